/*
 * Walks the player through the introduction one page at a time. ShowInst serves as both entry
 * point and arrow handler: each press calls it again with the neighbouring page, and it sets
 * arrows, texts and buttons from that number alone. The last page hands control on to the stage's
 * GotoReady.
 */
namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The three pages of rules before the first stage, with arrows between them; the last shows the helps, which cannot
/// be bought there, and "Play" starts the game.
/// </summary>
sealed class NtBoardRules(NtBoard stage)
{
    const int Pages = 3;

    FlashUi ui => stage.ui;

    int currentInst = 1;

    public int Page => currentInst;

    public void ShowInst(int page)
    {
        currentInst = page;
        var inst = ui.Find("infoMC/instMC", stage.Shown);
        var pageNode = ui.GotoAndStop(inst, $"{page}");
        stage.Show(inst, "btnLeft", page > 1);
        stage.Show(inst, "btnRight", page < Pages);
        stage.Show(inst, "btnGo", page == Pages);
        // The handlers read currentInst when pressed, not when bound, and hold the result within 1
        // and Pages, so a press on page 1 cannot ask for page 0.
        stage.InitButton(ui.FindOptional("btnLeft", inst), () => ShowInst(Math.Max(1, currentInst - 1)), null);
        stage.InitButton(ui.FindOptional("btnRight", inst), () => ShowInst(Math.Min(Pages, currentInst + 1)), null);
        switch (page)
        {
            case 1:
                stage.Txt(pageNode, "rememberTxt", "Remember");
                stage.Txt(pageNode, "exampleTxt", "Example");
                break;
            case 2:
                stage.Txt(pageNode, "watchTxt", "Watch");
                stage.Txt(pageNode, "guessTxt", "Guess");
                break;
            default:
                stage.Txt(pageNode, "replayTxt1", "Replay");
                stage.Txt(pageNode, "replayTxt2", "Replay");
                stage.Txt(pageNode, "extratimeTxt", "Reveal cards + Extra time");
                stage.Txt(pageNode, "extralifeTxt", "Extra Life");
                stage.InitButton(ui.Find("btnGo", inst), stage.GotoReady, "Play");
                // These buttons get no action and are drawn disabled, since they only illustrate
                // the helps.
                for (var k = 0; k < 3; k++)
                    stage.InitButton(ui.Find($"confirmBtn_{k}", pageNode), null, "Buy", enabled: false);
                break;
        }
    }
}
