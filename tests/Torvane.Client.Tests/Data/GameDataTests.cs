/*
 * Runs the static GameData tables against a test server, from download to typed lookups. The Load
 * helper serves the five main tables and starts GameData.Load, while talents, senjutsu,
 * animations, pets and feature data have loaders of their own and are requested separately. Tests
 * run inside DataRig.Run, which gives them the rig whose served files and request log they use.
 * Many rows are malformed on purpose, to pin what a lookup answers for them.
 */
namespace Torvane.Client.Tests.Data;

public class GameDataTests
{
    /// <summary>
    /// The tables that one GameData.Load downloads; their number is also the expected request
    /// count.
    /// </summary>
    static readonly string[] MainFiles = ["mission", "enemy", "library", "skills", "npc"];

    /// <summary>Serves the given tables, with empty ones for the rest of the five, and loads them.</summary>
    internal static Task Load(DataRig rig, params (string Name, string Json)[] tables)
    {
        // The given tables come last, so a table named here is served over its empty default.
        foreach (var (name, json) in MainFiles.Select(name => (name, "[]")).Concat(tables))
            rig.Serve($"game_data/{name}.json", json);
        // The task is returned as it is, without async, so that a test can compare it with the one
        // another caller gets.
        return GameData.Load(rig.Url + "/");
    }

    [Fact]
    public Task Callers_share_one_attempt_and_a_failed_one_is_started_again() =>
        DataRig.Run(async rig =>
        {
            // Nothing is served yet, so the first table fails and its path opens the message.
            var refused = await Assert.ThrowsAsync<HttpRequestException>(() => GameData.Load(rig.Url));
            Assert.StartsWith("game_data/mission.json: ", refused.Message);
            await Assert.ThrowsAsync<FormatException>(() => Load(rig, ("skills", "[{")));
            Assert.False(GameData.Loaded);
            // Empties the request log, so that the count below covers the successful attempt
            // alone.
            rig.TakeRequests();

            var attempt = Load(rig, ("mission", """[{"id":"m"}]"""));
            // A caller who arrives during an attempt gets the same task, and its own address is
            // not used.
            Assert.Same(attempt, GameData.Load("http://unused.example"));
            await attempt;

            Assert.True(GameData.Loaded && GameData.Load(rig.Url).IsCompletedSuccessfully);
            // Five requests in total: neither the caller who joined nor the call after loading
            // downloads anything.
            Assert.Equal(MainFiles.Length, rig.TakeRequests().Count);
            Assert.StartsWith("[GameData] 1 misi, 0 musuh, 0 item, 0 skill (unduh ", TestGame.Messages.Last());
        });

    [Fact]
    public Task A_repeated_id_keeps_its_first_place_and_last_row() =>
        DataRig.Run(() =>
        {
            // b comes first and last, so it keeps the first place but takes the name B from its
            // last row. The row without an id, the null and the hidden h must not show up in grade
            // c.
            GameData.LoadMissionsJson(
                """
                [{"id":"b","grade":"c"}, {"id":"a","grade":"c","name":"A"}, {"grade":"c"}, null,
                 {"id":"h","grade":"c","visible":false}, {"id":"s","grade":"ss"}, {"id":"b","grade":"c","name":"B"}]
                """
            );

            Assert.Equal(["B", "A"], GameData.MissionsOfGrade("c").Select(mission => mission.name));
            Assert.Null(GameData.Mission(null));
        });

    [Fact]
    public Task Id_lists_are_filtered_and_sorted_by_number() =>
        DataRig.Run(async rig =>
        {
            await Load(
                rig,
                (
                    "skills",
                    """[{"id":"skill_10","type":"1"},{"id":"skill_9","type":"1","category":"c"},{"id":"odd"}]"""
                ),
                ("enemy", """[{"id":"ene_10"},{"id":"ene_3","na":true},{"id":"ene_2"}]"""),
                (
                    "library",
                    """[{"id":"hair_01_0"},{"id":"hair_01_1"},{"id":"wpn_20","category":"a,pvp"},{"id":"wpn_3","mp":2}]"""
                )
            );

            // An id without a number sorts first, and 9 comes before 10, which a comparison as
            // text would reverse.
            Assert.Equal(["odd", "skill_9", "skill_10"], GameData.SkillIds());
            Assert.Equal(["skill_9"], GameData.SkillIds("1", "c"));
            // ene_3 is left out because of its na flag.
            Assert.Equal(["ene_2", "ene_10"], GameData.EnemyIds());
            // The 1 selects by the last part of the id, so hair_01_0 drops out. The wpn ids have
            // no such ending and both pass the same filter.
            Assert.Equal(["hair_01_1"], GameData.ItemIds("hair", 1));
            Assert.Equal(["wpn_3", "wpn_20"], GameData.ItemIds("wpn", 1));
            // A category is a comma-separated list, so "a,pvp" matches pvp.
            Assert.Equal(["wpn_20"], GameData.ItemIds("wpn", 0, "pvp"));
            Assert.Equal((true, false), (GameData.IsPetFood("wpn_3"), GameData.IsPetFood("wpn_20")));
        });

