using Microsoft.AspNetCore.Routing;
using Torvane.DevServer.Features.Pvp.Battle;
using Torvane.DevServer.Features.Pvp.Lobby;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Pvp;

/// <summary>PvP: its socket.io lobby on "/pvp", which the login names as "pvp_socket", and its open door.</summary>
sealed class PvpFeature : Feature
{
    /// <summary>The name of the feature in a character's "features", which opens the lobby from the arena menu.</summary>
    public const string Name = "pvp";

    public override string Schema => PvpBugReports.Schema + PvpBattleRecords.Schema;

    public override void Describe(Character character, CharacterSheet sheet) => sheet.Unlocked.Add(Name);

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        realm.Get<PvpLobby>().Serve(realm.Get<SocketNamespaces>());
}
