/*
 * Starts a three-player co-op battle through CoopTable.Run and, once the chat is up, compares the
 * screen rectangles of name plates, drawn figures, player panel, skill bar and chat. The arena
 * supplies the fighters, boss and pets, while the hud supplies the plates, panel and bar. Each
 * rectangle is read from the running game, so a failing check names the two parts that collide
 * along with their boxes.
 */
using Torvane.Client.Battle.Scene;
using Torvane.Client.Features.Coop.Battle;

namespace Torvane.Client.Tests.Features.Coop.Battle;

/// <summary>Where a co-op team of three stands, as its plates show it on the screen.</summary>
public sealed class CoopLineupTests
{
    static readonly string[] TeamPlates =
    [
        "charMc_0",
        "charMc_1",
        "charMc_2",
        "charPetMc_0",
        "charPetMc_1",
        "charPetMc_2",
    ];

    [Fact]
    public Task Three_players_and_their_pets_stand_apart_on_the_screen_clear_of_the_panel_and_the_chat_which_covers_no_one() =>
        CoopTable.Run(
            async table =>
            {
                // The chat's rectangle is measured further down, so the test waits for it to show
                // and steps the game once before capturing and measuring.
                await TestGame.Until(() => table.Driver.Chat.Shown);
                TestGame.Step(1);
                WholeGame.Capture("coop_battle_three");
                var hud = table.Flow.hud!;
                // Ties the arena's feet positions to the co-op lineup, sampled at fighter slot 2
                // and pet index 1.
                Assert.Equal(CoopLineup.Places.Fighters[2], BattleArena.TeamFeet(2));
                Assert.Equal(CoopLineup.Places.Pets[1], BattleArena.PetFeet(false, 1));

                // Plates that are not visible drop out here, and ToList fixes the measured boxes
                // so that the loops below compare the same values.
                var plates = TeamPlates
                    .Where(hud.NodeVisible)
                    .Select(path => (path, box: hud.TestScreenRect(path)))
                    .ToList();
                // Without this, a hidden third plate would be filtered out and the loops would
                // pass without checking it.
                Assert.Contains(plates, plate => plate.path == "charMc_2");
                var panel = hud.TestScreenRect("char_hpcp");
                var chat = table.Driver.Chat.TestScreenRect;
                // An empty rectangle would make the overlap checks against the chat meaningless.
                Assert.False(chat.IsEmpty);
                var bossPlate = hud.TestScreenRect("enemyMc_0");
                Assert.False(bossPlate.Overlaps(chat), $"the boss's plate {bossPlate} is under the chat {chat}");
                var arena = table.Flow.arena!;
                List<(string, Rect)> figures =
                [
                    .. Enumerable
                        .Range(0, arena.TeamCount)
                        .Select(slot => ($"fighter {slot}", Figures.Drawn(arena.TeamTransform(slot)))),
                    ("boss", Figures.Drawn(arena.EnemyTransform(0))),
                ];
                // Pets are kept apart from the figures because they are tested against the chat
                // only, not against the screen edges or the panel.
                List<(string, Rect)> pets =
                [
                    .. Enumerable
                        .Range(0, arena.Lineup.Pets.Count)
                        .Select(i => ($"pet {i}", Figures.Drawn(arena.PetTransform(i)))),
                ];
                Assert.Equal(3, pets.Count);
                foreach (var (who, box) in figures)
                {
                    // Only the left and right edges count for figures; the plates further down are
                    // held to all four.
                    Assert.True(box is { X: >= 0 } && box.XMax <= Screen.Size.X, $"{who} {box} is cut off");
                    Assert.False(
                        who != "boss" && box.Overlaps(panel),
                        $"{who} {box} is under the player's panel {panel}"
                    );
                }
                // Not even the room round a picture, which is widest at the feet, may reach under the chat.
                foreach (var (who, box) in figures.Concat(pets))
                    Assert.False(box.Overlaps(chat), $"{who} {box} is under the chat {chat}");
                // Nor may the chat lie on the skill bar, which shows at the player's turns.
                foreach (var part in hud.TestNode("actionBar")!.AllBelow<Graphic>(includeInactive: true))
                {
                    // Inactive parts are included, so the bar is measured even while it is hidden.
                    var box = part.Node.ScreenRect();
                    Assert.False(
                        box.Overlaps(chat),
                        $"{part.Node.Name} of the skill bar {box} is under the chat {chat}"
                    );
                }
                foreach (var (i, (path, box)) in plates.Index())
                {
                    Assert.True(
                        box is { X: >= 0, Y: >= 0 } && box.XMax <= Screen.Size.X && box.YMax <= Screen.Size.Y,
                        $"{path} {box} leaves the screen"
                    );
                    Assert.False(box.Overlaps(panel), $"{path} {box} is under the player's panel {panel}");
                    Assert.False(box.Overlaps(chat), $"{path} {box} is under the chat {chat}");
                    // Skipping the first i + 1 plates tests each pair once and never a plate
                    // against itself: six visible plates give 5 + 4 + 3 + 2 + 1 = 15 pairs.
                    foreach (var (other, otherBox) in plates.Skip(i + 1))
                        Assert.False(box.Overlaps(otherBox), $"{path} {box} covers {other} {otherBox}");
                }
            },
            players: ["me", "bot", "partner"]
        );
}
