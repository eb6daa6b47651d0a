/*
 * Takes one character's pass through a fixed course, in which each step counts on the levels and
 * claims that the steps before it left. Season and Holdings read the server's state before and
 * after a step, and Due works out from the season's level table which rewards a claim should
 * bring. Those rewards are compared both with what the screen announces and with what the
 * character's holdings gained. Purchases are checked by the exact change in tokens and by the
 * level or premium mark that the server then reports.
 */
using Torvane.Client.Features.BattlePass;
using Torvane.PlayTests.Scenarios.Events;
using static Torvane.PlayTests.Scenarios.Events.EventTaps;

namespace Torvane.PlayTests.Scenarios.BattlePass;

/// <summary>
/// Opens the pass from its village button, claims a free reward by its card and the rest at once, buys two levels and
/// the premium pass, claims what that opens, and pages to the last level; every claim and purchase is read back from
/// the server.
/// </summary>
static class BattlePassTest
{
    public static async Task Run()
    {
        await WaitFor(() => VillageIdle, 60, "desa");
        await TapVillage("btn_BattlePassHud", "Battle Pass");
        var pass = await WaitForPanel<BattlePassScreen>(60, "panel Battle Pass");
        await Pause(1.5);
        await Shot("battlepass");

        // The whole course rests on this starting state: at level 3 without premium, the three
        // claimable cards are the free ones of levels 1 to 3. The later counts of 2, 0 and 7
        // follow from it.
        Require(
            pass
                is {
                    Level: 3,
                    XpText: "200 / 800 XP  to  Lv 4",
                    PageText: "Lv 1 - 8",
                    ClaimableCount: 3,
                    Premium: false
                },
            $"Battle Pass awal: Lv {pass.Level}, '{pass.XpText}', '{pass.PageText}', klaim {pass.ClaimableCount}, premium {pass.Premium}"
        );

        await ClaimFirst(pass);
        await ClaimAll(pass, "CLAIM ALL free");
        Require(
            pass.ClaimableCount == 0 && pass.LastMessage.StartsWith("Rewards claimed!", StringComparison.Ordinal),
            $"Battle Pass CLAIM ALL: sisa {pass.ClaimableCount} ({pass.LastMessage})"
        );

        await BuyLevels(pass);
        // Belongs between the claims and the premium purchase: the free card of level 1 must
        // already be claimed, and the premium pass must still be locked.
        await RefusedClaims();
        await BuyPremium(pass);
        await Pages(pass);

        await Press(pass, "btn_X", "tutup Battle Pass");
        await WaitFor(() => PanelClosed, 60, "tutup Battle Pass");
    }

    static Task<DynDict> Season(string what) => ServerRead.CharCall("BattlePass.getData", $"Battle Pass {what}");

    /// <summary>
    /// The rewards that the season's level table holds for every card that can be claimed now, free and premium, from
    /// the server's own reading; <paramref name="onlyLevel"/> keeps one level's free card.
    /// </summary>
    static List<string> Due(DynDict season, int? onlyLevel = null)
    {
        var (level, premium) = (season.Int("level"), season.IsTrue("premium"));
        // A season without the track's list counts as having nothing claimed there. The numbers
        // arrive untyped and are turned into int before they are compared.
        bool Claimed(string track, int lv) =>
            season.List($"claimed_{track}")?.Any(n => (int)Dyn.NumberOrZero(n) == lv) == true;
        List<string> due = [];
        foreach (var row in season.List("levels").Dicts())
        {
            var lv = row.Int("level");
            // Levels not yet reached are left out, and with onlyLevel so are the other levels.
            if (lv > level || (onlyLevel is { } only && lv != only))
                continue;
            // Premium cards count only when the pass is premium and no single level was asked for.
            // At level 5 with free levels 1 to 3 claimed, this leaves free 4 and 5 and premium 1
            // to 5.
            foreach (var track in onlyLevel is null && premium ? new[] { "free", "premium" } : ["free"])
                if (!Claimed(track, lv))
                    due.AddRange(row.List(track).Strs());
        }
        return due;
    }

    /// <summary>The announced rewards are the table's, whatever their order.</summary>
    static void RequireAnnounced(BattlePassScreen pass, List<string> due, string what) =>
        Require(
            due.Count > 0 && pass.LastRewards.Order().SequenceEqual(due.Order()),
            $"Battle Pass {what}: diumumkan {string.Join(",", pass.LastRewards)}, tabel level {string.Join(",", due)}"
        );

