/*
 * Shows npcs for hire page by page and sends a hire to the server. Create builds the layout, then
 * Build wires the tabs, page buttons and recruit buttons and selects the first tab. SelectTab and
 * ChangePage change the shared list and page and end in Render, which fills the cards; RecruitNpc
 * reads the same list and page to turn a card slot back into an npc. A hire that the server
 * accepts is reported through OnPaid, while the close button only raises OnClose.
 */
namespace Torvane.Client.Features.Recruits;

/// <summary>
/// The hall where npcs are hired for the next mission: the groups of the "recruit" game data in up to two tabs, four
/// npcs a page. It never closes itself: its owner destroys it when it raises <see cref="OnClose"/>.
/// </summary>
public sealed class RecruitScreen : Component
{
    public const string Layout = "Art/UI/Recruit";
    public const string Recruited = "Successfully recruited teammate!";

    const int Order = 60;
    const float DimAlpha = 0.6f;
    const int PerPage = 4;
    const int MostTabs = 2;
    const string ClassicGroup = "Classic";

    readonly ScreenJobs jobs;
    readonly TorvaneApi api;
    readonly int charId;
    readonly int accountType;
    readonly List<DynDict> groups;
    FlashUi ui = null!;
    List<DynDict> detail = [];
    int target;
    int page = 1;
    int totalPage = 1;
    /// <summary>
    /// Index of the tab under the pointer, or -1 for none.
    /// </summary>
    int hover = -1;

    RecruitScreen(TorvaneApi api, int charId, int accountType, DynDict? recruitInfo)
    {
        (this.api, this.charId, this.accountType) = (api, charId, accountType);
        groups = [.. recruitInfo.Dicts("npcs")];
        jobs = new ScreenJobs(this);
    }

    public event Action? OnClose;

    /// <summary>After a hire: "gold" or "tokens", and how many.</summary>
    public event Action<string, int>? OnPaid;

    public bool Busy => jobs.Busy;

    public string LastMessage => jobs.LastMessage;

    /// <summary>The size of the team after the last hire; 0 before any.</summary>
    public int RecruitCount { get; private set; }

    /// <summary>The npcs of the chosen tab.</summary>
    public IReadOnlyList<DynDict> Detail => detail;

