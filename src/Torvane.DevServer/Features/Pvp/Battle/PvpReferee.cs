using System.Text.Json;

namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>One player's end of a running battle: whom it seats, and how the referee speaks to that client.</summary>
interface IPvpSeat
{
    long CharacterId { get; }

    /// <summary>Sends one socket.io event to the seat's client. The payload is serialised as it stands.</summary>
    void Send(string eventName, object? payload);
}

/// <summary>A side of a match: the character and the skills it chose for the fight (empty: its worn set).</summary>
sealed record PvpSide(long CharacterId, IReadOnlyList<string> Skills);

/// <summary>What the lobby knows of a match as it starts it.</summary>
sealed record PvpMatchSetup(string BattleId, bool Ranked, string Mode, string Stage, PvpSide Host, PvpSide Guest);

/// <summary>How a battle ended: the winner and loser, why, and whether the rules script resolved every action.</summary>
sealed record PvpBattleOutcome(string BattleId, long WinnerId, long LoserId, string Reason, bool RulesEveryAction);

/// <summary>
/// The referee of one PvP battle. It owns the turns, resolves every action with the rules script, sends each client
/// what happened, and at the end pays both sides and writes the battle's record. The lobby hands it every battle
/// event of its battle and tells it when a seat's client leaves.
/// </summary>
sealed class PvpReferee : IDisposable
{
    PvpReferee() { }

    /// <summary>Starts the battle: both clients already hold "Battle.started".</summary>
    public static PvpReferee Start(
        Realm realm,
        PvpMatchSetup setup,
        IPvpSeat host,
        IPvpSeat guest,
        Action<PvpBattleOutcome> ended
    ) => throw new NotImplementedException();

    public string BattleId => throw new NotImplementedException();

    /// <summary>True once the battle has ended; later events are ignored.</summary>
    public bool Over => throw new NotImplementedException();

    /// <summary>A battle event ("Battle.*", "Conversation.battle.sendMessage") from the client of a seat.</summary>
    public void OnEvent(long charId, string eventName, JsonElement? payload) => throw new NotImplementedException();

    /// <summary>A seat's client left the battle (its socket closed, or it left the lobby): the other side wins.</summary>
    public void Left(long charId, string reason) => throw new NotImplementedException();

    public void Dispose() { }
}
