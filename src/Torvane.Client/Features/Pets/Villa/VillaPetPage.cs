/*
 * Pages through the villa's pets and draws the cards of the page on show. PetVillaScreen.Init
 * hands each newly read list to Take, which derives the list without pets at the level cap, and
 * ShowList then picks one of the two. Neither draws: Init calls DisplayPets and UpdatePageText
 * itself once the pictures have been requested and awaited. A train button calls back into the
 * screen, whose Train runs Init again on success and so leads to a new Take.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Pets.Villa;

/// <summary>
/// The character's pets six to a page, those at the character's level hidden unless asked for: each card shows the
/// pet's level and experience and trains it for a level, and an empty place offers the shop.
/// </summary>
sealed class VillaPetPage(PetVillaScreen screen, int charLevel)
{
    public const int PageSize = 6;

    /// <summary>
    /// Starts in step with the tick that Wire shows; HideMaxLevelPets changes both together.
    /// </summary>
    bool hideMax = true;
    List<DynDict> all = [];
    List<DynDict> filtered = [];

    FlashUi ui => screen.ui;

    Node? P => screen.P;

    public List<DynDict> Pets { get; private set; } = [];

    /// <summary>
    /// A field behind Page because Paging.Turn takes it by ref, which a property does not allow.
    /// </summary>
    int page = 1;

    public int Page => page;

    public int TotalPage { get; private set; } = 1;

    public void Wire()
    {
        screen.Show("btnHide/tick", true, P);
        screen.Wire("btnPrevPage", () => ChangePage(-1), P);
        screen.Wire("btnNextPage", () => ChangePage(1), P);
        FlashScreen.Click(ui.Find("btnHide", P), HideMaxLevelPets);
    }

    /// <summary>Takes the pets of a new reply and goes back to the first page.</summary>
    public void Take(List<DynDict> pets)
    {
        all = pets;
        filtered = [.. all.Where(pet => pet.Int("pet_level") < charLevel)];
        ShowList();
    }

    void Draw()
    {
        DisplayPets();
        UpdatePageText();
    }

    void ShowList()
    {
        // With hiding off, Pets is the same list object that the screen searches in FindPet, so it
        // must not be altered here.
        Pets = hideMax ? filtered : all;
        // The two lists can differ in length, so a page kept from the longer could lie past the
        // end of the shorter.
        page = 1;
        // Rounds up: 7 pets give (7 + 5) / 6 = 2 pages; no pets give 0, raised to 1.
        TotalPage = Math.Max(1, (Pets.Count + PageSize - 1) / PageSize);
    }

    public void DisplayPets()
    {
        for (var j = 0; j < PageSize; j++)
        {
            var card = ui.Find($"petMC_{j}", P);
            if (Pets.ElementAtOrDefault((Page - 1) * PageSize + j) is { } pet)
                DrawCard(card, pet);
            else
                DrawEmptyCard(card);
        }
    }

    void DrawCard(Node? card, DynDict pet)
    {
        card?.Active = true;
        var frame = screen.FrameOf(card, "normal");
        PetPictures.PlaceBody(ui.Find("iconHolder", frame), pet.Str("pet_swf"));
        var (level, xp) = (pet.Int("pet_level"), pet.Int("pet_xp"));
        var needed = BattleRules.XpToNext(level);
        ui.SetLiteral("nameTxt", pet.Str("pet_name"), frame);
        screen.SetText("lvMC/txt", $"{level}", frame);
        screen.SetText("xpMC/xpTxt", $"{xp}/{needed}", frame);
        // The cast keeps the fraction, so 50 of 200 gives 0.25 where integer division would give
        // 0.
        if (ui.FindOptional("xpMC/xpBar", frame) is { } bar)
            screen.ScaleBar(bar, needed < 1 ? 0 : (float)xp / needed);

        var trains = level < charLevel;
        screen.Show("lvCapTxt", !trains, frame);
        foreach (var path in new[] { "trainTimeTxt", "hourTxt", "lvMC1", "lvMC2", "arrowMc", "trainBtn" })
            screen.Show(path, trains, frame);
        if (!trains)
        {
            screen.SetText("lvCapTxt", "Max. Reached", frame);
            return;
        }

        screen.SetText("lvMC1/txt", $"{level}", frame);
        screen.SetText("lvMC2/txt", $"{level + 1}", frame);
        screen.SetText("hourTxt", pet.Str("train_time_text"), frame);
        // The click holds the pet's id, not its place, so paging or filtering cannot redirect it.
        var id = pet.Long("pet_id");
        screen.InitButton(
            ui.Find("trainBtn", frame),
            () => screen.Run(() => screen.Train(id)),
            pet.Str("train_gold") ?? ""
        );
    }

    /// <summary>An empty place on the page offers the shop. It keeps whatever active state it had.</summary>
    void DrawEmptyCard(Node? card)
    {
        var frame = screen.FrameOf(card, "noPet");
        screen.InitButton(ui.Find("buyPetBtn", frame), () => screen.OpenOther("PetShop"), "Buy a Pet");
    }

    public void UpdatePageText() => screen.SetText("pageTxt", $"{Page}/{TotalPage}", P);

    void HideMaxLevelPets()
    {
        hideMax = !hideMax;
        screen.Show("btnHide/tick", hideMax, P);
        ShowList();
        Draw();
    }

    void ChangePage(int step)
    {
        if (Paging.Turn(ref page, step, TotalPage))
            DisplayPets();
        UpdatePageText();
    }
}
