namespace Torvane.PlayTests.Scenarios.Coop;

/// <summary>
/// How the bot plays a co-op battle: its own turns with a fixed action, and as host simple rows of hit points hit by
/// fixed amounts, sent as snapshots at each turn's end. Nothing of the battle rules is computed here.
/// </summary>
public sealed partial class CoopBot
{
    /// <summary>The opening "runReady" of an unseeded host, which the scenario's seeding normally sends earlier.</summary>
    const int UnseededReadyMs = 25_000;
    const int OpeningReadyMs = 800;
    const int SubmitMs = 1_200;
    const int HitMs = 1_500;
    const int OtherActionMs = 300;
    const int PetNpcMs = 2_000;
    const int PetSkipMs = 400;
    const int GuestFallbackMs = 30_000;
    const int TakeOverMs = 500;
    const int HighestEnemySlot = 8;

    readonly List<DynDict> state = [];
    bool seeded;
    bool firstReadySent;
    bool turnDone;
    int turnToken;
    string actorTeam = "";
    int actorSlot;
    DynDict? enemyAction;

    /// <summary>The action on the bot's own turn: "weapon", "skill:" and a skill id, "none" for no action, or any
    /// other action type as it stands.</summary>
    public string Action = "weapon";

    /// <summary>What the host bot takes off an enemy row for each player attack.</summary>
    public int BossHit = 30000;

    /// <summary>What the host bot takes off a player row for each damaging enemy action; it never kills.</summary>
    public int PlayerHit = 200;

    /// <summary>What the host bot reports on a pet's turn: "skip" or "npc".</summary>
    public string PetAction = "skip";

    /// <summary>
    /// How many times quicker than a player the bot acts: its pauses for what a player would watch are divided by it,
    /// while how long it waits for a host or a seeding stays. Where no game plays beside the bot, nobody watches.
    /// </summary>
    public double Pace = 1;

    public DynDict? BattleRoom { get; private set; }
    public bool Ended { get; private set; }
    public bool Won { get; private set; }
    public string EndReason { get; private set; } = "";
    public bool IsHost { get; private set; }

    /// <summary>The bot's index in the battle room's players.</summary>
    public int MySlot { get; private set; }
    public int TurnSeq { get; private set; }
    public int Turns { get; private set; }
    public int MyTurns { get; private set; }
    public int Actions { get; private set; }
    public int ReadySent { get; private set; }

    /// <summary>Snapshots received from another host.</summary>
    public int SnapshotsSeen { get; private set; }
    public int SnapshotsSent { get; private set; }
    public int PetTurns { get; private set; }
    public DynList? LastSnapshot { get; private set; }

    public bool InBattle => BattleRoom is not null && !Ended;

    /// <summary>Replaces the battle rows: (hp, cp, sp) for each player, (hp, cp) for each enemy.</summary>
    public void Seed(IReadOnlyList<(int Hp, int Cp, int Sp)> players, IReadOnlyList<(int Hp, int Cp)> enemies)
    {
        state.Clear();
        for (var slot = 0; slot < players.Count; slot++)
        {
            var (hp, cp, sp) = players[slot];
            state.Add(
                new()
                {
                    ["team"] = "player",
                    ["slot"] = slot,
                    ["hp"] = hp,
                    ["cp"] = cp,
                    ["sp"] = sp,
                    ["fx"] = new DynList(),
                }
            );
        }
        for (var slot = 0; slot < enemies.Count; slot++)
        {
            var (hp, cp) = enemies[slot];
            state.Add(
                new()
                {
                    ["team"] = "enemy",
                    ["slot"] = slot,
                    ["hp"] = hp,
                    ["cp"] = cp,
                    ["sp"] = 0,
                    ["fx"] = new DynList(),
                    ["cc"] = new DynDict { ["lock"] = "", ["skipChance"] = 0 },
                }
            );
        }
        seeded = true;
        if (BattleRoom is not null && !firstReadySent)
            FirstReady();
    }

    /// <summary>Sends the opening "runReady" of the battle.</summary>
    public void FirstReady()
    {
        firstReadySent = true;
        SendReady(0);
    }

