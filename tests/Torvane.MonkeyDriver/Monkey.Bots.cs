using System.Diagnostics;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Room;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Shell;
using Torvane.DevServer;
using Torvane.DevServer.Features.Coop;
using Torvane.DevServer.Features.Pvp.Lobby;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Coop;
using Torvane.PlayTests.Scenarios.Pvp.Kit;

namespace Torvane.MonkeyDriver;

/// <summary>A fight that needs a second player, whom a bot plays.</summary>
enum BotFight
{
    /// <summary>A co-op battle that the player hosts, with the co-op bot as its partner.</summary>
    Coop,

    /// <summary>A casual PvP match against the PvP bot.</summary>
    Pvp,
}

/// <summary>
/// The fights against the bots: on a visit to co-op or PvP the player gets into a battle by the menus' own buttons,
/// with a bot as the second player, and the random input plays it, with aimed clicks among its clicks, until the
/// player fights it out and leaves its result as after any battle.
/// </summary>
sealed partial class Monkey
{
    /// <summary>
    /// How long a bot's fight may stand still, no turn begun and no action played, before it has hung. Above the
    /// servers' deadlines for a turn, after which they pass a player who has not acted.
    /// </summary>
    const double MostStillSeconds = 150;

    string serverUrl = "";
    CoopBot? coopBot;
    PvpBot? pvpBot;

    /// <summary>The bot's fight that is on screen, until its battle is left.</summary>
    BotFight? fight;

    /// <summary>Its result has been seen.</summary>
    bool fightResult;

    readonly Dictionary<BotFight, (int Reached, int Ended)> fights = [];

    bool FightsBots => tour.Any(place => place.Fight is not null);

    /// <summary>The co-op bot plays its own character, which the run's server enrols.</summary>
    void PrepareBots(GameServer server)
    {
        serverUrl = server.Url;
        if (tour.Any(place => place.Fight == BotFight.Coop))
            server.Realm.Transact(() => CoopWorld.EnrolBot(server.Realm));
    }

    void StopBots()
    {
        coopBot?.Close();
        pvpBot?.Close();
        (coopBot, pvpBot) = (null, null);
    }

    /// <summary>On arrival, the player starts the place's fight; a way lost to it is noted and tried on the next visit.</summary>
    void StartFight(BotFight kind)
    {
        var started = kind == BotFight.Coop ? StartCoop() : StartPvp();
        if (!started)
            return;
        fight = kind;
        fightResult = false;
        var (reached, ended) = fights.GetValueOrDefault(kind);
        fights[kind] = (reached + 1, ended);
        trail.Note($"player: in the {kind} battle against the bot");
    }

    /// <summary>Notes, frame by frame, that the result of a bot's fight has shown: a click may close it at once.</summary>
    void NoteResult() => fightResult |= fight is not null && ResultShown();

    /// <summary>
    /// Counts a fight as ended once its result has been seen and its battle left. A PvP match that the player leaves
    /// from its interface ends at once, with no result, and counts as reached only.
    /// </summary>
    void WatchFight()
    {
        if (fight is not { } kind)
            return;
        if (battle.OnScreen)
            return;
        if (fightResult)
        {
            var (reached, ended) = fights[kind];
            fights[kind] = (reached, ended + 1);
            trail.Note($"player: the {kind} battle against the bot is over");
        }
        else
            trail.Note($"player: the {kind} battle against the bot was left without its result, at {Where()}");
        fight = null;
    }

    /// <summary>The result of a battle, the battle interface's or a PvP match's own screen.</summary>
    bool ResultShown() => battle.OnScreen && (battle.hud is { ResultShown: true } || PvpResult is not null);

    static PvpResultScreen? PvpResult => PvpReadouts.Result is { Destroyed: false } result ? result : null;

    /// <summary>The player's turn in a bot's fight: the co-op battle's own turn, or the PvP match's.</summary>
    bool MyFightTurn() =>
        fight switch
        {
            BotFight.Coop => CoopBattleStart.Current?.Readouts.MyTurn == true,
            BotFight.Pvp => PvpReadouts.MyTurn,
            _ => true,
        };

    /// <summary>What changes as a bot's fight goes on: the turns begun and the actions played.</summary>
    static (int, int, int, int) FightProgress() =>
        (
            CoopBattleStart.Current?.Coop.turnSeq ?? -1,
            CoopBattleStart.Current?.Coop.remoteActions ?? -1,
            PvpReadouts.Actions,
            PvpReadouts.BarRuns
        );

    /// <summary>
    /// Runs frames until the condition holds. What it waits for comes over a socket from a server or a bot, so it
    /// gives up only once both many frames and many seconds have passed without it.
    /// </summary>
    bool Await(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        for (var frames = 0; !done(); frames++)
        {
            if (frames >= StepFrames && watch.Elapsed.TotalSeconds >= MostBusySeconds)
            {
                trail.Note($"player: no {what} at {Where()}");
                return false;
            }
            Frames(1);
        }
        return true;
    }

    /// <summary>Clicks the named node on the top screen as the player would, once calls have ended.</summary>
    bool Press(string name)
    {
        (Node, Vector2)? found = null;
        if (!Until(() => !Working() && (found = Taps.Find([name])) is not null, LostFrames) || found is not var (_, at))
        {
            trail.Note($"player: nothing of {name} to click at {Where()}");
            return false;
        }
        InputQueue.Post(new PointerMoved(at));
        Frames(1);
        if (Taps.Find([name]) is not var (_, now))
        {
            trail.Note($"player: {name} went from under the pointer at {Where()}");
            return false;
        }
        trail.Note($"player: click {name}");
        InputQueue.Click(now);
        Frames(1);
        Until(() => !Working(), 0);
        return true;
    }

