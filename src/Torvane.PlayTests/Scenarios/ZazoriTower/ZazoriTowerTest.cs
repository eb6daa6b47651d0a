/*
 * Drives the tower through the real screens, from the event list to the closed panel, and fails at
 * the first rule that does not hold. Run is a chain in which each step relies on the floor and
 * progress the previous one left, so the steps cannot be reordered freely. Expected card contents
 * come from ZazoriPanel.Problem, and the battles are played by ZazoriFight. A battle leaves the
 * tower, so the screen is read from the flow again after one. RunLowLevel is a separate entry for
 * a character the server turns away; it shares only the way to the event cell.
 */
using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Forge;
using Torvane.Client.Features.Recruits;
using Torvane.Client.Features.ZazoriTower;
using Torvane.PlayTests.Scenarios.Battle;
using static Torvane.PlayTests.Scenarios.Events.EventTaps;
using static Torvane.PlayTests.Scenarios.ZazoriTower.ZazoriPanel;

namespace Torvane.PlayTests.Scenarios.ZazoriTower;

/// <summary>
/// Reaches the tower from its cell in the event list, whose icon it checks, then checks the card at rest and its rules, NEXT held and PREV and NEXT reloading, the
/// solo rule, then climbs to the next warden, fights the warden again, loses the floor above, checks a cleared
/// floor, opens the blacksmith above the tower and closes it all.
/// </summary>
static class ZazoriTowerTest
{
    /// <summary>
    /// Needs a character with at least two floors left. The checks before the first fight leave
    /// progress as it was; from there on the climb, the boss and the blacksmith steps count on the
    /// floors cleared so far.
    /// </summary>
    public static async Task Run()
    {
        await WaitFor(() => Screens.village is not null && !game.busy, 60, "desa");
        await GameDataReady();
        await ZazoriEngineCheck.Run();

        // A null result fails this pattern, so a missing cell ends the test quietly; TowerCell has
        // already noted the skip and closed the menu.
        if (await TowerCell("ZazoriTower") is not var (menu, cell))
            return;
        await CheckCell(menu, cell);
        await Press(menu, $"{CellPath}{cell}", "ZazoriTower: sel event di menu Event");
        await WaitFor(() => Tower is { Ready: true }, 60, "panel Zazori Tower dari menu Event");
        var tower = Tower!;
        await WaitFor(() => IconsShown(tower), 30, "ikon drop Zazori Tower");
        await ZazoriPanel.Shot("zazori_open");

        // Taken once, before any fight: start is the highest floor cleared so far, and the later
        // checks count from it while the tower's own number rises.
        var (start, max) = (tower.CompletedFloor, tower.MaxFloor);
        // At rest the tower must open on the first floor not yet cleared: with 3 cleared, on floor
        // 4.
        if (Problem(tower, start + 1, start) is { } atRest)
            throw Fail($"ZazoriTower awal: {atRest}");
        Require(tower.HasBackground, "ZazoriTower: gambar latar UIArt/ZazoriTower/tower_bg tidak termuat");
        // One floor must remain beyond the first one fought. With 100 floors, a start of 98 passes
        // and 99 fails.
        Require(
            start + 1 < max,
            $"ZazoriTower: keadaan awal lantai {start} dari {max}: tidak ada lantai untuk diuji (reset_test_chars.ps1)"
        );
        // Clickability is judged only once the loading curtain has come down or its wait has run
        // out.
        await Idle();
        Require(
            new[] { "btn_FIGHT", "btn_RULES", "btn_BLACKSMITH", "btn_X" }.All(tower.TestClickable),
            "ZazoriTower: tombol FIGHT / RULES / BLACKSMITH / X tidak bisa diklik"
        );
        Ok(
            $"ZazoriTower panel: lantai {tower.FloorText} ({tower.PageText}), {string.Join(" + ", tower.Chips)}, {tower.EnemyText}, "
                + $"{tower.EnemyHpText}, gold {tower.GoldText}, XP {tower.XpText}, drop {string.Join(",", tower.Drops)}, '{tower.ProgressText}'"
        );

        // These three checks each end on floor start + 1 with nothing open over the tower, which
        // is where the first fight begins.
        await CheckRules(tower, start);
        await CheckBrowsing(tower, start);
        await CheckSolo(tower);

        // With 3 floors cleared, floor 4 is fought as "natural" and floors 5 to 10 as "strong".
        // With 9 cleared, floor 10 is already the boss and the loop does not run.
        var climbed = start + 1;
        await ZazoriFight.Run(tower, climbed, KindOf(climbed), "natural");
        while (climbed % BossPeriod != 0)
        {
            // The increment happens inside the condition, so the message subtracts one to name the
            // last floor fought.
            Require(++climbed <= max, $"ZazoriTower: tes berhenti di lantai {climbed - 1}, bukan lantai bos");
            await ZazoriFight.Run(Tower!, climbed, KindOf(climbed), "strong");
        }
        // The lost fight at the end of AfterBoss leaves the boss as the highest floor cleared.
        // Blacksmith depends on that and gets the floor below the boss: after boss 10, floor 9.
        await AfterBoss(climbed);
        await Blacksmith(climbed - 1);
    }

