/*
 * Lays out the "CrewVillage" screen: the painted yard at the back, then the four buildings, the
 * status block and the ways out, and the popups on top. Site and UpgradePanel both draw from
 * CrewBuildings, so a change to a building or to the number of levels shows in the yard and in the
 * upgrade popup alike. Buildings and popups are clips with named frames, and the frame chosen
 * decides the level or the popup's content.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Crew.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;

namespace Torvane.DevServer.Features.Crew.Village.Art;

/// <summary>
/// The crew's home: a yard with its four buildings, one frame a level, the status block of the player and the crew, the
/// ways to the hall, the war, the shop and the boards, and the popups for upgrades, the mini game and stamina.
/// </summary>
sealed class CrewVillageArt : IArtSource
{
    const float StatusWidth = 900;
    const float StatusHeight = 400;
    /// <summary>
    /// Shares its name with the Column(...) call in Status. C# passes over members that cannot be
    /// invoked when it looks up a call, so the two do not clash.
    /// </summary>
    const float Column = CrewStatusArt.Side;
    /// <summary>
    /// The y on which the buildings stand. Yard takes its lawn and paving from it, so the ground
    /// moves along with the buildings.
    /// </summary>
    const float BuildingLine = 900;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CrewVillage", Screen);

    /// <summary>
    /// The buildings stand 420 apart, at x 330, 750, 1170 and 1590. A fifth entry in
    /// CrewBuildings.All would land at 2010, so the spacing has to change with their number.
    /// </summary>
    static Layout Screen() =>
        new([
            Image(Yard(), zoom: 1).At(0, 0),
            .. CrewBuildings.All.Select((building, i) => Site(building.Node, building.Name, 330 + i * 420)),
            Status().At(24, 24),
            Ways(),
            // Each popup comes over those that may still be open from before it: the stamina popup stays open
            // after a purchase, and the buildings and the mini game are reached from the village behind them.
            CrewStaminaArt.Popup("panelMc"),
            CrewRewardsArt.Detail(),
            MiniGamePopup(),
            UpgradePopup(),
        ]);

    /// <summary>The yard under far peaks and a wood, with trees at its sides where no building stands.</summary>
    static Picture Yard()
    {
        // One colour for the sky's lower tone, the mountain and the haze over the wood, so that
        // the distance fades into the sky; change it here, not in a single layer.
        Rgb air = "#E7F3E4";
        // Runs from 560 to 560 + 300 = 860, which is BuildingLine - 40, where the paving begins,
        // so grass and flowers stay off the paving.
        var lawn = new Box(0, 560, StageWidth, BuildingLine - 600);
        return Staging.Scene(
            Skies.Sky(560, "#9FD4E6", air),
            Skies.Cloud(240, White, "#D4E8F4", 22).PutAll((1080, 150, 0.8f), (1500, 420, -0.6f)),
            Heights.Mountain(900, 300, "#7E9CC0", air, 23, White).Put(1240, 540),
            Plants.Wood(new Box(0, 470, StageWidth, 60), 56, Foliage.Deep, 25).Haze(air, 0.45f),
            Staging.Paint(Wash(Block(0, 520, StageWidth, StageHeight - 520), "#8CBF5E")),
            Grounds.Patches(14, new Box(0, 560, StageWidth, 500), "#6FA148", 20),
            Grounds.Grass(120, lawn, Foliage.Green, 26),
            Grounds.Flowers(24, lawn, Cream, 27),
            Plants.Pine(28).PutAll((90, 600, 0.6f), (1830, 610, 0.65f)),
            Plants.Tree(Foliage.Blossom, 29).PutAll((110, 820, 0.8f), (1810, 830, -0.8f)),
            Grounds.Paving(BuildingLine - 40, StageWidth, 140, Stone, 21),
            Props.Torii(Vermilion).Put(StageWidth / 2, 600, 0.9f)
        );
    }

    /// <summary>
    /// The clip bears the building's node name and has the frames level_0 to level_3, from the
    /// empty site to the full building. The pictures are drawn upwards from a foot at y 0, so
    /// placing the layer at BuildingLine stands them on the ground, with the name plate centred 40
    /// below.
    /// </summary>
    static Widget Site(string node, string name, float x) =>
        Layer(
                Clip(
                    node,
                    Enumerable
                        .Range(0, CrewBuildings.Levels)
                        .Select(level => Frame($"level_{level}", Image(CrewBuildings.Draw(node, level))))
                ),
                Panel(Surface.Dark, 260, 44, Text(name, 24, 260, 44, Align.Center, TextStyle.Light)).CenterAt(0, 40)
            )
            .At(x, BuildingLine);

    static Widget Status() =>
        CrewStatusArt.Block(
            StatusWidth,
            StatusHeight,
            220,
            Row(Label("clanNameTxt", "", 28, 260, 40, style: TextStyle.Heading), Label("phaselbl", "", 24, 100, 40)),
            [Stat("meritTxt", "Merit", Column - 24, Glyphs.Merit)],
            Column(
                4,
                Align.Left,
                Layer(
                        Label("lbl_member", "Member", 24, 200, 40, style: TextStyle.Muted),
                        Label("memberSlotTxt", "", 26, 200, 40, Align.Right).At(200, 0)
                    )
                    .Sized(400, 40),
                Stat("clanGoldTxt", "Crew Gold", Column - 24, Glyphs.Coins),
                Stat("clanTokenTxt", "Crew Tokens", Column - 24, Glyphs.Token),
                CrewStatusArt.Recovery("tickTxt", 200),
                CrewStatusArt.Countdown(),
                Button("Btn_Mail", "Season Reward", Tone.Gold, 280, 52, Glyphs.Trophy)
            )
        );

    static Widget Ways() =>
        CrewStatusArt.Ways(
            300,
            ("return_btn", "Village", Tone.Quiet, Glyphs.Home),
            ("clanHallBtn", "Crew Hall", Tone.Primary, Glyphs.Friends),
            ("CrewBattleBtn", "Crew War", Tone.Danger, Glyphs.Swords),
            ("crewShop", "Crew Shop", Tone.Gold, Glyphs.Bag),
            ("btn_CrewWarLeaderboard", "Leaderboard", Tone.Chakra, Glyphs.Trophy)
        );

    /// <summary>
    /// Has an empty "idle" frame and one frame for each building, named by the same node as its
    /// clip in the yard. A renamed node in CrewBuildings.All therefore changes both.
    /// </summary>
    static Widget UpgradePopup() =>
        Clip(
            "buildingUpgradeMc",
            [
                Frame("idle"),
                .. CrewBuildings.All.Select(building =>
                    Frame(
                        building.Node,
                        Dim(),
                        Group("panelMc", UpgradePanel(building.Node)).CenterAt(StageWidth / 2, StageHeight / 2)
                    )
                ),
            ]
        );

    /// <summary>
    /// Built once for each building, since the pictures depend on the node. The names inside are
    /// the same in every panel, so code that fills one works for all four.
    /// </summary>
    static Widget UpgradePanel(string node)
    {
        const float width = 1000;
        const float height = 700;
        // Each side holds all the levels, so any pair of current and next can be shown. The sides
        // are 380 wide at 80 and 1000 - 460 = 540, which leaves 460 to 540 for the arrow of 72
        // centred at 500.
        Widget Side(string level, string picture, string function, float x) =>
            Layer(
                    Label(level, "", 28, 380, 44, Align.Center, TextStyle.Heading),
                    Clip(
                        picture,
                        Enumerable
                            .Range(0, CrewBuildings.Levels)
                            .Select(l => Frame($"level_{l}", Image(CrewBuildings.Draw(node, l)).CenterAt(190, 230)))
                    ),
                    Label(function, "", 24, 380, 72, Align.Center, wrap: true).At(0, 330)
                )
                .At(x, 96);
        // Both kinds are laid at the same spot, (96, 540). The kind in each name, as in icon_Gold
        // and icon_Token, lets the rows be addressed apart.
        Widget Cost(string kind, Picture icon) =>
            Row(
                    Label($"upgradeCostTxt_{kind}", "", 26, 180, 48),
                    Group($"icon_{kind}", Icon(icon, 48)),
                    Label($"upgradeCost_{kind}", "", 28, 140, 48),
                    Label($"upgradeTxt_{kind}", "", 26, 160, 48, style: TextStyle.Muted)
                )
                .At(96, 540);
        return Dialog(
            new DialogStyle("", Close: "closeBtn", TitleLabel: "lbl_name"),
            width,
            height,
            Side("curLevelTxt", "curBuildingMc", "curFunctionTxt", 80),
            Icon(Glyphs.ArrowRight, 72).CenterAt(width / 2, 300),
            Side("nextLevelTxt", "nextBuildingMc", "nextFunctionTxt", width - 460),
            Cost("Gold", Glyphs.Coins),
            Cost("Token", Glyphs.Token),
            Button("upgradeBtn", "Upgrade", Tone.Gold, 220).At(width - 316, 530)
        );
    }

    /// <summary>
    /// The slot names IconMc_0 and IconMc_1 also occur in the "detailMC" rewards, so they are
    /// unique only within their own popup and must be looked up through it. The x of 380 is half
    /// the dialog's 760.
    /// </summary>
    static Widget MiniGamePopup() =>
        Clip(
            "popupdefendside",
            Frame("idle"),
            Opened(
                "show",
                "panelMC",
                CrewDialog(
                    "Mini Game",
                    760,
                    520,
                    Text("Play for the crew and win one of these:", 26, 600, 44, Align.Center).At(80, 100),
                    Row(24, Slot("IconMc_0", 140, counted: true), Slot("IconMc_1", 140, counted: true))
                        .CenterAt(380, 250),
                    Button("claimBtn", "Play", Tone.Primary, 240).CenterAt(380, 420)
                )
            )
        );
}
