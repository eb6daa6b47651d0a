/*
 * Exercises the Shadow War arena through its one service entry, from the status and the list of
 * opponents to fights, presets and profiles. Sw sends a method name with its arguments as the
 * level 80 player, while other callers use Operate themselves. A fight runs in a fixed order:
 * getEnemies gives the opponents, startBattle takes energy and returns a code, and finishBattle
 * redeems that code with a digest. Where a state is hard to reach by play, the tests write to the
 * realm or its database, or move its clock.
 */
namespace Torvane.DevServer.Tests.Features.ShadowWar;

public class ArenaTests() : ServerTest(World.Level80)
{
    const string Service = "ShadowWar.executeService";

    Fields Sw(string method, params object?[] extra) => Player.Operate(Service, method, extra);

    /// <summary>
    /// Reading asks the service, as a client would, while writing goes straight to the fighter's
    /// row. The update changes nothing if the character has no row yet.
    /// </summary>
    int Energy
    {
        get => (int)Sw("getStatus").Number("energy");
        set => Player.Arrange(me => me.Realm.Db.Execute($"update sw_fighters set energy = {value} where id = {me}"));
    }

    [Fact]
    public void The_status_names_the_squad_league_and_standings_and_shows_the_card_once_a_season()
    {
        var status = Sw("getStatus").Accepted();

        Assert.Equal(
            (0.0, 2.0, 420.0, 70.0),
            (status.Number("squad"), status.Number("rank"), status.Number("trophy"), status.Number("energy"))
        );
        Assert.Equal(0.0, status.Number("squads/0/squad"));
        Assert.Equal(5, status.List("squads").Count);
        // This character's card counts as shown already, so the newcomer below is needed to see
        // the flag change.
        Assert.Equal(false, status["show_profile"]);

        var newcomer = Newcomer();
        // Asking for the status is itself what marks the card as shown: the first call says true
        // and the next one false.
        Assert.Equal(true, newcomer.Operate(Service, "getStatus")["show_profile"]);
        Assert.Equal(false, newcomer.Operate(Service, "getStatus")["show_profile"]);
        // A whole season's length leads into the next season from whichever day the clock stands
        // on, here from season 3 to season 4.
        Realm.Clock.Advance(TimeSpan.FromDays(EventCalendar.SeasonDays));
        Assert.Equal(true, newcomer.Operate(Service, "getStatus")["show_profile"]);
        Assert.Equal(4.0, newcomer.Operate(Service, "getSeason").Number("season/num"));
    }

    [Fact]
    public void Opponents_come_from_other_characters_active_presets_with_their_looks_and_pets()
    {
        var enemies = Sw("getEnemies").List("enemies").Cast<Fields>().ToList();

        Assert.Equal(3, enemies.Count);
        Assert.DoesNotContain(enemies, enemy => (double)enemy["id"]! == Player.Id);
        Assert.All(enemies, enemy =>
        {
            var set = (Fields)enemy["set"]!;
            Assert.NotEmpty((string)set["skills"]!);
            Assert.StartsWith("set_", (string)set["clothing"]!);
            Assert.NotNull(((Fields)set["pet"]!)["pet_swf"]);
        });

        // Numbers arrive as boxed doubles, and unboxing needs the exact type, hence the cast to
        // double before the one to int.
        var info = Sw("getEnemyInfo", (int)(double)enemies[0]["id"]!).Accepted();
        // The details must agree with the list: the same opponent shows the same skills in both
        // replies.
        Assert.Equal(((Fields)enemies[0]["set"]!)["skills"], info.At("character_sets/skills"));
        Assert.NotNull(info.At("pet_data/pet_swf"));
        Sw("getEnemyInfo", Player.Id).Refused("not one of your opponents");
    }

    /// <summary>
    /// Sorted, so that the comparisons do not depend on the order in which the opponents are
    /// offered.
    /// </summary>
    static int[] Levels(Caller who) =>
        [
            .. who.Operate(Service, "getEnemies")
                .List("enemies")
                .Cast<Fields>()
                .Select(enemy => (int)(double)enemy["level"]!)
                .Order(),
        ];

