namespace Torvane.Client.Features.DailyRewards;

/// <summary>
/// The daily scratch card: each free ticket scratches one of three cards, whose prize the server draws. Closing the
/// prize's popup uses the ticket up and covers the cards again.
/// </summary>
/// <param name="gender">Fills the "%s" of a prize id and picks the pictures of either gender.</param>
public sealed class DailyScratchScreen(string gender) : FlashPanel
{
    public const string RouteName = "DailyScratch";
    public const string Folder = "Art/UI/DailyScratch";
    const string Holder = "iconMC";
    const int Cards = 3;
    const int ListSlots = 18;
    const int MostTicketFrames = 9;
    const int LoginFrames = 4;
    const int ScratchFrom = 2;
    const int ScratchTo = 24;

    readonly Node?[] cards = new Node?[Cards];
    List<string> rewardData = [];
    string? grandPrize;
    int ticket;
    bool canScratch;

    /// <summary>The prize of the current scratch; empty once its popup is closed.</summary>
    public string? Obtained { get; private set; }

    /// <summary>Frames of the scratch-off shown in the current scratch.</summary>
    public int ScratchFrames { get; private set; }

    public int Tickets => ticket;

    public bool PopupOpen => ui.Find("popupRewardMC") is { Active: true };

    /// <summary>
    /// Has the cards built with their scratch-off frames bare: of a card's 24 pictures, 23 show only while it is
    /// scratched, and are read when a scratch begins. Called once, before the screen's layout is first read.
    /// </summary>
    public static void ScratchOffOnDemand() =>
        FlashUi.FramesOnDemand(Folder, [.. Enumerable.Range(0, Cards).Select(card => $"scratch_{card}")]);

    /// <param name="scratchData">The game-data entry "scratch", if there is one.</param>
    public static DailyScratchScreen Create(TorvaneApi api, int charId, string gender, DynDict? scratchData)
    {
        var screen = Open(new DailyScratchScreen(gender), RouteName, Folder, api, charId);
        var ui = screen.ui;
        if (scratchData is not null)
        {
            if (scratchData.List("grand_prize") is [var first, ..])
                screen.grandPrize = Dyn.Text(first);
            screen.rewardData = [.. RewardList(scratchData.Get("rewards")).Select(screen.ForGender)];
        }

        screen.Wire("btn_close", screen.Close);
        screen.Wire("btn_reward", screen.OpenRewardList);
        screen.Wire("btn_close", screen.CloseRewardList, ui.Find("rewardMc"));
        screen.Wire("btn_confirm", screen.ClosePopupReward, ui.Find("popupRewardMC"));
        screen.Show("popupRewardMC", false);
        screen.Show("rewardMc", false);
        ui.GotoAndStop(ui.Find("loginView"), "1");
        ui.GotoAndStop(ui.Find("ticketMc"), "1");

        for (var i = 0; i < Cards; i++)
            screen.PrepareCard(i);
        screen.LoadIcon(ui.Find(Holder), screen.grandPrize).Forget();
        screen.Run(screen.GetData);
        return screen;
    }

    /// <summary>The frame that a card shows, from 1; 0 when it shows none.</summary>
    public static int FrameOf(Node? card) => FlashUi.ShownFrame(card);

    public int CardFrame(int card) => FrameOf(cards.ElementAtOrDefault(card));

    /// <summary>Whether the prize's picture is in the card's holder, below the cover.</summary>
    public bool CardIconShown(int card) =>
        cards.ElementAtOrDefault(card)?.Child(Holder) is { ActiveInTree: true } holder
        && holder
            .AllBelow<Graphic>()
            .Any(graphic =>
                graphic is Image or RawImage && graphic.Node.ActiveInTree && graphic.MainTexture is not null
            );

