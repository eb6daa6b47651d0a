using System.Diagnostics.CodeAnalysis;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>What a battle's description comes to, the feature's or the mission's, once its mode has had its say.</summary>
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
        if (state.customBattle is { } custom)
        {
            var level = custom.level > 0 ? custom.level : playerLevel;
            return state.Mode.Planned(new(null, Some(custom.enemies), custom.bg, level));
        }

        var mission = GameData.Mission(state.Mission)
            ?? throw new InvalidDataException($"Mission not found in mission.json: {state.Mission}");
        return state.Mode.Planned(new(mission, Some(mission.enemies), mission.bg, mission.level));
    }

    static string?[] Some(string?[]? enemies) =>
        enemies is [_, ..] ? enemies : throw new InvalidDataException("Misi tanpa musuh");
}
