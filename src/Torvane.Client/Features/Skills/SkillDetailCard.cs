namespace Torvane.Client.Features.Skills;

/// <summary>
/// The detail card of the skill picked in the list: its icon, its type, name and level, its chakra cost, damage and
/// cooldown, and what it does, with the preview button beside it.
/// </summary>
sealed class SkillDetailCard(SkillsetScreen screen)
{
    FlashUi ui => screen.ui;

    public void Show(string id)
    {
        screen.Show("skillInfoMC", true);
        screen.Show("btn_preview", true);

        var card = ui.FindOptional("skillInfoMC");
        var skill = GameData.Skill(id);
        var holder = ui.FindOptional("iconMC/iconHolder", card);
        IconSlot.Skill(holder, id, SkillsetScreen.IconName).Forget();
        if (int.TryParse(skill?.type, out var type))
            ui.GotoAndStop(ui.FindOptional("iconType", card), Math.Clamp(type, 1, 7));
        SkillList.SetName(ui.TextAt("txt_name", card), skill, id);
        ui.SetText("txt_level", $"{skill?.level ?? 0}", card);
        ui.SetText("txt_cp", $"{skill?.cp_cost ?? 0}", card);
        ui.SetText("txt_dmg", $"{skill?.damage ?? 0}", card);
        ui.SetText("txt_cd", $"{skill?.cooldown ?? 0}", card);
        ui.SetText("txt_description", skill?.description ?? "", card);
    }

    public void Hide()
    {
        screen.Show("skillInfoMC", false);
        screen.Show("btn_preview", false);
    }
}
