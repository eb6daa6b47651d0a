namespace Torvane.Client.Features.Exams;

// The pages of a mini game's instructions, before its first stage.
public abstract partial class MiniGameStage
{
    /// <summary>
    /// Shows a page of the clip "infoMC/instMC" of the shown frame, with arrows to the pages beside it and "Play" on the
    /// last. The game writes the page's own texts.
    /// </summary>
    /// <returns>The page, or null when the clip has none of that number.</returns>
    protected Node? ShowInstructions(int page, int pages, Action<int> turn, Action play)
    {
        if (ui.GotoAndStop(ui.Find("infoMC/instMC", frame), page) is not { } shown)
            return null;
        Txt(shown, "instructionTxt", "Introduction");
        Show(shown, "btnLeft", page > 1);
        Show(shown, "btnRight", page < pages);
        Show(shown, "btnGo", page == pages);
        if (page > 1)
            FlashScreen.Wire(ui, "btnLeft", () => turn(page - 1), shown);
        if (page < pages)
            FlashScreen.Wire(ui, "btnRight", () => turn(page + 1), shown);
        else
            InitButton(ui.Find("btnGo", shown), play, "Play");
        return shown;
    }
}
