namespace Torvane.Client.Features.Friends;

/// <summary>
/// The friends screen: four tabs (all friends, favourites, requests, recommended players), each one page of a server
/// list drawn as cards. It is not a panel: it runs its own jobs, one at a time, and its owner destroys it on
/// <see cref="OnClose"/>.
/// </summary>
public sealed class SocialScreen : Component
{
    public static readonly string[] Tabs = ["allfriend", "favorite", "request", "recommendation"];

    public const string Layout = "Art/UI/Social";
    const int Order = 60;
    const float DimAlpha = 0.6f;
    const float NoticeY = 540;
    internal const int FriendCards = 8;

    internal readonly TorvaneApi api;
    internal readonly int charId;
    readonly ScreenJobs jobs;
    readonly SocialFriendList friends;
    readonly SocialAddFriend addFriend;
    readonly SocialRequests requests;
    readonly SocialRecommendations recommendations;
    readonly List<DynDict> rows = [];
    readonly SocialCards cards;
    readonly TaskCompletionSource opened = new();
    Node root = null!;
    string tab = "allfriend";
    int page = 1;
    int totalPage = 1;
    int hoverTab = -1;

    SocialScreen(TorvaneApi api, int charId, int recruitCount)
    {
        (this.api, this.charId) = (api, charId);
        jobs = new ScreenJobs(this);
        friends = new(this) { RecruitCount = recruitCount };
        addFriend = new(this);
        requests = new(this);
        recommendations = new(this);
        cards = new(this);
    }

    internal FlashUi ui { get; private set; } = null!;

    /// <summary>Raised by the close button; the owner destroys the screen.</summary>
    public event Action? OnClose;

    public bool Busy => jobs.Busy;

    public string LastMessage => jobs.LastMessage;

    public int RecruitCount => friends.RecruitCount;

    public string Tab => tab;

    public IReadOnlyList<DynDict> Rows => rows;

    public bool Recruitable => friends.Recruitable;

    public static SocialScreen Create(TorvaneApi api, int charId, int recruitCount)
    {
        var (canvas, origin) = FlashScreen.Create("Social", Order);
        var screen = canvas.Add(new SocialScreen(api, charId, recruitCount));
        screen.root = origin;
        var dim = FlashScreen.Modal(canvas, "Dim", DimAlpha);
        FlashScreen.ModalRoot(dim).MoveToBack();
        screen.ui = FlashScreen.BuildOn(origin, Layout);
        screen.jobs.Voice = NoticeFader.On(FlashScreen.Notice(origin, NoticeY));
        screen.Wire();
        screen.ChangeTab("allfriend");
        return screen;
    }

    /// <summary>The dictionary under a key, or null.</summary>
    public static DynDict? Sub(DynDict? d, string k) => d.Dict(k);

    /// <summary>What a card's portrait wears: the head and its colours, nothing else.</summary>
    public static CharacterLook HeadLook(DynDict? sets) =>
        new()
        {
            hairstyle = sets.Str("hairstyle"),
            face = sets.Str("face"),
            hairColor = sets.Str("hair_color") ?? "0|0",
            skinColor = sets.Str("skin_color"),
        };

    /// <inheritdoc cref="SocialCards.MakeHead"/>
    public Task<Texture?> MakeHead(DynDict? sets) => cards.MakeHead(sets);

    /// <inheritdoc cref="SocialCards.ShowHead"/>
    public void ShowHead(Node? holder, Texture? picture) => cards.ShowHead(holder, picture);

    public void FillCard(Node? card, DynDict row) => cards.FillCard(card, row);

    public void SetTick(Node? box, bool on) => cards.SetTick(box, on);

    public int RowId(int i) => i >= 0 && i < rows.Count ? rows[i].Int("id") : 0;

    public string? RowName(int i) => i >= 0 && i < rows.Count ? Sub(rows[i], "char").Str("name") : null;

    public bool TestPress(string path) => FlashScreen.TestPress(FlashScreen.FindActive(ui.Root, path));

    public string? Text(string path) => ui.Find(path)?.Below<Label>(includeInactive: true)?.Text;

