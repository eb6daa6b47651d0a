namespace Torvane.ArtKit.Animation;

/// <summary>How a value travels from the previous key to the key that names the ease.</summary>
public enum Ease
{
    /// <summary>Starts and stops gently.</summary>
    Smooth,
    Linear,

    /// <summary>Gathers speed: a fall, a blow.</summary>
    In,

    /// <summary>Loses speed: a recoil, a burst.</summary>
    Out,

    /// <summary>Runs a little past the key and settles back.</summary>
    Overshoot,

    /// <summary>Holds the previous key, then jumps.</summary>
    Step,
}

public static class Easing
{
    const float OvershootPull = 1.7f;

    /// <summary>The share of the way covered after the share <paramref name="t"/> of the time.</summary>
    public static float At(this Ease ease, float t) =>
        ease switch
        {
            Ease.Smooth => t * t * (3 - 2 * t),
            Ease.In => t * t,
            Ease.Out => 1 - (1 - t) * (1 - t),
            Ease.Overshoot => 1 + (t - 1) * (t - 1) * ((OvershootPull + 1) * (t - 1) + OvershootPull),
            Ease.Step => t < 1 ? 0 : 1,
            _ => t,
        };
}
