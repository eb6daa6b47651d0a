using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Academy.Art.AcademyParts;

namespace Torvane.DevServer.Features.Academy.Art;

/// <summary>
/// The advanced academy: a node for each chain of the chosen kind, and the two cards of an upgrade with its price.
/// The combo academy is drawn on the same layout, so its title and the caption of the price are plain words that it
/// can hide: the title as the layout's last node.
/// </summary>
sealed class AdvancedAcademyArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1000;
    const float Left = (StageWidth - Width) / 2;
    const float Top = (StageHeight - Height) / 2;
    const float GridTop = 236;

    /// <summary>
    /// The middle of the title plate. The combo academy writes its own title from x 160 of the stage, some 510 units
    /// wide in bold sans of 54, so the plate is centred on those words and both titles stand clear of its ends.
    /// </summary>
    const float TitleX = 355;
    const float NodeWidth = 196;
    const float NodeHeight = 200;
    const float DetailX = 960;
    const float CardWidth = 370;
    const float CardHeight = 470;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("AdvancedAcademy", Screen);
        catalog.Layout("ComboAcademy", Screen);
    }

    static Layout Screen() =>
        new(
            Group(
                    "",
                    Window(Width, Height),
                    Image(Frames.TitlePlate(600, Lacquer)).At(TitleX, 10),
                    CloseButton().CenterAt(Width - 18, 18),
                    Purse().At(72, 70),
                    KindClip("iconType", 64).At(72, 146),
                    Image(Surfaces.Panel(900, 704, Surface.Dark)).At(50, GridTop - 20),
                    Layer(Many(3, ElementTab)),
                    KindTab(3, "Taijutsu", Glyphs.Agility),
                    KindTab(4, "Genjutsu", Glyphs.Eye),
                    Layer(Many(12, ChainNode)),
                    // Under the price, which covers it once something is chosen.
                    Text("Choose one on the left to see it here.", 30, 760, 48, Align.Center, TextStyle.Muted)
                        .At(DetailX + 20, GridTop + CardHeight + 100),
                    SkillCard("curSkill").At(DetailX, GridTop),
                    Group("upIcon", Icon(Glyphs.ArrowRight, 56)).At(DetailX + CardWidth + 2, GridTop + 200),
                    SkillCard("upgrSkill").At(DetailX + CardWidth + 60, GridTop),
                    CostBar().At(DetailX, GridTop + CardHeight + 16)
                )
                .At(Left, Top),
            Text("Advanced Academy", 38, 520, 64, Align.Center, TextStyle.Gold).At(Left + TitleX - 260, Top - 22)
        );

    /// <summary>One of the character's own elements: a frame for each element, each with the three faces of a tab.</summary>
    static Widget ElementTab(int tab) =>
        Clip($"element_mc{tab}", 5, element => Clip("element", 3, face => Image(TabFace(Kinds[element - 1], face))))
            .Sized(200, 64)
            .At(150 + tab * 212, 146);

    static Widget KindTab(int tab, string caption, Picture glyph) =>
        Clip($"element_mc{tab}", 3, face => Image(TabFace((caption, glyph, Lacquer), face)))
            .Sized(200, 64)
            .At(150 + tab * 212, 146);

    static Picture TabFace((string Caption, Picture Glyph, Rgb Color) kind, int face) =>
        Controls.Tab(200, 64, (Face)(face - 1), Controls.Legend(kind.Caption, kind.Glyph, 200, 64));

    /// <summary>A chain: the skill reached, how far along the chain it is, or what is still to be learnt.</summary>
    static Widget ChainNode(int node) =>
        Group(
                $"skill_{node}",
                Image(Surfaces.Panel(NodeWidth, NodeHeight, Surface.Card)),
                IconSocket("iconMC", 104).At((NodeWidth - 104) / 2, 14),
                Bar("percentBar", NodeWidth - 24, 30, Jade).At(12, 128),
                Label("lvTxt", "", 24, NodeWidth - 16, 30, Align.Center, TextStyle.Light).At(8, 128),
                Label("maxTxt", "", 26, NodeWidth - 16, 36, Align.Center, TextStyle.Heading).At(8, 160)
            )
            .At(72 + node % 4 * (NodeWidth + 12), GridTop + node / 4 * (NodeHeight + 12));

    static Widget SkillCard(string name) =>
        Group(
            name,
            Image(Surfaces.Panel(CardWidth, CardHeight, Surface.Card)),
            IconSocket("iconMC0", 112).At(20, 20),
            KindClip("iconType", 44).At(100, 96),
            Label("nameTxt", "", 30, CardWidth - 156, 44, style: TextStyle.Heading).At(144, 20),
            Text("Level", 22, height: 32, style: TextStyle.Muted).At(144, 66),
            Label("levelTxt", "", 22, 80, 32).At(204, 66),
            Stat("damageTxt", "Damage", CardWidth - 40, Glyphs.Swords).At(20, 146),
            Stat("cpTxt", "CP Cost", CardWidth - 40, Glyphs.Chakra).At(20, 190),
            Stat("cooldownTxt", "Cooldown", CardWidth - 40, Glyphs.Clock).At(20, 234),
            Label("descriptionTxt", "", 22, CardWidth - 40, 180, wrap: true, style: TextStyle.Prose).At(20, 282)
        );

    static Widget CostBar() =>
        Group(
            "costBar",
            Image(Surfaces.Panel(2 * CardWidth + 60, 230, Surface.Well)),
            Image(Surfaces.Panel(2 * CardWidth + 60, 52, Surface.Dark)),
            Text("Upgrade Requirements:", 30, 480, 44, style: TextStyle.Gold).At(58, 4),
            IconSocket("iconMC0", 112).At(24, 64),
            // In groups of their own, since the combo academy hides the bar's loose words.
            Group("levelMc", Stat("levelTxt", "Level", 280, Glyphs.Star)).At(156, 84),
            Group("tokenMc", Stat("tokenTxt", "Tokens", 280, Glyphs.Token)).At(156, 140),
            Button("btn_upgrade", "Upgrade", Tone.Gold, 245, 67, Glyphs.ArrowUp).At(2 * CardWidth + 60 - 275, 130)
        );
}
