/*
 * Builds a sheet of styled and plain labels in the constructor, most set up for one kind of
 * disturbance, and checks their overlay layers in rounds. RunChecks first reads the labels as
 * built, then Disturb changes them as other game code could, and two frames later CheckDisturbed
 * looks at the outcome. CheckRepaired undoes some of those changes, and CheckPrismMoves follows it
 * because it needs the label that was put back on screen. Check only collects failures, so the
 * picture is taken before one Require reports them together.
 */
using static Torvane.Client.Ui.NameFx;
using static Torvane.PlayTests.Scenarios.Names.NameSheet;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>Proves how a styled name is laid out, and how it follows whatever other code does to its label.</summary>
sealed class NameStyleBehaviorTest
{
    /// <summary>
    /// The checks of the unstyled and cleared labels rest on the style map holding nothing for this
    /// id.
    /// </summary>
    const int NoStyleId = 999_999_999;
    const float BoxWidth = 260;

    static readonly (string Name, TextAlignment Value)[] Alignments =
    [
        ("left", TextAlignment.UpperLeft),
        ("center", TextAlignment.UpperCenter),
        ("right", TextAlignment.UpperRight),
    ];

    readonly NameSheet sheet = new("NameFxBehavior");
    readonly List<string> fails = [];
    readonly List<(string Name, Label Styled, Label Twin)> aligned = [];
    readonly Node holder;
    readonly Label wide,
        changed,
        cleared,
        faded,
        hidden,
        reparented,
        moved,
        foreign,
        bullet,
        invalid;
    readonly Label restyled,
        unstyled,
        oldColor,
        reused,
        source,
        scaled;
    int checks;

    NameStyleBehaviorTest()
    {
        var origin = sheet.Origin;
        sheet.Caption(18, 12, "Uji perilaku lapisan");
        foreach (var (row, (name, align)) in Alignments.Index())
        {
            Label At(float x) => Boxed(x, 50 + 40 * row, BoxWidth, $"Rata {name}", align);
            aligned.Add((name, NsStyled(At(20), "bangers,gradient,ffcd3c,ff6bd6"), At(300)));
        }
        wide = NsStyled(Boxed(20, 180, 120, "NamaSangatPanjang99"), "orbitron,solid,4da3ff,ff6bd6");

        changed = Styled(20, 230, "Teks diganti", "creepster,neon,7ee081,3ddbd9");
        cleared = Styled(220, 230, "Gaya dilepas", "teko,pop,ff3b3b,ffcd3c");
        faded = Styled(420, 230, "Alpha 0.4", "russo,glossy,ff8a3d,ff3b3b");
        hidden = Styled(620, 230, "Disembunyikan", "cinzel,toon,ffcd3c,ff3b3b");

        holder = CodeUi.At("holder", origin, 20, 280);
        reparented = NsStyled(NsField(holder, 0, 0, "Lepas pasang"), "kaushan,prism,4da3ff,9b7bff");
        moved = Styled(220, 280, "Digeser", "pixel,gradient,ff6bd6,4da3ff");
        // The é lies outside the range of the style's font while the • of the next label does not,
        // so CheckAsBuilt expects opposite StyledFont values for the two.
        foreign = Styled(420, 280, "Huruf é asing", "bangers,solid,ffcd3c,ff3b3b");
        bullet = Styled(620, 280, "A•B bullet", "shojumaru,solid,ffcd3c,ff3b3b");

        // All four parts are unknown values, and each must fall back to its default. Since the
        // font ends up as the default one, CheckOverlap can also use this label to compare a layer
        // with the plain glyphs.
        invalid = Styled(20, 330, "Font tak dikenal", "comicsans,sparkle,zzzzzz,12");
        restyled = Styled(220, 330, "Ganti gaya", "teko,solid,ff3b3b,ffcd3c");
        unstyled = NsField(origin, 420, 330, "Tanpa gaya");
        Apply(unstyled, NoStyleId);
        // No Check goes with this call: a null label passes if Apply merely returns, as an
        // exception would stop the constructor.
        Apply(text: null, 1);
        oldColor = Styled(620, 330, "<color=#ff6600>Warna lama</color>", "russo,gradient,7ee081,3ddbd9");

        reused = Styled(20, 380, "Pemain bergaya", "marker,neon,ff6bd6,ff6bd6");
        source = Styled(220, 380, "Asal salinan", "bangers,pop,ffcd3c,ff3b3b");
        scaled = NsStyled(
            NsField(CodeUi.At("scaled", origin, 420, 380), 0, 0, "Diskala 1.5"),
            "cinzel,glossy,ffcd3c,ff8a3d"
        );
    }

    public static Task Run() => new NameStyleBehaviorTest().RunChecks();

    static int Overlays(Label label) => label.Node.Children.Count(child => child is { Name: "nameFx", Active: true });

