/*
 * Talents are browsed and bought here. Create copies the shop lists, the held talents and the
 * balances, and Build wires the buttons; the first drawing waits for Enter. Mode, page and
 * selection form the state: SetMode, ChangePage and SelectTalent change it and call Redraw, which
 * queues Load. Load draws the cards, then the selected talent's tree and price, then the discover
 * button. AskDiscover quotes the drawn price, and Discover buys the drawn talent, books the reply
 * and loads again.
 */
namespace Torvane.Client.Features.Talents;

/// <summary>
/// Where talents are discovered for gold and tokens: extreme talents for slot 1, secret ones for slots 2 and 3, four
/// cards a page beside the chosen talent's tree and price.
/// </summary>
public sealed class TalentShopScreen : FlashPanel
{
    public const string RouteName = "TalentShop";
    public const string Folder = "Art/UI/TalentShop";

    const int PerPage = 4;
    const int SecondSecretRank = 6;

    readonly List<Entry> extreme = [];
    readonly List<Entry> secret = [];
    DynDict talentInfo = [];
    DynDict talentDesc = [];
    readonly string?[] talents = new string?[3];
    /// <summary>
    /// Decides whether a second secret talent may be discovered; see UpdateDiscover.
    /// </summary>
    int rank;
    long gold;
    long tokens;
    string mode = "Extreme";
    /// <summary>
    /// Counted from 1, so the first card of a page has the list index (page - 1) * PerPage.
    /// </summary>
    int page = 1;
    int totalPage = 1;
    /// <summary>
    /// Index into the whole list of the current mode, not into the page: the second card of page 2
    /// is 5.
    /// </summary>
    int selected;
    Action? confirmYes;
    /// <summary>
    /// Set by Build, which Create runs before it hands the screen out; the methods below rely on
    /// it.
    /// </summary>
    Node show = null!;

    /// <summary>The id of the talent whose tree and price are drawn, which a discovery buys.</summary>
    string? drawn;

    /// <summary>A talent of the shop table, with the frame of its tree and the number of its skills.</summary>
    public sealed record Entry(string id, string lab, int skills);

    public string Mode => mode;
    /// <summary>
    /// Worked out from the mode at each read, so the same selected index names another talent once
    /// the mode changes.
    /// </summary>
    public IReadOnlyList<Entry> List => mode == "Extreme" ? extreme : secret;
    public string? SelectedId => List.ElementAtOrDefault(selected)?.id;

    /// <summary>
    /// The slot counts from 0 here, while the character data and the server's reply count from 1; a
    /// slot outside the array gives null.
    /// </summary>
    public string? Talent(int slot) => talents.ElementAtOrDefault(slot);

    public bool DiscoverVisible => ui.Find("btnDiscover", show) is { Active: true };

    public Node? TestTreeSkill(int k) => TestFind($"treeMC/skill_{k}");

    public Node? TestCardHolder(int slot) => TestFind($"skill_{slot}/icon/holder");

    public float TestCardLogoDrift(int slot) => TestCardHolder(slot) is { } holder ? TalentLogo.Drift(holder) : -1;

    public static TalentShopScreen Create(
        TorvaneApi api,
        int charId,
        DynDict charData,
        DynDict? shop,
        DynDict? talentInfo,
        DynDict? talentDesc
    )
    {
        var screen = Open<TalentShopScreen>(RouteName, Folder, api, charId);
        screen.extreme.AddRange(Entries(shop, "extreme"));
        screen.secret.AddRange(Entries(shop, "secret"));
        (screen.talentInfo, screen.talentDesc) = (talentInfo ?? [], talentDesc ?? []);
        for (var n = 1; n <= 3; n++)
            screen.talents[n - 1] = TalentText.Slot(charData, $"character_talent_{n}");
        (screen.rank, screen.gold, screen.tokens) = (
            charData.Int("character_rank"),
            charData.Long("character_gold"),
            api.Tokens
        );
        // Build comes last, after the lists, slots and balances are filled.
        screen.Build();
        return screen;
    }

