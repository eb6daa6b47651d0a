using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>What a fighter's bars show.</summary>
public readonly record struct BarValues(int hp, int maxHp, int cp, int maxCp)
{
    public static BarValues Of(Fighter f) => new(f.hp, f.maxHp, f.cp, f.maxCp);
}

/// <summary>
/// The rules apply an action at once, but its bars should move when the blow lands. So they are held at their old
/// values until then, and step down hit by hit during a multi-hit.
/// </summary>
sealed class ShownBars
{
    /// <summary>As a held CP: the real one shows.</summary>
    const int NotHeld = -1;

    readonly Dictionary<Fighter, BarValues> heldBars = [];
    readonly Dictionary<Fighter, int> releasedHp = [];
    readonly Dictionary<Fighter, int> stagedHp = [];

    public bool Held => heldBars.Count > 0;

    public int StagedFrames { get; private set; }

    public BarValues this[Fighter f] =>
        !heldBars.TryGetValue(f, out var held) ? BarValues.Of(f) with { hp = stagedHp.GetValueOrDefault(f, f.hp) }
        : held.cp < 0 ? held with { cp = f.cp, maxCp = f.maxCp }
        : held;

    /// <summary>The actor's CP is left free, so that the cost of its skill shows at once.</summary>
    public void Hold(IReadOnlyDictionary<Fighter, BarValues> before, Fighter? actor)
    {
        foreach (var (fighter, values) in before)
            heldBars.TryAdd(fighter, fighter == actor ? values with { cp = NotHeld } : values);
    }

    public void Release()
    {
        releasedHp.Clear();
        foreach (var (fighter, values) in heldBars)
            releasedHp[fighter] = values.hp;
        heldBars.Clear();
        stagedHp.Clear();
    }

    public void Stage(Fighter? f, int remaining, int total)
    {
        if (f is null)
            return;
        if (remaining < 1)
        {
            stagedHp.Remove(f);
            return;
        }

        var before = releasedHp.GetValueOrDefault(f, total + f.hp);
        stagedHp[f] = Math.Clamp(before - (total - remaining), f.hp, Math.Max(before, f.hp));
        StagedFrames++;
    }
}
