using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>Opens the Senior Ninja Tutor exam's panel, and the stage of the chapter that it starts.</summary>
public sealed class NinjaTutorFlow : GameFlow
{
    ExamsFlow Exams => Get<ExamsFlow>();

    /// <summary>Opens the stage of a chapter, by its index from 0, once the server has started it.</summary>
    public Task StartNinjaTutorChapter(int chapter) => Exams.StartChapter(NinjaTutorChapters.Of(chapter));

    protected internal override void Register() => Router.AddPanel(NinjaTutorScreen.RouteName, OpenNinjaTutorExam);

    NinjaTutorScreen OpenNinjaTutorExam()
    {
        var screen = NinjaTutorScreen.Create(api, charId);
        screen.Describe(Character);
        screen.OnStartChapter = StartNinjaTutorChapter;
        return screen;
    }
}
