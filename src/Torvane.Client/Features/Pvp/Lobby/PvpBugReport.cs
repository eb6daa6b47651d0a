/*
 * Lets the player write a title and description and sends them to the server. Open creates the
 * inputs once and fills them with prompts, and Submit rejects untouched prompts before calling the
 * server and showing its answer.
 */
namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The bug report form: a title and a description for the game server.</summary>
sealed class PvpBugReport(PvpScreen screen)
{
    const string Panel = "reportBugMC";
    const string TitlePrompt = "Report Title";
    const string DescriptionPrompt = "Type Your Description/Bug/Suggestion Here";

    InputField? title,
        desc;

    FlashUi ui => screen.ui;

    public void Open()
    {
        var form = ui.Find(Panel);
        screen.Show(Panel, true);
        form?.MoveToFront();
        // Kept between openings; only the text is put back to the prompts below.
        title ??= ui.MakeInput(ui.Find("title_txt", form));
        desc ??= ui.MakeInput(ui.Find("desc_txt", form));
        title?.Text = TitlePrompt;
        desc?.Text = DescriptionPrompt;
        screen.Wire("btn_close", () => screen.Show(Panel, false), form);
        screen.Wire("btn_submit", () => screen.Run(Submit), form);
    }

    /// <summary>Fills the form's two fields.</summary>
    public void Fill(string typedTitle, string typedDesc)
    {
        title?.Text = typedTitle;
        desc?.Text = typedDesc;
    }

    public async Task Submit()
    {
        var (typedTitle, typedDesc) = (title?.Text ?? "", desc?.Text ?? "");
        // The prompts are real text in the inputs, so an untouched field reads "Report Title" and
        // must count as empty. Either field being empty stops the report.
        if (typedTitle is "" or TitlePrompt || typedDesc is "" or DescriptionPrompt)
        {
            screen.ShowNotice("Please Input Report Title or Description");
            return;
        }
        var reply = await screen.api.CharCall("PvPService.reportBug", screen.charId, typedTitle, typedDesc);
        // The lobby may have closed while the call was under way.
        if (screen.IsGone())
            return;
        screen.ShowNotice(
            reply.Str("result") ?? (TorvaneApi.IsOk(reply) ? "Bug report submitted successfully" : "Unknown Error")
        );
    }
}