    /// <summary>
    /// A row without an id or label is kept with an empty string, so the entries stay in the order
    /// and number of the table's rows.
    /// </summary>
    static IEnumerable<Entry> Entries(DynDict? shop, string list) =>
        shop.Dicts(list).Select(row => new Entry(row.Str("id") ?? "", row.Str("lab") ?? "", row.Int("skill")));

    void Build()
    {
        show = ui.Find("show_mc")!;
        // The shop part stays hidden until the enter button calls Enter, which shows it and makes
        // the first drawing.
        show.Active = false;
        Show("confirmBox", false);
        Button("btnEnter", Enter, "Go");
        Button("btnExit", Close);
        Button("btnClose", () => show.Active = false, from: show);
        Button("btnPrevPage", () => ChangePage(-1), from: show);
        Button("btnNextPage", () => ChangePage(1), from: show);
        Button(
            "btn_Headquarter",
            () => Message("Headquarter: tutup Talent Shop lalu buka dari desa"),
            "Headquarter",
            show
        );
        Button("getMoreBtn", () => OpenOther("Recharge"), from: show);
        Button("btnDiscover", AskDiscover, "Discover", show);
        for (var i = 0; i < PerPage; i++)
        {
            // A copy for the click handler; the loop variable would have reached PerPage by then.
            var card = i;
            Button($"skill_{i}", () => SelectTalent(card), from: show);
        }
        var box = ui.Find("confirmBox");
        Button(
            "yesBtn",
            () =>
            {
                // The box closes before the action runs, so an action that opens it again is not
                // undone.
                Show("confirmBox", false);
                confirmYes?.Invoke();
            },
            from: box
        );
        Button("noBtn", () => Show("confirmBox", false), from: box);
        NoticeToFront();
        // Nothing is fetched at this point, so the screen counts as loaded as soon as its buttons
        // are wired.
        loaded = true;
    }

    public void Enter()
    {
        show.Active = true;
        SetMode("Extreme");
    }

    public void SetMode(string m)
    {
        (mode, selected, page) = (m, 0, 1);
        var frame = ui.GotoAndStop(ui.Find("panelMC", show), m == "Extreme" ? "BL" : "SE");
        // Each frame of the panel carries the button to the other mode, so the button is wired
        // after the frame is switched, and at every switch.
        if (m == "Extreme")
            Button("btnSecret", () => SetMode("Secret"), "Secret", frame);
        else
            Button("btnBloodline", () => SetMode("Extreme"), "Extreme", frame);
        Redraw();
    }

    public void ChangePage(int step)
    {
        // The page is changed through the reference; without a turn, the selection stays and
        // nothing is redrawn.
        if (!Paging.Turn(ref page, step, totalPage))
            return;
        // Selects the first card of the new page: page 3 gives (3 - 1) * 4 = 8.
        selected = (page - 1) * PerPage;
        Redraw();
    }

    public void SelectTalent(int slot)
    {
        var index = slot + (page - 1) * PerPage;
        // A slot past the end of a part-filled last page has no talent and is ignored.
        if (index >= List.Count)
            return;
        selected = index;
        Redraw();
    }

    /// <summary>A change made while a drawing runs is drawn after it, so that what shows is always the last choice.</summary>
    void Redraw() => RunAfter(Load);

    public async Task Load()
    {
        // The list is taken once, as FillSelected awaits and the mode may change meanwhile.
        var list = List;
        // Rounds up, so 9 talents give (9 + 3) / 4 = 3 pages and 8 give 2. An empty list still
        // counts as one page, shown as 1/1.
        totalPage = Math.Max(1, (list.Count + PerPage - 1) / PerPage);
        SetText("goldTxt", $"{gold}", show);
        SetText("tokenTxt", $"{tokens}", show);
        SetText("pageTxt", $"{page}/{totalPage}", show);
        for (var i = 0; i < PerPage; i++)
            DrawCard(i, (page - 1) * PerPage + i, list);
        // An empty list has nothing to draw beside the cards, but the discover button is still
        // updated.
        if (selected < list.Count)
            await FillSelected(list[selected]);
        UpdateDiscover();
    }