    static bool HasOneLayer(Label label) => Overlays(label) == 1 && IsStyled(label);

    /// <summary>
    /// Hidden original text fails this too, because with the layer gone and the original still
    /// hidden the name would be invisible.
    /// </summary>
    static bool IsPlain(Label label) => Overlays(label) == 0 && !IsStyled(label) && !HidesOriginal(label);

    static string Corners(Rect box) => $"{box.X:0.0},{box.Y:0.0}..{box.XMax:0.0},{box.YMax:0.0}";

    Label Styled(float x, float y, string text, string style) => NsStyled(NsField(sheet.Origin, x, y, text), style);

    Label Boxed(float x, float y, float width, string text, TextAlignment align = TextAlignment.UpperLeft)
    {
        CodeUi.Fill(sheet.Origin, "box", x, y, width, 24, Color.Rgb(0x3A3440, 0.6f));
        return NsField(sheet.Origin, x, y, text, w: width, align: align);
    }

    async Task RunChecks()
    {
        // Drawn values of the layers are read from here on, so the labels get two frames to be
        // drawn first.
        await Frames(2);
        CheckAsBuilt();
        var copy = Disturb();
        await Frames(2);
        CheckDisturbed(copy);
        await CheckRepaired(copy);
        await CheckPrismMoves();

        await Shot("namestyle_behavior", 0.2);
        await sheet.Close();
        Require(fails is [], $"NameStyle perilaku: {string.Join("; ", fails)}");
        Ok($"NameStyle perilaku lapisan: {checks} pemeriksaan lulus");
    }

    void Check(string name, bool passed, string? detail = null)
    {
        checks++;
        var text = detail is null ? name : $"{name} ({detail})";
        Log.Info($"[NameStyle] {(passed ? "LULUS" : "GAGAL")} {text}");
        if (!passed)
            fails.Add(text);
    }

    void CheckAsBuilt()
    {
        Check("lapisan terpasang", HasOneLayer(changed));
        Check("tanpa gaya tidak diberi lapisan", IsPlain(unstyled));
        Check(
            "font/efek/warna tak dikenal tetap aman",
            StyleOf(invalid) is { font: "default", fx: "solid" } style
                && (style.c1, style.c2) == (NameStyles.DefaultC1, NameStyles.DefaultC2)
        );
        CheckShrinking();
        aligned.ForEach(row => CheckAlignment(row.Name, row.Styled));
        CheckOverlap();
        Check("huruf di luar rentang font gaya memakai font game", LayerOf(foreign) is { StyledFont: false });
        Check("bullet • memakai font gaya", LayerOf(bullet) is { StyledFont: true });
        Check("nama berwarna lama: lapisan tanpa tag", LayerOf(oldColor) is { Text: "Warna lama" });
        // Has to run before Disturb, which gives the reused label another text.
        Check("daftar lapisan hidup memuat nama", Texts().Contains("Pemain bergaya") && Texts().Contains("Warna lama"));
    }

    void CheckShrinking()
    {
        var layer = LayerOf(wide);
        // A missing layer meets neither limit and fails. The 116.5 belongs to the 120 wide box
        // from the constructor and has to change along with it.
        Check(
            "nama lebar dikecilkan ke dalam kotak",
            layer is { DrawnWidth: <= 116.5f, DrawnSize: < 13.3f },
            layer is null ? "lebar -, ukuran -" : $"lebar {layer.DrawnWidth:0.0}, ukuran {layer.DrawnSize:0.0}"
        );
    }

    void CheckAlignment(string name, Label label)
    {
        var (box, layer) = (label.Node.Rect, LayerOf(label));
        // The free width is shared out by Column: in a 260 wide box a name drawn 100 wide leaves
        // 160, so Column 1 starts it 80 from the left edge and Column 2 starts it at 160. Without
        // a layer both values are null, the comparison is false and the check fails.
        var (left, expected) = (
            layer?.DrawnOrigin.X,
            box.X + (box.Width - layer?.DrawnWidth) * label.Alignment.Column / 2
        );
        Check($"perataan {name}", left - expected is >= -1 and <= 1, $"kiri {left:0.0} harus {expected:0.0}");
    }

    /// <summary>In the game's own font, a layer must stand exactly where the plain text would.</summary>
    void CheckOverlap()
    {
        var drawn = LayerOf(invalid)?.DrawnBounds ?? default;
        var plain = invalid.Layout.Quads().Select(quad => quad.Box).Enclosing() ?? default;
        // Takes, for each axis, the larger distance between the two pairs of corners, so a shift
        // and a difference in size both count. The limit applies after scaling: at a CanvasScale
        // of 2, a gap of 0.6 becomes 1.2 and fails.
        var apart = Vector2.Max(Vector2.Abs(plain.Min - drawn.Min), Vector2.Abs(plain.Max - drawn.Max));
        Check(
            "lapisan font default menimpa tepat huruf Text asli",
            !plain.IsEmpty && Math.Max(apart.X, apart.Y) * invalid.CanvasScale <= 1.01f,
            $"lapisan {Corners(drawn)} asli {Corners(plain)}"
        );
    }

