namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The machine of the lucky draw: a clip that turns once for each draw, at its own pace whatever the frame rate, and
/// reaches its prize frame before it comes to rest.
/// </summary>
sealed class SilentNightDrawMachine(SilentNightGachaScreen screen)
{
    const string Key = "silent_night_gacha_machine";
    const string HitArea = "hitAreaMc";
    const int DrawFrame = 5;
    const int PrizeFrame = 88;
    const int LastFrame = 95;
    const float FrameSeconds = 0.025f;

    FlashClip? clip;

    public bool Alive => clip is { Alive: true };

    /// <summary>The clip's frame; -1 without a clip.</summary>
    public int Frame => clip is { Alive: true } shown ? shown.Frame : -1;

    /// <summary>Puts the clip in the layout's holder, in place of what the holder showed; without it the draws show at once.</summary>
    public async Task Load()
    {
        var ui = screen.ui;
        var holder = ui.Find("machineMC");
        try
        {
            clip = await FlashClip.Create(holder, Key, Vector2.Zero);
        }
        catch (Exception error)
        {
            Log.Warning($"[SilentNightGacha] mesin: {error.Message}");
            return;
        }
        if (screen.Destroyed || holder is null || clip?.View is not { } view)
            return;
        foreach (var (child, name) in ui.Children(holder))
            if (child != view.Node && name != HitArea)
                child.Active = false;
        view.Node.MoveToBack();
    }

    /// <summary>Turns the clip once; it tells the prize frame, and tells again with the end once it is back at rest.</summary>
    public IEnumerable<Wait> Turn(Action atPrize, Action done)
    {
        var frame = DrawFrame;
        var owed = 0f;
        clip?.Goto(frame);
        while (frame < LastFrame && clip is { Alive: true })
        {
            yield return Wait.NextFrame;
            owed += Clock.UnscaledDelta;
            for (var step = 0; step < 2 && owed >= FrameSeconds && frame < LastFrame; step++)
            {
                frame++;
                owed -= FrameSeconds;
                clip?.Goto(frame);
                if (frame == PrizeFrame)
                    atPrize();
            }
            // The clip never runs more than two frames ahead of the screen.
            owed = Math.Min(owed, FrameSeconds);
        }
        clip?.Goto(0);
        atPrize();
        done();
    }

    public void Destroy() => clip?.Destroy();
}
