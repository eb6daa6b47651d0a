namespace Torvane.WindowPlay;

/// <summary>A click on a point of the stage, and what it should bring up.</summary>
sealed record Step(int X, int Y, Sight Then);

/// <summary>A close button to click, and the name of the screen whose button it must be.</summary>
sealed record Exit(Sight Button, string Screen)
{
    /// <summary>
    /// The button's node, for a screen that slides or pops into place: a press that reached the screen anywhere else
    /// missed a button still on its way, and is made again.
    /// </summary>
    public string? Node { get; init; }
}

/// <summary>
/// One screen of a feature: the clicks that lead to it from the village, the last of which brings up the first exit,
/// and the buttons that close it, one after another, until the village is back.
/// </summary>
sealed record Stop(string Feature, Step[] Way, Exit[] Exits)
{
    /// <summary>What shows that the screen has what it fetched after it came up, for its picture.</summary>
    public Sight? Filled { get; init; }
}

// The screens of the road through the features, as a level-80 player sees them. A screen is known by its close
// button, whose patch lies on the left of the red ring, off the cross and the pointer.

static class Stops
{
    static readonly Color32 Ring = new(176, 75, 42);

    // The usual close button as a whole: its ring on the left and below, and its cross in the middle.
    static readonly Color32 Cross = new(251, 242, 219);
    static readonly Color32 RingBelow = new(131, 57, 32);
    const int RingRadius = 28;

    // The battle pass's own close button, a red disc in a white ring with a white cross: on the left, in the middle
    // and below.
    static readonly Color32 Toned = new(211, 92, 77);
    static readonly Color32 TonedCross = new(228, 227, 227);
    static readonly Color32 TonedBelow = new(206, 72, 56);

    /// <summary>The top right corner of the stage, where a screen keeps its close button.</summary>
    const int CornerLeft = 1400;

    const int CornerBottom = 320;
    const int SearchStep = 4;

    /// <summary>
    /// The middle of a usual close button, or one like the battle pass's, anywhere in the top right corner, the first
    /// found from the top.
    /// </summary>
    static (int X, int Y)? UsualCloseInCorner(Bitmap screen)
    {
        bool Looks(int x, int y, Color32 left, Color32 cross, Color32 below) =>
            Sight.Shows(screen, x - RingRadius, y, left)
            && Sight.Shows(screen, x, y, cross)
            && Sight.Shows(screen, x, y + RingRadius, below);

        for (var y = RingRadius; y < CornerBottom; y += SearchStep)
        for (var x = CornerLeft; x < WindowSize.StageWidth - RingRadius; x += SearchStep)
        {
            if (Looks(x, y, Ring, Cross, RingBelow) || Looks(x, y, Toned, TonedCross, TonedBelow))
                return (x, y);
        }
        return null;
    }

    /// <summary>
    /// A close button of a look of its own, which the usual one, anywhere in the top right corner, may replace when
    /// the screen is drawn anew.
    /// </summary>
    /// <param name="over">What the screen covers, whose own close button does not count while it shows.</param>
    static Exit Own(string screen, int x, int y, Color32 ring, Sight? over = null) =>
        new(Close(screen, x, y, ring) with { Or = UsualCloseInCorner, Unless = over }, screen);

    /// <summary>The usual close button of a screen, by its middle.</summary>
    static Sight Close(string what, int x, int y, Color32? ring = null) =>
        new($"the close button of {what}", x - 28, y, ring ?? Ring) { Button = (x, y) };

    static Exit Out(string screen, int x, int y, Color32? ring = null) => new(Close(screen, x, y, ring), screen);

    /// <summary>A screen that one click on the village opens, and one click on its close button closes.</summary>
    static Stop Direct(string feature, int x, int y, Exit exit) => new(feature, [new(x, y, exit.Button)], [exit]);

    // The scrolls of the village, which offer the buildings of a kind.
    static readonly Step Academies = new(568, 595, Close("the academy scroll", 1424, 278));
    static readonly Step Shops = new(559, 835, Close("the shop scroll", 1580, 278));
    static readonly Step Hunting = new(268, 378, Close("the hunting scroll", 1736, 278));
    static readonly Step Arenas = new(1636, 834, Close("the arena scroll", 1316, 278));

