using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets.Shop;

/// <summary>
/// The pets on sale, nine to a page, searched by name; the chosen one's price, picture and skills, an animated
/// preview of it, and its purchase for gold or tokens.
/// </summary>
public sealed class PetShopScreen : FlashPanel
{
    public const string RouteName = "PetShop";
    public const string Folder = "Art/UI/PetShop";

    const int PageSize = 9;
    const int SkillSlots = 6;
    const string GoldPrefix = "gold_";
    const string TokenPrefix = "token_";

    readonly NewestRequest renders = new();
    List<(string Id, string Price)> original = [];
    List<(string Id, string Price)> pets = [];
    int page = 1;
    int totalPage = 1;
    int selected = -1;
    long gold;
    long tokens;
    InputField? search;

    public IReadOnlyList<(string Id, string Price)> Pets => pets;

    /// <summary>Null when nothing is chosen.</summary>
    public string? Selected => selected >= 0 && selected < pets.Count ? pets[selected].Id : null;

    public long Gold => gold;
    public long Tokens => tokens;
    public EntityPreview Preview { get; private set; } = null!;

    /// <summary>The character's wallet, which a purchase lowers too, so that the village shows what is left.</summary>
    public CharacterWallet? Wallet { get; set; }
    public bool EntrancePlayed { get; private set; }

    /// <summary>The id of the last pet bought here.</summary>
    public string? Bought { get; private set; }

    public int Page => page;
    public int TotalPage => totalPage;

    Node? P => ui.Find("panelMC");

    /// <param name="shop">The "data" of the game data's "pet_shop" entry, if there is one.</param>
    public static PetShopScreen Create(TorvaneApi api, int charId, DynDict? shop, long gold)
    {
        var screen = Open<PetShopScreen>(RouteName, Folder, api, charId);
        screen.gold = gold;
        screen.tokens = api.Tokens;
        screen.original = [.. shop.Dicts("pets").Select(pet => (pet.Str("id") ?? "", pet.Str("price") ?? ""))];
        screen.ShowList([.. screen.original]);
        screen.Build();
        return screen;
    }

    /// <summary>The reward icon, the whole picture and the six skill icons of a pet on sale.</summary>
    public static Task EnsurePet(string id) =>
        Task.WhenAll([
            RewardIcon.EnsureStill(PetPictures.IconOf(id)),
            PetPictures.EnsurePicture(id),
            .. PetPictures.EnsureSkillIcons(id),
        ]);

    /// <param name="slot">A place on the page, from 0.</param>
    public void SelectPet(int slot)
    {
        var index = (page - 1) * PageSize + slot;
        if (index >= pets.Count)
            return;
        selected = index;
        var (id, price) = pets[index];
        var row = GameData.Pet(id);

        var inGold = price.StartsWith(GoldPrefix, StringComparison.Ordinal);
        var priceFrame = ui.GotoAndStop(ui.Find("priceMC", P), inGold ? "1" : "2");
        SetText(inGold ? "txt_gold" : "txt_token", Amount(price), priceFrame);
        Show("priceMC", true, P);
        Show("btn_buy", true, P);
        Show("btn_preview", true, P);

        SetText("pet_name", NameOf(id, row), P);
        Picture(ui.Find("pet_mc", P), PetRecord.PictureOf(id), "full");

        var skills = row.List("attacks") ?? [];
        for (var i = 0; i < SkillSlots; i++)
        {
            if (ui.FindOptional($"skill_{i}", P) is not { } slotNode)
                continue;
            var frame = ui.GotoAndStop(slotNode, i < skills.Count ? "3" : "1") ?? slotNode;
            var holder = ui.FindOptional("iconHolder", frame);
            holder?.DestroyChildren();
            if (i < skills.Count)
                RewardIcon.Place(holder, PetRecord.SkillIconOf(id, i));
            // A slot that had a skill of the pet chosen before must not go on telling of it.
            if (skills.ElementAtOrDefault(i) is DynDict skill)
                FlashTooltip.Attach(slotNode, () => PetPictures.SkillTooltip(skill));
            else
                FlashTooltip.Detach(slotNode);
        }
    }

    public void AskBuy()
    {
        if (Selected is not { } id)
            return;
        Confirm($"Are you sure that you want to buy {NameOf(id, GameData.Pet(id))} ?", () => ActOnce(Buy));
    }

    public async Task Buy()
    {
        if (Selected is null)
            return;
        var (id, price) = pets[selected];
        var reply = await api.ServiceCall("PetService.executeService", "buyPet", charId, id);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        long.TryParse(Amount(price), out var amount);
        if (price.StartsWith(GoldPrefix, StringComparison.Ordinal))
        {
            gold -= amount;
            Wallet?.gold = gold;
        }
        else
        {
            tokens -= amount;
            api.Tokens = tokens;
            Wallet?.tokens = tokens;
        }
        ShowWallet();
        Bought = id;
        await GiveReward([id]);
    }

