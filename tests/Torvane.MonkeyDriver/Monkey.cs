using System.Diagnostics;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;
using Torvane.FaultDriver;
using Torvane.PlayTests.Harness;

namespace Torvane.MonkeyDriver;

/// <summary>
/// Plays the given number of random actions in one game after another, and steps in as the player where they get
/// nowhere: it logs in, starts a battle now and then, fights out one that lasts, walks back to the village and on to
/// each feature of the world in turn, and reads the buttons of a screen on which random clicks have lingered. On a
/// level-80 world it gets into a fight on its visits to co-op and PvP, with a bot as the second player.
/// </summary>
sealed partial class Monkey(World world, int seed, int actions, string output)
{
    const int CheckEvery = 25;
    const int MostFramesBetween = 4;
    const int SettleFrames = 300;

    /// <summary>Actions spent on the login or the character list before the player steps in and logs in.</summary>
    const int PatienceOutside = 30;

    /// <summary>So that battles get their share, the player starts one this often, from the village.</summary>
    const int BattleEvery = 1500;

    /// <summary>And so that every feature gets its share, the player walks to the next one this often.</summary>
    const int TourEvery = 400;

    /// <summary>One action in this many must fall while a call or a socket message is pending.</summary>
    const int PendingShare = 20;

    /// <summary>
    /// While fewer than this share of the actions so far, in percent, have fallen in such a wait, the next action
    /// follows at once where a call or message is pending. Above the share that must fall there, for a margin.
    /// </summary>
    const int PendingPercent = 8;

    /// <summary>
    /// While that share is not met, the relay holds back the next reply that the server sends, for this many actions:
    /// how quickly the machine answers then does not decide how many actions meet a wait.
    /// </summary>
    const int HeldActions = 8;

    /// <summary>Frames after which a reply held back goes on regardless, so that a wait of the player's can end.</summary>
    const int MostHeldFrames = 6;

    /// <summary>
    /// Actions on one screen, or in one phase of an exam's game, after which the player now and then clicks one of
    /// its buttons rather than anywhere: random clicks seldom find the one way on of a page of instructions.
    /// </summary>
    const int PatienceOnScreen = 150;

    /// <summary>Then one action in this many is such a click.</summary>
    const int AimedShare = 4;

    /// <summary>Actions in one battle before the player fights it out.</summary>
    const int PatienceInBattle = 250;

    /// <summary>Actions on a battle's result before the player clicks its way on.</summary>
    const int PatienceAtResult = 60;

    /// <summary>The battle interface's layer with the result on it.</summary>
    const string ResultLayer = "Result";

    /// <summary>Frames in which a step of the player's on the login or the character pages must lead off the page.</summary>
    const int StepFrames = 3000;

    /// <summary>Screens that the player closes, one after the other, on the way back to the village.</summary>
    const int MostStepsBack = 12;

    /// <summary>Frames after a click on the way to a feature, once calls have ended, in which the next step must show.</summary>
    const int LostFrames = 60;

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
    readonly Destination[] tour = Destination.For(world);
    readonly Dictionary<string, string> reached = [];
    int launches;
    int pending;
    FaultProxy relay = null!;
    (int Actions, int Frames) heldFor;
    bool letGoDue;
    int holds;
    int tourNext;
    bool tourDue;
    int outside;
    int inBattle;
    int lingered;
    (Node?, string?) lingeredAt;
    int atResult;

    BattleFlow battle => game.Get<BattleFlow>();