    public async Task GetData()
    {
        var reply = await api.CharCall("DailyScratch.getData", charId);
        loaded = true;
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }
        ui.GotoAndStop(ui.Find("loginView"), Math.Clamp(reply.Int("consecutive"), 1, LoginFrames));
        ticket = reply.Int("ticket");
        CheckScratch();
    }

    /// <summary>Draws the tickets left and covers every card.</summary>
    public void CheckScratch()
    {
        var shown = ui.GotoAndStop(ui.Find("ticketMc"), $"left_{Math.Clamp(ticket, 1, MostTicketFrames)}");
        SetText("remainScratch_Txt", $"You have {ticket} FREE SCRATCH now", shown);
        foreach (var card in cards)
            ui.GotoAndStop(card, "idle");
        canScratch = ticket > 0;
        if (ticket < 1)
            Message("You can scratch again tomorrow");
    }

    public async Task Scratch(int card)
    {
        // The server spends the ticket on any call, so a card that is not there must not get that far.
        if (card is < 0 or >= Cards)
            return;
        canScratch = false;
        // Read on workers while the server draws the prize.
        var scratchOff = ui.ShowFramesOnDemand();
        var reply = await NetWait.Quietly(() => api.CharCall("DailyScratch.scratch", charId));
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            canScratch = ticket > 0;
            return;
        }

        Obtained = reply.Str("reward") ?? "";
        var icon = LoadIcon(cards[card]?.Child(Holder), Obtained);
        await scratchOff;
        if (Destroyed)
            return;
        ScratchFrames = 0;
        var scratched = new TaskCompletionSource();
        StartRoutine(ScratchOff(cards[card], scratched));
        await scratched.Task;
        await icon;
        if (Destroyed)
            return;

        var popup = ui.Find("popupRewardMC");
        await LoadIcon(ui.Find(Holder, popup), Obtained);
        if (!Destroyed)
            popup?.Active = true;
    }

    public void ClosePopupReward()
    {
        if (ticket > 0)
            ticket--;
        Show("popupRewardMC", false);
        Obtained = "";
        CheckScratch();
    }

    public void OpenRewardList()
    {
        var list = ui.Find("rewardMc");
        list?.Active = true;
        for (var i = 0; i < ListSlots; i++)
        {
            if (ui.FindOptional($"{Holder}{i}", list) is not { } slot)
                continue;
            slot.Active = i < rewardData.Count;
            if (slot.Active)
                LoadIcon(slot, rewardData[i]).Forget();
        }
    }

    public void CloseRewardList() => Show("rewardMc", false);

    /// <summary>
    /// Puts the holder of the covered frame under all of the card's frames, so that the scratch-off uncovers it, and
    /// makes the card a button.
    /// </summary>
    void PrepareCard(int index)
    {
        var card = cards[index] = ui.Find($"scratch_{index}");
        if (card is null)
            return;
        var idle = ui.GotoAndStop(card, "1");
        var holder = idle?.Child(Holder);
        if (holder is not null)
        {
            holder.SetParent(card);
            holder.MoveToBack();
        }
        foreach (var child in card.Children)
            if (child != holder && child.Child(Holder) is { } other)
                other.Active = false;
        FlashScreen.Click(card, () =>
        {
            if (canScratch)
                Run(() => Scratch(index));
        });
    }

    IEnumerable<Wait> ScratchOff(Node? card, TaskCompletionSource done)
    {
        foreach (var wait in PlayFrames(card, ScratchFrom, ScratchTo, _ => ScratchFrames++))
            yield return wait;
        done.TrySetResult();
    }

    /// <summary>Fills a holder quietly, since the screen goes on animating meanwhile.</summary>
    Task LoadIcon(Node? holder, string? reward)
    {
        if (holder is null)
            return Task.CompletedTask;
        ui.HideAny(holder, "amtTxt", "ownedTxt");
        return NetWait.Quietly(() => RewardIcon.Load(holder, reward, gender));
    }

    string ForGender(string id) => id.Replace("%s", gender, StringComparison.Ordinal);
}
