namespace Torvane.DevServer.Features.Crew;

/// <summary>What a season of the crew war pays, by phase: the boss raids, then the sieges.</summary>
static class CrewRewards
{
    public static IReadOnlyList<string> PhaseOne { get; } = ["material_941:3", "gold_50000", "tokens_100"];

    public static IReadOnlyList<string> PhaseTwo { get; } = ["material_941:5", "gold_100000", "tokens_200"];
}
