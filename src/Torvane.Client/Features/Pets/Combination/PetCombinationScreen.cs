using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets.Combination;

/// <summary>
/// Two grown pets of combinable kinds, picked from a list into a left and a right slot, which the server combines
/// into a new pet or, by bad luck, sends back with half their maturity; and a boost of the odds bought for tokens.
/// </summary>
public sealed class PetCombinationScreen : FlashPanel
{
    public const string RouteName = "PetCombination";

    public const int BoostPrice = 500;
    public const int RequiredLevel = 30;
    public const int RequiredMp = 100;

    const int PageSize = 4;
    const int SkillSlots = 6;

    /// <summary>Seconds between two refreshes of the boost's time left.</summary>
    const int BoostStep = 10;

    const string SelectPopup = "popupSelectPet";
    const string MessagePopup = "popupMessageMc";
    const string FailedPopup = "popupCombineFailed";
    const string SuccessPopup = "popupCombineSuccess";

    /// <summary>Darkens the icon of a skill that a pet has not learnt.</summary>
    // csharpier-ignore
    public static readonly float[] Dim04 =
    [
        0.4f, 0, 0, 0, 1,
        0, 0.4f, 0, 0, 1,
        0, 0, 0.4f, 0, 1,
        0, 0, 0, 1, 0,
    ];

    long gold;
    long tokens;
    long? boost;
    float boostTick;
    List<DynDict> ownedPet = [];
    int currentPage = 1;
    int totalPage = 1;
    int currentSide;
    bool isLoading;
    DynDict left = [];
    DynDict right = [];

    /// <summary>The pet clicked in the open list. It goes into the slot only when the choice is confirmed.</summary>
    DynDict picked = [];

    long combinePrice;
    string? resultPet;
    bool? lastSuccess;
    Action? confirmOk;

    /// <summary>
    /// Set as the list of pets to win opens from here, so that closing that list clears it and comes back here.
    /// </summary>
    public static bool ReturnToCombine { get; set; }

    public long Gold => gold;
    public long Tokens => tokens;
    public long? BoostLeft => boost;
    public int Page => currentPage;
    public int TotalPage => totalPage;
    public IReadOnlyList<DynDict> Owned => ownedPet;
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

