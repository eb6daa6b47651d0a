namespace Torvane.Client.Features.MiniGames;

/// <summary>The seal's answer to a guess.</summary>
/// <param name="correctPos">The green light: runes in their right slot.</param>
/// <param name="correctRune">The yellow light: kinds of rune that belong in another slot.</param>
public readonly record struct RuneScore(int correctPos, int correctRune)
{
    public static RuneScore Of(IReadOnlyList<int> guess, IReadOnlyList<int> target)
    {
        var missed = guess.Zip(target).Where(slot => slot.First != slot.Second).ToList();
        var misplaced = missed.Select(slot => slot.First).Intersect(missed.Select(slot => slot.Second));
        return new RuneScore(guess.Count - missed.Count, misplaced.Count());
    }
}
