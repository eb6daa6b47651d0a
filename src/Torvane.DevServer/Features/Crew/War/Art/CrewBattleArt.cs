using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Crew.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;
using static Torvane.DevServer.Features.Crew.War.Art.CrewWarPopupArt;
using SiegeArt = Torvane.DevServer.Features.Crew.Siege.Art.CrewSiegeArt;

namespace Torvane.DevServer.Features.Crew.War.Art;

/// <summary>
/// The crew war: a map of seven castles, each a button with its owner under it, the player's status block with the
/// season's countdown, the ways to the rewards and the mini game, the sliding news, and every popup of the war.
/// </summary>
sealed class CrewBattleArt : IArtSource
{
    const float StatusWidth = 880;
    const float StatusHeight = 372;
    const float CastleScale = 0.8f;
    static readonly Host SiegeAttack = Host.Centred(SiegeArt.AttackWidth, SiegeArt.AttackHeight);

    /// <summary>Where each castle stands on the map, by castle index: the middle of its foot.</summary>
    static readonly (float X, float Y)[] Sites =
    [
        (200, 650),
        (470, 960),
        (740, 650),
        (1000, 960),
        (1260, 650),
        (1530, 960),
        (1760, 650),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CrewBattle", Screen);

    static Layout Screen() =>
        new([
            Group("bg", Image(Map(), zoom: 1)).At(0, 0),
            .. Sites.Select((site, i) => Castle(i).At(site.X, site.Y)),
            // The names stand on plates: pale letters alone do not read on the sunlit grass.
            .. Sites.Select(site => Panel(Surface.Dark, 280, 40).CenterAt(site.X, site.Y + 70)),
            .. Sites.Select(
                (site, i) =>
                    Label($"name_{i}", "", 26, 260, 40, Align.Center, TextStyle.Light).CenterAt(site.X, site.Y + 70)
            ),
            Status().At(24, 24),
            Ways(),
            SiegeArt.RoleIcon().At(StatusWidth + 40, 40),
            Notification().At(1366, 520),
            CrewPhaseOneArt.AttackSide(),
            SiegeArt.AttackPopup(CastleReward(SiegeAttack), CrewPhaseOneArt.WarList(SiegeAttack)),
            SiegeArt.DefendPopup(CastleReward(Host.Centred(SiegeArt.DefendWidth, SiegeArt.DefendHeight))),
            SiegeArt.ResultPopup(),
            CrewWarRewardsArt.RewardHome(),
            CrewWarRewardsArt.LastSeason(),
            MiniGame(),
            SiegeArt.SceneHolder(),
            CrewStaminaArt.Popup("panel"),
        ]);

    static Picture Map() =>
        Staging.Scene(
            Skies.Sky(420, "#F2C98A", "#F7E7C6"),
            Heights.Mountain(900, 300, "#7E8CA8", "#F7E7C6", 31).Put(520, 420),
            Heights.Mountain(1100, 360, "#6F7E9C", "#F7E7C6", 32, Cream).Put(1400, 420),
            Heights.Hills(400, 60, "#9DBA6A", "#7FA052", 33),
            Staging.Paint(Wash(Block(0, 470, StageWidth, StageHeight - 470), "#A7C46E")),
            Grounds.Patches(18, new Box(0, 500, StageWidth, 560), "#8DB05A", 34),
            Grounds.Track(Curve([.. Sites]), new Box(0, 470, StageWidth, 600), "#D9BC88", 35),
            Plants.Pine(36).PutAll((330, 500, 0.6f), (1130, 500, 0.6f), (70, 1010, 0.9f), (1870, 1010, 0.9f)),
            Grounds.Flowers(30, new Box(0, 820, StageWidth, 240), Blossom, 37)
        );

    /// <summary>A castle button: its keep, and a plate with the owner's name, which the client hides while there is none.</summary>
    static Widget Castle(int index) =>
        Clip(
            $"clan_btn_{index}",
            Frame(
                1,
                Image(CrewCastleArt.Castle(index).Put(0, 0, CastleScale)),
                Group(
                    "ownerPlate",
                    Panel(Surface.Dark, 240, 40, Label("txt", "", 22, 232, 40, Align.Center, TextStyle.Light).At(4, 0))
                        .CenterAt(0, 30)
                )
            )
        );

    static Widget Status() =>
        CrewStatusArt.Block(
            StatusWidth,
            StatusHeight,
            200,
            Label("PhaseTxt", "", 28, 200, 40, style: TextStyle.Heading),
            [],
            Column(
                4,
                Align.Left,
                Stat("meritTxt", "Merit", StatusWidth - CrewStatusArt.Side - 96, Glyphs.Merit),
                CrewStatusArt.Recovery("timeTxt", 160),
                CrewStatusArt.Countdown(),
                Group("extraTimeMc", Label("", "Extra time", 22, 200, 36, style: TextStyle.Muted))
            )
        );

    static Widget Ways() =>
        CrewStatusArt.Ways(
            320,
            ("backBtn", "Crew Village", Tone.Quiet, Glyphs.Home),
            ("rewardListHomeBtn", "Season Rewards", Tone.Gold, Glyphs.Gift),
            ("lastseasonrewardBtn", "Last Season", Tone.Chakra, Glyphs.Trophy)
        );

    /// <summary>News of the war, slid in from the right edge.</summary>
    static Widget Notification() =>
        Group(
            "popupNotification",
            // Two lines hold the longest news, a crew's name and a castle's; the client centres a shorter one.
            Panel(
                Surface.Dark,
                520,
                100,
                Icon(Glyphs.Flag, 56).At(20, 22),
                Label("txt", "", 24, 420, 80, style: TextStyle.Light, wrap: true).At(88, 10)
            )
        );

    static Widget MiniGame() =>
        Popup(
            "popupMiniGame",
            760,
            520,
            CrewDialog(
                "Crew Mini Game",
                760,
                520,
                Text("Play the crew's memory game and win:", 26, 640, 44, Align.Center).At(60, 96),
                Slot("IconMc_0", 150, counted: true).At(190, 170),
                Slot("IconMc_1", 150, counted: true).At(420, 170),
                Button("claimBtn", "Play", Tone.Gold, 240).At(260, 400)
            )
        );
}
