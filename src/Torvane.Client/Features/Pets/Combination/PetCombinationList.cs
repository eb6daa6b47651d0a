/*
 * Keeps the pets that can be picked and draws one page of them into the list's frames. Open
 * filters and sorts a server reply, LoadPage waits for the page's pictures, and FillFrame writes
 * each pet; ChangePage does the same for a neighbouring page. ResetIconHolder has to run before a
 * page is filled, because FillFrame touches only the frames and skills that the new pets have. A
 * click changes Picked alone, which the screen reads on confirmation, and Close leaves it in
 * place.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets.Combination;

/// <summary>
/// The list to pick a pet from, four a page: the combinable pets owned, most grown first, each with its level and
/// maturity against what combining asks, its skills, and whether it already sits in the other slot.
/// </summary>
sealed class PetCombinationList(PetCombinationScreen screen)
{
    const int PageSize = 4;
    const int SkillSlots = 6;
    const int RequiredLevel = PetCombinationScreen.RequiredLevel;
    const int RequiredMp = PetCombinationScreen.RequiredMp;

    /// <summary>Darkens the icon of a skill that a pet has not learnt.</summary>
    // csharpier-ignore
    static readonly float[] Dim04 =
    [
        0.4f, 0, 0, 0, 1,
        0, 0.4f, 0, 0, 1,
        0, 0, 0.4f, 0, 1,
        0, 0, 0, 1, 0,
    ];

    List<DynDict> ownedPet = [];
    int currentPage = 1;
    int totalPage = 1;
    /// <summary>
    /// True while LoadPage waits for pictures. ChangePage ignores clicks meanwhile, so two pages
    /// are not drawn into the same frames at once.
    /// </summary>
    bool isLoading;

    /// <summary>The pet in the other slot, which cannot be picked again.</summary>
    DynDict other = [];

    FlashUi ui => screen.ui;

    /// <summary>The pet clicked in the open list. It goes into the slot only when the choice is confirmed.</summary>
    public DynDict Picked { get; private set; } = [];

    public int Page => currentPage;

    public int TotalPage => totalPage;

    public IReadOnlyList<DynDict> Owned => ownedPet;

    /// <summary>Forgets the pet picked, as both slots empty.</summary>
    public void Forget() => Picked = [];

    /// <summary>Opens on the first page of a reply's pets, with the slot's own pet picked.</summary>
    public async Task Open(DynDict reply, DynDict current, DynDict otherSlot)
    {
        (Picked, other) = (current, otherSlot);
        // Level only settles ties in maturity: 120 MP at level 31, 150 MP at level 30 and 120 MP
        // at level 40 come out as 150, then 120 at level 40, then 120 at level 31.
        ownedPet =
        [
            .. reply
                .Dicts("pets")
                .OrderByDescending(pet => pet.Num("pet_mp"))
                .ThenByDescending(pet => pet.Num("pet_level"))
                .Where(pet => GameData.PetCombinable(pet.Str("pet_swf"))),
        ];
        currentPage = 1;
        // Rounds up: 9 pets need (9 + 3) / 4 = 3 pages. No pets give 0, and LoadPage then takes
        // the empty range 0..0.
        totalPage = (ownedPet.Count + PageSize - 1) / PageSize;
        UpdatePageNumber();
        ResetIconHolder();
        await LoadPage();
    }

    public async Task ChangePage(int dir)
    {
        if (isLoading)
            return;
        // A dir below 1 turns back and any other turns forward. Turn moves currentPage through the
        // reference, and false ends the call before anything is cleared.
        if (!Paging.Turn(ref currentPage, dir < 1 ? -1 : 1, totalPage))
            return;
        ResetIconHolder();
        UpdatePageNumber();
        await LoadPage();
    }

    /// <summary>Empties the list, its pictures and its tooltips.</summary>
    public void Close()
    {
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

    public Node? Frame(int i) => ui.FindOptional($"pet_selectInnerFrame{i}", screen.SelectPanel);

    void UpdatePageNumber() => screen.SetText("pageTxt", $"{currentPage}/{totalPage}", screen.SelectPanel);

    async Task LoadPage()
    {
        isLoading = true;
        var from = (currentPage - 1) * PageSize;
        // Cuts the last page short: page 2 of 6 pets runs from 4 to min(8, 6) = 6, so it holds
        // two.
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
            // A picture that fails to load is only logged. The page is still drawn, and its pets
            // can still be picked.
            Log.Warning($"[PetCombination] aset: {error.Message}");
        }
        if (screen.Destroyed)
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
        // Picked may be empty, so the Has test keeps a missing id from being compared as if it
        // were a pet's.
        screen.Show("selectedMc", Picked.Has("pet_id") && Picked.Long("pet_id") == pet.Long("pet_id"), frame);
        screen.Show("iconMc_0/skillIcon", false, frame);
        if (kind is not null)
            RewardIcon.Set(ui.Find("iconMc_0/rewardIcon/iconHolder", frame), kind);
        frame?.Active = true;

        var (level, mp) = (pet.Int("pet_level"), pet.Int("pet_mp"));
        var name = ui.TextAt("pet_name", frame);
        // The name is the player's own text. The label shows it raw with rich text off, while the
        // tooltip reads markup and so gets an escaped copy.
        name?.RichText = false;
        name?.Text = pet.Str("pet_name") ?? "";
        screen.SetText("current_lvl", $"{level}", frame);
        screen.SetText("current_gp", $"{mp}", frame);
        screen.SetText("required_lvl", $"{RequiredLevel}", frame);
        screen.SetText("required_gp", $"{RequiredMp}", frame);
        // Both limits are inclusive: level 30 with 100 MP passes, level 29 gets the cross.
        screen.Show("tick_0", level >= RequiredLevel, frame);
        screen.Show("cross_0", level < RequiredLevel, frame);
        screen.Show("tick_1", mp >= RequiredMp, frame);
        screen.Show("cross_1", mp < RequiredMp, frame);
        var own = FlashHtml.Escape(pet.Str("pet_name"));
        FlashTooltip.Attach(ui.Find("pet_name", frame), () => own);
        var kindName = row.Str("name") ?? "";
        FlashTooltip.Attach(ui.Find("iconMc_0", frame), () => kindName);
        // This is only a note in the frame. The pet can still be clicked, and the screen's
        // ConfirmPetSelect turns it down.
        var chosen = other.Has("pet_id") && other.Long("pet_id") == pet.Long("pet_id");
        screen.SetText("pet_selected", chosen ? "Selected" : "", frame);

        var skills = row.List("attacks") ?? [];
        // Entry i belongs to skill i: "1,0,1" darkens the second icon only. A missing entry is not
        // "0", so that icon keeps its colours.
        var learnt = (pet.Str("pet_skills") ?? "").Split(',');
        for (var i = 0; i < SkillSlots && i < skills.Count; i++)
        {
            if (skills[i] is not DynDict skill)
                continue;
            screen.SetText($"skill_{i}_lvTxt", skill.Str("level"), frame);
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
                screen.Message("Pet is not mature enough");
            else
                SelectPet(n, pet);
        });
    }

    void SelectPet(int slot, DynDict pet)
    {
        // The old mark can be on any frame of this page. Marks on other pages need no clearing,
        // since FillFrame compares each pet with Picked when it is drawn.
        for (var n = 0; n < PageSize; n++)
            screen.Show("selectedMc", false, Frame(n));
        Picked = pet;
        screen.Show("selectedMc", true, Frame(slot));
    }

    void ResetIconHolder()
    {
        for (var n = 0; n < PageSize; n++)
        {
            var frame = Frame(n);
            Clear(ui.FindOptional("iconMc_0/rewardIcon/iconHolder", frame));
            FlashTooltip.Detach(ui.FindOptional("pet_name", frame));
            FlashTooltip.Detach(ui.FindOptional("iconMc_0", frame));
            // FillFrame turns on only the frames that get a pet, so the rest of a short page stays
            // hidden and takes no click.
            frame?.Active = false;
            FrameClick(frame, null);
            for (var i = 0; i < SkillSlots; i++)
            {
                var skill = ui.FindOptional($"skill_{i}", frame);
                ClearHolders(skill);
                FlashTooltip.Detach(skill);
                screen.SetText($"skill_{i}_lvTxt", "", frame);
                ui.GotoAndStop(skill, "disable");
                // Removes the darkening of an unlearnt skill, which would otherwise stay on the
                // next pet's icon.
                FlashUi.SetColorMatrix(skill, null);
            }
        }
    }

    IEnumerable<Node> SkillClips(Node? frame) =>
        Enumerable.Range(0, SkillSlots).Select(i => ui.FindOptional($"skill_{i}", frame)).OfType<Node>();

    void ClearHolders(Node? skill) => Clear(ui.FindOptional("holder", skill));

    static void Clear(Node? holder) => holder?.DestroyChildren();

    /// <summary>
    /// Makes a whole list frame take clicks, or none with a null action. Its area lies behind its parts, so that the
    /// skills' tooltips still show, and their clicks go on up to the frame.
    /// </summary>
    static void FrameClick(Node? frame, Action? click)
    {
        if (frame.IsGone())
            return;
        // The hit area is built on the first call for a frame; later calls find it and only
        // replace the frame's click.
        if (frame.Child(FlashScreen.HitName) is null)
        {
            FlashScreen.Click(frame, null);
            var area = frame.Child(FlashScreen.HitName);
            // The area keeps no handler of its own, so a click on it reaches the one on the frame.
            area?.Get<PointerHandler>()?.RemoveNow();
            area?.MoveToBack();
        }
        frame.GetOrAdd<PointerHandler>().Click = click;
    }
}