    /// <summary>A row's hit points, from the bot's own rows as host and the last snapshot as guest; -1 without one.</summary>
    public int Hp(string team, int slot) =>
        (IsHost ? state : LastSnapshot.Dicts()).FirstOrDefault(row => Is(row, team, slot)) is { } row
            ? Whole(row.Get("hp"))
            : -1;

    /// <summary>The bot's own row of a fighter, whatever its role.</summary>
    public DynDict? Row(string team, int slot) => state.FirstOrDefault(row => Is(row, team, slot));

    public void SendSnapshot()
    {
        if (!IsHost || state.Count == 0)
            return;
        SnapshotsSent++;
        DynList rows = [.. state];
        Manager("setAttackResults", new() { ["attackResults"] = new DynDict { ["snapshot"] = rows } });
    }

    /// <summary>The end of a turn on this side: who lies dead, and which enemy is the next target.</summary>
    public void SendReady(int turnSeq)
    {
        var players = BattleRoom.List("players") ?? [];
        List<object?> deadPlayers = [];
        List<object?> deadEnemies = [];
        var target = -1;
        foreach (var row in IsHost ? state : LastSnapshot.Dicts())
        {
            var slot = Whole(row.Get("slot"));
            var down = Whole(row.Get("hp")) <= 0;
            if (Text(row.Get("team")) == "enemy")
            {
                if (down)
                    deadEnemies.Add(slot);
                else if (target < 0)
                    target = slot;
            }
            else if (down && slot >= 0 && slot < players.Count && players[slot] is DynDict player)
                deadPlayers.Add(Whole(player.Get("characterId")));
        }

        ReadySent++;
        Manager(
            "runReady",
            new()
            {
                ["newEnemyTargetIndex"] = target,
                ["playerTeamDead"] = deadPlayers.Count,
                ["playerTeamDeadCharacterIds"] = deadPlayers,
                ["totalDead"] = deadEnemies.Count,
                ["enemyTeamDeadCharacterIds"] = deadEnemies,
                ["totalDied"] = deadPlayers.Count + deadEnemies.Count,
                ["resetStop"] = false,
                ["turnSeq"] = turnSeq,
            }
        );
    }

    /// <summary>Runs a job later, unless its turn or battle is over or the socket has gone by then.</summary>
    public void After(int delayMs, int token, Action job) => Later(delayMs, token, job).Forget();

    int Paced(int delayMs) => (int)(delayMs / Pace);

    /// <summary>Ends the current turn, once.</summary>
    public void FinishTurn()
    {
        if (turnDone)
            return;
        turnDone = true;
        if (IsHost)
        {
            SendSnapshot();
            Manager("afterAttackChecksPve", new() { ["skillId"] = "" });
        }
        SendReady(TurnSeq);
    }

    /// <summary>Submits the bot's own action; a fighter that is down can only pass.</summary>
    public void SubmitMine()
    {
        var action = Action ?? "weapon";
        if (action == "none")
            return;
        var type = Hp("player", MySlot) == 0 ? "auto" : action;
        var skillId = "";
        if (type.StartsWith("skill:", StringComparison.Ordinal))
            (type, skillId) = ("skill", type["skill:".Length..]);

        Actions++;
        Manager(
            "submitAction",
            new()
            {
                ["actionType"] = type,
                ["skillId"] = skillId,
                ["target"] = 0,
                ["turnSeq"] = TurnSeq,
            }
        );
    }

    public void OnStartTurn(DynDict message)
    {
        var token = ++turnToken;
        TurnSeq = Whole(message.Get("turnSeq"));
        Turns++;
        turnDone = false;
        actorTeam = Text(message.Get("actorTeam"));
        actorSlot = Whole(message.Get("actorSlot"));
        enemyAction = message.Dict("enemyAction");

        if (actorTeam == "player" && actorSlot == MySlot)
        {
            MyTurns++;
            After(Paced(SubmitMs), token, SubmitMine);
        }

        if (!IsHost)
        {
            After(GuestFallbackMs, token, FinishTurn);
            return;
        }
        switch (actorTeam)
        {
            case "enemy":
                if (
                    enemyAction is not null
                    && Row("player", Whole(enemyAction.Get("targetPlayerSlot"))) is { } hit
                    && Whole(enemyAction.Get("damage")) > 0
                )
                    hit["hp"] = Math.Max(1, Whole(hit.Get("hp")) - PlayerHit);
                After(Paced(HitMs), token, FinishTurn);
                break;
            case "player_pet":
                PetTurns++;
                Manager("setActionUsed", new() { ["actionUsed"] = PetAction, ["extraSync"] = new DynDict() });
                After(Paced(PetAction == "npc" ? PetNpcMs : PetSkipMs), token, FinishTurn);
                break;
        }
    }

