using System.Globalization;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Pets.Villa;

/// <summary>
/// The villa: the character's pets six to a page, each of which may train for a level in one of four rooms while the
/// owner is away, and the rooms with their countdowns, skips, cancels and checkouts.
/// </summary>
public sealed class PetVillaScreen(int charLevel, long gold) : FlashPanel
{
    public const string RouteName = "PetVilla";

    const int PageSize = 6;
    const int Rooms = 4;
    const int RoomTokens = 400;
    const int RoomKunai = 300;

    /// <summary>A level of training takes this long, in seconds.</summary>
    const int SecondsPerLevel = 1440;

    const string Complete = "popUpCompleteMC";
    const string Unlock = "popUpUnlockMC";

    readonly float[] remaining = new float[Rooms];
    readonly int[] trainingTime = new int[Rooms];
    readonly bool[] ticking = new bool[Rooms];
    readonly Dictionary<Node, float> barScale = [];

    long tokens;
    bool hideMax = true;
    List<DynDict> allPets = [];
    List<DynDict> filtered = [];
    List<DynDict> pets = [];
    List<DynDict> slots = [];
    int currPage = 1;
    int totalPage = 1;
    long skipPrice;
    long trainedPet;
    float tickAcc;

    public int Page => currPage;
    public int TotalPage => totalPage;
    public IReadOnlyList<DynDict> Pets => pets;
    public IReadOnlyList<DynDict> Slots => slots;
    public long Tokens => tokens;
    public bool CompleteOpen => ui.Find(Complete) is { Active: true };
    public bool UnlockOpen => ui.Find(Unlock) is { Active: true };

    Node? P => ui.Find("panel");

    public static PetVillaScreen Create(TorvaneApi api, int charId, int charLevel, long gold)
    {
        var villa = Open(new PetVillaScreen(charLevel, gold), RouteName, "Art/UI/PetVilla", api, charId);
        villa.tokens = api.Tokens;
        villa.Build();
        return villa;
    }

    /// <param name="petId">The pet's "pet_id".</param>
    public async Task Train(long petId)
    {
        var price = GoldOf(FindPet(petId));
        var reply = await Call("trainPet", petId);
        if (!Ok(reply))
            return;
        Message(reply.Str("result") ?? "");
        // The server keeps the training's gold, so the wallet shown here pays it too.
        gold -= price;
        await Init();
    }

    /// <summary>
    /// The training's price from its display text, thousands separators allowed; 0 for a text that is no amount, which
    /// leaves the wallet shown as it is until the character is read again.
    /// </summary>
    static long GoldOf(DynDict? pet) =>
        long.TryParse(
            pet.Str("train_gold"),
            NumberStyles.AllowThousands | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture,
            out var price
        )
            ? price
            : 0;

    public async Task Skip(long petId)
    {
        if (slots.Find(room => room.Long("pet_id") == petId) is { } room)
            skipPrice = room.Long("skip_price");
        var reply = await Call("skipTraining", petId);
        if (!Ok(reply))
            return;
        Message(reply.Str("result") ?? "");
        tokens -= skipPrice;
        api.Tokens = tokens;
        await Init();
    }

    public async Task Cancel(long petId)
    {
        var reply = await Call("cancelTraining", petId);
        if (!Ok(reply))
            return;
        Message(reply.Str("result") ?? "");
        await Init();
    }

    public async Task Checkout(long petId)
    {
        trainedPet = petId;
        var reply = await Call("checkoutPet", petId);
        if (!Ok(reply))
            return;

        var popup = ui.Find(Complete);
        var content = ui.Find("panel", popup);
        Show("lvCapMC", false, content);
        popup?.Active = true;
        popup?.MoveToFront();
        NoticeToFront();
        if (FindPet(trainedPet) is { } pet)
        {
            PetPictures.PlaceBody(ui.Find("iconHolder", content), pet.Str("pet_swf"));
            ui.SetLiteral("petNameTxt", pet.Str("pet_name"), content);
            SetText("lvMC/txt", $"{pet.Int("pet_level") + 1}", content);
            Show("lvCapMC", pet.Int("pet_level") >= charLevel, content);
        }
        SetText("titleTxt", "Training Completed", content);
        SetText("displayTxt", "Your pet's training is completed", content);
        InitButton(
            ui.Find("okBtn", content),
            () =>
            {
                popup?.Active = false;
                Run(Init);
            },
            "OK"
        );
    }

