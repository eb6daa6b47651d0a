/*
 * Plays the machine through its own buttons and checks what the screen shows against what the
 * server answers. Each draw goes the same way: read balance and bag from the server, press, check
 * the popup, then require the server's figures to have moved by exactly the price and the prizes.
 * The prizes of both draws gather in allDrawn, which the history check needs complete, so it comes
 * last. The prize list is compared with the server's table in between. The count of dragon balls
 * stays in a static field for later use.
 */
using Torvane.Client.Features.DragonHunt;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.DragonHunt;

/// <summary>One coin draw and one six-fold token draw of the dragon machine, its prize list and the world's history.</summary>
static class DragonGachaTest
{
    /// <summary>The rows of a page of the world's history.</summary>
    const int HistoryRows = 7;

    /// <summary>The slots of a tier on one page of the prize list.</summary>
    const int PrizesPerPage = 12;

    /// <summary>
    /// The balance the screen must open with; any other means that the account was not freshly
    /// reset, and the test fails before it draws.
    /// </summary>
    const int SeededCoins = 5;
    const int SixDrawTokens = 250;
    const string DragonBall = "material_775";

    /// <summary>The first dragon's first balls that this test's draws won, for the hunt that follows it.</summary>
    public static int testGachaDragonBalls;

    public static async Task Run()
    {
        // Both totals are static and outlive a run, so they start afresh here; leftovers would
        // spoil the history comparison and the ball count.
        testGachaDragonBalls = 0;
        allDrawn.Clear();
        var gacha = await EventCell.Open<DragonGachaScreen>(DragonGachaScreen.RouteName, "panel Dragon Gacha");
        // Waits for a positive balance as well as for idleness, so a machine without coins shows
        // up as a timeout here and not as a wrong count below.
        await WaitFor(() => gacha.Coins > 0 && !gacha.Busy, 30, "data Dragon Gacha");
        await Pause(0.5);
        await Shot("dragongacha");

        Require(gacha.Coins == SeededCoins, $"Dragon Gacha: coin {gacha.Coins} (reset memberi 5)");
        // Read before the press, since the later checks compare differences and not absolute
        // amounts.
        var (coins, bag) = (await Coins("coin sebelum draw"), await DragonBag.Read("tas sebelum draw coin"));
        await Press(gacha, "ticket_1Btn", "Dragon Gacha: draw coin");
        await WaitFor(() => !gacha.Busy, 30, "draw coin");
        Require(
            gacha.RewardOpen && gacha.LastRewards.Count == 1,
            $"Dragon Gacha: draw coin → popup {gacha.RewardOpen}, hadiah {gacha.LastRewards.Count} ({gacha.LastMessage})"
        );
        // Must come before the next draw, which replaces LastRewards.
        CountBalls(gacha);
        await RequireShown(gacha, "draw coin");
        // One draw costs one coin, so the server's 5 must have become 4.
        ServerRead.RequireMoved("Dragon Gacha: coin", coins, await Coins("coin sesudah draw"), -1);
        await RequireInBag(bag, gacha.LastRewards, "Dragon Gacha draw coin");
        await Pause(0.8);
        await Shot("dragongacha_reward1");

        await Press(gacha, "btnOk", "Dragon Gacha: OK hadiah");
        // The screen's own token count, kept apart from the server's below: both must fall by 250,
        // so a display that disagrees with the account fails even if the charge was right.
        var before = gacha.Tokens;
        var (tokens, bag6) = (
            await ServerRead.Tokens("token sebelum draw 6"),
            await DragonBag.Read("tas sebelum draw 6")
        );
        await Press(gacha, "token_6Btn", "Dragon Gacha: draw 6 token");
        await WaitFor(() => !gacha.Busy, 30, "draw 6 token");
        Require(
            gacha.RewardOpen && gacha.LastRewards.Count == 6 && before == gacha.Tokens + SixDrawTokens,
            $"Dragon Gacha: draw 6 → hadiah {gacha.LastRewards.Count}, token {before}->{gacha.Tokens} ({gacha.LastMessage})"
        );
        CountBalls(gacha);
        // Checked before OK is pressed, while the popup still holds the prizes.
        await RequireShown(gacha, "draw 6");
        ServerRead.RequireMoved(
            "Dragon Gacha: token draw 6",
            tokens,
            await ServerRead.Tokens("token sesudah draw 6"),
            -SixDrawTokens
        );
        await RequireInBag(bag6, gacha.LastRewards, "Dragon Gacha draw 6");
        await Pause(0.8);
        await Shot("dragongacha_reward6");

        await Press(gacha, "btnOk", "Dragon Gacha: OK hadiah");
        await Press(gacha, "List_0/btn_change_icon0", "Dragon Gacha: Prize List");
        await Pause(1.5);
        await Shot("dragongacha_prizelist");
        Require(gacha.PrizeListOpen && gacha.PrizeCount(2) > 0, "Dragon Gacha: Prize List kosong");
        await RequirePrizeList(gacha);

        await Press(gacha, "popupPrizeListMC/btnClose", "Dragon Gacha: tutup Prize List");
        await Press(gacha, "historyBtn", "Dragon Gacha: Global History");
        await WaitFor(() => gacha.HistoryOpen && !gacha.Busy, 30, "riwayat global Dragon Gacha");
        // A second, separate request for the history, so that the screen's rows are judged by the
        // server's answer and not by the screen's own copy.
        var server = (await ServerRead.CharCall("DragonHuntEvent.getGlobalGachaHistory", "riwayat global"))
            .Dicts("histories")
            .ToList();
        Require(
            gacha.HistoryOpen && gacha.HistoryCount == server.Count && server.Count >= 7,
            $"Dragon Gacha: riwayat global {gacha.HistoryCount} baris, server {server.Count} ({gacha.LastMessage})"
        );
        // The first page shows the newest draws in the server's order, each with its player and its draw.
        foreach (var (k, draw) in server.Take(HistoryRows).Index())
        {
            var row = $"popupWorldHistoryMC/item_{k}";
            var (name, detail) = (gacha.TestText($"{row}/nameTxt"), gacha.TestText($"{row}/detailTxt"));
            // An id of 42 with the name Ana gives "[42] Ana", and a spin of 6 ends the detail with
            // "Draw 6x".
            var (wantName, wantDetail) = (
                $"[{draw.Str("id")}] {draw.Str("name")}",
                $"{draw.Str("obtained_at")} | Draw {draw.Str("spin")}x"
            );
            Require(
                name == wantName && detail == wantDetail,
                $"Dragon Gacha: riwayat baris {k + 1} '{name}' '{detail}', server '{wantName}' '{wantDetail}'"
            );
        }
        // One prize and then six make the seven newest entries. Both lists are sorted, so the
        // order within a draw does not matter, but a prize won twice must appear twice.
        var newest = server.Take(7).Select(draw => draw.Str("reward")).Order().ToList();
        var drawn = allDrawn.Order().ToList();
        Require(
            newest.SequenceEqual(drawn),
            $"Dragon Gacha: riwayat server [{string.Join(",", newest)}] bukan 7 hadiah tes ini [{string.Join(",", drawn)}]"
        );
        await Pause(1);
        await Shot("dragongacha_history");
        Ok(
            $"Dragon Gacha: coin {gacha.Coins}, token {before}->{gacha.Tokens}, hadiah {string.Join(",", gacha.LastRewards)}, riwayat {gacha.HistoryCount}"
        );
        await Press(gacha, "popupWorldHistoryMC/btnClose", "Dragon Gacha: tutup riwayat");
        await Press(gacha, "panelMC/btnClose", "Dragon Gacha: tutup");
        await WaitFor(() => PanelClosed, 60, "tutup Dragon Gacha");
    }

