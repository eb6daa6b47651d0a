using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Enemies.Plans;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// Seasonal bosses drawn for their own event: the giant of packed snow that walks the winter passes, and the horned
/// mask that drifts along the lantern road on the Night of Masks.
/// </summary>
sealed class SeasonBosses : IEnemyLooks
{
    public IReadOnlyDictionary<string, Creature> Looks => All;

    public static readonly Dictionary<string, Creature> All = new()
    {
        // Packed snow in layers, a crust of ice over the shoulders with icicles under it, and shards of ice on its back.
        ["ene_winter_1"] = new Giant(
            new("#E2ECF7", "#FFFFFF", "#98B2CE", "#A9E2F5", "#4FC8FF"),
            "mane_crystals body_drift hips_drift leg_drift arm_drift fist_drift head_drift eyes_glow shut_wince"
        )
        {
            Power = Power.Ice,
        },
        // An ivory mask with golden horns and a grin from ear to ear, long black hair and a crimson robe.
        ["ene_halloween_1"] = new Spirit(
            new("#8A2434", "#F4EBD8", "#231A26", "#E2B23A", "#FFC83C"),
            "body_robe tail_wisp arm_sleeve mane_hair head_hannya eyes_hannya shut_hannya"
        )
        {
            Power = Power.Gloom,
        },
    };
}
