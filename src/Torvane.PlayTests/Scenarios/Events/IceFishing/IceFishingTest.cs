/*
 * Plays the ice-fishing screen once from the event list back to the village, and after the main
 * steps compares what the screen shows with what the server holds. Run is the entry and passes one
 * screen, f, through all the steps, so each step starts from the state the one before it left.
 * AtRest must come before any cast because it checks exact starting figures; Empty needs the
 * energy spent by the casting loop, and Refill starts from that empty state. When the event is not
 * in the menu, Run notes a skip and returns to the village instead of failing.
 */
using System.Globalization;
using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Events.IceFishing;
using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingCast;
using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingSteps;
using static Torvane.PlayTests.Scenarios.Events.SilentNight.SilentNightSteps;

namespace Torvane.PlayTests.Scenarios.Events.IceFishing;

/// <summary>
/// The winter event's ice fishing, reached from the event list's Start button: the lake at rest as the level 80
/// character left it, a hit, a miss at three times the speed and a time-out, the exchange, every cast of the energy
/// left, the quiet reload when the energy clock runs out, the token refill, the Fish Book, and the gold after closing.
/// </summary>
static class IceFishingTest
{
    /// <summary>What the Fish Book pays once: 300 tokens and the Wind Chime.</summary>
    const int BookTokens = 300;

    /// <summary>
    /// Looked up in Holdings before and after the claim; FishBook expects the count to rise by
    /// exactly one.
    /// </summary>
    const string BookPrize = "accessory_05";

    /// <summary>
    /// The bag a reset character starts with, compared kind by kind in AtRest. The minnow's 64 is
    /// also written out there as "x64" in the expected list row, so the two must change together.
    /// </summary>
    static readonly (string Fish, int Count)[] Bag =
    [
        ("minnow", 64),
        ("snow", 41),
        ("koi", 22),
        ("spirit", 8),
        ("whale", 5),
    ];
    /// <summary>
    /// AtRest also spells this number out in the expected text "12/" plus the server's maximum, so
    /// a new value must go in both places.
    /// </summary>
    const int ResetPity = 12;
    /// <summary>
    /// A floor and not an exact figure, since energy recovers with time and a later start may find
    /// more than the reset gave.
    /// </summary>
    const int LeastEnergy = 6;

