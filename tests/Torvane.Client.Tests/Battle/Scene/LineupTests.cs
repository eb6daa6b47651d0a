using Torvane.Client.Tests.Battle.Flow;

namespace Torvane.Client.Tests.Battle.Scene;

/// <summary>A full battle of two allies and three enemies, as its figures and plates show it on the screen.</summary>
public sealed class LineupTests
{
    static float Margin => Screen.Size.X / 1920 * 16;

    [Theory]
    [InlineData("npc_1", "npc_2")]
    [InlineData("npc_1")]
    public Task Allies_stand_clear_of_the_pace_buttons_and_every_fighter_stays_on_the_screen(params string[] allies) =>
        Fight.Run(async fight =>
        {
            var battle = Fight.Sparring("ene_21", "ene_20", "ene_22");
            battle.allies = allies;
            await fight.Start(battle);
            await TestGame.Frames(2);
            WholeGame.Capture($"lineup_{allies.Length}_allies");

            var (hud, arena) = (fight.Hud, fight.Flow.arena!);
            var pace = hud.PaceScreenRect;
            Assert.False(pace.IsEmpty);
            List<(string, Rect)> figures =
            [
                .. Enumerable
                    .Range(0, arena.TeamCount)
                    .Select(slot => ($"fighter {slot}", Figures.Drawn(arena.TeamTransform(slot)))),
                .. Enumerable
                    .Range(0, arena.EnemyCount)
                    .Select(i => ($"enemy {i}", Figures.Drawn(arena.EnemyTransform(i)))),
            ];
            Assert.Equal(1 + allies.Length + 3, figures.Count);
            // Nothing may touch the window's side: a figure or a plate there reads as cut off.
            var (left, right) = (Margin, Screen.Size.X - Margin);
            foreach (var (who, box) in figures)
            {
                Assert.True(box.X >= left && box.XMax <= right, $"{who} {box} is cut off");
                Assert.False(box.Overlaps(pace), $"{who} {box} is under the pace buttons {pace}");
            }
            foreach (var plate in new[] { "charMc_1", "enemyMc_0", "enemyMc_1", "enemyMc_2" }.Where(hud.NodeVisible))
            {
                var box = hud.TestScreenRect(plate);
                Assert.True(box.X >= left && box.XMax <= right, $"{plate} {box} reaches the window's side");
            }
        });
}
