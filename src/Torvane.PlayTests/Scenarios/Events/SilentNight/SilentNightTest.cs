/*
 * Plays the winter event once from the village and back, as one chain of steps that share the
 * screen and the character. Run calls them in an order that matters: Menu proves the known
 * starting state, and the later steps rely on it and on the page the previous one left, which is
 * the menu except between BossDetail, Refill and ThirdBoss. A changing step reads the holdings
 * first, acts by taps, waits for the answer, then compares screen and server. The battle and the
 * mini game replace the panel, so both return the new screen. A difference ends the run through
 * Require or Fail, while an event that is not listed skips it.
 */
using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Events.IceFishing;
using Torvane.Client.Features.Events.SilentNight;
using static Torvane.PlayTests.Scenarios.Events.EventTaps;
using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingSteps;
using static Torvane.PlayTests.Scenarios.Events.SilentNight.SilentNightSteps;

namespace Torvane.PlayTests.Scenarios.Events.SilentNight;

/// <summary>
/// Walks every page of the winter event from the event menu as a player would: the menu and its logo, the bosses and
/// the energy with its clock and refill, the milestones with a preview and a claim, the three kinds of offer and an
/// exchange, the gift, the ranking, the lucky draw, a boss fight, the mini game and back, and the close. Each page is
/// held against the view behind it, and each change against the new view, the rewards and the inventory.
/// </summary>
static class SilentNightTest
{
    /// <summary>
    /// The test damage during the boss fight, and the value put back after it.
    /// </summary>
    const int StrongDamage = 3000;
    const int PlainDamage = 150;

    /// <summary>
    /// The order matters: Menu compares the starting amounts by position, 23, 12, 16 and 9.
    /// RefusedExchange goes through the same ids to show that none was taken.
    /// </summary>
    static readonly string[] Materials =
    [
        "material_7100202",
        "material_7100203",
        "material_7100204",
        "material_7100205",
    ];

    /// <summary>
    /// Counts the popups present in the scene now, unlike the screen's RewardPopups, which the
    /// steps read before an action and wait to see rise.
    /// </summary>
    static int Popups => SceneTree.FindAll<GetRewardPopup>().Count;

    public static async Task Run()
    {
        var screen = await FromEventMenu();
        // The event was not listed; the skip has been noted and the village is showing again.
        if (screen is null)
            return;
        // The maximum energy is read once here and handed to the steps that judge the clock and
        // the refill.
        var max = Menu(screen);
        var (boss, energy) = await BossDetail(screen, max);
        await Refill(screen, boss, energy, max);
        await ThirdBoss(screen);
        await Milestones(screen);
        await Exchange(screen);
        await Gift(screen);
        await Ranking(screen);
        await SilentNightGachaTest.Run(screen);
        // Read just before the fight, so that the count expected after the mini game is this plus
        // the one battle won in between.
        var battles = screen.Battles;
        // The fight closes the panel and a new one opens afterwards; the old screen object must
        // not be used from here on.
        screen = await Battle(screen);
        screen = await Minigame(screen, battles + 1);
        await Close(screen);
    }

    /// <summary>The event menu's seasonal page and its Start button; null when the event is not listed.</summary>
    static async Task<SilentNightScreen?> FromEventMenu()
    {
        await WaitFor(() => VillageIdle, 60, "desa");
        await TapVillage("btn_EventMenu", "EventMenu");
        var events = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        // An event missing from the list is a skip and not a failure, unlike in OpenFromEventMenu.
        // The menu is closed and the village awaited, so that whatever runs next does not start
        // under an open panel.
        if (!await EventTaps.TurnToSeasonal(events, SilentNightScreen.RouteName, "SilentNight"))
        {
            Note("LEWATI SilentNight: event tidak ada di menu Event (baris game_events panel SilentNight tidak aktif)");
            await Press(events, "btn_close", "tutup EventMenu");
            await WaitFor(() => VillageIdle, 30, "desa setelah EventMenu");
            return null;
        }
        await Pause(1);
        await SnShot("silentnight_eventmenu");
        Require(
            await SnPress(events, "seasonalDetailMC/btn_start"),
            "SilentNight: tombol Start event di menu Event tidak bisa ditekan"
        );
        var screen = await WaitForPanel<SilentNightScreen>(60, "panel Silent Night dari menu Event");
        await Pause(1);
        await SnShot("silentnight_menu");
        return screen;
    }

    /// <summary>The state that the level 80 world starts in, the menu's time line, its buttons, logo and wallet.</summary>
    static int Menu(SilentNightScreen screen)
    {
        var max = screen.EnergyMax;
        var coins = screen.Coins;
        var steps = SnList(screen.Data.Get("milestones"));
        // Read through the panel's view, in the order of Materials, so the comparison below can go
        // by position.
        var materials = Materials.Select(id => SnMaterial(screen, id)).ToArray();
        var gift = SnDict(screen.Data.Get("gift"));
        // Later steps build on these numbers: 34 battles with the first two milestones claimed
        // leave the third one to claim, the gift must still be open, and the materials decide
        // which offers can be paid. Checking them here makes a world that was not reset fail at
        // once with a clear text.
        Require(
            screen.Battles == 34
                && screen.Energy > 5
                && coins == 7
                && materials.SequenceEqual([23, 12, 16, 9])
                && steps.Count >= 3
                && SnFlag(steps[0], "claimed")
                && SnFlag(steps[1], "claimed")
                && !SnFlag(steps[2], "claimed")
                && !SnFlag(gift, "claimed"),
            $"SilentNight: keadaan awal bukan hasil reset_test_chars.ps1 (battle {screen.Battles}, energi {screen.Energy}/{max}, koin {coins}, "
                + $"bahan {materials[0]}/{materials[1]}/{materials[2]}/{materials[3]})"
        );

        // The expected line is computed from the view's remaining seconds: 90000 gives "Event ends
        // in 1d 1h", 5400 gives "Event ends in 1h 30m".
        var ends = EndsText(SnNum(screen.Data, "ends_in"));
        var newYear = screen.TestVisible("menuMC/btn_newYear");
        Require(
            screen.Page == "menu"
                && screen.EndsInfo == ends
                && !newYear
                && screen.TestVisible("menuMC")
                && !screen.TestVisible("bossDetailMc")
                && !screen.TestVisible("previewMC"),
            $"SilentNight menu: halaman '{screen.Page}', sisa waktu '{screen.EndsInfo}' (seharusnya '{ends}'), btn_newYear {newYear}"
        );
        // The close button is added here because the logo check goes through MenuButtons without
        // it.
        foreach (var button in MenuButtons.Append("btn_close"))
            Require(screen.TestClickable($"menuMC/{button}"), $"SilentNight menu: tombol {button} tidak bisa diklik");
        // Position and wallet are checked after the buttons, while the menu is still untouched, so
        // the wallet result is the starting one.
        if (SilentNightLogoProblem(screen) is { } logo)
            throw Fail($"SilentNight menu: {logo}");
        if (SilentNightWalletProblem(screen) is { } wallet)
            throw Fail($"SilentNight awal: {wallet}");

        var box = screen.LogoBox;
        Ok(
            $"SilentNight menu dari menu Event: '{screen.EndsInfo}', battle {screen.Battles}, energi {screen.Energy}/{max}, koin 7, token {screen.Tokens}; "
                + $"logo kanan-atas ({box.X:0.#},{box.Y:0.#}) {box.Width:0.#}x{box.Height:0.#} (AIR (1080,112) 640x160), tidak menimpa tombol"
        );
        return max;
    }

