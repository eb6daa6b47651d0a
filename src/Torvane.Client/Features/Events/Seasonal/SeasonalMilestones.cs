/*
 * Draws the page in two passes: rewards and requirements at once from the screen's game data, then
 * the battle count and each row's claim button or lock when the service answers. Row, milestone
 * and reward flag are matched by position, and a claim sends that index. A granted claim runs Open
 * again, so the buttons follow a fresh reply.
 */
namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>
/// The milestone page of a seasonal menu: each milestone's reward and the battles it needs, the battles fought so far
/// from the event's service, and the claim of a milestone that is due.
/// </summary>
sealed class SeasonalMilestones(SeasonalEventScreen screen)
{
    const int Rows = 8;

    FlashUi ui => screen.ui;

    /// <summary>The battles fought, from the last milestone reply; -1 until one came.</summary>
    public int Battles { get; private set; } = -1;

    public async Task Open()
    {
        screen.HidePages();
        screen.Show("milestoneMC", true);
        var page = ui.Find("milestoneMC");
        screen.Btn("btn_close", page, Close);
        var milestones = screen.Milestones;
        var shown = Math.Min(Rows, milestones.Count);
        for (var i = 0; i < shown; i++)
        {
            var (id, requirement, quantity) = milestones[i];
            if (ui.Find($"reward_{i}", page) is not { } row)
                continue;
            screen.SetText("txt_requiredBattle", $"{requirement} Battles", row);
            var cell = ui.Find("iconMc", row);
            screen.SetText("amountTxt", quantity > 1 ? $"x{quantity}" : "", cell);
            screen.MarkOwned(cell, id);
            screen.PreviewButton(cell, id);
            if (cell is not null)
                screen.LoadIcon(cell, id);
        }

        var reply = await screen.Call("getBonusRewards");
        // On a refusal Battles keeps its last value and the rows keep the buttons and locks they
        // had.
        if (!screen.Accepted(reply))
            return;
        Battles = reply.Int("milestone");
        screen.SetText("txt_draws", screen.MilestoneLine(Battles), page);
        var flags = reply.List("rewards") ?? [];
        for (var i = 0; i < shown; i++)
        {
            if (ui.Find($"reward_{i}", page) is not { } row)
                continue;
            // A missing flag is neither claimed nor claimable, so its row shows the lock. With a
            // requirement of 50 and a false flag, 49 battles show the lock and 50 the claim
            // button; a true flag hides both.
            var flag = i < flags.Count ? flags[i] : null;
            var claimed = flag is true;
            var claimable = flag is false && Battles >= milestones[i].requirement;
            screen.Show("btn_claim", claimable, row);
            screen.Show("lock", !claimed && !claimable, row);
            // The click handler needs its own copy, since the loop's i is shared and has moved on
            // by then.
            var index = i;
            if (claimable)
                screen.Btn("btn_claim", row, () => screen.Run(() => Claim(index)));
        }
    }

    public Task Claim(int index) =>
        SeasonalEventScreen.ClaimMilestone(
            screen,
            screen.Call("claimBonusRewards", index),
            rewards => screen.Granted(rewards),
            Open,
            screen.Gender,
            screen.ClaimTheme
        );

    public void Close() => screen.BackToMenu("milestoneMC");
}
