using System.Diagnostics;
using System.Globalization;
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Chunin;
using Torvane.Client.Features.Exams.Rank;

namespace Torvane.PlayTests.Scenarios.Exams;

/// <summary>The steps that the tests of all exam stages share.</summary>
static class ExamSteps
{
    /// <summary>
    /// The launch argument that says how long the server wants a stage played, in seconds, where its runner has set
    /// its own; the server's default otherwise.
    /// </summary>
    const string StageSecondsArgument = "-tvExamStageSeconds";

    const double DefaultStageSeconds = 8;

    /// <summary>A second more than the server asks for, since its clock and ours start the stage apart.</summary>
    static double LeastStageSeconds =>
        (
            double.TryParse(Arg(StageSecondsArgument, ""), CultureInfo.InvariantCulture, out var seconds)
                ? seconds
                : DefaultStageSeconds
        ) + 1;
    const double LongestBattleSeconds = 900;
    const double StatusSeconds = 20;

    static string examName = "Chunin";

    /// <summary>A wall-clock reading: the server times a stage by the wall, while a fast run's clock races ahead.</summary>
    internal static long stageStart;

    /// <summary>The first stage to play, for the tests that can skip some.</summary>
    public static int ExamFrom => int.TryParse(Arg("-from", ""), out var stage) ? stage : 1;

    public static ExamStage? examStage => game.Get<ExamsFlow>().examStage;

    public static Task<ExamStage> OpenChuninStage(int stage) => OpenExamStage("Chunin", stage);

    /// <summary>Opens a rank exam's panel from the village's button, and starts a stage that is not locked.</summary>
    public static async Task<ExamStage> OpenExamStage(string exam, int stage)
    {
        examName = exam;
        var panel = await OpenRankPanel(exam, $"panel {exam} Exam");
        var status = panel.Status;
        Require(
            status.Count >= 5 && status[stage - 1] != "0",
            $"{exam}: stage {stage} terkunci ({string.Join(",", status)})"
        );
        await Press(panel, $"panel/stage{stage}", $"{exam}: stage {stage}");
        Require(panel.Target == stage, $"{exam}: terpilih stage {panel.Target}, seharusnya {stage}");
        await Pause(0.5);
        await Shot($"{exam.ToLowerInvariant()}_panel_stage{stage}");
        return await StageStarted(exam, stage, Press(panel, "panel/rightPanel/btnStart", $"{exam}: Start"));
    }

    /// <summary>Taps the village's button of a rank exam and waits for its panel.</summary>
    public static async Task<RankExamScreen> OpenRankPanel(string exam, string what)
    {
        await OpenFromVillage($"btn_{exam}Exam", exam == "Chunin" ? 20 : 40, what);
        return await WaitForPanel<RankExamScreen>(30, what);
    }

    /// <summary>
    /// Taps the village's button of an exam. The village offers it only to a character at the exam's own level, the
    /// last that its rank reaches in play; one past that level, as a prepared world can make it, finds no button,
    /// and the panel opens by the name that the button sends.
    /// </summary>
    /// <param name="level">The level at which the village shows the button.</param>
    public static async Task OpenFromVillage(string button, int level, string what)
    {
        var (have, rank) = (game.Character.Level, game.Character.Rank);
        if (have <= level)
        {
            await TapVillage(button, what);
            return;
        }
        await WaitFor(() => Screens.village is not null && !LoadingOverlay.Visible && !game.busy, 30, $"{what}: desa");
        Require(
            !SceneTree.Nodes().Any(node => node.Name == button && node.ActiveInTree),
            $"{what}: desa menampilkan {button} di Lv {have}, rank {rank}"
        );
        Require(game.Router.OpenHudPanel(button), $"{what}: {button} tidak membuka panel");
        Ok($"{what}: desa tanpa {button} di Lv {have} (tombolnya hanya di Lv {level}), dibuka lewat namanya");
    }

    /// <summary>
    /// Whether the exam of a chapter panel is passed: the panel then plays its exam-passed scene over the map at every
    /// opening, and a passed chapter, which a player replays from the map before that, is reached by the panel's own
    /// stage and chapter operations.
    /// </summary>
    static bool PassedSceneCovers(ChapterExamPanel panel) =>
        panel.Status.Count > 0 && panel.Status.All(status => status == ChapterExamPanel.Passed);

