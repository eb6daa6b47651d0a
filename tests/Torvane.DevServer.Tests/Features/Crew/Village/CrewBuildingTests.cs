using System.Net;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Tests.Gateway;
using Torvane.DevServer.Worlds;

namespace Torvane.DevServer.Tests.Features.Crew.Village;

public class CrewBuildingTests
{
    [Fact]
    public async Task TheMasterRaisesABuildingWithCrewGoldThenTokensUpToLevelThree()
    {
        using var player = await new JsonServerClient(CrewFeature.Prefix).LogIn();
        player.Use(me =>
        {
            var crew = CrewStore.Found(me, "VelkorTest");
            (crew.Golds, crew.Tokens) = (3_000_000, 999);
        });

        var (status, reply) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal((HttpStatusCode.OK, null), (status, reply));
        (status, _) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((2, 0L), player.Use(me => (Crew(me).Building("kushi_dango"), Crew(me).Golds)));

        (status, reply) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal((HttpStatusCode.PaymentRequired, 402), (status, (int)reply!["code"]!));

        player.Use(me => Crew(me).Tokens = 1000);
        (status, _) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((3, 0L), player.Use(me => (Crew(me).Building("kushi_dango"), Crew(me).Tokens)));

        (status, reply) = await player.Post("/upgrade/building/kushi_dango");
        Assert.Equal((HttpStatusCode.UnprocessableEntity, 422), (status, (int)reply!["code"]!));
    }

    [Fact]
    public async Task APlainMemberOrAnUnknownBuildingIsRefused()
    {
        using var player = await new JsonServerClient(CrewFeature.Prefix).LogIn();
        player.Use(me =>
        {
            var crew = CrewStore.Found(me.Realm.Characters[Cast.VeteranId], "VelkorTest");
            CrewStore.Join(crew, me);
            crew.Golds = 1_000_000;
        });

        var (status, reply) = await player.Post("/upgrade/building/tea_house");
        Assert.Equal((HttpStatusCode.NotAcceptable, 406), (status, (int)reply!["code"]!));
        player.Use(me => Crew(me).ElderId = me.Id);
        (status, _) = await player.Post("/upgrade/building/tea_house");
        Assert.Equal(HttpStatusCode.OK, status);

        (status, reply) = await player.Post("/upgrade/building/name");
        Assert.Equal((HttpStatusCode.NotFound, 404), (status, (int)reply!["code"]!));
        Assert.Equal(1_000_000 - 800_000, player.Use(me => Crew(me).Golds));
    }

    static Torvane.DevServer.Features.Crew.Crew Crew(Character me) => CrewStore.MemberOf(me)!.Crew;
}
