using Torvane.Client.Battle.Flow;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>What the checks of the battle's conveniences have in common.</summary>
static class QolSteps
{
    const float MobileSpeedFactor = 1.5f;
    const int LongestClipSeconds = 5;

    static readonly Vector2 Stage = new(1920, 1080);

    public static int Speed => battle.Controls.SpeedGet();

    /// <summary>Turns a rectangle of the stage, with y downward, into screen pixels, with y upward.</summary>
    public static Rect StageToScreen(Rect box)
    {
        var scale = Math.Min(Screen.Width / Stage.X, Screen.Height / Stage.Y);
        var margin = (Screen.Size - scale * Stage) / 2;
        return new(margin + scale * new Vector2(box.X, Stage.Y - box.YMax), scale * box.Size);
    }

    /// <summary>Whether no edge is further than <paramref name="tol"/> from its counterpart.</summary>
    public static bool Near(Rect a, Rect b, float tol) =>
        Vector2.Max(Vector2.Abs(a.Min - b.Min), Vector2.Abs(a.Max - b.Max)) is var off && off.X <= tol && off.Y <= tol;

    /// <summary>How fast the stage clock should run when a speed above x1 is chosen.</summary>
    public static float FactorOf(int speed) => Device.Current.IsMobile ? MobileSpeedFactor : speed;

    /// <summary>Presses a key through the input queue and waits until the game has read it.</summary>
    public static async Task PressKey(string key)
    {
        InputQueue.Press(Enum.Parse<Key>(key));
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    /// <summary>Presses F until that speed is chosen, once round at the most.</summary>
    public static async Task CycleSpeedTo(int speed)
    {
        for (var i = 0; i < BattleControls.SpeedMax && Speed != speed; i++)
            await PressKey("F");
    }

    /// <summary>Taps one of the two buttons that the battle adds to its interface, "autoBtn" or "speedBtn".</summary>
    public static Task TapPace(string button) => Tap(() => SceneTree.Named(button), $"HUD battle: {button}");

    /// <summary>Hurries through the others' turns until something holds.</summary>
    public static async Task HurryUntil(Func<bool> condition, double seconds, string what)
    {
        Clock.TimeScale = QuickTimeScale;
        await WaitFor(condition, seconds, what);
        Clock.TimeScale = 1;
    }

    /// <summary>The real seconds that the battle-start animation takes at the chosen speed.</summary>
    public static async Task<double> QolClipSeconds()
    {
        await Frames(2);
        var (start, done) = (Clock.RealTime, false);
        hud.PlayBattleStart(() => done = true);
        await Poll(() => done, LongestClipSeconds);
        return Clock.RealTime - start;
    }

    public static async Task<OptionsScreen> WaitForOptions(string what)
    {
        await WaitFor(() => game.Village.OptionsPanel is { Ready: true }, 10, what);
        return game.Village.OptionsPanel!;
    }

    public static async Task CloseOptions(OptionsScreen options, string what)
    {
        await Press(options, "btn_close", what);
        await WaitFor(() => game.Village.OptionsPanel is null, 5, what);
    }
}
