/*
 * Opens on the character's wallet, owned list and worn poses, which Create copies into fields
 * before Build wires the buttons and draws the first tab. Choosing a tab filters the parsed table
 * into one category, and each page of it is drawn into fixed slots, where DrawSlot picks between
 * buying, equipping, worn and locked. Buying and equipping ask the server first and change the
 * local copies only after an OK reply, then redraw. The preview figure loads on its own, so the
 * list works before the stage exists.
 */
namespace Torvane.Client.Features.Gear;

/// <summary>
/// The poses that the character strikes in battle: standing by, dodging, winning and falling. It plays any of them on
/// a live figure, sells those on sale for tokens, and sets which owned one the character uses.
/// </summary>
public sealed class AnimationShopScreen : FlashPanel
{
    public const string RouteName = "AnimationShop";
    public const string Folder = "Art/UI/AnimationShop";
    public const string Table = "animation.json";

    const string Root = "panelMC";
    const int SlotsPerPage = 8;
    const int StageSize = 512;
    const int FreeAccount = 0;

    /// <summary>The pose tabs, in order.</summary>
    public static readonly string[] Tabs = ["standby", "dodge", "win", "dead"];

    /// <summary>What every character has for each pose.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        ["dodge"] = "ani_1",
        ["standby"] = "ani_5",
        ["win"] = "ani_7",
        ["dead"] = "ani_3",
        ["charge"] = "ani_9",
        ["hit"] = "ani_10",
        ["run"] = "ani_11",
    };

    /// <summary>
    /// Animation id by pose. Create fills a value for each key of Defaults, including poses without
    /// a tab; EquipAnimation later changes only the pose of a tab.
    /// </summary>
    readonly Dictionary<string, string> equipped = [];
    List<DynDict> all = [];
    List<DynDict> category = [];
    /// <summary>
    /// Entries joined by ",", each an id that may be followed by ":" and more text. Owned compares
    /// only the part before the colon.
    /// </summary>
    string owned = "";
    string currentTab = Tabs[0];
    string? playing;
    int currentPage = 1;
    int totalPage = 1;
    int accountType;
    long gold;
    long tokens;
    /// <summary>
    /// The entry BuyAnimation works on, since that method takes no argument; while it is null, a
    /// purchase does nothing.
    /// </summary>
    DynDict? selected;
    SkillPreviewStage? stage;
    CharacterLook look = null!;

    public string CurrentTab => currentTab;

    public IReadOnlyList<DynDict> Category => category;

    public int Page => currentPage;

    public int TotalPage => totalPage;

    public long Tokens => tokens;

    /// <summary>The label last played on the figure.</summary>
    public string? Playing => playing;

    public static AnimationShopScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? charData,
        DynDict? sets,
        string? ownedAnimations,
        CharacterLook look,
        string animationJson
    )
    {
        var shop = Open<AnimationShopScreen>(RouteName, Folder, api, charId);
        shop.accountType = api.AccountType;
        shop.gold = (long)charData.Num("character_gold");
        shop.tokens = api.Tokens;
        shop.owned = ownedAnimations ?? "";
        shop.look = look;
        var anims = sets.Dict("anims");
        // A pose that is missing from the saved set, or has no text, gets its default: without a
        // "win" value the character wears ani_7.
        foreach (var (pose, fallback) in Defaults)
            shop.equipped[pose] = anims.Get(pose) is { } worn ? Dyn.Text(worn) ?? fallback : fallback;
        // Must be filled before Build, which filters it for the first tab. Json that is not a list
        // gives an empty shop, and list elements that are not objects are dropped.
        shop.all = MiniJson.Parse(animationJson) is DynList entries ? [.. entries.OfType<DynDict>()] : [];
        shop.Build();
        return shop;
    }

    public string? Equipped(string tab) => equipped.GetValueOrDefault(tab);

    /// <summary>Whether an owned entry's id is exactly this one.</summary>
    public bool Owned(string? id) => owned.Split(',').Any(entry => entry.Split(':')[0] == id && id is not null);

    public Node? Slot(int i) => ui.Find($"{Root}/anim_{i}");

    public bool BuyVisible(int slot) => ui.Find("btn_buy", Slot(slot)) is { Active: true };

    public bool EquipVisible(int slot) => ui.Find("btn_equip", Slot(slot)) is { Active: true };

    public bool EquippedVisible(int slot) => ui.Find("equippedTxt", Slot(slot)) is { Active: true };

    public void ChangeTab(string tab)
    {
        // All tabs go back to frame 1 before the chosen one gets frame 3, so the previous tab
        // loses its mark.
        foreach (var other in Tabs)
            ui.GotoAndStop(ui.Find($"{Root}/btn_{other}"), "1");
        ui.GotoAndStop(ui.Find($"{Root}/btn_{tab}"), "3");
        currentTab = tab;
        // Comes before the drawing, because it resets the page and page count that both calls
        // below read.
        SelectTab();
        RenderAnimationList();
        ShowPage();
    }

    public void ChangePage(int dir)
    {
        if (Paging.Turn(ref currentPage, dir, totalPage))
            RenderAnimationList();
        ShowPage();
    }

    public void OnPlayAnimation(DynDict entry)
    {
        // Without a live stage only the label is recorded.
        var label = entry.Str("label") ?? "";
        stage.IfAlive()?.PlayLabel(label, entry.IsTrue("loop"));
        playing = label;
    }

    public void BuyConfirmation(DynDict entry)
    {
        selected = entry;
        Confirm(
            $"Are you sure want to buy {Markup.Escape(entry.Str("name") ?? "")} animation for {PriceOf(entry)} tokens?",
            () => Run(BuyAnimation)
        );
    }

    public async Task BuyAnimation()
    {
        if (selected is not { } entry)
            return;
        // Tested before the price, so a free account is sent to Recharge for a premium animation
        // however many tokens it has.
        if (accountType == FreeAccount && entry.IsTrue("premium"))
        {
            OpenOther("Recharge");
            return;
        }
        var price = PriceOf(entry);
        // Spares the server a call that the known balance cannot cover. A balance equal to the
        // price goes through.
        if (tokens < price)
        {
            Message("You don't have enough tokens to buy this animation");
            return;
        }

        var id = entry.Str("id");
        // Works from the local entry, so choosing another one during the call does not change what
        // is recorded as bought. A refusal leaves wallet and owned list as they were.
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.buyAnimation", charId, api.SessionKey, id));
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown Error");
            return;
        }
        owned += $",{id}";
        tokens -= price;
        // Written back because Create takes the balance from here; otherwise the shop would reopen
        // with the tokens already spent.
        api.Tokens = tokens;
        ShowWallet();
        RenderAnimationList();
    }

    /// <summary>Wears an animation for its pose. The figure keeps playing; the shell reloads the look on closing.</summary>
    public async Task EquipAnimation(DynDict entry)
    {
        selected = entry;
        // The tab may change during the call; the pose is the one that was sent.
        var (pose, id) = (currentTab, entry.Str("id") ?? "");
        // On a refusal the old pose stays in equipped and keeps its worn mark.
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.useAnimation", charId, api.SessionKey, id));
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown Error");
            return;
        }
        equipped[pose] = id;
        RenderAnimationList();
    }

    /// <summary>
    /// The one source of the price for the prompt, the balance check, the deduction and the button,
    /// so the four agree.
    /// </summary>
    static long PriceOf(DynDict entry) => (long)entry.Num("price");

    void Build()
    {
        foreach (var tab in Tabs)
        {
            var (node, name) = (ui.Find($"{Root}/btn_{tab}"), tab);
            ui.GotoAndStop(node, "1");
            // Capitalises the first letter only: "standby" is shown as "Standby".
            FlashTooltip.Attach(node, () => char.ToUpperInvariant(name[0]) + name[1..]);
            FlashScreen.Click(
                node,
                () => ChangeTab(name),
                () => HoverTab(node, name, "2"),
                () => HoverTab(node, name, "1")
            );
        }
        ui.GotoAndStop(ui.Find($"{Root}/btn_{currentTab}"), "3");
        // Sets category and page count, which ShowPage and RenderAnimationList below depend on.
        SelectTab();

        Wire($"{Root}/btn_close", Close);
        Wire($"{Root}/btn_getGold", () => OpenOther("Headquarter"));
        Wire($"{Root}/btn_getToken", () => OpenOther("Recharge"));
        Wire($"{Root}/btn_next", () => ChangePage(1));
        Wire($"{Root}/btn_prev", () => ChangePage(-1));

        ShowWallet();
        ShowPage();
        RenderAnimationList();
        origin.Child("Notice")?.MoveToFront();
        // Started last, after the list is already drawn, as it has to wait for assets.
        Run(BuildPreview);
    }

    /// <summary>
    /// Leaves the current tab alone, or moving the pointer off it would replace its frame 3 with
    /// frame 1.
    /// </summary>
    void HoverTab(Node? node, string tab, string frame)
    {
        if (tab != currentTab)
            ui.GotoAndStop(node, frame);
    }

    void SelectTab()
    {
        category = all.FindAll(entry => entry.Str("category") == currentTab);
        currentPage = 1;
        // Rounds up: 16 entries give 23 / 8 = 2 pages, 17 give 24 / 8 = 3, and an empty category
        // gives 0.
        totalPage = (category.Count + SlotsPerPage - 1) / SlotsPerPage;
    }

    void ShowWallet()
    {
        SetText($"{Root}/txt_gold", $"{gold}");
        SetText($"{Root}/txt_token", $"{tokens}");
    }

    void ShowPage() => SetText($"{Root}/txt_page", $"{currentPage}/{totalPage}");

    void RenderAnimationList()
    {
        for (var s = 0; s < SlotsPerPage; s++)
        {
            var slot = Slot(s);
            // Pages count from 1 and slots from 0, so slot 3 of page 2 is entry 8 + 3 = 11. With
            // 11 entries that slot is past the end and is hidden.
            var index = (currentPage - 1) * SlotsPerPage + s;
            slot?.Active = index < category.Count;
            if (slot is not null && index < category.Count)
                DrawSlot(slot, category[index]);
        }
    }

    void DrawSlot(Node slot, DynDict entry)
    {
        var id = entry.Str("id");
        Show("emblemMC", entry.IsTrue("premium"), slot);
        Show("equippedTxt", false, slot);
        ui.GotoAndStop(ui.Find("pose", slot), entry.Str("label") ?? "");
        var mask = ui.Find("clickmask", slot);
        FlashScreen.Click(mask, () => OnPlayAnimation(entry));
        FlashTooltip.Attach(mask, () => entry.Str("name"));

        var (price, buyable) = (PriceOf(entry), entry.IsTrue("buyable"));
        // Default animations count as owned though they need not be in the owned list. A usable
        // entry is neither for sale nor locked, whatever its price.
        var usable = Owned(id) || GameData.IsDefaultAnimation(id);
        // An unowned, buyable entry at 50 tokens is for sale; an unowned one that is not buyable
        // and costs 0 is locked.
        var forSale = !usable && buyable && price > 0;
        var locked = !usable && !forSale && !buyable && price == 0;
        // Compared with the pose of the open tab only, so the mark moves when EquipAnimation
        // changes that pose and redraws.
        var worn = usable && id == equipped.GetValueOrDefault(currentTab);

        Show("btn_buy", forSale, slot);
        Show("overlay", forSale || locked, slot);
        Show("equippedTxt", worn, slot);
        Show("btn_equip", !forSale && !locked && !worn, slot);
        if (forSale)
            WirePrice(ui.Find("btn_buy", slot), price, entry);
        if (!forSale && !locked && !worn)
            Wire("btn_equip", () => Run(() => EquipAnimation(entry)), slot);
    }

    void WirePrice(Node? button, long price, DynDict entry)
    {
        // Writes the price again after each frame change, so that it shows in both the normal and
        // the hover frame.
        void Face(string frame)
        {
            ui.GotoAndStop(button, frame);
            SetText("txt", $"{price}", button);
        }

        Face("1");
        FlashScreen.Click(button, () => BuyConfirmation(entry), () => Face("2"), () => Face("1"));
    }

    async Task BuildPreview()
    {
        var holder = ui.Find($"{Root}/char_mc");
        // Hides what the layout already holds there, so that it does not show together with the
        // figure.
        foreach (var child in holder?.Children ?? [])
            child.Active = false;
        await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
        // The screen may have closed while the assets loaded; going on would create a stage with
        // no screen to own it.
        if (Destroyed || holder.IsGone())
            return;

        stage = SkillPreviewStage.Create(look, StageSize);
        // Ties the stage to this screen's node, so destroying the screen destroys the stage as
        // well.
        Node.Add(new StageOwner(stage));
        var (s, o) = (stage.ModelPxToTexture, stage.OriginInTexture);
        // Converts texture pixels to model pixels and puts the figure's origin at the holder's
        // zero point. With s = 2 and an origin of (256, 400), the rect starts at (-128, -200) and
        // is 256 wide.
        stage.Attach(holder, new Rect(-o.X / s, -o.Y / s, StageSize / s, StageSize / s), Vector2.Zero, 1);
        // Looked up after the loading, so it follows the tab open by then. A worn id that is not
        // in the table falls back to "standby".
        var worn = all.Find(entry => entry.Str("id") == equipped.GetValueOrDefault(currentTab));
        var label = worn?.Str("label") ?? "standby";
        stage.PlayLabel(label, loop: true);
        playing = label;
        loaded = true;
    }

    /// <summary>The figure lives on a stage of its own far from the screen, and goes with it.</summary>
    sealed class StageOwner(SkillPreviewStage stage) : Component
    {
        protected override void OnDestroy() => stage.IfAlive()?.Node.Destroy();
    }
}
