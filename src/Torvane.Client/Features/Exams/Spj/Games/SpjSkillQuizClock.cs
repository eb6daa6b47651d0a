namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The ten seconds of a question and the bar that shows them: it shrinks to the left, turns red under half and greys
/// while no answer is open.
/// </summary>
sealed class SpjSkillQuizClock(SpjSkillQuiz stage)
{
    /// <summary>The paid help strikes out an answer only once a second of the question has gone.</summary>
    const float HelpBefore = SpjSkillQuiz.TimePerQuestion - 1;

    static readonly Color LowTime = new(1, 0.35f, 0.25f, 1);

    readonly Dictionary<Node, Vector2> barScales = [];

    public float SecondsLeft { get; private set; }

    /// <summary>Whether the paid help may strike out an answer yet.</summary>
    public bool HelpOpen => SecondsLeft < HelpBefore;

    /// <summary>The question's time, full again.</summary>
    public void Refill() => SecondsLeft = SpjSkillQuiz.TimePerQuestion;

    /// <summary>Runs the clock down; true once the time is up.</summary>
    public bool Tick(float delta)
    {
        SecondsLeft -= delta;
        return SecondsLeft <= 0;
    }

    public void Draw(Node? frame, bool answering)
    {
        if (stage.ui.Find("perBar", frame) is not { } bar)
            return;
        var scale = barScales.TryGetValue(bar, out var kept) ? kept : barScales[bar] = bar.Scale;
        var share = Math.Max(0, SecondsLeft / SpjSkillQuiz.TimePerQuestion);
        bar.Scale = scale with { X = scale.X * share };
        foreach (var graphic in bar.AllBelow<Graphic>(includeInactive: true))
            graphic.Color = share < 0.5f ? LowTime : Color.White;
        FlashUi.SetColorMatrix(bar, answering ? null : FlashUi.Desaturate);
    }
}
