/*
 * Plays a player's visit to the fish exchange and holds what the screen shows against the server's
 * data. Run opens the page, picks its offers from one snapshot of that data, looks at two popups
 * that it only closes again, then has TradeGold, TradeUnique and Short spend fish and provoke
 * refusals. That order matters, since Short needs the bag that the trades have emptied. The two
 * Problem methods return the first difference they find as text, or null, while IfSlots works out
 * where each offer should sit. A trade is proved on the screen and again by reading Holdings and
 * IceFishingLake before and after it.
 */
using System.Globalization;
using Torvane.Client.Features.Events.IceFishing;
using static Torvane.PlayTests.Scenarios.Events.EventTaps;
using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingCast;
using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingSteps;
using static Torvane.PlayTests.Scenarios.Events.SilentNight.SilentNightSteps;

namespace Torvane.PlayTests.Scenarios.Events.IceFishing;

/// <summary>
/// The fish exchange: its page of offers and an offer's popup checked against the server's data, an owned reward, the
/// five-fish fan, a gold reward traded twice with a double tap, a unique hair and the server's refusal of a second
/// one, and an offer whose fish are short.
/// </summary>
static class IceFishingExchange
{
    /// <summary>
    /// The root names of the page and of its popup. Lookups of cells, texts and buttons build their
    /// paths on them, so both must match the names in the screen's tree.
    /// </summary>
    const string Page = "IceFishingExchangePage";
    const string Popup = "IceFishingExchangePopup";
    /// <summary>
    /// Rows and Columns give 20 cells, which is enough for the 17 offers that Run demands. IfSlots
    /// returns exactly this many rows, so the loops may index them without a check.
    /// </summary>
    const int Rows = 5;
    const int Columns = 4;
    /// <summary>
    /// The exact count that Run insists on. The failure text beside the check spells the number out
    /// again, so the two must change together.
    /// </summary>
    const int ResetOffers = 17;

    /// <summary>
    /// Needs the fishing screen open and a freshly reset character: one reward already owned, and
    /// enough fish for a gold offer, a hair and an offer of five kinds. It leaves the screen as it
    /// needs it, with no overlay, once the page is closed.
    /// </summary>
    public static async Task Run(IceFishingScreen f)
    {
        Require(
            f.TestClickable("btn_EXCHANGE") && await IfExchange(f) && f.OverlayKind == "exchange",
            $"IceFishing: halaman EXCHANGE tidak terbuka ({f.OverlayKind})"
        );
        await Pause(1.5);

        var offers = IfList(f.Data.Get("exchange"));
        Require(
            offers.Count == ResetOffers,
            $"IceFishing: server mengirim {offers.Count} penukaran (config sekarang 17)"
        );
        // No popup has been opened yet, so this comparison also covers whether the filled cells
        // can be clicked.
        if (IceFishingPageProblem(f) is { } page)
            throw Fail($"IceFishing halaman Exchange: {page}");
        // The page must take the taps itself. A button of the fishing screen that still reacted
        // could start a cast or a refill from behind it.
        Require(
            !f.TestClickable("mainBtn") && !f.TestClickable("btn_REFILL") && !f.TestClickable("btn_X"),
            "IceFishing: tombol di belakang halaman EXCHANGE masih bisa diklik"
        );
        await IceFishingShot("icefishing_exchange", 0.4);

        var owned = offers.FirstOrDefault(offer => offer.IsTrue("owned"));
        // The offer must not be unique because TradeGold trades it twice, and its id must start
        // with "gold_" because the amount is read from the rest of the id. IfShort proves fish for
        // one trade only, so the reset bag has to hold twice the cost.
        var gold = offers.FirstOrDefault(offer =>
            !offer.IsTrue("unique")
            && RewardId(offer).StartsWith("gold_", StringComparison.Ordinal)
            && IfShort(offer) == 0
        );
        // A reward not yet owned, affordable and with its limit not reached, so that the first
        // trade can succeed and the second can be refused for ownership alone.
        var unique = offers.FirstOrDefault(offer =>
            offer.IsTrue("unique")
            && !offer.IsTrue("owned")
            && IfShort(offer) == 0
            && !IfDone(offer)
            && RewardId(offer).StartsWith("hair_", StringComparison.Ordinal)
        );
        Require(
            owned is not null && gold is not null && unique is not null,
            "IceFishing Exchange: hasil reset harus punya hadiah sudah-dimiliki (hair_7100015), penukaran gold yang cukup, dan rambut unik yang cukup"
        );
        Ok($"IceFishing halaman Exchange: {offers.Count} penukaran di 5 baris, '{Flat(f.ExchangeInfo)}'");

        await IceFishingOpenOffer(f, owned.Int("index"), "icefishing_offer_owned");
        // The press is expected to fail here, and Busy must stay false, which shows that no
        // exchange was started by the attempt.
        Require(
            !await SnPress(f, $"{Popup}/btn_exchange") && !f.Busy,
            "IceFishing Exchange: tombol EXCHANGE hadiah yang sudah dimiliki bisa ditekan"
        );
        // Closing the popup must take away only the popup: OfferIndex goes back to -1 while the
        // overlay is still the exchange page.
        Require(
            await SnPress(f, $"{Popup}/btn_close") && f.OfferIndex == -1 && f.OverlayKind == "exchange",
            "IceFishing Exchange: tombol X popup syarat tidak kembali ke halaman Exchange"
        );

        // Looked at before the trades, while the bag still covers all five costs. It is only shown
        // and closed, so it spends nothing.
        var five = offers.FirstOrDefault(offer =>
            IfList(offer.Get("cost")).Count == 5 && !offer.IsTrue("owned") && IfShort(offer) == 0
        );
        Require(
            five is not null,
            "IceFishing Exchange: hasil reset harus cukup untuk penukaran berlima jenis ikan (kipas: 60/40/20/8/5)"
        );
        await IceFishingOpenOffer(f, five.Int("index"), "icefishing_offer_five");
        Require(
            await SnPress(f, $"{Popup}/btn_close") && f.OfferIndex == -1,
            "IceFishing Exchange: tutup popup penukaran berlima jenis ikan"
        );

        // The snapshot's offers are handed over as they were before any trade. The methods read
        // the live data again wherever they need the state after one.
        await TradeGold(f, gold);
        await TradeUnique(f, unique);
        await Short(f);

        Require(await SnPress(f, $"{Page}/btn_close") && f.OverlayKind == "", "IceFishing: tombol X halaman Exchange");
    }