    /// <param name="method">"tokens" or "kunai".</param>
    public async Task BuySlot(string method)
    {
        var reply = await Call("unlockSlots", method);
        if (!Ok(reply))
            return;
        Message("Slot Succesfully Unlocked!");
        if (method == "tokens")
        {
            tokens -= RoomTokens;
            api.Tokens = tokens;
        }
        await Init();
    }

    protected override void Update()
    {
        tickAcc += Clock.UnscaledDelta;
        if (tickAcc < 1)
            return;
        // One tick a frame at most, so that a long pause is caught up a second a frame.
        tickAcc -= 1;
        for (var i = 0; i < Rooms; i++)
            if (ticking[i] && remaining[i] > 0)
                Tick(i);
    }

    void Build()
    {
        Show(Complete, false);
        Show(Unlock, false);
        Show("heyaDarenMC", false, P);
        Show("btnHide/tick", true, P);
        Wire("btnClose", Close, P);
        Wire("btnPrevPage", () => ChangePage(-1), P);
        Wire("btnNextPage", () => ChangePage(1), P);
        FlashScreen.Click(ui.Find("btnHide", P), HideMaxLevelPets);
        InitButton(ui.Find("convertBtn", P), () => OpenOther("Recharge"), "");
        InitButton(ui.Find("getMoreBtn", P), () => OpenOther("Recharge"), "");
        NoticeToFront();
        Run(Init);
    }

    async Task Init()
    {
        SetText("goldTxt", $"{gold}", P);
        SetText("tokenTxt", $"{tokens}", P);
        SetText("titleTxt", "Pet Villa", P);

        var reply = await Call("getVillaData");
        var status = reply.Int("status");
        if (status < 1)
        {
            Notice(reply.Str("error") ?? "Unknown Error");
            return;
        }
        if (status > 1)
        {
            Notice(reply.Str("result") ?? "");
            return;
        }

        slots = [.. reply.Dicts("slots")];
        allPets = [.. reply.Dicts("pets")];
        filtered = [.. allPets.Where(pet => pet.Int("pet_level") < charLevel)];
        ShowList();
        await EnsureAssets();
        if (Destroyed)
            return;
        DisplayPets();
        DisplaySlots();
        UpdatePageText();
        loaded = true;
    }

    async Task EnsureAssets()
    {
        var kinds = allPets.Select(pet => pet.Str("pet_swf")).OfType<string>();
        try
        {
            await Task.WhenAll(kinds.Select(PetPictures.EnsurePicture));
        }
        catch (Exception error)
        {
            Log.Warning($"[PetVilla] aset: {error.Message}");
        }
    }

    void ShowList()
    {
        pets = hideMax ? filtered : allPets;
        currPage = 1;
        totalPage = Math.Max(1, (pets.Count + PageSize - 1) / PageSize);
    }

    void DisplayPets()
    {
        for (var j = 0; j < PageSize; j++)
        {
            var card = ui.Find($"petMC_{j}", P);
            if (pets.ElementAtOrDefault((currPage - 1) * PageSize + j) is { } pet)
                DrawCard(card, pet);
            else
                DrawEmptyCard(card);
        }
    }

