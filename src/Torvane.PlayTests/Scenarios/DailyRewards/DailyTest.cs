/*
 * Runs the four daily features one after another: rewards, roulette, scratch card and attendance
 * stamps. Each part opens its panel, reads the holdings, presses the button, follows the animation
 * through frame counters and then compares a new reading with the first. The parts hand no values
 * to each other, but each must leave the village free, with its popups closed, for the next one to
 * start. Counters such as UiClip.Played keep running across panels, so they are read before an
 * action and compared by difference. ScratchList and AngleBetween serve the scratch and roulette
 * checks.
 */
using Torvane.Client.Features.DailyRewards;
using Torvane.PlayTests.Scenarios.Events;

namespace Torvane.PlayTests.Scenarios.DailyRewards;

/// <summary>
/// Claims the day's tokens and experience, spins the roulette, scratches a card and claims the first attendance
/// reward, by their buttons, checking each time that the server's answer arrived, that the animation really ran and
/// that the server's fresh load holds what was given.
/// </summary>
static class DailyTest
{
    /// <summary>The day's experience for each level of the character.</summary>
    const int XpPerLevel = 20;

    /// <summary>
    /// A fixed amount, unlike the experience, which grows with the level.
    /// </summary>
    const int DayTokens = 25;

    /// <summary>The prizes that the scratch card's list has room for.</summary>
    const int ScratchSlots = 18;

    /// <summary>By the roulette's reward slot 1 to 10, the wheel's resting angle, negated.</summary>
    static readonly float[] EndAngles = [70.7f, 143.4f, -144.4f, -71.9f, 0, 35.1f, 107.3f, -180, -108.7f, -37.1f];

    /// <summary>
    /// The order is fixed and each part waits for the village before it returns, because the next
    /// one starts by opening a panel there.
    /// </summary>
    public static async Task Run()
    {
        await Rewards();
        await Roulette();
        await Scratch();
        await Stamp();
    }

    /// <summary>
    /// True for any reward popup in the scene, whoever opened it. Each part must therefore close
    /// its popups, or the next part's wait would be satisfied by an old one.
    /// </summary>
    static bool RewardPopupShown => SceneTree.FindAll<GetRewardPopup>().Count > 0;

    static async Task Rewards()
    {
        // A free account's village hides the Rewards button; the panel is opened by its route.
        game.Router.OpenHudPanel("btn_DailyRewards");
        var screen = await WaitForPanel<DailyRewardsScreen>(30, "panel Daily Rewards");
        await Shot("daily_rewards");

        // Both claims must still be open, so the character cannot have used them earlier in the
        // day.
        Require(
            screen.CanClaimTokens && screen.CanClaimXp,
            $"DailyRewards: token/XP tidak bisa diklaim: {screen.LastMessage}"
        );
        var before = await Holdings.Read("sebelum klaim harian");
        // The counter covers clips in general, so the value before the press is needed to measure
        // this animation.
        var frames = UiClip.FramesShown;
        await Press(screen, "claim_0", "klaim token harian");
        // Aims to catch the animation six frames in. The second condition ends the wait when the
        // tokens have already arrived, so a quick claim does not run into the time limit.
        await WaitFor(() => UiClip.FramesShown >= frames + 6 || screen.Tokens > 0, 30, "animasi klaim token");
        await Shot("daily_rewards_token_ani", 0);
        // The earlier wait may end in mid-animation, so this one requires the finished state
        // before the server is read.
        await WaitFor(() => screen.Ready && screen.Tokens > 0 && !screen.CanClaimTokens, 30, "klaim token harian");
        var tokens = await Holdings.Read("sesudah klaim token");
        ServerRead.RequireMoved("Daily Rewards token", before.Tokens, tokens.Tokens, DayTokens);

        await Press(screen, "claim_1", "klaim XP harian");
        await WaitFor(() => screen.Ready && RewardPopupShown && !screen.CanClaimXp, 30, $"klaim XP harian");
        // At level 5 this is 5 × 20 = 100, and the popup must then announce exactly "xp_100".
        var xp = before.Character.Level * XpPerLevel;
        Require(
            RewardReads.Announced().SequenceEqual([$"xp_{xp}"]),
            $"DailyRewards: hadiah XP diumumkan [{string.Join(", ", RewardReads.Announced())}], seharusnya xp_{xp}"
        );
        var after = await Holdings.Read("sesudah klaim XP");
        // A level gained here would make the experience difference meaningless, so the test stops
        // instead of comparing it.
        Require(
            after.Character.Level == before.Character.Level,
            "DailyRewards: naik level, XP tidak bisa dibandingkan"
        );
        // The start is the reading from before the token claim, so the experience must have moved
        // by this claim's amount across both.
        ServerRead.RequireMoved(
            $"Daily Rewards XP (Lv {before.Character.Level} × {XpPerLevel})",
            before.Xp,
            after.Xp,
            xp
        );
        // One animation for the token claim and one for the experience claim; a skipped or
        // repeated one changes the count.
        Require(
            screen.AniPlayed == 2,
            $"DailyRewards: animasi klaim (tokenAni / xpAni) diputar {screen.AniPlayed} kali, harus 2"
        );
        await Shot("daily_rewards_xp");

        await CloseRewardPopupsByTap("popup hadiah Daily Rewards");
        Ok($"Daily Rewards: +{screen.Tokens} token, +{xp} XP");
        await Press(screen, "btnClose", "tutup Daily Rewards");
        await WaitFor(() => PanelClosed, 30, "desa setelah Daily Rewards");
    }

