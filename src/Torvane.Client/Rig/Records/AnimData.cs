namespace Torvane.Client.Rig;

/// <summary>An animation table: the pose of each slot of the rig, frame by frame.</summary>
public sealed class AnimData
{
    public float fps;

    /// <summary>The slots that the table moves, in the order of each frame's lists.</summary>
    public string[] slots = [];

    /// <summary>Slot names in drawing order; empty keeps the rig's own.</summary>
    public string[] order = [];
    public AnimClip[] clips = [];
    public AnimFrame[] frames = [];

    /// <summary>Entry 0 is never applied: it stands for no transform.</summary>
    public TimelineColor[] colors = [];

    public float Rate => StageClock.RateOrDefault(fps);

    /// <summary>Takes the colours and the further hidden slots of a supplement made for the same slots.</summary>
    public void Merge(AnimCx supplement)
    {
        if (supplement.frames.Length == 0 || slots.Length == 0 || supplement.slots.Length != slots.Length)
            return;
        if (!supplement.slots.SequenceEqual(slots))
        {
            Log.Warning("[Rig] anims_cx.json: urutan slot berbeda dari anims.json, diabaikan");
            return;
        }

        colors = supplement.colors;
        foreach (var amendment in supplement.frames)
        {
            if (frames.ElementAtOrDefault(amendment.i) is not { } frame)
                continue;
            frame.hidden |= amendment.hidden;
            if (amendment.k.Length == slots.Length && colors.Length > 0)
                frame.k = amendment.k;
        }
    }

    /// <summary>The colour transform of a slot in a frame, if it has one.</summary>
    internal float[]? ColorOf(AnimFrame frame, int slot) =>
        frame.k.ElementAtOrDefault(slot) is > 0 and var index ? colors.ElementAtOrDefault(index)?.Transform : null;
}

/// <summary>One frame of an animation table.</summary>
public sealed class AnimFrame
{
    /// <summary>A matrix for each slot.</summary>
    public float[] m = [];

    /// <summary>A bit for each slot. Beyond 64 slots the bits are shared.</summary>
    public long hidden;

    /// <summary>For each slot, an index into the table's colours.</summary>
    public int[] k = [];

    public bool Hides(int slot) => (hidden >> (slot % 64) & 1) != 0;
}

/// <summary>A named range of frames of a table or a timeline.</summary>
public sealed class AnimClip
{
    public string name = "";
    public int start;

    /// <summary>The first frame after the clip.</summary>
    public int end;

    /// <summary>A timeline plays the clip at this rate when it is above 0; tables ignore it.</summary>
    public float fps;

    public int Length => end - start;

    /// <summary>The frame that lies <paramref name="offset"/> into the clip, or its nearest end.</summary>
    public int FrameAt(int offset) => start + Math.Clamp(offset, 0, Math.Max(Length - 1, 0));

    /// <summary>Of two clips with one name the later holds.</summary>
    internal static AnimClip? Named(AnimClip[]? clips, string? name)
    {
        for (var i = (clips?.Length ?? 0) - 1; i >= 0; i--)
            if (clips![i].name == name)
                return clips[i];
        return null;
    }
}

/// <summary>A Flash colour transform.</summary>
public sealed class TimelineColor
{
    /// <summary>The multipliers of red, green, blue and alpha, then their offsets as fractions of full intensity.</summary>
    public float[] c = [];

    /// <summary>Null when the entry is malformed.</summary>
    internal float[]? Transform => SlotCx.IsWhole(c) ? c : null;
}

/// <summary>The colours and further hidden slots that are added to the shared table.</summary>
public sealed class AnimCx
{
    public string[] slots = [];
    public TimelineColor[] colors = [];
    public AnimCxFrame[] frames = [];
}

/// <summary>What a supplement changes in frame <see cref="i"/>.</summary>
public sealed class AnimCxFrame
{
    public int i;
    public long hidden;
    public int[] k = [];
}