    /// <summary>Taps a chapter exam panel's stage tab, and then the chapter's own tab when the stage opened another.</summary>
    public static async Task ShowChapterByTaps(ChapterExamPanel panel, int stage, int chapter, string what)
    {
        if (PassedSceneCovers(panel))
        {
            panel.ClickStage(stage);
            panel.ShowChapter(chapter);
            Require(panel.Chapter == chapter, $"{what}: panel menampilkan bab {panel.Chapter}, seharusnya {chapter}");
            Ok($"{what}: ujian sudah lulus, adegan lulus menutup peta; bab {chapter} dibuka lewat panel");
            return;
        }
        await Tap(() => FlashScreen.FindActive(panel.StageMc, $"stage{stage}"), $"{what}: tab stage {stage}");
        for (var tab = 1; panel.Chapter != chapter && tab <= 6; tab++)
            if (FlashScreen.FindActive(panel.Tab, $"tab{tab}") is { } node && Tappable(node))
                await Tap(node, $"{what}: tab bab {tab}");
        Require(panel.Chapter == chapter, $"{what}: panel menampilkan bab {panel.Chapter}, seharusnya {chapter}");
    }

    /// <summary>The Start button of the chapter that a chapter exam panel shows.</summary>
    public static Task PressChapterStart(ChapterExamPanel panel, string what) =>
        PassedSceneCovers(panel)
            ? panel.StartStage()
            : Tap(() => panel.Destroyed ? null : FlashScreen.FindActive(panel.Tab, "btnClaim"), $"{what}: Start");

    /// <summary>What a chapter game's help costs in tokens.</summary>
    public const long HelpPrice = 30;

    /// <summary>Buys a chapter game's help through its button, and proves that the server took the help's price.</summary>
    /// <param name="offers">What the game offers, told when the help does not come.</param>
    public static async Task BuyHelp(
        ExamStage stage,
        string button,
        Func<bool> bought,
        string what,
        Func<string>? offers = null
    )
    {
        var before = await ServerRead.Tokens($"sebelum {what}");
        var asked = stage.TestHelpsAsked;
        await PressStage(stage, button, what);
        var pressed = Seen(stage, button, asked, offers);
        await WaitFor(bought, 10, what, () =>
            $"sesudah tekan: {pressed}; kini: {Seen(stage, button, asked, offers)}, sibuk {stage.Busy}, "
            + $"bantuan terakhir: {Told(stage.TestLastHelp)}, pesan tahap: {Told(stage.LastMessage)}"
        );
        ServerRead.RequireMoved($"{what}: token", before, await ServerRead.Tokens($"sesudah {what}"), -HelpPrice);
    }

    /// <summary>
    /// What a help's press finds: the game's phase and offers, the button's click and what lies on it, and whether the
    /// press asked for the help.
    /// </summary>
    static string Seen(ExamStage stage, string button, int asked, Func<string>? offers)
    {
        var node = stage.Destroyed ? null : FlashScreen.FindActive(stage.canvasRoot, button);
        var hit = node?.Child(FlashScreen.HitName);
        var top = FlashScreen.TopHit(hit ?? node);
        return string.Join(
            ", ",
            [
                .. stage is MiniGameStage game ? [$"fase {game.Phase}"] : Array.Empty<string>(),
                .. offers is null ? [] : new[] { offers() },
                $"{button} {(hit?.Get<PointerHandler>()?.Click is null ? "tanpa klik" : "berklik")}",
                $"teratas {(top is null ? "-" : FlashScreen.PathOf(top))}",
                $"diminta {stage.TestHelpsAsked - asked}x",
            ]
        );
    }

    static string Told(string text) => text is [_, ..] ? text : "-";

    /// <summary>
    /// Whether a game's clock shows the seconds that a help adds to it, since <paramref name="clock"/> was read here:
    /// each second that the clock has ticked away meanwhile is counted back, however long the purchase took.
    /// </summary>
    public static Func<bool> ClockGained(MiniGameStage stage, Func<int> clock, int seconds)
    {
        var (noted, ticks) = (clock(), stage.TestTimerTicks);
        return () => clock() + (stage.TestTimerTicks - ticks) >= noted + seconds;
    }

    /// <summary>Taps a node of an exam stage by its path.</summary>
    public static Task PressStage(ExamStage stage, string path, string what) =>
        Tap(() => stage.Destroyed ? null : FlashScreen.FindActive(stage.canvasRoot, path), $"{what}: tombol '{path}'");