    /// <summary>
    /// Trades a repeatable gold offer twice from the same popup. Such a popup stays open after the
    /// trade and carries the news in its own last line, so the screen's message must not change.
    /// </summary>
    static async Task TradeGold(IceFishingScreen f, DynDict gold)
    {
        var reward = IfReward(gold)!;
        var prize = reward.Str("name") ?? "";
        // Skips the five characters of "gold_", so that an id like "gold_5000" gives 5000.
        // Anything but a number after the prefix throws and ends the scenario.
        var won = long.Parse(RewardId(gold)[5..], CultureInfo.InvariantCulture);
        // Only the first cost is followed, and only its id is passed to RequireBagKept, so the
        // offer has to ask for a single kind of fish.
        var cost = IfList(gold.Get("cost"))[0];
        var (costId, costQty) = (cost.Str("id") ?? "", cost.Int("qty"));
        var index = gold.Int("index");
        await IceFishingOpenOffer(f, index, null);

        for (var round = 1; round <= 2; round++)
        {
            // Taken anew in each round, so that the second trade is measured from what the first
            // one left.
            var (had, goldBefore, message) = (f.Owned(costId), f.GoldNow, f.LastMessage);
            var held = await Holdings.Read($"IceFishing sebelum tukar gold ke-{round}");
            var lake = await IceFishingLake.Read($"IceFishing sebelum tukar gold ke-{round}");
            // A second tap while the exchange is under way: the busy screen must not send again.
            await TapTwiceInOneFrame(
                f.TestFind($"{Popup}/btn_exchange"),
                () => f.Busy,
                "IceFishing Exchange: tombol EXCHANGE aktif"
            );
            await Frames();
            // Ready marks the end of the exchange, but the loading curtain may still cover the
            // popup. The texts are compared only after both waits and a few more frames.
            await WaitFor(() => f.Ready, 30, "IceFishing.exchange (gold)");
            await CurtainDown("IceFishing.exchange (gold)");
            await Frames();

            // The wallet is looked at only when the popup agrees, so the report names the first
            // thing that differs.
            var problem = IceFishingOfferProblem(f, index, $"Received: {prize}") ?? IceFishingWallet(f);
            // The exact difference is what catches a double send: with a cost of 5 and 30 fish in
            // the bag, 25 must be left, while two accepted trades would leave 20.
            Require(
                problem is null
                    && f.Owned(costId) == had - costQty
                    && f.GoldNow == goldBefore + won
                    && f.LastMessage == message
                    && f.OverlayKind == "exchange",
                $"IceFishing tukar {prize} (ke-{round}): {problem}; {costId} {had} → {f.Owned(costId)} (−{costQty}), gold {goldBefore} → {f.GoldNow} (+{won}), "
                    + $"pesan '{f.LastMessage}' (kabar seharusnya di popup, bukan pita pesan)"
            );
            // The same trade seen from the server: the screen's own numbers could agree with each
            // other and still not match what was stored.
            RewardReads.RequireGranted(
                $"IceFishing tukar gold ke-{round}",
                held,
                await Holdings.Read($"IceFishing sesudah tukar gold ke-{round}"),
                [RewardId(gold)]
            );
            var now = await IceFishingLake.Read($"IceFishing sesudah tukar gold ke-{round}");
            ServerRead.RequireMoved(
                $"IceFishing tukar gold ke-{round}, {costId}",
                lake.Fish(costId),
                now.Fish(costId),
                -costQty
            );
            now.RequireBagKept($"IceFishing tukar gold ke-{round}", lake, costId);
            if (round == 1)
                await IceFishingShot("icefishing_traded", 0.4);
        }

        Require(
            await SnPress(f, $"{Popup}/btn_close") && f.OfferIndex == -1,
            "IceFishing Exchange: tutup popup sesudah tukar gold"
        );
        Ok(
            $"IceFishing EXCHANGE berulang: 2 × ({costQty} x {costId} → {prize}), popup dibuka lagi dengan 'Received: {prize}', gold {f.GoldNow}"
        );
    }

