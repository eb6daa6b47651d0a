/*
 * Plays a phase 2 crew war from the village to the map and back, pressing the real screens and
 * checking the outcome on the client and on the server. Run makes one instance and Play awaits the
 * steps in a fixed order, each starting from the popup, selected castle and role the previous one
 * left. Most checks follow one pattern: note the values, press, wait for the screen, then compare
 * the change. Fields carry results between steps: cb is the battle screen, stamina the level
 * before the first attack, held the last server record, and the merit fields add up for the shop.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Crew.War;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// The sieges of the crew war, as a member of "VelkorRaid": the map, two attacks on the rival's castle (with the
/// attack scene and without), the castle reward, a stamina restore, the capture of two neutral castles and its
/// notification, a refused attack on an own castle; then the defence of the crew's castle, its wall recovery in
/// three ways, the switch to defender, the last season's reward, the way back to the crew village and its shop.
/// </summary>
sealed partial class CrewPhase2Test
{
    const string OwnCrew = "VelkorRaid";
    const string RivalCrew = "VelkorRival";
    const string Guard = "Castle Guard";
    const string Fight = "popupattacksideph2/phase2fightBtn";
    const string AttackPopup = "popupattacksideph2";
    const string ResultPopup = "popupResult";
    const string MeritPrefix = "Merit Obtained: ";
    const string DamagePrefix = "Attack Damage: ";
    /// <summary>
    /// Total wall points of the rival's castle, from which FirstAttack works out the percentage
    /// expected after its damage.
    /// </summary>
    const int RivalWall = 2000;
    /// <summary>
    /// A hit that earns at least this much merit is taken as the one that captured the castle; this
    /// ends the attack loops.
    /// </summary>
    const int CaptureMerit = 150;

    /// <summary>What a crew stamina restore costs a player who owns no golden stamina roll.</summary>
    const int RestoreTokens = 10;
    const int MostTries = 3;

    /// <summary>The server lets an attacker strike once every 3 seconds; the test waits a little longer.</summary>
    const double CoolDown = 3.2;

    CrewVillageScreen cv = null!;
    /// <summary>
    /// Set by Entry once the map is loaded; the later steps use it without a check, so Entry must
    /// come first.
    /// </summary>
    CrewBattleScreen cb = null!;
    /// <summary>
    /// The count of played scenes before an attack. Afterwards it must be one higher, or unchanged
    /// when the animation is skipped.
    /// </summary>
    int scenes;
    /// <summary>
    /// Wall text expected after the first attack, such as "93 %"; the second attack reports it as
    /// its starting value.
    /// </summary>
    string wall1 = "";
    /// <summary>
    /// Slide-in count before the second capture, so that only a later slide is taken for its
    /// notification.
    /// </summary>
    int slidesBefore;
    string castle3 = "";
    /// <summary>
    /// Crew stamina before the first attack. It is not updated by the attacks: they are checked as
    /// 10 and 20 below it, and the restore must return to it.
    /// </summary>
    double stamina;
    double t0;
    double took;
    /// <summary>
    /// Merit of the first attack, 30 for a win or 10 for a loss.
    /// </summary>
    int merit1;

    /// <summary>The player's crew record as the server last gave it.</summary>
    DynDict held = [];
    int merit2;
    /// <summary>
    /// The client's token count before a purchase; set anew before the stamina restore and again
    /// before the wall recovery.
    /// </summary>
    long tokens;
    bool captured;
    int tries;
    double staminaCapture;
    /// <summary>
    /// Merit of all hits on both neutral castles. CaptureFirst resets it and CaptureSecond goes on
    /// adding.
    /// </summary>
    int merit3;
    double staminaOwn;
    bool captured2;
    int tries2;
    /// <summary>
    /// First x seen once the notification starts to slide in.
    /// </summary>
    float nx0;
    /// <summary>
    /// First x seen left of nx0 but not yet at rest. Samples of 2000, 1700, 1366 and 1366 give 2000
    /// and 1700. If no such sample exists it equals nx0, and the check for motion fails.
    /// </summary>
    float nx1;
    /// <summary>
    /// Furthest x to the right seen while the notification slides out after the click.
    /// </summary>
    float nx2;
    string notif = "";
    string free = "";

    static CrewFlow Crew => game.Get<CrewFlow>();

    /// <summary>
    /// The figure in the client's session, which is compared separately with the server's record.
    /// It needs an open crew session.
    /// </summary>
    static double CrewStamina => Crew.crewSession!.me.Num("stamina");

    bool AttackOpen => cb.PopupOpen(AttackPopup) && cb.Ready;

    bool ResultOpen => cb.PopupOpen(ResultPopup) && cb.Ready;

    /// <summary>
    /// A new instance for each run, so no field keeps a value from an earlier one.
    /// </summary>
    public static Task Run() => new CrewPhase2Test().Play();

    /// <summary>
    /// The order matters: the second attack needs the first one's figures, the captures need the
    /// skip tick it sets, and the role change ends attacking.
    /// </summary>
    async Task Play()
    {
        await Entry();
        await FirstAttack();
        await SecondAttack();
        await RewardAndStamina();
        await CaptureFirst();
        await AttackOwn();
        await CaptureSecond();
        await DefendSide();
        await RecoverWall();
        await RoleChange();
        await DefenderView();
    }

    /// <summary>
    /// Stops the run early if the seeded crew, phase or map is not the expected one, since the
    /// later figures depend on them.
    /// </summary>
    async Task Entry()
    {
        cv = await CrewVillageSteps.Enter("Crew Village (crew beranggota)");
        await Pause(2);
        await Shot("social_crew_village");

        var phase = Crew.crewSession!.phase;
        Require(phase == 2, $"Crew: musim uji bukan fase 2 (fase {phase}) — jalankan reset_test_chars -Social");
        var (name, slots, label) = (cv.Status("clanNameTxt"), cv.Status("memberSlotTxt"), cv.Status("phaselbl"));
        Require(
            name == OwnCrew && slots == "14 / 20" && label == "Phase 2",
            $"Crew Village: {string.Join(", ", name, slots, label)}"
        );

        await CrewVillageSteps.OpenBattle(cv, "Crew Battle fase 2");
        // The type, readiness and full set of seven castles are awaited together, so the cast
        // below meets the right screen and the owners can be read.
        await WaitFor(
            () => game.Panels.hudPanel is CrewBattleScreen { Ready: true, CastleCount: 7 } && !game.busy,
            30,
            "Crew Battle fase 2"
        );
        cb = (CrewBattleScreen)game.Panels.hudPanel!;
        await Pause(1);
        await Shot("social_crew_map_phase2");

        var (phaseText, owner0, owner1, owner2) = (
            cb.Status("PhaseTxt"),
            cb.CastleOwner(0),
            cb.CastleOwner(1),
            cb.CastleOwner(2)
        );
        // Slot 0 is the rival's, slot 1 the crew's own, and slot 2 has no owner, given as null or
        // empty. Role 2 is the attacker, needed for the Fight button.
        Require(
            phaseText == "Phase 2" && owner0 == RivalCrew && owner1 == OwnCrew && owner2 is null or "" && cb.Role == 2,
            $"Crew Battle peta fase 2: {phaseText}, pemilik [{owner0}] [{owner1}] [{owner2}], peran {cb.Role}"
        );
        Ok($"Crew peta fase 2: {cb.CastleName(0)} = {owner0}, {cb.CastleName(1)} = {owner1}, peran penyerang");
    }

    /// <summary>
    /// Attacks with the scene playing and leaves the attack popup open on the rival's castle for
    /// the second attack.
    /// </summary>
    async Task FirstAttack()
    {
        await Press(cb, "clan_btn_0", "kastil lawan");
        await WaitFor(() => AttackOpen, 10, "popup serang fase 2");
        await Pause(0.7);
        await Shot("social_crew_attack_popup");

        var (crew, castle, wall, defence, fight) = (
            cb.TestText($"{AttackPopup}/clanStatusMc/nameTxt"),
            cb.TestText($"{AttackPopup}/clanStatusMc/castleNameTxt"),
            cb.TestText($"{AttackPopup}/hpTxt"),
            cb.TestText($"{AttackPopup}/hpTxt2"),
            cb.TestVisible(Fight)
        );
        // The skip tick must be off, otherwise no scene would play and the wait for it below would
        // run out.
        Require(
            crew == RivalCrew
                && castle == cb.CastleName(0)
                && wall == "100 %"
                && defence == "100 %"
                && !cb.TestVisible($"{AttackPopup}/Btn_Rank")
                && fight
                && !cb.TestVisible($"{AttackPopup}/skipMC/tick"),
            $"Popup serang: {crew}, {castle}, tembok {wall}, defender {defence}, fight {fight}"
        );

        // The baselines are read before the press; read later, they would already include the
        // attack's cost and gain.
        stamina = CrewStamina;
        (_, held) = await GroupRead.Crew("sebelum serang kastil");
        scenes = CrewBattleScreen.AttackScenesPlayed;
        t0 = Clock.RealTime;
        await Press(cb, Fight, "Fight fase 2");
        // Demands exactly one more scene, with its view visible and the map's background hidden at
        // the same moment.
        await WaitFor(
            () =>
                CrewBattleScreen.AttackScenesPlayed == scenes + 1
                && cb.TestVisible("popuploading/ActorView")
                && !cb.TestVisible("bg"),
            10,
            "adegan serangan kastil diputar dan peta disembunyikan"
        );
        // Checked while the scene is up: a result shown now would mean it did not wait for the
        // scene to end.
        Require(
            !cb.PopupOpen(ResultPopup) && !cb.TestVisible(Fight) && !cb.TestVisible("clan_btn_0"),
            "Crew fase 2: popup / kastil masih tampil saat adegan serangan (atau hasil muncul sebelum adegan selesai)"
        );
        await Shot("social_crew_attack_anim");

        await WaitFor(() => ResultOpen, 20, $"hasil serangan fase 2 ({cb.LastMessage})");
        // Time from just before the press to the visible result, which includes the scene and the
        // pauses of this test.
        took = Clock.RealTime - t0;
        await WaitFor(
            () => !cb.TestVisible("popuploading/ActorView") && cb.TestVisible("bg") && cb.TestVisible("clan_btn_0"),
            5,
            "adegan serangan selesai, peta tampil lagi"
        );
        await Pause(0.5);
        await Shot("social_crew_attack_result");

        var (winner, loser, damage, merit) = (
            cb.ResultText("winClanTxt"),
            cb.ResultText("loseClanTxt"),
            cb.ResultText("loseTotalRepTxt"),
            cb.ResultText("getMeritTxt")
        );
        var sides = new[] { OwnCrew, RivalCrew };
        // Either side may win, but the two names must be the two crews and must differ. Damage
        // must not be 0, and merit has to match the outcome: 30 for a win, 10 for a loss.
        Require(
            sides.Contains(winner)
                && sides.Contains(loser)
                && winner != loser
                && damage?.StartsWith(DamagePrefix, StringComparison.Ordinal) == true
                && damage != DamagePrefix + "0"
                && merit == MeritPrefix + (winner == OwnCrew ? "30" : "10"),
            $"Hasil fase 2: menang '{winner}', kalah '{loser}', '{damage}', '{merit}'"
        );
        Require(
            took >= 2.0,
            $"Crew fase 2: hasil sudah muncul {took:0.0} dtk setelah Fight (AIR mengirim serangan di frame 92 = ±2,3 dtk)"
        );
        var shown = cb.Status("staminaTxt");
        // The shown text continues after the slash, so only its beginning is compared, such as
        // "90/" after starting from 100.
        Require(
            CrewStamina == stamina - 10 && shown?.StartsWith($"{stamina - 10}/", StringComparison.Ordinal) == true,
            $"Crew fase 2: stamina {stamina} → {CrewStamina} (tampil {shown})"
        );
        Ok(
            $"Crew serang kastil ({took:0.0} dtk): {(winner == OwnCrew ? "menang" : "kalah")}, {damage}, {merit}, stamina {stamina} → {stamina - 10}"
        );

        merit1 = Merit(merit);
        var (_, paid) = await GroupRead.Crew("serang kastil");
        // The merit read off the result popup must be the very amount the server added.
        ServerRead.RequireMoved("merit (serang kastil)", held.Long("merit"), paid.Long("merit"), merit1);
        ServerRead.RequireMoved("stamina crew (serang kastil)", held.Long("stamina"), paid.Long("stamina"), -10);
        // The new record becomes the baseline for the second attack's merit.
        held = paid;
        await Press(cb, $"{ResultPopup}/okBtn", "OK hasil serangan");
        Require(!cb.PopupOpen(ResultPopup), "Crew fase 2: popup hasil tidak tertutup");

        // The prefix was checked above, so cutting it off cannot fail. A rest that is no whole
        // number counts as 0 damage.
        var dealt = int.TryParse(damage![DamagePrefix.Length..], out var d) ? d : 0;
        // A damage of 150 leaves 1850 of 2000, or 92.5 %, shown as "93 %". Halves round away from
        // zero; the default rounding to even would give 92.
        wall1 = $"{Math.Round((RivalWall - dealt) * 100 / (double)RivalWall, MidpointRounding.AwayFromZero)} %";
        var before = WallText;
        // The popup reloads the castle after the result is closed, so the text is awaited, not
        // read once.
        await WaitFor(
            () => cb.Ready && WallText == wall1,
            15,
            $"tembok lawan {wall1} setelah damage {dealt} (tampil {before})"
        );
    }

    /// <summary>
    /// Repeats the attack with the animation skipped. The tick stays set afterwards, which
    /// CaptureFirst checks on another castle.
    /// </summary>
    async Task SecondAttack()
    {
        await Press(cb, $"{AttackPopup}/skipMC", "centang skip animasi");
        Require(cb.TestVisible($"{AttackPopup}/skipMC/tick"), "Crew fase 2: centang skip animasi tidak tampil");
        // Without this pause the server could refuse the strike as too soon after the first.
        await Pause(CoolDown);

        // Skipped, the attack plays no scene at all: seen in every frame until its result, whatever the machine's pace.
        scenes = CrewBattleScreen.AttackScenesPlayed;
        var sceneShown = false;
        t0 = Clock.RealTime;
        await Press(cb, Fight, "Fight fase 2 (skip)");
        await WaitFor(
            () =>
            {
                // The flag only ever turns on, so a scene seen in one poll is remembered even if
                // it is gone when the result opens.
                sceneShown |= cb.TestVisible("popuploading/ActorView");
                return ResultOpen;
            },
            20,
            $"hasil serangan ke-2 ({cb.LastMessage})"
        );
        took = Clock.RealTime - t0;
        // The counter catches a scene that started between polls, the flag one that was visible
        // without being counted.
        Require(
            CrewBattleScreen.AttackScenesPlayed == scenes && !sceneShown,
            $"Crew fase 2: skip animasi tetap memutar adegan serangan ({CrewBattleScreen.AttackScenesPlayed - scenes}x, {took:0.0} dtk)"
        );
        // Two attacks at 10 stamina each, counted from the level before the first.
        Require(CrewStamina == stamina - 20, $"Crew fase 2: stamina setelah 2 serangan {CrewStamina}");
        merit2 = Merit(cb.ResultText("getMeritTxt"));
        var (_, second) = await GroupRead.Crew("serangan ke-2");
        ServerRead.RequireMoved("merit (serangan ke-2)", held.Long("merit"), second.Long("merit"), merit2);
        held = second;

        await Press(cb, $"{ResultPopup}/okBtn", "OK hasil serangan ke-2");
        await WaitFor(() => cb.Ready, 10, "refresh kastil setelah serangan ke-2");
        Ok($"Crew serang kastil (skip animasi, {took:0.0} dtk): tembok {wall1} → {WallText}");

        await Press(cb, $"{AttackPopup}/refreshBtn", "refresh kastil");
        await WaitFor(() => cb.Ready, 10, "refresh kastil (tombol)");
    }

    /// <summary>
    /// Closes the attack popup, then buys back the stamina that the two attacks used.
    /// </summary>
    async Task RewardAndStamina()
    {
        await Press(cb, $"{AttackPopup}/rewardListBtn", "hadiah kastil fase 2");
        await Pause(0.5);
        Require(cb.RewardText == cb.CastleName(0) + " Reward", $"Crew fase 2 hadiah kastil: {cb.RewardText}");
        await Shot("social_crew_attack_reward");

        await Press(cb, $"{AttackPopup}/popupReward/closeBtn", "tutup hadiah kastil");
        await Press(cb, $"{AttackPopup}/closeBtn", "tutup popup serang");
        // Client and server tokens are both noted before the purchase, to be compared with the
        // same price afterwards.
        tokens = game.api.Tokens;
        var paidBefore = await ServerRead.Tokens("sebelum restore stamina crew");
        await Press(cb, "btn_buystamina", "stamina crew (peta)");
        var current = cb.StaminaText("txt_stamina_cur");
        Require(current == cb.Status("staminaTxt"), $"Crew stamina (peta): {current}");

        await Press(cb, "stamin_panel/btn_restore", "restore stamina crew");
        await AcceptConfirm("restore 50 Stamina with", "restore stamina crew");
        await WaitFor(
            () => cb.Ready && cb.LastMessage.Contains("stamina refilled using"),
            15,
            $"stamina crew diisi ulang ({cb.LastMessage})"
        );
        // Although the dialog offers 50 and only 20 were spent, the level must end at its starting
        // value, not 30 above it.
        Require(
            CrewStamina == stamina,
            $"Crew restore stamina: {CrewStamina} (seharusnya kembali {stamina}); {cb.LastMessage}"
        );
        var (_, restored) = await GroupRead.Crew("restore stamina crew");
        Require(
            restored.Long("stamina") == (long)stamina,
            $"Crew restore stamina: server {held.Long("stamina")} → {restored.Long("stamina")}, seharusnya {stamina}"
        );
        ServerRead.RequireMoved(
            "token (restore stamina crew)",
            paidBefore,
            await ServerRead.Tokens("restore stamina crew"),
            -RestoreTokens
        );
        Require(
            tokens - game.api.Tokens == RestoreTokens,
            $"Crew restore stamina: token {tokens} → {game.api.Tokens}, seharusnya −{RestoreTokens}"
        );
        Ok($"Crew restore stamina: {cb.LastMessage}; token {tokens} → {game.api.Tokens}, {cb.Status("staminaTxt")}");
        // Notices are cleared first, so that the press on the panel's close button comes after
        // them.
        await GroupTaps.CloseNotices("restore stamina crew");
        await Press(cb, "stamin_panel/closeBtn", "tutup stamina crew");
    }

    /// <summary>
    /// Attacks the neutral castle in slot 2 until it falls, then leaves its popup open for
    /// AttackOwn.
    /// </summary>
    async Task CaptureFirst()
    {
        Require(
            cb.CastleOwner(2) is null or "",
            $"Crew fase 2: kastil 2 seharusnya netral, pemilik '{cb.CastleOwner(2)}'"
        );
        await Press(cb, "clan_btn_2", "kastil netral");
        await WaitFor(() => AttackOpen, 10, "popup serang kastil netral");

        var (wall, defence, skip) = (WallText, cb.TestText($"{AttackPopup}/hpTxt2"), SkipTicked);
        // An ownerless castle shows 0 % for wall and defenders. The tick set in SecondAttack must
        // still hold, so these attacks play no scene.
        Require(
            wall == "0 %" && defence == "0 %" && skip,
            $"Kastil netral: tembok {wall}, defender {defence}, skip {skip}"
        );
        (captured, merit3, tries, staminaCapture) = (false, 0, 0, CrewStamina);
        // The server's stamina is read once before the loop; the total cost is compared after it,
        // not for each hit.
        var staminaStored = (long)(await GroupRead.Crew("sebelum rebut kastil netral")).Me.Num("stamina");

        while (!captured)
        {
            Require(
                tries <= MostTries,
                $"Crew fase 2: kastil netral tidak terebut dalam {tries} serangan (merit {merit3})"
            );
            tries++;
            // Each round waits out the server's limit, including the first.
            await Pause(CoolDown);
            await Press(cb, Fight, "Fight kastil netral");
            await WaitFor(() => ResultOpen, 20, $"hasil serangan kastil netral ke-{tries} ({cb.LastMessage})");

            var merit = Merit(cb.ResultText("getMeritTxt"));
            merit3 += merit;
            // The castle's fall is recognised by the merit alone: 150 or more ends the loop, while
            // less leads to another attack.
            captured = merit >= CaptureMerit;
            if (captured)
            {
                await Pause(0.5);
                await Shot("social_crew_capture_result");
                var (winner, loser) = (cb.ResultText("winClanTxt"), cb.ResultText("loseClanTxt"));
                // A neutral castle has no crew to lose it, so the loser shown is the castle's
                // guard.
                Require(winner == OwnCrew && loser == Guard, $"Rebut kastil: menang '{winner}', kalah '{loser}'");
            }
            await Press(cb, $"{ResultPopup}/okBtn", "OK hasil kastil netral");
            await WaitFor(() => cb.Ready, 10, "refresh kastil netral");
        }

        // Each attack costs 10 whether it captures or not, so three attacks take 30.
        Require(
            CrewStamina == staminaCapture - 10 * tries,
            $"Rebut kastil: stamina {staminaCapture} → {CrewStamina} setelah {tries} serangan"
        );
        ServerRead.RequireMoved(
            $"stamina crew ({tries} serangan kastil netral)",
            staminaStored,
            (long)(await GroupRead.Crew("rebut kastil netral")).Me.Num("stamina"),
            -10 * tries
        );
        // Taken before the wait so that a failure message can show what the popup said when the
        // wait began.
        var (name, shownWall) = (cb.TestText($"{AttackPopup}/clanStatusMc/nameTxt"), WallText);
        await WaitFor(
            () => cb.TestText($"{AttackPopup}/clanStatusMc/nameTxt") == OwnCrew && WallText == "100 %",
            12,
            $"popup kastil netral → milik VelkorRaid, tembok 100 % ({name}, {shownWall})"
        );
    }

    /// <summary>
    /// Attacks the castle just captured, whose popup is still open, and proves that the refusal
    /// costs nothing and changes nothing.
    /// </summary>
    async Task AttackOwn()
    {
        staminaOwn = CrewStamina;
        var (_, meBefore) = await GroupRead.Crew("sebelum serang kastil sendiri");
        var castleBefore = await ServerCastle(2, "sebelum serang kastil sendiri");
        // With the cool-down over, the refusal can only be about the castle's owner and not about
        // striking too soon.
        await Pause(CoolDown);
        await Press(cb, Fight, "Fight kastil sendiri (ditolak)");
        await WaitFor(
            () => cb.Ready && cb.LastMessage == "The castle has been taken over by your crew.",
            15,
            $"serang kastil sendiri ditolak ({cb.LastMessage})"
        );
        Require(
            !cb.PopupOpen(ResultPopup) && CrewStamina == staminaOwn,
            "Serang kastil sendiri: hasil muncul / stamina terpotong"
        );
        var (_, meAfter) = await GroupRead.Crew("serang kastil sendiri ditolak");
        var castleAfter = await ServerCastle(2, "serang kastil sendiri ditolak");
        // An expected change of 0 means the server must have left both figures exactly as they
        // were.
        foreach (var key in new[] { "stamina", "merit" })
            ServerRead.RequireMoved(
                $"{key} crew (serang kastil sendiri ditolak)",
                (long)meBefore.Num(key),
                (long)meAfter.Num(key),
                0
            );
        // Rows are compared through their full description. Both must exist, because two missing
        // rows would otherwise look alike and pass.
        Require(
            castleBefore is not null
                && castleAfter is not null
                && TorvaneApi.Describe(castleAfter) == TorvaneApi.Describe(castleBefore),
            $"Serang kastil sendiri: server kastil 2 {TorvaneApi.Describe(castleBefore)} → {TorvaneApi.Describe(castleAfter)}"
        );

        await Press(cb, $"{AttackPopup}/closeBtn", "tutup popup serang kastil sendiri");
        await GroupTaps.CloseNotices("serang kastil sendiri");
        var owner = cb.CastleOwner(2);
        // The map may take a moment to show the new owner, so it is awaited before the server's
        // row is looked up.
        await WaitFor(() => cb.CastleOwner(2) == OwnCrew, 15, $"peta: kastil 2 milik VelkorRaid ({owner})");
        var castles = await GroupRead.CrewCall("/battle/castles", "kastil direbut");
        var taken = castles
            .List("castles")
            ?.OfType<DynDict>()
            .FirstOrDefault(row => row.Str("name") == cb.CastleName(2));
        Require(
            taken is not null && taken.Str("owner_name") == OwnCrew && taken.Num("wall_hp") == 100,
            $"Crew rebut kastil: server kastil 2 {TorvaneApi.Describe(taken)}"
        );
        Ok(
            $"Crew rebut kastil netral ({tries} serangan, merit +{merit3}): {cb.CastleName(2)} = {cb.CastleOwner(2)}; serangan ke kastil sendiri ditolak"
        );
    }

    /// <summary>
    /// Captures the castle in slot 3 while watching its notification slide in, rest and slide out
    /// on a click.
    /// </summary>
    async Task CaptureSecond()
    {
        // An empty name would make every text contain it; the name is used below to tell this
        // notification from the first castle's.
        castle3 = cb.CastleName(3) ?? "";
        Require(
            cb.CastleOwner(3) is null or "",
            $"Crew fase 2: kastil 3 seharusnya netral, pemilik '{cb.CastleOwner(3)}'"
        );
        var (slides, shown) = (cb.NotificationSlideIns, cb.NotificationShown);
        // The first castle's notification has to come and go before counting, or its slide could
        // be mistaken for the second one's.
        await WaitFor(
            () => cb.NotificationSlideIns >= 1 && !cb.NotificationShown,
            20,
            $"notifikasi kastil pertama datang lalu hilang ({slides} kali meluncur, tampil {shown})"
        );
        await Pause(1.4);

        // Read before the first hit, since any attack in the loop may be the one that sets off the
        // slide.
        slidesBefore = cb.NotificationSlideIns;
        await Press(cb, "clan_btn_3", "kastil netral ke-2");
        await WaitFor(() => AttackOpen, 10, "popup serang kastil netral ke-2");
        (captured2, tries2) = (false, 0);
        while (!captured2)
        {
            Require(tries2 <= MostTries, $"Crew fase 2: kastil netral ke-2 tidak terebut dalam {tries2} serangan");
            tries2++;
            await Pause(CoolDown);
            await Press(cb, Fight, "Fight kastil netral ke-2");
            await WaitFor(() => ResultOpen, 20, $"hasil serangan kastil netral ke-2 #{tries2} ({cb.LastMessage})");

            var merit = Merit(cb.ResultText("getMeritTxt"));
            merit3 += merit;
            captured2 = merit >= CaptureMerit;
            await Press(cb, $"{ResultPopup}/okBtn", "OK hasil kastil netral ke-2");
            // The wait is left out after the capturing hit, so the test gets to the sliding
            // notification as early as it can.
            if (!captured2)
                await WaitFor(() => cb.Ready, 10, "refresh kastil netral ke-2");
        }

        await Press(cb, $"{AttackPopup}/closeBtn", "tutup popup serang kastil netral ke-2");
        // Both slides are followed frame by frame, from the frame that starts them to the one that ends them: a slow
        // frame may shorten the path but cannot hide the motion, whatever the machine's pace.
        List<float> path = [];
        await WaitFor(
            () =>
            {
                // Positions are collected only once a new slide has started; the old resting place
                // would otherwise become the first sample.
                if (cb.NotificationSlideIns > slidesBefore)
                    path.Add(cb.NotificationX);
                return cb.NotificationSlideIns > slidesBefore
                    && cb.NotificationShown
                    && NotificationText.Contains(castle3);
            },
            15,
            $"notifikasi kastil direbut ({NotificationText})"
        );
        // Two resting samples in a row are needed, so a single pass through that position does not
        // count as having stopped. After 5 seconds without them the result is false.
        var rested = await Poll(
            () =>
            {
                path.Add(cb.NotificationX);
                return path.Count >= 2 && path[^2..].All(AtHome);
            },
            5
        );
        (nx0, nx1) = (path[0], path.FirstOrDefault(x => x < path[0] && !AtHome(x), path[0]));
        await Shot("social_crew_capture_notification");
        notif = NotificationText;
        Require(notif.Contains("captured") && notif.Contains(castle3), $"Notifikasi kastil: '{notif}'");
        // The first sample must lie at least 100 right of the resting place at 1366, and a later
        // one must lie closer to it, which together show movement from the right.
        Require(
            rested && nx0 >= 1366 + 100 && nx1 < nx0,
            $"Notifikasi kastil tidak meluncur masuk: x {nx0:0} → {nx1:0} → {cb.NotificationX:0} (AIR: 2000 → 1366 dalam 1,2 dtk)"
        );

        await Press(cb, "popupNotification", "tutup notifikasi kastil");
        Require(!cb.NotificationShown, "Notifikasi kastil tidak tertutup saat diklik");
        // The slide out begins at once, so its position is sampled from here on.
        nx2 = cb.NotificationX;
        var hidden = await Poll(
            () =>
            {
                // Keeps the largest x, because the last reading before it is hidden need not be
                // the furthest.
                nx2 = Math.Max(nx2, cb.NotificationX);
                return !cb.TestVisible("popupNotification");
            },
            5
        );
        // It must have moved at least 34 to the right of 1366 before vanishing; one that merely
        // disappeared in place fails.
        Require(
            nx2 >= 1400 && hidden,
            $"Notifikasi kastil tidak meluncur keluar saat diklik: x {nx2:0}, tampil {!hidden}"
        );
        Ok(
            $"Crew notifikasi kastil direbut ({castle3}, {tries2} serangan): '{notif}', meluncur x {nx0:0} → {nx1:0} → 1366, klik → keluar"
        );
    }

    /// <summary>The castle in the given slot of the map as the crew server holds it now.</summary>
    async Task<DynDict?> ServerCastle(int slot, string what) =>
        (await GroupRead.CrewCall("/battle/castles", what))
            .List("castles")
            ?.OfType<DynDict>()
            .FirstOrDefault(row => row.Str("name") == cb.CastleName(slot));

    /// <summary>The wall text of the attack popup's castle block.</summary>
    string? WallText => cb.TestText($"{AttackPopup}/hpTxt");

    bool SkipTicked => cb.TestVisible($"{AttackPopup}/skipMC/tick");

    /// <summary>
    /// Empty when there is no text, so that Contains can be called on it during the wait.
    /// </summary>
    string NotificationText => cb.TestText("popupNotification/txt") ?? "";

    /// <summary>Whether the capture notification stands where it rests, on the map's right edge.</summary>
    static bool AtHome(float x) => Math.Abs(x - 1366) <= 0.5;

    /// <summary>The number behind "Merit Obtained: ", 0 when there is none.</summary>
    static int Merit(string? text) =>
        text is not null
        && text.StartsWith(MeritPrefix, StringComparison.Ordinal)
        && int.TryParse(text[MeritPrefix.Length..], out var merit)
            ? merit
            : 0;
}