    void DrawCard(Node? card, DynDict pet)
    {
        card?.Active = true;
        var frame = FrameOf(card, "normal");
        PetPictures.PlaceBody(ui.Find("iconHolder", frame), pet.Str("pet_swf"));
        var (level, xp) = (pet.Int("pet_level"), pet.Int("pet_xp"));
        var needed = BattleRules.XpToNext(level);
        ui.SetLiteral("nameTxt", pet.Str("pet_name"), frame);
        SetText("lvMC/txt", $"{level}", frame);
        SetText("xpMC/xpTxt", $"{xp}/{needed}", frame);
        if (ui.FindOptional("xpMC/xpBar", frame) is { } bar)
            ScaleBar(bar, needed < 1 ? 0 : (float)xp / needed);

        var trains = level < charLevel;
        Show("lvCapTxt", !trains, frame);
        foreach (var path in new[] { "trainTimeTxt", "hourTxt", "lvMC1", "lvMC2", "arrowMc", "trainBtn" })
            Show(path, trains, frame);
        if (!trains)
        {
            SetText("lvCapTxt", "Max. Reached", frame);
            return;
        }

        SetText("lvMC1/txt", $"{level}", frame);
        SetText("lvMC2/txt", $"{level + 1}", frame);
        SetText("hourTxt", pet.Str("train_time_text"), frame);
        var id = pet.Long("pet_id");
        InitButton(ui.Find("trainBtn", frame), () => Run(() => Train(id)), pet.Str("train_gold") ?? "");
    }

    /// <summary>An empty place on the page offers the shop. It keeps whatever active state it had.</summary>
    void DrawEmptyCard(Node? card)
    {
        var frame = FrameOf(card, "noPet");
        InitButton(ui.Find("buyPetBtn", frame), () => OpenOther("PetShop"), "Buy a Pet");
    }

    void UpdatePageText() => SetText("pageTxt", $"{currPage}/{totalPage}", P);

    void DisplaySlots()
    {
        for (var i = 0; i < slots.Count && i < Rooms; i++)
            if (!DisplaySlot(i))
            {
                // A room whose time ran out before the reply came is drawn as done, and then every room again.
                DisplaySlots();
                return;
            }
    }

    /// <returns>False when the room turned out done, and the rooms must be drawn again.</returns>
    bool DisplaySlot(int i)
    {
        ticking[i] = false;
        var room = ui.Find($"roomMC_{i}", P);
        var entry = slots[i];
        var petId = entry.Long("pet_id");
        switch (entry.Int("status"))
        {
            case 0:
            {
                var frame = FrameOf(room, "lock");
                SetText("readyTxt", "Slot Locked", frame);
                InitButton(ui.Find("functionBtn", frame), BuySlotPopup, "Buy Slot");
                break;
            }
            case 1:
                FrameOf(room, "waiting");
                break;
            case 2:
            {
                // The pets on show may hide a maxed pet that is training, so the room looks among them all.
                if (FindPet(petId) is not { } pet)
                    break;
                var frame = DrawRoomPet(room, "normal", pet);
                var price = entry.Long("skip_price");
                InitButton(ui.Find("functionBtn", frame), () => SkipConfirm(petId, price), "Skip");
                InitButton(ui.Find("cancelBtn", frame), () => CancelConfirm(petId), "Cancel");
                trainingTime[i] = pet.Int("pet_level") * SecondsPerLevel;
                remaining[i] = (float)entry.Num("completed_at");
                if (remaining[i] <= 0)
                {
                    entry["status"] = 3.0;
                    return false;
                }
                ticking[i] = true;
                break;
            }
            case 3:
            {
                if (FindPet(petId) is not { } pet)
                    break;
                var frame = DrawRoomPet(room, "done", pet);
                Show("functionBtn", true, frame);
                InitButton(ui.Find("functionBtn", frame), () => Run(() => Checkout(petId)), "OK");
                break;
            }
            default:
                SetText("readyTxt", "Slot Locked", FrameOf(room, "lock"));
                break;
        }
        return true;
    }

    Node? DrawRoomPet(Node? room, string label, DynDict pet)
    {
        var frame = FrameOf(room, label);
        PetPictures.PlaceBody(ui.Find("iconHolder", frame), pet.Str("pet_swf"));
        ui.SetLiteral("petNameTxt", pet.Str("pet_name"), frame);
        SetText("lvMC/txt", pet.Str("pet_level"), frame);
        return frame;
    }

