using Microsoft.AspNetCore.Routing;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew;

/// <summary>
/// The crew server on "/crew": JSON over HTTP, with its routes marked <see cref="JsonRouteAttribute"/> wherever they
/// are. Its refusals carry "code" (404, 402, 406, 422, 429).
/// </summary>
sealed class CrewFeature : Feature
{
    public const string Prefix = "/crew";

    public const string SocialCrew = "VelkorRaid";

    public override string Schema => CrewSchema.Tables;

    /// <summary>The social world's player masters a crew; the other worlds begin without one.</summary>
    public override void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Social)
            CrewStore.Found(cast.Player, SocialCrew);
        if (realm.World == World.Level20)
            Village.OpenCrews.Seed(cast);
    }

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        new JsonServer(Prefix, "code").Map(routes, realm);
}
