/*
 * Answers the buttons of the friend panel and draws its page. The cards are fixed slots: slot k
 * shows row k of screen.Rows, and a handler turns its index into a friend id through screen.RowId
 * when it runs. Besides the rows it keeps the selection mode with the ids picked in it, and the
 * index of the card whose menu is open. Wire comes first and makes the inputs. The actions then
 * call the server through the screen, stop if the screen is gone when the reply comes, and either
 * change the few nodes concerned or have the screen load the list again.
 */
namespace Torvane.Client.Features.Friends;

/// <summary>
/// The friend list of the first two tabs: a page of friend cards, each with its menu of favourite, profile, battle and
/// unfriend, the search among friends, the unfriending of those chosen or of all, and recruiting.
/// </summary>
sealed class SocialFriendList(SocialScreen screen)
{
    const string UnfriendAllWord = "UNFRIEND ALL";
    /// <summary>
    /// Must be at least 12, the length of UnfriendAllWord with its space, or the phrase could not
    /// be typed in full.
    /// </summary>
    const int ConfirmLength = 20;

    /// <summary>
    /// Holds friend ids rather than card indexes, so the choice does not depend on the page shown.
    /// The methods that add to it check first, so an id is in it once.
    /// </summary>
    readonly List<int> selectedIds = [];
    /// <summary>
    /// The card whose menu is open, or -1 for none.
    /// </summary>
    int optionIndex = -1;
    bool selectMode;
    InputField? searchInput;
    InputField? confirmInput;

    FlashUi ui => screen.ui;

    IReadOnlyList<DynDict> rows => screen.Rows;

    public bool SelectMode => selectMode;

    /// <summary>
    /// This is the live list, not a copy: a caller that keeps it sees later changes.
    /// </summary>
    public IReadOnlyList<int> SelectedIds => selectedIds;

    /// <summary>Whether friends may recruit this character.</summary>
    public bool Recruitable { get; set; }

    /// <summary>How many of this character's friends it has recruited.</summary>
    public int RecruitCount { get; set; }

    public void SetSearchText(string text) => searchInput?.Text = text;

    public void SetConfirmText(string text) => confirmInput?.Text = text;

    /// <summary>
    /// Entering and leaving both drop the choice, so ids picked in an earlier round are not
    /// unfriended in a later one. The mode must change before CloseOption, which reads it to decide
    /// whether the gear button returns.
    /// </summary>
    public void SetSelectMode(bool on)
    {
        selectMode = on;
        selectedIds.Clear();
        CloseOption();
        screen.Run(screen.Load);
    }

    public void ToggleSelected(int index)
    {
        if (!selectMode || index < 0 || index >= rows.Count)
            return;
        var id = screen.RowId(index);
        // Remove tells whether the id was there, so one call both unpicks a friend and shows
        // whether to pick it instead.
        if (!selectedIds.Remove(id))
            selectedIds.Add(id);
        var list = screen.Panel("friendListMC");
        screen.SetTick(ui.FindOptional($"friend_{index}/tick", list), selectedIds.Contains(id));
        // One card can complete a fully picked page or break it, so the page's own tick is worked
        // out anew.
        screen.SetTick(ui.FindOptional("tick", list), PageAllSelected());
    }

    public void SelectAllOnPage()
    {
        if (!selectMode)
            return;
        // Only rows that have a card count, so friends that the player cannot see are not picked.
        var ids = Enumerable.Range(0, Math.Min(rows.Count, SocialScreen.FriendCards)).Select(screen.RowId).ToList();
        // With ids 4, 5 and 6 on the page and only 5 picked, the first click adds 4 and 6, and the
        // next drops all three. Ids picked on other pages stay.
        if (PageAllSelected())
            selectedIds.RemoveAll(ids.Contains);
        else
            selectedIds.AddRange(ids.Where(id => !selectedIds.Contains(id)));
        var list = screen.Panel("friendListMC");
        for (var k = 0; k < ids.Count; k++)
            screen.SetTick(ui.FindOptional($"friend_{k}/tick", list), selectedIds.Contains(ids[k]));
        screen.SetTick(ui.FindOptional("tick", list), PageAllSelected());
    }

