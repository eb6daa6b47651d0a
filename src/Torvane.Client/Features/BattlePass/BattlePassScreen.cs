using static Torvane.Client.Features.BattlePass.BattlePassStyle;
using static Torvane.Client.Features.BattlePass.BattlePassText;

namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The season pass: levels earned by daily play, each with a reward on the free track and one on the premium track,
/// which the premium pass opens. Levels and the pass are sold for tokens. Every reply is the whole season, merged
/// over what the screen knew; the screen draws itself in code.
/// </summary>
public sealed class BattlePassScreen : FlashPanel
{
    public const string RouteName = "BattlePass";

    public const int Cols = 8;

    /// <summary>The box's size, in stage units.</summary>
    public const int W = 1500;

    public const int H = 900;

    /// <summary>Animations count frames of this many a second of unscaled time.</summary>
    public const float Fps = 40;

    internal const string Free = "free";
    internal const string PremiumTrack = "premium";

    /// <summary>The darkness over the village once the box is open; it grows as the box pops open and fades as it shrinks.</summary>
    const float DimAlpha = 0.7f;

    const float OpenFrames = 14;
    const float CloseFrames = 8;

    const string NotAvailable = "Battle Pass is not available right now.";
    const string ClaimFailed = "Failed to claim.";
    const string PurchaseFailed = "Purchase failed.";

    readonly BattlePassHeader header;
    readonly BattlePassColumns columns;
    readonly BattlePassDialogs dialogs;
    readonly BattlePassFloats floats;

    /// <summary>Ends once the first reply is in and drawn, or has been refused.</summary>
    readonly TaskCompletionSource firstDrawn = new();

    DynDict? data;

    /// <summary>-1 lets the next render choose the page.</summary>
    int page = -1;

    Image dim = null!;
    Node prevBtn = null!;
    Node nextBtn = null!;
    Node lockLabel = null!;
    Label pageText = null!;
    Label infoText = null!;
    bool closing;
    float openT;
    float closeT = -1;

    /// <summary>The box that the screen draws in, with the origin at its top-left corner.</summary>
    internal Node box = null!;

    BattlePassScreen()
    {
        header = new(this);
        columns = new(this);
        dialogs = new(this);
        floats = new(this);
    }

    /// <summary>Raised with the message when the season cannot be shown; the screen closes itself.</summary>
    public event Action<string>? Failed;

    /// <summary>Raised after a claim or a purchase with the gold and the tokens, each -1 when the reply lacks it.</summary>
    public event Action<long, long>? WalletChanged;

    public DynDict? Data => data;

    public int Level => data.Int("level");

    public int MaxLevel => data.Int("max_level");

    public int Tokens => data.Int("tokens");

    public bool Premium => data.IsTrue("premium");

    public int Page => page;

    public string PageText => pageText.Text;

    public string XpText => header.XpText;

    public bool ConfirmShown => dialogs.Shown;

    public int ClaimableCount => data is null ? 0 : ClaimableTotal;

    public List<string> LastRewards { get; set; } = [];

    /// <summary>How dark the screen's own layer over the village stands now.</summary>
    public float DimShown => dim.Color.A;

    /// <summary>Whether the box has finished popping open, and so stays where it is drawn.</summary>
    public bool Opened => openT >= 1;

    public bool FloatShown => floats.Shown;

    bool Ended => data.Dict("season").IsTrue("ended");

    /// <summary>
    /// The season's cards are built while the screen is still hidden, a few to a frame, and their icons come in.
    /// </summary>
    protected override Func<Task>? ShownAfter =>
        async () =>
        {
            await firstDrawn.Task;
            await columns.IconsIn();
        };

    int ClaimableTotal =>
        data.Dicts("levels")
            .Sum(level =>
                (CanClaim(Free, level.Int("level")) ? 1 : 0) + (CanClaim(PremiumTrack, level.Int("level")) ? 1 : 0)
            );

