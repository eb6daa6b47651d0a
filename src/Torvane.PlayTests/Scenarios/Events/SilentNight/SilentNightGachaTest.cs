/*
 * Walks through the draw panel in one fixed order, and the later steps count on the earlier ones.
 * Run opens the panel from the menu, then StartPage, PrizeList, Bonus, Draws, History and Close
 * each leave it ready for the next. The expected texts and numbers are worked out from the view
 * data in gacha.Data, then compared with what the panel displays. Claims and draws are also proved
 * by Holdings read from the server before and after. The starting count of 27 draws makes one
 * bonus step claimable, and the five draws made here are the five entries that History expects.
 */
using Torvane.Client.Features.Events.SilentNight;
using static Torvane.PlayTests.Scenarios.Events.EventTaps;
using static Torvane.PlayTests.Scenarios.Events.SilentNight.SilentNightSteps;

namespace Torvane.PlayTests.Scenarios.Events.SilentNight;

/// <summary>
/// The winter event's lucky draw from its menu: the prices, the prize list with its odds and second page, a draw
/// refused while a popup is open, the bonus for the number of draws and one claim, a coin draw, a token draw with the
/// machine turning, three token draws at once, the prize history, and the close back to a menu that has reloaded.
/// </summary>
static class SilentNightGachaTest
{
    /// <summary>
    /// The machine's frame that a running draw must not yet have reached when the test looks for
    /// early prizes. The messages write 88 out, so they must change along with it.
    /// </summary>
    const int PrizeFrame = 88;
    /// <summary>
    /// The history stops growing at this many entries, which the check after each draw allows for.
    /// </summary>
    const int HistoryKept = 30;

    /// <summary>
    /// Looked up anew at each use. Its SilentNightGacha is null once the panel has closed, which
    /// Close waits for.
    /// </summary>
    static SilentNightFlow Flow => game.Get<SilentNightFlow>();

    /// <summary>
    /// The popups in the scene at this moment, unlike gacha.RewardPopups, which is compared with an
    /// earlier value to notice a new one.
    /// </summary>
    static int Popups => SceneTree.FindAll<GetRewardPopup>().Count;

    /// <summary>The price of that many draws as the view writes it; null when the table has no such entry.</summary>
    public static string? Price(DynDict costs, int draws) =>
        costs.Get($"{draws}") is { } price ? $"{(long)Dyn.NumberOrZero(price)}" : null;

    /// <summary>Starts and ends on the menu's page of the Silent Night screen.</summary>
    public static async Task Run(SilentNightScreen menu)
    {
        Require(await SnPress(menu, "menuMC/btn_gacha"), "SilentNight: tombol GACHA tidak bisa ditekan");
        // The press returns before the panel is usable, so this waits until it both exists and
        // reports Ready.
        await WaitFor(() => Flow.SilentNightGacha is { Ready: true }, 60, "panel gacha Silent Night");
        var gacha = Flow.SilentNightGacha!;
        await Pause(1);

        StartPage(menu, gacha);
        // The menu stays alive behind the panel, so its buttons must not take clicks meant for the
        // draw. Close checks that the same button works again.
        Require(
            !menu.TestClickable("menuMC/btn_battle"),
            "SilentNight gacha: tombol menu di balik panel gacha masih bisa diklik"
        );
        await SnShot("silentnight_g_main");
        await PrizeList(gacha);
        await Bonus(gacha);
        await Draws(gacha);
        await History(gacha);
        // Looked at once more after all draws, when the wallet has been through the bonus and both
        // currencies.
        if (SilentNightWalletProblem(gacha) is { } wallet)
            throw Fail($"SilentNight gacha: {wallet}");
        await Close(menu, gacha);
    }