    /// <summary>"Event ends in" with days and hours from a day on, hours and minutes below, nothing once over.</summary>
    public static string EndsText(long seconds) =>
        seconds < 1 ? ""
        : seconds < 86400 ? $"Event ends in {seconds / 3600}h {seconds % 3600 / 60}m"
        : $"Event ends in {seconds / 86400}d {seconds % 86400 / 3600}h";

    /// <summary>The start of the detail's energy line: the clock follows it below the maximum.</summary>
    public static string EnergyStart(int energy, int max) =>
        energy < max ? $"{energy} / {max}     +1 in " : $"{energy} / {max}";

    static async Task<(DynDict Boss, int Energy)> BossDetail(SilentNightScreen screen, int max)
    {
        // The view's order is the order of the cards: boss 0 belongs to enemy_0.
        var bosses = SnList(screen.Data.Get("bosses"));
        // The condition stops at the first false term, so the page is read only after the tap has
        // been made.
        Require(
            await SnPress(screen, "menuMC/btn_battle") && screen.Page == "battle" && bosses.Count == 3,
            $"SilentNight: Battle Menu tidak terbuka ({screen.Page}, {bosses.Count} bos)"
        );
        for (var i = 0; i < 3; i++)
        {
            var card = screen.TestText($"bossDetailMc/enemy_{i}/txt_name");
            var name = bosses[i].Str("name");
            Require(card == name, $"SilentNight: kartu bos {i} '{card}', server '{name}'");
        }
        await SnShot("silentnight_battle");
        // The first term is read before the tap: the detail must be closed, or its being open
        // afterwards would prove nothing.
        Require(
            !screen.DetailOpen
                && await SnPress(screen, "bossDetailMc/enemy_0")
                && screen.DetailOpen
                && screen.SelectedBoss == 0,
            "SilentNight: Battle Detail bos 1 tidak terbuka"
        );
        await Pause(1);

        var boss = bosses[0];
        // Kept from before any refill; Refill compares against it to show that a cancelled refill
        // changes nothing.
        var energy = screen.Energy;
        // Shortens the reads below to the path inside the detail's content.
        string? Text(string path) => screen.TestText($"bossDetailMc/content/{path}");
        var rewards = SnList(boss.Get("rewards")).Count;
        // Ten hearts are the most that are drawn, so 14 energy shows 10 and 6 shows 6. The energy
        // line is compared by its start only, because below the maximum a running clock follows.
        // The third reward icon shows from three rewards on, and the fourth must stay hidden.
        Require(
            Text("txt_name") == boss.Str("name")
                && Text("txt_level") == $"Lv. {SnNum(boss, "level")}"
                && Text("txt_description") == boss.Str("description")
                && Text("goldMc/txt") == $"{SnNum(boss, "gold")}"
                && Text("xpMc/txt") == $"{SnNum(boss, "xp")}"
                && Text("tokenTxt") == $"{screen.Tokens}"
                && Text("reqTxt") == "x1"
                && screen.HeartsShown == Math.Min(energy, 10)
                && screen.EnergyInfo.StartsWith(EnergyStart(energy, max), StringComparison.Ordinal)
                && screen.TestVisible("bossDetailMc/content/iconMc_2") == rewards >= 3
                && !screen.TestVisible("bossDetailMc/content/iconMc_3"),
            $"SilentNight Battle Detail: '{Text("txt_name")}' / '{Text("txt_level")}' / gold "
                + $"{Text("goldMc/txt")} / token {Text("tokenTxt")} / hati {screen.HeartsShown} / '{screen.EnergyInfo}' (energi {energy}/{max})"
        );
        await SnShot("silentnight_detail");
        return (boss, energy);
    }

    /// <summary>
    /// Reads the clock from "+1 in " to the end of the line; -1 when the line has none, as with
    /// full energy.
    /// </summary>
    static int Countdown(string line) =>
        line.IndexOf("+1 in ", StringComparison.Ordinal) is >= 0 and var at ? IceFishingClock(line[at..]) : -1;

