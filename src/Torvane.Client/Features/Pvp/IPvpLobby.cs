namespace Torvane.Client.Features.Pvp;

/// <summary>
/// What a PvP battle needs of the lobby that started it. The battle borrows the lobby's connection for its messages
/// and never closes it; the lobby stays alive, hidden, while the battle runs, and the battle hands the player back
/// to it at the end. The battle's start closes the HUD panel and the village screens, so the lobby must not be one
/// that they close.
/// </summary>
public interface IPvpLobby
{
    /// <summary>The lobby's connection to the PvP server, authenticated.</summary>
    SocketIo Socket { get; }

    /// <summary>
    /// The character as the PvP server describes it ("Client.characterInfo"), whose "stat" holds the pools that the
    /// server's rules give it; null before it came. A battle starts the player with those pools.
    /// </summary>
    DynDict? Character { get; }

    /// <summary>The lobby's screen still exists. Once it is gone, a battle ends in the village instead.</summary>
    bool Alive { get; }

    /// <summary>Shows or hides the lobby's canvas without closing it; a battle hides it while it runs.</summary>
    void SetVisible(bool on);

    /// <summary>
    /// After a battle: the lobby is shown again, its room forgotten and the character's PvP statistics reloaded. A
    /// notice, when given, tells the player why the battle ended there, such as a start that failed.
    /// </summary>
    void ReturnToLobby(string? notice = null);
}
