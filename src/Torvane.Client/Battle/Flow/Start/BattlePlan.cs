using System.Diagnostics.CodeAnalysis;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>What a battle's descriptions come to, once the feature's, the Grade S run's and the mission's are merged.</summary>
/// <param name="Mission">Null for a feature's own battle.</param>
/// <param name="Level">The enemies' level.</param>
public sealed record BattlePlan(MissionInfo? Mission, string?[] Enemies, string? Background, int Level)
{
    /// <summary>The distinct enemies that have art of their own, which characters have not.</summary>
    public IEnumerable<string> Monsters => Enemies.OfType<string>().Where(id => !IsCharacter(id)).Distinct();

    public static bool IsCharacter([NotNullWhen(true)] string? id) =>
        id?.StartsWith(Recruit.CharacterPrefix, StringComparison.Ordinal) == true;

    /// <summary>The enemies as the table has them, which the server checks against its own table.</summary>
    public static string MissionEnemyStats(MissionInfo mission) =>
        string.Join(
            '#',
            mission
                .enemies.Select(GameData.Enemy)
                .OfType<EnemyInfo>()
                .Select(enemy => $"id:{enemy.id}|hp:{enemy.hp}|agility:{enemy.agility}")
        );

    /// <exception cref="InvalidDataException">The mission is unknown, or there is nobody to fight.</exception>
    public static BattlePlan Of(BattleState state, int playerLevel)
    {
        var run = state.gsBattle;
        if (state.customBattle is { } custom)
        {
            var enemies = Some(custom.enemies ?? run?.enemies);
            return new(null, enemies, custom.bg ?? run?.bg, custom.level > 0 ? custom.level : playerLevel);
        }

        var mission = GameData.Mission(state.Mission)
            ?? throw new InvalidDataException($"Mission not found in mission.json: {state.Mission}");
        var own = Some(mission.enemies);
        return new(mission, run?.enemies ?? own, run?.bg ?? mission.bg, run?.level ?? mission.level);
    }

    static string?[] Some(string?[]? enemies) =>
        enemies is [_, ..] ? enemies : throw new InvalidDataException("Misi tanpa musuh");
}
