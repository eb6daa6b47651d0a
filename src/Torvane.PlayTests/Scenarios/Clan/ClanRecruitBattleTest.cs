/*
 * Plays one clan battle with two recruited members, from the opponent search to the stamina
 * refill. Run opens the list and the picker, Pick leaves two members chosen, Fight checks the team
 * and wins, and Restore buys back stamina using the value that Run read after the battle.
 * CheckBonus runs inside Fight before the first attack, while the player's HP is still full. The
 * stamina and standing from before the battle are read after the picking and just before Fight is
 * pressed, so that the differences belong to this battle alone.
 */
using System.Globalization;
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.Clan.Popups;
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Features.Clan.War;
using Torvane.PlayTests.Probes;
using static Torvane.PlayTests.Scenarios.Clan.ClanWarSteps;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// In a clan of fifteen: the server search outside the opponent list, the recruit picker's pages, its refusal of the
/// player's own row and its limit of two, a won battle of three with the clan buildings' bonus, and the stamina it
/// cost, restored with tokens.
/// </summary>
static class ClanRecruitBattleTest
{
    /// <summary>
    /// The picker must list exactly this many members, on two pages; Pick's paging depends on it.
    /// </summary>
    const int Members = 15;
    const string Unlisted = "999999";
    /// <summary>
    /// The longest the attack loop may run, measured on Clock.RealTime.
    /// </summary>
    const double BattleLimit = 300;

    public static async Task Run()
    {
        var list = await OpenList("Clan Battle (clan beranggota)");
        // Remembered so that the empty search further down can be shown to bring back the whole
        // list.
        var listed = list.ClanCount;
        Require(listed > 0, $"Clan Battle: tidak ada lawan ({list.LastMessage})");
        await ClanSteps.Search(list, Unlisted);
        await WaitFor(() => list.Ready && list.ClanCount == 0, 15, "cari clan di luar daftar (server)");
        // What the notice dismisser does once a notice has stood for a while: on the fast clock that moment comes
        // only after the recruit picker is open, where this notice would cover the hall test's last one.
        await GroupTaps.CloseNotices("cari clan di luar daftar");
        await Find(list, "");
        Require(
            list.ClanCount == listed,
            string.Format(
                "Clan Battle: pencarian kosong tidak mengembalikan daftar ({0} / {1})",
                list.ClanCount,
                listed
            )
        );
        // The first row must be the opponent searched for, since the battle mode is opened from
        // this list next.
        await Find(list, Opponent);
        Require(list.Row(0, "clan_id") == Opponent, $"Clan Battle: cari 11 → {list.Row(0, "clan_id")}");
        var mode = await OpenMode(list, "Clan Battle Mode (rekrutan)");
        var picker = await PressManual(mode, "Manual", "Clan Recruit Manual (anggota)");

        await Pick(picker);
        var staminaBefore = Stamina;
        var before = await Standing("sebelum battle rekrutan");
        await Press(picker, "btn_fight", "Fight (2 rekrutan)");
        // The result can appear without a battle to play, so either one ends the wait. With a
        // result already there Fight is skipped, and its checks of the team and the bonus with it.
        await WaitFor(() => BattleOrResult, 120, $"battle clan dengan rekrutan ({picker.LastMessage})");
        if (War.clanBattleResults is null)
            await Fight();
        else
            await Pause(0.5);

        var results = War.clanBattleResults!;
        await Shot("social_clan_battle_result");
        Ok($"Clan Manual dengan rekrutan: gain {results.Text("winRepTxt")}, reputasi {results.Text("winTotalRepTxt")}");
        // Passes on the gain that the result panel shows, to be compared with the standing read
        // before the battle. A missing text counts as 0.
        await RequireSettled(
            before,
            long.Parse(results.Text("winRepTxt") ?? "0", CultureInfo.InvariantCulture),
            "battle rekrutan"
        );
        await Press(results, "okBtn", "OK hasil battle rekrutan");
        // The village must be back before stamina is read again, and Restore needs it as its
        // starting screen.
        await WaitFor(() => ClanVillageReady, 60, "Clan Village setelah battle rekrutan");

        var staminaAfter = Stamina;
        Require(
            staminaAfter < staminaBefore,
            string.Format("Clan Manual: stamina {0} → {1} (tidak berkurang)", staminaBefore, staminaAfter)
        );
        await Restore((ClanVillageScreen)TheClan.clanVillage!, staminaAfter);
    }

