/*
 * Checks how crew buildings are drawn before they are built, and who may raise them and at what
 * price. The upgrade route is called over HTTP, while the crew's gold, tokens and offices are set
 * and read directly on the stored crew. The upgrade calls depend on their order, because each one
 * starts from the level and the funds that the last one left.
 */
using System.Net;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Features.Crew.Village.Art;
using static Torvane.DevServer.Tests.Features.Crew.CrewPlayers;

namespace Torvane.DevServer.Tests.Features.Crew.Village;

public class CrewBuildingTests
{
    /// <summary>
    /// Level 0 is the unbuilt site and level 1 the first storey. The building's name is the
    /// assertion's message, so a failure tells which drawing is too low.
    /// </summary>
    [Fact]
    public void An_unbuilt_building_stands_on_its_plot_as_a_frame_as_tall_as_its_first_storey()
    {
        // Bare ground reads as nothing to click: the site has to stand up like the building it will be.
        Assert.All(CrewBuildings.All, building =>
            Assert.True(
                CrewBuildings.Draw(building.Node, 0).Height >= CrewBuildings.Draw(building.Node, 1).Height,
                building.Name
            )
        );
    }

    [Fact]
    public async Task TheMasterRaisesABuildingWithCrewGoldThenTokensUpToLevelThree()
    {
        using var player = await Master();
        // The gold pays for exactly the first two levels, and the tokens are one short of the 1000
        // that the third costs.
        player.Use(me => (CrewOf(me).Golds, CrewOf(me).Tokens) = (3_000_000, 999));

        var (status, reply) = await player.Post("/upgrade/building/kushi_dango");
        // An accepted upgrade answers with no body at all.
        Assert.Equal((HttpStatusCode.OK, null), (status, reply));
        (status, _) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((2, 0L), player.Use(me => (CrewOf(me).Building("kushi_dango"), CrewOf(me).Golds)));

        (status, reply) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal((HttpStatusCode.PaymentRequired, 402), (status, (int)reply!["code"]!));

        player.Use(me => CrewOf(me).Tokens = 1000);
        (status, _) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((3, 0L), player.Use(me => (CrewOf(me).Building("kushi_dango"), CrewOf(me).Tokens)));

        (status, reply) = await player.Post("/upgrade/building/kushi_dango");
        // The crew has no tokens left, yet the answer is 422 and not 402, so the top level is
        // checked before the price.
        Assert.Equal((HttpStatusCode.UnprocessableEntity, 422), (status, (int)reply!["code"]!));
    }

    [Fact]
    public async Task APlainMemberOrAnUnknownBuildingIsRefused()
    {
        using var player = await LogIn();
        player.Use(me =>
        {
            // Another character founds the crew, so the player joins it as a plain member without
            // the right to build.
            var crew = CrewStore.Found(me.Realm.Characters[Cast.VeteranId], "VelkorTest");
            CrewStore.Join(crew, me);
            crew.Golds = 1_000_000;
        });

        var (status, reply) = await player.Post("/upgrade/building/tea_house");
        Assert.Equal((HttpStatusCode.NotAcceptable, 406), (status, (int)reply!["code"]!));
        // The office of elder is enough to build; the player need not be the master.
        player.Use(me => CrewOf(me).ElderId = me.Id);
        (status, _) = await player.Post("/upgrade/building/tea_house");
        Assert.Equal(HttpStatusCode.OK, status);

        (status, reply) = await player.Post("/upgrade/building/name");
        Assert.Equal((HttpStatusCode.NotFound, 404), (status, (int)reply!["code"]!));
        // One upgrade at 800,000 was paid, so neither the refused member nor the unknown building
        // cost the crew anything.
        Assert.Equal(1_000_000 - 800_000, player.Use(me => CrewOf(me).Golds));
    }
}