    static void StartPage(SilentNightScreen menu, SilentNightGachaScreen gacha)
    {
        var data = SnDict(gacha.Data.Get("gacha"));
        var (coins, tokens) = (SnDict(data.Get("cost_coins")), SnDict(data.Get("cost_tokens")));
        string? Text(string path) => gacha.TestText(path);
        // The button names do not follow the number of draws: tokenBtn_2 carries the price of six,
        // while tokenBtn_3 carries that of three. The count of 27 is what Bonus later relies on.
        Require(
            game.Panels.hudPanel == menu
                && gacha.Spins == 27
                && Text("titleTxt") == "Lucky Draw"
                && Text("tokenTxt") == $"{gacha.Tokens}"
                && Text("IconTxt") == $"{gacha.Coins}"
                && !gacha.TestVisible("worldBtn")
                && Text("ticketBtn_1/txt") == Price(coins, 1)
                && Text("ticketBtn_3/txt") == Price(coins, 3)
                && Text("tokenBtn_1/txt") == Price(tokens, 1)
                && Text("tokenBtn_3/txt") == Price(tokens, 3)
                && Text("tokenBtn_2/txt") == Price(tokens, 6)
                && gacha.MachineFrame == 0
                && !gacha.SkipAnimation
                && !gacha.PrizeListOpen
                && !gacha.BonusOpen
                && !gacha.HistoryOpen
                && !gacha.TestVisible("previewMC"),
            $"SilentNight gacha awal: tarikan {gacha.Spins}, judul '{Text("titleTxt")}', token '{Text("tokenTxt")}' ({gacha.Tokens}), koin '{Text("IconTxt")}' ({gacha.Coins}), "
                + $"harga {Text("ticketBtn_1/txt")}/{Text("ticketBtn_3/txt")}/{Text("tokenBtn_1/txt")}/{Text("tokenBtn_3/txt")}/{Text("tokenBtn_2/txt")}, mesin frame {gacha.MachineFrame}"
        );
    }

    /// <summary>The odds panel as the view's pity and chances should make it.</summary>
    public static List<string> Odds(DynDict gacha)
    {
        var tiers = SnList(gacha.Get("tiers"));
        // A tier that is missing, or has no chance, gives an empty text here instead of an error,
        // so the comparison fails with both texts in its message.
        string Chance(string tier) => tiers.Find(entry => entry.Str("tier") == tier)?.Str("chance") ?? "";
        var (pity, dry) = (SnNum(gacha, "pity"), SnNum(gacha, "dry"));
        // Owning every grand prize replaces the chance and the guarantee alike. Otherwise the
        // guarantee is added when pity is above 0, and the count is capped by it: pity 50 with dry
        // 60 reads "50 / 50".
        var grand =
            SnNum(gacha, "top_left") <= 0
                ? "All grand prizes owned"
                : Chance("top")
                    + " per draw"
                    + (
                        pity > 0 ? $"\nGuaranteed within {pity} draws\nYour count:  {Math.Min(dry, pity)} / {pity}" : ""
                    );
        return ["GRAND PRIZE", grand, "RARE   " + Chance("mid"), "COMMON   " + Chance("common")];
    }

    static string Joined(IEnumerable<string> texts) => string.Join(" | ", texts).Replace("\n", " / ");

    /// <summary>
    /// Throws when the tier is missing, since First finds no match; the checks on icons and page
    /// buttons would have no number to go by.
    /// </summary>
    static int TierCount(DynDict gacha, string tier) =>
        SnList(SnList(gacha.Get("tiers")).First(entry => entry.Str("tier") == tier).Get("rewards")).Count;

