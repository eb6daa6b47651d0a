/*
 * A finished skill is shown read-only in this card. Show takes the figures from the skill's row at
 * the highest level and the name from the talent descriptions, and Wire gives the close button its
 * action. Without such a row all texts are blanked, so nothing of the skill shown before remains.
 */
namespace Torvane.Client.Features.Talents;

/// <summary>The card of a talent skill at its highest level: its name, what it does and its figures there.</summary>
sealed class TalentMaxCard(TalentScreen screen)
{
    const string Name = "skill_info_mc";

    FlashUi ui => screen.ui;

    public void Wire() => screen.Button("btnClose", () => screen.Show(Name, false), from: ui.Find(Name));

    public void Show(string skillId, string talentSkill)
    {
        var popup = ui.Find(Name);
        popup?.Active = true;
        popup?.MoveToFront();
        var holder = ui.FindOptional("skill_icon/holder", popup);
        // The holder is emptied first, or the icon of the skill shown before would stay beside the
        // new one.
        holder?.DestroyChildren();
        TalentScreen.PlaceIcon(holder, skillId);
        var row = GameData.TalentLevel(skillId, TalentScreen.HighestLevel);
        var desc = screen.Desc(talentSkill);
        screen.SetText("skillNameTxt", row is null ? "" : desc.Str("talent_skill_name"), popup);
        // The description of the level's own row wins; the general one steps in when the row has
        // none.
        screen.SetText(
            "skillDescTxt",
            row is null ? "" : row.Str("talent_skill_description") ?? desc.Str("talent_skill_description"),
            popup
        );
        // The level is spelled out in this text, so it has to be changed along with HighestLevel.
        screen.SetText("lvMaxTxt", row is null ? "" : "Level: 10 (MAX)", popup);
        screen.SetText("nextDamageTxt", row is null ? "" : screen.Dcc(row, "talent_skill_damage"), popup);
        screen.SetText("nextCPTxt", row is null ? "" : screen.Dcc(row, "talent_skill_cp_cost"), popup);
        screen.SetText("nextCDTxt", row?.Str("skill_cooldown") ?? "", popup);
        screen.SetText("lbl_PassiveTxt", row is not null && TalentScreen.Passive(row) ? "(Passive Skill)" : "", popup);
    }
}
