using System.Text.Json;
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Pvp.Battle;

namespace Torvane.DevServer.Tests.Features.Pvp.Battle;

/// <summary>A client's end of the battle that keeps every event it was sent, as the client would read it.</summary>
sealed class FakeSeat(long id) : IPvpSeat
{
    public long CharacterId => id;

    public string Text => $"{id}";

    public List<(string Name, JsonElement Payload)> Heard { get; } = [];

    public void Send(string eventName, object? payload) =>
        Heard.Add((eventName, JsonSerializer.SerializeToElement(payload)));

    public IEnumerable<JsonElement> All(string name) => Heard.Where(heard => heard.Name == name).Select(h => h.Payload);

    public int Count(string name) => All(name).Count();

    public JsonElement Last(string name) => All(name).Last();
}

/// <summary>
/// One PvP battle between the veteran (the host) and the rookie, on fake seats and on deadlines that run only when a
/// test fires them.
/// </summary>
public abstract class PvpRefereeFixture : IDisposable
{
    protected const string BattleId = "pvp-test-1";

    readonly List<Action> deadlines = [];
    readonly List<string> faultsExpected = [];

    protected PvpRefereeFixture()
    {
        Realm = new Realm(new ServerOptions { World = World.Level80, Log = _ => { } });
    }

    protected Realm Realm { get; }

    private protected FakeSeat Host { get; } = new(Cast.VeteranId);

    private protected FakeSeat Guest { get; } = new(Cast.RookieId);

    private protected List<PvpBattleOutcome> Outcomes { get; } = [];

    private protected PvpReferee Referee { get; private set; } = null!;

    private protected PvpRefereeSettings Settings =>
        PvpRefereeSettings.From(Realm.Options) with
        {
            Later = (_, work) => deadlines.Add(work),
        };

    private protected PvpReferee Start(
        bool ranked = false,
        bool allowScrolls = true,
        PvpRefereeSettings? settings = null
    )
    {
        var setup = new PvpMatchSetup(
            BattleId,
            ranked,
            ranked ? "ranked" : "casual",
            "mission_1011",
            new PvpSide(Cast.VeteranId, []),
            new PvpSide(Cast.RookieId, []),
            allowScrolls
        );
        return Referee = PvpReferee.Start(Realm, setup, Host, Guest, Outcomes.Add, settings ?? Settings);
    }

    /// <summary>Runs the deadlines armed so far; those the battle has moved past do nothing.</summary>
    protected void FireDeadlines()
    {
        var due = deadlines.ToList();
        deadlines.Clear();
        foreach (var work in due)
            work();
    }

    private protected void Say(FakeSeat from, string name, object? payload = null) =>
        Referee.OnEvent(from.CharacterId, name, payload is null ? null : JsonSerializer.SerializeToElement(payload));

    protected void Both(string name, object? payload = null)
    {
        Say(Host, name, payload);
        Say(Guest, name, payload);
    }

    /// <summary>Both clients report ready and play the first bar: the turn is then open for its actor.</summary>
    private protected FakeSeat OpenFirstTurn()
    {
        Both("Battle.readyToFight", new { battle_id = BattleId });
        Both("Battle.ambush", new { battle_id = BattleId });
        return Actor;
    }

    /// <summary>Both clients play the result just given; the turns then pass by dodging until the seat's own comes.</summary>
    private protected void PlayOnUntilTheTurnOf(FakeSeat seat)
    {
        Both("Battle.action.finished");
        Both("Battle.ambush");
        for (var turn = 0; turn < 20 && Actor != seat; turn++)
        {
            Say(Actor, "Battle.action.dodge");
            Both("Battle.action.finished", new { action = "dodge" });
            Both("Battle.ambush");
        }
        Assert.Equal(seat, Actor);
    }

    /// <summary>Whom the last turn was given to.</summary>
    private protected FakeSeat Actor =>
        Host.Last("Battle.action.ambush").GetProperty("id").GetString() == Host.Text ? Host : Guest;

    private protected FakeSeat Foe(FakeSeat seat) => seat == Host ? Guest : Host;

    /// <summary>What the fighter of a seat stands at, as the last result or update told its own client.</summary>
    private protected long Hp(FakeSeat of) =>
        of
            .Heard.Where(heard =>
                heard.Payload.ValueKind == JsonValueKind.Object && heard.Payload.TryGetProperty("stats", out _)
            )
            .Select(heard => heard.Payload.GetProperty("stats"))
            .Last()
            .EnumerateArray()
            .First(entry => entry.GetProperty("id").GetString() == of.Text)
            .GetProperty("stat")
            .GetProperty("hp")
            .GetInt64();

    private protected string Unit(FakeSeat seat) => seat == Host ? $"c{seat.CharacterId}" : $"e{seat.CharacterId}";

    /// <summary>The seat's character spends a battle item as "CharacterService.useBattleItem" does.</summary>
    private protected void Spend(FakeSeat seat, string item) =>
        Realm.Transact(() => Realm.Characters[(int)seat.CharacterId].ItemsUsed()[item]++);

    protected void ExpectFault(string start) => faultsExpected.Add(start);

    public void Dispose()
    {
        Referee?.Dispose();
        Realm.Dispose();
        Assert.All(Realm.Faults, fault => Assert.Contains(faultsExpected, start => fault.StartsWith(start)));
    }
}
