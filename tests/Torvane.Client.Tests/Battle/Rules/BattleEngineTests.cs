using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Rules;

namespace Torvane.Client.Tests.Battle.Rules;

/// <summary>The shipped script with the development server's tables.</summary>
public sealed class BattleEngineTests : IDisposable
{
    public BattleEngineTests() => Reset();

    public void Dispose() => Reset();

    [Fact]
    public Task A_failed_load_is_tried_again_and_a_good_one_is_shared() =>
        DevSession.Run(async session =>
        {
            await Assert.ThrowsAsync<HttpRequestException>(() =>
                BattleEngine.Load("http://" + ScriptedPeer.DeadAuthority)
            );
            Assert.StartsWith("game_data/skills.bin: ", BattleEngine.LoadError);
            Assert.StartsWith("[BattleEngine] gagal dimuat: ", TestGame.TakeErrors().Single());
            Assert.Null(BattleEngine.Instance);

            var load = BattleEngine.Load(session.Server.Url + "/");
            Assert.Same(load, BattleEngine.Load("unused"));
            var engine = await load;

            Assert.Same(load, BattleEngine.Load("unused"));
            Assert.Equal((engine, null, true), (BattleEngine.Instance, BattleEngine.LoadError, engine.HasCoop));
            Assert.Equal("31", engine.Eval("Object.keys(TorvaneEngine.pve).length"));
        });

    [Fact]
    public Task A_play_test_may_name_another_script() =>
        DevSession.Run(async session =>
        {
            var path = Path.Combine(App.DataFolder, "other.js");
            File.WriteAllText(path, "var TorvaneEngine = { pve: { data() {} } };");
            LaunchArgs.TestSet("-autotest", "-tvEngineBundle", path);

            Assert.False((await BattleEngine.Load(session.Server.Url)).HasCoop);
        });

    [Fact]
    public Task The_script_and_the_profile_agree_on_any_character() =>
        DevSession.Run(async session =>
        {
            var engine = await BattleEngine.Load(session.Server.Url);
            await GameData.Load(session.Server.Url);
            await StatCalculator.Load(session.Server.Url);
            Assert.True(StatCalculator.Loaded);
            var bid = engine.NewBattle(1);

            for (var i = 0; i < 200; i++)
            {
                var c = AnyCharacter();
                var state = engine.AddCharacter(bid, Row($"{i}", c), null);

                Assert.Equal(
                    (StatCalculator.Stat("hp", c), StatCalculator.Stat("cp", c), StatCalculator.Stat("agility", c)),
                    (state.Num("maxHp"), state.Num("maxCp"), state.Num("agility"))
                );
                Assert.Equal(Math.Max(0, StatCalculator.Stat("sp", c)), state.Num("maxSp"));
            }
        });

    [Fact]
    public Task A_friends_profile_shows_the_same_talent_table_bonuses_as_ones_own() =>
        DevSession.Run(async session =>
        {
            await StatCalculator.Load(session.Server.Url);
            string[] stats = ["hp", "cp", "agility", "dodge", "critical", "accuracy", "purify"];

            // Another player's profile leaves a talent's passive bonuses out, so only levels without them compare.
            foreach (var (id, top) in GameData.TalentMaxLevels)
            foreach (var level in Enumerable.Range(1, top))
            {
                if (GameData.TalentLevel(id, level).Dicts("passive_stats").Any())
                    continue;
                var entry = $"{id}:{level}";
                IEnumerable<string> Profile(bool friend) =>
                    stats.Select(stat =>
                        $"{entry} {stat} {StatCalculator.Text(stat, new() { level = 80, talentSkills = entry, friend = friend })}"
                    );

                Assert.Equal(Profile(friend: false), Profile(friend: true));
            }
        });

    [Fact]
    public Task A_warmed_up_call_in_a_full_battle_does_a_bounded_amount_of_work() =>
        DevSession.Run(async session =>
        {
            var engine = await BattleEngine.Load(session.Server.Url);
            await GameData.Load(session.Server.Url);
            await StatCalculator.Load(session.Server.Url);

            // How long a call takes is the bench's to measure, on a machine of known load. What the interpreter
            // allocates is the same on any machine and grows with the work that it does, so that is held here: a
            // warm call in a full battle allocates about 215 kB, and three times the units and targets of a duel
            // must cost no more than three times the duel's bytes, or some part of the call grows faster than the
            // battle.
            var duel = HeaviestSkillAllocation(engine, ["1", "e0"]);
            var full = HeaviestSkillAllocation(engine, ["1", "a0", "a1", "e0", "e1", "e2"]);

            Assert.InRange(full, 0, 300_000);
            Assert.InRange((double)full / duel, 1, 3);
        });

    static void Reset()
    {
        BattleEngine.TestReset();
        GameData.TestReset();
        LaunchArgs.TestSet(null);
    }

    /// <summary>
    /// The bytes that a warm call of the heaviest skill allocates on the calling thread, in a new battle of these
    /// units, the player's against every enemy. The median, since dodges and critical hits vary a call's work.
    /// </summary>
    static long HeaviestSkillAllocation(BattleEngine engine, string[] units)
    {
        var bid = engine.NewBattle(1);
        foreach (var id in units)
        {
            engine.AddCharacter(bid, Row(id, AnyCharacter()), "skill_100000,skill_13,skill_16,skill_17,skill_41");
            engine.SetTest(bid, id, new() { ["immortal"] = true });
        }
        var targets = units.Where(id => id.StartsWith('e')).ToList();

        var bytes = Enumerable.Range(0, 60).Select(_ => Allocated()).Skip(20).Order().ToList();
        engine.EndBattle(bid);
        return bytes[bytes.Count / 2];

        long Allocated()
        {
            while (engine.CanUse(bid, "1", "skill_100000") is not null)
            {
                engine.TurnStart(bid, "1", "e0");
                engine.SetTest(bid, "1", new() { ["maxCp"] = 5000, ["cp"] = 5000 });
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(engine.Skill(bid, "1", targets, "skill_100000").IsTrue("ok"));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    static StatCalculator.Input AnyCharacter()
    {
        static string Learned(Dictionary<string, int> skills) =>
            string.Join(',', skills.Keys.Where(_ => Rng.Value < 0.5f).Select(id => $"{id}:{Rng.Range(1, 11)}"));

        return new()
        {
            level = Rng.Range(1, 81),
            earth = Rng.Range(0, 30),
            water = Rng.Range(0, 30),
            wind = Rng.Range(0, 30),
            weapon = Rng.Pick(GameData.ItemIds("wpn", 0)),
            backItem = Rng.Pick(GameData.ItemIds("back", 0)),
            accessory = Rng.Pick(GameData.ItemIds("accessory", 0)),
            talentSkills = Learned(GameData.TalentMaxLevels),
            senjutsuSkills = Learned(GameData.SenjutsuMaxLevels),
        };
    }

    static DynDict Row(string id, StatCalculator.Input c) =>
        new()
        {
            ["id"] = id,
            ["level"] = c.level,
            ["point_earth"] = c.earth,
            ["point_water"] = c.water,
            ["point_wind"] = c.wind,
            ["equipment_weapon"] = c.weapon,
            ["equipment_back"] = c.backItem,
            ["equipment_accessory"] = c.accessory,
            ["senjutsu_type"] = "toad",
            ["talent_skills"] = c.talentSkills,
            ["senjutsu_skills"] = c.senjutsuSkills,
        };
}
