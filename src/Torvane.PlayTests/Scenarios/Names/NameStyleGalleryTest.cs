/*
 * Lays out a grid of font and effect pairs plus three rows of larger names on one NameSheet, and
 * proves that each name is drawn before taking the picture. Run builds the labels, waits two
 * frames, checks the fonts and the drawn quads, then holds the prism phase still for the shot. The
 * arrays decide the grid, so a new font adds a row and a new effect a column.
 */
using static Torvane.PlayTests.Scenarios.Names.NameSheet;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>Draws every font with every effect, and takes the reference picture of them all.</summary>
static class NameStyleGalleryTest
{
    const float PrismPhase = 0.6f;

    // The test's own lists, so that a font or effect which the game drops is missed.
    static readonly string[] NsFonts =
        "default teko bangers shojumaru cinzel orbitron russo marker kaushan creepster pixel blackops".Split(' ');
    static readonly string[] NsEffects = ["solid", "gradient", "neon", "toon", "pop", "glossy", "prism"];
    static readonly string[] NsCombos = ["ff3b3b,ffcd3c", "4da3ff,ff6bd6", "7ee081,3ddbd9", "f4f1ee,9b7bff"];
    /// <summary>
    /// Paired by index with NsEffects, so it must not be longer: bangers gets solid and pixel, the
    /// seventh, gets prism.
    /// </summary>
    static readonly string[] LargeFonts = ["bangers", "cinzel", "kaushan", "teko", "russo", "creepster", "pixel"];

    public static async Task Run()
    {
        var sheet = new NameSheet("NameFxGallery");
        List<Label> styled = [.. Grid(sheet), .. LargeRows(sheet)];
        await Frames(2);

        foreach (var font in NsFonts.Except(["default"]))
            Require(
                NameFx.FontLoaded(font),
                $"NameStyle galeri: font '{font}' tidak ada di build (Resources/Fonts/NameStyle)"
            );
        var quads = styled.Sum(DrawnQuads);

        // A moving effect would make each picture differ, so the layers are redrawn at one fixed
        // phase, which is set to -1 after the shot.
        NameFxText.TestPhase = PrismPhase;
        styled.ForEach(label => NameFx.LayerOf(label)!.SetDirty());
        await Shot("namestyle_gallery", 0.3);
        NameFxText.TestPhase = -1;

        Ok(
            $"NameStyle galeri: {styled.Count} nama ({NsFonts.Length} font x {NsEffects.Length} efek + 21 besar), "
                + $"{quads} quad, font tersemat lengkap; {CheckedAdvances()}"
        );
        await sheet.Close();
    }

    /// <summary>
    /// Colours cycle through the four pairs by row: orbitron is row 5, and 5 % 4 is 1, so it gets
    /// 4da3ff,ff6bd6.
    /// </summary>
    static IEnumerable<Label> Grid(NameSheet sheet)
    {
        static float Column(int k) => 120 + 150 * k;

        foreach (var (k, effect) in NsEffects.Index())
            sheet.Caption(Column(k), 12, effect);
        foreach (var (j, font) in NsFonts.Index())
        {
            sheet.Caption(18, 44 + 40 * j, font);
            foreach (var (k, effect) in NsEffects.Index())
                yield return NsStyled(
                    NsField(sheet.Origin, Column(k), 40 + 40 * j, "Hokage Ryu99"),
                    $"{font},{effect},{NsCombos[j % NsCombos.Length]}"
                );
        }
    }

    static IEnumerable<Label> LargeRows(NameSheet sheet) =>
        from row in Enumerable.Range(0, 3)
        from k in Enumerable.Range(0, LargeFonts.Length)
        let label = NsField(sheet.Origin, 24 + 122 * k, 540 + 66 * row, "Glueee", size: 28)
        select NsStyled(label, $"{LargeFonts[k]},{NsEffects[k]},{NsCombos[row]}");

    static int DrawnQuads(Label label)
    {
        var layer = NameFx.LayerOf(label);
        var (glyphs, quads) = (layer?.DrawnGlyphs ?? 0, layer?.DrawnQuads ?? 0);
        // A missing layer counts as 0 glyphs and fails here, which is why Run can use LayerOf
        // afterwards without a null check.
        Require(
            glyphs > 0 && quads >= glyphs,
            $"NameStyle galeri: '{label.Text}' tidak tergambar (lapisan {layer is not null}, glyph {glyphs}, quad {quads})"
        );
        return quads;
    }

    /// <summary>
    /// Only the exact mode has numbers to test; failed readings are reported but accepted as long
    /// as one letter was measured.
    /// </summary>
    static string CheckedAdvances()
    {
        if (!NameFx.ExactAdvance)
            return "lebar huruf bilangan bulat (-tvNameAdvanceInt)";
        var (measured, failed) = NameFx.TestAdvanceStats();
        Require(
            measured > 0,
            $"NameStyle galeri: lebar huruf pecahan tidak terbaca dari font gaya (Font.Advance; gagal {failed})"
        );
        return $"lebar huruf pecahan {measured} huruf (gagal {failed})";
    }
}
