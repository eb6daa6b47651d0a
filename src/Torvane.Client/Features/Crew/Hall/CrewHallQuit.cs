/*
 * Puts two steps before leaving or disbanding the crew: a typed word, then a question. Open fills
 * the popup and wires Typed to its confirm button; Typed checks the word and asks the question,
 * and consent runs DoQuit. A member and the master post the same request, and hall.LeaveCrew takes
 * over once it succeeds.
 */
namespace Torvane.Client.Features.Crew.Hall;

/// <summary>Leaving the crew, or the master's disbanding it: a word typed in capitals, and a last confirmation.</summary>
sealed class CrewHallQuit(CrewHallScreen hall)
{
    const string Quit = "quitMC";

    FlashUi ui => hall.ui;

    /// <summary>Opens the typed confirmation, types the word and submits it.</summary>
    public void Test(string typed)
    {
        Open();
        hall.Input("quitTxt", hall.PopupPanel(Quit))?.Text = typed;
        Typed();
    }

    public void Open()
    {
        if (hall.ShowPopup(Quit, "show") is not { } panel)
            return;
        hall.SetText("titleTxt", hall.Master ? "Type DISBAND to Confirm" : "Type QUIT to Confirm", panel);
        hall.SetText(
            "warningTxt",
            "Attention:\n- Must Type in Upper Case\n- Can't Quit/Disband Crew on Final Day",
            panel
        );
        hall.Input("quitTxt", panel);
        hall.once.Wire(ui, "btn_close", () => ui.GotoAndStop(hall.Popup(Quit), "idle"), panel);
        hall.once.Wire(ui, "btn_confirm", Typed, panel);
    }

    public void Typed()
    {
        var typed = hall.Input("quitTxt", hall.PopupPanel(Quit))?.Text;
        // The match is exact, so "quit", "QUIT " and a missing field all fail. The word depends on
        // the same Master test as the title in Open, and the two must agree.
        if (typed != (hall.Master ? "DISBAND" : "QUIT"))
        {
            hall.Message("Wrong confirmation text");
            return;
        }
        hall.Confirm("Are you sure that you want to quit from your crew?", () => hall.Run(DoQuit));
    }

    public async Task DoQuit()
    {
        var reply = await hall.Session.Post("/player/quit");
        // Tested before Error, so that a reason from the server is shown in place of the general
        // text.
        if (reply.Refusal is { } refused)
            hall.Notice(CrewHallScreen.Said(refused) is { } said ? $"Error: {said}" : CrewHallScreen.Unknown);
        else if (reply.Error is not null)
            hall.Notice(CrewHallScreen.Unknown);
        else
            hall.LeaveCrew();
    }
}
