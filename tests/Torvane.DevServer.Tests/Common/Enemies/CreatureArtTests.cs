/*
 * Checks the built art of enemies, NPCs and pets against their table rows: the stills and clips,
 * the timing of attacks, the pet icons and the room an enemy takes on screen. The static
 * constructor builds the three folders once, before the first test. Most tests walk the rows of a
 * table and look up the files by folder and row id.
 */
using Torvane.ArtKit.Drawing;
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Enemies;

namespace Torvane.DevServer.Tests.Common.Enemies;

public sealed class CreatureArtTests
{
    static readonly string[] Reactions = ["standby", "hit", "dodge", "dead"];

    static CreatureArtTests() => GameArt.Builder.Build(["enemies", "npcs", "pets"]);

    [Theory]
    [InlineData("enemy", "enemies")]
    [InlineData("npc", "npcs")]
    [InlineData("pet", "pets")]
    public void Every_row_has_its_stills_and_just_the_clips_that_it_names(string table, string folder) =>
        Assert.All(Rows(table), row =>
        {
            var clips = BuiltArt.Json($"{folder}/{row.Id}")["clips"]!.AsArray().Select(clip => (string)clip!["name"]!);

            // Union drops repeats, so two attacks with the same animation expect one clip. A
            // surplus clip fails the test just as a missing one does.
            Assert.Equal(Reactions.Union(row.Attacks.Select(attack => attack.Animation)).Order(), clips.Order());
            AssertExists($"{folder}/{row.Id}_head.png");
            AssertExists($"{folder}/{row.Id}_full.png");
        });

    [Theory]
    [InlineData("enemy", "enemies")]
    [InlineData("npc", "npcs")]
    [InlineData("pet", "pets")]
    public void Every_attack_lands_within_its_clip_and_after_a_sound(string table, string folder) =>
        Assert.All(Rows(table), row =>
        {
            var clips = BuiltArt.Json($"{folder}/{row.Id}")["clips"]!.AsArray();
            var sounds = BuiltArt.Json($"{folder}/{row.Id}_sfx")["events"]!.AsArray();
            foreach (var attack in row.Attacks)
            {
                var clip = clips.Single(clip => (string)clip!["name"]! == attack.Animation)!;
                var (start, end) = ((int)clip["start"]!, (int)clip["end"]!);

                // Hit frames count from the start of the whole frame list, not of the clip: a clip
                // from 40 to 60 admits hits at 41 to 59.
                Assert.All(attack.Anims.Hit, frame => Assert.InRange(frame, start + 1, end - 1));
                // The sound may start on the clip's first frame and at the latest on the first
                // hit. Reading Hit[0] also makes an attack without a hit frame fail.
                Assert.Contains(sounds, sound => (int)sound![0]! >= start && (int)sound[0]! <= attack.Anims.Hit[0]);
            }
        });

    [Fact]
    public void Every_pet_has_a_reward_icon_and_an_icon_for_each_skill() => Assert.All(Rows("pet"), row =>
        {
            AssertExists($"rewards/{row.Id}.png");
            // The index is zero-based, so the first attack's icon ends in "_skill0.png".
            Assert.All(row.Attacks.Index(), skill => AssertExists($"pets/{row.Id}_skill{skill.Index}.png"));
        });

    /// <summary>
    /// At a back place of the battle scene, 1.28 units from the screen's right edge, an enemy is drawn at no more than
    /// size 0.55, 0.01472 units a pixel at size 1.
    /// </summary>
    [Fact]
    public void Every_enemy_waits_its_turn_inside_the_screen_at_a_back_place() => Assert.All(Rows("enemy"), row =>
        {
            var creature = EnemyArt.All[row.Look ?? row.Id];
            var (puppet, _) = CreatureWriter.Stand(creature, row, Placing.Enemy);
            var standby = new Choreography(creature).Standby();
            // Samples every eighth frame, as drawing each one would be slow: a standby of 50
            // frames is drawn at 0, 8 and so on to 40. The shadow is hidden so that it does not
            // count towards the width.
            var right = Enumerable
                .Range(0, standby.Length / 8)
                .Max(i => puppet.Still(standby.PoseAt(i * 8).Hide(NinjaRig.Shadow)).Trim().Box.Right);

            // At size 0.55 a pixel is about 0.0081 units, so a reach of 157 pixels passes and 158
            // fails.
            Assert.True(right * 0.01472f * Math.Min(row.SizeX, 0.55f) < 1.278f, $"{row.Id} reaches {right} pixels");
        });

    static IEnumerable<FighterRow> Rows(string table) => GameTables.Rows<FighterRow>(table).Values;

    static void AssertExists(string file) => Assert.True(File.Exists(BuiltArt.PathOf(file)), file);
}
