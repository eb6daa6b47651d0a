using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Enemies.Plans;
using static Torvane.DevServer.Common.Enemies.Plans.Bandits;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The three troublemakers of the winter market: the boy who steals its lanterns, the old icicle seller with her
/// sickle of ice, and the snowman who sits on its stalls.
/// </summary>
sealed class MarketBosses : IEnemyLooks
{
    public IReadOnlyDictionary<string, Creature> Looks => All;

    public static readonly Dictionary<string, Creature> All = new()
    {
        // The hooded rogue, who fights with a stolen lantern on its pole.
        ["ene_xmas_1"] = (Bandit)Bandits.All["ene_28"] with
        {
            Arms = "lantern_pole",
            Metal = Vermilion,
            Power = Power.Fire with { Color = "#FFC95C" },
        },
        ["ene_xmas_2"] = new Bandit(
            Cloak with
            {
                Main = "#5F7FA6",
                Accent = "#DDEBF5",
            },
            new("calm", "level", "#7FB8D8"),
            "#E4E6EC",
            "icicle_sickle"
        )
        {
            Hairstyle = new("smooth", "parted", "knot"),
            Headgear = ["wrinkles"],
            Female = true,
            Metal = "#BFE9F7",
            Power = Power.Ice,
        },
        ["ene_xmas_3"] = new Giant(
            new("#EAF2FA", "#FFFFFF", "#A9BFD6", Vermilion, "#2B2B33"),
            "body_snow hips_snow leg_rock arm_rock fist_rock head_snow eyes_glow shut_wince"
        )
        {
            Power = Power.Ice,
        },
    };
}
