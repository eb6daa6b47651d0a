using System.Text.Json;
using Torvane.DevServer.Rules;
using Torvane.DevServer.Sockets.Rooms;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// One co-op battle's turns. The server decides who acts, by the agility bar, and what the boss does; the actor's client
/// chooses its action, which every client plays; the host's client is the reference for what the actions did, sent
/// as snapshots and dead lists, and decides the pets. A turn ends once every player who was there when it began has
/// reported "runReady" for it, or is gone. What the host reports of the boss is believed only as far as the deed that
/// the server relayed in that turn could go (<see cref="CoopFightRules"/>): a claim beyond it wins nothing.
/// </summary>
sealed class CoopFight
{
    public const string WonReason = "win";
    public const string LostReason = "dead";
    public const string TimeoutReason = "timeout";
    public const string RunReason = "run";

    /// <summary>The rules were stopped part of the way through a change: nothing the battle holds can be trusted.</summary>
    public const string FaultReason = "error";

    static readonly string[] ActionTypes = ["weapon", "charge", "dodge", "skill", "auto"];

    readonly Realm realm;
    readonly CoopBattle battle;
    readonly CoopDirectorSettings settings;
    readonly Action<CoopBattle> ended;
    readonly CoopFightRules rules;
    readonly CoopAgilityBar bar;

    /// <summary>Bar order: the players by slot, the boss, then the pets.</summary>
    readonly List<(string Team, int Slot, string Unit)> runners = [];

    /// <summary>The players whose "runReady" the open turn still waits for.</summary>
    readonly HashSet<int> waiting = [];

    /// <summary>Players back on a new connection during this turn: their rebuilt battle reports with sequence 0.</summary>
    readonly HashSet<int> rejoined = [];

    int seq;
    (string Team, int Slot) actor;
    bool acted;
    bool petDecided;
    bool relayed;
    bool over;
    int deadline;
    JsonElement? snapshot;

    public CoopFight(Realm realm, CoopBattle battle, CoopDirectorSettings settings, Action<CoopBattle> ended)
    {
        this.realm = realm;
        this.battle = battle;
        this.settings = settings;
        this.ended = ended;
        var players = battle.Players;
        rules = new CoopFightRules(
            realm.Random.Next(),
            players,
            battle.Setup,
            line => realm.Options.Log(line),
            settings.Rules,
            pets: PetsAllowed(battle.Record())
        );
        for (var slot = 0; slot < players.Count; slot++)
            runners.Add(("player", slot, CoopFightRules.Player(slot)));
        runners.Add(("enemy", 0, CoopFightRules.Enemy));
        foreach (var (slot, unit) in rules.Pets)
            runners.Add(("player_pet", slot, unit));
        bar = new CoopAgilityBar(runners.Count);

        // The opening: every player reports once its battle has loaded, with sequence 0.
        foreach (var player in players)
            waiting.Add(player.Id);
        Arm();
    }

    public void Heard(CoopPlayer from, string action, JsonElement message) =>
        Guarded(() => Hear(from, action, message));

    void Hear(CoopPlayer from, string action, JsonElement message)
    {
        if (over || Slot(from.Id) is not { } slot)
            return;
        var host = from.Id == battle.Room.HostId;
        switch (action)
        {
            case "runReady":
                Ready(from.Id, host, message);
                break;
            case "submitAction":
                Submit(slot, message);
                break;
            case "setActionUsed" when host && actor.Team == "player_pet" && !petDecided:
                petDecided = true;
                var used = CoopMessage.Text(message, "actionUsed");
                if (used != "skip")
                    rules.PetActs(runners.First(runner => (runner.Team, runner.Slot) == actor).Unit);
                ToGuests(
                    new
                    {
                        action = "setActionUsed",
                        actionUsed = used,
                        extraSync = new { },
                    }
                );
                break;
            case "setAttackResults" when host:
                Snapshot(message);
                break;
            case "afterAttackChecksPve" when host && seq > 0 && !relayed:
                relayed = true;
                ToGuests(new { action = "afterAttackChecksPve", skillId = CoopMessage.Text(message, "skillId") });
                break;
            case "battleEnd":
                // The client sends this only to run; whatever it says, it runs alone.
                Run(from);
                break;
            case "getDisconnectedBattleData":
                Rejoin(from);
                break;
        }
    }