    static async Task Roulette()
    {
        await TapVillage("btn_DailyRoulette", "tombol Roulette");
        var screen = await WaitForPanel<DailyRouletteScreen>(30, "panel Daily Roulette");
        await Shot("daily_roulette");

        Require(screen.CanSpin, $"DailyRoulette: tidak bisa spin: {screen.LastMessage}");
        Require(screen.HasClips, "DailyRoulette: klip roda (anims/ui_clips/DailyRoulette) tidak termuat");
        // The wheel must start within half a degree of 0. AngleBetween makes 359.8 count as 0.2
        // away.
        Require(
            Math.Abs(AngleBetween(screen.WheelAngle, 0)) <= 0.5f,
            $"DailyRoulette: roda awal harus diam di 0° ({screen.WheelAngle:F1})"
        );
        var before = await Holdings.Read("sebelum spin");
        await Press(screen, "panel/btn_spin", "spin roulette");
        await Pause(0.4);
        // Sampled partway through the spin, as the total at the end could not show whether the
        // wheel moved early on.
        var early = screen.SpinFrames;
        await Shot("daily_roulette_spin");
        await WaitFor(() => screen.Ready && RewardPopupShown, 30, $"spin roulette");

        Require(
            !string.IsNullOrEmpty(screen.Reward) && RewardPopupShown,
            $"DailyRoulette: spin gagal: {screen.LastMessage}"
        );
        // At 40 frames a second, 0.4 seconds gives about 16 frames. The limits of 8 and 26 lie
        // below the 16 and 32 named in the message, which leaves room for dropped frames.
        Require(
            early >= 8 && screen.SpinFrames >= 26,
            $"DailyRoulette: roda tidak berputar 40 fps (frame tampil {early} setelah 0,4 dtk, {screen.SpinFrames} total; harus ±16 dan ≥ 32)"
        );
        // The range test comes first and guards the index into EndAngles. Frame 1 reads 70.7, so
        // the wheel must rest within one degree of -70.7. For frame 8 the target is 180, and a
        // wheel at -180 also passes, because AngleBetween sees no turn between them.
        Require(
            screen.RewardFrame is >= 1 and <= 10
                && Math.Abs(AngleBetween(screen.WheelAngle, -EndAngles[screen.RewardFrame - 1])) <= 1,
            $"DailyRoulette: sudut roda {screen.WheelAngle:F1}° tidak sama dengan sudut akhir hadiah {screen.RewardFrame}"
        );
        // In the panel where the spin was made, the button stays visible but unusable. When the
        // panel is opened again, the button must be hidden, as checked further down.
        Require(
            !screen.CanSpin && screen.TestVisible("panel/btn_spin"),
            "DailyRoulette: sesudah spin tombol harus tetap tampil tetapi tidak bisa dipakai lagi"
        );
        await Shot("daily_roulette_reward");
        // Reward may hold several ids separated by commas. The popup must announce the same ids in
        // the same order.
        Require(
            RewardReads.Announced().SequenceEqual(screen.Reward!.Split(',')),
            $"DailyRoulette: popup [{string.Join(", ", RewardReads.Announced())}], hadiah {screen.Reward}"
        );
        RewardReads.RequireGranted(
            "Daily Roulette",
            before,
            await Holdings.Read("sesudah spin"),
            screen.Reward!.Split(',')
        );

        await CloseRewardPopupsByTap("popup hadiah Daily Roulette");
        Ok(
            $"Daily Roulette: {screen.Reward} (frame {screen.RewardFrame}, roda {screen.SpinFrames} frame putar, sudut akhir {screen.WheelAngle:F1}°)"
        );
        await Press(screen, "panel/btn_close", "tutup Daily Roulette");
        await WaitFor(() => PanelClosed, 30, "desa setelah Roulette");

        // The server keeps the day's spin: the wheel opened again offers none.
        await TapVillage("btn_DailyRoulette", "tombol Roulette lagi");
        var again = await WaitForPanel<DailyRouletteScreen>(30, "panel Daily Roulette dibuka lagi");
        // A new panel instance is checked, so this reflects what was loaded on opening and not the
        // state left by the spin.
        Require(
            !again.CanSpin && !again.TestVisible("panel/btn_spin"),
            "DailyRoulette: sesudah spin, roda yang dibuka lagi masih bisa diputar"
        );
        Ok("Daily Roulette dibuka lagi: spin hari ini sudah dipakai");

        // The spin that the hidden button would send: the server must refuse it and pay nothing.
        var spent = await Holdings.Read("sebelum spin kedua");
        // Sent straight to the service, since the reopened panel shows no button to press.
        var second = await Await(
            game.api.CharCall("DailyRoulette.spin", game.Character.charId),
            "spin Daily Roulette kedua"
        );
        var refused = await Holdings.Read("sesudah spin kedua");
        // The refusal must carry this exact text, and gold, tokens, experience and the whole
        // inventory must be unchanged. The inventory entries are sorted by key on both sides, so a
        // different order of the same entries does not count as a change.
        Require(
            !TorvaneApi.IsOk(second)
                && second.Str("result") == "You have already spun the wheel today."
                && (refused.Gold, refused.Tokens, refused.Xp) == (spent.Gold, spent.Tokens, spent.Xp)
                && refused
                    .Character.InventoryStrings()
                    .OrderBy(list => list.Key)
                    .SequenceEqual(spent.Character.InventoryStrings().OrderBy(list => list.Key)),
            $"DailyRoulette: spin kedua {TorvaneApi.Describe(second)}; gold {spent.Gold} → {refused.Gold}, token {spent.Tokens} → {refused.Tokens}, XP {spent.Xp} → {refused.Xp}"
        );
        Ok($"Daily Roulette: spin kedua ditolak server: \"{second.Str("result")}\", gold, token, XP dan tas tetap");
        await Press(again, "panel/btn_close", "tutup Daily Roulette lagi");
        await WaitFor(() => PanelClosed, 30, "desa setelah Roulette kedua");
    }

