namespace Torvane.Client.Rig;

/// <summary>The one skeleton that all player characters share.</summary>
/// <remarks>
/// In all art files a matrix is (a, b, c, d, tx, ty) with the translation in twips and y downward, a pivot is in
/// pixels from the image's top-left corner, and a zoom is image pixels per Flash pixel.
/// </remarks>
public sealed class RigData
{
    public float zoom;

    /// <summary>The point of the body, in twips, that stands on the character's origin.</summary>
    public float[] anchor = [];
    public RigSlot[] slots = [];
}

/// <summary>A part of the body that animation tables move by name.</summary>
public sealed class RigSlot
{
    public string name = "";
    public int depth;
    public float[] m = [];
    public RigLayer[] layers = [];
}

/// <summary>A base image of a slot, a place where item parts hang, or both.</summary>
public sealed class RigLayer
{
    public string holder = "";
    public string image = "";

    /// <summary>The base image is left out when a worn item uses the holder of this name.</summary>
    public string fallback = "";
    public int depth;
    public float[] m = [];
    public float[] pivot = [];
}
