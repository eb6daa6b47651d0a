/*
 * Shows what the chosen boss scores and pays in the chosen mode. Build and BuildScores lay out the
 * nodes once, and Build must come before Refresh or Show, which index its lists. Refresh writes
 * the two scores and passes the boss on to Show, which fills the XP, the gold and six item slots.
 * Show remembers what it last drew in two keys, which let it skip needless work and let icons that
 * load late be dropped when the choice has moved on.
 */
using System.Globalization;

namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// What the chosen boss and mode score and pay: the host's and a joiner's score, the XP and gold, up to six items with
/// their chances, and the options' hint beneath them.
/// </summary>
sealed class CoopRoomRewards(CoopCreateRoomScreen screen)
{
    const float slotStep = 80;

    readonly List<Node> rewardIcons = [];
    /// <summary>
    /// The x of each slot in a full row, from which Show works out the shifted place, so that
    /// shifts do not add up from one boss to the next.
    /// </summary>
    readonly List<float> slotX = [];
    Node xpHolder = null!,
        goldHolder = null!;
    /// <summary>
    /// The drawn boss and mode, as "3|hard", and the drawn boss alone, as "3". Both are null until
    /// the first Show, so that even a first call without a boss, whose key is "", gets drawn.
    /// </summary>
    string? rewardSig,
        itemSig;
    Node? hintNode;

    FlashUi ui => screen.ui;

    Node layer => screen.layer;

    public string? HintText =>
        hintNode is { ActiveInTree: true } hint ? hint.Below<Torvane.Engine.Ui.Label>(true)?.Text : null;

    public Rect HintRect => hintNode is null ? default : CoopRoomKit.Bounds(hintNode, screen.Root);

    public bool RewardShown(int i) => ui.FindOptional($"iconMC{i}")?.Active == true;

    public string? RewardText(int i) =>
        ui.FindOptional($"iconMC{i}") is { Active: true } icon
            ? icon.Child("amtTxt")?.Below<Torvane.Engine.Ui.Label>(true)?.Text
            : null;

    /// <summary>
    /// For 0 to 5 this needs Build to have run, as the list is empty before it; other numbers give
    /// false.
    /// </summary>
    public bool RewardIconLoaded(int i) => i is >= 0 and < 6 && rewardIcons[i].AllBelow<Graphic>(true).Count > 0;

    public string? XpText => CurrencyText(xpHolder);

    public string? GoldText => CurrencyText(goldHolder);

    /// <summary>
    /// Null too while the holder has no "txt" yet, which comes with its icon.
    /// </summary>
    static string? CurrencyText(Node? holder) =>
        holder is { Active: true } ? RewardIcon.Deep(holder, "txt")?.Below<Torvane.Engine.Ui.Label>(true)?.Text : null;

    /// <summary>Places the title and the holders of the rewards, and the hint beneath them.</summary>
    public void Build(Node? titleRewards)
    {
        titleRewards?.Position = new(1184, -572);
        xpHolder = UiKit.At("xpHolder", layer, 1210, 648);
        goldHolder = UiKit.At("goldHolder", layer, 1318, 648);
        for (var i = 0; i < 6; i++)
        {
            var icon = ui.FindOptional($"iconMC{i}");
            var holder = UiKit.At("coopIcon", icon ?? layer, 10, 10);
            rewardIcons.Add(holder);
            if (icon is null)
            {
                // A slot missing from the layout still gets a holder and an x, so that both lists
                // stay in step with the slot numbers.
                slotX.Add(0);
                continue;
            }
            icon.Scale = new(0.62f);
            icon.Position = new(1072.94f + slotStep * i, -762);
            slotX.Add(icon.Position.X);
            if (icon.Child("amtTxt") is { } amount)
            {
                // The holder takes the amount's place in the order and the amount goes to the
                // front, so that the icon does not cover its text.
                holder.Index = amount.Index;
                amount.MoveToFront();
                amount.Below<Torvane.Engine.Ui.Label>(includeInactive: true)?.Text = "";
            }
        }
        if (screen.Hint != "")
        {
            var hint = CoopRoomKit.Label(
                layer,
                "hintTxt",
                screen.Hint,
                17,
                0xFFFFFF,
                (int)CoopRoomKit.Dark,
                1,
                TextAlignment.UpperCenter
            );
            CoopRoomKit.Shrink(hint, 470);
            // Centred on 1312 by the width left after shrinking, so Shrink has to come first.
            hint.At(1312 - hint.W / 2, 846);
            hintNode = hint.rt;
        }
    }