    static async Task Scratch()
    {
        // Read before the panel opens, so that the wait below sees flipbooks attached by this
        // panel and not by earlier ones.
        var flipbooks = UiFlipAutoplay.Attached;
        await TapVillage("btn_DailyScratch", "tombol Scratch");
        var screen = await WaitForPanel<DailyScratchScreen>(30, "panel Daily Scratch");
        await WaitFor(
            () => UiFlipAutoplay.Attached > flipbooks,
            20,
            "flipbook kilau Daily Scratch (anims/ui_flip/DailyScratch)"
        );
        await Pause(1);
        await Shot("daily_scratch");
        await Press(screen, "btn_reward", "daftar hadiah Daily Scratch");
        await Pause(1.5);
        await Shot("daily_scratch_list");
        // Has to run while the prize list is open, because it counts the icons that are visible.
        await ScratchList(screen);
        await Press(screen, "rewardMc/btn_close", "tutup daftar hadiah Daily Scratch");
        Require(!screen.TestVisible("rewardMc"), "DailyScratch: daftar hadiah tidak tertutup");
        var tickets = screen.Tickets;
        Require(tickets >= 1, $"DailyScratch: tiket 0: {screen.LastMessage}");
        // Frame 1 is the covered card. All three must start there for the later frame checks to
        // mean anything.
        Require(
            Enumerable.Range(0, 3).All(card => screen.CardFrame(card) == 1),
            "DailyScratch: kartu awal harus tertutup (frame idle)"
        );
        var before = await Holdings.Read("sebelum gosok");
        await Press(screen, "scratch_1", "gosok kartu");
        // An open popup also ends the wait. A popup that comes too early is then reported by the
        // animation check with its frame numbers, not as a timeout.
        await WaitFor(() => screen.CardFrame(1) >= 9 || screen.PopupOpen, 20, "kartu mulai tergosok");
        // Captured before the screenshot, because the card keeps moving while the picture is
        // taken.
        var (middle, popupEarly) = (screen.CardFrame(1), screen.PopupOpen);
        await Shot("daily_scratch_mid", 0);
        await WaitFor(() => screen.CardFrame(1) >= 17 || screen.PopupOpen, 20, "kartu hampir terbuka");
        // The prize must already lie under the cover while it is being scratched; the check after
        // the animation requires it both here and at the end.
        var iconMidway = screen.CardIconShown(1);
        await Shot("daily_scratch_mid2", 0);
        await WaitFor(() => screen.PopupOpen && screen.Ready, 30, $"gosok kartu");

        Require(
            iconMidway && screen.CardIconShown(1),
            $"DailyScratch: ikon hadiah tidak tampil di bawah lapisan gosok (tengah {iconMidway}, akhir {screen.CardIconShown(1)})"
        );
        Require(
            screen.PopupOpen && !string.IsNullOrEmpty(screen.Obtained),
            $"DailyScratch: gosok gagal: {screen.LastMessage}"
        );
        // The card goes from frame 1 to 24, which makes 23 scratched frames. The middle sample
        // must fall between 9 and 23 with no popup yet, and card 0 must still be on frame 1,
        // showing that the press on card 1 left it alone.
        Require(
            middle is >= 9 and <= 23
                && !popupEarly
                && screen.ScratchFrames == 23
                && screen.CardFrame(1) == 24
                && screen.CardFrame(0) == 1,
            $"DailyScratch: animasi gosok salah (frame tengah {middle}, popup lebih dulu {popupEarly}, {screen.ScratchFrames} frame, kartu berhenti di {screen.CardFrame(1)})"
        );
        await Pause(0.5);
        await Shot("daily_scratch_reward");

        var obtained = screen.Obtained!;
        RewardReads.RequireGranted("Daily Scratch", before, await Holdings.Read("sesudah gosok"), [obtained]);
        // The ticket count is asked from the server again: 3 tickets before the scratch must leave
        // 2. The screen's own count is checked separately, after the popup is closed.
        var left = (await ServerRead.CharCall("DailyScratch.getData", "tiket Daily Scratch")).Int("ticket");
        Require(left == tickets - 1, $"DailyScratch: server tiket {left}, seharusnya {tickets - 1}");
        await Press(screen, "popupRewardMC/btn_confirm", "tutup hadiah Daily Scratch");
        Require(screen.Tickets == tickets - 1, "DailyScratch: tiket tidak berkurang");
        // Closing the popup puts the scratched card back to its covered frame.
        Require(
            screen.CardFrame(1) == 1,
            $"DailyScratch: kartu harus tertutup lagi sesudah popup ditutup (frame {screen.CardFrame(1)})"
        );
        Ok($"Daily Scratch: {obtained}, sisa tiket {screen.Tickets}");
        await Press(screen, "btn_close", "tutup Daily Scratch");
        await WaitFor(() => PanelClosed, 30, "desa setelah Scratch");
    }

