namespace Torvane.Client.Features.Crew.Hall;

/// <summary>
/// The announcement tab: the crew's announcement, which the officers may edit and save, and the others only read as
/// written.
/// </summary>
sealed class CrewHallAnnouncement(CrewHallScreen hall)
{
    FlashUi ui => hall.ui;

    Node? P => hall.P;

    CrewSession s => hall.Session;

    /// <summary>Types into the announcement, as an officer would.</summary>
    public void Type(string text) => hall.Input("announcementTxt", P)?.Text = text;

    public void Init()
    {
        hall.GoTab("announcement");
        hall.Select("announcementBtn");
        hall.Show("saveBtn", false, P);
        var text = s.crew.Str("announcement") ?? "";
        if (!hall.Officer)
        {
            ui.SetLiteral("announcementTxt", text, P);
            return;
        }
        if (hall.Input("announcementTxt", P) is { } input)
            input.Text = text;
        hall.Show("saveBtn", true, P);
        hall.once.Wire(ui, "saveBtn", () => hall.Run(Save), P);
    }

    public async Task Save()
    {
        var text = hall.Input("announcementTxt", P)?.Text ?? "";
        var reply = await s.Post("/announcements", new() { ["announcement"] = text });
        if (hall.Failed(reply))
            return;
        s.crew?["announcement"] = text;
        hall.Message("Announcement has been updated!");
        await hall.RefreshData();
    }
}
