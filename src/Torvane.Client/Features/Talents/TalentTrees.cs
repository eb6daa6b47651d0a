/*
 * Each held talent is drawn as a tree whose buttons depend on the character's skills. FillAll
 * loads the icons, then calls Fill for each block; Fill picks the frame or offers the shop, and
 * FillPosition sets one skill's level, button, icon and tooltip. Levels come from the screen's
 * fetched skills, so these must be fetched before a drawing. Clicks lead back to the screen, which
 * opens the level-up popup or the full-level card.
 */
namespace Torvane.Client.Features.Talents;

/// <summary>
/// The three talents' trees of skills: the extreme talent's six, each secret talent's three. A skill stands at its
/// level with a button to raise it once its prerequisites are at level 5, to read it once at the highest, or a
/// question mark while it is locked; an empty talent slot leads to the talent shop.
/// </summary>
sealed class TalentTrees(TalentScreen screen)
{
    const int LinkLevel = 5;

    /// <summary>
    /// The index in this array is the talent slot, so the extreme block must stay first.
    /// </summary>
    static readonly (string Block, int Positions)[] Blocks = [("BloodlineMC", 6), ("SecretMC_1", 3), ("SecretMC_2", 3)];

    FlashUi ui => screen.ui;

    /// <summary>The first skill of the extreme talent that the last drawing offered to raise.</summary>
    public string? FirstUpgradable { get; private set; }

    public async Task FillAll()
    {
        // Cleared before each full drawing, because FillPosition sets it just while it is null.
        FirstUpgradable = null;
        // Six keys are tried for every talent; those without a skill id fall out, so a talent with
        // three skills needs no case of its own.
        var icons = screen
            .Talents.OfType<string>()
            .SelectMany(talent => Enumerable.Range(1, 6).Select(n => screen.Desc($"talent_{talent}_skill_{n}")))
            .Select(desc => desc.Str("talent_skill_id"))
            .OfType<string>()
            .Distinct();
        await AssetStore.EnsureIconsOrLog(icons, "Talent");
        // The wait for the icons may outlast the screen, and a destroyed screen must not be drawn
        // on.
        if (screen.Destroyed)
            return;
        for (var slot = 0; slot < Blocks.Length; slot++)
            Fill(Blocks[slot].Block, slot, Blocks[slot].Positions);
    }

    public void Fill(string block, int slot, int count)
    {
        var node = ui.Find(block);
        if (screen.Talents[slot] is not { } talent)
        {
            // Uses the first frame when the block has none named default.
            var empty = ui.GotoAndStop(node, "default") ?? ui.GotoAndStop(node, 1);
            screen.Button(
                "btnDiscover",
                () =>
                {
                    // Read at the click, so a handler assigned after the drawing still counts.
                    if (screen.OpenTalentShop is { } open)
                        open();
                    else
                        screen.Message("Talent Shop is not available in the Velkor version yet");
                },
                "Discover",
                empty
            );
            return;
        }

        // The extreme block has a frame named after each talent id, while both secret blocks use
        // the same frame name whatever the talent.
        var frame = ui.GotoAndStop(node, slot == 0 ? talent : "SecSkill_1");
        if (frame is null)
        {
            Log.Warning($"[Talent] frame talent tidak ada: {talent}");
            return;
        }
        screen.SetText(
            slot == 0 ? "lbl_BLSkillName" : "SecSkillNameTxt",
            screen.Info(talent).Str("talent_name") ?? talent,
            frame
        );

        for (var n = 1; n <= count; n++)
            FillPosition(frame, slot, talent, n);
    }

    void FillPosition(Node frame, int slot, string talent, int n)
    {
        // This key finds the description and is also handed to the popups, which look up the same
        // entry.
        var key = $"talent_{talent}_skill_{n}";
        var desc = screen.Desc(key);
        var socket = ui.FindOptional($"skill_{n}", frame);
        var enabled = ui.GotoAndStop(socket, "enable");
        var holder = ui.FindOptional("holder", enabled);
        holder?.DestroyChildren();
        var buttons = ui.FindOptional($"btnUpgrade_{n}", frame);
        var (add, dim, detail) = (
            ui.FindOptional("addBtn", buttons),
            ui.FindOptional("addBtnDim", buttons),
            ui.FindOptional("detailBtn", buttons)
        );
        // All three buttons go dark first, and at most one is lit below; a position without a
        // skill id keeps none.
        foreach (var button in (Node?[])[add, dim, detail])
            button?.Active = false;
        screen.SetText($"skillLvTxt_{n}", "Lv: 0/10", frame);
        if (desc.Str("talent_skill_id") is not { } id)
            return;

        // A skill that the character lacks gives null and counts as level 0, so its text stays at
        // "Lv: 0/10".
        var current = Current(id, talent);
        var lv = current.Int("item_level");
        if (current is not null)
            screen.SetText($"skillLvTxt_{n}", $"Lv. {lv}/10", frame);
        // With a highest level of 10 this holds from level 10 on, so level 9 can still be raised.
        if (lv > TalentScreen.HighestLevel - 1)
        {
            detail?.Active = true;
            FlashScreen.Click(detail, () => screen.ShowFullLevel(id, key));
            TalentScreen.PlaceIcon(holder, id);
        }
        else if (CanLevelUp(desc, talent))
        {
            add?.Active = true;
            FlashScreen.Click(add, () => screen.OpenLevelUp(id, key, lv, Blocks[slot].Block));
            // Positions are drawn in rising order, so the first skill that can be raised is kept
            // and later ones do not replace it.
            if (slot == 0)
                FirstUpgradable ??= id;
            TalentScreen.PlaceIcon(holder, id);
        }
        else
        {
            // A locked skill shows this frame in place of its icon.
            ui.GotoAndStop(socket, "queston_mark");
            dim?.Active = true;
        }

        // From level 1 on, the tooltip takes name and text from the level's row; at level 0, or
        // without a row, it uses the general description.
        var row = lv >= 1 ? GameData.TalentLevel(id, lv) : null;
        var tip =
            $"{(row ?? desc).Str("talent_skill_name")}\n(Level {lv})\n\n{(row ?? desc).Str("talent_skill_description")}";
        FlashTooltip.AttachArea(socket, () => tip);
    }

    /// <summary>Every prerequisite of the skill stands at level 5 or more in the same talent.</summary>
    bool CanLevelUp(DynDict? desc, string talent) =>
        new[] { "talent_link_skill_id", "talent_link_skill_id2" }
            .Select(desc.Str)
            .OfType<string>()
            .All(link => Current(link, talent).Int("item_level") >= LinkLevel);

    /// <summary>
    /// Both the id and the talent must match, so the same skill id under another talent does not
    /// count.
    /// </summary>
    DynDict? Current(string skillId, string talent) =>
        screen.Skills.FirstOrDefault(skill => skill.Str("item_id") == skillId && skill.Str("talent_type") == talent);
}
