namespace Torvane.Client.Battle.Hud;

/// <summary>The animations that sweep over the whole stage.</summary>
static class BattleClips
{
    public const string BattleStart = "battle_start";
    public const string SenjutsuTransition = "senjutsu_transition";

    /// <summary>A loader's canvas goes after this long even if its animation never ends.</summary>
    const float LoaderSeconds = 3;

    public static int LoaderAnimations { get; private set; }

    public static void Play(Node origin, string key, Action? done) =>
        FlashAnim.Play(origin, key, Vector2.Zero, done, created: view => view.Node.MoveToFront());

    public static void PlayLoader(int order, Action? done)
    {
        LoaderAnimations++;
        var (canvas, origin) = FlashScreen.Create("LoaderAnimation", order);
        canvas.Get<Canvas>()!.StartRoutine(DestroyLater(canvas));
        Play(origin, BattleStart, () =>
        {
            canvas.Destroy();
            done?.Invoke();
        });
    }

    static IEnumerable<Wait> DestroyLater(Node canvas)
    {
        yield return Wait.Seconds(LoaderSeconds);
        canvas.Destroy();
    }
}
