namespace Torvane.PlayTests.Scenarios.Data;

/// <summary>The damaged rounds of each phase of the memory stress scenario, and what they mean for the run.</summary>
sealed class GcDamage
{
    readonly Dictionary<char, int> bad = [];

    public int this[char phase]
    {
        get => bad.GetValueOrDefault(phase);
        set => bad[phase] = value;
    }

    /// <summary>Why the run fails, or null.</summary>
    /// <param name="expectClean">No damage is tolerated, not even where the game itself would never be exposed to it.</param>
    /// <param name="gcQuiet">The game pauses the collector while it parses.</param>
    public string? Verdict(bool expectClean, bool gcQuiet)
    {
        var exposed = expectClean || !gcQuiet;
        if (this['E'] > 0)
            return $"gcstress: parse dengan GC dijeda rusak {this['E']}×";
        if (exposed && this['C'] > 0)
            return $"gcstress: hasil parse yang disimpan ke heap rusak {this['C']}×";
        if (exposed && this['G'] > 0)
            return $"gcstress: pola sekarang rusak {this['G']}× pada kondisi asli";

        const string Others = "ABDFS";
        return expectClean && Others.Any(phase => this[phase] > 0)
            ? $"gcstress: objek thread latar hilang ({string.Join(", ", Others.Select(phase => $"{phase} {this[phase]}"))})"
            : null;
    }
}
