using Torvane.Client.Battle.Flow;

namespace Torvane.PlayTests.Scenarios.Pvp.Kit;

static class PvpReferee
{
    /// <summary>
    /// A PvP battle is the server's to resolve: one that this client plays by rules of its own, the script's or the
    /// local ones, is no PvP battle, whatever its end shows.
    /// </summary>
    public static void RequireServer(string what) =>
        Require(
            battle.Driver.Referee == Referee.Server,
            $"PvP battle {what}: dimainkan wasit {battle.Driver.Referee}, bukan server"
        );
}
