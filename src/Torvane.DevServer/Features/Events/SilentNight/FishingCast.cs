using System.Globalization;

namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// The line in the water: which fish bit, where its catch zone lies on the bar, how fast the marker sweeps and how
/// long the fish waits. Kept until its reel, which spends it, or the next cast, which replaces it. The catch is
/// judged from the milliseconds between the bite and the press that the client measured, by the same marker that
/// the client draws.
/// </summary>
sealed record FishingCast(long Code, Fish Fish, double ZoneStart, double ZoneWidth, int SweepMs, int BiteMs)
{
    const string Book = "ice_fishing_cast";

    /// <summary>Zone places are kept in millionths of the bar.</summary>
    const double Scale = 1_000_000;

    public int TimeoutMs => FishingContent.SweepsToTimeout * SweepMs;

    public string CodeText => Code.ToString("x12", CultureInfo.InvariantCulture);

    /// <summary>Draws the next bite for a character: the guaranteed fish when the guarantee is due, else by weight.</summary>
    public static FishingCast Draw(Random random, bool guaranteed)
    {
        var fish = guaranteed ? FishingContent.Kind(FishingContent.PityFish) : ByWeight(random.Next(1000));
        var width = fish.ZoneWidth;
        // The zone never touches the left end, where the marker starts, so a press at the bite is always outside it.
        var start = Math.Round(0.12 + random.NextDouble() * (0.92 - width - 0.12), 4);
        var code = random.NextInt64(1, 1L << 48);
        var bite = random.Next(FishingContent.BiteMin, FishingContent.BiteMax + 1);
        return new(code, fish, start, width, fish.SweepMs, bite);
    }

    /// <summary>The marker's place on the bar after some milliseconds: a triangle wave, left to right and back.</summary>
    public static double MarkerAt(double ms, int sweep)
    {
        var phase = ms / Math.Max(1, sweep) % 2;
        return phase <= 1 ? phase : 2 - phase;
    }

    /// <summary>Whether a press after that many milliseconds lands the fish.</summary>
    public bool Lands(int elapsedMs)
    {
        if (elapsedMs < 0 || elapsedMs > TimeoutMs)
            return false;
        var marker = MarkerAt(elapsedMs, SweepMs);
        return marker >= ZoneStart - FishingContent.Grace && marker <= ZoneStart + ZoneWidth + FishingContent.Grace;
    }

    public void Keep(Character character)
    {
        var book = character.Ledger(Book);
        book["code"] = Code;
        book["fish"] = Array.IndexOf(FishingContent.Kinds, Fish) + 1;
        book["zone_start"] = (long)Math.Round(ZoneStart * Scale);
        book["zone_width"] = (long)Math.Round(ZoneWidth * Scale);
        book["sweep"] = SweepMs;
        book["bite"] = BiteMs;
    }

    /// <summary>Takes the cast whose code the client sent back, so that it is reeled once; refuses any other.</summary>
    public static FishingCast Spend(Character character, string code)
    {
        var book = character.Ledger(Book);
        var kept = book["code"];
        Refuse.If(kept == 0, "Your line is not in the water.");
        Refuse.Unless(
            long.TryParse(code, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var sent)
                && sent == kept,
            "This cast has already ended."
        );
        var cast = new FishingCast(
            kept,
            FishingContent.Kinds[(int)book["fish"] - 1],
            book["zone_start"] / Scale,
            book["zone_width"] / Scale,
            (int)book["sweep"],
            (int)book["bite"]
        );
        book.Clear();
        return cast;
    }

    static Fish ByWeight(int roll)
    {
        foreach (var fish in FishingContent.Kinds)
        {
            if (roll < fish.Weight)
                return fish;
            roll -= fish.Weight;
        }
        return FishingContent.Kinds[^1];
    }
}
