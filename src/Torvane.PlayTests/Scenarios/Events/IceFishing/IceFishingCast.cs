using System.Globalization;
using Torvane.Client.Features.Events.IceFishing;
using static Torvane.PlayTests.Scenarios.Events.IceFishing.IceFishingSteps;

namespace Torvane.PlayTests.Scenarios.Events.IceFishing;

/// <summary>
/// One whole cast on the open ice-fishing screen: the line in the water, the bite and its bar, a press aimed inside
/// the zone ("hit"), clearly outside it ("miss") or none at all ("timeout"), and then the server's judgement, the
/// result card, the bag, the guarantee, the energy and the wallet. The press is timed in real time, and the
/// milliseconds that the screen sends must agree with it, whatever the game's time scale.
/// </summary>
static class IceFishingCast
{
    /// <summary>How far the milliseconds sent may lie from the test's own measure.</summary>
    const double Slack = 80;

    /// <summary>The tiers whose catch ends the run of casts that the guarantee counts.</summary>
    static readonly string[] RareTiers = ["Rare", "Epic", "Legendary"];

    public static async Task Run(IceFishingScreen f, string mode, string? shot)
    {
        var energy = f.Energy;
        var pity = f.Pity;
        var ids = f.FishIds.ToList();
        var bag = ids.Distinct().ToDictionary(id => id, f.Owned);
        var lake = await IceFishingLake.Read($"IceFishing sebelum {mode}");
        var held = await Holdings.Read($"IceFishing sebelum {mode}");
        // The card of the last reel holds off a cast for a moment, as a player sees it before casting again.
        await WaitFor(() => !f.Holding, 10, $"IceFishing: kartu hasil sebelum {mode}");

        Require(
            f.TestClickable("mainBtn") && await IfMain(f),
            $"IceFishing: tombol utama '{f.MainLabel}' tidak bisa ditekan"
        );
        // The cast's reply may come before the step resumes: then the screen has already moved on to waiting, and the
        // checks below prove the cast.
        Require(
            f.Phase switch
            {
                "sending" => f.MainLabel == "..." && f.Status1 == "Casting..." && !f.ResultShown,
                "wait" => !f.ResultShown,
                _ => false,
            },
            $"IceFishing: sesudah CAST ditekan state {f.Phase}, tombol '{f.MainLabel}', '{f.Status1}', kartu hasil {f.ResultShown}"
        );
        await WaitFor(() => f.Phase != "sending", 30, "IceFishing.cast");

        var waitTime = Clock.RealTime;
        Require(
            f.Phase == "wait"
                && energy == f.Energy + 1
                && f.MainLabel == "WAIT"
                && f.Status1 == "Line is in the water"
                && f.Status2 == "Wait for a fish to bite."
                && !f.BarShown
                && !f.AlertShown
                && f.EnergyText == $"{energy - 1}/{f.EnergyMax}",
            $"IceFishing: lemparan → state {f.Phase}, energi {energy} → {f.Energy} ('{f.EnergyText}'), tombol '{f.MainLabel}', '{f.Status1}' ({f.LastMessage})"
        );

        await IfMain(f);
        await IfRefill(f);
        await IfExchange(f);
        await IfBook(f);
        await Frames();
        var (bobber, water) = (f.BobberPos, IceFishingArt.Water);
        Require(
            f.Phase == "wait"
                && f.OverlayKind == ""
                && Math.Abs(bobber.X - water.X) <= 0.5
                && Math.Abs(bobber.Y - water.Y) <= 4.5,
            $"IceFishing: saat menunggu state {f.Phase}, overlay '{f.OverlayKind}', pelampung {PointText(bobber)} (lubang es {PointText(water)})"
        );
        if (shot is not null)
            await IceFishingShot($"{shot}_wait", 0);

        // The bar came up between the last look that still saw the line waiting and the first that saw the bar.
        var waitSeen = Clock.RealTime;
        await WaitFor(
            () =>
            {
                if (f.Phase != "wait")
                    return true;
                waitSeen = Clock.RealTime;
                return false;
            },
            30,
            "ikan menyambar (bar timing)"
        );
        var barTime = Clock.RealTime;
        var marker = f.MarkerNow;
        var (zs, zw) = (f.ZoneStart, f.ZoneWidth);
        var drawn = f.ZoneDrawn;
        var bitAfter = (barTime - waitTime) * 1000;
        Require(
            f.Phase == "reel"
                && f.BarShown
                && f.AlertShown
                && f.MainLabel == "REEL!"
                && f.Status1 == ""
                && marker is >= 0 and <= 0.3
                && bitAfter >= f.BiteMs - 150
                && Math.Abs(drawn.X - (float)zs) <= 0.003f
                && Math.Abs(drawn.Y - (float)zw) <= 0.003f,
            string.Format(
                CultureInfo.InvariantCulture,
                "IceFishing: bar timing → state {0}, bar {1}, tanda seru {2}, tombol '{3}', penanda awal {4:F3}, ",
                f.Phase,
                f.BarShown,
                f.AlertShown,
                f.MainLabel,
                marker
            )
                + string.Format(
                    CultureInfo.InvariantCulture,
                    "muncul sesudah {0:F0} ms (bite_ms {1}), zona tergambar {2:F3}+{3:F3} (server {4}+{5})",
                    bitAfter,
                    f.BiteMs,
                    drawn.X,
                    drawn.Y,
                    zs,
                    zw
                )
        );
        if (shot is not null)
            await IceFishingShot($"{shot}_bite", 0);

        var (pressTime, clickTime) = (0.0, 0.0);
        var sendsBefore = 0;
        if (mode != "timeout")
        {
            for (; f.Phase == "reel"; await Frames())
            {
                var at = f.MarkerNow;
                var onTarget =
                    mode == "hit"
                        ? at >= zs + 0.15 * zw && at <= zs + 0.85 * zw
                        : at < zs - 0.08 || at > zs + zw + 0.08;
                if (!onTarget)
                    continue;
                pressTime = Clock.RealTime;
                sendsBefore = f.ReelSending.Count;
                clickTime = await ClickedAt(
                    f,
                    "mainBtn",
                    () => IfMain(f),
                    "IceFishing: tombol REEL! tidak bisa ditekan"
                );
                break;
            }
            Require(
                pressTime > 0,
                string.Format(
                    CultureInfo.InvariantCulture,
                    "IceFishing ({0}): penanda tidak pernah di posisi yang dicari sebelum timeout (zona {1}+{2}, sapuan {3} ms)",
                    mode,
                    zs,
                    zw,
                    f.SweepMs
                )
            );
            // The press must have begun the reel with the sending look; the screen may be past it already when the
            // server answered within the frames that the tap takes.
            var sending = f.ReelSending;
            Require(
                f.Phase is "sending" or "result"
                    && sending.Count == sendsBefore + 1
                    && sending is { Label: "...", Status1: "Reeling in...", Bar: false },
                $"IceFishing: sesudah REEL! state {f.Phase}, tombol '{sending.Label}', '{sending.Status1}', bar {sending.Bar}"
            );
        }

        await WaitFor(() => f.Phase is not ("reel" or "sending"), 40, $"IceFishing.reel ({mode})");
        var endTime = Clock.RealTime;
        Require(
            f.Phase == "result" && f.ResultShown,
            $"IceFishing ({mode}): tanpa hasil, state {f.Phase} ({f.LastMessage})"
        );
        if (mode == "timeout")
        {
            // A player's REEL! that comes just after the fish gave up, as the near server's answer already has, is
            // not taken for a new cast: the card stays up and no energy goes.
            Require(await IfMain(f), "IceFishing timeout: tombol utama tidak bisa ditekan sesudah hasil");
            Require(
                f.Phase == "result" && f.ResultShown && f.Energy == energy - 1,
                $"IceFishing timeout: REEL! terlambat → state {f.Phase}, kartu hasil {f.ResultShown}, energi {energy} → {f.Energy}"
            );
        }

        var sent = f.LastReelElapsed;
        if (mode == "timeout")
            Require(
                sent > f.TimeoutMs && sent <= f.TimeoutMs + 1500 && (endTime - barTime) * 1000 >= f.TimeoutMs,
                string.Format(
                    CultureInfo.InvariantCulture,
                    "IceFishing timeout: reel dikirim sendiri dengan {0} ms sesudah {1:F0} ms nyata (timeout_ms {2})",
                    sent,
                    (endTime - barTime) * 1000,
                    f.TimeoutMs
                )
            );
        else
            // The real time from the bar to the click lies between these two, whatever the length of the frames.
            Require(
                sent >= (clickTime - barTime) * 1000 - Slack && sent <= (clickTime - waitSeen) * 1000 + Slack,
                string.Format(
                    CultureInfo.InvariantCulture,
                    "IceFishing ({0}): ms terkirim {1}, waktu nyata bar → REEL {2:F0} ms (skala waktu {3})",
                    mode,
                    sent,
                    (clickTime - barTime) * 1000,
                    Clock.TimeScale
                )
            );

        Require(
            f.LastHit == (mode == "hit"),
            string.Format(
                CultureInfo.InvariantCulture,
                "IceFishing ({0}): server memutuskan hit = {1} untuk {2} ms (zona {3}+{4}, sapuan {5} ms)",
                mode,
                f.LastHit,
                sent,
                zs,
                zw,
                f.SweepMs
            )
        );

        var caught = f.Data.Dict("catch") ?? [];
        var (id, name, tier) = (caught.Str("id") ?? "", caught.Str("name") ?? "", caught.Str("tier") ?? "");
        var rewards = f.Data.List("rewards").Dicts().Select(reward => reward.Str("name") ?? "").ToList();
        var rewardLine = rewards.Count == 0 ? "" : $"+ {string.Join(", ", rewards)}";
        var (chip, title, info) = f.LastHit
            ? (tier.ToUpperInvariant(), name, Lines(f.Keeps(id) ? "Added to your catch." : "", rewardLine))
            : ("ESCAPED", "It got away!", Lines($"The {name} slipped off the hook.", rewardLine));
        Require(
            f.ResultChip == chip && f.ResultTitle == title && f.ResultInfo == info,
            $"IceFishing ({mode}): kartu hasil '{f.ResultChip}' / '{f.ResultTitle}' / '{Flat(f.ResultInfo)}', seharusnya '{Flat(info)}' ({name}, {tier})"
        );

        foreach (var fish in ids)
        {
            var expected = bag[fish] + (f.LastHit && fish == id && f.Keeps(id) ? 1 : 0);
            Require(
                f.Owned(fish) == expected,
                $"IceFishing ({mode}): tas {fish} {bag[fish]} → {f.Owned(fish)}, seharusnya {expected} (tangkapan {id})"
            );
        }
        Require(f.Pity == pity + 1 || (f.LastHit && f.Pity == 0), $"IceFishing ({mode}): jaminan {pity} → {f.Pity}");

        var empty = f.Energy < 1;
        Require(
            energy == f.Energy + 1
                && f.MainLabel == (empty ? "NO ENERGY" : "CAST AGAIN")
                && f.Status1 == (empty ? "Out of energy" : "Cast again?")
                && !f.BarShown
                && !f.AlertShown,
            $"IceFishing ({mode}): sesudah hasil energi {energy} → {f.Energy}, tombol '{f.MainLabel}', '{f.Status1}', bar {f.BarShown}"
        );
        if (IceFishingWallet(f) is { } wallet)
            throw Fail($"IceFishing ({mode}): {wallet}");
        await RequireStored(f, mode, lake, held, id, tier);
        if (shot is not null)
            await IceFishingShot(f.LastHit ? $"{shot}_result" : $"{shot}_miss", 0.4);

        Ok(
            string.Format(
                CultureInfo.InvariantCulture,
                "IceFishing {0}: {1} ({2}) hit = {3}, {4} ms sejak bar muncul (zona {5}+{6}, sapuan {7} ms, ",
                mode,
                name,
                tier,
                f.LastHit,
                sent,
                zs,
                zw,
                f.SweepMs
            )
                + string.Format(
                    CultureInfo.InvariantCulture,
                    "bite {0} ms), energi {1} → {2}, jaminan {3} → {4}, kartu '{5}'",
                    f.BiteMs,
                    energy,
                    f.Energy,
                    pity,
                    f.Pity,
                    Flat(f.ResultInfo)
                )
        );
    }

