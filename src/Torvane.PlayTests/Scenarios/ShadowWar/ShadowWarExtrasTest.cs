/*
 * Drives the arena through one chained session on a live account, comparing what the screen shows
 * with what the server answers. Run enters from the village scroll and the steps then depend on
 * each other's leftovers: energy starts at 5, is refilled to 100, drops to 90 in the lost fight
 * and is refilled again. The opponents popup opened in CheckEnergy stays open through CheckRefresh
 * until LoseFight presses Fight, and CheckRefresh also relies on the last message CheckEnergy
 * left. Reordering the steps therefore breaks the expected numbers and waits.
 */
using Torvane.Client.Features.ShadowWar;

namespace Torvane.PlayTests.Scenarios.ShadowWar;

/// <summary>
/// What the plain arena test does not reach: the squad card's intro and the clicks it holds, a fight refused at low
/// energy, refills for 50 tokens and one refused at full energy, new opponents for 40 tokens, and a lost fight.
/// </summary>
static class ShadowWarExtrasTest
{
    /// <summary>
    /// Seconds of Clock.RealTime the losing fight may take before the test gives up on it.
    /// </summary>
    const double LoseLimit = 240;

    static ShadowWarFlow Arena => game.Get<ShadowWarFlow>();

    /// <summary>
    /// Looked up afresh at each use, because the arena screen goes away and comes back around a
    /// battle; a missing screen fails the test at once instead of giving a null reference.
    /// </summary>
    static ArenaVillageScreen Av => Arena.arenaVillage ?? throw Fail("Shadow War: layar arena hilang");

    /// <summary>
    /// False while there is no arena screen, since the pattern does not match null, so it can be
    /// polled while the screen is loading or closed.
    /// </summary>
    static bool ArenaReady => Arena.arenaVillage is { Ready: true } && !game.busy;

    static Task<long> Tokens(string what) => ServerRead.Tokens(what);

    /// <summary>
    /// Energy as the server holds it, for comparison with the txt_stamina text on screen.
    /// </summary>
    static async Task<long> Energy(string what) => (await ShadowWarTest.ArenaRead("getStatus", what)).Long("energy");

    public static async Task Run()
    {
        await TapVillage("btn_Scroll_Arena", "gulungan");
        var menu = await WaitForPanel<ScrollMenuScreen>(10, "gulungan Arena");
        Require(menu.Buttons.Contains(ShadowWarFlow.RouteName), "Scroll_Arena: tombol Shadow War tidak ada");
        // Taken before the arena opens, so that CheckCard can tell an intro played for this visit
        // from earlier ones.
        var intros = ArenaVillageScreen.CardIntrosPlayed;
        await Press(menu, "btn_Arena", "Shadow War dari gulungan");
        await WaitFor(() => ArenaReady, 40, "Arena Village (ekstra)");

        await CheckCard(intros);
        await CheckEnergy();
        await CheckRefresh();
        await LoseFight();
        await RefillAndLeave();
    }

