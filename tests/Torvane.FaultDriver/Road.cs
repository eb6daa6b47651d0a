using System.Diagnostics;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Academy;
using Torvane.Client.Features.Auction;
using Torvane.Client.Features.BattlePass;
using Torvane.Client.Features.Chat;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.DailyRewards;
using Torvane.Client.Features.DragonHunt;
using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Forge;
using Torvane.Client.Features.Garden;
using Torvane.Client.Features.Giveaways;
using Torvane.Client.Features.Hunting;
using Torvane.Client.Features.Kage;
using Torvane.Client.Features.Mail;
using Torvane.Client.Features.Missions;
using Torvane.Client.Features.MysteriousMarket;
using Torvane.Client.Features.Pets;
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Senjutsu;
using Torvane.Client.Features.Talents;
using Torvane.Client.Features.WorldBoss;
using Torvane.Client.Features.ZazoriTower;
using Torvane.Client.Shell;
using Torvane.Engine.Input;

namespace Torvane.FaultDriver;

/// <summary>
/// Plays one launch from the boot, through the first screen of each feature that speaks to its own server or socket,
/// to a mission that the server has paid for and back to the village, as a player who answers whatever the screen
/// offers; or through a member's clan and crew screens, or a PvP match, in place of the tour and the mission. After each broken request a <see cref="BreakWatch"/> requires a message,
/// and the player then takes the way on.
/// </summary>
sealed class Road(ProtoGame game, FaultProxy proxy, Trail trail, string user, string password)
{
    const string Mission = "msn_1";
    const double ActEverySeconds = 0.5;
    const double StuckSeconds = 90;

    /// <summary>A battle is only in the way here, so it is fought at four times the speed.</summary>
    const float QuickTimeScale = 4;

    /// <summary>How long the player looks at a feature's first screen, which loads what it shows meanwhile.</summary>
    const double LookSeconds = 4;

    /// <summary>
    /// The features whose first screens the player opens from the village, one after the other, before the mission
    /// room: each speaks to the server in its own way (the chat's socket, the clan's and crew's routes, the co-op
    /// lobby's socket, the PvP lobby's call and socket, and the remote calls of the others).
    /// </summary>
    static readonly (string Name, string Place)[] Tour =
    [
        (ChatFlow.WorldChatName, "world chat"),
        (ClanFlow.EntryName, "clan"),
        (CrewFlow.EntryName, "crew"),
        (CoopFlow.RouteName, "co-op lobby"),
        (PvpFlow.RouteName, "pvp lobby"),
        (AcademyScreen.RouteName, "academy"),
        (PetsScreen.RouteName, "pets"),
        (MailboxScreen.RouteName, "mailbox"),
        (DailyRewardsScreen.RouteName, "daily rewards"),
        (BattlePassScreen.RouteName, "battle pass"),
        (WorldBossScreen.RouteName, "world boss"),
        (ZazoriTowerScreen.RouteName, "tower"),
        (HuntingHouseScreen.RouteName, "hunting house"),
        (EventMenuScreen.RouteName, "events"),
        (TalentScreen.RouteName, "talents"),
        (AuctionScreen.RouteName, "auction"),
        (GiveawayCenterScreen.RouteName, "giveaways"),
        (KageMenuScreen.RouteName, "kage"),
        (BlacksmithScreen.RouteName, "blacksmith"),
        (LimitedStoreScreen.RouteName, "limited store"),
        (DragonHuntScreen.RouteName, "dragon hunt"),
        (SenjutsuShopScreen.RouteName, "senjutsu shop"),
        (ZiziruzAdevuvScreen.RouteName, "garden"),
    ];

    readonly List<LogEntry> errors = [];
    readonly MemberTour member = new(game);
    double nextAct;
    bool strong;
    bool takenOver;
    bool expirySeen;
    BreakWatch? watch;

    BattleFlow battle => game.Get<BattleFlow>();

    MissionsFlow missions => game.Get<MissionsFlow>();

    WorldChatScreen? chat => game.Get<ChatFlow>().worldChat;

    /// <summary>How many of the <see cref="Stops"/> the player has opened in this launch.</summary>
    int toured;

    /// <summary>When the player last took a step of the <see cref="MemberTour"/>.</summary>
    double stepAt;