    public void Left(Departure<CoopPlayer> departure) => Guarded(() => Leave(departure));

    void Leave(Departure<CoopPlayer> departure)
    {
        if (over)
            return;
        if (departure.Closed)
        {
            // Nobody is left to tell, or to pay.
            Finish();
            return;
        }
        waiting.Remove(departure.Id);
        rejoined.Remove(departure.Id);
        var name = battle.Players.FirstOrDefault(player => player.Id == departure.Id)?.Name ?? "";
        ToAll(
            HostNews(
                "teamMateDisconnected",
                departure.Held ? $"{name} lost the connection." : $"{name} left the battle."
            )
        );
        if (actor.Team == "player" && battle.Players[actor.Slot].Id == departure.Id)
            Auto();
        Advance();
    }

    /// <summary>Whether the room lets pets fight: only the boolean false in its record forbids them.</summary>
    public static bool PetsAllowed(IReadOnlyDictionary<string, object?> record) =>
        record.GetValueOrDefault("allowPets") is not false;

    public void Returned(CoopPlayer player) => Guarded(() => Return(player));

    void Return(CoopPlayer player)
    {
        if (over)
            return;
        rejoined.Add(player.Id);
        // A battle that waits for nobody waits for the one who is back.
        if (!waiting.Any(id => battle.Present(id) is not null))
        {
            waiting.Add(player.Id);
            Arm();
        }
        battle.Say(player, new { action = "reconnectAvailable", battleRoom = battle.Record() });
        var news = HostNews("teamMateReconnected", $"{player.Character!.Name} is back.");
        news["reconnectedResourceId"] = player.ResourceId;
        foreach (var other in Audience().Where(other => other != player))
            battle.Say(other, news);
    }

    void Ready(int id, bool host, JsonElement message)
    {
        var sent = CoopMessage.Number(message, "turnSeq") ?? 0;
        if (sent != seq && !(sent == 0 && rejoined.Contains(id)))
            return;
        // Only the host says who fell.
        if (host && sent == seq)
        {
            if (CoopMessage.Numbers(message, "enemyTeamDeadCharacterIds").Contains(0) && !rules.BossFell())
                Refused("the boss fell");
            foreach (var fallen in CoopMessage.Numbers(message, "playerTeamDeadCharacterIds"))
                if (Slot(fallen) is { } slot)
                    rules.Fell(CoopFightRules.Player(slot));
        }
        if (waiting.Remove(id))
            Advance();
    }

    void Submit(int slot, JsonElement message)
    {
        var type = CoopMessage.Text(message, "actionType");
        if (
            seq == 0
            || acted
            || actor != ("player", slot)
            || (CoopMessage.Number(message, "turnSeq") is { } sent && sent != seq)
            || !ActionTypes.Contains(type)
        )
            return;
        acted = true;
        var skillId = type == "skill" ? CoopMessage.Text(message, "skillId") : "";
        rules.Relayed(slot, type, skillId);
        ToAll(
            new
            {
                action = "executeAction",
                actionType = type,
                actorTeam = "player",
                actorSlot = slot,
                skillId,
                // The boss is the only enemy.
                target = 0,
                turnSeq = seq,
            }
        );
    }

    void Snapshot(JsonElement message)
    {
        if (
            CoopMessage.Member(message, "attackResults", JsonValueKind.Object) is not { } results
            || CoopMessage.Member(results, "snapshot", JsonValueKind.Array) is not { } rows
        )
            return;
        // What the rules refuse is neither kept nor passed on: the guests, and a player who comes back, see the boss
        // as the server holds it, and so fight on. An honest host's rows go on as they came.
        if (rules.Apply(rows) is { } claimed)
        {
            Refused($"the boss is at {claimed} HP");
            rows = rules.Held(rows);
        }
        snapshot = rows;
        ToGuests(new { action = "setAttackResults", attackResults = new { snapshot = rows } });
    }