    /// <summary>The machine's coins as the server holds them.</summary>
    static async Task<long> Coins(string what) =>
        (await ServerRead.CharCall("DragonHuntEvent.getGachaData", what, game.api.Uid)).Long("coin");

    /// <summary>Every prize that a draw won is in the bag as the server has it, as many times as it was won.</summary>
    static async Task RequireInBag(DragonBag before, IReadOnlyList<string> rewards, string what)
    {
        // Recorded once for each draw, before the bag is checked; the history comparison in Run
        // counts on finding exactly these prizes.
        allDrawn.AddRange(rewards);
        await DragonBag.RequireGranted(before, rewards, what);
    }

    /// <summary>
    /// Each tier of the prize list holds the prizes of the machine's table that the server hands out, in its order:
    /// the first page's slots show them one for one, by the prize that each names when pointed at, and no more.
    /// </summary>
    static async Task RequirePrizeList(DragonGachaScreen gacha)
    {
        var table = await DragonTables.Entry("dragon_gacha");
        var gender = game.Character.Gender;
        // Ids are fitted to the character's gender before comparing, as the table's own ids may
        // name another variant than the one shown. The index of a tier here is also the number in
        // the slot names and in PrizeCount.
        List<string>[] tiers =
        [
            .. new[] { "top", "mid", "common" }.Select(tier =>
                DragonHuntScreen.Strings(table.Get(tier)).Select(id => RewardIcon.ForGender(id ?? "", gender)).ToList()
            ),
        ];
        // An empty tier would otherwise pass as long as its slots were hidden.
        Require(tiers.All(tier => tier.Count > 0), "Dragon Gacha: tabel hadiah server tanpa salah satu tingkat");

        // The common tier is the one with more than a page; its second page is turned to by its arrow.
        int[] pages = [1, 1, 1];
        // Lists the mismatches of all tiers on their current pages; empty means that all is right.
        // Slot i stands for prize (page - 1) * 12 + i, so slot 3 of page 2 is prize 15. With 14
        // prizes, page 2 must show slots 0 and 1 and hide the other ten. A slot that is missing,
        // hidden or tells nothing counts as wrong where a prize is due. Each tier's total is
        // compared as well, which covers prizes on pages not opened.
        List<string> Wrong() =>
            [
                .. tiers.SelectMany(
                    (prizes, t) =>
                        Enumerable
                            .Range(0, PrizesPerPage)
                            .Select(i =>
                                (
                                    Slot: gacha.ui.FindOptional($"IconMc{t}_{i}", gacha.PrizePanel),
                                    At: (pages[t] - 1) * PrizesPerPage + i
                                )
                            )
                            .Where(slot =>
                                slot.At < prizes.Count
                                    ? slot.Slot is not { Active: true } shown
                                        || Told(shown) is not { } told
                                        || told != RewardIcon.Tooltip(prizes[slot.At].Split(':')[0])
                                    : slot.Slot is { Active: true }
                            )
                            .Select(slot => $"{t}/{slot.At} {prizes.ElementAtOrDefault(slot.At) ?? "(kosong)"}")
                            .Append(gacha.PrizeCount(t) == prizes.Count ? "" : $"{t}: {gacha.PrizeCount(t)} hadiah")
                            .Where(wrong => wrong != "")
                ),
            ];
        async Task RequireShownPage()
        {
            // Gives the slots up to 30 seconds to fill. The mismatches are then worked out again,
            // so the message describes the state at the time of failure.
            await Poll(() => Wrong() is [], 30);
            Require(
                Wrong() is [],
                $"Dragon Gacha: Prize List halaman {string.Join("/", pages)} bukan tabel server ({string.Join("/", tiers.Select(tier => tier.Count))}); salah: {string.Join(", ", Wrong())}"
            );
        }
        await RequireShownPage();
        // Without a thirteenth prize there would be no second page to turn to, and the paging
        // would go untested.
        Require(tiers[2].Count > PrizesPerPage, $"Dragon Gacha: tingkat biasa {tiers[2].Count} hadiah, satu halaman");
        await Press(gacha, "popupPrizeListMC/rank3NextBtn", "Dragon Gacha: halaman 2 hadiah biasa");
        // Wrong reads this array each time it is called, so it expects prizes 12 and up in the
        // common tier from here on. The other tiers stay on page 1.
        pages[2] = 2;
        await RequireShownPage();
        Ok($"Dragon Gacha: Prize List = tabel server, {string.Join("/", tiers.Select(tier => tier.Count))} hadiah");
    }

