using System.Diagnostics;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Room;
using Torvane.Client.Shell;
using Torvane.PlayTests.Scenarios.Coop;

namespace Torvane.FaultDriver;

/// <summary>
/// A co-op battle hosted from the lobby beside a scripted partner: the room made with the form's first boss and mode,
/// the partner's join and ready, the start, the turns and the result. After a break the player makes a room again, a
/// few times at most, and leaves once a battle has ended with its result. The partner speaks to the server directly,
/// so that only the player's socket goes through the proxy. As host after the player's connection went, the partner
/// ends the boss in a blow, so that a battle that goes on without the player is over soon.
/// </summary>
/// <param name="server">The server's own address, for the partner.</param>
/// <param name="stalled">
/// Whether the player's connection is stalled: nothing that the player waits for on it can come, late or not.
/// </param>
sealed class CoopTour(ProtoGame game, Trail trail, string server, Func<bool> stalled) : IDisposable
{
    /// <summary>How long the player waits in a room that goes nowhere, or for the partner's battle to end.</summary>
    const double WaitSeconds = 15;

    /// <summary>
    /// How long the player waits in a battle whose turns stopped: as host, longer than the partner takes for its turn;
    /// as guest, longer than a guest waits for the host.
    /// </summary>
    const double HostWaitSeconds = 15;
    const double GuestWaitSeconds = CoopDriver.RelayWait + 4;

    /// <summary>
    /// Longer than the lobby waits for an answer to a request, on the clock on which the lobby counts it: the fast clock,
    /// which runs far ahead of the wall while the lobby merely waits.
    /// </summary>
    const int AnswerSeconds = 14;

    /// <summary>How often the player asks for a room in one launch.</summary>
    const int MostTries = 3;

    /// <summary>A blow of the partner's as host takes the whole boss.</summary>
    const int Blow = 10_000_000;

    /// <summary>What the partner's own rows give each player, when it has none of the battle's.</summary>
    const int PlayerPool = 3000;

    /// <summary>A blow of the player's: the boss takes a few, so that the partner's and the pets' turns come too.</summary>
    const int PlayerBlow = 2000;

    public const string Lobby = "co-op lobby";

    CoopBot? bot;
    Task<bool>? starting;
    int tries;
    bool joined;
    bool readied;
    bool started;

    /// <summary>When the room or the battle last moved on, on the wall's clock.</summary>
    long movedAt = Stopwatch.GetTimestamp();

    /// <summary>When the player last pressed the form's button, on the lobby's clock.</summary>
    double askedAt = double.NegativeInfinity;
    int lastTurn = -1;

    /// <summary>The same on the game's clock, on which the battle counts its own waits.</summary>
    double movedInGame;

    /// <summary>Since when the player, in the lobby, has waited for the partner's battle to end.</summary>
    long? partnerAwaySince;

    /// <summary>Whether a battle of this launch has begun; once the player is back in the lobby, it leaves.</summary>
    bool fought;

    /// <summary>Battles that the partner saw won, in every launch: none can be paid more often.</summary>
    public static int Won { get; private set; }

    CoopMenuScreen? Menu => game.Get<CoopFlow>().CoopMenu;

    double Still => Stopwatch.GetElapsedTime(movedAt).TotalSeconds;

    void Moved() => (movedAt, movedInGame) = (Stopwatch.GetTimestamp(), Clock.UnscaledTime);

    /// <summary>
    /// Whether the lobby has given up on the answer to the form's last press, which it then tells the player: its own
    /// limit has passed on its clock, and its wait is over.
    /// </summary>
    bool Unanswered(CoopMenuScreen menu) => Clock.UnscaledTime - askedAt > AnswerSeconds && !menu.BusyShown;

    /// <summary>What the player does in the lobby now: null when there is nothing more to do there, and it leaves.</summary>
    public string? InLobby()
    {
        if (Menu is not { } menu)
            return null;
        // A room that the last try made is given as long as before, by the wall, on which its news comes.
        if (fought || tries >= MostTries && (menu.RoomInfo is null ? Unanswered(menu) : Still > AnswerSeconds))
            return null;
        if (bot is null)
        {
            bot = new CoopBot { Action = "weapon", BossHit = Blow };
            starting = bot.Start($"ws://{new Uri(server).Authority}/coop");
            return "";
        }
        if (starting is not { IsCompleted: true } || !bot.Authed)
        {
            if (starting is { IsCompleted: true } && (!starting.Result || bot.Error is not null))
                throw trail.Fail($"the co-op partner could not start: {bot.Error}");
            return "";
        }
        if (game.busy)
            return "";
        // A server that has stopped answering: the player comes back another time, unless the answer comes late (the
        // server's first battle of a run may take longer to set up than the lobby waits); over a stalled connection
        // none can come, and a press of the form again would only wait out the lobby's limit once more.
        if (menu.LastMessage == CoopMenuScreen.NoAnswer && (Still > 2 * WaitSeconds || stalled()))
            return null;
        if (menu.RoomInfo is CoopRoomScreen room)
            return InRoom(room);
        if (menu.CreateRoom is CoopCreateRoomScreen form)
        {
            // The form waits for its answer, which the lobby gives up on after its own limit; one that never came
            // leaves the form to be pressed again.
            if (!form.Ready || !form.Built || form.BossId < 0 || !Unanswered(menu))
                return "";
            if (tries >= MostTries)
                return "";
            tries++;
            Moved();
            askedAt = Clock.UnscaledTime;
            return form.TestPress("btn_create") ? "create the room" : "";
        }
        if (!menu.Ready || tries >= MostTries)
            return "";
        // The partner may still be in a battle that the player has left, which it ends in a blow as host, or in a
        // room that the player has left.
        if (bot.InBattle)
        {
            partnerAwaySince ??= Stopwatch.GetTimestamp();
            if (Stopwatch.GetElapsedTime(partnerAwaySince.Value).TotalSeconds < WaitSeconds)
                return "";
            bot.Run();
        }
        else if (bot.Room is not null)
            bot.Leave();
        partnerAwaySince = null;
        (joined, readied, started) = (false, false, false);
        // Pressed at once on the form that opens.
        askedAt = double.NegativeInfinity;
        Moved();
        return menu.TestPress("btn_create_room") ? "open the room form" : "";
    }

