/*
 * Goes through a day at the Hunting House: opens it from the village, claims the daily badges if
 * they are offered, hunts the first zone's bosses and tries the skip that a win unlocks. Each step
 * compares the panel with the server, which is asked separately. Hunt must come before CheckSkip,
 * since the SKIP button is expected only after a win. The battle closes the panel, so Run fetches
 * it again before going on. The boosted test damage is shared battle state that Hunt sets and puts
 * back.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.Hunting;
using Torvane.PlayTests.Scenarios.Battle;

namespace Torvane.PlayTests.Scenarios.Hunting;

/// <summary>Claims the day's badges, hunts the first zone's boss, and finds that it can then be skipped.</summary>
static class HuntingHouseTest
{
    /// <summary>
    /// In force only from the second part of the hunt's battle; Hunt then sets UsualDamage again
    /// for whatever is fought next.
    /// </summary>
    const int HuntDamage = 3000;
    const int UsualDamage = 150;
    const int DailyBadges = 5;
    /// <summary>
    /// Badges that one hunt takes, checked as an exact drop on the server.
    /// </summary>
    const int HuntCost = 5;

    /// <summary>The detail shows a card for each of the zone's first bosses.</summary>
    const int ShownBosses = 2;

    // What a hunt pays for each of the hunter's levels, and how many hunts a level's XP is worth at most.
    const int GoldPerLevel = 200;
    /// <summary>
    /// The XP paid is the larger of level times this and the level's XP need divided by
    /// HuntsPerLevel.
    /// </summary>
    const int XpPerLevel = 100;
    const int HuntsPerLevel = 40;

    public static async Task Run()
    {
        var house = await OpenHouse("tidak terbuka dari gulungan Battle", "panel Hunting House");
        await Pause(1);
        await Shot("huntinghouse");
        // With the daily offer not open there is nothing to claim, and the hunt starts with the
        // badges already held.
        if (house.DailyOpen)
            await ClaimBadges(house);
        await Hunt(house);

        // A won hunt returns to the house that it started from.
        house = await WaitForPanel<HuntingHouseScreen>(60, "Hunting House setelah menang");
        await CheckSkip(house);
        await Press(house, "bossDetailMc/btnClose", "Hunting House: tutup detail boss");
        await WaitFor(() => !house.DetailOpen, 10, "detail boss tertutup");
        await Press(house, "panelMC/btnClose", "Hunting House: tutup");
        await WaitFor(() => PanelClosed, 90, "tutup Hunting House");
    }

    /// <summary>Taps the village's Battle scroll, then its Hunting House, which must open that very panel.</summary>
    static async Task<HuntingHouseScreen> OpenHouse(string failure, string what)
    {
        await WaitFor(() => VillageIdle, 60, $"desa sebelum {what}");
        await Tap(() => SceneTree.Named("btn_Scroll_Battle"), "desa: gulungan Battle");
        var menu = await WaitForPanel<ScrollMenuScreen>(30, "gulungan Battle");
        await Press(menu, "btn_Hunting_House", "gulungan Battle: Hunting House");
        // Waits for any panel but the menu, not for the right one, so that a wrong panel, or none,
        // fails with its name in the message instead of a plain timeout.
        await WaitFor(() => game.Panels.hudPanel is not ScrollMenuScreen && !game.busy, 60, what);
        Require(
            game.Panels.hudPanel is HuntingHouseScreen,
            $"Hunting House: {failure} (terbuka {game.Panels.hudPanel?.GetType().Name ?? "tidak ada"})"
        );
        return await WaitForPanel<HuntingHouseScreen>(60, what);
    }

    /// <summary>Taps the first zone's boss on the world map.</summary>
    static async Task OpenFirstZone(HuntingHouseScreen house, string what)
    {
        // The easy boss is preferred and the hard one is the fallback, the same order in which
        // RequireBossCards picks the server's list.
        await Tap(
            () => house.TestFind("WorldMapMc/EasyBoss1") ?? house.TestFind("WorldMapMc/HardBoss1"),
            "Hunting House: boss zona 1 di peta"
        );
        await WaitFor(() => house.DetailOpen && !house.Busy, 30, what);
    }

    /// <summary>The Kari Badges that the server holds, read apart from the panel.</summary>
    static async Task<long> Badges(string what) =>
        (await ServerRead.CharCall("HuntingHouse.getData", what)).Long("material");

    /// <summary>
    /// The first zone's bosses as the server lists them, which the detail must name and describe in their order, and
    /// the screen must be about to fight.
    /// </summary>
    static async Task<string[]> RequireBossCards(HuntingHouseScreen house)
    {
        // One reply supplies both the zone's boss ids and their names and descriptions, so the two
        // can't come from different moments.
        var data = await ServerRead.CharCall("HuntingHouse.getData", "boss zona 1");
        var zone = data.Dicts("zones").FirstOrDefault();
        // A missing zone or list becomes an empty array, which the next check rejects.
        string[] ids = [.. (zone?.List("easyBoss") ?? zone?.List("hardBoss"))?.Strs() ?? []];
        Require(ids is [_, ..], "Hunting House: server tidak punya boss zona 1");
        // Compares the order as well as the ids, because the cards are matched to the bosses by
        // row.
        Require(
            house.Boss.SequenceEqual(ids),
            $"Hunting House: detail zona 1 memuat {string.Join(",", house.Boss)}, server {string.Join(",", ids)}"
        );
        // Pairs each id with its row. A zone with three bosses has rows 0 and 1 checked, and one
        // with a single boss only row 0.
        var cards = ids.Take(ShownBosses).Select((id, row) => (id, row, Boss: data.Dict("bosses")?.Dict(id)));
        foreach (var (id, row, boss) in cards)
        {
            var (name, about) = (house.DetailText(row, "nameTxt"), house.DetailText(row, "decTxt"));
            Require(
                boss is not null && name == boss.Str("name") && about == boss.Str("description"),
                $"Hunting House: kartu boss {row} '{name}' / '{about}', server {id}: '{boss.Str("name")}' / '{boss.Str("description")}'"
            );
        }
        Ok(
            $"Hunting House: detail zona 1 = boss server {string.Join(", ", cards.Select(card => card.Boss.Str("name")))}"
        );
        // Hunt compares these ids with the enemies that actually appear.
        return ids;
    }

    static async Task ClaimBadges(HuntingHouseScreen house)
    {
        // Keeps the panel's count and the server's apart, as each is checked on its own below.
        var (shown, before) = (house.Material, await Badges("badge sebelum klaim harian"));
        await Press(house, "claimBtn", "Hunting House: klaim harian");
        await WaitFor(() => !house.DailyOpen && !house.Busy, 30, "klaim Kari Badge harian");
        // The panel only has to show more than before; the exact gain of five is asked of the
        // server.
        Require(house.Material > shown, $"Hunting House: klaim harian gagal: {house.LastMessage}");
        ServerRead.RequireMoved(
            "Hunting House: badge harian",
            before,
            await Badges("badge sesudah klaim"),
            DailyBadges
        );
        Ok($"Hunting House harian: badge {shown}->{house.Material}");
    }

    static async Task Hunt(HuntingHouseScreen house)
    {
        await OpenFirstZone(house, "detail boss");
        await Pause(0.5);
        await Shot("huntinghouse_detail");
        var bosses = await RequireBossCards(house);
        // Read before Fight is pressed, so the differences cover the hunt's cost and its pay.
        var (badges, purse) = (await Badges("badge sebelum berburu"), await Purse.Read("sebelum berburu"));
        // The promised pay is copied now, while the detail is open, to be held against what the
        // win really pays.
        var card = (Gold: house.DetailText(0, "goldMc/txt"), Xp: house.DetailText(0, "xpMc/txt"));
        await Press(house, "attackBtn", "Hunting House: Fight");

        // A strong fight may end on its first skill, so the first turn proves the Attack button.
        await WaitForBattle("hunting");
        // The enemies must be the zone's bosses in the same order. An enemy without an id becomes
        // "?", which shows up in the failure message.
        string[] fought = [.. battle.State.enemies.Select(enemy => enemy.enemyId ?? "?")];
        Require(
            fought.SequenceEqual(bosses),
            $"Hunting House: Fight melawan {string.Join(",", fought)}, zona 1 punya {string.Join(",", bosses)}"
        );
        await WaitForTurn(60, "giliran pertama berburu");
        await TapAttackButton();
        Ok("Hunting House: tombol Attack memainkan serangan senjata");

        // Raised only after the Attack button has had its turn at normal strength.
        battle.Test.testStrongDamage = HuntDamage;
        await PlayStrongBattle("hunting");
        battle.Test.testStrongDamage = UsualDamage;

        ServerRead.RequireMoved(
            "Hunting House: badge berburu",
            badges,
            await Badges("badge sesudah berburu"),
            -HuntCost
        );
        // Paid returns XP first and gold second, the reverse of the order used in the checks
        // below.
        var (xp, gold) = Purse.Paid(battle.State.result);
        var level = purse.Level;
        // At level 10 the gold is 10 * 200 = 2000 and the XP at least 10 * 100 = 1000. If XpToNext
        // gave 60000, 60000 / 40 = 1500 would win; up to 40000 the 1000 stands.
        Require(
            (gold, xp)
                == (level * GoldPerLevel, Math.Max(level * XpPerLevel, BattleRules.XpToNext(level) / HuntsPerLevel)),
            $"Hunting House: menang Lv {level} membayar {gold} gold {xp} XP"
        );
        // Compared as text, so the card must show the plain number with no separators or unit.
        Require(
            (card.Gold, card.Xp) == ($"{gold}", $"{xp}"),
            $"Hunting House: detail boss menjanjikan {card.Gold} gold {card.Xp} XP, menang membayar {gold} / {xp}"
        );
        // Last, the purse read before the fight checks that the server stored the same pay that
        // the battle reported.
        await purse.RequirePaid($"Hunting House menang +{gold} gold +{xp} XP", gold, xp);
    }

    static async Task CheckSkip(HuntingHouseScreen house)
    {
        // The detail is opened anew, because this panel is the one that came up after the battle.
        await OpenFirstZone(house, "detail boss lagi");
        await Pause(1);
        var skip = house.Skip;
        Require(skip.ButtonVisible, "Hunting House: tombol SKIP tidak muncul setelah menang");
        var (gold, xp) = (house.DetailText(0, "goldMc/txt"), house.DetailText(0, "xpMc/txt"));
        // Both sides are strings from their sources: the card must repeat the reward of the skip
        // status unchanged.
        Require(
            gold == skip.Status.Str("reward_gold") && xp == skip.Status.Str("reward_xp"),
            $"Hunting House: Gold/XP detail bukan angka server ({gold}/{xp})"
        );
        await Shot("huntinghouse_skip_button");

        // Taken before the button is tapped, so that opening the popup is covered by the
        // comparison as well as cancelling it.
        var before = await SkipLedger.Read(skip.Key(), "sebelum popup Skip");
        await Tap(() => Labelled("SKIP"), "Hunting House: tombol SKIP");
        var opened = skip.PopupOpen;
        // Two outcomes are accepted: the popup opens, or the house answers with a message about
        // Kari Badges. The second leaves nothing to cancel, so the block below is skipped.
        Require(
            opened || house.LastMessage.Contains("Kari Badges"),
            $"Hunting House: popup Skip tidak terbuka ({house.LastMessage})"
        );
        if (opened)
        {
            await Pause(0.5);
            await Shot("huntinghouse_skip_popup");
            await Tap(() => Labelled("Cancel"), "Hunting House: Cancel popup Skip");
            Require(!skip.PopupOpen, "Hunting House: popup Skip tidak tertutup");
        }
        // Runs after either outcome: daily skips, free skips, tickets, badges and purse must equal
        // the earlier reading.
        await before.RequireUnchanged(skip.Key(), "Hunting House: Skip dibatalkan");
        Ok(
            $"Hunting House Skip: {skip.ButtonSub}, gold {gold} xp {xp}, popup {(opened ? "terbuka" : house.LastMessage)}"
        );
    }

    /// <summary>A skip button, found by its label.</summary>
    static Node? Labelled(string text) =>
        SceneTree
            .Nodes()
            .LastOrDefault(node =>
                node.Name == "skButton" && node.AllBelow<Label>().Exists(label => label.Text == text)
            );
}
