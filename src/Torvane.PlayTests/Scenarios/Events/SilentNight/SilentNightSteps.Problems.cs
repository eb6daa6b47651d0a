/*
 * Compares what the winter screen draws with the view data and account it is drawn from, and
 * returns the first difference as text, or null. The checks only read, so a test can run one
 * before and after a change, but the page in question must be showing and settled, with no popup
 * over it. Expected texts and visibility are worked out again here from the view. The failure
 * texts are fragments, which the caller turns into a failure with its own prefix.
 */
using Torvane.Client.Features.Events.SilentNight;

namespace Torvane.PlayTests.Scenarios.Events.SilentNight;

// Each check compares one page of the winter menu with the view behind it: null when they agree, else the first
// difference. The caller puts its own context before it.
static partial class SilentNightSteps
{
    /// <summary>The menu's buttons, which the logo must leave clear.</summary>
    public static readonly string[] MenuButtons =
    [
        "btn_battle",
        "btn_gacha",
        "btn_milestone",
        "btn_materialmarket",
        "btn_rewardList",
        "btn_minigame",
        "btn_leaderboard",
    ];

    /// <summary>
    /// The page has a fixed number of slots and cells, so the loops run over these and not over the
    /// data; that way a slot that should be hidden is checked too.
    /// </summary>
    const int MilestoneSlots = 8;
    const int CellsInRow = 4;

    /// <summary>The logo sits in the upper right at about 640 by 160, its centre at stage x 1400, over no button.</summary>
    public static string? SilentNightLogoProblem(SilentNightScreen screen) =>
        LogoProblem(screen.LogoBox, screen.MenuBox);

    /// <param name="menuBox">The box of a menu button by its name; empty when it is missing or hidden.</param>
    public static string? LogoProblem(Rect logo, Func<string, Rect> menuBox)
    {
        var (x, y, w, h) = (logo.X, logo.Y, logo.Width, logo.Height);
        // An empty box means the logo is missing or hidden, and is reported before its position
        // would give a misleading text.
        if (w < 1)
            return "logo tidak ditemukan setup() / tidak tampil (LogoBox kosong)";
        // The centre is the left edge plus half the width: 1080 + 640 / 2 = 1400. The tolerance is
        // 2 for the position and 3 for the size.
        if (Math.Abs(x + w / 2 - 1400) > 2 || Math.Abs(y - 112) > 2 || Math.Abs(w - 640) > 3 || Math.Abs(h - 160) > 3)
            return $"logo di ({x:0.#},{y:0.#}) {w:0.#}x{h:0.#}, seharusnya seperti AIR (1080,112) 640x160";
        foreach (var button in MenuButtons)
        {
            var box = menuBox(button);
            // A button without a box would pass the overlap test below unnoticed, so it counts as
            // a problem itself.
            if (box.Width < 1)
                return $"tombol {button} tanpa kotak";
            // Two boxes overlap when each begins before the other ends on both axes. The
            // comparisons are strict, so boxes that merely touch edges pass.
            if (x + w > box.X && x < box.X + box.Width && y + h > box.Y && y < box.Y + box.Height)
                return $"logo menimpa tombol {button} ({box.X:0},{box.Y:0} {box.Width:0}x{box.Height:0})";
        }
        return null;
    }

    /// <summary>The panel, the account and the village's balances agree; without a village only the first two.</summary>
    public static string? SilentNightWalletProblem(SilentNightPanel panel)
    {
        var gold = game.Character.charData.Long("character_gold");
        var tokens = game.api.Tokens;
        // Without a village the panel's own numbers take the place of the HUD's, so the two HUD
        // comparisons below hold by themselves and only panel and account are really compared.
        var (hudGold, hudTokens) = Screens.village is { } village
            ? village.HudCurrency
            : ($"{panel.GoldNow}", $"{panel.Tokens}");
        if (
            tokens == panel.Tokens
            && gold == panel.GoldNow
            && hudGold == $"{panel.GoldNow}"
            && hudTokens == $"{panel.Tokens}"
        )
            return null;
        return $"dompet tidak tersinkron: panel gold {panel.GoldNow} token {panel.Tokens}, akun gold {gold} token {tokens}, HUD '{hudGold}' / '{hudTokens}'";
    }

