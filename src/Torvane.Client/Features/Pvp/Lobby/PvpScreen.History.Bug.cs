/*
 * Shows the report panel, makes its two inputs on first use and sends their texts through the
 * character API on submit. The prompts are the inputs' starting text, so an untouched prompt
 * counts as empty.
 */
namespace Torvane.Client.Features.Pvp.Lobby;

// The bug report form: a title and a description for the game server.
public sealed partial class PvpScreen
{
    const string BugPanel = "reportBugMC";
    const string TitlePrompt = "Report Title";
    const string DescriptionPrompt = "Type Your Description/Bug/Suggestion Here";

    partial void ShowBugReport() => ShowReportBug();

    public void ShowReportBug()
    {
        var form = ui.Find(BugPanel);
        Show(BugPanel, true);
        form?.MoveToFront();
        bugTitle ??= ui.MakeInput(ui.Find("title_txt", form));
        bugDesc ??= ui.MakeInput(ui.Find("desc_txt", form));
        // The inputs outlive a closed panel, so each opening puts the prompts back and drops an
        // earlier draft.
        bugTitle?.Text = TitlePrompt;
        bugDesc?.Text = DescriptionPrompt;
        Wire("btn_close", () => Show(BugPanel, false), form);
        Wire("btn_submit", () => Run(SubmitBugReport), form);
    }

    /// <summary>For play-tests: fills the form's two fields.</summary>
    public void SetBugReport(string title, string desc)
    {
        bugTitle?.Text = title;
        bugDesc?.Text = desc;
    }

    public async Task SubmitBugReport()
    {
        var (title, desc) = (bugTitle?.Text ?? "", bugDesc?.Text ?? "");
        // Both fields must be filled: "Lag" with an untouched description is refused.
        if (title is "" or TitlePrompt || desc is "" or DescriptionPrompt)
        {
            ShowNotice("Please Input Report Title or Description");
            return;
        }
        var reply = await api.CharCall("PvPService.reportBug", charId, title, desc);
        // The screen can go while the call is pending.
        if (this.IsGone())
            return;
        // The server's own text wins, even on failure; the status only picks the fallback.
        ShowNotice(
            reply.Str("result") ?? (TorvaneApi.IsOk(reply) ? "Bug report submitted successfully" : "Unknown Error")
        );
    }
}