    /// <summary>
    /// Needs a logged-in character whose village is open or about to open. It ends in the village
    /// both when the event is played and when it is skipped.
    /// </summary>
    public static async Task Run()
    {
        await WaitFor(() => Screens.village is not null && !game.busy, 60, "desa");
        await TapVillage("btn_EventMenu", "EventMenu");
        var menu = await WaitForPanel<EventMenuScreen>(30, "panel EventMenu");
        // A false result means the event is not offered, which counts as a skip. The menu is
        // closed and the village awaited first, so that whatever runs next does not start behind
        // an open panel.
        if (!await EventTaps.TurnToSeasonal(menu, IceFishingScreen.RouteName, "IceFishing"))
        {
            Note("LEWATI IceFishing: event tidak ada di menu Event (baris game_events panel IceFishing tidak aktif)");
            await Press(menu, "btn_close", "tutup EventMenu");
            await WaitFor(() => VillageIdle, 30, "desa setelah EventMenu");
            return;
        }
        await Pause(1);
        await IceFishingShot("icefishing_eventmenu");
        Require(
            await SnPress(menu, "seasonalDetailMC/btn_start"),
            "IceFishing: tombol Start event di menu Event tidak bisa ditekan"
        );
        var f = await WaitForPanel<IceFishingScreen>(60, "panel Ice Fishing dari menu Event");

        await Pause(0.5);
        await IceFishingShot("icefishing_idle");
        // Read once here and handed on, so Refill later measures a full bar against the same
        // maximum the screen opened with.
        var max = f.EnergyMax;
        AtRest(f, max);
        await Countdown(f, max);
        Ok(
            $"IceFishing panel dari menu Event: energi {f.EnergyText}, {f.NextText}, {f.RowsShown} ikan, jaminan {f.PityText}, {f.TokensText}"
        );

        await IceFishingCast.Run(f, "hit", "icefishing");
        // Only the miss runs at triple speed. The former scale is put back before the time-out
        // cast, so that one and all later steps run at the speed the test began with.
        var scale = Clock.TimeScale;
        Clock.TimeScale = 3;
        await IceFishingCast.Run(f, "miss", "icefishing");
        Clock.TimeScale = scale;
        await IceFishingCast.Run(f, "timeout", null);
        await IceFishingExchange.Run(f);
        // The main button can take a tap only once the exchange page and its curtain are gone,
        // hence a frame and a wait before the clickable check.
        await Frames();
        await CurtainDown("halaman Exchange ditutup");
        Require(f.TestClickable("mainBtn"), "IceFishing: tombol utama masih tertahan setelah halaman Exchange ditutup");

        // Casts until less than one energy is left, whatever the starting amount. At one energy a
        // cast, a start of 6 has 3 left after the hit, miss and time-out, if nothing else changes
        // it, and so takes three more rounds here. Empty and RefusedCast depend on reaching zero.
        while (f.Energy >= 1)
            await IceFishingCast.Run(f, "hit", null);
        await IceFishingShot("icefishing_empty");
        await Empty(f);
        await Refill(f, max);
        await FishBook(f);

        // Kept before the screen closes, as the last figure the panel showed; the server's and the
        // character's gold must both still equal it afterwards.
        var gold = f.GoldNow;
        await CurtainDown("FISH BOOK");
        Require(await SnPress(f, "btn_X"), "IceFishing: tombol X tidak bisa ditekan");
        await WaitFor(() => VillageIdle, 60, "tutup Ice Fishing");
        var held = await Holdings.Read("IceFishing ditutup");
        Require(
            held.Gold == gold && game.Character.Gold == gold && held.Tokens == game.api.Tokens,
            $"IceFishing setelah tutup: server gold {held.Gold} token {held.Tokens}, game gold {game.Character.Gold} token {game.api.Tokens}, panel gold {gold}"
        );
        Ok($"IceFishing ditutup, gold {held.Gold}, token {held.Tokens}");
    }

    /// <summary>The reset state, the screen's texts at rest, the first rows of the catch list, the wallet and the bobber.</summary>
    static void AtRest(IceFishingScreen f, int max)
    {
        // Checked before the texts, so that a character who was not reset fails with advice on the
        // reset and not with a puzzling text mismatch.
        Require(
            f.Pity == ResetPity && Bag.All(kind => f.Owned(kind.Fish) == kind.Count) && f.Energy >= LeastEnergy,
            $"IceFishing: keadaan awal bukan hasil reset_test_chars.ps1 (energi {f.EnergyText}, jaminan {f.PityText}, minnow {f.Owned("minnow")}). "
                + "Reset hanya mengisinya bila event lokal aktif dan pengumuman Discord-nya dimatikan (ice_fishing_db.php --mute); tanpa itu tes tidak melempar"
        );
        // Asking for more than one row also guards the next check, which reads rows 0 and 1.
        Require(
            f.EnergyText == $"{f.Energy}/{max}"
                && f.RowsShown == f.FishIds.Count
                && f.RowsShown > 1
                && f.PityText == $"12/{f.Data.Str("pity_max")}"
                && f.MainLabel == "CAST"
                && f.Status1 == "Ready to fish"
                && f.Status2 == "Each cast uses 1 energy."
                && !f.BarShown
                && !f.ResultShown
                && f.TokensText == $"Tokens:  {CodeUi.Fmt(f.Tokens)}",
            $"IceFishing awal: energi '{f.EnergyText}', {f.RowsShown} baris, jaminan '{f.PityText}', tombol '{f.MainLabel}', '{f.Status1}' / '{f.Status2}', '{f.TokensText}'"
        );
        // A row reads name, kind and reward, chance, then owned count, parted by bars; a dash
        // stands where no count is shown, as for the boot. The chances belong to the event's
        // default settings, so a changed setup fails here.
        Require(
            f.RowLine(0) == "Frozen Boot|Junk  -  +2,000 Gold|20%|-" && f.RowLine(1) == "Ice Minnow|Common|44.3%|x64",
            $"IceFishing: baris daftar '{f.RowLine(0)}' / '{f.RowLine(1)}' (config event bukan bawaan?)"
        );
        Require(
            f.PityNote.StartsWith(
                $"{f.Data.Str("pity_max")} casts without a rare fish: the next one is a ",
                StringComparison.Ordinal
            ),
            $"IceFishing: catatan jaminan '{f.PityNote}'"
        );
        // The wallet check gives null when all figures agree; any other result is the text of the
        // difference and becomes the failure.
        if (IceFishingWallet(f) is { } wallet)
            throw Fail($"IceFishing awal: {wallet}");
        // The bobber hangs 96 below the rod tip, with more room up and down than sideways. For a
        // tip at (100, 200) it may lie from 99.5 to 100.5 across and from 292.5 to 299.5 down.
        var (bobber, tip) = (f.BobberPos, IceFishingArt.RodTip);
        Require(
            Math.Abs(bobber.X - tip.X) <= 0.5 && Math.Abs(bobber.Y - (tip.Y + 96)) <= 3.5,
            $"IceFishing: pelampung diam di {PointText(bobber)}, seharusnya menggantung di ujung joran ({tip.X}, {tip.Y + 96} ± 3)"
        );
    }

