/*
 * Fills a profile card's seven text nodes by one of two paths, StatCalculator or fixed linear
 * formulas, and both write the same nodes.
 */
using System.Globalization;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Profile;

/// <summary>The seven stats of a profile card.</summary>
static class ProfileStats
{
    /// <summary>
    /// Both methods repeat these names as literals, so a renamed node must change there too.
    /// </summary>
    public static readonly string[] Nodes =
    [
        "txt_hp",
        "txt_cp",
        "txt_agility",
        "txt_crit",
        "txt_dodge",
        "txt_purify",
        "txt_accuracy",
    ];

    /// <summary>From the stat tables when they are there, else from the level and the points alone.</summary>
    public static void Show(FlashUi ui, StatCalculator.Input? stats, int level, IReadOnlyDictionary<string, int> points)
    {
        // The caller's own input object is overwritten with this level and these points before the
        // calculation. On either path, points must hold earth, water, wind and lightning, since a
        // missing key throws.
        if (stats is not null)
        {
            (stats.level, stats.earth, stats.water) = (level, points["earth"], points["water"]);
            (stats.wind, stats.lightning) = (points["wind"], points["lightning"]);
            FromTables(ui, stats);
            return;
        }

        // Level 10 with 5 earth gives 60 + 400 + 150, shown as "610 / 610".
        var hp = 60 + 40 * level + 30 * points["earth"];
        var cp = 60 + 40 * level + 30 * points["water"];
        ui.SetText("txt_hp", $"{hp} / {hp}");
        ui.SetText("txt_cp", $"{cp} / {cp}");
        ui.SetText("txt_agility", $"{9 + level + points["wind"]}");
        ui.SetText("txt_crit", Percent(5 + 0.4f * points["lightning"]));
        ui.SetText("txt_dodge", Percent(5 + 0.4f * points["wind"]));
        // Unlike crit and dodge, purify has no base of 5, so zero water shows zero.
        ui.SetText("txt_purify", Percent(0.4f * points["water"]));
        ui.SetText("txt_accuracy", "0.0%");
    }

    /// <summary>
    /// Uses the input as it stands, so level and points must already be set.
    /// </summary>
    public static void FromTables(FlashUi ui, StatCalculator.Input input)
    {
        var (hp, cp) = (StatCalculator.Text("hp", input), StatCalculator.Text("cp", input));
        ui.SetText("txt_hp", $"{hp} / {hp}");
        ui.SetText("txt_cp", $"{cp} / {cp}");
        ui.SetText("txt_agility", StatCalculator.Text("agility", input));
        ui.SetText("txt_crit", $"{StatCalculator.Text("critical", input)}%");
        ui.SetText("txt_dodge", $"{StatCalculator.Text("dodge", input)}%");
        ui.SetText("txt_purify", $"{StatCalculator.Text("purify", input)}%");
        ui.SetText("txt_accuracy", $"{StatCalculator.Text("accuracy", input)}%");
    }

    /// <summary>
    /// The value is already in percent and is not multiplied by 100: 10 lightning gives 5 + 4, or
    /// 9.0 with the culture's decimal separator.
    /// </summary>
    static string Percent(float value) => $"{value.ToString("0.0", CultureInfo.CurrentCulture)}%";
}
