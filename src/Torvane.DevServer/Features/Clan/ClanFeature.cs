using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Torvane.DevServer.Features.Chat;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan;

/// <summary>
/// The clan server on "/clan": JSON over HTTP, with its routes marked <see cref="JsonRouteAttribute"/> wherever they
/// are. Its refusals carry "statusCode". The clan chat gives each clan its room from this store.
/// </summary>
sealed class ClanFeature : Feature, IClanChannel, IInvitations
{
    public const string Prefix = "/clan";

    public override string Schema => ClanSchema.Tables;

    public override void Seed(Realm realm, Cast cast) => ClanWorlds.Seed(realm, cast);

    public int MailType => Letter.ClanInvitation;

    public string Accept(Character character, Letter invitation) => ClanInvitations.Accept(character, invitation);

    public override void MapRoutes(IEndpointRouteBuilder routes, Realm realm)
    {
        new JsonServer(Prefix, "statusCode").Map(routes, realm);
        routes.MapGet("/api/clan/rewards", http => http.Response.WriteAsJsonAsync(RewardBanner(realm)));
    }

    /// <summary>The banner of the season's rewards, on the game server's own address.</summary>
    static object RewardBanner(Realm realm) =>
        new
        {
            data = new
            {
                url = $"{realm.Address}/velkor/{Art.ClanRewardArt.BannerPath}",
                title = "Clan Season Rewards",
            },
        };

    /// <summary>A member's sheet names the clan's buildings, which strengthen it in clan battles.</summary>
    public override void Describe(Character character, CharacterSheet sheet)
    {
        if (ClanStore.MemberOf(character)?.Clan is not { } clan)
            return;
        Fields buildings = [];
        foreach (var building in ClanStore.Buildings)
            buildings[building] = clan.Building(building);
        sheet.Root["clan"] = buildings;
    }

    public int? ClanOf(Character character) => ClanStore.MemberOf(character)?.ClanId;
}
