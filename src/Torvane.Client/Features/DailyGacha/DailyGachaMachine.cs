namespace Torvane.Client.Features.DailyGacha;

/// <summary>
/// The machine on the screen: its animation, loaded into the screen's holder, and its turn, which reaches the prize
/// frame once a draw is under way. A screen whose machine failed to load draws without a turn.
/// </summary>
sealed class DailyGachaMachine(DailyGachaScreen screen)
{
    /// <summary>The frame of the turn at which the prizes are asked for, or shown.</summary>
    const int PrizeFrame = 88;
    const int FirstFrame = 5;
    const int LastFrame = 95;
    const string Holder = "machineMC";
    const string HitArea = "hitAreaMc";

    FlashClip? clip;

    public bool Present => clip is { Alive: true };

    /// <summary>-1 while there is no machine.</summary>
    public int Frame => Present ? clip!.Frame : -1;

    public async Task Load()
    {
        var v = screen.V;
        var holder = screen.ui.Find(Holder);
        try
        {
            clip = await FlashClip.Create(holder, v.machine!, Vector2.Zero);
        }
        catch (Exception error)
        {
            Log.Warning($"{v.logTag} mesin: {error.Message}");
            return;
        }
        if (screen.Destroyed)
            return;
        if (holder is null || clip?.View is not { } view)
        {
            // Draws then go on without the turn, as when skipping it; only the log says why.
            Log.Warning($"{v.logTag} mesin: tidak ada {Holder} untuk {v.machine}");
            return;
        }

        foreach (var (child, name) in screen.ui.Children(holder))
            child.Active = name == HitArea;
        view.Node.Active = true;
        view.Node.MoveToBack();
    }

    /// <summary>The turn, one frame at a time at its own pace in game time, every frame shown so that its sounds play.</summary>
    /// <param name="atPrizeFrame">What happens when the turn reaches the prize frame.</param>
    public IEnumerable<Wait> Turn(Action atPrizeFrame)
    {
        var (turning, reached) = (true, false);
        void ShowFrame(int frame)
        {
            if (!Present)
            {
                turning = false;
                return;
            }
            clip!.Goto(frame);
            if (frame == PrizeFrame)
            {
                reached = true;
                atPrizeFrame();
            }
        }

        var frames = FramePace.Through(FirstFrame, LastFrame);
        foreach (var wait in FramePace.Play(frames, (float)DailyGachaScreen.Fps, ShowFrame, gameTime: true))
        {
            if (!turning)
                break;
            yield return wait;
        }
        // A machine that went before the prize frame still ends the draw, or its buttons would stay grey for good.
        if (!reached)
            atPrizeFrame();
        clip?.Goto(0);
    }
}
