using Torvane.DevServer.Common.Enemies;

namespace Torvane.DevServer.Common.Art;

/// <summary>
/// The dragons' elements, each with its colour and power. The hunt's five dragons take the first five in the order of
/// its table, so the battle draws a hunted dragon's hint in the same colour as the hunt draws its balls and pets.
/// </summary>
static class DragonElements
{
    public static readonly (string Word, Rgb Color, Rgb Belly, Power Power)[] All =
    [
        ("tide", "#3A8FD9", "#E6F4FF", Power.Water),
        ("ember", "#D9502B", "#FFE0B0", Power.Fire),
        ("gale", "#3E9B6B", "#E6F5C8", Power.Gale),
        ("stone", "#A07A4A", "#EADBB8", Power.Stone),
        ("storm", "#8250B0", "#EBDDF8", Power.Thunder),
        ("frost", "#7CC4EC", "#F0FAFF", Power.Ice),
        ("gloom", "#3C4280", "#B9BEEA", Power.Gloom),
        ("sun", "#E8A21C", "#FFF3C4", Power.Halo),
        ("bloom", "#E27FA8", "#FFE8F0", Power.Charm),
    ];

    /// <summary>The hunt's dragons, by their enemy ids, with their colours.</summary>
    public static IEnumerable<(string EnemyId, Rgb Color)> Hunted =>
        All.Take(5).Select((element, i) => ($"ene_dragon_{i + 1}", element.Color));
}
