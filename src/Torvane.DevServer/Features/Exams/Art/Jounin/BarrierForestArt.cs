/*
 * Composes the third Jounin stage as one layout: the clearing's map, a map for each entry of
 * SealMaps, and the rune lock's panel on top. SealMap turns an entry and its index into a map with
 * its own light and stone, and SealStone draws the stone with as many charms as it is told.
 * Clearing paints the ground that the four links lead out of.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.WalkMaps;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>
/// The Forest of Barriers: a clearing with four paths, and at the end of each a seal stone in a light of its own. The
/// rune lock that breaks a seal lies over all of them, hidden until a seal is touched.
/// </summary>
static class BarrierForestArt
{
    /// <summary>
    /// An entry's place decides its charms, index + 2: Map_3 has two and Map_9 five, the same
    /// counts as the runes of the panel's levels 1 to 4. Reordering the entries would break that
    /// match.
    /// </summary>
    static readonly (string Map, string Title, Rgb Light)[] SealMaps =
    [
        ("Map_3", "The First Seal: the Mossy Stone", "#C8F0B0"),
        ("Map_5", "The Second Seal: the Misty Hollow", "#B8D8FF"),
        ("Map_7", "The Third Seal: the Amber Glade", "#FFD8A0"),
        ("Map_9", "The Fourth Seal: the Night Grove", "#A8A0E8"),
    ];

    public static Layout Stage() =>
        new([
            Map(
                "Map_1",
                "The Forest of Barriers",
                Clearing(),
                (960, 900),
                Link("link_4", Way.West),
                Link("link_3", Way.North, along: 560),
                Link("link_2", Way.North, along: 1360),
                Link("link_1", Way.East)
            ),
            .. SealMaps.Select((seal, index) => SealMap(seal.Map, seal.Title, seal.Light, index)),
            KekkaiPanelArt.Panel(),
        ]);

    /// <summary>
    /// The counter's starting text names four seals outright, so it has to be changed by hand if
    /// SealMaps grows or shrinks.
    /// </summary>
    static Widget SealMap(string name, string title, Rgb light, int index) =>
        Map(
            name,
            title,
            new Setting().Lay(Woodlands.Forest(), light),
            (380, 860),
            Link("linkAreaMc", Way.West),
            Group("npcMc", Image(SealStone(index + 2))).At(1300, 520),
            Layer(
                    Panel(Surface.Dark, 300, 64),
                    Label("scrollTxt", "Seals 0 / 4", 30, 300, 64, Align.Center, TextStyle.Gold)
                )
                .At(1580, 28)
        );

    /// <summary>
    /// The two gates stand at 560 and 1360 across, the same values as the north links in Stage;
    /// move a gate and its link together.
    /// </summary>
    static Setting Clearing()
    {
        var gate = Props.Torii(Palette.Lacquer);
        return new Setting()
            .Lay(Woodlands.Forest())
            .Lay(Picture.Layers(gate.Put(560, 470, 1.1f), gate.Put(1360, 470, 1.1f)))
            .Lay(Scene(Skies.Glow(1900, 700, "#9CD8FF", 0.25f).Move(960, 420)));
    }

    /// <summary>A standing stone wrapped in paper charms, glowing with its barrier; about 260 wide and 360 tall.</summary>
    static Picture SealStone(int charms)
    {
        var tags = Markup.Repeat(charms, i =>
        {
            // Spreads the charms evenly from -70 to 70: five of them step by 140 / 4 = 35. The
            // floor of 1 keeps a single charm from dividing zero by zero.
            var x = -70 + i * 140f / Math.Max(1, charms - 1);
            return Cel($"M{x - 12} -250h24v70l-12 10-12-10Z", Palette.Cream)
                + Stroke($"M{x - 5} -236h10M{x - 6} -222h12M{x - 4} -208h8", Palette.Lacquer, 3);
        });
        // The stone is sketched around the middle of its foot, so the move by (130, 360) brings
        // the top left of its box to (0, 0).
        return Picture.Layers(
            Skies.Glow(420, 460, "#9CD8FF", 0.6f).Move(130, 190),
            Picture
                .Sketch(
                    new Box(-130, -360, 260, 380),
                    Wash(Oval(0, 0, 120, 22), Palette.Ink, 0.3f)
                        + Cel("M-80 0q-16-160 10-300q70-70 140 0q26 140 10 300Z", Walls.Granite)
                        + Wash("M-50 -20q-10-130 8-250q30-30 54 0q-10 120-6 250Z", Walls.Granite.Light, 0.6f)
                        + Rod("M-84 -200q84 30 168 0", Palette.Lacquer, 10)
                        + tags
                )
                .Move(130, 360)
        );
    }
}
