namespace Torvane.Client.Features.Friends;

/// <summary>What the player does with friends: select and unfriend, search, favourites, requests and recruiting.</summary>
public sealed partial class SocialScreen
{
    const string UnfriendAllWord = "UNFRIEND ALL";
    const int ConfirmLength = 20;

    readonly List<int> selectedIds = [];
    int optionIndex = -1;
    bool selectMode;
    InputField? searchInput;
    InputField? confirmInput;

    public bool SelectMode => selectMode;

    public IReadOnlyList<int> SelectedIds => selectedIds;

    public void SetSearchText(string text) => searchInput?.Text = text;

    public void SetConfirmText(string text) => confirmInput?.Text = text;

    public void SetSelectMode(bool on)
    {
        selectMode = on;
        selectedIds.Clear();
        CloseOption();
        Run(Load);
    }

    public void ToggleSelected(int index)
    {
        if (!selectMode || index < 0 || index >= rows.Count)
            return;
        var id = RowId(index);
        if (!selectedIds.Remove(id))
            selectedIds.Add(id);
        var list = Panel("friendListMC");
        SetTick(ui.FindOptional($"friend_{index}/tick", list), selectedIds.Contains(id));
        SetTick(ui.FindOptional("tick", list), PageAllSelected());
    }

    public void SelectAllOnPage()
    {
        if (!selectMode)
            return;
        var ids = Enumerable.Range(0, Math.Min(rows.Count, FriendCards)).Select(RowId).ToList();
        if (PageAllSelected())
            selectedIds.RemoveAll(ids.Contains);
        else
            selectedIds.AddRange(ids.Where(id => !selectedIds.Contains(id)));
        var list = Panel("friendListMC");
        for (var k = 0; k < ids.Count; k++)
            SetTick(ui.FindOptional($"friend_{k}/tick", list), selectedIds.Contains(ids[k]));
        SetTick(ui.FindOptional("tick", list), PageAllSelected());
    }

    public async Task UnfriendSelected()
    {
        if (selectedIds.Count == 0)
        {
            Message("Please select at least one friend to unfriend");
            return;
        }

        DynList ids = [.. selectedIds.Select(id => (object?)id)];
        var reply = await api.CharCall("FriendService.removeFriend", charId, ids);
        if (Destroyed)
            return;
        Banner(reply);
        if (!TorvaneApi.IsOk(reply))
            return;
        selectedIds.Clear();
        await Load();
    }

    public void UnfriendAllConfirmation()
    {
        if (ui.FindOptional("friendListMC/confirmationMc") is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        confirmInput?.Text = "";
    }

    public void CloseUnfriendAll()
    {
        ui.FindOptional("friendListMC/confirmationMc")?.Active = false;
        confirmInput?.Text = "";
    }

    public async Task UnfriendAll()
    {
        if ((confirmInput?.Text ?? "") != UnfriendAllWord)
        {
            Notice("Wrong Input! Must Type UNFRIEND ALL in Uppercase");
            return;
        }

        CloseUnfriendAll();
        var reply = await api.CharCall("FriendService.unfriendAll", charId);
        if (Destroyed)
            return;
        if (TorvaneApi.IsOk(reply))
        {
            selectedIds.Clear();
            page = 1;
            await Load();
        }
        Banner(reply);
    }

    public void OnSearch()
    {
        var text = searchInput?.Text ?? "";
        if (text == "")
        {
            Message("Type Friend ID or Name!");
            return;
        }
        var searched = tab;
        Run(async () =>
        {
            var reply = await api.CharCall("FriendService.search", charId, text);
            // A search is a page of friends: on another tab by now, that tab loads its own list.
            if (!Destroyed && searched == tab)
                await ShowList(reply);
        });
    }

    public void OnSearchClear()
    {
        searchInput?.Text = "";
        Run(Load);
    }

    /// <param name="index">A request card, or -1 for the whole list.</param>
    public async Task RequestAction(string service, int index)
    {
        var reply = index < 0 ? await api.CharCall(service, charId) : await api.CharCall(service, charId, RowId(index));
        if (Destroyed)
            return;
        Banner(reply);
        if (!TorvaneApi.IsOk(reply))
            return;
        if (index < 0)
            page = 1;
        await Load();
    }

    public async Task AddFriend(int index)
    {
        var reply = await api.CharCall("FriendService.addFriend", charId, RowId(index));
        if (!Destroyed)
            Banner(reply);
    }

    public void OpenOption(int index)
    {
        CloseOption();
        optionIndex = index;
        var list = Panel("friendListMC");
        ui.SetVisible("overlay", true, list);
        if (ui.FindOptional($"friend_{index}", list) is not { } card)
            return;
        card.MoveToFront();
        var menu = ui.FindOptional("optionMC", card);
        menu?.Active = true;
        // The menu opens over its gear; a click beside it lands on the overlay, which closes it.
        ui.FindOptional("btn_option", card)?.Active = menu is null;
        ui.FindOptional("btn_favorite", menu)?.Active = tab == "allfriend";
        ui.FindOptional("btn_unfavorite", menu)?.Active = tab == "favorite";
    }

    public void CloseOption()
    {
        var list = Panel("friendListMC");
        ui.SetVisible("overlay", false, list);
        if (optionIndex >= 0 && ui.FindOptional($"friend_{optionIndex}", list) is { } card)
        {
            ui.FindOptional("optionMC", card)?.Active = false;
            ui.FindOptional("btn_option", card)?.Active = !selectMode;
        }
        optionIndex = -1;
    }

    public async Task FriendAction(string service, int index, bool reload)
    {
        CloseOption();
        var reply = await api.CharCall(service, charId, RowId(index));
        if (Destroyed)
            return;
        Banner(reply);
        if (TorvaneApi.IsOk(reply) && reload)
            await Load();
    }

    public async Task ToggleRecruitable()
    {
        var reply = await api.CharCall("FriendService.recruitable", charId);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Banner(reply);
            return;
        }
        var value = reply.Get("recruitable");
        recruitable = value is true || value is not bool && value is not null && reply.Num("recruitable") != 0;
        SetTick(ui.FindOptional("friendListMC/allowMC"), recruitable);
    }

