/*
 * Breaks script functions, takes away the script or the art, or makes the report of a result fail,
 * and checks that the battle still reaches a usable state. Script functions are broken by name
 * with Fight.BreakScript; broken after the start they cost single turns, while a broken addEnemy
 * before the start sends the whole battle to the local rules. Missing art is set by path prefix,
 * and FoughtWithout plays a whole mission under it. Errors that a test expects are collected with
 * TestGame.TakeErrors and matched against the messages allowed.
 */
using Torvane.Client.Battle.Rules;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Battle.Flow;

/// <summary>Whatever is broken or missing, a battle goes on.</summary>
public class FaultTests
{
    [Fact]
    public Task A_script_call_that_throws_reopens_the_players_turn() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring());
            var actions = fight.Flow.Actions;
            // The functions are broken only after the start, so the battle itself is set up with a
            // working script and the presses are what fails.
            Fight.BreakScript("weapon", "charge", "dodge", "skill");

            Action[] presses =
            [
                actions.DoAttack,
                actions.DoCharge,
                actions.DoDodge,
                () => actions.DoSkill(fight.State.skills[0]),
            ];
            // Index counts from 0, so after the first press engineRefused must be 1 and after the
            // fourth 4. CanAct is checked straight after each press, because the next one needs
            // the turn to be open again.
            foreach (var (earlier, press) in presses.Index())
            {
                press();
                Assert.Equal((true, earlier + 1), (fight.Flow.CanAct, fight.State.engineRefused));
            }
            Assert.Contains("[Engine] weapon: broken", TestGame.Messages);

            await fight.Start(Fight.Sparring());
            Assert.Equal(0, fight.State.engineRefused);
        });

    /// <summary>
    /// The first case fails where a turn starts, the second in the functions used to choose and
    /// carry out an action. Either way the others' turns must be passed on, so that the player's
    /// next turn comes round.
    /// </summary>
    [Theory]
    [InlineData("turnStart")]
    [InlineData("enemyAttack enemyAi forced skill skillBook castInfo canUse setAttackCooldowns")]
    public Task A_script_call_that_throws_passes_anyone_elses_turn(string functions) =>
        Fight.Run(
            async fight =>
            {
                // The pet granted below, the newest: the character's own seeded pets may change.
                var pets = new PetService(fight.Play.Game.api, fight.Play.CharId);
                var equipped = await pets.EquipPet(PetRecord.In(await pets.GetPets())[^1]);
                Assert.True(TorvaneApi.IsOk(equipped), TorvaneApi.Describe(equipped));
                // The sides mix a monster, characters, an npc and a pet, so that the broken
                // functions are met by different kinds of fighter.
                var battle = Fight.Sparring("ene_01", "char_0");
                battle.allies = ["npc_1", $"char_{Cast.StrangerId}"];
                await fight.Start(battle);
                Fight.BreakScript(functions.Split(' '));
                var (turns, hp) = (fight.State.allyTurns, fight.State.player.hp);

                for (var i = 0; i < 4; i++)
                    await fight.Turn(fight.Flow.Actions.DoDodge);

                Assert.True(fight.State.allyTurns > turns && fight.State.engineRefused > 0);
                // The player may lose some hp but not more than half over the four turns.
                Assert.InRange(fight.State.player.hp, hp / 2, hp);
                // The pet's turns must be counted while its attacks stay at 0: a refused turn is
                // passed, not replaced by an attack.
                Assert.Equal((true, 0), (fight.Flow.PetTurns.petTurns > 0, fight.Flow.PetTurns.petAttacks));
            },
            character =>
            {
                // Only a Chunin may take a pet into battle.
                character.Rank = Rank.Chunin;
                character.Grant("pet_acestriker");
            }
        );

    [Fact]
    public Task A_battle_that_the_script_cannot_take_is_played_by_the_local_rules() =>
        Fight.Run(async fight =>
        {
            // The script has to be loaded before one of its functions can be broken, and this must
            // happen before the battle starts, since the enemies are added to the script at the
            // start.
            await BattleEngine.EnsureEngine(fight.Play.Game.serverUrl);
            Fight.BreakScript("addEnemy");

            await fight.Start();
            await fight.FightToResult();

            Assert.False(fight.Flow.Rules.EngineActive);
            Assert.True(TorvaneApi.IsOk(fight.State.result));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task Without_the_script_a_team_wins_a_mission_on_the_local_rules(bool absent) =>
        Fight.WithoutScript(
            async fight =>
            {
                // The recruits must be loaded before the start to join the mission. The report is
                // later expected to name both of them and then npc_1, in that order, and the list
                // must be empty once the mission is over.
                await fight.Play.Game.Team.LoadRecruits();
                await fight.Start("msn_11");
                Assert.False(fight.Flow.Rules.EngineActive);
                var (player, skill) = (fight.State.player, fight.State.skills[0]);

                fight.Flow.Actions.DoSkill(skill);
                // The skill must cost its cp and start its full cooldown at once. With 500 cp at
                // most and a cost of 80, 420 would be left.
                Assert.Equal(
                    (player.maxCp - (int)skill.cp_cost, skill.cooldown),
                    (player.cp, fight.State.cooldowns[skill.id])
                );
                await fight.MyTurn();
                // The skill is still cooling down, so this second use must be refused without
                // spending the turn, which the next line checks before any frame has passed.
                fight.Flow.Actions.DoSkill(skill);
                Assert.True(fight.Flow.CanAct);
                await fight.FightToResult();

                Assert.True(TorvaneApi.IsOk(fight.State.result));
                Assert.Equal(
                    $"char_{Cast.RookieId},char_{Cast.StrangerId},npc_1",
                    fight.Flow.Report.LastBattleReport.Str("p")
                );
                Assert.True(fight.State.allyTurns > 0);
                Assert.Empty(fight.Play.Game.Team.recruits);
            },
            World.Team,
            absent
        );

    [Fact]
    public Task A_strong_player_on_the_local_rules_marks_its_own_battle_and_not_the_next() =>
        Fight.WithoutScript(async fight =>
        {
            var (test, report) = (fight.Flow.Test, fight.Flow.Report);
            (test.testStrong, test.testStrongDamage) = (true, 9000);
            // Strong play is switched on before the start, and that alone withholds the report and
            // counts it as skipped, with no blow struck. The second start, with it off, must give
            // a report again, so the mark belongs to one battle.
            await fight.Start();
            Assert.Null(report.BrReport("code"));
            Assert.Equal(1, report.BattleReportsSkipped);

            test.testStrong = false;
            await fight.Start();
            Assert.NotNull(report.BrReport("code"));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task A_result_that_could_not_be_reported_is_offered_again(bool unreadable) =>
        Fight.Run(async fight =>
        {
            var battle = Fight.Sparring();
            // With 1 hp the enemy falls to the first blow that lands, which soon brings the test
            // to the report.
            battle.enemyOverrides!["ene_01"].hp = 1;
            var calls = 0;
            // The first call fails, with an exception that depends on unreadable, and later calls
            // answer with status 2. The player must be offered a retry in both cases, and the
            // answer that the result is already reported must count as a completed battle.
            battle.finish = _ =>
                ++calls > 1 ? Task.FromResult(new DynDict { ["status"] = 2.0, ["result"] = "Already reported" })
                : unreadable ? Task.FromException<DynDict>(new ArgumentOutOfRangeException("raw"))
                : Task.FromException<DynDict>(new TorvaneApi.ConnectionLost("finish: dropped"));
            await fight.Start(battle);

            await fight.AttackUntil(() => FlashScreen.TestConfirmText is not null);
            Assert.Equal(
                ("Connection to the server was lost. Retry?", false),
                (FlashScreen.TestConfirmText, fight.Hud.ResultShown)
            );
            FlashScreen.TestConfirm(accept: true);

            await TestGame.Until(() => fight.Hud.ResultShown);
            Assert.Equal((2, "Battle Complete !"), (calls, fight.Hud.ResultText("battleStatus")));
            // Only the unreadable reply leaves an error in the log. A lost connection is an
            // expected event and leaves none.
            Assert.Equal(unreadable ? 1 : 0, TestGame.TakeErrors().Count);
        });

    [Fact]
    public Task Missing_art_never_hangs_a_turn() =>
        Fight.Run(async fight =>
        {
            string[] lost = ["skills/", "enemies/", "npcs/", "anims/", "backgrounds/"];
            // Set before the start, so that loading the battle already meets the missing files. A
            // file is lost when its path begins with one of the prefixes.
            AssetStore.TestFail = (file, _) => lost.Any(file.StartsWith);
            var battle = Fight.Sparring("ene_01", "ene_01", "ene_01", "ene_01");
            battle.allies = ["npc_1"];
            await fight.Start(battle);

            // A skill without its art is refused with a message and the turn stays open, whereas
            // the weapon attacks below must go through without theirs.
            fight.Flow.Actions.DoSkill(fight.State.skills[0]);
            Assert.EndsWith(": asset not available yet", fight.Hud.LastMessage);
            Assert.True(fight.Flow.CanAct);

            // The fourth enemy has no place on the stage either.
            fight.Flow.Targets.SelectTarget(3);
            fight.Flow.Test.TestQueueRevive(fight.State.player, "Revive");
            await fight.Turn(fight.Flow.Actions.DoAttack);
            await fight.Turn(fight.Flow.Actions.DoAttack);

            Assert.True(fight.State.enemies[3].hp < fight.State.enemies[3].maxHp);
            // The queued revival must be used up even though no animation could be played for it.
            Assert.Equal((0, 0), (fight.Flow.Revives.pendingRevives.Count, fight.Flow.Revives.reviveAnims));
            Assert.All(TestGame.TakeErrors(), error => Assert.StartsWith("Timeline tidak ditemukan", error));
        });

    const string NightParade = "skill_2161";

    /// <param name="lost">Paths of art that the server does not have.</param>
    /// <param name="actor">
    /// Who must have had a turn without that art, or what came of the player's skill; anyone will do when it is empty.
    /// </param>
    [Theory]
    [InlineData("enemies/ene_01", "enemy", "level20")]
    [InlineData("enemies/ene_01/ enemies/ene_01_", "enemy", "level20")]
    [InlineData("backgrounds/", "", "level20")]
    [InlineData("anims/", "", "level20")]
    [InlineData("items/", "enemy", "level20")]
    [InlineData("ui/DamageDeal/ ui/Healing/", "", "level20")]
    [InlineData("npcs/", "ally", "team")]
    public Task A_mission_whose_art_the_server_lacks_is_fought_to_its_end(string lost, string actor, string world) =>
        FoughtWithout(lost, actor, world);

    /// <inheritdoc cref="A_mission_whose_art_the_server_lacks_is_fought_to_its_end"/>
    /// <remarks>Apart from the others, so that the two can run in processes of their own.</remarks>
    [Theory]
    [InlineData("pets/pet_acestriker/ pets/pet_acestriker_", "pet", "level80")]
    [InlineData("pets/", "", "level80")]
    [InlineData("skills/", "refused", "level80")]
    [InlineData(
        "skills/skill_2161/ skills/skill_2161_back skills/skill_2161_front skills/skill_2161_fs skills/skill_2161_eff",
        "cast",
        "level80"
    )]
    public Task A_level_80_mission_whose_art_the_server_lacks_is_fought_to_its_end(
        string lost,
        string actor,
        string world
    ) => FoughtWithout(lost, actor, world);

    /// <summary>
    /// Fights msn_1 to its end while the server lacks the art whose paths begin with one of the
    /// prefixes in lost, separated by spaces. For "cast" and "refused" the character's skills are
    /// replaced by Night Parade alone, so that skills[0] is sure to be that skill.
    /// </summary>
    static Task FoughtWithout(string lost, string actor, string world) =>
        Fight.WithoutArt(
            lost.Split(' '),
            async fight =>
            {
                var (state, flow) = (fight.State, fight.Flow);
                if (world == "level80")
                {
                    var pets = new PetService(fight.Play.Game.api, fight.Play.CharId);
                    await pets.EquipPet(PetRecord.In(await pets.GetPets())[0]);
                }
                await fight.Play.Game.Team.LoadRecruits();
                await fight.Start("msn_1");
                // The pet is left out only when the art of all pets is lost. With just
                // "pets/pet_acestriker/" and its sibling missing, a level 80 battle must still
                // have a pet.
                Assert.Equal(world == "level80" && lost != "pets/", state.pets.Count > 0);
                // Each test of the actor is a function, because it is asked again on every pass of
                // the loop below. An empty actor gives true from the first pass, so the player
                // attacks at once.
                Func<bool> acted = actor switch
                {
                    "enemy" => () => state.battleLog.Exists(line => line.StartsWith($"{fight.Enemy.name}:")),
                    "ally" => () => state.allies.Exists(ally => ally.npc && fight.Logged($"{ally.f.name} (")),
                    "pet" => () => flow.PetTurns.petAttacks > 0,
                    "cast" => () => fight.Logged("Night Parade →"),
                    "refused" => () => fight.Hud.LastMessage == "Night Parade: asset not available yet",
                    _ => () => true,
                };

                await TestGame.Until(
                    () =>
                    {
                        // The strong attack is held back until the awaited thing has happened, as
                        // it could end the battle too soon. Until then the player uses the skill
                        // for "cast" and "refused", where "or" joins the two patterns and not the
                        // whole condition, and otherwise dodges so that the others get their
                        // turns.
                        if (flow.CanAct && acted())
                            flow.Test.TestAttack();
                        else if (flow.CanAct && actor is "cast" or "refused")
                            flow.Actions.DoSkill(state.skills[0]);
                        else if (flow.CanAct)
                            flow.Actions.DoDodge();
                        return flow.hud is { ResultShown: true };
                    },
                    seconds: 600
                );

                Assert.True(acted());
                Assert.True(TorvaneApi.IsOk(state.result));
                // Errors are allowed but not required: an empty list passes, while any message
                // outside these two kinds fails the test.
                Assert.All(TestGame.TakeErrors(), error =>
                    Assert.Matches("^(Timeline tidak ditemukan|FileNotFoundException: UI art not exported)", error)
                );
            },
            World.Named(world),
            character => character.Skills = actor is "cast" or "refused" ? [NightParade] : character.Skills
        );

    [Fact]
    public Task Revivals_play_before_the_next_turn_and_skip_an_ally_without_a_rig() =>
        Fight.Run(async fight =>
        {
            var battle = Fight.Sparring();
            battle.allies = ["npc_1"];
            await fight.Start(battle);

            // Both revivals are queued, but only one animation is expected. The ally has no rig to
            // play it on, so its revival must be skipped without holding up the player's, which is
            // the one that is logged.
            fight.Flow.Test.TestQueueRevive(fight.State.allies[0].f, "Revive");
            fight.Flow.Test.TestQueueRevive(fight.State.player, "Izanagi");
            await fight.Turn(fight.Flow.Actions.DoDodge);

            Assert.Equal(1, fight.Flow.Revives.reviveAnims);
            Assert.True(fight.Logged("animasi bangkit skill_100078"));
        });

    [Fact]
    public Task An_item_turn_ends_with_its_battle() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring());
            fight.Flow.Items.UseBattleItem("item_01");
            // Waits until the item has been used and its result is known, so that the battle is
            // aborted in the middle of the item's turn.
            await TestGame.Until(() => fight.Flow.Items.LastItemResult == "run");

            fight.Flow.End.AbortBattle();
            await Fight.WaitAWhile();

            // After a while the rest of that turn must not have begun to finish a battle that is
            // already gone.
            Assert.False(fight.State.finishing);
        });
}
