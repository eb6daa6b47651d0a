namespace Torvane.Client.Ui;

/// <summary>A screen's layout file. Its lengths are stage units, with y downward.</summary>
public sealed class LayoutData
{
    public float[]? size;

    /// <summary>In depth order; a node's id is its index, and it comes after its parent.</summary>
    public LayoutNode[] nodes = [];
    public LayoutImage[] images = [];
    public FontRef[] fonts = [];
}

public sealed class LayoutNode
{
    public int id;

    /// <summary>Negative for the root.</summary>
    public int parent;
    public int img;

    /// <summary>0 left, 1 right, 2 centre.</summary>
    public int align;
    public int font = -1;
    public string? name;

    /// <summary>"group", "mask", "image" or "text".</summary>
    public string? kind;

    /// <summary>HTML-escaped.</summary>
    public string? text;
    public string? maskImg;
    public float maskZoom;
    public float fontSize;
    public bool wrap;
    public bool border;

    /// <summary>The matrix a, b, c, d, tx, ty.</summary>
    public float[] m = [];

    /// <summary>xMin, yMin, xMax, yMax of a text box or mask.</summary>
    public float[]? rect;

    /// <summary>Multipliers r, g, b, a from 0 to 1.</summary>
    public float[]? color;

    /// <summary>r, g, b from 0 to 255, alpha from 0 to 1, and the blur.</summary>
    public float[]? glow;

    /// <summary>A colour matrix: four rows of five, with offsets from 0 to 255.</summary>
    public float[]? cm;

    /// <summary>A text's colour, from 0 to 255.</summary>
    public int[]? rgba;
    public int[] labelFrames = [];
    public int blend;
    public string[] labelNames = [];

    /// <summary>1: the bitmap keeps clicks from what lies below it.</summary>
    public int hit;

    /// <summary>1: the node is a <see cref="FlashHoverButton"/>.</summary>
    public int hover;

    /// <summary><see cref="rect"/> as a rectangle, when it is whole.</summary>
    public Rect? Box =>
        rect is [var left, var top, var right, var bottom] ? new(left, top, right - left, bottom - top) : null;
}

/// <summary>A bitmap of a layout. Its lengths are pixels as exported, with y downward.</summary>
public sealed class LayoutImage
{
    public int id;

    /// <summary>Pixels for each stage unit.</summary>
    public float zoom;
    public float[] size = [];

    /// <summary>The registration point.</summary>
    public float[] pivot = [];

    /// <summary>x, y, width and height of the shape, when a halo is drawn round it.</summary>
    public float[]? body;

    public Vector2 StageSize => new Vector2(size[0], size[1]) / zoom;

    /// <summary>The registration point as a fraction of the bitmap, with y upward.</summary>
    public Vector2 UnitPivot => new(pivot[0] / size[0], 1 - pivot[1] / size[1]);
}

public sealed class FontRef
{
    public int id;
    public string? name;
}
