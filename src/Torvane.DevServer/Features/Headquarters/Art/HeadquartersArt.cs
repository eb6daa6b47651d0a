/*
 * Lays out the headquarters window and draws the smoke for its opening. Office puts the elder and
 * three service buttons on the left, and on the right stacks three pages in one place: the card
 * first, then the converter and the redeemer over it. The parts share the intro clip, which the
 * elder's group hosts and the window, page, buttons and bust are animated on. The smoke is a
 * separate animation, tied to that clip by SmokeKey.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Sheets = Torvane.DevServer.Common.Characters.Sheets;

namespace Torvane.DevServer.Features.Headquarters.Art;

/// <summary>The headquarters: the elder and his three services on the left, and the page of the chosen one on the right.</summary>
sealed class HeadquartersArt : IArtSource
{
    const string Intro = "intro";
    /// <summary>
    /// Names the smoke both where it is written to the catalog and in the band that plays it, so
    /// the two stay matched.
    /// </summary>
    const string SmokeKey = "headquarter_smoke";
    /// <summary>
    /// Has to outlast every movement of the intro. The longest is the smoke's burst, which starts
    /// at 10 and has a life of 28, so it comes to 38.
    /// </summary>
    const int IntroFrames = 43;
    /// <summary>
    /// The middle of the elder's fade. The smoke's start is counted back from it, so moving it
    /// shifts both together.
    /// </summary>
    const int ElderAppears = 18;

    const float Width = 1480;
    const float Height = 860;
    const float SideWidth = 392;
    const float ElderHeight = 440;
    const float PageWidth = 944;
    /// <summary>
    /// The page ends at 88 + 712 = 800, level with the foot of the third service button, which
    /// starts at 724 and is 76 high.
    /// </summary>
    const float PageHeight = 712;
    const float Top = 88;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Headquarter", Office);
        catalog.Add($"anims/{SmokeKey}", output => Smoke().Write(output, $"anims/{SmokeKey}"));
    }

    /// <summary>
    /// The order in the page group matters: the converter and redeemer come after the card, so that
    /// they cover it and can block its clicks.
    /// </summary>
    static Layout Office() =>
        Dialog(
                "Headquarters",
                Width,
                Height,
                Elder().At(Inset, Top),
                Service(0, "btn_info", "Ninja Card", Tone.Chakra, Glyphs.Ninja),
                Service(1, "btn_convert", "Convert Tokens", Tone.Gold, Glyphs.Coins),
                Service(2, "btn_redeem", "Redeem Code", Tone.Plum, Glyphs.Ticket),
                Group("page", Card(), Converter(), Redeemer())
                    .At(Width - Inset - PageWidth, Top)
                    .Animated(Intro, NodeMotion.SlideIn(6, 18, 48, 0))
            )
            .Named("window")
            .Animated(Intro, NodeMotion.PopIn(1, 9));

    static Widget Elder()
    {
        var bust = Showcase.Bust(Speakers.Named("yudai"), SideWidth, ElderHeight);
        // The bust is unseen until frame 16 and fully there at 20. The smoke starts at 10, so the
        // cloud is already up when he fades in. Only the bust fades; the backdrop is there from
        // the start.
        var appearing = NodeMotion.Keys((ElderAppears - 2, new(Alpha: 0)), (ElderAppears + 2, Stance.Rest));
        return Group(
                "elder",
                Image(Showcase.Back(SideWidth, ElderHeight, Jade.Shade)),
                Image(bust).Animated(Intro, appearing)
            )
            .Hosting(new ScreenClip(Intro, 1, IntroFrames) { Bands = [new(SmokeKey)] });
    }

    /// <summary>The cloud that the elder arrives in.</summary>
    static Timeline Smoke()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", IntroFrames);
        var puff = Sheets.Effect("puff", White).Fit(230, 230).Centered();
        // Both the burst and the single larger puff start 8 frames ahead of the elder and are
        // centred across his column, at half of SideWidth.
        clip.Burst(puff, ElderAppears - 8, SideWidth / 2, 280, count: 9, radius: 150, life: 28);
        clip.Pop(puff, ElderAppears - 8, SideWidth / 2, 250, scale: 1.7f, life: 22);
        return timeline;
    }

    /// <summary>
    /// Each row sits 88 lower and moves 3 frames later than the one before, so the buttons arrive
    /// from top to bottom: frames 8 to 18, 11 to 21 and 14 to 24.
    /// </summary>
    static Widget Service(int row, string name, string caption, Tone tone, Picture icon) =>
        Button(name, caption, tone, SideWidth, 76, icon)
            .At(Inset, Top + ElderHeight + 20 + row * 88)
            .Animated(Intro, NodeMotion.SlideIn(8 + 3 * row, 18 + 3 * row, 0, 32));

    /// <summary>
    /// The head's holder is at 160, the middle of its backdrop (28 + 264 / 2). The four sections
    /// form a grid: columns at 28 and 484 leave a gap of 24 between panels 432 wide, and rows at
    /// 316 and 508 leave 16 between panels 176 high.
    /// </summary>
    static Widget Card() =>
        Group(
            "cardMc",
            Panel(Surface.Card, PageWidth, PageHeight),
            Image(Showcase.Back(264, 264, Chakra)).At(28, 28),
            Holder("headHolder").Scaled(1.8f).At(160, 160),
            Label("txt_name", "", 48, 590, 64, style: TextStyle.Heading).At(324, 28),
            Text("Ninja No.", 26, height: 36, style: TextStyle.Muted).At(326, 94),
            Label("txt_id", "", 26, 240, 36).At(446, 94),
            Divider(590).At(324, 150),
            Insignia.RankClip("rankMC", 116).At(318, 176),
            Field("Rank", "txt_rank", 460, 38).At(448, 190),
            Section(
                    "Elements",
                    Row(20, Enumerable.Range(1, 3).Select(slot => Insignia.ElementClip($"element_{slot}", 108)))
                )
                .At(28, 316),
            Section("Special Class", Row(12, Insignia.ClassClip(108), ClassName())).At(484, 316),
            Section("Purse", Column(4, Counter("txt_gold", Glyphs.Coin, 340), Counter("txt_token", Glyphs.Token, 340)))
                .At(28, 508),
            Section("Account", Row(12, Insignia.EmblemClip(108), Tier())).At(484, 508)
        );

    static Widget ClassName() => Label("txt_class", "", 28, 264, 76, wrap: true);

    /// <summary>
    /// The button is drawn last and lies over the word "Membership", so the word can be read only
    /// while the button is hidden.
    /// </summary>
    static Widget Tier() =>
        Layer(
            Label("emblemTxt", "", 28, 264, 44),
            Text("Membership", 24, style: TextStyle.Muted).At(2, 54),
            Button("btn_apply", "Get Emblem", Tone.Gold, 200, 52).At(0, 48)
        );

    static Widget Field(string caption, string name, float width, float size) =>
        Column(0, Align.Left, Text(caption, 24, style: TextStyle.Muted), Label(name, "", size, width));

    /// <summary>
    /// The title takes the strip from 10 to 42. Content is centred at 106, so an icon 108 high runs
    /// from 52 to 160 and clears both the title and the lower edge; anything much taller would run
    /// into the title.
    /// </summary>
    static Widget Section(string title, Widget content) =>
        Panel(
            432,
            176,
            Text(title, 24, 400, 32, Align.Center, TextStyle.Heading).At(16, 10),
            content.CenterAt(216, 106)
        );

    /// <summary>
    /// The rate in the text is typed by hand and has to agree with GoldPerToken in
    /// HeadquartersService, which does the conversion.
    /// </summary>
    static Widget Converter() =>
        Page(
            "convertMc",
            "Turn tokens into gold",
            Row(32, Icon(Glyphs.Token, 132), Icon(Glyphs.ArrowRight, 56), Icon(Glyphs.Coins, 132)),
            Amber,
            Text("Each token is worth 1,000 gold.", 28, style: TextStyle.Muted),
            Row(
                Icon(Glyphs.Token, 56),
                Input("insertedToken", 260, 64, 32),
                Text("=", 44),
                Counter("gainedGold", Glyphs.Coin, 320)
            ),
            Panel(
                720,
                112,
                Stat("ownedToken", "Tokens left", 660, Glyphs.Token),
                Stat("ownedGold", "Gold afterwards", 660, Glyphs.Coin)
            ),
            Button("btn_cvgold", "Convert", Tone.Primary, 300, 76)
        );

    static Widget Redeemer() =>
        Page(
            "redeemMc",
            "Redeem a gift code",
            Row(32, Icon(Glyphs.Ticket, 132), Icon(Glyphs.ArrowRight, 56), Icon(Glyphs.Gift, 132)),
            Plum,
            Space(0, 8),
            Text(
                "Type your code here. Each code works once,\nand its gifts arrive in your Mailbox.",
                28,
                720,
                84,
                Align.Center,
                TextStyle.Muted
            ),
            Input("insertedCode", 640, 76, 36, Align.Center),
            Space(0, 28),
            Button("btn_redeemtvocode", "Redeem", Tone.Primary, 300, 76)
        );

    /// <summary>A page that lies over the card and keeps clicks from it.</summary>
    static Widget Page(string name, string title, Widget picture, Rgb color, params Widget[] rows) =>
        Group(
            name,
            Layer(Fill(PageWidth, PageHeight, Ink, alpha: 0).Children[0].Blocking()),
            Panel(Surface.Card, PageWidth, PageHeight),
            Image(Showcase.Back(PageWidth - 56, 220, color), zoom: 1.25f).At(28, 52),
            picture.CenterAt(PageWidth / 2, 172),
            Heading(title, 520).CenterAt(PageWidth / 2, 52),
            Column(22, rows).CenterAt(PageWidth / 2, 486)
        );
}