    /// <summary>The eight milestone slots against the steps: what each needs, its claim, lock, note, amount, preview.</summary>
    public static string? SilentNightMilestoneProblem(SilentNightScreen screen)
    {
        var steps = SnList(screen.Data.Get("milestones"));
        var battles = screen.Battles;
        for (var i = 0; i < MilestoneSlots; i++)
        {
            var slot = $"milestoneMC/reward_{i}";
            var shown = screen.TestVisible(slot);
            // The comparison with the count binds first: with 3 steps, slots 0 to 2 must show and
            // 3 to 7 must be hidden.
            if (shown != i < steps.Count)
                return $"slot {i} tampil {shown}, server {steps.Count} langkah";
            if (i >= steps.Count)
                continue;

            var step = steps[i];
            var claimed = SnFlag(step, "claimed");
            // Reaching the requirement exactly is enough: 30 battles open a step that needs 30.
            var claimable = !claimed && battles >= SnNum(step, "requirement");
            var reward = SnDict(step.Get("reward"));
            var (id, qty) = (reward.Str("id") ?? "", SnNum(reward, "qty"));
            // Claimed goes before owned, so a claimed step whose reward the player also owns must
            // read "Claimed".
            var note =
                claimed ? "Claimed"
                : SnFlag(step, "owned") ? "Owned"
                : "";
            var required = screen.TestText($"{slot}/txt_requiredBattle");
            var claim = screen.TestVisible($"{slot}/btn_claim");
            var locked = screen.TestVisible($"{slot}/lock");
            var shownNote = screen.TestText($"{slot}/iconMc/ownedTxt") ?? "";
            var amount = screen.TestText($"{slot}/iconMc/amountTxt") ?? "";
            // The lock shows only while the step is neither claimed nor claimable, so a claimed
            // step has neither lock nor Claim button. An amount below 2 is left blank, and the
            // preview button belongs to rewards whose id begins with "skill_".
            var agrees =
                required == $"{SnNum(step, "requirement")} Battles"
                && claim == claimable
                && locked == (!claimable && !claimed)
                && shownNote == note
                && amount == (qty < 2 ? "" : $"x{qty}")
                && screen.TestVisible($"{slot}/iconMc/btn_preview")
                    == id.StartsWith("skill_", StringComparison.Ordinal);
            if (!agrees)
                return $"slot {i} ({id}): '{required}', Claim {claim} (seharusnya {claimable}), "
                    + $"gembok {locked}, catatan '{shownNote}' (seharusnya '{note}'), jumlah '{amount}'";
        }
        return null;
    }

    /// <summary>The exchange's cells against the offers of each row, and the material list against the view.</summary>
    public static string? SilentNightExchangeProblem(SilentNightScreen screen)
    {
        var offers = SnList(screen.Data.Get("exchange"));
        for (var g = 0; g < SilentNightGroups.Count; g++)
        {
            var group = SilentNightGroups[g];
            // Offers past the fourth of a group have no cell and are not compared.
            var row = offers.Where(offer => offer.Str("group") == group).Take(CellsInRow).ToList();
            for (var c = 0; c < CellsInRow; c++)
            {
                var cell = $"rewardListMC/item_{g}/iconMC_{c}";
                var shown = screen.TestVisible(cell);
                if (shown != c < row.Count)
                    return $"sel {g}.{c} tampil {shown}, server {row.Count} penukaran {group}";
                if (c >= row.Count)
                    continue;

                var offer = row[c];
                var limit = SnNum(offer, "limit");
                // A limit of 0 means unlimited, so such an offer is never done; with a limit of 2
                // it is done from the second use.
                var done = limit > 0 && SnNum(offer, "used") >= limit;
                // Owned wins over done when both hold.
                var note =
                    SnFlag(offer, "owned") ? "Owned"
                    : done ? "Done"
                    : "";
                var shownNote = screen.TestText($"{cell}/ownedTxt") ?? "";
                if (shownNote != note)
                    return $"sel {g}.{c}: catatan '{shownNote}', seharusnya '{note}'";
                // Owned and done cells must take a click as well, since their popup can still be
                // opened. On failure the text names the node that lies on top at that point.
                if (!screen.TestClickable(cell))
                {
                    var top = FlashScreen.TestHitAt(FlashScreen.FindActive(screen.canvasRoot, cell));
                    return $"sel {g}.{c} tidak bisa diklik (teratas di titik itu: {(top is null ? "tidak ada" : FlashScreen.PathOf(top))})";
                }
            }
        }

        // The coin is one of the materials in the view but does not belong in this list, so it is
        // left out by its id.
        var coin = SnDict(screen.Data.Get("coin")).Str("id");
        var lines = SnList(screen.Data.Get("materials"))
            .Where(material => material.Str("id") != coin)
            .Select(material => $"{material.Str("name")}   x{SnNum(material, "owned")}");
        // The whole text is compared, so the order of the materials, the three spaces and the
        // blank line before the hint all count.
        var expected = $"YOUR MATERIALS\n{string.Join("\n", lines)}\n\nTap a reward to exchange it.";
        return screen.MaterialInfo == expected
            ? null
            : $"daftar bahan '{OneLine(screen.MaterialInfo)}', seharusnya '{OneLine(expected)}'";
    }

    /// <summary>
    /// Keeps a failure on one line while the line breaks stay visible as bars.
    /// </summary>
    static string OneLine(string text) => text.Replace("\n", " | ");
}