    static async Task CheckCard(int intros)
    {
        // Must run as soon as the arena is ready: the first check needs the intro still playing,
        // with the nickname text still null. A pause added before it could let the intro finish
        // and fail the test.
        var av = Av;
        var cardName = $"[{game.Character.charId}] {game.Character.Name}";
        var squadName = ShadowWarNames.SquadFullName(av.Data.Int("squad"));
        var nickname = av.CardText("nicknameTxt");
        Require(
            av.Visible("cardMC") && av.CardIntroPlaying && nickname is null,
            $"Shadow War: kartu squad tampil {av.Visible("cardMC")}, animasi masuk {av.CardIntroPlaying}, isi sudah tampil '{nickname}'"
        );
        // Two frames go by before the buttons behind the card are probed; both must be unclickable
        // while the card is up.
        await Frames(2);
        Require(
            !av.TestClickable("btn_battle") && !av.TestClickable("btn_close"),
            "Shadow War: tombol di belakang kartu squad masih bisa diklik saat kartu tampil"
        );
        // Exactly one more than the count from before opening: with 3 played earlier it waits for
        // 4, so an intro that never plays, or plays twice before the poll sees it, ends in a
        // timeout.
        await WaitFor(
            () => ArenaVillageScreen.CardIntrosPlayed == intros + 1,
            10,
            "animasi masuk kartu squad diputar (aset anims/sw_card)"
        );
        await Shot("sw_extra_card_intro");
        await WaitFor(() => !av.CardIntroPlaying, 10, "animasi masuk kartu squad selesai");
        await Pause(0.3);
        await Shot("sw_extra_card");

        // Once the intro is over the card still has to hold Battle back, while its own Confirm
        // button must now take clicks.
        var (battleClickable, confirmClickable) = (
            av.TestClickable("btn_battle"),
            av.TestClickable("cardMC/confirmBtn")
        );
        Require(
            !battleClickable && confirmClickable,
            $"Shadow War kartu squad: Battle di belakang bisa diklik {battleClickable}, Confirm bisa diklik {confirmClickable}"
        );
        var (season, squad, trophy) = (av.CardText("seasonTxt"), av.CardText("squadTxt"), av.CardText("trophyTxt"));
        var trophies = TorvaneApi.Num(av.Data, "trophy");
        // The name and trophy count must match exactly, while season and squad are matched in part
        // because the card puts other text around them. A null text fails the check rather than
        // throwing.
        Require(
            av.Visible("cardMC")
                && av.CardText("nicknameTxt") == cardName
                && season?.StartsWith("Shadow War Season ", StringComparison.Ordinal) == true
                && squad?.Contains(squadName, StringComparison.Ordinal) == true
                && trophy == $"{trophies}",
            $"Shadow War kartu squad: tampil {av.Visible("cardMC")}, '{av.CardText("nicknameTxt")}', '{season}', '{squad}', trofi {trophy}"
        );
        await Press(av, "cardMC/confirmBtn", "tombol kartu squad");
        Require(!av.Visible("cardMC"), "Shadow War: kartu squad tidak tertutup");
        // Proves the hold was the card's doing: the same button that refused clicks above accepts
        // them once the card is closed.
        Require(
            av.TestClickable("btn_battle"),
            "Shadow War: tombol Battle tidak bisa diklik setelah kartu squad ditutup"
        );
        Ok(
            $"Shadow War kartu squad: animasi masuk diputar, {cardName}, {squadName}, trofi {trophies}; tombol di belakang tertahan selama kartu tampil"
        );
    }

    static async Task OpenPopup(string press, string what)
    {
        // Waits for at least one opponent as well as the popup, so callers can press Fight or read
        // the page straight away.
        await Press(Av, "btn_battle", press);
        await WaitFor(
            () => ArenaReady && Av.Visible("battleMC") && Av.EnemyCount > 0,
            30,
            $"{what} ({Av.LastMessage})"
        );
    }

    static async Task Refill(string press, string label, string expect, string wait)
    {
        // Serves both the accepted and the refused refill: only the expected message differs, and
        // the caller checks the tokens. The message must differ from the one already showing, or
        // the wait passes before the server has answered.
        await Press(Av, "battleMC/btn_restore", press);
        await AnswerConfirm("refill the energy for 50 tokens", label);
        await WaitFor(() => ArenaReady && Av.LastMessage == expect, 15, $"{wait} ({Av.LastMessage})");
    }

