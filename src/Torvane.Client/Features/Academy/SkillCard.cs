using System.Globalization;

namespace Torvane.Client.Features.Academy;

/// <summary>The card of one skill on the advanced and combo academies' layout: its kind, numbers, words and icon.</summary>
static class SkillCard
{
    /// <summary>How far a long name may shrink to stay within its card.</summary>
    const float NameFit = 0.6f;

    public static void Fill(FlashPanel screen, IconPlacer icons, Node? card, string id, int element)
    {
        var (ui, skill) = (screen.ui, GameData.Skill(id));
        ui.GotoAndStop(ui.Find("iconType", card), Math.Max(1, element));
        screen.SetText("nameTxt", skill?.name ?? "", card);
        FlashUi.FitWidth(ui.TextAt("nameTxt", card), NameFit);
        screen.SetText("levelTxt", $"{skill?.level ?? 0}", card);
        screen.SetText("cpTxt", Num(skill?.cp_cost ?? 0), card);
        screen.SetText("damageTxt", Num(skill?.damage ?? 0), card);
        screen.SetText("cooldownTxt", $"{skill?.cooldown ?? 0}", card);
        screen.SetText("descriptionTxt", skill?.description ?? "", card);
        EventPanelUi.SetLeading(ui.TextAt("descriptionTxt", card), 0, 0);
        icons.Place(ui.Find("iconMC0/iconHolder", card), id);
    }

    /// <summary>A number as the cards and tooltips write it: invariant, in its shortest form.</summary>
    public static string Num(float value) => value.ToString("G", CultureInfo.InvariantCulture);
}
