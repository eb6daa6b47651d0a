/*
 * Plays a full PvP battle against a bot that the test starts itself, then checks the result and
 * the history. Run starts the bot, reads the player's holdings before the match, and passes both
 * through Match, Fight and the room test; the bot stays connected until all of these end. Fight
 * checks the interface once, then loops frame by frame, letting TurnPlan act on the player's turns
 * while PvpReadouts collects what happened. After the result, the collected counts, cooldowns and
 * payment are judged together. History comes last, since it needs a finished battle to show.
 */
using System.Globalization;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Scene;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.PlayTests.Scenarios.Pvp.Kit;
using Torvane.PlayTests.Scenarios.Pvp.Rooms;
using static Torvane.PlayTests.Scenarios.Names.NameChecks;

namespace Torvane.PlayTests.Scenarios.Pvp.Battle;

/// <summary>
/// A whole server-refereed PvP battle against the test bot, by mouse: matched by casual matchmaking, the PvP
/// interface checked, a plan of turns that opens the gear, lets one turn run out and uses the class skill and a
/// talent, then the victory, the server's effects and the bar's agreement with the server. Back in the lobby, the room
/// test with the same bot, then the battle in the history and its detail.
/// </summary>
static class PvpBattleTest
{
    const string ChatLine = "halo dari velkor";
    /// <summary>
    /// Bounds the fight's loop, so a battle that does not end becomes a failure with its counts and
    /// not an endless wait.
    /// </summary>
    const double LongestFight = 300;

    /// <summary>A class skill that plays on its own at the battle's start, and is never used from its slot.</summary>
    const string IntelligenceClass = ExtraSkills.IntelligenceId;

    /// <summary>
    /// Expects the PvP lobby to be open. The same lobby object is used again after the battle.
    /// </summary>
    public static async Task Run(PvpScreen lobby)
    {
        var bot = new PvpBot();
        try
        {
            await StartBot(bot);
            // Has to be read before the match, as the payment check compares against it once the
            // battle is over.
            var pay = await PvpPayRead.Read("sebelum battle matchmaking");
            await Match(lobby, bot);
            await Fight(lobby, bot, pay);
            await PvpRoomTest.Run(lobby, bot);
        }
        finally
        {
            // Runs on failure too, so the bot's connection does not outlive the test.
            bot.Close();
        }
        run.EnsureNotFailed();
        await Pause(1);
        await Shot("pvp_lobby_after");
        await History(lobby);
    }

    /// <summary>
    /// For code that needs the HUD at once. The wait conditions use battle.hud with a null check
    /// instead, so that a HUD missing for a moment means waiting on and not failing.
    /// </summary>
    static BattleHud Hud => battle.hud ?? throw Fail("PvP: HUD battle tidak ada");

    /// <summary>
    /// Two stages: the bot's login and socket come up first, and it can join a queue after it has
    /// been authenticated.
    /// </summary>
    static async Task StartBot(PvpBot bot)
    {
        await WaitFor(bot.StartOpponent(game.serverUrl, game.api.PvpSocket), 60, "login + socket bot PvP");
        await WaitFor(() => bot.Authed, 20, $"bot PvP terautentikasi ({bot.Error ?? ""})");
    }

