/*
 * Turns an offer of the exchange view into the cell that shows it, taps that cell and holds the
 * open popup against the same offer. Check finds row and column, taps, compares the drawn texts
 * with those Texts builds from the offer, then tests the EXCHANGE button and takes the screenshot.
 * The screen must already be on the exchange page with no popup open.
 */
using Torvane.Client.Features.Events.SilentNight;
using static Torvane.PlayTests.Scenarios.Events.SilentNight.SilentNightSteps;

namespace Torvane.PlayTests.Scenarios.Events.SilentNight;

/// <summary>Opens the popup of one exchange offer and holds its texts and its EXCHANGE button against the offer.</summary>
static class SilentNightOffer
{
    /// <summary>Leaves the popup open; the caller closes it or exchanges.</summary>
    /// <param name="status">The popup's last line.</param>
    /// <param name="allowed">Whether the EXCHANGE button must take a tap.</param>
    public static async Task Check(SilentNightScreen screen, DynDict offer, string status, bool allowed, string shot)
    {
        var group = offer.Str("group");
        // The row is the group's place in the screen's own table; a group that is not there gives
        // -1, which matches no row of the page.
        var row = SilentNightGroups.ToList().IndexOf(group ?? "");
        // The column is the offer's place among those of its own group, not its index: an offer
        // with index 5 that comes third in its group is tapped at column 2.
        var column = SnList(screen.Data.Get("exchange"))
            .Where(other => other.Str("group") == group)
            .ToList()
            .FindIndex(other => SnNum(other, "index") == SnNum(offer, "index"));
        var index = SnNum(offer, "index");
        // The tap comes first in the condition because the other terms read what it changed.
        Require(
            await SnPress(screen, $"rewardListMC/item_{row}/iconMC_{column}")
                && screen.OfferIndex == index
                && screen.TestVisible("previewMC")
                && screen.PreviewTitle == "Exchange",
            $"SilentNight Exchange: popup syarat penukaran {index} (sel {row}.{column}) tidak terbuka ({screen.OfferIndex}, judul '{screen.PreviewTitle}')"
        );
        await Pause(1);

        var expected = Texts(offer, status);
        var shown = screen.OfferTexts;
        Require(
            shown.SequenceEqual(expected),
            $"SilentNight popup syarat {index}: '{string.Join(" | ", shown)}', seharusnya '{string.Join(" | ", expected)}'"
        );

        // A live button is only tested, not tapped, so that the caller can make the exchange
        // itself. A dead one must refuse the tap and leave no call under way.
        var buttonWorks = allowed
            ? screen.TestClickable("previewMC/btn_exchange")
            : !await SnPress(screen, "previewMC/btn_exchange") && !screen.Busy;
        // The first cell of the first row stands for the page behind the popup, which must not
        // take clicks meanwhile.
        Require(
            screen.TestVisible("previewMC/btn_exchange")
                && !screen.TestVisible("previewMC/btn_replay")
                && !screen.TestClickable("rewardListMC/item_0/iconMC_0")
                && buttonWorks,
            $"SilentNight popup syarat {index}: tombol EXCHANGE (seharusnya {(allowed ? "aktif" : "mati")}) / sel di balik popup masih bisa diklik"
        );
        await SnShot(shot);
    }

    /// <summary>The popup's texts in the order it draws them, ending with its status line.</summary>
    public static List<string> Texts(DynDict offer, string status)
    {
        var reward = SnDict(offer.Get("reward"));
        var qty = SnNum(reward, "qty");
        var limit = SnNum(offer, "limit");
        // A reward of 3 reads "name  x3" and a single one just its name; a limit of 0 reads "No
        // limit".
        List<string> texts =
        [
            reward.Str("name") + (qty >= 2 ? $"  x{qty}" : ""),
            limit < 1 ? "No limit" : $"Limit {SnNum(offer, "used")} / {limit}",
            offer.Str("desc") ?? "",
            "REQUIRED MATERIALS",
            "YOU HAVE / NEED",
        ];
        foreach (var cost in SnList(offer.Get("cost")))
        {
            // Owning 3 of 5 gives "Need 2 more" and "3 / 5"; owning 5 or more gives "Ready".
            var (owned, need) = (SnNum(cost, "owned"), SnNum(cost, "qty"));
            texts.Add(cost.Str("name") ?? "");
            texts.Add(owned < need ? $"Need {need - owned} more" : "Ready");
            texts.Add($"{owned} / {need}");
        }
        texts.Add(status);
        return texts;
    }
}
