using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>A feature's description of any battle that is not a plain mission.</summary>
public sealed class CustomBattle
{
    public const float MinBattleSeconds = 4.5f;

    /// <summary>
    /// In bar order: enemy ids of the game data, or "char_" and a character id. An id that the game data lacks, null
    /// included, stops the set-up.
    /// </summary>
    public string?[]? enemies;
    public string? bg;

    /// <summary>A win is not reported sooner than this after the start.</summary>
    public float minSeconds = MinBattleSeconds;

    /// <summary>Reports a win in place of the mission service: takes the total damage, gives the reply.</summary>
    public Func<int, Task<DynDict>>? finish;

    /// <summary>The enemies' level; 0 or less for the player's.</summary>
    public int level;

    /// <summary>Replaces the player's recruits, also when empty.</summary>
    public string[]? allies;

    /// <summary>When set, a win is neither reported nor shown: the battle is torn down and this is called.</summary>
    public Action? onWin;

    /// <summary>The same for a loss.</summary>
    public Action? onLose;
    public bool teamDeathLoses;

    /// <summary>The player plays the turns of allies that are characters.</summary>
    public bool teammateControllable;

    /// <summary>The background and the enemies' modes follow an element that changes every second player turn.</summary>
    public bool elementStage;
    public string? interruptEnemy;

    /// <summary>The fraction of that enemy's HP at or below which the battle stops for <see cref="onInterrupt"/>.</summary>
    public float interruptAt;
    public Action? onInterrupt;

    /// <summary>By enemy id, the fraction of its HP that it starts with.</summary>
    public Dictionary<string, float>? startHp;

    /// <summary>The battle belongs to a stage, which stays open beneath it.</summary>
    public bool exam;

    /// <summary>The enemy AI plays as in an exam, and a win sends the exam report.</summary>
    public bool examMatch;

    /// <summary>The bosses' level bonus is rolled, not fixed.</summary>
    public bool monsterHunter;

    /// <summary>Scales every enemy of the game data when above 0.</summary>
    public float enemyMultiplier;
    public Dictionary<string, EnemyOverride>? enemyOverrides;

    /// <summary>Takes the total damage of a lost battle, just before the loss is shown.</summary>
    public Action<int>? reportLoss;

    /// <summary>"char_" enemies are loaded from the server; otherwise they are copies of the player.</summary>
    public bool friendly;
    public bool shadowWar;

    /// <summary>
    /// Describes a "char_" enemy by its character id, as the character-info call would; null leaves it to that call.
    /// The feature that builds the battle names its own service here.
    /// </summary>
    public Func<int, Task<DynDict>>? loadEnemy;

    /// <summary>The buildings of each character's clan strengthen it.</summary>
    public bool clanWar;

    /// <summary>
    /// Item1 and Item2: the places of the player's and the enemy's squads in the standings (1 leads, 0 unlisted);
    /// Item3 and Item4: those squads; Item5: the leading squad, -1 when none. No squad effect when neither side
    /// leads; otherwise the leaders are weakened or their opponents strengthened, once, at the first turn.
    /// </summary>
    public (int, int, int, int, int) swSquads;
    public bool swEffectApplied;

    /// <summary>The battle shows the PvP interface and layout. Who referees it is its driver's to say.</summary>
    public bool pvp;

    /// <summary>Each character's equipped pet fights beside it; false keeps every pet out of the battle.</summary>
    public bool pets = true;

    /// <summary>Where the player's side stands; null for its usual places.</summary>
    public TeamPlaces? teamPlaces;
    public DragonHuntInfo? dragonHunt;
    public WorldBossInfo? worldBoss;

    /// <summary>The player's starting HP and CP; ignored unless it has exactly these two entries.</summary>
    public int[]? startStatus;

    /// <summary>Takes the finish reply in place of the result panel.</summary>
    public Action<DynDict>? finished;

    /// <summary>Runs once the battle is left and the village is back, in place of reopening the panel of origin.</summary>
    public Func<Task>? afterBack;

    /// <summary>What the feature changes in the battle, from its set-up to its end.</summary>
    public BattleMode mode = BattleMode.Local;

    /// <summary>Makes the battle's driver at its start; null for the battle of one client. The flags above describe a battle; only this changes who drives it.</summary>
    public Func<BattleFlow, BattleDriver>? driver;
}