    /// <summary>
    /// The cast as the server kept it: one energy spent, the fish in the bag only when it was landed and is kept, the
    /// guarantee counted on or reset by a rare catch, and the kind's pay, by its table, only for a catch.
    /// </summary>
    static async Task RequireStored(
        IceFishingScreen f,
        string mode,
        IceFishingLake lake,
        Holdings held,
        string id,
        string tier
    )
    {
        var now = await IceFishingLake.Read($"IceFishing sesudah {mode}");
        var after = await Holdings.Read($"IceFishing sesudah {mode}");
        var what = $"IceFishing {mode}";
        ServerRead.RequireMoved($"{what}, energi", lake.Energy, now.Energy, -1);
        var landed = f.LastHit && lake.Kind(id).IsTrue("keep");
        ServerRead.RequireMoved($"{what}, ikan {id}", lake.Fish(id), now.Fish(id), landed ? 1 : 0);
        now.RequireBagKept(what, lake, id);
        var rare = f.LastHit && RareTiers.Contains(tier);
        ServerRead.RequireMoved($"{what}, jaminan", lake.Pity, now.Pity, rare ? -lake.Pity : 1);
        var pay = f.LastHit ? lake.Pay(id) : [];
        if (pay.Count > 0)
            RewardReads.RequireGranted(what, held, after, pay);
        else
        {
            ServerRead.RequireMoved($"{what}, gold", held.Gold, after.Gold, 0);
            ServerRead.RequireMoved($"{what}, token", held.Tokens, after.Tokens, 0);
        }
    }

    /// <summary>The lines that are not empty, one under the other.</summary>
    static string Lines(params string[] lines) => string.Join("\n", lines.Where(line => line != ""));

    /// <summary>A text of several lines as one, for a report line.</summary>
    public static string Flat(string text) => text.Replace("\n", " | ");

    /// <summary>Taps a button and notes the real time at which its click was taken, which may be frames after the tap.</summary>
    static async Task<double> ClickedAt(IceFishingScreen f, string name, Func<Task<bool>> tap, string failure)
    {
        var listeners = f.TestFind(name)?.AllBelow<PointerListener>().Where(l => l is PointerHandler or Button).ToList()
            ?? [];
        var clicked = 0.0;
        void Heard(PointerEvent _)
        {
            if (clicked == 0)
                clicked = Clock.RealTime;
        }
        foreach (var listener in listeners)
            listener.PointerClick += Heard;
        try
        {
            Require(await tap() && clicked > 0, failure);
        }
        finally
        {
            foreach (var listener in listeners)
                listener.PointerClick -= Heard;
        }
        return clicked;
    }
}