    void Tick(int i)
    {
        remaining[i] = Math.Max(remaining[i] - 1, 0);
        var frame = FrameOf(ui.Find($"roomMC_{i}", P), "normal");
        var t = (int)remaining[i];
        SetText("timerTxt", $"{t / 3600:00}:{t / 60 % 60:00}:{t % 60:00}", frame);
        if (trainingTime[i] > 0 && ui.FindOptional("percentBar", frame) is { } bar)
            ScaleBar(bar, Math.Max(0, (trainingTime[i] - remaining[i]) / trainingTime[i]));
    }

    /// <summary>Scales a bar across from the scale that the art gave it, so that scaling again never compounds.</summary>
    void ScaleBar(Node bar, float fraction)
    {
        if (!barScale.TryGetValue(bar, out var full))
            barScale[bar] = full = bar.Scale.X;
        bar.Scale = new(full * fraction, bar.Scale.Y);
    }

    void HideMaxLevelPets()
    {
        hideMax = !hideMax;
        Show("btnHide/tick", hideMax, P);
        ShowList();
        DisplayPets();
        UpdatePageText();
    }

    void ChangePage(int step)
    {
        if (Paging.Turn(ref currPage, step, totalPage))
            DisplayPets();
        UpdatePageText();
    }

    void SkipConfirm(long petId, long price)
    {
        skipPrice = price;
        Confirm($"Are you sure to checkout this pet early, it costs {price} tokens ?", () => Run(() => Skip(petId)));
    }

    void CancelConfirm(long petId) =>
        Confirm("Are you sure to cancel pet training? gold spent will not returned", () => Run(() => Cancel(petId)));

    void BuySlotPopup()
    {
        var popup = ui.Find(Unlock);
        popup?.Active = true;
        popup?.MoveToFront();
        NoticeToFront();
        var content = ui.Find("panel", popup);
        SetText("titleTxt", "Buy Room Slot", content);
        SetText(
            "displayTxt",
            "You can buy slot using token, friendship kunai or buy emblem to instantly unlock all room",
            content
        );
        Show("inviteFdBtn", false, content);
        Show("fkMC", false, content);
        Choice(content, 0, "token", "Token", "itemTokenBtn", $"{RoomTokens}", () => Run(() => BuySlot("tokens")));
        Choice(content, 1, "fk", "Friendship Kunai", "itemFKBtn", $"{RoomKunai}", () => Run(() => BuySlot("kunai")));
        Choice(content, 2, "emblem", "Ninja Emblem", "itemEmblemBtn", "Get Now!", () => OpenOther("Recharge"));
        Wire("btnClose", () => popup?.Active = false, content);
    }

    void Choice(Node? content, int index, string label, string type, string button, string caption, Action click)
    {
        var frame = FrameOf(ui.Find($"typeMC_{index}", content), label);
        SetText("typeTxt", type, frame);
        InitButton(ui.Find(button, frame), click, caption);
    }

    /// <summary>A button whose art has the frames "1" and "2" for rest and hover, each with its caption "txt".</summary>
    void InitButton(Node? button, Action click, string label)
    {
        if (button.IsGone())
            return;
        void Face(string frame)
        {
            var shown = FrameOf(button, frame);
            // A button without a caption, such as a plus, may have no text at all.
            if (label != "")
                ui.FindOptional("txt", shown)?.Below<Label>(includeInactive: true)?.Text = label;
        }

        Face("1");
        FlashUi.SetColorMatrix(button, null);
        FlashScreen.Click(button, click, () => Face("2"), () => Face("1"));
    }

    /// <summary>A clip's frame, or the node itself when it has no frames.</summary>
    Node? FrameOf(Node? clip, string label) => ui.GotoAndStop(clip, label) ?? clip;

    DynDict? FindPet(long petId) => allPets.Find(pet => pet.Long("pet_id") == petId);

    Task<DynDict> Call(string method, params object?[] extra) =>
        api.ServiceCall("PetService.executeService", method, charId, extra);

    /// <summary>Whether the server said yes; if not, a banner says why.</summary>
    bool Ok(DynDict reply)
    {
        var status = reply.Int("status");
        if (status == 1)
            return true;
        Message(status == 0 ? reply.Str("error") ?? "Unknown Error" : reply.Str("result") ?? "");
        return false;
    }
}
