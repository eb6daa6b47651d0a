/*
 * Lays out the controls over the village and draws their pictures. AddTo() registers the Hud()
 * layout and three loose icons, and Hud() gathers the plates from HudPlates with the purse, exam,
 * daily, event and dock widgets. Shortcut() and DockButton() work alike: Token() makes a medal,
 * Captioned() hangs it over its text, and the result is lit to suit the button's state. Both side
 * columns count their rows from ColumnTop in steps of ShortcutPitch, so the rows line up across
 * the stage.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Features.Village.Art.VillageIcons;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The interface over the village. It keeps to the edges, and leaves the middle to the buildings.</summary>
sealed class HudArt : IArtSource
{
    // The client draws three more shortcuts under the limited store, and takes their size from its box.
    const float ShortcutWidth = 116;
    /// <summary>
    /// Height of the button's whole box, glow included: it runs from -8 to 122 in the shortcut's
    /// own coordinates.
    /// </summary>
    const float ShortcutHeight = 130;
    const float GlowRoom = 8;
    const float ShortcutIcon = 86;
    /// <summary>
    /// Smaller than ShortcutHeight, so the boxes of neighbouring rows overlap by 130 - 114 = 16,
    /// while the tiles, 68 tall, stay apart.
    /// </summary>
    const float ShortcutPitch = 114;
    const float ColumnTop = 230;
    const float RightColumn = StageWidth - ShortcutWidth - 6;

    const float DockWidth = 1400;
    const float DockTop = 1004;
    /// <summary>
    /// Nine buttons at 140 take 1260 of the 1400 beam and leave 70 free at each end for its gilded
    /// ornaments.
    /// </summary>
    const float DockPitch = 140;
    const float DockMedal = 96;

    /// <summary>Sets a shortcut off from the scenery behind it.</summary>
    static Picture Tile =>
        Picture.Sketch(
            new Box(-3, 40, ShortcutWidth + 6, 68),
            Markup.Rect(
                new Box(-1, 42, ShortcutWidth + 2, 64),
                14,
                "fill='#2E1C16' fill-opacity='.88' stroke='#C8963A'"
            ),
            pen: 2
        );

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("HUD", Hud);
        // These three medals go out without tile or caption; Events() lays three empty tiles in
        // the right column.
        catalog.Add("ui/HudExtra", output =>
        {
            output.Png("ui/HudExtra/auction.png", Token(Sheet["gavel"], Wood.Light), zoom: 2);
            output.Png("ui/HudExtra/world_boss.png", Token(Sheet["ogre"], Dusk), zoom: 2);
            output.Png("ui/HudExtra/battle_pass.png", Token(Sheet["pass"], Jade), zoom: 2);
        });
    }

    static Layout Hud() =>
        new(
            HudPlates.Player().At(14, 10),
            HudPlates.RankBar().At(640, 8),
            Purse(),
            Exams(),
            Dailies(),
            Events(),
            Dock()
        );

    /// <summary>
    /// Anchored by its right edge, so a wider counter pushes the row to the left and not off the
    /// stage.
    /// </summary>
    static Widget Purse() =>
        Row(
                10,
                Counter("txt_gold", Glyphs.Coin, 220),
                Counter("txt_token", Glyphs.Token, 180),
                IconButton("buyTokens", Glyphs.Plus, 48, Tone.Primary, round: true),
                Space(4),
                IconButton("btn_UI_Option", Glyphs.Gear, 68)
            )
            .RightAt(StageWidth - 16, 12);

    /// <summary>At most one of them is shown, under the rank bar that says it is due.</summary>
    static Widget Exams() =>
        Layer(
            new[] { "Chunin", "Jounin", "SpecialJounin", "NinjaTutor" }.Select(
                (rank, i) => Shortcut($"btn_{rank}Exam", "Take Exam", Insignia.Rank(2 * i + 3), Vermilion).At(632, 104)
            )
        );

    /// <summary>
    /// The welcome shortcut stands apart from the column: its tile width ends at 508 + 116 = 624, 8
    /// short of the exam shortcut at 632.
    /// </summary>
    static Widget Dailies() =>
        Layer(
            Shortcut("btn_DailyStamp", "Stamps", Sheet["stamp"], Chakra).At(6, ColumnTop),
            Shortcut("btn_DailyScratch", "Scratch", Sheet["scratch"], Jade).At(6, ColumnTop + ShortcutPitch),
            Shortcut("btn_DailyRoulette", "Roulette", Sheet["wheel"], Plum).At(6, ColumnTop + 2 * ShortcutPitch),
            Shortcut("btn_DailyRewards", "Rewards", Glyphs.Chest, Amber).At(6, ColumnTop + 3 * ShortcutPitch),
            Shortcut("btn_WelcomeLogin", "Welcome", Glyphs.Gift, Jade).At(508, 104)
        );

    /// <summary>
    /// The limited store sits at 230 - 130 = 100, so its height ends where the first empty tile
    /// begins. The tiles follow at 230, 344 and 458; the package's area starts at 447, 11 above the
    /// third tile, and covers it. The events shortcut takes the fourth row, at 572.
    /// </summary>
    static Widget Events() =>
        Layer(
            Shortcut("btn_LimitedStore", "Limited", Sheet["hourglass"], Plum)
                .At(RightColumn, ColumnTop - ShortcutHeight),
            Many(3, row => Image(Tile).At(RightColumn, ColumnTop + row * ShortcutPitch)),
            Area("btn_MekkorvathPackage", ShortcutWidth, ShortcutHeight)
                .At(RightColumn, ColumnTop - 11 + 2 * ShortcutPitch),
            Shortcut("btn_EventMenu", "Events", Sheet["lantern"], Dusk).At(RightColumn, ColumnTop + 3 * ShortcutPitch)
        );

    static Widget Dock()
    {
        var buttons = Row(
            0,
            DockButton("btn_UI_Profile", "Profile", Glyphs.Ninja, Amber),
            DockButton("btn_UI_Gear", "Gear", Sheet["vest"], Wood.Light),
            DockButton("btn_UI_Skillset", "Skills", Sheet["jutsu"], Dusk),
            DockButton("btn_TalentPanel", "Talents", Glyphs.Talent, Blossom),
            DockButton("btn_SenjutsuProfile", "Senjutsu", Sheet["toad"], Jade),
            DockButton("btn_Pets", "Pets", Sheet["fox"], Chakra),
            DockButton("btn_Social", "Friends", Glyphs.Friends, Jade).With(TeamCount()),
            DockButton("btn_Mailbox", "Mail", Glyphs.Mail, Plum).With(UnreadMark()),
            DockButton("btn_Headquarter", "Office", Glyphs.Home, Chakra)
        );
        // The beam comes first so that the buttons lie over it. They start at 954, 50 above the
        // beam's top, so about half of each 96 medal rises clear of it. The row is centred by its
        // measured width and stays in the middle if a button is added.
        return Layer(
            Image(DockBeam()).Blocking().At((StageWidth - DockWidth) / 2, DockTop),
            buttons.At((StageWidth - buttons.Bounds.Width) / 2, 954)
        );
    }

    static Widget TeamCount() =>
        Panels.Panel(Surface.Dark, 56, 32, Label("rekrut", "0/2", 20, 52, 32, Align.Center, TextStyle.Gold)).At(90, -4);

    /// <summary>
    /// Placed in the dock button's coordinates, where the medal spans 22 to 118, so the mark
    /// overlaps its upper right edge.
    /// </summary>
    static Widget UnreadMark() =>
        Group("notification", Icon(Insignia.Medal(Vermilion), 38), Image(Lettering.Caption("!", 24)).At(19, 19))
            .At(92, -6);

    static Widget DockButton(string name, string caption, Picture icon, Rgb color)
    {
        var whole = Captioned(Token(icon, color), DockMedal, Lettering.Caption(caption, 23)).Move(DockPitch / 2, 0);
        return CustomButton(name, DockPitch, 124, face => Controls.Lit(whole, face));
    }

    static Widget Shortcut(string name, string caption, Picture icon, Rgb color)
    {
        // The caption lands at 86 + 9 - 4 = 91, within the tile painted from 42 to 106, while the
        // top of the medal stands out above it.
        var content = Captioned(Token(icon, color), ShortcutIcon, Lettering.Caption(caption, 19).Move(0, -4));
        var whole = Picture.Layers(Tile, content.Move(ShortcutWidth / 2, 0));
        var box = new Box(-GlowRoom, -GlowRoom, ShortcutWidth + 2 * GlowRoom, ShortcutHeight);
        // The box is set on the picture of each state, so the button keeps one size and origin
        // whatever the lighting adds.
        return CustomButton(name, box.Width, box.Height, face => Controls.Lit(whole, face) with { Box = box });
    }

    /// <summary>A medal that hangs from the origin, over its caption.</summary>
    static Picture Captioned(Picture token, float size, Picture caption) =>
        Picture.Layers(token.Fit(size, size).Move(-size / 2, 0).Shadow(2, 3), caption.Move(0, size + 9));

    /// <summary>A drawing that bursts a little out of its medal.</summary>
    static Picture Token(Picture icon, Rgb color) =>
        Picture.Layers(Insignia.Medal(color), icon.Fit(new Box(11, 8, 78, 78)));

    /// <summary>A lacquered beam with swept, gilded ends.</summary>
    static Picture DockBeam()
    {
        // The beam fills the stage from DockTop to the bottom. Its paths run on to height + 4,
        // which takes the lower outline out of the box.
        const float height = StageHeight - DockTop;
        var end = Picture.Sketch(
            new Box(0, -24, 90, height + 24),
            $"""
            <path d='M4-18Q22 4 84 2V16Q56 16 52 36Q50 56 62 {height
                + 4}H26Q34 40 16 18Q4 2 4-18Z' fill='{Gold}' class='cel'/>
            <circle cx='36' cy='22' r='7' fill='{Jade}' stroke-width='2'/>
            """,
            pen: 3
        );
        var beam = Picture.Sketch(
            DockWidth,
            height,
            $"""
            {Markup.Gradient("wood", "#4A2E1F", "#2E1C16")}
            <path d='M40 4H{DockWidth - 40}V{height + 4}H40Z' fill='url(#wood)'/>
            <path d='M40 3H{DockWidth - 40}V22H40Z' fill='{Lacquer}'/>
            <path d='M40 8H{DockWidth - 40}M40 26H{DockWidth - 40}' stroke='{Gold}' stroke-width='2'/>
            """,
            pen: 3
        );
        // The right end is the left one mirrored, so a change to the ornament shows on both sides.
        return Picture.Layers(beam, end, end.Mirror().Move(DockWidth - end.Width, 0));
    }
}
