/*
 * Checks how a player without a crew gets one, either by founding it for 1000 tokens or by asking
 * to join one that has room. Requests go over HTTP, and rival crews are founded directly in the
 * store by other characters of the same realm. The founding test sends its bad names first,
 * because the one success at the end changes both the purse and the membership.
 */
using System.Net;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Features.Crew.Village;

namespace Torvane.DevServer.Tests.Features.Crew.Village;

public class CrewCreateTests
{
    [Fact]
    public async Task FoundingCostsATokenThousandAndRefusesEmptyTakenOrUnpaidNames()
    {
        using var player = await CrewPlayers.LogIn();
        player.Use(me =>
        {
            CrewStore.Found(me.Realm.Characters[Cast.VeteranId], "VelkorTaken");
            // The purse is emptied before 1500 is added, so the balance is known whatever the
            // login gave, and one founding must leave 500.
            me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens]);
            me.Wallet.Add(Currency.Tokens, 1500);
        });

        // The names are blank once trimmed, equal to "VelkorTaken" but for case, and too long at
        // 21 letters.
        foreach (var (name, code) in new[] { ("  ", 422), ("velkortaken", 422), (new string('x', 21), 422) })
        {
            var (_, refused) = await player.Post("/create", new JsonObject { ["name"] = name });
            Assert.Equal(code, (int)refused!["code"]!);
        }
        // The message is compared here because it tells the reasons apart. The zero-width
        // characters of the last name do not count as white space, so trimming does not make that
        // name empty.
        foreach (
            var (name, why) in new[]
            {
                ("Vel\nkor", "A crew name cannot hold line breaks or control characters."),
                ("Vel\0kor", "A crew name cannot hold line breaks or control characters."),
                ("\u200B\u2060", "A crew name needs letters that can be seen."),
            }
        )
        {
            var (_, refused) = await player.Post("/create", new JsonObject { ["name"] = name });
            Assert.Equal(why, (string?)refused!["errorMessage"]);
        }
        // The spaces around the name are cut off before it is stored. The 500 tokens left also
        // prove that none of the refused names was charged.
        var (status, reply) = await player.Post("/create", new JsonObject { ["name"] = " VelkorNew " });
        Assert.Equal((HttpStatusCode.OK, "ok"), (status, (string?)reply!["status"]));
        Assert.Equal(500, player.Use(me => me.Wallet[Currency.Tokens]));
        Assert.Equal("VelkorNew", player.Use(me => CrewStore.MemberOf(me)!.Crew.Name));

        (_, reply) = await player.Post("/create", new JsonObject { ["name"] = "VelkorTwo" });
        Assert.Equal(406, (int)reply!["code"]!);
    }

    [Fact]
    public async Task TheListHoldsCrewsWithRoomAndARequestIsSentOnce()
    {
        using var player = await CrewPlayers.LogIn();
        var (open, full) = player.Use(me =>
        {
            var open = CrewStore.Found(me.Realm.Characters[Cast.VeteranId], "VelkorOpen");
            var full = CrewStore.Found(me.Realm.Characters[Cast.BystanderId], "VelkorFull");
            // The founder already fills the single place, so this crew has no room.
            full.MaxMembers = 1;
            return (open.Id, full.Id);
        });

        var crews = (await player.Post("/request/available")).Reply!["crews"]!.AsArray();
        var listed = crews.Select(crew => (int)crew!["id"]!).ToList();
        Assert.Contains(open, listed);
        Assert.DoesNotContain(full, listed);
        // Asking for one crew by id gives an empty list and no error, both for a full crew and for
        // an id that does not exist.
        Assert.Empty((await player.Post($"/request/available/{full}")).Reply!["crews"]!.AsArray());
        Assert.Empty((await player.Post("/request/available/999")).Reply!["crews"]!.AsArray());

        var (status, reply) = await player.Post($"/player/request/{open}");
        Assert.Equal((HttpStatusCode.OK, "Request sent to VelkorOpen"), (status, (string?)reply!["data"]!["result"]));
        // A second request to the same crew gives 429, while a full crew refuses even the first
        // with 422.
        Assert.Equal(429, (int)(await player.Post($"/player/request/{open}")).Reply!["code"]!);
        Assert.Equal(422, (int)(await player.Post($"/player/request/{full}")).Reply!["code"]!);
    }

    [Fact]
    public async Task APlayerWithoutACrewFindsTheWorldsOpenCrewsToAsk()
    {
        using var player = await CrewPlayers.LogIn();
        var crews = (await player.Post("/request/available")).Reply!["crews"]!.AsArray();
        // The test founds no crew itself, so these are the ones the world comes with, and they
        // must also arrive in the order of OpenCrews.Names.
        Assert.Equal(OpenCrews.Names, crews.Select(crew => (string)crew!["name"]!));
    }
}