    /// <summary>Buys back 50 stamina for 10 tokens, up to the limit, and finds it in the village.</summary>
    static async Task Restore(ClanVillageScreen cv, double staminaAfter)
    {
        await Press(cv, "btn_staminaPanel", "Clan Village > stamina (isi ulang)");
        var st = await WaitForPanel<ClanStaminaScreen>(15, "Clan Stamina (isi ulang)");
        var button = st.Visible("btn_restore");
        Require(
            st.RestoreFrame == 2 && button,
            string.Format("Clan Stamina: mode {0}, tombol restore {1}", st.RestoreFrame, button)
        );
        // The client's tokens and the server's figures are kept side by side: the server is
        // checked for what really moved, the client for what it shows afterwards.
        var tokens = game.api.Tokens;
        var (paid, (_, held)) = (
            await ServerRead.Tokens("sebelum restore stamina"),
            await GroupRead.Clan("sebelum restore stamina")
        );
        await Press(st, "btn_restore", "restore stamina");
        // The two spaces before 10 are part of the text being matched.
        await AcceptConfirm("restore 50 Stamina with  10 Tokens?", "restore stamina clan");
        await WaitFor(
            () => game.Panels.hudPanel is null,
            15,
            $"Clan Stamina tertutup setelah restore ({st.LastMessage})"
        );

        var me = TheClan.clanSession!.me;
        var (stamina, max) = (me.Num("stamina"), me.Num("max_stamina"));
        var shown = cv.Text("txt_stamina");
        var (_, restored) = await GroupRead.Clan("restore stamina");
        // The expected gain is cut off at the limit. With 50 restored, 120 of 150 gives min(150,
        // 170) - 120 = 30, while 60 of 150 gives the full 50.
        ServerRead.RequireMoved(
            "stamina clan (restore)",
            held.Long("stamina"),
            restored.Long("stamina"),
            Math.Min(held.Long("max_stamina"), held.Long("stamina") + ClanStaminaScreen.Restored) - held.Long("stamina")
        );
        ServerRead.RequireMoved(
            "token (restore stamina)",
            paid,
            await ServerRead.Tokens("restore stamina"),
            -ClanStaminaScreen.RestoreTokens
        );
        // The same cut-off applies to the client's session, counted from the stamina read after
        // the battle. The village text must begin with the new value, followed by the slash.
        if (
            stamina == Math.Min(max, staminaAfter + ClanStaminaScreen.Restored)
            && tokens == game.api.Tokens + ClanStaminaScreen.RestoreTokens
            && shown?.StartsWith($"{stamina} / ", StringComparison.Ordinal) == true
        )
        {
            Ok(
                string.Format(
                    "Clan restore stamina: {0} → {1}, token {2} → {3}",
                    staminaAfter,
                    stamina,
                    tokens,
                    game.api.Tokens
                )
            );
            return;
        }
        throw Fail(
            string.Format(
                "Clan restore stamina: {0} → {1} (max {2}), token {3} → {4}, desa {5}",
                staminaAfter,
                stamina,
                max,
                tokens,
                game.api.Tokens,
                shown
            )
        );
    }