    public async Task UnfriendSelected()
    {
        if (selectedIds.Count == 0)
        {
            screen.Message("Please select at least one friend to unfriend");
            return;
        }

        DynList ids = [.. selectedIds.Select(id => (object?)id)];
        var reply = await screen.api.CharCall("FriendService.removeFriend", screen.charId, ids);
        if (screen.Destroyed)
            return;
        screen.Banner(reply);
        // A refusal keeps the choice, so the player can try again without picking anew.
        if (!TorvaneApi.IsOk(reply))
            return;
        selectedIds.Clear();
        await screen.Load();
    }

    public void UnfriendAllConfirmation()
    {
        if (ui.FindOptional("friendListMC/confirmationMc") is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        // The phrase has to be typed afresh each time the box opens; text left from before must
        // not confirm.
        confirmInput?.Text = "";
    }

    public void CloseUnfriendAll()
    {
        ui.FindOptional("friendListMC/confirmationMc")?.Active = false;
        confirmInput?.Text = "";
    }

    public async Task UnfriendAll()
    {
        // The match is exact: "unfriend all" in lower case is refused, and the box stays open for
        // another try.
        if ((confirmInput?.Text ?? "") != UnfriendAllWord)
        {
            screen.Notice("Wrong Input! Must Type UNFRIEND ALL in Uppercase");
            return;
        }

        // Closing also wipes the phrase, so a second confirmation during the wait finds no match
        // and sends nothing.
        CloseUnfriendAll();
        var reply = await screen.api.CharCall("FriendService.unfriendAll", screen.charId);
        if (screen.Destroyed)
            return;
        if (TorvaneApi.IsOk(reply))
        {
            selectedIds.Clear();
            // The page that was shown may not exist in the list that is left, so the load must ask
            // for the first.
            screen.ToFirstPage();
            await screen.Load();
        }
        screen.Banner(reply);
    }

    public void OnSearch()
    {
        var text = searchInput?.Text ?? "";
        if (text == "")
        {
            screen.Message("Type Friend ID or Name!");
            return;
        }
        var searched = screen.Tab;
        screen.Run(async () =>
        {
            var reply = await screen.api.CharCall("FriendService.search", screen.charId, text);
            // A search is a page of friends: on another tab by now, that tab loads its own list.
            if (!screen.Destroyed && searched == screen.Tab)
                await screen.ShowList(reply);
        });
    }

    /// <summary>
    /// The results of a search stand in place of the list, so emptying the input is not enough: the
    /// list has to be loaded again.
    /// </summary>
    public void OnSearchClear()
    {
        searchInput?.Text = "";
        screen.Run(screen.Load);
    }

    public void OpenOption(int index)
    {
        // Must run before optionIndex changes, since it closes the menu of the card that
        // optionIndex still names.
        CloseOption();
        optionIndex = index;
        var list = screen.Panel("friendListMC");
        ui.SetVisible("overlay", true, list);
        if (ui.FindOptional($"friend_{index}", list) is not { } card)
            return;
        // Lifts the card above the overlay shown just before, which would otherwise take the
        // clicks meant for the menu.
        card.MoveToFront();
        var menu = ui.FindOptional("optionMC", card);
        menu?.Active = true;
        // The menu opens over its gear; a click beside it lands on the overlay, which closes it.
        ui.FindOptional("btn_option", card)?.Active = menu is null;
        // The tab decides which of the two shows: adding on "allfriend", removing on "favorite",
        // and neither on another tab.
        ui.FindOptional("btn_favorite", menu)?.Active = screen.Tab == "allfriend";
        ui.FindOptional("btn_unfavorite", menu)?.Active = screen.Tab == "favorite";
    }

    /// <summary>
    /// May be called with no menu open; at index -1 it only hides the overlay. The gear button
    /// comes back only outside the selection mode, which hides it on the cards.
    /// </summary>
    public void CloseOption()
    {
        var list = screen.Panel("friendListMC");
        ui.SetVisible("overlay", false, list);
        if (optionIndex >= 0 && ui.FindOptional($"friend_{optionIndex}", list) is { } card)
        {
            ui.FindOptional("optionMC", card)?.Active = false;
            ui.FindOptional("btn_option", card)?.Active = !selectMode;
        }
        optionIndex = -1;
    }

    /// <summary>
    /// Runs one menu action on one friend. Reload is true where success takes the row off the list
    /// shown, as unfriending does, and false for setting a favourite, which leaves the friend on
    /// its tab.
    /// </summary>
    public async Task FriendAction(string service, int index, bool reload)
    {
        CloseOption();
        // The id is read before the wait begins, so a page that changes meanwhile does not alter
        // which friend is meant.
        var reply = await screen.api.CharCall(service, screen.charId, screen.RowId(index));
        if (screen.Destroyed)
            return;
        screen.Banner(reply);
        if (TorvaneApi.IsOk(reply) && reload)
            await screen.Load();
    }

    public async Task ToggleRecruitable()
    {
        var reply = await screen.api.CharCall("FriendService.recruitable", screen.charId);
        if (screen.Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Banner(reply);
            return;
        }
        var value = reply.Get("recruitable");
        // The server's value may be a bool or a number: true and 1 allow recruiting, while false,
        // 0 and null do not.
        Recruitable = value is true || value is not bool && value is not null && reply.Num("recruitable") != 0;
        screen.SetTick(ui.FindOptional("friendListMC/allowMC"), Recruitable);
    }

    public async Task RecruitFriend(int index)
    {
        var reply = await screen.api.CharCall("FriendService.recruitFriend", screen.charId, screen.RowId(index));
        if (screen.Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Banner(reply);
            return;
        }
        // The count is the length of the first inner list: [[7, 9]] gives 2. A reply of another
        // shape leaves the count as it was.
        if (reply.List("recruiters") is [DynList first, ..])
            RecruitCount = first.Count;
        screen.Message("Friend Recruited");
        ui.SetVisible("friendListMC/btn_removeRecruit", RecruitCount > 0);
    }

    public async Task RemoveRecruits()
    {
        var reply = await screen.api.CharCall("CharacterService.removeRecruitments", screen.charId);
        if (screen.Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Banner(reply);
            return;
        }
        screen.Message(reply.Str("result") ?? "");
        // Set by hand, as the reply's count is not read here; a later Render would otherwise show
        // the button again.
        RecruitCount = 0;
        ui.SetVisible("friendListMC/btn_removeRecruit", false);
    }

    /// <summary>Draws the page of friends, with the list's counts and what the selection mode shows.</summary>
    public void Render(int total, int limit, int page, int totalPage)
    {
        var panel = screen.Panel("friendListMC");
        panel?.Active = true;
        // The overlay goes with an open menu, and the loop below hides each card's menu, so a
        // redraw must not leave it up to catch clicks.
        ui.SetVisible("overlay", false, panel);
        ui.SetText("txt_total_friend", $"Friend(s) : {total}/{limit}", panel);
        screen.SetTick(ui.FindOptional("allowMC", panel), Recruitable);
        ui.SetText("txt_page", $"{page}/{totalPage}", panel);
        // These four show only in the selection mode and the three after them only outside it; the
        // last of those also needs someone recruited.
        foreach (var node in (string[])["btn_cancel", "btn_unfriendAll", "btn_unfriendSelected", "tick"])
            ui.SetVisible(node, selectMode, panel);
        ui.SetVisible("btn_unfriend", !selectMode, panel);
        ui.SetVisible("btn_AddFriend", !selectMode, panel);
        ui.SetVisible("btn_removeRecruit", !selectMode && RecruitCount > 0, panel);
        if (selectMode)
            screen.SetTick(ui.FindOptional("tick", panel), PageAllSelected());

        // Goes over the card slots, not the rows, so that a short page hides the cards left from a
        // fuller one: with 2 rows, friend_0 and friend_1 stay and the rest go.
        for (var k = 0; k < SocialScreen.FriendCards; k++)
        {
            var card = ui.FindOptional($"friend_{k}", panel);
            if (card is null)
                continue;
            card.Active = k < rows.Count;
            if (k >= rows.Count)
                continue;
            var box = ui.FindOptional("tick", card);
            box?.Active = selectMode;
            if (selectMode)
                screen.SetTick(box, selectedIds.Contains(screen.RowId(k)));
            ui.FindOptional("btn_recruit", card)?.Active = !selectMode;
            ui.FindOptional("btn_option", card)?.Active = !selectMode;
            ui.SetVisible("optionMC", false, card);
            screen.FillCard(card, rows[k]);
        }
    }

    /// <summary>Whether every card of the page is selected; true for a page without cards.</summary>
    public bool PageAllSelected() =>
        Enumerable
            .Range(0, Math.Min(rows.Count, SocialScreen.FriendCards))
            .All(i => selectedIds.Contains(screen.RowId(i)));

    /// <summary>
    /// Until this has run both inputs are null: the text setters do nothing, and a search or
    /// confirmation reads empty text.
    /// </summary>
    public void Wire()
    {
        var list = screen.Panel("friendListMC");
        FlashScreen.Click(ui.Find("allowMC", list), () => screen.Run(ToggleRecruitable));
        FlashTooltip.Attach(ui.Find("allowHint", list), () => "Allow your friend to recruit this character");
        FlashScreen.Wire(ui, "btn_removeRecruit", () => screen.Run(RemoveRecruits), list);
        FlashScreen.Wire(ui, "btn_AddFriend", screen.OpenAddFriend, list);
        FlashScreen.Wire(ui, "btn_unfriend", () => SetSelectMode(true), list);
        FlashScreen.Wire(ui, "btn_cancel", () => SetSelectMode(false), list);
        FlashScreen.Wire(ui, "btn_unfriendSelected", () => screen.Run(UnfriendSelected), list);
        FlashScreen.Wire(ui, "btn_unfriendAll", UnfriendAllConfirmation, list);
        FlashScreen.Click(ui.Find("tick", list), SelectAllOnPage);
        searchInput = ui.MakeInput(ui.Find("searchTxt", list));
        searchInput?.Submitted += _ => OnSearch();
        FlashScreen.Wire(ui, "searchBtn", OnSearch, list);
        FlashScreen.Wire(ui, "clearSearch", OnSearchClear, list);
        FlashTooltip.Attach(ui.Find("clearSearch", list), () => "Clear search");
        var confirm = ui.Find("confirmationMc", list);
        confirmInput = ui.MakeInput(ui.Find("txt_reset", confirm), maxLength: ConfirmLength);
        FlashScreen.Wire(ui, "btn_confirm", () => screen.Run(UnfriendAll), confirm);
        FlashScreen.Wire(ui, "btn_close", CloseUnfriendAll, confirm);
        FlashScreen.Click(ui.Find("overlay", list), CloseOption);

        for (var k = 0; k < SocialScreen.FriendCards; k++)
        {
            // Copies k for the handlers. A for loop has a single k for its whole run, so handlers
            // that captured it would all see FriendCards, one past the last card.
            var (card, index) = (ui.Find($"friend_{k}", list), k);
            FlashScreen.Wire(ui, "btn_recruit", () => screen.Run(() => RecruitFriend(index)), card);
            FlashScreen.Wire(ui, "btn_option", () => OpenOption(index), card);
            FlashScreen.Click(ui.Find("tick", card), () => ToggleSelected(index));
            var menu = ui.Find("optionMC", card);
            FlashScreen.Wire(
                ui,
                "btn_favorite",
                () => screen.Run(() => FriendAction("FriendService.setFavorite", index, false)),
                menu
            );
            FlashScreen.Wire(
                ui,
                "btn_unfavorite",
                () => screen.Run(() => FriendAction("FriendService.removeFavorite", index, true)),
                menu
            );
            // The same call takes a single id here and a list of ids in UnfriendSelected.
            FlashScreen.Wire(
                ui,
                "btn_unfriend",
                () => screen.Run(() => FriendAction("FriendService.removeFriend", index, true)),
                menu
            );
            // The id and the flag are both read at the click, so they fit the page and tab shown
            // then.
            FlashScreen.Wire(
                ui,
                "btn_profile",
                () => screen.OpenProfile(screen.RowId(index), screen.ProfileFlag),
                menu
            );
            FlashScreen.Wire(ui, "btn_battle", () => screen.Battle(screen.RowId(index)), menu);
        }
    }
}
