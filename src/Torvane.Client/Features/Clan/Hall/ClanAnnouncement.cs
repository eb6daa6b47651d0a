/*
 * Shows the clan record's announcement and lets officers edit, save and publish it. Wire ties the
 * two buttons to Save and Publish. Show fills the box from the shared session, and an officer has
 * an input to type in only once it has run. Save sends the typed text and then patches the
 * session's clan record, while Publish sends a request without any text.
 */
namespace Torvane.Client.Features.Clan.Hall;

/// <summary>The announcement tab: shown as written to members, and editable, saved and published by officers.</summary>
sealed class ClanAnnouncement(ClanHallScreen hall, ClanSession s)
{
    InputField? input;

    FlashUi ui => hall.ui;

    Node? Box => ui.Find("announcementMC");

    public string? Typed
    {
        get => input?.Text;
        set => input?.Text = value ?? "";
    }

    public void Wire()
    {
        var box = Box;
        hall.Wire("btn_save", () => hall.ActOnce(Save), box);
        hall.Wire("btn_publish", () => hall.ActOnce(Publish), box);
    }

    public void Show()
    {
        var box = Box;
        var text = Dyn.Text(s.clan.Get("announcement")) ?? "";
        // Both buttons are hidden first, so the early return for non-officers leaves them hidden.
        hall.Show("btn_save", false, box);
        hall.Show("btn_publish", false, box);
        if (!hall.Officer)
        {
            // What a player wrote is shown as it stands.
            if (ui.TextAt("announcementTxt", box) is { } plain)
                (plain.RichText, plain.Text) = (false, text);
            return;
        }
        // Made when an officer first sees the tab and reused after that, with its text overwritten
        // from the session each time.
        input ??= ui.MakeInput(ui.Find("announcementTxt", box));
        input?.Text = text;
        hall.Show("btn_save", true, box);
        hall.Show("btn_publish", true, box);
    }

    public async Task Save()
    {
        var text = input?.Text ?? "";
        var reply = await s.Post("/announcement/save", new() { ["announcement"] = text });
        if (reply.Failure("unknown error") is { } failed)
        {
            hall.Notice(failed);
            return;
        }
        // Patched only once the reply is no failure, so a failed save leaves the session's wording
        // as it was.
        s.clan?["announcement"] = text;
        hall.Notice("Announcement has been updated!");
        await hall.RefreshData();
    }

    public async Task Publish()
    {
        var reply = await s.Post("/announcement/publish", []);
        if (reply.Refusal is { } refused)
            hall.Notice(refused);
        else if (reply.IsOk)
            hall.Message("The announcement has been published to your members mailbox");
        else if (reply.Error is not null)
            hall.Notice("Unable to publish the announcement. Please try again later");
    }
}
