/*
 * Walks the Path to Kage event from a fresh start: follow, claim, refused claims, one battle, a
 * stamina refill and the skill package. The steps build on each other: the refused claims need
 * mission 0 claimed, and the refill needs the stamina that the battle took. The menu and battle
 * panels are driven by taps, while Event, Purse and ServerRead fetch what the server stored, so a
 * change must show in both. FightOnce hands its new screen and the earlier stamina on to Refill.
 * The test damage is shared battle state, raised only around the fight.
 */
using Torvane.Client.Features.Kage;
using Torvane.PlayTests.Scenarios.Battle;

namespace Torvane.PlayTests.Scenarios.Kage;

/// <summary>
/// Follows the first Kage, claims the first mission of its tree, wins one Kage battle with a strong and immune player,
/// refills the stamina that it took, goes back to the tree and looks at the skill package.
/// </summary>
static class KageTest
{
    const int KageDamage = 40000;
    const int UsualDamage = 150;
    /// <summary>
    /// Stamina that one battle takes; the server's value must fall by exactly this much.
    /// </summary>
    const int BattleCost = 10;
    const int RefillTokens = 50;
    /// <summary>
    /// The pay is a fixed sum, not worked out from the player's level, and the battle must report
    /// exactly these two values.
    /// </summary>
    const long BattleGold = 1800;
    const long BattleXp = 2500;

    public static async Task Run()
    {
        var menu = await OpenMenu();
        await FollowFirstKage(menu);
        await ClaimFirstMission(menu);
        await RefusedClaims(menu);

        // The screen returned is the one that opened after the battle, which Refill and the close
        // button below must use.
        var (screen, before) = await FightOnce(menu);
        await Refill(screen, before);

        await Press(screen, "btn_close", "Kage Battle: kembali");
        // Waits for the tree and not just the menu: closing the battle must lead back to the Kage
        // that is being followed.
        await WaitFor(() => ReadyPanel<KageMenuScreen>() is { TreeShown: true }, 60, "kembali ke pohon Kage");
        await CheckPackage();
    }

    static async Task<KageMenuScreen> OpenMenu()
    {
        var menu = await EventCell.Open<KageMenuScreen>(KageMenuScreen.RouteName, "panel Path to Kage");
        // Kage is -2 until the data arrives, -1 when no Kage is followed, and otherwise the index
        // of the one followed, from 0.
        await WaitFor(() => menu.Kage != -2, 30, "data Kage");
        await Pause(0.5);
        await Shot("kage_menu");
        // The run needs a character with no progress, as the first mission can't be claimed twice.
        Require(menu.Kage == -1, $"Kage: sudah mengikuti Kage {menu.Kage} (reset menghapus progres)");
        return menu;
    }

    static async Task FollowFirstKage(KageMenuScreen menu)
    {
        // The button names count from 1 and the stored Kage from 0, so List_1 and ticket_1Btn lead
        // to Kage 0.
        await Press(menu, "List_1", "Kage: Kage pertama");
        await Pause(1);
        await Shot("kage_plan");
        Require(menu.PlanOpen, "Kage: rencana tidak terbuka");

        await Press(menu, "ticket_1Btn", "Kage: Follow");
        await AcceptConfirm("Follow", "ikuti Kage");
        await WaitFor(() => menu.Kage >= 0 && !menu.Busy, 30, "ikuti Kage");
        Require(
            menu.Kage == 0 && menu.TreeShown,
            $"Kage: follow gagal (kage {menu.Kage}, pohon {menu.TreeShown}) {menu.LastMessage}"
        );
        // The menu has already shown Kage 0; this asks whether the server kept it too.
        var stored = await Event("Kage diikuti");
        Require(stored.Int("kage") == 0, $"Kage: server menyimpan Kage {stored.Int("kage")} (harus 0)");
        await Pause(1);
        await Shot("kage_tree");
    }

    /// <summary>The event as the server holds it now, read apart from the panels.</summary>
    static Task<DynDict> Event(string what) => ServerRead.CharCall("KageEvent.getData", what);

