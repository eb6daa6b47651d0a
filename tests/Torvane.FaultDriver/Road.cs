using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;

namespace Torvane.FaultDriver;

/// <summary>
/// Plays one launch from the boot to a mission that the server has paid for and back to the village, as a player
/// who answers whatever the screen offers. After each broken request it requires a message (unless the request is one
/// whose failure is meant to pass unseen) and then the way on, which it takes.
/// </summary>
sealed class Road(ProtoGame game, FaultProxy proxy, Trail trail, string user, string password)
{
    const string Mission = "msn_1";
    const double ActEverySeconds = 0.5;
    const double MessageSeconds = 20;
    const double QuietSeconds = 3;
    const double StuckSeconds = 90;
    const string RulesFallBack = "[BattleEngine] gagal dimuat";

    /// <summary>A battle is only in the way here, so it is fought at four times the speed.</summary>
    const float QuickTimeScale = 4;

    readonly List<LogEntry> errors = [];
    double nextAct;
    bool strong;
    bool takenOver;
    bool expirySeen;

    BattleFlow battle => game.Get<BattleFlow>();

    MissionsFlow missions => game.Get<MissionsFlow>();

    FullScreens Screens => game.Screens;

    /// <summary>Logs the account in from elsewhere during the battle, once.</summary>
    public bool TakeOver { get; init; }

    /// <summary>Ends in the village, without a mission.</summary>
    public bool VillageOnly { get; init; }

    /// <summary>The messages that the player was shown after a broken request, one line for each.</summary>
    public List<string> Answers { get; } = [];

    public async Task Walk()
    {
        Log.Written += Collect;
        try
        {
            await Play();
        }
        finally
        {
            Log.Written -= Collect;
        }
    }

    async Task Play()
    {
        var paidBefore = proxy.Paid().Values.Sum();
        var (state, since) = ("", Clock.RealTime);
        Watch? watching = null;
        var lastBreak = double.NegativeInfinity;
        var (previousMessage, message) = ("", "");
        while (true)
        {
            await MainThread.NextFrame();
            var now = Clock.RealTime;
            // A call may fail in this frame before the driver looks, so "before" is the message of the last frame.
            (previousMessage, message) = (message, game.message);
            var shown = State();
            if (shown != state)
            {
                (state, since) = (shown, now);
                Arrive(shown);
            }

            foreach (var quiet in proxy.TakeSilent())
            {
                lastBreak = now;
                trail.Note($"broke request {quiet.Nth} of \"{quiet.Kind}\": {quiet.Fault}");
                Answers.Add($"{Name(quiet)}: unseen");
            }
            if (watching is null && proxy.Pending is { } broken)
            {
                watching = new Watch(broken, now, previousMessage, shown, proxy.Count(kind => kind == broken.Kind));
                lastBreak = now;
                trail.Note($"broke request {broken.Nth} of \"{broken.Kind}\": {broken.Fault}");
            }
            if (errors.Find(entry => !Excused(entry, watching?.Broken, now - lastBreak)) is { } error)
                throw trail.Fail($"the game logged an error: {error.Message} {error.Exception}");
            errors.Clear();

            if (watching is not null && Answered(watching, now, shown))
                watching = null;

            if (AtTheEnd(shown, paidBefore, watching is not null))
                return;
            if (now - since > StuckSeconds)
                throw trail.Fail($"no way on from \"{shown}\" in {StuckSeconds} s (message line \"{game.message}\")");
            if (now >= nextAct)
                await Act(shown);
        }
    }

    /// <summary>Notes a new screen. The quick time of a battle ends with the battle.</summary>
    void Arrive(string shown)
    {
        trail.Note($"screen: {shown}");
        if (takenOver && !expirySeen && shown == "login")
            SeeExpiry();
        strong &= shown.StartsWith("battle");
        if (!strong)
            Clock.TimeScale = 1;
    }

    /// <summary>
    /// Whether the player was told of the watched break, or the client got over it alone: asked again, or went on to
    /// the next screen. Fails when neither has come in time.
    /// </summary>
    bool Answered(Watch watch, double now, string shown)
    {
        watch.BlankSince |= game.message == "";
        if (Message(watch.Before, watch.BlankSince) is { } said)
            return Answer($"{Name(watch.Broken)}: \"{said.ReplaceLineEndings(" ")}\"");
        if (now - watch.FiredAt <= QuietSeconds)
            return false;
        var retried = proxy.Count(kind => kind == watch.Broken.Kind) > watch.CountAtBreak;
        if (retried || shown != watch.StateAtBreak)
            return Answer($"{Name(watch.Broken)}: unseen, {(retried ? "asked again" : $"went on to {shown}")}");
        if (now - watch.FiredAt > MessageSeconds)
            throw trail.Fail($"{Name(watch.Broken)}: the player was told nothing in {MessageSeconds} s");
        return false;
    }

    /// <summary>
    /// Whether the launch is over: back in the village, idle, and (unless the village is the end) with a mission
    /// that the server paid for since the start and no break still waiting for its answer.
    /// </summary>
    bool AtTheEnd(string shown, int paidBefore, bool watching)
    {
        if (shown != "village" || game.busy)
            return false;
        if (VillageOnly)
            return true;
        if (proxy.Paid().Values.Sum() <= paidBefore || watching)
            return false;
        if (TakeOver && !expirySeen)
            throw trail.Fail("the battle went on after the session was taken over");
        return true;
    }

