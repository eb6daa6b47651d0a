/*
 * Fills the prize list popup for three tiers, each with its own page number, page count and twelve
 * icon slots. Show wires the buttons, works out the page counts from the screen's tiers and starts
 * a draw for each tier. ChangePage moves one tier, redraws its slots and refreshes the arrows.
 * Draws are started without being awaited, so icons arrive after the popup is up. Close puts every
 * tier back on page 1, which the next Show relies on.
 */
namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The popup listing what the machine can give, by tier, twelve a page for each tier with its own page buttons, and
/// the prizes the character owns marked.
/// </summary>
sealed class DragonPrizeList(DragonGachaScreen screen)
{
    public const string Name = "popupPrizeListMC";

    const int PrizesPerPage = 12;

    /// <summary>
    /// Indexed by tier, 0 to 2, while the button names count from 1. Pages themselves start at 1.
    /// </summary>
    readonly int[] page = [1, 1, 1];
    readonly int[] total = [1, 1, 1];

    FlashUi ui => screen.ui;

    public bool Open => ui.Find($"panelMC/{Name}") is { Active: true };

    public Node? Panel => ui.Find($"{Name}/panelMC", screen.P);

    public void Show()
    {
        screen.Show(Name, true, screen.P);
        ui.Find(Name, screen.P)?.MoveToFront();
        screen.NoticeToFront();
        var panel = Panel;
        for (var t = 0; t < 3; t++)
        {
            // The lambdas need a copy for each pass: a for variable is shared, so they would all
            // see 3 after the loop.
            var tier = t;
            screen.Wire($"rank{t + 1}PrevBtn", () => ChangePage(tier, -1), panel);
            screen.Wire($"rank{t + 1}NextBtn", () => ChangePage(tier, 1), panel);
            // Rounds up so a partly filled page counts: 25 prizes give (25 + 11) / 12 = 3 pages.
            total[t] = (screen.Tier(t).Count + PrizesPerPage - 1) / PrizesPerPage;
        }
        screen.Wire("btnClose", Close, panel);
        screen.SetText("titleTxt", "Reward List", panel);
        UpdatePageNumber();
        for (var t = 0; t < 3; t++)
            ShowRewards(t).Forget();
    }

    public void UpdatePageNumber()
    {
        for (var t = 0; t < 3; t++)
        {
            screen.Show($"rank{t + 1}PrevBtn", page[t] != 1, Panel);
            screen.Show($"rank{t + 1}NextBtn", total[t] != page[t], Panel);
        }
    }

    public async Task ShowRewards(int tier)
    {
        var prizes = screen.Tier(tier);
        List<Task> loads = [];
        for (var i = 0; i < PrizesPerPage; i++)
        {
            var slot = ui.FindOptional($"IconMc{tier}_{i}", Panel);
            // On page 2, slot 3 maps to (2 - 1) * 12 + 3 = prize 15.
            var index = (page[tier] - 1) * PrizesPerPage + i;
            slot?.Active = index < prizes.Count;
            if (slot is null || index >= prizes.Count)
                continue;
            var prize = prizes[index];
            screen.Show("amountTxt", false, slot);
            screen.Show("ownedTxt", false, slot);
            screen.Show("newMc", false, slot);
            if (screen.Owned(ItemOf(prize)))
            {
                screen.Show("ownedTxt", true, slot);
                screen.SetText("ownedTxt", "Owned", slot);
            }
            loads.Add(RewardIcon.Load(slot, prize, screen.Gender));
        }
        // The icons load together, and a failed one is only logged, so the other slots keep
        // theirs.
        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonGacha] ikon daftar: {error.Message}");
        }
    }

    public void ChangePage(int tier, int delta)
    {
        var next = page[tier] + delta;
        if (next <= 0 || next > total[tier])
            return;
        // Must be set before ShowRewards and UpdatePageNumber, since both read the page from this
        // array.
        page[tier] = next;
        ShowRewards(tier).Forget();
        UpdatePageNumber();
    }

    public void Close()
    {
        screen.Show(Name, false, screen.P);
        Array.Fill(page, 1);
    }

    /// <summary>
    /// Ownership is checked on the part before the first colon; a null prize becomes an empty id.
    /// </summary>
    static string ItemOf(string? prize) => (prize ?? "").Split(':')[0];
}
