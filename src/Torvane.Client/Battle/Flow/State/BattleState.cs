using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Who fights and whose turn it is. It stays readable after a battle, until the next start replaces it.
/// A team slot is 0 for the player and k for the k-th ally. The bar order is: player, enemies, allies, pets.
/// </summary>
public sealed class BattleState
{
    public string Mission { get; set; } = "msn_1";

    /// <summary>Null for a mission.</summary>
    public CustomBattle? customBattle { get; set; }

    /// <summary>What the feature that starts a mission battle changes in it, such as a run of battles; null for a plain mission.</summary>
    public BattleMode? MissionMode { get; set; }

    /// <summary>What the server gave at the start and wants back with a win.</summary>
    public string? battleToken { get; set; }

    /// <summary>In real time.</summary>
    public double battleStart { get; set; }

    /// <summary>The HP that the enemies have lost, which is the score.</summary>
    public int totalDamage { get; set; }

    public List<string> battleLog { get; } = [];

    public Fighter player { get; set; } = new();

    public List<Fighter> enemies { get; set; } = [];

    public List<BattleAlly> allies { get; set; } = [];

    public List<BattlePet> pets { get; set; } = [];

    /// <summary>By enemy index, the enemies that were loaded as other players' characters.</summary>
    public Dictionary<int, BattleAlly> enemyChars { get; } = [];

    public List<SkillInfo> skills { get; set; } = [];

    /// <summary>By the id of each of the player's skills, the turns left.</summary>
    public Dictionary<string, int> cooldowns { get; set; } = [];

    public AgilityBar agility { get; set; } = new([]);

    /// <summary>The index of the enemy that the player aims at.</summary>
    public int target { get; set; }

    /// <summary>The team slot that has, or last had, the controlled turn.</summary>
    public int actorSlot { get; set; }

    /// <summary>A controlled turn waits for the player's choice.</summary>
    public bool playerTurn { get; set; }

    public bool lost { get; set; }

    /// <summary>The end has begun, whichever it is.</summary>
    public bool finishing { get; set; }

    public bool interrupted { get; set; }

    /// <summary>The reply to the last finish call.</summary>
    public DynDict? result { get; set; }

    public List<string> lastRewards { get; set; } = [];

    public int playerTurnCount { get; set; }

    public int allyTurns { get; set; }

    public int enemyCharTurns { get; set; }

    public int enemyCharSkills { get; set; }

    /// <summary>The actions that were refused, by the rules or for want of art.</summary>
    public int engineRefused { get; set; }

    public BattleMode Mode => customBattle?.mode ?? MissionMode ?? BattleMode.Local;

    /// <summary>How the battle on the screen looks, from its set-up.</summary>
    public BattleLook Look { get; set; } = BattleLook.Usual;

    public bool AllEnemiesDead => enemies.TrueForAll(enemy => enemy.Dead);

    /// <summary>The player's side has suffered a death that loses the battle.</summary>
    public bool TeamDefeated =>
        player.Dead || (customBattle is { teamDeathLoses: true } && allies.Exists(ally => ally.f.Dead));

    public int PetBarBase => enemies.Count + allies.Count + 1;

    public List<Fighter> AllyFighters => allies.ConvertAll(ally => ally.f);

    public List<Fighter> PetFighters => pets.ConvertAll(pet => pet.f);

    public Fighter Actor => TeamFighter(actorSlot);

    /// <summary>The acting team member as the scene and the interface name it.</summary>
    public int ActorCode => -1 - actorSlot;

    public List<SkillInfo> ActorSkills => actorSlot == 0 ? skills : allies[actorSlot - 1].skills;

    public Dictionary<string, int> ActorCooldowns => actorSlot == 0 ? cooldowns : allies[actorSlot - 1].cooldowns;

    /// <summary>The target, held within the enemy list.</summary>
    public int ClampedTarget => Math.Max(0, Math.Min(target, enemies.Count - 1));

    /// <summary>Makes the next battle a plain mission, whatever a failed start has left behind.</summary>
    public void SetMission(string id) => (Mission, customBattle, MissionMode) = (id, null, null);

    /// <summary>Makes the next battle a feature's own.</summary>
    public void SetCustom(CustomBattle battle, string? token) =>
        (customBattle, MissionMode, battleToken) = (battle, null, token);

    public List<Fighter> TeamFighters() => [player, .. AllyFighters];

    public Fighter TeamFighter(int slot) => slot == 0 ? player : allies[slot - 1].f;

    /// <summary>-1 for a fighter that is not of the team.</summary>
    public int TeamSlot(Fighter? f) => f is null ? -1 : TeamFighters().IndexOf(f);

    /// <summary>-1 for a fighter that is no enemy.</summary>
    public int EnemyIndex(Fighter? f) => f is null ? -1 : enemies.IndexOf(f);

    /// <summary>A fighter's place in bar order.</summary>
    public int BarSlot(BattleSide side, int index) =>
        side switch
        {
            BattleSide.Team => index == 0 ? 0 : enemies.Count + index,
            BattleSide.Enemies => 1 + index,
            _ => PetBarBase + index,
        };

    /// <summary>The side and index at a place in bar order; null for a place that the battle does not have.</summary>
    public (BattleSide Side, int Index)? PlaceAt(int slot) =>
        slot == 0 ? (BattleSide.Team, 0)
        : slot >= 1 && slot <= enemies.Count ? (BattleSide.Enemies, slot - 1)
        : slot > enemies.Count && slot < PetBarBase ? (BattleSide.Team, slot - enemies.Count)
        : slot >= PetBarBase && slot < PetBarBase + pets.Count ? (BattleSide.Pets, slot - PetBarBase)
        : null;

    public Fighter? FighterOf(BattleSide side, int index) =>
        index < 0
            ? null
            : side switch
            {
                BattleSide.Team => index <= allies.Count ? TeamFighter(index) : null,
                BattleSide.Enemies => enemies.ElementAtOrDefault(index),
                _ => pets.ElementAtOrDefault(index)?.f,
            };

    /// <summary>The turn of the fighter at a place in bar order, as the local battle gives it.</summary>
    public TurnGrant GrantAt(int who) =>
        who == 0 ? new(BattleSide.Team, 0, Controlled: true)
        : who <= enemies.Count ? new(BattleSide.Enemies, who - 1, Controlled: false)
        : who < PetBarBase
            ? new(
                BattleSide.Team,
                who - enemies.Count,
                customBattle is { teammateControllable: true } && !allies[who - enemies.Count - 1].npc
            )
        : new(BattleSide.Pets, who - PetBarBase, Controlled: false);

    public int ActorRank(int slot) =>
        slot == 0 ? (int)player.rank : ExtraSkills.RankOf(allies.ElementAtOrDefault(slot - 1)?.info);

    /// <summary>The fighter behind a code of the scene: an enemy index, or -1 - slot for the team.</summary>
    public Fighter? FloatFighter(int who) =>
        who >= 0 ? enemies.ElementAtOrDefault(who) : TeamFighters().ElementAtOrDefault(-1 - who);

    public void Log(string line) => battleLog.Add(line);
}