    static async Task Stamp()
    {
        // Taken before the tap, because the opening animation starts with the panel and must be
        // included in the count.
        var played = UiClip.Played;
        await TapVillage("btn_DailyStamp", "tombol Stamps");
        var frames = UiClip.FramesShown;
        // Waits for the panel's type alone, without asking for Ready, so that the next step can
        // still catch the opening animation.
        await WaitFor(() => game.Panels.hudPanel is DailyStampScreen, 30, "panel Daily Stamp dibuat");
        // Seven further frames put the picture inside the animation. If the panel is already open,
        // the wait ends and the test goes on.
        await WaitFor(
            () => UiClip.FramesShown >= frames + 7 || game.Panels.hudPanel is DailyStampScreen { Opened: true },
            30,
            "animasi buka Daily Stamp"
        );
        await Shot("daily_stamp_intro", 0);
        await WaitFor(
            () => game.Panels.hudPanel is DailyStampScreen { Ready: true, Opened: true },
            30,
            "panel Daily Stamp"
        );

        // The wait above has just matched this type, so the cast holds.
        var screen = (DailyStampScreen)game.Panels.hudPanel!;
        // Exactly one clip may have been played since the tap, so a missing opening animation
        // fails and so does an extra clip.
        Require(UiClip.Played == played + 1, $"DailyStamp: animasi buka tidak diputar (klip {UiClip.Played - played})");
        await Pause(1);
        await Shot("daily_stamp");
        Require(
            screen.StampCount > 0 && screen.Claimable(0),
            $"DailyStamp: stempel {screen.StampCount}, klaim 0 tidak tersedia: {screen.LastMessage}"
        );
        var before = await Holdings.Read("sebelum klaim stamp");
        await Press(screen, "panel/btn_claim_0", "klaim stamp");
        // Four signs together mark the claim as finished: the panel is ready, the stamp is ticked,
        // it can no longer be claimed and the popup is up. The popup is needed because its content
        // is read next.
        await WaitFor(
            () => screen.Ready && screen.Ticked(0) && !screen.Claimable(0) && RewardPopupShown,
            30,
            $"klaim stamp"
        );
        await Shot("daily_stamp_claim");
        RewardReads.RequireGranted(
            "Daily Stamp hadiah 1",
            before,
            await Holdings.Read("sesudah klaim stamp"),
            RewardReads.Announced()
        );
        // The popup shows the first reward of the card as the server lists it, and the server keeps it claimed.
        var card = await ServerRead.CharCall("DailyReward.getAttendances", "kartu Daily Stamp sesudah klaim");
        var first = card.Dicts("items").FirstOrDefault().Str("item") ?? "";
        // The server's item text can name several rewards. It is split and turned into the
        // character's gender variants, so that it can be compared with what the popup announces.
        var listed = FlashPanel.RewardList(first).Select(id => RewardIcon.ForGender(id, game.Character.Gender));
        // The pattern wants the first entry of "rewards" to be the boolean true; a missing or
        // empty list fails as well.
        Require(
            RewardReads.Announced().SequenceEqual(listed) && card.List("rewards") is [true, ..],
            $"DailyStamp: popup [{string.Join(", ", RewardReads.Announced())}], kartu server hadiah 1 '{first}', diklaim {Dyn.Text(card.List("rewards")?.FirstOrDefault())}"
        );
        Ok($"Daily Stamp hadiah 1 = kartu server '{first}', tersimpan diklaim");

        await CloseRewardPopupsByTap("popup hadiah Daily Stamp");
        Ok($"Daily Stamp: {screen.StampCount} hari, hadiah 1 diklaim");
        await Press(screen, "panel/btnClose", "tutup Daily Stamp");
        // Checked right after the press: the panel must still be there, since its closing
        // animation has yet to play.
        Require(game.Panels.hudPanel is not null, "DailyStamp: panel langsung hilang, animasi keluar tidak diputar");
        await WaitFor(() => VillageIdle, 30, "desa setelah Stamp");
        // Opening and closing make two clips since the first reading. The count is exact, so a
        // clip played by the claim in between would also fail here.
        Require(
            UiClip.Played == played + 2,
            $"DailyStamp: animasi keluar tidak diputar (klip {UiClip.Played - played})"
        );
    }