    /// <summary>
    /// Whether an error is the client's own account of a break: the job runner logs what it cannot name and tells the
    /// player "Error: ..." for it; the battle rules, whose tables did not come, log that they fall back on the local
    /// rules; and shortly after a break, what found its file missing says so. An exception that nothing caught is
    /// never excused.
    /// </summary>
    bool Excused(LogEntry error, Broken? watching, double sinceBreak) =>
        watching is not null && game.message.StartsWith("Error: ")
        || watching is not null && watching.Kind.StartsWith("GET game_data/") && error.Message.StartsWith(RulesFallBack)
        || sinceBreak <= QuietSeconds && error.Exception is null;

    static string Name(Broken broken) => $"{broken.Fault} {broken.Kind} #{broken.Nth}";

    /// <summary>Notes what the player was told, and lets the next fault through. True, as the watch is over.</summary>
    bool Answer(string line)
    {
        Answers.Add(line);
        trail.Note($"told after {line}");
        proxy.Release();
        return true;
    }

    string State()
    {
        if (game.Download.bootStatus is not null)
            return game.Download.bootButton is { } button ? $"boot [{button}]" : "boot";
        if (game.Login.reconnectLayer is not null)
            return "reconnect offer";
        if (battle.OnScreen)
            return battle.hud is { ResultShown: true } ? "battle result" : "battle";
        if (missions.missionRoom is not null)
            return "mission room";
        if (Screens.village is not null)
            return "village";
        if (Screens.select is not null)
            return "character select";
        if (Screens.loginScreen is not null)
            return "login";
        return "nothing";
    }

    /// <summary>What the screen tells the player now, if it is news since the break.</summary>
    string? Message(string before, bool blankSince)
    {
        if (game.Download is { bootStatus: { } status, bootButton: not null })
            return status;
        if (FlashScreen.TestConfirmText is { } question && game.Login.reconnectLayer is not null)
            return question;
        // A line that ends in dots tells of work under way, not of a failure.
        if (game.message is [_, ..] line && !line.EndsWith("...") && (blankSince || line != before))
            return line;
        // The return to the login after a lost session clears the message line and says it there instead.
        if (Screens.loginScreen?.TestNotice is TorvaneApi.SessionExpired.Text)
            return Screens.loginScreen.TestNotice;
        return null;
    }

    async Task Act(string shown)
    {
        nextAct = Clock.RealTime + ActEverySeconds;
        if (shown.StartsWith("boot ["))
        {
            Did($"press \"{game.Download.bootButton}\"");
            game.Download.PressButton();
            return;
        }
        if (shown == "reconnect offer")
        {
            Did("confirm the reconnect offer");
            FlashScreen.TestConfirm(accept: true);
            return;
        }
        if (game.busy || shown is "boot" or "nothing")
            return;

        switch (shown)
        {
            case "login":
                Did("log in");
                Screens.loginScreen!.TestFillLogin(user, password);
                break;
            case "character select" when game.Roster.characters is [var first, ..]:
                Did("enter the village");
                game.Run(() => game.Roster.SelectCharacter(first.Int("char_id")));
                break;
            case "village":
                Did("open the mission room");
                game.Run(missions.OpenMissionRoom);
                break;
            case "mission room" when GameData.Mission(Mission) is { } mission:
                Did($"accept {Mission}");
                DriverGame.Accept(missions.missionRoom!, mission);
                break;
            case "battle result":
                Did("leave the battle");
                battle.End.LeaveBattle();
                break;
            case "battle" when battle.CanAct:
                await Fight();
                break;
        }
    }

    async Task Fight()
    {
        if (TakeOver && !takenOver)
        {
            takenOver = true;
            Did("log the same account in from another device");
            var other = new TorvaneApi(proxy.Url);
            if (await other.Login(user, password) is { } refused)
                throw trail.Fail($"the second login was refused: {refused}");
        }
        if (!strong)
        {
            strong = true;
            battle.Test.MakeStrong(battle.State.player);
            Clock.TimeScale = QuickTimeScale;
        }
        battle.Test.TestAttack();
    }

    /// <summary>The way back from a session taken over: the login, with its notice and a clear message line.</summary>
    void SeeExpiry()
    {
        expirySeen = true;
        var notice = Screens.loginScreen!.TestNotice;
        if (notice != TorvaneApi.SessionExpired.Text || game.message != "")
            throw trail.Fail($"after the session was taken over: notice \"{notice}\", message line \"{game.message}\"");
        Answers.Add($"back at the login: \"{notice}\"");
        trail.Note($"told: {notice}");
    }

    void Did(string action) => trail.Note($"player: {action}");

    void Collect(LogEntry entry)
    {
        if (entry.IsError)
            errors.Add(entry);
    }

    /// <summary>A broken request whose answer the driver is waiting for, and how things stood when it broke.</summary>
    /// <param name="Before">The message line of the frame before the break.</param>
    /// <param name="CountAtBreak">How many requests of its kind there had been.</param>
    sealed record Watch(Broken Broken, double FiredAt, string Before, string StateAtBreak, int CountAtBreak)
    {
        /// <summary>Whether the message line has been blank at some frame since the break.</summary>
        public bool BlankSince { get; set; }
    }
}
