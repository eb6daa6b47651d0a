using Torvane.Client.Battle.Flow;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// The player's own actions in a co-op battle: each is played here first and then sent to the co-op server as the
/// player's; a run tells the server and ends the battle here when the server's end does not come in time.
/// </summary>
sealed class CoopOwnActions(BattleFlow flow, CoopDriver driver) : BattlePart(flow)
{
    CoopState Coop => driver.Coop;

    /// <summary>The player's weapon, charge, dodge, pass or skill: played here, then sent.</summary>
    public void Act(BattleAction action, string skillId)
    {
        var coop = Coop;
        if (!coop.actorIsMe || coop.acted || coop.ended || !Rules.EngineActive)
            return;
        (coop.acted, coop.busy) = (true, true);
        var refused = State.engineRefused;
        Flow.Actions.Play(action);
        if (State.playerTurn || State.engineRefused != refused)
        {
            // Given back or refused: the player chooses again.
            (coop.acted, coop.busy) = (false, false);
            return;
        }

        var type = action.Kind switch
        {
            ActionKind.Weapon => "weapon",
            ActionKind.Charge => "charge",
            ActionKind.Skill => "skill",
            _ => "dodge",
        };
        if (type == "dodge")
            coop.busy = false;
        if (type == "skill")
            coop.lastSkill = skillId;
        Send(type, skillId, type is "weapon" or "skill" ? action.Target : 0);
    }

    /// <summary>A basic action that the rules force on the player's turn: played here, and sent as the player's.</summary>
    public void Forced(BattleAction action)
    {
        var coop = Coop;
        if (!coop.actorIsMe || coop.acted || coop.ended)
        {
            Flow.Actions.Play(action);
            return;
        }
        (coop.acted, coop.busy) = (true, true);
        Flow.Actions.Play(action);
        var type = action.Id == "charge" ? "charge" : "weapon";
        Send(type, "", type == "weapon" ? action.Target : 0);
    }

    /// <summary>An item is this client's own: the turn ends without an action of its own, and "auto" follows.</summary>
    public void UseItem(BattleAction action)
    {
        Coop.busy = true;
        Flow.Actions.Play(action);
    }

    void Send(string type, string skillId, int target)
    {
        Coop.actions++;
        driver.CoopLog($"-> submitAction {type} {skillId} target={target}");
        Coop.net?.SendSubmitAction(type, skillId, target, Coop.turnSeq);
    }

    /// <summary>A run: the team runs, the server is told, and the battle ends here unless the server's end comes first.</summary>
    public void Run()
    {
        var coop = Coop;
        if (coop.ended || State.finishing || coop.runAt >= 0)
            return;
        driver.HideMyBar();
        Flow.arena?.TeamRun();
        driver.CoopLog("-> battleEnd run");
        coop.net?.SendBattleEnd(false, "run");
        coop.runAt = (float)Clock.UnscaledTime + CoopDriver.RunWait;
    }
}
