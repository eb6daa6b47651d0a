/*
 * Sets up a battle interface on served art, around fighters and settings that a test may change
 * while it runs. Run and RunAsync create a stage inside ServedArt.Run and hand it to the test; the
 * constructor ties the hud's events to Raised. A test then clicks nodes, lets frames pass and
 * compares that list in order. The stage is also the host that ExtraSkills is built with.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Tests.Battle.Hud;

/// <summary>A battle interface on the served art, with the battle flow's side of it in the test's hands.</summary>
sealed class HudStage : IExtrasHost
{
    HudStage(int enemies, int allies, bool pvp, bool camera, string[]? names)
    {
        // The setting is static and outlives a test that turns it on, so it is put back before the
        // hud is made.
        BattleHud.ShowHpText = false;
        if (camera)
            Camera.Main = new Node("Camera").Add(new Camera { HalfHeight = 5 });
        Enemies = [.. Enumerable.Range(0, enemies).Select(i => Fighter(names?[i] ?? $"Thief {i}"))];
        Allies = [.. Enumerable.Range(0, allies).Select(_ => Fighter("<b>Ally</b>", character: true))];
        // The order fixes the bar's indices: the player is 0, enemies follow, then allies. With
        // two enemies, the first ally is 3.
        Bar = new AgilityBar([Player, .. Enemies, .. Allies]);
        // CanAct and Target go in as functions, so a later change by the test is seen without
        // telling the hud.
        Hud = BattleHud.Create(
            Player,
            Enemies,
            Bar,
            Skills,
            Cooldowns,
            () => CanAct,
            () => Target,
            Allies,
            pvp ? BattleLook.Pvp : null
        );
        Hud.OnSkill += skill => Raised.Add(skill.id);
        Hud.OnTarget += index => Raised.Add($"target {index}");
        Hud.OnAttack += () => Raised.Add("attack");
        Hud.OnRun += () => Raised.Add("run");
        Hud.OnGear += () => Raised.Add("gear");
        TestGame.Step(1);
    }

    public BattleHud Hud { get; }
    public AgilityBar Bar { get; }
    public Fighter Player { get; } = Fighter("Hanzo", character: true);
    public IReadOnlyList<Fighter> Enemies { get; }
    public IReadOnlyList<Fighter> Allies { get; }
    /// <summary>
    /// A fighter here has 100 CP, so "cheap" can be paid for and "dear", at 100.5, just cannot.
    /// </summary>
    public List<SkillInfo> Skills { get; } = [Skill("cheap", cost: 10), Skill("dear", cost: 100.5f)];
    public Dictionary<string, int> Cooldowns { get; } = [];
    public bool CanAct { get; set; } = true;
    public int Target { get; set; }
    public int CharacterLevel => 60;
    public EnemyBook? FirstEnemyBook { get; set; }

    /// <summary>The events so far, in order.</summary>
    public List<string> Raised { get; } = [];

    /// <summary>
    /// When names are given, their count replaces the enemies argument, which keeps the lookup by
    /// index in range.
    /// </summary>
    public static Task Run(
        Action<HudStage> test,
        int enemies = 2,
        int allies = 0,
        bool pvp = false,
        bool camera = true,
        string[]? names = null
    ) =>
        ServedArt.Run(() =>
        {
            test(new HudStage(names?.Length ?? enemies, allies, pvp, camera, names));
            return Task.CompletedTask;
        });

    public static Task RunAsync(Func<HudStage, Task> test) =>
        ServedArt.Run(() => test(new HudStage(2, 0, false, true, null)));

    public static Fighter Fighter(string name, bool character = false) =>
        new()
        {
            name = name,
            isCharacter = character,
            level = 7,
            hp = 1000,
            maxHp = 1000,
            cp = 100,
            maxCp = 100,
            rank = 1,
        };

    public static SkillInfo Skill(string id, float cost = 0) =>
        new()
        {
            id = id,
            name = id,
            cp_cost = cost,
        };

    /// <summary>
    /// The click is only queued, so three frames run to have it handled before the caller asserts.
    /// </summary>
    public static void Click(Node? node)
    {
        InputQueue.Click(CenterOf(node));
        TestGame.Step(3);
    }

    /// <summary>
    /// Aims at a graphic found through the node, not at the node's own rectangle. A missing node or
    /// graphic throws here and fails the test.
    /// </summary>
    public static Vector2 CenterOf(Node? node) => node!.Below<Graphic>()!.Node.ScreenRect().Center;

    /// <summary>
    /// Counts 60 frames to a second and drops the fraction: 0.22 seconds gives 13 frames.
    /// </summary>
    public static void Wait(float seconds) => TestGame.Step((int)(seconds * 60));

    /// <summary>A real click on a node of the layout, a frame after whatever the test has just changed.</summary>
    public void Click(string path)
    {
        TestGame.Step(1);
        Click(Hud.TestNode(path));
    }

    /// <summary>A node that shows in an open dialog.</summary>
    public Node? InDialog(string path) => FlashScreen.FindActive(Hud.Node, path);

    public string? Text(string path) => Hud.TestText(path)?.Text;

    public EnemyBook? BookOfEnemy(int index) => index == 0 ? FirstEnemyBook : null;

    /// <summary>
    /// An id that GameData does not know still gets a usable skill, named after its id.
    /// </summary>
    public SkillInfo ExtraSkillInfo(string id, DynDict entry) => GameData.Skill(id) ?? Skill(id);

    public int SkillCpNow(string skillId) => -1;
}