    [Fact]
    public Task Raw_enemy_rows_give_priorities_effects_and_ai_data() =>
        DataRig.Run(async rig =>
        {
            await Load(
                rig,
                (
                    "enemy",
                    """
                    [{"id":"boss","ai_x":2,"ai_y":null,"enemy_ai":true,"priority":{"1":[2.5,3.5],"3":[1]},"attacks":[{"effects":["burn"]},4]},
                     {"id":"grunt","enemy_ai":1,"priority":{},"attacks":[]}, {"id":"odd","attacks":"none"}]
                    """
                ),
                ("npc", """[{"id":"ally","priority":{"1":[1]},"attacks":[{"effects":["heal"]}]}]""")
            );

            // Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4. With no list under
            // "2", the one under "3" is not returned.
            Assert.Equal(
                [
                    [2, 4],
                ],
                GameData.EnemyPriority("boss")
            );
            // An empty priority object gives null, and so does an npc row, although attack effects
            // are found for npcs too.
            Assert.All(["grunt", "ally"], id => Assert.Null(GameData.EnemyPriority(id)));
            Assert.Equal(
                ["burn", "heal"],
                [.. GameData.AttackEffects("boss", 0), .. GameData.AttackEffects("ally", 0)]
            );
            // Index 1 holds the number 4 instead of an attack, and -1 and 2 lie outside the list;
            // all three give an empty result, not an exception.
            Assert.All([-1, 1, 2], index => Assert.Empty(GameData.AttackEffects("boss", index)));
            Assert.Equal(["attacks", "flags", "combo_skill", "priority"], GameData.EnemyAiData("boss")!.Keys);
            // The ai_ members and enemy_ai are gathered under flags, and ai_y is dropped because
            // it is null.
            Assert.Equal("""{"ai_x":2,"enemy_ai":true}""", JsonHttp.Encode(GameData.EnemyAiData("boss").Dict("flags")));
            // The flag must be a JSON true; the number 1 of grunt does not count.
            Assert.Equal((true, false), (GameData.EnemyAiEnabled("boss"), GameData.EnemyAiEnabled("grunt")));
            Assert.Null(GameData.EnemyAiData("odd"));
        });

    [Fact]
    public Task One_bad_download_of_the_feature_data_is_not_kept() =>
        DataRig.Run(async rig =>
        {
            // The page is no JSON, so the first Get throws and keeps nothing, and the next one
            // downloads again. That makes two requests, with the later lookups answered from
            // memory.
            rig.Serve("game_data/gamedata.json", "<html>");
            await Assert.ThrowsAsync<FormatException>(() => GameData.Get(rig.Url, "shop"));
            rig.Serve("game_data/gamedata.json", """[{"id":"shop","data":{"n":1}},{"id":"sow"},{"id":5,"data":{}}]""");

            Assert.Equal(1, (await GameData.Get(rig.Url, "shop")).Int("n"));
            // A row without data answers null, and an id given as the number 5 is not found under
            // the text "5".
            Assert.Null(await GameData.Get(rig.Url, "sow"));
            Assert.Null(await GameData.Get(rig.Url, "5"));
            Assert.Equal(2, rig.TakeRequests().Count);
        });