    public void Search(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        ShowList([
            .. original.Where(pet =>
                NameOf(pet.Id, GameData.Pet(pet.Id)).Contains(text, StringComparison.OrdinalIgnoreCase)
            ),
        ]);
        RunAfter(Render);
    }

    public void ClearSearch()
    {
        search?.Text = "";
        ShowList([.. original]);
        RunAfter(Render);
    }

    public void ChangePage(int step)
    {
        // A page asked for while the screen is busy is drawn once the job in hand is done.
        if (Paging.Turn(ref page, step, totalPage))
            RunAfter(Render);
    }

    public void OpenPreview()
    {
        if (Selected is { } id)
            Run(() => Preview.Open(id));
    }

    void Build()
    {
        Preview = EntityPreview.Pet(ui, ui.Find("preview"));
        Wire("btn_close", Close, P);
        Wire("buyGold", () => OpenOther("Recharge"));
        Wire("buyTokens", () => OpenOther("Recharge"));
        Wire("btn_prev", () => ChangePage(-1), P);
        Wire("btn_next", () => ChangePage(1), P);
        Wire("btn_search", () => Search(search?.Text), P);
        Wire("btn_clearSearch", ClearSearch, P);
        Wire("btn_buy", AskBuy, P);
        Wire("btn_preview", OpenPreview, P);
        Show("txt_goToPage", false, P);
        Show("btn_to_page", false, P);
        search = ui.MakeInput(ui.Find("txt_search", P));
        search?.Submitted += Search;
        ShowWallet();
        for (var n = 0; n < PageSize; n++)
        {
            var slot = n;
            FlashScreen.Click(ui.Find($"item_{n}", P), () => SelectPet(slot));
        }
        NoticeToFront();
        Run(Enter);
    }

    async Task Enter()
    {
        var entrance = await LoadClip(RouteName, "entrance", cover: true);
        entrance?.Show(0);
        await GameData.LoadPets(api.BaseUrl);
        await Render();
        if (Destroyed)
            return;
        await PlayClip(entrance, 1, 24);
        loaded = true;
        EntrancePlayed = entrance is not null;
    }

    async Task Render()
    {
        var request = renders.Next();
        SetText("txt_page", $"{page} / {totalPage}", P);
        Preview.Close();

        foreach (var (id, _) in pets.Skip((page - 1) * PageSize).Take(PageSize))
        {
            try
            {
                await EnsurePet(id);
            }
            catch (Exception error)
            {
                Log.Warning($"[PetShop] aset {id}: {error.Message}");
            }
        }
        if (Destroyed || !renders.Is(request))
            return;

        for (var slot = 0; slot < PageSize; slot++)
            FillItem(slot);
        if (pets.Count > 0)
            SelectPet(0);
    }

    void FillItem(int slot)
    {
        var item = ui.Find($"item_{slot}", P);
        var index = (page - 1) * PageSize + slot;
        item?.Active = index < pets.Count;
        if (index >= pets.Count)
            return;

        var frame = ui.GotoAndStop(item, "1") ?? item;
        var id = pets[index].Id;
        var row = GameData.Pet(id);
        Picture(ui.Find("iconMc/iconHolder", frame), PetPictures.IconOf(id), "icon");
        var level = row.Str("level") ?? "1";
        SetText("lvlTxt", level, frame);
        SetText("nameTxt", "", frame);
        Show("amtTxt", false, frame);
        Show("lockMc", false, frame);
        Show("emblemMC", row.IsTrue("emblem"), frame);
        var tip = $"{NameOf(id, row)}\n(Pet)\n\nLevel: {level}\n\n{row.Str("description")}";
        FlashTooltip.Attach(item, () => tip);
    }

    /// <summary>Puts a list on show from its first page, with nothing chosen until that page is drawn.</summary>
    void ShowList(List<(string Id, string Price)> list)
    {
        // The old choice is a place in the old list; in the new one it would name a pet that is not on show.
        selected = -1;
        pets = list;
        page = 1;
        totalPage = Math.Max(1, (pets.Count + PageSize - 1) / PageSize);
    }

    void ShowWallet()
    {
        SetText("txt_gold", $"{gold}");
        SetText("txt_token", $"{tokens}");
    }

    static void Picture(Node? holder, string path, string name)
    {
        holder?.DestroyChildren();
        RewardIcon.Place(holder, path, name);
    }

    static string NameOf(string id, DynDict? row) => row.Str("name") ?? id;

    static string Amount(string price) => price.Replace(GoldPrefix, "").Replace(TokenPrefix, "");
}
