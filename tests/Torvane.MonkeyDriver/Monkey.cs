using System.Diagnostics;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;
using Torvane.FaultDriver;

namespace Torvane.MonkeyDriver;

/// <summary>
/// Plays the given number of random actions in one game after another, and steps in as the player where they get
/// nowhere: it logs in, starts a battle now and then, and fights out one that lasts.
/// </summary>
sealed class Monkey(int seed, int actions, string output)
{
    const int CheckEvery = 25;
    const int MostFramesBetween = 4;
    const int SettleFrames = 300;

    /// <summary>Actions spent on the login or the character list before the player steps in and logs in.</summary>
    const int PatienceOutside = 30;

    /// <summary>So that battles get their share, the player starts one this often, from the village.</summary>
    const int BattleEvery = 1500;

    /// <summary>Actions in one battle before the player fights it out.</summary>
    const int PatienceInBattle = 250;

    /// <summary>Actions on a battle's result before the player clicks its way on.</summary>
    const int PatienceAtResult = 60;

    /// <summary>The battle interface's layer with the result on it.</summary>
    const string ResultLayer = "Result";

    /// <summary>Frames in which a step of the player's on the login or the character pages must lead off the page.</summary>
    const int StepFrames = 3000;

    /// <summary>A call gives up after 30 s; a job still busy long after that has hung.</summary>
    const double MostBusySeconds = 90;

    readonly Trail trail = new(seed, echo: false);
    readonly Random random = new(seed);
    readonly List<string> errors = [];
    readonly Dictionary<string, int> places = [];
    readonly Stopwatch idle = Stopwatch.StartNew();
    string user = "";
    string password = "";
    string data = "";
    ProtoGame game = null!;
    int launches;
    int inFlight;
    int outside;
    int inBattle;
    int atResult;

    BattleFlow battle => game.Get<BattleFlow>();

