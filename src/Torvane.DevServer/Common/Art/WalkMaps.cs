using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>The edge of a map that a link lies on; the values are the degrees that its arrow is turned by.</summary>
enum Way
{
    East = 0,
    South = 90,
    West = 180,
    North = 270,
}

/// <summary>
/// The nodes of a map that the player walks on. Contacts are between whole figures, and the walker is about 140 wide
/// and 235 tall: start it clear of every link, and keep the straight ways between the links and enemies open.
/// </summary>
static class WalkMaps
{
    const float FigureScale = 0.86f;
    const float EnemyScale = 0.68f;

    /// <summary>The client flattens the walker to 0.714 and leaves it to the holder to narrow it. A little stocky suits a map.</summary>
    const float WalkerScale = 0.83f;

    static readonly Box Floor = Box.Between(70, 520, 1850, 1040);

    /// <param name="parts">The links and the enemies' spots.</param>
    public static Widget Map(
        string name,
        string title,
        Setting setting,
        (float X, float Y) start,
        params Widget[] parts
    ) => Map(name, title, setting, start, Floor, parts);

    /// <param name="floor">Where the walker may go, for a map whose ground reaches further than usual.</param>
    public static Widget Map(
        string name,
        string title,
        Setting setting,
        (float X, float Y) start,
        Box floor,
        params Widget[] parts
    ) =>
        Group(
            name,
            setting.Widget,
            Area("floor", floor.Width, floor.Height).At(floor.X, floor.Y),
            Layer(parts),
            Holder("char_mc").Scaled(FigureScale * WalkerScale, FigureScale).At(start.X, start.Y),
            Heading(title, 400).At(32, 28)
        );

    /// <param name="size">1 for an enemy that is drawn as large as the player.</param>
    public static Widget EnemySpot(float x, float y, float size = 1, string name = "enemy_mc") =>
        Holder(name).Scaled(EnemyScale * size).At(x, y);

    /// <summary>A link with the frames "open" and "shut". A northern one hangs in a doorway, at the height of a head.</summary>
    /// <param name="along">Where on its edge it lies; by default in the middle.</param>
    public static Widget Link(string name, Way way, float? along = null)
    {
        var (x, y) = way switch
        {
            Way.East => (1850, along ?? 720),
            Way.West => (70, along ?? 720),
            Way.South => (along ?? 960, 1024),
            _ => (along ?? 960, 280f),
        };
        Picture Arrow(float phase) =>
            Chevrons.Move(MathF.Sin(phase * MathF.Tau) * 6, 0).Rotate((float)way) with
            {
                Box = MarkerBox,
            };
        return Clip(
                name,
                Frame("open", Group("arrow", Image(Arrow(0))).Flipping(new Flipbook(Flipbook.Cycle(8, 4, Arrow)))),
                Frame("shut", Image(Glyphs.Badge(Glyphs.Lock, Palette.Lacquer).Fit(MarkerBox.Grow(-8))))
            )
            .At(x, y);
    }

    static Box MarkerBox => new(-54, -54, 108, 108);

    static Picture Chevrons =>
        Picture.Layers(
            Skies.Glow(96, 96, Palette.Gold.Light, 0.8f),
            Picture.Sketch(
                MarkerBox,
                Markup.Repeat(2, i =>
                    $"<path class='cel' d='M{i * 32 - 38} -32h20l24 32-24 32h-20l24-32Z' fill='{Palette.Gold}'/>"
                )
            )
        );
}
