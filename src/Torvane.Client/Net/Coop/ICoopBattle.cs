namespace Torvane.Client.Net.Coop;

/// <summary>A co-op battle, as the connection sees it. Every member is called on the main thread.</summary>
public interface ICoopBattle
{
    /// <summary>A co-op battle is running on this client.</summary>
    bool Active { get; }

    /// <summary>The connection was refused or given up.</summary>
    void OnConnectionLost();

    void OnRoomMessage(string? html);

    /// <summary>The state of a battle that is being rejoined.</summary>
    void OnReconnectData(DynDict message);

    void OnServerStartTurn(DynDict message);

    void OnServerExecuteAction(DynDict message);

    /// <summary>A snapshot of the combatants.</summary>
    void OnAttackResults(DynDict? results);

    /// <summary>The host has finished its after-attack checks for the skill, so the turn moves on.</summary>
    void OnHostRelay(string skillId);

    void OnActionUsed(string used);

    void OnBattleEnd(DynDict? data);

    /// <summary>Ends the battle at once with the message.</summary>
    void Abort(string message);

    /// <summary>This client becomes, or stops being, the host.</summary>
    void SetHost(bool isHost);
}