    public int Run()
    {
        Console.WriteLine($"monkey: seed {seed}, {actions} actions, world {world.Name}");
        data = Directory.CreateTempSubdirectory("torvane-monkey-").FullName;
        Log.Written += Collect;
        Log.Output = TextWriter.Null;
        try
        {
            using var server = GameServer.Start(
                new ServerOptions { World = world, Log = line => trail.Note($"server: {line}") }
            );
            using var _ = relay = new FaultProxy(server.Url, seed);
            (user, password) = (world.User, server.Realm.Options.Password);
            PrepareBots(server);
            Launch(relay.Url);
            var watch = Stopwatch.StartNew();
            for (var done = 1; done <= actions; done++)
            {
                if (Game.ExitCode is not null)
                {
                    trail.Note("the game quit; launching it again");
                    Stop();
                    Launch(relay.Url);
                }
                Settle();
                WatchFight();
                StepIn();
                if (done % BattleEvery == 0)
                    StartBattle();
                tourDue |= done % TourEvery == 0;
                // Clicks posted in a pending call's wait are handled first, and may leave the village.
                // A way lost is tried again a little later, not at once.
                if (
                    tourDue
                    && done % CheckEvery == 0
                    && !Working()
                    && Drained()
                    && (AtVillage() || BackToVillage())
                    && AtVillage()
                )
                {
                    // A way lost to a popup of the village's own, or to the village scrolling under the click,
                    // is walked again from the village later.
                    var place = tour[tourNext % tour.Length];
                    if (Visit(place))
                    {
                        (tourDue, tourNext) = (false, tourNext + 1);
                        if (place.Fight is { } kind)
                            StartFight(kind);
                    }
                }
                Act();
                Hold(done);
                // While a call is pending, the next action comes before the frame that could end it, as long as
                // too few actions have fallen in such a wait; and the frames between actions end early at one that
                // sends a call, so that how fast the machine answers does not decide how many actions meet a wait.
                if (!WantsPending(done))
                    for (
                        var frames = random.Next(1, MostFramesBetween + 1);
                        frames > 0 && !WantsPending(done);
                        frames--
                    )
                        Frames(1);
                if (done % CheckEvery == 0)
                    RequireWayOut();
            }
            var seconds = watch.Elapsed.TotalSeconds;
            if (
                tour.Where(place => !reached.ContainsKey(place.Name)).Select(place => place.Name).ToList()
                is [_, ..] missed
            )
                throw trail.Fail(
                    $"never reached {string.Join(", ", missed)}; the actions went to "
                        + string.Join(
                            ", ",
                            places
                                .OrderByDescending(pair => pair.Value)
                                .Take(12)
                                .Select(pair => $"{pair.Key} {pair.Value}")
                        )
                );
            if (!places.ContainsKey("Battle") || pending < actions / PendingShare)
                throw trail.Fail(
                    $"too narrow a spread: {pending} actions while a call or socket message was pending "
                        + $"(at least {actions / PendingShare}), {places.GetValueOrDefault("Battle")} in battle"
                );
            RequireFights();
            Console.WriteLine(
                "monkey: reached " + string.Join(", ", tour.Select(place => $"{place.Name} ({reached[place.Name]})"))
            );
            Console.WriteLine(
                $"monkey: {actions} actions in {seconds:F0} s, {pending} of them while a call or socket message "
                    + $"was pending ({holds} replies held back for them), {places.Count} screens reached, "
                    + $"{launches} launches; no error, and always a way out"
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
            StopBots();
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
        LetReplyGo();
        DriverGame.Stop();
        game = null!;
    }

    /// <summary>
    /// Holds back the next reply while too few actions have fallen in a wait, and lets a reply held back go once
    /// enough actions have met it.
    /// </summary>
    void Hold(int done)
    {
        if (!relay.HoldingReply)
        {
            // Armed only while the share falls short: once it is met, no reply to the player's own steps waits.
            if (pending * 100 < done * PendingPercent)
                relay.HoldNextReply();
            else
                relay.LetReplyGo();
        }
        else if (++heldFor.Actions == 1)
        {
            // A reply held back that nothing waits for, one of a launch before, say, is no wait of the game's.
            if (Pending())
                holds++;
        }
        else if (heldFor.Actions >= HeldActions)
        {
            // The clicks of these actions are handled in a frame while the reply is still held; then it goes.
            letGoDue = true;
            Frames(1);
        }
    }

    void LetReplyGo()
    {
        relay.LetReplyGo();
        (heldFor, letGoDue) = ((0, 0), false);
    }

    /// <summary>Runs frames, and fails on an error that the game logged in them.</summary>
    /// <returns>True, for use in a condition.</returns>
    bool Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.RunFrame();
            NoteResult();
            if (!Working())
                idle.Restart();
            if (letGoDue || relay.HoldingReply && ++heldFor.Frames > MostHeldFrames)
                LetReplyGo();
            if (errors is [var error, ..])
                throw trail.Fail($"the game logged an error: {error}");
        }
        return true;
    }

