/*
 * Plays through the garden screen and checks its numbers against the server and the game data. Run
 * opens the garden, checks paging and selection, buys back the tries and wins a fight with the
 * first boss, then skips that boss once. The order matters: the fight counts on the restored
 * tries, and the skip button is expected only after the win. Server values are read just before
 * and just after each paid or rewarded step, and the difference is compared with what the screen
 * promised. The damage setting on battle.Test is shared state that the fight changes and puts
 * back.
 */
using System.Globalization;
using Torvane.Client.Features.Garden;
using Torvane.PlayTests.Scenarios.Events;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Garden;

/// <summary>The garden's pages, locks and choice of boss; restoring its tries; a won fight; and a skip of its first boss.</summary>
static class ZiziruzTest
{
    /// <summary>
    /// Applies only during the garden fight; UsualDamage is written back once the battle has been
    /// played.
    /// </summary>
    const int BossDamage = 3000;
    const int UsualDamage = 150;
    const int ResetPrice = 50;
    /// <summary>
    /// Tries per boss after a reset. The fight brings the first boss from 5 to 4, and the skip then
    /// takes one more.
    /// </summary>
    const int FullTries = 5;
    /// <summary>
    /// Counted before and after the skip to show that a free skip leaves the tickets in the bag
    /// untouched.
    /// </summary>
    const string Ticket = "essential_20";

    public static async Task Run()
    {
        var garden = await Open("Ziziruz Adevuv");
        await Pause(1.5);
        await Shot("ziziruz_adevuv");
        await CheckPages(garden);
        await ResetAndFight(garden);

        // A won fight returns to the garden that it started from.
        garden = await WaitForPanel<ZiziruzAdevuvScreen>(60, "Ziziruz Adevuv setelah menang");
        // Taken from the newly returned screen, after the fight has used its try, so that Skip can
        // expect exactly one fewer.
        var triesBefore = garden.Tries[0];
        await Pause(1);
        await Skip(garden, triesBefore);
    }

    static async Task<ZiziruzAdevuvScreen> Open(string what)
    {
        await OpenFromScroll("Scroll_Hunting", "btn_ZiziruzAdevuv", what);
        return await WaitForPanel<ZiziruzAdevuvScreen>(60, what);
    }

    static async Task CheckPages(ZiziruzAdevuvScreen garden)
    {
        // Boss numbers start at 0, while messages print them plus one. Frame 3 marks the chosen
        // boss here, and the check after choosing boss_1 expects the earlier choice to fall back
        // to frame 1.
        Require(
            garden.TotalPage == 3 && garden.Tries.Count == 11 && garden.BossNum == 0 && garden.BossFrame(0) == 3,
            $"Ziziruz Adevuv: data awal salah ({garden.Tries.Count} boss, {garden.TotalPage} halaman, boss {garden.BossNum})"
        );
        // The account has to be one for which boss 0 is open and boss 2 is still locked; the press
        // on boss_2 below depends on that lock.
        Require(
            !garden.Locked(0) && garden.Locked(2) && garden.DropCount > 0 && garden.FightVisible,
            $"Ziziruz Adevuv: gembok/drop/Fight salah (lock0 {garden.Locked(0)}, lock2 {garden.Locked(2)}, "
                + $"drop {garden.DropCount})"
        );

        await CheckCard(garden);

        await Press(garden, "boss_2", "boss terkunci");
        Require(garden.BossNum == 0, "Ziziruz Adevuv: boss terkunci bisa dipilih");
        await Press(garden, "boss_1", "boss 2");
        await WaitFor(() => garden.Ready, 30, "pilih boss 2");
        Require(
            garden.BossNum == 1 && garden.BossFrame(1) == 3 && garden.BossFrame(0) == 1,
            $"Ziziruz Adevuv: pilih boss gagal (boss {garden.BossNum})"
        );
        await CheckCard(garden);
        await Pause(1);
        await Shot("ziziruz_adevuv_boss2");

        await Press(garden, "btn_next", "halaman berikut");
        await WaitFor(() => garden.Ready, 30, "halaman 2");
        // Turning the page also moves the choice to that page's first boss. Number 5 there means
        // five bosses on page 1, which fits 11 bosses on 3 pages as 5, 5 and 1.
        Require(garden.Page == 2 && garden.BossNum == 5, $"Ziziruz Adevuv: halaman 2 salah (boss {garden.BossNum})");
        await Shot("ziziruz_adevuv_page2");

        await Press(garden, "btn_prev", "halaman sebelumnya");
        await WaitFor(() => garden.Ready, 30, "halaman 1");
        Ok($"Ziziruz Adevuv: 11 boss / 3 halaman, gembok Lv, jatah {string.Join(",", garden.Tries)}");
    }

