/*
 * Recomputes from the options reply what the create-room form should show for its current boss and
 * mode, and compares the results with the form's texts. The boss entry supplies base values and a
 * score multiplier, while the mode selects the reward multiplier, the energy cost and the score
 * row. Differences collect in found so that one run reports them together; only a boss absent from
 * the reply ends the check early. The form is only read, so the caller must have chosen boss and
 * mode first.
 */
using System.Globalization;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.CreateRoom;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Room;

/// <summary>What the create-room form shows for its boss and mode, against what the options it was built from say.</summary>
static class CoopRoomCreateCheck
{
    /// <summary>Null when everything matches, else every difference, joined by "; ".</summary>
    public static string? CoopRoomCreateMismatch(CoopCreateRoomScreen form, DynDict options)
    {
        var (mode, id) = (form.FightMode, form.BossId);
        // An entry without an id never matches, and if two entries share an id the later one
        // counts.
        var boss = CoopUi
            .List(options.Get("bosses"))
            .OfType<DynDict>()
            .LastOrDefault(b => CoopUi.Int(b, "id") == id && b.Has("id"));
        if (boss is null)
            return $"boss {id} tidak ada di jawaban server";

        // A missing multiplier counts as 1, which leaves the base values unscaled.
        var scoreMult = boss.Has("score_mult") ? CoopRoomNum(boss.Get("score_mult")) : 1;
        var rewardMult = CoopUi.Dict(options.Get("rewardMults"))?.Get(mode) is { } m ? CoopRoomNum(m) : 1;
        var cost = (int)CoopRoomNum(CoopUi.Dict(options.Get("energyCosts"))?.Get(mode));
        var table = CoopUi.Dict(CoopUi.Dict(options.Get("scoreTable"))?.Get(mode));
        // Scores are scaled first and then rounded down: 85 with a multiplier of 1.5 is 127.5 and
        // must read "127".
        var host = Whole(scoreMult * CoopRoomNum(table?.Get("host_score")));
        var join = Whole(scoreMult * CoopRoomNum(table?.Get("join_score")));
        var xp = CoopRoomShort(Math.Floor(rewardMult * CoopRoomNum(boss.Get("xp"))));
        var gold = CoopRoomShort(Math.Floor(rewardMult * CoopRoomNum(boss.Get("gold"))));
        var name = boss.Str("name") ?? "";
        var sub = $"Lv {boss.Str("level")}   HP {CoopUi.Num(boss.Get("hp"))}";

        var found = new List<string>();
        if (form.CostText(mode) != $"-{cost}")
            found.Add($"biaya '{form.CostText(mode)}' ≠ '-{cost}'");
        var (shownHost, shownJoin) = (form.Text("host_score_txt"), form.Text("join_score_txt"));
        if (shownHost != host || shownJoin != join)
            found.Add($"skor {shownHost}/{shownJoin} ≠ {host}/{join}");
        if (form.XpText != xp)
            found.Add($"XP '{form.XpText}' ≠ '{xp}'");
        if (form.GoldText != gold)
            found.Add($"gold '{form.GoldText}' ≠ '{gold}'");
        if (form.BossNameText != name)
            found.Add($"nama '{form.BossNameText}' ≠ '{name}'");
        var (rowName, rowSub) = (form.RowText(id, "name"), form.RowText(id, "sub"));
        if (rowName != name || rowSub != sub)
            found.Add($"baris '{rowName}' / '{rowSub}' ≠ '{name}' / '{sub}'");

        var items = CoopUi.List(boss.Get("items"));
        var currency = options.Str("currency") ?? "material_3000";
        var tokens = (int)Math.Floor(rewardMult * CoopRoomNum(boss.Get("coop_tokens")));
        // Icon i must show exactly when the boss has an item at i, and items past the sixth are
        // not looked at. An icon with the wrong visibility is reported once and its text is
        // skipped.
        for (var i = 0; i < 6; i++)
        {
            var expected = i < items.Count;
            var shown = form.RewardShown(i);
            if (shown != expected)
            {
                found.Add($"ikon hadiah {i} tampil {shown}, harap {expected}");
                continue;
            }
            if (!expected || items[i] is not DynDict item)
                continue;
            var chance = item.Has("chance") ? CoopRoomNum(item.Get("chance")) : 100;
            var itemId = item.Str("item_id");
            // The token amount wins over the chance: the currency item with 12 tokens reads "x12"
            // even at a chance of 50. Another item at 12.5 reads "12.5%", and one at 100, or with
            // no chance given, has no text.
            var text =
                itemId == currency && tokens > 0 ? $"x{tokens}"
                : chance < 100 ? $"{chance.ToString(CultureInfo.InvariantCulture)}%"
                : "";
            if (form.RewardText(i) != text)
                found.Add($"hadiah {i} ({itemId}) '{form.RewardText(i)}' ≠ '{text}'");
        }
        return found.Count == 0 ? null : string.Join("; ", found);
    }

    static string Whole(double n) => Math.Floor(n).ToString("0", CultureInfo.InvariantCulture);
}