    // The event menu and its two lists, whose tab turns red when chosen.
    static readonly Exit EventMenu = Out("EventMenu", 1842, 70);
    static readonly Step Events = new(1856, 629, EventMenu.Button);
    static readonly Step MainEvents = new(336, 274, new("the main events", 152, 274, new(181, 56, 42)));
    static readonly Step MainFeatures = new(336, 362, new("the main features", 152, 362, new(181, 56, 42)));

    // The mini game's Give Up, which stays in view beneath the confirmation that it asks for.
    static readonly Sight GiveUpConfirmed = new("the confirmation of giving up", 730, 683, new(77, 171, 112))
    {
        Button = (824, 683),
    };
    static readonly Exit GiveUp = new(
        new("the Give Up button", 50, 54, new(151, 105, 65)) { Button = (130, 54), Unless = GiveUpConfirmed },
        "MiniGame1"
    );

    // The garden's Skip button above its Fight button, and the Cancel of the popup that it opens.
    static readonly Sight SkipButton = new("the Skip button", 1590, 768, new(230, 140, 36)) { Button = (1703, 797) };
    static readonly Exit SkipCancel = new(
        new("the Cancel button of the skip", 1000, 687, new(166, 58, 47)) { Button = (1105, 687) },
        "ZiziruzAdevuv"
    );

    static Stop Listed(string feature, Step list, int x, int y, Exit exit) =>
        new(feature, [Events, list, new(x, y, exit.Button)], [exit]);