    public async Task RecruitFriend(int index)
    {
        var reply = await api.CharCall("FriendService.recruitFriend", charId, RowId(index));
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Banner(reply);
            return;
        }
        if (reply.List("recruiters") is [DynList first, ..])
            recruitCount = first.Count;
        Message("Friend Recruited");
        ui.SetVisible("friendListMC/btn_removeRecruit", recruitCount > 0);
    }

    public async Task RemoveRecruits()
    {
        var reply = await api.CharCall("CharacterService.removeRecruitments", charId);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Banner(reply);
            return;
        }
        Message(reply.Str("result") ?? "");
        recruitCount = 0;
        ui.SetVisible("friendListMC/btn_removeRecruit", false);
    }

    /// <summary>Asks the panel router for a battle against the friend; its start reports refusals through <see cref="Notify"/>.</summary>
    public void Battle(int friendId)
    {
        if (FlashPanel.Router?.Invoke($"FriendBattle:{friendId}") != true)
            Message("Friend Challenge is not available yet");
    }

    void Banner(DynDict reply) => Message(reply.Str("result") ?? "Unknown Error");

    void WireActions()
    {
        var list = Panel("friendListMC");
        FlashScreen.Click(ui.Find("allowMC", list), () => Run(ToggleRecruitable));
        FlashTooltip.Attach(ui.Find("allowHint", list), () => "Allow your friend to recruit this character");
        FlashScreen.Wire(ui, "btn_removeRecruit", () => Run(RemoveRecruits), list);
        FlashScreen.Wire(ui, "btn_AddFriend", OpenAddFriend, list);
        FlashScreen.Wire(ui, "btn_unfriend", () => SetSelectMode(true), list);
        FlashScreen.Wire(ui, "btn_cancel", () => SetSelectMode(false), list);
        FlashScreen.Wire(ui, "btn_unfriendSelected", () => Run(UnfriendSelected), list);
        FlashScreen.Wire(ui, "btn_unfriendAll", UnfriendAllConfirmation, list);
        FlashScreen.Click(ui.Find("tick", list), SelectAllOnPage);
        searchInput = ui.MakeInput(ui.Find("searchTxt", list));
        searchInput?.Submitted += _ => OnSearch();
        FlashScreen.Wire(ui, "searchBtn", OnSearch, list);
        FlashScreen.Wire(ui, "clearSearch", OnSearchClear, list);
        FlashTooltip.Attach(ui.Find("clearSearch", list), () => "Clear search");
        var confirm = ui.Find("confirmationMc", list);
        confirmInput = ui.MakeInput(ui.Find("txt_reset", confirm), maxLength: ConfirmLength);
        FlashScreen.Wire(ui, "btn_confirm", () => Run(UnfriendAll), confirm);
        FlashScreen.Wire(ui, "btn_close", CloseUnfriendAll, confirm);
        FlashScreen.Click(ui.Find("overlay", list), CloseOption);

        for (var k = 0; k < FriendCards; k++)
        {
            var (card, index) = (ui.Find($"friend_{k}", list), k);
            FlashScreen.Wire(ui, "btn_recruit", () => Run(() => RecruitFriend(index)), card);
            FlashScreen.Wire(ui, "btn_option", () => OpenOption(index), card);
            FlashScreen.Click(ui.Find("tick", card), () => ToggleSelected(index));
            var menu = ui.Find("optionMC", card);
            FlashScreen.Wire(
                ui,
                "btn_favorite",
                () => Run(() => FriendAction("FriendService.setFavorite", index, false)),
                menu
            );
            FlashScreen.Wire(
                ui,
                "btn_unfavorite",
                () => Run(() => FriendAction("FriendService.removeFavorite", index, true)),
                menu
            );
            FlashScreen.Wire(
                ui,
                "btn_unfriend",
                () => Run(() => FriendAction("FriendService.removeFriend", index, true)),
                menu
            );
            FlashScreen.Wire(ui, "btn_profile", () => OpenProfile(RowId(index), ProfileFlag), menu);
            FlashScreen.Wire(ui, "btn_battle", () => Battle(RowId(index)), menu);
        }

        var requests = Panel("friendRequestMC");
        FlashScreen.Wire(ui, "btn_acceptAll", () => Run(() => RequestAction("FriendService.acceptAll", -1)), requests);
        FlashScreen.Wire(ui, "btn_rejectAll", () => Run(() => RequestAction("FriendService.removeAll", -1)), requests);
        for (var k = 0; k < RequestCards; k++)
        {
            var (card, index) = (ui.Find($"request_{k}", requests), k);
            FlashScreen.Wire(
                ui,
                "btn_accept",
                () => Run(() => RequestAction("FriendService.acceptFriend", index)),
                card
            );
            FlashScreen.Wire(
                ui,
                "btn_reject",
                () => Run(() => RequestAction("FriendService.removeFriend", index)),
                card
            );
        }

        var recommended = Panel("friendRecommendationMC");
        for (var k = 0; k < RecommendCards; k++)
        {
            var index = k;
            FlashScreen.Wire(
                ui,
                "btn_addFriend",
                () => Run(() => AddFriend(index)),
                ui.Find($"recommend_{k}", recommended)
            );
        }
        WireAddFriend();
    }
}
