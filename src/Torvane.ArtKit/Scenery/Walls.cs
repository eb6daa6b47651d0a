/*
 * Builds walls and woodwork as vector pictures by joining strings of markup, in which later pieces
 * are painted over earlier ones. The public methods derive their measurements from a width and
 * height and hand the markup to Standing, so the middle of the foot is the origin and upward is
 * negative y. Storey divides its width into bays and has Bay draw the inside of one from its
 * letter, using private helpers such as Glazed, Opening and Bars. Masonry, Palisade and Books seed
 * their dice from a measurement, so the same arguments repeat the same picture, and an added or
 * reordered roll changes those after it.
 */
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>Timber-framed walls, masonry and the woodwork that goes with them.</summary>
public static class Walls
{
    public static readonly Rgb Granite = "#A9A49A";

    /// <summary>The colour of lit paper in windows, which a night scene may swap for a warmer one.</summary>
    public static readonly Rgb Paper = "#FFE9A8";

    static readonly Rgb Indoors = "#3A2420";

    /// <summary>
    /// One storey, with a bay for each letter: w paper window, o round window, l lattice, s sliding screens,
    /// d double door, n doorway with a curtain, x braces, b shelves of books, _ open, anything else plain.
    /// </summary>
    public static Picture Storey(float width, float height, string bays, Rgb plaster, Rgb timber, Rgb cloth)
    {
        // The string needs at least one letter, because its length divides the width. A width of
        // 120 with "wdw" gives bays of 40 and edges at -60, -20, 20 and 60.
        var (w, step) = (width / 2, width / bays.Length);
        var wainscot = height * 0.24f;
        // There is one more post than there are bays. Posts are 6 wide and centred on the bay
        // edges, so the outer two stand out by 3, which the extra 6 in the picture's width makes
        // room for.
        var posts = Repeat(bays.Length + 1, i => Block(-w + i * step - 3, -height, 6, height));
        // The order is the layering: plaster, boarding, bays, then posts and beam, which cover the
        // rims of the bays. A bay starts 13 below the top while the beam ends at 14, so no plaster
        // shows between them. The translucent shadow comes last to darken everything under the
        // eaves and down the right side.
        return Standing(
            width + 6,
            height,
            Inked(Block(-w, -height, width, height), plaster)
                + Wash(Block(-w, -wainscot, width, wainscot), timber.Mix(Palette.Tan, 0.35f))
                + Stroke(
                    Repeat((int)(width / 9), i => $"M{-w + i * 9 + 4} 0v{-wainscot}") + $"M{-w} {-wainscot}H{w}",
                    timber.Shade,
                    1.3f
                )
                + $"<g stroke-width='1.7'>{Repeat(bays.Length, i => Bay(bays[i], new Box(-w + i * step + 3, 13 - height, step - 6, height - 13), timber, cloth))}"
                + Inked(posts, timber)
                + Inked(Block(-w - 3, 8 - height, width + 6, 6), timber)
                + "</g>"
                + Stroke(
                    Repeat(bays.Length + 1, i => $"M{-w + i * step - 1} -2V{16 - height}"),
                    timber.Light,
                    1.3f,
                    0.7f
                )
                + Wash($"M{-w - 3} {-height}H{w + 3}V0H{w - 10}L{w - 22} {22 - height}H{-w - 3}Z", Gloom, 0.24f)
        );
    }

    /// <summary>A wall of fitted stones that leans in by <paramref name="batter"/> on each side.</summary>
    public static Picture Masonry(float width, float height, Rgb stone, float batter = 6, float course = 14)
    {
        var (dice, w) = (new Dice((int)(width + height)), width / 2);
        // The sides run from the full width at the foot to one batter less at the top. At 40
        // percent of the height a straight side would have come in by 0.4 of the batter; the
        // control point at 0.7 bends it inwards, so it flares at the foot.
        var outline =
            $"M{-w} 0Q{batter * 0.7f - w} {-height * 0.4f} {batter - w} {-height}H{w - batter}Q{w - batter * 0.7f} {-height * 0.4f} {w} 0Z";
        var stones = new List<Box>();
        // Rows start up to one course left of the wall, so that the joints don't line up, and a
        // stone begins where the last one ended. The course must be above zero or the loops would
        // not advance. Stones may overrun: with a height of 40 and a course of 14 the last row
        // reaches y = 2, and Inside cuts it to the outline.
        for (var y = -height; y < 0; y += course)
        for (var x = -w - dice.Between(0, course); x < w; x = stones[^1].Right)
            stones.Add(new Box(x, y, course * dice.Between(1.3f, 2.6f), course));
        // Stones of one tone share a path. A face shrinks by 2.8 a side and its stroke of 4 gives
        // 2 back, which leaves a joint 1.6 wide where the dark wash shows. The query is lazy and
        // rolls the dice when it is read, so read it only once.
        var faces = stones
            .GroupBy(_ => dice.Pick(stone, stone.Mix(stone.Light, 0.6f), stone.Mix(stone.Shade, 0.35f)))
            .Select(tone =>
                $"<path d='{string.Concat(tone.Select(face => Block(face.Grow(-2.8f))))}' fill='{tone.Key}' stroke='{tone.Key}' stroke-width='4'/>"
            );
        return Standing(
            width,
            height,
            Wash(outline, stone.Shade.Mix(Palette.Ink, 0.2f))
                + Inside(outline, string.Concat(faces))
                + Stroke(outline, Palette.Ink, Pen)
                + $"<g stroke-width='2'>{Inked(Block(batter - w - 2, -height - 2, width - 2 * batter + 4, 6), stone.Light)}</g>"
        );
    }