    void Run(CoopPlayer runner)
    {
        battle.Say(runner, End(runner.Id, won: false, RunReason));
        battle.Release(runner);
    }

    void Rejoin(CoopPlayer player)
    {
        battle.Say(
            player,
            new
            {
                action = "reconnectData",
                battleId = battle.Id,
                turnSeq = seq,
                turnCount = seq,
                actorTeam = actor.Team,
                actorSlot = actor.Slot,
                hostCharacterId = battle.Room.HostId,
            }
        );
        if (snapshot is { } rows)
            battle.Say(
                player,
                new { action = "setAttackResults", attackResults = new { snapshot = rows, forceApply = true } }
            );
    }

    /// <summary>Opens the next turn once nobody is waited for; a battle where nobody is there waits for a return.</summary>
    void Advance()
    {
        if (over || waiting.Count > 0 || !battle.Players.Any(player => battle.Present(player.Id) is not null))
            return;
        var units = rules.Units();
        bool Alive(string unit) => units.TryGetValue(unit, out var state) && state.Hp > 0;
        var living = Enumerable
            .Range(0, battle.Players.Count)
            .Where(slot => Alive(CoopFightRules.Player(slot)))
            .ToList();
        if (!Alive(CoopFightRules.Enemy))
            Conclude(won: true, WonReason);
        else if (living.Count == 0)
            Conclude(won: false, LostReason);
        else if (seq >= settings.TurnLimit)
            Conclude(won: false, TimeoutReason);
        else
            Open(units, living);
    }

    void Open(Dictionary<string, (int Hp, int Agility)> units, List<int> living)
    {
        // A pet runs while its owner stands.
        var agility = runners
            .Select(runner =>
                (runner.Team == "player_pet" ? living.Contains(runner.Slot) : units[runner.Unit].Hp > 0)
                    ? units[runner.Unit].Agility
                    : 0
            )
            .ToList();
        var next = runners[Math.Max(0, bar.Next(agility))];
        seq++;
        rules.TurnOpened();
        actor = (next.Team, next.Slot);
        (acted, petDecided, relayed) = (false, false, false);
        rejoined.Clear();
        foreach (var player in battle.Players.Where(player => battle.Present(player.Id) is not null))
            waiting.Add(player.Id);

        var turn = new Dictionary<string, object?>
        {
            ["action"] = "startTurn",
            ["turnSeq"] = seq,
            ["turnCount"] = seq,
            ["actorTeam"] = next.Team,
            ["actorSlot"] = next.Slot,
            ["atbState"] = BarState(),
        };
        if (next.Team == "enemy")
        {
            if (rules.BossTurn(living) is { } strike)
                turn["enemyAction"] = new
                {
                    attackIndex = strike.Attack,
                    targetPlayerSlot = strike.TargetSlot,
                    damage = strike.Damage,
                };
            else
                turn["enemySkipped"] = new { };
        }
        ToAll(turn);
        // An actor who is not there cannot act: its turn passes at once.
        if (next.Team == "player" && battle.Present(battle.Players[next.Slot].Id) is null)
            Auto();
        Arm();
    }

    object BarState()
    {
        double At(int index) => Math.Round(bar.Position(index), 1);
        return new
        {
            players = Enumerable.Range(0, battle.Players.Count).Select(slot => new { barX = At(slot) }).ToList(),
            enemies = new[] { new { barX = At(battle.Players.Count) } },
            playerPets = runners
                .Select((runner, index) => (runner, index))
                .Where(entry => entry.runner.Team == "player_pet")
                .Select(entry => new { ownerSlot = entry.runner.Slot, barX = At(entry.index) })
                .ToList(),
        };
    }