    static async Task ClaimFirstMission(KageMenuScreen menu)
    {
        await Press(menu, "mission_0", "Kage: misi 0");
        await Pause(0.5);
        await Shot("kage_mission0");
        // RequirementText counts from 1, so mission 0 has its requirement under 1, as mission 1
        // has under 2.
        Require(menu.ClaimEnabled, $"Kage: klaim misi 0 nonaktif ({menu.RequirementText(1)})");
        var purse = await Purse.Read("sebelum klaim misi Kage");
        await Press(menu, "missionclaim", "Kage: Claim");
        await WaitFor(() => !menu.Busy, 30, "klaim misi Kage");
        Require(menu.LastRewards.Count > 0, $"Kage: klaim tanpa hadiah ({menu.LastMessage})");
        // Adds up the gold among the rewards: "gold_500" gives 500 from the text after its fifth
        // character. Other rewards are passed over, and without any gold the sum is 0.
        var gold = menu
            .LastRewards.Where(id => id.StartsWith("gold_", StringComparison.Ordinal))
            .Sum(id => long.Parse(id[5..]));
        // The second amount is the expected XP, so the claim must pay none.
        await purse.RequirePaid($"Kage misi 0 +{gold} gold", gold, 0);
        // The list is indexed by mission. A missing or empty list, or a first entry that isn't
        // true, fails below.
        var claimed = (await Event("misi Kage diklaim")).Get("claimed") as DynList;
        Require(
            claimed?.FirstOrDefault() is true,
            $"Kage: server tidak menyimpan klaim misi 0 ({TorvaneApi.Describe(claimed)})"
        );
        await Pause(0.5);
        await CloseRewardPopupsByTap("klaim misi Kage");
        Ok($"Kage: ikut Kage 0, misi 0 → {string.Join(",", menu.LastRewards)}");
    }

    /// <summary>
    /// Missions that the tree does not let the player claim, sent as a stale screen would send them: the one just
    /// claimed, the next one whose requirement is not met (its Claim button is grey), and the last one of the tree. The
    /// server refuses each, and the gold, the bag and the event stay as they were.
    /// </summary>
    static async Task RefusedClaims(KageMenuScreen menu)
    {
        // The greyed button is checked on the screen first; the loop then goes past the screen and
        // calls the server directly.
        await Press(menu, "mission_1", "Kage: misi 1");
        Require(!menu.ClaimEnabled, $"Kage: klaim misi 1 aktif ({menu.RequirementText(2)})");
        // Each mission meets its own rule. Mission 0 is refused as claimed only because
        // ClaimFirstMission ran before, and 13 because the missions leading to it are still open.
        foreach (
            var (mission, refusal) in new[]
            {
                (0, "This mission is already claimed."),
                (1, "Requirement not met"),
                (13, "Claim the missions before it first."),
            }
        )
        {
            var what = $"klaim misi Kage {mission} ditolak";
            // Read anew for each mission, so a change is pinned to the claim that caused it.
            var (before, eventBefore) = (await ServerRead.Character($"sebelum {what}"), await Event($"sebelum {what}"));
            var reply = await Await(game.api.CharCall("KageEvent.claimMission", game.Character.charId, mission), what);
            var (after, eventAfter) = (await ServerRead.Character($"sesudah {what}"), await Event($"sesudah {what}"));
            // The refusal must have the exact text, and gold, bag and claims must be as before.
            // The claims are compared by their description, that is by content, since the two
            // readings are separate objects.
            Require(
                !TorvaneApi.IsOk(reply)
                    && TorvaneApi.RefusalText(reply) == refusal
                    && after.Gold == before.Gold
                    && Bag(after) == Bag(before)
                    && TorvaneApi.Describe(eventAfter.Get("claimed"))
                        == TorvaneApi.Describe(eventBefore.Get("claimed")),
                $"Kage {what}: {Answer(reply)}; gold {before.Gold} → {after.Gold}, "
                    + $"klaim {TorvaneApi.Describe(eventBefore.Get("claimed"))} → {TorvaneApi.Describe(eventAfter.Get("claimed"))}"
            );
            Ok($"Kage: {what}: {refusal} (gold server {after.Gold}, tetap)");
        }
    }

    /// <summary>A reply in a few words: what the server refused with, or that it accepted.</summary>
    static string Answer(DynDict reply) =>
        TorvaneApi.IsOk(reply)
            ? $"diterima ({TorvaneApi.Describe(reply.Get("reward"))})"
            : TorvaneApi.RefusalText(reply);

    /// <summary>
    /// Turns the bag into one text to compare, such as "a=1|b=2". Sorting by key keeps a different
    /// order in the reply from looking like a change.
    /// </summary>
    static string Bag(CharacterSession character) =>
        string.Join(
            "|",
            character.InventoryStrings().OrderBy(pair => pair.Key).Select(pair => $"{pair.Key}={pair.Value}")
        );

