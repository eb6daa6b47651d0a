namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The pages of the game that only tell: the rules before the first mission and again over the mat, the next level
/// after a won mission, and the failed game.
/// </summary>
sealed class SpjSpotWeaponPages(SpjSpotWeapon stage)
{
    FlashUi ui => stage.ui;

    /// <summary>The opening page, whose start button begins the first mission.</summary>
    public void Intro(Node? shown, int hearts, Action start, Action exit)
    {
        LabelRules(shown);
        FlashScreen.Wire(ui, "btnClose", exit, shown);

        var inner = ui.Find("panel", shown);
        ui.GotoAndStop(inner, "1");
        stage.Txt(inner, "lbl_life", "Life");
        stage.Txt(inner, "lbl_lifeCount", $"x{hearts}");
        stage.Txt(inner, "lbl_time1", "Time");
        stage.Txt(inner, "lbl_item", "Target");
        stage.Txt(inner, "helpLabel", "Hints");
        stage.Txt(inner, "confirmTxt", "Confirm");
        stage.Txt(inner, "costLabel", "Require");
        stage.Txt(inner, "lbl_time2", "Time");
        stage.Txt(inner, "lbl_timeCount0", $"{SpjSpotWeapon.Timers[0]}s");
        stage.Txt(inner, "lbl_normal", "Normal Mode");
        stage.InitButton(ui.Find("noPayBtn", inner), start, "Start");
    }

    /// <summary>The rules over the mat, of the mission played; the clock goes on meanwhile.</summary>
    public void TurFun(Node? shown, int mission)
    {
        var help = ui.Find("tutmc11", shown);
        var open = ui.GotoAndStop(help, "2");
        LabelRules(open);
        stage.Txt(open, "lblhints", "Hints");
        stage.Txt(open, "lbl_life", "Life");
        stage.Txt(open, "lbl_lifeCount", "x3");
        stage.Txt(open, "lbl_time", "Time");
        stage.Txt(open, "lbl_timeCount0", $"{SpjSpotWeapon.Timers[mission - 1]}s");
        stage.Txt(open, "lbl_item", "Target");
        stage.Txt(open, "lbl_itemCount", "=1");
        stage.Txt(open, "costLabel", "Require");
        stage.Txt(open, "costTxt", "30");
        stage.Txt(open, "txt", "Confirm");
        stage.Txt(open, "lbl_time1", "Time");
        FlashScreen.Wire(ui, "btnClose", () => ui.GotoAndStop(help, "1"), open);
    }

    /// <summary>The page after a won mission, with the next one's hearts, time and targets.</summary>
    /// <param name="next">The number of the next mission.</param>
    public void Win(Node? shown, int next, Action go)
    {
        var won = next - 1;
        stage.Txt(shown, "titleTxt", "Next Stage ");
        stage.Txt(shown, "lbl_NextStage", $"Next level {next}");
        stage.Txt(shown, "lbl_life2", "Life:");
        stage.Txt(shown, "lbl_lifeCount2", "x3");
        stage.Txt(shown, "lbl_time4", "Time:");
        stage.Txt(shown, "lbl_timeCountNext", $"{SpjSpotWeapon.Timers[won]}s");
        stage.Txt(shown, "lbl_item2", "Target:");
        stage.Txt(shown, "lbl_itemCountNext", $"x{SpjSpotWeaponTargets.Of(won)}");
        stage.InitButton(ui.Find("winNoPay", shown), go, "Next");
    }

    public void Fail(Node? shown, Action exit)
    {
        stage.Txt(shown, "titleTxt", "Mission fail");
        stage.InitButton(ui.Find("againBtn", shown), exit, "Exit");
        FlashScreen.Wire(ui, "btnClose", exit, shown);
        stage.Txt(shown, "helpLabel", "Hints");
        stage.Txt(shown, "confirmTxt", "Confirm");
        stage.Txt(shown, "costLabel", "Require");
        stage.Txt(shown, "lbl_time1", "Time");
    }

    /// <summary>The headings that the opening page and the help page share.</summary>
    void LabelRules(Node? page)
    {
        stage.Txt(page, "titleTxt", "Spot the weapon");
        stage.Txt(page, "lblinstruction", "Instruction");
        stage.Txt(page, "lbl_item1", "Target");
        stage.Txt(page, "lbl_item2", "Target");
    }
}