    /// <summary>
    /// Trades for a reward that can be owned once. Unlike the gold offer, its popup must close by
    /// itself, the news goes to the screen's message and the cell turns to "Owned". The same trade
    /// is then sent again to see it refused.
    /// </summary>
    static async Task TradeUnique(IceFishingScreen f, DynDict unique)
    {
        var reward = IfReward(unique)!;
        var (prize, prizeId, index) = (reward.Str("name") ?? "", reward.Str("id") ?? "", unique.Int("index"));
        // The fish held before the trade, by id. Two costs with the same id would make
        // ToDictionary throw, so an offer must name each kind once.
        var bag = IfList(unique.Get("cost"))
            .ToDictionary(cost => cost.Str("id") ?? "", cost => f.Owned(cost.Str("id")));
        await IceFishingOpenOffer(f, index, "icefishing_offer");
        var held = await Holdings.Read("IceFishing sebelum tukar hadiah unik");
        var lake = await IceFishingLake.Read("IceFishing sebelum tukar hadiah unik");
        Require(
            await SnPress(f, $"{Popup}/btn_exchange"),
            "IceFishing Exchange: tombol EXCHANGE hadiah unik tidak bisa ditekan"
        );
        await Frames();
        await WaitFor(() => f.Ready, 30, "IceFishing.exchange (hadiah unik)");
        await CurtainDown("IceFishing.exchange (hadiah unik)");
        await Pause(1);

        // The offer passed in is the old snapshot, still marked as not owned. The one with the
        // same index in the present data shows what the trade changed.
        var offer = IfList(f.Data.Get("exchange")).FirstOrDefault(entry => entry.Int("index") == index);
        var problem = IceFishingPageProblem(f) ?? IceFishingWallet(f);
        var costs = IfList(offer?.Get("cost")).ToList();
        // Each cost must have left the bag in full. With no costs in the list this is true, and
        // the other conditions have to carry the check.
        var paid = costs.All(cost => f.Owned(cost.Str("id")) == bag[cost.Str("id") ?? ""] - cost.Int("qty"));
        Require(
            problem is null
                && f.OfferIndex == -1
                && f.OverlayKind == "exchange"
                && f.LastMessage == $"Received: {prize}"
                && offer.IsTrue("owned")
                && paid,
            $"IceFishing tukar {prizeId}: {problem}; popup {f.OfferIndex}, pesan '{f.LastMessage}', owned {offer.IsTrue("owned")}, "
                + string.Join(
                    ", ",
                    costs.Select(cost =>
                        $"{cost.Str("id")} {bag[cost.Str("id") ?? ""]} → {f.Owned(cost.Str("id"))} (−{cost.Int("qty")})"
                    )
                )
        );
        var traded = await Holdings.Read("IceFishing sesudah tukar hadiah unik");
        RewardReads.RequireGranted("IceFishing tukar hadiah unik", held, traded, [prizeId]);
        var paidFish = await IceFishingLake.Read("IceFishing sesudah tukar hadiah unik");
        foreach (var cost in costs)
            ServerRead.RequireMoved(
                $"IceFishing tukar hadiah unik, {cost.Str("id")}",
                lake.Fish(cost.Str("id")),
                paidFish.Fish(cost.Str("id")),
                -cost.Int("qty")
            );
        // Every kind that the offer asked for is named here, since each of them has just been
        // checked against its own cost.
        paidFish.RequireBagKept("IceFishing tukar hadiah unik", lake, [.. costs.Select(cost => cost.Str("id") ?? "")]);
        await IceFishingShot("icefishing_exchanged", 0.4);

        // Sent straight to the server, because the popup's button is off for an owned reward and
        // could not carry the request.
        var again = await Await(
            game.api.CharCall("IceFishing.exchange", game.Character.charId, index, 1),
            "IceFishing.exchange hadiah yang sudah dimiliki"
        );
        Require(
            again.Int("status") != 1 && again.Str("result") == "You already own this reward.",
            $"IceFishing: server tidak menolak tukar hadiah unik yang sudah dimiliki: {TorvaneApi.Describe(again)}"
        );
        // The reads made after the successful trade serve as the state before the refused one, so
        // nothing that moves fish or gold may come between them and the call.
        await RequireNothingMoved("IceFishing tukar kedua ditolak", traded, paidFish, index, prizeId);
        Ok(
            $"IceFishing EXCHANGE hadiah unik: {prizeId}, pesan 'Received: {prize}', sel 'Owned', tukar kedua ditolak server ('{again.Str("result")}')"
        );
    }

