using System.Globalization;

namespace Torvane.DevServer.Features.WorldBoss;

/// <summary>What the client counted of one attack, as six whole numbers joined by commas.</summary>
sealed record AttackSummary(long BlowDamage, long EffectDamage, int Fighters, int Turns, int Hits, int AllHits)
{
    public static AttackSummary Parse(string summary)
    {
        long[] n =
        [
            .. summary
                .Split(',')
                .Select(part =>
                    long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : -1
                ),
        ];
        Refuse.Unless(n.Length == 6 && n.All(value => value >= 0), "The attack's summary is invalid.");
        return new(n[0], n[1], (int)n[2], (int)n[3], (int)n[4], (int)n[5]);
    }

    /// <summary>Refuses a summary that does not add up to the damage, or that tells of teammates or extra turns.</summary>
    public void Check(long total, int maxTurns)
    {
        Refuse.Unless(BlowDamage + EffectDamage == total, "The attack's damage does not add up.");
        Refuse.Unless(Fighters == 1, "Friends and NPC teammates are not allowed.");
        Refuse.Unless(Turns <= maxTurns && Hits == AllHits, "The attack's summary is invalid.");
    }
}
