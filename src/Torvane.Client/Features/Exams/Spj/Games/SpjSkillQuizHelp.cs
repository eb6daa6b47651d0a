namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The paid help of a question: for tokens a wrong answer is struck out and the question's time is full again. It
/// may be bought once a second of the question has gone, while there is a wrong answer left to strike.
/// </summary>
sealed class SpjSkillQuizHelp(SpjSkillQuiz stage, SpjSkillQuizClock clock, SpjSkillQuizOptions options, Action redraw)
{
    /// <summary>The quiz sends the session key first, and pays once the help is granted.</summary>
    static readonly PaidHelp Help = new("SpecialJouninExam", keyFirst: true);

    /// <summary>Whether the pay button is greyed, as the last wrong answer that it may strike is gone.</summary>
    bool payDimmed;

    FlashUi ui => stage.ui;

    /// <summary>A new question, with every answer to strike again.</summary>
    public void Reset() => payDimmed = false;

    public void Buy()
    {
        if (!stage.Answering)
            return;
        if (!stage.AffordsHelp("Not enough token"))
            return;
        if (DeleteChoice() is not { } removed)
            return;
        // The answer goes only once the help is granted: a refused or lost call costs nothing and takes nothing.
        var (question, skill) = (stage.Question, stage.Asked);
        stage.BuyHelp(
            Help,
            granted: () =>
            {
                // The clock runs on during the call: a question that has closed meanwhile keeps its answers, and the
                // next one never loses one to a help bought before it.
                if (!stage.Answering || stage.Question != question || stage.Asked != skill)
                {
                    redraw();
                    return;
                }
                clock.Refill();
                payDimmed = options.Strike(removed);
                redraw();
            },
            tokensChanged: redraw
        );
    }

    /// <summary>The pay panel of the board, greyed while no answer is open or nothing is left to strike.</summary>
    public void Draw(Node shown)
    {
        if (ui.Find("payPanel", shown) is not { } pay)
            return;
        ui.GotoAndStop(pay, 1);
        stage.Txt(pay, "lbl_time22", "Option");
        stage.DrawPayPanel(pay, Buy, "Pay", dim: !stage.Answering || payDimmed);
    }

    /// <summary>A wrong answer that the help may strike out, or null when it would do nothing.</summary>
    int? DeleteChoice() => clock.HelpOpen ? options.PickRemovable() : null;
}
