using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.Pvp.Art.History;
using Torvane.DevServer.Features.Pvp.Art.Live;
using Torvane.DevServer.Features.Pvp.Art.Rooms;
using Torvane.DevServer.Features.Talents;
using Torvane.DevServer.Features.Talents.Art;

namespace Torvane.DevServer.Features.Pvp.Art.Lobby;

/// <summary>
/// The PvP lobby: the ninja on the left above the energy gauge, the player's card and standing in the middle over the
/// chat, the ways to a match and the league screens on the right, and the lobby's popups over it all. The rooms, the
/// live matches and the history draw their own popups into it.
/// </summary>
sealed class PvpLobbyArt : IArtSource
{
    const float Width = 1840;
    const float Height = 980;
    const float Top = 92;
    const float LeftX = Inset;
    const float LeftWidth = 500;
    const float MidX = LeftX + LeftWidth + 32;
    const float MidWidth = 700;
    const float RightX = MidX + MidWidth + 32;
    const float RightWidth = Width - RightX - Inset;
    const float ChatTop = 700;
    const float StandingTop = Top + 260;

    /// <summary>Where the ninja's feet stand in "char_mc"; the client frames a 640-unit square around it.</summary>
    const float StageHeight = 600;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PvP", Lobby);

    static Layout Lobby() =>
        Layer([
            PlacedDialog(
                new DialogStyle("PvP Arena", Close: "btn_close"),
                Width,
                Height,
                Status().At(Inset, 20),
                Row(
                        12,
                        IconButton("btn_news", Glyphs.Info, 56, Tone.Chakra, round: true),
                        IconButton("btn_reportBug", Glyphs.Alert, 56, Tone.Quiet, round: true)
                    )
                    .RightAt(Width - 120, 18),
                Ninja().At(LeftX, Top),
                Card().At(MidX, Top),
                Standing().At(MidX, StandingTop),
                Doors().At(RightX, Top),
                ChatBox().At(MidX, ChatTop)
            ),
            MatchSelect(),
            MatchMaking(),
            Announcement(),
            .. PvpRoomsArt.Popups(),
            .. PvpLiveArt.Popups(),
            .. PvpHistoryArt.Popups(),
            Group("getNotice"),
            Notice(),
        ]);

    /// <summary>The connection's light and the count of players online.</summary>
    static Widget Status() =>
        Row(
            12,
            Clip(
                "connectionStatus",
                Frame("true", Icon(Light(Palette.Jade), 28)),
                Frame("false", Icon(Light(Palette.Lacquer), 28))
            ),
            Label("connectionStatusTxt", "Connecting...", 24, 200, 40, style: TextStyle.Muted),
            Icon(Glyphs.Friends, 36),
            Label("activePlayerTxt", "Active Players: 0", 24, 300, 40, style: TextStyle.Muted)
        );

    static Picture Light(Rgb color) =>
        Picture.Sketch(40, 40, $"<circle cx='20' cy='20' r='16' fill='{color}' class='cel'/>", pen: 3);

    /// <summary>The ninja on a night stage, the lobby's badge over it, and the energy gauge below.</summary>
    static Widget Ninja() =>
        Layer(
            Panel(
                Surface.Night,
                LeftWidth,
                StageHeight + 40,
                Group("char_mc").At(LeftWidth / 2 + 120, StageHeight - 40),
                Clip(
                        "titleMC",
                        Frame("live", Badge("LIVE", Palette.Lacquer)),
                        Frame("beta", Badge("BETA", Palette.Chakra))
                    )
                    .At(20, 20)
            ),
            Text("PvP Energy", 26, LeftWidth, 40, Align.Center, TextStyle.Heading).At(0, StageHeight + 60),
            Row(
                    12,
                    Group("energyBar", Bar("bar", LeftWidth - 84, 52, Palette.Gold)),
                    IconButton("btn_refill", Glyphs.Plus, 52, Tone.Primary, round: true)
                )
                .At(0, StageHeight + 108),
            Label("energyTxt", "100/100", 26, LeftWidth - 84, 52, Align.Center, TextStyle.Light)
                .At(0, StageHeight + 108)
        );

    static Widget Badge(string text, Rgb color) =>
        Panel(Surface.Lacquer, 120, 44, Text(text, 24, 120, 44, Align.Center, TextStyle.Light)).Tinted(color);