    /// <summary>
    /// The scratch card's list shows the prizes that the game data lists, in its order, each slot with the prize's
    /// own tooltip.
    /// </summary>
    static async Task ScratchList(DailyScratchScreen screen)
    {
        var source = await GameData.Get(game.serverUrl, "scratch");
        List<string> prizes =
        [
            .. FlashPanel
                .RewardList(source.Get("rewards"))
                .Select(id => RewardIcon.ForGender(id, game.Character.Gender)),
        ];
        // With 25 prizes in the game data 18 slots are expected, with 12 prizes 12.
        var slots = Math.Min(ScratchSlots, prizes.Count);
        string? TipOf(int slot) =>
            screen
                .TestFind($"rewardMc/iconMC{slot}")
                ?.Child(FlashTooltip.AreaName)
                ?.Get<FlashTooltip>()
                ?.text?.Invoke();
        // Gives the icons time to receive their tooltips; a slot without one returns null from
        // TipOf.
        await Poll(() => Enumerable.Range(0, slots).All(slot => TipOf(slot) is not null), 20);
        // Searches indices 0 to 29, beyond the 18 slots, so an icon too many is noticed.
        var shown = Enumerable.Range(0, 30).Count(i => screen.TestVisible($"rewardMc/iconMC{i}"));
        // Slot and prize share one index, so this tests the order as well as the contents. The id
        // is cut at its first colon before the tooltip lookup.
        var wrong = Enumerable
            .Range(0, slots)
            .Where(slot => TipOf(slot) != RewardIcon.Tooltip(prizes[slot].Split(':')[0]))
            .Select(slot => $"{slot}: {prizes[slot]}")
            .ToList();
        // The check for at least one prize matters: with empty game data, zero icons would equal
        // zero slots and the rest would pass.
        Require(
            prizes.Count > 0 && shown == slots && wrong.Count == 0,
            $"DailyScratch: daftar hadiah {shown} ikon, data game {prizes.Count}; slot tanpa hadiahnya [{string.Join(", ", wrong)}]"
        );
    }

    /// <summary>From one angle to another the short way round, in degrees from -180 to 180.</summary>
    public static float AngleBetween(float from, float to)
    {
        var turn = to - from;
        // Brings the turn into one full circle. From 170 to -170 the turn is -340, the floor of
        // -340/360 is -1, and -340 + 360 gives 20. The clamp catches rounding that lands just
        // outside 0 to 360.
        var r = Math.Clamp(turn - MathF.Floor(turn / 360) * 360, 0, 360);
        // Turns over 180 go the other way, so 270 becomes -90. Exactly 180 stays positive, and 360
        // becomes 0.
        return r > 180 ? r - 360 : r;
    }
}