    /// <summary>
    /// Looks for an offer that the bag can no longer pay for, checks that its popup says so, and
    /// then asks the server for it directly. It depends on the trades before it having used up
    /// enough fish.
    /// </summary>
    static async Task Short(IceFishingScreen f)
    {
        // One kind that falls short is enough, whatever the others hold. The present data is read
        // here, as the snapshot in Run still counts the fish already spent.
        var offer = IfList(f.Data.Get("exchange"))
            .FirstOrDefault(entry => !entry.IsTrue("owned") && IfShort(entry) >= 1);
        Require(
            offer is not null,
            "IceFishing Exchange: sesudah 3 penukaran seharusnya ada penukaran yang ikannya kurang (kipas butuh 60 Ice Minnow)"
        );
        await IceFishingOpenOffer(f, offer.Int("index"), "icefishing_offer_short");
        // Three signs together: the press fails, nothing is sent, and at least one cost line names
        // the missing number.
        Require(
            !await SnPress(f, $"{Popup}/btn_exchange")
                && !f.Busy
                && f.OfferTexts.Any(text =>
                    text.StartsWith("Need ", StringComparison.Ordinal)
                    && text.EndsWith(" more", StringComparison.Ordinal)
                ),
            "IceFishing Exchange: popup syarat kurang — tombol bisa ditekan / tanpa baris 'Need N more'"
        );
        await SnPress(f, $"{Popup}/btn_close");
        await Frames(2);

        // The server refuses the same trade on its own, whatever a screen lets through.
        var (held, lake) = (
            await Holdings.Read("IceFishing sebelum tukar kurang"),
            await IceFishingLake.Read("IceFishing sebelum tukar kurang")
        );
        var refusal = await Await(
            game.api.CharCall("IceFishing.exchange", game.Character.charId, offer.Int("index"), 1),
            "IceFishing.exchange dengan ikan kurang"
        );
        // The exact text matters, since a refusal for another reason, such as a wrong index, would
        // also have a status other than 1.
        Require(
            refusal.Int("status") != 1 && refusal.Str("result") == "You do not have enough fish.",
            $"IceFishing: server tidak menolak tukar dengan ikan kurang: status {refusal.Int("status")}, '{refusal.Str("result")}'"
        );
        await RequireNothingMoved("IceFishing tukar kurang ditolak", held, lake, offer.Int("index"), RewardId(offer));
        Ok(
            $"IceFishing EXCHANGE syarat kurang: {RewardId(offer)} ({IfShort(offer)} jenis ikan kurang), tombol mati, server menolak ('{refusal.Str("result")}')"
        );
    }

