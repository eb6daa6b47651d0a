using Microsoft.AspNetCore.Routing;
using Torvane.DevServer.Features.Chat;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan;

/// <summary>
/// The clan server on "/clan": JSON over HTTP, with its routes marked <see cref="JsonRouteAttribute"/> wherever they
/// are. Its refusals carry "statusCode". The clan chat gives each clan its room from this store.
/// </summary>
sealed class ClanFeature : Feature, IClanChannel
{
    public const string Prefix = "/clan";

    public const string SocialClan = "VelkorSquad";

    public override string Schema => ClanSchema.Tables;

    /// <summary>The social world's player masters a clan; the other worlds begin without one.</summary>
    public override void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Social)
            ClanStore.Found(cast.Player, SocialClan);
    }

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        new JsonServer(Prefix, "statusCode").Map(routes, realm);

    public int? ClanOf(Character character) => ClanStore.MemberOf(character)?.ClanId;
}