    /// <summary>Below full, the countdown runs by the second.</summary>
    static async Task Countdown(IceFishingScreen f, int max)
    {
        // A full bar shows "Energy is full" in place of a countdown, which the clock reader would
        // turn into -1 and fail.
        if (f.Energy >= max)
            return;
        // The real time is taken with the first reading because a long frame can stretch the
        // pause. From "+1 in 12:05", 725 seconds, a normal pause must end at 723 or 722; had it
        // lasted 4.2 s, a fall of up to 5 would pass. Requiring first to be at least 1 rejects
        // unreadable text, which gives -1.
        var (first, started) = (IceFishingClock(f.NextText), Clock.RealTime);
        await Pause(2.6);
        var second = IceFishingClock(f.NextText);
        Require(
            first >= 1 && ClockFell(first - second, Clock.RealTime - started),
            $"IceFishing: hitung mundur energi '{f.NextText}' ({first} → {second} dalam 2,6 dtk)"
        );
    }

    /// <summary>Out of energy the button says so and casts nothing; the clock at zero reloads without the curtain.</summary>
    static async Task Empty(IceFishingScreen f)
    {
        Require(
            f.MainLabel == "NO ENERGY"
                && f.Status1 == "Out of energy"
                && f.Status2 == "It recovers by 1 every hour, or refill it with Tokens.",
            $"IceFishing energi habis: tombol '{f.MainLabel}', '{f.Status1}' / '{f.Status2}'"
        );
        // The press itself is not judged; the message, the phase still at "result" and the idle
        // screen show that no cast began.
        await IfMain(f);
        Require(
            f.LastMessage == "You are out of energy. It recovers over time, or you can refill it."
                && f.Phase == "result"
                && !f.Busy,
            $"IceFishing: NO ENERGY ditekan → '{f.LastMessage}', state {f.Phase}"
        );
        await RefusedCast();

        // Both counters are noted before the clock is set to two seconds, so the wait sees only a
        // new load and the curtain count must stay the same. After the reload either a fresh
        // countdown above 2 or at least one energy is accepted, as the server may or may not have
        // granted a point by then.
        var (loads, curtains) = (f.Loads, LoadingOverlay.Shows);
        f.TestSetEnergyNext(2);
        Require(f.NextText == "+1 in 00:02", $"IceFishing: jam energi '{f.NextText}'");
        await WaitFor(() => f.Loads > loads && f.Ready, 15, "muat ulang diam-diam saat jam energi 0");
        Require(
            (f.EnergyNext > 2 || f.Energy >= 1) && LoadingOverlay.Shows == curtains,
            $"IceFishing: muat ulang diam-diam → energi {f.EnergyText}, '{f.NextText}', layar loading tampil {LoadingOverlay.Shows - curtains} kali"
        );
        Ok($"IceFishing energi habis + muat ulang diam-diam: {f.EnergyText}, {f.NextText}");
    }