    [Fact]
    public Task A_level_row_is_laid_over_the_plain_skill() =>
        DataRig.Run(async rig =>
        {
            // Rows are keyed as skill id, colon, level. The plain skill t supplies what a level
            // row leaves out, while s has no plain skill at all.
            await Load(
                rig,
                ("skills", """[{"id":"t","name":"Plain","target":"All","multi_hit":true,"cp_cost":9}]"""),
                (
                    "talents",
                    """
                    [{"id":"t:3","talent_skill_name":"Third","skill_target":"","anims":{"hit":["2",3.7,null,true],"preview_x":"1.5"}},
                     {"id":"t:4","anims":{"effects":[{"name":"late"}]}}, {"id":"t:x"}, {"id":":2"}]
                    """
                ),
                (
                    "senjutsu",
                    """[{"id":"t:2","anims":{"effects":[{"name":""},{"name":"sage","add":4}]}},{"id":"s:1"}]"""
                )
            );
            await Task.WhenAll(GameData.LoadTalentLevels(rig.Url), GameData.LoadSenjutsuLevels(rig.Url));

            var cast = GameData.TalentCast("t", 3)!;
            // The empty skill_target leaves All from the plain skill and cp_cost stays 9, but
            // multi_hit is false although the plain skill has it set.
            Assert.Equal(
                ("Third", "All", false, "startpos", 9f),
                (cast.name, cast.target, cast.multi_hit, cast.attack_hit_position, cast.cp_cost)
            );
            // Frames are read as whole numbers: the text "2" gives 2, 3.7 is cut to 3, and null
            // and true give 0, so the list keeps its length.
            Assert.Equal([2, 3, 0, 0], cast.anims!.hit);
            // NaN marks a coordinate that the row does not give, which keeps it apart from a real
            // 0.
            Assert.Equal((1.5f, float.NaN), (cast.anims.preview_x, cast.anims.preview_y));
            // The merged skill is built once and shared, so a caller that changed it would change
            // it for the others.
            Assert.Same(cast, GameData.TalentCast("t", 3));
            // There is no row t:1, so the plain skill answers.
            Assert.Equal("Plain", GameData.TalentCast("t", 1)!.name);
            // With no plain skill to start from, the id serves as name and the target is Single.
            Assert.Equal(("s", "Single"), (GameData.SenjutsuCast("s", 1)!.name, GameData.SenjutsuCast("s", 1)!.target));
            Assert.Equal("sage", Assert.Single(GameData.LevelEffects("t")!).name);
            // The highest talent level counts, 4 rather than 3. "t:x" has no number and ":2" has
            // no id, so neither adds an entry.
            Assert.Equal(new("t", 4), Assert.Single(GameData.TalentMaxLevels));
        });

    [Fact]
    public Task Equipped_animations_replace_the_default_clips() =>
        DataRig.Run(async rig =>
        {
            // The default clips are there before any animation table has been loaded.
            Assert.Equal(("smoke", false), GameData.ActionAnimations(null)["run"]);
            rig.Serve(
                "game_data/animation.json",
                """[{"id":"ani_2","label":"dance","loop":true},{"id":"ani_5"},{"id":"ani_3","label":"fall"}]"""
            );
            await GameData.LoadAnimations(rig.Url);

            var clips = GameData.ActionAnimations(new DynDict { ["win"] = "ani_2", ["dead"] = "" });
            // The empty id for dead still yields a clip, and standby, which the dictionary does
            // not mention, keeps its looping one.
            Assert.Equal(
                (("dance", true), ("fall", false), ("standby", true)),
                (clips["win"], clips["dead"], clips["standby"])
            );
            // Two actions were given, yet the result covers the full set of seven.
            Assert.Equal(7, clips.Count);
        });

    [Fact]
    public Task Pets_and_shipped_texts_answer_for_absent_ids() =>
        DataRig.Run(async rig =>
        {
            rig.Serve(
                "game_data/pet.json",
                """[{"id":"a","combine":true,"combine_gold":5000000002.5},{"id":"b","combine":1}]"""
            );
            await GameData.LoadPets(rig.Url);

            // The price exceeds the int range, so it has to be a long; its fraction is cut off.
            Assert.Equal((true, 5000000002), (GameData.PetCombinable("a"), GameData.PetCombineGold("a")));
            // combine must be a JSON true, so 1 leaves b not combinable, and its missing price
            // reads as 0.
            Assert.Equal((false, 0), (GameData.PetCombinable("b"), GameData.PetCombineGold("b")));
            // An unknown mission gives an empty string per requested index, even for -1.
            Assert.Equal(["", ""], GameData.MissionText("Mission_none", 0, -1));
            Assert.Equal(
                SageModes.Get("toad")!.skills[0],
                GameData.SenjutsuDescription("senjutsu_toad_skill_1").Str("id")
            );
        });

    /// <summary>
    /// wood and fire have names of their own. lava has no entry, so its name is made from the type
    /// and it has no skills, and null gives an empty name but still the title Sage.
    /// </summary>
    [Theory]
    [InlineData("wood", "Nature Sage Mode", "Nature Sage", "sen_111511_v2")]
    [InlineData("fire", "Burning Heart Sage Mode", "Burning Heart Sage", "sen_801711")]
    [InlineData("lava", "Lava Sage Mode", "Lava Sage", null)]
    [InlineData(null, "", "Sage", null)]
    public void Sage_modes_are_named(string? type, string name, string title, string? secondSkill) =>
        Assert.Equal(
            (name, title, secondSkill),
            (SageModes.DisplayName(type), SageModes.Title(type), SageModes.Get(type)?.skills[1])
        );
}
