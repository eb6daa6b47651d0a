/*
 * Checks that the prepared worlds start with a playable PvP league: standings, shop, past battles,
 * a partner for a second player and an opponent of suitable strength. Because the world differs
 * from test to test, a test builds its own Server, a ServerTest opened up for use from outside,
 * and disposes of it at the end. Calls through Player or LogInAs see what a client sees, while
 * Read looks straight at the realm's characters and tables. The battle test runs RulesBattle on
 * characters taken from the realm and makes no service calls.
 */
using Torvane.DevServer.Features.Pvp.Standing;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Tests.Features.Pvp.Standing;

public class PvpWorldsTests
{
    /// <summary>
    /// Hands over names, which World.Named turns back into worlds, so a world added to World.All is
    /// tested with no change here.
    /// </summary>
    public static TheoryData<string> Worlds => [.. World.All.Select(world => world.Name)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_world_holds_a_league_to_play_in(string world)
    {
        using var server = new Server(World.Named(world));
        var player = server.Player;

        var stats = player.Call("PvPService.getLeaderboard").Accepted();
        Assert.True(stats.Number("trophy") > 0 && stats.Number("pos") > 0, $"{world}: no place");
        var board = stats.List("data").Cast<Fields>().Select(entry => (int)entry.Number("id")).ToList();
        var styled = server.Styled();
        // The board has to mix both kinds, characters with a style in name_looks and characters
        // without, so one of each must be found.
        Assert.Contains(board, styled.Contains);
        Assert.Contains(board, id => !styled.Contains(id));

        var leagues = player.Call("PvpLeague.getLeagues").Accepted();
        Assert.Equal((true, 6), (leagues.At("season/enabled"), leagues.List("leagues").Count));
        Assert.True(player.Call("PvpLeague.getMilestones").Accepted().List("rewards").Count > 4);
        Assert.True(player.Call("PvpLeague.getHallOfFame").Accepted().List("seasons").Count >= 3);

        var shop = player.Call("PvpLeague.getShopItems").Accepted();
        // Both shelves are priced in p/pts. At least one entry must cost no more than the
        // pvp_points given in the same reply, so that the player can buy something at once.
        var affordable = shop.List("data/items")
            .Concat(shop.List("data/essentials"))
            .Cast<Fields>()
            .Where(entry => entry.Number("p/pts") <= shop.Number("pvp_points"));
        Assert.NotEmpty(affordable);
        // Checked last, so that mail sent by the calls above would show up as well.
        Assert.Empty(server.PvpMail());
    }

    [Fact]
    public void The_pvp_world_sets_its_own_figures_and_seats_the_sage_against_the_rookie()
    {
        using var server = new Server(World.Pvp);

        var (points, trophy, talent, sage) = server.Read(realm =>
        {
            var veteran = realm.Characters[Cast.VeteranId];
            return (
                veteran.Wallet[Currency.PvpPoints],
                PvpFighter.Of(veteran).Trophy,
                veteran.Talent1,
                veteran.SageMode
            );
        });
        Assert.Equal((PvpWorlds.PvpWorldPoints, 1480L, "colossus", "toad"), (points, trophy, talent, sage));
        Assert.Equal(
            PvpWorlds.PvpWorldPoints,
            server.Read(realm => realm.Characters[Cast.RookieId].Wallet[Currency.PvpPoints])
        );
    }

    /// <summary>The second window of the pvp world plays a PvP player of the player's strength, below it on the board.</summary>
    [Fact]
    public void The_pvp_world_has_a_partner_to_play_beside_the_player()
    {
        using var server = new Server(World.Pvp);
        var partner = server.LogInAs(PvpWorlds.PartnerUser);

        var stats = partner.Call("PvPService.getCharacterStats").Accepted();
        // Numbers in a reply are read as doubles, hence 1150.0 and the cast of the points.
        Assert.Equal(
            (1150.0, (double)PvpWorlds.PvpWorldPoints),
            (stats.Number("data/trophy"), stats.Number("data/pvp_points"))
        );
        var board = server.Player.Call("PvPService.getLeaderboard").Accepted();
        var ids = board.List("data").Cast<Fields>().Select(entry => (int)entry.Number("id")).ToList();
        // A lower place is a higher index; the partner's 1150 trophies stay under the veteran's
        // 1480. IndexOf gives -1 for an absent id, so a partner who is not on the board fails here
        // too.
        Assert.True(ids.IndexOf(PvpWorlds.PartnerId) > ids.IndexOf(Cast.VeteranId), string.Join(",", ids));
        Assert.Equal(6.0, board.Number("pos"));
        // The board is the pvp world's own, whoever else the other features' seeds bring.
        Assert.Equal((17, "Tsubame Ko"), (ids.Count, board.List("data").Cast<Fields>().First().Text("name")));

        var (level, special, skills, talent) = server.Read(realm =>
        {
            var character = realm.Characters[PvpWorlds.PartnerId];
            return (character.Level, character.SpecialClass, character.Skills.Count, character.Talent1);
        });
        Assert.Equal((80, "skill_4000", 6, "colossus"), (level, special, skills, talent));
    }

    [Theory]
    [InlineData("level80")]
    [InlineData("pvp")]
    public void The_veteran_has_past_battles_newest_first_whose_detail_opens(string world)
    {
        using var server = new Server(World.Named(world));

        var battles = server
            .Player.Call("PvPService.getBattleActivity")
            .Accepted()
            .List("battles")
            .Cast<Fields>()
            .ToList();

        // A win need not move trophies: the third battle was won and shows "0".
        Assert.Equal(
            [("Kaede", true, "+25"), ("Miyabi", false, "-15"), ("Yukihira", true, "0")],
            battles.Take(3).Select(b => (b.Text("enemy/name"), (bool)b["won"]!, b.Text("trophy")))
        );
        Assert.Equal(5, battles.Count);
        // The detail is opened by the id from the list, and its outcome must agree with the first
        // row, a win.
        var detail = server.Player.Call("PvPService.getDetailBattle", battles[0]["id"]).Accepted();
        Assert.Equal(("DezavaVevu80", true), (detail.Text("host/name"), detail["won"]));
    }

    /// <summary>
    /// The battle play-test plays a weapon, its class skill and a talent before anything else, against an opponent
    /// that only passes; whatever the dice, the opponent must stand through those and fall within the turns after.
    /// </summary>
    [Fact]
    public void In_the_pvp_world_the_opponent_outlives_the_planned_opening_and_falls_after_it()
    {
        using var server = new Server(World.Pvp);
        string[] opening = ["weapon", "skill_4000", "skill_1020"];
        string[] after = ["weapon", "skill_13", "weapon", "skill_501", "weapon", "skill_502", "weapon", "skill_86"];

        // The ToList at the end plays the battles inside the read. A lazy sequence would start
        // them only after the transaction had closed.
        var falls = server.Read(realm =>
        {
            var (player, opponent) = (realm.Characters[Cast.VeteranId], realm.Characters[Cast.RookieId]);
            // The seeds are fixed, so a failure can be repeated from the seed in its message.
            return Enumerable
                .Range(1, 20)
                .Select(seed =>
                {
                    using var battle = new RulesBattle(seed);
                    battle.AddCharacter(BattleRows.Character(player, "c1"), BattleRows.EquippedSkills(player));
                    battle.AddCharacter(BattleRows.Character(opponent, "e1"), BattleRows.EquippedSkills(opponent));
                    int Hp() => (int)battle.State("e1")["hp"]!;
                    // Plays one round: c1 acts on e1, then e1's turn is started and nothing is
                    // played in it.
                    void Play(string action)
                    {
                        battle.TurnStart("c1");
                        _ = action == "weapon" ? battle.Weapon("c1", "e1") : battle.Skill("c1", ["e1"], action);
                        battle.TurnStart("e1");
                    }
                    foreach (var action in opening)
                        Play(action);
                    var standing = Hp();
                    // TakeWhile plays the actions as it goes and Count drives it; without Count
                    // none would run. It stops at the action that brings e1 down and leaves that
                    // one out, so a fall on the third action gives turns = 2. If e1 outlasts the
                    // whole list, turns is 8.
                    var turns = after
                        .TakeWhile(action =>
                        {
                            Play(action);
                            return Hp() > 0;
                        })
                        .Count();
                    // Hp must be read here, after turns has been worked out, because working it
                    // out is what plays the follow-up.
                    return (seed, standing, fallen: Hp() == 0, turns);
                })
                .ToList();
        });

        // The turns figure is not asserted; it appears in the failure message beside the seed.
        Assert.All(falls, fall => Assert.True(fall.standing > 0 && fall.fallen, $"{fall}"));
        Assert.Equal(PvpWorlds.OpponentLevel, server.Read(realm => realm.Characters[Cast.RookieId].Level));
    }

    /// <summary>
    /// Makes the fixture usable as a plain object, so that a test can choose the world and hold the
    /// server in a using.
    /// </summary>
    sealed class Server(World world) : ServerTest(world)
    {
        public new Caller Player => base.Player;

        public Caller LogInAs(string user) => LogIn(user);

        public T Read<T>(Func<Realm, T> read) => Realm.Transact(() => read(Realm));

        public HashSet<int> Styled() =>
            Read(realm => realm.Db.Query<int>($"select character_id from name_looks where style not null").ToHashSet());

        /// <summary>
        /// The pattern stands in the interpolation without SQL quotes, so the query relies on Query
        /// binding it as a value; pasted in as text it would not be valid SQL.
        /// </summary>
        public List<string> PvpMail() =>
            Read(realm => realm.Db.Query<string>($"select title from mails where title like {"PvP%"}"));
    }
}
