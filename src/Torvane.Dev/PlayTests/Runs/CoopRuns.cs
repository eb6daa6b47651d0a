using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Co-op: the lobby, its rooms and popups, and battles with the test bot or a second client of ours.</summary>
static class CoopRuns
{
    public static RunPlan[] All => [];
}
