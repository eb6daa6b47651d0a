namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>The rules of the quiz: on the opening page, and again over the board from its help button.</summary>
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
    public void Help(Node? shown)
    {
        var help = ui.Find("tutmc11", shown);
        if (ui.GotoAndStop(help, "2") is not { } page)
            return;
        Rules(page);
        stage.InitButton(ui.Find("btnClose", page), () => ui.GotoAndStop(help, "1"), null);
    }

    void Rules(Node? page)
    {
        foreach (var (path, text) in RuleTexts)
            stage.Txt(page, path, text);
    }
}