    static async Task Match(PvpScreen lobby, PvpBot bot)
    {
        await Press(lobby, "btn_quick", "PvP: Quick Match");
        await Press(lobby, "matchSelectMC/btn_casual", "PvP: Casual");
        // The bot joins the same casual queue right after the player, so that the two can be
        // paired.
        bot.Queue("casual");
        // Either outcome is accepted, because the room may already have given way to the battle
        // when the condition is checked.
        await WaitFor(
            () => lobby.InRoom || game.screen == Page.Battle,
            60,
            $"room matchmaking PvP ({lobby.LastMessage})"
        );
        if (lobby.InRoom)
        {
            await Pause(1.2);
            // The room can close during the pause. The expected wording is then filled in, so a
            // fast start does not count as a wrong text.
            var countdown = lobby.InRoom ? lobby.CountdownText ?? "" : "Starting match";
            // Two openings are allowed. The word "Dictionary" would mean that a raw data object
            // was turned into text in place of a value.
            Require(
                (
                    countdown.StartsWith("Starting match", StringComparison.Ordinal)
                    || countdown.StartsWith("Waiting room master", StringComparison.Ordinal)
                ) && !countdown.Contains("Dictionary", StringComparison.Ordinal),
                $"PvP room: teks hitung mundur salah: '{countdown}'"
            );
            if (lobby.InRoom)
                await Shot("pvp_room_countdown");
            Ok($"PvP room matchmaking: \"{countdown}\" (host {lobby.RoomHost}, hitungan {lobby.AutoStartCount})");
        }
        // Reaching the battle page is not enough: the HUD, the arena and the link must exist and
        // loading must be over, since the fight uses them straight away.
        await WaitFor(
            () =>
                game.screen == Page.Battle
                && battle.hud is not null
                && battle.arena is not null
                && PvpBattleStart.Link is not null
                && !game.busy,
            60,
            $"Battle.started PvP ({lobby.LastMessage})"
        );
        PvpReferee.RequireServer("matchmaking");
    }

    static async Task Fight(PvpScreen lobby, PvpBot bot, PvpPayRead pay)
    {
        var (player, enemy) = (battle.State.player, battle.State.enemies[0]);
        Ok(
            $"PvP battle dimulai: {player.name} (HP {player.hp}/{player.maxHp}) vs {enemy.name} (HP {enemy.hp}/{enemy.maxHp})"
        );
        CheckHud(player.level, enemy.level);
        await Frames(1);
        await CheckLayers();
        await Chat();
        await ClassSlot();

        var plan = new TurnPlan();
        var limit = new TimeLimit(LongestFight);
        // Ends with a result or when the limit passes; the check after the loop tells the two
        // apart.
        while (PvpReadouts.Result is null && !limit.Passed)
        {
            // Noted on each pass, the bot's turns included, because a short cooldown can be gone
            // before the fight ends.
            plan.NoteCooldowns();
            // Being the player's turn is not sufficient; the action bar must be open as well.
            // Otherwise one frame is given up, so that the game can go on between checks.
            if (PvpReadouts.MyTurn && battle.CanAct)
                await plan.Play();
            else
                await Frames(1);
        }
        if (PvpReadouts.Result is not { } result)
            throw Fail($"PvP battle: Battle.ended tidak datang ({PvpReadouts.Actions} aksi, giliranku {plan.Turns})");

        // Matches when a HUD exists and has counted at least one layer move, and takes the count
        // for the message.
        if (battle.hud is { LayerMoves: > 0 and var moves })
            throw Fail($"PvP: lapisan HUD dipindah {moves}x selama battle (harus tetap)");
        plan.CheckCooldowns();
        await Pause(1);
        await Shot("pvp_result");

        // More than one action and at least one turn of the player's own are needed, so a win
        // without real play does not pass.
        Require(
            result.Victory && PvpReadouts.Actions > 1 && plan.Turns >= 1,
            $"PvP hasil: menang {result.Victory}, {PvpReadouts.Actions} aksi, giliranku {plan.Turns}"
        );
        var (overlays, hits, failed) = (PvpReadouts.OverlaysShown, PvpReadouts.HitsApplied, PvpReadouts.SkillsFailed);
        // Overlays and hits must each have occurred at least once, while a single skill that
        // failed to animate is enough to fail.
        Require(
            overlays >= 1 && hits >= 1 && failed == 0,
            $"PvP: overlay server {overlays}, hasil di frame hit {hits}, jurus gagal dianimasikan {failed}"
        );
        Ok(
            $"PvP overlay server {overlays}, hasil di frame hit {hits}, jurus dianimasikan {PvpReadouts.SkillsAnimated}"
        );
        Ok(
            $"PvP VICTORY: {PvpReadouts.Actions} aksi ({plan.Turns} giliranku, bot {bot.Actions}), trofi {result.Text("txt_trophy")}, "
                + $"gold {result.Text("goldMc/txt")}, xp {result.Text("xpMc/txt")}"
        );

        var (opening, runs, agree, differ) = (
            PvpReadouts.StartAnims,
            PvpReadouts.BarRuns,
            PvpReadouts.BarAgree,
            PvpReadouts.BarDisagree
        );
        // The opening animation must play exactly once. More than one agreement is asked for, so
        // that having no disagreements means something.
        Require(
            opening == 1 && runs > 1 && agree > 1 && differ == 0,
            $"PvP bar giliran: animasi pembuka {opening}, {runs} putaran, cocok {agree}, beda {differ}"
        );
        Ok($"PvP bar giliran: animasi pembuka 1x, {runs} putaran, pemenang bar = giliran server {agree}x");
        // Comes before the result is closed, because the payment is checked against that window.
        await pay.RequirePaid(result, "battle matchmaking");

        await Press(result, "victoryMC/btn_close", "PvP: tutup hasil battle");
        // The battle's link must be gone and the lobby reconnected before the room test can use
        // it.
        await WaitFor(
            () => PvpBattleStart.Link is null && lobby.Alive && lobby.Ready && lobby.Connected,
            20,
            "lobby PvP setelah battle"
        );
    }

