using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Rules;
using Torvane.DevServer.Content;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Battle.Flow;

/// <summary>A character in the village of the whole game, and the steps of the battles that it goes into.</summary>
sealed class Fight(WholeGame play)
{
    /// <summary>Long enough for everyone on the agility bar to have had several turns.</summary>
    const int SeveralTurns = 1200;

    public WholeGame Play => play;

    public BattleFlow Flow => play.Game.Get<BattleFlow>();

    public BattleState State => Flow.State;

    public BattleHud Hud => Flow.hud ?? throw new InvalidOperationException($"No battle: {play.Game.message}");

    public Fighter Enemy => State.enemies[0];

    public static Task Run(Func<Fight, Task> test, Action<Character>? arrange = null, WholeGame.Setup? setup = null) =>
        WholeGame.Run(
            async play =>
            {
                var fight = new Fight(play);
                fight.OnServer(character =>
                {
                    arrange?.Invoke(character);
                    return true;
                });
                await play.EnterVillage();
                await test(fight);
            },
            setup
        );

    public static WholeGame.Setup In(World world) => new() { World = world };

    /// <summary>
    /// Runs with a rules script that does not load: it throws while it runs, or when <paramref name="absent"/> the game
    /// has none at all. That also adds the test skills and stops the turn timer.
    /// </summary>
    public static async Task WithoutScript(Func<Fight, Task> test, World? world = null, bool absent = false)
    {
        using var folder = new TempFolder();
        var broken = folder["broken.js"];
        File.WriteAllText(broken, "throw new Error('no rules');");
        var shipped = Resources.Locate("Engine/engine_bundle")!;
        var hidden = shipped + ".hidden";
        if (absent)
            File.Move(shipped, hidden);
        try
        {
            await Run(
                async fight =>
                {
                    await test(fight);
                    Assert.Contains(TestGame.Messages, line => line.StartsWith("[BattleEngine] tidak dipakai: "));
                    Assert.All(TestGame.TakeErrors(), error =>
                        Assert.Contains(absent ? "engine_bundle" : "no rules", error)
                    );
                },
                setup: In(world ?? World.Level20) with
                {
                    Features = [new BattleFlow()],
                    Arguments = absent ? ["-autotest"] : ["-autotest", "-tvEngineBundle", broken],
                }
            );
        }
        finally
        {
            if (absent)
                File.Move(hidden, shipped);
        }
    }

    /// <summary>
    /// Runs against a server whose art lacks every file under the given folders or beginning with the given paths. The
    /// client starts with the screens' art that this server sends and nothing else, so it cannot fall back on art from
    /// an earlier test either.
    /// </summary>
    public static async Task WithoutArt(
        string[] lost,
        Func<Fight, Task> test,
        World world,
        Action<Character>? arrange = null
    )
    {
        GameArt.Prepare();
        using var art = new TempFolder();
        using var data = new TempFolder();
        Link(GameArt.Builder.Root, art.Path, "");
        WarmData.CopyScreenArt(art.Path, data.Path);
        await Run(test, arrange, In(world) with { ArtFolder = art.Path, DataFolder = data.Path });

        // Links what lies under a folder of the art, a whole folder at once where nothing in it is lost: the art runs
        // to tens of thousands of files, and linking or deleting each took seconds.
        void Link(string from, string to, string prefix)
        {
            foreach (var entry in new DirectoryInfo(from).EnumerateFileSystemInfos())
            {
                var isFolder = entry is DirectoryInfo;
                var path = prefix + entry.Name + (isFolder ? "/" : "");
                if (lost.Any(path.StartsWith))
                    continue;
                var link = Path.Combine(to, entry.Name);
                if (!isFolder)
                    File.CreateSymbolicLink(link, entry.FullName);
                else if (lost.Any(part => part.StartsWith(path, StringComparison.Ordinal)))
                {
                    Directory.CreateDirectory(link);
                    Link(entry.FullName, link, path);
                }
                else
                    Directory.CreateSymbolicLink(link, entry.FullName);
            }
        }
    }

    /// <summary>Enemies that neither fall nor do harm within a test.</summary>
    public static CustomBattle Sparring(params string[] enemies) =>
        new()
        {
            enemies = enemies is [] ? ["ene_01"] : enemies,
            bg = "mission_01",
            enemyOverrides = new()
            {
                ["ene_01"] = new()
                {
                    hp = 100_000,
                    dodge = 0,
                    agility = 25,
                    dmgMult = 0.5,
                },
            },
        };

    public static void BreakScript(params string[] functions)
    {
        foreach (var name in functions)
            BattleEngine.Instance!.Eval($"TorvaneEngine.pve.{name} = function () {{ throw new Error('broken'); }}");
    }

    public static Task WaitAWhile() => TestGame.Frames(SeveralTurns);

    public T OnServer<T>(Func<Character, T> read)
    {
        var id = play.CharId;
        return play.Server.Use(realm => read(realm.Characters[id]));
    }

    public Task Start(string mission = "msn_1")
    {
        State.SetMission(mission);
        return Begin();
    }

    public Task Start(CustomBattle battle)
    {
        State.SetCustom(battle, token: null);
        return Begin();
    }

    /// <summary>Starts what the state describes, and waits for the first controlled turn.</summary>
    public async Task Begin()
    {
        await Flow.StartBattle();
        await MyTurn();
    }

    /// <summary>Waits until the player may act and the action bar shows it.</summary>
    public async Task MyTurn()
    {
        await TestGame.Until(() => Flow.CanAct);
        await TestGame.Frames(2);
    }

    /// <summary>Takes an action and waits until the player may take the next.</summary>
    public async Task Turn(Action action)
    {
        action();
        Assert.False(Flow.CanAct);
        await MyTurn();
    }

    public Task AttackUntil(Func<bool> done) =>
        TestGame.Until(
            () =>
            {
                if (!done() && Flow.CanAct)
                    Flow.Test.TestAttack();
                return done();
            },
            seconds: 600
        );

    public Task FightToResult() => AttackUntil(() => Flow.hud is { ResultShown: true });

    public bool Logged(string text) => State.battleLog.Exists(line => line.Contains(text));
}
