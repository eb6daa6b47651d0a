using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// Drives a PvP battle, which the PvP server referees: it gives every turn, resolves every action and ends the
/// battle. This client plays what the server sends, shows the player's controls on the player's turns, and tells
/// the server when each animation is done, so that both clients keep in step.
/// </summary>
/// <remarks>
/// The server's turn ("Battle.action.ambush") enters the inbox as a grant, its results as actions played with the
/// server's payload (<see cref="PlayPosted"/>), and its end or a lost connection as the verdict, which the battle
/// takes at once. The end of every played result is the ack point (<see cref="Played"/>), which sends
/// "Battle.action.finished". Every message handler and delayed step is bound to the link it was made for, and does
/// nothing once that link is no longer the battle's.
/// </remarks>
public sealed class PvpDriver : BattleDriver
{
    const string LostReasonOnResume = "aplikasi kembali dari latar";

    /// <summary>The seven action results, in the order in which their handlers are registered.</summary>
    public static readonly string[] ActionKinds = ["weapon", "skill", "charge", "dodge", "scroll", "skip", "run"];

    /// <summary>The action result whose end has not yet been reported.</summary>
    Finished? unfinished;

    /// <summary>The player leaves the battle, which ends it here without a result.</summary>
    bool leaving;

    public PvpDriver(BattleFlow flow, IPvpLobby lobby, PvpLink link)
        : base(flow, Referee.Server, ownsClock: false, verdictWaits: false)
    {
        Lobby = lobby;
        Link = link;
        link.bar.Seat(link.myId, link.oppId);
        Loadout = new PvpLoadout(flow, this);
        Results = new PvpResults(flow, this);
        Turns = new PvpTurns(flow, this);
    }

    public IPvpLobby Lobby { get; }

    /// <summary>The battle's link; null once the battle has been let go.</summary>
    public PvpLink? Link { get; private set; }

    /// <summary>The battle that this driver drives.</summary>
    public CustomBattle? Battle { get; internal set; }

    public PvpLoadout Loadout { get; }

    public PvpResults Results { get; }

    public PvpTurns Turns { get; }

    /// <summary>The result panel while it is open.</summary>
    public PvpResultScreen? Result
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>By skill id, the chakra cost that the server last sent.</summary>
    public Dictionary<string, int> Costs { get; } = [];

    /// <summary>The player may act in this turn.</summary>
    public bool MyTurn => State.playerTurn;

    public override ITurnBar Bar => Link?.bar ?? base.Bar;

    ProtoGame Game => Flow.game;

    /// <summary>Whether a delayed step made for this link may still act.</summary>
    public bool IsCurrent(PvpLink? link) => link is not null && link == Link && PvpBattleStart.Current == this;

    // ---- The connection ----

    /// <summary>Registers the link's handlers on the lobby's connection, once, right after the link is made.</summary>
    public void Hook()
    {
        if (Link is not { socket: { } socket } link || link.handlers.Count > 0)
            return;
        void On(string name, Action<PvpLink, object?> handle)
        {
            void Handler(object? payload)
            {
                if (IsCurrent(link))
                    Guard(name, () => handle(link, payload));
            }
            socket.On(name, Handler);
            link.handlers.Add((name, Handler));
        }

        On("Battle.getPlayerInfo", Loadout.PlayerInfo);
        On("Battle.updateInfo", (_, payload) => Results.UpdateInfo(payload as DynDict));
        On("Battle.startAttackBar", (_, payload) => Turns.AttackBar(link, payload as DynDict));
        On("Battle.action.ambush", (_, payload) => Turns.Ambush(link, payload as DynDict));
        foreach (var kind in ActionKinds)
            On($"Battle.action.{kind}", (_, payload) => Results.Action(kind, payload as DynDict));
        On("Conversation.battle.newMessage", (_, payload) => ChatReceived(payload as DynDict));
        On("Battle.spectator.count", (_, payload) => Flow.hud?.SetSpectators(SpectatorCount(payload)));
        On("Battle.ended", (_, payload) => Ended(link, payload as DynDict));
        link.onDisconnect = reason => ConnectionLost(link, reason);
        socket.OnDisconnect += link.onDisconnect;
    }

    /// <summary>Removes every handler that the link registered; the connection stays open for the lobby.</summary>
    public void Unhook()
    {
        if (Link is not { } link)
            return;
        if (link.socket is { } socket)
        {
            foreach (var (name, handler) in link.handlers)
                socket.Off(name, handler);
            if (link.onDisconnect is { } lost)
                socket.OnDisconnect -= lost;
        }
        link.handlers.Clear();
        link.onDisconnect = null;
    }

    /// <summary>
    /// Sends a battle message of the current link: "battle_id" first, then the message's own fields. Dropped without
    /// a link or a connection.
    /// </summary>
    public void Send(string eventName, DynDict? extra = null)
    {
        if (Link is not { socket: { } socket } link || PvpBattleStart.Current != this)
            return;
        var payload = new DynDict { ["battle_id"] = link.battleId };
        foreach (var (key, value) in extra ?? [])
            payload[key] = value;
        socket.Emit(eventName, payload);
    }