    /// <summary>What the player opens from the village: a member's areas, the PvP lobby for a match, or the first screen
    /// of each feature.</summary>
    (string Name, string Place)[] Stops =>
        Members ? MemberTour.Areas
        : Match is not null ? [(PvpFlow.RouteName, MatchTour.Lobby)]
        : Coop is not null ? [(CoopFlow.RouteName, CoopTour.Lobby)]
        : Tour;

    MatchTour? match;

    CoopTour? coop;

    double shownSince;

    /// <summary>
    /// Where the player is going from the village, until the screen comes: a screen may open its socket in the frame
    /// in which it appears, before the driver sees it.
    /// </summary>
    string? opening;

    FullScreens Screens => game.Screens;

    /// <summary>Logs the account in from elsewhere during the battle, once.</summary>
    public bool TakeOver { get; init; }

    /// <summary>Ends in the village, without a mission.</summary>
    public bool VillageOnly { get; init; }

    /// <summary>Goes through a member's screens of the clan and the crew (<see cref="MemberTour"/>), and no mission.</summary>
    public bool Members { get; init; }

    /// <summary>Plays a PvP match (<see cref="MatchTour"/>) against an opponent on the server at this address, and no
    /// mission.</summary>
    public string? Match { get; init; }

    /// <summary>Plays a co-op battle (<see cref="CoopTour"/>) beside a partner on the server at this address, and no
    /// mission.</summary>
    public string? Coop { get; init; }

    /// <summary>The messages that the player was shown after a broken request, one line for each.</summary>
    public List<string> Answers { get; } = [];

