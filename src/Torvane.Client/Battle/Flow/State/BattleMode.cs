using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// The points at which a feature changes the turns of a battle, in the order in which a battle reaches them. This
/// class changes nothing. A method that gives true has taken its step over, and the flow leaves it out. Who drives
/// the battle, whose turn comes and who works out the actions is the <see cref="BattleDriver"/>'s.
/// </summary>
public class BattleMode
{
    public static readonly BattleMode Local = new();

    /// <summary>The last word on the enemies' strength, before the scene and the rules see them.</summary>
    public virtual void ScaleEnemies(List<Fighter> enemies) { }

    /// <summary>The battle goes on and no revival is due. True ends it before the next fighter is chosen.</summary>
    public virtual bool TurnsUsed() => false;

    /// <summary>A turn goes to anyone but the player.</summary>
    public virtual void OtherTurn() { }

    /// <summary>The player's own turn comes up, before effects can take it away. True ends the battle instead.</summary>
    public virtual bool PlayerTurnStart() => false;

    /// <summary>The effects have left a controlled turn to the player, and the interface is about to show it.</summary>
    public virtual void Actionable(int slot) { }

    /// <summary>The player's side has struck an enemy under the local rules.</summary>
    public virtual void EnemyHit(HitResult hit) { }
}
