namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The pages of the quiz that only tell: its rules, on the opening page and again over the board from its help
/// button; the next stage after a passed one; and the failed stage.
/// </summary>
sealed class SpjSkillQuizPages(SpjSkillQuiz stage)
{
    static readonly (string Path, string Text)[] RuleTexts =
    [
        ("titleTxt", "Sensor Division"),
        ("lblinstruction", "Instruction"),
        ("lbl_life", "Questions"),
        ("lbl_lifeCount", "10"),
        ("lbl_time1", "Time"),
        ("lbl_timeCount0", "10s per question"),
        ("lbl_item", "Pass"),
        ("lbl_item22", "Right Option"),
        ("lbl_time2", "Options"),
        ("lbl_time22", "Option"),
        ("lbl_normal", "Tips"),
    ];

    FlashUi ui => stage.ui;

    /// <summary>The opening page, whose start button begins the first stage.</summary>
    public void Intro(Node? shown, Action start, Action exit)
    {
        Rules(shown);
        var inner = ui.GotoAndStop(ui.Find("panel", shown), 1);
        stage.InitButton(ui.Find("noPayBtn", inner), start, "Start");
        stage.InitButton(ui.Find("btnClose", shown), exit, null);
    }

    /// <summary>The rules again, over the board; the clock goes on meanwhile.</summary>
    public void TurFun(Node? shown)
    {
        var help = ui.Find("tutmc11", shown);
        if (ui.GotoAndStop(help, "2") is not { } page)
            return;
        Rules(page);
        stage.InitButton(ui.Find("btnClose", page), () => ui.GotoAndStop(help, "1"), null);
    }

    /// <summary>The page after a passed stage, with the right answers that the next one needs.</summary>
    public void Win(Node? shown, int next, int needed, Action go, Action exit)
    {
        stage.Txt(shown, "titleTxt2", "Next Stage");
        stage.Txt(shown, "lbl_NextStage2", $"Next level {next}");
        stage.Txt(shown, "passlbl2", "Pass:");
        stage.Txt(shown, "passTxt2", $"{needed}");
        stage.InitButton(ui.Find("againBtn2", shown), go, "Next");
        stage.InitButton(ui.Find("btnClose2", shown), exit, null);
    }

    /// <summary>The page of a failed stage, with its right answers against those needed.</summary>
    public void Fail(Node? shown, string pass, Action exit)
    {
        stage.Txt(shown, "titleTxt", "Mission fail");
        stage.Txt(shown, "passlbl2", "Pass");
        stage.Txt(shown, "passTxt2", pass);
        stage.Txt(shown, "detailTxt", "Result:");
        stage.InitButton(ui.Find("againBtn", shown), exit, "Exit");
        stage.InitButton(ui.Find("btnClose", shown), exit, null);
    }

    void Rules(Node? page)
    {
        foreach (var (path, text) in RuleTexts)
            stage.Txt(page, path, text);
    }
}
