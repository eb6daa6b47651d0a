/*
 * Registers one static layout under the name KageSkillPackage and draws it from small widget
 * builders. AddTo hands Screen to the catalog, and Screen stacks the window first, then the
 * banners, cards, offer and essence rows, with the pop-up groups last so that they lie on top.
 * Names and indexes carry the meaning: a banner's number is a Kage index, and an essence socket's
 * number is an index of Kage.Essences. Most labels start empty and are found by their names.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Kage.Art;

/// <summary>
/// The reward shop at the end of the path: a banner of the followed Kage's land (one layer each), its base and
/// advanced skill packages, the offer of the advanced one at the two prices, and the essences held and asked.
/// </summary>
sealed class KageSkillPackageArt : IArtSource
{
    /// <summary>
    /// Left and Top place only the window, the banner and the close button. The other widgets in
    /// Screen use absolute numbers, so moving the window means shifting those numbers as well.
    /// </summary>
    const float Left = 160;
    const float Top = 90;
    const float Width = 1600;
    const float Height = 900;
    /// <summary>
    /// Side of an essence socket. The rows step by 92, which leaves a gap of 12; a side above 92
    /// would make neighbours overlap.
    /// </summary>
    const float Essence = 80;

    /// <summary>
    /// The position is the index passed to KageLooks.Scene and KageLooks.Medal, so reordering the
    /// names would put them on other Kages' pictures.
    /// </summary>
    static readonly string[] Layers = ["e1", "l1", "f1", "wa1", "wi1"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("KageSkillPackage", Screen);

    /// <summary>A button that lights under the pointer, with its caption in "<paramref name="inner"/>/txt".</summary>
    public static Widget HoverFace(string name, string inner, Tone tone, float width, float height)
    {
        // Both frames repeat the same inner name, so the caption exists once in each and both need
        // the text. Its size follows the height: 72 gives 30.24, rounded to 30.
        Widget Showing(Face face) =>
            Group(
                inner,
                Image(Controls.Key(width, height, 16, tone, face, Picture.Sketch(1, 1, ""))),
                Label("txt", "", MathF.Round(height * 0.42f), width, height - 4, Align.Center, TextStyle.Light)
            );
        return Clip(name, Showing(Face.Normal), Showing(Face.Over)).Hover().Sized(width, height);
    }

    static Layout Screen() =>
        Group(
            "panel",
            Window(Width, Height).At(Left, Top),
            Many(Layers.Length, Banner),
            Label("titleTxt", "", 44, 640, 64, Align.Center, TextStyle.Gold).At(640, 160),
            Counter("tokenTxt", Glyphs.Token, 240).At(1340, 164),
            IconButton("getMoreBtn", Glyphs.Plus, 56, Tone.Primary, round: true).At(1590, 162),
            SkillCard("skill_info_0", "Base package", 230),
            Group("tick0", Icon(Glyphs.Check.Dye(Jade), 64)).At(480, 500),
            SkillCard("skill_info_1", "Advanced package", 560),
            Group("tick1", Icon(Glyphs.Check.Dye(Jade), 64)).At(810, 500),
            Offer(),
            Text("+", 56, 48, 80, Align.Center, TextStyle.Heading).At(930, 756).Named("aand"),
            Many(Kage.Essences.Length, k => Essences($"needItem{k}").At(990 + k * 92, 756)),
            Discount().At(230, 716),
            Text("Essences held", 26, 180, Essence, Align.Left, TextStyle.Heading).At(230, 836),
            Many(Kage.Essences.Length, k => Essences($"haveItem{k}").At(420 + k * 92, 836)),
            LiveButton("MaterialsMarket", Tone.Quiet, 300, 68).At(1380, 880),
            CloseButton("btnClose").CenterAt(Left + Width - 18, Top + 18),
            Group("popupMessageMc", Panel(Surface.Card, 600, 200).At(660, 440)),
            Group("buyreset", Panel(Surface.Card, 400, 160).At(760, 460)),
            Group("gold_tooltip", Panel(Surface.Dark, 300, 80).At(1340, 230))
        );

    /// <summary>A strip of the Kage's land across the top of the window, with its medal.</summary>
    static Widget Banner(int kage)
    {
        const float width = Width - 112;
        const float height = 290;
        var land = KageLooks.Scene(kage);
        // Scaling to the strip's width first leaves only height to trim. A scene 400 high after
        // scaling loses 55 at the top and 55 at the bottom.
        land = land.Scale(width / land.Width);
        var strip = new Box(land.Box.X, land.Box.Y + (land.Height - height) / 2, width, height);
        var dusk =
            $"<rect x='{strip.X}' y='{strip.Y}' width='{width}' height='{height}' fill='{Night}' opacity='0.35'/>";
        // Clipping hides what lies outside the strip, and setting Box makes the strip the
        // picture's extent as well.
        var cut = Picture
            .Layers(land, Picture.Sketch(strip, dusk, pen: 0))
            .ClipTo($"M{strip.X} {strip.Y}h{width}v{height}h{-width}Z") with
        {
            Box = strip,
        };
        // The strip still sits at its place within the scene, so it is moved back to the origin
        // before the group is positioned.
        return Group(Layers[kage], Image(cut.Move(-strip.X, -strip.Y)), Icon(KageLooks.Medal(kage), 128).At(40, 150))
            .At(Left + 56, Top + 56);
    }

    /// <summary>
    /// The caption stays outside the named group. The ticks in Screen are placed by hand at x +
    /// 250, so moving a card means moving its tick: 230 goes with 480, and 560 with 810.
    /// </summary>
    static Widget SkillCard(string name, string caption, float x) =>
        Layer(
            Text(caption, 28, 300, 44, Align.Center, TextStyle.Heading).At(x, 456),
            Group(
                    name,
                    Slot("IconMC", 132).At(84, 52),
                    Label("skillName", "", 26, 300, 72, Align.Center, TextStyle.Ink, wrap: true).At(0, 196)
                )
                .At(x, 456)
        );

    /// <summary>
    /// Two columns 380 apart, left for the free account and right for the emblem account, in the
    /// order of Kage.PackagePrice. Both buttons share the inner name buyBtn_1, so only the outer
    /// name tells them apart. The space below the buttons holds the row of needed essences, which
    /// Screen draws over this card.
    /// </summary>
    static Widget Offer() =>
        Group(
                "skill1",
                Panel(Surface.Card, 780, 392),
                Label("free1", "", 28, 340, 44, Align.Center, TextStyle.Heading).At(30, 16),
                Label("emb1", "", 28, 340, 44, Align.Center, TextStyle.Heading).At(410, 16),
                Price("price").At(60, 68),
                Price("price_2").At(440, 68),
                HoverFace("buyBtn_free", "buyBtn_1", Tone.Primary, 300, 72).At(50, 128),
                HoverFace("buyBtn_emb", "buyBtn_1", Tone.Gold, 300, 72).At(430, 128),
                LiveButton("getEmblemBtn", Tone.Plum, 300, 64).At(430, 216)
            )
            .At(900, 460);

    static Widget Price(string name) =>
        Layer(Icon(Glyphs.Token, 48), Label(name, "", 32, 220, 48, Align.Left, TextStyle.Ink).At(60, 0));

    static Widget Discount() =>
        Group(
            "discount",
            Panel(Surface.Lacquer, 620, 100),
            Icon(Glyphs.Emblem, 72).At(20, 14),
            Label("emblemTxt_0", "", 26, 300, 84, Align.Left, TextStyle.Gold, wrap: true).At(108, 8),
            Label("emblemTxt_1", "", 24, 160, 84, Align.Left, TextStyle.Light).At(300, 8),
            IconButton("emblemBtn", Glyphs.ArrowRight, 64, Tone.Gold, round: true).At(530, 18)
        );

    static Widget Essences(string name) =>
        Group(name, Socket(Essence), RewardHolder(Essence, "holder"), SlotAmount("txt", Essence))
            .Sized(Essence, Essence);
}