    static async Task CheckEnergy()
    {
        await OpenPopup("tombol Battle Shadow War", "popup lawan Shadow War");
        await Pause(1.5);
        var energy = Av.BattleText("txt_stamina");
        // The whole scenario needs an account prepared with 5 energy, which is below the 10 a
        // fight costs, so the first Fight has to be refused.
        Require(energy == "5/100", $"Shadow War: energi awal {energy} (data uji: 5)");
        await Shot("sw_extra_low_energy");

        await Press(Av, "battleMC/btn_fight", "Fight tanpa energi");
        await WaitFor(
            () => ArenaReady && Av.LastMessage == "Not enough energy",
            15,
            $"Fight ditolak: energi kurang ({Av.LastMessage})"
        );
        // Gives a battle that starts in spite of the refusal a second to show itself before the
        // screen is checked.
        await Pause(1);
        Require(
            game.screen != Page.Battle && Arena.arenaVillage is not null && Av.Visible("battleMC"),
            "Shadow War: battle dimulai / popup hilang padahal energi kurang"
        );

        // A refused fight must not be charged, so the server still has to say 5.
        var stored = await Energy("sesudah Fight ditolak");
        Require(stored == 5, $"Shadow War: energi server {stored} sesudah Fight ditolak (seharusnya 5)");

        var tokens = await Tokens("sebelum isi energi (5)");
        await Refill("isi energi (5)", "isi energi Shadow War (5)", "Energy refilled", "energi diisi dari 5");
        var after = await Tokens("sesudah isi energi (5)");
        // The last argument is the expected change, so 200 tokens before must read 150 after.
        ServerRead.RequireMoved("Shadow War isi energi: token", tokens, after, -50);
        stored = await Energy("sesudah isi energi (5)");
        Require(
            Av.BattleText("txt_stamina") == "100/100" && stored == 100,
            $"Shadow War isi energi dari 5: layar {Av.BattleText("txt_stamina")}, server {stored}"
        );
        Ok($"Shadow War energi kurang → Fight ditolak → isi ulang 100/100 (token {tokens} → {after})");

        // The balance after the paid refill becomes the baseline for the refused one, which must
        // leave it unchanged.
        tokens = after;
        await Refill(
            "isi energi (penuh)",
            "isi energi Shadow War",
            "Your energy is already full.",
            "isi energi ditolak saat penuh"
        );
        after = await Tokens("sesudah isi energi ditolak");
        ServerRead.RequireMoved("Shadow War isi energi ditolak: token", tokens, after, 0);
    }

    static async Task CheckRefresh()
    {
        var tokens = await Tokens("sebelum ganti lawan");
        await Press(Av, "battleMC/btn_change_enemy", "ganti lawan");
        await AnswerConfirm("refresh the enemy for 40 tokens", "ganti lawan Shadow War");
        // The refused refill left this message on screen, so any other text means the refresh has
        // been answered. It is used as the signal because the answer can be one of several
        // messages.
        await WaitFor(
            () => ArenaReady && Av.LastMessage != "Your energy is already full.",
            20,
            $"ganti lawan ({Av.LastMessage})"
        );
        await Pause(1);
        await Shot("sw_extra_refreshed");

        var message = Av.LastMessage;
        var after = await Tokens("sesudah ganti lawan");
        // Two outcomes pass: new opponents for 40 tokens with the page back at the first one, or a
        // reply that there are none, which must cost nothing and keep the current list. Any other
        // message fails the test.
        if (message == "Enemies refreshed")
        {
            ServerRead.RequireMoved("Shadow War ganti lawan: token", tokens, after, -40);
            Require(
                Av.BattleText("txt_page") == $"1/{Av.EnemyCount}" && Av.EnemyCount > 0,
                $"Shadow War ganti lawan: halaman {Av.BattleText("txt_page")}, {Av.EnemyCount} lawan"
            );
            Ok($"Shadow War ganti lawan: {Av.EnemyCount} lawan baru, token {tokens} → {after}");
        }
        else if (
            message.StartsWith("No new opponents", StringComparison.Ordinal)
            || message.StartsWith("No opponents", StringComparison.Ordinal)
        )
        {
            ServerRead.RequireMoved("Shadow War ganti lawan ditolak: token", tokens, after, 0);
            Require(Av.EnemyCount > 0, $"Shadow War ganti lawan (tanpa lawan baru): {Av.EnemyCount} lawan");
            Ok($"Shadow War ganti lawan: {message} (token utuh)");
        }
        else
            throw Fail($"Shadow War ganti lawan: {message}");
    }

