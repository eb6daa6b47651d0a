using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's session with the co-op server: opened once from the first good data load, at the address the data
/// names, and dropped, or handed on to a battle, when the lobby goes.
/// </summary>
sealed class CoopLobbyConnection(CoopMenuScreen menu)
{
    public CoopNetwork? Network { get; private set; }

    /// <summary>The server has accepted the player on the current connection.</summary>
    public bool Ready { get; private set; }

    /// <summary>Marks the player accepted; true when it had been before, on an earlier connection.</summary>
    public bool Accept()
    {
        var again = Ready;
        Ready = true;
        return again;
    }

    public void Open(DynDict data, TorvaneApi api, int charId)
    {
        if (CoopSocketAddress.Main(data, api.BaseUrl) is not { } url)
        {
            menu.CloseMenu(false, "Co-op server address is missing.");
            return;
        }

        var host = menu.Host;
        var network = CoopNetwork.Create(charId, api.SessionKey ?? "", host?.Identity);
        Network = network;
        network.Menu = menu;
        network.ShowMessage = text => FlashMessages.Show(text);
        network.Loading = menu.SetBusy;
        network.StartBattle = host?.StartBattle is { } start ? (room, rejoin) => start(room ?? [], rejoin) : null;
        network.ClaimPending = host?.ClaimPending;
        network.Connect(url, CoopSocketAddress.Alternatives(data, api.BaseUrl));
    }

    /// <summary>Lets go of the connection, which lives on for the battle that starts.</summary>
    public void HandOver() => (Network, Ready) = (null, false);

    /// <summary>Ends the connection.</summary>
    /// <param name="disconnect">Whether the server is told that the player leaves.</param>
    public void Drop(bool disconnect)
    {
        var network = Network;
        HandOver();
        if (network.IsGone())
            return;
        try
        {
            if (disconnect)
                network.DisconnectPlayer();
            network.DestroyNetwork();
        }
        catch (Exception error)
        {
            Log.Warning($"[CoopMenu] soket: {error.Message}");
        }
    }
}
