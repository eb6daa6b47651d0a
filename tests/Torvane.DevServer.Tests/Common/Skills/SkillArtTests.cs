/*
 * Checks the art of skills, talents and senjutsu against the tables: icons, effects, sounds,
 * fading bodies and the path of a hit on a whole side. The rows are loaded once, while the
 * constructor prepares the art before each test, as xUnit makes a new instance every time. A
 * skill's files are named by its id and a suffix. Its body and effect layers are read by the same
 * frame number, so a hit frame from the table can be looked up in each of them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills;
using Torvane.DevServer.Features.Senjutsu;

namespace Torvane.DevServer.Tests.Common.Skills;

public sealed class SkillArtTests
{
    static readonly IEnumerable<SkillRow> Rows = GameTables.Rows<SkillRow>("skills").Values;

    public SkillArtTests() => GameArt.Prepare();

    /// <summary>
    /// Rows with animation data are the ones that are cast, which is why the tests may use Anims
    /// without a null check.
    /// </summary>
    static IEnumerable<SkillRow> CastRows => Rows.Where(row => row.Anims is not null);

    [Fact]
    public void Every_skill_talent_and_senjutsu_has_an_icon()
    {
        var levelRows = GameTables.Rows<JsonNode>("talents").Keys.Concat(GameTables.Rows<JsonNode>("senjutsu").Keys);
        // These tables have a row per level, and the part of the key before the colon is the id:
        // "x:1" and "x:2" both ask for icons/x.png.
        var ids = Rows.Select(row => row.Id).Union(levelRows.Select(key => key.Split(':')[0]));

        Assert.All(ids, id => Assert.True(File.Exists(BuiltArt.PathOf($"icons/{id}.png")), id));
    }

    /// <summary>The orb is the skill art's ball of chakra, which fills a tile and tells nothing of what a senjutsu does.</summary>
    [Fact]
    public void No_senjutsu_of_a_sage_tree_shows_a_bare_ball_of_chakra() =>
        Assert.All(SageMode.AllTrees, skill => Assert.NotEqual("orb", skill.Icon));

    [Fact]
    public void Every_skill_that_is_cast_shows_an_effect_at_each_hit_and_leaves_nothing_standing() =>
        Assert.All(CastRows, row =>
        {
            var length = FramesOf(row, "_body").Count;
            string[] suffixes =
            [
                "_front",
                "_back",
                .. row.Anims!.Effects?.Select(effect => $"_eff_{effect.Name}") ?? [],
            ];
            var layers = Array.ConvertAll(suffixes, suffix => FramesOf(row, suffix));

            // One layer with something drawn is enough at a hit. The search stops at the first
            // such layer, in the order front, back, named effects.
            Assert.All(row.Anims.Hit, hit => Assert.True(hit < length && layers.Any(frames => Shows(frames[hit]))));
            // The last frame of every layer must be empty, or the effect would end with something
            // still drawn.
            Assert.DoesNotContain(layers, frames => Shows(frames[^1]));
            Assert.Equal(row.Anims.Fullscreen is not null, File.Exists(BuiltArt.PathOf($"skills/{row.Id}_fs.json")));
        });

    [Fact]
    public void Every_skill_that_is_cast_has_sounds_that_the_server_holds() => Assert.All(CastRows, row =>
        {
            var events = Read(row, "_sfx")["events"]!.AsArray();

            Assert.NotEmpty(events);
            Assert.All(events, sound => Assert.True(File.Exists(BuiltArt.PathOf($"sfx/{sound![1]}"))));
        });

    [Theory]
    [InlineData("skill_13", 0, NinjaRig.Weapon, 1, 1)]
    [InlineData("skill_13", 10, NinjaRig.Weapon, 0, 0)]
    [InlineData("skill_13", 45, NinjaRig.Weapon, 0.01, 1)]
    [InlineData("skill_2087", 34, NinjaRig.Torso, 0.4, 0.55)]
    [InlineData("skill_2087", 100, NinjaRig.Torso, 0, 0)]
    public void The_bodies_that_play_tests_probe_fade_on_their_frames(
        string id,
        int at,
        string bone,
        double least,
        double most
    )
    {
        var body = Read(Rows.Single(row => row.Id == id), "_body");
        // The bone's position in "slots" serves twice: as its bit in the "hidden" mask and as its
        // place in the "k" list of colours.
        var slot = body["slots"]!.AsArray().GetValues<string>().ToList().IndexOf(bone);
        var frame = body["frames"]![at]!;

        var hidden = ((long)frame["hidden"]! >> slot & 1) == 1;
        // A frame without "k", or with null for this slot, falls back to colour 0. The fourth
        // number of a colour is its alpha, and a hidden slot counts as 0 whatever its colour says.
        var alpha = (double)body["colors"]![(int?)frame["k"]?[slot] ?? 0]!["c"]![3]!;
        Assert.InRange(hidden ? 0 : alpha, least, most);
    }

    [Fact]
    public void A_skill_that_hits_a_whole_side_lands_as_one_wave_over_every_place_of_the_row()
    {
        var leader = new Vector2(-900, 0);
        // The outer places stand 260 units behind the leader, one to each side.
        Vector2[] places = [leader + new Vector2(-260, -195), leader, leader + new Vector2(-260, 182)];
        const float Reach = 140;

        var sweep = SideSweep.Along(places[0], places[1], places[2]);

        Assert.All(places, place => Assert.Contains(sweep.Wave, spot => Vector2.Distance(spot.Feet, place) < 1));
        Assert.All(sweep.Wave.Zip(sweep.Wave.Skip(1)), pair =>
        {
            // The first place is 325 units from the leader, so steps of at most 140 force the wave
            // to land between the places too. The lower bound rules out two hits on one spot.
            Assert.InRange(Vector2.Distance(pair.First.Feet, pair.Second.Feet), 1, Reach);
            Assert.InRange(pair.Second.Delay - pair.First.Delay, 0, 1);
        });
        // Delays may stay equal from spot to spot, so this rules out a wave that lands everywhere
        // at once.
        Assert.True(sweep.Wave[^1].Delay > 0);
    }

    static JsonNode Read(SkillRow row, string suffix) => BuiltArt.Json($"skills/{row.Id}{suffix}");

    static JsonArray FramesOf(SkillRow row, string suffix) => Read(row, suffix)["frames"]!.AsArray();

    static bool Shows(JsonNode? frame) => frame!["d"]!.AsArray().Count > 0;
}