    /// <summary>Hosts an easy room from the co-op menu, lets the bot join and get ready, and presses Start.</summary>
    bool StartCoop()
    {
        if (!CoopBotReady())
            return false;
        var flow = game.Get<CoopFlow>();
        if (!Await(() => flow.CoopMenu is { Ready: true, SocketReady: true }, "co-op menu on its socket"))
            return false;
        if (!Press("btn_create_room"))
            return false;
        if (!Until(() => flow.CoopMenu?.CreateRoom is CoopCreateRoomScreen { Ready: true, Built: true }, StepFrames))
        {
            trail.Note($"player: no Create Room at {Where()}");
            return false;
        }
        var refusals = FlashMessages.ShownCount;
        if (!Press("btn_create"))
            return false;
        if (
            !Await(
                () =>
                    flow.CoopMenu?.RoomInfo is CoopRoomScreen { Ready: true } && !LoadingOverlay.Visible
                    || FlashMessages.ShownCount > refusals,
                "co-op room"
            ) || flow.CoopMenu?.RoomInfo is not CoopRoomScreen room
        )
        {
            trail.Note($"player: the room was not made: \"{FlashMessages.LastText}\"");
            return false;
        }
        var bot = coopBot!;
        bot.JoinRoom(TorvaneApi.Str(room.Room, "roomId") ?? "", "");
        if (!Await(() => bot.RoomPlayers == 2 || bot.LastRefusal is not null, "co-op bot in the room"))
            return false;
        if (bot.LastRefusal is { } refusal)
        {
            trail.Note($"player: the co-op bot was refused the room: {refusal}");
            return false;
        }
        bot.SetReady();
        if (!Await(() => bot.AllReady && room.Players.Count == 2, "co-op room all ready"))
            return false;
        return Press("btnStart") && Await(CoopBattleOn, "co-op battle");
    }

    bool CoopBattleOn() =>
        CoopBattleStart.Current?.Coop is { loaded: true } && battle.OnScreen && battle.hud is not null && !game.busy;

    bool CoopBotReady()
    {
        var url = CoopBotSteps.DefaultUrl(serverUrl);
        if (coopBot is { Connected: true, Authed: true })
            return true;
        coopBot?.Drop();
        var bot = coopBot = new CoopBot();
        var started = bot.Start(url);
        if (!Await(() => started.IsCompleted && (!started.Result || bot.Authed || bot.Error is not null), "co-op bot"))
            return false;
        if (bot.Authed)
            return true;
        throw trail.Fail($"the co-op bot was not let in: {bot.Error}");
    }

    /// <summary>Queues for a casual match from the PvP lobby as the bot does, and waits for the match.</summary>
    bool StartPvp()
    {
        if (!PvpBotReady())
            return false;
        var bot = pvpBot!;
        PvpScreen? lobby = null;
        if (
            !Await(
                () =>
                    (lobby = BackKey.TopInteractiveCanvas()?.Node.AllBelow<PvpScreen>().FirstOrDefault())
                        is { Alive: true, Ready: true, Connected: true },
                "PvP lobby on its socket"
            )
        )
            return false;
        bot.ResetBattle();
        if (!Press("btn_quick") || !Press("btn_casual"))
            return false;
        // The longer waiter hosts, and the player's game starts the match as soon as its countdown is over, where
        // the bot sends no start and the server waits out its own limit: the bot queues once the server has said that
        // it holds the player in its queue. A bot still queued from a visit before has been matched at once.
        if (!Await(() => lobby is { InRoom: true } || lobby?.Text(QueueText) == PvpRooms.Searching, "PvP queue"))
            return false;
        if (lobby is not { InRoom: true })
            bot.Queue("casual");
        return Await(
            () => game.screen == Page.Battle && battle.hud is not null && PvpBattleStart.Link is not null && !game.busy,
            "PvP match"
        );
    }

    /// <summary>Where the lobby writes the server's word on the queue.</summary>
    const string QueueText = "matchMakingMC/txt_queue";

    bool PvpBotReady()
    {
        if (pvpBot is { Authed: true, Error: null })
            return true;
        pvpBot?.Close();
        if (PvpSocketAddress.For(game.api.PvpSocket, serverUrl) is not { } socket)
            throw trail.Fail($"no PvP address for the bot beside {serverUrl}");
        var bot = pvpBot = new PvpBot();
        var started = bot.Start(serverUrl, socket, Cast.RookieUser, password, Cast.RookieId);
        if (!Await(() => started.IsCompleted && (!started.Result || bot.Authed), "PvP bot"))
            return false;
        if (bot.Authed)
            return true;
        throw trail.Fail($"the PvP bot was not let in: {bot.Error}");
    }

    /// <summary>Requires a fight of each kind of the tour reached and ended, and says how many.</summary>
    void RequireFights()
    {
        if (!FightsBots)
            return;
        var kinds = tour.Select(place => place.Fight).OfType<BotFight>().ToList();
        var line = string.Join(
            "; ",
            kinds.Select(kind =>
                fights.GetValueOrDefault(kind) is var (reached, ended)
                    ? $"{(kind == BotFight.Coop ? "co-op battles" : "PvP matches")} {reached} reached, {ended} ended"
                    : ""
            )
        );
        if (kinds.Any(kind => fights.GetValueOrDefault(kind).Ended < 1))
            throw trail.Fail($"too few fights against the bots: {line}");
        Console.WriteLine($"monkey: against the bots: {line}");
    }
}
