namespace Torvane.DevServer.Tests.Features.Pvp.Lobby;

/// <summary>
/// A test of the PvP lobby on a server of its own, which outside socket.io clients reach on the real socket; any fault
/// that the server records fails the test.
/// </summary>
public abstract class PvpLobbyTest : IDisposable
{
    protected const string Rookie = Cast.RookieUser;
    protected const string Veteran = Cast.VeteranUser;

    /// <summary>A third player of the world, who watches or comes late.</summary>
    protected const string Bystander = "extra:ResumeTst";

    /// <summary>The stage of the rooms that the tests make.</summary>
    protected const string Stage = "mission_1002";

    protected readonly GameServer server = GameServer.Start(new ServerOptions { Log = _ => { } });

    public void Dispose()
    {
        server.Dispose();
        Assert.Empty(server.Realm.Faults);
        GC.SuppressFinalize(this);
    }
}