    /// <summary>The player's card: head, name, level, class, sage mode, elements, talents, HP and CP.</summary>
    static Widget Card() =>
        Panel(
            Surface.Card,
            MidWidth,
            244,
            Group("headMc", Image(Showcase.Back(148, 148, Palette.Chakra)), Group("headHolder").At(74, 74)).At(20, 20),
            Label("nameTxt", "", 34, 380, 48, style: TextStyle.Heading).At(184, 18),
            Insignia.EmblemClip(44).At(MidWidth - 64, 20),
            Row(
                    8,
                    Text("Lv.", 26, height: 40, style: TextStyle.Muted),
                    Label("txt_lvl", "", 26, 64, 40),
                    ClassBadge(44),
                    ResetArt.Modes("senjutsuMC", 44)
                )
                .At(184, 72),
            Row(6, Enumerable.Range(1, 5).Select(i => Insignia.ElementClip($"element_{i}", 40))).At(184, 124),
            Row(6, Enumerable.Range(1, 5).Select(i => Talents($"talent_{i}", 40))).At(440, 124),
            Stat("txt_hp", "HP", 240, Glyphs.Heart).At(184, 180),
            Stat("txt_cp", "CP", 240, Glyphs.Chakra).At(440, 180)
        );

    static Widget ClassBadge(float size) =>
        Clip(
            "classMC",
            [
                Frame("null", Icon(Insignia.ClassBadge(""), size)),
                .. new[] { "skill_4000", "skill_4001", "skill_4002", "skill_4003", "skill_4004" }.Select(id =>
                    Frame(id, Icon(Insignia.ClassBadge(id), size))
                ),
            ]
        );

    /// <summary>Frame 1 is an empty socket; then a frame labelled by each talent.</summary>
    static Widget Talents(string name, float size) =>
        Clip(
            name,
            [
                Icon(Insignia.Medal(Palette.Wood).Fade(0.45f), size),
                .. Talent.All.Select(talent => Frame(talent.Id, Icon(TalentKit.Logo(talent.Id), size))),
            ]
        );

    /// <summary>Matches, wins, losses and points beside the league emblem and its trophies.</summary>
    static Widget Standing() =>
        Panel(
            Surface.Well,
            MidWidth,
            420,
            Column(
                    10,
                    Align.Left,
                    Stat("totalMatchesTxt", "Battles", 400, Glyphs.Swords),
                    Stat("winTxt", "Wins", 400, Glyphs.Crown),
                    Stat("loseTxt", "Losses", 400, Glyphs.Skull),
                    Stat("winRateTxt", "Win rate", 400, Glyphs.Target),
                    Stat("pointTxt", "PvP Points", 400, Glyphs.Star),
                    Disconnects(400)
                )
                .At(24, 24),
            Emblems(190).At(470, 30),
            Label("trophiesTxt", "0", 30, 230, 44, Align.Center, TextStyle.Heading).At(450, 236),
            Text("Trophies", 22, 230, 32, Align.Center, TextStyle.Muted).At(450, 280),
            IconButton("btn_thropy", Glyphs.Trophy, 52, Tone.Gold, round: true).At(610, 320)
        );

    /// <summary>
    /// The count of battles left by a lost link, with its caption; the game hides the whole row while there are none.
    /// The figure comes first, since the game writes into the first text that the row holds.
    /// </summary>
    static Widget Disconnects(float width) =>
        Group(
                "disconnectTxt",
                Label("", "", 26, width - 48, 40, Align.Right).At(48, 0),
                Icon(Glyphs.Alert, 40),
                Text("Lost links", 24, height: 40, style: TextStyle.Muted).At(48, 0)
            )
            .Sized(width, 40);

    /// <summary>Six league emblems of our own, from plain wood up to a crowned gold.</summary>
    static Widget Emblems(float size)
    {
        (Rgb Color, Picture Glyph)[] leagues =
        [
            (Palette.Wood, Glyphs.Shuriken),
            ("#8FA3AD", Glyphs.Kunai),
            (Palette.Jade, Glyphs.Shield),
            (Palette.Chakra, Glyphs.Swords),
            (Palette.Plum, Glyphs.Star),
            (Palette.Lacquer, Glyphs.Crown),
        ];
        return Clip("leagueMC", leagues.Select(league => Icon(Insignia.Medal(league.Color, league.Glyph), size)));
    }

