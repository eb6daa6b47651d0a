using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets.Villa;

/// <summary>
/// The villa: the character's pets six to a page, each of which may train for a level in one of four rooms while the
/// owner is away, and the rooms with their countdowns, skips, cancels and checkouts.
/// </summary>
public sealed class PetVillaScreen : FlashPanel
{
    public const string RouteName = "PetVilla";
    public const string Folder = "Art/UI/PetVilla";

    readonly int charLevel;
    long gold;

    const string Complete = "popUpCompleteMC";

    readonly Dictionary<Node, float> barScale = [];
    readonly VillaPetPage petPage;
    readonly VillaRooms rooms;
    readonly VillaSlotUnlock unlock;

    long tokens;
    List<DynDict> allPets = [];
    long skipPrice;
    long trainedPet;
    float tickAcc;

    public PetVillaScreen(int charLevel, long gold)
    {
        (this.charLevel, this.gold) = (charLevel, gold);
        petPage = new(this, charLevel);
        rooms = new(this);
        unlock = new(this);
    }

    public int Page => petPage.Page;
    public int TotalPage => petPage.TotalPage;
    public IReadOnlyList<DynDict> Pets => petPage.Pets;
    public IReadOnlyList<DynDict> Slots => rooms.Slots;
    public long Tokens => tokens;

    /// <summary>
    /// The character's wallet, which a training, a skip and a room bought with tokens lower too, so that the village
    /// shows what is left.
    /// </summary>
    public CharacterWallet? Wallet { get; set; }
    public bool CompleteOpen => ui.Find(Complete) is { Active: true };
    public bool UnlockOpen => unlock.Shown;

    internal Node? P => ui.Find("panel");

    public static PetVillaScreen Create(TorvaneApi api, int charId, int charLevel, long gold)
    {
        var villa = Open(new PetVillaScreen(charLevel, gold), RouteName, Folder, api, charId);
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
        Wallet?.gold = gold;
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
        if (rooms.Slots.Find(room => room.Long("pet_id") == petId) is { } room)
            skipPrice = room.Long("skip_price");
        var reply = await Call("skipTraining", petId);
        if (!Ok(reply))
            return;
        Message(reply.Str("result") ?? "");
        tokens -= skipPrice;
        api.Tokens = tokens;
        Wallet?.tokens = tokens;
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
            tokens -= VillaSlotUnlock.Tokens;
            api.Tokens = tokens;
            Wallet?.tokens = tokens;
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
        rooms.Tick();
    }

    void Build()
    {
        Show(Complete, false);
        Show(VillaSlotUnlock.Popup, false);
        Show("heyaDarenMC", false, P);
        Wire("btnClose", Close, P);
        petPage.Wire();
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

        rooms.Slots = [.. reply.Dicts("slots")];
        allPets = [.. reply.Dicts("pets")];
        petPage.Take(allPets);
        await EnsureAssets();
        if (Destroyed)
            return;
        petPage.DisplayPets();
        rooms.Draw();
        petPage.UpdatePageText();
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

    /// <summary>Scales a bar across from the scale that the art gave it, so that scaling again never compounds.</summary>
    internal void ScaleBar(Node bar, float fraction)
    {
        if (!barScale.TryGetValue(bar, out var full))
            barScale[bar] = full = bar.Scale.X;
        bar.Scale = new(full * fraction, bar.Scale.Y);
    }

    internal void SkipConfirm(long petId, long price)
    {
        skipPrice = price;
        Confirm($"Are you sure to checkout this pet early, it costs {price} tokens ?", () => Run(() => Skip(petId)));
    }

    internal void OpenSlotUnlock() => unlock.Open();

    /// <summary>A button whose art has the frames "1" and "2" for rest and hover, each with its caption "txt".</summary>
    internal void InitButton(Node? button, Action click, string label)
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
    internal Node? FrameOf(Node? clip, string label) => ui.GotoAndStop(clip, label) ?? clip;

    internal DynDict? FindPet(long petId) => allPets.Find(pet => pet.Long("pet_id") == petId);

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
