namespace Torvane.Client.Ui;

/// <summary>The curves that screens slide, rise and pop open along.</summary>
public static class Motion
{
    /// <summary>Eases out past the end and settles back onto it: 0 at 0 and 1 at 1, a little over 1 just before.</summary>
    public static float EaseOutBack(float t) => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2);
}
