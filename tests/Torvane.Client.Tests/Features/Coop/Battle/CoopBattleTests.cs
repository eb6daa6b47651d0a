/*
 * Plays co-op battles against a scripted server and checks both what this client shows and what it
 * sends back. A test speaks for the server through CoopTable: StartTurn opens a numbered turn,
 * Execute passes on a partner's action, Snapshot carries the host's rows, Relay lets a guest
 * finish the turn and End closes the battle. Replies are read from table.Sent, usually from a
 * count taken beforehand, and runReady marks a turn as done here. The server numbers players by
 * its own slots, whereas this client's fighter is State.player whatever its slot, so tests with
 * host: false put it in server slot 1.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Rules;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Tests.Support;

namespace Torvane.Client.Tests.Features.Coop.Battle;

/// <summary>A co-op battle on this client, driven by a scripted co-op server through the real connection.</summary>
public sealed class CoopBattleTests
{
    /// <summary>
    /// Covers the whole of a host's turn. The room doubles the boss's HP and sets its level to 60,
    /// so the first assertion also proves that the difficulty is applied before the battle opens,
    /// with the boss at full health.
    /// </summary>
    [Fact]
    public Task A_host_plays_its_own_turn_then_sends_the_action_its_rows_its_relay_and_runReady() =>
        CoopTable.Run(
            async table =>
            {
                var (state, enemy) = (table.State, table.State.enemies[0]);
                var record = GameData.Enemy(CoopTable.Boss)!;
                Assert.Equal((2 * record.hp, 60, enemy.maxHp), (enemy.maxHp, enemy.level, enemy.hp));

                // Counting here leaves out what was sent while the battle opened, so that the
                // comparison below can demand the exact messages of this turn.
                var before = table.Sent.Count;
                table.StartTurn(1, "player", 0);
                await table.Fight.MyTurn();
                table.Flow.Actions.DoAttack();
                await table.UntilReady(1);

                // The order matters as much as the names: the action goes first, then the rows
                // that result from it, then the relay that lets guests go on, and runReady last,
                // once the turn is finished here.
                Assert.Equal(
                    ["submitAction", "setAttackResults", "afterAttackChecksPve", "runReady"],
                    table.SentSince(before)
                );
                var action = table.Last("submitAction");
                Assert.Equal(("weapon", 0, 1), (action.Str("actionType"), action.Int("target"), action.Int("turnSeq")));
                Assert.True(enemy.hp < enemy.maxHp);

                var rows = table.Last("setAttackResults").Dict("attackResults").List("snapshot")!.Dicts().ToList();
                // The rows list this client's fighter, then its ally, then the boss, and must hold
                // the HP that the battle shows after the blow, not the HP before it.
                Assert.Equal(
                    [("player", 0, state.player.hp), ("player", 1, state.allies[0].f.hp), ("enemy", 0, enemy.hp)],
                    rows.Select(row => (row.Str("team"), row.Int("slot"), row.Int("hp")))
                );
                Assert.Equal("", rows[2].Dict("cc").Str("lock"));
                // The boss still stands, so its index 0 stays the target; once no enemy is left
                // standing the field is -1.
                Assert.Equal(0, table.Last("runReady").Int("newEnemyTargetIndex"));
            },
            room: new()
            {
                ["difficultyConfig"] = new DynDict { ["hp_mult"] = 2.0, ["enemy_level"] = 60.0 },
            }
        );

    /// <summary>
    /// Checks the switch from full to compact rows around CoopRows.MostFullLength. The script's
    /// snapshot call is wrapped so that the test sets the length of the effect names, and thereby
    /// of the message, while compact rows pass through the wrapper without a name.
    /// </summary>
    [Fact]
    public Task A_host_whose_full_rows_run_past_their_length_sends_the_compact_ones() =>
        CoopTable.Run(async table =>
        {
            // The rules script's full rows carry each effect's name; here one name per fighter, as long as asked.
            BattleEngine.Instance!.Eval(
                """
                globalThis.nameLength = 0;
                const take = TorvaneEngine.pve.coopSnapshot;
                TorvaneEngine.pve.coopSnapshot = (bid, full) => {
                  const rows = JSON.parse(take(bid, full));
                  if (full) for (const row of rows) row.fx = [{ e: 'burn', d: 2, b: false, a: 5, n: 'n'.repeat(nameLength) }];
                  return JSON.stringify(rows);
                };
                """
            );
            // One row per fighter: the allies, this client's own fighter and the enemies. Dividing
            // the wanted length by this count gives the name length for each row.
            var rows = table.State.allies.Count + 1 + table.State.enemies.Count;
            (int Length, bool Named) Sent(int nameLength)
            {
                // The wrapper reads nameLength at each call, so changing the global is enough and
                // the wrapper is installed only once.
                BattleEngine.Instance!.Eval($"nameLength = {nameLength}");
                table.Driver.Rows.Send();
                var snapshot = table.Last("setAttackResults").Dict("attackResults");
                var named = snapshot.List("snapshot")!.Dicts().All(row => row.Dicts("fx").Any(fx => fx.Has("n")));
                return (JsonHttp.Encode(snapshot).Length, named);
            }

            // The names alone fill the limit less 1,000 characters, which leaves that much room
            // for the rest of the JSON. The length must land within 2,000 of the limit, so the
            // case really tests a message close to it.
            var under = Sent((CoopRows.MostFullLength - 1_000) / rows);
            Assert.True(
                under is { Length: > CoopRows.MostFullLength - 2_000 and <= CoopRows.MostFullLength, Named: true },
                $"{under}"
            );
            // Now the names alone pass the limit by about 1,000 characters, so the full form
            // cannot fit. The message sent instead is under 2,000 characters and has no names.
            var over = Sent((CoopRows.MostFullLength + 1_000) / rows);
            Assert.True(over is { Length: < 2_000, Named: false }, $"{over}");
            // Both sends count as snapshots, whichever form went out.
            Assert.Equal(2, table.Coop.snapSent);
        });

    /// <summary>
    /// Follows a guest through its partner's turn: the action is played here first, then the host's
    /// numbers replace whatever the local play came to.
    /// </summary>
    [Fact]
    public Task A_guest_plays_the_hosts_action_and_takes_the_hosts_rows_when_the_relay_comes() =>
        CoopTable.Run(
            async table =>
            {
                // This client is server slot 1; the host, in server slot 0, is its ally in local slot 1.
                Assert.Equal([1, 0], table.Coop.order);
                Assert.Equal(1, table.Coop.ToLocal(0));
                var enemy = table.State.enemies[0];
                var before = table.Sent.Count;

                table.StartTurn(1, "player", 0);
                table.Execute(1, 0, "weapon", target: 0);
                // Waiting for the blow, an idle scene and waitingRelay together makes sure that
                // the action has fully played before the host's rows arrive.
                await TestGame.Until(() => enemy.hp < enemy.maxHp && table.Flow.SceneIdle && table.Coop.waitingRelay);
                Assert.Equal(1, table.Coop.remoteActions);
                // A guest that plays someone else's action stays silent until the relay;
                // submitting it or its rows again would repeat the host's part.
                Assert.Empty(table.SentSince(before));

                // The figure differs from full health by 100, so the check below can tell the
                // host's row from a fighter that was simply left alone. Server slot 1 in the row
                // is this client, so it must land on State.player.
                var hp = table.State.player.maxHp - 100;
                table.Snapshot([CoopTable.Row("player", 1, hp, 40), CoopTable.Row("enemy", 0, 1234, 10)]);
                table.Relay();
                await table.UntilReady(1);

                Assert.Equal((1234, 10), (enemy.hp, enemy.cp));
                Assert.Equal((hp, 40), (table.State.player.hp, table.State.player.cp));
                Assert.Equal(["runReady"], table.SentSince(before));

                // A rules script without the co-op calls takes the pools alone.
                table.Coop.engineApi = false;
                // With engineApi off the rows take another way in, yet both the fighter shown and
                // the rules' own state must end at 1000; if only one changed, the next blow would
                // be reckoned from a different HP than the one on screen.
                table.Snapshot([CoopTable.Row("enemy", 0, 1000, 5)]);
                await TestGame.Until(() => table.Flow.Inbox.Waiting == 0);
                Assert.Equal((1000, 5), (enemy.hp, enemy.cp));
                Assert.Equal(1000, table.Flow.Rules.EngineState(enemy).Int("hp"));
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// Separates two moments: the host's numbers enter the rules as soon as the rows arrive, while
    /// a fighter's fall is shown only when the scene is idle. The test makes several calls without
    /// awaiting between them to pin down that order.
    /// </summary>
    [Fact]
    public Task A_guest_reports_and_opens_the_next_turn_on_the_hosts_rows_and_lays_down_their_fallen_once_idle() =>
        CoopTable.Run(
            async table =>
            {
                var (rules, enemy) = (table.Flow.Rules, table.State.enemies[0]);
                var figure = table.Flow.arena!.Lineup.Enemies[0];
                DynList Died() => table.Last("runReady").List("enemyTeamDeadCharacterIds")!;

                // The rows and the relay come together: the "runReady" that the relay sends, and the state line of
                // the turn that the server opens next, stand on the host's numbers.
                table.StartTurn(1, "player", 0);
                table.Execute(1, 0, "weapon", target: 0);
                await TestGame.Until(() => table.Coop.waitingRelay && table.Flow.SceneIdle);
                table.Snapshot([CoopTable.Row("enemy", 0, 1234, 10)]);
                table.Relay();
                // There is no await since Relay, so runReady must have been sent within that call,
                // with the rows already taken. The boss has 1234 HP left, so nobody is named as
                // fallen.
                Assert.Equal((1, 0), (table.Last("runReady").Int("turnSeq"), Died().Count));
                table.StartTurn(2, "player", 0);
                // The state line logged at the opening of turn 2 must already read 1234 HP and 10
                // chakra for the boss; the host's numbers may not wait for a later frame.
                Assert.Contains(TestGame.Messages, line =>
                    line.Contains("[Coop] STATE seq=2 ") && line.EndsWith(" E0=1234/10")
                );

                // Rows that fell the boss while the host's action still plays here are in the rules at once; its fall
                // waits for the scene, and "runReady" names it.
                table.Execute(2, 0, "weapon", target: 0);
                // The rows must come while the action is still on stage, so this waits for the
                // scene to become busy, not idle.
                await TestGame.Until(() => !table.Flow.SceneIdle);
                table.Snapshot([CoopTable.Row("enemy", 0, 0, 10)]);
                // HP is 0 in both the shown fighter and the rules, yet the figure still stands,
                // because laying it down now would cut into the action being played.
                Assert.Equal((0, 0), (enemy.hp, rules.EngineState(enemy).Int("hp")));
                Assert.False(figure.Dead);
                await TestGame.Until(() => table.Coop.waitingRelay && table.Flow.SceneIdle);
                Assert.True(figure.Dead);
                table.Relay();
                // With the boss down there is no enemy left to aim at, hence -1, and the fallen
                // list holds its index 0.
                Assert.Equal(
                    (2, -1),
                    (table.Last("runReady").Int("turnSeq"), table.Last("runReady").Int("newEnemyTargetIndex"))
                );
                Assert.Equal([0], Died().Select(index => (int)Dyn.Number(index)));
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// Covers rows that overtake the action they belong to. The strike that plays here afterwards
    /// must not be taken off the host's numbers a second time.
    /// </summary>
    [Fact]
    public Task A_guest_whose_hosts_rows_came_before_the_action_ends_the_turn_on_the_hosts_numbers() =>
        CoopTable.Run(
            async table =>
            {
                var enemy = table.State.enemies[0];
                table.StartTurn(1, "player", 0);
                await TestGame.Until(() => table.Coop.waitingExecute && table.Flow.Inbox.Idle);

                // The rows arrive first and are taken at once; the host's action then strikes here as well.
                table.Snapshot([CoopTable.Row("enemy", 0, 1234, 10)]);
                table.Execute(1, 0, "weapon", target: 0);
                await TestGame.Until(() => table.Coop.waitingRelay && table.Flow.Inbox.Waiting == 0);
                table.Relay();
                await table.UntilReady(1);

                // The action did play, yet the boss ends at exactly 1234: the host's rows have the
                // last word when the turn closes, so a local blow on top of them leaves no trace.
                Assert.Equal(1, table.Coop.remoteActions);
                Assert.Equal((1234, 10), (enemy.hp, enemy.cp));
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// Checks that a snapshot arriving in the middle of this client's own turn also refreshes its
    /// skill buttons, down to 0 chakra and back up to the maximum.
    /// </summary>
    [Fact]
    public Task The_hosts_rows_on_a_guests_own_turn_change_which_extra_skills_it_shows_as_usable() =>
        CoopTable.Run(
            async table =>
            {
                const string Talent = "skill_1022";
                var (hud, maxCp) = (table.Fight.Hud, table.State.player.maxCp);
                var slot = hud.ExtraSlotNode(Talent)!;
                bool Usable() => slot.Get<Button>() is { Interactable: true };
                // Only the chakra changes; the HP is passed through as it stands, so a change of
                // the button can come from nothing else.
                DynList Mine(int cp) => [CoopTable.Row("player", 1, table.State.player.hp, cp)];

                table.StartTurn(1, "player", 1);
                await table.Fight.MyTurn();
                Assert.True(Usable());

                // Rows that leave it too little chakra grey the talent, and a click on it sends nothing.
                table.Snapshot(Mine(0));
                // The button follows the fighter's chakra on a later frame, not within the
                // Snapshot call, so two frames are let through before it is read.
                await TestGame.Frames(2);
                Assert.False(Usable());
                var sent = table.Sent.Count;
                await WholeGame.ClickOn(slot);
                Assert.DoesNotContain("submitAction", table.SentSince(sent));

                table.Snapshot(Mine(maxCp));
                await TestGame.Frames(2);
                Assert.True(Usable());
            },
            host: false,
            players: ["bot", "me"],
            character: character => (character.Talent1, character.TalentLevels["skill_1022"]) = ("colossus", 5)
        );

    /// <summary>
    /// A stunned fighter cannot act, so the client submits "auto" in its place without waiting for
    /// the player. As a guest it still needs the host's relay, but for the shorter SkipRelayWait
    /// only.
    /// </summary>
    [Fact]
    public Task An_own_turn_that_the_rules_skip_is_submitted_as_auto_and_a_guest_waits_the_short_relay() =>
        CoopTable.Run(
            async table =>
            {
                var rules = table.Flow.Rules;
                DynDict stun = new() { ["effect"] = "stun", ["duration"] = 2 };
                // The stun is put straight into the rules before the turn opens, so that the skip
                // is decided by the rules as in play and not by the test.
                rules.eng!.AddEffect(rules.engBid, rules.EId(table.State.player), stun, "Debuff");

                table.StartTurn(1, "player", 1);
                await TestGame.Until(() => table.Coop.waitingRelay);
                var auto = table.Last("submitAction");
                Assert.Equal(("auto", 1), (auto.Str("actionType"), auto.Int("turnSeq")));
                Assert.Equal(1, table.Coop.autos);

                // Nothing played here: the host's relay is awaited six seconds, then the turn goes on without it. The
                // wait holds the clock to the wall's pace, so the test leaps over it.
                var time = new SkippedTime(Clock.Source);
                Clock.Source = time;
                try
                {
                    await TestGame.Frames(3);
                    // Calls are filtered by turn because a runReady has already gone out for the
                    // opening of the battle; only one with turnSeq 1 would mean that the wait was
                    // cut short.
                    Assert.DoesNotContain(table.Calls("runReady"), ready => ready.Int("turnSeq") == 1);
                    time.Skip(TimeSpan.FromSeconds(CoopDriver.SkipRelayWait));
                    await table.UntilReady(1);
                }
                finally
                {
                    // The clock's source is shared by everything that runs, so it is put back even
                    // when an assertion fails; otherwise later tests would run on the skipped
                    // time.
                    Clock.Source = time.Inner;
                }
                Assert.Contains(TestGame.Messages, line => line.Contains("relay host tidak datang -> lanjut"));
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// Tells three waits apart by whether they hold work: the player's own decision does not, the
    /// host's relay does, and the server's next turn does not, although only there AwaitsServer is
    /// asserted true.
    /// </summary>
    [Fact]
    public Task A_guest_holds_work_while_it_waits_for_the_relay_and_not_on_its_own_turn_or_for_the_servers_next_turn() =>
        CoopTable.Run(
            async table =>
            {
                table.StartTurn(1, "player", 1);
                await table.Fight.MyTurn();
                await TestGame.Until(() => !Work.IsPending);
                Assert.False(table.Driver.AwaitsServer);

                table.Flow.Actions.DoAttack();
                await TestGame.Until(() => table.Coop.waitingRelay && table.Flow.Inbox.Waiting == 0);
                await TestGame.Frames(2);
                // Work stays pending after the scene and the inbox have settled, so it is the wait
                // for the relay itself that holds it.
                Assert.True(Work.IsPending);

                // The next turn is the server's to give, with deadlines of its own: it holds no work here.
                table.Relay();
                await table.UntilReady(1);
                await TestGame.Until(() => !Work.IsPending);
                Assert.True(table.Driver.AwaitsServer);

                table.End(won: true);
                await TestGame.Until(() => table.Coop.ended);
                // After the end no further turn is due, so the driver must stop expecting one.
                Assert.False(table.Driver.AwaitsServer);
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// The wait depends on whether there is something to play: an attack gets RelayWait, a turn
    /// that ran out is sent as "dodge" and gets SkipRelayWait.
    /// </summary>
    [Theory]
    [InlineData(false, "weapon", CoopDriver.RelayWait)]
    [InlineData(true, "dodge", CoopDriver.SkipRelayWait)]
    public Task A_guest_waits_longer_for_the_relay_after_an_action_than_after_a_dodge_or_a_turn_that_ran_out(
        bool timedOut,
        string sent,
        float wait
    ) =>
        CoopTable.Run(
            async table =>
            {
                table.StartTurn(1, "player", 1);
                await table.Fight.MyTurn();
                if (timedOut)
                    table.Flow.Actions.TimeOut();
                else
                    table.Flow.Actions.DoAttack();
                await TestGame.Until(() => table.Coop.waitingRelay);

                Assert.Equal(sent, table.Last("submitAction").Str("actionType"));
                // relayAt is a deadline on the unscaled clock, so the time left is compared. It
                // can only have shrunk since it was set, which is why the range runs from one
                // second less up to the full wait.
                Assert.InRange(table.Coop.relayAt - Clock.UnscaledTime, wait - 1, wait);
                // A turn that ran out is not counted as an auto; that counter is for turns that
                // the rules skip.
                Assert.Equal(0, table.Coop.autos);
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// Gives the boss a choice that cannot be followed to the letter. Attack index 99 lies past its
    /// list and falls back to the first attack; the chosen slot 1 is honoured while that fighter
    /// stands and replaced once it has fallen.
    /// </summary>
    [Fact]
    public Task The_boss_strikes_whom_the_server_chose_with_its_first_attack_past_the_list_and_a_fallen_target_is_replaced() =>
        CoopTable.Run(async table =>
        {
            var (player, ally) = (table.State.player, table.State.allies[0].f);
            DynDict Choice() => new() { ["attackIndex"] = 99.0, ["targetPlayerSlot"] = 1.0 };

            table.StartTurn(1, "enemy", 0, new() { ["enemyAction"] = Choice() });
            await table.UntilReady(1);
            // Only the ally in slot 1 may lose HP. The player at full health shows that the
            // server's choice was used and not a target picked here.
            Assert.True(ally.hp < ally.maxHp);
            Assert.Equal(player.maxHp, player.hp);
            Assert.Equal(1, table.Coop.enemyTurns);

            // The ally falls between turns and the same choice comes again, so the blow must now
            // go to the only player left standing.
            table.Flow.Test.TestSetHp(ally, 0);
            table.StartTurn(2, "enemy", 0, new() { ["enemyAction"] = Choice() });
            await table.UntilReady(2);
            Assert.True(player.hp < player.maxHp);
            // Fallen players are reported by character id, unlike fallen enemies, which are
            // reported by index.
            Assert.Equal(
                [CoopTable.BotId],
                table.Last("runReady").List("playerTeamDeadCharacterIds")!.Select(id => (int)Dyn.Number(id))
            );
        });

    /// <summary>
    /// A fallen player must not stall its partner: turns go on being played and answered here, both
    /// as host and as guest.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_client_whose_own_fighter_has_fallen_still_plays_its_partners_turns(bool host) =>
        CoopTable.Run(
            async table =>
            {
                var ally = table.State.allies[0].f;
                table.Flow.Test.TestSetHp(table.State.player, 0);
                // The order list maps local slots to server slots, so entry 1 is the partner's
                // server slot: 1 when this client hosts, 0 when it is the guest.
                var partner = table.Coop.order[1];

                table.StartTurn(1, "player", partner);
                table.Execute(1, partner, "weapon", target: 0);
                // Only a guest waits for a relay; a host sends its own and so reaches runReady
                // without one.
                if (!host)
                    table.Relay();
                await table.UntilReady(1);

                Assert.Equal(1, table.Coop.remoteActions);
                Assert.True(table.State.enemies[0].hp < table.State.enemies[0].maxHp);
                Assert.False(ally.Dead);
            },
            host: host,
            players: host ? ["me", "bot"] : ["bot", "me"]
        );

    /// <summary>
    /// A relay may arrive before the partner's action that it closes. The action must still be
    /// played when it comes, even though the turn is over or closing here, or this client would
    /// never show it.
    /// </summary>
    [Theory]
    [InlineData("weapon", true, 1)]
    [InlineData("auto", true, 0)]
    // In the same frame as the relay: the turn is still being closed here.
    [InlineData("weapon", false, 1)]
    public Task A_partners_action_after_the_hosts_relay_ended_its_turn_here_is_still_played(
        string type,
        bool afterReady,
        int played
    ) =>
        CoopTable.Run(
            async table =>
            {
                var enemy = table.State.enemies[0];
                table.StartTurn(1, "player", 0);
                // The turn has to be waiting for the action before the relay is sent, so that the
                // relay is what ends the wait.
                await TestGame.Until(() => table.Coop.waitingExecute && table.Flow.Inbox.Idle);
                table.Relay();
                if (afterReady)
                {
                    await table.UntilReady(1);
                    // The relay closed the turn without any blow, so HP lost after this point
                    // comes from the late action.
                    Assert.Equal(enemy.maxHp, enemy.hp);
                }

                table.Execute(1, 0, type, target: 0);
                // "runReady" goes again after a late action played once this client had sent it.
                await table.UntilSent("runReady", times: afterReady ? 3 : 2);
                await table.UntilReady(1);

                Assert.Equal(played, table.Coop.remoteActions);
                Assert.Equal(played == 1, enemy.hp < enemy.maxHp);
                Assert.Equal(0, table.Flow.Inbox.Dropped);
                // The first runReady belongs to the opening of the battle and is skipped; the ones
                // that follow must all name turn 1, the repeated one included.
                Assert.All(table.Calls("runReady").Skip(1), ready => Assert.Equal(1, ready.Int("turnSeq")));
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// The opposite case: the action for turn 1 comes before turn 1 has been opened here. It must
    /// be neither dropped nor played early.
    /// </summary>
    [Fact]
    public Task A_partners_action_that_comes_before_its_turn_opens_here_is_held_and_played_once_it_opens() =>
        CoopTable.Run(
            async table =>
            {
                var enemy = table.State.enemies[0];
                table.Execute(1, 0, "weapon", target: 0);
                await TestGame.Until(() => table.Flow.Inbox.Idle);
                // The inbox is already idle, so these ten frames give a wrongly released action
                // time to show before the check that nothing happened.
                await TestGame.Frames(10);
                Assert.Equal((0, enemy.maxHp), (table.Coop.remoteActions, enemy.hp));

                table.StartTurn(1, "player", 0);
                await TestGame.Until(() => enemy.hp < enemy.maxHp && table.Flow.SceneIdle && table.Coop.waitingRelay);
                Assert.Equal(1, table.Coop.remoteActions);
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// Running away does not depend on the server's answer: the script never sends an end, and the
    /// result still appears.
    /// </summary>
    [Fact]
    public Task A_run_is_sent_once_and_ends_the_battle_here_when_the_server_does_not() =>
        CoopTable.Run(async table =>
        {
            table.StartTurn(1, "player", 0);
            await table.Fight.MyTurn();

            table.Flow.Actions.DoRun();
            // The second call stands for an impatient second click; Assert.Single below fails if
            // it sends another battleEnd.
            table.Flow.Actions.DoRun();
            await TestGame.Until(() => table.Fight.Hud.ResultShown, seconds: 60);

            var run = Assert.Single(table.Calls("battleEnd")).Dict("data");
            Assert.Equal((false, "run"), (run.IsTrue("won"), run.Str("reason")));
            Assert.Equal(CoopEnding.RanAway, table.Fight.Hud.ResultText("battleStatus"));
            // Running is reported as the end of the battle and not as an action of the turn, so no
            // submitAction may go out.
            Assert.Empty(table.Calls("submitAction"));
        });

    /// <summary>
    /// The server's verdict picks the status and its reason picks the message. An empty reason on a
    /// loss reads as a death without a message, while "run" changes the status itself.
    /// </summary>
    [Theory]
    [InlineData(false, "timeout", "You've died !", "The battle took too long.")]
    [InlineData(false, "", "You've died !", null)]
    [InlineData(false, "run", "You ran away !", null)]
    // A win that the co-op server did not record is refused by the game server, and the refusal is shown.
    [InlineData(true, "", "Battle Complete !", "There is no co-op victory to claim.")]
    public Task The_servers_end_shows_its_result(bool won, string reason, string status, string? message) =>
        CoopTable.Run(async table =>
        {
            table.End(won, reason);
            await TestGame.Until(() => table.Fight.Hud.ResultShown && !table.Fight.Play.Game.busy, seconds: 60);

            Assert.Equal(status, table.Fight.Hud.ResultText("battleStatus"));
            Assert.Equal(message, table.Fight.Hud.LastMessage);
            // Only a win is reported to the game server, so finishResult stays null after a loss;
            // after a refused win it is set, since a refusal is an answer too.
            Assert.Equal(won, table.Coop.finishResult is not null);
            Assert.True(table.Coop.ended);

            // A turn that arrives after the end must not hand control back to the player; thirty
            // frames give it time to do so if it could.
            table.StartTurn(1, "player", 0);
            await TestGame.Frames(30);
            Assert.False(table.Flow.CanAct);
        });

    /// <summary>
    /// Whichever comes first, the lost connection or the server's end, decides the outcome, and the
    /// other is ignored. Both are raised without an await between them, so the order of the calls
    /// alone settles it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task An_abort_ends_on_a_result_with_its_message_unless_the_server_ended_the_battle_first(bool first) =>
        CoopTable.Run(async table =>
        {
            if (!first)
                table.End(won: false);
            table.Driver.OnConnectionLost();
            if (first)
                table.End(won: false);
            await TestGame.Until(() => table.Fight.Hud.ResultShown, seconds: 60);

            Assert.Equal(CoopEnding.Died, table.Fight.Hud.ResultText("battleStatus"));
            // The message tells the two cases apart, as both show the same death status: it is
            // present only if the abort came first.
            Assert.Equal(first ? "Connection to the Co-op server was lost." : null, table.Fight.Hud.LastMessage);
            Assert.Equal(first, table.Coop.aborted);
        });

    /// <summary>
    /// The player must reach a result screen even if closing the battle throws, since nothing else
    /// would lead out of it.
    /// </summary>
    [Fact]
    public Task An_end_that_fails_on_its_way_still_ends_on_a_result() =>
        CoopTable.Run(async table =>
        {
            // A state that the read-outs cannot read makes the end throw before its verdict is given.
            table.Flow.Rules.EngineState(table.State.player)!["sp"] = "broken";
            table.End(won: true);
            await TestGame.Until(() => table.Fight.Hud.ResultShown, seconds: 60);

            // The server said the battle was won, but the verdict was never reached, so the
            // abort's death status is shown and the one failure is counted.
            Assert.Equal(CoopEnding.Died, table.Fight.Hud.ResultText("battleStatus"));
            Assert.True(table.Coop is { ended: true, aborted: true, errors: 1 });
            Assert.Contains(TestGame.TakeErrors(), error => error.Contains("[Coop] ERROR battleEnd"));
        });

    /// <summary>
    /// Here the battle itself ended well and only the report to the game server fails, so the win
    /// stays on screen, unlike after an abort.
    /// </summary>
    [Fact]
    public Task A_win_whose_report_fails_still_ends_on_a_result_and_offers_to_try_again() =>
        CoopTable.Run(async table =>
        {
            await table.Fight.Play.StopServer();
            table.End(won: true);
            await TestGame.Until(() => table.Fight.Hud.ResultShown && !table.Fight.Play.Game.busy, seconds: 60);

            Assert.Equal(CoopEnding.Complete, table.Fight.Hud.ResultText("battleStatus"));
            // The offer to try again is a root of its own in the scene, and exactly one may be
            // open. finishResult stays null because no answer ever came.
            Assert.Single(SceneTree.Roots, root => root.Name == "Reconnect");
            Assert.Null(table.Coop.finishResult);
            TestGame.TakeErrors();
        });

    /// <summary>
    /// The host decides what a pet does and guests wait for its word. If the host leaves during
    /// that wait, the new host must take the decision itself, or the turn would hang.
    /// </summary>
    [Fact]
    public Task A_guest_made_host_while_it_waits_for_a_pet_decision_decides_it_as_host() =>
        CoopTable.Run(
            async table =>
            {
                var pet = table.State.pets.FindIndex(p => !p.enemySide && p.num == 0);
                // The test rests on this client having a pet of its own; without one the turn
                // would be passed and prove nothing.
                Assert.True(pet >= 0);
                var before = table.Sent.Count;

                table.StartTurn(1, "player_pet", 1);
                // The pet's turn is open here and waits for the host's word.
                await TestGame.Until(() =>
                    table.Coop.waitingActionUsed
                    && table.Flow.Turns.Open is { Side: BattleSide.Pets }
                    && table.Flow.Inbox.Idle
                );
                Assert.Empty(table.SentSince(before));

                // Naming this client's character as the new host is what promotes it, in the
                // middle of the open turn.
                table.Say(
                    "teamMateDisconnected",
                    new() { ["hostCharacterId"] = (double)table.Me, ["message"] = "The host left." }
                );
                await table.UntilReady(1);

                // The promoted client sends the full set of a host's messages for the turn,
                // starting with the decision that it had been waiting for.
                Assert.Equal(
                    ["setActionUsed", "setAttackResults", "afterAttackChecksPve", "runReady"],
                    table.SentSince(before)
                );
                Assert.Equal("npc", table.Last("setActionUsed").Str("actionUsed"));
                Assert.True(table.Coop is { isHost: true, wasHost: true, hostChanges: 1 });
                Assert.True(table.Flow.PetTurns.petTurns > 0);
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// Null stands for a room without the setting. The text "false" and the number 0 leave the pets
    /// in, so the value is compared strictly and not read as a truth value.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(null, true)]
    [InlineData("false", true)]
    [InlineData(0.0, true)]
    public Task Only_a_room_whose_allowPets_is_the_boolean_false_keeps_the_pets_out(object? allowPets, bool fight) =>
        CoopTable.Run(
            async table =>
            {
                Assert.Equal(fight, table.State.pets.Count > 0);
                if (fight)
                    return;

                // The server may still give a pet's turn: with no pet here, the host passes it.
                var before = table.Sent.Count;
                // Even without pets the turn has to be answered in full: the host sends "skip" as
                // its decision and then the usual messages, so that the battle moves on.
                table.StartTurn(1, "player_pet", 0);
                await table.UntilReady(1);
                Assert.Equal(
                    ["setActionUsed", "setAttackResults", "afterAttackChecksPve", "runReady"],
                    table.SentSince(before)
                );
                Assert.Equal("skip", table.Last("setActionUsed").Str("actionUsed"));
                Assert.Equal(0, table.Flow.PetTurns.petAttacks);
            },
            room: allowPets is null ? null : new() { ["allowPets"] = allowPets }
        );

    /// <summary>
    /// Four players share the room but only three are shown here. Whatever concerns the fourth must
    /// be answered without being mistaken for one of the shown allies.
    /// </summary>
    [Fact]
    public Task A_player_whom_no_local_slot_shows_is_shown_nowhere_and_what_comes_for_it_reaches_no_ally() =>
        CoopTable.Run(
            async table =>
            {
                // This client is fourth: it shows itself and server slots 0 and 1, and server slot 2 nowhere.
                var (allies, enemy) = (table.State.allies, table.State.enemies[0]);
                // This client comes first, then the others in server order until three places are
                // filled: 3, 0, 1. Server slot 2 is left over and maps to NoSlot.
                Assert.Equal([3, 0, 1], table.Coop.order);
                Assert.Equal(CoopState.NoSlot, table.Coop.ToLocal(2));
                var hp = allies.Select(ally => ally.f.hp).ToList();
                WholeGame.Capture("coop_battle_three");

                table.StartTurn(1, "player", 2);
                table.Execute(1, 2, "weapon", target: 0);
                // The hidden player's turn still ends in runReady, because the server waits for
                // this client whether or not it shows the fighter.
                await table.UntilReady(1);
                // The row for slot 2 carries 1 HP, which would stand out on any ally it reached;
                // the row for slot 0 beside it must still be taken, landing on the first ally.
                table.Snapshot([CoopTable.Row("player", 2, 1, 0), CoopTable.Row("player", 0, 777, 5)], force: true);
                await TestGame.Until(() => table.Flow.Inbox.Waiting == 0 && table.Flow.SceneIdle);

                Assert.Equal(enemy.maxHp, enemy.hp);
                Assert.Equal((777, hp[1]), (allies[0].f.hp, allies[1].f.hp));
                Assert.Equal(0, table.Coop.remoteActions);
                Assert.Equal(
                    ["P0", "P1", "P2", "E0"],
                    table.Driver.Readouts.StateLine().Split(' ').Select(part => part[..2])
                );
                // Server slot 2 keeps its place in the state line but reads as a question mark,
                // since no fighter here holds its numbers.
                Assert.Contains("P2=?", table.Driver.Readouts.StateLine());
                TestGame.TakeErrors();
            },
            players: ["bot", "partner", "fourth", "me"]
        );

    /// <summary>
    /// A rejoin replaces the driver with a new one, and rows that come during the load must be kept
    /// for it and not lost with the old one.
    /// </summary>
    [Fact]
    public Task A_rejoin_loads_the_battle_afresh_as_guest_and_takes_the_rows_that_came_while_it_loaded() =>
        CoopTable.Run(
            async table =>
            {
                // The old driver is kept so that the wait below can tell the new battle from the
                // one being left, which has loaded too.
                var left = table.Driver;
                table.Say("reconnectAvailable", new() { ["battleRoom"] = table.BattleRoom });
                table.Snapshot([CoopTable.Row("enemy", 0, 999, 0)], force: true);
                await TestGame.Until(() => table.Driver != left && table.Coop.loaded && table.Flow.Inbox.Waiting == 0);

                // The rows held through the load are applied at it, and again as a guest's turn step does.
                Assert.Equal((true, false, 2), (table.Coop.reconnect, table.Coop.isHost, table.Coop.snapApplied));
                Assert.False(left.Active);
                Assert.Equal(999, table.State.enemies[0].hp);
                Assert.Single(table.Calls("getDisconnectedBattleData"));
            },
            host: false,
            players: ["bot", "me"]
        );

    /// <summary>
    /// One line more than the chat keeps is sent, 26 against 25, so exactly the oldest must go. The
    /// second half covers the length limit and the pause between sent lines.
    /// </summary>
    [Fact]
    public Task The_battle_chat_keeps_the_last_lines_that_fit_and_sends_at_most_one_line_in_three_seconds() =>
        CoopTable.Run(async table =>
        {
            var chat = table.Driver.Chat;
            Assert.True(chat.Shown);
            for (var i = 1; i <= CoopChat.MostLines + 1; i++)
                table.Say("roomMessage", new() { ["message"] = $"<font color='#ff0000'>Rin</font>: line {i}" });
            Assert.Equal(CoopChat.MostLines, chat.Lines.Count);
            Assert.StartsWith("<font color='#ff0000'>Rin</font>: line 2", chat.Lines[0]);
            Assert.EndsWith("line 26", chat.Text);
            Assert.DoesNotContain("line 2\n", chat.Text);
            WholeGame.Capture("coop_battle_chat");

            chat.Input!.Text = new string('a', 60);
            chat.Send();
            // The second line comes at once, inside the three seconds. It is refused with TooSoon
            // and stays in the input, so the player can send it again without retyping.
            chat.Input.Text = "again";
            chat.Send();

            var sent = Assert.Single(table.Calls("sendRoomMessage"));
            // Sixty letters were typed and fifty go out: the message is cut and not refused.
            Assert.Equal(new string('a', 50), sent.Str("message"));
            Assert.Equal(("again", CoopChat.TooSoon), (chat.Input.Text, table.Fight.Hud.LastMessage));
        });

    /// <summary>
    /// Checks the cached picture twice over: its pixels against the parts drawn one by one, and the
    /// number of redraws, which must follow changes of content and not frames.
    /// </summary>
    [Fact]
    public Task The_battle_chat_is_one_picture_with_the_pixels_of_its_parts_drawn_anew_only_when_what_it_shows_changes() =>
        CoopTable.Run(async table =>
        {
            var chat = table.Driver.Chat;
            var layer = Assert.Single(
                SceneTree.Roots.Single(root => root.Name == CoopChat.ScreenName).AllBelow<CachedLayer>()
            );
            table.Say("roomMessage", new() { ["message"] = "<font color='#ff0000'>Rin</font>: first line" });
            var pictured = ScreenCapture.Take();
            var layers = RenderStats.LayersShown;
            Assert.Equal(1, RenderStats.LayersDrawn);

            // Stretched unevenly by the layout, the box still shows the pixels of its parts drawn one by one, its text
            // as sharp, but for the rounding of a blend done in two steps.
            layer.Enabled = false;
            var parts = ScreenCapture.Take();
            layer.Enabled = true;
            var box = chat.TestScreenRect;
            // Counts the pixels of the chat box that differ by more than 3, the room left for
            // rounding in the blend; a single one fails the test.
            var differing = 0;
            for (var y = (int)box.Y; y < (int)box.YMax; y++)
            for (var x = (int)box.X; x < (int)box.XMax; x++)
                differing += Pixels.Apart(parts[x, y], pictured[x, y]) > 3 ? 1 : 0;
            Assert.Equal(0, differing);

            var drawn = new List<int>();
            // Each capture notes how many layers were drawn anew for it, and checks that the
            // number of layers shown has not changed, so a 0 means a reused picture and not a
            // missing one.
            Bitmap Draw()
            {
                var screen = ScreenCapture.Take();
                Assert.Equal(layers, RenderStats.LayersShown);
                drawn.Add(RenderStats.LayersDrawn);
                return screen;
            }
            Draw();
            Draw();
            table.Say("roomMessage", new() { ["message"] = "<font color='#ff0000'>Rin</font>: second line" });
            Draw();
            Draw();
            // Switching the layer off and on costs one redraw, then the picture is reused; the new
            // line costs one more, then it is reused again.
            Assert.Equal([1, 0, 1, 0], drawn);

            // The input's text is drawn over the picture while it has the keyboard: its caret blinks, and what is
            // typed shows, without drawing the picture anew; it goes into the picture when the input lets go.
            var input = chat.Input!;
            input.Focus();
            // Taking the keyboard moves the input's text out of the picture, so this draw absorbs
            // any redraw from that, and the list is cleared before the counting starts.
            Draw();
            drawn.Clear();
            var (focused, field) = (Clock.UnscaledTime, input.Node.ScreenRect());
            var looks = new HashSet<int>();
            // The field's pixels are hashed on each frame for 1.5 seconds, so every look that the
            // blinking caret gives it in that time is gathered in the set.
            while (Clock.UnscaledTime < focused + 1.5)
            {
                await TestGame.Frames(1);
                var screen = Draw();
                var look = new HashCode();
                for (var y = (int)field.Y; y < (int)field.YMax; y++)
                for (var x = (int)field.X; x < (int)field.XMax; x++)
                    look.Add(screen[x, y]);
                looks.Add(look.ToHashCode());
            }
            // Two looks, with and without the caret: one would mean that it does not blink, more
            // that something else in the field changes.
            Assert.Equal(2, looks.Count);
            // Letters that the box shows already: a new one in the glyphs' texture would draw the picture anew.
            input.Text = "line";
            Draw();
            input.Blur();
            Draw();
            Draw();
            // Each frame of blinking and the typed text cost no redraw. The last two captures come
            // after the blur: 1 as the text goes into the picture, then 0 as it is reused.
            Assert.Equal([.. Enumerable.Repeat(0, drawn.Count - 2), 1, 0], drawn);
        });
}