    static async Task ClaimFirst(BattlePassScreen pass)
    {
        // The season and the holdings are read before the tap, because the claim changes both and
        // the expected rewards could no longer be worked out afterwards.
        var due = Due(await Season("sebelum klaim Lv 1"), onlyLevel: 1);
        var before = await Holdings.Read("Battle Pass sebelum klaim Lv 1");
        await Tap(() => pass.TestFind("col1/card_free"), "kartu free Lv 1");
        // The announced rewards serve as the sign that the reply has arrived, which works only
        // while the list is empty before the tap.
        await WaitFor(() => pass.Ready && pass.LastRewards.Count > 0, 30, "klaim free Lv 1");
        await Pause(0.4);
        await Shot("battlepass_claim1");
        // One of the three claimable cards is gone, so two must remain for ClaimAll.
        Require(
            pass.CardClaimedShown(1, "free") && pass.ClaimableCount == 2,
            $"Battle Pass klaim Lv 1: tanda {pass.CardClaimedShown(1, "free")}, hadiah {pass.LastRewards.Count}, sisa {pass.ClaimableCount} ({pass.LastMessage})"
        );
        RequireAnnounced(pass, due, "klaim Lv 1");
        RewardReads.RequireGranted("Battle Pass klaim Lv 1", before, await Holdings.Read("sesudah klaim Lv 1"), due);
        // The screen's mark alone would not show that the claim was stored, so the season is read
        // again from the server.
        var claimed = (await Season("klaim Lv 1")).List("claimed_free");
        Require(
            claimed?.Any(level => (int)Dyn.NumberOrZero(level) == 1) == true,
            "Battle Pass: server tidak mencatat klaim free Lv 1"
        );
        Ok($"Battle Pass klaim Lv 1: {string.Join(",", pass.LastRewards)}, teks melayang {pass.FloatShown}");
    }

    /// <summary>
    /// Used for the free cards and again after the premium purchase. It checks the rewards only,
    /// and the callers check that no claimable card is left.
    /// </summary>
    static async Task ClaimAll(BattlePassScreen pass, string what)
    {
        var due = Due(await Season($"sebelum {what}"));
        var before = await Holdings.Read($"Battle Pass sebelum {what}");
        // Emptied so that the wait below cannot end at once on the rewards of an earlier claim.
        pass.LastRewards = [];
        await Press(pass, "btn_CLAIM ALL", what);
        await WaitFor(() => pass.Ready && pass.LastRewards.Count > 0, 30, $"{what}");
        RequireAnnounced(pass, due, what);
        RewardReads.RequireGranted($"Battle Pass {what}", before, await Holdings.Read(what), due);
    }

    /// <summary>
    /// The claims that the screen no longer offers, sent as a stale screen would send them: a card already claimed and a
    /// premium card before the premium pass. The server refuses each, and the holdings and the season stay as they were.
    /// </summary>
    static async Task RefusedClaims()
    {
        foreach (
            var (level, track, refusal) in new[]
            {
                (1, "free", "This reward has already been claimed."),
                (1, "premium", "Unlock the Premium Pass to claim this reward."),
            }
        )
        {
            var what = $"klaim {track} Lv {level} ditolak";
            var (before, seasonBefore) = (await Holdings.Read($"sebelum {what}"), await Season($"sebelum {what}"));
            // Calls the server directly, past the screen, which has no card to tap for these
            // claims.
            var reply = await Await(game.api.CharCall("BattlePass.claim", game.Character.charId, level, track), what);
            var (after, seasonAfter) = (await Holdings.Read($"sesudah {what}"), await Season($"sesudah {what}"));
            // The refusal must match word for word. Gold, tokens, inventory and the claimed lists
            // are compared as well, because a reply that refuses could still have changed
            // something.
            Require(
                !TorvaneApi.IsOk(reply)
                    && reply.Str("result") == refusal
                    && after.Gold == before.Gold
                    && after.Tokens == before.Tokens
                    && Bag(after) == Bag(before)
                    && Claims(seasonAfter) == Claims(seasonBefore),
                $"Battle Pass {what}: {(TorvaneApi.IsOk(reply) ? $"diterima ({TorvaneApi.Describe(reply.Get("rewards"))})" : TorvaneApi.RefusalText(reply))}; gold {before.Gold} → {after.Gold}, "
                    + $"token {before.Tokens} → {after.Tokens}, klaim {Claims(seasonBefore)} → {Claims(seasonAfter)}"
            );
            Ok($"Battle Pass {what}: {refusal} (gold {after.Gold}, token {after.Tokens}, tetap)");
        }
    }

    /// <summary>
    /// Flattens the inventory into one text, sorted by key, so two readings compare equal whatever
    /// order their entries come in.
    /// </summary>
    static string Bag(Holdings holdings) =>
        string.Join(
            "|",
            holdings.Character.InventoryStrings().OrderBy(pair => pair.Key).Select(pair => $"{pair.Key}={pair.Value}")
        );

