namespace Torvane.Engine.Scene;

/// <summary>The one source of randomness of the main thread. Every range leaves out its upper end.</summary>
public static class Rng
{
    static Random random = new();

    /// <summary>From 0 up to, but never, 1.</summary>
    public static float Value => random.NextSingle();

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary><paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    public static void Shuffle<T>(Span<T> items) => random.Shuffle(items);
}
