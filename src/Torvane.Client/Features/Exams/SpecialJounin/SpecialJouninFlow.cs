using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.SpecialJounin;

/// <summary>Opens the Special Jounin exam's panel, and the stage of the chapter that it starts.</summary>
public sealed class SpecialJouninFlow : GameFlow
{
    public const string PanelName = "SpecialJouninExam";

    ExamsFlow Exams => Get<ExamsFlow>();

    /// <summary>The panel goes first, whatever follows: the server has already let the chapter begin.</summary>
    public Task StartSpecialJouninChapter(int chapter)
    {
        Panels.ClosePanel();
        if (string.IsNullOrEmpty(Character.charSets.Str("skills")))
            Screens.village?.Notice("Please equip at least 1 skill");
        else if (SpecialJouninChapters.Of(chapter) is { } create)
            Exams.Enter(create);
        else
            Screens.village?.Notice("This exam mini game is not available in the Velkor version yet");
        return Task.CompletedTask;
    }

    protected internal override void Register() => Router.AddLoadedPanel(PanelName, OpenSpecialJouninExam);

    /// <summary>The class tooltips read the skills' table, so it comes first.</summary>
    async Task<SpecialJouninScreen> OpenSpecialJouninExam()
    {
        await GameData.Load(serverUrl);
        var screen = SpecialJouninScreen.Create(api, charId);
        screen.Look = Character.CurrentLook;
        screen.PlayerName = Character.Name;
        screen.PlayerLevel = Character.Level;
        screen.Gender = Character.GenderNumber;
        screen.OnStartChapter = StartSpecialJouninChapter;
        return screen;
    }
}
