namespace Torvane.Client.Rig;

/// <summary>The time of every frame-based animation, which runs faster while a battle is sped up.</summary>
public static class StageClock
{
    public const int BaseFps = 40;

    const int FastestMult = 3;

    /// <summary>A phone cannot show more frames a second than this, so it plays no faster.</summary>
    const int MobileFps = 60;

    /// <summary>The speed that the player chose.</summary>
    public static int Mult { get; private set; } = 1;

    /// <summary>The speed at which animations really play.</summary>
    public static float Speed { get; private set; } = 1;

    public static float Delta => Clock.Delta * Speed;

    public static float UnscaledDelta => Clock.UnscaledDelta * Speed;

    /// <summary>The frame rate that an art file states, or the usual one when it states none.</summary>
    public static float RateOrDefault(float fps) => fps > 0 ? fps : BaseFps;

    public static void Apply(int mult, bool mobile)
    {
        Mult = Math.Clamp(mult, 1, FastestMult);
        Speed = (float)(mobile ? Math.Min(Mult * BaseFps, MobileFps) : Mult * BaseFps) / BaseFps;
    }

    public static void Reset() => Apply(1, mobile: false);

    public static void TestReset() => Reset();
}
