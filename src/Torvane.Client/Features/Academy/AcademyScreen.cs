/*
 * Shows the academy's jutsu one tab and one page of seven rows at a time, and buys the chosen one.
 * Create fills in the state before it calls Build, which wires the buttons and loads tab 0. A tab
 * or page click changes the state at once and passes Render to RunAfter, and Render waits for the
 * icons before it redraws the rows. Rows, card and purchase find their skill through list, page
 * and slot together, so a change to one of these must keep the others in step. The server's status
 * decides whether Learn ends in Bought or in a message.
 */
namespace Torvane.Client.Features.Academy;

/// <summary>
/// The academy: seven tabs of jutsu, seven to a page, the card of the chosen one with its price and preview, and the
/// purchase. The server decides whether a purchase may be made; the screen tells its answer.
/// </summary>
public sealed class AcademyScreen : FlashPanel
{
    public const string RouteName = "Academy";
    public const string Folder = "Art/UI/" + RouteName;

    /// <summary>
    /// The order is the tab order: index n names both the button btn_element_n and the list in the
    /// academy data, so tab 2 reads "thunder".
    /// </summary>
    public static readonly string[] Keys = ["wind", "fire", "thunder", "earth", "water", "taijutsu", "genjutsu"];

    const int Rows = 7;
    const int GoldFrame = 1;
    const int TokenFrame = 2;
    const int OwnedFrame = 3;
    const string Card = "skillInfoMC";

    DynDict academy = [];
    List<string> list = [];
    int element;
    int page = 1;
    int totalPage = 1;
    /// <summary>
    /// A row of the current page, 0 to 6, and not an index into list; -1 when none is chosen. Row 2
    /// on page 3 is list entry (3 - 1) * 7 + 2 = 16.
    /// </summary>
    int selected = -1;
    int hoverEl = -1;
    int hoverSkill = -1;
    long gold;
    long tokens;
    /// <summary>
    /// Bare skill ids: Create cuts off what follows a colon, and Bought adds to them.
    /// </summary>
    readonly HashSet<string> owned = [];
    SkillPreview preview = null!;

    /// <summary>When set, the reset button calls it instead of asking the router.</summary>
    public Action? OpenResetSkill { get; set; }

    public IReadOnlyList<string> List => list;

    /// <summary>The skill of the chosen row, or null.</summary>
    public string? Selected => selected >= 0 ? list.ElementAtOrDefault((page - 1) * Rows + selected) : null;

    public long Gold => gold;

    public long Tokens => tokens;

    public bool PreviewPlaying => preview.Playing;

    public bool IsOwned(string id) => owned.Contains(id);