    /// <summary>The character of the panels scenario is below the tower's level: the server says so, and the tower goes.</summary>
    public static async Task RunLowLevel()
    {
        await WaitFor(() => Screens.village is not null && !game.busy, 60, "desa");
        if (await TowerCell("ZazoriTowerLow") is not var (menu, cell))
            return;
        var level = game.Character.Level;
        // Counted before the press, so a message shown earlier cannot pass for the server's
        // refusal.
        var messages = FlashMessages.ShownCount;
        await Press(menu, $"{CellPath}{cell}", "ZazoriTowerLow: sel event");
        // Either outcome ends the wait: the tower opens, or the panel is gone and a new message
        // has been shown. The branch below tells them apart.
        await WaitFor(
            () => Tower is { Ready: true } || (game.Panels.hudPanel is null && FlashMessages.ShownCount > messages),
            60,
            "jawaban ZazoriTower.getData"
        );
        // A character whose level is high enough cannot test the refusal, so the tower is closed
        // again and the test is skipped, not failed.
        if (Tower is { } tower)
        {
            Note($"LEWATI ZazoriTowerLow: karakter uji Lv {level} sudah boleh masuk menara");
            await Press(tower, "btn_X", "ZazoriTower: X");
            await WaitFor(() => VillageIdle, 60, "desa setelah Zazori Tower");
            return;
        }

        await Steps.Shot("zazori_low_level");
        await WaitFor(
            () => Screens.village is not null && !game.busy && game.screen == Page.Home,
            60,
            "desa setelah Zazori Tower ditolak"
        );
        var message = FlashMessages.LastText ?? "";
        // Only the start of the message is compared, so the required level itself is not tied to a
        // number here.
        Require(
            message.StartsWith("Zazori Tower requires level ", StringComparison.Ordinal),
            $"ZazoriTowerLow: Lv {level} → pesan '{message}' (harus 'Zazori Tower requires level N.')"
        );
        await Idle();
        // An invisible layer left by the refused panel would swallow clicks, so the village is
        // tested first, and then the event menu is opened once more and its close button tried.
        Require(
            Screens.village!.TestBuildingClickable("btn_Headquarter"),
            "ZazoriTowerLow: desa sesudah menara ditolak tidak bisa diklik (ada lapisan tersisa?)"
        );
        await Tap(() => SceneTree.Named("btn_EventMenu"), "desa: tombol Event");
        var again = await WaitForPanel<EventMenuScreen>(30, "menu Event sesudah menara ditolak");
        Require(
            again.TestClickable("btn_close"),
            "ZazoriTowerLow: menu Event sesudah menara ditolak tidak bisa diklik (ada lapisan tersisa?)"
        );
        await Press(again, "btn_close", "EventMenu: tutup");
        await WaitFor(() => VillageIdle, 30, "desa setelah EventMenu");
        Ok(
            $"ZazoriTowerLow: Lv {level} ditolak server → \"{message}\", panel menutup sendiri, desa tetap bisa dipakai"
        );
    }