    [Fact]
    public void Opponents_are_drawn_near_the_characters_level_or_the_nearest_where_none_stand_near()
    {
        Assert.Equal([19, 21, 23], Levels(LogIn("dezavavevu")));
        Assert.Equal([76, 78, 80], Levels(Player));
        var veteran = Sw("getStatus").Number("rank");
        Assert.All(Sw("getEnemies").List("enemies").Cast<Fields>(), enemy =>
            Assert.Equal(veteran, enemy.Number("rank"))
        );

        // At level 95 even the highest of the expected opponents, at 80, stands 15 levels below,
        // so this covers the fall back to the nearest.
        Player.Arrange(me => me.Level = 95);
        // The drawn list is stored for the character. Without this delete, getEnemies could answer
        // with the list drawn at level 80 and the new level would go untested.
        Realm.Transact(() => Realm.Db.Execute($"delete from sw_opponents where character_id = {Player.Id}"));
        Assert.Equal([76, 78, 80], Levels(Player));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(70)]
    [InlineData(80)]
    public void Every_level_that_the_worlds_play_finds_a_list_of_opponents_within_ten_levels(int level)
    {
        // The level is set before the first getEnemies, so the list is drawn for it. Level 20, for
        // example, must bring three opponents between 10 and 30.
        Player.Arrange(me => me.Level = level);

        var levels = Levels(Player);

        Assert.Equal(3, levels.Length);
        Assert.All(levels, enemy => Assert.InRange(enemy, level - 10, level + 10));
    }

