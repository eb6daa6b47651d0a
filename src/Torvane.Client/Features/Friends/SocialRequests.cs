namespace Torvane.Client.Features.Friends;

/// <summary>
/// The requests tab: a page of the people who asked for a friendship, each card accepting or refusing one or opening a
/// short profile, and the buttons that accept or refuse them all.
/// </summary>
sealed class SocialRequests(SocialScreen screen)
{
    public const int Cards = 4;

    FlashUi ui => screen.ui;

    IReadOnlyList<DynDict> rows => screen.Rows;

    public void Wire()
    {
        var requests = screen.Panel("friendRequestMC");
        FlashScreen.Wire(ui, "btn_acceptAll", () => screen.Run(() => Act("FriendService.acceptAll", -1)), requests);
        FlashScreen.Wire(ui, "btn_rejectAll", () => screen.Run(() => Act("FriendService.removeAll", -1)), requests);
        for (var k = 0; k < Cards; k++)
        {
            var (card, index) = (ui.Find($"request_{k}", requests), k);
            FlashScreen.Wire(ui, "btn_profile", () => screen.OpenProfile(screen.RowId(index), 1), card);
            FlashScreen.Wire(ui, "btn_accept", () => screen.Run(() => Act("FriendService.acceptFriend", index)), card);
            FlashScreen.Wire(ui, "btn_reject", () => screen.Run(() => Act("FriendService.removeFriend", index)), card);
        }
    }

    /// <summary>Answers one request, or all of them, and shows the requests as they are then.</summary>
    /// <param name="index">A request card, or -1 for the whole list.</param>
    public async Task Act(string service, int index)
    {
        var reply =
            index < 0
                ? await screen.api.CharCall(service, screen.charId)
                : await screen.api.CharCall(service, screen.charId, screen.RowId(index));
        if (screen.Destroyed)
            return;
        screen.Banner(reply);
        if (!TorvaneApi.IsOk(reply))
            return;
        if (index < 0)
            screen.ToFirstPage();
        await screen.Load();
    }

    public void Render(int total, int page, int totalPage)
    {
        var panel = screen.Panel("friendRequestMC");
        panel?.Active = true;
        ui.SetText("txt_total_request", $"Request(s) : {total}", panel);
        ui.SetText("txt_page", $"{page}/{totalPage}", panel);
        ui.SetVisible("btn_select", false, panel);
        ui.SetVisible("tick", false, panel);
        for (var k = 0; k < Cards; k++)
        {
            var card = ui.FindOptional($"request_{k}", panel);
            if (card is null)
                continue;
            card.Active = k < rows.Count;
            if (k >= rows.Count)
                continue;
            ui.SetVisible("tick", false, card);
            screen.FillCard(card, rows[k]);
        }
    }
}