    /// <summary>
    /// Expects the detail of the first boss to be open, as BossDetail leaves it, and leaves it open
    /// for ThirdBoss. Below the maximum it tests the clock, a cancelled refill and a paid one; the
    /// refusal at full energy is tested in either case.
    /// </summary>
    static async Task Refill(SilentNightScreen screen, DynDict boss, int energy, int max)
    {
        if (energy < max)
        {
            // The time is taken together with the first reading, because the pause may last longer
            // than asked; the fall of the clock is then held against the time that really passed.
            var (first, started) = (Countdown(screen.EnergyInfo), Clock.RealTime);
            await Pause(2.6);
            var second = Countdown(screen.EnergyInfo);
            // A first reading below 1 fails, which also covers the -1 of a line without a clock.
            Require(
                first >= 1 && ClockFell(first - second, Clock.RealTime - started),
                $"SilentNight: hitung mundur energi '{screen.EnergyInfo}' ({first} → {second} dalam 2,6 dtk)"
            );
        }
        Ok(
            $"SilentNight Battle Detail: {boss.Str("name")} Lv. {SnNum(boss, "level")}, energi '{screen.EnergyInfo}', {screen.HeartsShown} hati"
        );

        // The panel's tokens before any refill, from which the cost must be gone afterwards.
        var tokens = screen.Tokens;
        var cost = (int)SnNum(screen.Data, "refill_cost");
        const string Heart = "bossDetailMc/content/heartBtn";
        if (energy < max)
        {
            var pressed = await SnPress(screen, Heart);
            // The box must name the same cost that the view gives, since that amount is what the
            // tokens are expected to lose.
            Require(
                pressed
                    && screen.ConfirmOpen
                    && FlashScreen.TestConfirmText == $"Are you sure to refill full energy for {cost} tokens?",
                $"SilentNight: konfirmasi isi ulang energi '{FlashScreen.TestConfirmText}' ({screen.LastMessage})"
            );
            await SnShot("silentnight_refill");
            // Cancelling comes first: one frame later no box is open, no call is running and the
            // energy is the same.
            Require(await SnConfirm(false), "SilentNight: batal konfirmasi isi ulang");
            await Frames();
            Require(
                !screen.ConfirmOpen && !screen.Busy && screen.Energy == energy,
                "SilentNight: batal isi ulang tetap mengirim / konfirmasi masih terbuka"
            );
            // Read from the server after the cancel, so the difference measured below belongs to
            // the accepted refill.
            var held = await ServerRead.Tokens("SilentNight sebelum isi ulang");
            Require(await SnPress(screen, Heart) && await SnConfirm(true), "SilentNight: tombol Ya isi ulang energi");
            await SnReady(screen, "SilentNight.refillEnergy");
            // The server's tokens must fall by exactly the cost; the panel's own number is
            // compared separately further down.
            ServerRead.RequireMoved(
                "SilentNight isi ulang, token",
                held,
                await ServerRead.Tokens("SilentNight sesudah isi ulang"),
                -cost
            );
            // A separate read of the event, so that a screen which merely filled its own hearts
            // would not pass.
            var served = (await SnServer("sesudah isi ulang")).Long("energy");
            Require(served == max, $"SilentNight: server energi {served} sesudah isi ulang (harus {max})");
            // At the maximum the energy line has no clock, so here it is compared as a whole and
            // not by its start.
            Require(
                screen.Energy == max
                    && screen.Tokens == tokens - cost
                    && screen.EnergyInfo == $"{max} / {max}"
                    && screen.HeartsShown == Math.Min(max, 10)
                    && screen.TestText("bossDetailMc/content/tokenTxt") == $"{screen.Tokens}"
                    && screen.DetailOpen,
                $"SilentNight isi ulang: energi {screen.Energy}/{max} '{screen.EnergyInfo}', token {tokens} → {screen.Tokens} (biaya {cost}), hati {screen.HeartsShown} ({screen.LastMessage})"
            );
        }

        // Energy is full here either way: it was so from the start, or the refill above has just
        // filled it.
        var full = await ServerRead.Tokens("SilentNight isi ulang saat penuh");
        // The result of the press is not used; what counts is the message, the absence of a
        // confirmation box and a token balance that moved by 0.
        await SnPress(screen, Heart);
        await SnReady(screen, "SilentNight isi ulang saat penuh");
        ServerRead.RequireMoved(
            "SilentNight isi ulang saat penuh ditolak, token",
            full,
            await ServerRead.Tokens("SilentNight sesudah isi ulang saat penuh"),
            0
        );
        // Included in the condition so that panel, account and village must agree after both the
        // payment and the refusal.
        var wallet = SilentNightWalletProblem(screen);
        Require(
            screen.LastMessage == "Your energy is already full." && !screen.ConfirmOpen && wallet is null,
            $"SilentNight: isi ulang saat penuh → '{screen.LastMessage}' {wallet}"
        );
        Ok($"SilentNight isi ulang energi: {energy} → {screen.Energy}/{max}, token {tokens} → {screen.Tokens}");
    }

    /// <summary>Presses a page's close button, which must lead back to the menu.</summary>
    static async Task BackToMenu(SilentNightScreen screen, string button, string failure)
    {
        // The text is put together after the tap has been awaited, so it names the page that was
        // really reached.
        Require(await SnPress(screen, button) && screen.Page == "menu", failure + screen.Page);
        await SnPage();
    }

    /// <summary>
    /// Begins with the first boss's detail still open from Refill and ends on the menu, where
    /// Milestones starts.
    /// </summary>
    static async Task ThirdBoss(SilentNightScreen screen)
    {
        Require(
            await SnPress(screen, "bossDetailMc/content/btn_close") && !screen.DetailOpen,
            "SilentNight: tombol X Battle Detail"
        );
        var name = SnList(screen.Data.Get("bosses"))[2].Str("name");
        // The result and the name are kept before the check so that the failure text can show what
        // the detail displayed.
        var pressed = await SnPress(screen, "bossDetailMc/enemy_2");
        var shown = screen.TestText("bossDetailMc/content/txt_name");
        Require(pressed && screen.SelectedBoss == 2 && shown == name, $"SilentNight: Battle Detail bos 3 '{shown}'");
        await Pause(1);
        await SnShot("silentnight_detail3");
        // Two close buttons in turn: this one belongs to the detail, the next to the boss page,
        // which leads to the menu.
        await SnPress(screen, "bossDetailMc/content/btn_close");
        await BackToMenu(screen, "bossDetailMc/btn_close", "SilentNight: tombol X Battle Menu → ");
    }