    /// <summary>Moves the pointer over the middle of what a node draws, as a player does before a click.</summary>
    public static async Task Hover(Node? node, string what)
    {
        Require(node is { ActiveInTree: true } && !node.IsGone(), $"{what}: tidak tampil");
        InputQueue.Post(new PointerMoved(node!.LocalToScreen(FlashScreen.DrawnRect(node).Center)));
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    /// <summary>The most pages that a game's instructions have.</summary>
    const int MostPages = 5;

    /// <summary>How long a page of instructions may take to be tappable, as behind the loading curtain.</summary>
    const double PageSeconds = 10;

    /// <summary>
    /// Leaves a game's instructions by their Go or Play button, first turning their pages by the arrow for as long as
    /// it shows, since Go answers only on the last page. Each page is read once a tap can reach it: until then, the
    /// curtain of a slow reply may cover the arrow of a page that has one.
    /// </summary>
    public static async Task PressGo(ExamStage stage, string what)
    {
        Node? Find(string name) => stage.Destroyed ? null : FlashScreen.FindActive(stage.canvasRoot, name);
        Node? Go() => Find("btnGo") ?? Find("btnPlay");
        for (var page = 2; page <= MostPages; page++)
        {
            await Poll(() => Tappable(Find("btnRight")) || Tappable(Go()), PageSeconds);
            if (Find("btnRight") is not { } arrow || !Tappable(arrow))
                break;
            await Tap(arrow, $"{what}: petunjuk halaman {page}");
        }
        await Tap(Go, $"{what}: Go");
    }

    /// <summary>Closes the reward popup with its own Confirm button, and returns what it listed.</summary>
    public static async Task<IReadOnlyList<string>> ConfirmRewardPopup(string what)
    {
        await WaitFor(() => SceneTree.Find<GetRewardPopup>() is not null, 20, $"{what}: popup hadiah");
        var popup = SceneTree.Find<GetRewardPopup>()!;
        var rewards = popup.Rewards;
        await Tap(
            () => popup.Destroyed ? null : FlashScreen.FindActive(popup.Node, "btn_confirm"),
            $"{what}: Confirm hadiah"
        );
        await WaitFor(() => popup.Destroyed, 10, $"{what}: popup hadiah tertutup");
        return rewards;
    }

    /// <summary>The character and the account's tokens as the server has them.</summary>
    public sealed record Standing(CharacterSession Character, long Tokens);

    public static async Task<Standing> StandingNow(string what) =>
        new(await ServerRead.Character(what), await ServerRead.Tokens(what));

    /// <summary>
    /// Proves on the server that a promotion raised the rank by two and paid the gold and tokens of its rewards, and
    /// prints the figures.
    /// </summary>
    public static async Task<Standing> RequirePromoted(string exam, Standing before, IEnumerable<string> rewards)
    {
        var after = await StandingNow($"sesudah promosi {exam}");
        ServerRead.RequireMoved($"{exam}: rank", before.Character.Rank, after.Character.Rank, 2);
        long Sum(string kind) =>
            rewards
                .Where(reward => reward.StartsWith($"{kind}_", StringComparison.Ordinal))
                .Sum(reward => long.TryParse(reward[(kind.Length + 1)..], out var amount) ? amount : 0);
        Require(
            Sum("gold") > 0 && Sum("tokens") > 0,
            $"{exam}: hadiah promosi tanpa gold/token: {string.Join(",", rewards)}"
        );
        ServerRead.RequireMoved($"{exam}: gold promosi", before.Character.Gold, after.Character.Gold, Sum("gold"));
        ServerRead.RequireMoved($"{exam}: token promosi", before.Tokens, after.Tokens, Sum("tokens"));
        return after;
    }

    /// <summary>Awaits a panel's call that starts a stage, and then the stage.</summary>
    /// <param name="started">The label of the start's call; of a rank stage by default.</param>
    /// <param name="up">The label of the wait for the stage; of a rank stage by default.</param>
    public static async Task<ExamStage> StageStarted(
        string exam,
        int stage,
        Task start,
        string? started = null,
        string? up = null
    )
    {
        examName = exam;
        await Await(start, started ?? $"mulai stage {stage}");
        stageStart = Stopwatch.GetTimestamp();
        await WaitFor(() => examStage is not null, 30, up ?? $"tahap ujian {exam} {stage}");
        return examStage!;
    }

    /// <summary>Comes before a stage's last action: the server does not believe in a quicker one.</summary>
    public static async Task StageMinTime()
    {
        // Held as pending work, the fast clock steps at wall speed: else it would spin through some hundred thousand
        // empty frames a second, on a core of its own, until the wall has moved on.
        using var waiting = Work.Begin();
        while (Stopwatch.GetElapsedTime(stageStart).TotalSeconds < LeastStageSeconds)
            await Frames();
    }

    public static async Task StageFinished(int stage)
    {
        await WaitUntilShown(() => Screens.village, 60, $"desa setelah {examName} {stage}");
        var reply = ExamStage.LastFinish;
        Require(TorvaneApi.IsOk(reply), $"{examName} {stage}: finishStage ditolak: {TorvaneApi.Describe(reply)}");
    }

    /// <summary>Wins the coming battle as a strong player, then waits for a condition or else for the stage.</summary>
    public static async Task PlayExamBattle(string label, Func<bool>? until = null)
    {
        var state = battle.State;
        await WaitFor(() => battle.OnScreen && !state.finishing, 90, $"battle {label}");
        Clock.TimeScale = QuickTimeScale;
        battle.Test.MakeStrong(state.player);

        var (turns, start) = (0, Clock.RealTime);
        var nextStatus = start + StatusSeconds;
        for (; !state.finishing && Clock.RealTime - start < LongestBattleSeconds; await Frames())
        {
            if (Clock.RealTime > nextStatus)
            {
                nextStatus += StatusSeconds;
                NoteStatus(label);
            }
            if (!battle.CanAct || battle.hud is null)
                continue;
            if (++turns == 1)
                await Shot($"{label}_battle");
            await TapAttack();
        }

        Require(!state.lost, $"{label}: kalah (mode kuat)");
        if (until is not null)
            await WaitFor(until, 60, $"lanjut setelah {label}");
        else
            await WaitFor(BackOnStage, 60, $"kembali ke ujian setelah {label}");
        Clock.TimeScale = 1;
        Ok($"battle ujian {label}: {turns} giliran");
    }

    /// <summary>Clicks a map point. It is the condition that counts, not the arrival.</summary>
    public static async Task WalkTo(MapMission m, Vector2 p, Func<bool> until, string what)
    {
        await ClickMap(m, p, what);
        await WaitFor(until, 30, what);
    }

    /// <summary>How long a map click waits for nothing but the map to lie under its point.</summary>
    const double MapReachSeconds = 10;

    /// <summary>
    /// Clicks a map point as a player does: once the topmost thing there belongs to the map, through the input queue,
    /// and fails unless the map's own click handler took the click.
    /// </summary>
    public static async Task ClickMap(MapMission m, Vector2 p, string what)
    {
        m.TestShape();
        var pixel = m.ScreenPoint(p);
        bool OnMap() => HitTest.Top(pixel = m.ScreenPoint(p))?.Node is { } top && top.IsUnder(m.mapNode);
        if (!await Poll(OnMap, MapReachSeconds))
        {
            var top = HitTest.Top(pixel)?.Node;
            throw Fail(
                $"{what}: klik peta {m.Map} di ({p.X:F0}, {p.Y:F0}) tertutup {(top is null ? "(di luar layar)" : FlashScreen.PathOf(top))}"
            );
        }
        var heard = MapMission.TestRealClicks;
        InputQueue.Click(pixel);
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
        Require(
            MapMission.TestRealClicks > heard,
            $"{what}: klik peta {m.Map} di ({p.X:F0}, {p.Y:F0}) tidak sampai ke peta: karakter tidak akan berjalan"
        );
    }

    public static Task Walk(ChuninScrollWar war, Vector2 p, Func<bool> until, string what) =>
        WalkTo(war, p, until, what);

    public static async Task WalkToEnemy(MapMission m, string what, string holder = MapMission.EnemyHolder)
    {
        Require(await Poll(() => m.EnemyShown(holder), 30), $"{what}: musuh peta ({holder}) tidak tampil dalam 30 dtk");
        await WalkTo(m, m.EnemyCenter(holder), () => game.screen == Page.Battle, what);
    }

    static bool BackOnStage() =>
        game.screen != Page.Battle && battle.hud is null && examStage is { ActiveAndEnabled: true };

    static void NoteStatus(string label)
    {
        var state = battle.State;
        var enemies = string.Join(", ", state.enemies.Select(enemy => $"{enemy.name} {enemy.hp}/{enemy.maxHp}"));
        Note(
            $"status {label}: turn={state.playerTurn} actor={state.actorSlot} busy={game.busy} "
                + $"arenaBusy={battle.arena?.Busy} lost={state.lost} {enemies}"
        );
    }
}
