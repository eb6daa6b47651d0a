using System.Globalization;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Pvp.Battle;

/// <summary>
/// A PvP battle of the whole game against a scripted PvP server: the battle's messages go out on a real socket.io
/// connection to a loopback peer, which says only what the test tells it to and keeps what it hears.
/// </summary>
sealed class PvpTable(Fight fight, PvpTable.Lobby lobby, SocketPeer.Connection server)
{
    /// <summary>The opponent: the other player of the world.</summary>
    public const int OpponentId = Cast.RookieId;

    public const string BattleId = "pvp-77";

    public Fight Fight => fight;

    public BattleFlow Flow => fight.Flow;

    public BattleState State => fight.State;

    public Lobby TheLobby => lobby;

    public SocketPeer.Connection Server => server;

    public PvpDriver Driver => PvpBattleStart.Current ?? throw new InvalidOperationException("No PvP battle");

    public PvpLink Link => Driver.Link ?? throw new InvalidOperationException("No PvP link");

    public string Me => fight.Flow.charId.ToString(CultureInfo.InvariantCulture);

    public static string Opponent => OpponentId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The payload of "Battle.started" in which this client hosts the room.</summary>
    public static DynDict Started(int me) =>
        new()
        {
            ["hostId"] = (double)me,
            ["enemyId"] = (double)OpponentId,
            ["battleId"] = BattleId,
            ["background"] = "mission_01",
        };

    /// <summary>
    /// Connects to a scripted PvP server, starts a battle from a start payload (by default <see cref="Started"/>),
    /// answers both player infos and waits until the battle has reported ready.
    /// </summary>
    /// <param name="until">How far the battle gets before the test takes over.</param>
    public static Task Run(
        Func<PvpTable, Task> test,
        Func<int, DynDict>? start = null,
        Stage until = Stage.Ready,
        World? world = null,
        Func<PvpTable, Task>? beforeStart = null
    ) =>
        Fight.Run(
            async fight =>
            {
                using var peer = new SocketPeer();
                using var socket = new SocketIo();
                var lobby = new Lobby(socket);
                await socket.Connect(peer.HttpUrl + "/pvp");
                await Wire.Until(() => peer.Connections.Count == 1);
                var server = peer.Connections[0];
                server.Say("""0{"sid":"1"}""", """40/pvp,{"sid":"2"}""");
                await Wire.Until(() => socket.Connected);

                var table = new PvpTable(fight, lobby, server);
                if (beforeStart is not null)
                    await beforeStart(table);
                try
                {
                    Assert.True(
                        PvpBattleStart.Start(fight.Flow, lobby, (start ?? Started)(fight.Flow.charId)),
                        "the start is refused"
                    );
                    if (until >= Stage.Asked)
                        await table.UntilHeard("Battle.getPlayerInfo", 2);
                    if (until >= Stage.Ready)
                    {
                        table.Infos();
                        await table.UntilHeard("Battle.readyToFight", 2);
                    }
                    await test(table);
                }
                finally
                {
                    PvpBattleStart.Current?.TornDown();
                }
            },
            setup: Fight.In(world ?? World.Level80)
        );

    /// <summary>A message of the PvP server, in the lobby's namespace.</summary>
    public void Say(string eventName, object? payload) =>
        server.Say($"42/pvp,{JsonHttp.Encode(new DynList { eventName, payload })}");

    /// <summary>Every event that the battle sent, in order, with its one argument.</summary>
    public List<(string Name, DynDict? Payload)> Heard() =>
        [
            .. server
                .Heard.Where(frame => frame.StartsWith("42/pvp,", StringComparison.Ordinal))
                .Select(frame => MiniJson.Parse(frame["42/pvp,".Length..]) as DynList)
                .OfType<DynList>()
                .Select(message => (Dyn.Text(message[0]) ?? "", message.ElementAtOrDefault(1) as DynDict)),
        ];

    public List<DynDict?> Heard(string eventName) =>
        [.. Heard().Where(message => message.Name == eventName).Select(message => message.Payload)];

    public Task UntilHeard(string eventName, int times = 1) =>
        Wire.Until(() => Heard(eventName).Count >= times, $"{eventName} x{times}");

    /// <summary>Both player infos, the player's with its stats, the opponent's bare.</summary>
    public void Infos(DynDict? mine = null)
    {
        Say("Battle.getPlayerInfo", mine ?? new DynDict { ["id"] = (double)fight.Flow.charId });
        Say("Battle.getPlayerInfo", new DynDict { ["id"] = Opponent });
    }

    /// <summary>A bar with the player well ahead, so that the bar predicts the player's turn.</summary>
    public void Bar(int mine = 90, int theirs = 10) =>
        Say(
            "Battle.startAttackBar",
            new DynDict
            {
                ["x"] = new DynList
                {
                    new DynDict { ["i"] = (double)fight.Flow.charId, ["a"] = (double)mine },
                    new DynDict { ["i"] = Opponent, ["a"] = (double)theirs },
                },
            }
        );

    public void Turn(string id, double? seconds = null)
    {
        var turn = new DynDict { ["id"] = id };
        if (seconds is { } t)
            turn["t"] = t;
        Say("Battle.action.ambush", turn);
    }

    /// <summary>Runs a bar and gives the player the turn, and waits until the player may act.</summary>
    public async Task MyTurn(double? seconds = null)
    {
        var bars = Heard("Battle.ambush").Count;
        Bar();
        await UntilHeard("Battle.ambush", bars + 1);
        await Offer(seconds);
    }

    /// <summary>
    /// Gives the player the turn and waits until the player may act. The turn's time counts from its arrival, so the
    /// wait for it to come over the wire runs at wall speed, and the turn's start on the battle's own clock.
    /// </summary>
    public async Task Offer(double? seconds = null)
    {
        var turns = Link.myTurns;
        Turn(Me, seconds);
        await Wire.Until(() => Link.myTurns > turns, "the turn has arrived");
        await fight.MyTurn();
    }

    /// <summary>An HP record for a fighter, as stats entries carry it.</summary>
    public static DynDict Stat(string id, int hp) =>
        new()
        {
            ["id"] = id,
            ["stat"] = new DynDict { ["hp"] = (double)hp },
        };

    public enum Stage
    {
        /// <summary>The start is under way.</summary>
        Started,

        /// <summary>The battle is on the screen and has asked for both player infos.</summary>
        Asked,

        /// <summary>Both infos are answered and the battle has reported ready.</summary>
        Ready,
    }

    /// <summary>The lobby that a battle borrows the connection of, keeping what the battle asks of it.</summary>
    public sealed class Lobby(SocketIo socket) : IPvpLobby
    {
        public SocketIo Socket => socket;

        public bool Alive { get; set; } = true;

        public bool Visible { get; private set; } = true;

        public DynDict? Character { get; set; }

        /// <summary>Each return to the lobby, with its notice.</summary>
        public List<string?> Returns { get; } = [];

        public void SetVisible(bool on) => Visible = on;

        public void ReturnToLobby(string? notice = null)
        {
            Visible = true;
            Returns.Add(notice);
        }
    }
}
