namespace Torvane.Client.Rig;

/// <summary>What a character wears, and its hair and skin colours.</summary>
public sealed class CharacterLook
{
    internal const string ClothingPrefix = "set_";
    const string FacePrefix = "face_";

    public string? clothing;
    public string? backItem;
    public string? hairstyle;
    public string? face;
    public string? weapon;

    /// <summary>Two colours as decimal 0xRRGGBB numbers, joined by '|'.</summary>
    public string? hairColor = "0|0";

    /// <summary>Likewise; the first colours the clothing's skin and the second the face.</summary>
    public string? skinColor;

    public CharacterLook Copy() => (CharacterLook)MemberwiseClone();

    /// <summary>A copy with one item tried on in its place: a weapon, back item, set or hairstyle. Others change nothing.</summary>
    public CharacterLook Wearing(string? item)
    {
        var look = Copy();
        switch (item?.Split('_')[0])
        {
            case "wpn":
                look.weapon = item;
                break;
            case "back":
                look.backItem = item;
                break;
            case "set":
                look.clothing = item;
                break;
            case "hair":
                look.hairstyle = item;
                break;
        }
        return look;
    }

    public string?[] ItemIds() => [clothing, backItem, hairstyle, face, weapon];

    public Color? HairTint(int index) => Entry(hairColor, index) is { } rgb ? Color.Rgb(rgb) : null;

    public uint? SkinRgb(int index) => Entry(skinColor, index) & 0xFFFFFF;

    /// <summary>The skin colour that an item is drawn with, if any.</summary>
    public uint? SkinFor(string? itemId) =>
        itemId is null ? null
        : itemId.HasPrefix(ClothingPrefix) ? SkinRgb(0)
        : itemId.HasPrefix(FacePrefix) ? SkinRgb(1)
        : null;

    public Task EnsureItems() => Task.WhenAll(ItemIds().Select(id => AssetStore.EnsureItem(id, SkinFor(id).HasValue)));

    static uint? Entry(string? colors, int index) =>
        uint.TryParse(colors?.Split('|').ElementAtOrDefault(index), out var value) ? value : null;
}
