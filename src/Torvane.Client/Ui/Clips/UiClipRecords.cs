namespace Torvane.Client.Ui;

/// <summary>The file that holds a panel's clips.</summary>
public sealed class ClipSidecar
{
    /// <summary>The nodes of the layout that it was made for; 0 fits any.</summary>
    public int count;
    public ClipData[] clips = [];
}

/// <summary>One animation of a panel's own nodes. Frames count from 0, and the lists begin at <see cref="start"/>.</summary>
public sealed class ClipData
{
    public string name = "";

    /// <summary>The id of the node that owns the animation.</summary>
    public int at;
    public int start;

    /// <summary>The last frame.</summary>
    public int end;
    public int rest;
    public float fps;
    public string[] labels = [];
    public int[] labelFrames = [];
    public LiveTrack[] live = [];
    public ClipBand[] bands = [];
}

/// <summary>How one node moves through a clip.</summary>
public sealed class LiveTrack
{
    public int node;

    /// <summary>The opacity that the layout already gives the node, which <see cref="a"/> includes.</summary>
    public float rest;

    /// <summary>A matrix for each frame, in stage pixels.</summary>
    public float[]? m;

    /// <summary>The opacity in each frame.</summary>
    public float[]? a;

    /// <summary>0 for each frame in which the node is hidden.</summary>
    public int[]? v;
}

/// <summary>A timeline that runs along with a clip, among the children of its owner.</summary>
public sealed class ClipBand
{
    public string key = "";

    /// <summary>The id of the node that it is drawn beneath; negative for the top.</summary>
    public int before;

    /// <summary>The window through which it shows in each frame: left, top, right, bottom.</summary>
    public float[] clip = [];
}
