/*
 * Fetches the milestone rows and the draw count, fills the popup from them and sends claims back
 * to the server. Show sets the list and TotalSpins, which Claimable and FirstClaimable then judge
 * by, so they mean nothing until Show has had an accepted reply. A claim either runs Show again
 * for fresh rows or closes the popup, as the variant says, and then presents the reward.
 */
namespace Torvane.Client.Features.DailyGacha;

/// <summary>The bonus popup: prizes for the number of draws made, each claimed once its count is reached.</summary>
sealed class DailyGachaBonus(DailyGachaScreen screen)
{
    const string Bonus = "bonusMC";
    const int BonusRows = 8;

    List<DynDict> bonus = [];

    public int TotalSpins { get; private set; }

    public bool Open => screen.ui.Find(Bonus) is { Active: true };

    public int Count => bonus.Count;

    DailyGachaScreen.Variant v => screen.V;

    public async Task Show()
    {
        // The variant must name a bonusMethod before this is called. A reply that is not accepted
        // leaves the previous list and count as they were.
        var reply = TorvaneApi.AsDict(await screen.Gacha.Svc(v.bonusMethod!, screen.api.Uid));
        if (!screen.Accepted(reply))
            return;

        // Where the variant has its own milestones, these rows are matched by position: the third
        // milestone takes its claimed flag from the third row.
        List<DynDict> rows = [.. (reply.List("data") ?? []).Select(TorvaneApi.AsDict)];
        // The event's own milestones stand in the server's place; its rows say only which are claimed.
        bonus = v.bonusDefs is { } defs
            ?
            [
                .. defs.Select(
                    (def, i) =>
                        new DynDict
                        {
                            ["id"] = def.id,
                            ["req"] = (double)def.req,
                            ["qty"] = (double)def.qty,
                            ["claimed"] = rows.ElementAtOrDefault(i).IsTrue("claimed"),
                        }
                ),
            ]
            : rows;
        // The count has to be set before the rows are drawn, because Claimable compares against
        // it.
        TotalSpins = reply.Int("total_spins");

        var popup = screen.ui.Find(Bonus);
        screen.Show(Bonus, true);
        screen.WireAny("btn_close", Close, popup);
        screen.SetText("txt_draws", $"You've drawn {TotalSpins} times !", popup);
        for (var i = 0; i < BonusRows; i++)
        {
            var row = bonus.ElementAtOrDefault(i);
            // Each button needs its own copy: the loop's i is shared by the closures and would be
            // 8 by the time of a click.
            var index = i;
            var claimable = Claimable(row);
            screen.Show($"btn_claim_{i}", claimable, popup);
            if (row is not null)
                screen.SetText($"txt_draw_{i}", $"{row.Num("req")} Draws", popup);
            if (claimable)
                screen.Wire($"btn_claim_{i}", () => screen.Run(() => Claim(index)), popup);
        }

        // At most eight milestones get icons. A row without a "qty" has its amount worked out from
        // its id.
        var shown = bonus.Take(BonusRows).ToList();
        await screen.ShowIcons(
            popup,
            "iconMc",
            [.. shown.Select(row => row.Str("id"))],
            0,
            [.. shown.Select(row => row.Has("qty") ? row.Int("qty") : DailyGachaScreen.QtyOf(row.Str("id")))],
            BonusRows
        );
    }

    /// <summary>The first milestone that can be claimed now; -1 when none can.</summary>
    public int FirstClaimable() => bonus.FindIndex(Claimable);

    /// <summary>
    /// The index is the row's place in the list, and that is what the server receives, not the
    /// milestone's id.
    /// </summary>
    public async Task Claim(int index)
    {
        var reply = TorvaneApi.AsDict(await screen.Gacha.Svc("claimBonusGachaRewards", index));
        if (!screen.Accepted(reply))
            return;

        var rewards = FlashPanel.RewardList(reply.Get("reward"));
        screen.Credit(rewards);

        // The reward is credited by now. The popup is redrawn or closed before the reward is
        // presented, so the claimed row does not wait for that.
        if (v.reopenBonusAfterClaim)
            await Show();
        else
            Close();
        await FlashPanel.GiveReward(rewards, screen.Gender, v.rewardTheme);
    }

    public void Close() => screen.Show(Bonus, false);

    /// <summary>
    /// The requirement is inclusive: a row with req 10 is refused at 9 draws and claimable at 10,
    /// until it is marked claimed.
    /// </summary>
    bool Claimable(DynDict? row) => row is not null && !row.IsTrue("claimed") && TotalSpins >= row.Int("req");
}
