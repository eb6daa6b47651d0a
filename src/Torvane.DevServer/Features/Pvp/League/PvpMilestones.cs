using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>The trophy milestones of a season.</summary>
static class PvpMilestones
{
    public const string Schema = "";

    public static void Deliver(PvpFighter fighter) { }
}