    /// <summary>
    /// Checks the whole page, previews a skill when there is one, then claims the third step and
    /// checks it on the screen, in the inventory and on the server. Starts and ends on the menu.
    /// </summary>
    static async Task Milestones(SilentNightScreen screen)
    {
        var pressed = await SnPress(screen, "menuMC/btn_milestone");
        var draws = screen.TestText("milestoneMC/txt_draws");
        Require(
            pressed && screen.Page == "milestone" && draws == $"Battles: {screen.Battles}",
            $"SilentNight: Milestone ({screen.Page}) '{draws}'"
        );
        await Pause(1);
        if (SilentNightMilestoneProblem(screen) is { } problem)
            throw Fail($"SilentNight Milestone: {problem}");
        await SnShot("silentnight_milestone");

        var steps = SnList(screen.Data.Get("milestones"));
        // Gives -1 when no step rewards a skill, and then the preview is left out.
        var skill = steps.FindIndex(step =>
            (SnDict(step.Get("reward")).Str("id") ?? "").StartsWith("skill_", StringComparison.Ordinal)
        );
        if (skill >= 0)
            await Preview(screen, skill, SnDict(steps[skill].Get("reward")).Str("id")!);

        // Read again after the preview, so that the claim is judged from the view the screen holds
        // now.
        steps = SnList(screen.Data.Get("milestones"));
        var battles = screen.Battles;
        // The first step that is reached but not claimed. With 34 battles and steps 0 and 1
        // claimed this is index 2, as long as it needs 34 or fewer; any other result means the
        // starting state differs.
        var due = steps.FindIndex(step => !SnFlag(step, "claimed") && battles >= SnNum(step, "requirement"));
        Require(
            due == 2,
            $"SilentNight Milestone: langkah yang bisa diklaim {due} (hasil reset: indeks 2 = 30 battle)"
        );
        var prize = SnDict(steps[2].Get("reward")).Str("id") ?? "";
        // The counter and the holdings must be read before the tap, as the wait and the grant
        // check below measure the change from them.
        var popups = screen.RewardPopups;
        var held = await Holdings.Read("SilentNight sebelum klaim milestone");
        // A second tap while the claim is under way must not claim again.
        await TapTwiceInOneFrame(
            screen.TestFind("milestoneMC/reward_2/btn_claim"),
            () => screen.Busy,
            "SilentNight Milestone: tombol Claim"
        );
        // Waits for both: the popup counter has risen, and the screen is ready for input again.
        await WaitFor(() => screen.RewardPopups > popups && screen.Ready, 40, "SilentNight.claimMilestone");

        // The steps are taken from the view anew, as the claimed mark must be judged after the
        // answer.
        steps = SnList(screen.Data.Get("milestones"));
        var owned = game.Character.OwnsItem(prize);
        var problemAfter = SilentNightMilestoneProblem(screen);
        // One reward in the list and one popup in the scene show that the double tap claimed once.
        // The rewards are compared with the prize and also with the view's own reward list, and
        // the page check must pass with the new state.
        Require(
            SnFlag(steps[2], "claimed")
                && screen.LastRewards.SequenceEqual([prize])
                && owned
                && problemAfter is null
                && screen.LastRewards.SequenceEqual(SnRewardStrings(screen.Data.Get("rewards")))
                && Popups == 1,
            $"SilentNight klaim milestone 2: hadiah [{string.Join(",", screen.LastRewards)}] (seharusnya {prize}), dimiliki {owned}, {problemAfter} ({screen.LastMessage})"
        );
        // Compares holdings read before and after, apart from what the screen says it granted.
        RewardReads.RequireGranted(
            "SilentNight klaim milestone 2",
            held,
            await Holdings.Read("SilentNight sesudah klaim milestone"),
            [prize]
        );
        // The server's own record must carry the claim too; the flag above came from the screen's
        // view.
        var stored = SnList((await SnServer("sesudah klaim milestone")).Get("milestones"));
        Require(SnFlag(stored[2], "claimed"), "SilentNight: server tidak mencatat milestone 2 diklaim");
        await SnShot("silentnight_claim");
        // The popup has to go before the page can be photographed and its close button tapped.
        await CloseRewardPopupsByTap("popup hadiah SilentNight milestone");
        await Frames();
        await SnShot("silentnight_claim_page", 0.2);
        Ok($"SilentNight Milestone: klaim {SnNum(steps[2], "requirement")} battle → {prize}, slot 'Claimed'");
        await BackToMenu(screen, "milestoneMC/btn_close", "SilentNight: tombol X Milestone → ");
    }

    /// <summary>
    /// Opens a skill reward's preview from the milestone page and returns there. A frame that does
    /// not open is a failure, an animation that does not play is just noted.
    /// </summary>
    static async Task Preview(SilentNightScreen screen, int step, string id)
    {
        Require(
            await SnPress(screen, $"milestoneMC/reward_{step}/iconMc/btn_preview"),
            "SilentNight: tombol pratinjau skill (mata) tidak bisa ditekan"
        );
        // Waits until the preview holds this very skill, with a long limit because it has to be
        // loaded first.
        await WaitFor(() => screen.PreviewSkill == id && screen.Ready, 90, $"pratinjau skill {id}");
        await Pause(1.5);
        var frame = screen.TestVisible("previewMC");
        var replay = screen.TestVisible("previewMC/btn_replay");
        // The frame is shared with the exchange popup, so the title and the buttons tell them
        // apart: REPLAY shows here and EXCHANGE must not.
        Require(
            frame && screen.PreviewTitle == "Preview Skill" && replay && !screen.TestVisible("previewMC/btn_exchange"),
            $"SilentNight pratinjau {id}: bingkai {frame}, judul '{screen.PreviewTitle}', REPLAY {replay}"
        );
        // Read while the preview is open, as closing it clears the skill.
        var played = screen.PreviewPlaying;
        await SnShot("silentnight_preview");
        // Closing must clear the skill as well as hide the frame, and must not lead past the
        // milestone page to the menu.
        Require(
            await SnPress(screen, "previewMC/btn_close")
                && !screen.TestVisible("previewMC")
                && screen.PreviewSkill is null
                && screen.Page == "milestone",
            "SilentNight: tombol X pratinjau skill tidak kembali ke halaman Milestone"
        );
        await SnPage();
        Note(
            (played ? "OK" : "LEWATI")
                + $" SilentNight pratinjau skill {id}: bingkai 'Preview Skill' + REPLAY"
                + (
                    played
                        ? ", animasi diputar"
                        : " (animasi tidak diputar: aset skill belum ada di public/velkor/skills)"
                )
        );
    }

