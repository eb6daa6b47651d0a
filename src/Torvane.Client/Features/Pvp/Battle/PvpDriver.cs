using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// Drives a PvP battle, which the PvP server referees: it gives every turn, resolves every action and ends the
/// battle. This client plays what the server sends, shows the player's controls on the player's turns, and tells
/// the server when each animation is done, so that both clients keep in step.
/// </summary>
/// <remarks>
/// The server's turn ("Battle.action.ambush") enters the inbox as a grant, its results as actions played with the
/// server's own result (<see cref="PvpResults"/> reads it into what the battle plays), and its end or a lost connection as the verdict, which the battle
/// takes at once. The end of every played result is the ack point (<see cref="Played"/>), which sends
/// "Battle.action.finished". Every message handler and delayed step is bound to the link it was made for, and does
/// nothing once that link is no longer the battle's.
/// </remarks>
public sealed class PvpDriver : BattleDriver
{
    /// <summary>The seven action results, in the order in which their handlers are registered.</summary>
    public static readonly string[] ActionKinds = ["weapon", "skill", "charge", "dodge", "scroll", "skip", "run"];

    /// <summary>The action result whose end has not yet been reported.</summary>
    Finished? unfinished;

    public PvpDriver(BattleFlow flow, IPvpLobby lobby, PvpLink link)
        : base(flow, Referee.Server, ownsClock: false, verdictWaits: false)
    {
        Lobby = lobby;
        Link = link;
        link.bar.Seat(link.myId, link.oppId);
        Loadout = new PvpLoadout(flow, this);
        Results = new PvpResults(flow, this);
        Turns = new PvpTurns(flow, this);
        Messages = new PvpMessages(flow, this);
        OwnActions = new PvpOwnActions(flow, this);
        Chat = new PvpBattleChat(flow, this);
        Ending = new PvpBattleEnd(flow, this);
    }

    public IPvpLobby Lobby { get; }

    /// <summary>The battle's link; null once the battle has been let go.</summary>
    public PvpLink? Link { get; private set; }

    /// <summary>The battle that this driver drives.</summary>
    public CustomBattle? Battle { get; internal set; }

    public PvpLoadout Loadout { get; }

    public PvpResults Results { get; }

    public PvpTurns Turns { get; }

    public PvpMessages Messages { get; }

    public PvpOwnActions OwnActions { get; }

    public PvpBattleChat Chat { get; }

    public PvpBattleEnd Ending { get; }

    /// <summary>The result panel while it is open.</summary>
    public PvpResultScreen? Result => Ending.Result;

    /// <summary>By skill id, the chakra cost that the server last sent.</summary>
    public Dictionary<string, int> Costs { get; } = [];

    /// <summary>The player may act in this turn.</summary>
    public bool MyTurn => State.playerTurn;

    public override ITurnBar Bar => Link?.bar ?? base.Bar;

    /// <summary>Whether a delayed step made for this link may still act.</summary>
    public bool IsCurrent(PvpLink? link) => link is not null && link == Link && PvpBattleStart.Current == this;

    /// <summary>The scene and the interface are up: the infos are asked for, and the ready wait begins.</summary>
    public override bool Begin()
    {
        if (Link is not { } link)
            return true;
        State.playerTurn = false;
        Costs.Clear();
        // Until the player's info comes, the pools are the server's from the lobby, not this client's own figures.
        Results.ApplyStat(link.myId, Lobby.Character.Dict("stat"));
        Ending.WatchResume();
        Messages.Send("Battle.getPlayerInfo", new() { ["char_id"] = link.myId });
        Messages.Send("Battle.getPlayerInfo", new() { ["char_id"] = link.oppId });
        Flow.Play(Turns.ReadyWait(link));
        State.Log("PvP: menunggu lawan siap...");
        // An end that came while the battle was loading is taken now that it is on the screen.
        if (link.ended is { } end)
            Ending.PostVerdict(end);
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
                Messages.Send("Battle.action.finished", fields);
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

    /// <summary>The server's cost, once it has sent one; the skill's own before that.</summary>
    public override int SkillCost(string skillId) => Costs.TryGetValue(skillId, out var cost) ? cost : -1;

    /// <summary>The heads have arrived: the server hears what the bar predicted.</summary>
    public override void BarRan() => Turns.BarRan();

    /// <summary>The result on screen will report its end to the server, at most once.</summary>
    internal void AwaitFinished(PvpLink link, string kind, string actor, string? skillId) =>
        unfinished = new Finished(link, kind, actor, skillId);

    /// <inheritdoc cref="PvpOwnActions.Submit"/>
    public override void Submit(BattleAction action) => OwnActions.Submit(action);

    /// <inheritdoc cref="PvpBattleEnd.Conclude"/>
    public override bool Conclude(BattleOutcome outcome, DynDict? record)
    {
        Ending.Conclude(record);
        return true;
    }

    /// <summary>Whichever way the battle goes, its link is let go: no handler, no delayed step acts for it.</summary>
    public override void TornDown()
    {
        Messages.Unhook();
        Link = null;
        unfinished = null;
        Turns.Forget();
        PvpBattleStart.Forget(this);
    }

    /// <summary>An action result whose end the server is still to hear of.</summary>
    sealed record Finished(PvpLink Link, string Kind, string Actor, string? SkillId);
}
