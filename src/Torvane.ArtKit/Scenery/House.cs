namespace Torvane.ArtKit.Scenery;

/// <summary>Raises a building from the ground up: each part stands on the one before it.</summary>
/// <param name="tile">The colour of the roofs.</param>
/// <param name="timber">The colour of posts and beams.</param>
/// <param name="cloth">The colour of doors and curtains.</param>
/// <param name="plaster">The colour of the walls; cream by default.</param>
public sealed class House(Rgb tile, Rgb timber, Rgb cloth, Rgb? plaster = null)
{
    const float EavesOverlap = 2;

    readonly List<Picture> parts = [];
    float level;

    Rgb Plaster => plaster ?? Palette.Cream;

    public House Plinth(float width, float height, float batter = 5) =>
        Stack(Walls.Masonry(width, height, Walls.Granite, batter), height);

    /// <summary>A storey whose bays are spelt as for <see cref="Walls.Storey"/>.</summary>
    public House Storey(float width, float height, string bays) =>
        Stack(Walls.Storey(width, height, bays, Plaster, timber, cloth), height - EavesOverlap);

    /// <summary>A skirt of tiles that narrows to carry a further storey.</summary>
    public House Eaves(float width, float height, float top) =>
        Stack(Roofs.Tiled(width, height, top, tile, crested: false), height - EavesOverlap);

    public House Roof(float width, float height, float ridge) => Stack(Roofs.Tiled(width, height, ridge, tile), height);

    public House Thatch(float width, float height, float ridge) =>
        Stack(Roofs.Thatch(width, height, ridge, tile), height);

    /// <summary>A gable whose foot is <paramref name="drop"/> below the top of what is built so far.</summary>
    public House Gable(float width, float height, float drop, float x = 0) =>
        Top(Roofs.Gable(width, height, tile, Plaster), drop, x);

    /// <summary>Adds a piece <paramref name="drop"/> below the top of what is built so far.</summary>
    public House Top(Picture piece, float drop = 0, float x = 0) => Stack(piece.Move(x, drop), 0);

    /// <summary>The building, with further pieces in front of it that are placed from its foot.</summary>
    public Picture With(params Picture[] pieces) => Picture.Layers([.. parts, .. pieces]);

    House Stack(Picture part, float height)
    {
        parts.Add(part.Move(0, level));
        level -= height;
        return this;
    }
}
