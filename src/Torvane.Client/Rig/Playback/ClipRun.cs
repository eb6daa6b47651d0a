namespace Torvane.Client.Rig;

/// <summary>One playing of a clip: its time, its callbacks, and how far its sounds have been played.</summary>
sealed class ClipRun(AnimClip clip, float rate, bool loop)
{
    int lastSounded = clip.start - 1;
    bool triggered;
    float time;

    public AnimClip Clip => clip;

    public Action? OnDone { get; init; }

    /// <summary>The frame, counted like <see cref="Frame"/>, from which <see cref="OnTrigger"/> is due; null for the end.</summary>
    public int? TriggerFrame { get; init; }

    public Action? OnTrigger { get; init; }

    /// <summary>Frames since the clip's start.</summary>
    public int Offset => (int)(time * rate);

    /// <summary>The frame of the table or timeline that is due.</summary>
    public int Frame => clip.FrameAt(Offset);

    public bool Ended { get; private set; }

    /// <summary>What stands in for playing when there is no such clip.</summary>
    public static void Skip(Action? onTrigger, Action? onDone)
    {
        onTrigger?.Invoke();
        onDone?.Invoke();
    }

    public void Advance()
    {
        time += StageClock.Delta;
        if (Offset < clip.Length)
            return;
        if (loop)
            time %= Math.Max(clip.Length, 1) / rate;
        else
            Ended = true;
    }

    /// <summary>Plays the sounds of the frames passed since the last call, so that a slow device misses none.</summary>
    public void PlaySounds(string? key)
    {
        var frame = Frame;
        SfxPlayer.Range(SfxPlayer.Get(key), frame < lastSounded ? clip.start - 1 : lastSounded, frame);
        lastSounded = frame;
    }

    /// <summary>Fires at most once, and at the latest when the clip ends.</summary>
    public void FireTrigger()
    {
        if (triggered || !(Ended || Frame >= TriggerFrame))
            return;
        triggered = true;
        OnTrigger?.Invoke();
    }
}
