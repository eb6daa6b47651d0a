namespace Torvane.Client.Rig;

/// <summary>An exported animation: for each frame, which pictures stand where.</summary>
public sealed class TimelineData
{
    public float zoom;
    public float fps;

    /// <summary>The image folder within the timeline's kind, when it is not named after the timeline.</summary>
    public string folder = "";
    public TimelineImage[] images = [];
    public AnimClip[] clips = [];
    public TimelineColor[] colors = [];
    public TimelineFrame[] frames = [];

    /// <summary>Every depth that some frame shows, ascending.</summary>
    internal int[] DepthKeys => field ??= [.. frames.SelectMany(frame => frame.d).Distinct().Order()];

    public float RateOf(AnimClip? clip) => clip?.fps > 0 ? clip.fps : StageClock.RateOrDefault(fps);

    internal string FolderFor(string kind, string key) => $"{kind}/{(folder == "" ? key : folder)}";

    /// <summary>The colour transform of a frame's entry, if it has one.</summary>
    internal float[]? ColorOf(TimelineFrame frame, int entry) =>
        entry < frame.k.Length ? colors.ElementAtOrDefault(frame.k[entry])?.Transform : null;

    internal Sprite? LoadSprite(string imageFolder, int index) =>
        images.ElementAtOrDefault(index) is { } image
            ? AssetStore.Sprite(imageFolder, image.name, image.pivot, image.zoom > 0 ? image.zoom : zoom)
            : null;
}

/// <summary>One picture of a timeline.</summary>
public sealed class TimelineImage
{
    public string name = "";
    public float[] pivot = [];

    /// <summary>0 or less means the timeline's.</summary>
    public float zoom;
}

/// <summary>One frame of a timeline: four parallel lists for its pictures, and four for its mask shapes.</summary>
public sealed class TimelineFrame
{
    /// <summary>Depth keys; a higher one is drawn on top.</summary>
    public int[] d = [];

    /// <summary>Image indexes.</summary>
    public int[] i = [];

    /// <summary>Matrices.</summary>
    public float[] m = [];

    /// <summary>Colour indexes; the list may end early.</summary>
    public int[] k = [];

    /// <summary>Image indexes of the mask shapes.</summary>
    public int[] mi = [];

    /// <summary>Matrices of the mask shapes.</summary>
    public float[] mm = [];

    /// <summary>The lowest depth that each shape masks.</summary>
    public int[] ml = [];

    /// <summary>The highest depth that each shape masks.</summary>
    public int[] mh = [];

    internal int MaskCount => Math.Min(Math.Min(mi.Length, mm.Length / Affine.Size), Math.Min(ml.Length, mh.Length));

    /// <summary>-1 for an entry that lacks its image or its matrix.</summary>
    internal int ImageOf(int entry) => entry < i.Length && entry < m.Length / Affine.Size ? i[entry] : -1;
}