    Node? SelectPanel => ui.Find($"{SelectPopup}/panel");
    Node? Msg => ui.Find($"{MessagePopup}/panel");
    Node? Fail => ui.Find($"{FailedPopup}/panel");
    Node? Ok => ui.Find($"{SuccessPopup}/panel");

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
        var screen = Open<PetCombinationScreen>(RouteName, "Art/UI/PetCombination", api, charId);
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
        picked = Filling;
        ownedPet =
        [
            .. reply
                .Dicts("pets")
                .OrderByDescending(pet => pet.Num("pet_mp"))
                .ThenByDescending(pet => pet.Num("pet_level"))
                .Where(pet => GameData.PetCombinable(pet.Str("pet_swf"))),
        ];
        currentPage = 1;
        totalPage = (ownedPet.Count + PageSize - 1) / PageSize;
        UpdatePageNumber();
        ResetIconHolder();
        await LoadPage();
    }

    public async Task ChangePage(int dir)
    {
        if (isLoading)
            return;
        if (!Paging.Turn(ref currentPage, dir < 1 ? -1 : 1, totalPage))
            return;
        ResetIconHolder();
        UpdatePageNumber();
        await LoadPage();
    }

    public void ConfirmPetSelect()
    {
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
        ownedPet = [];
        currentPage = 1;
        for (var n = 0; n < PageSize; n++)
        {
            var frame = Frame(n);
            foreach (var skill in SkillClips(frame))
            {
                ClearHolders(skill);
                FlashTooltip.Detach(skill);
            }
            Clear(ui.FindOptional("iconMc_0/rewardIcon/iconHolder", frame));
        }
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
        var success = reply.Get("success") is true;
        lastSuccess = success;
        if (success)
            await OpenCombineSuccess(reply.Str("pets"));
        else
            await OpenCombineFailed();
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
        Wire("btnOk", CloseCombineFailed, Fail);
        Wire("btnOk", CloseCombineSuccess, Ok);

        Show("combine_btn_mc", false);
        SetText("goldTxt", $"{gold}");
        SetText("tokenTxt", $"{tokens}");
        SetText("txt_required_gold", "0");
        SetText("txt_required_token", $"{BoostPrice}");
        if (boost > 0)
            Show("successUpBtn", false);
    }

    void UpdatePageNumber() => SetText("pageTxt", $"{currentPage}/{totalPage}", SelectPanel);

    async Task LoadPage()
    {
        isLoading = true;
        var from = (currentPage - 1) * PageSize;
        var to = Math.Min(currentPage * PageSize, ownedPet.Count);
        var page = ownedPet[from..to];
        try
        {
            await Task.WhenAll(
                page.Select(pet => pet.Str("pet_swf") ?? "")
                    .SelectMany(kind => PetPictures.EnsureSkillIcons(kind).Prepend(RewardIcon.Ensure(kind)))
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[PetCombination] aset: {error.Message}");
        }
        if (Destroyed)
            return;
        for (var k = 0; k < page.Count; k++)
            FillFrame(k, page[k]);
        isLoading = false;
    }

    void FillFrame(int n, DynDict pet)
    {
        var frame = Frame(n);
        var kind = pet.Str("pet_swf");
        var row = GameData.Pet(kind);
        Show("selectedMc", picked.Has("pet_id") && picked.Long("pet_id") == pet.Long("pet_id"), frame);
        Show("iconMc_0/skillIcon", false, frame);
        if (kind is not null)
            RewardIcon.Set(ui.Find("iconMc_0/rewardIcon/iconHolder", frame), kind);
        frame?.Active = true;

        var (level, mp) = (pet.Int("pet_level"), pet.Int("pet_mp"));
        var name = ui.TextAt("pet_name", frame);
        name?.RichText = false;
        name?.Text = pet.Str("pet_name") ?? "";
        SetText("current_lvl", $"{level}", frame);
        SetText("current_gp", $"{mp}", frame);
        SetText("required_lvl", $"{RequiredLevel}", frame);
        SetText("required_gp", $"{RequiredMp}", frame);
        Show("tick_0", level >= RequiredLevel, frame);
        Show("cross_0", level < RequiredLevel, frame);
        Show("tick_1", mp >= RequiredMp, frame);
        Show("cross_1", mp < RequiredMp, frame);
        var own = FlashHtml.Escape(pet.Str("pet_name"));
        FlashTooltip.Attach(ui.Find("pet_name", frame), () => own);
        var kindName = row.Str("name") ?? "";
        FlashTooltip.Attach(ui.Find("iconMc_0", frame), () => kindName);
        var chosen = Other.Has("pet_id") && Other.Long("pet_id") == pet.Long("pet_id");
        SetText("pet_selected", chosen ? "Selected" : "", frame);

        var skills = row.List("attacks") ?? [];
        var learnt = (pet.Str("pet_skills") ?? "").Split(',');
        for (var i = 0; i < SkillSlots && i < skills.Count; i++)
        {
            if (skills[i] is not DynDict skill)
                continue;
            SetText($"skill_{i}_lvTxt", skill.Str("level"), frame);
            var clip = ui.Find($"skill_{i}", frame);
            var enabled = ui.GotoAndStop(clip, "enable");
            RewardIcon.Place(ui.FindOptional("holder", enabled ?? clip), PetRecord.SkillIconOf(kind ?? "", i));
            FlashTooltip.Attach(clip, () => PetPictures.SkillTooltip(skill));
            if (learnt.ElementAtOrDefault(i) == "0")
                FlashUi.SetColorMatrix(clip, Dim04);
        }

        FrameClick(frame, () =>
        {
            if (level < RequiredLevel || mp < RequiredMp)
                Message("Pet is not mature enough");
            else
                SelectPet(n, pet);
        });
    }

    void SelectPet(int slot, DynDict pet)
    {
        for (var n = 0; n < PageSize; n++)
            Show("selectedMc", false, Frame(n));
        picked = pet;
        Show("selectedMc", true, Frame(slot));
    }

    void ResetIconHolder()
    {
        for (var n = 0; n < PageSize; n++)
        {
            var frame = Frame(n);
            Clear(ui.FindOptional("iconMc_0/rewardIcon/iconHolder", frame));
            FlashTooltip.Detach(ui.FindOptional("pet_name", frame));
            FlashTooltip.Detach(ui.FindOptional("iconMc_0", frame));
            frame?.Active = false;
            FrameClick(frame, null);
            for (var i = 0; i < SkillSlots; i++)
            {
                var skill = ui.FindOptional($"skill_{i}", frame);
                ClearHolders(skill);
                FlashTooltip.Detach(skill);
                SetText($"skill_{i}_lvTxt", "", frame);
                ui.GotoAndStop(skill, "disable");
                FlashUi.SetColorMatrix(skill, null);
            }
        }
    }

    void OpenConfirmation(string text, Action ok)
    {
        Show(MessagePopup, true);
        ui.Find(MessagePopup)?.MoveToFront();
        NoticeToFront();
        SetText("decTxt", text, Msg);
        confirmOk = ok;
    }

    async Task OpenCombineSuccess(string? pet)
    {
        resultPet = pet;
        Show(SuccessPopup, true);
        ui.Find(SuccessPopup)?.MoveToFront();
        SetText("titleTxt", "Combination Success", Ok);
        await LoadIcon(ui.Find("IconMc/rewardIcon/iconHolder", Ok), pet);
    }

    async Task OpenCombineFailed()
    {
        Show(FailedPopup, true);
        ui.Find(FailedPopup)?.MoveToFront();
        SetText("titleTxt", "Combination Failed", Fail);
        SetText("failTxt_0", $"-{left.Int("pet_mp") / 2} MP", Fail);
        SetText("failTxt_1", $"-{right.Int("pet_mp") / 2} MP", Fail);
        await Task.WhenAll(
            LoadIcon(ui.Find("IconMc_0/rewardIcon/iconHolder", Fail), left.Str("pet_swf")),
            LoadIcon(ui.Find("IconMc_1/rewardIcon/iconHolder", Fail), right.Str("pet_swf"))
        );
    }

    void CloseCombineSuccess()
    {
        Show(SuccessPopup, false);
        Clear(ui.FindOptional("IconMc/rewardIcon/iconHolder", Ok));
        ClearCombine();
    }

    void CloseCombineFailed()
    {
        Show(FailedPopup, false);
        Clear(ui.FindOptional("IconMc_0/rewardIcon/iconHolder", Fail));
        Clear(ui.FindOptional("IconMc_1/rewardIcon/iconHolder", Fail));
        ClearCombine();
    }

    void ClearCombine()
    {
        Show("combine_btn_mc", false);
        SetText("txt_required_gold", "0");
        SetText("goldTxt", $"{gold}");
        SetText("tokenTxt", $"{tokens}");
        (left, right, picked) = ([], [], []);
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

    Node? Frame(int i) => ui.FindOptional($"pet_selectInnerFrame{i}", SelectPanel);

    IEnumerable<Node> SkillClips(Node? frame) =>
        Enumerable.Range(0, SkillSlots).Select(i => ui.FindOptional($"skill_{i}", frame)).OfType<Node>();

    bool Shown(string path) => ui.FindOptional(path) is { Active: true };

    void ClearHolders(Node? skill) => Clear(ui.FindOptional("holder", skill));

    /// <summary>Shows a pet's icon in a holder once its files have come, if the holder is still there.</summary>
    static async Task LoadIcon(Node? holder, string? swf)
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

    /// <summary>
    /// Makes a whole list frame take clicks, or none with a null action. Its area lies behind its parts, so that the
    /// skills' tooltips still show, and their clicks go on up to the frame.
    /// </summary>
    static void FrameClick(Node? frame, Action? click)
    {
        if (frame.IsGone())
            return;
        if (frame.Child(FlashScreen.HitName) is null)
        {
            FlashScreen.Click(frame, null);
            var area = frame.Child(FlashScreen.HitName);
            area?.Get<PointerHandler>()?.RemoveNow();
            area?.MoveToBack();
        }
        frame.GetOrAdd<PointerHandler>().Click = click;
    }
}
