namespace Torvane.DevServer.Features.GradeS;

/// <summary>A character's way through the Grade S maps: each stage that is won opens the next.</summary>
sealed class Campaign(Character character)
{
    static readonly (string Mission, int Energy)[] Stages =
    [
        ("msn_112", 10),
        ("msn_113", 12),
        ("msn_114", 14),
        ("msn_115", 16),
        ("msn_116", 25),
    ];

    readonly Ledger book = character.Ledger("grade_s");

    /// <summary>How many different stages have been won, over all maps.</summary>
    public int Cleared
    {
        get => (int)book["cleared"];
        set => book["cleared"] = value;
    }

    public int MapsUnlocked => Math.Min(Cleared / Stages.Length + 1, GradeSMap.All.Count);

    public int StagesUnlocked(GradeSMap map) => Math.Min(Cleared - StagesBefore(map) + 1, Stages.Length);

    /// <summary>A start names only its stage, so the map that was looked at last is the one that is played.</summary>
    public GradeSMap Visit(int number)
    {
        Refuse.If(number < 1 || number > MapsUnlocked, "This map is still locked.");
        book["visited"] = number - 1;
        return GradeSMap.All[number - 1];
    }

    /// <summary>Takes a stage's energy, or refuses.</summary>
    public void Enter(string missionId, int stage)
    {
        var map = GradeSMap.All[(int)book["visited"]];
        Refuse.Unless(stage >= 1 && stage == StageOf(missionId), "Invalid stage.");
        Refuse.If(stage > StagesUnlocked(map), "This stage is still locked.");
        Refuse.If(character.Level < map.Level, "Level too low!");
        new Energy(character).Spend(Stages[stage - 1].Energy);
        book["entered"] = book["visited"];
    }

    /// <summary>Counts a win, and gives the map that it was won on.</summary>
    public GradeSMap Clear(string missionId)
    {
        var map = GradeSMap.All[(int)book["entered"]];
        Cleared = Math.Max(Cleared, StagesBefore(map) + StageOf(missionId));
        return map;
    }

    static int StagesBefore(GradeSMap map) => (map.Number - 1) * Stages.Length;

    /// <summary>From 1; 0 for any other mission.</summary>
    static int StageOf(string missionId) => Array.FindIndex(Stages, stage => stage.Mission == missionId) + 1;
}
