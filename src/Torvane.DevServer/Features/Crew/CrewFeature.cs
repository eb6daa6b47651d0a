using Microsoft.AspNetCore.Routing;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew;

/// <summary>
/// The crew server on "/crew": JSON over HTTP, with its routes marked <see cref="JsonRouteAttribute"/> wherever they
/// are. Its refusals carry "code" (404, 402, 406, 422, 429).
/// </summary>
sealed class CrewFeature : Feature, IInvitations
{
    public const string Prefix = "/crew";

    public const string SocialCrew = CrewWorlds.SocialCrew;

    public override string Schema => CrewSchema.Tables;

    public override void Seed(Realm realm, Cast cast) => CrewWorlds.Seed(realm, cast);

    public int MailType => Letter.CrewInvitation;

    public string Accept(Character character, Letter invitation) => CrewInvitations.Accept(character, invitation);

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm) =>
        new JsonServer(Prefix, "code").Map(routes, realm);
}
