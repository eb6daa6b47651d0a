using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.DailyRewards.Art;

/// <summary>The picture of a prize id, for prizes painted into the art itself.</summary>
static class PrizePictures
{
    public static Picture Of(string prize)
    {
        var id = prize.Split(':')[0];
        return id.Split('_')[0] switch
        {
            "gold" => Glyphs.Coins,
            "tokens" => Glyphs.Token,
            "xp" => Glyphs.Xp,
            _ => RewardArt.Goods[id],
        };
    }

    /// <summary>How many, as the prize's caption: the amount of a currency, or the count after the colon.</summary>
    public static string Amount(string prize)
    {
        var parts = prize.Split(':');
        if (parts.Length > 1)
            return $"x{parts[1]}";
        var amount = parts[0].Split('_')[^1];
        return long.TryParse(amount, out var number) && number >= 1000 ? $"{number / 1000}K" : amount;
    }
}