    static async Task<(KageBattleScreen, int)> FightOnce(KageMenuScreen menu)
    {
        await Press(menu, "battlebtn", "Kage: Battle");
        var screen = await WaitForPanel<KageBattleScreen>(60, "panel Kage Battle");
        // The panel can be up before its enemies are, so the button is judged only once the lineup
        // shows.
        await WaitFor(() => screen.EnemiesShown > 0, 30, "lineup Kage");
        await Pause(1);
        await Shot("kage_battle_panel");

        // The panel's stamina, returned for Refill's report; the server's own value is read
        // separately below.
        var before = screen.Stamina;
        Require(screen.BattleEnabled, $"Kage: tombol Battle nonaktif (stamina {before})");
        var (purse, stamina) = (
            await Purse.Read("sebelum battle Kage"),
            (await Event("stamina sebelum battle")).Long("stamina")
        );
        await Press(screen, "btn_battle", "Kage Battle: Battle");
        battle.Test.testStrongDamage = KageDamage;
        // The player is made immune as well as strong, so the battle can't be lost by the player's
        // weakness.
        await PlayStrongBattle("kage", immune: true);
        battle.Test.testStrongDamage = UsualDamage;
        var (xp, gold) = Purse.Paid(battle.State.result);

        screen = await WaitForPanel<KageBattleScreen>(60, "Kage Battle setelah menang");
        // The panel need only show less stamina than before; the exact cost is checked on the
        // server further down.
        Require(screen.Stamina < before, $"Kage: stamina tidak berkurang ({before}->{screen.Stamina})");
        Require((gold, xp) == (BattleGold, BattleXp), $"Kage: menang membayar {gold} gold {xp} XP");
        // The battle's report is not enough: the purse read before the fight must have grown on
        // the server by the same sums.
        await purse.RequirePaid($"Kage battle +{gold} gold +{xp} XP", gold, xp);
        ServerRead.RequireMoved(
            "Kage battle: stamina",
            stamina,
            (await Event("stamina sesudah battle")).Long("stamina"),
            -BattleCost
        );
        return (screen, before);
    }

    static async Task Refill(KageBattleScreen screen, int before)
    {
        var tokens = await ServerRead.Tokens("token sebelum isi ulang");
        await Press(screen, "btn_refill", "Kage Battle: isi ulang stamina");
        await AcceptConfirm("Refill your stamina", "isi ulang stamina Kage");
        // A full bar ends the wait, and so does an idle screen with a message, so a refused refill
        // fails below with its reason and not as a timeout.
        await WaitFor(
            () => screen.Stamina == screen.StaminaMax || (!screen.Busy && screen.LastMessage != ""),
            30,
            "isi ulang stamina Kage"
        );
        Require(
            screen.Stamina == screen.StaminaMax,
            $"Kage: isi ulang stamina {screen.Stamina}/{screen.StaminaMax} ({screen.LastMessage})"
        );
        ServerRead.RequireMoved(
            "Kage isi ulang: token",
            tokens,
            await ServerRead.Tokens("token sesudah isi ulang"),
            -RefillTokens
        );
        // Compares the server's stamina with the server's own maximum, independently of what the
        // panel shows.
        var stored = await Event("stamina sesudah isi ulang");
        Require(
            stored.Int("stamina") == stored.Int("stamina_max"),
            $"Kage: server menyimpan stamina {stored.Int("stamina")}/{stored.Int("stamina_max")}"
        );
        // The middle number is calculated, not read: starting from 100 the line would say
        // 100->90->100.
        Ok($"Kage battle: stamina {before}->{before - BattleCost}->{screen.Stamina}");
    }

    /// <summary>
    /// Opens the package by its route instead of by taps, so this covers the panel's content and
    /// closing, not the way to it.
    /// </summary>
    static async Task CheckPackage()
    {
        game.Router.OpenHudPanel(KageSkillPackageScreen.RouteName);
        var package = await WaitForPanel<KageSkillPackageScreen>(60, "Kage Skill Package");
        await Pause(1);
        await Shot("kage_package");
        // A name that did not load from the skills table shows as the bare id.
        var name = package.AdvancedName;
        // An empty name fails too, so the check passes only with a text other than the id that the
        // shop data holds.
        Require(!string.IsNullOrEmpty(name) && name != package.Shop.Str("advanced"), $"Kage: nama skill paket {name}");
        Ok($"Kage Skill Package: {name}, beli aktif {package.BuyEnabled}");
        await Press(package, "btnClose", "Kage Skill Package: tutup");
        await WaitFor(() => PanelClosed, 60, "tutup Kage");
    }
}
