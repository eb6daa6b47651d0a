using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// The player's own actions, sent on the player's turn, which each end here; the server plays them and sends their
/// results. Also the turn that runs out.
/// </summary>
public sealed class PvpOwnActions(BattleFlow flow, PvpDriver driver) : BattlePart(flow)
{
    /// <summary>Every action of the player's fighter, on its turn; a run on any turn.</summary>
    public void Submit(BattleAction action)
    {
        switch (action.Kind)
        {
            case ActionKind.Run:
                driver.Messages.Send("Battle.action.run");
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
                driver.Loadout.UseSkill(id);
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
        if (driver.Link is not { } link)
            return false;
        if (!State.playerTurn)
            return true;
        State.playerTurn = false;
        link.turnStart = -1;
        if (kind == "dodge")
            hud?.StopTurnTimer();
        driver.Messages.Send($"Battle.action.{kind}", extra);
        return true;
    }

    /// <summary>The turn timer has run out: the server hears so, and passes the turn.</summary>
    void TimeOut()
    {
        if (driver.Link is not { } link)
            return;
        driver.Messages.Send("Battle.action.timeout");
        link.timeouts++;
        // A question asked in the turn that went no longer belongs to the battle on screen.
        hud?.CloseConfirm();
        if (State.playerTurn)
        {
            State.playerTurn = false;
            link.turnStart = -1;
        }
        State.Log("PvP: waktu giliran habis");
    }
}
