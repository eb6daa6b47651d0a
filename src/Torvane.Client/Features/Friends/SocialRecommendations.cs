namespace Torvane.Client.Features.Friends;

/// <summary>
/// The recommended players: a page of cards, each asking that player for a friendship or opening a short profile.
/// </summary>
sealed class SocialRecommendations(SocialScreen screen)
{
    public const int Cards = 5;

    FlashUi ui => screen.ui;

    IReadOnlyList<DynDict> rows => screen.Rows;

    public void Wire()
    {
        var recommended = screen.Panel("friendRecommendationMC");
        for (var k = 0; k < Cards; k++)
        {
            var (card, index) = (ui.Find($"recommend_{k}", recommended), k);
            FlashScreen.Wire(ui, "btn_profile", () => screen.OpenProfile(screen.RowId(index), 1), card);
            FlashScreen.Wire(ui, "btn_addFriend", () => screen.Run(() => AddFriend(index)), card);
        }
    }

    /// <summary>Asks the player of a card for a friendship.</summary>
    public async Task AddFriend(int index)
    {
        var reply = await screen.api.CharCall("FriendService.addFriend", screen.charId, screen.RowId(index));
        if (!screen.Destroyed)
            screen.Banner(reply);
    }

    public void Render(int page, int totalPage)
    {
        var panel = screen.Panel("friendRecommendationMC");
        panel?.Active = true;
        ui.SetText("txt_page", $"{page}/{totalPage}", panel);
        for (var k = 0; k < Cards; k++)
        {
            var card = ui.FindOptional($"recommend_{k}", panel);
            if (card is null)
                continue;
            card.Active = k < rows.Count;
            if (k < rows.Count)
                screen.FillCard(card, rows[k]);
        }
    }
}