    /// <summary>Fails unless a refused trade left the wallet, the bag of fish, the offer's count and the reward as they were.</summary>
    static async Task RequireNothingMoved(string what, Holdings held, IceFishingLake lake, int index, string rewardId)
    {
        var after = await Holdings.Read(what);
        var now = await IceFishingLake.Read(what);
        ServerRead.RequireMoved($"{what}, gold", held.Gold, after.Gold, 0);
        ServerRead.RequireMoved($"{what}, token", held.Tokens, after.Tokens, 0);
        // Called without any id, as no kind of fish is expected to change after a refusal.
        now.RequireBagKept(what, lake);
        // The reward is counted under the id that belongs to the character's gender, which may
        // differ from the id in the offer.
        var id = RewardIcon.ForGender(rewardId, held.Character.Gender);
        Require(
            now.Used(index) == lake.Used(index) && after.Count(id) == held.Count(id),
            $"{what}: penukaran {index} dipakai {lake.Used(index)} → {now.Used(index)}, {id} {held.Count(id)} → {after.Count(id)}"
        );
        Ok($"{what}: ikan, gold, token dan {id} tetap di server");
    }

    /// <summary>Opens an offer's popup through its cell, as a player would, and checks it.</summary>
    public static async Task IceFishingOpenOffer(IceFishingScreen f, int index, string? shot)
    {
        // A curtain left from an earlier request would swallow the tap, so it has to be gone
        // before the cell is looked up and pressed.
        await CurtainDown($"popup syarat {index}");
        await Frames();
        // An offer's index says nothing about its place, which depends on its kind and on how full
        // the rows are, so the cell is searched for on the screen.
        var path = IfCellPath(f, index);
        Require(
            path is not null && await SnPress(f, path),
            $"IceFishing Exchange: sel penukaran {index} ({path}) tidak bisa ditekan (layar loading tampil: {LoadingOverlay.Visible})"
        );
        await Pause(1);
        // With no note given, the popup's last line must be the one that follows from the offer's
        // own state.
        if (IceFishingOfferProblem(f, index, null) is { } problem)
            throw Fail($"IceFishing popup syarat {index}: {problem}");
        if (shot is not null)
            await IceFishingShot(shot, 0.4);
    }

