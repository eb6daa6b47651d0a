/*
 * Shows the prizes of the three tiers and the odds text beside them. Show resets both page
 * counters and renders; Turn changes one counter and renders again, and the screen calls Render
 * when a new view arrives while the popup is open. Each Render fills the fixed cells from the
 * current tiers, sets the arrows and rebuilds the odds layer from nothing. SetUp must come first,
 * since the popup it finds is the parent of all of these.
 */
using static Torvane.Client.Features.Events.SilentNight.SilentNightPanel;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The lucky draw's prize list: the grand prizes, pages of the rare and common ones, and the odds of each tier with the
/// pity count toward a grand prize.
/// </summary>
sealed class SilentNightPrizeList(SilentNightGachaScreen screen)
{
    const uint OddsHeading = 0xFFE066;
    const uint OddsText = 0xFFFFFF;

    /// <summary>
    /// Labels of the current odds layer; their count also names the next label, so the list is
    /// cleared whenever the layer is rebuilt.
    /// </summary>
    readonly List<Label> oddsTexts = [];
    Node? popup;
    Node? oddsLayer;
    Font font = FlashUi.Font;
    int pageMid;
    int pageCommon;

    FlashUi ui => screen.ui;

    public bool Open => popup is { Active: true };

    public int PageMid => pageMid;

    public int PageCommon => pageCommon;

    /// <summary>
    /// Labels whose node has been destroyed are left out.
    /// </summary>
    public IReadOnlyList<string> OddsTexts =>
        [.. oddsTexts.Where(label => label.IsAlive()).Select(label => label.Text)];

    public void SetUp()
    {
        font = FlashUi.Font;
        popup = ui.Find("popupPrizeListMC");
        popup?.Active = false;
        screen.Btn("btnClose", popup, () => popup?.Active = false);
        screen.Btn("prevBtn_1", popup, () => Turn(1, -1));
        screen.Btn("nextBtn_1", popup, () => Turn(1, 1));
        screen.Btn("prevBtn_2", popup, () => Turn(2, -1));
        screen.Btn("nextBtn_2", popup, () => Turn(2, 1));
        for (var j = 0; j < 2; j++)
            screen.BindPreview(ui.Find($"IconMc0_{j}", popup));
        for (var j = 0; j < SilentNightGachaScreen.PerPage; j++)
        {
            screen.BindPreview(ui.Find($"IconMc1_{j}", popup));
            screen.BindPreview(ui.Find($"IconMc2_{j}", popup));
        }
    }

    public void Show()
    {
        // Refuses to open before the first view, during a draw or over another popup.
        if (!screen.MayOpen)
            return;
        (pageMid, pageCommon) = (0, 0);
        popup?.Active = true;
        screen.SetText("titleTxt", "Reward List", popup);
        Render();
    }

    public void Render()
    {
        const int perPage = SilentNightGachaScreen.PerPage;
        var (top, mid, common) = (screen.Tier("top"), screen.Tier("mid"), screen.Tier("common"));
        for (var j = 0; j < 2; j++)
            Cell(ui.Find($"IconMc0_{j}", popup), top.ElementAtOrDefault(j));
        for (var b = 0; b < perPage; b++)
        {
            // On page 1, cell 3 shows prize 3 + 1 * 8 = 11; an index past the end gives null,
            // which hides the cell.
            Cell(ui.Find($"IconMc1_{b}", popup), mid.ElementAtOrDefault(b + pageMid * perPage));
            Cell(ui.Find($"IconMc2_{b}", popup), common.ElementAtOrDefault(b + pageCommon * perPage));
        }
        screen.Show("prevBtn_1", pageMid > 0, popup);
        // Shown only while prizes remain beyond this page: with 17, page 1 reaches 16 and keeps
        // the arrow, and page 2 hides it.
        screen.Show("nextBtn_1", pageMid * perPage + perPage < mid.Count, popup);
        screen.Show("prevBtn_2", pageCommon > 0, popup);
        screen.Show("nextBtn_2", pageCommon * perPage + perPage < common.Count, popup);
        RenderOdds();
    }

    void Cell(Node? cell, DynDict? reward)
    {
        if (cell is null)
            return;
        // Cells are reused between pages, so one that was hidden has to be switched on again.
        cell.Active = reward is not null;
        if (reward is not null)
            screen.FillCell(cell, reward, Flag(reward, "owned") ? "Owned" : "");
    }

    /// <summary>
    /// Tier 1 is the rare one and any other value the common one. Only the lower end is clamped
    /// here; the upper end is kept by Render, which hides the next arrow on the last page.
    /// </summary>
    void Turn(int tier, int delta)
    {
        if (tier == 1)
            pageMid = Math.Max(0, pageMid + delta);
        else
            pageCommon = Math.Max(0, pageCommon + delta);
        Render();
    }

    void RenderOdds()
    {
        // The old layer is destroyed first, or its texts would stay beneath the new ones.
        oddsLayer.IfAlive()?.Destroy();
        oddsTexts.Clear();
        if (popup is null)
            return;
        oddsLayer = CodeUi.At("oddsLayer", popup, 0, 0);

        var gacha = screen.Gacha;
        Dictionary<string, string> chance = [];
        // Chances are kept as the server's ready text, not computed; a tier that is missing leaves
        // its odds blank.
        foreach (var tier in Dicts(gacha?.Get("tiers")))
            chance[tier.Str("tier") ?? ""] = tier.Str("chance") ?? "";
        var (pity, left) = (gacha.Int("pity"), gacha.Int("top_left"));
        // With no grand prize left, odds and pity are both dropped. Otherwise the pity lines
        // appear only for a positive pity, and the count is capped: with pity 50 and dry 63 it
        // reads 50 / 50.
        var grand =
            left < 1
                ? "All grand prizes owned"
                : chance.GetValueOrDefault("top", "")
                    + " per draw"
                    + (
                        pity > 0
                            ? $"\nGuaranteed within {pity} draws\nYour count:  {Math.Min(gacha.Int("dry"), pity)} / {pity}"
                            : ""
                    );

        Odds(26, OddsHeading, 195, 214, 340, 36, "GRAND PRIZE");
        Odds(20, OddsText, 195, 252, 340, 120, grand);
        Odds(22, OddsHeading, 195, 470, 300, 34, "RARE   " + chance.GetValueOrDefault("mid", ""));
        Odds(22, OddsHeading, 195, 734, 300, 34, "COMMON   " + chance.GetValueOrDefault("common", ""));
    }

    /// <summary>
    /// Needs the layer that RenderOdds has just created, and draws into it.
    /// </summary>
    void Odds(int size, uint colour, float x, float y, float w, float h, string text)
    {
        var label = EventPanelUi.Label(
            oddsLayer!,
            $"t{oddsTexts.Count}",
            font,
            size,
            colour,
            TextAlignment.UpperLeft,
            x,
            y,
            w,
            h,
            4
        );
        label.Text = text;
        oddsTexts.Add(label);
    }
}
