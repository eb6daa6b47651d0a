namespace Torvane.Client.Features.Encyclopedia.Skills;

/// <summary>
/// The card of the tapped skill: its icon, type, name, level, premium emblem, CP cost, damage, cooldown and what it
/// does, and the preview button where the skill has something to perform. Five quick taps on a skill the character
/// does not own offer to learn it.
/// </summary>
sealed class SkillBookCard(EncyclopediaSkillsScreen screen)
{
    static readonly string[] Texts = ["txt_name", "txt_level", "txt_cp", "txt_dmg", "txt_cd", "txt_description"];

    /// <summary>Skills whose card offers a preview although they have no cooldown.</summary>
    static readonly string[] AlwaysPreviewed = ["skill_1023", "skill_1050", "skill_3000", "skill_3006", "skill_3107"];

    readonly ClaimTaps learnTaps = new();

    FlashUi ui => screen.ui;

    public void Show(string id)
    {
        var card = ui.Find("skillInfoMC");
        card?.Active = true;
        var skill = GameData.Skill(id);
        screen.Show("btn_preview", skill is not null && Previewed(skill), card);
        if (ui.Find("iconMC/iconHolder", card) is { } holder)
        {
            CatalogPages.Clear(holder);
            EncyclopediaSkillsScreen.Fire(async () =>
            {
                await AssetStore.EnsureIcon(id);
                if (holder.IsAlive() && screen.SelectedSkill == id)
                    SkillIcon.Place(holder, id, "icon");
            });
        }
        ui.GotoAndStop(ui.Find("iconType", card), Math.Clamp(EncyclopediaSkillsScreen.TypeNumber(skill), 1, 7));
        if (skill is null)
            return;
        var (damage, cp) = screen.DamageCp(skill);
        var number = EncyclopediaSkillsScreen.Number;
        screen.SetText("txt_name", skill.name, card);
        screen.SetText("txt_level", number(skill.level), card);
        screen.Show("emblemMC", skill.premium, card);
        screen.SetText("txt_cp", number(cp), card);
        screen.SetText("txt_dmg", number(damage), card);
        screen.SetText("txt_cd", number(skill.cooldown), card);
        screen.SetText("txt_description", skill.description, card);
    }

    /// <summary>Empties and hides the card.</summary>
    public void Clear()
    {
        var card = ui.Find("skillInfoMC");
        card?.Active = false;
        screen.Show("btn_preview", false, card);
        screen.Show("emblemMC", false, card);
        foreach (var text in Texts)
            screen.SetText(text, "", card);
        CatalogPages.Clear(ui.Find("iconMC/iconHolder", card));
    }

    /// <summary>Counts a tap on the selected skill; the fifth quick one on a skill not owned asks to learn it.</summary>
    public void TapToLearn(string? id)
    {
        if (id is null || screen.Owns(id))
        {
            learnTaps.Reset();
            return;
        }
        if (learnTaps.Tap(id, Clock.RealTime))
            screen.Confirm("Do you want to learn this skill?", () => screen.Run(() => screen.LearnSkill(id)));
    }

    static bool Previewed(SkillInfo skill) =>
        skill.cooldown > 0 || AlwaysPreviewed.Contains(skill.id) || skill.type == "10";
}