    /// <summary>The first difference between the page and the offers it should show; null when they agree.</summary>
    public static string? IceFishingPageProblem(IceFishingScreen f)
    {
        var rows = IfSlots(IfList(f.Data.Get("exchange")));
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
        {
            var path = $"{Page}/item_{r}/iconMC_{c}";
            // Cells past the end of a row count as empty: in a row of two offers, columns 2 and 3
            // must report -1 and be hidden.
            var offer = c < rows[r].Count ? rows[r][c] : null;
            var shownIndex = f.ExchangeCell(r, c);
            if (shownIndex != (offer?.Int("index") ?? -1) || f.TestVisible(path) != offer is not null)
                return $"sel {r}.{c} berisi penukaran {shownIndex}, seharusnya {(offer is null ? "kosong" : RewardId(offer))}";
            if (offer is null)
                continue;

            var (isOwned, done) = (offer.IsTrue("owned"), IfDone(offer));
            var note = f.TestText($"{path}/ownedTxt");
            // Ownership comes first, so a reward that is both owned and used up to its limit reads
            // "Owned".
            var expectedNote =
                isOwned ? "Owned"
                : done ? "Done"
                : null;
            var alpha = f.ExchangeCellAlpha(r, c);
            var glows = f.ExchangeCellGlows(r, c);
            // Glowing is stricter than full brightness: an offer that lacks fish keeps its alpha
            // of 1 but must not glow, while an owned or used-up one is dimmed to 0.55 as well.
            var exchangeable = !isOwned && !done && IfShort(offer) == 0;
            var qty = IfReward(offer).Int("qty");
            var amount = f.TestText($"{path}/amountTxt") ?? "";
            // A single reward shows no amount and three show "x3". The small tolerance allows for
            // float rounding of the alpha, and the preview button must be hidden on a filled cell.
            if (
                note != expectedNote
                || Math.Abs(alpha - (isOwned || done ? 0.55f : 1)) > 0.01
                || glows != exchangeable
                || amount != (qty < 2 ? "" : $"x{qty}")
                || f.TestVisible($"{path}/btn_preview")
            )
                return $"sel {r}.{c} ({RewardId(offer)}): catatan '{note}' (seharusnya '{expectedNote}'), alpha {alpha}, "
                    + $"pendar {glows} (seharusnya {exchangeable}), jumlah '{amount}'";
            // Asked only while no popup is open, because an open one must block the cells behind
            // it, as IceFishingOfferProblem checks.
            if (f.OfferIndex < 0 && !f.TestClickable(path))
                return $"sel {r}.{c} tidak bisa diklik";
        }

        // Kinds without the keep mark never enter the bag when caught, so the list leaves them
        // out. The text is compared whole, down to the three spaces before the count.
        var fish = IfList(f.Data.Get("fish"))
            .Where(kind => kind.IsTrue("keep"))
            .Select(kind => $"{kind.Str("name")}   x{kind.Int("owned")}");
        var info = $"YOUR FISH\n{string.Join("\n", fish)}\n\nTap a reward to see what it needs.";
        if (f.ExchangeInfo != info)
            return $"daftar ikan '{Flat(f.ExchangeInfo)}', seharusnya '{Flat(info)}'";
        var title = f.TestText($"{Page}/text");
        return title == "Exchange" ? null : $"judul halaman '{title}'";
    }

    /// <summary>The first difference between the open popup and the offer of that index; null when they agree.</summary>
    public static string? IceFishingOfferProblem(IceFishingScreen f, int index, string? note)
    {
        var offer = IfList(f.Data.Get("exchange")).FirstOrDefault(entry => entry.Int("index") == index);
        var (isOwned, done, missing) = (offer.IsTrue("owned"), IfDone(offer), IfShort(offer));
        // The order is part of the check, as the texts are compared one by one in sequence. A
        // unique offer never shows its limit, and a limit below 1 reads "No limit"; one use out of
        // three gives "Limit 1 / 3".
        List<string> expected =
        [
            IfReward(offer).Str("name") ?? "",
            offer.IsTrue("unique") ? "One per ninja"
            : offer.Int("limit") < 1 ? "No limit"
            : $"Limit {offer.Int("used")} / {offer.Int("limit")}",
            offer.Str("desc") ?? "",
            "REQUIRED FISH",
            "YOU HAVE / NEED",
        ];
        foreach (var cost in IfList(offer?.Get("cost")))
        {
            var (id, need, have) = (cost.Str("id"), cost.Int("qty"), cost.Int("owned"));
            // The server sends the fish owned with each cost too. It must agree with the bag, or
            // the popup could be right by one number and wrong by the other.
            if (have != f.Owned(id))
                return $"cost[].owned {id} = {have}, tas {f.Owned(id)}";
            expected.Add(cost.Str("name") ?? "");
            // Adds the second of three texts for each cost. With 45 of 60 fish they end in "Need
            // 15 more" and "45 / 60"; a count equal to the need is already "Ready".
            expected.Add(have < need ? $"Need {need - have} more" : "Ready");
            expected.Add($"{have} / {need}");
        }
        // The first reason that applies wins: owned, then used up, then the fish. An owned reward
        // is not reported as short even when the bag is empty.
        expected.Add(
            note
                ?? (
                    isOwned ? "You already own this reward."
                    : done ? "You have already exchanged for this reward."
                    : missing == 0 ? "You have everything it needs."
                    : "You do not have enough fish yet."
                )
        );

        // Checked before the texts, so that a wrong or closed popup is reported as such and not as
        // a long difference of words.
        if (f.OfferIndex != index)
            return $"popup syarat {f.OfferIndex}, seharusnya {index}";
        if (!f.OfferTexts.SequenceEqual(expected))
            return $"teks '{string.Join(" | ", f.OfferTexts)}', seharusnya '{string.Join(" | ", expected)}'";
        var title = f.TestText($"{Popup}/text");
        if (title != "Exchange")
            return $"judul popup '{title}'";
        var exchangeable = !isOwned && !done && missing == 0;
        var clickable = f.TestClickable($"{Popup}/btn_exchange");
        // The screen's own flag and the real click must both agree with the data, since a button
        // may look off and still take a tap, or the other way round.
        if (f.OfferCanExchange != exchangeable || clickable != exchangeable)
            return $"tombol EXCHANGE aktif {f.OfferCanExchange} / bisa diklik {clickable}, seharusnya {exchangeable}";
        // One cell, the first of the third row, stands for the page behind the popup and must not
        // be clickable.
        return f.TestClickable($"{Page}/item_2/iconMC_0") ? "sel halaman di balik popup masih bisa diklik" : null;
    }

