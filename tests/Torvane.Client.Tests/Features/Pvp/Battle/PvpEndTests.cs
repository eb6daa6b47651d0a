/*
 * Brings a PvP battle to each of its endings over the scripted server of PvpTable and checks what
 * is left of it. A test takes over the battle that PvpTable.Run has started, sends server messages
 * with Say or cuts the connection, and waits for PvpReadouts.Result to appear or for the static
 * state in PvpBattleStart to clear. Closing a battle clears its link, so tests that look at the
 * link afterwards take hold of it first. Several tests hold a clock still, so that a step is
 * certain to be pending when the end arrives. In TheLobby.Returns, a null stands for one return
 * without a notice.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Shell;
using Torvane.Client.Tests.Net;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.Battle;

/// <summary>How a PvP battle ends: the server's end, a lost connection, a leave and a start that fails.</summary>
public sealed class PvpEndTests
{
    [Fact]
    public Task The_end_is_shown_at_once_over_a_running_blow_and_closing_it_returns_to_the_lobby_with_the_link_gone() =>
        PvpTable.Run(async table =>
        {
            var character = table.Flow.Character.charData;
            // Read before the end comes, because the rewards are checked as a difference: 250 gold
            // and 40 XP on top of these.
            var (gold, xp) = (character.Num("character_gold"), character.Num("character_xp"));
            await table.MyTurn();
            table.Flow.Actions.DoAttack();
            table.Say("Battle.action.weapon", new DynDict { ["id"] = table.Me, ["targets"] = PvpTable.Opponent });
            // The end must arrive in the middle of the blow; with an idle arena the check for an
            // immediate result would prove nothing.
            await Wire.Until(() => table.Flow.arena is { Busy: true });

            // Another battle's end is not this one's; a second end and a lost connection replace nothing.
            table.Say("Battle.ended", new DynDict { ["battle_id"] = "other", ["id"] = PvpTable.Opponent });
            // The id is the player's, which makes this a victory. The XP is sent as text and the
            // other amounts as numbers, and the item list holds a null, so the reading of each
            // form is covered.
            table.Say(
                "Battle.ended",
                new DynDict
                {
                    ["battle_id"] = PvpTable.BattleId,
                    ["id"] = (double)table.Flow.charId,
                    ["trophy"] = 12.0,
                    ["rewards"] = new DynDict
                    {
                        ["gold"] = 250.0,
                        ["xp"] = "40",
                        ["points"] = 7.0,
                        ["etc"] = new DynList { "item_01", "item_02", null, "item_03", "item_04", "item_05" },
                    },
                }
            );
            // This end carries no battle_id, a form that the other tests here use as a valid end,
            // and it names the opponent. Had it replaced the first, the result would be a defeat.
            table.Say("Battle.ended", new DynDict { ["id"] = PvpTable.Opponent });
            await Wire.Until(() => PvpReadouts.Result is not null);
            Assert.True(table.Flow.arena is { Busy: true }, "the result waits for the blow");
            // A cut on its own ends a battle in defeat, so it comes after the result and gets time
            // to arrive before the victory is checked.
            table.Server.Cut();
            await Wire.Settle();

            var result = PvpReadouts.Result!;
            Assert.True(result.Victory);
            Assert.Equal(
                ("250", "40", "7", "12"),
                (result.Text("goldMc/txt"), result.Text("xpMc/txt"), result.Text("txt_coin"), result.Text("txt_trophy"))
            );
            // Six entries were sent; the null is dropped and the other five keep their order.
            Assert.Equal(["item_01", "item_02", "item_03", "item_04", "item_05"], result.Rewards);
            // All five rewards are kept, yet only four of the five icon positions asked about are
            // showing.
            Assert.Equal(4, Enumerable.Range(0, 5).Count(i => result.TestVisible($"victoryMC/iconMc_{i}")));
            Assert.False(result.TestVisible("defeatMC"));
            // The rewards are on the character before the claim button is pressed, and exact sums
            // show that they were added once.
            Assert.Equal((gold + 250, xp + 40), (character.Num("character_gold"), character.Num("character_xp")));
            Assert.True(table.State.finishing);

            // Must be taken before the press: table.Link throws once the battle has let its link
            // go.
            var link = table.Link;
            Assert.True(result.TestPress("victoryMC/btn_claim"));
            Assert.Null(PvpBattleStart.Link);
            Assert.Empty(link.handlers);
            Assert.Null(table.Flow.hud);
            Assert.Equal(Page.Home, table.Fight.Play.Game.screen);
            Assert.Equal([null], table.TheLobby.Returns);
            Assert.True(table.TheLobby.Visible);
        });

    [Fact]
    public Task Steps_that_were_due_when_the_battle_ended_do_nothing() =>
        PvpTable.Run(async table =>
        {
            var link = table.Link;
            // The game's clock stands until the end has come, so that the opening cannot end first on a busy machine.
            await HeldClock.While(async () =>
            {
                // With the clock held, the bar's delayed run is still waiting when the end
                // arrives.
                table.Bar();
                table.Say("Battle.ended", new DynDict { ["id"] = PvpTable.Opponent });
                await Wire.Until(() => PvpReadouts.Result is not null);
            });
            Assert.True(PvpReadouts.Result!.TestPress("defeatMC/btn_close"));

            // The bar's run was due half a second after it came; the turn's message comes after the end.
            table.Say("Battle.action.ambush", new DynDict { ["id"] = table.Me });
            await Wire.Settle();
            // A bar that runs sends Battle.ambush, which is what MyTurn waits for, so both the
            // counter and the server's record must stay empty.
            Assert.Equal(0, link.barRuns);
            Assert.Empty(table.Heard("Battle.ambush"));
            Assert.False(table.Flow.CanAct);
        });

    [Fact]
    public Task A_first_bar_whose_opening_outlasts_the_battle_does_not_run() =>
        PvpTable.Run(async table =>
        {
            var link = table.Link;
            var hud = table.Fight.Hud;
            // The opening plays on the game's clock, which stands; the bar's delay before it runs on real time.
            await HeldClock.While(async () =>
            {
                table.Bar();
                // Waits until the bar is past its delay and inside the opening; an end sent sooner
                // would only repeat the case of the test above.
                await Wire.Until(() => link.startAnims == 1 && Opening(hud) is not null);
                // The opening's limit runs on real time, which stands too until the end has come.
                await HeldClock.Stopped(async () =>
                {
                    table.Say("Battle.ended", new DynDict { ["id"] = PvpTable.Opponent });
                    await Wire.Until(() => PvpReadouts.Result is not null);
                });
            });

            // Both ends of the opening come after the battle's, with the result still on show.
            await TestGame.Until(() => Opening(hud) is null);
            // The opening can also finish by its time limit, so that whole limit passes in real
            // time before anything is checked.
            await Clock.Delay(TimeSpan.FromSeconds(PvpTimings.OpeningWait));
            await Wire.Settle();
            // The result has not been closed, so it is the end itself that stops the bar, not the
            // clearing up that closing does.
            Assert.NotNull(PvpReadouts.Result);
            Assert.Equal(0, link.barRuns);
            Assert.Empty(table.Heard("Battle.ambush"));
        });

    /// <summary>The opening animation while it plays.</summary>
    static UiActorView? Opening(BattleHud hud) =>
        hud.FindAll<UiActorView>().FirstOrDefault(view => view.Actor?.Name == BattleClips.BattleStart);

    [Fact]
    public Task A_lost_connection_ends_in_a_defeat_without_rewards_and_late_messages_reach_nothing() =>
        PvpTable.Run(async table =>
        {
            // The player may act before the cut, which gives the later check of CanAct its
            // meaning.
            await table.MyTurn();
            var link = table.Link;
            table.Server.Cut();
            await Wire.Until(() => PvpReadouts.Result is not null);

            var result = PvpReadouts.Result!;
            Assert.False(result.Victory);
            Assert.Equal(
                ("0", "0", "0"),
                (result.Text("goldMc/txt"), result.Text("txt_coin"), result.Text("txt_trophy"))
            );
            // No end came from the server here; the payload that the link holds is marked as a
            // disconnection instead.
            Assert.Equal(true, link.ended!["disconnected"]);
            Assert.Contains(TestGame.Messages, line => line.StartsWith("[PvP] koneksi terputus saat battle: "));
            Assert.False(table.Flow.CanAct);

            Assert.True(result.TestPress("defeatMC/btn_close"));
            Assert.Null(PvpBattleStart.Current);
            Assert.Equal([null], table.TheLobby.Returns);
        });

    [Fact]
    public Task Leaving_tells_the_server_and_ends_at_once_without_a_result() =>
        PvpTable.Run(async table =>
        {
            await table.MyTurn();
            // Leaves without the confirmation buttons, which the test below clicks through.
            table.Driver.Ending.LeaveNow();
            await table.UntilHeard("Battle.action.run");

            Assert.Null(PvpReadouts.Result);
            Assert.Null(PvpBattleStart.Link);
            Assert.Null(table.Flow.arena);
            Assert.Equal([null], table.TheLobby.Returns);
            // Compares the whole payload, so any field besides battle_id fails the test.
            Assert.Equal(
                [("battle_id", PvpTable.BattleId)],
                table.Heard("Battle.action.run")[0]!.Select(f => (f.Key, Dyn.Text(f.Value)))
            );
        });

    [Fact]
    public Task Each_battle_of_a_game_sends_its_chat_and_leaves_through_its_own_interface() =>
        PvpTable.Run(async table =>
        {
            foreach (var battle in new[] { 1, 2 })
            {
                if (battle == 2)
                {
                    Assert.True(PvpBattleStart.Start(table.Flow, table.TheLobby, PvpTable.Started(table.Flow.charId)));
                    // Heard counts over the whole connection: the first battle asked for two
                    // infos, so the second battle's two make four. The ready reports below add up
                    // in the same way.
                    await table.UntilHeard("Battle.getPlayerInfo", 4);
                    table.Infos();
                    await table.UntilHeard("Battle.readyToFight", 4);
                }
                // Fetched anew in each round, because the first battle's interface is gone by the
                // second.
                var hud = table.Fight.Hud;
                hud.TestSendChat($"line {battle}");
                await table.UntilHeard("Conversation.battle.sendMessage", battle);
                await ClickOn(hud.TestNode("btn_close")!);
                await ClickOn(hud.RunConfirmNode("btn_confirm")!);
                await table.UntilHeard("Battle.action.run", battle);
                // The next round starts a battle on the same flow and lobby, so the link and the
                // interface of this one must be gone first.
                await TestGame.Until(() => PvpBattleStart.Link is null && table.Flow.hud is null);
                Assert.Equal(battle, table.TheLobby.Returns.Count);
            }
            Assert.Equal(
                ["line 1", "line 2"],
                table.Heard("Conversation.battle.sendMessage").Select(message => message.Str("message"))
            );
            // UntilHeard is content with more messages than it asks for; the exact count catches a
            // first interface that still answers in the second battle.
            Assert.Equal(2, table.Heard("Battle.action.run").Count);
        });

    /// <summary>
    /// Run has already asserted that Start returned true, so the failure tested here is one that
    /// comes later, during loading. Stage.Started hands over without waiting for messages that a
    /// stopped game server would hold back.
    /// </summary>
    [Fact]
    public Task A_start_that_fails_lets_the_link_go_and_goes_back_to_the_lobby_with_a_notice() =>
        PvpTable.Run(
            async table =>
            {
                await TestGame.Until(() => PvpBattleStart.Current is null);
                Assert.Equal([PvpBattleStart.CouldNotStart], table.TheLobby.Returns);
                Assert.True(table.TheLobby.Visible);
                Assert.Null(table.Flow.arena);
                // Nothing of the failed battle listens on the lobby's connection.
                table.Say("Battle.action.ambush", new DynDict { ["id"] = table.Me });
                await Wire.Settle();
                Assert.False(table.Flow.CanAct);
            },
            until: PvpTable.Stage.Started,
            // The game server goes away while the battle loads its opponent.
            beforeStart: table => table.Fight.Play.StopServer()
        );
}
