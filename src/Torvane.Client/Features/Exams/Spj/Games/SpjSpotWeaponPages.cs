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
        FlashScreen.Wire(ui, "btnClose", exit, shown);

        var inner = ui.Find("panel", shown);
        ui.GotoAndStop(inner, "1");
        LabelRules(shown, inner, hearts, 1);
        stage.Txt(inner, "helpLabel", "Hints");
        stage.Txt(inner, "confirmTxt", "Confirm");
        stage.Txt(inner, "lbl_time2", "Time");
        stage.Txt(inner, "lbl_normal", "Normal Mode");
        stage.InitButton(ui.Find("noPayBtn", inner), start, "Start");
    }

    /// <summary>The rules over the mat, of the mission played; the clock goes on meanwhile.</summary>
    public void TurFun(Node? shown, int mission)
    {
        var help = ui.Find("tutmc11", shown);
        var open = ui.GotoAndStop(help, "2");
        LabelRules(open, open, SpjSpotWeapon.FullHearts, mission);
        stage.Txt(open, "lblhints", "Hints");
        stage.Txt(open, "lbl_time", "Time");
        stage.Txt(open, "lbl_itemCount", "=1");
        stage.Txt(open, "costTxt", "30");
        stage.Txt(open, "txt", "Confirm");
        FlashScreen.Wire(ui, "btnClose", () => ui.GotoAndStop(help, "1"), open);
    }

    /// <summary>The page after a won mission, with the next one's hearts, time and targets.</summary>
    /// <param name="next">The number of the next mission.</param>
    public void Win(Node? shown, int next, Action go)
    {
        stage.Txt(shown, "titleTxt", "Next Stage ");
        stage.Txt(shown, "lbl_NextStage", $"Next level {next}");
        stage.Txt(shown, "lbl_life2", "Life:");
        stage.Txt(shown, "lbl_lifeCount2", $"x{SpjSpotWeapon.FullHearts}");
        stage.Txt(shown, "lbl_time4", "Time:");
        stage.Txt(shown, "lbl_timeCountNext", $"{SpjSpotWeapon.Timers[next - 1]}s");
        stage.Txt(shown, "lbl_item2", "Target:");
        stage.Txt(shown, "lbl_itemCountNext", $"x{SpjSpotWeaponTargets.Of(next)}");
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

    /// <summary>The rules of a mission, which the opening page and the help page share.</summary>
    /// <param name="headings">Where the page has its title and headings.</param>
    /// <param name="body">Where it has the mission's hearts, time, targets and price.</param>
    void LabelRules(Node? headings, Node? body, int hearts, int mission)
    {
        stage.Txt(headings, "titleTxt", "Spot the weapon");
        stage.Txt(headings, "lblinstruction", "Instruction");
        stage.Txt(headings, "lbl_item1", "Target");
        stage.Txt(headings, "lbl_item2", "Target");
        stage.Txt(body, "lbl_life", "Life");
        stage.Txt(body, "lbl_lifeCount", $"x{hearts}");
        stage.Txt(body, "lbl_time1", "Time");
        stage.Txt(body, "lbl_timeCount0", $"{SpjSpotWeapon.Timers[mission - 1]}s");
        stage.Txt(body, "lbl_item", "Target");
        stage.Txt(body, "costLabel", "Require");
    }
}