    /// <summary>The dictionaries of a list, in order; nothing for anything else.</summary>
    public static List<DynDict> IfList(object? value) => value is DynList list ? [.. list.OfType<DynDict>()] : [];

    public static DynDict? IfReward(DynDict? offer) => offer.Dict("reward");

    /// <summary>
    /// A limit of 0 means no limit, so such an offer is never done. With a limit of 3 it is done
    /// from the third use on.
    /// </summary>
    public static bool IfDone(DynDict? offer) => offer.Int("limit") > 0 && offer.Int("used") >= offer.Int("limit");

    /// <summary>
    /// Counts the kinds that fall short, not the missing fish: having 10 of 60 and 40 of 40 gives
    /// 1. An offer without costs gives 0.
    /// </summary>
    public static int IfShort(DynDict? offer) =>
        IfList(offer?.Get("cost")).Count(cost => cost.Int("owned") < cost.Int("qty"));

    /// <summary>
    /// The rows that the page should show: each offer in its kind's row while it holds fewer than four, then those set
    /// aside in the first row with room, and none once every row is full.
    /// </summary>
    public static List<DynDict>[] IfSlots(IEnumerable<DynDict> offers)
    {
        var rows = Enumerable.Range(0, Rows).Select(_ => new List<DynDict>()).ToArray();
        // Offers that find their row full wait here until all the others are placed, so that they
        // cannot take a cell that a later offer of that row's own kind needs.
        List<DynDict> aside = [];
        foreach (var offer in offers)
        {
            var id = IfReward(offer).Str("id") ?? "";
            // The id's prefix chooses the row. The middle row takes what no prefix claims, gold
            // included.
            var row = rows[
                id.StartsWith("hair_", StringComparison.Ordinal) ? 0
                : id.StartsWith("set_", StringComparison.Ordinal) ? 1
                : id.StartsWith("wpn_", StringComparison.Ordinal) ? 3
                : id.StartsWith("skill_", StringComparison.Ordinal) ? 4
                : 2
            ];
            if (row.Count < Columns)
                row.Add(offer);
            else
                aside.Add(offer);
        }
        // A fifth hair, for instance, goes to the set row if that holds fewer than four. When no
        // row has room, Find gives null and the offer is left out without an error.
        foreach (var offer in aside)
            Array.Find(rows, row => row.Count < Columns)?.Add(offer);
        return rows;
    }

    /// <summary>The path of the cell that shows the offer; null when none does.</summary>
    public static string? IfCellPath(IceFishingScreen f, int index)
    {
        // Searches what the screen shows, not what IfSlots expects, so a misplaced offer is still
        // found. Empty cells report -1, so the index asked for must be a real one.
        for (var r = 0; r < Rows; r++)
        for (var c = 0; c < Columns; c++)
            if (f.ExchangeCell(r, c) == index)
                return $"{Page}/item_{r}/iconMC_{c}";
        return null;
    }

    /// <summary>
    /// A missing id becomes an empty text, which lets the prefix tests simply fail for an offer
    /// without a reward.
    /// </summary>
    static string RewardId(DynDict? offer) => IfReward(offer).Str("id") ?? "";
}