    /// <summary>Lets the boot download end: the monkey plays the game, not the boot screen.</summary>
    /// <remarks>
    /// How long the download takes depends on the machine and its load, so it fails only once it has stood still
    /// for long: neither its status nor its share done has changed.
    /// </remarks>
    void Settle()
    {
        var still = Stopwatch.StartNew();
        var last = (game.Download.bootStatus, game.Download.Transfer?.Progress);
        while (game.Download.bootStatus is not null || game.screen == Page.Login && game.busy)
        {
            if ((game.Download.bootStatus, game.Download.Transfer?.Progress) is var now && now != last)
            {
                last = now;
                still.Restart();
            }
            if (still.Elapsed.TotalSeconds > MostBusySeconds)
                throw trail.Fail($"the boot stood still for {MostBusySeconds:F0} s: {game.Download.bootStatus}");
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
        var result = ResultShown();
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
    /// <remarks>From the character creation it takes two steps, back to the list and in.</remarks>
    void StepInOutside()
    {
        for (var step = 0; step < 3 && game.screen is Page.Login or Page.Characters or Page.Create; step++)
        {
            var from = game.screen;
            if (!TakeStepOutside())
                return;
            if (!Until(() => !game.busy && game.screen != from, StepFrames))
                throw trail.Fail($"the player's step has left them at {Where()} (message line \"{game.message}\")");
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
        // A bot's fight is refereed by its server, which the player's own figures do not sway.
        if (fight is null)
            battle.Test.MakeStrong(battle.State.player);
        var over = fight is null ? Until(AttackedOrOver, SettleFrames * 40) : UntilStill(AttackedOrOver);
        if (!over)
            throw trail.Fail("the battle never ended");

        bool AttackedOrOver()
        {
            if (!battle.OnScreen || ResultShown())
                return true;
            if (battle.CanAct && MyFightTurn())
                battle.Test.TestAttack();
            return false;
        }
    }

    /// <summary>
    /// Runs frames until the condition holds, or until a bot's fight has stood still, no turn begun and no action
    /// played, for both many frames and longer than the servers' deadlines for a turn.
    /// </summary>
    bool UntilStill(Func<bool> done)
    {
        var (still, frames, last) = (Stopwatch.StartNew(), 0, FightProgress());
        while (!done())
        {
            if (FightProgress() is var now && now != last)
                (still, frames, last) = (Stopwatch.StartNew(), 0, now);
            else if (++frames > StepFrames && still.Elapsed.TotalSeconds > MostStillSeconds)
                return false;
            Frames(1);
        }
        return true;
    }

    /// <summary>
    /// Clicks the result's way on, as the player would, and requires it to close the result. What was opened over
    /// the result, the options perhaps, has a way out of its own, and is left to the random input.
    /// </summary>
    void LeaveResult()
    {
        // Input still queued, or a resize not yet laid out, would move the result before the player's click lands;
        // the player reads the screen once they have taken effect.
        if (!Drained() || Working())
            return;
        Frames(1);
        var top = BackKey.TopInteractiveCanvas()?.Node;
        // A PvP match shows its result on a screen of its own.
        var pvp = PvpResult?.Node is { } screen && top is not null && screen.IsUnder(top) ? screen : null;
        if ((pvp ?? FlashScreen.FindActive(top, ResultLayer)) is not { } layer)
            return;
        if (ReachableIn(layer) is not var (name, at))
            throw trail.Fail($"the battle's result offers nothing to click at {Where()}");
        trail.Note($"player: click {name} on the result");
        InputQueue.Post(new PointerMoved(at));
        InputQueue.Click(at);
        if (!Until(() => !battle.OnScreen || !ResultShown(), SettleFrames))
            throw trail.Fail($"a click on {name} did not close the battle's result");
    }

    void Act()
    {
        if (Pending())
            pending++;
        var top = BackKey.TopInteractiveCanvas()?.Node;
        var place = battle.OnScreen ? "Battle" : top?.Name ?? $"{game.screen}";
        places[place] = places.GetValueOrDefault(place) + 1;
        var phase = ExamStage.Current is MiniGameStage stage ? stage.Phase : null;
        lingered = (top, phase) == lingeredAt ? lingered + 1 : 0;
        lingeredAt = (top, phase);
        // In a bot's fight the player reads the battle's buttons from the start, among the random input.
        var aimed = fight is not null && battle.OnScreen || lingered > PatienceOnScreen && !battle.OnScreen;
        if (aimed && random.Next(AimedShare) == 0)
        {
            if (ExamStage.Current is MapMission map && WalkTo(map) || AimedClick(top))
                return;
        }
        RandomInput.Act(random, trail, Where);
    }

    /// <summary>
    /// On a map of an exam, where the player runs to each click, random clicks turn the run about before it gets
    /// anywhere. This one is the player's who clicks an enemy or a way to the next map, and waits to get there.
    /// </summary>
    /// <returns>False when the map shows neither.</returns>
    bool WalkTo(MapMission map)
    {
        var links = map.mapNode.Subtree().Where(node => node.Name.StartsWith("link")).Select(node => node.Name);
        var goals = (map.EnemyShown() ? [MapMission.EnemyHolder] : Array.Empty<string>()).Concat(links).ToList();
        if (goals is [])
            return false;
        var goal = goals[random.Next(goals.Count)];
        var at = map.ScreenPoint(goal == MapMission.EnemyHolder ? map.EnemyCenter() : map.NodeCenter(goal));
        trail.Note($"player: walk to {goal} on {Where()}");
        InputQueue.Post(new PointerMoved(at));
        InputQueue.Click(at);
        Frames(1);
        for (var frames = 0; map.Moving && !map.Destroyed && frames < StepFrames; frames++)
            Frames(1);
        return true;
    }

    /// <summary>
    /// A click on one of the buttons that a click reaches on the top screen, taken at random: what a player does who
    /// has clicked about for long and now reads what the screen offers.
    /// </summary>
    /// <returns>False when nothing there takes a click.</returns>
    bool AimedClick(Node? top)
    {
        if (top is null)
            return false;
        // A battle's interface lies on several screens: in a bot's fight the player reads its action bar's commands
        // too, under whatever screen is on top.
        var actions = fight is not null && battle.OnScreen ? battle.hud?.TestNode("actionBar") : null;
        var faces = Reachable(top).Concat(actions is null ? [] : Reachable(actions)).ToList();
        if (faces is [])
            return false;
        var (name, at) = faces[random.Next(faces.Count)];
        trail.Note($"aimed click {name} on {Where()}");
        InputQueue.Post(new PointerMoved(at));
        InputQueue.Click(at);
        return true;
    }

    /// <summary>
    /// A call is on its way or its answer not yet handled, a socket message is being sent, or a screen waits under the
    /// loading curtain for a socket's answer.
    /// </summary>
    bool Pending() => Working() || Work.IsPending;

    /// <summary>A call or message is pending, and too few of the actions done so far have fallen in such a wait.</summary>
    bool WantsPending(int done) => Pending() && pending * 100 < done * PendingPercent;

    /// <summary>
    /// Runs frames until the condition holds, or until it has had that many frames with no call pending. The frames
    /// of a wait for a call do not count, since how many pass in it depends on the machine; a call that hangs fails
    /// the run.
    /// </summary>
    bool Until(Func<bool> done, int frames)
    {
        for (var counted = 0; !done(); )
        {
            if (counted >= frames)
                return false;
            if (!Working())
                counted++;
            else if (idle.Elapsed.TotalSeconds > MostBusySeconds)
                throw trail.Fail($"a call has kept {Where()} busy for {idle.Elapsed.TotalSeconds:F0} s");
            Frames(1);
        }
        return true;
    }

    /// <summary>Runs frames until the input posted so far has been handled.</summary>
    bool Drained()
    {
        for (var frames = 0; !InputQueue.IsEmpty && frames < SettleFrames; frames++)
            Frames(1);
        return InputQueue.IsEmpty;
    }

    bool AtVillage() =>
        !Working()
        && !battle.OnScreen
        && game.Screens.village is { } village
        && BackKey.TopInteractiveCanvas() is { } top
        && village.Node.IsUnder(top.Node);

    /// <summary>
    /// Walks from the village to a feature as the player would, click by click, each on what a click reaches once
    /// calls have ended. The feature counts as reached when its screen is on top.
    /// </summary>
    /// <returns>False when the way was lost.</returns>
    bool Visit(Destination place)
    {
        trail.Note($"player: go to {place.Name}");
        var village = BackKey.TopInteractiveCanvas()!.Node;
        for (var step = 0; step < place.Steps.Length; step++)
        {
            var names = place.Steps[step];
            var optional = names.All(name => name.StartsWith('?'));
            var next = step + 1 < place.Steps.Length ? place.Steps[step + 1] : null;
            var found = Taps.Find(names);
            if (found is null && !optional)
                Until(() => !Working() && (found = Taps.Find(names)) is not null, LostFrames);
            if (optional && (found is null || next is not null && Taps.Find(next) is not null))
                continue;
            if (found is not var (node, at))
            {
                trail.Note(
                    $"player: lost the way to {place.Name}: nothing of {string.Join(" or ", names)} at {Where()}"
                );
                return false;
            }
            // The pointer comes first, as a mouse's does; the click goes where the node is once it has.
            InputQueue.Post(new PointerMoved(at));
            Frames(1);
            if (Taps.Find(names) is not var (_, now))
            {
                trail.Note($"player: lost the way to {place.Name}: {node.Name} went from under the pointer");
                return false;
            }
            trail.Note($"player: click {node.Name}");
            InputQueue.Click(now);
            // The next step is read from what the click opened, once that is drawn: a screen that opens over a few
            // frames leaves the one beneath on show meanwhile, and names may repeat there.
            Drained();
            Until(() => !Working(), LostFrames);
        }
        Node? top = null;
        if (
            !Until(
                () =>
                    !Working()
                    && (top = BackKey.TopInteractiveCanvas()?.Node) is { } shown
                    && shown != village
                    && Arrived(place, shown),
                StepFrames
            ) || top is null
        )
        {
            trail.Note($"player: the way to {place.Name} led nowhere: {Where()} (message line \"{game.message}\")");
            return false;
        }
        reached.TryAdd(place.Name, top.Name);
        trail.Note($"player: at {place.Name}, {top.Name}");
        return true;
    }

    /// <summary>
    /// Random input seldom finds the village again by itself, so on the way to the next feature the player closes
    /// screen after screen as a player would: a click on each one's close button. A battle, an exam stage, a question
    /// and the pages outside the village are left to the random input and the player's other steps.
    /// </summary>
    /// <returns>False when the village is not reached.</returns>
    bool BackToVillage()
    {
        var closed = new HashSet<Node>();
        for (var step = 0; step < MostStepsBack; step++)
        {
            for (var frames = 0; Working() && frames < StepFrames; frames++)
                Frames(1);
            if (AtVillage())
                return true;
            if (
                Working()
                || battle.OnScreen
                || game.screen is not Page.Home
                || ExamStage.Current is not null
                || game.Back.quitConfirm is not null
                || game.Login.reconnectLayer is not null
                || BackKey.TopInteractiveCanvas() is not { } top
            )
                return false;
            var close = (Node?)(BackKey.FindCloseButton(top) ?? ReturnButton(top))?.Node ?? DrawnCloseButton(top)?.Node;
            if (close is null || TapPoints.Of(close) is not { } at)
            {
                trail.Note($"player: nothing to click on the way back at {Where()}");
                return false;
            }
            // A screen that asks for something before it closes, as the skills do for an empty set, offers the same
            // button again once its notice has closed: its way on is the random input's to find.
            if (!closed.Add(close))
                return false;
            trail.Note($"player: back, click {FlashScreen.PathOf(close)} on {top.Node.Name}");
            InputQueue.Post(new PointerMoved(at));
            InputQueue.Click(at);
            // The close button of a panel within the screen closes the panel, and the screen stays on top.
            for (
                var frames = 0;
                frames < LostFrames
                    && BackKey.TopInteractiveCanvas()?.Node == top.Node
                    && TapPoints.Of(close) is not null;
                frames++
            )
                Frames(1);
        }
        return AtVillage();
    }

    static bool Arrived(Destination place, Node top) =>
        top.AllBelow<FlashPanel>().Any(panel => place.Screens.Any(screen => screen.IsInstanceOfType(panel)));

    string Where()
    {
        var top = BackKey.TopInteractiveCanvas()?.Node.Name ?? "no canvas";
        var phase = ExamStage.Current is MiniGameStage { Phase: var named } ? $" in its {named}" : "";
        return $"{game.screen}{(game.busy ? " (busy)" : "")}, top {top}{phase}";
    }

    /// <summary>
    /// A job is running, or a battle loads. The busy flag alone cannot tell the second: a panel that closes as a battle
    /// starts sets off a reload of the character.
    /// </summary>
    /// <remarks>
    /// A panel that still loads hides its layout, and shows its close button once its calls have ended; how long they
    /// take depends on the machine. The loading curtain over the game is a wait too: a screen that waits for a
    /// socket's answer holds it, and ends it at that screen's own time limit.
    /// </remarks>
    bool Working() =>
        game.busy
        || LoadingOverlay.Visible
        || game.Panels.hudPanel is { Busy: true }
        || battle.Setup.battleLoadBlock is not null
        || TopPanelLoads();

    /// <summary>
    /// A screen on top still loads, or one that has opened is not shown yet and holds the input: a point to click can
    /// only be read from what is drawn.
    /// </summary>
    static bool TopPanelLoads() =>
        InputQueue.Held
        || BackKey
            .TopInteractiveCanvas()
            ?.Node.AllBelow<FlashPanel>()
            .Exists(panel => panel is { Busy: true, loaded: false }) == true;

    /// <summary>Once calls have ended: a close or back button, the village, or a page that has its own way on.</summary>
    void RequireWayOut()
    {
        for (var frames = 0; Working() && frames < SettleFrames; frames++)
            Frames(1);
        if (Working() && idle.Elapsed.TotalSeconds > MostBusySeconds)
            throw trail.Fail($"a call has kept {Where()} busy for {idle.Elapsed.TotalSeconds:F0} s");
        // An exam stage plays on its own clock: between its rounds a banner takes the clicks, and passes by itself.
        for (var frames = 0; WayOut() is null && ExamStage.Current is not null && frames < StepFrames; frames++)
            Frames(1);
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
        if (TopPanelLoads())
            return "a screen that loads";
        if (battle.Setup.battleLoadBlock is not null)
            return "a battle that loads";
        if (game.Back.quitConfirm is not null || game.Login.reconnectLayer is not null)
            return "a question";
        var top = BackKey.TopInteractiveCanvas();
        if (battle.OnScreen)
            return ResultShown() ? ReachableIn(top?.Node)?.Name : "the battle";
        if (game.screen is Page.Login or Page.Characters or Page.Create)
            return OutsideScreen().IsAlive() ? ReachableIn(top?.Node)?.Name : null;
        if (top is not null && (BackKey.FindCloseButton(top) ?? ReturnButton(top)) is { } close)
            return $"close button {close.Node.Name}";
        if (top is not null && DrawnCloseButton(top) is { } drawn)
            return $"close button {drawn.Node.Name}";
        // A story's dialogue lies over the screen that tells it, and a click anywhere moves it on.
        if (DialogueBox.Current is { } dialogue && top is not null && dialogue.Node.IsUnder(top.Node))
            return ReachableIn(top.Node) is var (line, _) ? $"the dialogue's way on, {line}" : null;
        // The takings of a run that ended without a battle's result are claimed with their one button.
        if (MissionRewardPopup.Current is { } takings && top is not null && takings.Node.IsUnder(top.Node))
            return ReachableIn(top.Node) is var (claim, _) ? $"the takings' {claim}" : null;
        if (ExamStage.Current is { } stage && top is not null && stage.Node.IsUnder(top.Node))
            return ReachableIn(top.Node) is var (name, _) ? $"the exam stage's way on, {name}" : null;
        // The festival's round-up has no close: it plays for its minute, slimes or none, and sends its score itself.
        // While no slime is out nothing of it takes a click, and the screen beneath it counts as the top.
        if (Canvas.InDrawOrder.ToArray().Any(canvas => canvas.Node.AllBelow<PetFrenzyScreen>().Any()))
            return "the round-up's clock";
        if (game.Screens.village is { } village && (top is null || village.Node.IsUnder(top.Node)))
            return "the village";
        return null;
    }

    /// <summary>
    /// The way back of a notice whose art names it "btn_return", such as the emblem's "Not Now", or the "X" of a
    /// parchment window, such as the auction's "btn_X". The back key does not press them, but a click does.
    /// </summary>
    static Button? ReturnButton(Canvas top) =>
        top
            .Node.AllBelow<Button>()
            .FirstOrDefault(button =>
                button.CanPress
                && new[] { button.Node.Name, button.Node.Parent?.Name }.Any(name => name is "btn_return" or "btn_X")
            );

    /// <summary>
    /// The "X" of a window that code draws, such as the achievements, or a close button of the art that is wired as a
    /// click area rather than a button, such as the talents' "btnExit".
    /// </summary>
    static PointerHandler? DrawnCloseButton(Canvas top) =>
        top
            .Node.AllBelow<PointerHandler>()
            .FirstOrDefault(area =>
                area.Click is not null
                && (
                    area.Node.Name == "btn_X"
                    || new[] { area.Node, area.Node.Parent }.Any(node =>
                        node is not null
                        && node != top.Node
                        && CloseNames.Any(name => node.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
                    )
                )
            );

    /// <summary>What the names of close buttons hold, as the back key reads them.</summary>
    static readonly string[] CloseNames = ["close", "exit", "btn_back", "backbtn", "btn_cancel", "cancelbtn"];

    Component? OutsideScreen() =>
        game.screen switch
        {
            Page.Login => game.Screens.loginScreen,
            Page.Characters => game.Screens.select,
            Page.Create => game.Screens.create,
            _ => null,
        };

    /// <summary>The first button or click area under a node that a click at its middle would reach, and where.</summary>
    static (string Name, Vector2 At)? ReachableIn(Node? root) => root is null ? null : Reachable(root).FirstOrDefault();

    /// <summary>Each button or click area under a node that a click at its middle would reach, and where.</summary>
    static IEnumerable<(string Name, Vector2 At)> Reachable(Node root)
    {
        var faces = root.AllBelow<Button>()
            .Where(button => button.CanPress)
            .Select(button => button.Target?.Node)
            .Concat(root.AllBelow<PointerHandler>().Where(area => area.Click is not null).Select(area => area.Node));
        foreach (var face in faces)
        {
            if (face is not null && FlashScreen.TopHit(face)?.IsUnder(face) == true)
                yield return ($"{FlashScreen.PathOf(face)}", face.LocalToScreen(face.Rect.Center));
        }
    }

    void Collect(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
            Console.WriteLine(entry);
        if (entry.IsError)
            errors.Add($"{entry.Message} {entry.Exception}");
    }
}