    /// <summary>
    /// Here i is the card's place on the page and k its index in the list: on page 2, card 1 draws
    /// entry 5. A card without an entry is hidden and left undrawn.
    /// </summary>
    void DrawCard(int i, int k, IReadOnlyList<Entry> list)
    {
        var card = ui.Find($"skill_{i}", show);
        card?.Active = k < list.Count;
        if (card is null || k >= list.Count)
            return;
        var entry = list[k];
        var info = Info(entry.id);
        var icon = ui.Find("icon", card);
        // Falls back to the icon clip itself when stopping on the frame yields nothing.
        var enabled = ui.GotoAndStop(icon, "enable") ?? icon;
        var holder = ui.FindOptional("holder", enabled);
        holder?.DestroyChildren();
        TalentLogo.Place(holder, entry.id);
        ui.GotoAndStop(ui.FindOptional("typeIcon", enabled), 1);
        Show("newIcon", false, card);
        Show("iconBlock", Held(entry.id), card);
        ui.GotoAndStop(ui.FindOptional("emblemMC", card), info.IsTrue("is_emblem") ? "show" : "idle");
        // A talent missing from the descriptions shows its id for a name.
        SetText("nameTxt", info.Str("talent_name") ?? entry.id, card);
        ui.GotoAndStop(ui.FindOptional("highlight", card), k == selected ? "show" : "idle");
    }

    /// <summary>Whether the talent is held in a slot of its own list.</summary>
    bool Held(string id) => mode == "Extreme" ? talents[0] == id : talents[1] == id || talents[2] == id;

    public async Task FillSelected(Entry t)
    {
        // Noted before the await, so that tree, texts and price follow one mode even if the player
        // switches while the icons load.
        var extremeMode = mode == "Extreme";
        var tree = ui.Find("treeMC", show);
        var frame = ui.GotoAndStop(tree, t.lab) ?? tree;
        // Skill keys count from 1, and keys without a skill id are dropped from the icons to load.
        var ids = Enumerable
            .Range(1, t.skills)
            .Select(n => Desc($"talent_{t.id}_skill_{n}").Str("talent_skill_id"))
            .OfType<string>();
        // The icons are awaited before SkillIcon places them below.
        await AssetStore.EnsureIconsOrLog(ids, "TalentShop");
        // The screen may have been closed during the wait, and its nodes must not be touched then.
        if (Destroyed)
            return;

        for (var i = 0; i < t.skills; i++)
        {
            if (ui.FindOptional($"skill_{i}", frame) is not { } node)
                continue;
            // Nodes count from 0 and description keys from 1, so node skill_0 shows the text of
            // key skill_1.
            var desc = Desc($"talent_{t.id}_skill_{i + 1}");
            var enabled = ui.GotoAndStop(node, "enable") ?? node;
            ui.GotoAndStop(ui.FindOptional("typeIcon", enabled), extremeMode ? 1 : 2);
            var holder = ui.FindOptional("holder", enabled);
            holder?.DestroyChildren();
            if (holder is not null)
                SkillIcon.Place(holder, desc.Str("talent_skill_id"), "icon");
            // Built anew in each pass, so every node's tooltip keeps its own text.
            var tip = $"{desc.Str("talent_skill_name")}\n(Skill)\n{desc.Str("talent_skill_description")}";
            FlashTooltip.AttachArea(node, () => tip);
        }

        var info = Info(t.id);
        var frameName = extremeMode ? "BL" : "SE";
        var description = ui.GotoAndStop(ui.Find("treeDescMC", show), frameName);
        SetText("treeNameTxt", info.Str("talent_name"), description);
        SetText("treeDescTxt", info.Str("talent_description"), description);
        var price = ui.GotoAndStop(ui.Find("treePriceMC", show), frameName);
        SetText("treePriceTxt", extremeMode ? "Lv. 40 or Above" : "Lv. 50 or Above", price);
        ui.GotoAndStop(ui.FindOptional("priceIcon", price), "gold");
        ui.GotoAndStop(ui.FindOptional("priceIcon1", price), "token");
        SetText("priceToken", TalentText.Dots(info.Long("price_token")), price);
        SetText("priceGold", TalentText.Dots(info.Long("price_gold")), price);
        ui.GotoAndStop(ui.FindOptional("emblemMC", show), info.IsTrue("is_emblem") ? "show" : "idle");
        // Set once the price texts are in place, so the id that Discover sends belongs to the
        // price on show and not to a selection still being drawn.
        drawn = t.id;
    }