    public static BattlePassScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open(new BattlePassScreen(), RouteName, "Art/UI/BattlePass", api, charId, dim: 0);
        screen.BuildUI();
        screen.NoticeToFront();
        screen.canvasRoot.Add<PointerListener>().WheelTurned += screen.OnScroll;
        screen.Run(screen.LoadData);
        return screen;
    }

    public bool ClickCard(int lv, string track)
    {
        if (columns.Card(lv, track) is not { } card || card.Get<PointerHandler>() is not { } handler)
            return false;
        handler.Click?.Invoke();
        return true;
    }

    public bool CardClaimedShown(int lv, string track) => columns.Card(lv, track)?.Child("tick") is not null;

    /// <summary>How many of the card's two icon boxes show a picture, hidden ones counted.</summary>
    public int CardIconsDrawn(int lv, string track)
    {
        if (columns.Card(lv, track) is not { } card)
            return 0;
        return new[] { "icon0", "icon1" }.Count(box =>
            card.Child(box)?.AllBelow<Graphic>(includeInactive: true).Any(Drawn) == true
        );

        static bool Drawn(Graphic graphic) =>
            graphic switch
            {
                Image image => image.Sprite is not null,
                RawImage raw => raw.Texture is not null,
                _ => false,
            };
    }

    public void LastPage()
    {
        if (data is null)
            return;
        page = int.MaxValue;
        Render();
    }

    public void NextPage() => OnNext();

    public void ConfirmYes() => dialogs.Yes();

    public void ConfirmPlus() => dialogs.Plus();

    public bool IsClaimed(string track, int lv) =>
        data.List($"claimed_{track}")?.Any(level => (int)Dyn.NumberOrZero(level) == lv) == true;

    public bool CanClaim(string track, int lv) => Level >= lv && !IsClaimed(track, lv) && (track == Free || Premium);

    public void OnNext()
    {
        if (data is null || page * Cols + Cols >= MaxLevel)
            return;
        page++;
        Render();
    }

    public void OnPrev()
    {
        if (data is null || page <= 0)
            return;
        page--;
        Render();
    }

    public void OnClaimAll()
    {
        if (data is not null && ClaimableTotal > 0)
            Run(() => DoClaim(0, "all", null));
    }

    public void OnBuyClick()
    {
        if (Busy || data is null || Premium || Ended || ConfirmShown)
            return;
        var price = data.Int("price");
        dialogs.ShowPremium(
            $"Unlock the Premium Pass for {CodeUi.Fmt(price)} Tokens?\n\n"
                + "Premium rewards of every level you already reached can be claimed right away.\n"
                + $"Your Tokens: {CodeUi.Fmt(Tokens)}",
            enough: Tokens >= price
        );
    }

    public void OnLevelClick()
    {
        if (Busy || data is null || Ended || ConfirmShown || MaxLevel - Level <= 0)
            return;
        dialogs.ShowLevels(tokens: Tokens, each: data.Int("level_price"), most: MaxLevel - Level);
    }

    public void CloseAnimated()
    {
        if (closing)
            return;
        (closing, closeT) = (true, 0);
    }

    void OnScroll(PointerEvent pointer)
    {
        if (closing)
            return;
        if (pointer.Wheel.Y < 0)
            OnNext();
        else if (pointer.Wheel.Y > 0)
            OnPrev();
    }

    async Task LoadData()
    {
        try
        {
            var reply = await api.CharCall("BattlePass.getData", charId);
            if (Destroyed)
                return;
            if (TorvaneApi.IsOk(reply) && reply.Has("season"))
            {
                data = reply;
                await columns.BuildOverFrames(RenderHeader());
                loaded = true;
            }
            else if (TorvaneApi.IsOk(reply))
                Fail("There is no Battle Pass season right now. Stay tuned!");
            else
                Fail(reply.Str("result") ?? NotAvailable);
        }
        finally
        {
            firstDrawn.TrySetResult();
        }
    }

    void Fail(string message)
    {
        Message(message);
        Failed?.Invoke(message);
        CloseAnimated();
    }

    internal async Task DoClaim(int lv, string track, Node? card)
    {
        var reply = await api.CharCall("BattlePass.claim", charId, lv, track);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? ClaimFailed);
            return;
        }

        var rewards = reply.List("rewards").Strs().ToList();
        LastRewards = rewards;
        var names = data.Dict("names");
        var shown = rewards.Select(reward => RewardName(reward, names)).ToList();
        data = MergeKeep(reply);
        SyncWallet(reply);
        if (lv != 0)
            floats.Show(card, "+ " + string.Join(" + ", shown));
        else
            Message(ClaimSummary(rewards, names));
        Render();
    }

    internal async Task BuyPremium()
    {
        var reply = await api.CharCall("BattlePass.buyPremium", charId);
        if (Destroyed || !Bought(reply))
            return;
        Render();
    }

    internal async Task BuyLevel(int count)
    {
        var reply = await api.CharCall("BattlePass.buyLevel", charId, count);
        if (Destroyed || !Bought(reply))
            return;
        page = -1;
        Render();
    }

    /// <summary>Takes in a purchase's reply, or says why there was none.</summary>
    bool Bought(DynDict reply)
    {
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? PurchaseFailed);
            return false;
        }
        SyncWallet(reply);
        if (reply.Str("result") is { } result)
            Message(result);
        data = MergeKeep(reply);
        return true;
    }

    /// <summary>The reply, with whatever it leaves out kept from the season as it was.</summary>
    DynDict MergeKeep(DynDict reply)
    {
        foreach (var (key, value) in data ?? [])
            reply.TryAdd(key, value);
        return reply;
    }

    void SyncWallet(DynDict reply)
    {
        if (reply.Has("tokens"))
            api.Tokens = reply.Long("tokens");
        if (WalletChanged is { } changed)
            changed(reply.Has("gold") ? reply.Long("gold") : -1, reply.Has("tokens") ? reply.Long("tokens") : -1);
    }

    void Render()
    {
        if (data is not null)
            columns.Render(RenderHeader());
    }

    /// <summary>Shows all but the page's columns, and yields the page's first and last level.</summary>
    (int First, int Last) RenderHeader()
    {
        header.Render(data!, Ended, claimable: ClaimableTotal >= 1);
        lockLabel.Active = !Premium;

        var (first, last) = ChoosePage();
        pageText.Text = $"Lv {first} - {last}";
        CodeUi.Alpha(prevBtn, page == 0 ? 0.35f : 1);
        CodeUi.Alpha(nextBtn, page < PageCount - 1 ? 1 : 0.35f);
        infoText.Text =
            $"Earn XP:   {Rule("login", "Daily Login")}      {Rule("daily_mission", "Daily Missions")}      {Rule("battle", "Mission Wins")}";
        return (first, last);
    }

    int PageCount => (MaxLevel + Cols - 1) / Cols;

    /// <summary>Fixes the page, and yields its first and last level. The last page always ends on the last level.</summary>
    (int First, int Last) ChoosePage()
    {
        var pages = PageCount;
        if (page < 0)
        {
            var target = data.Dicts("levels")
                .Select(level => level.Int("level"))
                .Where(lv => CanClaim(Free, lv) || CanClaim(PremiumTrack, lv))
                .Cast<int?>()
                .FirstOrDefault()
                ?? Math.Min(MaxLevel, Level + 1);
            page = Math.Min(pages - 1, (target - 1) / Cols);
        }
        page = pages == 0 ? 0 : Math.Clamp(page, 0, pages - 1);
        var first = Math.Max(1, Math.Min(page * Cols + 1, MaxLevel - (Cols - 1)));
        return (first, Math.Min(MaxLevel, first + Cols - 1));
    }

    string Rule(string key, string label)
    {
        var rule = data.Dict("xp_rules").Dict(key);
        return $"{label} +{rule.Str("amount")} ({data.Dict("today").Int(key)}/{rule.Str("daily_cap")})";
    }

    void BuildUI()
    {
        // The screen's own darkness, which follows the box in and out; it takes the clicks meant for the village.
        dim = CodeUi.Fill(origin, "dim", -960, -540, 3840, 2160, Color.Black.WithAlpha(0));
        dim.TakesHits = true;
        dim.Node.MoveToBack();
        box = CodeUi.At("box", origin, 510, 270, W, H);
        CodeUi.Alpha(box, 0);

        var frameNode = CodeUi.At("frame", box, 0, 0, W, H);
        if (UiArt.Load("Art/UI/BattlePass/frame") is { } frame)
            frameNode.Add(new RawImage { Texture = frame, TakesHits = false });
        else
            CodeUi.Draw(frameNode, "paper", Box(W, H, 0, Tan, 6, DarkFrame), 0, 0);
        frameNode.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(0, -10) });
        CodeUi.Draw(box, "inner", Box(1452, 752, 26, Inner, 4, InnerLine), 24, 124);

        header.Build(box);
        TrackLabel("FREE", CodeUi.Lacquer, White, 308);
        TrackLabel("PREMIUM", BoxPremium, TitleGold, 518);
        lockLabel = Lock(box, "lockLabel", 96, 560, 1);
        columns.Build(box);
        infoText = Text(box, "infoText", 40, 728, 1420, 22, CodeUi.Ink, Cream, 1.5f);

        prevBtn = Btn(box, "<", 80, 56, OrangeTop, OrangeBottom, 30, 530, 804, OnPrev);
        nextBtn = Btn(box, ">", 80, 56, OrangeTop, OrangeBottom, 30, 890, 804, OnNext);
        pageText = Text(box, "pageText", 620, 814, 260, 28, CodeUi.Ink, Cream, 1.5f);
        Animate(0.6f, 0);
    }

    void TrackLabel(string label, uint fill, uint color, float y)
    {
        var node = CodeUi.At($"track_{label}", box, 32, y);
        CodeUi.Draw(node, "bg", Box(130, 196, 22, fill, 0, 0), 0, 0);
        Text(node, "txt", 0, 80, 130, label.Length < 6 ? 28 : 22, color, Line, 2.5f).Text = label;
    }

    /// <summary>Scales the box about the stage's centre.</summary>
    void Animate(float scale, float alpha)
    {
        box.Scale = new(scale);
        box.Position = new(960 - W * scale / 2, -(540 - H * scale / 2));
        CodeUi.Alpha(box, alpha);
    }

    /// <param name="shown">0 for no darkness, 1 for the full darkness of the open screen.</param>
    void Dim(float shown) => dim.Color = Color.Black.WithAlpha(DimAlpha * shown);

    public static float EaseOutBack(float t) => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2);

    /// <summary>The box pops open, fades its columns in and shrinks away when it closes.</summary>
    protected override void Update()
    {
        // Hidden, it has not opened yet.
        if (WarmingUp)
            return;
        var dt = Clock.UnscaledDelta;
        if (closeT >= 0)
        {
            closeT += dt;
            var p = Math.Min(1, closeT * Fps / CloseFrames);
            Animate(1 - 0.25f * p, 1 - p);
            Dim(1 - p);
            if (p >= 1)
                Close();
            return;
        }

        if (openT < 1)
        {
            openT = Math.Min(1, openT + dt * Fps / OpenFrames);
            Animate(0.6f + 0.4f * EaseOutBack(openT), Math.Min(1, 1.6f * openT));
            Dim(openT);
        }
        columns.Fade(dt);
        floats.Rise(dt);
    }
}