    public async Task Walk()
    {
        Log.Written += Collect;
        using var opponent = match = Match is null ? null : new MatchTour(game, trail, Match, proxy.Url, password);
        using var partner = coop = Coop is null ? null : new CoopTour(game, trail, Coop, () => proxy.Stalling);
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
        var downloaded = 0f;
        var watch = this.watch = new BreakWatch(game, proxy, trail, Answers);
        while (true)
        {
            await MainThread.NextFrame();
            var now = Clock.RealTime;
            (previousMessage, message) = (message, game.message);
            var shown = State();
            proxy.Place = shown == "village" && opening is { } going ? going : shown;
            if (shown != state)
            {
                (state, since, sinceWall) = (shown, now, Stopwatch.GetTimestamp());
                shownSince = now;
                Arrive(shown);
            }
            // The first launch's art comes in hundreds of megabytes; while it comes, the boot is on its way.
            if (game.Download.Transfer?.Progress is { } progress && progress > downloaded)
                (downloaded, since, sinceWall) = (progress, now, Stopwatch.GetTimestamp());

            watch.Look(now, shown, previousMessage);
            watch.Judge(errors, now);
            errors.Clear();
            watch.Follow(now, shown);
            coop?.Follow();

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
        if (shown != "village")
            opening = null;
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
        // A screen that reads its layout ahead is still on its way while the player's input is held for it.
        if (shown != "village" || game.busy || InputQueue.Held)
            return false;
        if (VillageOnly)
            return true;
        if (Members || Match is not null || Coop is not null)
            return toured == Stops.Length && !watching;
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
        if (FlashNotice.OpenCount > 0)
            return "notice";
        if (chat is not null)
            return "world chat";
        if (match?.State() is { } result)
            return result;
        if (battle.OnScreen)
            return battle.hud is { ResultShown: true } ? "battle result" : "battle";
        if (Members && member.State() is { } deeper)
            return deeper;
        if (missions.missionRoom is not null)
            return "mission room";
        if (game.Get<PvpFlow>().pvp is not null)
            return "pvp lobby";
        if (game.Get<CoopFlow>().CoopMenu is not null)
            return "co-op lobby";
        if (game.Get<ClanFlow>().clanVillage is not null)
            return "clan village";
        if (game.Get<CrewFlow>().crewVillage is not null)
            return "crew village";
        if (game.Panels.hudPanel is { } panel)
            return $"panel {panel.GetType().Name}";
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
        if (shown == "notice")
        {
            Did($"close the notice \"{FlashNotice.TopText?.ReplaceLineEndings(" ")}\"");
            FlashNotice.TestCloseTop();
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
            case "village" when toured < Stops.Length && !VillageOnly && !InputQueue.Held:
                Did($"open \"{Stops[toured].Name}\" in the village");
                opening = proxy.Place = Stops[toured].Place;
                if (Members)
                    member.Enter(Stops[toured].Place);
                Screens.village!.OpenPanel!(Stops[toured++].Name);
                break;
            case not null when Members && MemberTour.Inside(shown) && Looked() && Clock.RealTime - stepAt > LookSeconds:
                stepAt = Clock.RealTime;
                if (member.Take(shown) is not { } step)
                    Leave(shown);
                else if (step != "")
                    Did(step);
                break;
            case "battle" when (match?.InBattle(battle) ?? coop?.InBattle(battle)) is { } turn:
                Did(turn);
                break;
            // A room whose news stopped is no reason to sit still: the player leaves it, and the lobby must answer.
            case CoopTour.Lobby when coop is not null:
                if (!Looked(orBroken: true))
                    break;
                if (coop.InLobby() is not { } then)
                {
                    Did("leave the co-op lobby");
                    game.Get<CoopFlow>().CoopMenu!.CloseMenu(disconnect: true, message: null);
                }
                else if (then != "")
                    Did(then);
                break;
            case MatchTour.Result when match is not null && Looked():
                Did(match.Close());
                break;
            case MatchTour.Lobby when match is not null && Looked():
                if (match.InLobby() is not { } next)
                {
                    Did("leave the pvp lobby");
                    game.Get<PvpFlow>().pvp!.ClosePanel();
                }
                else if (next != "")
                    Did(next);
                break;
            // Read, or told that it has no connection: either way the player closes it and goes on.
            case "world chat" when chat is { SlideDone: true } open && (open.HistoryLoaded || open.LastMessage != ""):
                Did("close the world chat");
                open.Close();
                break;
            case "pvp lobby" when Looked():
                Did("leave the pvp lobby");
                game.Get<PvpFlow>().pvp!.ClosePanel();
                break;
            // A lobby whose socket broke, still idle: the player asks the server for something, which must answer.
            case "co-op lobby" when Looked(orBroken: true) && watch?.SocketWaiting == true:
                if (!asked)
                {
                    asked = true;
                    Did("join co-op room 1");
                    game.Get<CoopFlow>().CoopMenu!.JoinRoomWithData("1", null);
                }
                break;
            case "co-op lobby" when Looked():
                Did("leave the co-op lobby");
                game.Get<CoopFlow>().CoopMenu!.CloseMenu(disconnect: true, message: null);
                break;
            case "clan village" when Looked():
                Did("leave the clan village");
                game.Get<ClanFlow>().LeaveClan();
                break;
            case "crew village" when Looked():
                Did("leave the crew village");
                game.Get<CrewFlow>().LeaveCrew();
                break;
            case not null when shown.StartsWith("panel ") && Looked():
                Did($"close the {shown}");
                game.Panels.hudPanel!.Close();
                break;
            // The co-op part plays no mission: back in the village, the player waits for the answer to a break.
            case "village" when coop is null:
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
            case "battle" when battle.CanAct && match is null && coop is null:
                await Fight();
                break;
        }
    }

    /// <summary>The way out of a screen on which the member's tour has nothing more to do.</summary>
    void Leave(string shown)
    {
        switch (shown)
        {
            case "clan village":
                Did("leave the clan village");
                game.Get<ClanFlow>().LeaveClan();
                break;
            case "crew village":
                Did("leave the crew village");
                game.Get<CrewFlow>().LeaveCrew();
                break;
            case "clan chat":
                Did("close the clan chat");
                member.ClanChat!.Close();
                break;
            case not null when member.Screen() is { } screen:
                Did($"close the {shown}");
                screen.Close();
                break;
        }
    }

    /// <summary>
    /// Whether the screen has been on long enough, and idle, for the player to have seen what it loads; one whose
    /// socket broke stays until the client has found that out.
    /// </summary>
    bool Looked(bool orBroken = false) =>
        Clock.RealTime - shownSince > LookSeconds && !game.busy && (orBroken || watch?.SocketWaiting != true);

    /// <summary>Whether the player has asked the co-op lobby for a room in this launch.</summary>
    bool asked;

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
