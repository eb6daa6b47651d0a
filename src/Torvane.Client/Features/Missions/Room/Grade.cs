/*
 * Holds the fixed table of mission groups that the board offers, looks a group up by key, and
 * decides from the character's level whether it can be opened.
 */
namespace Torvane.Client.Features.Missions;

/// <summary>A group of missions on the board.</summary>
/// <param name="RollStop">The frame of the title scroll on which it lies open.</param>
sealed record Grade(string Key, string Title, int Level, int? RollStop)
{
    public static IReadOnlyList<Grade> All { get; } =
    [
        new("c", "Grade C Mission", Level: 0, RollStop: 13),
        new("b", "Grade B Mission", Level: 20, RollStop: 20),
        new("a", "Grade A Mission", Level: 40, RollStop: 27),
        new("s", "Grade S Mission", Level: 80, RollStop: null),
        new("special", "Special Events", Level: 0, RollStop: 34),
        new("daily", "Daily Mission", Level: 0, RollStop: 41),
        new("tp", "TP Training", Level: 40, RollStop: 48),
        new("ss", "SS Training", Level: 80, RollStop: 55),
    ];

    /// <summary>
    /// An unknown key gives an untitled grade at level 0 without a scroll stop, so callers need no
    /// null check.
    /// </summary>
    public static Grade Of(string key) => All.FirstOrDefault(grade => grade.Key == key) ?? new(key, "", 0, null);

    /// <summary>
    /// Special events ask for level 0, so only having at least one mission opens them.
    /// </summary>
    public bool IsOpenAt(int level) => level >= Level && (Key != "special" || GameData.MissionsOfGrade(Key).Count > 0);
}