    string InRoom(CoopRoomScreen room)
    {
        if (!room.Ready)
            return "";
        if (!joined)
        {
            (joined, readied) = (true, false);
            Moved();
            bot!.JoinRoom(TorvaneApi.Str(room.Room, "roomId") ?? "", "");
            return "the partner joins the room";
        }
        // Over a stalled connection no news can come; a request that the lobby still waits for is left to its limit,
        // which tells the player so.
        if (Still > (started ? 2 : 1) * WaitSeconds || stalled() && Menu is { BusyShown: false })
        {
            // A room whose news, or whose battle, never came: the player leaves it, and makes another.
            room.OnCloseButton();
            return "leave the room";
        }
        if (started)
            return "";
        if (bot!.Room is null || room.Players.Count < 2)
            return "";
        if (!readied)
        {
            readied = true;
            Moved();
            bot.SetReady();
            return "the partner is ready";
        }
        if (!bot.AllReady || !room.TestPress("btnStart"))
            return "";
        started = true;
        Moved();
        game.Get<BattleFlow>().Test.testStrong = true;
        game.Get<BattleFlow>().Test.testStrongDamage = PlayerBlow;
        return "start the battle";
    }

    /// <summary>The player's turn in the battle: an attack, or what the battle allows in its place.</summary>
    public string? InBattle(BattleFlow battle)
    {
        if (CoopBattleStart.Current is not { } coop)
            return null;
        if (!fought)
        {
            fought = true;
            Moved();
        }
        // The battle is only in the way here.
        Clock.TimeScale = 4;
        if (coop.Coop.turnSeq != lastTurn)
        {
            lastTurn = coop.Coop.turnSeq;
            Moved();
        }
        // Over a stalled connection no turn can come: the player waits as long by the battle's own clock, on which it
        // counts its waits for the others, so that they end first.
        var wait = coop.Coop.isHost ? HostWaitSeconds : GuestWaitSeconds;
        if (
            (Still > wait || stalled() && Clock.UnscaledTime - movedInGame > wait || Stranded(coop, battle))
            && !coop.Coop.ended
            && battle.OnScreen
        )
        {
            // Turns that stopped coming: the player runs, which the battle lets it do on its own.
            Moved();
            battle.Actions.DoRun();
            return "run from the battle";
        }
        if (!coop.Readouts.MyTurn || !battle.CanAct)
            return null;
        battle.Test.TestAttack();
        return "attack";
    }

    /// <summary>
    /// Whether the player's own turn has come on rows that show the boss fallen, as a guest's do after the partner's
    /// blow that the server did not believe: the player has nothing to attack, and only its run or the server's
    /// deadline for the turn, far longer than any wait of the player's, can move the battle on. The player gives it
    /// as long as a host's wait by the battle's own clock, which keeps to the wall's pace only while an answer with a
    /// deadline is owed to the battle.
    /// </summary>
    bool Stranded(CoopDriver coop, BattleFlow battle) =>
        coop.Readouts.MyTurn && battle.State.AllEnemiesDead && Clock.UnscaledTime - movedInGame > HostWaitSeconds;

    /// <summary>
    /// Notes a battle that the partner saw won, and gives the partner rows to play on when it was made host before any
    /// snapshot reached it; called every frame.
    /// </summary>
    public void Follow()
    {
        if (bot is { InBattle: true, IsHost: true } && bot.Row("enemy", 0) is null)
        {
            var players = bot.BattleRoom.List("players")?.Count ?? 2;
            bot.Seed([.. Enumerable.Repeat((PlayerPool, PlayerPool, 0), players)], [(Blow, 0)]);
            trail.Note("the partner, host without the battle's rows, plays on rows of its own");
        }
        if (bot is { Ended: true, Won: true, BattleRoom: { } room } && !counted.Contains(room))
        {
            counted.Add(room);
            Won++;
            trail.Note($"the partner saw the battle won ({bot.EndReason})");
        }
    }

    readonly List<DynDict> counted = [];

    public void Dispose() => bot?.Drop();
}