    /// <summary>
    /// Free claims come first, then premium, with a missing list written as nothing: free levels 1
    /// to 3 alone give "1,2,3; ". Levels keep the server's order, so a reordered list counts as a
    /// change.
    /// </summary>
    static string Claims(DynDict season) =>
        string.Join(
            "; ",
            new[] { "free", "premium" }.Select(track =>
                string.Join(",", season.List($"claimed_{track}")?.Select(Dyn.NumberOrZero) ?? [])
            )
        );

    static async Task BuyLevels(BattlePassScreen pass)
    {
        var before = await ServerRead.Tokens("Battle Pass sebelum beli level");
        await Press(pass, "btn_+ LEVEL", "beli level");
        await WaitFor(() => pass.ConfirmShown, 10, "dialog beli level");
        // One press of + makes the purchase two levels, which is why level 3 becomes 5 and the
        // price is charged twice.
        await Press(pass, "confirm/btn_+", "beli level +1");
        await Pause(0.3);
        await Shot("battlepass_buylevel");
        await Press(pass, "confirm/btn_yes", "beli level BUY");
        // The screen must be ready, the dialog gone and the new level shown before the server is
        // read, so that the purchase has gone through by then.
        await WaitFor(() => pass.Ready && !pass.ConfirmShown && pass.Level == 5, 30, $"beli level");

        var price = (int)pass.Data.Num("level_price");
        var after = await ServerRead.Tokens("sesudah beli level");
        // Demands the exact fall in tokens: at a price of 50 a level, the balance must drop by
        // 100.
        ServerRead.RequireMoved("Battle Pass beli 2 level, token", before, after, -2 * price);
        var level = (await Season("sesudah beli level")).Int("level");
        Require(level == 5, $"Battle Pass: server Lv {level} sesudah beli 2 level (harus 5)");
        Ok($"Battle Pass beli level: {pass.LastMessage} Lv {level}, token {before}->{after}");
    }

    static async Task BuyPremium(BattlePassScreen pass)
    {
        var before = await ServerRead.Tokens("Battle Pass sebelum premium");
        await Press(pass, "btn_UNLOCK PREMIUM", "beli premium");
        await WaitFor(() => pass.ConfirmShown, 10, "dialog premium");
        await Shot("battlepass_premium");
        await Press(pass, "confirm/btn_yes", "beli premium BUY");
        await WaitFor(() => pass.Ready && !pass.ConfirmShown && pass.Premium, 30, $"beli premium");

        var price = (int)pass.Data.Num("price");
        // Seven cards are open: the free ones of the two bought levels, 4 and 5, and the premium
        // ones of levels 1 to 5. The earlier claims took free levels 1 to 3.
        Require(pass.ClaimableCount == 7, $"Battle Pass premium: klaim {pass.ClaimableCount} ({pass.LastMessage})");
        var after = await ServerRead.Tokens("sesudah premium");
        ServerRead.RequireMoved("Battle Pass premium, token", before, after, -price);
        Require((await Season("sesudah premium")).IsTrue("premium"), "Battle Pass: server tidak mencatat premium");
        await Pause(0.5);
        await Shot("battlepass_premium_on");
        // Due now includes the premium track, because the server already reports the pass as
        // premium.
        await ClaimAll(pass, "CLAIM ALL premium");
        Require(
            pass.ClaimableCount == 0,
            $"Battle Pass CLAIM ALL premium: sisa {pass.ClaimableCount} ({pass.LastMessage})"
        );
        Ok($"Battle Pass premium {before}->{after} + klaim semua: {pass.LastMessage.Replace("\n", " | ")}");
    }

    static async Task Pages(BattlePassScreen pass)
    {
        await Press(pass, "btn_>", "Battle Pass halaman 2");
        await Pause(0.6);
        await Shot("battlepass_page2");
        // A page holds eight levels, so the one after "Lv 1 - 8" must begin at 9.
        Require(pass.PageText == "Lv 9 - 16", $"Battle Pass halaman 2: {pass.PageText}");

        // No button goes to the end at once; the screen's own jump shows the last levels.
        pass.LastPage();
        var last = pass.MaxLevel;
        // Waits for at least one drawn icon on both cards of the last level, so the screenshot
        // does not catch them while still empty.
        await WaitFor(
            () => pass.CardIconsDrawn(last, "free") >= 1 && pass.CardIconsDrawn(last, "premium") >= 1,
            30,
            $"ikon hadiah Lv {last} tergambar"
        );
        await Pause(0.6);
        await Shot("battlepass_lastpage");
        Ok(
            $"Battle Pass {pass.PageText}: ikon Lv {last} free {pass.CardIconsDrawn(last, "free")}, premium {pass.CardIconsDrawn(last, "premium")}"
        );
    }
}
