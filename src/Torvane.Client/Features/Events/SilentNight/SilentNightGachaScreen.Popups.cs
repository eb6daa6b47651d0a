/*
 * Runs three popups of the lucky draw screen: the prize list with its odds, the draw bonus and the
 * prize history. Each opens only when data is there, the screen is not busy and no other popup is
 * open, and is then drawn from the Gacha data by its own Render method. The page numbers count
 * from 0; the page buttons change them and render again. A bonus claim goes through the service
 * call, applies the reply to the screen and then shows the rewards.
 */
namespace Torvane.Client.Features.Events.SilentNight;

// The prize list with its odds, the bonus for the number of draws, and the prize history.
public sealed partial class SilentNightGachaScreen
{
    const uint OddsHeading = 0xFFE066;
    const uint OddsText = 0xFFFFFF;

    void OnPrizeList()
    {
        if (data is null || busy || PopupOpen)
            return;
        (pageMid, pageCommon) = (0, 0);
        prizeMc?.Active = true;
        SetText("titleTxt", "Reward List", prizeMc);
        RenderPrizeList();
    }

    void RenderPrizeList()
    {
        var (top, mid, common) = (Tier("top"), Tier("mid"), Tier("common"));
        // The top tier has two cells and no page buttons, so only its first two prizes appear.
        for (var j = 0; j < 2; j++)
            PrizeCell(ui.Find($"IconMc0_{j}", prizeMc), top.ElementAtOrDefault(j));
        for (var b = 0; b < PerPage; b++)
        {
            // Past the end of the tier this gives null, and PrizeCell hides the cell, which is how
            // a partly filled last page is drawn.
            PrizeCell(ui.Find($"IconMc1_{b}", prizeMc), mid.ElementAtOrDefault(b + pageMid * PerPage));
            PrizeCell(ui.Find($"IconMc2_{b}", prizeMc), common.ElementAtOrDefault(b + pageCommon * PerPage));
        }
        Show("prevBtn_1", pageMid > 0, prizeMc);
        // Shown only if a prize lies beyond this page. With 8 to a page and 16 prizes, page 0
        // tests 8 < 16 and shows it, and page 1 tests 16 < 16 and hides it.
        Show("nextBtn_1", pageMid * PerPage + PerPage < mid.Count, prizeMc);
        Show("prevBtn_2", pageCommon > 0, prizeMc);
        Show("nextBtn_2", pageCommon * PerPage + PerPage < common.Count, prizeMc);
        RenderOdds();
    }

    void PrizeCell(Node? cell, DynDict? reward)
    {
        if (cell is null)
            return;
        cell.Active = reward is not null;
        if (reward is not null)
            FillCell(cell, reward, Flag(reward, "owned") ? "Owned" : "");
    }

    void OnPrizePage(int tier, int delta)
    {
        // Tier 1 turns the middle row's pages and any other value the common row's. Only the lower
        // end is held here; the upper end rests on RenderPrizeList hiding the next button.
        if (tier == 1)
            pageMid = Math.Max(0, pageMid + delta);
        else
            pageCommon = Math.Max(0, pageCommon + delta);
        RenderPrizeList();
    }

    void RenderOdds()
    {
        // The layer is built anew on each render, so the old one goes first or its texts would lie
        // under the new ones.
        oddsLayer.IfAlive()?.Destroy();
        oddsTexts.Clear();
        if (prizeMc is null)
            return;
        oddsLayer = CodeUi.At("oddsLayer", prizeMc, 0, 0);

        Dictionary<string, string> chance = [];
        foreach (var tier in Dicts(Gacha?.Get("tiers")))
            chance[tier.Str("tier") ?? ""] = tier.Str("chance") ?? "";
        var (pity, left) = (Gacha.Int("pity"), Gacha.Int("top_left"));
        // With no grand prize left, neither chance nor guarantee is shown. Otherwise the guarantee
        // is added only for a pity above 0, and the count is capped by it: dry 60 with pity 50
        // reads "50 / 50".
        var grand =
            left < 1
                ? "All grand prizes owned"
                : chance.GetValueOrDefault("top", "")
                    + " per draw"
                    + (
                        pity > 0
                            ? $"\nGuaranteed within {pity} draws\nYour count:  {Math.Min(Gacha.Int("dry"), pity)} / {pity}"
                            : ""
                    );

        Odds(26, OddsHeading, 195, 214, 340, 36, "GRAND PRIZE");
        Odds(20, OddsText, 195, 252, 340, 120, grand);
        Odds(22, OddsHeading, 195, 470, 300, 34, "RARE   " + chance.GetValueOrDefault("mid", ""));
        Odds(22, OddsHeading, 195, 734, 300, 34, "COMMON   " + chance.GetValueOrDefault("common", ""));
    }