    /// <summary>Materials of an offer that the player lacks.</summary>
    static int Short(DynDict offer) =>
        SnList(offer.Get("cost")).Count(cost => SnNum(cost, "owned") < SnNum(cost, "qty"));

    /// <summary>
    /// Opens the popup of an owned offer, one that lacks materials and one that can be paid, and
    /// carries out the last. Between them the server is asked directly for the one that lacks
    /// materials. Needs the menu and returns to it.
    /// </summary>
    static async Task Exchange(SilentNightScreen screen)
    {
        Require(
            await SnPress(screen, "menuMC/btn_materialmarket") && screen.Page == "exchange",
            $"SilentNight: Material Exchange tidak terbuka ({screen.Page})"
        );
        await Pause(1.5);
        // Comes before any popup is opened, because the check wants every filled cell to be
        // clickable.
        if (SilentNightExchangeProblem(screen) is { } problem)
            throw Fail($"SilentNight Exchange: {problem}");
        await SnShot("silentnight_exchange");

        var offers = SnList(screen.Data.Get("exchange"));
        var owned = offers.Find(offer => SnFlag(offer, "owned"));
        var poor = offers.Find(offer => !SnFlag(offer, "owned") && Short(offer) > 0);
        // The use count must lie below the limit, so an offer without a limit is not picked: 0 < 0
        // is false.
        var ready = offers.Find(offer =>
            !SnFlag(offer, "owned") && Short(offer) == 0 && SnNum(offer, "used") < SnNum(offer, "limit")
        );
        Require(
            owned is not null && poor is not null && ready is not null,
            "SilentNight Exchange: hasil reset harus punya penukaran sudah-dimiliki, kurang-bahan dan cukup-bahan"
        );

        await SilentNightOffer.Check(
            screen,
            owned,
            "You already own this reward.",
            allowed: false,
            "silentnight_swap_owned"
        );
        // An OfferIndex of -1 means no offer is open; the X must close the popup and not the page.
        Require(
            await SnPress(screen, "previewMC/btn_close")
                && screen.OfferIndex == -1
                && !screen.TestVisible("previewMC")
                && screen.Page == "exchange",
            "SilentNight Exchange: tombol X popup syarat tidak kembali ke halaman Exchange"
        );
        await SnPage();
        await SilentNightOffer.Check(
            screen,
            poor,
            "You do not have enough materials yet.",
            allowed: false,
            "silentnight_poor"
        );
        // Closed before the direct call, so the refusal is tested with no popup open.
        await SnPress(screen, "previewMC/btn_close");
        await SnPage();
        await RefusedExchange(poor);
        // Check leaves this popup open with its button live, and the tap below needs it so.
        await SilentNightOffer.Check(screen, ready, "You have everything it needs.", allowed: true, "silentnight_swap");

        var cost = SnList(ready.Get("cost"));
        // Amounts held before the exchange, in the order of the cost entries, so that the loop
        // below can pair them by position.
        var before = cost.Select(entry => SnMaterial(screen, entry.Str("id") ?? "")).ToList();
        var index = SnNum(ready, "index");
        var prize = SnDict(ready.Get("reward")).Str("id") ?? "";
        var popups = screen.RewardPopups;
        var held = await Holdings.Read("SilentNight sebelum tukar");
        Require(
            await SnPress(screen, "previewMC/btn_exchange"),
            "SilentNight Exchange: tombol EXCHANGE aktif tidak bisa ditekan"
        );
        // The counter must pass the value taken before the tap, so an earlier popup cannot end the
        // wait.
        await WaitFor(() => screen.RewardPopups > popups && screen.Ready, 40, "SilentNight.exchange");

        // Looked up again by index in the new view, as the entry picked earlier tells the state
        // before the exchange.
        var swapped = SnList(screen.Data.Get("exchange")).First(offer => SnNum(offer, "index") == index);
        // Each cost must be gone from the view exactly: 12 held and a cost of 5 must leave 7.
        for (var i = 0; i < cost.Count; i++)
        {
            var id = cost[i].Str("id") ?? "";
            var now = SnMaterial(screen, id);
            var qty = SnNum(cost[i], "qty");
            Require(now == before[i] - qty, $"SilentNight tukar {prize}: {id} {before[i]} → {now} (biaya {qty})");
        }
        // A use count of 1 means this was the offer's first exchange. The popup must have closed
        // by itself, with the exchange page still showing.
        Require(
            SnFlag(swapped, "owned")
                && SnNum(swapped, "used") == 1
                && screen.LastRewards.SequenceEqual([prize])
                && game.Character.OwnsItem(prize)
                && screen.OfferIndex == -1
                && !screen.TestVisible("previewMC")
                && screen.Page == "exchange",
            $"SilentNight tukar {prize}: hadiah [{string.Join(",", screen.LastRewards)}], owned {SnFlag(swapped, "owned")}, popup {screen.OfferIndex}, ({screen.LastMessage})"
        );
        var after = await Holdings.Read("SilentNight sesudah tukar");
        // The prize is checked as a gain in the holdings and each cost, in the loop below, as a
        // loss of exactly its amount.
        RewardReads.RequireGranted("SilentNight tukar", held, after, [prize]);
        foreach (var entry in cost)
        {
            var id = entry.Str("id") ?? "";
            ServerRead.RequireMoved(
                $"SilentNight tukar {prize}, {id}",
                held.Count(id),
                after.Count(id),
                -SnNum(entry, "qty")
            );
        }
        await SnShot("silentnight_swapped");
        await CloseRewardPopupsByTap("popup hadiah SilentNight exchange");
        await Frames();
        // The reward popup covers the cells, so the page is held against the view once it has gone.
        if (SilentNightExchangeProblem(screen) is { } problemAfter)
            throw Fail($"SilentNight tukar {prize}: {problemAfter} ({screen.LastMessage})");
        await SnShot("silentnight_swapped_page", 0.2);
        // The paid amounts come from the cost list read before the exchange.
        var paid = string.Join(", ", cost.Select(entry => $"{entry.Str("name")} −{SnNum(entry, "qty")}"));
        Ok($"SilentNight Exchange: sudah punya / kurang / cukup → tukar {prize} ({paid}), sel 'Owned'");
        await BackToMenu(screen, "rewardListMC/btn_close", "SilentNight: tombol X Exchange → ");
    }