    /// <summary>The spectators that the server counts; 0 for anything but a number.</summary>
    public static int SpectatorCount(object? payload) =>
        payload switch
        {
            double count => (int)count,
            int count => count,
            long count => (int)count,
            _ => 0,
        };

    // ---- What the battle asks of its driver ----

    /// <summary>The scene and the interface are up: the infos are asked for, and the ready wait begins.</summary>
    public override bool Begin()
    {
        if (Link is not { } link)
            return true;
        State.playerTurn = false;
        Costs.Clear();
        // Until the player's info comes, the pools are the server's from the lobby, not this client's own figures.
        Results.ApplyStat(link.myId, Lobby.Character.Dict("stat"));
        Flow.arena?.Node.GetOrAdd<ResumeWatch>().Driver = this;
        Send("Battle.getPlayerInfo", new() { ["char_id"] = link.myId });
        Send("Battle.getPlayerInfo", new() { ["char_id"] = link.oppId });
        Flow.Play(Turns.ReadyWait(link));
        State.Log("PvP: menunggu lawan siap...");
        // An end that came while the battle was loading is taken now that it is on the screen.
        if (link.ended is { } end)
            PostVerdict(end);
        return true;
    }

    /// <summary>The ack point: the result on screen has been played to its end, and the server hears so once.</summary>
    public override bool Played()
    {
        if (unfinished is { } done)
        {
            unfinished = null;
            if (IsCurrent(done.Link))
            {
                Flow.arena?.FlushHit();
                var fields = new DynDict { ["action"] = done.Kind, ["char_id"] = done.Actor };
                if (done.SkillId is [_, ..] skill)
                    fields["skillId"] = skill;
                Send("Battle.action.finished", fields);
            }
        }
        // The server gives the next turn.
        return true;
    }

    /// <summary>Nobody chooses here: both fighters' actions come from the server.</summary>
    public override bool ChoosesFor(TurnGrant grant) => false;

    /// <summary>The turn's start is the server's, which sends what it does.</summary>
    public override void StartPostedTurn(Fighter actor, Fighter? opponent) { }

    public override bool DecidesEnd => false;

    public override int RulesSeed() => 1;

    /// <summary>The server's cost, once it has sent one; the skill's own before that.</summary>
    public override int SkillCost(string skillId) => Costs.TryGetValue(skillId, out var cost) ? cost : -1;

    /// <summary>The heads have arrived: the server hears what the bar predicted.</summary>
    public override void BarRan() => Turns.BarRan();

    public override bool PlayPosted(BattleAction action, DynDict? result)
    {
        Results.Play(action, result);
        return true;
    }

    /// <summary>The result on screen will report its end to the server, at most once.</summary>
    internal void AwaitFinished(PvpLink link, string kind, string actor, string? skillId) =>
        unfinished = new Finished(link, kind, actor, skillId);

    /// <summary>Every action of the player's fighter, on its turn; a run on any turn.</summary>
    public override void Submit(BattleAction action)
    {
        switch (action.Kind)
        {
            case ActionKind.Run:
                Send("Battle.action.run");
                break;
            case ActionKind.Pass:
                TimeOut();
                break;
            case ActionKind.Weapon:
                Act("weapon");
                break;
            case ActionKind.Charge:
                Act("charge");
                break;
            case ActionKind.Dodge:
                Act("dodge");
                break;
            case ActionKind.Skill when action.Id is { } id:
                Loadout.UseSkill(id);
                break;
            case ActionKind.Item when action.Id is { } item:
                // The game server has spent it: the bag follows, and the PvP server plays it.
                Flow.Character.RemoveConsumable(item);
                Act("scroll", new() { ["scroll_id"] = item });
                break;
        }
    }

    /// <summary>
    /// Sends the player's action on the player's turn, which ends the turn here; outside it the action is
    /// swallowed. Only a dodge stops the timer; for the others it runs on until the result arrives.
    /// </summary>
    public bool Act(string kind, DynDict? extra = null)
    {
        if (Link is not { } link)
            return false;
        if (!State.playerTurn)
            return true;
        State.playerTurn = false;
        link.turnStart = -1;
        if (kind == "dodge")
            Flow.hud?.StopTurnTimer();
        Send($"Battle.action.{kind}", extra);
        return true;
    }

    /// <summary>The turn timer has run out: the server hears so, and passes the turn.</summary>
    void TimeOut()
    {
        if (Link is not { } link)
            return;
        Send("Battle.action.timeout");
        link.timeouts++;
        // A question asked in the turn that went no longer belongs to the battle on screen.
        Flow.hud?.CloseConfirm();
        if (State.playerTurn)
        {
            State.playerTurn = false;
            link.turnStart = -1;
        }
        State.Log("PvP: waktu giliran habis");
    }

    // ---- Chat ----

    /// <summary>Sends a line of battle chat; it shows when the server sends it back.</summary>
    public void Chat(string? text)
    {
        if (Link is not null && !string.IsNullOrEmpty(text))
            Send("Conversation.battle.sendMessage", new() { ["message"] = text });
    }