    void Odds(int size, uint colour, float x, float y, float w, float h, string text)
    {
        // The label's name comes from the number of texts so far, t0 and then t1, which is why
        // RenderOdds empties the list along with the layer.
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

    void OnBonus()
    {
        if (data is null || busy || PopupOpen)
            return;
        bonusMc?.Active = true;
        RenderBonus();
    }

    void RenderBonus()
    {
        SetText("txt_draws", $"You've drawn {Spins} times !", bonusMc);
        var steps = Dicts(Gacha?.Get("bonus"));
        for (var i = 0; i < BonusRows; i++)
        {
            var present = i < steps.Count;
            var step = present ? steps[i] : null;
            var claimed = Flag(step, "claimed");
            Show($"iconMc{i}", present, bonusMc);
            Show($"txt_draw_{i}", present, bonusMc);
            // The button needs an unclaimed step and enough draws: 50 draws open a step of 50 but
            // not one of 60.
            Show($"btn_claim_{i}", present && !claimed && Spins >= step.Int("requirement"), bonusMc);
            if (!present)
                continue;
            SetText($"txt_draw_{i}", $"{step.Int("requirement")} Draws", bonusMc);
            var note =
                claimed ? "Claimed"
                : Flag(step, "owned") ? "Owned"
                : "";
            FillCell(ui.Find($"iconMc{i}", bonusMc), Dict(step.Get("reward")), note);
        }
    }

    void OnClaimBonus(int index)
    {
        // PopupOpen is not tested here, unlike in the openers, because the claim buttons sit in a
        // popup that is itself open.
        if (data is null || busy || claiming)
            return;
        claiming = true;
        RunAfter(async () =>
        {
            try
            {
                await ClaimBonus(index);
            }
            finally
            {
                claiming = false;
            }
        });
    }

    async Task ClaimBonus(int index)
    {
        var reply = await Svc("claimGachaBonus", index);
        // The screen may have been closed during the request, and its nodes must not be touched
        // then.
        if (Destroyed)
            return;
        if (!Ok(reply))
        {
            Message(ResultOf(reply, null) ?? "Unknown Error");
            return;
        }
        var granted = reply.Get("rewards");
        // The new state is applied before the wait for the reward display, so it does not depend
        // on the player finishing that.
        Apply(reply);
        await ShowRewards(TakeRewards(granted));
    }

    void OnHistory()
    {
        if (data is null || busy || PopupOpen)
            return;
        pageHistory = 0;
        historyMc?.Active = true;
        SetText("titleTxt", "Your Prize History", historyMc);
        RenderHistory();
    }

    /// <summary>
    /// Rounds up and gives at least 1. With 10 rows to a page, 0 and 10 entries make one page and
    /// 11 make two.
    /// </summary>
    int HistoryPages => Math.Max(1, (HistoryCount + HistoryRows - 1) / HistoryRows);

    void RenderHistory()
    {
        var history = Dicts(Gacha?.Get("history"));
        // Brings the page back to the last one if the history now has fewer pages than when it was
        // set.
        pageHistory = Math.Min(pageHistory, HistoryPages - 1);
        SetText("pageTxt", $"{pageHistory + 1}/{HistoryPages}", historyMc);
        for (var i = 0; i < HistoryRows; i++)
        {
            if (ui.Find($"history_{i}", historyMc) is not { } row)
                continue;
            // The position in the whole history, so ranks run on across pages: with 10 rows, the
            // first row of the second page is index 10 and reads 11.
            var index = i + pageHistory * HistoryRows;
            row.Active = index < history.Count;
            if (index >= history.Count)
                continue;
            var entry = history[index];
            var id = entry.Str("id") ?? "";
            Show("coinIcon", false, row);
            Show("tokenIcon", false, row);
            SetText("rankTxt", $"{index + 1}", row);
            SetText("nameTxt", RewardName(id), row);
            SetText("levelTxt", "", row);
            SetText("detailTxt", $"{entry.Str("at")} | {TierName(entry.Str("tier"))}", row);
            // The entry's id and quantity are put into a reward of the form that FillCell takes,
            // so history rows are drawn like other reward cells.
            FillCell(ui.Find("iconMC", row), new DynDict { ["id"] = id, ["qty"] = entry.Num("qty") }, "");
        }
    }

    void OnHistoryPage(int delta)
    {
        // Held at both ends, so a step past the first or last page draws the same page again.
        pageHistory = Math.Min(HistoryPages - 1, Math.Max(0, pageHistory + delta));
        RenderHistory();
    }
}