    const string CellPath = "mainFeatureMC/item_";

    /// <summary>Opens the event list on its main events and finds the tower's cell; without one the test skips itself.</summary>
    static async Task<(EventMenuScreen, int)?> TowerCell(string test)
    {
        // The event button is tapped only once the village is idle. Both entries come through
        // here, so neither has to prepare the menu itself.
        await WaitFor(() => VillageIdle, 60, "desa sebelum EventMenu");
        await Tap(() => SceneTree.Named("btn_EventMenu"), "desa: tombol Event");
        var menu = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        await Press(menu, "btn_mainevent", "EventMenu: tab Main Events");
        await Pause(0.3);
        // A negative index means the list has no such cell. The menu is then closed, so that the
        // skipped test leaves an idle village behind.
        var cell = menu.ItemIndex(ZazoriTowerScreen.RouteName);
        if (cell >= 0)
            return (menu, cell);

        Note(
            test == "ZazoriTower"
                ? "LEWATI ZazoriTower: event tidak ada di menu Event (baris game_events panel ZazoriTower tidak aktif)"
                : $"LEWATI {test}: event tidak ada di menu Event"
        );
        await Press(menu, "btn_close", "EventMenu: tutup");
        await WaitFor(() => VillageIdle, 30, "desa setelah EventMenu");
        return null;
    }

    /// <summary>The cell shows its own icon, falls back to the first frame for a label the art lacks, and recovers.</summary>
    static async Task CheckCell(EventMenuScreen menu, int cell)
    {
        var (label, frame) = (menu.ItemValue(cell, "icon"), menu.IconFrame(cell));
        // The count of unknown labels must start at zero, since the check below expects exactly
        // one after a single bad label is set.
        Require(
            menu.UnknownIcons == 0 && frame is not null && !string.IsNullOrEmpty(label),
            $"ZazoriTower: ikon menu Event '{label}' → {frame} ({menu.UnknownIcons} label tak dikenal; seni UIArt/EventMenu belum diekspor ulang?)"
        );
        await Steps.Shot("zazori_eventmenu");

        // Puts in a label that does not exist: the icon must fall back to frame1, the count must
        // rise to one, and the cell must stay clickable.
        var unknown = menu.TestSetIcon(cell, "ikon_yang_tidak_ada");
        var clickable = menu.TestClickable($"{CellPath}{cell}");
        Require(
            unknown == "frame1" && menu.IconFrame(cell) == "frame1" && menu.UnknownIcons == 1 && clickable,
            $"ZazoriTower: label ikon tak dikenal → {unknown} / {menu.IconFrame(cell)} (harus frame1), sel bisa diklik {clickable}"
        );
        await Steps.Shot("zazori_eventmenu_unknown_icon");

        // Pressing the tab again must bring back the frame remembered at the top, which also
        // undoes the bad label before the cell is used.
        await Press(menu, "btn_mainevent", "EventMenu: tab Main Events");
        Require(
            menu.IconFrame(cell) == frame,
            $"ZazoriTower: ikon menu Event tidak kembali ke {frame} ({menu.IconFrame(cell)})"
        );
        Ok(
            $"ZazoriTower di menu Event: sel {cell}, ikon '{label}' = {frame}; label tak dikenal → frame1 tanpa merusak menu"
        );
        await Idle();
    }

    /// <summary>
    /// Names the kind of a first win for ZazoriFight: floor 20 gives "boss", floor 21 gives
    /// "first". Fighting a cleared floor again is "repeat", which AfterBoss passes itself.
    /// </summary>
    static string KindOf(int floor) => floor % BossPeriod == 0 ? "boss" : "first";