    [Fact]
    public void Energy_pays_for_fights_and_tokens_for_refills_and_new_opponents()
    {
        // This call also draws the list against which startBattle checks the opponent, so it has
        // to come first.
        var enemy = (int)Sw("getEnemies").Number("enemies/0/id");
        var tokens = Player[Currency.Tokens];

        Sw("refreshEnemies").Refused("No new opponents...");
        Sw("startBattle", Player.Id).Refused("not one of your opponents");
        // A fight costs 10 energy, so 9 is one short. The refill then brings 100, and the fight
        // that follows leaves 90.
        Energy = 9;
        Sw("startBattle", enemy).Refused("Not enough energy");
        Assert.Equal(100.0, Sw("refillEnergy").Number("energy"));
        Sw("refillEnergy").Refused("Your energy is already full.");
        Assert.Equal(90.0, Sw("startBattle", enemy).Number("energy"));

        // Only the one accepted refill is paid for; the refused refresh and the second refill cost
        // nothing.
        Assert.Equal(tokens - 50, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_new_defender_makes_a_refresh_possible_for_forty_tokens()
    {
        // Compared with the count after the refresh, which must redraw the list and not lengthen
        // it.
        var before = Sw("getEnemies").List("enemies").Count;
        var newcomer = Newcomer("Fresh Blade");
        Realm.Transact(() =>
        {
            var ninja = Realm.Characters.Find("Fresh Blade")!;
            // Near the veteran's level, so that the arena counts it among those whom the veteran may meet.
            ninja.Level = 78;
            // Opponents are taken from active presets, so the newcomer can be drawn only once this
            // row exists with active set to 1.
            Realm.Db.Execute(
                $"insert into sw_presets (character_id, name, skills, active) values ({ninja}, 'Guard', 'skill_13', 1)"
            );
        });
        var tokens = Player[Currency.Tokens];

        Assert.Equal("Enemies refreshed", Sw("refreshEnemies").Text("result"));
        // The query is lazy and is enumerated twice below, but the service is called just once,
        // since its reply is already in memory.
        var ids = Sw("getEnemies").List("enemies").Cast<Fields>().Select(enemy => (double)enemy["id"]!);

        Assert.Contains((double)newcomer.Id, ids);
        Assert.Equal((tokens - 40, before), (Player[Currency.Tokens], ids.Count()));
    }

    [Fact]
    public void A_fight_pays_trophies_once_for_its_code_and_digest()
    {
        var enemy = (int)Sw("getEnemies").Number("enemies/0/id");
        var code = Sw("startBattle", enemy).Text("id");

        // A refusal for the digest does not use up the code: the same code is accepted two calls
        // later, and only then is it spent.
        Finish(code, 900, digest: "forged").Refused("The battle's result is invalid.");
        // Finish computes a matching digest for this code too, so the refusal is about the unknown
        // code.
        Finish("other", 900).Refused("This battle is no longer valid.");
        var reply = Finish(code, 900).Accepted();
        Finish(code, 900).Refused("This battle is no longer valid.");

        // The reply holds the new total and the gain, so their difference is the 420 trophies from
        // before the fight.
        Assert.Equal(420.0, reply.Number("trophy") - reply.Number("win_trophy"));
        Assert.True(reply.Number("win_trophy") >= 20);
        Assert.Equal(reply.Number("trophy"), Sw("getStatus").Number("trophy"));
        Assert.Equal(80 * 50.0, reply.Number("result/0"));
    }

    [Fact]
    public void A_squad_leaderboard_lists_its_fighters_by_trophies()
    {
        var players = Sw("squadLeaderboard", 3).List("players").Cast<Fields>().ToList();

        Assert.Equal(["Kurohane Sei"], players.Select(player => player["name"]));
        Assert.Equal(960.0, players[0]["trophy"]);
        // The status lists five squads, numbered from 0, so 5 is the first number past the end.
        Sw("squadLeaderboard", 5).Refused("There is no such squad.");
    }

    [Fact]
    public void A_preset_keeps_only_what_the_character_owns_and_one_is_active()
    {
        var presets = Sw("getPresets").Accepted();
        var (first, second) = ((int)presets.Number("presets/0/id"), (int)presets.Number("presets/1/id"));
        Assert.Equal((double)first, presets.Number("active"));

        // Builds the arguments of savePreset for the second preset, with only skills and pet left
        // to vary, so each refusal below has a single cause. The blanks around the name are
        // deliberate: it is read back as "Dusk".
        object?[] Look(string skills, long pet = 0) =>
            [second, " Dusk ", "wpn_09", "set_02_0", "hair_04_0", "back_00", "", "0|0", skills, pet];
        Sw("savePreset", Look("skill_1,skill_13")).Refused("You haven't learnt that skill.");
        Sw("savePreset", Look("skill_13", pet: 77)).Refused("You don't own this pet.");
        // Written out in full because the weapon differs here: wpn_1 replaces the accepted wpn_09
        // and is the only piece at fault.
        Sw("savePreset", [second, "Dusk", "wpn_1", "set_02_0", "hair_04_0", "back_00", "", "0|0", "skill_13", 0L])
            .Refused("You don't own");
        Sw("savePreset", Look("")).Refused("Equip at least one skill");
        Sw("savePreset", Look("skill_13,skill_86")).Accepted();
        Sw("usePreset", second).Accepted();
        Sw("usePreset", 9999).Refused("This preset does not exist.");

        var after = Sw("getPresets");
        // The refused 9999 came after the switch and must leave the second preset active.
        Assert.Equal((double)second, after.Number("active"));
        Assert.Equal(
            ("Dusk", "skill_13,skill_86", "back_00"),
            (after.Text("presets/1/name"), after.Text("presets/1/skills"), after.Text("presets/1/back_item"))
        );
    }

    [Fact]
    public void A_newcomer_who_has_never_fought_has_an_empty_profile_of_the_current_season()
    {
        // With no battles there is nothing to divide by, and the win rate must still be 0. The
        // current season, 3, is listed although nothing was fought in it.
        var profile = Newcomer().Operate(Service, "getProfile").Accepted();

        Assert.Equal(
            (0.0, 0.0, 0.0, 3.0, 0.0),
            (
                profile.Number("overall/seasons_played"),
                profile.Number("overall/total_battles"),
                profile.Number("overall/best_season_win_rate"),
                profile.Number("seasonal/0/season"),
                profile.Number("seasonal/0/stats/total_battles")
            )
        );
    }

    [Fact]
    public void The_profile_counts_attacks_when_they_start_and_wins_when_they_are_accepted()
    {
        var before = Sw("getProfile").Accepted();
        // Seasons are listed from the newest to the oldest, so index 0 is the current one.
        Assert.Equal((3.0, 2.0), (before.Number("seasonal/0/season"), before.Number("seasonal/1/season")));
        Assert.Equal(
            (1.0, 1.0),
            (before.Number("seasonal/0/stats/attacks"), before.Number("seasonal/0/stats/attack_win"))
        );
        Assert.Equal(
            (8.0, 6.0, 3.0, 2.0),
            (
                before.Number("seasonal/1/stats/attacks"),
                before.Number("seasonal/1/stats/attack_win"),
                before.Number("seasonal/1/stats/defends"),
                before.Number("seasonal/1/stats/defend_win")
            )
        );

        var enemy = (int)Sw("getEnemies").Number("enemies/0/id");
        // The fight is started and never finished. Attacks go from 1 to 2 while wins stay at 1,
        // which gives the rate of 50 below.
        Sw("startBattle", enemy).Accepted();
        var after = Sw("getProfile");

        Assert.Equal(
            (2.0, 50.0),
            (after.Number("seasonal/0/stats/attacks"), after.Number("seasonal/0/stats/win_rate_attack"))
        );
        Assert.Equal(2.0, after.Number("overall/seasons_played"));
        Assert.Equal("A", after.Text("overall/performance_grade"));
    }

    /// <summary>
    /// Sends a battle's result. Without a digest it computes the one the service accepts, a SHA-256
    /// over player id, code, total and blob in that order; a given digest is sent as it is, which
    /// lets a test send a wrong one.
    /// </summary>
    Fields Finish(string code, int total, string? digest = null)
    {
        const string blob = "";
        return Sw("finishBattle", code, total, blob, digest ?? Digest.Sha256($"{Player.Id}{code}{total}{blob}"));
    }
}