    /// <summary>
    /// Extreme mode offers the button while slot 1 is empty. Secret mode hides it once slot 3 is
    /// filled, offers it freely while slot 2 is empty, and otherwise asks for the rank: with one
    /// secret talent held, rank 5 hides it and rank 6 shows it.
    /// </summary>
    public void UpdateDiscover()
    {
        bool visible;
        var label = "";
        if (mode == "Extreme")
            visible = talents[0] is null;
        else if (talents[2] is not null)
            visible = false;
        else if (talents[1] is null)
            visible = true;
        else
        {
            visible = rank >= SecondSecretRank;
            label = visible ? "" : "Must Sp.Jounin";
        }
        // An empty label with a hidden button means that the slots are taken; a label for the
        // missing rank is kept.
        if (!visible && label == "")
            label = "Learned";
        Show("btnDiscover", visible, show);
        SetText("btnLearnPad/txt", label, show);
    }

    public void AskDiscover()
    {
        var price = ui.Find("treePriceMC", show);
        // The question repeats the texts on display, so it quotes exactly what the player sees.
        var (goldText, tokenText) = (ui.TextAt("priceGold", price)?.Text, ui.TextAt("priceToken", price)?.Text);
        var name = ui.TextAt("treeNameTxt", ui.Find("treeDescMC", show))?.Text;
        var box = ui.Find("confirmBox");
        box?.Active = true;
        box?.MoveToFront();
        NoticeToFront();
        SetText(
            "displayTxt",
            $"Are you sure want to use {goldText} Gold and {tokenText} Token to discover {name}",
            ui.GotoAndStop(box, "show")
        );
        // The purchase waits for the yes button and goes through ActOnce.
        confirmYes = () => ActOnce(Discover);
    }

    /// <summary>Buys the talent whose price is shown, which the confirmation quoted.</summary>
    public async Task Discover()
    {
        // Held in a local before the request, so the slot gets the talent that was sent even if
        // another is drawn before the reply. The selection steps in while nothing has been drawn.
        var id = drawn ?? SelectedId;
        var reply = await api.CharCall("TalentService.discoverTalent", charId, mode, id);
        if (!Accepted(reply))
            return;
        // The reply names the slot from 1 to 3: newt 2 fills talents[1]. Any other number leaves
        // the slots as they are.
        if (reply.Int("newt") is >= 1 and <= 3 and var slot)
            talents[slot - 1] = id;
        // The replies carry new totals, not differences, and a balance that is absent from the
        // reply keeps its old value.
        if (reply.Has("tokens"))
            api.Tokens = tokens = reply.Long("tokens");
        if (reply.Has("golds"))
            gold = reply.Long("golds");
        Give("You have successfully learned new talent!");
        // Draws the new balances, the mark on the held card and the discover button's state.
        await Load();
    }

    DynDict? Info(string id) => talentInfo.Dict(id);

    DynDict? Desc(string key) => talentDesc.Dict(key);

    Node? Button(string path, Action click, string? label = null, Node? from = null) =>
        CaptionedButton.Wire(ui, path, click, label, from);
}