    /// <summary>The chosen boss's story, pay and drops are those of the garden's table in the game data.</summary>
    static async Task CheckCard(ZiziruzAdevuvScreen garden)
    {
        var data = await GameData.Get(game.serverUrl, "ziziruz");
        var boss = data.Dicts("bosses").FirstOrDefault(entry => entry.Int("num") == garden.BossNum);
        // A missing reward list counts as 0 drops, which the drops > 0 condition below then
        // refuses, so an absent table entry cannot match an empty card.
        var drops = boss.List("rewards")?.Count ?? 0;
        // Gives the drop icons time to reach the expected number before the whole card is
        // compared.
        await Poll(() => garden.DropCount == drops, 10);
        string?[] shown = [garden.Text("txt_desc"), garden.Text("txt_xp"), garden.Text("txt_gold")];
        string?[] table = [boss.Str("desc"), boss.Str("xp"), boss.Str("gold")];
        Require(
            drops > 0 && garden.DropCount == drops && shown.SequenceEqual(table),
            $"Ziziruz Adevuv boss {garden.BossNum + 1}: kartu [{string.Join(" | ", shown)}], {garden.DropCount} drop; data [{string.Join(" | ", table)}], {drops} drop"
        );
        Ok(
            $"Ziziruz Adevuv boss {garden.BossNum + 1}: cerita, XP {table[1]}, gold {table[2]} dan {drops} drop sesuai data"
        );
    }

    /// <summary>The tries left of every boss, as the server has them.</summary>
    static async Task<int[]> Tries(string what) =>
        [
            .. (
                await ServerRead.Call(
                    "ZiziruzAdevuv.getData",
                    $"jatah Ziziruz {what}",
                    game.api.SessionKey,
                    game.Character.charId
                )
            )
                .Str("data")
                ?.Split(',')
                .Select(left => int.Parse(left, CultureInfo.InvariantCulture))
                ?? [],
        ];

    /// <summary>The free skips left today on a boss, as the server counts them.</summary>
    static async Task<int> FreeSkips(string what, int boss) =>
        (
            await ServerRead.Call(
                "SkipBattle.getStatus",
                $"skip gratis {what}",
                game.Character.charId,
                "ziziruz",
                game.api.SessionKey
            )
        )
            .Dicts("stages")
            .FirstOrDefault(stage => stage.Int("key") == boss)
            .Int("free_left");

    /// <summary>A button of the skip button or its popup, by its caption.</summary>
    static Node? SkipButton(string caption) =>
        SceneTree
            .Nodes()
            .LastOrDefault(node =>
                node is { Name: "skButton", ActiveInTree: true } && node.Below<Label>()?.Text == caption
            );