    /// <summary>Steps that widen towards the viewer.</summary>
    public static Picture Stairs(float width, float height, Rgb stone)
    {
        var count = Math.Max(2, (int)(height / 9));
        // Dividing the height by the count makes the steps fill it exactly: 50 gives 5 steps of
        // 10. With a width of 100 the flare is 11, and half-widths grow from 52.2 at the top step
        // to 61 at the ground.
        var (rise, flare) = (height / count, height * 0.22f);
        var steps = Repeat(count, i =>
        {
            var w = width / 2 + flare * (i + 1) / count;
            return Inked(Block(-w, i * rise - height, 2 * w, rise), stone.Mix(stone.Shade, 0.45f))
                + Wash(Block(1 - w, i * rise - height + 0.7f, 2 * w - 2, rise * 0.5f), stone.Light);
        });
        return Standing(
            width + 2 * flare + 12,
            height + 6,
            $"<g stroke-width='1.3'>{steps}</g>"
                + BothSides(Rod($"M{width / 2} {-height}L{width / 2 + flare + 2} -2", stone, 6))
        );
    }

    /// <summary>A balustrade with gilded post caps.</summary>
    public static Picture Railing(float width, float height, Rgb color)
    {
        // At least two posts; otherwise about one for every 1.5 heights of width, so 240 by 40
        // gives 4.
        var posts = Sample(Math.Max(2, (int)(width / height / 1.5f)), t => (t - 0.5f) * width);
        var gauge = height * 0.14f;
        return Standing(
            width + 12,
            height * 1.4f,
            Rod($"M{-width / 2} {-height * 0.8f}h{width}M{-width / 2} {-height * 0.35f}h{width}", color, gauge)
                + Rod(string.Concat(posts.Select(x => $"M{x} 0v{-height}")), color, gauge * 1.3f)
                + Stroke(
                    string.Concat(posts.Select(x => $"M{x - gauge * 0.3f} 0v{-height}")),
                    color.Light,
                    gauge * 0.3f
                )
                + $"<g stroke-width='1.5'>{Inked(string.Concat(posts.Select(x => Leaf(x, 1 - height, gauge * 2.8f, -90, 0.75f))), Palette.Gold)}</g>"
        );
    }

    /// <summary>A fence of sharpened logs.</summary>
    public static Picture Palisade(float width, float height, Rgb wood)
    {
        // A log is 12 wide, and rounding the count down keeps logs from overlapping: a width of
        // 100 gives 8 logs, 12.5 apart. A width under 12 gives none.
        var (dice, count) = (new Dice((int)width), (int)(width / 12));
        var logs = Repeat(count, i =>
            Inked(
                $"M{width * ((float)i / count - 0.5f)} 0v{-height * dice.Between(0.72f, 0.86f)}l6-9 6 9V0Z",
                dice.Pick(wood, wood.Light, wood.Mix(wood.Shade, 0.4f))
            )
        );
        return Standing(
            width + 6,
            height + 6,
            $"<g stroke-width='1.7'>{logs}</g>" + Rod($"M{-width / 2} {-height * 0.4f}h{width}", wood.Shade, 2.5f)
        );
    }