    /// <summary>Refuses the own row on whichever page it is, then picks three others of page 1, of whom two stay.</summary>
    static async Task Pick(ClanRecruitManualScreen rm)
    {
        Require(
            rm.MemberCount == Members && rm.TestText("txt_page") == "1 / 2",
            string.Format("Clan Recruit Manual: {0} anggota, halaman {1}", rm.MemberCount, rm.TestText("txt_page"))
        );
        // Rows are told apart by name alone, so the player's own name is what marks the row that
        // must be refused.
        var me = TorvaneApi.Str(game.Character.charData, "character_name");
        // The player's row may be on either page. Page 2 is opened only if page 1 lacks it, and
        // the picker is then turned back, because the rows chosen below are numbered within page
        // 1.
        if (!await PressOwnRow(rm, me))
        {
            await Press(rm, "btn_next", "rekrutan halaman 2");
            await Frames();
            if (!await PressOwnRow(rm, me))
                throw Fail("Clan Recruit Manual: baris diri sendiri tidak ada di daftar");
        }
        if (rm.TestText("txt_page") == "2 / 2")
        {
            await Press(rm, "btn_prev", "rekrutan halaman 1");
            await Frames();
        }
        Require(
            rm.TestText("txt_page") == "1 / 2",
            $"Clan Recruit Manual: kembali ke halaman 1 → {rm.TestText("txt_page")}"
        );

        // Collects the first three rows that carry a name other than the player's. Three are
        // needed to go one past the limit of two; rows without a name are passed over.
        List<int> others = [];
        for (var n = 0; n < ClanRecruitManualScreen.Rows && others.Count < 3; n++)
            if (NameAt(rm, n) is { Length: > 0 } name && name != me)
                others.Add(n);
        Require(others.Count == 3, $"Clan Recruit Manual: anggota lain di halaman 1 hanya {others.Count}");
        foreach (var n in others)
        {
            await Press(rm, $"member_{n}", $"pilih rekrutan {n}");
            await Frames();
        }
        // After three presses the count must stand at two, both in the picker's state and in its
        // text.
        Require(
            rm.Recruited == 2 && rm.TestText("txt_recruited") == "2",
            string.Format(
                "Clan Recruit Manual: terpilih {0} ({1}), seharusnya 2",
                rm.Recruited,
                rm.TestText("txt_recruited")
            )
        );
        // Pressing a chosen row again drops it, taking the count from 2 to 1. Choosing it once
        // more restores the pair, which Fight later confirms by the number of allies.
        await Press(rm, $"member_{others[1]}", "batal rekrutan");
        await Frames();
        Require(rm.Recruited == 1, $"Clan Recruit Manual: batal pilih → {rm.Recruited}");
        await Press(rm, $"member_{others[1]}", "pilih lagi rekrutan");
        await Pause(0.3);
        await Shot("social_clan_recruit");
    }

    static string? NameAt(ClanRecruitManualScreen rm, int n) => rm.TestText($"member_{n}/member_name");

    /// <summary>Presses every row of the page that shows the player's name; true when there was one.</summary>
    static async Task<bool> PressOwnRow(ClanRecruitManualScreen rm, string? me)
    {
        var found = false;
        for (var n = 0; n < ClanRecruitManualScreen.Rows; n++)
        {
            if (NameAt(rm, n) != me)
                continue;
            found = true;
            await Press(rm, $"member_{n}", "pilih diri sendiri");
            await Frames();
            // Checked after each press, and valid only while nobody else is chosen, so this has to
            // run before the other members are picked.
            Require(rm.Recruited == 0, "Clan Recruit Manual: diri sendiri terpilih");
        }
        return found;
    }

