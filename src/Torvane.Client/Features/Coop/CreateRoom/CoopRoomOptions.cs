using System.Collections.ObjectModel;
using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;
using static Torvane.Client.Features.Coop.CreateRoom.CoopCreateRoomScreen;

namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// What a room may be made with, read from the server's options and, where they are silent, from the lobby's: the
/// fight modes with their numbers, the bosses of each tab, the currency that the rewards count and the hint.
/// </summary>
sealed class CoopRoomOptions
{
    readonly List<string> modes = [];
    readonly Dictionary<string, Diff> diffs = [];
    readonly List<Boss> bosses = [];

    public ReadOnlyCollection<string> Modes => modes.AsReadOnly();

    public ReadOnlyCollection<Boss> Bosses => bosses.AsReadOnly();

    public string Currency { get; private set; } = "material_3000";

    public string Hint { get; private set; } = "";

    public bool Offers(string mode) => modes.Contains(mode);

    /// <summary>Rebuilds the modes, their numbers, the bosses, the currency and the hint from the options and the lobby.</summary>
    public void Build(DynDict o, CoopMenuScreen? menu)
    {
        var menuData = menu?.Data ?? [];
        modes.Clear();
        diffs.Clear();
        bosses.Clear();

        var modeList = o.Get("modes") as DynList ?? menuData.Get("modes") as DynList ?? [];
        modes.AddRange(modeList.Where(mode => mode is not null).Select(mode => Dyn.Text(mode)!));

        var scoreTable = o.Dict("scoreTable") ?? [];
        var energyCosts = o.Dict("energyCosts") ?? [];
        var joinCosts = o.Dict("joinEnergyCosts") ?? [];
        var rewardMults = o.Dict("rewardMults") ?? [];
        if (modes.Count == 0)
            modes.AddRange(scoreTable.Keys);

        foreach (var mode in modes)
        {
            var scores = scoreTable.Dict(mode);
            diffs[mode] = new Diff
            {
                energyCost = (int)Dbl(energyCosts.Get(mode), 0),
                joinCost = (int)Dbl(joinCosts.Get(mode) ?? energyCosts.Get(mode), 0),
                hostScore = (int)Dbl(scores.Get("host_score"), 0),
                joinScore = (int)Dbl(scores.Get("join_score"), 0),
                rewardMult = rewardMults.Get(mode) is { } mult ? Dbl(mult, 1) : 1,
            };
        }

        var enabledIds = o.Get("bossIndexActive") as DynList;
        var source = o.Get("bosses") as DynList ?? menu?.Bosses ?? [];
        foreach (var entry in source.OfType<DynDict>())
            bosses.Add(BossOf(entry, o, enabledIds));

        Currency = Dyn.Text(o.Get("currency")) ?? Dyn.Text(menuData.Get("currency")) ?? "material_3000";
        Hint = o.Get("hint") as string ?? menuData.Get("hint") as string ?? "";
    }

    static Boss BossOf(DynDict b, DynDict o, DynList? enabledIds)
    {
        var id = (int)Dbl(b.Get("id"), 0);
        object? PerBoss(string key) => At(o.Get(key), id);
        var boss = new Boss
        {
            id = id,
            name = Dyn.Text(b.Get("name")) ?? $"Boss {id + 1}",
            tab = Dyn.Text(b.Get("tab")) ?? Dyn.Text(PerBoss("bossTabs")) ?? "world",
            enabled = b.Get("enabled") is { } on
                ? Truthy(on)
                : enabledIds is null || enabledIds.Any(e => e is not null && (int)Dbl(e, -1) == id),
            level = (int)Dbl(b.Get("level"), 0),
            hp = Dbl(b.Get("hp"), 0),
            xp = (int)Dbl(b.Get("xp") ?? PerBoss("bossXp"), 0),
            gold = (int)Dbl(b.Get("gold") ?? PerBoss("bossGold"), 0),
            coopTokens = (int)Dbl(b.Get("coop_tokens"), 0),
            parTurns = (int)Dbl(b.Get("par_turns") ?? PerBoss("bossParTurns") ?? 20.0, 20),
            scoreMult = Dbl(b.Get("score_mult") ?? PerBoss("bossMultipliers"), 1),
            endsIn = Dyn.Text(b.Get("ends_in")) ?? "",
        };
        if (b.Get("swfs") is DynList swfs)
            boss.swfs.AddRange(swfs.Where(swf => swf is not null).Select(swf => Dyn.Text(swf)!));

        if (b.Get("items") is DynList items)
        {
            foreach (var item in items)
            {
                if (boss.items.Count >= 6)
                    break;
                if (item is string text)
                    boss.items.Add((text, null));
                else if (item is DynDict d)
                    boss.items.Add((Dyn.Text(d.Get("item_id")) ?? "", d.Get("chance") is { } c ? Dbl(c, 0) : null));
            }
        }
        else
        {
            var rewards = PerBoss("bossRewards") as DynList ?? [];
            var chances = PerBoss("bossItemChances") as DynList ?? [];
            for (var i = 0; i < Math.Min(6, rewards.Count); i++)
                boss.items.Add(
                    (Dyn.Text(rewards[i]) ?? "", i < chances.Count && chances[i] is { } c ? Dbl(c, 0) : 100)
                );
        }
        return boss;
    }

    /// <summary>A value as a number, texts read in the invariant culture; the fallback for null or what is no number.</summary>
    public static double Dbl(object? v, double fallback) =>
        v switch
        {
            null => fallback,
            double d => d,
            int i => i,
            long l => l,
            float f => f,
            bool b => b ? 1 : 0,
            string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) =>
                parsed,
            _ => fallback,
        };

    /// <summary>Element i of a list, or the entry under the decimal text of i of a dictionary; null otherwise.</summary>
    public static object? At(object? map, int i) =>
        map switch
        {
            DynList list when i >= 0 && i < list.Count => list[i],
            DynDict dict => dict.Get(i.ToString(CultureInfo.InvariantCulture)),
            _ => null,
        };

    /// <summary>False for null, "", "0", "false" and numbers equal to 0; a boolean is itself.</summary>
    public static bool Truthy(object? v) =>
        v switch
        {
            null => false,
            bool b => b,
            string s => s is not ("" or "0" or "false"),
            _ => Dbl(v, 0) != 0,
        };

    /// <summary>The numbers of a mode; defaults, not stored, for a mode that is not offered.</summary>
    public Diff DiffOf(string? mode) => diffs.GetValueOrDefault(mode ?? "") ?? new Diff();

    public static string TabOf(Boss boss) => boss.tab == "event" ? "event" : "world";

    public List<Boss> ListOf(string tab) => [.. bosses.Where(boss => TabOf(boss) == tab)];

    public Boss? ById(int id) => bosses.Find(boss => boss.id == id);
}