    public static RecruitScreen Create(TorvaneApi api, int charId, int accountType, DynDict? recruitInfo)
    {
        var (canvas, origin) = FlashScreen.Create("Recruit", Order);
        var screen = canvas.Add(new RecruitScreen(api, charId, accountType, recruitInfo));
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", DimAlpha)).MoveToBack();
        screen.ui = FlashScreen.BuildOn(origin, Layout);
        screen.jobs.Voice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));
        // Build looks its nodes up in ui, so it has to follow BuildOn; it also draws the first
        // page before the caller gets the screen.
        screen.Build();
        return screen;
    }

    /// <summary>Every npc of every group, whose art the opener fetches first.</summary>
    public static IEnumerable<string> NpcIds(DynDict? recruitInfo) =>
        recruitInfo
            .Dicts("npcs")
            .SelectMany(group => group.Dicts("detail"))
            .Select(npc => npc.Str("id"))
            .OfType<string>();

    /// <summary>What a hire costs: gold when the npc asks for gold alone, its token price otherwise.</summary>
    public static (string Currency, int Amount) PriceOf(DynDict npc)
    {
        // 500 gold and no tokens gives ("gold", 500), 500 gold and 20 tokens gives ("tokens", 20),
        // and neither gives ("tokens", 0).
        var (gold, token) = (npc.Int("price_gold"), npc.Int("price_token"));
        return gold > 0 && token == 0 ? ("gold", gold) : ("tokens", token);
    }

    public void SelectTab(int tab)
    {
        (target, page) = (tab, 1);
        ShowTabs();
        // The group's type picks the list, not the tab's index: a Classic tab lists the first
        // group, any other the second.
        var listed = groups.ElementAtOrDefault(tab).Str("type") == ClassicGroup ? 0 : 1;
        detail = [.. groups.ElementAtOrDefault(listed).Dicts("detail")];
        Render();
    }

    public void ChangePage(int step)
    {
        // Only the sign of the step counts, so a call moves one page at most; totalPage is the
        // count from the last Render, and at either end the page stays.
        page = Math.Clamp(page + Math.Sign(step), 1, totalPage);
        Render();
    }

    public void Run(Func<Task> job) => jobs.Run(job).Forget();

    public async Task RecruitNpc(int slot)
    {
        // The slot is resolved before the request and npc is held across the await, so a change of
        // tab or page meanwhile does not alter whose price is reported. Slot 1 of page 2 is index
        // 5; a slot past the end of the list does nothing.
        if (detail.ElementAtOrDefault((page - 1) * PerPage + slot) is not { } npc)
            return;
        if (npc.IsTrue("premium") && accountType == 0)
        {
            jobs.Message("You need to be premium user to recruit this NPC!");
            return;
        }

        var reply = await api.CharCall("CharacterService.recruitTeammate", charId, npc.Str("id"));
        if (!TorvaneApi.IsOk(reply))
        {
            jobs.Message(reply.Str("result") ?? reply.Str("error") ?? "Unknown Error");
            return;
        }

        // The team is the first element of "recruiters"; a reply without a list there leaves the
        // count as it was, and the hire is still reported as paid.
        if (reply.List("recruiters") is [DynList team, ..])
            RecruitCount = team.Count;
        var (currency, amount) = PriceOf(npc);
        OnPaid?.Invoke(currency, amount);
        jobs.Message(Recruited);
    }

    void Build()
    {
        for (var tab = 0; tab < MostTabs; tab++)
        {
            var node = ui.Find($"tab{tab}");
            node?.Active = tab < groups.Count;
            if (node is null || tab >= groups.Count)
                continue;
            foreach (var (frame, _) in ui.Children(node))
                ui.SetText("txt", groups[tab].Str("tab_name"), frame);
            // The lambdas need a copy for each pass, since they would share the loop variable and
            // read its final value, 2.
            var chosen = tab;
            // Leaving a tab clears the hover only while it is still this tab's, so an enter of the
            // other tab that arrives first is kept.
            FlashScreen.Click(
                node,
                () => SelectTab(chosen),
                () => Hover(chosen),
                () => Hover(hover == chosen ? -1 : hover)
            );
        }
        FlashScreen.Wire(ui, "btn_close", () => OnClose?.Invoke());
        FlashScreen.Wire(ui, "btn_prev", () => ChangePage(-1));
        FlashScreen.Wire(ui, "btn_next", () => ChangePage(1));
        for (var slot = 0; slot < PerPage; slot++)
        {
            var chosen = slot;
            FlashScreen.Wire(ui, "btn_recruit", () => Run(() => RecruitNpc(chosen)), ui.Find($"npcMC{slot}"));
        }
        SelectTab(0);
    }

    void Hover(int tab)
    {
        hover = tab;
        ShowTabs();
    }

    void ShowTabs()
    {
        for (var tab = 0; tab < Math.Min(MostTabs, groups.Count); tab++)
            ui.GotoAndStop(
                ui.Find($"tab{tab}"),
                tab == target ? 3
                    : tab == hover ? 2
                    : 1
            );
    }

    void Render()
    {
        for (var slot = 0; slot < PerPage; slot++)
        {
            if (ui.Find($"npcMC{slot}") is not { } card)
                continue;
            var npc = detail.ElementAtOrDefault((page - 1) * PerPage + slot);
            card.Active = npc is not null;
            if (npc is not null)
                Fill(card, npc);
        }
        // Rounds up: 9 npcs give (9 + 3) / 4 = 3 pages, and an empty list still reads "1/1".
        totalPage = Math.Max(1, (detail.Count + PerPage - 1) / PerPage);
        ui.SetText("txt_page", $"{page}/{totalPage}");
    }

    void Fill(Node card, DynDict npc)
    {
        var holder = ui.Find("holder", card);
        foreach (var (child, _) in holder is null ? [] : ui.Children(holder))
            child.Active = false;
        ui.SetText("nameTxt", npc.Str("name"), card);
        ui.SetText("lvlTxt", $"Lv. {npc.Int("level")}", card);
        ui.GotoAndStop(ui.Find("rankMC", card), Math.Max(npc.Int("rank"), 1));
        // Cards are reused across pages and tabs, so the picture of the npc shown here before goes
        // first.
        holder?.Child("full")?.Destroy();
        RewardIcon.Place(holder, $"npcs/{npc.Str("id")}_full", "full");
        ui.SetVisible("emblemMC", npc.IsTrue("premium"), card);

        // A token price of nothing shows the gold price in tokens, and a price below nothing as nothing.
        var (gold, token) = (npc.Int("price_gold"), npc.Int("price_token"));
        var price = ui.Find("priceMC", card);
        // PriceOf decides here too, so the card shows the same currency that OnPaid reports after
        // a hire.
        var inGold = PriceOf(npc).Currency == "gold";
        ui.GotoAndStop(price, inGold ? "1" : "2");
        if (inGold)
            ui.SetText("txt_gold", $"{gold}", price);
        else
            ui.SetText("txt_token", $"{(token != 0 ? token : Math.Max(gold, 0))}", price);
    }
}
