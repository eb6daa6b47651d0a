/*
 * Lays out the Grade S map screen: the Borderlands picture, a button per stage, a top bar of
 * balances and three popups that start closed. Screen gathers them, with the popups last so that
 * they open above the rest. Buttons here are mostly made by Key and popups by Popup, both as clips
 * whose frames hold their states. The client finds widgets by name, so a renamed label or button
 * loses its link to it.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>The Grade S map screen and its three popups.</summary>
static class MapScreenArt
{
    static Picture SmallRamen => RewardArt.Goods["material_899"];

    static Picture LargeRamen => RewardArt.Goods["material_900"];

    static Picture EnergyGlyph => Glyphs.Thunder;

    /// <summary>
    /// The picture must stay at (0, 0) and zoom 1, or the stops no longer match their landmarks.
    /// The bar runs from y 12 to 100, and its contents are centred on 56: a button 64 high sits at
    /// 24, one 56 high at 28.
    /// </summary>
    public static Layout Screen() =>
        new(
            Image(Borderlands.Country(), zoom: 1).At(0, 0),
            Many(Borderlands.Stops.Length, Stop),
            Panel(Surface.Lacquer, 1888, 88).At(16, 12),
            Title("Grade S Missions", 40).CenterAt(280, 56),
            Balance("energyTxt", EnergyGlyph, "energyBtn").At(560, 28),
            Balance("goldTxt", Glyphs.Coin, "convertBtn").At(890, 28),
            Balance("tokenTxt", Glyphs.Token, "getMoreBtn").At(1220, 28),
            Key("btnSpin", 220, 64, Tone.Gold, "Spin", Glyphs.Gift).At(1560, 24),
            CloseButton("btnClose").CenterAt(1850, 56),
            Popup("popupTreasure", "treasure", 16, (25, 29), StageDetail()),
            Popup("energyBuyPopup", "energy", 15, (26, 36), RamenStand()),
            Popup("getHeartPopup", "heart", 17, (18, 30), RamenOrder())
        );

    /// <summary>A stage's button, over the locked marker that shows until the client reveals it.</summary>
    static Widget Stop(int stage)
    {
        // Stage counts from 0, as the index into Stops and in the button's name, but the badge
        // shows one more: btnMission0 carries a 1.
        var (x, y, name) = Borderlands.Stops[stage];
        // The plate is 220 wide and moved by -110 to centre it under the badge. It starts at 38
        // while the badge reaches down to 48, so the badge overlaps it by 10.
        Picture Marker(Picture glyph, Rgb color, Tone tone) =>
            Picture.Layers(
                Controls.Key(220, 52, 16, tone, Face.Normal, Controls.Legend(name, null, 220, 52)).Move(-110, 38),
                Glyphs.Badge(glyph, color).Fit(96, 96).Centered()
            );
        var open = Marker(Lettering.Title($"{stage + 1}", 72), Palette.Vermilion, Tone.Danger);
        return Layer(
                Image(Marker(Glyphs.Lock, Palette.Stone, Tone.Disabled)),
                Clip($"btnMission{stage}", Image(open), Image(Controls.Lit(open, Face.Over))).Hover()
            )
            .At(x, y);
    }

    /// <summary>
    /// The button stands 8 clear of the 240 wide counter. Its empty caption makes Key draw the plus
    /// sign alone.
    /// </summary>
    static Widget Balance(string label, Picture icon, string more) =>
        Layer(Counter(label, icon, 240), Key(more, 56, 56, Tone.Primary, "", Glyphs.Plus).At(248, 0));

    /// <summary>A button as a clip whose second frame shows under the pointer.</summary>
    static Widget Key(
        string name,
        float width,
        float height,
        Tone tone,
        string caption,
        Picture? icon,
        params Widget[] labels
    )
    {
        // Without a caption the icon is centred at 0.6 of the height, so a button 56 high gets one
        // of about 34. With neither caption nor icon the legend is left bare, and the caller
        // supplies the face through labels.
        var legend =
            caption == "" && icon is not null
                ? icon.Fit(height * 0.6f, height * 0.6f).Centered()
                : Controls.Legend(caption, icon, width, height);
        // The labels go into both frames, so a named text occurs once in each and stays visible
        // under the pointer.
        Widget Showing(Face face) => Layer([Image(Controls.Key(width, height, 16, tone, face, legend)), .. labels]);
        return Clip(name, Showing(Face.Normal), Showing(Face.Over)).Hover().Sized(width, height);
    }

    /// <summary>
    /// Frame 1 is empty, which is the closed state. The dialog belongs to the given frame and pops
    /// in from 2 up to it; the exit range lies after that. The treasure popup, for instance, opens
    /// over 2 to 16 and closes over 25 to 29.
    /// </summary>
    static Widget Popup(string name, string clip, int frame, (int From, int To) exit, Widget dialog) =>
        Clip(
            name,
            Frame(1),
            Frame(
                frame,
                Dim(),
                dialog
                    .Named("panel")
                    .Animated($"{clip}_show", NodeMotion.PopIn(2, frame))
                    .Animated($"{clip}_exit", NodeMotion.PopOut(exit.From, exit.To))
            )
        );

    /// <summary>
    /// The texts that vary by stage start empty, so the sizes set here must leave room for them.
    /// The two cards and their gap, 616 + 24 + 368, make 1008, the width of the heading and the
    /// story panel.
    /// </summary>
    static Widget StageDetail()
    {
        // Icon, gap and label take 44 + 12 + 520 = 576 of the card's 616.
        Widget Term(string name, Picture icon) => Row(12, Icon(icon, 44), Label(name, "", 26, 520, 48));
        return Dialog(
            new DialogStyle("Grade S", Close: "btnClose"),
            1120,
            720,
            Heading("", 1008, "detailTitletxt"),
            Panel(1008, 140, Label("storydetailtxt", "", 30, 952, 116, style: TextStyle.Prose, wrap: true)),
            Row(
                24,
                Panel(
                    Surface.Card,
                    616,
                    200,
                    Column(
                        8,
                        Term("wintxt", Glyphs.Trophy),
                        Term("losetxt", Glyphs.Skull),
                        Term("warningtxt", Glyphs.Alert)
                    )
                ),
                Panel(
                    Surface.Card,
                    368,
                    200,
                    Column(
                        12,
                        Stat("detailxptxt", "XP", 328, Glyphs.Xp),
                        Stat("detailgoldtxt", "Gold", 328, Glyphs.Coin),
                        Stat("teammembertxt", "Team", 328, Glyphs.Friends)
                    )
                )
            ),
            Key(
                "goBattleBtn",
                360,
                84,
                Tone.Danger,
                "",
                null,
                Label("txt", "Battle", 38, 170, 76, Align.Center, TextStyle.Light).At(24, 0),
                Icon(EnergyGlyph, 48).At(214, 14),
                Label("txt2", "-10", 32, 76, 76, Align.Left, TextStyle.Gold).At(268, 0)
            )
        );
    }

    /// <summary>
    /// The energy amount and the waiting time come from the game's own constants, so the wording
    /// follows when those change.
    /// </summary>
    static Widget RamenStand() =>
        Dialog(
            new DialogStyle("Energy", Close: "btnClose"),
            960,
            700,
            Row(
                    32,
                    Dish(
                        "Small Ramen",
                        SmallRamen,
                        $"Restores {GradeSFeature.SmallRamenEnergy} energy",
                        "ownedFiveNumTxt",
                        "useRefillFiveBtn",
                        "buyFiveBtn"
                    ),
                    Dish(
                        "Large Ramen",
                        LargeRamen,
                        "Restores all energy",
                        "ownedAllNumTxt",
                        "useRefillAllBtn",
                        "buyFullBtn"
                    )
                )
                .Named("detailMc0"),
            Text(
                $"One point of energy returns every {Energy.SecondsPerPoint / 60} minutes.",
                24,
                style: TextStyle.Muted
            )
        );

    /// <summary>
    /// The two buttons are 160 and 176 wide, which leaves 16 of the heading's 352 between them.
    /// </summary>
    static Widget Dish(string name, Picture bowl, string effect, string owned, string use, string buy) =>
        Panel(
            Surface.Card,
            400,
            490,
            Column(
                14,
                Heading(name, 352),
                Served(bowl),
                Text(effect, 26),
                Stat(owned, "Owned", 240, Glyphs.Bag),
                Row(Key(use, 160, 68, Tone.Primary, "Eat", null), Price(buy))
            )
        );

    /// <summary>
    /// The word, the token and the price are set at fixed places, the last ending at 164 of 176. Of
    /// these just the price has a name by which it can be changed.
    /// </summary>
    static Widget Price(string name) =>
        Key(
            name,
            176,
            68,
            Tone.Gold,
            "",
            null,
            Text("Buy", 26, 60, 62, style: TextStyle.Light).At(16, 0),
            Icon(Glyphs.Token, 40).At(74, 11),
            Label("txt", "50", 26, 48, 62, Align.Center, TextStyle.Light).At(116, 0)
        );

    /// <summary>
    /// An icon of 144 set 16 in from the corner is centred in the socket of 176.
    /// </summary>
    static Widget Served(Picture bowl) => Layer(Socket(176, Palette.Amber), Icon(bowl, 144).At(16, 16));

    /// <summary>It opens over the ramen stand, so it sits a little low, and both title plates show whole.</summary>
    static Widget RamenOrder() =>
        Dialog(
                new DialogStyle("Buy Ramen", Close: "btnClose"),
                600,
                560,
                Layer(Group("fullIcon", Served(LargeRamen)), Group("fiveIcon", Served(SmallRamen))),
                Pager("btnPrevPage", "amountTxt", "btnNextPage"),
                Counter("tokenTxt", Glyphs.Token),
                Key("buyBtn", 240, 72, Tone.Primary, "Buy", null)
            )
            .Shift(0, 44);
}
