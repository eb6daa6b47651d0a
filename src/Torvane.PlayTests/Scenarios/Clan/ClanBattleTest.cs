/*
 * Two attacks on the same clan are each framed by a Standing snapshot taken just before and a
 * RequireSettled call that compares it with the gain shown on screen. Run narrows the list to the
 * opponent and selects it for Quick, which accepts a win or a loss. Manual opens the list anew,
 * since the quick attack has left it, and must end in a win. Fight plays the battle turn by turn
 * until a result, a defeat or the time limit, and leaves the clock at normal speed.
 */
using System.Globalization;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Features.Clan.War;
using static Torvane.PlayTests.Scenarios.Clan.ClanWarSteps;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// From the clan village of the player's own clan: the opponent list and its search, one quick attack and one manual
/// attack on clan 11, played and won, with its results and the way back to the clan village.
/// </summary>
static class ClanBattleTest
{
    /// <summary>
    /// Compared with Clock.RealTime, not with a number of turns.
    /// </summary>
    const double BattleLimit = 300;

    public static async Task Run()
    {
        var list = await OpenList("Clan Battle");
        Require(list.ClanCount > 0, $"Clan Battle: tidak ada lawan ({list.LastMessage})");
        // Has to come before the search and selection below, as the refusal appears only while no
        // clan is chosen.
        await Press(list, "btn_fight", "Fight tanpa pilihan");
        Require(
            list.LastMessage == "Please select a clan first!",
            $"Clan Battle: Fight tanpa pilihan: {list.LastMessage}"
        );
        await GroupTaps.CloseNotices("Fight tanpa pilihan");
        await Find(list, Opponent);
        // Select goes by row index, so row 0 must be proved to be the opponent first, or another
        // clan would be attacked.
        Require(list.Row(0, "clan_id") == Opponent, $"Clan Battle: cari 11 → {list.Row(0, "clan_id")}");
        await ClanSteps.Select(list, 0);
        await Shot("clan_battle");

        await Quick(list);
        await Frames();
        await Manual();
    }

    static async Task Quick(ClanBattleScreen list)
    {
        await Press(list, "btn_fight", "Fight");
        await WaitFor(() => War.clanBattleMode is { Ready: true }, 10, "Clan Battle Mode");
        await Shot("clan_battle_mode");
        var staminaBefore = Stamina;
        var before = await Standing("sebelum quick attack");
        // The field is static: a failure left from an earlier attack would end the wait below at
        // once and be taken for this one's.
        ClanBattleModeScreen.LastQuickFail = null;
        await Press(War.clanBattleMode, "btn_quick", "quick attack");
        await WaitFor(
            () => War.clanBattleResults is not null || ClanBattleModeScreen.LastQuickFail is not null,
            15,
            "hasil quick attack"
        );
        await Pause(0.5);
        await Shot("clan_battle_quick_result");

        var failed = ClanBattleModeScreen.LastQuickFail;
        // A results panel means a win. Without it the attack was lost, which passes only if the
        // mode panel and the list are gone and the clan village shows the very failure message
        // that was recorded.
        if (War.clanBattleResults is { } results)
        {
            await RequireSettled(before, WonGain(results, "quick attack"), "quick attack");
            Ok(
                $"Clan Quick menang: lawan {results.Text("loseClanTxt")}, gain {results.Text("winRepTxt")}, "
                    + $"reputasi {results.Text("winTotalRepTxt")}, stamina {staminaBefore} → {Stamina}"
            );
            await Press(results, "okBtn", "OK hasil quick attack");
        }
        else if (
            War.clanBattleMode is not null
            || game.Panels.hudPanel is ClanBattleScreen
            || TheClan.clanVillage is not FlashPanel village
            || village.LastMessage != failed
        )
            throw Fail($"Clan Quick kalah: popup tidak ditutup / notice tidak di desa clan ({failed})");
        else
        {
            // A loss must settle as well, with a reputation gain of 0.
            await RequireSettled(before, 0, "quick attack kalah");
            Ok($"Clan Quick kalah: {failed}");
        }
    }

