using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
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

    /// <summary>The level of clan 11's defenders in the level 20 world.</summary>
    public const int BeatableLevel = 12;

    public override string Schema => ClanSchema.Tables;

    /// <summary>
    /// Clans that a player without one may ask to join; the last is clan 11, whose defenders a level 20 player can
    /// beat in a clan battle.
    /// </summary>
    static readonly string[] OpenClans =
    [
        "AshenLeaf",
        "TideBreakers",
        "CrimsonKoi",
        "StoneLotus",
        "IronBamboo",
        "NightHeron",
        "EmberFox",
        "SilverMist",
        "ThunderPeak",
        "JadeRiver",
        "HollowMoon",
    ];

    /// <summary>
    /// The social world's player masters a clan. The level 20 world's player has none, and finds open clans founded
    /// by characters of their own.
    /// </summary>
    public override void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Social)
            ClanStore.Found(cast.Player, SocialClan);
        if (realm.World == World.Level20)
            foreach (var name in OpenClans)
                ClanStore.Found(cast.AddExtra($"{name}Master", name == OpenClans[^1] ? BeatableLevel : 40), name);
        if (realm.World == World.Level20 && ClanStore.Named(realm, OpenClans[^1]) is { } last)
            ClanStore.Join(last, cast.AddExtra($"{OpenClans[^1]}Scout", BeatableLevel - 2));
    }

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
