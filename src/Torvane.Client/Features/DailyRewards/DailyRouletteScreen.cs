namespace Torvane.Client.Features.DailyRewards;

/// <summary>The wheel of the day: one spin, drawn by the server while the wheel turns, then the prize.</summary>
public sealed class DailyRouletteScreen : FlashPanel
{
    public const string RouteName = "DailyRoulette";
    const string Folder = "Art/UI/DailyRoulette";
    const int Slots = 10;

    /// <summary>The frame of "roulette" that holds the wheel at rest, which the clips then turn.</summary>
    const string WheelFrame = "11";

    const int SpinCycleEnd = 10;
    const int LeadInMs = 800;
    const int AlreadySpun = 2;
    const string SpunToday = "You Can Spin Again Tomorrow!";

    Node? roulette;
    Node? consecutive;
    Node? spinBtn;
    bool spun;
    UiClip? spinClip;
    UiClip? finalClip;
    Task clips = Task.CompletedTask;
    Routine? spinning;

    /// <summary>The prizes of the last spin, as reward ids joined by commas.</summary>
    public string? Reward { get; private set; }

    /// <summary>The slot of the last spin's prize, from 1.</summary>
    public int RewardFrame { get; private set; }

    /// <summary>Clip frames shown since the current spin began.</summary>
    public int SpinFrames { get; private set; }

    public bool CanSpin => spinBtn is { Active: true } && !spun;

    public bool HasClips => spinClip is not null && finalClip is not null;

    public float WheelAngle => spinClip?.TestAngle ?? 0;

    public static DailyRouletteScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<DailyRouletteScreen>(RouteName, Folder, api, charId);
        var ui = screen.ui;
        (screen.roulette, screen.consecutive, screen.spinBtn) = (
            ui.Find("panel/roulette"),
            ui.Find("panel/consecutive"),
            ui.Find("panel/btn_spin")
        );
        ui.GotoAndStop(screen.roulette, WheelFrame);
        ui.GotoAndStop(screen.consecutive, "1");
        screen.Wire("panel/btn_close", screen.Close);
        screen.Wire("panel/btn_spin", () =>
        {
            if (screen.CanSpin)
                screen.Run(screen.Spin);
            // The day's spin is over once its wheel has stopped; a press after that is told so.
            else if (screen.spun && !screen.Busy)
                screen.Give(SpunToday);
        });
        screen.clips = screen.LoadClips();
        screen.Run(screen.GetData);
        return screen;
    }

    public async Task LoadClips()
    {
        spinClip = await LoadClip(RouteName, "spin");
        if (!Destroyed)
            finalClip = await LoadClip(RouteName, "final");
    }

    public async Task GetData()
    {
        await clips;
        var reply = await api.CharCall("DailyRoulette.getData", charId);
        loaded = true;
        if (Destroyed)
            return;
        var status = reply.Int("status");
        if (status >= 2)
        {
            NoticeOf(reply);
            return;
        }
        if (status == 0)
        {
            Notice("Unknown error");
            return;
        }

        ShowBonus(reply.Int("bonus"));
        var canSpin = reply.Int("can_spin") == 1;
        if (!canSpin)
            Give("You can spin again tomorrow");
        spinBtn?.Active = canSpin;
    }

    public async Task Spin()
    {
        SpinFrames = 0;
        spun = true;
        spinning = StartRoutine(Spinning());
        await Clock.Delay(LeadInMs);
        if (Destroyed)
            return;

        var reply = await NetWait.Quietly(() => api.CharCall("DailyRoulette.spin", charId));
        if (Destroyed)
            return;
        spinning?.Stop();

        if (!TorvaneApi.IsOk(reply))
        {
            ShowWheel(Slots + 1);
            ui.GotoAndStop(consecutive, "1");
            if (reply.Int("status") == AlreadySpun)
                Give(SpunToday);
            else
                NoticeOf(reply);
            return;
        }

        RewardFrame = reply.Int("reward");
        ShowWheel(RewardFrame);
        ShowBonus(reply.Int("bonus"));
        // A reply that leaves the balance out has not emptied the purse.
        if (reply.Has("tokens"))
            api.Tokens = reply.Long("tokens");
        // The prizes may come as one text or as a list; either is read as it comes.
        var rewards = RewardList(reply.Get("reward_string"));
        Reward = string.Join(',', rewards);
        await GiveReward(rewards);
        CheckLevelUp(reply);
    }

    /// <summary>Leaves the wheel at rest on a slot; any other number puts it back as the layout has it.</summary>
    public void ShowWheel(int frame)
    {
        spinClip?.ShowRest();
        if (frame is >= 1 and <= Slots)
            finalClip?.Show(frame - 1);
        else
            finalClip?.ShowRest();
    }

    /// <summary>Turns the wheel round and round until the spin's reply stops it.</summary>
    public IEnumerable<Wait> Spinning()
    {
        if (spinClip is not { } clip)
            yield break;
        var shownBefore = UiClip.FramesShown;
        foreach (var wait in clip.Loop(0, SpinCycleEnd))
        {
            SpinFrames = (int)(UiClip.FramesShown - shownBefore);
            yield return wait;
        }
    }

    void ShowBonus(int bonus) => ui.GotoAndStop(consecutive, Math.Max(1, bonus));
}
