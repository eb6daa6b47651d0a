using static Torvane.Client.Features.BattlePass.BattlePassText;

namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The season pass: levels earned by daily play, each with a reward on the free track and one on the premium track,
/// which the premium pass opens. Levels and the pass are sold for tokens. Every reply is the whole season, merged
/// over what the screen knew; the screen draws itself in code.
/// </summary>
public sealed partial class BattlePassScreen : FlashPanel
{
    public const string RouteName = "BattlePass";

    public const int Cols = 8;

    /// <summary>The darkness over the village once the box is open; it grows as the box pops open and fades as it shrinks.</summary>
    const float DimAlpha = 0.7f;

    const string Free = "free";
    const string PremiumTrack = "premium";
    const string NotAvailable = "Battle Pass is not available right now.";
    const string ClaimFailed = "Failed to claim.";
    const string PurchaseFailed = "Purchase failed.";

    DynDict? data;

    /// <summary>-1 lets the next render choose the page.</summary>
    int page = -1;

    int buyCount = 1;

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

    public string XpText => xpText.Text;

    public bool ConfirmShown => confirm.IfAlive() is not null;

    public int ClaimableCount => data is null ? 0 : ClaimableTotal;

    public List<string> LastRewards { get; set; } = [];

    /// <summary>How dark the screen's own layer over the village stands now.</summary>
    public float DimShown => dim.Color.A;

    /// <summary>Whether the box has finished popping open, and so stays where it is drawn.</summary>
    public bool Opened => openT >= 1;

    public bool FloatShown => floats.Exists(entry => entry.Text.Node.IfAlive() is not null);

    bool Ended => data.Dict("season").IsTrue("ended");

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
        if (
            cols.IfAlive()?.Child($"col{lv}/card_{track}") is not { } card
            || card.Get<PointerHandler>() is not { } handler
        )
            return false;
        handler.Click?.Invoke();
        return true;
    }

    public bool CardClaimedShown(int lv, string track) =>
        cols.IfAlive()?.Child($"col{lv}/card_{track}/tick") is not null;

    /// <summary>How many of the card's two icon boxes show a picture, hidden ones counted.</summary>
    public int CardIconsDrawn(int lv, string track)
    {
        if (cols.IfAlive()?.Child($"col{lv}/card_{track}") is not { } card)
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

    public void ConfirmYes() => CodeUi.Click(confirm.IfAlive()?.Child("btn_yes"));

    public void ConfirmPlus() => CodeUi.Click(confirm.IfAlive()?.Child("btn_+"));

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
        ShowPremiumDialog(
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
        buyCount = 1;
        ShowLevelDialog(tokens: Tokens, each: data.Int("level_price"), most: MaxLevel - Level);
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
        var reply = await api.CharCall("BattlePass.getData", charId);
        if (Destroyed)
            return;
        if (TorvaneApi.IsOk(reply) && reply.Has("season"))
        {
            data = reply;
            Render();
            loaded = true;
        }
        else if (TorvaneApi.IsOk(reply))
            Fail("There is no Battle Pass season right now. Stay tuned!");
        else
            Fail(reply.Str("result") ?? NotAvailable);
    }

    void Fail(string message)
    {
        Message(message);
        Failed?.Invoke(message);
        CloseAnimated();
    }

    async Task DoClaim(int lv, string track, Node? card)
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
            FloatReward(card, "+ " + string.Join(" + ", shown));
        else
            Message(ClaimSummary(rewards, names));
        Render();
    }

    async Task BuyPremium()
    {
        var reply = await api.CharCall("BattlePass.buyPremium", charId);
        if (Destroyed || !Bought(reply))
            return;
        Render();
    }

    async Task BuyLevel(int count)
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
        if (data is null)
            return;
        var season = data.Dict("season");
        seasonText.Text = $"Season:  {season.Str("name")}";
        timeText.Text = Ended ? "Season ended - claim your rewards!" : $"Ends in  {Dur(season.Long("seconds_left"))}";
        levelText.Text = $"{Level}";
        RenderXp();
        RenderPremium();
        levelPrice.Text = $"{CodeUi.Fmt(data.Get("level_price"))} Tokens / level";
        CodeUi.Alpha(levelBtn, Level < MaxLevel && !Ended ? 1 : 0.4f);
        CodeUi.Alpha(claimAllBtn, ClaimableTotal < 1 ? 0.4f : 1);
        lockLabel.Active = !Premium;

        var (first, last) = ChoosePage();
        pageText.Text = $"Lv {first} - {last}";
        CodeUi.Alpha(prevBtn, page == 0 ? 0.35f : 1);
        CodeUi.Alpha(nextBtn, page < PageCount - 1 ? 1 : 0.35f);
        infoText.Text =
            $"Earn XP:   {Rule("login", "Daily Login")}      {Rule("daily_mission", "Daily Missions")}      {Rule("battle", "Mission Wins")}";
        RenderColumns(first, last);
    }

    void RenderXp()
    {
        var (level, most, per) = (Level, MaxLevel, data.Int("xp_per_level"));
        long progress;
        if (level < most)
        {
            progress = data.Long("xp") - (long)per * level;
            xpText.Text = $"{CodeUi.Fmt(progress)} / {CodeUi.Fmt(per)} XP  to  Lv {level + 1}";
        }
        else
        {
            progress = per;
            xpText.Text = $"MAX LEVEL   {CodeUi.Fmt(data.Get("xp"))} XP";
        }
        SetXpBar(per >= 1 ? Math.Clamp((float)progress / per, 0, 1) : 0);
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
}