    public void BuildScores(Node? words)
    {
        var scores = UiKit.At("scores", layer, -729.55994f, 114.15997f);
        scores.Scale = new(0.88f);
        if (words is not null)
        {
            words.SetParent(scores);
            words.Position = new(1244, -668);
        }
        foreach (var name in new[] { "host_score_txt", "join_score_txt" })
            if (ui.FindOptional(name) is { } text)
            {
                text.SetParent(scores);
                text.Active = true;
            }
    }

    /// <summary>Shows the scores and the rewards of the chosen boss and mode.</summary>
    public void Refresh()
    {
        var diff = screen.DiffOf(screen.FightMode);
        var boss = screen.ById(screen.BossId);
        ui.SetText("host_score_txt", boss is null ? "-" : Whole(boss.scoreMult * diff.hostScore));
        ui.SetText("join_score_txt", boss is null ? "-" : Whole(boss.scoreMult * diff.joinScore));
        // The scores follow the chosen boss on any tab, but the rewards show only while its own
        // tab is open.
        Show(boss is not null && CoopCreateRoomScreen.TabOf(boss) == screen.Tab ? boss : null);
    }

    public void Show(CoopCreateRoomScreen.Boss? boss)
    {
        var mode = screen.FightMode;
        // A multiplier of 0 would pay nothing: it counts as 1.
        var r = screen.DiffOf(mode).rewardMult is 0 ? 1 : screen.DiffOf(mode).rewardMult;
        var sig = boss is null ? "" : $"{boss.id}|{mode}";
        var items = boss is null ? "" : boss.id.ToString(CultureInfo.InvariantCulture);
        if (sig == rewardSig)
            return;
        // The items depend on the boss alone: a change of mode keeps their icons and rewrites only
        // their texts, while the XP and gold icons, whose names hold the multiplied amount, are
        // loaded again.
        var itemsChanged = items != itemSig;
        (rewardSig, itemSig) = (sig, items);

        foreach (
            var (holder, kind, amount) in new[]
            {
                (xpHolder, "xp_", boss?.xp ?? 0),
                (goldHolder, "gold_", boss?.gold ?? 0),
            }
        )
        {
            CoopPanelKit.Clear(holder);
            holder.Active = boss is not null;
            if (boss is not null)
                CoopRoomKit
                    .FitIcon(holder, kind + Whole(r * amount), 96, () => !screen.Destroyed && rewardSig == sig)
                    .Forget();
        }

        var count = boss is null ? 0 : Math.Min(boss.items.Count, 6);
        var empty = 6 - count;
        for (var i = 0; i < 6; i++)
        {
            var holder = rewardIcons[i];
            if (itemsChanged)
                CoopPanelKit.Clear(holder);
            var icon = ui.FindOptional($"iconMC{i}");
            // Each empty slot moves the row right by half a step, which keeps it centred: with 2
            // items 4 slots are empty, so the first goes from 1072.94 to 1232.94.
            if (icon is not null)
                icon.Position = new(slotX[i] + slotStep * empty / 2, icon.Position.Y);
            var shown = boss is not null && boss.items.Count > i;
            icon?.Active = shown;
            var amount = icon?.Child("amtTxt")?.Below<Torvane.Engine.Ui.Label>(includeInactive: true);
            if (!shown)
            {
                amount?.Text = "";
                continue;
            }
            var (id, chance) = boss!.items[i];
            if (itemsChanged)
                CoopRoomKit.FitIcon(holder, id, 104, () => !screen.Destroyed && itemSig == items).Forget();
            var tokens = (int)Math.Floor(r * boss.coopTokens);
            // The room's currency shows its count, so 3 tokens at 1.5 give "x4". Any other item,
            // or a count below 1, shows its chance when that is under 100, as "25%"; a chance of
            // 100 or none leaves the text blank.
            amount?.Text =
                id == screen.Currency && tokens >= 1 ? $"x{tokens}"
                : chance is < 100 ? $"{chance.Value.ToString(CultureInfo.InvariantCulture)}%"
                : "";
        }
    }

    /// <summary>
    /// Rounds down and writes no group separators: 1234.9 gives "1234".
    /// </summary>
    public static string Whole(double n) => Math.Floor(n).ToString("0", CultureInfo.InvariantCulture);
}
