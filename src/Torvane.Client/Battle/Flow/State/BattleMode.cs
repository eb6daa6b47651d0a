using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// The points at which a feature changes a battle, in the order in which a battle reaches them. This
/// class changes nothing. A method that gives true has taken its step over, and the flow leaves it out. Who drives
/// the battle, whose turn comes and who works out the actions is the <see cref="BattleDriver"/>'s.
/// </summary>
public class BattleMode
{
    public static readonly BattleMode Local = new();

    /// <summary>What the battle fights, where and at which level, given what its description says.</summary>
    public virtual BattlePlan Planned(BattlePlan plan) => plan;

    /// <summary>
    /// The battle goes on from the one before it, as the next of a run: it keeps the run's token, clock, score and
    /// allies, and starts no mission.
    /// </summary>
    public virtual bool Chained => false;

    /// <summary>In a chained battle, the team's HP and CP go on from the battle before; otherwise the allies are made whole.</summary>
    public virtual bool CarriesPools => false;

    /// <summary>The stage number that the start of a mission sends with it; 0 for none.</summary>
    public virtual int MissionStage => 0;

    /// <summary>The last word on the enemies' strength, before the scene and the rules see them.</summary>
    public virtual void ScaleEnemies(List<Fighter> enemies) { }

    /// <summary>The level bonus of a boss of the game data, given the usual one.</summary>
    public virtual int BossLevelBonus(int usual) => usual;

    /// <summary>The battle's interface has been made, and is about to be announced.</summary>
    public virtual void HudCreated(BattleHud hud) { }

    /// <summary>The rules script's row of a character, with its clan's buildings when it has a clan.</summary>
    public virtual void CharacterRow(DynDict row, DynDict? clan) { }

    /// <summary>The rules script's enemy AI plays as in an exam.</summary>
    public virtual bool ExamAi => false;

    /// <summary>The rules script has its battle: what the rows cannot say about the fighters is told to it here.</summary>
    public virtual void RulesStarted(RulesLink rules) { }

    /// <summary>Above 0, the most that a critical hit on an enemy does under the local rules.</summary>
    public virtual int DamageCap => 0;

    /// <summary>The battle lasts a number of the player's turns, not until one side falls.</summary>
    public virtual bool TurnLimited => false;

    /// <summary>Those turns are used up, which ends the battle as a win with the enemies standing.</summary>
    public virtual bool TurnsOver => false;

    /// <summary>The feature tells the server how the battle went in its own way, so no battle report is made.</summary>
    public virtual bool ReportsItself => false;

    /// <summary>
    /// A win goes on at once, without the minimum time, with a further battle of a run: the job that starts it, which
    /// a reconnect can safely run again. Null ends the battle as usual.
    /// </summary>
    public virtual Func<Task>? NextBattle() => null;

    /// <summary>A battle that the feature takes back at a win (<see cref="CustomBattle.onWin"/>) has been won.</summary>
    public virtual void WonForFeature() { }

    /// <summary>The fighters have taken the states of a rules reply.</summary>
    public virtual void StatesTaken() { }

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

    /// <summary>The first enemy can be captured with a sealing scroll, which no other battle takes.</summary>
    public virtual bool Captures => false;

    /// <summary>Whether the first enemy's HP is within the range in which it can be captured.</summary>
    public virtual bool InCaptureRange(Fighter enemy) => false;

    /// <summary>A sealing scroll has captured the first enemy, whose HP is still as it was.</summary>
    public virtual void Captured(Fighter enemy) { }
}