    static async Task Fight()
    {
        // The allies do not include the player, hence the + 1 in the message: two allies make a
        // team of three.
        Require(
            State.allies.Count == 2,
            string.Format("Clan Manual: tim {0} orang, seharusnya 3 (2 rekrutan)", State.allies.Count + 1)
        );
        Ok(
            $"Clan Manual tim 3: rekrutan {JoinNames(State.allies.Select(ally => ally.f.name), ", ")} vs "
                + JoinNames(State.enemies.Select(enemy => enemy.name), ", ")
        );
        // Has to come before the attacks, as it requires full HP. It also pauses, so the result
        // may be up when it returns, and the HUD is checked only if the battle is still on.
        await CheckBonus();
        if (War.clanBattleResults is null && TheBattle.hud is not null)
        {
            await HudRenderCheck.AssertHudRendered("battle clan tim 3");
            await Shot("social_clan_battle_team");
        }

        Clock.TimeScale = 2;
        TheBattle.Test.MakeStrong(State.player);
        var start = Clock.RealTime;
        // Stops on a result, a defeat or the time limit. It attacks only when the player may act
        // and lets frames pass on every turn, so the battle can move on in between.
        while (War.clanBattleResults is null && !State.lost && Clock.RealTime - start < BattleLimit)
        {
            if (TheBattle.CanAct)
                await Attack();
            await Frames();
        }
        // Normal speed is set again before the two checks, so a defeat or a missing result does
        // not leave the clock doubled. Defeat is tested first to give it its own message.
        Clock.TimeScale = 1;
        Require(!State.lost, "Clan Manual (rekrutan): kalah");
        Require(
            War.clanBattleResults is not null,
            $"Clan Manual (rekrutan): hasil tidak muncul ({TorvaneApi.Describe(State.result)})"
        );
        await Pause(0.5);
    }

    /// <summary>The player's pools are the profile's, raised 30 % a level by the hot spring and the temple.</summary>
    static async Task CheckBonus()
    {
        // The pattern fails when the battle carries no clan war data; otherwise it yields the
        // levels of Hot Spring, Temple and Training Hall.
        if (TheBattle.Test.TestClanWar is not var (h, t, r))
            throw Fail("Clan Manual: battle tidak ditandai Clan War (bonus bangunan clan tidak dikirim ke mesin)");
        var session = TheClan.clanSession!;
        var (baseHp, baseCp) = (session.baseHp, session.baseCp);
        // The bonus is added to the profile's value and does not compound: a base of 1000 at level
        // 2 gives 1000 + 30 * 2 * 1000 / 100 = 1600.
        var expectedHp = baseHp + 30 * h * baseHp / 100;
        var expectedCp = baseCp + 30 * t * baseCp / 100;
        var player = State.player;
        var engine = TheBattle.Rules.EngineActive;
        // Each maximum may differ from the expected value by one percent, so 1600 accepts 1584 to
        // 1616. The engine must be active and HP full. The Training Hall level and the other
        // fighters' HP are only reported, not checked.
        if (
            engine
            && Math.Abs(player.maxHp - expectedHp) <= expectedHp / 100
            && Math.Abs(player.maxCp - expectedCp) <= expectedCp / 100
            && player.hp == player.maxHp
        )
        {
            Ok(
                string.Format(
                    "Clan War bonus bangunan: HP {0} (profil {1}, Hot Spring {2}), CP {3} (profil {4}, ",
                    player.maxHp,
                    baseHp,
                    h,
                    player.maxCp,
                    baseCp
                )
                    + string.Format(
                        "Temple {0}), Training Hall {1}; rekrutan HP {2}, lawan HP {3}",
                        t,
                        r,
                        Pools(State.allies.Select(ally => ally.f)),
                        Pools(State.enemies)
                    )
            );
            await Pause(1.2);
            return;
        }
        throw Fail(
            string.Format(
                "Clan War: HP {0}/{1} (harus {2}), CP {3} (harus {4}); profil {5}/{6}, ",
                player.hp,
                player.maxHp,
                expectedHp,
                player.maxCp,
                expectedCp,
                baseHp,
                baseCp
            ) + string.Format("Hot Spring {0}, Temple {1}, Training Hall {2}, mesin {3}", h, t, r, engine)
        );
    }

    static string Pools(IEnumerable<Fighter> fighters) => string.Join('/', fighters.Select(f => f.maxHp));
}