    /// <summary>The actor's turn passes without its action.</summary>
    void Auto()
    {
        if (acted || actor.Team != "player")
            return;
        acted = true;
        ToAll(
            new
            {
                action = "executeAction",
                actionType = "auto",
                actorTeam = "player",
                actorSlot = actor.Slot,
                skillId = "",
                target = 0,
                turnSeq = seq,
            }
        );
    }

    /// <summary>
    /// Each turn has a deadline: an actor who has not acted by then is passed, and once more after it the turn ends
    /// without those who have not reported.
    /// </summary>
    void Arm()
    {
        var token = ++deadline;
        battle.Later(settings.TurnDeadline, () => Guarded(() =>
            {
                if (over || token != deadline)
                    return;
                if (seq > 0 && actor.Team == "player" && !acted)
                {
                    Auto();
                    Arm();
                    return;
                }
                waiting.Clear();
                Advance();
            }));
    }

    /// <summary>
    /// Runs one event of the battle. Rules that were stopped end the battle as lost for everyone there, rather than
    /// leave it waiting for a turn that can never open.
    /// </summary>
    void Guarded(Action work)
    {
        try
        {
            work();
        }
        catch (RulesFault fault) when (fault.BattleLost && !over)
        {
            realm.ReportFault($"Co-op battle {battle.Id}: {fault.Message}");
            foreach (var player in battle.Players)
                if (battle.Present(player.Id) is { } link)
                    battle.Say(link, End(player.Id, won: false, FaultReason));
            Finish();
            battle.Close();
        }
    }

    void Conclude(bool won, string reason)
    {
        foreach (var player in battle.Players)
        {
            if (battle.Room.Member(player.Id) is null)
                continue;
            // A win is kept for everyone still seated, those away too: it is paid by the finish call, or offered again.
            if (won)
                battle.RecordWin(player, seq);
            if (battle.Present(player.Id) is { } link)
                battle.Say(link, End(player.Id, won, reason));
        }
        Finish();
        battle.Close();
    }

    Dictionary<string, object?> End(int id, bool won, string reason) =>
        new()
        {
            ["action"] = "battleEnd",
            ["data"] = new
            {
                won,
                reason,
                turnCount = seq,
                bossId = battle.Setup.Boss.Id,
                fightMode = battle.Setup.Mode.Name,
                isHost = id == battle.Room.HostId,
            },
        };

    void Finish()
    {
        over = true;
        deadline++;
        rules.Dispose();
        ended(battle);
    }

    /// <summary>A claim of the host's that goes beyond what the turn's deed could do: it is kept out of the record.</summary>
    void Refused(string claim) =>
        realm.Options.Log(
            $"[Coop] battle {battle.Id}, turn {seq}: refused the host's word that {claim}, beyond what the turn's deed"
                + $" could do; the boss stands at {rules.BossHp} HP"
        );

    Dictionary<string, object?> HostNews(string action, string message)
    {
        var host = battle.Room.HostId;
        return new()
        {
            ["action"] = action,
            ["disconnectedCharacterIds"] = battle
                .Players.Where(player => battle.Present(player.Id) is null)
                .Select(player => player.Id)
                .ToList(),
            ["hostCharacterId"] = host,
            ["hostResourceId"] = battle.Present(host)?.ResourceId ?? "",
            ["message"] = message,
        };
    }

    int? Slot(int characterId)
    {
        var slot = battle.Players.ToList().FindIndex(player => player.Id == characterId);
        return slot < 0 ? null : slot;
    }

    IEnumerable<CoopPlayer> Audience() => battle.Room.Audience;

    void ToAll(object message)
    {
        foreach (var player in Audience())
            battle.Say(player, message);
    }

    void ToGuests(object message)
    {
        foreach (var player in Audience().Where(player => player.Id != battle.Room.HostId))
            battle.Say(player, message);
    }
}
