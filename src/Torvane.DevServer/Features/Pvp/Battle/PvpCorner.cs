using System.Globalization;
using System.Text.Json.Nodes;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>
/// One fighter of a PvP battle, as the referee holds it: its character, its seat, its unit in the rules script and
/// the skills it took in. The host stands on the player side and the guest on the enemy side of the script, whose
/// enemy-side ids begin with "e".
/// </summary>
sealed class PvpCorner(Character character, IPvpSeat seat, string unit, IReadOnlyList<string> skills)
{
    public Character Character => character;

    public IPvpSeat Seat => seat;

    public long Id => character.Id;

    /// <summary>The id as every message writes it: decimal text.</summary>
    public string Text => character.Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Its id in the rules script.</summary>
    public string Unit => unit;

    public IReadOnlyList<string> Skills => skills;

    /// <summary>The chosen skills, or the worn ones when the side chose none.</summary>
    public static IReadOnlyList<string> Taken(Character character, PvpSide side) =>
        side.Skills.Count > 0 ? side.Skills : character.Skills;

    /// <summary>The row of the rules script: the character as it is stored, with the skills it took in.</summary>
    public JsonObject Row()
    {
        var row = BattleRows.Character(character, unit);
        row["equipment_skills"] = string.Join(',', skills);
        return row;
    }

    /// <summary>"Battle.getPlayerInfo": the fighter's stats, its set, class and sage mode, its level and rank.</summary>
    public Dictionary<string, object?> Info(JsonObject state) =>
        new()
        {
            ["id"] = Text,
            ["name"] = character.Name,
            ["stat"] = Stat(state),
            ["set"] = new Dictionary<string, object?>
            {
                ["skills"] = string.Join(',', skills),
                ["talents"] = character.TalentLevels.ToString(),
                ["senjutsus"] = character.SenjutsuLevels.ToString(),
            },
            ["special_class"] = character.SpecialClass,
            ["senjutsu"] = character.SageMode,
            ["level"] = character.Level,
            ["rank"] = (int)character.Rank,
            ["talent_1"] = character.Talent1,
        };

    /// <summary>A stat record of a unit's state in the script.</summary>
    public static Dictionary<string, object?> Stat(JsonObject state) =>
        new()
        {
            ["maxHp"] = Number(state, "maxHp"),
            ["maxCp"] = Number(state, "maxCp"),
            ["hp"] = Number(state, "hp"),
            ["cp"] = Number(state, "cp"),
            ["sp"] = Number(state, "sp"),
            ["maxSp"] = Number(state, "maxSp"),
        };

    public static long Number(JsonObject? row, string key) =>
        row?[key] is JsonValue value && value.TryGetValue<double>(out var number) ? (long)number : 0;
}
