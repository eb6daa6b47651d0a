/*
 * Runs missions through the battle system's start and finish calls, along with the pets, teammates
 * and battle items tied to them. A start yields a token, and a finish must return that token with
 * a matching digest and, when one is sent, a signed battle report. The helpers at the end build
 * valid arguments, so a test spoils just the value it is about. One test calls no mission and
 * checks the mission table itself.
 */
using System.Text;
using System.Text.Json;
using Torvane.DevServer.Features.Missions;
using Torvane.DevServer.Features.Pets;

namespace Torvane.DevServer.Tests.Features;

public class MissionTests() : ServerTest(World.Team)
{
    [Fact]
    public void A_first_mission_pays_once_and_raises_the_level()
    {
        var ninja = Newcomer();
        var gold = ninja[Currency.Gold];
        var token = Start(ninja, "msn_1");

        // This finish carries a full signed report; the repeat below leaves it out and is refused
        // because the token is already spent.
        var reply = Finish(ninja, "msn_1", token, Report(ninja, token, ninja.Key)).Accepted();
        Finish(ninja, "msn_1", token).Refused("This battle is no longer valid.");

        Assert.Equal((true, 2), ((bool)reply["level_up"]!, reply.Number("level")));
        Assert.Equal(gold + reply.Number("result/1"), ninja[Currency.Gold]);
    }

    [Fact]
    public void A_finish_that_does_not_fit_its_start_is_refused_and_leaves_the_token_good()
    {
        // Starting again replaces the running battle, so the first token is dead before any finish
        // is sent.
        var replaced = Start(Player, "msn_1");
        var token = Start(Player, "msn_1");

        Finish(Player, "msn_1", replaced).Refused("This battle is no longer valid.");
        Finish(Player, "msn_12", token).Refused("This battle is no longer valid.");
        Finish(Player, "msn_1", token, digest: "forged").Refused("The battle's result is invalid.");
        // The three bad reports are one signed with the wrong key, one signed correctly for the
        // replaced token, and one that isn't Base64.
        foreach (
            var report in new[] { Report(Player, token, "another key"), Report(Player, replaced, Player.Key), "?" }
        )
            Finish(Player, "msn_1", token, report).Refused("The battle report is invalid.");

        // The same token still pays here, which shows that none of the refusals above used it up.
        Finish(Player, "msn_1", token).Accepted();
    }

    /// <summary>
    /// Null stats let the helper send the table's own enemy stats; the last case sends different
    /// ones to stand for outdated game data.
    /// </summary>
    [Theory]
    [InlineData("msn_0", null, "Mission not found.")]
    [InlineData("msn_14", null, "Level too low!")]
    [InlineData("msn_13", null, "Must Premium User to play this mission!")]
    [InlineData("msn_1", "id:ene_01|hp:1|agility:9", "Your game data is out of date. Please restart the game.")]
    public void A_start_is_refused(string missionId, string? stats, string why)
    {
        var ninja = Newcomer();
        // At level 20 msn_14 is still out of reach, while msn_13 gets as far as being refused for
        // premium.
        ninja.Arrange(me => me.Level = 20);

        AskToStart(ninja, missionId, stats).Refused(why);
    }

    [Fact]
    public void A_daily_mission_counts_wins_and_comes_back_the_next_day()
    {
        // This battle is left unfinished: the next line can start the mission again, so a start
        // alone doesn't use up the day.
        Start(Player, "msn_101");
        Finish(Player, "msn_101", Start(Player, "msn_101")).Accepted();

        Assert.Equal(0, Room.Number("daily/msn_101"));
        AskToStart(Player, "msn_101").Refused("You have already done this mission today. Come back tomorrow!");
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(1, Room.Number("daily/msn_101"));
    }

    [Fact]
    public void A_win_sends_the_teammates_home_and_trains_the_equipped_pet()
    {
        Player.Arrange(me =>
        {
            // Equipping a pet through the service takes the rank of Chunin.
            me.Rank = Rank.Chunin;
            me.Grant("pet_rakura");
        });
        var pets = Player.Operate("PetService.executeService", "getPets").List("pets");
        // The pet just granted is the last one in the list.
        var petId = ((Fields)pets[^1]!).Number("pet_id");
        Newcomer().Operate("PetService.executeService", "equipPet", petId).Refused("This pet is not yours.");
        Player.Operate("PetService.executeService", "equipPet", petId).Accepted();
        // A teammate must be present before the battle, or the later "no teammates" refusal would
        // prove nothing about the win.
        Assert.Equal(Cast.StrangerId, Room.Number("recruit/0/id"));

        Finish(Player, "msn_1", Start(Player, "msn_1")).Accepted();

        Assert.Equal(2, Player.Sheet.Number("pet_data/pet_level"));
        Player.Call("CharacterService.removeRecruitments").Refused("You have no teammates.");
        Player.Operate("PetService.executeService", "unequipPet").Accepted();
        Assert.Null(Player.Read(Pet.EquippedBy));
    }

