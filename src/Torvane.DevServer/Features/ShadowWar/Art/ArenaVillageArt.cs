/*
 * Registers the arena village's layout and the squad card's intro animation in the art catalog.
 * AddTo hands over Screen, which puts together the ground, one pavilion for each entry of
 * Pavilions, the season clock, the menu and the popups, and a writer that builds the timeline with
 * CardIntro. CardBack and CardFace draw the card both for the stage and for that timeline, so a
 * change to either shows in both. Nothing here changes after start: the methods share only
 * constants and the Pavilions table, and build their widgets and pictures from fixed pixel
 * positions.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.DevServer.Features.ShadowWar.Art.ArenaArt;

namespace Torvane.DevServer.Features.ShadowWar.Art;

/// <summary>
/// The arena village: a training ground at dusk with a pavilion for each squad, the season's countdown, the menu of
/// the arena's panels, the battle gate, and the popups of a squad, of the opponents and of the squad card.
/// </summary>
sealed class ArenaVillageArt : IArtSource
{
    /// <summary>
    /// Used for the catalog key and for the path given to the timeline's writer, so that the two
    /// stay equal.
    /// </summary>
    public const string CardAnim = "sw_card";
    /// <summary>
    /// Frames count from 0, so the last is 29. The final key of CardIntro lies at CardFrames - 1
    /// and must come after its fixed key at 25: keep this at 27 or more.
    /// </summary>
    const int CardFrames = 30;
    /// <summary>
    /// Card and CardBack place things by hand for this size: the medal's box leaves 170 + 300 + 170
    /// = 640 across and 260 + 300 + 260 = 820 down. Change the size and those numbers must follow.
    /// </summary>
    const float CardWidth = 640;
    const float CardHeight = 820;
    /// <summary>
    /// The height at which the pavilions' feet stand; the paving starts 30 above it, so that they
    /// stand on stone. It has CardHeight's value, but nothing ties the two.
    /// </summary>
    const float GroundLine = 820;

    /// <summary>The squads' pavilions, each plated with the squad's name as the fight and the squad card give it.</summary>
    static readonly (string Button, string Key, float X)[] Pavilions =
    [
        ("btn_KageGuardSquad", "kage", 960),
        ("btn_HqGuardSquad", "hq", 620),
        ("btn_AmbushSquad", "ambush", 1300),
        ("btn_AssaultSquad", "assault", 280),
        ("btn_MedicGuardSquad", "medic", 1640),
    ];

    /// <summary>
    /// The animation goes in as a lambda, so its timeline is built only when the catalog calls for
    /// the output.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ArenaVillage", Screen);
        catalog.Add($"anims/{CardAnim}", output => CardIntro().Write(output, $"anims/{CardAnim}"));
    }

    /// <summary>
    /// The positions depend on each other: the menu button spans 30 to 98 in height and the open
    /// menu starts at 116, just under it. The battle button, centred at 990 and 96 high, starts at
    /// 942, clear of the name plates that end at 884. The popups and the card stand last, after all
    /// that they have to cover.
    /// </summary>
    static Layout Screen() =>
        new([
            Image(Ground(), zoom: 1).At(0, 0),
            .. Pavilions.Select(Pavilion),
            SeasonClock().At(32, 28),
            CloseButton("btn_close", 84).CenterAt(StageWidth - 64, 64),
            Button("dropdownBtn", "Menu", Tone.Quiet, 220, 68, Glyphs.Book).RightAt(StageWidth - 128, 30),
            Menu().RightAt(StageWidth - 128, 116),
            Button("btn_battle", "Battle", Tone.Danger, 360, 96, Glyphs.Swords).CenterAt(StageWidth / 2, 990),
            SquadPopup(),
            FightPopup(),
            Card(),
        ]);

    /// <summary>
    /// Listed from far to near, the sky first and the vignette last, so that the vignette darkens
    /// the finished scene. The lanterns stand midway between the outer pavilions: 450 lies between
    /// 280 and 620, and 1470 between 1300 and 1640. Move them along with the Pavilions table.
    /// </summary>
    static Picture Ground() =>
        Staging.Scene(
            Skies.Sky(520, "#2D2F5E", "#8C5A7A", "#E9A86A"),
            Skies.Sun(90, "#FFD98A", "#F2B632").Move(1500, 300),
            Heights.Hills(430, 70, "#4B4470", "#3A3560", 31),
            Heights.Hills(520, 50, "#5E6B4A", "#4A5A3A", 32),
            Staging.Paint(Wash(Block(0, 560, StageWidth, StageHeight - 560), "#A88A5E")),
            Grounds.Paving(GroundLine - 30, StageWidth, 300, Stone, 33),
            Grounds.Patches(10, new Box(0, 600, StageWidth, 200), "#8C7048", 34),
            Props.Lantern(Palette.Vermilion).Put(450, 760, 1.6f),
            Props.Lantern(Palette.Gold).Put(1470, 760, 1.6f),
            Skies.Vignette(Palette.Ink, 0.3f)
        );

    /// <summary>
    /// A squad's pavilion: a tiled roof on posts, its banner and its emblem, and a name plate. The banner stands on
    /// the left only: the pavilions stand too close for one on each side, which crossed the next squad's.
    /// </summary>
    static Widget Pavilion((string Button, string Key, float X) site)
    {
        // First throws when no squad has the key, so a mistyped key in Pavilions fails as the
        // layout is built instead of leaving a gap.
        var squad = Squads.First(squad => squad.Key == site.Key);
        var hall = new House(squad.Color.Shade, Palette.Wood, squad.Color)
            .Plinth(250, 24)
            .Storey(220, 150, "door")
            .Roof(290, 90, 24)
            .With();
        // The origin is the middle of the hall's foot: the hall's box runs from -300 to 0 in
        // height, so placing the button at GroundLine sets it on the ground. Sites are 340 apart
        // and the box is 300 wide, which leaves 40 between neighbours for the banner.
        var picture = Picture.Layers(
            hall.Fit(new Box(-150, -300, 300, 300)),
            Props.Banner(squad.Color, 0.2f).Put(-165, -40, 1.1f),
            Emblem(squad).Fit(new Box(-44, -230, 88, 88))
        );
        // The plate is centred 40 below the ground line and is 48 high, so it starts 16 under the
        // hall's foot and hides none of it.
        return PictureButton(site.Button, picture.Shadow(5, 6))
            .With(
                Panel(Surface.Dark, 280, 48, Text(squad.Name, 26, 280, 48, Align.Center, TextStyle.Light))
                    .CenterAt(0, 40)
            )
            .At(site.X, GroundLine);
    }

    /// <summary>
    /// The inner layer is 440 wide because the heading's last text ends at 300 + 140. Its height of
    /// 140 holds the units, which start at 56 and take 52 for the figure and 30 for the caption,
    /// 138 in all.
    /// </summary>
    static Widget SeasonClock()
    {
        // Figure and caption have the same width of 96, so that both centre on one line. Only the
        // figure is a named label; the caption is fixed text.
        static Widget Unit(string name, string caption) =>
            Column(
                0,
                Label(name, "0", 40, 96, 52, Align.Center, TextStyle.Gold),
                Text(caption, 22, 96, 30, Align.Center, TextStyle.Light)
            );
        return Group(
            "arenaSeasonEnd",
            Panel(
                Surface.Lacquer,
                520,
                176,
                Layer(
                        Text("Season", 28, 120, 48, style: TextStyle.Light),
                        Label("seasonTxt", "", 34, 80, 48, style: TextStyle.Gold).At(120, 0),
                        Text("ends in", 24, 140, 48, Align.Right, TextStyle.Light).At(300, 0),
                        Row(24, Unit("daysTxt", "days"), Unit("hoursTxt", "hours"), Unit("minutesTxt", "min"))
                            .At(60, 56)
                    )
                    .Sized(440, 140)
            )
        );
    }

    /// <summary>
    /// The first four rows fill the left column and the other three the right one, which gets one
    /// blank space so that both are equally tall. An eighth row would take that space. A ninth
    /// would make the count given to Repeat 4 - 5 = -1, which throws.
    /// </summary>
    static Widget Menu()
    {
        (string Name, string Caption, Picture Icon)[] rows =
        [
            ("btn_league", "League", Glyphs.Trophy),
            ("btn_rewards", "Rewards", Glyphs.Gift),
            ("btn_leaderboard", "Leaderboard", Glyphs.Crown),
            ("btn_hint", "Defence Preset", Glyphs.Shield),
            ("btn_card", "Statistics", Glyphs.Book),
            ("btn_leaderboardRealtime", "Live Standings", Glyphs.Eye),
            ("btn_WorldChat", "World Chat", Glyphs.Chat),
        ];
        // Two columns, so that the open menu stays above the pavilions' roofs.
        static Widget Rows(IEnumerable<(string Name, string Caption, Picture Icon)> column) =>
            Column(
                10,
                Align.Center,
                [
                    .. column.Select(row => Button(row.Name, row.Caption, Tone.Primary, 280, 60, row.Icon)),
                    .. Enumerable.Repeat(Space(280, 60), 4 - column.Count()),
                ]
            );
        // The contents just fit the panel: 44 for the close button, 8 of gap and 4 * 60 + 3 * 10 =
        // 270 for the rows make 322 of 340. Two columns of 280 with 16 between them take 576 of
        // the 584 in width.
        return Group(
            "dropdownMc",
            Panel(
                Surface.Dark,
                640,
                340,
                Column(
                    8,
                    [
                        Layer(IconButton("close_btn", Glyphs.Cross, 44, Tone.Quiet, round: true).At(540, 0))
                            .Sized(584, 44),
                        Row(16, Rows(rows.Take(4)), Rows(rows.Skip(4))),
                    ]
                )
            )
        );
    }

    /// <summary>A popup of its own size in the middle of the stage, over a dim that stops clicks.</summary>
    static Widget Popup(string name, string title, float width, float height, Widget content) =>
        Group(name, Dim(), Dialog(new DialogStyle(title, Close: "btn_close"), width, height, content));

    /// <summary>
    /// Both popups use it with the same node names, so a pager can be told from the other only by
    /// the group around it, leaderboardMC or battleMC.
    /// </summary>
    static Widget PageTurner() => Widgets.Pager("btn_prev", "txt_page", "btn_next", 140);

    static Widget SquadPopup()
    {
        const float width = 1500;
        const float height = 900;
        // The labels' names repeat in each row, and only the group's name carries the index. The
        // shade alternates with the index so that neighbouring rows stand apart, and a step of 70
        // leaves 6 between rows of 64.
        static Widget Row(int i) =>
            Group(
                    $"rankInfoMc_{i}",
                    Image(Surfaces.Panel(820, 64, i % 2 == 0 ? Surface.Well : Surface.Card)),
                    Label("txt_rank", "", 28, 80, 64, Align.Center, TextStyle.Heading),
                    LeagueClip("leagueIcon", 52).At(88, 6),
                    Label("txt_name", "", 28, 440, 64).At(152, 0),
                    Label("txt_score", "", 28, 180, 64, Align.Right).At(616, 0)
                )
                .Sized(820, 64)
                .At(0, i * 70);
        // The list starts at 520 and is 820 wide, which gives the content's 1340, and the pager's
        // 930 is the list's middle, 520 + 410. The headings repeat the offsets of Row, 0, 152 and
        // 616, so a column moved there must be moved here too.
        return Popup(
            "leaderboardMC",
            "Squad",
            width,
            height,
            Layer(
                    Label("txt_squad_name", "", 40, 460, 56, Align.Center, TextStyle.Heading).At(0, 0),
                    SquadClip("squadMc", 200).At(130, 72),
                    Group(
                            "rankMc",
                            Text("Squad rank", 26, 220, 44, Align.Right, TextStyle.Muted),
                            Label("numberTxt", "-", 40, 100, 44, style: TextStyle.Heading).At(232, 0)
                        )
                        .At(60, 290),
                    Panel(
                            Surface.Dark,
                            460,
                            380,
                            Label("txt_battlefield_desc", "", 24, 420, 340, style: TextStyle.Light, wrap: true)
                        )
                        .At(0, 350),
                    Layer(
                            Text("#", 24, 80, 40, Align.Center, TextStyle.Muted),
                            Text("Ninja", 24, 200, 40, style: TextStyle.Muted).At(152, 0),
                            Text("Trophies", 24, 180, 40, Align.Right, TextStyle.Muted).At(616, 0),
                            Layer(Many(8, Row)).At(0, 44)
                        )
                        .At(520, 0),
                    PageTurner().CenterAt(930, 690)
                )
                .Sized(1340, 740)
        );
    }

    /// <summary>
    /// The two sides are 420 wide, at 0 and at 1060, so the right one ends at the content's 1480,
    /// as do the panel below and the row of buttons.
    /// </summary>
    static Widget FightPopup()
    {
        const float width = 1640;
        const float height = 940;
        // Serves to place the opponent's league name. The two badges and their gap take 204, so
        // centred in 420 they start 108 in, and the name goes back by that 108 to span the whole
        // side. Its drop of 96 + 12 + 44 passes the badge, the gap and the squad's line of 40 with
        // its 4 of spacing, which is where the player's trophies stand.
        const float sideWidth = 420;
        const float badge = 96;
        const float gap = 12;
        // Without a league of its own a side gets a plain clip named after the prefix. The
        // opponent passes one that also shows the name, and has to spell out enemy_leagueIcon
        // itself to keep to the same naming.
        static Widget Side(string prefix, Widget name, Widget squad, Widget? league = null) =>
            Column(
                gap,
                name,
                Row(gap, league ?? LeagueClip($"{prefix}_leagueIcon", badge), SquadClip($"{prefix}_squadMc", badge)),
                squad
            );
        return Popup(
            "battleMC",
            "Choose Your Opponent",
            width,
            height,
            Layer(
                    Side(
                            "char",
                            Label("txt_player_name", "", 34, 420, 48, Align.Center, TextStyle.Heading),
                            Column(
                                4,
                                Label("txt_player_squad", "", 28, 420, 40, Align.Center),
                                Label("txt_char_trophies", "", 26, 420, 40, Align.Center, TextStyle.Muted)
                            )
                        )
                        .At(0, 20),
                    Text("VS", 72, 160, 100, Align.Center, TextStyle.Heading).At(440, 180),
                    Group(
                            "char_mc",
                            Image(Showcase.Of(Glyphs.Ninja, 300, 340, Palette.Amber)),
                            Area("bounds", 300, 340)
                        )
                        .At(590, 80),
                    Side(
                            "enemy",
                            Text("Opponent", 34, 420, 48, Align.Center, TextStyle.Heading),
                            Label("txt_enemy_squad", "", 28, 420, 40, Align.Center),
                            // The opponent's league by name, level with the player's league and trophies.
                            NamedLeagueClip(
                                "enemy_leagueIcon",
                                badge,
                                -(sideWidth - 2 * badge - gap) / 2,
                                badge + gap + 44,
                                sideWidth
                            )
                        )
                        .At(1060, 20),
                    Layer(Many(4, i => Slot($"iconMc{i}", 96).At(i * 112, 0))).At(1060, 300),
                    PageTurner().CenterAt(810, 500),
                    Panel(
                            Surface.Dark,
                            1480,
                            120,
                            Label("txt_battlefield_situation", "", 26, 1440, 104, style: TextStyle.Light, wrap: true)
                        )
                        .At(0, 540),
                    Layer(
                            Text("Energy", 26, 120, 44, style: TextStyle.Heading),
                            Bar("bar_stamina", 300, 32, Palette.Jade).At(124, 6),
                            Label("txt_stamina", "", 26, 140, 44, Align.Right).At(432, 0)
                        )
                        .At(0, 690),
                    Row(
                            16,
                            Button("btn_change_enemy", "New Opponents", Tone.Chakra, 280, 72, Glyphs.Refresh),
                            Button("btn_restore", "Refill Energy", Tone.Gold, 280, 72, Glyphs.Potion),
                            Button("btn_fight", "Fight", Tone.Danger, 280, 72, Glyphs.Swords)
                        )
                        .RightAt(1480, 680)
                )
                .Sized(1480, 770)
        );
    }

    /// <summary>The squad card: a sealed back, and on frame 43 the face that the intro turns to.</summary>
    static Widget Card()
    {
        // The clip's origin is the card's middle, so the face's 560 wide contents start at -280.
        // The dim lies in the same coordinates and is moved back by half the stage to cover all of
        // it once the clip stands in the centre.
        var clip = Clip(
            "cardMC",
            Frame(1, Image(CardBack()).CenterAt(0, 0)),
            Frame(
                43,
                Image(CardFace()).CenterAt(0, 0),
                Layer(
                        Label("seasonTxt", "", 32, 560, 48, Align.Center, TextStyle.Heading),
                        Label("seasonDateTxt", "", 22, 560, 36, Align.Center, TextStyle.Muted).At(0, 48),
                        SquadClip("squadIcon", 200).At(180, 100),
                        Panel(Surface.Dark, 560, 52, Label("squadTxt", "", 26, 540, 48, Align.Center, TextStyle.Light))
                            .At(0, 312),
                        Label("nicknameTxt", "", 30, 560, 48, Align.Center, TextStyle.Heading).At(0, 370),
                        LeagueClip("leagueIcon", 96).At(150, 440),
                        Label("trophyTxt", "0", 36, 200, 96, style: TextStyle.Heading).At(262, 440),
                        Button("confirmBtn", "Confirm", Tone.Primary, 280, 72, Glyphs.Check).At(140, 600)
                    )
                    .At(-280, -360)
            )
        );
        // The dim comes first: the card holds every click behind it, and the first image is what it blocks with.
        return (clip with { Children = clip.Children.Insert(0, Dim().At(-StageWidth / 2, -StageHeight / 2)) }).At(
            StageWidth / 2,
            StageHeight / 2
        );
    }

    static Picture CardBack() =>
        Picture.Layers(
            Surfaces.Panel(CardWidth, CardHeight, Surface.Lacquer),
            Insignia.Medal(Palette.Gold, Glyphs.Swords).Fit(new Box(170, 260, 300, 300))
        );

    /// <summary>
    /// Only the bare panel: the texts, icons and button of the face belong to frame 43 of Card, so
    /// the intro turns to an empty face.
    /// </summary>
    static Picture CardFace() => Surfaces.Panel(CardWidth, CardHeight, Surface.Card);

    /// <summary>The card flies in small and turning, flips from its back, and settles.</summary>
    static Timeline CardIntro()
    {
        // Two layers make one turning card. Both are squeezed to a fiftieth of their width at
        // frame 18, about 13 of 640 pixels, and swap their alpha by frame 19, when the card is too
        // thin for the change to show. The keys at 18 and 19 must move together in both layers.
        var timeline = new Timeline();
        var clip = timeline.Clip("default", CardFrames);
        clip.Layer(CardBack().Centered())
            .Key(0, scale: 0.2f, angle: -30, alpha: 0)
            .Key(12, scale: 1.05f, angle: 4, alpha: 1)
            .Key(18, scaleX: 0.02f, scaleY: 1, angle: 0)
            .Key(19, alpha: 0);
        // Kept invisible up to frame 18 while the back flies in; afterwards it opens slightly too
        // large, at 1.04, and settles to its true size on the last frame.
        clip.Layer(CardFace().Centered())
            .Key(0, alpha: 0)
            .Key(18, scaleX: 0.02f, scaleY: 1, alpha: 0)
            .Key(19, alpha: 1)
            .Key(25, scaleX: 1.04f, scaleY: 1.04f)
            .Key(CardFrames - 1, scale: 1);
        return timeline;
    }
}