    public void TestBattle(int i) => Battle(RowId(i));

    public void TestProfile(int i) => OpenProfile(RowId(i), ProfileFlag);

    public bool SelectMode => friends.SelectMode;

    public IReadOnlyList<int> SelectedIds => friends.SelectedIds;

    public bool AddFriendOpen => addFriend.IsOpen;

    /// <inheritdoc cref="SocialAddFriend.Pet"/>
    public string? AddFriendPet => addFriend.Pet;

    public void SetSearchText(string text) => friends.SetSearchText(text);

    public void SetConfirmText(string text) => friends.SetConfirmText(text);

    public void SetAddFriendText(string text) => addFriend.SetText(text);

    public void SetSelectMode(bool on) => friends.SetSelectMode(on);

    public void ToggleSelected(int index) => friends.ToggleSelected(index);

    public void SelectAllOnPage() => friends.SelectAllOnPage();

    public Task UnfriendSelected() => friends.UnfriendSelected();

    public void UnfriendAllConfirmation() => friends.UnfriendAllConfirmation();

    public Task UnfriendAll() => friends.UnfriendAll();

    public void OnSearch() => friends.OnSearch();

    public void OnSearchClear() => friends.OnSearchClear();

    public void OpenOption(int index) => friends.OpenOption(index);

    public void CloseOption() => friends.CloseOption();

    public Task FriendAction(string service, int index, bool reload) => friends.FriendAction(service, index, reload);

    public Task ToggleRecruitable() => friends.ToggleRecruitable();

    public Task RecruitFriend(int index) => friends.RecruitFriend(index);

    public Task RemoveRecruits() => friends.RemoveRecruits();

    public void OpenAddFriend() => addFriend.Open();

    public void CloseAddFriend() => addFriend.Close();

    public Task SearchAddFriend() => addFriend.Search();

    public Task SendFriendRequest(int id) => addFriend.SendRequest(id);

    /// <param name="index">A request card, or -1 for the whole list.</param>
    public Task RequestAction(string service, int index) => requests.Act(service, index);

    public Task AddFriend(int index) => recommendations.AddFriend(index);

    public void RenderRequests(int total) => requests.Render(total, page, totalPage);

    public void RenderRecommendations() => recommendations.Render(page, totalPage);

    /// <summary>Asks the panel router for a battle against the friend; its start reports refusals through <see cref="Notify"/>.</summary>
    public void Battle(int friendId)
    {
        if (FlashPanel.Router?.Invoke($"FriendBattle:{friendId}") != true)
            Message("Friend Challenge is not available yet");
    }

    /// <summary>Runs one job; a job that comes while another runs is dropped.</summary>
    public void Run(Func<Task> job) => jobs.Run(job).Forget();

    public void Message(string text) => jobs.Message(text);

    public void Notice(string text) => jobs.Notice(text);

    public void Notify(string text) => Message(text);

    public void ChangeTab(string name)
    {
        (tab, page) = (name, 1);
        ShowTabs();
        HideTabContent();
        // A tab changed during a load still gets its page: the load that runs reads no reply for another tab.
        jobs.RunAfter(Load);
    }

    public void ChangePage(int step)
    {
        if (step > 0 && page < totalPage)
            page++;
        else if (step < 0 && page > 1)
            page--;
        Run(Load);
    }

    /// <summary>
    /// Ends once the first load is over: its page drawn with its portraits, or the load failed or gave way to another
    /// tab's. The screen's warm-up waits for it.
    /// </summary>
    public Task Opened => opened.Task;

    public async Task Load()
    {
        try
        {
            var (asked, askedPage) = (tab, page);
            var reply = await api.FriendList(charId, asked, askedPage);
            if (Destroyed || asked != tab)
                return;
            await ShowList(reply);
        }
        finally
        {
            opened.TrySetResult();
        }
    }