    public int Run()
    {
        Console.WriteLine($"monkey: seed {seed}, {actions} actions");
        data = Directory.CreateTempSubdirectory("torvane-monkey-").FullName;
        Log.Written += Collect;
        Log.Output = TextWriter.Null;
        try
        {
            using var server = GameServer.Start(
                new ServerOptions { World = World.Level20, Log = line => trail.Note($"server: {line}") }
            );
            (user, password) = (World.Level20.User, server.Realm.Options.Password);
            Launch(server.Url);
            var watch = Stopwatch.StartNew();
            for (var done = 1; done <= actions; done++)
            {
                if (Game.ExitCode is not null)
                {
                    trail.Note("the game quit; launching it again");
                    Stop();
                    Launch(server.Url);
                }
                Settle();
                StepIn();
                if (done % BattleEvery == 0)
                    StartBattle();
                Act();
                Frames(random.Next(1, MostFramesBetween + 1));
                if (done % CheckEvery == 0)
                    RequireWayOut();
            }
            if (!places.ContainsKey("Battle") || inFlight == 0)
                throw trail.Fail(
                    $"too narrow a spread: {inFlight} actions while a call was in flight, "
                        + $"{places.GetValueOrDefault("Battle")} in battle"
                );
            Console.WriteLine(
                $"monkey: {actions} actions in {watch.Elapsed.TotalSeconds:F0} s, {inFlight} of them while a call "
                    + $"was in flight, {launches} launches; no error, and always a way out"
            );
            Console.WriteLine(
                "monkey: where the actions went: "
                    + string.Join(
                        ", ",
                        places.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value}")
                    )
            );
            Console.WriteLine("monkey: PASSED");
            return 0;
        }
        catch (DriverFailed failed)
        {
            DriverGame.SaveLastFrame(output, "monkey");
            Console.WriteLine($"monkey: FAILED: {failed.Message}");
            return 1;
        }
        finally
        {
            Stop();
            Log.Written -= Collect;
            Directory.Delete(data, recursive: true);
        }
    }

    void Launch(string server)
    {
        launches++;
        Game.Start(DriverGame.Options(seed + launches, data));
        game = DriverGame.Compose("monkey", server);
        trail.Note($"launch {launches}");
    }

    void Stop()
    {
        if (game is null)
            return;
        DriverGame.Stop();
        game = null!;
    }

    /// <summary>Runs frames, and fails on an error that the game logged in them.</summary>
    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.RunFrame();
            if (!Working())
                idle.Restart();
            if (errors is [var error, ..])
                throw trail.Fail($"the game logged an error: {error}");
        }
    }

    /// <summary>Lets the boot download end: the monkey plays the game, not the boot screen.</summary>
    void Settle()
    {
        for (var frames = 0; game.Download.bootStatus is not null || game.screen == Page.Login && game.busy; frames++)
        {
            if (frames > SettleFrames * 20)
                throw trail.Fail($"the boot never ended: {game.Download.bootStatus}");
            if (game.Download.bootButton is not null)
                game.Download.PressButton();
            Frames(1);
        }
    }

    /// <summary>
    /// Where random input gets nowhere for long, the player takes over: logs in, fights, or leaves the result. What
    /// the player does there must lead on, or those pages are a trap.
    /// </summary>
    void StepIn()
    {
        var page = game.screen;
        var isOutside = page is Page.Login or Page.Characters or Page.Create;
        outside = isOutside ? outside + 1 : 0;
        var result = battle.OnScreen && battle.hud is { ResultShown: true };
        inBattle = battle.OnScreen && !result ? inBattle + 1 : 0;
        atResult = result ? atResult + 1 : 0;
        if (outside > PatienceOutside && !game.busy)
        {
            outside = 0;
            StepInOutside();
        }
        if (inBattle > PatienceInBattle)
        {
            inBattle = 0;
            FightOut();
        }
        if (atResult > PatienceAtResult && !game.busy)
        {
            atResult = 0;
            LeaveResult();
        }
    }

    /// <summary>Logs in, enters the village or goes back to the list, and requires that to leave the page.</summary>
    void StepInOutside()
    {
        var from = game.screen;
        if (!TakeStepOutside())
            return;
        for (var frames = 0; game.busy || game.screen == from; frames++)
        {
            if (frames > StepFrames)
                throw trail.Fail($"the player's step has left them at {Where()} (message line \"{game.message}\")");
            Frames(1);
        }
    }

    bool TakeStepOutside()
    {
        if (game.Screens.loginScreen is { } login)
        {
            trail.Note("player: log in");
            login.TestFillLogin(user, password);
        }
        else if (game.Screens.select is not null && game.Roster.characters is [var first, ..])
        {
            trail.Note("player: enter the village");
            game.Run(() => game.Roster.SelectCharacter(first.Int("char_id")));
        }
        else if (game.Screens.create is not null)
        {
            trail.Note("player: back to the character list");
            game.Run(game.Roster.ShowCharacterSelect);
        }
        else if (game.Login.reconnectLayer is null && game.Screens.select is null)
            throw trail.Fail($"nothing for the player to do at {Where()}");
        else
            // A question is up, or random clicks deleted the character: the way on is a click's.
            return false;
        return true;
    }

    void StartBattle()
    {
        var missions = game.Get<MissionsFlow>();
        if (game.Screens.village is null || game.busy || battle.OnScreen)
            return;
        trail.Note("player: open the mission room");
        game.Run(missions.OpenMissionRoom);
        for (var frames = 0; frames < SettleFrames && (game.busy || missions.missionRoom is null); frames++)
            Frames(1);
        if (missions.missionRoom is not { } room || GameData.Mission("msn_1") is not { } mission)
            return;
        trail.Note("player: accept msn_1");
        DriverGame.Accept(room, mission);
    }

    void FightOut()
    {
        trail.Note("player: fight the battle out");
        battle.Test.MakeStrong(battle.State.player);
        for (var frames = 0; battle.OnScreen && battle.hud is not { ResultShown: true }; frames++)
        {
            if (frames > SettleFrames * 40)
                throw trail.Fail("the battle never ended");
            if (battle.CanAct)
                battle.Test.TestAttack();
            Frames(1);
        }
    }

    /// <summary>
    /// Clicks the result's way on, as the player would, and requires it to close the result. What was opened over
    /// the result, the options perhaps, has a way out of its own, and is left to the random input.
    /// </summary>
    void LeaveResult()
    {
        if (FlashScreen.FindActive(BackKey.TopInteractiveCanvas()?.Node, ResultLayer) is not { } layer)
            return;
        if (ReachableIn(layer) is not var (name, at))
            throw trail.Fail($"the battle's result offers nothing to click at {Where()}");
        trail.Note($"player: click {name} on the result");
        InputQueue.Post(new PointerMoved(at));
        InputQueue.Click(at);
        for (var frames = 0; battle.OnScreen && battle.hud is { ResultShown: true }; frames++)
        {
            if (frames > SettleFrames)
                throw trail.Fail($"a click on {name} did not close the battle's result");
            Frames(1);
        }
    }

    void Act()
    {
        if (game.busy)
            inFlight++;
        var place = battle.OnScreen ? "Battle" : BackKey.TopInteractiveCanvas()?.Node.Name ?? $"{game.screen}";
        places[place] = places.GetValueOrDefault(place) + 1;
        RandomInput.Act(random, trail, Where);
    }

    string Where()
    {
        var top = BackKey.TopInteractiveCanvas()?.Node.Name ?? "no canvas";
        return $"{game.screen}{(game.busy ? " (busy)" : "")}, top {top}";
    }

    /// <summary>
    /// A job is running, or a battle loads. The busy flag alone can say neither: the first of two jobs to end clears
    /// it, and a panel that closes as a battle starts sets off a reload of the character.
    /// </summary>
    /// <summary>A panel that still loads hides its layout, and shows its close button once its calls have ended.</summary>
    /// <remarks>The loading curtain over the game is a wait too: a screen that waits for a socket's answer holds it, and
    /// ends it at that screen's own time limit.</remarks>
    bool Working() =>
        game.busy
        || LoadingOverlay.Visible
        || game.Panels.hudPanel is { Busy: true }
        || battle.Setup.battleLoadBlock is not null;

    /// <summary>Once calls have ended: a close or back button, the village, or a page that has its own way on.</summary>
    void RequireWayOut()
    {
        for (var frames = 0; Working() && frames < SettleFrames; frames++)
            Frames(1);
        if (Working() && idle.Elapsed.TotalSeconds > MostBusySeconds)
            throw trail.Fail($"a call has kept {Where()} busy for {idle.Elapsed.TotalSeconds:F0} s");
        if (WayOut() is null)
            throw trail.Fail($"no way out of {Where()} (message line \"{game.message}\")");
    }

    /// <summary>
    /// A state offers a way out when a click or the player can leave it: a battle plays on (and is fought out when it
    /// lasts), but its result, the login and the character pages must have something that a click reaches. An exam
    /// stage is left by playing it to its end, so something in it must take a click.
    /// </summary>
    string? WayOut()
    {
        if (Game.ExitCode is not null)
            return "quit";
        if (game.busy || LoadingOverlay.Visible)
            return "a call that has not ended yet";
        if (battle.Setup.battleLoadBlock is not null)
            return "a battle that loads";
        if (game.Back.quitConfirm is not null || game.Login.reconnectLayer is not null)
            return "a question";
        var top = BackKey.TopInteractiveCanvas();
        if (battle.OnScreen)
            return battle.hud is { ResultShown: true } ? ReachableIn(top?.Node)?.Name : "the battle";
        if (game.screen is Page.Login or Page.Characters or Page.Create)
            return OutsideScreen().IsAlive() ? ReachableIn(top?.Node)?.Name : null;
        if (top is not null && (BackKey.FindCloseButton(top) ?? ReturnButton(top)) is { } close)
            return $"close button {close.Node.Name}";
        if (top is not null && DrawnCloseButton(top) is { } drawn)
            return $"close button {drawn.Node.Name}";
        if (ExamStage.Current is { } stage && top is not null && stage.Node.IsUnder(top.Node))
            return ReachableIn(top.Node) is var (name, _) ? $"the exam stage's way on, {name}" : null;
        if (game.Screens.village is { } village && (top is null || village.Node.IsUnder(top.Node)))
            return "the village";
        return null;
    }

    /// <summary>
    /// The way back of a notice whose art names it "btn_return", such as the emblem's "Not Now". The back key does not
    /// press it, but a click does.
    /// </summary>
    static Button? ReturnButton(Canvas top) =>
        top
            .Node.AllBelow<Button>()
            .FirstOrDefault(button =>
                button.CanPress && (button.Node.Name == "btn_return" || button.Node.Parent?.Name == "btn_return")
            );

    /// <summary>The "X" of a window that code draws, such as the achievements: a click area rather than a button.</summary>
    static PointerHandler? DrawnCloseButton(Canvas top) =>
        top.Node.AllBelow<PointerHandler>().FirstOrDefault(area => area.Click is not null && area.Node.Name == "btn_X");

    Component? OutsideScreen() =>
        game.screen switch
        {
            Page.Login => game.Screens.loginScreen,
            Page.Characters => game.Screens.select,
            Page.Create => game.Screens.create,
            _ => null,
        };

    /// <summary>The first button or click area under a node that a click at its middle would reach, and where.</summary>
    static (string Name, Vector2 At)? ReachableIn(Node? root)
    {
        if (root is null)
            return null;
        var faces = root.AllBelow<Button>()
            .Where(button => button.CanPress)
            .Select(button => button.Target?.Node)
            .Concat(root.AllBelow<PointerHandler>().Where(area => area.Click is not null).Select(area => area.Node));
        foreach (var face in faces)
        {
            if (face is not null && FlashScreen.TopHit(face)?.IsUnder(face) == true)
                return ($"{FlashScreen.PathOf(face)}", face.LocalToScreen(face.Rect.Center));
        }
        return null;
    }

    void Collect(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
            Console.WriteLine(entry);
        if (entry.IsError)
            errors.Add($"{entry.Message} {entry.Exception}");
    }
}