    /// <summary>
    /// Buys back the tries, then fights boss 0 and checks the winnings. Everything is measured as a
    /// difference, so each baseline is read before the press that changes it.
    /// </summary>
    static async Task ResetAndFight(ZiziruzAdevuvScreen garden)
    {
        var tokens = await ServerRead.Tokens("sebelum isi ulang jatah");
        var spent = await Tries("sebelum isi ulang jatah");
        // CheckPages leaves another choice behind, and both the fight and the try count checked
        // after it are about boss 0.
        await Press(garden, "boss_0", "boss 1");
        await WaitFor(() => garden.Ready, 30, "pilih boss 1");
        await Press(garden, "btn_reset", "isi ulang jatah");
        await WaitFor(() => garden.PopupOpen, 10, "popup isi ulang jatah");
        await PressDone(garden, "popup/btn_confirm", "isi ulang jatah");
        ServerRead.RequireMoved(
            "isi ulang jatah: token",
            tokens,
            await ServerRead.Tokens("sesudah isi ulang jatah"),
            -ResetPrice
        );
        Require(
            garden.Tokens == tokens - ResetPrice && !garden.PopupOpen,
            $"Ziziruz Adevuv: isi ulang gagal ({garden.LastMessage}, token {tokens}→{garden.Tokens})"
        );
        var restored = await Tries("sesudah isi ulang jatah");
        // All is true for an empty list too, so the comparison with the screen's list is what also
        // proves that every boss was reported.
        Require(
            restored.All(left => left == FullTries) && restored.SequenceEqual(garden.Tries),
            $"Ziziruz Adevuv: jatah di server {string.Join(",", restored)}, di layar {string.Join(",", garden.Tries)}"
        );
        // The expected rise is whatever was missing: 2 tries left before gives 5 - 2 = 3, and a
        // full count gives 0.
        ServerRead.RequireMoved("isi ulang jatah: jatah boss 2", spent[1], restored[1], FullTries - spent[1]);
        Ok($"Ziziruz Adevuv: isi ulang jatah {tokens}→{garden.Tokens} token");

        var purse = await Holdings.Read("sebelum Ziziruz");
        await Press(garden, "btn_fight", "mulai Ziziruz");
        // Set only after the fight has been started, and reset as soon as PlayStrongBattle
        // returns, so that later battles do not run with the boss damage.
        battle.Test.testStrongDamage = BossDamage;
        await PlayStrongBattle("ziziruz");
        battle.Test.testStrongDamage = UsualDamage;
        // The win's gold, XP and drops, as the result showed them, are on the server.
        var result = battle.State.result.List("result") ?? [];
        // The result list holds XP at index 0, gold at 1 and the drops at 2. The first two are
        // given the same prefixed form as item rewards, for example 120 XP as "xp_120", so one
        // check can cover them all. ElementAtOrDefault keeps a short list from throwing here.
        List<string> won =
        [
            $"xp_{Dyn.Text(result.ElementAtOrDefault(0))}",
            $"gold_{Dyn.Text(result.ElementAtOrDefault(1))}",
            .. FlashPanel.RewardList(result.ElementAtOrDefault(2)),
        ];
        RewardReads.RequireGranted("Ziziruz menang", purse, await Holdings.Read("sesudah Ziziruz"), won);
        ServerRead.RequireMoved("Ziziruz menang: jatah boss 1", FullTries, (await Tries("sesudah menang"))[0], -1);
    }