    /// <summary>The PvP interface: its own nodes, and name plates that carry each fighter's level.</summary>
    static void CheckHud(int playerLevel, int enemyLevel)
    {
        var hud = Hud;
        var plate = hud.NodeVisible("char_hpcp");
        Require(
            hud.IsPvpHud
                && plate
                && hud.NodeVisible("char_hpcp/txt_sp")
                && hud.NodeVisible("chatBoxMc")
                && hud.NodeVisible("spectatorViewMC"),
            $"PvP: HUD multiplayer tidak sesuai (char_hpcp {plate})"
        );
        var (theirs, mine) = (hud.PlateInfo("enemyMc_0").Name ?? "", hud.PlateInfo("charMc_0").Name ?? "");
        // The space after the number matters: without it, "Lv. 2" would also be found in "Lv. 20".
        Require(
            theirs.Contains($"Lv. {enemyLevel} ", StringComparison.Ordinal)
                && mine.Contains($"Lv. {playerLevel} ", StringComparison.Ordinal),
            $"PvP: papan nama salah (lawan '{theirs}', sendiri '{mine}')"
        );
    }

    /// <summary>The plates, the pools and the action bar keep their order over the fighters, and nothing moved.</summary>
    static async Task CheckLayers()
    {
        var hud = Hud;
        var (enemy, pools, own, actions) = (
            hud.LayerIndex("enemyMc_0"),
            hud.LayerIndex("char_hpcp"),
            hud.LayerIndex("charMc_0"),
            hud.LayerIndex("actionBar")
        );
        // The order is required when the HUD has layers in the world. The chain of comparisons
        // starts at zero or above, so an enemy plate that is not found, with a negative index,
        // fails too.
        if (hud.WorldLayerCount > 0)
        {
            var scene = battle.arena!;
            // Each plate must sit exactly one step above its own fighter: a fighter at order 4
            // needs its plate at 5.
            var (playerSlot, enemySlot) = (scene.TestOrder(false, 0), scene.TestOrder(true, 0));
            var (ownOrder, enemyOrder) = (hud.LayerOrder("charMc_0"), hud.LayerOrder("enemyMc_0"));
            Require(
                enemy >= 0
                    && enemy < pools
                    && pools < own
                    && own < actions
                    && hud.LayerMoves == 0
                    && ownOrder == playerSlot + 1
                    && enemyOrder == enemySlot + 1,
                $"PvP: urutan lapisan salah (enemyMc_0 {enemy}, char_hpcp {pools}, charMc_0 {own}, actionBar {actions}, pindah {hud.LayerMoves}, "
                    + $"petarung {playerSlot}/{ownOrder}, lawan {enemySlot}/{enemyOrder})"
            );
        }
        Ok(
            $"lapisan PvP: enemyMc_0 {enemy} < char_hpcp {pools} < charMc_0 {own} < actionBar {actions}, tanpa pemindahan"
        );
        await Probes.HudRenderCheck.AssertHudRendered("PvP");
    }

