/*
 * Checks how the script's enemy AI picks an attack and a target. Arena sets a boss with three
 * attacks against two heroes, and Decide asks for one choice, which also starts the chosen
 * attack's cooldown in the battle. Repeated questions therefore influence each other, so Choices
 * resets the cooldowns before each try. Targets are counted from zero in the order the heroes were
 * added: the main hero is 0 and "a0" is 1.
 */
using static Torvane.Rules.Tests.Support.Battle;

namespace Torvane.Rules.Tests;

public class EnemyAiTests
{
    const string Boss = "e1";
    /// <summary>
    /// These are positions in Arena's attack array and must change with its order.
    /// </summary>
    const int Jab = 0;
    const int Smash = 1;
    const int Mend = 2;

    [Fact]
    public void It_heals_only_when_hurt()
    {
        using var battle = Arena();
        Assert.DoesNotContain(Mend, Choices(battle));

        battle.Call("setHp", Boss, 1000);
        // With the boss at half of its 2000 HP and Smash cooling down, Mend is chosen. The reply
        // shows its cooldown of 5 already started and Smash's 2 not yet reduced.
        battle.Call("setAttackCooldowns", Boss, new[] { 0, 2, 0 });
        var choice = Decide(battle);

        Assert.Equal((Mend, "[0,2,5]"), (choice.Int("index"), choice["cooldowns"]!.ToJsonString()));
    }

    [Theory]
    [InlineData("EVENT", true)]
    [InlineData("EXAM", false)]
    public void It_finishes_a_weak_target_except_in_an_exam(string mode, bool finishes)
    {
        using var battle = Arena();
        battle.Call("setHp", "a0", 100);

        var choice = Decide(battle, mode: mode);

        // Intent, attack and target are compared as one, so the exam row passes as soon as any of
        // them differs.
        Assert.Equal(
            finishes,
            (choice.Text("intent"), choice.Int("index"), choice.Int("target")) == ("finish", Smash, 1)
        );
    }

    [Fact]
    public void It_respects_cooldowns_priorities_and_seals()
    {
        // Priority lists count attacks from one, unlike the reply's index, hence the + 1.
        using var battle = Arena(priority: new() { ["1"] = [Smash + 1] });

        Assert.Equal([Smash], Choices(battle));
        // Mend is no rival here because the boss is unhurt, so Jab is all that remains when Smash
        // is cooling down or sealed.
        Assert.Equal([Jab], Choices(battle, smashCooldown: 1));
        battle.Give(Boss, "restriction");
        Assert.Equal([Jab], Choices(battle));
    }

    [Fact]
    public void A_combo_is_followed_when_ready_and_kept_until_then()
    {
        using var battle = Arena();

        var opening = Decide(battle, nextSkill: Smash);
        Assert.Equal((Smash, Mend), (opening.Int("index"), opening.Int("nextSkill")));

        // The first decision put Smash on cooldown. Jab fills in, and Smash is handed back as
        // nextSkill so that the combo can resume later.
        var waiting = Decide(battle, nextSkill: Smash);
        Assert.Equal((Jab, Smash), (waiting.Int("index"), waiting.Int("nextSkill")));
    }

    [Fact]
    public void It_lets_sleepers_lie()
    {
        using var battle = Arena();
        battle.Give(Hero, "sleep");
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(1, Decide(battle).Int("target")));

        // No turn has passed, so the hero is still asleep. With both targets sleeping, the boss
        // gives up its turn rather than wake one.
        battle.Give("a0", "pet_sleep");
        Assert.True(Decide(battle).Is("skip"));
    }

    [Fact]
    public void Without_data_it_leaves_the_choice_to_the_client()
    {
        using var battle = Duel();

        Assert.False(battle.Call("enemyAi", Foe, new { nextSkill = -1 }).Is("ai"));
    }

    static Battle Arena(Dictionary<string, int[]>? priority = null)
    {
        var battle = Duel();
        battle.AddHero("a0");
        object[] attacks =
        [
            new { dmg = 1 },
            new
            {
                dmg = 3,
                cooldown = 3,
                next_skill = Mend,
            },
            new
            {
                cooldown = 5,
                selfTarget = true,
                effects = new[] { new { effect = "heal" } },
            },
        ];
        battle.AddFoe(
            Boss,
            new
            {
                attacks,
                aiData = new
                {
                    attacks,
                    priority,
                    combo_skill = true,
                },
            }
        );
        return battle;
    }

    /// <summary>
    /// A nextSkill of -1 means that no combo is pending.
    /// </summary>
    static JsonNode Decide(Battle battle, int nextSkill = -1, string mode = "EVENT") =>
        battle.Call("enemyAi", Boss, new { nextSkill, mode });

    /// <summary>Every attack that the AI picks in twenty tries from the same cooldowns.</summary>
    static HashSet<int> Choices(Battle battle, int smashCooldown = 0)
    {
        HashSet<int> choices = [];
        for (var i = 0; i < 20; i++)
        {
            battle.Call("setAttackCooldowns", Boss, new[] { 0, smashCooldown, 0 });
            choices.Add(Decide(battle).Int("index"));
        }
        return choices;
    }
}
