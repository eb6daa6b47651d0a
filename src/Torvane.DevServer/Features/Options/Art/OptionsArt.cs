/*
 * Lays out the options dialog in two columns of equal width, with the display and device sections
 * on the left and sound, account and links on the right. Options places the sections, which are
 * stacked from cards of one row height by Section and Line. The client finds its controls by the
 * names given here, so a name must change on both sides or not at all. The volume track and the
 * data button are drawn small and scaled up again, because the client works in their inner units.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Options.Art;

/// <summary>The options: display on the left; sound, account and links on the right.</summary>
sealed class OptionsArt : IArtSource
{
    const float Width = 1560;
    const float Height = 980;
    const float ColumnWidth = 704;
    /// <summary>
    /// Measured back from the right edge, so that the right margin equals the left one, Inset.
    /// </summary>
    const float RightColumn = Width - Inset - ColumnWidth;
    /// <summary>
    /// Parts of a row are centred by hand: a part of height h sits at (60 - h) / 2, such as a 46
    /// button at 7 or a 42 toggle at 9. A new height means new offsets in Line's callers.
    /// </summary>
    const float RowHeight = 60;
    const float RowGap = 6;

    /// <summary>The client moves the knob from 0 to this, in the track's own units.</summary>
    const float TrackLength = 145;

    /// <summary>
    /// On the stage the track is 145 * 2.2 = 319 long.
    /// </summary>
    const float TrackScale = 2.2f;

    // The client draws two buttons of its own beside and under "btn_ManageData", and sizes them by its scale.
    const float ModelScaleX = 2.55f;
    const float ModelScaleY = 2.86f;
    /// <summary>
    /// The top of the lowest section in both columns; Links starts here, and Data works its own
    /// origin out from it.
    /// </summary>
    const float DataTop = 676;

    // "btn_ManageData", from which the client sizes its own two buttons.
    const float DataWidth = 208;
    const float DataHeight = 82;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Options", Options);

    /// <summary>
    /// Data comes already placed, since its origin is its button and not its heading; the other
    /// sections are placed here.
    /// </summary>
    static Layout Options() =>
        new(
            Dim(0.5f),
            Dialog(
                    "Options",
                    Width,
                    Height,
                    Display().At(Inset, 84),
                    Data(),
                    Sound().At(RightColumn, 84),
                    Account().At(RightColumn, 356),
                    Links().At(RightColumn, DataTop)
                )
                .Named("panel")
        );

    static Widget Display() =>
        Section(
            "Display",
            Choices("Quality", ("LOW", "Low"), ("MEDIUM", "Medium"), ("HIGH", "High"), ("BEST", "Best")),
            Choices("Frame rate", ("24", "24 FPS"), ("30", "30 FPS"), ("40", "60 FPS")),
            Switch("toggle_fullscreen", "Full screen", Glyphs.Eye, "hint_fullscreen"),
            Heading("Battle", ColumnWidth),
            Switch("toggle_stickman", "Stickman mode", Glyphs.Ninja, "hint_stickman"),
            Switch("toggle_itemAnims", "Item animations", Glyphs.Swords, "hint_itemAnims"),
            Switch("toggle_intelAnims", "Intelligence class intro", Glyphs.Book, "hint_intel"),
            Switch("toggle_senjutsuAnims", "Senjutsu transition", Glyphs.Sage, "hint_senjutsu")
        );

    /// <summary>
    /// The track is placed at half the row's height because its rail is drawn around its own middle
    /// line, while the buttons beside it are placed by their top edge.
    /// </summary>
    static Widget Sound() =>
        Section(
            "Sound",
            Switch("toggle_bgm", "Music", Glyphs.Music),
            Switch("toggle_sfx", "Button clicks", Glyphs.Speaker),
            Line(
                    Text("Volume", 26, height: RowHeight).At(20, 0),
                    IconButton("btnMin", Glyphs.Minus, 46, round: true).At(150, 7),
                    Track().At(224, RowHeight / 2),
                    IconButton("btnPlus", Glyphs.Plus, 46, round: true).At(572, 7),
                    IconButton("btnToggleSound", Glyphs.Speaker, 50, Tone.Chakra).At(638, 5)
                )
                .Named("soundMc")
        );

    static Widget Account() =>
        Section(
            "Account",
            Panel(
                Surface.Card,
                ColumnWidth,
                164,
                Stat("txt_charId", "Ninja No.", ColumnWidth - 48, Glyphs.Ninja),
                Stat("txt_emblem", "Membership", ColumnWidth - 48, Glyphs.Emblem),
                Stat("txt_version", "Version", ColumnWidth - 48, Glyphs.Scroll)
            ),
            Space(0, 2),
            Row(
                Button("btn_change", "Change Ninja", Tone.Primary, 344, 72, Glyphs.Friends),
                Button("btn_logout", "Log Out", Tone.Quiet, 344, 72, Glyphs.Key)
            )
        );

    /// <summary>
    /// The last arm of the switch serves index 3, the fourth cell; a larger grid would repeat that
    /// link unless it gets arms of its own.
    /// </summary>
    static Widget Links() =>
        Section(
            "Community",
            Space(0),
            Grid(
                2,
                4,
                i =>
                    i switch
                    {
                        0 => Link("btn_news", "News", Glyphs.Scroll),
                        1 => Link("groupChat", "Chat Server", Glyphs.Chat),
                        2 => Link("fanPage", "Fan Page", Glyphs.Star),
                        _ => Link("playerGroup", "Player Group", Glyphs.Flag),
                    },
                rowGap: 16
            )
        );

    static Widget Link(string name, string caption, Picture icon) => Button(name, caption, Tone.Chakra, 344, 64, icon);

    static Widget Data()
    {
        // The face is drawn at its final size of 208 by 82 first, and shrunk only in the next
        // step.
        var button = CustomButton("btn_ManageData", DataWidth, DataHeight, face =>
            Controls.Key(DataWidth, DataHeight, 16, Tone.Danger, face, DataCaption("Delete Data"))
        );
        // The face shrinks by the same factors by which the button is then enlarged, so it still
        // shows at 208 by 82 while the button itself carries the scale 2.55 by 2.86 that the
        // client reads. Inside the button the face measures about 81.6 by 28.7. Changing one
        // factor without its inverse would distort the face.
        var model = button with { Children = [button.Children[0].Scaled(1 / ModelScaleX, 1 / ModelScaleY)] };
        // The origin is the button's top left corner, 62 below DataTop, so the heading at -62
        // lands level with the Community heading opposite. The gaps right of the button, up to the
        // note at 450, and below it, from 92 on, leave room for the client's own two buttons.
        return Layer(
                Heading("This Device", ColumnWidth).At(0, -62),
                model.Scaled(ModelScaleX, ModelScaleY),
                Note("Auto Order sets what\nauto battle tries first.", 250).At(450, 10),
                Holder("btn_download").At(0, 92),
                Note("Delete Data clears only the downloads\nand settings on this device.", 480).At(226, 102)
            )
            .At(Inset, DataTop + 62);
    }

    /// <summary>
    /// The client writes its buttons' captions at half their height, shrunk to fit; this one is written the same way,
    /// so that the three buttons of the row read alike. The drawn outline needs the extra room.
    /// </summary>
    static Picture DataCaption(string caption) =>
        Lettering.Caption(caption, Typeface.Plain.SizeToFit(caption, DataHeight / 2, DataWidth - 20));

    static Widget Note(string text, float width) => Text(text, 22, width, style: TextStyle.Muted);

    static Widget Section(string title, params Widget[] rows) => Column(RowGap, [Heading(title, ColumnWidth), .. rows]);

    static Widget Line(params Widget[] parts) => Panel(Surface.Card, ColumnWidth, RowHeight, parts);

    /// <summary>
    /// Each key becomes part of a control's name, such as "radio_LOW", while the caption is only
    /// shown. The row of choices is aligned to the right, so longer captions grow towards the
    /// label.
    /// </summary>
    static Widget Choices(string caption, params (string Key, string Caption)[] choices) =>
        Line(
            Text(caption, 26, height: RowHeight).At(20, 0),
            Row(20, choices.Select(choice => Radio($"radio_{choice.Key}", choice.Caption)))
                .RightAt(ColumnWidth - 20, 10)
        );

    /// <summary>
    /// The dot is a group of its own, apart from the ring, so that it can be shown or hidden
    /// without touching the rest. Both sketches share one box and centre, which keeps the dot in
    /// the middle of the ring.
    /// </summary>
    static Widget Radio(string name, string caption)
    {
        var ring = Picture.Sketch(36, 40, $"<circle cx='18' cy='20' r='15' fill='{White}' stroke='{Wood}'/>", pen: 3);
        var dot = Picture.Sketch(36, 40, $"<circle cx='18' cy='20' r='9.5' fill='{Jade}' class='cel'/>", pen: 2);
        return Group(name, Image(ring), Group("dot", Image(dot)), Text(caption, 24, height: 40).At(40, 0));
    }

    /// <summary>
    /// Without a hint an empty space takes its place, and the toggle stays at 580 either way. Its
    /// width of 108 ends at 688, leaving the same 16 on the right as the icon has on the left.
    /// </summary>
    static Widget Switch(string name, string caption, Picture icon, string? hint = null) =>
        Line(
            Icon(icon, 40).At(16, 10),
            Text(caption, 26, height: RowHeight).At(68, 0),
            hint is null
                ? Space(0).At(0, 0)
                : Group(hint, Icon(Insignia.Medal(Chakra, Glyphs.Question), 38)).At(526, 11),
            Clip(name, Frame("off", Image(Toggle(on: false))), Frame("on", Image(Toggle(on: true)))).At(580, 9)
        );

    /// <summary>
    /// The knob sits at 87 when on and at 21 when off, and the caption goes to the side it leaves
    /// free, at 38 or 69.
    /// </summary>
    static Picture Toggle(bool on)
    {
        var track = Picture.Sketch(
            108,
            42,
            $"<rect x='2' y='2' width='104' height='38' rx='19' fill='{(on ? Jade : Stone.Shade)}'/>"
                + $"<circle cx='{(on ? 87 : 21)}' cy='21' r='17' fill='{(on ? Gold : Parchment)}' class='cel'/>",
            pen: 2.5f
        );
        // The box is set back to the track's own, so that the lettering cannot change the bounds
        // and the two frames of a switch line up.
        return Picture.Layers(track, Lettering.Caption(on ? "ON" : "OFF", 20).Move(on ? 38 : 69, 21)) with
        {
            Box = track.Box,
        };
    }

    /// <summary>
    /// Everything inside the group is shrunk by 1 / 2.2 and the group enlarged by 2.2, so the art
    /// keeps its drawn size while the slider moves in the client's units: a slider at 145 shows at
    /// 319, the end of the rail.
    /// </summary>
    static Widget Track()
    {
        const float length = TrackLength * TrackScale;
        // The fill is 8 shorter and 8 thinner than the track and moved by 4, which leaves an even
        // rim of 4 around it.
        var rail = Picture.Layers(Surfaces.BarTrack(length, 20), Surfaces.BarFill(length - 8, 12, Chakra).Move(4, 4));
        var knob = Insignia.Medal(Vermilion).Fit(40, 40).Centered();
        var reach = Image(rail.Move(0, -10).Pad(14).Scale(1 / TrackScale));
        return Group("volume", reach, Group("slider", Image(knob.Scale(1 / TrackScale)))).Scaled(TrackScale);
    }
}
