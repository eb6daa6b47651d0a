/*
 * Fills the texts, reward icons and lock mark of a mission's button or detail page from its
 * MissionInfo. Both entry points share Fill for the common fields and keep no state, so they can
 * be called again on the same nodes for another mission.
 */
namespace Torvane.Client.Features.Missions;

/// <summary>Writes a mission's name, level and pay into its button in the list, or into its own page.</summary>
static class MissionCard
{
    public const int RewardSlots = 4;

    /// <summary>
    /// The values are frame numbers of lockMc, so they must match the layout.
    /// </summary>
    enum LockFrame
    {
        Open = 1,
        Level = 2,
        Premium = 3,
    }

    /// <summary>Every frame of the button has its own texts.</summary>
    public static void FillButton(FlashUi ui, Node button, MissionInfo mission, int characterLevel)
    {
        // Level is tested before premium: a level 10 character sees the level mark on a premium
        // mission of level 20, whatever the account type.
        var mark =
            characterLevel < mission.level ? LockFrame.Level
            : mission.premium ? LockFrame.Premium
            : LockFrame.Open;
        foreach (var (face, _) in ui.Children(button))
        {
            Fill(ui, face, mission);
            ui.GotoAndStop(ui.Find("lockMc", face), (int)mark);
        }
    }

    /// <param name="remaining">The runs left today, for a mission that has a limit.</param>
    public static void FillDetail(FlashUi ui, Node detail, MissionInfo mission, string? remaining)
    {
        Fill(ui, detail, mission);
        ui.SetText("descriptionTxt", mission.description, detail);
        ui.SetText("lbl_completed_detail", remaining is null ? "" : $"Remaining: {remaining}", detail);
        for (var slot = 0; slot < RewardSlots; slot++)
        {
            // Null both when the mission has no rewards and when the list is shorter than the
            // slots; either way the slot is hidden, which also clears what an earlier mission
            // showed there.
            var material = mission.rewards?.materials.ElementAtOrDefault(slot);
            ui.SetVisible($"rewardItem{slot}", material is not null, detail);
            if (material is not null)
                RewardIcon.Load(ui.Find($"rewardItem{slot}", detail), material).Forget();
        }
    }

    static void Fill(FlashUi ui, Node card, MissionInfo mission)
    {
        // A mission without rewards shows the default values of MissionRewards.
        var pay = mission.rewards ?? new MissionRewards();
        ui.SetText("nameTxt", mission.name, card);
        ui.SetText("levelTxt", $"{mission.level}", card);
        ui.SetText("xpTxt", $"{pay.xp}", card);
        ui.SetText("goldTxt", $"{pay.gold}", card);
        ui.HideAny(card, "doubleXPMc");
        ui.SetVisible("tp", mission.grade == "tp", card);
        ui.SetVisible("sp", mission.grade == "ss", card);
        // Only the two training grades pay points; the others blank the text, so nothing stays
        // from a mission shown before.
        var points = mission.grade switch
        {
            "tp" => $"{pay.tp}",
            "ss" => $"{pay.ss}",
            _ => "",
        };
        ui.SetText("tpTxt", points, card);
    }
}