    /// <summary>
    /// Compares the odds and the prize icons with the view, turns the common prizes to their second
    /// page if there is one, and tries a draw from behind the popup before closing it.
    /// </summary>
    static async Task PrizeList(SilentNightGachaScreen gacha)
    {
        Require(
            await SnPress(gacha, "prizelistBtn") && gacha.PrizeListOpen,
            "SilentNight gacha: Prize List tidak terbuka"
        );
        await Pause(1.5);
        var data = SnDict(gacha.Data.Get("gacha"));
        var expected = Odds(data);
        var (top, mid, common) = (TierCount(data, "top"), TierCount(data, "mid"), TierCount(data, "common"));
        // Slots count from 0 and a page holds eight, so IconMc1_7 needs an eighth prize and a next
        // button needs a ninth. With exactly 8 rare prizes the last slot is filled and nextBtn_1
        // stays hidden. No previous button may show on the first page.
        Require(
            gacha.OddsTexts.SequenceEqual(expected)
                && gacha.TestText("popupPrizeListMC/titleTxt") == "Reward List"
                && gacha.TestVisible("popupPrizeListMC/IconMc0_1") == top >= 2
                && gacha.TestVisible("popupPrizeListMC/IconMc1_7") == mid >= 8
                && gacha.TestVisible("popupPrizeListMC/nextBtn_1") == mid >= 9
                && gacha.TestVisible("popupPrizeListMC/nextBtn_2") == common >= 9
                && !gacha.TestVisible("popupPrizeListMC/prevBtn_1")
                && !gacha.TestVisible("popupPrizeListMC/prevBtn_2"),
            $"SilentNight Prize List: '{Joined(gacha.OddsTexts)}' (seharusnya '{Joined(expected)}'), {top}/{mid}/{common} hadiah"
        );
        await SnShot("silentnight_g_prize");

        if (common >= 9)
        {
            // The second page holds prizes 9 to 16, so its last slot is filled from 16 on: with 12
            // common prizes four slots are used and IconMc2_7 is hidden.
            Require(
                await SnPress(gacha, "popupPrizeListMC/nextBtn_2")
                    && gacha.PageCommon == 1
                    && gacha.TestVisible("popupPrizeListMC/prevBtn_2")
                    && gacha.TestVisible("popupPrizeListMC/IconMc2_7") == common >= 16,
                $"SilentNight Prize List: halaman 2 hadiah Common (halaman {gacha.PageCommon})"
            );
            await Pause(1);
            await SnShot("silentnight_g_prize2");
        }

        // Behind an open popup a draw button does nothing, even pressed past the popup.
        await SnClickAt(gacha, "tokenBtn_1");
        // Drawing and Busy are both looked at, so neither a draw nor another request may have
        // begun.
        Require(!gacha.Drawing && !gacha.Busy, "SilentNight gacha: tombol tarik bekerja selagi Prize List terbuka");
        Require(
            await SnPress(gacha, "popupPrizeListMC/btnClose") && !gacha.PrizeListOpen,
            "SilentNight gacha: tombol X Prize List"
        );
        await SnPage();
        Ok($"SilentNight Prize List: {Joined(expected)}; {top}/{mid}/{common} hadiah");
    }

