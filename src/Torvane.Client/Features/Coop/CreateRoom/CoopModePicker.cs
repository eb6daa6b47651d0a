/*
 * Lets the host turn through the fight modes on offer and keeps the screen's FightMode in step
 * with what is shown. Build prepares the layout's buttons, all hidden, and wires the arrows and
 * the wheel to Cycle, which picks the neighbouring mode and hands it to SetMode. SetMode shows the
 * matching button, redraws the dots, refreshes the scores and saves the choice. Build has to run
 * before SetMode, which draws into the dots node made there.
 */
namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// The fight mode: one button of the layout shown at a time with the energy it costs, the arrows and the wheel that
/// turn through the modes offered, and a dot for each.
/// </summary>
sealed class CoopModePicker(CoopCreateRoomScreen screen)
{
    /// <summary>
    /// Holds only modes that are on offer and whose button had a printed cost to replace, so
    /// CostText gives null for others.
    /// </summary>
    readonly Dictionary<string, CoopRoomKit.Lbl> costLabels = [];
    Node dots = null!;

    FlashUi ui => screen.ui;

    Node Root => screen.Root;

    public bool ButtonShown(string mode) => ui.FindOptional($"btn_mode_{mode}")?.Active == true;

    public string? CostText(string mode) => costLabels.GetValueOrDefault(mode)?.text.Text;

    public void Build()
    {
        foreach (var mode in CoopCreateRoomScreen.ArtModes)
        {
            if (ui.FindOptional($"btn_mode_{mode}") is not { } button)
                continue;
            var frame = ui.GotoAndStop(button, "2");
            var width = CoopRoomKit.Bounds(button, Root).Width;
            // Brings the button to 252 units wide: one measured at 300 is scaled by 0.84. The
            // floor of 1 avoids a division by zero.
            button.Scale *= 252 / Math.Max(width, 1);
            CoopRoomKit.CenterAt(button, Root, 513, 336);
            if (screen.Modes.Contains(mode) && frame is not null)
                CostLabel(frame, mode, screen.DiffOf(mode).energyCost, button.Scale.X);
            button.Active = false;
        }
        Arrow("prev_room_mode", 357, 336, () => Cycle(-1));
        Arrow("next_room_mode", 669, 336, () => Cycle(1));
        var wheel = CoopRoomKit.HitArea(screen.layer, "modeWheel", 383, 286, 260, 100, () => Cycle(1));
        var area = wheel.Child(FlashScreen.HitName) ?? wheel;
        area.GetOrAdd<CoopRoomKit.Wheel>().OnWheel = delta => Cycle(delta > 0 ? -1 : 1);
        dots = UiKit.At("dots", screen.layer);
    }

    void CostLabel(Node frame, string mode, int cost, float scale)
    {
        // The printed cost is taken to be the last child that holds a label but no image; it is
        // hidden and the mode's real cost is drawn centred on its box.
        var printed = frame.Children.LastOrDefault(child =>
            child.Below<Torvane.Engine.Ui.Label>(includeInactive: true) is not null
            && child.Below<Image>(includeInactive: true) is null
        );
        if (printed is null)
            return;
        var box = CoopRoomKit.Bounds(printed, frame);
        printed.Active = false;
        var label = CoopRoomKit.Label(
            frame,
            "coopCost",
            $"-{cost}",
            17,
            0xFFE600,
            0x000000,
            scale,
            TextAlignment.UpperCenter
        );
        label.At(box.X + box.Width / 2 - label.W / 2, box.Y + box.Height / 2 - label.H / 2);
        costLabels[mode] = label;
    }

    void Arrow(string name, float cx, float cy, Action action)
    {
        if (ui.FindOptional(name) is not { } arrow)
            return;
        arrow.Active = true;
        CoopRoomKit.CenterAt(arrow, Root, cx, cy);
        arrow.MoveToFront();
        FlashScreen.Click(arrow, action);
    }

    public void SetMode(string m)
    {
        var modes = screen.Modes;
        // A mode not on offer is ignored, so FightMode and the shown button stay as they were.
        if (!modes.Contains(m))
            return;
        // Set before SavePrefs below, which stores this value.
        screen.FightMode = m;
        foreach (var mode in CoopCreateRoomScreen.ArtModes)
            ui.FindOptional($"btn_mode_{mode}")?.Active = mode == m;

        CoopPanelKit.Clear(dots);
        var n = modes.Count;
        for (var i = 0; i < n; i++)
        {
            var fill = modes[i] == m ? CoopRoomKit.Gold : 0x8A847Au;
            // Dots stand 22 apart, centred as a row on x 513: three start at 485, 507 and 529,
            // each 12 wide.
            CodeUi.Draw(
                dots,
                $"dot{i}",
                ProcSprite.RoundRect(12, 12, 12, fill, fill, 2, CoopRoomKit.Dark),
                507 - 11 * (n - 1) + 22 * i,
                394
            );
        }
        screen.RefreshScores();
        screen.SavePrefs();
    }

    public void Cycle(int n)
    {
        var modes = screen.Modes;
        var c = modes.Count;
        if (c == 0)
            return;
        var i = modes.IndexOf(screen.FightMode);
        // Wraps at both ends; adding c before the second remainder keeps the index from going
        // negative. With 5 modes, stepping -1 from index 0 gives -1, then 4, the last mode.
        SetMode(modes[((i + n) % c + c) % c]);
    }
}