    static async Task Chat()
    {
        // The field is looked up by a function and the line is sent with Enter. Success is the
        // line turning up in the chat text, not just in the input box.
        await TypeInto(() => FieldAt(Hud.TestNode("chatBoxMc/chatInputMc")), ChatLine, "chat battle PvP", Key.Enter);
        await WaitFor(() => battle.hud?.ChatText?.Contains(ChatLine) == true, 15, "chat battle PvP");
        Ok($"PvP chat battle: {Hud.ChatText!.Replace("\n", " | ")}");
    }

    /// <summary>The class slot comes from the server's player info, with the character's own class skill.</summary>
    static async Task ClassSlot()
    {
        var expected = game.Character.charData.Str("character_class") ?? "";
        // A character without a class has no slot to wait for, so the condition holds at once.
        await WaitFor(() => expected == "" || battle.hud?.ClassShown == true, 15, "slot kelas PvP (getPlayerInfo)");
        var hud = Hud;
        Require(
            expected == "" || hud.ClassShown && hud.ClassSkillId == expected,
            $"PvP: slot kelas {hud.ClassSkillId} tampil {hud.ClassShown}, harap {expected}"
        );
        Ok(
            $"PvP slot ekstra: kelas {hud.ClassSkillId}, talent aktif {hud.TalentSlotCount}, pasif {hud.PassiveSlotCount}, senjutsu {hud.SenjutsuSkill(0)?.id ?? ""}"
        );
    }

    /// <summary>
    /// The player's own turns, by number: 1 opens and closes the gear, 2 lets the time run out, 3 uses the class skill,
    /// 4 a talent; every other turn attacks when odd and uses a ready skill when even.
    /// </summary>
    sealed class TurnPlan
    {
        /// <summary>
        /// The skills used on turns 3 and 4, null until then. They are the ones whose cooldowns are
        /// followed.
        /// </summary>
        string? classUsed;
        string? talentUsed;
        bool shot;

        /// <summary>The longest cooldown that the server gave each skill used, since a short one may run out by the end.</summary>
        readonly Dictionary<string, int> longest = [];

        public int Turns { get; private set; }