    /// <summary>Out of energy the server refuses a cast of its own accord, and spends and counts nothing.</summary>
    static async Task RefusedCast()
    {
        // The baseline for the comparisons below, so it must be read before the cast is tried.
        var (held, lake) = (
            await Holdings.Read("IceFishing energi habis"),
            await IceFishingLake.Read("IceFishing energi habis")
        );
        // Must hold before the direct call: with energy left, the server could accept the cast and
        // change the very figures being compared.
        Require(lake.Energy == 0, $"IceFishing: server energi {lake.Energy} saat tombol NO ENERGY");
        // Calls the server directly, past the screen's button, so the refusal proved here is the
        // server's and not the screen's.
        var refusal = await Await(
            game.api.CharCall("IceFishing.cast", game.Character.charId),
            "IceFishing.cast tanpa energi"
        );
        Require(
            refusal.Int("status") != 1 && refusal.Str("result") == "Not enough energy",
            $"IceFishing: server tidak menolak lemparan tanpa energi: status {refusal.Int("status")}, '{refusal.Str("result")}'"
        );
        var now = await IceFishingLake.Read("IceFishing sesudah lemparan ditolak");
        // The last argument is the expected change, so 0 means the figure must stand still.
        // RequireBagKept is given no exceptions and thus covers every kind in the new reading.
        ServerRead.RequireMoved("IceFishing lemparan tanpa energi ditolak, energi", lake.Energy, now.Energy, 0);
        ServerRead.RequireMoved("IceFishing lemparan tanpa energi ditolak, jaminan", lake.Pity, now.Pity, 0);
        now.RequireBagKept("IceFishing lemparan tanpa energi ditolak", lake);
        var after = await Holdings.Read("IceFishing sesudah lemparan ditolak");
        ServerRead.RequireMoved("IceFishing lemparan tanpa energi ditolak, gold", held.Gold, after.Gold, 0);
    }

    /// <summary>
    /// Cancels the refill once, buys it once, then tries again with a full bar. Tokens are compared
    /// both on the server and on the screen.
    /// </summary>
    static async Task Refill(IceFishingScreen f, int max)
    {
        // Read before the cancelled attempt, so the later check that the screen's tokens fell by
        // exactly one cost spans the cancel as well as the purchase.
        var tokens = f.Tokens;
        var cost = (int)f.Data.Num("refill_cost");
        await IfRefill(f);
        Require(f.OverlayKind == "confirm", $"IceFishing: konfirmasi REFILL tidak muncul ({f.LastMessage})");
        await IceFishingShot("icefishing_refill");
        Require(await IfOverlay(f, "btn_no") && f.OverlayKind == "" && !f.Busy, "IceFishing: CANCEL konfirmasi REFILL");
        // The server's baseline is taken between the cancel and the purchase, so its fall of one
        // cost belongs to the confirmed refill alone.
        var held = await ServerRead.Tokens("IceFishing sebelum REFILL");
        await IfRefill(f);
        Require(await IfOverlay(f, "btn_yes"), "IceFishing: tombol REFILL konfirmasi tidak bisa ditekan");
        await WaitFor(() => f.Ready, 30, "IceFishing.refillEnergy");
        var refilled = await ServerRead.Tokens("IceFishing sesudah REFILL");
        ServerRead.RequireMoved("IceFishing REFILL, token", held, refilled, -cost);
        // Asked of the server afresh, because the screen's own energy figure is checked separately
        // below.
        var energy = (await ServerRead.CharCall("IceFishing.getData", "IceFishing energi sesudah REFILL")).Int(
            "energy"
        );
        Require(energy == max, $"IceFishing: server energi {energy} sesudah REFILL (harus {max})");

        // The button reads "CAST AGAIN" here, where AtRest expected "CAST", since casts have been
        // made on this screen in between.
        Require(
            f.Energy == max
                && f.Tokens == tokens - cost
                && f.EnergyText == $"{max}/{max}"
                && f.NextText == "Energy is full"
                && f.OverlayKind == ""
                && f.TokensText == $"Tokens:  {CodeUi.Fmt(f.Tokens)}"
                && f.MainLabel == "CAST AGAIN",
            $"IceFishing REFILL: energi '{f.EnergyText}', token {tokens} → {f.Tokens} (biaya {cost}), '{f.NextText}', tombol '{f.MainLabel}' ({f.LastMessage})"
        );
        if (IceFishingWallet(f) is { } wallet)
            throw Fail($"IceFishing setelah REFILL: {wallet}");

        // With a full bar the press must end in a message and no confirmation box, and the
        // server's tokens must equal the count read after the purchase.
        await IfRefill(f);
        await WaitFor(() => f.Ready, 30, "IceFishing REFILL saat penuh");
        ServerRead.RequireMoved(
            "IceFishing REFILL saat penuh ditolak, token",
            refilled,
            await ServerRead.Tokens("IceFishing REFILL saat penuh"),
            0
        );
        Require(
            f.LastMessage == "Your energy is already full." && f.OverlayKind == "",
            $"IceFishing: REFILL saat penuh → '{f.LastMessage}'"
        );
        await IceFishingShot("icefishing_refilled");
        Ok($"IceFishing REFILL: energi {f.EnergyText}, token {tokens} → {f.Tokens}");
    }