    /// <summary>
    /// Checks each bonus row against the view, claims the one that is due, and proves the prize on
    /// the panel, on the character and on the server.
    /// </summary>
    static async Task Bonus(SilentNightGachaScreen gacha)
    {
        var draws = gacha.Spins;
        // historyBtn opens the bonus for the number of draws; the prize history is behind
        // personalBtn. The result is kept so that the heading can be read after the press and
        // appear in the message.
        var pressed = await SnPress(gacha, "historyBtn");
        var heading = gacha.TestText("bonusMC/txt_draws");
        Require(
            pressed && gacha.BonusOpen && heading == $"You've drawn {draws} times !",
            $"SilentNight gacha: bonus tarikan ('{heading}')"
        );
        await Pause(1);

        var steps = SnList(SnDict(gacha.Data.Get("gacha")).Get("bonus"));
        // Goes through all eight rows even if the view has fewer steps, because a row without a
        // step must show neither icon nor Claim button.
        for (var i = 0; i < 8; i++)
        {
            var present = i < steps.Count;
            // Testing present first keeps steps[i] from being read past the end. At 27 draws an
            // unclaimed step of 25 can be claimed and one of 30 cannot.
            var claimable = present && !SnFlag(steps[i], "claimed") && draws >= SnNum(steps[i], "requirement");
            var icon = gacha.TestVisible($"bonusMC/iconMc{i}");
            var claim = gacha.TestVisible($"bonusMC/btn_claim_{i}");
            var text = gacha.TestText($"bonusMC/txt_draw_{i}");
            Require(
                icon == present
                    && claim == claimable
                    && (!present || text == $"{SnNum(steps[i], "requirement")} Draws"),
                $"SilentNight bonus tarikan {i}: tampil {icon}, Claim {claim} (seharusnya {claimable}), '{text}'"
            );
        }
        await SnShot("silentnight_g_bonus");

        // The index of the step that can be claimed, not a number of draws; after the claim it
        // must be -1, meaning that none is left.
        var due = gacha.ClaimableBonus();
        Require(due == 1, $"SilentNight bonus tarikan: yang bisa diklaim {due} (hasil reset: indeks 1 = 25 tarikan)");
        var prize = SnDict(steps[1].Get("reward")).Str("id") ?? "";
        // Taken before the claim, which may itself make the prize an owned one.
        var dup = SnFlag(steps[1], "owned");
        var popups = gacha.RewardPopups;
        var held = await Holdings.Read("SilentNight sebelum bonus tarikan");
        Require(
            await SnPress(gacha, "bonusMC/btn_claim_1"),
            "SilentNight bonus tarikan: tombol Claim tidak bisa ditekan"
        );
        // RewardPopups must pass its earlier value, since Ready alone could still be true from
        // before the claim was sent.
        await WaitFor(() => gacha.RewardPopups > popups && gacha.Ready, 40, "SilentNight.claimGachaBonus");

        var note = gacha.TestText("bonusMC/iconMc1/ownedTxt");
        var rewards = gacha.LastRewards;
        // The two comparisons in brackets cover both cases: a prize not yet owned must be given as
        // it is, and one already owned must be replaced by another reward. Either way the
        // character owns the prize afterwards, and the panel's rewards match those in the server's
        // reply.
        Require(
            rewards.Count == 1
                && (rewards[0] == prize) == !dup
                && game.Character.OwnsItem(prize)
                && gacha.ClaimableBonus() == -1
                && !gacha.TestVisible("bonusMC/btn_claim_1")
                && rewards.SequenceEqual(SnRewardStrings(gacha.Data.Get("rewards")))
                && note == "Claimed"
                && gacha.BonusOpen,
            $"SilentNight klaim bonus {due}: hadiah [{string.Join(",", rewards)}] (seharusnya {prize}), catatan '{note}' ({gacha.LastMessage})"
        );
        // Checks what was really announced, not the listed prize, so a replacement for an owned
        // one is proved as well.
        RewardReads.RequireGranted(
            "SilentNight bonus tarikan",
            held,
            await Holdings.Read("SilentNight sesudah bonus tarikan"),
            rewards
        );
        await SnShot("silentnight_g_claim");
        // The reward popup lies over the bonus page and has to go before that page can be pictured
        // and closed.
        await CloseRewardPopupsByTap("popup hadiah SilentNight bonus tarikan");
        await Frames();
        await SnShot("silentnight_g_claim_page", 0.2);
        Require(
            await SnPress(gacha, "bonusMC/btn_close") && !gacha.BonusOpen,
            "SilentNight gacha: tombol X bonus tarikan"
        );
        await SnPage();
        Ok($"SilentNight bonus tarikan: klaim {SnNum(steps[1], "requirement")} tarikan → {prize}");
    }

    /// <summary>
    /// Starts with Skip Animation off, as StartPage required, and turns it on, off and on again, so
    /// that just the middle draw runs the machine. The total of five draws is what History counts
    /// on.
    /// </summary>
    static async Task Draws(SilentNightGachaScreen gacha)
    {
        Require(await SnPress(gacha, "btnSkip") && gacha.SkipAnimation, "SilentNight gacha: centang Skip Animation");
        await SilentNightDraw(gacha, "ticketBtn_1", "coins", 1, animated: false, "silentnight_g_coin");
        Require(
            await SnPress(gacha, "btnSkip") && !gacha.SkipAnimation,
            "SilentNight gacha: lepas centang Skip Animation"
        );
        await SilentNightDraw(gacha, "tokenBtn_1", "tokens", 1, animated: true, "silentnight_g_anim");
        // Ticks Skip Animation again, so the three draws give their prizes without the machine.
        await SnPress(gacha, "btnSkip");
        await SilentNightDraw(gacha, "tokenBtn_3", "tokens", 3, animated: false, "silentnight_g_draw");
    }

