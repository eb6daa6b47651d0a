using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Net.Coop;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Coop.Battle;

/// <summary>
/// A co-op battle of the whole game against a scripted co-op server: what the server says goes through the real
/// connection's dispatch, and what the battle sends is kept here instead of going out on a socket.
/// </summary>
sealed class CoopTable(Fight fight, CoopNetwork net)
{
    /// <summary>The room's other players: the test bot and the partner of the co-op world.</summary>
    public const int BotId = 845931367;
    public const int PartnerId = 976000001;

    /// <summary>A character of the world that no local slot shows when it is fourth in the room.</summary>
    public const int FourthId = 976000002;

    public const string Boss = "ene_coop_0";

    public Fight Fight => fight;

    public CoopNetwork Net => net;

    public BattleFlow Flow => fight.Flow;

    public BattleState State => fight.State;

    public List<DynDict> Sent { get; } = [];

    public CoopDriver Driver => CoopBattleStart.Current ?? throw new InvalidOperationException("No co-op battle");

    public CoopState Coop => Driver.Coop;

    public int Me => fight.Play.CharId;

    /// <summary>The room that the battle started from.</summary>
    public DynDict BattleRoom { get; private set; } = [];

    /// <summary>
    /// Starts a battle in a room of the given players (this character is "me"), with the bot as the host unless
    /// <paramref name="host"/>, and waits for the battle's first "runReady".
    /// </summary>
    /// <param name="arrange">Runs in the village before the start.</param>
    /// <param name="opens">False for a battle that is to fail before its first "runReady": the test follows the start.</param>
    /// <param name="character">Changes this character on the server before it logs in.</param>
    public static Task Run(
        Func<CoopTable, Task> test,
        bool host = true,
        string[]? players = null,
        DynDict? room = null,
        Func<Fight, Task>? arrange = null,
        bool opens = true,
        Action<Character>? character = null
    ) =>
        Fight.Run(
            async fight =>
            {
                var net = CoopNetwork.Create(fight.Play.CharId, fight.Play.Game.api.SessionKey ?? "", null);
                var table = new CoopTable(fight, net);
                net.Outbox = table.Sent.Add;
                net.StartBattle = (battle, rejoin) =>
                    CoopBattleStart.Start(fight.Flow, battle, rejoin, afterBack: null);
                try
                {
                    if (arrange is not null)
                        await arrange(fight);
                    var battle = table.BattleRoom = table.Room(players ?? ["me", "bot"], host, room);
                    Assert.True(CoopBattleStart.Start(fight.Flow, battle, reconnect: false, afterBack: null));
                    if (opens)
                    {
                        await table.UntilSent("runReady");
                        Assert.Equal(0, table.Last("runReady").Int("turnSeq"));
                    }
                    await test(table);
                }
                finally
                {
                    CoopBattleStart.Current?.Cleanup();
                    net.DestroyNetwork();
                }
            },
            character,
            Fight.In(World.Coop)
        );

    DynDict Room(string[] players, bool host, DynDict? extra)
    {
        int Id(string who) =>
            who switch
            {
                "me" => Me,
                "bot" => BotId,
                "partner" => PartnerId,
                _ => FourthId,
            };
        var room = new DynDict
        {
            ["battleId"] = "900001",
            ["players"] = new DynList(
                players.Select(who => (object?)new DynDict { ["characterId"] = (double)Id(who) })
            ),
            ["bossSwfs"] = new DynList { Boss },
            ["hostCharacterId"] = (double)(host ? Me : BotId),
            ["battleStage"] = "mission_01",
            ["fightMode"] = "easy",
        };
        foreach (var (key, value) in extra ?? [])
            room[key] = value;
        return room;
    }

    /// <summary>A message of the co-op server, through the connection's own dispatch.</summary>
    public void Say(string action, DynDict? fields = null)
    {
        var message = new DynDict { ["action"] = action };
        foreach (var (key, value) in fields ?? [])
            message[key] = value;
        net.OnMessage(JsonHttp.Encode(message));
    }

    /// <summary>Opens a turn: "player" and "player_pet" by server slot, "enemy" by index.</summary>
    public void StartTurn(int seq, string team, int slot, DynDict? extra = null)
    {
        var fields = new DynDict
        {
            ["turnSeq"] = (double)seq,
            ["turnCount"] = (double)seq,
            ["actorTeam"] = team,
            ["actorSlot"] = (double)slot,
        };
        foreach (var (key, value) in extra ?? [])
            fields[key] = value;
        Say("startTurn", fields);
    }

    public void Execute(int seq, int slot, string type, string skillId = "", int target = 0) =>
        Say(
            "executeAction",
            new()
            {
                ["turnSeq"] = (double)seq,
                ["actorTeam"] = "player",
                ["actorSlot"] = (double)slot,
                ["actionType"] = type,
                ["skillId"] = skillId,
                ["target"] = (double)target,
            }
        );

    public void Relay(string skillId = "") => Say("afterAttackChecksPve", new() { ["skillId"] = skillId });

    public void Snapshot(DynList rows, bool force = false) =>
        Say(
            "setAttackResults",
            new()
            {
                ["attackResults"] = new DynDict { ["snapshot"] = rows, ["forceApply"] = force },
            }
        );

    public void End(bool won, string reason = "", int turns = 3) =>
        Say(
            "battleEnd",
            new()
            {
                ["data"] = new DynDict
                {
                    ["won"] = won,
                    ["reason"] = reason,
                    ["turnCount"] = (double)turns,
                    ["bossId"] = 0.0,
                    ["fightMode"] = "easy",
                    ["isHost"] = Coop.isHost,
                },
            }
        );

    public IEnumerable<DynDict> Calls(string function) => Sent.Where(message => message.Str("function") == function);

    public DynDict Last(string function) => Calls(function).Last();

    /// <summary>Waits until the battle has sent a request so many times in all.</summary>
    public Task UntilSent(string function, int times = 1) =>
        TestGame.Until(() => Calls(function).Count() >= times, seconds: 120);

    /// <summary>Waits until the turn's "runReady" is out and nothing is left to play.</summary>
    public Task UntilReady(int seq) =>
        TestGame.Until(
            () =>
                Calls("runReady").Any(ready => ready.Int("turnSeq") == seq)
                && Flow.Inbox.Waiting == 0
                && Flow.SceneIdle,
            seconds: 120
        );

    /// <summary>The functions sent since a count of messages, in order.</summary>
    public List<string> SentSince(int count) => [.. Sent.Skip(count).Select(message => message.Str("function") ?? "")];

    public static DynDict Row(string team, int slot, int hp, int cp) =>
        new()
        {
            ["team"] = team,
            ["slot"] = (double)slot,
            ["hp"] = (double)hp,
            ["cp"] = (double)cp,
        };
}