    /// <summary>Gives the copy that it makes of a styled label.</summary>
    Label Disturb()
    {
        // Text is written straight to the label here, and to the reused one below, with no call to
        // Apply, so the styling has to notice the change by itself.
        changed.Text = "Nama lain";
        Apply(cleared, NoStyleId);
        faded.Color = faded.Color.WithAlpha(0.4f);
        hidden.Node.Active = false;
        reparented.Node.SetParent(null);
        moved.Node.Position += new Vector2(30, -6);
        NsStyled(restyled, "bangers,neon,4da3ff,ff6bd6");
        reused.Text = "Pemain polos";
        scaled.Node.Parent!.Scale = new(1.5f);

        var copy = source.Node.Clone(sheet.Origin).Get<Label>()!;
        copy.Node.Position = source.Node.Position + new Vector2(0, -40);
        copy.Text = "Salinan polos";
        return copy;
    }

    void CheckDisturbed(Label copy)
    {
        Check("teks diganti pihak lain -> lapisan dibuang, Text asli tampil lagi", IsPlain(changed));
        Check("apply tanpa gaya -> lapisan dibuang", IsPlain(cleared));
        Check("alpha game ikut ke lapisan", LayerOf(faded) is { Alpha: >= 0.39f and <= 0.41f } && HidesOriginal(faded));
        Check("visible mengikuti Text asli", LayerOf(hidden) is { Node.ActiveInTree: false });
        Check("Text dilepas dari layar -> lapisan ikut lepas", LayerOf(reparented) is { Canvas: null });
        Check("lapisan mengikuti posisi", HasOneLayer(moved) && LayerOf(moved)?.Node.Parent == moved.Node);
        Check("ganti gaya tidak menumpuk lapisan", HasOneLayer(restyled) && StyleOf(restyled) is { fx: "neon" });
        Check("node dipakai ulang untuk pemain lain -> polos", IsPlain(reused));
        // IsPlain is not used for the copy, since nodes left under it are not judged here;
        // CheckRepaired does that by demanding a single child.
        Check(
            "salinan node polos, asalnya tetap bergaya",
            !IsStyled(copy) && !HidesOriginal(copy) && IsStyled(source) && HidesOriginal(source)
        );
        Check(
            "Text asli bergaya tidak menggambar",
            HidesOriginal(restyled)
                && HidesOriginal(aligned[0].Styled)
                && !HidesOriginal(unstyled)
                && !HidesOriginal(aligned[0].Twin)
        );

        var layer = LayerOf(scaled);
        // Dividing by the canvas scale leaves what the panel adds: 3.0 over 2.0 gives the 1.5 set
        // in Disturb. The expected glyph count is 10, as the space in the text draws none. A null
        // layer or canvas makes zoom null and fails the check.
        var zoom = layer?.Node.WorldScale.X / scaled.Canvas?.Node.WorldScale.X;
        Check(
            "panel di-skala: lapisan tetap terpasang",
            layer?.DrawnGlyphs == "Diskala1.5".Length && zoom > 1.4f,
            layer is null ? "tanpa lapisan" : $"glyph {layer.DrawnGlyphs}, skala {zoom:0.00}"
        );
    }

    async Task CheckRepaired(Label copy)
    {
        reparented.Node.SetParent(holder);
        hidden.Node.Active = true;
        NsStyled(copy, "bangers,pop,4da3ff,ff6bd6");
        await Frames(2);

        Check("Text dipasang lagi -> lapisan kembali", LayerOf(reparented) is { Canvas: not null, DrawnGlyphs: > 0 });
        Check("visible kembali", LayerOf(hidden) is { Node.ActiveInTree: true });
        // A layer left over from cloning beside the new one would make two children, and unlike
        // Overlays this pattern counts inactive ones as well.
        Check(
            "salinan diberi gaya sendiri tanpa lapisan ganda",
            copy.Node.Children is [_] && LayerOf(copy) is { Text: "Salinan polos" }
        );
    }

    async Task CheckPrismMoves()
    {
        var before = LayerOf(reparented)?.DrawnPhase ?? 0;
        await Pause(0.6);
        var after = LayerOf(reparented)?.DrawnPhase ?? 0;
        // The phase is counted in turns and may wrap, so the remainder picks the shorter way
        // round: 0.95 to 0.05 differs by -0.90, becomes 0.10 and gives 36 degrees. Without a layer
        // both phases are 0 and the check fails.
        var degrees = Math.IEEERemainder(after - before, 1) * 360;
        Check("prism bergerak", Math.Abs(degrees) > 10, $"{before:0.000} -> {after:0.000}");
    }
}