    /// <summary>One draw, tapped twice, checked against the view's price, prizes, wallet and history.</summary>
    static async Task SilentNightDraw(
        SilentNightGachaScreen gacha,
        string button,
        string currency,
        int count,
        bool animated,
        string shot
    )
    {
        // Price and table come from the view as it stands before the draw, since the reply may
        // bring new data.
        var data = SnDict(gacha.Data.Get("gacha"));
        var table = SnDict(data.Get(currency == "coins" ? "cost_coins" : "cost_tokens"));
        // Reads back the text that Price writes for the view. A table without this number of draws
        // stops the test here, before anything is spent.
        var price = long.Parse(
            Price(table, count) ?? throw new InvalidOperationException($"tanpa harga {currency} x{count}")
        );
        // All starting values are copied before the tap, because the panel's own properties change
        // as soon as the reply is in.
        var (coins, tokens, draws) = (gacha.Coins, gacha.Tokens, gacha.Spins);
        var (popups, history, gold) = (gacha.RewardPopups, gacha.HistoryCount, gacha.GoldNow);
        var held = await Holdings.Read($"SilentNight sebelum tarik {currency} x{count}");
        // Coins are charged as an item of the bag, so the server's id for them is needed to prove
        // the payment further down.
        var coinId = SnDict((await SnServer("koin")).Get("coin")).Str("id") ?? "";

        // A second tap while the draw is under way must not draw again.
        await TapTwiceInOneFrame(gacha.TestFind(button), () => gacha.Drawing, $"SilentNight gacha: tombol {button}");
        // The second tap found the draw under way; its reply may have come within the frames that the tap takes.
        Require(
            gacha.Drawing || gacha.Spins == draws + count,
            $"SilentNight gacha: {button} ditekan tetapi tidak menarik ({gacha.LastMessage})"
        );

        if (animated)
        {
            // Also ends if the draw finishes early, so that the check below fails at once with its
            // numbers instead of the wait running out. Frame 30 leaves room for the picture before
            // frame 88.
            await WaitFor(() => gacha.MachineFrame >= 30 || !gacha.Drawing, 40, "animasi mesin gacha berjalan");
            var early = gacha.RewardPopups - popups;
            // The count of draws has already risen while no prize is on show: the server has
            // answered, and the panel holds the result back until the machine is done.
            Require(
                gacha.Drawing
                    && gacha.MachineFrame < PrizeFrame
                    && early == 0
                    && Popups == 0
                    && gacha.Spins == draws + count,
                $"SilentNight gacha animasi: frame mesin {gacha.MachineFrame}, popup hadiah {early} sebelum frame 88, tarikan {draws} → {gacha.Spins}"
            );
            await SnShot($"{shot}_machine", 0);
            // Pressing X while the machine turns must leave this same panel open, or the prizes
            // still to come would have no panel to show them.
            await SnClickAt(gacha, "btnClose");
            Require(Flow.SilentNightGacha == gacha, "SilentNight gacha: panel tertutup selagi mesin berputar");
        }

        // The popup counter shows that this draw's prizes have appeared, while Drawing and Ready
        // show that the panel is done with both the machine and the reply.
        await WaitFor(
            () => !gacha.Drawing && gacha.RewardPopups > popups && gacha.Ready,
            40,
            $"SilentNight.draw {currency} x{count}"
        );

        var drawn = SnList(gacha.Data.Get("drawn"));
        var ids = drawn.Select(prize => prize.Str("id") ?? "").ToList();
        var prizes = SnRewardStrings(gacha.Data.Get("drawn"));
        // Cuts off the seven letters of "tokens_" and sums the rest, so "tokens_50" and
        // "tokens_20" give 70. Gold is read likewise after the five letters of "gold_".
        var wonTokens = ids.Where(id => id.StartsWith("tokens_", StringComparison.Ordinal))
            .Sum(id => int.Parse(id[7..]));
        var wonGold = ids.Where(id => id.StartsWith("gold_", StringComparison.Ordinal)).Sum(id => long.Parse(id[5..]));
        // Leaves the prizes that OwnsItem is asked about; tokens, gold and materials are amounts,
        // not things owned once.
        var items = ids.Where(id => id.Split('_')[0] is not ("tokens" or "gold" or "material"));
        // Winnings and price may fall in the same currency: 100 tokens, a price of 20 and a win of
        // 50 must leave 130. The history grows by count up to its limit, so 29 entries and three
        // draws give 30. However many prizes were drawn, one popup shows them all.
        Require(
            drawn.Count == count
                && gacha.LastRewards.SequenceEqual(prizes)
                && gacha.Spins == draws + count
                && gacha.HistoryCount == Math.Min(history + count, HistoryKept)
                && gacha.Coins == (currency == "coins" ? coins - price : coins)
                && gacha.Tokens == tokens + wonTokens - (currency == "tokens" ? price : 0)
                && gacha.GoldNow == gold + wonGold
                && gacha.TestText("tokenTxt") == $"{gacha.Tokens}"
                && gacha.TestText("IconTxt") == $"{gacha.Coins}"
                && gacha.MachineFrame == 0
                && Popups == 1
                && items.All(game.Character.OwnsItem),
            $"SilentNight tarik {currency} x{count}: hadiah [{string.Join(",", gacha.LastRewards)}] (server [{string.Join(",", prizes)}]), tarikan {draws} → {gacha.Spins}, koin {coins} → {gacha.Coins}, "
                + $"token {tokens} → {gacha.Tokens} (biaya {price}, menang {wonTokens}), gold {gold} → {gacha.GoldNow} (+{wonGold}), mesin frame {gacha.MachineFrame}, riwayat {history} → {gacha.HistoryCount}"
        );
        if (SilentNightWalletProblem(gacha) is { } wallet)
            throw Fail($"SilentNight tarik {currency} x{count}: {wallet}");
        // Each currency is charged in its own way: tokens as tokensCharged, coins as an item with
        // its id and count. RequireGranted takes a charge off what the prizes add, so winning the
        // currency that was paid does not upset the result.
        RewardReads.RequireGranted(
            $"SilentNight tarik {currency} x{count}",
            held,
            await Holdings.Read($"SilentNight sesudah tarik {currency} x{count}"),
            prizes,
            tokensCharged: currency == "tokens" ? price : 0,
            itemCharged: currency == "coins" ? (coinId, (int)price) : null
        );
        await SnShot(shot);
        // The next draw's check expects a single popup in the scene, so this one has to be closed
        // first.
        await CloseRewardPopupsByTap("popup hadiah SilentNight gacha");
        await Frames();
        await SnShot($"{shot}_page", 0.2);
        Ok(
            $"SilentNight tarik {currency} x{count}{(animated ? " (animasi mesin, hadiah di frame 88)" : " (tanpa animasi)")}: [{string.Join(", ", prizes)}], "
                + $"koin {coins} → {gacha.Coins}, token {tokens} → {gacha.Tokens}, tarikan {gacha.Spins}"
        );
    }