    /// <summary>
    /// The server refuses an exchange that lacks materials of its own accord, whatever a screen lets through, and
    /// takes and grants nothing.
    /// </summary>
    static async Task RefusedExchange(DynDict poor)
    {
        var index = SnNum(poor, "index");
        // The reward's id is first turned into the one for the character's gender, since that is
        // the id an inventory would hold.
        var prize = RewardIcon.ForGender(SnDict(poor.Get("reward")).Str("id") ?? "", game.Character.Gender);
        // Both reads come before the call: the holdings for money, materials and the prize, the
        // event for the offer's use count.
        var (held, served) = (
            await Holdings.Read("SilentNight sebelum tukar kurang"),
            await SnServer("sebelum tukar kurang")
        );
        // Calls the server directly, because the screen's EXCHANGE button is dead for this offer
        // and would never send it.
        var refusal = await Await(
            game.api.CharCall("SilentNight.exchange", game.Character.charId, index),
            "SilentNight.exchange dengan bahan kurang"
        );
        // Status 1 would mean success. The exact text is asked for too, so that a refusal for some
        // other reason does not pass.
        Require(
            refusal.Int("status") != 1 && refusal.Str("result") == "You do not have enough materials.",
            $"SilentNight: server tidak menolak tukar dengan bahan kurang: status {refusal.Int("status")}, '{refusal.Str("result")}'"
        );
        var (after, now) = (
            await Holdings.Read("SilentNight sesudah tukar kurang"),
            await SnServer("sesudah tukar kurang")
        );
        const string What = "SilentNight tukar kurang ditolak";
        ServerRead.RequireMoved($"{What}, gold", held.Gold, after.Gold, 0);
        ServerRead.RequireMoved($"{What}, token", held.Tokens, after.Tokens, 0);
        // Goes through all four materials and not just those the offer costs, so a charge on
        // another one is noticed.
        foreach (var id in Materials)
            ServerRead.RequireMoved($"{What}, {id}", held.Count(id), after.Count(id), 0);
        // Finds the offer by its index in either view, so that the use counts before and after can
        // be compared in the same way.
        var used = (DynDict view) =>
            SnNum(SnList(view.Get("exchange")).Find(offer => SnNum(offer, "index") == index), "used");
        // The prize must be missing both before and after: if it had been owned already, not
        // owning it later could not be shown.
        Require(
            !held.Character.OwnsItem(prize) && !after.Character.OwnsItem(prize) && used(now) == used(served),
            $"SilentNight tukar kurang: {prize} dimiliki {after.Character.OwnsItem(prize)}, dipakai {used(served)} → {used(now)}"
        );
        Ok($"SilentNight tukar {prize} dengan bahan kurang ditolak server: '{refusal.Str("result")}'");
    }

    /// <summary>
    /// Claims the free gift of two rewards, from the menu and back to it, and checks screen,
    /// inventory and server.
    /// </summary>
    static async Task Gift(SilentNightScreen screen)
    {
        Require(
            await SnPress(screen, "menuMC/btn_rewardList")
                && screen.Page == "gift"
                && screen.TestVisible("newYearMC/btn_claim"),
            "SilentNight: Free Gift tidak terbuka / tombol CLAIM tidak tampil"
        );
        await Pause(1);
        await SnShot("silentnight_gift");

        // Taken before the claim, as the expected rewards in the order in which the screen must
        // report them.
        var ids = SnList(SnDict(screen.Data.Get("gift")).Get("rewards"))
            .Select(reward => reward.Str("id") ?? "")
            .ToList();
        var popups = screen.RewardPopups;
        var held = await Holdings.Read("SilentNight sebelum Free Gift");
        // The count is tested first, so CLAIM is not tapped when the gift does not hold exactly
        // two rewards.
        Require(
            ids.Count == 2 && await SnPress(screen, "newYearMC/btn_claim"),
            $"SilentNight Free Gift: {ids.Count} hadiah / tombol CLAIM tidak bisa ditekan"
        );
        await WaitFor(() => screen.RewardPopups > popups && screen.Ready, 40, "SilentNight.claimGift");

        var claim = screen.TestVisible("newYearMC/btn_claim");
        var note = screen.TestText("newYearMC/iconMc_0/ownedTxt");
        // After the claim the button must be gone and both slots must read "Claimed", in line with
        // the flag in the view.
        Require(
            screen.LastRewards.SequenceEqual(ids)
                && ids.All(game.Character.OwnsItem)
                && !claim
                && SnFlag(SnDict(screen.Data.Get("gift")), "claimed")
                && note == "Claimed"
                && screen.TestText("newYearMC/iconMc_1/ownedTxt") == "Claimed",
            $"SilentNight Free Gift: hadiah [{string.Join(",", screen.LastRewards)}] (seharusnya {string.Join(",", ids)}), tombol {claim}, '{note}' ({screen.LastMessage})"
        );
        // The reported rewards have just been held equal to the gift's ids, so they can serve here
        // as the expected gain.
        RewardReads.RequireGranted(
            "SilentNight Free Gift",
            held,
            await Holdings.Read("SilentNight sesudah Free Gift"),
            screen.LastRewards
        );
        // Read from the server, as the flag above is the one in the screen's view.
        Require(
            SnFlag(SnDict((await SnServer("sesudah Free Gift")).Get("gift")), "claimed"),
            "SilentNight: server tidak mencatat Free Gift diklaim"
        );
        await SnShot("silentnight_gifted");
        await CloseRewardPopupsByTap("popup hadiah SilentNight Free Gift");
        await Frames();
        await SnShot("silentnight_gifted_page", 0.2);
        Ok($"SilentNight Free Gift: {string.Join(", ", ids)}, tombol CLAIM hilang, slot 'Claimed'");
        await BackToMenu(screen, "newYearMC/btn_close", "SilentNight: tombol X Free Gift → ");
    }