    void ChatReceived(DynDict? message)
    {
        if (message is not null && Flow.hud is { } hud)
            hud.AddChat(ChatLine(message));
    }

    /// <summary>"name [id]: message", each on one line and with its angle brackets written out.</summary>
    public static string ChatLine(DynDict message)
    {
        static string Clean(string text) =>
            text.Replace('\r', ' ').Replace('\n', ' ').Replace("<", "&lt;").Replace(">", "&gt;");

        var sender = message.Dict("character");
        var name = sender.Str("name") ?? "?";
        var id = sender.Has("id") ? sender.Text("id") : "?";
        return $"{Clean(name)} [{Clean(id)}]: {Clean(message.Str("message") ?? "")}";
    }

    // ---- The end ----

    void Ended(PvpLink link, DynDict? data)
    {
        if (data.Str("battle_id") is { } battle && battle != link.battleId)
            return;
        if (link.Keep(data ?? []))
            PostVerdict(link.ended!);
    }

    /// <summary>The connection went down: the battle ends as a defeat, unless it had ended already.</summary>
    public void ConnectionLost(PvpLink link, string reason)
    {
        if (!IsCurrent(link) || link.ended is not null)
            return;
        Log.Warning($"[PvP] koneksi terputus saat battle: {reason}");
        link.Keep(new() { ["battle_id"] = link.battleId, ["disconnected"] = true });
        PostVerdict(link.ended!);
    }

    void PostVerdict(DynDict end)
    {
        var won = Link is { } link && end.Text("id") == link.myId;
        Flow.Inbox.Post(new VerdictGiven(won ? BattleOutcome.Won : BattleOutcome.Lost, end));
    }

    /// <summary>The battle's one end: the result panel, or, for a player who leaves, the lobby at once.</summary>
    public override bool Conclude(BattleOutcome outcome, DynDict? record)
    {
        State.playerTurn = false;
        Flow.hud?.StopTurnTimer();
        if (leaving)
            EndBattle();
        else
            ShowResult(record ?? Link?.ended ?? []);
        return true;
    }

    void ShowResult(DynDict record)
    {
        Flow.arena?.FlushHit();
        Result.IfAlive()?.Node.Destroy();
        var character = Flow.Character;
        var result = Result = PvpResultScreen.Create(Flow.api, Flow.charId, record, character.Gender);
        var rewards = record.Dict("rewards");
        character.charData["character_gold"] = character.charData.Number("character_gold") + rewards.Number("gold");
        character.charData["character_xp"] = character.charData.Number("character_xp") + rewards.Number("xp");
        result.OnClosed += EndBattle;
    }

    /// <summary>The player leaves at once: the server hears it as a run, and the battle ends here with no result.</summary>
    public void LeaveNow()
    {
        if (Link is null || !State.Pvp)
            return;
        Send("Battle.action.run");
        leaving = true;
        Flow.End.Conclude(BattleOutcome.Ran);
        // A battle whose end was taken already is left all the same.
        if (Link is not null)
            EndBattle();
    }

    /// <summary>Takes the battle down and goes back to the lobby, or to the village once the lobby is gone.</summary>
    public void EndBattle()
    {
        if (Link is null)
            return;
        Result = null;
        Flow.End.TearDown();
        BackToLobby(null);
    }

    /// <summary>Whichever way the battle goes, its link is let go: no handler, no delayed step acts for it.</summary>
    public override void TornDown()
    {
        Unhook();
        Link = null;
        unfinished = null;
        Turns.Forget();
        PvpBattleStart.Forget(this);
    }

    /// <summary>A start that failed: the link is let go and the player goes back to the lobby.</summary>
    public void FailStart(string? notice)
    {
        TornDown();
        Flow.End.AbortBattle();
        if (notice is not null)
            BackToLobby(notice);
    }

    /// <summary>The player is back where the battle came from: the lobby, or the village once the lobby is gone.</summary>
    void BackToLobby(string? notice)
    {
        Game.screen = Page.Home;
        if (Lobby.Alive)
            Lobby.ReturnToLobby(notice);
        else
            Flow.Run(() => Flow.Get<CharacterFlow>().SelectCharacter(Flow.charId));
    }

    void Guard(string where, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Log.Error($"[PvP] {where}: {error}");
        }
    }

    /// <summary>An action result whose end the server is still to hear of.</summary>
    sealed record Finished(PvpLink Link, string Kind, string Actor, string? SkillId);

    /// <summary>
    /// Lives on the scene: when the game comes back from the background with the connection down, the battle ends
    /// as a lost connection.
    /// </summary>
    sealed class ResumeWatch : Component
    {
        public PvpDriver? Driver;

        protected override void OnPause(bool paused)
        {
            if (!paused)
                Check();
        }

        protected override void OnFocus(bool focused)
        {
            if (focused)
                Check();
        }

        void Check()
        {
            if (Driver?.Link is { } link && link.socket is not { Connected: true })
                Driver.ConnectionLost(link, LostReasonOnResume);
        }
    }
}
