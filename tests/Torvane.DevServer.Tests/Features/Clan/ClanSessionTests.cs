/*
 * Covers how a clan comes into being, what the session replies and the character sheet tell of it,
 * and how it ends. Two tests ask the JSON routes through a client, and the other two start a
 * GameServer and call ClanStore directly inside Use, where the realm's characters are at hand.
 */
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Clan;

public class ClanSessionTests
{
    [Fact]
    public async Task ThePlayersClanAndRecordAreThereOnceItHasOne()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        // Having no clan is an ordinary answer here, with both entries null, and not a refusal.
        var none = (await player.Post("/player/clan")).Reply!;
        Assert.Null(none["clan"]);
        Assert.Null(none["char"]);

        var id = player.Use(me => ClanStore.Found(me, "VelkorSquad").Id);
        var reply = (await player.Post("/player/clan")).Reply!;
        var clan = reply["clan"]!;
        Assert.Equal(
            ("VelkorSquad", id, player.CharId, 1),
            ((string)clan["name"]!, (int)clan["id"]!, (int)clan["master_id"]!, (int)clan["members"]!)
        );
        Assert.Equal((100, 100), ((int)reply["char"]!["stamina"]!, (int)reply["char"]!["max_stamina"]!));
    }

    [Fact]
    public async Task TheSeasonTellsTheSecondsLeft()
    {
        // No login comes first: the season is told to a client without a player.
        using var player = new JsonServerClient(ClanFeature.Prefix);
        var season = (await player.Post("/season")).Reply!;
        // The seconds lie between 27 and 28 days while days_left says 28, so a part of a day
        // counts as a whole one: 27.5 days would show as 28.
        Assert.InRange((double)season["timestamp"]!, 27 * 86400, 28 * 86400);
        Assert.Equal(28, (int)season["season"]!["days_left"]!);
    }

    [Fact]
    public void TheLastMemberTakesTheClanAlong()
    {
        using var server = GameServer.Start();
        server.Use(realm =>
        {
            var (master, other) = (realm.Characters.Find(Cast.RookieId)!, realm.Characters.Find(Cast.VeteranId)!);
            var clan = ClanStore.Found(master, "VelkorSquad");
            var elder = ClanStore.Join(clan, other);
            clan.ElderId = other.Id;
            // Someone who is already a member cannot found another clan. Refusal is the exception
            // type that the server throws for this.
            Assert.Throws<Refusal>(() => ClanStore.Found(other, "Another"));

            // The order matters: the elder's leaving must clear ElderId while the clan lives on,
            // and only then is the master the last member, whose leaving ends the clan.
            ClanStore.Leave(elder);
            Assert.Null(clan.ElderId);
            ClanStore.Leave(ClanStore.MemberOf(master)!);
            Assert.False(clan.Exists);
            Assert.Null(ClanStore.Named(realm, "VelkorSquad"));
        });
    }

    [Fact]
    public void AMembersSheetNamesTheBuildingsOfItsClan()
    {
        // The social world is needed because its veteran already belongs to a clan while its
        // rookie has none.
        using var server = GameServer.Start(new ServerOptions { World = World.Social });
        server.Use(realm =>
        {
            var (member, loner) = (realm.Characters.Find(Cast.VeteranId)!, realm.Characters.Find(Cast.RookieId)!);
            var own = ClanStore.ClanOf(member)!;
            own.SetBuilding("hot_spring", 1);
            own.SetBuilding("temple", 3);
            // A building at level 0 must still appear in the sheet, as 0 and not as a missing
            // entry.
            own.SetBuilding("training_hall", 0);

            var clan = (Fields)CharacterSheet.Of(member).Root["clan"]!;
            Assert.Equal((1, 3, 0), ((int)clan["hot_spring"]!, (int)clan["temple"]!, (int)clan["training_hall"]!));
            Assert.False(CharacterSheet.Of(loner).Root.ContainsKey("clan"));
        });
    }
}
