/*
 * Draws the public or private choice of a room being made and holds the password typed for a
 * private one. The choice itself lives on the screen; this class only reads it and flips it. Build
 * must run once before Refresh, since Refresh draws into nodes that Build makes. A click on the
 * switch or on the layout's picture goes through Flip to SetPublic, and from there to Refresh,
 * which redraws everything and saves the choice.
 */
namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>The public or private switch of the room, with the layout's picture of each, and the password of a private one.</summary>
sealed class CoopRoomPrivacy(CoopCreateRoomScreen screen)
{
    Node toggle = null!,
        toggleGfx = null!;
    CoopRoomKit.Lbl pwLabel = null!;
    InputField? pwField;

    FlashUi ui => screen.ui;

    Node layer => screen.layer;

    /// <summary>Whether the switch has been built, and so there is a choice to draw and to keep.</summary>
    public bool Built => pwField is not null;

    /// <summary>
    /// False before Build as well as in a public room, as there is no field to look at.
    /// </summary>
    public bool PasswordShown => pwField?.Node.Active == true;

    public void TypePassword(string? s) => pwField?.Text = s ?? "";

    public string Password => pwField?.Text ?? "";

    public void Build()
    {
        if (ui.FindOptional("roomModeMc") is { } clip)
        {
            // The window stands at 729, 672 and its content is moved back by the same amounts, so
            // the clip keeps its layout coordinates while the mask shows only the 251 by 200 area
            // from that point.
            var icon = UiKit.At("roomIcon", layer, -85.149994f, -42.399994f);
            icon.Scale = new(0.7f);
            var window = UiKit.At("clip", icon, 729, 672, 251, 200);
            window.Add<RectMask>();
            var inner = UiKit.At("inner", window, -729, -672);
            clip.SetParent(inner);
            clip.Active = true;
            FlashScreen.Click(clip, Flip);
        }
        toggle = UiKit.At("roomToggle", layer, 393, 578);
        toggleGfx = UiKit.At("gfx", toggle);
        DrawToggle();
        FlashScreen.Click(toggle, Flip);

        pwLabel = CoopRoomKit.Label(
            layer,
            "pwLabel",
            "Room Password",
            19,
            0xF3E6C4,
            (int)CoopRoomKit.Dark,
            1,
            TextAlignment.UpperCenter
        );
        pwLabel.At(513 - pwLabel.W / 2, 628);
        // Assigned after the switch and the label because Built and SetPublic take a field that is
        // not null as the sign that Refresh has its nodes.
        pwField = CodeUi.Input(layer, "pwField", 393, 655, 240, 32, 20, 0x1A1714, false, 0xFFFFFF, 0x1A1714, 12, false);
        pwField.Label.Font = FlashUi.Font;
        pwField.Label.Style = FontStyle.Normal;
    }

    void DrawToggle()
    {
        CoopPanelKit.Clear(toggleGfx);
        CodeUi.Draw(
            toggleGfx,
            "base",
            ProcSprite.RoundRect(240, 44, 44, 0x3A3430, 0x3A3430, 3, CoopRoomKit.Dark),
            0,
            0
        );
        var knob = CodeUi.Gradient(116, 36, 36, [0xFFE98A, 0xE79A12], [1, 1], [0, 255], vertical: true, 2, 0x7A4A06);
        // The knob is 116 wide on a base of 240: at 4 it covers 4 to 120, at 120 it covers 120 to
        // 236. The words are centred on those halves, at 62 and 178.
        CodeUi.Draw(toggleGfx, "knob", knob, screen.PublicRoom ? 4 : 120, 4);
        foreach (
            var (word, cx, chosen) in new[]
            {
                ("PUBLIC", 62f, screen.PublicRoom),
                ("PRIVATE", 178f, !screen.PublicRoom),
            }
        )
        {
            var label = CoopRoomKit.Label(
                toggleGfx,
                word,
                word,
                19,
                chosen ? 0x3A2000u : 0xBDB2A0u,
                -1,
                1,
                TextAlignment.UpperCenter
            );
            label.At(cx - label.W / 2, 22 - label.H / 2);
        }
    }

    public void Refresh()
    {
        // Frame "1" is the public picture and "2" the private one. The frame's password child is
        // hidden after the jump, on the frame just reached.
        if (
            ui.FindOptional("roomModeMc") is { } clip
            && ui.GotoAndStop(clip, screen.PublicRoom ? "1" : "2") is { } frame
        )
            frame.Child("password")?.Active = false;
        DrawToggle();
        pwLabel.rt.Active = !screen.PublicRoom;
        pwField?.Node.Active = !screen.PublicRoom;
        ui.FindOptional("pwFrame")?.Active = !screen.PublicRoom;
        screen.SavePrefs();
    }

    void Flip() => SetPublic(!screen.PublicRoom);

    public void SetPublic(bool v)
    {
        screen.PublicRoom = v;
        // Before the layout exists there is nothing to redraw, and nothing is saved.
        if (pwField is not null)
            Refresh();
    }
}
