/*
 * Shows which daily gifts can be claimed and carries out the claims. Create wires the buttons,
 * starts loading the two animation clips and runs UpdateDisplay, which asks the server for the
 * day's state and sets buttons and texts from it. Each claim sends its own request and goes on
 * only if Succeeded agrees; the token and experience claims then play a clip and call
 * UpdateDisplay again. UpdateDisplay also sets the countdown that Update draws and lowers frame by
 * frame.
 */
namespace Torvane.Client.Features.DailyRewards;

/// <summary>The day's gifts: tokens, experience (plain or double) and, from level 80, a Scroll of Wisdom.</summary>
public sealed class DailyRewardsScreen : FlashPanel
{
    public const string RouteName = "DailyRewards";
    const string Folder = "Art/UI/DailyRewards";
    const string ComeBack = "Come back tomorrow!";
    const int ScrollLevel = 80;
    const int DefaultTokens = 25;

    // The claim animation of both clips.
    const int AniFrom = 4;
    const int AniTo = 26;

    /// <summary>Seconds between two redraws of the countdown, which also counts down by as much.</summary>
    const int CountdownStep = 10;

    int level;

    /// <summary>Seconds to the next experience gift as last drawn; -1 while none is counted down.</summary>
    int timestamp = -1;
    /// <summary>
    /// The unscaled clock time from which Update may redraw the countdown; 0 lets it draw at its
    /// next call.
    /// </summary>
    double nextTick;
    UiClip? tokenClip;
    UiClip? xpClip;
    /// <summary>
    /// Starts out completed so that PlayAni can await it even before Create has stored the real
    /// loading task.
    /// </summary>
    Task clips = Task.CompletedTask;

    /// <summary>The tokens of the last token claim.</summary>
    public int Tokens { get; private set; }

    /// <summary>Claim animations played with their clip.</summary>
    public int AniPlayed { get; private set; }

    public bool CanClaimTokens => Active("claim_0");

    public bool CanClaimXp => Active("claim_1");

    public bool CanClaimScroll => Active("claim_2");

    public static DailyRewardsScreen Create(TorvaneApi api, int charId, int level)
    {
        var screen = Open<DailyRewardsScreen>(RouteName, Folder, api, charId);
        screen.level = level;
        screen.Wire("btnClose", screen.Close);
        screen.Wire("claim_0", () => screen.Run(screen.ClaimTokens));
        screen.Wire("claim_1", () => screen.Run(screen.ClaimXp));
        screen.Wire("claim_3", () => screen.Run(screen.ClaimDoubleXp));
        screen.Wire("claim_2", () => screen.Run(screen.ClaimScroll));
        screen.Wire("learnAllSkills/btnClose", () => screen.Show("learnAllSkills", false));
        // Not awaited here, so the display need not wait for the clips; PlayAni awaits the stored
        // task before using them.
        screen.clips = screen.LoadClips();
        screen.Run(screen.UpdateDisplay);
        return screen;
    }

    public async Task LoadClips()
    {
        tokenClip = await LoadClip(RouteName, "token");
        if (!Destroyed)
            xpClip = await LoadClip(RouteName, "xp");
    }

    public async Task PlayAni(bool token)
    {
        await clips;
        if (Destroyed)
            return;
        // A clip that did not load is null; the call is still awaited, but AniPlayed does not go
        // up.
        var clip = token ? tokenClip : xpClip;
        await PlayClip(clip, AniFrom, AniTo, rest: true);
        if (clip is not null)
            AniPlayed++;
    }

    public async Task UpdateDisplay()
    {
        Show("learnAllSkills", false);
        SetText("txt_0", "");
        SetText("txt_1", "");
        foreach (var claim in new[] { "claim_0", "claim_1", "claim_2", "claim_3" })
            Show(claim, false);
        // The level alone decides this first state; the server's reply refines it below.
        var scrollOpen = level >= ScrollLevel;
        if (scrollOpen)
        {
            Show("txt_2", false);
            Show("claim_2", true);
        }
        ui.GotoAndStop(ui.Find("tokenAni"), "idle");
        ui.GotoAndStop(ui.Find("xpAni"), "idle");

        var reply = await api.CharCall("DailyReward.getDailyData", charId);
        loaded = true;
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            NoticeOf(reply);
            return;
        }

