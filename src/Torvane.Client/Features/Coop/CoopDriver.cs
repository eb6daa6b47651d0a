using Torvane.Client.Battle.Flow;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// Drives a co-op battle. The co-op server gives the turns ("startTurn"); partners' actions and the boss's choice
/// enter the inbox as actions to play and snapshots as rows to apply; the battle's end, a run's local end and an
/// abort are its one verdict. Every client plays actions by the rules script, a guest then applying the host's rows.
/// </summary>
/// <remarks>
/// The turn loop is not written yet: each member that throws <see cref="NotImplementedException"/> is the turn
/// loop's to fill.
/// </remarks>
public sealed class CoopDriver(BattleFlow flow, CoopState coop)
    : BattleDriver(flow, coop.isHost ? Referee.Client : Referee.Host, ownsClock: false, verdictWaits: true),
        ICoopBattle
{
    public CoopState Coop { get; } = coop;

    public bool Active => Coop.active;

    public override void Submit(BattleAction action) => throw Unwritten();

    public void OnConnectionLost() => throw Unwritten();

    public void OnRoomMessage(string? html) => throw Unwritten();

    public void OnReconnectData(DynDict message) => throw Unwritten();

    public void OnServerStartTurn(DynDict message) => throw Unwritten();

    public void OnServerExecuteAction(DynDict message) => throw Unwritten();

    public void OnAttackResults(DynDict? results) => throw Unwritten();

    public void OnHostRelay(string skillId) => throw Unwritten();

    public void OnActionUsed(string used) => throw Unwritten();

    public void OnBattleEnd(DynDict? data) => throw Unwritten();

    public void Abort(string message) => throw Unwritten();

    public void SetHost(bool isHost) => throw Unwritten();

    static NotImplementedException Unwritten([System.Runtime.CompilerServices.CallerMemberName] string member = "") =>
        new($"{nameof(CoopDriver)}.{member}: the co-op turn loop is not written yet");
}
