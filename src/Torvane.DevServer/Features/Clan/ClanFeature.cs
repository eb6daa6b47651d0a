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

    public override string Schema => ClanSchema.Tables;

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        new JsonServer(Prefix, "statusCode").Map(routes, realm);

    public int? ClanOf(Character character) => ClanStore.MemberOf(character)?.ClanId;
}