    /// <summary>
    /// Handles whichever state the account's book is in: claimed, complete but unclaimed, or
    /// incomplete. Only a claim made during this run goes on to check the payout and a second
    /// press.
    /// </summary>
    static async Task FishBook(IceFishingScreen f)
    {
        // Both flags are read before the press, because they decide which answer to expect and a
        // claim would change them.
        var book = f.Data.Dict("book");
        var (claimed, complete) = (book.IsTrue("claimed"), book.IsTrue("complete"));
        await CurtainDown("sebelum FISH BOOK");
        var held = await Holdings.Read("IceFishing sebelum FISH BOOK");
        Require(f.TestClickable("btn_FISHBOOK") && await IfBook(f), "IceFishing: tombol FISH BOOK tidak bisa ditekan");
        // Only a complete, unclaimed book sends a claim that has to be waited for; the other two
        // cases are checked straight after the press.
        if (complete && !claimed)
            await WaitFor(() => f.Ready, 30, "IceFishing.claimBook");

        // Claimed is tested first, so a book both complete and claimed expects the "already been
        // claimed" text. The comparison uses only the start of the message, since the rewards
        // follow "Received: ".
        var expected =
            claimed ? "The Fish Book reward has already been claimed on this account."
            : complete ? "Fish Book complete!\nReceived: "
            : "Catch every kind of fish once to complete the Fish Book.";
        Require(
            f.LastMessage.StartsWith(expected, StringComparison.Ordinal) && (complete || !f.Busy),
            string.Format(
                CultureInfo.InvariantCulture,
                "IceFishing FISH BOOK (lengkap {0}, diklaim {1}): '{2}'",
                complete,
                claimed,
                f.LastMessage
            )
        );
        Ok(
            string.Format(
                CultureInfo.InvariantCulture,
                "IceFishing FISH BOOK (lengkap {0}, diklaim {1}): {2}",
                complete,
                claimed,
                Flat(f.LastMessage)
            )
        );
        if (!complete || claimed)
            return;
        // Compared with the holdings read just before the press, so the differences are the book's
        // payout: 300 tokens and one prize.
        var after = await Holdings.Read("IceFishing sesudah FISH BOOK");
        ServerRead.RequireMoved("IceFishing FISH BOOK, token", held.Tokens, after.Tokens, BookTokens);
        ServerRead.RequireMoved($"IceFishing FISH BOOK, {BookPrize}", held.Count(BookPrize), after.Count(BookPrize), 1);

        // Taken before the second press, so it shows whether screen, account and HUD agreed right
        // after the claim; the result is judged together with the second press.
        var wallet = IceFishingWallet(f);
        await IfBook(f);
        Require(
            f.LastMessage == "The Fish Book reward has already been claimed on this account."
                && !f.Busy
                && wallet is null,
            $"IceFishing FISH BOOK sesudah klaim: '{f.LastMessage}' {wallet}"
        );
        // The message alone would not show that nothing was paid again, so the server's tokens
        // must also equal the count after the first claim.
        ServerRead.RequireMoved(
            "IceFishing FISH BOOK sesudah klaim, token",
            after.Tokens,
            await ServerRead.Tokens("IceFishing FISH BOOK kedua"),
            0
        );
        Ok($"IceFishing FISH BOOK sesudah klaim: {f.LastMessage}");
    }
}
