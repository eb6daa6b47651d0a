using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.Spj;

/// <summary>Opens the Special Jounin exam's panel, and the stage of the chapter that it starts.</summary>
public sealed class SpecialJouninFlow : GameFlow
{
    ExamsFlow Exams => Get<ExamsFlow>();

    /// <summary>Opens the stage of a chapter, by its index from 0, once the server has started it.</summary>
    public Task StartSpecialJouninChapter(int chapter) => Exams.StartChapter(SpecialJouninChapters.Of(chapter));

    protected internal override void Register() =>
        Router.AddLoadedPanel(SpecialJouninScreen.RouteName, OpenSpecialJouninExam, layout: SpecialJouninScreen.Folder);

    /// <summary>The class tooltips read the skills' table, so it comes first.</summary>
    async Task<SpecialJouninScreen> OpenSpecialJouninExam()
    {
        await GameData.Load(serverUrl);
        var screen = SpecialJouninScreen.Create(api, charId);
        screen.DescribeFor(Character);
        screen.OnStartChapter = StartSpecialJouninChapter;
        return screen;
    }
}
