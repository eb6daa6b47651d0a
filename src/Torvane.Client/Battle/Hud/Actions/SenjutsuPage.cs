/*
 * Swaps the regular squares for the senjutsu ones and animates the opening. Toggle flips the
 * state, sets which squares and which of the two buttons are visible, and starts the turn; Refresh
 * must then be called with the frame's time to advance it. Enable has to run before the player can
 * reach the page by button.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>Turns the action bar's eight squares over, from the regular skills to the senjutsu and back.</summary>
sealed class SenjutsuPage
{
    const string OpenButton = "actionBar/btn_senjutsu";
    const string BackButton = "actionBar/btn_ninjutsu";
    const float FlipSeconds = 1;

    readonly HudContext hud;
    readonly List<SkillSlot> slots;
    /// <summary>
    /// Seconds into the turn, or null when none is running.
    /// </summary>
    float? flipTime;

    public SenjutsuPage(HudContext hud, List<SkillSlot> slots)
    {
        (this.hud, this.slots) = (hud, slots);
        hud.Show(false, [OpenButton, BackButton, .. SlotPaths]);
    }

    public static IEnumerable<string> SlotPaths => HudContext.Numbered("actionBar/senjutsu_", ActionBar.SlotCount);

    public bool Shown { get; private set; }

    public int TransitionPlays { get; private set; }

    public void Enable()
    {
        hud.Show(true, OpenButton);
        hud.Wire(OpenButton, Toggle);
        hud.Wire(BackButton, Toggle);
    }

    public void Toggle()
    {
        Shown = !Shown;
        hud.Show(!Shown, [OpenButton, .. ActionBar.SlotPaths]);
        hud.Show(Shown, [BackButton, .. SlotPaths]);
        // Only opening turns the squares; going back swaps them at once.
        flipTime = Shown ? 0 : null;
        if (!Shown || !GameAudio.SenjutsuAnimation)
            return;
        TransitionPlays++;
        BattleClips.Play(hud.OverlayOrigin, BattleClips.SenjutsuTransition, done: null);
    }

    public void Hide()
    {
        // Toggle would open a closed page, hence the check.
        if (Shown)
            Toggle();
    }

    public void Refresh(float dt)
    {
        // Adding to a null flipTime gives null, so this also leaves when no turn is running.
        if (flipTime + dt is not { } elapsed)
            return;
        // Capped at 1 so that a long frame still ends at exact full width. The width runs from -1
        // (mirrored) at 0 through 0 at half a second to 1 at the end.
        var turned = Math.Min(elapsed / FlipSeconds, 1);
        flipTime = turned < 1 ? elapsed : null;

        // Seen from the front, a turn about the vertical axis is a change of width.
        var width = new Vector2(float.CosPi(1 - turned), 1);
        foreach (var slot in slots)
            slot.Node.Scale = hud.Ui.BaseScale(slot.Node) * width;
    }
}
