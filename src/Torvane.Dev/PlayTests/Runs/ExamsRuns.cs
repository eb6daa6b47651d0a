using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The promotion exams, each in the world that starts on its way, and the class change.</summary>
static class ExamsRuns
{
    public static RunPlan[] All => [];
}
