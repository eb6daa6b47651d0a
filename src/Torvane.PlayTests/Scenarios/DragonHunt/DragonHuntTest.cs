/*
 * Plays the dragon hunt through the client's own buttons and compares what the panel shows with
 * what the server reports. Run opens the help first, then one hunt panel that the later steps
 * share, and each step leaves that panel in the state the next one presses from. CheckDragons
 * leaves the first dragon's detail open, RefusedHunt closes it and opens it again, and Hunt starts
 * the battle from there. Within the battle the bag is read after the start and after each item,
 * each reading being the baseline for the next check. The expected count of dragon balls also
 * depends on DragonGachaTest, which publishes how many its draws gave.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.DragonHunt;
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.DragonHunt;

/// <summary>
/// Pages the hunt's help, checks the dragons and the first one's balls, buys a sealing scroll and hunts the first
/// dragon in the easy mode: a healing scroll, the sushi that shows the dragon's HP, and the capture at 20%.
/// </summary>
static class DragonHuntTest
{
    /// <summary>
    /// Price of one Sealing Scroll, checked against the panel's token counter and again against the
    /// server's.
    /// </summary>
    const int ScrollTokens = 10;
    /// <summary>
    /// Tokens that starting with modeMc_2 must take from the server's balance.
    /// </summary>
    const long EasyTokens = 100;
    const string HealingScroll = "item_02";
    /// <summary>
    /// HP one Healing Scroll gives back, before the cap at the fighter's maximum.
    /// </summary>
    const int Healed = 45;
    const double CaptureShare = 0.2;
    /// <summary>
    /// The gear panel numbers its buttons from 0, so an item is within reach on the first page at
    /// index 0 to 9.
    /// </summary>
    const int GearPerPage = 10;
    /// <summary>
    /// The boss detail's reward places are item0 to item4; those beyond the dragon's rewards must
    /// be hidden.
    /// </summary>
    const int RewardSlots = 5;

    public static async Task Run()
    {
        await ReadHelp();
        var hunt = await OpenHunt();
        await CheckDragons(hunt);
        await BuyScroll(hunt);
        await RefusedHunt(hunt);
        await Hunt(hunt);
    }

    /// <summary>The help is opened as a player opens it: by the hunt's Details button, which replaces the hunt.</summary>
    static async Task ReadHelp()
    {
        // This panel is used just to reach Details, which replaces it, so Run opens another for
        // the steps that follow.
        var hunt = await EventCell.Open<DragonHuntScreen>(DragonHuntScreen.RouteName, "panel Revare Zori untuk Detail");
        await Press(hunt, "detailBtn", "Revare Zori: Details");
        var help = await WaitForPanel<DragonHuntDetailScreen>(30, "Revare Zori Detail");
        await Press(help, "btnNextPage", "Revare Zori Detail: halaman berikut");
        Require(help.Page == 2, "Revare Zori Detail: halaman 2 tidak terbuka");
        await Pause(0.3);
        await Shot("dragonhunt_detail");
        await Press(help, "btnClose", "Revare Zori Detail: tutup");
        // OpenHunt opens its panel anew, so the help has to be gone first.
        await WaitFor(() => PanelClosed, 30, "tutup Detail");
    }

    /// <summary>
    /// The returned screen is passed to the later steps and holds their selection, token count and
    /// scroll count until the battle starts.
    /// </summary>
    static async Task<DragonHuntScreen> OpenHunt()
    {
        var hunt = await EventCell.Open<DragonHuntScreen>(DragonHuntScreen.RouteName, "panel Revare Zori");
        await Pause(0.5);
        await Shot("dragonhunt");
        return hunt;
    }

    /// <summary>
    /// Checks the list before anything is selected, then the first dragon's balls and detail. It
    /// ends with that detail open, and RefusedHunt begins by closing it.
    /// </summary>
    static async Task CheckDragons(DragonHuntScreen hunt)
    {
        Require(hunt.Bosses.Count == 5, $"Revare Zori: naga {hunt.Bosses.Count}");
        // The cards name the server's dragons in its order.
        var table = (await DragonTables.Entry("dragon_hunt")).Dicts("bosses").ToList();
        // Reads the name as drawn on each card. A card without an active name label gives null,
        // which appears as an empty place in the failure's list.
        var cards = Enumerable
            .Range(0, hunt.Bosses.Count)
            .Select(j => FlashScreen.FindActive(hunt.ui.Find($"battle_{j}"), "enemyName")?.Below<Label>()?.Text)
            .ToList();
        // Compares length, order and text at once, so the server's table must also hold five
        // dragons, and index 0 means the same dragon on both sides from here on.
        Require(
            cards.SequenceEqual(table.Select(boss => boss.Str("name"))),
            $"Revare Zori: kartu [{string.Join(", ", cards)}] bukan naga server [{string.Join(", ", table.Select(boss => boss.Str("name")))}]"
        );
        // Must come before a card is tapped: with no dragon chosen, Battle may open no detail and
        // has to ask for one instead.
        await Press(hunt, "battleBtn", "Revare Zori: Battle tanpa naga");
        Require(!hunt.DetailOpen, "Revare Zori: detail terbuka tanpa naga dipilih");
        // The banner that asks for a dragon is still there to be read a good second later.
        const string Ask = "Please select an enemy";
        await WaitFor(() => FlashMessages.Readable.Contains(Ask), 10, $"Revare Zori: pita '{Ask}'");
        await Shot("dragonhunt_select_first", 1.2);
        // Looks a second time, after the delayed shot, because the wait above would also accept a
        // banner that flashed up and vanished.
        Require(FlashMessages.Readable.Contains(Ask), $"Revare Zori: pita '{Ask}' hilang sebelum terbaca");

        await Press(hunt, "battle_0", "Revare Zori: naga pertama");
        Require(hunt.Selected == 0, $"Revare Zori: naga pertama diketuk, terpilih {hunt.Selected}");
        await Pause(1);
        await Shot("dragonhunt_selected");
        // The reset gives one of the first dragon's first ball, and the draws before added theirs.
        var balls = hunt.DragonBallText(0);
        // Count of balls won in the earlier draws. With 2 won, the server must hold 3 of the first
        // ball and the card must read x3.
        var won = DragonGachaTest.testGachaDragonBalls;
        var first = hunt.Bosses[0].requirement[0] ?? "";
        var held = (await ServerRead.Character("Dragon Ball di tas")).OwnedCount(first);
        // Two separate claims: the panel agrees with the server, and the server agrees with the
        // reset plus the draws. The first alone would pass if both showed the same wrong count.
        Require(
            balls == $"x{held}" && held == 1 + won,
            $"Revare Zori: Dragon Ball naga 1 = {balls}, {first} di server {held} (dari gacha {won})"
        );
        Ok($"Revare Zori: Dragon Ball naga 1 {balls} = {first} di server (1 + {won} dari gacha)");

        await Press(hunt, "battleBtn", "Revare Zori: Battle");
        await Pause(1.5);
        await Shot("dragonhunt_bossdetail");
        Require(hunt.DetailOpen, "Revare Zori: detail boss tidak terbuka");
        // The first table row belongs to the first card, as the name comparison above has
        // established.
        await RequireDetail(hunt, table[0]);
    }

    /// <summary>The boss detail shows the dragon of the server's table: its name and the rewards it may give.</summary>
    static async Task RequireDetail(DragonHuntScreen hunt, DynDict boss)
    {
        var rewards = DragonHuntScreen.Strings(boss.Get("rewards")).Select(id => id ?? "").ToList();
        // Lists the slots that are wrong at the moment of the call. With 3 rewards, slots 0 to 2
        // must carry the tooltip of their reward, and slots 3 and 4 must not be active. A slot
        // with no tooltip counts as wrong.
        List<string> Wrong() =>
            [
                .. Enumerable
                    .Range(0, RewardSlots)
                    .Where(i =>
                        i < rewards.Count
                            ? DragonTables.Told(hunt.ui.Find($"item{i}/holder", hunt.Detail)) is not { } told
                                || told != RewardIcon.Tooltip(rewards[i])
                            : FlashScreen.FindActive(hunt.Detail, $"item{i}") is not null
                    )
                    .Select(i => $"{i} {rewards.ElementAtOrDefault(i) ?? "(kosong)"}"),
            ];
        // Gives the slots time to fill in. The list is built again for the check below, so a
        // failure names the slots that are still wrong.
        await Poll(() => Wrong() is [], 30);
        var name = hunt.ui.TextAt("detailMc0/nameTxt", hunt.Detail)?.Text;
        Require(name == boss.Str("name"), $"Revare Zori: detail '{name}' bukan naga server '{boss.Str("name")}'");
        Require(Wrong() is [], $"Revare Zori: detail {name}, hadiah bukan hadiah server: {string.Join(", ", Wrong())}");
        Ok($"Revare Zori: detail {name}, hadiah {string.Join(",", rewards)}");
    }

    /// <summary>
    /// Buys one scroll and checks it on the panel's counters and on the server, so neither a wrong
    /// display nor an unsaved purchase passes.
    /// </summary>
    static async Task BuyScroll(DragonHuntScreen hunt)
    {
        // The readings from the panel and the server have to be taken before the purchase, as they
        // are the baselines for the checks after it.
        var (tokens, scrolls) = (hunt.Tokens, hunt.SealCount);
        var (serverTokens, bag) = (
            await ServerRead.Tokens("token sebelum beli scroll"),
            await ServerRead.Character("tas sebelum beli scroll")
        );
        await Press(hunt, "scrollBtn", "Revare Zori: beli Sealing Scroll");
        await Pause(0.5);
        await Shot("dragonhunt_buy");
        await Press(hunt, "popupBuyItemMc/buyBtn", "Revare Zori: Buy");
        // Waits for the count to change at all, not for the expected value, so that a wrong count
        // reaches the check below and is reported with its numbers.
        await WaitFor(() => !hunt.Busy && hunt.SealCount != scrolls, 30, "beli Sealing Scroll");
        Require(
            hunt.SealCount == scrolls + 1 && tokens == hunt.Tokens + ScrollTokens,
            $"Revare Zori: beli scroll {scrolls}->{hunt.SealCount}, token {tokens}->{hunt.Tokens} ({hunt.LastMessage})"
        );
        // The last argument is the signed change wanted between the two readings: minus 10 for the
        // tokens here, plus 1 for the scroll below.
        ServerRead.RequireMoved(
            "Revare Zori beli scroll: token",
            serverTokens,
            await ServerRead.Tokens("token sesudah beli scroll"),
            -ScrollTokens
        );
        var after = await ServerRead.Character("tas sesudah beli scroll");
        var seal = DragonHuntScreen.SealingScroll;
        ServerRead.RequireMoved(
            "Revare Zori beli scroll: Sealing Scroll di tas",
            bag.OwnedCount(seal),
            after.OwnedCount(seal),
            1
        );
        await Press(hunt, "popupBuyItemMc/btnClose", "Revare Zori: tutup toko");
        Ok($"Revare Zori beli scroll: {scrolls}->{hunt.SealCount}");
    }

    /// <summary>
    /// The second dragon's balls are not owned, so the server refuses its fight: the player is told why, no battle
    /// starts and nothing is taken. Then the first dragon's detail is open again for the real hunt.
    /// </summary>
    static async Task RefusedHunt(DragonHuntScreen hunt)
    {
        const int Second = 1;
        // The first dragon's detail is still open from CheckDragons and has to go before another
        // card is tapped.
        await Press(hunt, "bossDetailMc/panel/btnClose", "Revare Zori: tutup detail boss");
        await Press(hunt, $"battle_{Second}", "Revare Zori: naga kedua");
        await Press(hunt, "battleBtn", "Revare Zori: Battle naga kedua");
        // Makes sure that the start below is asked for the second dragon; otherwise a refusal, or
        // its absence, would prove nothing.
        Require(hunt.Selected == Second && hunt.DetailOpen, $"Revare Zori: detail naga kedua ({hunt.Selected})");
        var (purse, bag) = (await Purse.Read("sebelum naga kedua"), await DragonBag.Read("tas sebelum naga kedua"));
        var refusal = $"You need all seven dragon balls to fight {hunt.Bosses[Second].name}.";
        // Kept so that the wait below ends on a new message and not on the one already there.
        var told = hunt.LastMessage;
        await Press(hunt, "modeMc_2", "Revare Zori: mode 3 naga kedua");
        // A battle on screen or a vanished panel also ends the wait. Both are failures, but ending
        // at once lets the next check say which one happened instead of running into a timeout.
        await WaitFor(
            () => battle.OnScreen || !hunt.IsAlive() || !hunt.Busy && hunt.LastMessage != told,
            30,
            "jawaban mulai naga kedua"
        );
        Require(
            !battle.OnScreen && hunt.IsAlive() && hunt.LastMessage == refusal,
            $"Revare Zori: naga kedua tanpa Dragon Ball harus ditolak (pesan '{hunt.LastMessage}', battle {battle.OnScreen}, panel terbuka {hunt.IsAlive()})"
        );
        Ok($"Revare Zori: naga kedua ditolak server, pemain melihat: {hunt.LastMessage}");
        await purse.RequireUnchanged("Revare Zori naga kedua ditolak");
        var after = await DragonBag.Read("tas sesudah naga kedua");
        // Covers the first dragon's balls too, since those are the ones the player owns and a
        // mistaken charge could take. Null entries are dropped and balls shared by both sets are
        // checked once.
        var balls = hunt.Bosses[Second].requirement.Concat(hunt.Bosses[0].requirement).OfType<string>().Distinct();
        Require(
            balls.All(ball => after.Held(ball) == bag.Held(ball)),
            $"Revare Zori: Dragon Ball berubah padahal ditolak: {string.Join(", ", balls.Select(ball => $"{ball} {bag.Held(ball)}→{after.Held(ball)}"))}"
        );

        // Hunt reads the selected dragon's requirement and the open detail's gold, so both must
        // belong to the first dragon again.
        await Press(hunt, "bossDetailMc/panel/btnClose", "Revare Zori: tutup detail naga kedua");
        await Press(hunt, "battle_0", "Revare Zori: naga pertama lagi");
        await Press(hunt, "battleBtn", "Revare Zori: Battle naga pertama");
        Require(hunt.Selected == 0 && hunt.DetailOpen, $"Revare Zori: detail naga pertama ({hunt.Selected})");
    }

    /// <summary>
    /// Expects the first dragon selected with its detail open. Each bag reading becomes the
    /// baseline of the next check, so the start, the three items and the prizes are each checked as
    /// one change.
    /// </summary>
    static async Task Hunt(DragonHuntScreen hunt)
    {
        var state = battle.State;
        // The gold promised on the detail is read now because the battle takes its place. If no
        // text is found, pay stays null and the payment check at the end fails.
        var (purse, bag, pay) = (
            await Purse.Read("sebelum Revare Zori"),
            await DragonBag.Read("tas sebelum Revare Zori"),
            hunt.Detail is { } card ? FlashScreen.FindActive(card, "goldMc/txt")?.Below<Label>()?.Text : null
        );
        var balls = hunt.Bosses[hunt.Selected].requirement.Select(ball => ball ?? "").ToList();
        await Press(hunt, "modeMc_2", "Revare Zori: mode 3");
        await WaitForBattle("Revare Zori");
        battle.Test.MakeStrong(state.player);
        // At full HP the Healing Scroll would have nothing to restore; half leaves room to see its
        // effect.
        battle.Test.TestSetHp(state.player, state.player.maxHp / 2);
        // The start takes the mode's tokens and one of each dragon ball of the set.
        var started = await DragonBag.Read("tas sesudah mulai Revare Zori");
        ServerRead.RequireMoved(
            "Revare Zori mulai mode 3: token",
            purse.Tokens,
            await ServerRead.Tokens("token sesudah mulai Revare Zori"),
            -EasyTokens
        );
        // Counting by id handles a set that names a ball twice: for balls a, a and b, the bag must
        // lose 2 of a and 1 of b, each checked once.
        foreach (var ball in balls.CountBy(ball => ball))
            ServerRead.RequireMoved(
                $"Revare Zori mulai: {ball.Key} di tas",
                bag.Held(ball.Key),
                started.Held(ball.Key),
                -ball.Value
            );
        // The items are used on the player's turn, so each use is followed by a wait for the next
        // one.
        await WaitForTurn(60, "giliran pertama");

        await Pause(0.5);
        Require(hud.DragonHuntHintShown, "Revare Zori: dh_hint tidak tampil");
        await Shot("dragonhunt_battle");

        await Heal(state.player);
        // Compared with the bag read after the start, because the balls taken there would
        // otherwise mix into the comparison.
        var healed = await RequireSpent(started, HealingScroll, "Healing Scroll");
        await WaitForTurn(60, "giliran kedua");

        var dragon = state.enemies[0];
        await RevealHp(dragon);
        var revealed = await RequireSpent(healed, DragonHuntScreen.Sushi, "Futomaki Sushi");
        await WaitForTurn(60, "giliran ketiga");

        await Capture(dragon);
        var sealedBag = await RequireSpent(revealed, DragonHuntScreen.SealingScroll, "Sealing Scroll");
        await WaitForResult("layar hasil Revare Zori", 60);
        // Goes into the report alone; minus 1 stands for a battle that recorded no capture.
        var capturedAt = state.customBattle?.dragonHunt?.capturedAt ?? -1;
        await Shot("dragonhunt_result");

        Require(ResultAccepted, $"Revare Zori: server menolak hasil: {ResultText}");
        var rewards = string.Join(",", state.lastRewards);
        Require(
            state.lastRewards.Any(id => id.StartsWith("pet_", StringComparison.Ordinal)),
            $"Revare Zori: hadiah tanpa pet naga: {rewards}"
        );
        Ok($"Revare Zori tertangkap di {capturedAt}%: {rewards}");
        var (xp, gold) = Purse.Paid(state.result);
        // The gold is compared as text, so the card must show plain digits: a payment of 1500
        // matches "1500" but not "1,500". XP must equal the gold.
        Require($"{gold}" == pay && xp == gold, $"Revare Zori: menang membayar {gold} gold {xp} XP, kartu {pay}");
        await purse.RequirePaid($"Revare Zori +{gold} gold +{xp} XP", gold, xp);
        // Every prize of the win, the dragon with the rest, is in the bag read after it, each by its own amount.
        await DragonBag.RequireGranted(sealedBag, state.lastRewards, "Revare Zori menang");
        Ok($"Revare Zori: {rewards} tersimpan di server");

        // Leaving the result must bring back the panel from which the battle was started, without
        // the test opening it.
        await ReturnToVillage("desa setelah Revare Zori");
        await WaitFor(
            () => game.Panels.ReturnPanelOpen(DragonHuntScreen.RouteName),
            60,
            "Revare Zori dibuka lagi setelah battle"
        );
        Ok($"kembali ke panel asal setelah battle: {DragonHuntScreen.RouteName}");
        // Looks the panel up afresh, because the one passed in was left behind when the battle
        // began.
        await Press(ReadyPanel<DragonHuntScreen>(), "btnClose", "Revare Zori: tutup");
    }

    /// <summary>
    /// Uses the Healing Scroll and checks the fighter's HP; the caller checks that the scroll left
    /// the bag.
    /// </summary>
    static async Task Heal(Fighter player)
    {
        await OpenGear("panel gear battle");
        await Pause(0.5);
        await Shot("dragonhunt_gear");

        var before = player.hp;
        // An earlier recovery must not count as this one.
        battle.Items.ClearLastItemResult();
        await UseGear(HealingScroll, "Healing Scroll");
        await WaitFor(() => battle.Items.LastItemResult == "recover" && !game.busy, 30, "pakai Healing Scroll");
        // The gain stops at the maximum. With a maximum of 100, HP goes from 50 to 95; with 80, it
        // goes from 40 to 80 and not to 85.
        Require(player.hp == Math.Min(player.maxHp, before + Healed), $"Gear: Healing Scroll HP {before}->{player.hp}");
        Ok($"gear battle Healing Scroll: HP {before}->{player.hp}");
    }

    /// <summary>
    /// Puts the dragon at the capture share first, so that the percentage the sushi reveals is
    /// known in advance.
    /// </summary>
    static async Task RevealHp(Fighter dragon)
    {
        battle.Test.TestSetHp(dragon, CaptureHp(dragon));
        // Needed here in particular: the Healing Scroll reported "recover" as well, and that old
        // result would satisfy part of the wait below.
        battle.Items.ClearLastItemResult();
        await OpenGear("panel gear untuk Sushi");
        await UseGear(DragonHuntScreen.Sushi, "Futomaki Sushi");
        await WaitFor(
            () => battle.Items.LastItemResult == "recover" && hud.EnemyHpShown && !game.busy,
            30,
            "Futomaki Sushi"
        );
        await Shot("dragonhunt_sushi");
        Require(hud.EnemyHpText == "20%", $"Sushi: HP musuh {hud.EnemyHpText}");
        // Closes the HP display before the caller waits for the next turn.
        await Tap(() => hud.TestNode("sushiMc/btnClose"), "Sushi: tutup HP musuh");
    }

    /// <summary>
    /// Sets the HP once more, because a turn has passed since the sushi and the capture has to be
    /// tried at the chosen share.
    /// </summary>
    static async Task Capture(Fighter dragon)
    {
        battle.Test.TestSetHp(dragon, CaptureHp(dragon));
        battle.Items.ClearLastItemResult();
        await OpenGear("panel gear untuk Sealing Scroll");
        await UseGear(DragonHuntScreen.SealingScroll, "Sealing Scroll");
        // Any result ends the wait, so a failed capture is reported by its own word. This relies
        // on the clearing above, without which the sushi's "recover" would end it at once.
        await WaitFor(() => battle.Items.LastItemResult is not null, 30, "Sealing Scroll");
        Require(
            battle.Items.LastItemResult == "captured",
            $"Revare Zori: tangkap gagal ({battle.Items.LastItemResult})"
        );
    }

    /// <summary>The bag read after a battle item's use, which must hold exactly one of it less than before.</summary>
    static async Task<DragonBag> RequireSpent(DragonBag before, string id, string what)
    {
        // Read from the server after the use and handed back, so the caller can measure the next
        // item against it.
        var after = await DragonBag.Read($"tas sesudah {what}");
        ServerRead.RequireMoved($"{what} dipakai: {id} di tas", before.Held(id), after.Held(id), -1);
        return after;
    }

    /// <summary>Taps the battle's Gear button and waits for its items.</summary>
    static async Task OpenGear(string what)
    {
        await Tap(() => hud.TestNode("btn_UI_Gear"), $"{what}: tombol Gear");
        // Also waits until the game is idle, so that the tap on an item that follows is not made
        // during an animation or request.
        await WaitFor(() => hud.GearOpen && !game.busy, 30, what);
    }

    /// <summary>Taps an item's Use on the gear panel's first page.</summary>
    static async Task UseGear(string id, string what)
    {
        // The position among the usable items doubles as the button's number. It is minus 1 when
        // the item is missing and 10 or more when it lies on a later page, and the check refuses
        // both.
        var index = battle.Items.UsableItems().FindIndex(item => item.id == id);
        Require(index is >= 0 and < GearPerPage, $"{what}: {id} tidak di halaman pertama gear ({index})");
        await Tap(() => FlashScreen.FindActive(SceneTree.Named("BattleGear"), $"item_{index}/btn_use"), $"{what}: Use");
    }

    /// <summary>
    /// Rounds up to whole HP: a maximum of 1003 gives 200.6 and so 201. A positive maximum
    /// therefore never yields 0, which would be a dead dragon.
    /// </summary>
    static int CaptureHp(Fighter dragon) => (int)Math.Ceiling(dragon.maxHp * CaptureShare);
}
