/*
 * Starts real fights with three enemies and measures the result in screen pixels: where figures
 * and plates lie, what covers what, and which enemy a click reaches. Each test starts a sparring
 * fight and waits two frames before it takes any rectangle. The figures come from the arena and
 * the plates from the hud, so the tests hold the two layouts against each other. Pixel limits are
 * scaled from a window 1920 wide.
 */
using Torvane.Client.Tests.Battle.Flow;

namespace Torvane.Client.Tests.Battle.Scene;

/// <summary>A full battle of two allies and three enemies, as its figures and plates show it on the screen.</summary>
public sealed class LineupTests
{
    /// <summary>
    /// 16 pixels at a width of 1920, and in proportion otherwise: 8 at 960.
    /// </summary>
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
            // An empty rectangle would let the overlap checks below pass without testing anything.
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
            // The player, the allies and three enemies. A fighter missing from the arena would
            // otherwise just escape the checks.
            Assert.Equal(1 + allies.Length + 3, figures.Count);
            // Nothing may touch the window's side: a figure or a plate there reads as cut off.
            var (left, right) = (Margin, Screen.Size.X - Margin);
            foreach (var (who, box) in figures)
            {
                Assert.True(box.X >= left && box.XMax <= right, $"{who} {box} is cut off");
                Assert.False(box.Overlaps(pace), $"{who} {box} is under the pace buttons {pace}");
            }
            // Hidden plates are left out, as the set shown depends on the battle.
            foreach (var plate in new[] { "charMc_1", "enemyMc_0", "enemyMc_1", "enemyMc_2" }.Where(hud.NodeVisible))
            {
                var box = hud.TestScreenRect(plate);
                Assert.True(box.X >= left && box.XMax <= right, $"{plate} {box} reaches the window's side");
            }
        });

    /// <summary>What a player reads on a plate: its bar, its name and the mark of the button of its states.</summary>
    static readonly string[] Readable = ["hpBar", "nameTxt", "q"];

    [Theory]
    [InlineData("ene_04", "ene_06", "ene_03")]
    [InlineData("ene_21", "ene_20", "ene_22")]
    public Task Three_enemies_plates_lie_apart_and_no_enemy_stands_over_another_ones_plate(params string[] enemies) =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring(enemies));
            await TestGame.Frames(2);
            WholeGame.Capture($"lineup_three_{enemies[0]}");

            var (hud, arena) = (fight.Hud, fight.Flow.arena!);
            // A plate's readable graphics, matched by their own name or their parent's, because
            // the drawn part may be a child of the named node. Empty boxes are dropped.
            Rect[] Parts(int i) =>
                [
                    .. hud.TestNode($"enemyMc_{i}")!
                        .AllBelow<Graphic>()
                        .Where(graphic =>
                            Readable.Contains(graphic.Node.Name) || Readable.Contains(graphic.Node.Parent?.Name)
                        )
                        .Select(graphic => graphic.Node.ScreenRect())
                        .Where(box => !box.IsEmpty),
                ];
            var plates = Enumerable.Range(0, 3).Select(Parts).ToArray();
            // Guards the overlap check: a plate whose parts were not found would overlap nothing
            // and pass.
            Assert.All(plates, parts => Assert.True(parts.Length >= 3));
            foreach (var (i, j) in new[] { (0, 1), (0, 2), (1, 2) })
            foreach (var part in plates[i])
                Assert.False(
                    plates[j].Any(part.Overlaps),
                    $"enemyMc_{i} {part} overlaps enemyMc_{j} {string.Join(", ", plates[j])}"
                );

            // A plate lies over its own fighter and under the nearer ones: the middle fighter stands in front of
            // the one behind it, and the lowest in front of both.
            foreach (var (plate, nearer) in new[] { (1, 0), (1, 2), (0, 2) })
            {
                // Captures the screen with the nearer figure and without it. Pixels of the plate
                // that differ are those the figure paints over. No frame is awaited in between, so
                // that other animation does not add differences, and the figure is switched back
                // on before the next pair.
                var figure = arena.Lineup.Enemies[nearer].Node;
                var shown = ScreenCapture.Take();
                figure.Active = false;
                var bare = ScreenCapture.Take();
                figure.Active = true;
                // A difference of up to 8 is tolerated. Boxes of one plate may overlap, so
                // Distinct counts a shared pixel once.
                var covered = plates[plate]
                    .SelectMany(box =>
                        from y in Enumerable.Range((int)box.Y, (int)box.Height)
                        from x in Enumerable.Range((int)box.X, (int)box.Width)
                        where Pixels.Apart(shown[x, y], bare[x, y]) > 8
                        select (x, y)
                    )
                    .Distinct()
                    .Count();
                Assert.True(covered == 0, $"enemy {nearer} covers {covered} pixels of the plate of enemy {plate}");
            }
        });

    /// <summary>How far a figure may lean, in its rest, from where it was measured.</summary>
    static float Sway => Screen.Size.X / 1920 * 40;

    [Theory]
    [InlineData("ene_04", "ene_06", "ene_03")]
    [InlineData("ene_21", "ene_20", "ene_22")]
    public Task Each_enemys_body_plate_and_info_button_answer_for_that_enemy_whichever_is_targeted(
        params string[] enemies
    ) =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring(enemies));
            await TestGame.Frames(2);
            var (hud, arena) = (fight.Hud, fight.Flow.arena!);
            Node Plate(int i) => hud.TestNode($"enemyMc_{i}")!;
            Vector2 Middle(Node node) => node.ScreenRect().Center;
            // The plates' clickable areas, measured once before any click. A body point must avoid
            // them, or the click would go to a plate instead of the figure.
            var faces = Enumerable
                .Range(0, 3)
                .SelectMany(i => new[] { Plate(i).Child("wood")!, Plate(i).Child("statusInfoBtn")! })
                .SelectMany(part => part.Subtree().Where(node => node.Get<Graphic>() is not null))
                .Select(node => node.ScreenRect())
                .ToArray();

            // The middlemost point of a figure that neither another figure, swaying as it stands, nor a plate lies on.
            Vector2 Body(int i)
            {
                // Figures are measured anew on each call, because they move between clicks.
                var figures = Enumerable.Range(0, 3).Select(j => Figures.Drawn(arena.Lineup.Enemies[j].Node)).ToArray();
                var box = figures[i];
                // Tries a grid of 19 by 19 points at twentieths of the figure's box, which leaves
                // out its edges. The boxes of the other figures are widened by Sway on every side,
                // so a figure that leans before the click arrives does not take it.
                var free =
                    from y in Enumerable.Range(1, 19)
                    from x in Enumerable.Range(1, 19)
                    let point = box.Min + box.Size * new Vector2(x, y) / 20
                    where
                        !figures
                            .Where((_, j) => j != i)
                            .Any(other =>
                                Rect.FromCorners(other.Min - new Vector2(Sway), other.Max + new Vector2(Sway))
                                    .Contains(point)
                            )
                    where !faces.Any(face => face.Contains(point))
                    orderby Vector2.Distance(point, box.Center)
                    select point;
                // Throws if no point is free, so a fully covered figure fails the test here.
                return free.First();
            }

            // Goes through all nine pairs of a targeted enemy and a clicked one, including a click
            // on the enemy already targeted.
            foreach (var first in new[] { 0, 1, 2 })
            {
                await WholeGame.ClickAt(Middle(Plate(first).Child("wood")!));
                Assert.Equal(first, fight.State.target);
                foreach (var i in new[] { 0, 1, 2 })
                {
                    // The info button opens the states of enemy i but must leave the target alone.
                    await WholeGame.ClickAt(Middle(Plate(i).Child("statusInfoBtn")!));
                    Assert.Equal($"enemyMc_{i}", hud.StatusOpenOn);
                    Assert.Equal(first, fight.State.target);
                    // A click on the body moves the target to i and also closes the states opened
                    // just before.
                    await WholeGame.ClickAt(Body(i));
                    Assert.True(fight.State.target == i, $"a click on the body of {i} targets {fight.State.target}");
                    Assert.Null(hud.StatusOpenOn);
                    // Puts the target back on first, so that the next enemy is tried from the same
                    // starting point; it also proves that the name is clickable.
                    await WholeGame.ClickAt(Middle(hud.TestNode($"enemyMc_{first}/nameTxt")!));
                    Assert.True(
                        fight.State.target == first,
                        $"a click on the name of {first} targets {fight.State.target}"
                    );
                }
            }
        });
}
