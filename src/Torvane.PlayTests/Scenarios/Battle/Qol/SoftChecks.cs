namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>Checks after which a test goes on, so that one run finds every fault. They fail it together at its end.</summary>
sealed class SoftChecks
{
    readonly List<string> qolBad = [];

    public void Soft(string why)
    {
        qolBad.Add(why);
        Note($"SALAH {why}");
    }

    public void Expect(bool holds, string why)
    {
        if (!holds)
            Soft(why);
    }

    public void RequireAllHeld() =>
        Require(qolBad is [], $"Qol: {qolBad.Count} pemeriksaan gagal:\n - {string.Join("\n - ", qolBad)}");
}
