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

    const string NotAvailable = "Battle Pass is not available right now.";
    const string ClaimFailed = "Failed to claim.";
    const string PurchaseFailed = "Purchase failed.";

    readonly BattlePassHeader header;
    readonly BattlePassColumns columns;
    readonly BattlePassDialogs dialogs;
    readonly BattlePassFloats floats;
    readonly BattlePassSeason season = new();
    readonly BattlePassPager pager;
    readonly BattlePassBoard board;
    readonly BattlePassPop pop = new();

    /// <summary>Ends once the first reply is in and drawn, or has been refused.</summary>
    readonly TaskCompletionSource firstDrawn = new();

    /// <summary>The box that the screen draws in, with the origin at its top-left corner.</summary>
    internal Node box = null!;

    BattlePassScreen()
    {
        header = new(this);
        columns = new(this);
        dialogs = new(this);
        floats = new(this);
        pager = new(season);
        board = new(season);
    }

    /// <summary>Raised with the message when the season cannot be shown; the screen closes itself.</summary>
    public event Action<string>? Failed;

    /// <summary>Raised after a claim or a purchase with the gold and the tokens, each -1 when the reply lacks it.</summary>
    public event Action<long, long>? WalletChanged;

    public DynDict? Data => season.Data;

    public int Level => season.Level;

    public int MaxLevel => season.MaxLevel;

    public int Tokens => season.Tokens;

    public bool Premium => season.Premium;

    public int Page => pager.Page;

    public string PageText => pager.Text;

    public string XpText => header.XpText;

    public bool ConfirmShown => dialogs.Shown;

    public int ClaimableCount => season.Known ? season.Claimable : 0;

    public List<string> LastRewards { get; set; } = [];

    /// <summary>How dark the screen's own layer over the village stands now.</summary>
    public float DimShown => pop.DimShown;

    /// <summary>Whether the box has finished popping open, and so stays where it is drawn.</summary>
    public bool Opened => pop.Opened;

    public bool FloatShown => floats.Shown;

    /// <summary>
    /// The season's cards are built while the screen is still hidden, a few to a frame, and their icons come in.
    /// </summary>
    protected override Func<Task>? ShownAfter =>
        async () =>
        {
            await firstDrawn.Task;
            await columns.IconsIn();
        };

    private protected override ShownLater CodedEntrance => pop.Poses();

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
        if (!season.Known)
            return;
        pager.ToLast();
        Render();
    }

    public void NextPage() => OnNext();

    public void ConfirmYes() => dialogs.Yes();

    public void ConfirmPlus() => dialogs.Plus();

    public bool IsClaimed(string track, int lv) => season.IsClaimed(track, lv);

    public bool CanClaim(string track, int lv) => season.CanClaim(track, lv);

    public void OnNext()
    {
        if (pager.Next())
            Render();
    }

    public void OnPrev()
    {
        if (pager.Prev())
            Render();
    }

    public void OnClaimAll()
    {
        if (season.Known && season.Claimable > 0)
            Run(() => DoClaim(0, "all", null));
    }

    public void OnBuyClick()
    {
        if (Busy || !season.Known || Premium || season.Ended || ConfirmShown)
            return;
        var price = season.Price;
        dialogs.ShowPremium(
            $"Unlock the Premium Pass for {CodeUi.Fmt(price)} Tokens?\n\n"
                + "Premium rewards of every level you already reached can be claimed right away.\n"
                + $"Your Tokens: {CodeUi.Fmt(Tokens)}",
            enough: Tokens >= price
        );
    }

    public void OnLevelClick()
    {
        if (Busy || !season.Known || season.Ended || ConfirmShown || MaxLevel - Level <= 0)
            return;
        dialogs.ShowLevels(tokens: Tokens, each: season.LevelPrice, most: MaxLevel - Level);
    }

    public void CloseAnimated() => pop.Close();

    void OnScroll(PointerEvent pointer)
    {
        if (pop.Closing)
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
                season.Take(reply);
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
        var names = season.Names;
        var shown = rewards.Select(reward => RewardName(reward, names)).ToList();
        season.Take(reply);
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
        pager.Choose();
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
        season.Take(reply);
        return true;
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
        if (season.Known)
            columns.Render(RenderHeader());
    }

    /// <summary>Shows all but the page's columns, and yields the page's first and last level.</summary>
    (int First, int Last) RenderHeader()
    {
        header.Render(season.Data!, season.Ended, claimable: season.Claimable >= 1);
        board.Render();
        return pager.Show();
    }

    void BuildUI()
    {
        // Bottom first: what a later part draws lies over what an earlier one does.
        box = pop.Build(origin);
        board.BuildFrame(box);
        header.Build(box);
        board.BuildTracks(box);
        // The columns fade in one after another as the box opens.
        pop.KeepLive(columns.Build(box));
        board.BuildInfo(box);
        pager.Build(box, OnPrev, OnNext);
    }

    /// <summary>The box pops open, fades its columns in and shrinks away when it closes.</summary>
    protected override void Update()
    {
        // Hidden, it has not opened yet.
        if (WarmingUp)
            return;
        var dt = Clock.UnscaledDelta;
        if (pop.Closing)
        {
            if (pop.Shrink(dt))
                Close();
            return;
        }

        pop.Grow(dt);
        columns.Fade(dt);
        floats.Rise(dt);
    }
}
