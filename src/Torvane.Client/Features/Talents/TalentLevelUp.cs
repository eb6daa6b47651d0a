/*
 * Raising a talent skill runs from Show, which stores the skill and its level, to Draw, which
 * works out target and price and fills the texts. SetMax switches between one level and as many as
 * the points allow, then draws again. The train button asks for confirmation with the figures of
 * the last Draw, and Upgrade sends the request, closes the popup and has the screen reload its
 * skills and trees.
 */
namespace Torvane.Client.Features.Talents;

/// <summary>
/// The popup that raises a talent skill: the next level, or as many as the points pay for, with its price, the
/// figures of the level it stands at beside those of the level it reaches, and the upgrade behind a confirmation.
/// </summary>
sealed class TalentLevelUp(TalentScreen screen)
{
    const string Name = "lvl_up_mc";

    /// <summary>The points for reaching each level; index 0 is never charged.</summary>
    static readonly int[] TpCost = [0, 5, 10, 25, 50, 100, 200, 300, 450, 600, 800];

    string upSkill = "";
    string upTalentSkill = "";
    int upLevel;
    /// <summary>
    /// Draw sets the target and Price together, and the confirmation quotes both, so a change to
    /// the skill, level or mode needs a new Draw.
    /// </summary>
    int upTarget;
    bool upMax;

    FlashUi ui => screen.ui;

    public int Price { get; private set; }

    public bool Open => ui.Find(Name) is { Active: true };

    public void Wire()
    {
        var levelUp = ui.Find(Name);
        screen.Button("btnClose", () => screen.Show(Name, false), from: levelUp);
        // The question is put together at the click, so it quotes the price, name and level on
        // display then, not those at wiring.
        screen.Button(
            "btnTrain",
            () =>
                screen.Confirm(
                    $"Are you sure want to use {Price} TP to Upgrade {ui.TextAt("skillNameTxt", levelUp)?.Text} to level {upTarget}",
                    () => screen.Run(Upgrade)
                ),
            "Upgrade",
            levelUp
        );
        screen.Button("btnTrainMax", () => SetMax(!upMax), "Upgrade Max", levelUp);
    }

    public void Show(string skillId, string talentSkill, int lv)
    {
        (upSkill, upTalentSkill, upLevel, upMax) = (skillId, talentSkill, lv, false);
        var popup = ui.Find(Name);
        popup?.Active = true;
        popup?.MoveToFront();
        screen.NoticeToFront();
        screen.SetText("btnTrainMax/txt", "Upgrade Max", popup);
        Draw();
    }

    public void SetMax(bool max)
    {
        upMax = max;
        screen.SetText("btnTrainMax/txt", max ? "Normal" : "Upgrade Max", ui.Find(Name));
        Draw();
    }

    public void Draw()
    {
        var popup = ui.Find(Name);
        var holder = ui.FindOptional("skill_icon/holder", popup);
        holder?.DestroyChildren();
        TalentScreen.PlaceIcon(holder, upSkill);
        var desc = screen.Desc(upTalentSkill);
        screen.SetText("skillNameTxt", desc.Str("talent_skill_name"), popup);
        screen.SetText("skillDescTxt", desc.Str("talent_skill_description"), popup);

        var highest = TalentScreen.HighestLevel;
        var tp = screen.Tp;
        // Single mode prices the next level whether or not the points cover it: level 3 gives
        // target 4 for 50. The cap at the highest level keeps the index inside TpCost.
        if (!upMax)
            (upTarget, Price) = (Math.Min(highest, upLevel + 1), TpCost[Math.Min(highest, upLevel + 1)]);
        else
        {
            (upTarget, Price) = (upLevel, 0);
            // Levels are added while their summed price fits the points. From level 3 with 200 TP,
            // levels 4 and 5 cost 50 + 100 = 150, and level 6 would make 350, so the target is 5.
            // If even one level is too dear, the target stays at the current level and the price
            // at 0.
            while (upTarget < highest && Price + TpCost[upTarget + 1] <= tp)
                Price += TpCost[++upTarget];
        }

        screen.SetText("bpPrice", $"{Price}TP", popup);
        screen.SetText("bpTxt", $"{tp}TP", popup);
        // Cleared first, since the label is written again further down only for a passive skill
        // and would otherwise keep the text of the skill before.
        screen.SetText("lbl_PassiveTxt", "", popup);
        screen.SetText("currSkillLv", $"Current Level: {upLevel}", popup);
        screen.SetText("nextSkillLv", $"Next Level: {upTarget}", popup);

        // Level 0 has no figures to look up, so the current column gets null and shows zeroes.
        var current = upLevel == 0 ? null : GameData.TalentLevel(upSkill, upLevel);
        Column(popup, "curr", current, zeroes: true);
        var next = GameData.TalentLevel(upSkill, upTarget);
        Column(popup, "next", next, zeroes: false);
        if (next is not null && TalentScreen.Passive(next))
            screen.SetText("lbl_PassiveTxt", "(Passive Skill)", popup);
    }

    /// <summary>
    /// Tells the server just the skill and whether to raise it to the maximum; the target and price
    /// worked out here are not sent.
    /// </summary>
    public async Task Upgrade()
    {
        var reply = await screen.api.CharCall("TalentService.upgradeSkill", screen.charId, upSkill, upMax ? 1 : 0);
        if (!screen.Accepted(reply))
            return;
        screen.SetTp(reply.Long("current_tp"));
        screen.Show(Name, false);
        // The skills must be fetched before the trees are filled, because the trees read their
        // levels from the fetched list.
        await screen.Fetch();
        await screen.FillAll();
    }

    /// <summary>One level's figures; a missing row shows zeroes or nothing.</summary>
    void Column(Node? popup, string prefix, DynDict? row, bool zeroes)
    {
        var none = zeroes ? "0" : "";
        // Damage and CP cost are per-level figures that Dcc multiplies by the character's level,
        // while the cooldown is shown as it stands.
        screen.SetText($"{prefix}DamageTxt", row is null ? none : screen.Dcc(row, "talent_skill_damage"), popup);
        screen.SetText($"{prefix}CPTxt", row is null ? none : screen.Dcc(row, "talent_skill_cp_cost"), popup);
        screen.SetText($"{prefix}CooldownTxt", row is null ? none : row.Str("skill_cooldown"), popup);
        screen.SetText($"{prefix}skillTxt", row?.Str("talent_skill_description") ?? "", popup);
    }
}