    public async Task ShowList(DynDict res)
    {
        if (!TorvaneApi.IsOk(res))
        {
            Message(res.Str("result") ?? "Unknown Error");
            return;
        }

        var shown = tab;
        var key = shown switch
        {
            "request" => "invitations",
            "recommendation" => "recommendations",
            _ => "friends",
        };
        var found = res.Dicts(key).ToList();
        await cards.MakeHeads(found);
        // A tab changed while the heads came gets its own page from the load queued behind this one, which must
        // start from that tab's first page, not from this reply's; the heads made for this one go.
        if (Destroyed || shown != tab)
        {
            cards.DropPage();
            return;
        }

        rows.Clear();
        rows.AddRange(found);
        if (res.Dict("page") is { } pages)
            (page, totalPage) = (Math.Max(1, pages.Int("current")), Math.Max(1, pages.Int("total")));
        else
            (page, totalPage) = (1, 1);
        if (res.ContainsKey("recruitable"))
            friends.Recruitable =
                res.Get("recruitable") is true || res.Get("recruitable") is not bool && res.Num("recruitable") == 1;

        HideTabContent();
        switch (tab)
        {
            case "request":
                RenderRequests(res.Int("total"));
                break;
            case "recommendation":
                RenderRecommendations();
                break;
            default:
                friends.Render(res.Int("total"), res.Int("limit"), page, totalPage);
                break;
        }
    }

    /// <summary>Goes to the panel router as "FriendProfile:" with the id and the flag.</summary>
    /// <param name="isSw">1 leaves the character's skills out.</param>
    public void OpenProfile(int id, int isSw)
    {
        if (id < 1)
            return;
        if (FlashPanel.Router?.Invoke($"FriendProfile:{id}:{(isSw == 1 ? 1 : 0)}") != true)
            Message("Friend Profile is not available yet");
    }

    protected override void OnDestroy()
    {
        cards.Destroy();
    }

    /// <summary>A friend card opens the full profile on the friend tabs, and the short one elsewhere.</summary>
    internal int ProfileFlag => tab is "allfriend" or "favorite" ? 0 : 1;

    internal Node? Panel(string name) => ui.Find(name);

    /// <summary>The portraits that the screen holds, shown or not; the tests read it.</summary>
    internal int TestHeadsHeld => cards.TestHeadsHeld;

    /// <summary>Goes back to the first page; the next load shows it.</summary>
    internal void ToFirstPage() => page = 1;

    internal void Banner(DynDict reply) => Message(reply.Str("result") ?? "Unknown Error");

    void Wire()
    {
        FlashScreen.Wire(ui, "btn_close", () => OnClose?.Invoke());
        FlashScreen.Wire(ui, "btn_Friendship_Shop", OpenShop);
        for (var t = 0; t < Tabs.Length; t++)
        {
            var (index, name) = (t, Tabs[t]);
            FlashScreen.Click(
                ui.Find($"btn_{name}"),
                () => ChangeTab(name),
                enter: () =>
                {
                    hoverTab = index;
                    ShowTabs();
                },
                exit: () =>
                {
                    if (hoverTab == index)
                        hoverTab = -1;
                    ShowTabs();
                }
            );
        }
        foreach (var panel in (string[])["friendListMC", "friendRequestMC", "friendRecommendationMC"])
        {
            FlashScreen.Wire(ui, "btn_prev", () => ChangePage(-1), Panel(panel));
            FlashScreen.Wire(ui, "btn_next", () => ChangePage(1), Panel(panel));
        }
        requests.Wire();
        recommendations.Wire();
        friends.Wire();
        addFriend.Wire();
    }

    void OpenShop()
    {
        if (FlashPanel.Router?.Invoke("FriendshipShop") != true)
            Message("Friendship Shop is not available yet");
    }

    void ShowTabs()
    {
        for (var t = 0; t < Tabs.Length; t++)
            ui.GotoAndStop(
                ui.Find($"btn_{Tabs[t]}"),
                Tabs[t] == tab ? "3"
                    : t == hoverTab ? "2"
                    : "1"
            );
    }

    void HideTabContent()
    {
        foreach (var panel in (string[])["addFriendMC", "friendRecommendationMC", "friendRequestMC", "friendListMC"])
            ui.SetVisible(panel, false);
        ui.SetVisible("friendListMC/overlay", false);
        ui.SetVisible("friendListMC/confirmationMc", false);
    }
}
