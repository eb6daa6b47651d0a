using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Features.Pvp.League;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pvp;

/// <summary>
/// PvP's share of the game: the Arena menu's PvP card opens the lobby once the server grants access, the lobby goes
/// back to the village when left, and a battle that the lobby hears of starts from here.
/// </summary>
public sealed class PvpFlow : GameFlow
{
    public const string RouteName = "PvP";
    public const string AccessCall = "PvPService.checkAccess";
    const string NoAddress = "The PvP server cannot be reached from here.";

    /// <summary>The open lobby, alive and hidden during a PvP battle; at most one.</summary>
    public PvpScreen? pvp
    {
        get => field.IfAlive();
        private set;
    }

    protected internal override void Register()
    {
        Router.AddJob(RouteName, OpenPvp);
        PvpLeaguePanels.Register(this, lobby: () => pvp);
        // The lobby goes with the village on a logout or a change of character, but lives on, hidden, through
        // the start of its own battle.
        Screens.Register(() => pvp, ScreenRole.FullScreen, keepWhile: () => PvpBattleStart.Link is not null);
    }

    /// <summary>Asks for access, then opens the lobby in place of whatever panel was open.</summary>
    public async Task OpenPvp()
    {
        var reply = await api.CharCall(AccessCall, charId);
        if (reply.Int("status") != 1 || !reply.ContainsKey("url"))
        {
            Screens.village?.Dialog(reply.Str("result") ?? "Unknown Error");
            return;
        }
        if (PvpSocketAddress.For(api.PvpSocket, api.BaseUrl) is not { } address)
        {
            Screens.village?.Dialog(NoAddress);
            return;
        }

        Panels.ClosePanel();
        pvp?.Node.Destroy();
        var lobby = PvpScreen.Create(api, charId, address, Character.Gender);
        pvp = lobby;
        Screens.village?.SetHudVisible(false);
        lobby.OnLeave += () => Left(lobby);
        lobby.OnBattleStarted += payload => BattleStarted(lobby, payload);
    }

    void Left(PvpScreen lobby)
    {
        if (pvp == lobby)
            pvp = null;
        // The shop button leaves for a panel that hides the HUD itself.
        if (Screens.village is { } village)
            village.SetHudVisible(Panels.hudPanel is null);
        else
            Run(() => game.Roster.SelectCharacter(charId));
    }

    /// <summary>The battle takes over from here; a start that it cannot use changes nothing.</summary>
    void BattleStarted(PvpScreen lobby, DynDict? payload)
    {
        if (pvp == lobby)
            PvpBattleStart.Start(this, lobby, payload);
    }
}