    public static AcademyScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? academy,
        long gold,
        string? skillsCsv,
        CharacterLook look
    )
    {
        var screen = Open<AcademyScreen>(RouteName, Folder, api, charId);
        (screen.academy, screen.gold, screen.tokens) = (academy ?? [], gold, api.Tokens);
        screen.preview = new SkillPreview(screen.ui, look);
        // An entry is cut at its first colon and empty ones are skipped, so "a:1,b," gives a and
        // b, and null gives nothing.
        foreach (var entry in (skillsCsv ?? "").Split(','))
            if (entry != "")
                screen.owned.Add(entry.Split(':')[0]);
        screen.Build();
        return screen;
    }

    /// <summary>
    /// Goes back to page 1 with no row chosen, because the old page and row could point past the
    /// end of the new list. The tab marks change at once, while the rows wait for Render.
    /// </summary>
    public void LoadElement(int n)
    {
        element = n;
        list = RewardList(academy.Get(Keys[n]));
        (page, selected) = (1, -1);
        Show(Card, false);
        ShowElements();
        RunAfter(Render);
    }

    /// <summary>
    /// The choice is dropped because it is a row number, which would name another skill on the new
    /// page. When Turn returns false, nothing is redrawn and the choice stays.
    /// </summary>
    public void ChangePage(int step)
    {
        if (!Paging.Turn(ref page, step, totalPage))
            return;
        selected = -1;
        RunAfter(Render);
    }

    public void OpenSkillInfo(int slot)
    {
        // A click on an empty row leaves the earlier choice and its card as they were.
        if (IdAt(slot) is not { } id)
            return;
        selected = slot;
        ShowSkills();
        if (ui.Find(Card) is not { } card)
            return;
        card.Active = true;
        FillCard(card, id);
    }

    public Task Learn() => Selected is { } id ? Learn(id) : Task.CompletedTask;

    /// <summary>
    /// The id is fixed when the call starts, so turning the page while the server answers does not
    /// change what is recorded as bought.
    /// </summary>
    async Task Learn(string id)
    {
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.buySkill", api.SessionKey, charId, id));
        if (Destroyed)
            return;
        switch (reply.Int("status"))
        {
            case 1:
                Bought(id, reply.Dict("data"));
                break;
            case 2:
                Notice("You already own this skill.");
                break;
            case 3:
                Notice("You dont have enough resources to learn this skill.");
                break;
            case 4:
                Notice("You cannot learn jutsu from this element.");
                break;
            case 5:
                Notice("Your level is not high enough for this item.");
                break;
            case 6 or 7:
                Message(NeedsEmblem);
                break;
            default:
                ErrorOf(reply);
                break;
        }
    }

    public async Task PlayPreview()
    {
        if (GameData.Skill(Selected) is not { } skill)
            return;
        // Preparing takes time and the screen may be destroyed meanwhile, which releases the
        // preview; hence the check before playing.
        await SkillPreview.Prepare(skill, preview.Look);
        if (!Destroyed)
            preview.Play(skill);
    }

    public void ClosePreview() => preview.Close();

    protected override void OnDestroy() => preview.Release();

    const string NeedsEmblem = "You need Ninja Emblem to learn this skill";

    void Build()
    {
        Wire("btn_close", Close);
        Wire("buyGold", () => OpenOther("Recharge"));
        Wire("buyTokens", () => OpenOther("Recharge"));
        // OpenResetSkill is read at the click and not here, so it may be set after Create has
        // returned.
        Wire("btn_ResetSkill", () => (OpenResetSkill ?? (() => OpenOther("ResetSkill")))());
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        // A click that comes while a page is drawn waits for it rather than being lost; the skill is the one that
        // was chosen when the button was pressed, whatever the rows show by then.
        Wire($"{Card}/btn_learn", () =>
        {
            if (Selected is { } id)
                ActOnce(() => Learn(id));
        });
        Wire($"{Card}/btn_preview", () => Run(PlayPreview));
        Wire($"{Card}/emblemMC", () => Message(NeedsEmblem));
        preview.Wire(this);

        for (var n = 0; n < Keys.Length; n++)
        {
            // A copy for each pass: the handlers would otherwise share n and, after the loop,
            // would all see 7.
            var tab = n;
            FlashScreen.Click(
                ui.Find($"btn_element_{tab}"),
                () => LoadElement(tab),
                () => HoverTab(tab),
                () => HoverTab(-1)
            );
        }
        for (var n = 0; n < Rows; n++)
        {
            var row = n;
            FlashScreen.Click(
                ui.Find($"skill_{row}"),
                () => OpenSkillInfo(row),
                () => HoverRow(row),
                () => HoverRow(-1)
            );
        }

        Show("preview", false);
        Show(Card, false);
        ShowBalances();
        // Render sets this back to true once the first page is drawn with its icons.
        loaded = false;
        LoadElement(0);
    }

    void HoverTab(int tab)
    {
        hoverEl = tab;
        ShowElements();
    }

    void HoverRow(int row)
    {
        hoverSkill = row;
        ShowSkills();
    }

    void ShowElements() => ui.ShowTabs(Keys.Length, n => $"btn_element_{n}", element, hoverEl);

    /// <summary>Draws the page once its icons are there. The page is read again then, so the newest one is drawn.</summary>
    async Task Render()
    {
        // Division rounded up: 14 skills give 20 / 7 = 2 pages and 15 give 21 / 7 = 3. An empty
        // list gives 0, raised to 1 so that the text reads "1 / 1".
        totalPage = Math.Max(1, (list.Count + Rows - 1) / Rows);
        SetText("txt_page", $"{page} / {totalPage}");
        // Slots past the end of the list give null, which OfType drops, so a short last page waits
        // only for the icons it has.
        await Task.WhenAll(Enumerable.Range(0, Rows).Select(IdAt).OfType<string>().Select(AssetStore.EnsureIcon));
        if (Destroyed)
            return;

        SetText("txt_page", $"{page} / {totalPage}");
        for (var n = 0; n < Rows; n++)
            Show($"skill_{n}", IdAt(n) is not null);
        ShowSkills();
        loaded = true;
    }

    void ShowSkills()
    {
        // The chosen row's frame wins over the hovered one's. The row is filled again after the
        // switch, because the texts are looked up inside the node that GotoAndStop returns.
        for (var n = 0; n < Rows; n++)
            if (IdAt(n) is { } id && ui.Find($"skill_{n}") is { } row)
                FillRow(
                    ui.GotoAndStop(
                        row,
                        n == selected ? 3
                            : n == hoverSkill ? 2
                            : 1
                    ),
                    id
                );
    }

    void FillRow(Node? frame, string id)
    {
        var skill = GameData.Skill(id);
        SetText("txt_name", NameOf(skill, id), frame);
        SetText("txt_level", $"{skill?.level ?? 0}", frame);
        ShowPrice(frame, skill, owned.Contains(id));
        Show("emblemMC", skill?.premium == true, frame);
        // Each hover redraws all the rows, so a holder whose picture already bears this id is left
        // alone rather than emptied and filled again.
        var holder = ui.Find("iconMC/iconHolder", frame);
        if (holder?.Below<RawImage>()?.Node.Name == id)
            return;
        holder?.DestroyChildren();
        SkillIcon.Place(holder, id, id);
    }

    void FillCard(Node card, string id)
    {
        var skill = GameData.Skill(id);
        // A type that is not a number leaves the frame as it was; one out of range is pulled in,
        // so "9" shows frame 7.
        if (int.TryParse(skill?.type, out var type))
            ui.GotoAndStop(ui.Find("iconType", card), Math.Clamp(type, 1, 7));
        var holder = ui.Find("iconMC/iconHolder", card);
        holder?.DestroyChildren();
        SkillIcon.Place(holder, id, id);
        SetText("txt_name", NameOf(skill, id), card);
        SetText("txt_level", $"{skill?.level ?? 0}", card);
        SetText("txt_dmg", $"{(int)(skill?.damage ?? 0)}", card);
        SetText("txt_cp", $"{(int)(skill?.cp_cost ?? 0)}", card);
        SetText("txt_cd", $"{skill?.cooldown ?? 0}", card);
        SetText("txt_description", skill?.description ?? "", card);
        SetText("txt_lvl", $"{skill?.level ?? 0}", card);
        Show("emblemMC", skill?.premium == true, card);
        Show("btn_learn", !owned.Contains(id), card);
        // The card shows the price even of an owned skill; there the missing learn button tells
        // that it is owned, while a row uses the owned frame.
        ShowPrice(card, skill, owned: false);
    }

    /// <summary>
    /// A gold price above 0 wins over a token price. A skill without one, or missing from the
    /// tables, takes the token frame.
    /// </summary>
    void ShowPrice(Node? within, SkillInfo? skill, bool owned)
    {
        var frame = ui.GotoAndStop(
            ui.Find("priceMC", within),
            owned ? OwnedFrame
                : skill?.price_gold > 0 ? GoldFrame
                : TokenFrame
        );
        SetText("txt_gold", $"{skill?.price_gold ?? 0}", frame);
        SetText("txt_token", $"{skill?.price_tokens ?? 0}", frame);
    }

    void Bought(string id, DynDict? data)
    {
        // The balances come from the reply and are not worked out from the price; without data
        // they stay. The tokens also go to the api object, where Create reads them for the next
        // screen.
        owned.Add(id);
        if (data is not null)
        {
            (gold, tokens) = (data.Long("character_gold"), data.Long("account_tokens"));
            api.Tokens = tokens;
        }
        ShowBalances();
        Message("Skill learned!");
        // The player may have chosen another skill while the server answered, and that one must
        // keep its button.
        if (Selected == id)
            Show($"{Card}/btn_learn", false);
        ShowSkills();
    }

    void ShowBalances()
    {
        SetText("txt_gold", $"{gold}", ui.Root);
        SetText("txt_token", $"{tokens}", ui.Root);
    }

    /// <summary>
    /// Gives null for a slot past the end of the list, which callers take as an empty row.
    /// </summary>
    string? IdAt(int slot) => list.ElementAtOrDefault((page - 1) * Rows + slot);

    static string NameOf(SkillInfo? skill, string id) => string.IsNullOrEmpty(skill?.name) ? id : skill.name;
}
