using System.Diagnostics;
using static Torvane.Client.Features.BattlePass.BattlePassStyle;
using static Torvane.Client.Features.BattlePass.BattlePassText;

namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// A page of levels: a column for each with its number, its free card above and its premium card below, built again at
/// every render and faded in one after another. A card that can be claimed claims on a click.
/// </summary>
sealed class BattlePassColumns(BattlePassScreen screen)
{
    public const int ColW = 160;

    /// <summary>Of the main thread's time in one frame, for a page built over frames.</summary>
    const double FrameBudgetMs = 3;

    readonly List<Node> fading = [];
    readonly List<Task> icons = [];
    Node cols = null!;

    /// <summary>Counts the renders, so that a page built over frames gives way to a later one.</summary>
    int renders;

    public Node Build(Node box) => cols = CodeUi.At("cols", box, 170, 248);

    /// <summary>A level's card of a track, while it is shown.</summary>
    public Node? Card(int lv, string track) => cols.IfAlive()?.Child($"col{lv}/card_{track}");

    public void Render((int First, int Last) page)
    {
        Clear();
        for (var lv = page.First; lv <= page.Last; lv++)
            Add(lv, page.First);
    }

    /// <summary>
    /// Builds the page a few columns to a frame, for a screen that is still hidden. A render meanwhile takes its place.
    /// </summary>
    public async Task BuildOverFrames((int First, int Last) page)
    {
        var render = Clear();
        var started = Stopwatch.GetTimestamp();
        for (var lv = page.First; lv <= page.Last; lv++)
        {
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds > FrameBudgetMs)
            {
                await MainThread.NextFrame();
                started = Stopwatch.GetTimestamp();
            }
            if (render != renders || cols.IsGone())
                return;
            Add(lv, page.First);
        }
    }

    /// <summary>
    /// Ends once the icons of the page last built are in, or the page is gone. Each failure is logged where it is drawn.
    /// </summary>
    public Task IconsIn()
    {
        var render = renders;
        return MainThread.Until(() => render != renders || cols.IsGone() || icons.All(icon => icon.IsCompleted));
    }

    int Clear()
    {
        cols.DestroyChildren();
        fading.Clear();
        icons.Clear();
        return ++renders;
    }

    void Add(int lv, int first)
    {
        var levels = screen.Data.List("levels") ?? [];
        if (lv - 1 >= levels.Count || levels[lv - 1] is not DynDict info)
            return;
        var column = MakeColumn(info);
        column.Position = new((lv - first) * ColW, 0);
        CodeUi.Alpha(column, 0);
        fading.Add(column);
    }

    /// <summary>Brings the columns in, each a little slower than the one before it.</summary>
    public void Fade(float dt)
    {
        for (var i = 0; i < fading.Count; i++)
        {
            if (fading[i].IfAlive()?.Get<OpacityGroup>() is not { Alpha: < 1 } group)
                continue;
            group.Alpha = Math.Min(1, group.Alpha + dt * BattlePassScreen.Fps * (0.14f - 0.008f * i));
        }
    }

    Node MakeColumn(DynDict info)
    {
        var lv = info.Int("level");
        var (reached, big) = (screen.Level >= lv, lv == screen.MaxLevel);
        var column = CodeUi.At($"col{lv}", cols, 0, 0, ColW, 470);
        var circle =
            !reached ? CodeUi.Tan
            : big ? Gold
            : 0xF0952A;
        CodeUi.Draw(column, "circle", Box(44, 44, 44, circle, 3, Line), 58, 2);
        Text(column, "lv", 0, 9, 160, 22, reached ? White : CodeUi.Faded, reached ? TextOutline : Cream, 2).Text =
            $"{lv}";
        var (free, premium) = (BattlePassScreen.Free, BattlePassScreen.PremiumTrack);
        MakeCard(column, info.List(free).Strs().ToList(), free, lv, reached, big, 60);
        MakeCard(column, info.List(premium).Strs().ToList(), premium, lv, reached, big, 270);
        return column;
    }

    void MakeCard(Node column, List<string> rewards, string track, int lv, bool reached, bool big, float y)
    {
        var (claimed, claimable) = (screen.IsClaimed(track, lv), screen.CanClaim(track, lv));
        var premium = track == BattlePassScreen.PremiumTrack;
        var locked = premium && !screen.Premium;
        var card = CodeUi.At($"card_{track}", column, 8, y, 144, 196);
        var fill = premium ? BoxPremium : BoxFill;
        var bg = ProcSprite.RoundRect(
            144,
            196,
            22,
            premium ? 0x34457A : fill,
            fill,
            claimable || big ? 3 : 2,
            claimable || big ? Gold
                : premium ? CodeUi.Ink
                : 0x8A6238,
            claimable ? 1 : 0.9f
        );
        CodeUi.Draw(card, "bg", bg, 0, 0);
        if (big || claimable)
            CodeUi
                .Glow(
                    card,
                    "glow",
                    0,
                    0,
                    144,
                    196,
                    22,
                    Gold,
                    claimable ? 0.75f : 0.4f,
                    blur: claimable ? 16 : 12,
                    strength: 2,
                    grow: claimable ? 1.5f : 1
                )
                .Node.MoveToBack();

        var one = rewards.Count < 2;
        if (one && rewards.Count == 1)
            Icon(card, "icon0", rewards[0], 26, 16, 92);
        else if (!one)
        {
            Icon(card, "icon0", rewards[0], 6, 30, 62);
            Icon(card, "icon1", rewards[1], 76, 30, 62);
        }
        var names = screen.Data.Dict("names");
        var size = one ? 17 : 16;
        var (ink, halo) = premium ? (White, TextOutline) : (CodeUi.Ink, Cream);
        var label = Text(card, "label", 4, one ? 116 : 98, 136, size, ink, halo, 1.5f, h: 60);
        (label.Wrap, label.Truncate, label.BestFit) = (true, true, (10, size));
        label.Text = string.Join(" + ", rewards.Select(reward => RewardName(reward, names)));

        if (claimed)
        {
            CodeUi.Draw(card, "cover", ProcSprite.RoundRect(144, 196, 22, 0x1A0E06, 0x1A0E06, 0, 0, 1, 0.55f), 0, 0);
            Text(card, "tick", 0, 50, 144, 54, 0x7CF06A, TextOutline, 2).Text = "✔";
        }
        else
        {
            if (!reached)
                CodeUi.Alpha(card, 0.55f);
            if (locked)
                Lock(card, "lock", 122, 22, 0.8f);
        }

        if (claimable)
        {
            var mark = Btn(card, "CLAIM", 96, 30, GreenTop, GreenBottom, 16, 24, 174, null);
            mark.Get<Image>()!.TakesHits = false;
            mark.Get<PointerHandler>()!.RemoveNow();
            CardClick(card, () => screen.Run(() => screen.DoClaim(lv, track, card)));
        }
        else if (reached && locked)
            CardClick(card, screen.OnBuyClick);
    }

    void Icon(Node card, string name, string reward, float x, float y, float size)
    {
        var holder = CodeUi.At(name, card, x, y, size, size);
        var icon = CodeUi.FitIcon(holder, Split(reward).Id, size);
        icon.Forget();
        icons.Add(icon);
    }

    static void CardClick(Node card, Action click)
    {
        card.Add(new Image { Color = Color.Clear });
        card.Add<PointerHandler>().Click = click;
    }
}
