/*
 * Edits the practice battle's settings on a window and keeps them in the static members of Saved.
 * Opening copies the saved values into the fields and texts, and the buttons change only those
 * working copies. Saving writes them back and redraws the panel's background, while closing just
 * hides the window, so the next opening starts from the saved values again. The control choice has
 * no field: its text on the window is the working copy.
 */
using Saved = Torvane.Client.Features.Encyclopedia.EncyclopediaEnemyScreen.Battle;

namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The practice battle's options: the background, paged six to a view, the difficulty stepper and whether the player
/// plays the teammates' turns; saved into <see cref="EncyclopediaEnemyScreen.Battle"/>.
/// </summary>
public sealed class PracticeOptions(EncyclopediaEnemyScreen screen, List<string> backgroundData)
{
    const int StagesPerPage = EncyclopediaEnemyScreen.StagesPerPage;
    const string Option = "optionMC";
    const string Yes = "YES";
    const string No = "NO";

    static (string Name, float Multiplier)[] Difficulties => EncyclopediaEnemyScreen.Difficulties;

    int currentPageBackground = 1;
    int totalPageBackground = 1;
    /// <summary>
    /// The backgrounds on the current page by slot; null marks a slot past the end of the list,
    /// which is hidden and cannot be selected.
    /// </summary>
    readonly string?[] stageMission = new string?[StagesPerPage];
    string selectedMission = Saved.DefaultBackground;
    int selectedDiff = 1;
    float multiplier = 1;

    public bool OptionOpen => ui.FindOptional(Option) is { Active: true };

    public string SelectedMission => selectedMission;

    FlashUi ui => screen.ui;

    Node? O => ui.FindOptional(Option);

    public void Wire()
    {
        screen.Wire("btn_option", OpenOption, screen.Panel);
        if (O is { } option)
        {
            screen.Wire("btn_close", CloseOption, option);
            screen.Wire("btn_save", SaveBattleOption, option);
            screen.Wire("btn_prev_page", () => ChangePageBackground(-1), option);
            screen.Wire("btn_next_page", () => ChangePageBackground(1), option);
            screen.Wire("btn_prev_control", () => screen.SetText("txt_allow_control", No, option), option);
            screen.Wire("btn_next_control", () => screen.SetText("txt_allow_control", Yes, option), option);
            screen.Wire("btn_prev_difficulty", () => SetDifficulty(-1), option);
            screen.Wire("btn_next_difficulty", () => SetDifficulty(1), option);
            for (var i = 0; i < StagesPerPage; i++)
            {
                // Each handler needs its own copy: the loop variable is shared, so every click
                // would otherwise pass StagesPerPage, one past the last slot.
                var slot = i;
                FlashScreen.Click(ui.Find($"stage{slot}", option), () => SelectMission(slot));
            }
        }
        UpdateBackgroundHolder();
    }

    public void OpenOption()
    {
        if (O is not { } option)
            return;
        option.Active = true;
        option.MoveToFront();
        // Comes after the window is moved to the front, which would otherwise cover the notice.
        screen.NoticeToFront();
        selectedMission = Saved.background;
        // The stepper starts where the saved name is, so that saving again keeps the name and its multiplier together.
        var saved = Array.FindIndex(Difficulties, row => row.Name == Saved.difficulty);
        // A saved name without a row gives -1 and leaves the stepper and multiplier as they were.
        if (saved >= 0)
            (selectedDiff, multiplier) = (saved, Difficulties[saved].Multiplier);
        screen.SetText("txt_allow_difficulty", Saved.difficulty, option);
        screen.SetText("txt_allow_control", Saved.controllable ? Yes : No, option);
        screen.SetText("descTxt", "", option);
        // Rounds up, so with six a page 13 backgrounds give 18 / 6 = 3 pages; an empty list still
        // counts as one.
        totalPageBackground = Math.Max((backgroundData.Count + StagesPerPage - 1) / StagesPerPage, 1);
        ShowBackgroundPage();
        LoadBackground();
    }

    public void CloseOption() => O?.Active = false;

    public void SaveBattleOption()
    {
        O?.Active = false;
        screen.Message("Option Saved!");
        Saved.multiplier = multiplier;
        // Only the exact text YES counts as true, so a missing text field saves false.
        Saved.controllable = ui.TextAt("txt_allow_control", O)?.Text == Yes;
        Saved.background = selectedMission;
        if (ui.TextAt("txt_allow_difficulty", O)?.Text is { } shown)
            Saved.difficulty = shown;
        // Must follow the assignment of Saved.background, which it reads.
        UpdateBackgroundHolder();
    }

    public void SelectMission(int i)
    {
        if (stageMission[i] is not { } mission)
            return;
        // Redraws every filled slot, so that the one chosen before falls back to frame 1 while the
        // new one gets frame 2.
        for (var slot = 0; slot < StagesPerPage; slot++)
            if (stageMission[slot] is not null)
                FillStage(slot, slot == i ? 2 : 1);
        selectedMission = mission;
    }

    public void ChangePageBackground(int d)
    {
        var target = currentPageBackground + d;
        if (target >= 1 && target <= totalPageBackground)
        {
            currentPageBackground = target;
            LoadBackground();
        }
        // A step past either end keeps the page and its slots; the label is merely written again.
        ShowBackgroundPage();
    }

    public void SetDifficulty(int d)
    {
        selectedDiff += d;
        if (selectedDiff < 0 || selectedDiff >= Difficulties.Length)
        {
            // Stepping down from 0 gives -1, which is put back to 0; the shown name and multiplier
            // still belong to that row, so neither is touched.
            selectedDiff = Math.Clamp(selectedDiff, 0, Difficulties.Length - 1);
            return;
        }
        screen.SetText("txt_allow_difficulty", Difficulties[selectedDiff].Name, O);
        multiplier = Difficulties[selectedDiff].Multiplier;
    }

    void LoadBackground()
    {
        for (var i = 0; i < StagesPerPage; i++)
        {
            // Pages count from 1 and slots from 0: with six a page, slot 3 of page 2 is entry 1 *
            // 6 + 3 = 9.
            var index = (currentPageBackground - 1) * StagesPerPage + i;
            stageMission[i] = index < backgroundData.Count ? backgroundData[index] : null;
            screen.Show($"stage{i}", stageMission[i] is not null, O);
            if (stageMission[i] is not null)
                FillStage(i, 1);
        }
    }

    void FillStage(int i, int frame)
    {
        // The holder is looked up inside the node this returns, so the background has to be placed
        // again after each change of frame.
        var frameNode = ui.GotoAndStop(ui.Find($"stage{i}", O), frame);
        if (ui.FindOptional("bgHolder", frameNode) is not { } holder || stageMission[i] is not { } mission)
            return;
        holder.Scale = new Vector2(0.36f, 0.25f);
        EncyclopediaEnemyScreen.PlaceBg(holder, mission, 1, 1);
    }

    void ShowBackgroundPage() => screen.SetText("txt_page", $"{currentPageBackground}/{totalPageBackground}", O);

    void UpdateBackgroundHolder() =>
        EncyclopediaEnemyScreen.PlaceBg(ui.Find("bg", screen.Panel), Saved.background, 0.2f, 0.2f);
}
