/*
 * Feeds battles with turns, actions and rows as posted events and checks that the fighters end up
 * with what those events carry, with the server as referee, where no rules script is active here,
 * and with a host, where one is. StartCrowd sets up the battle with a ScriptedDriver that chooses
 * nothing; the tests then post to flow.Inbox and wait until it is idle and, for actions, until the
 * driver has counted another end. Reply, Hit and Pools build the results out of the fighters'
 * present states. Steps of a test share one battle, so their order counts.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Battle.Flow;

/// <summary>Actions that a referee sent with their results are played with those results, whoever acts.</summary>
public class ResultTests
{
    /// <summary>
    /// Both the player and the partner hold this item, so a test can tell whose stock an action
    /// used up.
    /// </summary>
    const string Potion = "item_02";

    [Theory]
    [InlineData(Referee.Server)]
    [InlineData(Referee.Host)]
    public Task Every_fighter_plays_the_result_that_came_with_its_action(Referee referee) =>
        Fight.Run(
            async fight =>
            {
                var driver = await StartCrowd(fight, referee);
                var (state, flow) = (fight.State, fight.Flow);
                var (player, monster, rival) = (state.player, state.enemies[0], state.enemies[1]);
                var ally = state.allies[0];
                // Actions name their fighter by its slot on the action bar, which BarSlot finds
                // from side and index. The player's own slot is written as 0 in the steps.
                var rivalSlot = state.BarSlot(BattleSide.Enemies, 1);
                var allySlot = state.BarSlot(BattleSide.Team, 1);
                // The partner may come without info or inventory, so both are created where
                // missing before it is given two potions.
                var info = ally.info ??= [];
                if (info.Dict("character_inventory") is null)
                    info["character_inventory"] = new DynDict();
                info.Dict("character_inventory")![Items] = $"{Potion}:2";
                // It needs art, because a skill without art cannot play here, and an entry in
                // cooldowns, because the step's check reads that entry.
                var skill = state.skills.First(skill =>
                    SkillArt.Has(skill.id) && state.cooldowns.ContainsKey(skill.id)
                );
                // Must be above zero, or the later check that the partner's item left the player's
                // stock alone would prove nothing.
                var potions = OwnPotions(fight);
                Assert.True(potions > 0);

                // The steps run in this order in one battle and their checks add up: the monster
                // loses 7, then 11, 9 and, where there are pets, 5, so it stands at maxHp minus 7,
                // 18, 27 and 32. A step put in between that hits the monster shifts every later
                // figure.
                Step[] steps =
                [
                    new(
                        "weapon",
                        new(0, ActionKind.Weapon),
                        () => Reply(flow, Hit(monster, 7, debuff: "burn")),
                        () =>
                        {
                            // The 7 comes from the reply; a blow worked out here would hardly
                            // match it.
                            Assert.Equal(monster.maxHp - 7, monster.hp);
                            Assert.Contains("burn", UnitState.FxNames(flow.Rules.EngineState(monster), "debuffs"));
                        }
                    ),
                    new(
                        "charge",
                        new(0, ActionKind.Charge),
                        () => Reply(flow, Pools(player, cp: 40)),
                        () => Assert.Equal(40, player.cp)
                    ),
                    new(
                        "dodge",
                        new(0, ActionKind.Dodge),
                        () => Reply(flow, Pools(player, cp: 55)),
                        () => Assert.Equal(55, player.cp)
                    ),
                    new(
                        "skill",
                        new(0, ActionKind.Skill, skill.id),
                        () => Reply(flow, Hit(monster, 11), cooldown: (player, skill.id, 2)),
                        () => Assert.Equal((monster.maxHp - 18, 2), (monster.hp, state.cooldowns[skill.id]))
                    ),
                    new(
                        "auto",
                        new(0, ActionKind.Auto, "weapon"),
                        () => Reply(flow, Hit(monster, 9), kind: "weapon"),
                        () => Assert.Equal(monster.maxHp - 27, monster.hp)
                    ),
                    new(
                        "refused auto charge",
                        new(0, ActionKind.Charge, "auto"),
                        () => new() { ["ok"] = false, ["error"] = "Not enough chakra" },
                        () => Assert.Equal((55, false), (player.cp, state.playerTurn))
                    ),
                    new(
                        "enemy character's weapon",
                        new(rivalSlot, ActionKind.Weapon),
                        () => Reply(flow, Hit(player, 7), kind: "weapon"),
                        () => Assert.Equal(player.maxHp - 7, player.hp)
                    ),
                    new(
                        "enemy character's charge",
                        new(rivalSlot, ActionKind.Charge),
                        () => Reply(flow, Pools(rival, cp: 33)),
                        () => Assert.Equal(33, rival.cp)
                    ),
                    new(
                        "partner's item",
                        new(allySlot, ActionKind.Item, Potion),
                        () => Reply(flow, Pools(ally.f, hp: ally.f.maxHp - 1)),
                        () =>
                        {
                            // One below full is the referee's figure, not a potion's effect, so
                            // the partner has to take its hp from the reply.
                            Assert.Equal(ally.f.maxHp - 1, ally.f.hp);
                            // The item is paid from the partner's own inventory, 2 down to 1, and
                            // not from the player's.
                            Assert.Equal(potions, OwnPotions(fight));
                            Assert.Equal($"{Potion}:1", info.Dict("character_inventory").Str(Items));
                        }
                    ),
                    // Pets come only into battles that the rules script plays here.
                    .. (Step[])(
                        state.pets.Count == 0
                            ? []
                            :
                            [
                                new(
                                    "pet's attack",
                                    new(state.BarSlot(BattleSide.Pets, 0), ActionKind.Weapon, "0"),
                                    () => Reply(flow, Hit(monster, 5)),
                                    () => Assert.Equal(monster.maxHp - 32, monster.hp)
                                ),
                            ]
                    ),
                    new(
                        "pass of a turn that is not open here",
                        new(0, ActionKind.Pass),
                        () => null,
                        () => Assert.Equal(HitTexts.Passed, state.battleLog[^1])
                    ),
                ];
                foreach (var step in steps)
                {
                    // Noted before anything is posted, so that the wait below answers to this
                    // step's end and not to an earlier one.
                    var played = driver.Ends;
                    // The referee gives the actor its turn first: an action comes only from the fighter that has it.
                    var (side, index) = state.PlaceAt(step.Action.Slot)!.Value;
                    // Granted as not controlled even for slot 0, so the player's fighter too plays
                    // the posted action.
                    flow.Inbox.Post(new TurnGranted(new TurnGrant(side, index, Controlled: false)));
                    // Result is called only now, so the reply builds on the hp and cp that the
                    // earlier steps left. A null result, as for the pass, posts the action without
                    // one.
                    flow.Inbox.Post(new ActionPlayed(step.Action, step.Result()));
                    try
                    {
                        // Both conditions are needed: the end shows that the turn is over, and the
                        // idle inbox that nothing posted is still being played.
                        await TestGame.Until(() => driver.Ends > played && flow.Inbox.Idle, seconds: 60);
                        step.Check();
                        // As a host's rows would, the script here takes what the referee sent: the next turn starts
                        // from it.
                        flow.Rules.EnginePushAll();
                    }
                    catch (Exception failure)
                    {
                        // All steps share one test, so the step's name is put before the message
                        // to show which one failed.
                        throw new Xunit.Sdk.XunitException($"{step.What}: {failure.Message}");
                    }
                }
                // A dropped event would mean that a step passed without its action having been
                // taken up.
                Assert.Equal(0, flow.Inbox.Dropped);
            },
            character => character.Grant($"{Potion}:3"),
            Fight.In(World.Level80)
        );

    /// <summary>
    /// What comes posted was decided elsewhere: refused or unplayable here, it still ends its turn with what the referee
    /// sent, reaches the driver's ack, and gives the player nothing.
    /// </summary>
    [Theory]
    [InlineData(Referee.Server)]
    [InlineData(Referee.Host)]
    public Task A_posted_action_that_cannot_play_here_ends_its_turn_and_gives_the_player_nothing(Referee referee) =>
        Fight.Run(
            async fight =>
            {
                var driver = await StartCrowd(fight, referee);
                var (state, flow) = (fight.State, fight.Flow);
                var (monster, ally) = (state.enemies[0], state.allies[0].f);
                var allySlot = state.BarSlot(BattleSide.Team, 1);
                // The game's data knows this skill, but there is no art for it here, so it cannot
                // be played.
                var unseen = GameData.AllSkillIds.First(id => !SkillArt.Has(id));
                // It has art and costs chakra, so with cp at 0 the price is what stands in its
                // way.
                var dear = state.allies[0].skills.First(skill => SkillArt.Has(skill.id) && skill.cp_cost > 0);
                // Has an entry in cooldowns, which a step sets to 2 and then watches.
                var cooled = state.skills.First(skill => state.cooldowns.ContainsKey(skill.id)).id;
                // A refusal can still carry a fighter's state. Without one, states is an empty
                // list and not a missing key.
                DynDict Refused(string error, DynDict? after = null) =>
                    new()
                    {
                        ["ok"] = false,
                        ["error"] = error,
                        ["states"] = after is null ? new DynList() : new DynList { after },
                    };
                // Copies the partner's whole present state and changes only cp, so that applying
                // it moves nothing else.
                DynDict AllyAfter(int cp) => new(flow.Rules.EngineState(ally)!) { ["cp"] = cp };
                TurnGrant Partner() => new(BattleSide.Team, 1, Controlled: false);
                TurnGrant Mine() => new(BattleSide.Team, 0, Controlled: true);

                // Grant and Events are functions, called when their step's turn comes: states are
                // then read fresh, and what Events sets up happens after the turn has opened.
                Posted[] steps =
                [
                    new(
                        "partner's weapon that the referee refused",
                        Partner,
                        () => [new ActionPlayed(new(allySlot, ActionKind.Weapon), Refused("Too far", AllyAfter(12)))],
                        (message, _) => Assert.Equal((12, message), (ally.cp, fight.Hud.LastMessage))
                    ),
                    new(
                        "own weapon that the referee refused",
                        Mine,
                        () => [new ActionPlayed(new(0, ActionKind.Weapon), Refused("Too late"))],
                        (_, _) => Assert.Equal("Too late", fight.Hud.LastMessage)
                    ),
                    new(
                        "partner's skill without art here",
                        Partner,
                        () =>
                            [new ActionPlayed(new(allySlot, ActionKind.Skill, unseen), Reply(flow, Hit(monster, 13)))],
                        (message, _) =>
                        {
                            // The blow of 13 counts although the skill could not be shown. The
                            // player's message stays as it was, and only the log names the skill.
                            Assert.Equal((monster.maxHp - 13, message), (monster.hp, fight.Hud.LastMessage));
                            Assert.Contains(state.battleLog, line => line.Contains(unseen));
                        }
                    ),
                    new(
                        "partner's turn that the referee closed",
                        Partner,
                        () => [new TurnClosed(allySlot)],
                        (_, lines) => Assert.Equal(lines, state.battleLog.Count)
                    ),
                    // Only a script here judges what a skill costs.
                    .. (Posted[])(
                        referee == Referee.Server
                            ?
                            [
                                new(
                                    "own pass on the open turn, whose cooldowns the referee counts",
                                    Mine,
                                    () =>
                                    {
                                        // Set once the turn is open. If the client counted
                                        // cooldowns down itself at the pass, the check would find
                                        // 1 in place of 2.
                                        state.cooldowns[cooled] = 2;
                                        return [new ActionPlayed(new(0, ActionKind.Pass))];
                                    },
                                    (_, _) => Assert.Equal(2, state.cooldowns[cooled])
                                ),
                            ]
                            :
                            [
                                new(
                                    "partner's skill that it cannot pay",
                                    Partner,
                                    () =>
                                    {
                                        // Empties the partner's cp first. The action then comes
                                        // without a result, so the script here has to judge it,
                                        // and it refuses because the skill costs more than 0.
                                        flow.Rules.ApplyRows([AllyAfter(0)]);
                                        return [new ActionPlayed(new(allySlot, ActionKind.Skill, dear.id))];
                                    },
                                    (message, lines) =>
                                    {
                                        // The refusal belongs to the partner, so it goes to the
                                        // log and must not show up as a message to the player.
                                        Assert.Equal(message, fight.Hud.LastMessage);
                                        Assert.Contains("Mesin menolak aksi", state.battleLog[^1]);
                                    }
                                ),
                            ]
                    ),
                ];
                foreach (var step in steps)
                {
                    var ends = driver.Ends;
                    flow.Inbox.Post(new TurnGranted(step.Grant()));
                    // The turn has to be open before the message and the log's length are noted,
                    // so that what the opening itself writes is not charged to the action.
                    await TestGame.Until(() => flow.Turns.Open is not null && flow.Inbox.Idle);
                    var (message, lines) = (fight.Hud.LastMessage, state.battleLog.Count);
                    // Called after the notes above are taken, since Events may change the state as
                    // well as build the events.
                    foreach (var remote in step.Events())
                        flow.Inbox.Post(remote);
                    try
                    {
                        // Ends has to rise for refused, unplayable and closed turns as well;
                        // otherwise whoever waits for the driver would be stuck.
                        await TestGame.Until(() => driver.Ends > ends && flow.Inbox.Idle, seconds: 30);
                        await TestGame.Frames(5);
                        // No turn may stay open and the player may not be left able to act,
                        // whatever became of the action.
                        Assert.Equal((false, null), (state.playerTurn, flow.Turns.Open));
                        step.Check(message, lines);
                        // Hands the present state to the rules, so that the next step does not
                        // start from older figures.
                        flow.Rules.EnginePushAll();
                    }
                    catch (Exception failure)
                    {
                        throw new Xunit.Sdk.XunitException($"{step.What}: {failure.Message}");
                    }
                }
                Assert.Equal(0, flow.Inbox.Dropped);
            },
            setup: Fight.In(World.Level80)
        );

    /// <param name="Check">Given the player's last message and the length of the log once the turn was open.</param>
    sealed record Posted(string What, Func<TurnGrant> Grant, Func<BattleEvent[]> Events, Action<string?, int> Check);

    [Fact]
    public Task A_fight_that_a_server_referees_plays_as_the_same_fight_here() =>
        Fight.Run(async fight =>
        {
            Action<BattleFlow>[] choices = [flow => flow.Actions.DoAttack(), flow => flow.Actions.DoCharge()];
            // With no driver the fight is played here by the local rules, and its events and
            // ending become the measure for the replay.
            var fought = await Driven.Record(fight, Driven.Battle(driver: null), choices);
            // Makes sure that a charge was recorded, so that the replay covers more than weapon
            // attacks.
            Assert.Contains(fought.Events, e => e is ActionPlayed { Action.Kind: ActionKind.Charge });

            // This driver neither chooses actions nor runs a clock, so the second fight moves only
            // by the recorded events.
            var served = Driven.Battle(flow => new ScriptedDriver(flow, Referee.Server, chooses: false, clock: false));
            await Driven.Replay(fight, served, fought.Events);

            // With no script active, the equal ending below has to come from the recorded results
            // and cannot have been worked out again here.
            Assert.False(fight.Flow.Rules.EngineActive);
            Assert.Equal(fought.End, Driven.Ending(fight));
        });

    [Theory]
    [InlineData(Referee.Server)]
    [InlineData(Referee.Host)]
    public Task Rows_bring_pools_effects_and_cooldowns_into_step(Referee referee) =>
        Fight.Run(
            async fight =>
            {
                var driver = await StartCrowd(fight, referee);
                var (flow, state) = (fight.Flow, fight.State);
                var (player, monster) = (state.player, state.enemies[0]);
                // Takes one of the player's skills that has a cooldown entry; Single fails at once
                // if there is none.
                var skill = Assert.Single(state.cooldowns.Keys.Take(1));
                DynDict burn = new()
                {
                    ["e"] = "burn",
                    ["d"] = 2,
                    ["b"] = false,
                    ["a"] = 5,
                    ["c"] = "percent",
                };
                // The two rows differ on purpose: a character's cooldowns are keyed by skill id, a
                // monster's attackCooldowns go by position, so the 2 belongs to its first attack.
                // The monster's cp is sent unchanged.
                DynList rows =
                [
                    new DynDict
                    {
                        ["id"] = flow.Rules.EId(player),
                        ["hp"] = 123,
                        ["cp"] = 45,
                        ["fx"] = new DynList { burn },
                        ["cooldowns"] = new DynDict { [skill] = 3 },
                    },
                    new DynDict
                    {
                        ["id"] = flow.Rules.EId(monster),
                        ["hp"] = 999,
                        ["cp"] = monster.cp,
                        ["attackCooldowns"] = new DynList { 2 },
                    },
                ];

                flow.Inbox.Post(new RowsApplied(rows));
                // An empty queue alone is not enough, as the last rows may still be in work; Idle
                // covers that.
                await TestGame.Until(() => flow.Inbox is { Waiting: 0, Idle: true });

                // The rules script reports the burn that the rows brought back; without one no effect is counted.
                var reply = Assert.Single(driver.RowReplies);
                Assert.Equal(referee == Referee.Host ? 1 : 0, reply.Int("restored"));

                Assert.Equal((123, 45, 3), (player.hp, player.cp, state.cooldowns[skill]));
                // EngineState is asked under both referees, so the effect has to be kept even
                // where no script is active.
                Assert.Equal(["burn"], UnitState.FxNames(flow.Rules.EngineState(player), "debuffs"));
                Assert.Equal((999, 2), (monster.hp, monster.enemyCooldowns[0]));
            },
            setup: Fight.In(World.Level80)
        );

    /// <summary>
    /// Key within character_inventory whose value lists items as id:count, such as item_02:2.
    /// </summary>
    const string Items = "char_items";

    /// <summary>
    /// The player against a monster and a copy of the player, with a partner and the pets of both sides, whose turns
    /// and actions only come posted.
    /// </summary>
    static async Task<ScriptedDriver> StartCrowd(Fight fight, Referee referee)
    {
        var pets = new PetService(fight.Play.Game.api, fight.Play.CharId);
        // Equipped before the battle is set up, so that a battle played by the script has a pet to
        // bring.
        await pets.EquipPet(PetRecord.In(await pets.GetPets())[0]);
        // Filled by the factory below when the flow creates its driver, so it is null until the
        // battle starts.
        ScriptedDriver? driver = null;
        // Sparring overrides only ene_01, so the monster gets the 100,000 hp while the copy of the
        // player keeps its own figures.
        var battle = Fight.Sparring("ene_01", "char_0");
        battle.allies = [$"char_{Cast.RookieId}"];
        (battle.driver, battle.minSeconds) = (
            flow => driver = new ScriptedDriver(flow, referee, chooses: false, clock: false),
            0
        );
        // Does not go through Fight.Start, which waits for a turn that the player controls; here
        // turns come only when a test posts them.
        fight.State.SetCustom(battle, token: null);
        await fight.Flow.StartBattle();
        // Waits for a first counted end, so that the opening is over before a test notes Ends for
        // its own steps.
        await TestGame.Until(() => fight.Flow.Inbox.Idle && driver!.Ends > 0, seconds: 60);
        // The tests rely on this split: without a script there are no pets, and the steps for them
        // are left out.
        Assert.Equal(referee != Referee.Server, fight.Flow.Rules.EngineActive);
        Assert.Equal(referee != Referee.Server, fight.State.pets.Count > 0);
        return driver!;
    }

    /// <summary>
    /// Adds up the quantities over all matching entries and gives 0 when there is none.
    /// </summary>
    static int OwnPotions(Fight fight) =>
        fight.Flow.Items.UsableItems().Where(item => item.id == Potion).Sum(item => item.qty);

    /// <summary>A reply of the rules, as a referee sends it: each change a fighter's state after it, and a blow.</summary>
    /// <param name="cooldown">A skill that the reply puts on cooldown for a character.</param>
    static DynDict Reply(
        BattleFlow flow,
        Change change,
        string? kind = null,
        (Fighter f, string id, int turns)? cooldown = null
    )
    {
        // Starts from a copy of the fighter's present state and overwrites only the keys that the
        // change names. For a monster at 99,993 hp, Hit with 11 writes 99,982 and leaves the rest
        // as it is.
        var after = new DynDict(flow.Rules.EngineState(change.F)!);
        foreach (var (key, value) in change.State)
            after[key] = value;
        DynList states = [after];
        // The cooldown belongs to the one who acts, not to the one who is hit, so it needs a
        // second state in the list.
        if (cooldown is { } put)
            states.Add(
                new DynDict(flow.Rules.EngineState(put.f)!) { ["cooldowns"] = new DynDict { [put.id] = put.turns } }
            );
        DynDict reply = new() { ["ok"] = true, ["states"] = states };
        // Only a blow gets a hits entry; a change made by Pools has damage 0 and is told by its
        // state alone.
        if (change.Damage > 0)
            reply["hits"] = new DynList
            {
                new DynDict { ["target"] = flow.Rules.EId(change.F), ["damage"] = change.Damage },
            };
        // Left out unless given: the auto step uses it to say which kind of action was really
        // played.
        if (kind is not null)
            reply["kind"] = kind;
        return reply;
    }

    /// <summary>
    /// Puts the damage in twice, as lower hp in the state and as the figure for the hits entry, so
    /// the two agree. The hp is not held at 0, so callers keep the damage below what the fighter
    /// has.
    /// </summary>
    static Change Hit(Fighter f, int damage, string? debuff = null)
    {
        DynDict after = new() { ["hp"] = f.hp - damage };
        // Replaces the fighter's whole list of debuffs when Reply copies it over; without a debuff
        // the present list stays.
        if (debuff is not null)
            after["debuffs"] = new DynList
            {
                new DynDict
                {
                    ["effect"] = debuff,
                    ["duration"] = 2,
                    ["amount"] = 5,
                    ["calc_type"] = "percent",
                },
            };
        return new(f, after, damage);
    }

    /// <summary>
    /// A pool that is not given keeps its present value, so Pools(player, cp: 40) sends the hp
    /// unchanged.
    /// </summary>
    static Change Pools(Fighter f, int? hp = null, int? cp = null) =>
        new(f, new() { ["hp"] = hp ?? f.hp, ["cp"] = cp ?? f.cp }, 0);

    /// <summary>
    /// State holds just the keys to overwrite, not a full state; Reply fills in the rest from the
    /// fighter.
    /// </summary>
    sealed record Change(Fighter F, DynDict State, int Damage);

    /// <summary>
    /// Result is a function so that it reads the fighters when the step is played, not when the
    /// list is built. Check runs after the turn has ended.
    /// </summary>
    sealed record Step(string What, BattleAction Action, Func<DynDict?> Result, Action Check);
}