    /// <summary>
    /// Opens the history after the draws and works out its first row from the view: the newest
    /// prize's name, its tier in words and its time.
    /// </summary>
    static async Task History(SilentNightGachaScreen gacha)
    {
        Require(
            await SnPress(gacha, "personalBtn")
                && gacha.HistoryOpen
                && gacha.TestText("historyMC/titleTxt") == "Your Prize History",
            "SilentNight gacha: riwayat tidak terbuka"
        );
        await Pause(1);

        var data = SnDict(gacha.Data.Get("gacha"));
        var history = SnList(data.Get("history"));
        // Rounds up to pages of six rows: 5 entries give 1 page and 7 give 2. An empty history
        // would still count as one page.
        var pages = Math.Max(1, (history.Count + 5) / 6);
        // The newest entry comes first in the list, so it belongs in row 0, which shows rank 1.
        var newest = history.Count > 0 ? history[0] : throw new InvalidOperationException("riwayat kosong");
        var id = newest.Str("id") ?? "";
        // The history entry supplies just an id here, so the name is looked up in the tiers'
        // prizes. An id that no tier lists stands for its own name.
        var name = SnList(data.Get("tiers"))
            .SelectMany(tier => SnList(tier.Get("rewards")))
            .FirstOrDefault(reward => reward.Str("id") == id)
            ?.Str("name")
            ?? id;
        // Turns the tier's key into the words of the history rows; an unknown key is kept as it
        // is, so that it shows up in the message.
        var tierName = newest.Str("tier") switch
        {
            "top" => "Grand Prize",
            "mid" => "Rare",
            "common" => "Common",
            var other => other ?? "",
        };
        var detail = $"{newest.Str("at")} | {tierName}";
        var page = gacha.TestText("historyMC/pageTxt");
        var shownName = gacha.TestText("historyMC/history_0/nameTxt");
        var shownDetail = gacha.TestText("historyMC/history_0/detailTxt");
        // Five entries are the one coin draw, the one token draw and the three at once, so a
        // change to Draws must be followed here. With five, row 4 is the last one visible and row
        // 5 stays hidden.
        Require(
            history.Count == 5
                && page == $"1/{pages}"
                && gacha.TestText("historyMC/history_0/rankTxt") == "1"
                && shownName == name
                && shownDetail == detail
                && !gacha.TestVisible("historyMC/history_5")
                && gacha.TestVisible("historyMC/history_4")
                && !gacha.TestVisible("historyMC/history_0/coinIcon")
                && !gacha.TestVisible("historyMC/history_0/tokenIcon"),
            $"SilentNight riwayat: {history.Count} entri (seharusnya 5), halaman '{page}', baris 1 '{shownName}' / "
                + $"'{shownDetail}' (seharusnya '{name}' / '{detail}')"
        );
        await SnShot("silentnight_g_history");
        Require(
            await SnPress(gacha, "historyMC/btnClose") && !gacha.HistoryOpen,
            "SilentNight gacha: tombol X riwayat"
        );
        await SnPage();
        Ok($"SilentNight riwayat gacha: {history.Count} entri, terbaru '{name}' ({tierName})");
    }

