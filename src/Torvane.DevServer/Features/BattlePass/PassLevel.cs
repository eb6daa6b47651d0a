namespace Torvane.DevServer.Features.BattlePass;

/// <summary>A row of Tables/battle_pass.json: the rewards of one level on each track.</summary>
/// <param name="Id">The level, from 1.</param>
sealed record PassLevel(string Id, string[] Free, string[] Premium)
{
    public static IReadOnlyList<PassLevel> All => [.. GameTables.Rows<PassLevel>("battle_pass").Values];

    public static int MaxLevel => All.Count;

    public int Number => int.Parse(Id);

    public string[] On(string track) => track == Pass.PremiumTrack ? Premium : Free;
}