        public async Task Play()
        {
            // Counted as the turn begins, so the first turn is number 1 and the total includes a
            // turn that is left to run out.
            var n = ++Turns;
            if (!shot)
            {
                shot = true;
                await Shot("pvp_battle_turn");
            }
            var timer = Hud.TurnTimerText;
            // NumberStyles.None takes digits alone: "15" passes, while "-1", " 15" and an empty
            // text fail. The value must then lie between 0 and 20.
            Require(
                int.TryParse(timer, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
                    && seconds is >= 0 and <= 20,
                $"PvP: timer giliran tidak tampil ({timer})"
            );
            switch (n)
            {
                case 1:
                    await Gear();
                    // Looking at the gear is not an action, so the turn still needs one; number 1
                    // is odd, which makes it an attack.
                    await ByDefault(n);
                    break;
                case 2:
                    await RunOut();
                    break;
                // If the class skill is not ready, the guard fails and turn 3 falls to the
                // default, an attack. The same happens on turn 4 without a talent, which then
                // tries a normal skill.
                case 3 when ClassReady() is { } cls:
                    classUsed = cls;
                    await TapExtra(cls);
                    break;
                case 4 when talentUsed is null && TalentReady() is { } talent:
                    talentUsed = talent;
                    await TapExtra(talent);
                    break;
                default:
                    await ByDefault(n);
                    break;
            }
        }

        static async Task Gear()
        {
            Require(Hud.GearButtonShown, "PvP: btn_UI_Gear tidak tampil di giliran sendiri");
            await Tap(() => battle.hud?.TestNode("btn_UI_Gear"), "PvP: gear");
            await WaitFor(() => battle.hud?.GearOpen == true, 15, "panel gear PvP");
            await Shot("pvp_gear");
            await Tap(() => FlashScreen.FindActive(SceneTree.Named("BattleGear"), "btn_close"), "PvP: tutup gear");
            await WaitFor(() => battle.hud?.GearOpen == false, 15, "panel gear PvP tertutup");
        }

        static async Task RunOut()
        {
            await Shot("pvp_turn_timer");
            // Waits up to 30, more than the 20 that the turn timer may show, so the timer can run
            // down fully.
            await WaitFor(() => PvpReadouts.Timeouts > 0, 30, "timeout giliran PvP");
            Require(!battle.CanAct, "PvP: bar aksi masih terbuka setelah timeout");
            Ok("PvP timer giliran habis → Battle.action.timeout");
        }

        /// <summary>
        /// Gives the class skill's id if it can be tapped now, else null. A skill missing from the
        /// cooldown table counts as not ready, just like one still cooling.
        /// </summary>
        static string? ClassReady()
        {
            var hud = Hud;
            return
                hud.ClassShown
                && hud.ClassSkillId is { } id
                && id != IntelligenceClass
                && battle.State.cooldowns.TryGetValue(id, out var cooling)
                && cooling == 0
                && GameData.Skill(id) is not null
                ? id
                : null;
        }

        /// <summary>
        /// Tries the indexes 0 to 15 in order and gives the first talent that is off cooldown and
        /// has artwork. Empty slots come back as null and are passed over.
        /// </summary>
        static string? TalentReady() =>
            Enumerable
                .Range(0, 16)
                .Select(Hud.TalentSkill)
                .FirstOrDefault(skill =>
                    skill is not null
                    && battle.State.cooldowns.TryGetValue(skill.id, out var cooling)
                    && cooling == 0
                    && BattleArena.HasSkillArt(skill.id)
                )
                ?.id;

        /// <summary>Odd turns attack; even turns use the first skill that is ready, affordable and drawn.</summary>
        static async Task ByDefault(int n)
        {
            if (n % 2 == 1)
            {
                await TapAttack();
                return;
            }
            var state = battle.State;
            var skill = state.skills.Find(skill =>
                state.cooldowns.TryGetValue(skill.id, out var cooling)
                && cooling == 0
                && Cost(skill) <= state.player.cp
                && BattleArena.HasSkillArt(skill.id)
            );
            // With no skill ready, affordable and drawn, the turn is still used, by an attack.
            if (skill is null)
                await TapAttack();
            else
                await TapSkill(skill);
        }

        /// <summary>
        /// The driver's cost is used when it is zero or more, so a free skill stays free. A
        /// negative value falls back to the skill's own cost rounded up, 12.3 becoming 13.
        /// </summary>
        static int Cost(SkillInfo skill) =>
            battle.Driver.SkillCost(skill.id) is >= 0 and var sent ? sent : (int)MathF.Ceiling(skill.cp_cost);

        /// <summary>Taps an extra slot, which must raise its skill and have it played.</summary>
        static async Task TapExtra(string id)
        {
            // Created before the tap so that it is already watching when the skill is raised, and
            // disposed when the method ends.
            using var tap = new BattleTap(Hud);
            await Tap(() => battle.hud?.ExtraSlotNode(id), $"PvP: slot ekstra {id}");
            await tap.RequirePlayed($"slot ekstra {id}", HudActionWatch.SkillName(id));
        }

        /// <summary>Every frame of the fight: the cooldowns of the skills used, as the server sends them.</summary>
        public void NoteCooldowns()
        {
            // Skills not used yet are null and drop out. The highest value is kept: readings of 3,
            // 2, 1, 0 leave 3.
            foreach (var id in new[] { classUsed, talentUsed }.OfType<string>())
                if (battle.State.cooldowns.TryGetValue(id, out var cooling))
                    longest[id] = Math.Max(longest.GetValueOrDefault(id), cooling);
        }

        /// <summary>A class skill or talent that was used got a cooldown from the server.</summary>
        public void CheckCooldowns()
        {
            // Takes one last reading, in case a cooldown arrived after the loop's final pass.
            NoteCooldowns();
            foreach (
                var (id, kind, failure) in new[]
                {
                    (classUsed, "skill kelas", $"PvP: kelas {classUsed} masih bisa dipakai setelah digunakan"),
                    (talentUsed, "talent", $"PvP: talent {talentUsed} tidak mendapat cooldown dari server"),
                }
            )
            {
                if (id is null)
                    continue;
                // A skill with no reading counts as 0 and fails. One that was not used at all has
                // been skipped above, so a fight that ends early does not fail here.
                var cooling = longest.GetValueOrDefault(id);
                Require(cooling > 0, failure);
                Ok($"PvP {kind} {id} dipakai, cooldown server {cooling}");
            }
        }
    }

