/*
 * Makes the player and enemy fighters of a battle and writes them, with the player's skills and
 * cooldowns, into the shared State. Describe turns ids into enemy descriptions, Build makes
 * fighters from those, and LineUp puts everyone on a new agility bar. Enemy characters are looked
 * up in State.enemyChars by their place in the id list, so they have to be loaded before Describe
 * and Build run. LineUp takes allies and pets as State holds them at that moment, so both must be
 * in place by then.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Makes the fighters of a battle. The lists are made anew, not refilled: the last battle's interface may still be
/// showing its own.
/// </summary>
public sealed class BattleLineup(BattleFlow flow) : BattlePart(flow)
{
    const float CharacterSize = 0.55f;
    const int BossBonus = 5;

    public string[] EquippedSkills => IdLists.Entries(Character.charSets.ListText("skills"));

    /// <exception cref="InvalidDataException">An enemy is not in the game data.</exception>
    public List<EnemyInfo> Describe(string?[] ids) => [.. ids.Select(Describe)];

    /// <summary>Makes the player with its skills, and the enemies.</summary>
    public void Build(List<EnemyInfo> enemies, int enemyLevel)
    {
        Flow.Report.brTampered = false;
        BuildPlayer();
        // Needs the new player: monsters are made, and later multiplied, with State.player.level.
        State.enemies = [.. enemies.Select((info, index) => BuildEnemy(info, index, enemyLevel))];
        if (State.customBattle is { } custom)
            Adjust(custom);
        (State.interrupted, State.target) = (false, 0);

        var equipped = EquippedSkills;
        // A test skill that is already equipped is not added twice: equipped a, b with test skills
        // b, c gives a, b, c.
        State.skills = IdLists.Skills([.. equipped, .. Flow.Test.ActiveTestSkills.Except(equipped)]);
        State.cooldowns = IdLists.Ready(State.skills);
    }

    /// <summary>Puts everyone on the agility bar.</summary>
    public void LineUp()
    {
        State.agility = new AgilityBar([State.player, .. State.enemies, .. State.AllyFighters, .. State.PetFighters]);
        foreach (var enemy in State.enemies)
            State.Log($"{enemy.name} (Lv {enemy.level}) muncul. HP {enemy.maxHp}, agility {enemy.agility}.");
    }

    /// <summary>The player's agility with its gear, which some events send to their server; its level on any failure.</summary>
    public async Task<int> PlayerAgility()
    {
        try
        {
            await StatCalculator.Load(game.serverUrl);
            var (input, bare) = (Character.StatsInput(), Character.ToFighter());
            (input.level, input.earth, input.water) = (bare.level, bare.earth, bare.water);
            (input.wind, input.lightning) = (bare.wind, bare.lightning);
            // The cast drops the fraction, so 57.9 becomes 57.
            return (int)StatCalculator.Stat("agility", input);
        }
        catch (Exception error)
        {
            Log.Warning($"[Battle] agility: {error.Message}");
            return Character.Level;
        }
    }

    /// <summary>
    /// An enemy character that was not loaded takes the player's name, matching BuildEnemy, which
    /// then makes it a mirror of the player.
    /// </summary>
    EnemyInfo Describe(string? id, int index) =>
        BattlePlan.IsCharacter(id)
            ? new EnemyInfo
            {
                id = id,
                name = State.enemyChars.GetValueOrDefault(index)?.f.name ?? Character.Name,
                size_x = CharacterSize,
                size_y = CharacterSize,
            }
            : GameData.Enemy(id) ?? throw new InvalidDataException($"Enemy not found in enemy.json: {id}");

    /// <summary>A fresh fighter of the played character: the player, or an enemy that mirrors it.</summary>
    Fighter CharacterFighter()
    {
        var fighter = Character.ToFighter(GameData.Item(Character.CurrentLook.weapon));
        (fighter.rank, fighter.charId) = (Character.Rank, $"{charId}");
        return fighter;
    }

    void BuildPlayer()
    {
        // Held before State.player is replaced, because a chained battle may carry its hp and cp
        // over.
        var previous = State.player;
        var player = State.player = CharacterFighter();
        if (Flow.Test.testStrong)
            Flow.Test.MakeStrong(player);
        // Matches only a status of exactly two values, hp then cp; otherwise the pools stay as
        // they are. Hp is kept at 1 or more and cp at 0 or more, so 0 and -5 become 1 and 0.
        if (State.customBattle?.startStatus is [var hp, var cp])
            (player.hp, player.cp) = (Math.Max(1, hp), Math.Max(0, cp));
        if (!State.Mode.Chained)
            return;

        // Carried pools overwrite whatever was set above. Otherwise the player keeps its new
        // pools, and the allies, which are not rebuilt here, are refilled.
        if (State.Mode.CarriesPools)
            (player.hp, player.cp) = (previous.hp, previous.cp);
        else
            State.AllyFighters.ForEach(ally => (ally.hp, ally.cp) = (ally.maxHp, ally.maxCp));
    }

    /// <summary>
    /// A loaded character's fighter is used itself, not a copy, so changes to the enemy also show
    /// in State.enemyChars.
    /// </summary>
    Fighter BuildEnemy(EnemyInfo info, int index, int level) =>
        BattlePlan.IsCharacter(info.id)
            ? State.enemyChars.GetValueOrDefault(index)?.f ?? CharacterFighter()
            : Fighter.FromEnemy(info, level, State.player.level, BossLevelBonus());

    int BossLevelBonus() => State.Mode.BossLevelBonus(BossBonus);

    void Adjust(CustomBattle custom)
    {
        foreach (var enemy in State.enemies)
        {
            if (enemy.enemyId is not { } id)
                continue;
            if (custom.enemyMultiplier > 0)
                enemy.ApplyMultiplier(custom.enemyMultiplier, State.player.level);
            Flow.External.ExtApplyEnemyOverride(enemy);
            // Comes after the multiplier and the override, so that the fraction applies to the
            // final maxHp of this loop: 0.5 of 301 gives 150.
            if (custom.startHp?.TryGetValue(id, out var fraction) == true)
                enemy.hp = (int)MathF.Floor(fraction * enemy.maxHp);
        }
        // Gets the whole list, including enemies the loop skipped for having no enemyId.
        custom.mode.ScaleEnemies(State.enemies);
    }
}
