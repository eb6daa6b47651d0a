/*
 * Sets up a small arena for the scene tests and records what it reports as plain texts in Events.
 * Run writes the art first, clears the shared team places, and only then builds the arena, which
 * needs both. Tests start turns on Arena, pass Done as the callback, and wait with Until for a
 * text to appear.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;
using Torvane.Client.Tests.Data;
using Torvane.Client.Tests.Rig;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Battle.Scene;

/// <summary>An arena of hand-made art, with a record of what it has reported.</summary>
sealed class TestStage
{
    /// <summary>The first frame of the beasts' attack clip, which is 30 frames long.</summary>
    public const int AttackStart = 50;

    public static readonly EnemyInfo Beast = new() { id = "beast" };

    TestStage(int enemyCount)
    {
        Arena = BattleArena.Create(Ninja(), "attack_08", [.. Enumerable.Repeat(Beast, enemyCount)], background: null);
        Arena.FloatText += (who, text) => Events.Add($"{who}: {text}");
        Arena.HitHook = () => Events.Add("hook");
    }

    /// <summary>
    /// Texts are added in the order of the reports, so a test can compare the whole list.
    /// </summary>
    public BattleArena Arena { get; }
    public List<string> Events { get; } = [];
    public CharacterAnimator Player => Arena.PlayerTransform.Get<CharacterAnimator>()!;

    public static Task Run(Func<TestStage, Task> test, int enemyCount = 3) =>
        DataRig.Run(async _ =>
        {
            WriteArt();
            BattleArena.TeamPlaces = null;
            await test(new TestStage(enemyCount));
        });

    public static Node Ninja() => CharacterBuilder.Build(new CharacterLook(), "Ninja");

    public static HitResult Damage(int damage) => new() { damage = damage };

    /// <summary>A multi-hit with one blow on each hit frame.</summary>
    public static HitResult Blows(params int[] damages) =>
        new()
        {
            damage = damages.Sum(),
            frames = [.. damages.Select((damage, k) => Damage(damage) with { frame = k })],
        };

    public TimelineActor Enemy(int index) => Arena.Node.Child($"Enemy{index}")!.Get<TimelineActor>()!;

    public void Done() => Events.Add("done");

    /// <summary>
    /// Met at once if the text is already in the list. Clear Events, or wait on something else,
    /// before expecting the same text twice.
    /// </summary>
    public Task Until(string happening) => TestGame.Until(() => Events.Contains(happening), 10);

    static void WriteArt()
    {
        TestArt.Rig();
        // The clips lie end to end on one timeline. The ninja and the beasts share frames 0 to 50;
        // after that the ninja has win and attack_08, the beasts attack_01 up to 80. AttackStart
        // thus marks an attack for beasts only.
        AnimClip[] reactions = [Clip("standby", 0, 10), Clip("hit", 10, 40), Clip("dead", 40, AttackStart)];
        Write("rig/anims", Table([.. reactions, Clip("win", 50, 60), Clip("attack_08", 60, 100)]));
        foreach (var kind in (string[])["enemies", "npcs", "pets"])
            Timeline($"{kind}/beast", Sliding(80), [.. reactions, Clip("attack_01", AttackStart, 80)]);
    }
}
