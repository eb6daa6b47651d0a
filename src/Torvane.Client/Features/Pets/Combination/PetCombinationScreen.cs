using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets.Combination;

/// <summary>
/// Two grown pets of combinable kinds, picked from a list into a left and a right slot, which the server combines
/// into a new pet or, by bad luck, sends back with half their maturity; and a boost of the odds bought for tokens.
/// </summary>
public sealed class PetCombinationScreen : FlashPanel
{
    public const string RouteName = "PetCombination";
    public const string Folder = "Art/UI/PetCombination";

    public const int BoostPrice = 500;
    public const int RequiredLevel = 30;
    public const int RequiredMp = 100;

    /// <summary>Seconds between two refreshes of the boost's time left.</summary>
    const int BoostStep = 10;

    const string SelectPopup = "popupSelectPet";
    const string MessagePopup = "popupMessageMc";
    internal const string FailedPopup = "popupCombineFailed";
    internal const string SuccessPopup = "popupCombineSuccess";

    readonly PetCombinationList list;
    readonly PetCombinationResults results;

    long gold;
    long tokens;
    long? boost;
    float boostTick;
    int currentSide;
    DynDict left = [];
    DynDict right = [];

    long combinePrice;
    string? resultPet;
    bool? lastSuccess;
    Action? confirmOk;

    /// <summary>
    /// Set as the list of pets to win opens from here, so that closing that list clears it and comes back here.
    /// </summary>
    public static bool ReturnToCombine { get; set; }

    public PetCombinationScreen()
    {
        list = new(this);
        results = new(this, ClearCombine);
    }

    public long Gold => gold;
    public long Tokens => tokens;

    /// <summary>
    /// The character's wallet, which a combination and a boost lower too, so that the village shows what is left.
    /// </summary>
    public CharacterWallet? Wallet { get; set; }
    public long? BoostLeft => boost;
    public int Page => list.Page;
    public int TotalPage => list.TotalPage;
    public IReadOnlyList<DynDict> Owned => list.Owned;
    public DynDict Left => left;
    public DynDict Right => right;
    public long RequiredGold => combinePrice;
    public bool? LastSuccess => lastSuccess;
    public string? ResultPet => resultPet;

    public bool SelectOpen => Shown(SelectPopup);
    public bool CombineVisible => Shown("combine_btn_mc");
    public bool BoostVisible => Shown("successUpBtn");
    public bool ConfirmOpen => Shown(MessagePopup);
    public bool SuccessOpen => Shown(SuccessPopup);
    public bool FailedOpen => Shown(FailedPopup);

    internal Node? SelectPanel => ui.Find($"{SelectPopup}/panel");
    Node? Msg => ui.Find($"{MessagePopup}/panel");

    DynDict Filling
    {
        get => currentSide == 0 ? left : right;
        set
        {
            if (currentSide == 0)
                left = value;
            else
                right = value;
        }
    }

    DynDict Other => currentSide == 0 ? right : left;

    public static PetCombinationScreen Create(TorvaneApi api, int charId, long gold)
    {
        var screen = Open<PetCombinationScreen>(RouteName, Folder, api, charId);
        screen.gold = gold;
        screen.tokens = api.Tokens;
        screen.Build();
        return screen;
    }

    /// <summary>The seconds of a boost that a reply tells of, if it tells of one.</summary>
    public static long? BoostOf(DynDict? reply) => reply.Has("boost") ? reply.Long("boost") : null;

    public bool Selected(int n) => ui.FindOptional("selectedMc", Frame(n)) is { Active: true };

    public string? FrameText(int n, string path) =>
        Frame(n) is { } frame ? ui.FindOptional(path, frame)?.Below<Label>(includeInactive: true)?.Text : null;

    public void ClickSlot(int n) => Frame(n)?.Get<PointerHandler>()?.Click?.Invoke();

    /// <param name="side">0 for the left slot, 1 for the right.</param>
    public async Task GetPetList(int side)
    {
        currentSide = side;
        var reply = await api.ServiceCall("PetService.executeService", "getPets", charId);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        Show(SelectPopup, true);
        ui.Find(SelectPopup)?.MoveToFront();
        NoticeToFront();
        await list.Open(reply, Filling, Other);
    }

    public Task ChangePage(int dir) => list.ChangePage(dir);

    public void ConfirmPetSelect()
    {
        var picked = list.Picked;
        if (!picked.Has("pet_swf"))
        {
            Message("Please select a pet");
            return;
        }
        if (picked.Long("pet_id") == Other.Long("pet_id"))
        {
            Message("Cannot select same pet to combine");
            return;
        }

        Filling = picked;
        var icon = ui.Find($"iconMc_{currentSide}/petIcon");
        // The name is the player's own, so the tooltip must not read it as markup.
        var tip =
            $"{FlashHtml.Escape(picked.Str("pet_name"))}\n\nLevel {picked.Str("pet_level")}\n\nMP {picked.Str("pet_mp")}";
        FlashTooltip.Attach(icon, () => tip);
        Fire(() => LoadIcon(ui.FindOptional("iconHolder", icon), picked.Str("pet_swf")));
        if (left.Has("pet_swf") && right.Has("pet_swf"))
            Show("combine_btn_mc", true);
        combinePrice = GameData.PetCombineGold(left.Str("pet_swf")) + GameData.PetCombineGold(right.Str("pet_swf"));
        SetText("txt_required_gold", $"{combinePrice}");
        ClosePetList();
    }

    public void ClosePetList()
    {
        Show(SelectPopup, false);
        list.Close();
    }

    public void OpenCombineConfirmation() =>
        OpenConfirmation(
            "If the combination process fails, the selected Pets and half of the Maturity Point (MP) will be returned.",
            () => Run(Combine)
        );