    /// <summary>Splits at blanks and line feeds and joins the words with single blanks.</summary>
    static string Words(string text) =>
        string.Join(' ', text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Expects the floor's view to be loaded already, as the rules text is read from it, and closes
    /// the popup again before it returns.
    /// </summary>
    static async Task CheckRules(ZazoriTowerScreen tower, int start)
    {
        await Press(tower, "btn_RULES", "ZazoriTower: RULES");
        Require(tower.RulesOpen, "ZazoriTower: popup RULES tidak terbuka");
        await Frames();
        var server = tower.View.Str("rules") ?? "";
        var paragraphs = server.Split('\n').Length;
        // The box grows with its text between 700 and 1000. A text height of 300 adds up to 562
        // and gives 700; 500 gives 762; anything above 738.5 fails, since the sum may not pass
        // 1000.5.
        var fits = tower.RulesTextHeight + 112 + 10 + 140;
        var height = Math.Clamp((int)fits, 700, 1000);
        // The drawn lines are wrapped and the server's text is not, so both are reduced to plain
        // words before they are compared. This catches words lost or doubled in wrapping.
        var sameWords = Words(string.Join(" ", tower.RulesDrawn)) == Words(server);
        // Each server line break is shown as two, which puts one blank line between paragraphs.
        // Four paragraphs therefore give exactly 3 blank lines and at least 7 lines in all.
        Require(
            server != ""
                && tower.RulesShown == server.Replace("\n", "\n\n")
                && Math.Abs(tower.RulesBoxSize.X - 1160) <= 0.5f
                && Math.Abs(tower.RulesBoxSize.Y - height) <= 0.5f
                && fits <= 1000.5f
                && tower.RulesLines >= 2 * paragraphs - 1
                && tower.RulesDrawn.Count(line => line == "") == paragraphs - 1
                && sameWords
                && tower.RulesTextHeight == ZazoriTowerScreen.FlashLine(tower.RulesFontSize) * tower.RulesLines,
            $"ZazoriTower RULES: kotak {tower.RulesBoxSize} (harus 1160 × {height}), {tower.RulesLines} baris = {tower.RulesTextHeight:F0} px huruf {tower.RulesFontSize}, {paragraphs} paragraf, isi sama dengan server {sameWords}"
        );
        Require(
            !tower.TestClickable("btn_FIGHT")
                && !tower.TestClickable("btn_NEXT")
                && !tower.TestClickable("btn_X")
                && tower.TestClickable("btn_CLOSE"),
            "ZazoriTower RULES: tombol di belakang popup masih bisa diklik / CLOSE tidak bisa"
        );
        // A player's clicks where FIGHT and NEXT are drawn land on the popup and must start or turn nothing.
        await Events.SilentNight.SilentNightSteps.SnClickAt(tower, "btn_FIGHT");
        await Events.SilentNight.SilentNightSteps.SnClickAt(tower, "btn_NEXT");
        // The floor, the page and the open popup must all be as they were before the two clicks; a
        // tower that is busy would mean a fight had begun.
        Require(
            !tower.Busy && tower.CurrFloor == start + 1 && game.screen != Page.Battle && tower.RulesOpen,
            "ZazoriTower RULES: FIGHT / NEXT tetap jalan saat popup terbuka"
        );
        await ZazoriPanel.Shot("zazori_rules");
        Ok(
            $"ZazoriTower RULES: kotak {tower.RulesBoxSize.X:F0} × {tower.RulesBoxSize.Y:F0}, {tower.RulesLines} baris = {tower.RulesTextHeight:F0} px (huruf {tower.RulesFontSize}), {paragraphs} paragraf dari server"
        );
        await Press(tower, "btn_CLOSE", "ZazoriTower: CLOSE popup RULES");
        Require(!tower.RulesOpen, "ZazoriTower: popup RULES tidak tertutup");
    }

    static async Task CheckBrowsing(ZazoriTowerScreen tower, int start)
    {
        // Set before NEXT is pressed, so that the dialog can be checked and photographed before it
        // is tapped away. The failure branch resets it too, before it throws.
        run.noticeHold = true;
        var notices = FlashNotice.ShownCount;
        await Press(tower, "btn_NEXT", "ZazoriTower: NEXT");
        // Exactly one new dialog, the text naming the current floor, and an unchanged floor are
        // all needed. The count rules out an older dialog with the same text.
        if (
            FlashNotice.ShownCount != notices + 1
            || FlashNotice.LastText != $"You must clear Floor {start + 1} before advancing!"
            || tower.CurrFloor != start + 1
        )
        {
            run.noticeHold = false;
            throw Fail(
                $"ZazoriTower NEXT di lantai belum ditaklukkan: dialog '{FlashNotice.LastText}', lantai {tower.CurrFloor}"
            );
        }
        await ZazoriPanel.Shot("zazori_next_blocked");
        await CloseNoticeByTap("ZazoriTower NEXT");
        run.noticeHold = false;

        // With nothing cleared the tower stands on floor 1, so PREV must stay there and look dim;
        // there is no cleared floor to visit.
        if (start == 0)
        {
            await Press(tower, "btn_PREV", "ZazoriTower: PREV");
            Require(
                tower.CurrFloor == 1 && tower.PrevAlpha <= 0.4f,
                $"ZazoriTower: PREV di lantai 1 → lantai {tower.CurrFloor}, alfa {tower.PrevAlpha}"
            );
        }
        else
        {
            await Press(tower, "btn_PREV", "ZazoriTower: PREV");
            // The floor number changes with the press, while the contents come later from the
            // server. Until then the card must show "..." and not the enemy of the floor just
            // left.
            Require(
                tower.CurrFloor == start
                    && (tower.View is null ? tower.EnemyText == "..." : tower.View.Int("floor") == start),
                $"ZazoriTower PREV: lantai {tower.CurrFloor}, isi lama masih tampil ('{tower.EnemyText}')"
            );
            await WaitFor(() => tower.View is not null, 30, "ZazoriTower.getFloor");
            if (Problem(tower, start, start) is { } afterPrev)
                throw Fail($"ZazoriTower PREV: {afterPrev}");
            // NEXT is allowed here because floor start is cleared. It also returns the tower to
            // start + 1, where the solo check and the first fight expect it.
            await Press(tower, "btn_NEXT", "ZazoriTower: NEXT");
            await WaitFor(
                () => tower.View is not null && tower.CurrFloor == start + 1,
                30,
                "ZazoriTower.getFloor (NEXT)"
            );
        }
        Ok("ZazoriTower NEXT / PREV: lantai yang belum ditaklukkan tertahan dialog, isi lantai dari getFloor");
    }

    /// <summary>
    /// Proves that the server refuses a fight while a teammate is recruited. It must undo the
    /// recruiting before it returns, or the fights that follow would be refused as well.
    /// </summary>
    static async Task CheckSolo(ZazoriTowerScreen tower)
    {
        var recruitData = GameData.Get(game.serverUrl, "recruit");
        await WaitFor(() => recruitData.IsCompleted, 30, "data recruit");
        var npc = RecruitScreen.NpcIds(recruitData.Result).FirstOrDefault();
        var recruited = await Await(
            game.api.CharCall("CharacterService.recruitTeammate", game.Character.charId, npc),
            "rekrut NPC untuk uji solo"
        );
        Require(recruited.Num("status") == 1, $"ZazoriTower: rekrut NPC uji gagal: {TorvaneApi.Describe(recruited)}");
        // The recruiting call went straight to the API, so the client has to load its list. A
        // count of exactly 1 also shows that no teammate was there before.
        await Await(game.Team.LoadRecruits(), "muat rekrutan");
        Require(
            game.Team.recruits.Count == 1,
            $"ZazoriTower: daftar rekrutan client {game.Team.recruits.Count} (harus 1)"
        );

        // Read after the recruiting, so that only the refused fight is measured; the comparison
        // comes before the teammate is removed, for the same reason.
        var purse = await Purse.Read("ZazoriTower solo sebelum FIGHT");
        var fight = tower.TestFind("btn_FIGHT");
        Require(fight is not null && tower.TestClickable("btn_FIGHT"), "ZazoriTower: tombol FIGHT tidak tersambung");
        // A second tap while the start is under way must not send a second start.
        var starts = 0;
        // Counts the start calls as they appear in the log, which shows what was really sent and
        // not merely how the button reacted.
        void Hear(LogEntry entry)
        {
            if (entry.Message.StartsWith("[AMFCALL] ZazoriTower.startBattle", StringComparison.Ordinal))
                starts++;
        }
        Log.Written += Hear;
        try
        {
            await TapTwiceInOneFrame(fight, () => tower.Busy, "ZazoriTower solo: FIGHT");
            await WaitFor(() => !tower.Busy, 30, "ZazoriTower.startBattle (ditolak)");
            // Leaves half a second for a late second call to reach the log before the listener is
            // removed.
            await Pause(0.5);
        }
        finally
        {
            // Detached even when a wait above fails, so the listener does not go on counting after
            // this check.
            Log.Written -= Hear;
        }
        Require(starts == 1, $"ZazoriTower solo: FIGHT diketuk dua kali mengirim {starts} startBattle (harus 1)");
        // The refusal must leave no trace: no battle page, no battle being loaded, and the very
        // same tower screen still open with the server's message.
        Require(
            game.screen != Page.Battle
                && battle.Setup.battleLoadBlock is null
                && Tower == tower
                && tower.LastMessage.StartsWith(
                    "Teammates are not allowed in the Zazori Tower",
                    StringComparison.Ordinal
                ),
            $"ZazoriTower: FIGHT dengan rekrutan harus ditolak server (pesan '{tower.LastMessage}', battle {game.screen == Page.Battle})"
        );
        await ZazoriPanel.Shot("zazori_recruit_refused");
        Ok($"ZazoriTower solo: FIGHT ditolak selama ada rekrutan: {tower.LastMessage}");
        await purse.RequireUnchanged("ZazoriTower solo ditolak");

        await Await(
            game.api.CharCall("CharacterService.removeRecruitments", game.Character.charId),
            "lepas rekrutan di server"
        );
        // These calls bypassed the client's own screens, so the client's gold is overwritten with
        // the server's figure before the fights.
        var data = await Await(game.api.GetCharacterData(game.Character.charId), "gold karakter terbaru");
        game.Character.charData["character_gold"] = data.Dict("character_data").Num("character_gold");
    }

    /// <summary>
    /// Starts on the floor after the boss, so a boss on the very top floor would fail the first
    /// check. The two fights at its end are a repeat that must count as one and a loss that must
    /// clear nothing.
    /// </summary>
    static async Task AfterBoss(int boss)
    {
        var tower = Tower!;
        Require(tower.CurrFloor == boss + 1, $"ZazoriTower: sesudah bos di lantai {tower.CurrFloor}");
        await Press(tower, "btn_PREV", "ZazoriTower: PREV ke lantai bos");
        Require(tower.CurrFloor == boss, $"ZazoriTower: PREV ke lantai bos {boss} gagal (lantai {tower.CurrFloor})");
        await WaitFor(() => tower.View is not null, 30, "ZazoriTower.getFloor lantai bos");
        if (Problem(tower, boss, boss) is { } bossDone)
            throw Fail($"ZazoriTower lantai bos sesudah ditaklukkan: {bossDone}");
        // A cleared boss still lists its bonus, but marked as claimed and in its own colour. NEXT
        // must be bright because the floor above is now open.
        Require(
            tower.BonusText.StartsWith("Boss bonus (already claimed on this account): ", StringComparison.Ordinal)
                && tower.BonusColor == 0xA9A6CF
                && tower.BonusLines >= 1
                && tower.NextAlpha >= 0.99f,
            $"ZazoriTower lantai bos sesudah ditaklukkan: bonus '{tower.BonusText}' warna {tower.BonusColor:X6} {tower.BonusLines} baris, NEXT alfa {tower.NextAlpha}"
        );
        await WaitFor(() => IconsShown(tower), 30, "ikon drop lantai bos");
        await ZazoriPanel.Shot("zazori_bossdone");

        await ZazoriFight.Run(tower, boss, "repeat", "strong");
        // The tower is read again because the repeat fight has come in between. Losing here keeps
        // the boss as the highest floor cleared.
        await ZazoriFight.Run(Tower!, boss + 1, "first", "lose");
    }

    /// <summary>
    /// Every page of the blacksmith shows the recipes of the table that the server forges by, in its order, three to a
    /// page, each card with the table's prices and magatama; the pager goes back to the first page.
    /// </summary>
    static async Task CheckSmithRows(BlacksmithScreen smith)
    {
        var table = MiniJson.Parse(Resources.Text("Data/blacksmith") ?? "") as DynDict;
        var order = table.List("weaponList")?.Select(Dyn.Text).OfType<string>().ToList() ?? [];
        var recipes = table.Dict("items");
        Require(order.Count > 0 && recipes is not null, "ZazoriTower BLACKSMITH: tabel resep kosong");
        // Rounds up to whole pages of three: 6 recipes give 2 pages and 7 give 3.
        var pages = (order.Count + 2) / 3;
        Require(
            smith.TotalPage == pages && smith.TestText("panel/pageTxt") == $"1/{pages}",
            $"ZazoriTower BLACKSMITH: {smith.TotalPage} halaman ('{smith.TestText("panel/pageTxt")}'), tabel {order.Count} resep = {pages} halaman"
        );
        for (var page = 1; page <= pages; page++)
        {
            // Page 1 skips none, page 2 skips three. With 7 recipes the third page expects a
            // single card, and its other two slots must be hidden.
            var expected = order.Skip(3 * (page - 1)).Take(3).ToList();
            Require(
                smith.Page == page && smith.PageItems.SequenceEqual(expected),
                $"ZazoriTower BLACKSMITH halaman {smith.Page}: [{string.Join(",", smith.PageItems)}], tabel [{string.Join(",", expected)}]"
            );
            for (var slot = 0; slot < 3; slot++)
            {
                var card = $"panel/item_{slot}";
                if (slot >= expected.Count)
                {
                    Require(
                        !smith.TestVisible(card),
                        $"ZazoriTower BLACKSMITH halaman {page}: kartu {slot} kosong tetap tampil"
                    );
                    continue;
                }
                var recipe = recipes.Dict(expected[slot]);
                var counts = recipe.List("item_mat_price")?.Select(Dyn.Text).ToList() ?? [];
                // Eight texts are compared in order: gold, tokens and six magatama counts. A count
                // missing from the table is expected as "0", so a table row of 2 and 1 becomes 2,
                // 1, 0, 0, 0, 0.
                string?[] wanted =
                [
                    Dyn.Text(recipe.Get("gold_price")),
                    $"{Dyn.Text(recipe.Get("token_price"))} Tokens",
                    .. Enumerable.Range(0, 6).Select(i => counts.ElementAtOrDefault(i) ?? "0"),
                ];
                // The card's labels are numbered from 1 to 6 while the table's counts start at
                // index 0, so level_1 is held against the first count.
                string?[] shown =
                [
                    smith.TestText($"{card}/costTxt"),
                    smith.TestText($"{card}/tokenTxt"),
                    .. Enumerable
                        .Range(1, 6)
                        .Select(level => smith.TestText($"{card}/requiredMaterials/level_{level}")),
                ];
                Require(
                    shown.SequenceEqual(wanted),
                    $"ZazoriTower BLACKSMITH {expected[slot]}: kartu [{string.Join(" | ", shown)}], tabel [{string.Join(" | ", wanted)}]"
                );
            }
            // The last page has no next one, so the pager is pressed one time less than there are
            // pages. The check at the top of the loop confirms each turn.
            if (page < pages)
                await Press(smith, "panel/nextPageBtn", $"Blacksmith: halaman {page + 1}");
        }
        // Walks back with as many presses as went forward, and with none when there is only one
        // page.
        for (var page = pages; page > 1; page--)
            await Press(smith, "panel/prevPageBtn", $"Blacksmith: kembali ke halaman {page - 1}");
        Require(
            smith.Page == 1
                && smith.PageItems.SequenceEqual(order.Take(3))
                && smith.TestText("panel/pageTxt") == $"1/{pages}",
            $"ZazoriTower BLACKSMITH: kembali ke halaman {smith.Page} [{string.Join(",", smith.PageItems)}], harus halaman 1"
        );
        Ok($"ZazoriTower BLACKSMITH: {order.Count} resep di {pages} halaman sesuai tabel: {string.Join(",", order)}");
    }

    /// <summary>
    /// Expects the tower on the floor after the boss, so two steps back reach smithFloor: from 11
    /// to 9 after boss 10.
    /// </summary>
    static async Task Blacksmith(int smithFloor)
    {
        var tower = Tower!;
        await Press(tower, "btn_PREV", "ZazoriTower: PREV");
        await Press(tower, "btn_PREV", "ZazoriTower: PREV lagi");
        Require(
            tower.CurrFloor == smithFloor,
            $"ZazoriTower: PREV dua kali → lantai {tower.CurrFloor} (harus {smithFloor})"
        );
        await WaitFor(() => tower.View is not null, 30, "ZazoriTower.getFloor lantai yang sudah ditaklukkan");
        await Pause(1);
        // The boss directly above is the highest floor cleared, hence smithFloor + 1. This is the
        // case of a cleared floor that is not a boss.
        if (Problem(tower, smithFloor, smithFloor + 1) is { } cleared)
            throw Fail($"ZazoriTower lantai yang sudah ditaklukkan: {cleared}");
        await WaitFor(() => IconsShown(tower), 30, "ikon drop lantai yang sudah ditaklukkan");
        await ZazoriPanel.Shot("zazori_cleared");
        Ok(
            $"ZazoriTower lantai {smithFloor} sudah ditaklukkan: {tower.RewardHead}, gold {tower.GoldText}, XP {tower.XpText}, drop redup {tower.DropAlpha}"
        );
        await Idle();

        await Press(tower, "btn_BLACKSMITH", "ZazoriTower: BLACKSMITH");
        await WaitFor(() => Flow.zazoriSmith is { Ready: true }, 60, "Blacksmith dari Zazori Tower");
        await Pause(0.5);
        await Idle();
        var smith = Flow.zazoriSmith!;
        // The tower must be the same object, still on its floor, with FIGHT covered by the shop. A
        // tower closed and reopened would fail the first test.
        Require(
            Tower == tower
                && tower.CurrFloor == smithFloor
                && !tower.TestClickable("btn_FIGHT")
                && smith.PageItems.Count > 0,
            $"ZazoriTower: Blacksmith harus terbuka DI ATAS menara (menara {Tower == tower}, lantai {tower.CurrFloor}, FIGHT terklik {tower.TestClickable("btn_FIGHT")}, {smith.PageItems.Count} item)"
        );
        await ZazoriPanel.Shot("zazori_blacksmith");
        await CheckSmithRows(smith);

        await Press(smith, "btn_close", "Blacksmith: tutup");
        // Waits for the shop to be gone and the game to be free, then for a frame and the curtain,
        // before the tower's buttons are tried.
        await WaitFor(() => Flow.zazoriSmith is null && !game.busy, 60, "tutup Blacksmith");
        await Frames();
        await Idle();
        // Looked up only for the failure message, where it helps to name whatever lies on top of
        // the FIGHT button.
        var fight = FlashScreen.FindActive(tower.canvasRoot, "btn_FIGHT");
        Require(
            Tower == tower
                && tower.CurrFloor == smithFloor
                && tower.View is not null
                && tower.TestClickable("btn_FIGHT"),
            $"ZazoriTower: sesudah Blacksmith ditutup menara harus tetap terbuka di lantai yang sama dan bisa dipakai (menara {Tower == tower}, lantai {tower.CurrFloor}, "
                + $"isi {tower.View is not null}, FIGHT terklik {tower.TestClickable("btn_FIGHT")}, di atasnya: {FlashScreen.TestHitAt(fight)?.Name ?? ""})"
        );
        Ok($"ZazoriTower BLACKSMITH: terbuka di atas menara, menara tetap di lantai {tower.CurrFloor}");
        await Idle();

        // Closing comes last, so that the test ends in an idle village.
        await Press(tower, "btn_X", "ZazoriTower: X");
        await WaitFor(() => VillageIdle, 60, "desa setelah Zazori Tower");
        await Steps.Shot("zazori_closed");
        Ok("ZazoriTower: ditutup, kembali ke desa");
    }
}