    public static readonly Stop[] All =
    [
        Direct("Missions", 1030, 830, Out("MissionRoom", 1838, 94)),
        // A mission without enemies opens its mini game in place of the room, and the game is given up.
        new(
            "MiniGames",
            [
                new(1030, 830, Close("the Mission Room", 1838, 94)),
                new(1143, 210, new("the special missions, chosen", 1060, 210, new(177, 54, 41))),
                new(1525, 784, new("the SS Training missions", 1681, 356, MissionRoom.FirstMission.Colour)),
                new(1100, 360, MissionRoom.Accept),
                new(MissionRoom.Accept.X, MissionRoom.Accept.Y, GiveUp.Button),
            ],
            [GiveUp, new(GiveUpConfirmed, "MiniGame1")]
        ),
        new(
            "GradeS",
            [
                new(1030, 830, Close("the Mission Room", 1838, 94)),
                new(1525, 784, new("the Grade S missions", 760, 938, new(144, 100, 62))),
                new(1260, 368, Out("SMissionMap", 1850, 56).Button),
            ],
            [Out("SMissionMap", 1850, 56)]
        ),
        new("Academy", [Academies, new(960, 554, Out("Academy", 1822, 70).Button)], [Out("Academy", 1822, 70)])
        {
            Filled = new("the first skill's Learnt button", 740, 334, new(153, 48, 37)),
        },
        new("Shop", [Shops, new(492, 554, Out("Shop", 1846, 70).Button)], [Out("Shop", 1846, 70)])
        {
            Filled = new("the player in the fitting room", 305, 255, new(224, 224, 236)),
        },
        new(
            "Hunting",
            [Hunting, new(336, 554, Out("HuntingHouse", 1322, 270).Button)],
            // The day's badges come up over the house on a first visit.
            [Out("HuntingHouse", 1322, 270), Out("HuntingHouse", 1854, 82)]
        ),
        new("Garden", [Hunting, new(648, 554, Out("ZiziruzAdevuv", 1842, 70).Button)], [Out("ZiziruzAdevuv", 1842, 70)])
        {
            Filled = new("the first boss, chosen", 285, 255, new(252, 221, 133)),
        },
        // A boss beaten before can be skipped: the popup that asks how often, cancelled.
        new(
            "Skip",
            [Hunting, new(648, 554, SkipButton), new(SkipButton.X, SkipButton.Y, SkipCancel.Button)],
            [SkipCancel, Out("ZiziruzAdevuv", 1842, 70)]
        ),
        new("Forge", [Hunting, new(1272, 554, Out("Blacksmith", 1802, 90).Button)], [Out("Blacksmith", 1802, 90)]),
        new("Pvp", [Arenas, new(804, 554, Out("PvP", 1862, 80).Button)], [Out("PvP", 1862, 80)])
        {
            Filled = new("the emblem of the player's league", 1195, 480, new(71, 123, 175)),
        },
        new(
            "ShadowWar",
            [Arenas, new(1116, 554, Out("ArenaVillage", 1856, 64, new(203, 63, 46)).Button)],
            [Out("ArenaVillage", 1856, 64, new(203, 63, 46))]
        ),
        Direct("Clan", 560, 356, Out("ClanCreate", 1502, 190)),
        Direct("Crew", 1342, 846, Out("CrewCreate", 1562, 158)),
        Direct("Coop", 1700, 624, Out("CoopMenu", 1842, 80)) with
        {
            Filled = new("the Create Room button, lit", 1430, 200, new(62, 162, 99)),
        },
        Direct("Encyclopedia", 255, 603, Out("Encyclopedia", 1526, 190)),
        Direct("Recruits", 1068, 608, Out("Recruit", 1742, 100)),
        Direct("DailyRewards", 64, 629, Out("DailyRewards", 1722, 200)) with
        {
            Filled = new("the Claim button of the day's tokens", 415, 760, new(74, 155, 102)),
        },
        Direct("MysteriousMarket", 1856, 157, Out("LimitedStore", 1762, 100)),
        Direct("Events", 1856, 629, EventMenu) with
        {
            Filled = new("the seasonal event's picture", 825, 595, new(246, 195, 154)),
        },
        Direct("Profile", 400, 1015, Out("Profile", 1742, 100)),
        Direct("Gear", 540, 1015, Out("Gear", 1846, 50)) with
        {
            Filled = new("the second card's Equip button", 930, 564, new(72, 167, 107)),
        },
        Direct("Skills", 680, 1015, Out("Skillset", 1846, 50)) with
        {
            Filled = new("the first skill's icon", 165, 375, new(65, 110, 91)),
        },
        Direct("Talents", 820, 1015, Out("TalentPanel", 1842, 65)) with
        {
            Filled = new("the name of the talent in training", 300, 219, new(133, 45, 36)),
        },
        Direct("Senjutsu", 960, 1015, Out("Senjutsu", 1842, 65)),
        Direct("Pets", 1100, 1015, Out("Pets", 1846, 70)) with
        {
            Filled = new("the chosen pet's picture", 905, 295, new(181, 115, 60)),
        },
        Direct("Friends", 1240, 1015, Out("Social", 1792, 80)) with
        {
            Filled = new("the first friend's Recruit button", 230, 578, new(67, 147, 216)),
        },
        Direct("Mail", 1380, 1015, Out("Mailbox", 1602, 120)),
        Direct("Auction", 1856, 283, Out("Auction", 1882, 50)) with
        {
            Filled = new("the first lot's Bid button", 1720, 248, new(241, 174, 67)),
        },
        Direct("WorldBoss", 1856, 397, Own("WorldBoss", 1843, 71, Ring)),
        // The pass pops open once shown, its close button growing into place.
        Direct("BattlePass", 1856, 511, Own("BattlePass", 1634, 152, new(213, 150, 143)) with { Node = "btn_X" }),
        Listed("ZazoriTower", MainEvents, 783, 334, Own("ZazoriTower", 1820, 80, Ring, over: MainEvents.Then)),
        Listed("Kage", MainEvents, 783, 666, Out("KageMenu", 1770, 84, new(170, 61, 41))),
        Listed("ExoticSets", MainEvents, 1359, 666, Out("ExoticPackage", 1742, 140)),
        Listed("DragonHunt", MainEvents, 1647, 666, Out("DragonGacha", 1742, 100)),
        Listed("DailyGacha", MainFeatures, 783, 334, Out("DailyGacha", 1742, 100)),
        Listed("Giveaways", MainFeatures, 783, 666, Out("GiveawayCenter", 1722, 120)) with
        {
            Filled = new("the first giveaway's tab, chosen", 575, 235, new(182, 59, 44)),
        },
        Listed("Leaderboard", MainFeatures, 1071, 666, Out("Leaderboard", 1822, 70)) with
        {
            Filled = new("the fourth place", 1000, 310, new(204, 157, 138)),
        },
        new(
            "Chat",
            [Events, MainFeatures, new(1359, 666, Out("WorldChat", 656, 987, new(129, 165, 128)).Button)],
            // The chat opens beside the menu, and goes back to it.
            [Out("WorldChat", 656, 987, new(129, 165, 128)) with { Node = "btn_back" }, EventMenu]
        ),
    ];
}
