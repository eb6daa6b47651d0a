namespace Torvane.DevServer.Features.Crew.Village;

/// <summary>Crews with room for more, whose masters wait for requests, for a player who has none to look for one.</summary>
static class OpenCrews
{
    public static readonly IReadOnlyList<string> Names = ["LanternWatch", "RiverFangs", "CedarOath", "EmberKites"];

    public static void Seed(Cast cast)
    {
        foreach (var name in Names)
            CrewStore.Found(cast.AddExtra($"{name}Lead", 45), name);
    }
}
