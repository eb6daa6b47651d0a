namespace Torvane.Client.Data;

/// <summary>What of an item's art takes the wearer's skin colour.</summary>
public sealed class ItemSkin
{
    /// <summary>The names of the parts drawn in the skin colour.</summary>
    public string[] parts = [];

    /// <summary>The numbers of the atlas pages that have a skin colour map.</summary>
    public int[] pages = [];
}