    static async Task Manual()
    {
        var list = await OpenList("Clan Battle (manual)");
        await Find(list, Opponent);
        var mode = await OpenMode(list, "Clan Battle Mode (manual)");
        var picker = await PressManual(mode, "Manual", "Clan Recruit Manual");
        await Pause(0.5);
        await Shot("clan_recruit_manual");
        Require(picker.MemberCount >= 1, $"Clan Recruit Manual: anggota kosong ({picker.LastMessage})");
        // Row 0 is expected to be the player's own, so tapping it must leave the recruited count
        // at 0.
        await Tap(picker.RowNode(0), "pilih anggota 0");
        Require(picker.Recruited == 0, "Clan Recruit Manual: diri sendiri terpilih");

        // A running total, so only the difference counts: 3 now and 4 after the battle means one
        // animation. It is read before the press that starts the battle.
        var loaderAnims = BattleHud.LoaderAnimations;
        var before = await Standing("sebelum manual attack");
        await Press(picker, "btn_fight", "Fight (manual)");
        await WaitFor(() => BattleOrResult, 90, $"battle clan manual ({picker.LastMessage})");
        // The wait also ends when the results come without a battle to play, and then the fight
        // and the animation check are skipped.
        if (War.clanBattleResults is null)
        {
            await Fight();
            var played = BattleHud.LoaderAnimations - loaderAnims;
            Require(played == 1, $"Clan Manual: animasi transisi hasil {played}x");
            await WaitFor(() => !LoaderPlaying, 5, "animasi transisi hasil clan selesai");
        }
        await Pause(0.5);

        var results = War.clanBattleResults!;
        await Shot("clan_manual_result");
        Ok(
            $"Clan Manual: giliran {State.playerTurnCount}, gain {results.Text("winRepTxt")}, "
                + $"reputasi {results.Text("winTotalRepTxt")}"
        );
        // Compared while the results panel is still open, because the gain is read from its text.
        await RequireSettled(before, WonGain(results, "manual attack"), "manual attack");
        await Press(results, "okBtn", "OK hasil manual attack");
        await WaitFor(() => ClanVillageReady, 60, "Clan Village setelah battle");
    }

    /// <summary>The reputation that a won attack shows; a win always pays some.</summary>
    static long WonGain(ClanBattleResultsScreen results, string what)
    {
        // The integer style takes digits with an optional sign: "12" and "+12" both give 12, while
        // "0", an empty text or "1,200" with its separator fail the check.
        var text = results.Text("winRepTxt");
        Require(
            long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gain) && gain > 0,
            $"Clan {what} menang tanpa gain reputasi ('{text}')"
        );
        return gain;
    }

    static async Task Fight()
    {
        // The player is held apart from State.allies, hence the 1 added to the team's size.
        Ok(
            string.Format(
                "Clan Manual dimulai: {0} defender ({1}), tim {2}",
                State.enemies.Count,
                JoinNames(State.enemies.Select(enemy => enemy.name), ","),
                State.allies.Count + 1
            )
        );
        Clock.TimeScale = 2;
        TheBattle.Test.MakeStrong(State.player);
        var (start, shot) = (Clock.RealTime, false);
        // Leaves on whichever comes first: the results panel, a defeat, or the limit in real time.
        while (War.clanBattleResults is null && !State.lost && Clock.RealTime - start < BattleLimit)
        {
            if (TheBattle.CanAct)
            {
                // Only the first turn on which the player can act is photographed.
                if (!shot)
                {
                    shot = true;
                    await Shot("clan_manual_battle");
                }
                await Attack();
            }
            // Lets the game run on between looks; while the player cannot act, nothing else in
            // this loop waits.
            await Frames();
        }
        // Reset before the checks, which throw on failure, so that a lost battle does not leave
        // the clock doubled.
        Clock.TimeScale = 1;
        // Checked first, so a defeat is reported as one and not as a missing result.
        Require(!State.lost, "Clan Manual: kalah");
        Require(
            War.clanBattleResults is not null,
            $"Clan Manual: hasil tidak muncul ({TorvaneApi.Describe(State.result)})"
        );
    }
}
