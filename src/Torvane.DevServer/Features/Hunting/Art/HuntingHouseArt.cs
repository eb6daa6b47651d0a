/*
 * Builds the Hunting House as one layout: the house itself, then the boss, daily and shop popups
 * stacked over it. The house holds the map, on which each zone gets an easy and a hard button at
 * the same point, with balances above and team and item controls below. Badge, Levels and ColorOf
 * are also used by BossDetailArt, so a change to them shows in the zone popup too.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Hunting.Art;

/// <summary>The Hunting House: the map with a button for each zone, the balances around it, and the popups for badges.</summary>
sealed class HuntingHouseArt : IArtSource
{
    /// <summary>
    /// The width follows the map, but Height is a plain number, so a taller map needs it raised by
    /// hand to keep the footer inside.
    /// </summary>
    const float Width = HuntingMap.Width + 2 * Inset;
    const float Height = 976;
    const float MapTop = 128;
    /// <summary>
    /// The middle line of the footer, not its top: controls 64 high are placed 32 above it, which
    /// leaves 18 between them and the map.
    /// </summary>
    const float FooterLine = MapTop + HuntingMap.Height + 50;

    /// <summary>
    /// The one picture for the badge balance, both badge popups and the price beside the fight
    /// button.
    /// </summary>
    public static Picture Badge => RewardArt.Goods[Zone.Badge];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("HuntingHouse", Screen);

    /// <summary>"Lv. 15 - 30" on a plate.</summary>
    public static Widget Levels(Rgb color)
    {
        // Both numbers are labels named "txt", so the group around each, lvLow or lvHigh, is what
        // tells them apart. The boxes are 48 wide and end at 104 and start at 116, which leaves 6
        // on either side of the dash at 110.
        Widget Bound(string name, float x) =>
            Group(name, Label("txt", "", 24, 48, 40, Align.Center, TextStyle.Light)).At(x, 0);
        return Group(
            "lvMc",
            Image(Picture.Sketch(180, 40, Rect(new Box(2, 2, 176, 36), 18, $"fill='{color}' class='cel'"), pen: 3)),
            Text("Lv.", 24, height: 40, style: TextStyle.Gold).At(18, 0),
            Bound("lvLow", 56),
            Text("-", 24, height: 40, style: TextStyle.Light).CenterAt(110, 20),
            Bound("lvHigh", 116)
        );
    }

    /// <summary>
    /// Colours the level plates and the title of the zone popup alike. The medals on the map choose
    /// their own colours in ZoneButton.
    /// </summary>
    public static Rgb ColorOf(bool hard) => hard ? Lacquer : Jade.Shade;

    /// <summary>
    /// Later parts lie over earlier ones, so the house has to come first. Names such as btnClose
    /// and HuntingTicketTxt occur in more than one part, and only the groups around them keep them
    /// distinct.
    /// </summary>
    static Layout Screen() => Group("panelMC", House(), BossDetailArt.Popup(), DailyPopup(), ShopPopup());

    static Widget House() =>
        Dialog(
            new DialogStyle("Hunting House", Close: "btnClose", TitleLabel: "titleTxt"),
            Width,
            Height,
            Balance("HuntingTicketTxt", Badge, "getDailyItemBtn").At(96, 56),
            Label("subTitle", size: 28, width: 640, height: 44, align: Align.Center, style: TextStyle.Muted)
                .CenterAt(Width / 2, 94),
            Balance("tokenTxt", Glyphs.Token, "getMoreBtn").RightAt(Width - 96, 56),
            WorldMap().At(Inset, MapTop),
            Row(
                    Icon(Glyphs.Friends, 56),
                    Label("lbl_recruited", "Team", 30, style: TextStyle.Heading),
                    Label("recruitedTxt", "0/2", 30, width: 64),
                    LiveButton("recruitFriendBtn", Tone.Chakra, 200, 64)
                )
                .At(112, FooterLine - 32),
            Row(LiveButton("goForgePanelBtn", Tone.Quiet, 260, 64), LiveButton("getMoreItemBtn", Tone.Gold, 240, 64))
                .RightAt(Width - 112, FooterLine - 32)
        );

    static Widget Balance(string text, Picture icon, string button) =>
        Row(8, Counter(text, icon), IconButton(button, Glyphs.Plus, 52, Tone.Primary, round: true));

    static Widget WorldMap()
    {
        // The wooden edge is a separate picture laid over the map, so that it covers the map's
        // rim.
        var edge = Picture.Sketch(
            HuntingMap.Width,
            HuntingMap.Height,
            Stroke(Block(0, 0, HuntingMap.Width, HuntingMap.Height), Wood, 12)
        );
        return Group(
            "WorldMapMc",
            Image(Picture.Layers(HuntingMap.Draw(), edge), zoom: 1.25f),
            Layer(Zone.All.SelectMany(zone => new[] { ZoneButton(zone, hard: false), ZoneButton(zone, hard: true) }))
        );
    }

    /// <summary>A medallion for each boss over the zone's name. The game shows the easy one or the hard one.</summary>
    static Widget ZoneButton(Zone zone, bool hard)
    {
        const float radius = 72;
        // Where the medals sit across the button. Two medals of radius 72 at -62 and 62 overlap by
        // 20 in the middle and span 268, about the width of the name plate.
        float[] heads = hard ? [-62, 62] : [0];
        var medal = Insignia.Medal(hard ? Vermilion : Jade).Fit(2 * radius, 2 * radius).Centered();
        // The plate's top is at 58, so it covers the lowest 14 of the medals; it is therefore
        // layered after them. It ends at 110, and the level plate, centred at 126, starts just
        // above that.
        var plate = Surfaces.Panel(264, 52, Surface.Dark).Move(-132, radius - 14);
        // Zones are numbered from 1, so Places must hold a point for each zone in the order of
        // their numbers.
        var (x, y) = HuntingMap.Places[zone.Number - 1];
        return PictureButton(
                $"{(hard ? "Hard" : "Easy")}Boss{zone.Number}",
                Picture.Layers([.. heads.Select(at => medal.Move(at, 0)), plate]).Shadow(5, 6)
            )
            .With(
                Many(heads.Length, i => Holder($"bossHolder{i + 1}").Scaled(1.1f).At(heads[i], 24)),
                Text(zone.Name, 26, 248, 52, Align.Center, TextStyle.Light).At(-124, radius - 14),
                Levels(ColorOf(hard)).CenterAt(0, radius + 54)
            )
            .At(x, y);
    }

    /// <summary>
    /// The amount is laid over the picture in its lower right corner: the label ends at 544 by 240
    /// on a picture of 560 by 256, which leaves 16 on both sides.
    /// </summary>
    static Widget DailyPopup() =>
        Group(
            "dailyMc",
            Dim(),
            Dialog(
                new DialogStyle("Daily Badges", Close: "btnClose"),
                760,
                600,
                Layer(
                    Image(Showcase.Of(Badge, 560, 256, Amber)),
                    Label("amountTxt", size: 64, width: 160, height: 88, style: TextStyle.Light).At(384, 152)
                ),
                Text("Today's Kari Badges for the hunt.", 28, style: TextStyle.Prose),
                Button("claimBtn", "Claim", Tone.Gold, 280, icon: Glyphs.Gift)
            )
        );

    /// <summary>
    /// The title, item name, number and price start without text here; the number sits in a pager
    /// between btnPrev and btnNext.
    /// </summary>
    static Widget ShopPopup() =>
        Group(
            "popupBuyItemMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt"),
                    880,
                    520,
                    Row(
                        48,
                        Image(Showcase.Of(Badge, 256, 256, Amber)),
                        Column(
                            24,
                            Label("itemNameTxt", size: 40, width: 340, align: Align.Center, style: TextStyle.Heading),
                            Pager("btnPrev", "numTxt", "btnNext", width: 160),
                            Group("TokenCost", Counter("txt_token", Glyphs.Token, 240))
                        )
                    ),
                    LiveButton("buyBtn", Tone.Gold)
                )
            )
        );
}