    /// <summary>The ways to a match first, then the league's screens.</summary>
    static Widget Doors() =>
        Column(
            14,
            Align.Left,
            Button("btn_quick", "Quick Match", Tone.Danger, RightWidth, 84, Glyphs.Swords),
            Row(
                12,
                Button("btn_create", "Create Room", Tone.Primary, (RightWidth - 12) / 2, 68, Glyphs.Plus),
                Button("btn_join", "Join Room", Tone.Chakra, (RightWidth - 12) / 2, 68, Glyphs.Key)
            ),
            Button("btn_live", "Live Matches", Tone.Chakra, RightWidth, 68, Glyphs.Eye),
            Divider(RightWidth),
            Row(
                12,
                Button("btn_PvpLeague", "League", Tone.Gold, (RightWidth - 12) / 2, 68, Glyphs.Trophy),
                Button("btn_PvpHallOfFame", "Hall of Fame", Tone.Gold, (RightWidth - 12) / 2, 68, Glyphs.Crown)
            ),
            Row(
                12,
                Button("btn_PvpMilestoneRewards", "Milestones", Tone.Gold, (RightWidth - 12) / 2, 68, Glyphs.Gift),
                Button("btn_Leaderboard", "Leaderboard", Tone.Gold, (RightWidth - 12) / 2, 68, Glyphs.Flag)
            ),
            Row(
                12,
                Button("btn_PvpLeagueShop", "League Shop", Tone.Plum, (RightWidth - 12) / 2, 68, Glyphs.Bag),
                Button("btn_PvpShop", "PvP Shop", Tone.Plum, (RightWidth - 12) / 2, 68, Glyphs.Coins)
            ),
            Button("btn_battleHistory", "Battle History", Tone.Quiet, RightWidth, 68, Glyphs.Book)
        );

    /// <summary>
    /// Folded, the chat is a bar that opens it; open, its lines rise over the standing, up to the card above it, whose
    /// HP and CP stay in view. The input stays below.
    /// </summary>
    static Widget ChatBox() =>
        Group(
            "chatBoxMc",
            Group("chatBg", Panel(Surface.Dark, MidWidth, ChatTop + 120 - StandingTop)).At(0, StandingTop - ChatTop),
            Label("chatBoxTxt", "", 24, MidWidth - 80, 388, style: TextStyle.Light, wrap: true)
                .At(20, StandingTop - ChatTop + 20),
            IconButton("bg_close", Glyphs.Cross, 48, Tone.Danger, round: true)
                .At(MidWidth - 60, StandingTop - ChatTop + 8),
            Group("clickmask", Panel(Surface.Dark, MidWidth, 64), Icon(Glyphs.Chat, 36).At(16, 14)),
            Label("placeholderTxt", "", 24, MidWidth - 80, 64, style: TextStyle.Light).At(64, 0),
            Input("chatInputTxt", MidWidth, 64, 24).At(0, 136),
            Text("Press Enter to send.", 22, MidWidth, 32, style: TextStyle.Muted).At(0, 204)
        );

    static Widget MatchSelect() =>
        Group(
            "matchSelectMC",
            // A click on the shade round the choice closes it, as its cross does.
            Group("overlay", Group("bg", Dim(0.55f))),
            PlacedDialog(
                new DialogStyle("Quick Match"),
                760,
                420,
                Text("Choose how you want to fight.", 26, 680, 44, Align.Center, TextStyle.Muted).At(40, 96),
                Button("btn_ranked", "Ranked", Tone.Danger, 300, 120, Glyphs.Trophy).At(60, 176),
                Button("btn_casual", "Casual", Tone.Chakra, 300, 120, Glyphs.Swords).At(400, 176),
                Text("Ranked battles move trophies.", 22, 680, 36, Align.Center, TextStyle.Muted).At(40, 320)
            )
        );

    static Widget MatchMaking() =>
        Group(
            "matchMakingMC",
            Dim(0.55f),
            PlacedDialog(
                new DialogStyle("Finding an opponent", Close: null),
                760,
                420,
                Label("matchTypeTxt", "", 32, 680, 52, Align.Center, TextStyle.Heading).At(40, 100),
                Icon(Glyphs.Clock, 72).At(344, 164),
                Label("txt_queue", "", 24, 680, 40, Align.Center, TextStyle.Muted).At(40, 250),
                Button("btnCancel", "Cancel", Tone.Quiet, 240, 68).At(260, 316)
            )
        );

    static Widget Announcement() =>
        Group(
            "announcementMC",
            Dim(0.55f),
            PlacedDialog(
                new DialogStyle("PvP News"),
                1000,
                640,
                Label("version_txt", "", 24, 900, 40, style: TextStyle.Muted).At(50, 96),
                Label("txt", "", 26, 900, 440, wrap: true).At(50, 144)
            )
        );

    static Widget Notice() =>
        Group(
            "noticeMC",
            Dim(0.55f),
            PlacedDialog(
                new DialogStyle("Notice", Close: null),
                800,
                420,
                Label("desc_txt", "", 28, 720, 160, Align.Center, wrap: true).At(40, 100),
                Row(
                        16,
                        Button("btn_reconnect", "Reconnect", Tone.Primary, 220, 68),
                        Button("btn_village", "Village", Tone.Quiet, 220, 68),
                        Button("btn_close", "Close", Tone.Quiet, 220, 68)
                    )
                    .CenterAt(400, 310)
            )
        );
}