    static async Task LoseFight()
    {
        // Read from the server before the fight, as the baseline for the check that a loss leaves
        // the trophies alone.
        var trophyBefore = (await ShadowWarTest.ArenaRead("getStatus", "trofi sebelum kalah")).Long("trophy");
        await Press(Av, "battleMC/btn_fight", "Fight Shadow War");
        await WaitFor(
            () => battle.OnScreen && !game.busy,
            90,
            $"battle Shadow War (kalah) ({Arena.arenaVillage?.LastMessage})"
        );

        var state = battle.State;
        Clock.TimeScale = 2;
        var (start, weak, shot) = (Clock.RealTime, false, false);
        // Ends when the battle starts finishing or the limit runs out; the checks after the loop
        // tell the two apart.
        while (!state.finishing && Clock.RealTime - start < LoseLimit)
        {
            if (battle.CanAct)
            {
                if (!weak)
                {
                    // The flag keeps this to the first turn the player can act. With 1 HP left,
                    // the opponent's next hit is enough to lose.
                    weak = true;
                    battle.Test.TestSetHp(state.player, 1);
                }
                if (!shot)
                {
                    shot = true;
                    await Shot("sw_extra_battle");
                }
                // Spends the turn on a charge, where the winning test attacks, so the player does
                // not win by accident.
                await TapCharge();
            }
            // Yields to the game on each pass; without it the loop would spin and the battle could
            // not advance.
            await Frames();
        }
        // Put back to normal speed before the checks, which would otherwise leave later scenarios
        // running at double speed when they fail.
        Clock.TimeScale = 1;
        Require(state.finishing, $"Shadow War (kalah): battle tidak selesai dalam {LoseLimit} dtk");
        Require(state.lost, "Shadow War (kalah): battle selesai tetapi pemain tidak kalah");
        await WaitFor(
            () => battle.hud?.Node.Child("Result") is not null && !game.busy,
            60,
            "layar hasil Shadow War (kalah)"
        );
        await Pause(1);
        await Shot("sw_extra_lose");

        await ClaimResult("Shadow War (kalah)");
        await WaitFor(() => ArenaReady, 90, "Arena Village setelah kalah");
        // The card may come up again on return, and it holds the Battle button that OpenPopup
        // presses below.
        if (Av.Visible("cardMC"))
            await Press(Av, "cardMC/confirmBtn", "tutup kartu squad");
        var status = await ShadowWarTest.ArenaRead("getStatus", "trofi sesudah kalah");
        var trophyAfter = status.Long("trophy");
        ServerRead.RequireMoved("Shadow War kalah: trofi", trophyBefore, trophyAfter, 0);
        // The 90 comes from the refill to 100 less the 10 for one fight, so it holds only if
        // CheckEnergy ran first and nothing else spent energy.
        Require(
            TorvaneApi.Num(Av.Data, "trophy") == trophyAfter && status.Long("energy") == 90,
            $"Shadow War kalah: layar trofi {TorvaneApi.Num(Av.Data, "trophy")}, server {trophyAfter}, energi server {status.Long("energy")}"
        );

        // The battle closed the earlier popup, so it is opened again to read the energy on screen
        // and to leave it ready for RefillAndLeave.
        await OpenPopup("tombol Battle setelah kalah", "popup lawan setelah kalah");
        await Pause(1);
        var energy = Av.BattleText("txt_stamina");
        Require(energy == "90/100", $"Shadow War kalah: energi {energy} (seharusnya 90/100)");
        Ok($"Shadow War kalah: trofi {trophyBefore} → {trophyAfter}, energi {energy}");
    }

    static async Task RefillAndLeave()
    {
        // Needs the popup left open by LoseFight. The price does not depend on how much is
        // missing: going from 90 to 100 costs the same 50 tokens as going from 5.
        var tokens = await Tokens("sebelum isi energi (90)");
        await Refill("isi energi", "isi energi Shadow War (90)", "Energy refilled", "energi diisi");
        await Pause(0.5);
        await Shot("sw_extra_refilled");
        var after = await Tokens("sesudah isi energi (90)");
        ServerRead.RequireMoved("Shadow War isi energi (90): token", tokens, after, -50);
        var energy = await Energy("sesudah isi energi (90)");
        Require(
            Av.BattleText("txt_stamina") == "100/100" && energy == 100,
            $"Shadow War isi energi: layar {Av.BattleText("txt_stamina")}, server {energy}"
        );
        Ok($"Shadow War isi energi: 100/100, token {tokens} → {after}");

        await Press(Av, "battleMC/btn_close", "tutup popup lawan");
        Require(!Av.Visible("battleMC"), "Shadow War: popup lawan tidak tertutup");
        var av = Av;
        await Press(av, "btn_close", "tutup Arena Village");
        // Ends back in the village with nothing pending, which is where Run expects to start.
        await WaitFor(
            () => Arena.arenaVillage is null && Screens.village is not null && !game.busy,
            30,
            "desa setelah Shadow War (ekstra)"
        );
    }
}