    public void OnExecuteAction(DynDict message)
    {
        if (message.Has("turnSeq") && Whole(message.Get("turnSeq")) != TurnSeq)
            return;
        var token = turnToken;
        if (!IsHost)
            return;
        if (Text(message.Get("actionType")) is not ("weapon" or "skill"))
        {
            After(Paced(OtherActionMs), token, FinishTurn);
            return;
        }
        if (Row("enemy", Math.Clamp(Whole(message.Get("target")), 0, HighestEnemySlot)) is { } enemy)
            enemy["hp"] = Math.Max(0, Whole(enemy.Get("hp")) - BossHit);
        After(Paced(HitMs), token, FinishTurn);
    }

    void OnBattleMessage(string action, DynDict message)
    {
        switch (action)
        {
            case "setBattleRoom" or "reconnectAvailable":
                OnBattleRoom(message, rejoin: action == "reconnectAvailable");
                break;
            case "startTurn":
                OnStartTurn(message);
                break;
            case "executeAction":
                OnExecuteAction(message);
                break;
            case "afterAttackChecksPve":
                if (!IsHost)
                    FinishTurn();
                break;
            case "setAttackResults":
                if (message.Dict("attackResults").List("snapshot") is { } snapshot)
                {
                    LastSnapshot = snapshot;
                    SnapshotsSeen++;
                }
                break;
            case "teamMateDisconnected" or "teamMateReconnected":
                OnHostChange(message);
                break;
            case "battleEnd":
                Ended = true;
                turnToken++;
                if (message.Dict("data") is { } data)
                    (Won, EndReason) = (data.IsTrue("won"), Text(data.Get("reason")));
                break;
        }
    }

    void OnBattleRoom(DynDict message, bool rejoin)
    {
        BattleRoom = message.Dict("battleRoom");
        Room = null;
        (EndReason, Ended, Won) = ("", false, false);
        (firstReadySent, turnDone, TurnSeq) = (false, false, 0);
        var token = ++turnToken;
        if (!rejoin)
        {
            seeded = false;
            state.Clear();
            LastSnapshot = null;
        }

        IsHost = Whole(BattleRoom.Get("hostCharacterId")) == Id;
        MySlot = 0;
        var players = BattleRoom.List("players") ?? [];
        for (var slot = 0; slot < players.Count; slot++)
            if (players[slot] is DynDict player && Whole(player.Get("characterId")) == Id)
                MySlot = slot;

        if (rejoin)
            Manager("getDisconnectedBattleData");
        After(IsHost && !seeded ? UnseededReadyMs : Paced(OpeningReadyMs), token, () =>
        {
            if (!firstReadySent)
                FirstReady();
        });
    }

    /// <summary>A guest named host takes the last snapshot's rows as its own and closes a turn nobody else will.</summary>
    void OnHostChange(DynDict message)
    {
        if (BattleRoom is null || !message.Has("hostCharacterId"))
            return;
        var named = Whole(message.Get("hostCharacterId")) == Id;
        if (!named || IsHost)
        {
            IsHost = named;
            return;
        }

        state.Clear();
        state.AddRange(LastSnapshot.Dicts().Select(row => new DynDict(row)));
        IsHost = true;
        if (!turnDone && actorTeam != "player")
            After(Paced(TakeOverMs), turnToken, FinishTurn);
    }

    async Task Later(int delayMs, int token, Action job)
    {
        await Clock.Delay(delayMs);
        if (token != turnToken || Ended || ws is null)
            return;
        try
        {
            job();
        }
        catch (Exception error)
        {
            Log.Error($"[CoopBot] {error}");
        }
    }

    static bool Is(DynDict row, string team, int slot) =>
        Text(row.Get("team")) == team && Whole(row.Get("slot")) == slot;
}