    /// <summary>
    /// Draws what lies between two posts; the box already leaves out posts and beam. An unknown
    /// letter returns nothing, so the plaster and boarding behind it stay in view.
    /// </summary>
    static string Bay(char kind, Box bay, Rgb timber, Rgb cloth)
    {
        // The window keeps to the upper half, clear of the boarding. In a storey 100 high it ends
        // near y = -38, while the boarding stops at -24.
        var window = new Box(bay.X + 5, bay.Y + 7, bay.Width - 10, bay.Height * 0.48f);
        var radius = Math.Min(bay.Width * 0.38f, bay.Height * 0.3f);
        var round = Oval(bay.CenterX, window.CenterY + 1, radius, radius);
        // The round window gets its panes from an empty box grown by the radius, which is the
        // square around the circle. The braces cross in the upper 68 percent of the bay: the path
        // draws one diagonal, jumps back up to the top and draws the other.
        return kind switch
        {
            'w' => Glazed(Block(window), window, 3, 3, timber),
            'o' => Glazed(round, new Box(bay.CenterX, window.CenterY + 1, 0, 0).Grow(radius), 3, 3, timber),
            's' => Glazed(Block(bay), bay, 4, 5, timber),
            'l' => Inked(Block(window), Indoors) + Stroke(Bars(window, (int)(window.Width / 6), 1), timber.Light, 2),
            'x' => Stroke(
                $"M{bay.X} {bay.Y}l{bay.Width} {bay.Height * 0.68f}m0 {-bay.Height * 0.68f}l{-bay.Width} {bay.Height * 0.68f}",
                timber,
                4
            ),
            'd' => Inked(Block(bay), cloth)
                + Stroke(Bars(bay, 2, 1), Palette.Ink, 1.7f)
                + Wash(Studs(bay), Palette.Gold),
            'n' => Opening(bay) + Curtain(bay with { Height = bay.Height * 0.52f }, cloth),
            'b' => Opening(bay) + Books(bay),
            '_' => Opening(bay),
            _ => "",
        };
    }

    static string Opening(Box bay) => Blend(Block(bay), Indoors, Indoors, "#9A5A2C");

    /// <summary>
    /// The outline goes on last to hide the ends of the bars. In a round window of radius 20 they
    /// overrun the circle by about 1.1, and the outline reaches 1.3 outwards.
    /// </summary>
    static string Glazed(string shape, Box panes, int columns, int rows, Rgb timber) =>
        Blend(shape, Palette.Cream, Paper)
        + Stroke(Bars(panes, columns, rows), timber, 1.4f)
        + Stroke(shape, timber.Shade, 2.6f);

    /// <summary>
    /// Draws only the inner divisions, one fewer than the count in each direction, so 1 means no
    /// line that way. The edges are left to the caller.
    /// </summary>
    static string Bars(Box box, int columns, int rows) =>
        Repeat(columns - 1, i => $"M{box.X + box.Width * (i + 1) / columns} {box.Y}v{box.Height}")
        + Repeat(rows - 1, i => $"M{box.X} {box.Y + box.Height * (i + 1) / rows}h{box.Width}");

    /// <summary>
    /// Four columns and three rows. The column centres lie at 1/8, 3/8, 5/8 and 7/8 of the width,
    /// so each leaf of the door has two.
    /// </summary>
    static string Studs(Box door) =>
        Repeat(12, i =>
            Oval(door.X + door.Width * (i % 4 + 0.5f) / 4, door.Y + door.Height * (i / 4 + 1) / 4, 1.8f, 1.8f)
        );

    static string Curtain(Box box, Rgb cloth) =>
        Repeat(3, i => Inked(Block(box.X + box.Width * i / 3, box.Y, box.Width / 3, box.Height), cloth))
        + Stroke(Oval(box.CenterX, box.CenterY + 3, 5, 5), Palette.Cream, 2.2f);

    static string Books(Box bay)
    {
        var (dice, across) = (new Dice((int)bay.X), (int)(bay.Width / 6));
        // Books count along the shelves from the top. With 6 across, book 8 is the third on the
        // middle shelf. When the bay is too narrow for one book the count is zero, so the division
        // by it is not reached.
        return Repeat(3 * across, i =>
            {
                var shelf = bay.Y + bay.Height * (i / across + 1) / 3;
                // The negative height makes a book rise from its shelf. At most 0.27 of the bay,
                // it stays below the shelf above, which is a third of the bay away.
                return Wash(
                    Block(bay.X + 1 + i % across * 6, shelf - 2, 5, -bay.Height * dice.Between(0.18f, 0.27f)),
                    dice.Pick(Palette.Vermilion, Palette.Chakra, Palette.Gold, Palette.Jade, Palette.Parchment)
                );
            }) + Stroke(Bars(bay, 1, 3), Palette.Tan, 2.5f);
    }
}