    /// <summary>
    /// The leaderboard uses the same frame as the skill preview and the exchange popup, so the
    /// title is checked on opening, and the buttons of those two must stay hidden.
    /// </summary>
    static async Task Ranking(SilentNightScreen screen)
    {
        Require(
            await SnPress(screen, "menuMC/btn_leaderboard")
                && screen.Page == "ranking"
                && screen.PreviewTitle == "Leaderboard",
            $"SilentNight: Leaderboard ({screen.Page}, judul '{screen.PreviewTitle}')"
        );
        await Pause(1.5);

        var ranking = SnDict(screen.Data.Get("ranking"));
        var top = SnList(ranking.Get("top"));
        var me = SnNum(ranking, "me");
        // The player's row is found by rank and then proved by the character's name in the
        // condition below.
        var mine = top.Find(row => SnNum(row, "rank") == me);
        // Null when the rank is not among the top rows; the condition below fails on that before
        // it looks for the text.
        var row = mine is null ? null : $"#{me}      {mine.Str("name")}   (Lv. {SnNum(mine, "level")})";
        // Counts one line per tier and one per reward in it: tiers with 2 and 3 rewards give 3 + 4
        // = 7.
        var rewardRows = SnList(ranking.Get("rewards")).Sum(tier => SnList(tier.Get("rewards")).Count + 1);
        var texts = screen.RankTexts;
        var battles = screen.Battles;
        // The number of texts is fixed by the data: the reward lines, two texts for each of at
        // most ten rows, and four more. With 7 reward lines and 12 rows that is 7 + 20 + 4 = 31,
        // so a missing or doubled text fails.
        Require(
            mine is not null
                && me > 0
                && mine.Str("name") == game.Character.charData.Str("character_name")
                && texts.Contains(row)
                && texts.Contains($"Your rank:  #{me}     Battles:  {battles}")
                && texts.Contains("REWARDS AT EVENT END")
                && texts.Count == rewardRows + 2 * Math.Min(top.Count, 10) + 4
                && !screen.TestVisible("previewMC/btn_exchange")
                && !screen.TestVisible("previewMC/btn_replay"),
            $"SilentNight Leaderboard: peringkat saya {me}, baris '{row}', {texts.Count} teks ({top.Count} baris, {rewardRows} baris hadiah): {string.Join(" | ", texts.Take(8))}"
        );
        await SnShot("silentnight_ranking");
        Ok($"SilentNight Leaderboard: {top.Count} baris, saya #{me} ({battles} battle), {rewardRows} baris hadiah");
        // Closing the frame must lead straight to the menu; the page in the text is read after the
        // tap.
        Require(
            await SnPress(screen, "previewMC/btn_close") && screen.Page == "menu" && !screen.TestVisible("previewMC"),
            "SilentNight: tombol X Leaderboard → " + screen.Page
        );
        await SnPage();
    }

    /// <summary>
    /// Fights the first boss once and returns the panel that opens afterwards, on its menu page.
    /// The caller must go on with the returned screen.
    /// </summary>
    static async Task<SilentNightScreen> Battle(SilentNightScreen screen)
    {
        Require(await SnPress(screen, "menuMC/btn_battle"), "SilentNight: Battle Menu sebelum battle");
        await SnPage();
        Require(
            await SnPress(screen, "bossDetailMc/enemy_0") && screen.DetailOpen,
            "SilentNight: Battle Detail sebelum battle"
        );
        await Pause(0.5);

        // Taken from the old screen before the fight, as the values after it come from another
        // panel.
        var (energy, battles, coins) = (screen.Energy, screen.Battles, screen.Coins);
        var coin = SnDict(screen.Data.Get("coin"));
        // A win adds a coin only below the day's cap, so with the cap reached the expected coin
        // count stays the same.
        var coinLeft = SnNum(coin, "today") < SnNum(coin, "daily_cap");
        var coinId = coin.Str("id");
        var boss = SnList(screen.Data.Get("bosses"))[0];
        // The coin is left out because it follows the daily cap; the other rewards are noted with
        // the amount held before.
        var drops = SnList(boss.Get("rewards"))
            .Select(reward => reward.Str("id") ?? "")
            .Where(id => id != coinId)
            .Select(id => (Id: id, Before: SnMaterial(screen, id)))
            .ToList();

        // Holdings and event are read from the server before the start button, for the payout and
        // the counts compared after the win.
        var held = await Holdings.Read("SilentNight sebelum battle");
        var served = await SnServer("sebelum battle");
        Require(
            await SnPress(screen, "bossDetailMc/content/btn_start"),
            "SilentNight: tombol BATTLE tidak bisa ditekan"
        );
        // The damage setting lies outside this panel and would outlast the test, so the finally
        // block puts the plain value back even when the fight fails.
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("silentnight");
        }
        finally
        {
            battle.Test.testStrongDamage = PlainDamage;
        }

