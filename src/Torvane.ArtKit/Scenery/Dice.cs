namespace Torvane.ArtKit.Scenery;

/// <summary>The unevenness of a hand. One seed always draws the same picture, so built art stays cached.</summary>
public sealed class Dice(int seed)
{
    readonly Random random = new(seed * 7919 + 13);

    public float Between(float least, float most) => MathF.Round(float.Lerp(least, most, random.NextSingle()), 2);

    /// <summary>A number within <paramref name="reach"/> of zero.</summary>
    public float Within(float reach) => Between(-reach, reach);

    public (float X, float Y) In(Box area) => (Between(area.X, area.Right), Between(area.Y, area.Bottom));

    public T Pick<T>(params T[] choices) => choices[random.Next(choices.Length)];

    public int Seed() => random.Next(100_000);
}
