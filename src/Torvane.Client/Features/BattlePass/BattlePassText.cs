using System.Globalization;

namespace Torvane.Client.Features.BattlePass;

/// <summary>How the pass words its rewards and its time left.</summary>
public static class BattlePassText
{
    const string TokensPrefix = "tokens_";
    const string GoldPrefix = "gold_";

    /// <summary>"1d 1h", "1h 1m" or "59m".</summary>
    public static string Dur(long seconds)
    {
        var (days, hours, minutes) = (seconds / 86400, seconds % 86400 / 3600, seconds % 3600 / 60);
        if (seconds >= 86400)
            return $"{days}d {hours}h";
        return seconds >= 3600 ? $"{hours}h {minutes}m" : $"{minutes}m";
    }

    /// <summary>An id and its count, 1 when the reward states none or one that is no whole number.</summary>
    public static (string Id, long Count) Split(string reward)
    {
        var colon = reward.IndexOf(':');
        if (colon < 0)
            return (reward, 1);
        var count = long.TryParse(
            reward.AsSpan(colon + 1),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var n
        )
            ? n
            : 1;
        return (reward[..colon], count);
    }

    /// <summary>"150 Tokens" for tokens_50:3, "1,000 Gold", else the reward's name with " x2" for two or more.</summary>
    public static string RewardName(string? reward, DynDict? names)
    {
        if (string.IsNullOrEmpty(reward))
            return "";
        var (id, count) = Split(reward);
        if (Amount(id, TokensPrefix) is { } tokens)
            return $"{CodeUi.Fmt(tokens * count)} Tokens";
        if (Amount(id, GoldPrefix) is { } gold)
            return $"{CodeUi.Fmt(gold * count)} Gold";
        var name = Dyn.Text(names.Get(id)) ?? id;
        return count >= 2 ? $"{name} x{count}" : name;
    }

    /// <summary>The banner after claiming everything: tokens and gold summed, then each other reward once.</summary>
    public static string ClaimSummary(IEnumerable<string> rewards, DynDict? names)
    {
        long tokens = 0,
            gold = 0;
        var others = new OrderedDictionary<string, long>();
        foreach (var reward in rewards)
        {
            var (id, count) = Split(reward);
            if (Amount(id, TokensPrefix) is { } t)
                tokens += t * count;
            else if (Amount(id, GoldPrefix) is { } g)
                gold += g * count;
            else
                others[id] = others.GetValueOrDefault(id) + count;
        }

        var lines = new List<string>();
        if (tokens > 0)
            lines.Add($"+{CodeUi.Fmt(tokens)} Tokens");
        if (gold > 0)
            lines.Add($"+{CodeUi.Fmt(gold)} Gold");
        if (others.Count > 0)
            lines.Add(
                string.Join(
                    ", ",
                    others.Select(pile => RewardName(pile.Value > 1 ? $"{pile.Key}:{pile.Value}" : pile.Key, names))
                )
            );
        return "Rewards claimed!\n" + string.Join("\n", lines);
    }

    static long? Amount(string id, string prefix) =>
        id.StartsWith(prefix, StringComparison.Ordinal)
        && long.TryParse(id.AsSpan(prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;
}