    /// <summary>
    /// The rows shown on the history's first page are the server's newest battles, against whom, won or lost and with
    /// the trophies that it says.
    /// </summary>
    static async Task RequireRowsAsServer(PvpScreen lobby)
    {
        var kept = (await ServerRead.CharCall("PvPService.getBattleActivity", "riwayat PvP server")).List("battles");
        // A missing list becomes an empty one, so the count check below reports it in place of a
        // null error.
        var battles = kept?.OfType<DynDict>().ToList() ?? [];
        Require(
            lobby.HistoryCount == battles.Count,
            $"PvP riwayat: {lobby.HistoryCount} battle tampil, server {battles.Count}"
        );
        // With seven battles, rows 0 to 3 are compared in the server's order; the total count was
        // already checked above.
        foreach (var (i, entry) in battles.Take(HistoryPage).Index())
        {
            var (shown, trophy, enemy) = (
                lobby.HistoryText($"activityMC{i}/winLoseTxt") ?? "",
                lobby.HistoryText($"activityMC{i}/winLoseTrophyTxt") ?? "",
                NsPlain(lobby.HistoryText($"activityMC{i}/enemyContent/playerNameTxt"))
            );
            var (result, keptTrophy, keptEnemy) = (
                entry.IsTrue("won") ? "VICTORY" : "DEFEAT",
                Dyn.Text(entry.Get("trophy")) ?? "",
                entry.Dict("enemy").Str("name") ?? ""
            );
            Require(
                shown.StartsWith(result, StringComparison.Ordinal) && trophy == keptTrophy && enemy == keptEnemy,
                $"PvP riwayat baris {i}: '{shown}' trofi '{trophy}' vs {enemy}, server {result} trofi {keptTrophy} vs {keptEnemy}"
            );
        }
    }

    /// <summary>The rows on one page of the history.</summary>
    const int HistoryPage = 4;

    /// <summary>The battle is the newest in the lobby's history, won, and its detail opens.</summary>
    static async Task History(PvpScreen lobby)
    {
        await Press(lobby, "btn_battleHistory", "PvP: riwayat battle");
        // Ready is needed besides the count, so that the rows are not read while the lobby is
        // still loading.
        await WaitFor(() => lobby.HistoryCount >= 1 && lobby.Ready, 20, "riwayat battle PvP");
        await Pause(0.5);
        await Shot("pvp_history");
        // Row 0 is the first entry in the list, and it must be a win.
        var row = lobby.HistoryText("activityMC0/winLoseTxt") ?? "";
        Require(row.StartsWith("VICTORY", StringComparison.Ordinal), $"PvP riwayat: {row}");
        await RequireRowsAsServer(lobby);
        await Press(lobby, "battleHistoryMC/activityMC0", "PvP: detail battle pertama");
        await WaitFor(() => lobby.HistoryDetailOpen && lobby.Ready, 20, "detail battle PvP");
        await Pause(1.5);
        await Shot("pvp_history_detail");
        var detail = lobby.HistoryText("battleDetailMC/winLoseTxt");
        // Whether the detail is open is tested again after the pause, so one that opened and
        // closed by itself fails.
        Require(
            lobby.HistoryDetailOpen && detail == "VICTORY",
            $"PvP detail battle: {lobby.HistoryDetailOpen} {detail} ({lobby.LastMessage})"
        );
        Ok(
            $"PvP riwayat: {lobby.HistoryCount} battle, {row}, detail vs {lobby.HistoryText("battleDetailMC/enemyNameTxt")}"
        );
        // The detail lies inside the history, so it is closed first and the history after it.
        await Press(lobby, "battleHistoryMC/battleDetailMC/bg_close", "PvP: tutup detail battle");
        await Press(lobby, "battleHistoryMC/btn_close", "PvP: tutup riwayat battle");
    }
}
