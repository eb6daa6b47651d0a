/*
 * Holds the battle speed and turns key presses into battle commands. The speed is read from the
 * settings on first use, kept in a field, and written back on each change before it is applied to
 * the stage clock and the speed button. Nearly everything here depends on QolBattle: without it
 * the commands do nothing, and SpeedWatch resets the clock.
 */
using Torvane.Client.Battle.Hud;

namespace Torvane.Client.Battle.Flow;

/// <summary>The battle speed, which the device remembers, and the keyboard shortcuts.</summary>
public sealed class BattleControls(BattleFlow flow) : BattlePart(flow)
{
    public const string SpeedPref = "tv_battle_speed";

    const int FastestSpeed = 3;
    const int FastestMobileSpeed = 2;

    /// <summary>
    /// The text of each key is matched against the cases of BattleKey, so a new shortcut needs an
    /// entry in both places. When several go down in one frame, the earliest in this array wins.
    /// </summary>
    static readonly Key[] Shortcuts = [Key.F, Key.H, Key.C, Key.Tab, Key.Q];

    /// <summary>0 until the setting has been read.</summary>
    int speedMult;

    public static int SpeedMax => Device.Current.IsMobile ? FastestMobileSpeed : FastestSpeed;

    /// <summary>Speed, auto battle and shortcuts are on offer where this client owns the clock; elsewhere they would be unfair.</summary>
    public bool QolBattle => hud is not null && Flow.Driver.OwnsClock;

    public int SpeedGet()
    {
        // A stored 3 becomes 2 on a mobile device; a stored 0 or 7 is out of range and becomes 1.
        // The result is never 0, so the setting is read only once.
        if (speedMult == 0)
            speedMult = Settings.GetInt(SpeedPref, 1) is >= 1 and <= FastestSpeed and var stored
                ? Math.Min(stored, SpeedMax)
                : 1;
        return speedMult;
    }

    public void SpeedApply()
    {
        if (!QolBattle)
            return;
        StageClock.Apply(SpeedGet(), Device.Current.IsMobile);
        hud?.EnsureSpeedButton(SpeedGet());
    }

    public void SpeedCycle()
    {
        if (!QolBattle)
            return;
        // With a maximum of 3 the speed goes 1, 2, 3 and back to 1, since 3 % 3 + 1 is 1.
        SetSpeed(SpeedGet() % SpeedMax + 1);
        hud?.Message($"Battle Speed: x{speedMult}");
    }

    public void BattleKey(string key)
    {
        if (!QolBattle || hud is not { } view)
            return;
        switch (key)
        {
            case "F":
                SpeedCycle();
                break;
            case "H":
                BattleHud.ShowHpText = !BattleHud.ShowHpText;
                view.Message($"HP Text: {(BattleHud.ShowHpText ? "ON" : "OFF")}");
                break;
            case "C":
                view.ToggleGui();
                break;
            case "Tab":
                Flow.Targets.CycleTarget();
                break;
            // Works only while the player's own character acts, not an ally, and only when an
            // action could be taken now.
            case "Q" when State.actorSlot == 0 && Flow.Auto.AutoCanAct():
                view.StopTurnTimer();
                view.HideSenjutsu();
                break;
        }
    }

    internal void SetSpeed(int mult)
    {
        // The lower bound of 1 matters beyond the range itself: a 0 here would make SpeedGet read
        // the setting again.
        speedMult = Math.Clamp(mult, 1, SpeedMax);
        Settings.Set(SpeedPref, speedMult);
        Settings.Save();
        SpeedApply();
    }

    /// <summary>Every frame: outside a battle, animations run at their own pace.</summary>
    internal void SpeedWatch()
    {
        if (!QolBattle)
            StageClock.Reset();
    }

    /// <summary>Every frame.</summary>
    internal void BattleKeys()
    {
        if (
            Flow.OnScreen
            && InputField.Focused is null
            && Array.FindIndex(Shortcuts, Keyboard.WentDown) is >= 0 and var pressed
        )
            BattleKey($"{Shortcuts[pressed]}");
    }
}
