using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// The points at which a feature changes how a battle runs, in the order in which a battle reaches them. This class
/// is the local battle. A method that gives true has taken its step over, and the flow leaves it out.
/// </summary>
public class BattleMode
{
    public static readonly BattleMode Local = new();

    /// <summary>The last word on the enemies' strength, before the scene and the rules see them.</summary>
    public virtual void ScaleEnemies(List<Fighter> enemies) { }

    /// <summary>The scene and the interface are up. Takes over the opening animation and the first turn.</summary>
    public virtual bool Begin() => false;

    /// <summary>Every frame, from the moment the battle is described. Takes over the end check.</summary>
    public virtual bool Update() => false;

    /// <summary>An action has been played to its end. Takes over the whole step to the next turn.</summary>
    public virtual bool NextTurn() => false;

    /// <summary>The battle goes on and no revival is due. True ends it before the next fighter is chosen.</summary>
    public virtual bool TurnsUsed() => false;

    /// <summary>A turn goes to anyone but the player.</summary>
    public virtual void OtherTurn() { }

    /// <summary>The player's own turn comes up, before effects can take it away. True ends the battle instead.</summary>
    public virtual bool PlayerTurnStart() => false;

    /// <summary>The effects have left a controlled turn to the player, and the interface is about to show it.</summary>
    public virtual void Actionable(int slot) { }

    /// <param name="action">"weapon", "charge" or "dodge".</param>
    public virtual bool Act(string action) => false;

    /// <summary>A skill was pressed, and nothing has been checked yet.</summary>
    public virtual bool Skill(SkillInfo skill) => false;

    /// <summary>A skill has passed the local checks of cooldown, chakra and art, and nothing is spent yet.</summary>
    public virtual bool CheckedSkill(SkillInfo skill) => false;

    /// <summary>The server has spent a battle item.</summary>
    public virtual bool UseItem(string id) => false;

    /// <summary>The player's side has struck an enemy under the local rules.</summary>
    public virtual void EnemyHit(HitResult hit) { }

    public virtual bool TurnTimeout() => false;

    public virtual bool RunAway() => false;

    /// <summary>A skill's chakra cost as a server has stated it, or -1. Asked in PvP only.</summary>
    public virtual int SkillCost(string skillId) => -1;
}
