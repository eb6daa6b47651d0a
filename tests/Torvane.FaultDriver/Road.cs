using System.Diagnostics;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Chat;
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;

namespace Torvane.FaultDriver;

/// <summary>
/// Plays one launch from the boot to a mission that the server has paid for and back to the village, as a player
/// who answers whatever the screen offers. After each broken request a <see cref="BreakWatch"/> requires a message,
/// and the player then takes the way on.
/// </summary>
sealed class Road(ProtoGame game, FaultProxy proxy, Trail trail, string user, string password)
{
    const string Mission = "msn_1";
    const double ActEverySeconds = 0.5;
    const double StuckSeconds = 90;

    /// <summary>A battle is only in the way here, so it is fought at four times the speed.</summary>
    const float QuickTimeScale = 4;

    readonly List<LogEntry> errors = [];
    double nextAct;
    bool strong;
    bool takenOver;
    bool expirySeen;
    BreakWatch? watch;

    BattleFlow battle => game.Get<BattleFlow>();

    MissionsFlow missions => game.Get<MissionsFlow>();

    WorldChatScreen? chat => game.Get<ChatFlow>().worldChat;

    /// <summary>Whether the world chat was opened in this launch: once, on the way to the mission room.</summary>
    bool chatted;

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
        var (state, since, sinceWall) = ("", Clock.RealTime, Stopwatch.GetTimestamp());
        var (previousMessage, message) = ("", "");
        var watch = this.watch = new BreakWatch(game, proxy, trail, Answers);
        while (true)
        {
            await MainThread.NextFrame();
            var now = Clock.RealTime;
            (previousMessage, message) = (message, game.message);
            var shown = State();
            if (shown != state)
            {
                (state, since, sinceWall) = (shown, now, Stopwatch.GetTimestamp());
                Arrive(shown);
            }

            watch.Look(now, shown, previousMessage);
            watch.Judge(errors, now);
            errors.Clear();
            watch.Follow(now, shown);

            if (AtTheEnd(shown, paidBefore, watch.Waiting))
                return;
            // Both clocks: the fast clock may run ahead of the wall, on which a socket's silence is counted.
            if (now - since > StuckSeconds && Stopwatch.GetElapsedTime(sinceWall).TotalSeconds > StuckSeconds)
                throw trail.Fail($"no way on from \"{shown}\" in {StuckSeconds} s (message line \"{game.message}\")");
            if (now >= nextAct)
            {
                await Act(shown);
                // A job that the player started has blanked the line, and a break may put the same words back.
                message = game.message;
            }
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

    string State()
    {
        if (game.Download.bootStatus is not null)
            return game.Download.bootButton is { } button ? $"boot [{button}]" : "boot";
        if (game.Login.reconnectLayer is not null)
            return "reconnect offer";
        if (chat is not null)
            return "world chat";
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
            case "village" when !chatted && !VillageOnly:
                chatted = true;
                Did("open the world chat");
                game.Get<ChatFlow>().OpenWorldChat(ChatFlow.VillageOrder);
                break;
            // Read, or told that it has no connection: either way the player closes it and goes on.
            case "world chat" when chat is { SlideDone: true } open && (open.HistoryLoaded || open.LastMessage != ""):
                Did("close the world chat");
                open.Close();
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

    void Did(string action)
    {
        trail.Note($"player: {action}");
        watch?.Acted();
    }

    void Collect(LogEntry entry)
    {
        watch?.Heard(entry);
        if (entry.IsError)
            errors.Add(entry);
    }
}
