using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>Runs work once after a delay, as an event of its own.</summary>
delegate void PvpLater(TimeSpan delay, Action work);

/// <summary>How long a PvP battle waits for each thing it waits for, and what it runs on.</summary>
/// <param name="TurnTime">The seconds of a turn, which "Battle.action.ambush" gives its actor.</param>
/// <param name="TurnGrace">
/// Past the turn's time, how long the referee still waits for the actor's own time-out or a late action before it
/// passes the turn itself.
/// </param>
/// <param name="ReadyWait">How long the opening waits for both clients' "Battle.readyToFight".</param>
/// <param name="AnswerWait">How long a bar waits for the clients' "Battle.ambush", and a result for their
/// "Battle.action.finished".</param>
/// <param name="Later">Runs the deadlines; a timer of the thread pool when null.</param>
/// <param name="Rules">The rules that the battle runs on; the shipped ones when null.</param>
sealed record PvpRefereeSettings(
    TimeSpan TurnTime,
    TimeSpan TurnGrace,
    TimeSpan ReadyWait,
    TimeSpan AnswerWait,
    PvpLater? Later = null,
    RulesBundle? Rules = null
)
{
    public static PvpRefereeSettings From(ServerOptions options) =>
        new(options.PvpTurnTime, TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(15));
}
