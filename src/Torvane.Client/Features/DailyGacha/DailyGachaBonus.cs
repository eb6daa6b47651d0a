namespace Torvane.Client.Features.DailyGacha;

// The bonus popup: prizes for the number of draws made, and the icon grid that it shares with the prize list.
public sealed partial class DailyGachaScreen
{
    const string Bonus = "bonusMC";
    const int BonusRows = 8;

    List<DynDict> bonus = [];

    public int TotalSpins { get; private set; }

    public bool BonusOpen => ui.Find(Bonus) is { Active: true };

    public int BonusCount => bonus.Count;

    public async Task OpenBonusRewards()
    {
        var reply = TorvaneApi.AsDict(await gacha.Svc(v.bonusMethod!, api.Uid));
        if (!Accepted(reply))
            return;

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
        TotalSpins = reply.Int("total_spins");

        var popup = ui.Find(Bonus);
        Show(Bonus, true);
        WireAny("btn_close", CloseBonusRewards, popup);
        SetText("txt_draws", $"You've drawn {TotalSpins} times !", popup);
        for (var i = 0; i < BonusRows; i++)
        {
            var row = bonus.ElementAtOrDefault(i);
            var index = i;
            var claimable = Claimable(row);
            Show($"btn_claim_{i}", claimable, popup);
            if (row is not null)
                SetText($"txt_draw_{i}", $"{row.Num("req")} Draws", popup);
            if (claimable)
                Wire($"btn_claim_{i}", () => Run(() => ClaimBonus(index)), popup);
        }

        var shown = bonus.Take(BonusRows).ToList();
        await ShowIcons(
            popup,
            "iconMc",
            [.. shown.Select(row => row.Str("id"))],
            0,
            [.. shown.Select(row => row.Has("qty") ? row.Int("qty") : QtyOf(row.Str("id")))],
            BonusRows
        );
    }

    /// <summary>The first milestone that can be claimed now; -1 when none can.</summary>
    public int ClaimableBonus() => bonus.FindIndex(Claimable);

    public async Task ClaimBonus(int index)
    {
        var reply = TorvaneApi.AsDict(await gacha.Svc("claimBonusGachaRewards", index));
        if (!Accepted(reply))
            return;

        LastRewards = RewardList(reply.Get("reward"));
        foreach (var id in LastRewards)
        {
            tokens += RewardIcon.TokensOf(id);
            if (id.Split(':')[0] == v.coin)
                Coins += Math.Max(1, QtyOf(id));
        }
        api.Tokens = tokens;
        SetText("tokenTxt", $"{tokens}");
        SetText("IconTxt", $"{Coins}");

        if (v.reopenBonusAfterClaim)
            await OpenBonusRewards();
        else
            Show(Bonus, false);
        await GiveReward(LastRewards, gender, v.rewardTheme);
    }

    public void CloseBonusRewards() => Show(Bonus, false);

    bool Claimable(DynDict? row) => row is not null && !row.IsTrue("claimed") && TotalSpins >= row.Int("req");

    /// <summary>The count after a reward id's first colon; 1 when there is none or it is no number.</summary>
    static int QtyOf(string? id) =>
        id?.Split(':') is [_, var count, ..]
        && int.TryParse(count, System.Globalization.CultureInfo.InvariantCulture, out var qty)
            ? qty
            : 1;

    /// <summary>Fills the slots prefix + 0 onwards with the ids from an offset; slots without an id are hidden.</summary>
    /// <param name="qty">Parallel to the ids; null counts one of each.</param>
    async Task ShowIcons(Node? parent, string prefix, List<string?> ids, int offset, List<int>? qty, int slots)
    {
        List<Task> loads = [];
        for (var i = 0; i < slots; i++)
        {
            if (ui.Find($"{prefix}{i}", parent) is not { } slot)
                continue;
            var k = i + offset;
            var shown = k < ids.Count && !string.IsNullOrEmpty(ids[k]);
            slot.Active = shown;
            if (!shown)
                continue;

            var id = ids[k]!.Replace("%s", gender ?? "", StringComparison.Ordinal);
            ui.HideAny(slot, "amountTxt", "ownedTxt", "newMc");
            if (owned(id.Split(':')[0]))
            {
                Show("ownedTxt", true, slot);
                SetText("ownedTxt", "Owned", slot);
            }
            var count = qty is not null && k < qty.Count ? qty[k] : 1;
            if (count > 1)
            {
                Show("amountTxt", true, slot);
                SetText("amountTxt", $"x{count}", slot);
            }
            loads.Add(RewardIcon.Load(slot, id, gender));
        }

        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"{v.logTag} ikon: {error.Message}");
        }
    }
}
