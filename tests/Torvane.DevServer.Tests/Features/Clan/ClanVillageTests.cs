/*
 * Checks the stamina request that the clan village polls, before and after the player has a clan.
 */
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Clan;

public class ClanVillageTests
{
    [Fact]
    public async Task TheStaminaPollGivesTheMembersRecordAndRefusesAPlayerWithoutAClan()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        var refused = await player.Post("/player/stamina");
        Assert.Equal(404, (int)refused.Reply!["statusCode"]!);
        Assert.Equal("You are not a member of any clan.", (string)refused.Reply["errorMessage"]!);

        // Founding a clan creates the member's record as well, so the same request now answers
        // with full stamina, 100 of 100.
        player.Use(me => ClanStore.Found(me, "VelkorSquad"));
        var record = (await player.Post("/player/stamina")).Reply!["char"]!;
        Assert.Equal(
            (player.CharId, 100, 100),
            ((int)record["char_id"]!, (int)record["stamina"]!, (int)record["max_stamina"]!)
        );
    }
}