    /// <summary>The reward popup shows each prize of the draw in its slot: its picture, by what it tells, and its name.</summary>
    static async Task RequireShown(DragonGachaScreen gacha, string what)
    {
        var popup = gacha.ui.Find("popUpGetReward/panelMC", gacha.P);
        // Prize i belongs in slot IconMC{i}, so a six-fold draw needs IconMC0 to IconMC5. The
        // tooltip is looked up without the count and the name with it: "item_52:2" is compared by
        // the tooltip of "item_52" but by the name of the full id.
        List<string> Wrong() =>
            [
                .. gacha
                    .LastRewards.Select((id, i) => (Id: id, Slot: FlashScreen.FindActive(popup, $"IconMC{i}")))
                    .Where(prize =>
                        prize.Slot is null
                        || Told(prize.Slot) is not { } told
                        || told != RewardIcon.Tooltip(prize.Id.Split(':')[0])
                        || gacha.ui.TextAt("nameTxt", prize.Slot)?.Text != RewardIcon.Name(prize.Id)
                    )
                    .Select(prize => prize.Id),
            ];
        // The popup may open before its slots are filled, so mismatches are tolerated until the
        // time is up.
        await Poll(() => Wrong() is [], 30);
        Require(
            Wrong() is [],
            $"Dragon Gacha {what}: popup tidak menunjukkan hadiah [{string.Join(",", Wrong())}] dari [{string.Join(",", gacha.LastRewards)}]"
        );
    }

    static string? Told(Node holder) => DragonTables.Told(holder);

    /// <summary>
    /// The prizes of all draws in this run, duplicates included: cleared by Run, filled by
    /// RequireInBag and compared with the world's history.
    /// </summary>
    static readonly List<string> allDrawn = [];

    /// <summary>
    /// Adds to the running total, so one call after each draw sums both; a second call for the same
    /// draw would count its balls twice.
    /// </summary>
    static void CountBalls(DragonGachaScreen gacha) =>
        testGachaDragonBalls += gacha.LastRewards.Count(id => id.StartsWith(DragonBall, StringComparison.Ordinal));
}
