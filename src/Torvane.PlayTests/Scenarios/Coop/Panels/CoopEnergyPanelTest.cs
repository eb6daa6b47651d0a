/*
 * Drives the energy popup through real purchases, so it spends goods and tokens of the test
 * character and needs the co-op menu open with energy below the maximum. `Run` checks the
 * untouched popup slot by slot with `CheckSlot`, then restores, upgrades and restores again for
 * tokens. The figures of one answer are the baseline of the next step: e0/max0, then e1/max1, then
 * e2/max2. `RefuseOnFull` runs at most once, at whichever point energy is full. Around each spend
 * the server's own count is read before and after, so the client's figures are not the only
 * evidence.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Energy;
using Torvane.Client.Features.Coop.Lobby;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;
using static Torvane.PlayTests.Scenarios.Coop.Panels.CoopPanelsReads;

namespace Torvane.PlayTests.Scenarios.Coop.Panels;

/// <summary>
/// The energy popup of the co-op menu against the live server: its figures and five slots against the menu's data,
/// a restore with an owned good, an upgrade, a restore paid in tokens and a restore refused on full energy, each read
/// back from the server, and the popup closed with the menu still connected.
/// </summary>
static class CoopEnergyPanelTest
{
    /// <summary>The goods whose gain the art's captions state, slot by slot.</summary>
    static readonly string[] ArtCaptions = ["essential_64", "essential_75", "tokens_50", "essential_84", "tokens_500"];

    public static async Task Run()
    {
        var m = (CoopMenuScreen)coopMenu!;
        var data = m.Data;
        var (e0, max0, cap) = (
            CoopUi.Int(data, "energy"),
            CoopUi.Int(data, "max_energy"),
            CoopUi.Int(data, "max_energy_cap")
        );
        // The popup has three restore slots and two upgrade slots, so longer lists are cut to that
        // size. Shorter lists are allowed and leave slots empty.
        var restore = CoopStrings(data.Get("energy_restore")).Take(3).ToList();
        var upgrade = CoopStrings(data.Get("energy_upgrade")).Take(2).ToList();
        // Either table may be null. The checks below then fall back to the captions of the art and
        // to the figures in the server's reply.
        var (rGain, uGain) = (
            CoopUi.Dict(data.Get("energy_restore_gain")),
            CoopUi.Dict(data.Get("energy_upgrade_gain"))
        );
        // Energy must start below the maximum, otherwise the restore buttons are hidden and the
        // first restore cannot be pressed. 70/100 meets this, 100/100 does not.
        Require(
            e0 < max0 && restore.Count > 0 && upgrade.Count > 0,
            $"CoopPanels energi: keadaan awal {e0}/{max0}, restore {restore.Count}, upgrade {upgrade.Count} (reset -Coop: 70/100)"
        );

        await CoopPanelPress(m, "btn_restore", "buka popup energi");
        await WaitFor(() => m.Energy is CoopEnergyScreen popup && CoopIdle(popup), 15, "popup energi Co-op");
        var p = (CoopEnergyScreen)m.Energy!;
        await CoopShot("coop_energy", 1.2);

        // The lists must match in order as well as content, because the position of a good in its
        // list is also the number of its slot and button.
        Require(
            p.Energy == e0
                && p.MaxEnergy == max0
                && p.MaxEnergyCap == cap
                && p.RestoreItems.SequenceEqual(restore)
                && p.UpgradeItems.SequenceEqual(upgrade),
            $"CoopPanels energi: popup {p.Energy}/{p.MaxEnergy} cap {p.MaxEnergyCap} [{string.Join(",", p.RestoreItems)}] "
                + $"[{string.Join(",", p.UpgradeItems)}] ≠ getData {e0}/{max0} cap {cap} [{string.Join(",", restore)}] [{string.Join(",", upgrade)}]"
        );
        var (current, maximum) = (p.TestText("currentEnergyText"), p.TestText("maxEnergyText"));
        Require(
            current == $"Current Energy: {e0}/{max0}" && maximum == $"Max Energy: {max0}",
            $"CoopPanels energi: teks '{current}' / '{maximum}'"
        );
        // Slots 0 to 2 take restore goods and slots 3 and 4 take upgrade goods, so slot 4 is
        // upgrade entry 1. ElementAtOrDefault gives null past the end of a list, which `CheckSlot`
        // reads as a slot that must be hidden.
        for (var j = 0; j < 5; j++)
            CheckSlot(
                p,
                j,
                j < 3 ? restore.ElementAtOrDefault(j) : upgrade.ElementAtOrDefault(j - 3),
                e0,
                max0,
                cap,
                rGain,
                uGain
            );
        Ok(
            $"CoopPanels energi: {e0}/{max0} (batas {cap}), restore [{Describe(p, restore, 0)}], upgrade [{Describe(p, upgrade, 3)}]"
        );

        // A restore with a good of the character's own.
        var ri = restore.FindIndex(id => !id.StartsWith("tokens_", StringComparison.Ordinal) && Owned(id) > 0);
        // FindIndex gives -1 when no restore good is both owned and paid in kind. That ends the
        // test here, before the index is used for the list and the button name.
        Require(
            ri >= 0,
            "CoopPanels energi: tidak ada item restore yang dimiliki (reset -Coop memberi essential_64 x3)"
        );
        var rid = restore[ri];
        // Both counts must be taken before the press, since the checks below compare against them
        // and expect exactly one unit less.
        var ownBefore = Owned(rid);
        var serverBefore = await ServerRead.Character($"sebelum restore {rid}");
        await CoopPanelPress(p, $"restoreEnergyBtn{ri}", $"restore {rid}");
        await WaitFor(() => p.LastResponse is not null && CoopIdle(p), 20, $"EnergySystem restoreEnergy {rid}");
        var r = p.LastResponse;
        var (e1, max1) = (CoopUi.Int(r, "energy"), CoopUi.Int(r, "max_energy"));
        // With a listed gain the result is worked out and held to the maximum: 70 + 80 with a
        // maximum of 100 gives 100. Without one the reply's own energy is used, and the check that
        // remains is that energy rose above e0.
        var expected = rGain?.ContainsKey(rid) == true ? Math.Min(max0, e0 + Whole(rGain.Get(rid))) : e1;
        var stamina = m.Text("txt_stamina");
        // One restore has to show up alike in the reply, the popup, the menu's data and stamina
        // text, the owned count and the slot label. A mismatch in any of them means that a view
        // was not refreshed.
        Require(
            CoopUi.Int(r, "status") == 1
                && expected == e1
                && e0 < expected
                && p.Energy == e1
                && CoopUi.Int(m.Data, "energy") == e1
                && Owned(rid) == ownBefore - 1
                && p.SlotAmount(ri) == $"x{ownBefore - 1}"
                && stamina == $"{e1}/{max1}"
                && p.LastMessage == "Energy restored."
                && p.LastRequest == $"restoreEnergy {rid}",
            $"CoopPanels restore {rid}: jawaban {TorvaneApi.Describe(r)}, popup {p.Energy}/{p.MaxEnergy}, menu '{stamina}', "
                + $"pil {ownBefore} → {Owned(rid)} (slot '{p.SlotAmount(ri)}'), pesan '{p.LastMessage}', harap energi {expected}"
        );
        var serverAfter = await ServerRead.Character($"sesudah restore {rid}");
        // The count held on the server must drop by one too, which the client's own figures cannot
        // prove.
        ServerRead.RequireMoved($"CoopPanels restore: {rid}", serverBefore.Held(rid), serverAfter.Held(rid), -1);
        await CoopShot("coop_energy_restored", 0.4);
        Ok(
            $"CoopPanels restore {rid}: energi {e0} → {e1}/{max1} (jawaban server), {rid} {ownBefore} → {ownBefore - 1}, menu '{stamina}'"
        );

        // The refusal needs full energy, so it is tried before the upgrade, which raises the
        // maximum and can leave energy below it again.
        if (e1 >= max1)
            await RefuseOnFull(p, rid, e1);

        // An upgrade of the maximum with a good of the character's own.
        var ui = upgrade.FindIndex(id => !id.StartsWith("tokens_", StringComparison.Ordinal) && Owned(id) > 0);
        Require(
            ui >= 0,
            "CoopPanels energi: tidak ada item upgrade yang dimiliki (reset -Coop memberi essential_84 x2)"
        );
        var uid = upgrade[ui];
        var uOwn = Owned(uid);
        // A new server reading is taken because the restore has already changed the character
        // since the last one.
        serverBefore = await ServerRead.Character($"sebelum upgrade {uid}");
        // Upgrade buttons are numbered from 0 within their own list, although they belong to slots
        // 3 and 4.
        await CoopPanelPress(p, $"upgradeEnergyBtn{ui}", $"upgrade {uid}");
        await WaitFor(() => p.LastResponse is not null && CoopIdle(p), 20, $"EnergySystem upgradeMaxEnergy {uid}");
        r = p.LastResponse;
        var (e2, max2) = (CoopUi.Int(r, "energy"), CoopUi.Int(r, "max_energy"));
        // Without a cap the maximum has no limit.
        var raised = max1 + Whole(uGain.Get(uid));
        // The gain is added to the maximum and held to the cap: 100 + 50 gives 150, while 480 + 50
        // under a cap of 500 gives 500. A cap below 1 leaves the sum as it is. Without a listed
        // gain the reply's maximum stands, and it must still exceed max1.
        var expectedMax = uGain?.ContainsKey(uid) == true ? (cap >= 1 ? Math.Min(cap, raised) : raised) : max2;
        stamina = m.Text("txt_stamina");
        // Only the maximum has an expected value here. Energy is taken from the reply as e2 and
        // merely has to appear in the menu's text.
        Require(
            CoopUi.Int(r, "status") == 1
                && expectedMax == max2
                && max1 < expectedMax
                && p.MaxEnergy == max2
                && Owned(uid) == uOwn - 1
                && p.TestText("maxEnergyText") == $"Max Energy: {max2}"
                && stamina == $"{e2}/{max2}"
                && p.LastMessage == "Max energy increased.",
            $"CoopPanels upgrade {uid}: jawaban {TorvaneApi.Describe(r)}, popup '{p.TestText("maxEnergyText")}', menu '{stamina}', "
                + $"item {uOwn} → {Owned(uid)}, harap batas {expectedMax}"
        );
        serverAfter = await ServerRead.Character($"sesudah upgrade {uid}");
        ServerRead.RequireMoved($"CoopPanels upgrade: {uid}", serverBefore.Held(uid), serverAfter.Held(uid), -1);
        await CoopShot("coop_energy_upgraded", 0.4);
        Ok($"CoopPanels upgrade {uid}: batas {max1} → {max2} (jawaban server), energi {e2}, {uid} {uOwn} → {uOwn - 1}");

        // A restore paid in account tokens.
        var ti = restore.FindIndex(id => id.StartsWith("tokens_", StringComparison.Ordinal));
        var (energyNow, maxNow) = (e2, max2);
        // The server decides which goods it offers, so a list without a token entry is noted and
        // skipped, not failed. Full energy skips it as well, since no restore button would be
        // there to press.
        if (ti < 0 || e2 >= max2)
            Note("LEWATI CoopPanels restore Token: daftar restore server tanpa tokens_<n> / energi sudah penuh");
        else
        {
            var tid = restore[ti];
            // The price is part of the id: tokens_50 costs 50 account tokens.
            var price = Whole(tid["tokens_".Length..]);
            var tok0 = game.api.Tokens;
            var serverTokens = await ServerRead.Tokens($"sebelum restore {tid}");
            await CoopPanelPress(p, $"restoreEnergyBtn{ti}", $"restore {tid}");
            await WaitFor(() => p.LastResponse is not null && CoopIdle(p), 20, $"EnergySystem restoreEnergy {tid}");
            r = p.LastResponse;
            var o = CoopUi.Int(r, "energy");
            // The gain is not predicted for tokens, only that energy rose. The balance must match
            // both the one in the reply and the old balance less the price.
            Require(
                CoopUi.Int(r, "status") == 1
                    && e2 < o
                    && o == p.Energy
                    && game.api.Tokens == r.Long("account_tokens")
                    && game.api.Tokens == tok0 - price,
                $"CoopPanels restore {tid}: jawaban {TorvaneApi.Describe(r)}, Token {tok0} → {game.api.Tokens} (harga {price})"
            );
            // The balance is also read from the server on both sides of the purchase, and must
            // have moved by exactly the price.
            ServerRead.RequireMoved(
                $"CoopPanels restore {tid}: Token",
                serverTokens,
                await ServerRead.Tokens($"sesudah restore {tid}"),
                -price
            );
            Ok($"CoopPanels restore {tid}: energi {e2} → {o}, Token akun {tok0} → {game.api.Tokens} (jawaban server)");
            (energyNow, maxNow) = (o, CoopUi.Int(r, "max_energy"));
            // This is the second chance for the refusal, used when the first restore did not fill
            // energy but the token restore did. It needs a restore good still in stock, so that an
            // unwanted charge would be visible in its count.
            if (e1 < max1 && energyNow >= maxNow && restore.FirstOrDefault(id => Owned(id) > 0) is { } left)
                await RefuseOnFull(p, left, energyNow);
        }

        // The data is fetched anew, so the popup's running figures are compared with what the
        // server holds after all the spending.
        var fresh = await Await(
            game.api.ServiceCall(CoopMenuScreen.Service, "getData", game.Character.charId),
            "PveService getData sesudah energi"
        );
        await CoopSettle();
        var fd = CoopUi.Dict(fresh.Get("data"));
        var (serverEnergy, serverMax) = (CoopUi.Int(fd, "energy"), CoopUi.Int(fd, "max_energy"));
        Require(
            serverEnergy == p.Energy && serverMax == p.MaxEnergy,
            $"CoopPanels energi: server {serverEnergy}/{serverMax} ≠ popup {p.Energy}/{p.MaxEnergy}"
        );
        await CoopPanelPress(p, "btn_close", "tutup popup energi");
        // The menu drops its reference to the popup on closing, so null is the sign that it is
        // gone.
        await WaitFor(() => m.Energy is null, 5, "popup energi tertutup");
        Ok(
            $"CoopPanels energi: server sesudah tes {serverEnergy}/{serverMax} = popup, popup ditutup, menu tetap terbuka (soket {m.SocketReady})"
        );
    }

    /// <summary>
    /// On full energy no restore button shows; the request that a hidden button would send is refused, and the good
    /// and the energy stay, here and on the server.
    /// </summary>
    static async Task RefuseOnFull(CoopEnergyScreen p, string rid, int energy)
    {
        // The number of a restore good is also its slot number, so this loop covers the restore
        // buttons and leaves the upgrade buttons alone.
        for (var i = 0; i < p.RestoreItems.Count; i++)
            Require(!p.ButtonShown(i), $"CoopPanels energi penuh: tombol restore {i} masih tampil");
        var ownFull = Owned(rid);
        var serverBefore = await ServerRead.Character("sebelum restore saat penuh");
        // The request is sent directly, because at full energy there is no button to press.
        p.TestRequest(CoopEnergyScreen.RestoreAction, rid);
        await WaitFor(() => p.LastResponse is not null && CoopIdle(p), 20, "restoreEnergy saat penuh (ditolak)");
        var r = p.LastResponse;
        // Status 2 with a text in result is the refusal. The popup must show that same text, and
        // neither the count nor the energy may change.
        Require(
            CoopUi.Int(r, "status") == 2
                && r.Str("result") is { Length: > 0 } said
                && p.LastMessage == said
                && Owned(rid) == ownFull
                && p.Energy == energy,
            $"CoopPanels restore saat penuh: jawaban {TorvaneApi.Describe(r)}, pesan '{p.LastMessage}', pil {ownFull} → {Owned(rid)}"
        );
        var serverAfter = await ServerRead.Character("sesudah restore saat penuh");
        // An expected move of 0 proves that the server did not charge for the refused request.
        ServerRead.RequireMoved(
            $"CoopPanels restore saat penuh: {rid}",
            serverBefore.Held(rid),
            serverAfter.Held(rid),
            0
        );
        Ok($"CoopPanels restore saat penuh ditolak tanpa biaya: \"{p.LastMessage}\", {rid} tetap {ownFull}");
    }

    /// <summary>
    /// Checks one slot against the data the menu held before any spending: whether it shows, its
    /// count, its caption and its button. j picks the rules, below 3 for restore and otherwise for
    /// upgrade.
    /// </summary>
    static void CheckSlot(
        CoopEnergyScreen p,
        int j,
        string? id,
        int e0,
        int max0,
        int cap,
        DynDict? rGain,
        DynDict? uGain
    )
    {
        var has = !string.IsNullOrEmpty(id);
        Require(p.SlotShown(j) == has, $"CoopPanels energi: slot {j} tampil {p.SlotShown(j)}, id {id}");
        // An empty slot has only its hidden state to check, and the lines below need an id.
        if (!has)
            return;
        var n = Owned(id!);
        // A negative count marks an id that is not kept in the inventory, and its label stays
        // blank. A good that is merely out of stock has count 0 and reads x0.
        var amount = n < 0 ? "" : $"x{n}";
        Require(
            p.SlotAmount(j) == amount,
            $"CoopPanels energi: jumlah slot {j} ({id}) '{p.SlotAmount(j)}' ≠ '{amount}'"
        );

        var gains = j < 3 ? rGain : uGain;
        var caption = p.SlotCaption(j);
        // A caption has three cases. A listed gain gives an exact text; otherwise a good in the
        // slot the art was drawn for keeps the art's caption, which starts with a plus; any other
        // good has none. Without a gain, essential_64 is captioned in slot 0 but essential_75
        // there is not.
        if (gains.Get(id) is { } gain)
        {
            // A gain of 80 reads "+80 Energy" in a restore slot, and one of 50 reads "+50 Max" in
            // an upgrade slot.
            var want = $"+{Whole(gain)}{(j < 3 ? " Energy" : " Max")}";
            Require(caption == want, $"CoopPanels energi: keterangan slot {j} ({id}) '{caption}' ≠ '{want}'");
        }
        else if (id == ArtCaptions[j])
            Require(
                caption?.StartsWith('+') == true,
                $"CoopPanels energi: keterangan slot {j} ({id}) '{caption}' ≠ '+'"
            );
        else
            Require(caption is null, $"CoopPanels energi: keterangan slot {j} ({id}) '{caption}' ≠ ''");

        // A restore is of use only below the maximum. An upgrade is of use while the maximum is
        // below the cap, or without end when the cap is below 1.
        var usable = j < 3 ? e0 < max0 : cap < 1 || max0 < cap;
        // An id such as tokens_50 is affordable with a balance of 50 or more; other goods need at
        // least one unit in stock.
        var affordable = id!.StartsWith("tokens_", StringComparison.Ordinal)
            ? game.api.Tokens >= Whole(id["tokens_".Length..])
            : n > 0;
        Require(
            p.ButtonShown(j) == (usable && affordable),
            $"CoopPanels energi: tombol slot {j} ({id}) tampil {p.ButtonShown(j)}, harap {usable && affordable}"
        );
    }

    /// <summary>
    /// first is the slot of the list's first good, 0 for restore and 3 for upgrade, so that each id
    /// is paired with the labels of its own slot.
    /// </summary>
    static string Describe(CoopEnergyScreen p, List<string> ids, int first) =>
        string.Join(", ", ids.Select((id, i) => $"{id} {p.SlotAmount(first + i)} {p.SlotCaption(first + i)}"));

    /// <summary>
    /// Cuts a fraction toward zero, so 80.9 becomes 80. It takes gains from the reply as well as
    /// the price text cut from a token id.
    /// </summary>
    static int Whole(object? value) => (int)Math.Truncate(Dyn.NumberOrZero(value));
}