        var (tokens, xp) = (reply.IsTrue("tokens"), reply.IsTrue("xp"));
        SetText("txt_0", tokens ? "" : ComeBack);
        timestamp = -1;
        if (!xp)
        {
            var timer = reply.Int("timer");
            // A timer under 1 leaves timestamp at -1, so Update stays idle and the fixed text
            // remains. Otherwise the zero nextTick has the countdown drawn without waiting a full
            // step.
            if (timer < 1)
                SetText("txt_1", ComeBack);
            else
                (timestamp, nextTick) = (timer, 0);
        }
        Show("claim_0", tokens);
        Show("claim_1", xp);
        Show("claim_3", xp);
        if (xp)
            SetText("txt_1", "");
        // This flag works the other way round from tokens and xp: true hides the button.
        if (scrollOpen)
            Show("claim_2", !reply.IsTrue("scroll"));
    }

    public async Task ClaimTokens()
    {
        var reply = await api.CharCall("DailyReward.getDailyTokenData", charId);
        if (!Succeeded(reply))
            return;
        // A reply without an amount counts as 25 tokens, while an explicit 0 is kept as 0.
        var amount = reply.Has("amount") ? reply.Int("amount") : DefaultTokens;
        Tokens = amount;
        api.Tokens += amount;
        Show("claim_0", false);
        await PlayAni(token: true);
        if (!Destroyed)
            await UpdateDisplay();
    }

    public async Task ClaimXp()
    {
        var reply = await api.CharCall("DailyReward.claimDailyXP", charId);
        // When ClaimedMaxLevelSs returns true it has already given the reward and refreshed the
        // display, so nothing may follow here.
        if (!Succeeded(reply) || await ClaimedMaxLevelSs(reply))
            return;
        // Started before the reward and awaited after it, so the two overlap, yet the refresh
        // waits for both.
        var ani = PlayAni(token: false);
        await GiveReward([$"xp_{reply.Str("reward")}"]);
        CheckLevelUp(reply);
        Show("claim_1", false);
        await ani;
        if (!Destroyed)
            await UpdateDisplay();
    }

    public async Task ClaimDoubleXp()
    {
        var reply = await api.CharCall("DailyReward.claimDoubleXP", charId);
        if (!Succeeded(reply) || await ClaimedMaxLevelSs(reply))
            return;
        Show("claim_1", false);
        Show("claim_3", false);
        await PlayAni(token: false);
        if (!Destroyed)
            await UpdateDisplay();
    }

    /// <summary>At the highest level the experience gift comes as Sage Scrolls.</summary>
    public async Task<bool> ClaimedMaxLevelSs(DynDict reply)
    {
        // An "ss" under 1 means an ordinary experience gift: false hands the reply back to the
        // caller, with nothing changed.
        var ss = reply.Int("ss");
        if (ss < 1)
            return false;
        var ani = PlayAni(token: false);
        await GiveReward([$"ss_{ss}"]);
        SetText("txt_1", ComeBack);
        Show("claim_1", false);
        Show("claim_3", false);
        await ani;
        if (!Destroyed)
            await UpdateDisplay();
        return true;
    }

    public async Task ClaimScroll()
    {
        var reply = await api.CharCall("DailyReward.claimScrollOfWisdom", charId);
        if (!Succeeded(reply))
            return;
        // No refresh follows this claim, so the button is hidden here, before the reward is shown.
        Show("claim_2", false);
        await GiveReward(["essential_10"]);
    }

    protected override void Update()
    {
        // A negative timestamp means no countdown. One that starts at 5 is drawn once as 0:0:0,
        // drops to -5 and is not drawn again.
        if (timestamp < 0 || Clock.UnscaledTime < nextTick)
            return;
        // Each remainder feeds the next unit: 93784 seconds are 1 day with 7384 left, then 2 hours
        // with 184 left, then 3 minutes, drawn as "1:2:3" without padding.
        var (days, hours, minutes) = (timestamp / 86400, timestamp % 86400 / 3600, timestamp % 3600 / 60);
        SetText("txt_1", $"{days}:{hours}:{minutes}");
        timestamp -= CountdownStep;
        nextTick = Clock.UnscaledTime + CountdownStep;
    }

    /// <summary>
    /// A node that is not found counts as inactive.
    /// </summary>
    bool Active(string path) => ui.Find(path) is { Active: true };

    /// <summary>Whether the server granted the claim; if not, the player reads why in a notice box.</summary>
    bool Succeeded(DynDict reply)
    {
        // Checked first, because the screen may have been closed during the request; the claim
        // then stops without a notice.
        if (Destroyed)
            return false;
        if (TorvaneApi.IsOk(reply))
            return true;
        NoticeOf(reply);
        return false;
    }
}