    public void OpenBoostConfirmation() =>
        OpenConfirmation("Increase the combine rate? The boosted combine rate lasts for 3 hours.", () =>
            Run(BoostRate)
        );

    public void CloseConfirmation()
    {
        Show(MessagePopup, false);
        SetText("decTxt", "", Msg);
        confirmOk = null;
    }

    public async Task Combine()
    {
        CloseConfirmation();
        var reply = await api.CharCall("PetCombination.combinePet", charId, left.Get("pet_id"), right.Get("pet_id"));
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        gold -= combinePrice;
        Wallet?.gold = gold;
        var success = reply.Get("success") is true;
        lastSuccess = success;
        if (success)
        {
            resultPet = reply.Str("pets");
            await results.OpenSuccess(resultPet);
        }
        else
            await results.OpenFailed(left, right);
    }

    public async Task BoostRate()
    {
        CloseConfirmation();
        var reply = await api.CharCall("PetCombination.boostRate", charId);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        Message(reply.Str("result") ?? "");
        Show("successUpBtn", false);
        tokens -= BoostPrice;
        api.Tokens = tokens;
        Wallet?.tokens = tokens;
        SetText("tokenTxt", $"{tokens}");
        boost = BoostOf(reply);
        UpdateTimeLeft();
    }

    public void OpenRewards()
    {
        ReturnToCombine = true;
        OpenOther("DragonHuntReward");
    }

    protected override void Update()
    {
        if (boost is null || boostTick <= 0)
            return;
        boostTick -= Clock.UnscaledDelta;
        if (boostTick <= 0)
            UpdateTimeLeft();
    }

    void Build()
    {
        foreach (var popup in new[] { FailedPopup, SuccessPopup, MessagePopup, SelectPopup })
            Show(popup, false);
        // Wired before the first call, so that a refused or failed load still leaves the way out.
        Wire("btnClose", Close);
        NoticeToFront();
        Run(GetData);
    }

    async Task GetData()
    {
        var reply = await api.CharCall("PetCombination.getData", charId);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }
        boost = BoostOf(reply);
        UpdateTimeLeft();
        InitUI();
        loaded = true;
    }

    void InitUI()
    {
        Wire("btn_change_icon0", () => Run(() => GetPetList(0)));
        Wire("btn_change_icon1", () => Run(() => GetPetList(1)));
        Wire("combine_btn_mc", OpenCombineConfirmation);
        Wire("reward_list_btn", OpenRewards);
        Wire("successUpBtn", OpenBoostConfirmation);
        Wire("getMoreBtn", () => OpenOther("Recharge"));
        Wire("convertBtn", () => OpenOther("Headquarter"));
        Wire("btnClose", ClosePetList, SelectPanel);
        Wire("btnConfirm", ConfirmPetSelect, SelectPanel);
        Wire("btnPrevPage", () => Run(() => ChangePage(-1)), SelectPanel);
        Wire("btnNextPage", () => Run(() => ChangePage(1)), SelectPanel);
        Wire("btnClose", CloseConfirmation, Msg);
        Wire("btn_cancel_mc", CloseConfirmation, Msg);
        Wire("btn_ok_mc", () => confirmOk?.Invoke(), Msg);
        results.Wire();

        Show("combine_btn_mc", false);
        SetText("goldTxt", $"{gold}");
        SetText("tokenTxt", $"{tokens}");
        SetText("txt_required_gold", "0");
        SetText("txt_required_token", $"{BoostPrice}");
        if (boost > 0)
            Show("successUpBtn", false);
    }

    void OpenConfirmation(string text, Action ok)
    {
        Show(MessagePopup, true);
        ui.Find(MessagePopup)?.MoveToFront();
        NoticeToFront();
        SetText("decTxt", text, Msg);
        confirmOk = ok;
    }

    void ClearCombine()
    {
        Show("combine_btn_mc", false);
        SetText("txt_required_gold", "0");
        SetText("goldTxt", $"{gold}");
        SetText("tokenTxt", $"{tokens}");
        (left, right) = ([], []);
        list.Forget();
        for (var slot = 0; slot < 2; slot++)
        {
            var icon = ui.FindOptional($"iconMc_{slot}/petIcon");
            Clear(ui.FindOptional("iconHolder", icon));
            FlashTooltip.Detach(icon);
        }
    }

    /// <summary>Writes the boost's time left as days, hours and minutes, and counts it down by ten seconds.</summary>
    void UpdateTimeLeft()
    {
        if (boost is not { } s)
            return;
        SetText("timeTxt", $"{s / 86400}:{s % 86400 / 3600}:{s % 86400 % 3600 / 60}");
        // The count ends at nothing left, where a new boost may be bought.
        boost = Math.Max(s - BoostStep, 0);
        boostTick = s > 0 ? BoostStep : 0;
        if (s <= 0)
            Show("successUpBtn", true);
    }

    Node? Frame(int i) => list.Frame(i);

    bool Shown(string path) => ui.FindOptional(path) is { Active: true };

    /// <summary>Shows a pet's icon in a holder once its files have come, if the holder is still there.</summary>
    internal static async Task LoadIcon(Node? holder, string? swf)
    {
        if (holder.IsGone() || swf is null)
            return;
        await RewardIcon.Ensure(swf);
        if (holder.IsGone())
            return;
        Clear(holder);
        RewardIcon.Set(holder, swf);
    }

    /// <summary>Starts a job without waiting for it; its failure is only logged.</summary>
    static void Fire(Func<Task> job) => job().Forget();

    static void Clear(Node? holder) => holder?.DestroyChildren();
}