        // The panel must have come back by itself and be ready; the failure text names whatever is
        // open in its place.
        var open = game.Panels.hudPanel;
        if (open is not SilentNightScreen { Ready: true } reopened)
            throw Fail(
                $"SilentNight: panel tidak dibuka lagi setelah battle ({open?.GetType().Name ?? "tanpa panel"})"
            );
        screen = reopened;
        await Pause(0.8);

        var after = drops.Select(drop => (drop.Id, drop.Before, Now: SnMaterial(screen, drop.Id))).ToList();
        // The panel must return to the boss page and not to the menu. One win counts one battle,
        // costs one energy and adds one of each dropped material: 34 battles become 35.
        Require(
            screen.Page == "battle"
                && screen.Battles == battles + 1
                && screen.Energy == energy - 1
                && screen.Coins == (coinLeft ? coins + 1 : coins)
                && after.All(drop => drop.Now == drop.Before + 1),
            $"SilentNight setelah battle: halaman '{screen.Page}', battle {battles} → {screen.Battles}, energi {energy} → {screen.Energy}, koin {coins} → {screen.Coins} (jatah harian {(coinLeft ? "ada" : "habis")}), "
                + string.Join(", ", after.Select(drop => $"{drop.Id} {drop.Before} → {drop.Now}"))
        );
        // The payout is measured from the holdings read before the fight, with the gold that the
        // boss's entry in the view promises.
        var paid = await EventWins.RequirePaid("SilentNight", held, gold: SnNum(boss, "gold"));
        var now = await SnServer("sesudah battle");
        // The same two changes are required of the server, so the new panel's numbers are not the
        // only proof.
        ServerRead.RequireMoved(
            "SilentNight battle, jumlah battle",
            SnNum(served, "battles"),
            SnNum(now, "battles"),
            1
        );
        ServerRead.RequireMoved("SilentNight battle, energi", SnNum(served, "energy"), SnNum(now, "energy"), -1);
        Ok($"SilentNight menang: {paid}");
        await SnShot("silentnight_back");
        Ok(
            $"SilentNight battle {boss.Str("name")}: battle {battles} → {screen.Battles}, energi {energy} → {screen.Energy}, koin {coins} → {screen.Coins}, "
                + string.Join(", ", drops.Select(drop => $"{drop.Id} +1"))
                + "; panel dibuka lagi di daftar bos"
        );
        await BackToMenu(screen, "bossDetailMc/btn_close", "SilentNight: kembali ke menu setelah battle → ");
        // The logo is checked again because this is a new panel, which has set itself up anew.
        if (SilentNightLogoProblem(screen) is { } logo)
            throw Fail($"SilentNight menu setelah battle: {logo}");
        await SnShot("silentnight_menu_after_battle");
        return screen;
    }

    /// <summary>The mini game, opened by the menu's own button, and closed back to the menu.</summary>
    static async Task<SilentNightScreen> Minigame(SilentNightScreen screen, int battles)
    {
        Require(await SnPress(screen, "menuMC/btn_minigame"), "SilentNight: tombol ICE FISHING tidak bisa ditekan");
        // The wait also ends when the menu stays open with a message, so a refused start is
        // reported with its reason below and not as a timeout.
        await WaitFor(
            () =>
                game.Panels.hudPanel switch
                {
                    IceFishingScreen open => open.Ready,
                    SilentNightScreen menu => menu.Ready && menu.LastMessage != "",
                    _ => false,
                },
            60,
            "panel Ice Fishing dari menu Silent Night"
        );
        // Still not the mini game after the wait: the open panel's message goes into the failure
        // text.
        if (game.Panels.hudPanel is not IceFishingScreen fishing)
            throw Fail($"SilentNight: Ice Fishing tidak terbuka ({game.Panels.hudPanel?.LastMessage})");
        await Pause(0.5);
        await SnShot("silentnight_minigame");

        Require(await SnPress(fishing, "btn_X"), "SilentNight: tombol X Ice Fishing tidak bisa ditekan");
        // Closing the mini game opens a new winter panel; it must be ready and the game idle
        // before it is used.
        await WaitFor(
            () => ReadyPanel<SilentNightScreen>() is not null && !game.busy,
            60,
            "menu Silent Night dibuka lagi setelah Ice Fishing ditutup"
        );
        // Not null here, because the wait above has just seen the panel ready.
        screen = ReadyPanel<SilentNightScreen>()!;
        await Pause(0.5);
        // The count passed in already includes the battle just won, and the mini game must not
        // change it.
        Require(
            screen.Page == "menu" && screen.Battles == battles,
            $"SilentNight setelah Ice Fishing: halaman '{screen.Page}', battle {screen.Battles}"
        );
        if (SilentNightLogoProblem(screen) is { } logo)
            throw Fail($"SilentNight menu setelah Ice Fishing: {logo}");
        await SnShot("silentnight_after_minigame");
        Ok("SilentNight → Ice Fishing → tutup → kembali ke menu Silent Night");
        return screen;
    }

    /// <summary>
    /// Closes the panel from the menu and compares the final balances of panel, game and server.
    /// </summary>
    static async Task Close(SilentNightScreen screen)
    {
        // Read while the panel is still open, to be compared after it has closed.
        var gold = screen.GoldNow;
        Require(await SnPress(screen, "menuMC/btn_close"), "SilentNight: tombol X menu tidak bisa ditekan");
        await WaitFor(() => VillageIdle, 60, "tutup Silent Night");
        var now = game.Character.charData.Long("character_gold");
        var held = await Holdings.Read("SilentNight ditutup");
        // The last tab is kept by the screen class and not by the closed panel, so it can still be
        // read here. Gold must be the same in three places; tokens are compared between game and
        // server.
        Require(
            SilentNightScreen.LastTab == "menu" && now == gold && held.Gold == gold && held.Tokens == game.api.Tokens,
            $"SilentNight ditutup: lastTab '{SilentNightScreen.LastTab}', gold game {now}, panel {gold}, server {held.Gold}; token game {game.api.Tokens}, server {held.Tokens}"
        );
        Ok($"SilentNight ditutup, gold {held.Gold}, token {held.Tokens}");
    }
}