    static async Task Close(SilentNightScreen menu, SilentNightGachaScreen gacha)
    {
        // Taken before the press, since the reload that follows the close is recognised by Loads
        // rising above this value.
        var loads = menu.Loads;
        // The balances are copied while the panel is still open, to compare them with the menu's
        // once it has gone.
        var (coins, tokens) = (gacha.Coins, gacha.Tokens);
        Require(await SnPress(gacha, "btnClose"), "SilentNight gacha: tombol X tidak bisa ditekan");
        // The panel being gone is not enough: until the menu has loaded again and is ready, it
        // could still show the balances from before the draws.
        await WaitFor(
            () => Flow.SilentNightGacha is null && menu.IsAlive() && menu.Loads > loads && menu.Ready,
            30,
            "menu Silent Night menyegarkan data setelah gacha ditutup"
        );
        await CurtainDown("menu Silent Night setelah gacha");
        // The very same menu must be in front again with its battle button clickable, and its
        // reloaded balances must equal the last ones that the draw panel showed.
        Require(
            game.Panels.hudPanel == menu
                && menu.Page == "menu"
                && menu.Coins == coins
                && menu.Tokens == tokens
                && menu.TestClickable("menuMC/btn_battle"),
            $"SilentNight setelah gacha ditutup: halaman '{menu.Page}', koin {menu.Coins} (gacha {coins}), token {menu.Tokens} (gacha {tokens})"
        );
        if (SilentNightLogoProblem(menu) is { } logo)
            throw Fail($"SilentNight menu setelah gacha ditutup: {logo}");
        await SnShot("silentnight_menu_after_gacha");
        Ok($"SilentNight gacha ditutup → menu menyegarkan data: koin {coins}, token {tokens}");
    }
}