    [Fact]
    public void A_battle_item_is_spent_only_when_owned_and_usable()
    {
        Fields Use(string item) => Call("CharacterService.useBattleItem", Player.Key, Player.Id, item);

        var owned = Player.Read(me => me.Inventory.Count("item_02"));

        Use("item_02").Accepted();
        Use("item_04").Refused("You don't have this item.");
        Use("essential_01").Refused("This item can't be used in battle.");

        Assert.Equal(owned - 1, Player.Read(me => me.Inventory.Count("item_02")));
    }

    [Fact]
    public void Every_level_has_a_free_mission_of_about_its_strength_with_enemies_and_loot_that_exist()
    {
        var story = Mission.All.Values.Where(mission => mission is { Grade: "c" or "b" or "a", Premium: false });
        var library = GameTables.Rows<JsonElement>("library");

        // The window is seven levels wide: level 20 needs a free story mission of level 14 to 20,
        // and level 80 one of 74 to 80.
        Assert.All(Enumerable.Range(1, 80), level =>
            Assert.Contains(story, m => m.Level <= level && m.Level > level - 7)
        );
        Assert.All(Mission.All.Values, mission => Assert.NotNull(mission.EnemyStats));
        // A mission without materials has null here and adds no ids to the check.
        Assert.All(Mission.All.Values.SelectMany(m => m.Rewards.Materials ?? []), id => Assert.Contains(id, library));
    }

    Fields Room => Player.Call("CharacterService.getMissionRoomData").Accepted();

    /// <summary>
    /// Builds a report that passes: the hash covers the values in a fixed order with the key at the
    /// end, and the JSON repeats those values without the key. A value changed in one place must be
    /// changed in the other, or the signature no longer matches.
    /// </summary>
    static string Report(Caller ninja, string token, string key)
    {
        var s = Digest.Sha256($"{ninja.Id}|{token}|2|3|47|30|0|ene_01:1:47|char_{ninja.Id}|{key}");
        // With two dollar signs, double braces insert a value and single braces stay as JSON text.
        var br =
            $$"""{"b":"{{token}}","t":"2","T":"3","d":"47","x":"30","o":"0","e":"ene_01:1:47","p":"char_{{ninja.Id}}","s":"{{s}}"}""";
        return Convert.ToBase64String(Encoding.UTF8.GetBytes($$"""{"status":1,"br":{{br}}}"""));
    }

    static object?[] StartArguments(Caller ninja, string missionId, string? stats = null)
    {
        // An id the table doesn't have gives null, and the enemies and stats below then become
        // empty strings, so an unknown mission can still be asked for.
        var mission = Mission.All.GetValueOrDefault(missionId);
        return
        [
            $"{ninja.Id}",
            missionId,
            string.Join(',', mission?.Enemies ?? []),
            stats ?? mission?.EnemyStats ?? "",
            "",
            "",
            ninja.Key,
        ];
    }

    Fields AskToStart(Caller ninja, string missionId, string? stats = null) =>
        Call("BattleSystem.startMission", StartArguments(ninja, missionId, stats));

    /// <summary>
    /// A successful start answers with the bare token as text, while AskToStart reads the reply as
    /// fields to check a refusal.
    /// </summary>
    string Start(Caller ninja, string missionId) =>
        CallForText("BattleSystem.startMission", StartArguments(ninja, missionId));

    /// <summary>
    /// Without a digest it hashes mission id, character id, token and "47" with no separators, and
    /// that same "47" is sent as an argument, so the two must change together. A digest passed in
    /// is sent as it is. The empty default report is accepted by the server.
    /// </summary>
    Fields Finish(Caller ninja, string missionId, string token, string report = "", string? digest = null)
    {
        digest ??= Digest.Sha256($"{missionId}{ninja.Id}{token}47");
        return Call("BattleSystem.finishMission", $"{ninja.Id}", missionId, token, digest, "47", ninja.Key, report, "");
    }
}
