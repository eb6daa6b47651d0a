/*
 * Plays whole PvP battles against the referee through two fake seats and checks what each client
 * is told. A battle goes round in a cycle: both clients report ready, a bar names the next actor,
 * both answer it, the actor acts, and both report the action played before the next bar starts.
 * The fixture holds the realm, the seats, the outcomes and the armed deadlines, and a deadline
 * runs only when a test fires it. Start must therefore come first, and most tests then call
 * OpenFirstTurn to reach a turn that can be played. Some reach into the referee's script to fix
 * chances or hit points.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Pvp.Battle;
using Torvane.DevServer.Features.Pvp.Standing;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Tests.Features.Pvp.Battle;

public sealed class PvpRefereeTests : PvpRefereeFixture
{
    [Fact]
    public void TheBarNamesEachActorOnceBothClientsHavePlayedIt()
    {
        Start();
        Say(Host, "Battle.readyToFight");
        // One ready client is not enough; the first bar waits for the other.
        Assert.Equal(0, Host.Count("Battle.startAttackBar"));
        Say(Guest, "Battle.readyToFight");

        // Each client hears its own cooldowns and costs, from the start, before the first bar.
        foreach (var seat in new[] { Host, Guest })
        {
            var info = seat.Last("Battle.updateInfo");
            Assert.Equal(seat.Text, info.GetProperty("id").GetString());
            var cooldowns = info.GetProperty("skillCooldowns");
            var skills = Realm.Transact(() => Realm.Characters[(int)seat.CharacterId].Skills);
            Assert.All(skills, skill => Assert.Equal(0, cooldowns.GetProperty(skill).GetProperty("cd").GetInt32()));
            // At least one skill must have a cost, or a table of zeros would pass.
            Assert.Contains(cooldowns.EnumerateObject(), skill => skill.Value.GetProperty("cost").GetInt64() > 0);
        }

        // A second bar, fed with the agilities the clients were sent, foretells each actor. One
        // instance serves all three rounds, so anything it carries from one run to the next is
        // kept, as a client's bar would keep it.
        var predicted = new PvpTurnBar();
        for (var run = 0; run < 3; run++)
        {
            var bar = Host.Last("Battle.startAttackBar").GetProperty("x");
            // Both clients must get the very same entries in the same order, or their bars could
            // name different actors.
            Assert.Equal(bar.GetRawText(), Guest.Last("Battle.startAttackBar").GetProperty("x").GetRawText());
            var entries = bar.EnumerateArray()
                .Select(entry => (entry.GetProperty("i").GetString()!, entry.GetProperty("a").GetInt32()))
                .ToList();
            Assert.Equal([Host.Text, Guest.Text], entries.Select(entry => entry.Item1));
            Assert.All(entries, entry => Assert.True(entry.Item2 > 0));
            predicted.SetAgilities(entries);
            var winner = predicted.Run();

            var turns = Host.Count("Battle.action.ambush");
            // The host answers twice, the second time naming the guest. No turn opens, so answers
            // are counted by the seat that sent them and not by the id in the payload.
            Say(Host, "Battle.ambush", new { char_id = Host.Text, x = Array.Empty<object>() });
            Say(Host, "Battle.ambush", new { char_id = Guest.Text });
            Assert.Equal(turns, Host.Count("Battle.action.ambush"));
            Say(Guest, "Battle.ambush", new { char_id = Guest.Text });

            var turn = Guest.Last("Battle.action.ambush");
            Assert.Equal((winner, 20), (turn.GetProperty("id").GetString(), turn.GetProperty("t").GetInt32()));
            // Ends the turn and has both clients play it, which starts the bar that the next round
            // of the loop reads.
            Say(Actor, "Battle.action.dodge", new { battle_id = BattleId });
            Both("Battle.action.finished", new { action = "dodge", char_id = winner });
        }
    }

    [Fact]
    public void AnActionIsResolvedByTheRulesAndTheNextBarWaitsForBothClientsToPlayIt()
    {
        Start();
        var actor = OpenFirstTurn();
        var foe = Foe(actor);
        // With no chance to dodge, the blow must land, and the checks on damage below do not
        // depend on luck.
        Referee.Script.SetPve(Unit(foe), new JsonObject { ["dodge"] = 0 });
        var before = Hp(foe);

        Say(actor, "Battle.action.weapon", new { battle_id = BattleId });

        foreach (var seat in new[] { Host, Guest })
        {
            var result = seat.Last("Battle.action.weapon");
            Assert.Equal(actor.Text, result.GetProperty("id").GetString());
            Assert.Equal([foe.Text], result.GetProperty("targets").EnumerateArray().Select(id => id.GetString()));
            Assert.False(result.GetProperty("dodged").GetBoolean());
            Assert.Contains(result.GetProperty("overlays").EnumerateArray(), o =>
                o.GetProperty("id").GetString() == foe.Text
            );
        }
        // The script's own state and the figure told to the client must agree, so the damage is
        // checked on both.
        var after = Referee.Script.State(Unit(foe))["hp"]!.GetValue<long>();
        Assert.True(after < before, $"{before} -> {after}");
        Assert.Equal(after, Hp(foe));

        var bars = Host.Count("Battle.startAttackBar");
        // Neither a second report from the same client nor a report of another action counts: the
        // bar starts only when the foe, too, reports the weapon.
        Say(actor, "Battle.action.finished", new { action = "weapon", char_id = actor.Text });
        Say(actor, "Battle.action.finished", new { action = "weapon", char_id = actor.Text });
        Say(foe, "Battle.action.finished", new { action = "skill", char_id = actor.Text });
        Assert.Equal(bars, Host.Count("Battle.startAttackBar"));
        Say(foe, "Battle.action.finished", new { action = "weapon", char_id = actor.Text });
        Assert.Equal(bars + 1, Host.Count("Battle.startAttackBar"));
    }

    [Fact]
    public void ASkillCoolsDownAndItsCostIsPaidAsTheScriptSays()
    {
        Start();
        var actor = OpenFirstTurn();
        var skill = Realm.Transact(() => Realm.Characters[(int)actor.CharacterId].Skills[0]);
        // The cost is taken from what the client was told, so the test holds whatever skill the
        // character has first.
        var cost = actor
            .Last("Battle.updateInfo")
            .GetProperty("skillCooldowns")
            .GetProperty(skill)
            .GetProperty("cost")
            .GetInt64();
        var cpBefore = Referee.Script.State(Unit(actor))["cp"]!.GetValue<long>();

        Say(actor, "Battle.action.skill", new { skillId = skill });

        var result = Host.Last("Battle.action.skill");
        Assert.Equal(skill, result.GetProperty("skillId").GetString());
        Assert.NotEqual("", result.GetProperty("skillName").GetString());
        Assert.Equal(cpBefore - cost, result.GetProperty("stat").GetProperty("cp").GetInt64());
        // Read again because using the skill sends a new update; the one read for the cost still
        // showed no cooldown.
        var cooling = actor
            .Last("Battle.updateInfo")
            .GetProperty("skillCooldowns")
            .GetProperty(skill)
            .GetProperty("cd");
        Assert.True(cooling.GetInt32() > 0);
        Assert.Equal(actor.Text, actor.Last("Battle.updateInfo").GetProperty("id").GetString());
    }

    /// <summary>
    /// The first value picks the set-up and the payload inside the test, and the second is the
    /// exact error the client must hear.
    /// </summary>
    public static TheoryData<string, string> Refusals =>
        new()
        {
            { "unknown skill", "Skill not available" },
            { "cooling", "Skill is on cooldown" },
            { "short of CP", "Not enough chakra" },
            { "item not spent", PvpReferee.ItemNotSpent },
            { "scrolls off", PvpReferee.ScrollsOff },
            { "unknown item", PvpReferee.ItemNotSpent },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedActionIsToldToItsClientAloneAndTheTurnIsOfferedAgain(string refusal, string error)
    {
        Start(allowScrolls: refusal != "scrolls off");
        var actor = OpenFirstTurn();
        var foe = Foe(actor);
        var skill = Realm.Transact(() => Realm.Characters[(int)actor.CharacterId].Skills[0]);
        // The skill is used for real, and the turns are then passed until its owner is up again,
        // which works only while the cooldown outlasts those turns.
        if (refusal == "cooling")
        {
            Say(actor, "Battle.action.skill", new { skillId = skill });
            PlayOnUntilTheTurnOf(actor);
        }
        if (refusal == "short of CP")
            Referee.Script.SetCp(Unit(actor), 0);
        // Counted after the set-up, since the cooling case has already had several offers and one
        // skill played.
        var offers = foe.Count("Battle.action.ambush");
        var played = foe.Count("Battle.action.skill");
        // The cast gives the arms a common type. The last arm serves both "item not spent" and
        // "scrolls off", which differ only in what was set up.
        var (name, payload) = refusal switch
        {
            "unknown skill" => ("Battle.action.skill", (object)new { skillId = "skill_nope" }),
            "cooling" or "short of CP" => ("Battle.action.skill", new { skillId = skill }),
            "unknown item" => ("Battle.action.scroll", new { scroll_id = "item_nope" }),
            _ => ("Battle.action.scroll", new { scroll_id = "item_01" }),
        };
        // The item is properly spent here, so the switched-off scrolls are the only reason left to
        // refuse it.
        if (refusal == "scrolls off")
            Spend(actor, "item_01");

        Say(actor, name, payload);

        Assert.Equal(error, actor.Last(name).GetProperty("error").GetString());
        // The foe must hear nothing of the refusal: its skill count stays as it was (1 when
        // cooling, otherwise 0), and it has heard of no scroll at all.
        Assert.Equal(name == "Battle.action.skill" ? played : 0, foe.Count(name));
        var again = foe.Last("Battle.action.ambush");
        Assert.Equal(
            (offers + 1, actor.Text),
            (foe.Count("Battle.action.ambush"), again.GetProperty("id").GetString())
        );
        // The new offer carries at most the 20 of a fresh turn, and never zero, so the actor still
        // has time to choose.
        Assert.InRange(again.GetProperty("t").GetInt32(), 1, 20);

        // The turn is still the actor's own.
        Say(actor, "Battle.action.charge");
        Assert.Equal(actor.Text, foe.Last("Battle.action.charge").GetProperty("id").GetString());
    }

    [Fact]
    public void AnActionOutOfTurnIsRefusedWithoutAnotherOffer()
    {
        Start();
        var actor = OpenFirstTurn();
        var foe = Foe(actor);
        var offers = actor.Count("Battle.action.ambush");

        Say(foe, "Battle.action.weapon");

        Assert.Equal(PvpReferee.NotYourTurn, foe.Last("Battle.action.weapon").GetProperty("error").GetString());
        Assert.Equal(0, actor.Count("Battle.action.weapon"));
        // Unlike a refusal within one's own turn, this one sends no new offer, so the real actor's
        // turn goes on undisturbed.
        Assert.Equal(offers, actor.Count("Battle.action.ambush"));
    }

    [Fact]
    public void ASpentItemIsUsedOnceAndOnlyOnce()
    {
        Start();
        var actor = OpenFirstTurn();
        // Raises the character's count of used items by one; the referee accepts a scroll only
        // against such a spend.
        Spend(actor, "item_01");

        Say(actor, "Battle.action.scroll", new { scroll_id = "item_01" });
        var used = Foe(actor).Last("Battle.action.scroll");
        Assert.False(used.TryGetProperty("error", out _));
        Assert.Equal(actor.Text, used.GetProperty("id").GetString());

        PlayOnUntilTheTurnOf(actor);
        // The single spend was consumed by the first scroll, so the same request now fails.
        Say(actor, "Battle.action.scroll", new { scroll_id = "item_01" });
        Assert.Equal(PvpReferee.ItemNotSpent, actor.Last("Battle.action.scroll").GetProperty("error").GetString());
    }

    [Fact]
    public void ATurnNotPlayedInTimeIsASkipAndSoIsTheClientsOwnTimeout()
    {
        Start();
        var actor = OpenFirstTurn();
        // Both clients have answered the bar, so the deadline that matters is the actor's own
        // turn.
        FireDeadlines();

        var skip = Foe(actor).Last("Battle.action.skip");
        Assert.Equal(actor.Text, skip.GetProperty("id").GetString());
        // A skip for lack of time names no effect, which tells it apart from a turn held by one.
        Assert.False(skip.TryGetProperty("effect_name", out _));
        // The next bar starts straight after the skip, without either client reporting it played.
        Assert.Equal(2, Host.Count("Battle.startAttackBar"));

        // A bar that nobody answers opens its turn all the same.
        FireDeadlines();
        var second = Actor;
        Assert.Equal(2, Host.Count("Battle.action.ambush"));
        Say(second, "Battle.action.timeout");
        // One skip came from the deadline and one from the client's own timeout, and both lead to
        // the next bar in the same way.
        Assert.Equal(2, Foe(second).Count("Battle.action.skip"));
        Assert.Equal(3, Host.Count("Battle.startAttackBar"));

        // A timeout of the other side, or a late one, changes nothing.
        Say(Foe(second), "Battle.action.timeout");
        Assert.Equal(2, Host.Count("Battle.action.skip"));
    }

    [Fact]
    public void AHeldTurnIsASkipThatNamesItsEffect()
    {
        Start();
        // Only ready is reported, so the bar is out but unanswered, and the effect can still be
        // placed before the turn opens.
        Both("Battle.readyToFight");
        var next = Host.Last("Battle.startAttackBar");
        var bar = new PvpTurnBar();
        bar.SetAgilities([
            .. next.GetProperty("x")
                .EnumerateArray()
                .Select(e => (e.GetProperty("i").GetString()!, e.GetProperty("a").GetInt32())),
        ]);
        // Runs the bar as a client would, to learn who is about to act.
        var actor = bar.Run() == Host.Text ? Host : Guest;
        Referee.Script.AddEffect(Unit(actor), new JsonObject { ["effect"] = "stun", ["duration"] = 2 }, "Debuff");

        Both("Battle.ambush");

        var skip = Foe(actor).Last("Battle.action.skip");
        Assert.Equal(
            (actor.Text, "Stun"),
            (skip.GetProperty("id").GetString(), skip.GetProperty("effect_name").GetString())
        );
        // The held fighter is never offered the turn: the skip takes its place and the next bar
        // follows at once.
        Assert.Equal(0, Host.Count("Battle.action.ambush"));
        Assert.Equal(2, Host.Count("Battle.startAttackBar"));
    }

    [Fact]
    public void AFallEndsTheBattleAndEachSideHearsItsOwnEnd()
    {
        Start();
        var actor = OpenFirstTurn();
        var foe = Foe(actor);
        // No dodge and a single hit point make sure that one weapon blow is a fall.
        Referee.Script.SetPve(Unit(foe), new JsonObject { ["dodge"] = 0 });
        Referee.Script.SetHp(Unit(foe), 1);

        Say(actor, "Battle.action.weapon");
        // The blow has already felled the foe, but the end is held back until both clients have
        // played it.
        Assert.Equal(0, Host.Count("Battle.ended"));
        Both("Battle.action.finished", new { action = "weapon" });

        foreach (var seat in new[] { Host, Guest })
        {
            var end = Assert.Single(seat.All("Battle.ended"));
            Assert.Equal(
                (BattleId, actor.Text),
                (end.GetProperty("battle_id").GetString(), end.GetProperty("id").GetString())
            );
            Assert.Equal(JsonValueKind.Object, end.GetProperty("rewards").ValueKind);
            Assert.True(end.TryGetProperty("trophy", out _));
        }
        var outcome = Assert.Single(Outcomes);
        Assert.Equal(
            (actor.CharacterId, foe.CharacterId, PvpReferee.FallReason, true),
            (outcome.WinnerId, outcome.LoserId, outcome.Reason, outcome.RulesEveryAction)
        );
        Assert.True(Referee.Over);
        // The record is written as well as the outcome reported, and it can be looked up by the
        // battle's id.
        Assert.True(PvpBattleRecords.RulesEveryAction(Realm, BattleId));

        // Nothing more happens once it is over.
        Both("Battle.ambush");
        Say(actor, "Battle.action.run");
        Assert.Equal(1, Host.Count("Battle.ended"));
        Assert.Equal(0, Host.Count("Battle.action.run"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunOrALeaveLosesAtOnce(bool run)
    {
        Start();
        var actor = OpenFirstTurn();
        // The one who goes is the fighter whose turn it is not, so giving up does not wait for a
        // turn.
        var leaver = Foe(actor);

        if (run)
            Say(leaver, "Battle.action.run");
        else
            Referee.Left(leaver.CharacterId, "transport close");

        // A run is shown to the opponent as an action, while a lost connection brings only the end
        // of the battle.
        Assert.Equal(run ? 1 : 0, actor.Count("Battle.action.run"));
        foreach (var seat in new[] { Host, Guest })
            Assert.Equal(actor.Text, Assert.Single(seat.All("Battle.ended")).GetProperty("id").GetString());
        var outcome = Assert.Single(Outcomes);
        Assert.Equal((actor.CharacterId, leaver.CharacterId), (outcome.WinnerId, outcome.LoserId));
        // For a lost connection, the text handed to Left becomes the reason as it stands.
        Assert.Equal(run ? PvpReferee.RunReason : "transport close", outcome.Reason);
    }

    [Fact]
    public void RulesThatAreStoppedEndTheBattleWithoutAWinnerAndTheRecordSaysSo()
    {
        var shipped = RulesBundle.Shipped;
        // The added line comes after the shipped source, so it replaces the weapon function with a
        // loop that never ends and that the server has to stop.
        var runaway = new RulesBundle(
            $"{shipped.Source}\nTorvaneEngine.pve.weapon = function () {{ for (;;) {{}} }};",
            shipped.Tables
        );
        // Declared because the fixture, when disposed, fails on any realm fault that does not
        // begin with an expected text.
        ExpectFault($"PvP battle {BattleId}");
        Start(settings: Settings with { Rules = runaway });
        var actor = OpenFirstTurn();

        Say(actor, "Battle.action.weapon");

        Assert.Equal("", Assert.Single(Host.All("Battle.ended")).GetProperty("id").GetString());
        var outcome = Assert.Single(Outcomes);
        // Nobody wins: the winner id is 0, and the record must say that the rules did not resolve
        // every action.
        Assert.Equal((0L, PvpReferee.FaultReason, false), (outcome.WinnerId, outcome.Reason, outcome.RulesEveryAction));
        Assert.False(PvpBattleRecords.RulesEveryAction(Realm, BattleId));
    }

    [Fact]
    public void EachClientAsksForBothFightersInfo()
    {
        Start();
        // The id is asked for once as text and once as a number, and both forms must be answered.
        Say(Guest, "Battle.getPlayerInfo", new { battle_id = BattleId, char_id = Host.Text });
        Say(Guest, "Battle.getPlayerInfo", new { battle_id = BattleId, char_id = Cast.RookieId });

        var infos = Guest.All("Battle.getPlayerInfo").ToList();
        Assert.Equal([Host.Text, Guest.Text], infos.Select(info => info.GetProperty("id").GetString()));
        var veteran = infos[0];
        var (skills, cls, level) = Realm.Transact(() =>
        {
            var character = Realm.Characters[Cast.VeteranId];
            return (string.Join(',', character.Skills), character.SpecialClass, character.Level);
        });
        // The client gets the skills as one comma-separated string, in the character's own order.
        Assert.Equal(skills, veteran.GetProperty("set").GetProperty("skills").GetString());
        Assert.Equal(
            (cls, level),
            (veteran.GetProperty("special_class").GetString(), veteran.GetProperty("level").GetInt32())
        );
        Assert.True(veteran.GetProperty("stat").GetProperty("maxHp").GetInt64() > 0);
        // The answer goes only to the seat that asked.
        Assert.Empty(Host.All("Battle.getPlayerInfo"));

        // An event of another battle is not this one's.
        Say(Guest, "Battle.getPlayerInfo", new { battle_id = "other", char_id = Host.Text });
        Assert.Equal(2, Guest.Count("Battle.getPlayerInfo"));
    }

    [Fact]
    public void BattleChatGoesToBothSidesAndIgnoresEmptyLines()
    {
        Start();
        Say(Host, "Conversation.battle.sendMessage", new { message = "halo <b>" });
        // Blanks alone count as an empty line, so the single message below can only be the host's.
        Say(Guest, "Conversation.battle.sendMessage", new { message = "  " });

        foreach (var seat in new[] { Host, Guest })
        {
            // The sender hears its own line too, with the text just as it was typed.
            var line = Assert.Single(seat.All("Conversation.battle.newMessage"));
            Assert.Equal("halo <b>", line.GetProperty("message").GetString());
            Assert.Equal(Host.Text, line.GetProperty("character").GetProperty("id").GetString());
        }
    }

    /// <summary>What the fighters do before the foe of the first actor runs.</summary>
    public static TheoryData<string, bool> BeforeTheRun =>
        new()
        {
            { "nothing, not even ready", false },
            { "the first actor alone acts", false },
            { "the runner's turn runs out", false },
            { "both act", true },
        };

    [Theory]
    [MemberData(nameof(BeforeTheRun))]
    public void A_casual_battle_pays_gold_and_xp_only_once_each_side_has_acted(string before, bool paid)
    {
        Start();
        FakeSeat runner;
        // Here no turn was ever opened, so neither side can have acted.
        if (before == "nothing, not even ready")
            runner = Guest;
        else
        {
            var actor = OpenFirstTurn();
            runner = Foe(actor);
            Say(actor, "Battle.action.dodge");
            if (before != "the first actor alone acts")
            {
                // While passing turns, this helper has only the other seat dodge, so the runner
                // has still not acted when its turn comes.
                PlayOnUntilTheTurnOf(runner);
                // A dodge counts as having acted, but a timeout does not, and that alone separates
                // the paid case from the unpaid one.
                Say(runner, before == "both act" ? "Battle.action.dodge" : "Battle.action.timeout");
            }
        }
        // Reads the stored count anew at each call, so it can be compared before and after the
        // run.
        long Lost() => Realm.Transact(() => PvpFighter.Of(Realm.Characters[(int)runner.CharacterId]).Lost);
        var lost = Lost();

        Say(runner, "Battle.action.run");

        foreach (var seat in new[] { Host, Guest })
        {
            var rewards = Assert.Single(seat.All("Battle.ended")).GetProperty("rewards");
            var (gold, xp) = (rewards.GetProperty("gold").GetInt64(), rewards.GetProperty("xp").GetInt64());
            // Gold and XP go together: both sides get some of each, or neither side gets any.
            Assert.True(paid ? gold > 0 && xp > 0 : gold == 0 && xp == 0, $"{before}: {seat.Text} got {gold}, {xp}");
        }
        // The run is the runner's loss all the same.
        Assert.Equal(lost + 1, Lost());
        Assert.Equal(Foe(runner).CharacterId, Assert.Single(Outcomes).WinnerId);
    }
}
