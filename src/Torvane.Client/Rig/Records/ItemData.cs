namespace Torvane.Client.Rig;

/// <summary>The pictures of a wearable item, and where on the rig they hang.</summary>
public sealed class ItemData
{
    public string id = "";
    public float zoom;
    public ItemPart[] parts = [];
    public ItemSkin? skin;

    public string Folder => $"items/{id}";

    /// <summary>Whether the part is drawn in the wearer's skin colour.</summary>
    public bool HasSkin(string part) => skin is not null && skin.parts.Contains(part);
}

/// <summary>One picture of an item, still or animated.</summary>
public sealed class ItemPart
{
    /// <summary>Also the name of its still image.</summary>
    public string part = "";
    public string holder = "";
    public float[] m = [];
    public float[] pivot = [];

    /// <summary>"hair_color_1" or "hair_color_2" fills the part with that colour of the look.</summary>
    public string tint = "";
    public ItemTrack[] tracks = [];
}

/// <summary>One layer of a flipbook.</summary>
public sealed class ItemTrack
{
    /// <summary>For each frame, an index into <see cref="img"/>.</summary>
    public int[] seq = [];
    public ItemTrackImage[] img = [];

    public bool IsUsable => seq.Length > 0 && img.Length > 0;
}

/// <summary>One picture of a flipbook.</summary>
public sealed class ItemTrackImage
{
    public string name = "";
    public float[] pivot = [];
}