    /// <summary>
    /// Raises and lowers the skip amount, performs one free skip, and compares the reward popup
    /// with both the server and the boss's table. triesBefore must be the count after the won
    /// fight.
    /// </summary>
    static async Task Skip(ZiziruzAdevuvScreen garden, int triesBefore)
    {
        var skip = garden.Skip;
        Require(skip.ButtonVisible, $"Ziziruz Adevuv: tombol SKIP tidak muncul setelah menang (jatah {triesBefore})");
        await Shot("ziziruz_skip_button");

        await Tap(() => SkipButton("SKIP"), "tombol SKIP Ziziruz");
        await WaitFor(() => skip.PopupOpen, 10, "popup Skip Ziziruz");
        await Tap(() => SkipButton("+"), "jumlah skip +");
        // Read between the two taps, because the tap on "-" brings the amount back: 1 becomes 2,
        // then 1 again.
        var raised = skip.Count;
        await Tap(() => SkipButton("-"), "jumlah skip -");
        // The search itself is by caption, so shown is null unless a visible button reads "Skip
        // x1"; the check then fails on that null.
        var shown = SkipButton("Skip x1")?.Below<Label>()?.Text;
        Require(
            raised == 2 && skip.Count == 1 && shown == "Skip x1",
            $"Ziziruz Adevuv: jumlah skip −/+ salah ({raised}, {skip.Count}, tombol '{shown}')"
        );
        await Pause(0.5);
        await Shot("ziziruz_skip_popup");

        var before = await Holdings.Read("sebelum skip");
        var freeBefore = await FreeSkips("sebelum skip", garden.BossNum);
        await Tap(() => SkipButton("Skip x1"), "skip Kamaitachi");
        await WaitFor(() => MissionRewardPopup.Current is not null, 30, "hadiah skip");
        var popup = MissionRewardPopup.Current!;
        var after = await Holdings.Read("sesudah skip");
        // A missing text counts as 0. Parsing accepts plain digits with an optional sign, so a
        // thousands separator in the popup would throw.
        var (gold, xp) = (
            long.Parse(popup.Gold ?? "0", CultureInfo.InvariantCulture),
            long.Parse(popup.Xp ?? "0", CultureInfo.InvariantCulture)
        );
        ServerRead.RequireMoved("skip Ziziruz: gold", before.Gold, after.Gold, gold);
        var (xpBefore, xpAfter) = (before.Xp, after.Xp);
        // The XP difference is compared only while the level stays the same; after a level-up the
        // two XP values are not held to the reward.
        Require(
            after.Character.Level > before.Character.Level || xpAfter - xpBefore == xp,
            $"Skip Ziziruz: XP server {xpBefore} → {xpAfter}, hadiah {xp}"
        );
        Ok($"skip Ziziruz: XP server {xpBefore} → {xpAfter}, Lv {before.Character.Level} → {after.Character.Level}");
        // The skip wins what a fight of the boss wins: its first reward always, and the rest by chance.
        var data = await GameData.Get(game.serverUrl, "ziziruz");
        var table = data.Dicts("bosses").FirstOrDefault(boss => boss.Int("num") == garden.BossNum);
        var (xpOf, goldOf, rewards) = (
            table.Long("xp"),
            table.Long("gold"),
            table.List("rewards")?.Strs().ToList() ?? []
        );
        // Reduced to base ids so that they can be looked up among the entries of the boss's reward
        // table.
        var items = popup.Items.Select(RewardIcon.BaseId).ToList();
        // With a table of [a, b, c], a popup of [a] or [a, c] passes, while [c] lacks the first
        // reward and [a, d] holds one that the boss does not give.
        Require(
            (xp, gold) == (xpOf, goldOf)
                && items.FirstOrDefault() == rewards.FirstOrDefault()
                && items.All(rewards.Contains),
            $"Skip Ziziruz: popup XP {xp}, gold {gold}, item [{string.Join(",", items)}]; data boss {garden.BossNum}: XP {xpOf}, gold {goldOf}, hadiah [{string.Join(",", rewards)}]"
        );
        Ok(
            $"skip Ziziruz: popup [{string.Join(",", items)}] dari hadiah boss {garden.BossNum + 1} [{string.Join(",", rewards)}]"
        );
        // Gold and XP were counted above; the items that the popup shows are in the bag, each by its count.
        RewardReads.RequireGranted("skip Ziziruz: item", before, after, [.. popup.Items, $"gold_{gold}"]);
        ServerRead.RequireMoved(
            "skip Ziziruz: skip gratis boss 1",
            freeBefore,
            await FreeSkips("sesudah skip", garden.BossNum),
            -1
        );
        // An expected move of 0, next to the free count falling by 1, shows that the free skip
        // paid for this and not a ticket.
        ServerRead.RequireMoved("skip Ziziruz: Skip Ticket di tas", before.Count(Ticket), after.Count(Ticket), 0);
        await Pause(1);
        await Shot("ziziruz_skip_reward");
        Ok($"Skip Ziziruz: XP {popup.Xp}, gold {popup.Gold}, {popup.IconCount} item, {skip.ButtonSub}");

        // The popup may be gone by the time the lookup runs, so it is checked for being alive
        // before its node is searched.
        await Tap(() => popup.IsAlive() ? popup.Node.Shallowest("btn_claim") : null, "klaim hadiah skip");
        var again = await WaitForPanel<ZiziruzAdevuvScreen>(60, "Ziziruz Adevuv setelah skip");
        // Uses the screen that opened after the claim, since the earlier one holds the count from
        // before the skip. After a win from full tries this goes from 4 to 3.
        Require(
            again.Tries[0] == triesBefore - 1,
            $"Ziziruz Adevuv: jatah tidak berkurang setelah skip ({triesBefore}→{again.Tries[0]})"
        );
        Ok($"Ziziruz Adevuv dibuka ulang setelah skip, jatah {triesBefore}→{again.Tries[0]}");
        await Press(again, "btn_close", "tutup Ziziruz Adevuv");
        await WaitFor(() => PanelClosed, 90, "tutup Ziziruz Adevuv");
    }
}
