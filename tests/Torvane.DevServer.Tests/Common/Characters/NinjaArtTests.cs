/*
 * Checks the built rig against the item library, the timings that a battle relies on and the
 * effect and sound files beside it. The static constructor builds the rig and loads its table
 * once, and the tests only read it. Clips lie one after another in a single frame list, so a test
 * names a clip and a frame within it, and Index turns the pair into a position that the table, the
 * colour supplement and the effect timelines share.
 */
using System.Text.Json.Nodes;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Tests.Common.Characters;

public sealed class NinjaArtTests
{
    /// <summary>
    /// The least number of slots that must carry the flash colour; the others may differ.
    /// </summary>
    const int FewestSlots = 15;

    static readonly JsonNode Table;

    static NinjaArtTests()
    {
        GameArt.Builder.Build(["rig"]);
        Table = BuiltArt.Json("rig/anims");
    }

    [Fact]
    public void Every_wearable_of_the_library_has_art_and_every_weapon_its_clip()
    {
        var library = JsonNode.Parse(
            File.ReadAllText(Path.Combine(Repository.Root, "src/Torvane.DevServer/Tables/library.json"))
        )!;
        var wearables = library
            .AsArray()
            .Where(row => (string?)row!["type"] is "wpn" or "back" or "set" or "hair")
            .ToList();

        Assert.NotEmpty(wearables);
        Assert.All(wearables, row => Assert.Contains((string)row!["id"]!, Wardrobe.Items.Keys));
        // OfType drops the rows without an attack type, so only rows that name one need a clip.
        Assert.All(wearables.Select(row => (string?)row!["attack_type"]).OfType<string>(), name =>
            Assert.NotNull(Clip(name))
        );
    }

    [Theory]
    [InlineData("attack_01", 28)]
    [InlineData("attack_04", 34)]
    [InlineData("attack_05", 29)]
    [InlineData("attack_06", 28)]
    [InlineData("attack_07", 31)]
    [InlineData("attack_08", 27)]
    [InlineData("attack_09", 27)]
    [InlineData("attack_10", 75)]
    [InlineData("attack_11", 28)]
    [InlineData("attack_gun", 26)]
    [InlineData("halloween_dead_skill", 35)]
    public void An_attack_is_back_in_the_fighting_stance_when_the_battle_cuts_it_off(string name, int endFrame) =>
        Assert.Equal(Extremities(Frame("standby", 0)), Extremities(Frame(name, endFrame)));

    [Theory]
    [InlineData("hit", 3, "[0,0,0,1,1,1,1,0]")]
    [InlineData("attack_01", 0, "[0,0,0,1,0,0,0,0]")]
    public void A_flash_colours_the_whole_body(string name, int frame, string color)
    {
        var supplement = BuiltArt.Json("rig/anims_cx");
        // An entry holds its position in the whole frame list as "i", and Single fails if the
        // frame has no entry or two. Each number in "k" picks a slot's colour from "colors".
        var slots = supplement["frames"]!.AsArray().Single(entry => (int)entry!["i"]! == Index(name, frame))![
            "k"
        ]!.AsArray();

        Assert.InRange(
            slots.Count(k => supplement["colors"]![(int)k!]!["c"]!.ToJsonString() == color),
            FewestSlots,
            slots.Count
        );
    }

    /// <summary>
    /// The "hidden" mask has one bit per slot, so all bits set means that nothing is drawn: 3 slots
    /// would give (1 &lt;&lt; 3) - 1 = 7. The long literal keeps the shift in 64 bits.
    /// </summary>
    [Fact]
    public void A_dodge_leaves_nothing_of_the_body() =>
        Assert.Equal((1L << Table["slots"]!.AsArray().Count) - 1, (long)Frame("dodge", 4)["hidden"]!);

    [Theory]
    [InlineData("standby", 3, false, false)]
    [InlineData("attack_01", 4, true, true)]
    [InlineData("dodge", 4, true, false)]
    [InlineData("firework", 35, false, true)]
    [InlineData("bunshin_3", 34, false, true)]
    [InlineData("attack_gun", 8, true, false)]
    public void The_effect_timelines_keep_step_with_the_table(string name, int frame, bool front, bool back)
    {
        bool Shows(string key) => BuiltArt.Json(key)["frames"]![Index(name, frame)]!["d"]!.AsArray().Count > 0;

        Assert.Equal((front, back), (Shows("rig/model_fx_front"), Shows("rig/model_fx_back")));
    }

    [Fact]
    public void Every_sound_of_the_rig_is_made()
    {
        var jobs = GameArt.Catalog.Jobs.Select(job => job.Name).ToList();

        Assert.All(BuiltArt.Json("rig/model_sfx")["events"]!.AsArray(), sound =>
            Assert.Contains($"sfx/{sound![1]}", jobs)
        );
    }

    /// <summary>
    /// The "m" list holds six numbers per slot in slot order, so i / 6 finds the slot: numbers 12
    /// to 17 belong to slot 2. Only the listed parts are compared, and they must match exactly.
    /// </summary>
    static List<float> Extremities(JsonNode frame)
    {
        string[] wanted = [NinjaRig.Head, NinjaRig.Weapon, NinjaRig.RearHand, NinjaRig.LeadFoot, NinjaRig.RearFoot];
        return
        [
            .. frame["m"]!
                .AsArray()
                .Where((_, i) => wanted.Contains((string?)Table["slots"]![i / 6]))
                .Select(number => (float)number!),
        ];
    }

    static JsonNode? Clip(string name) =>
        Table["clips"]!.AsArray().SingleOrDefault(clip => (string?)clip!["name"] == name);

    static int Index(string name, int frame)
    {
        var clip = Clip(name)!;
        var index = (int)clip["start"]! + frame;
        // The end is exclusive: a clip from 100 to 130 has frames 0 to 29. Without this check a
        // larger number could read a frame of another clip.
        Assert.True(index < (int)clip["end"]!, $"{name} has no frame {frame}.");
        return index;
    }

    static JsonNode Frame(string name, int frame) => Table["frames"]![Index(name, frame)]!;
}
