using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// Drives a PvP battle, which the PvP server referees: it gives every turn, resolves every action and ends the
/// battle. This client only plays what the server sends, shows the player's controls on the player's turns, and
/// tells the server when each animation is done.
/// </summary>
public sealed class PvpDriver : BattleDriver
{
    public PvpDriver(BattleFlow flow, IPvpLobby lobby, PvpLink link)
        : base(flow, Referee.Server, ownsClock: false, verdictWaits: false)
    {
        Lobby = lobby;
        Link = link;
    }

    public IPvpLobby Lobby { get; }

    /// <summary>The battle's link; null once the battle has been let go.</summary>
    public PvpLink? Link { get; private set; }

    /// <summary>The battle that this driver drives.</summary>
    public CustomBattle? Battle { get; internal set; }

    ProtoGame Game => Flow.game;

    /// <summary>Registers the link's handlers on the lobby's connection.</summary>
    public void Hook() { }

    /// <summary>Removes every handler that the link registered; the connection stays open for the lobby.</summary>
    public void Unhook()
    {
        if (Link is not { } link)
            return;
        if (link.socket is { } socket)
        {
            foreach (var (name, handler) in link.handlers)
                socket.Off(name, handler);
            if (link.onDisconnect is { } lost)
                socket.OnDisconnect -= lost;
        }
        link.handlers.Clear();
        link.onDisconnect = null;
    }

    /// <summary>A start that failed: the link is let go and the player goes back to the lobby.</summary>
    public void FailStart(string? notice)
    {
        Unhook();
        Link = null;
        PvpBattleStart.Forget(this);
        Flow.End.AbortBattle();
        BackToLobby(notice);
    }

    /// <summary>The player is back where the battle came from: the lobby, or the village once the lobby is gone.</summary>
    void BackToLobby(string? notice)
    {
        Game.screen = Page.Home;
        if (Lobby.Alive)
            Lobby.ReturnToLobby(notice);
        else
            Flow.Run(() => Flow.Get<CharacterFlow>().SelectCharacter(Flow.charId));
    }

    public override void Submit(BattleAction action) { }
}
