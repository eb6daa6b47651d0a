/*
 * Draws the village's larger buildings, the junk and the gong, each as a picture built around its
 * own ground point, with negative y going up. Most are a House put together from the plinth
 * upwards, with ornaments added last through With() at coordinates measured from that ground
 * point. Arena() and Junk() are drawn mainly from paths instead, where the order of the strings
 * decides what covers what. Crest() serves many of them as the plaque on the front.
 */
using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The buildings that make the village's skyline, and those by the water.</summary>
static class Landmarks
{
    /// <summary>
    /// The calls run from the ground up, so their order is the building's order. Ornaments don't
    /// follow the storeys: the lower lanterns hang at -100 because plinth and first storey reach 24
    /// + 80 = 104. If a height changes, the numbers in With() must be changed by hand.
    /// </summary>
    public static Picture Headquarters() =>
        new House("#D2452F", Lacquer, Vermilion)
            .Plinth(310, 24)
            .Storey(270, 80, "wwsddsww")
            .Eaves(346, 44, 214)
            .Gable(130, 46, 40)
            .Storey(204, 62, "wosow")
            .Top(Walls.Railing(226, 16, Vermilion), 62)
            .Eaves(276, 40, 146)
            .Storey(138, 54, "w.w")
            .Top(Crest(Glyphs.Shuriken, 21, Gold), 32)
            .Roof(214, 54, 96)
            .With(
                Props.Lantern(Vermilion).PutAll((-152, -100, 1), (152, -100, 1), (-120, -200, 0.8f), (120, -200, 0.8f)),
                Walls.Railing(96, 18, Vermilion).PutAll((-100, -24, 1), (100, -24, 1)),
                Walls.Stairs(70, 24, Walls.Granite)
            );

    /// <summary>
    /// The two small gables are a pair at -46 and 46 on the lower eaves; the single large one
    /// belongs to the top roof. The banners use opposite signs of scale to mirror each other.
    /// </summary>
    public static Picture ClanKeep() =>
        new House("#47567E", "#3B3340", Lacquer, White)
            .Plinth(220, 48, 20)
            .Storey(164, 48, "l.l.l")
            .Eaves(220, 32, 116)
            .Gable(70, 30, 28, -46)
            .Gable(70, 30, 28, 46)
            .Storey(104, 46, "lwl")
            .Roof(164, 42, 74)
            .Gable(76, 34, 38)
            .With(
                Props.Banner(Plum).PutAll((-114, 0, -0.95f), (114, 0, 0.95f)),
                Crest(Glyphs.Shield, 17, Plum).Move(0, -56)
            );

    /// <summary>
    /// Plinth and storey reach 12 + 66 = 78, so the skull at -104 hangs on the thatch and not on
    /// the wall.
    /// </summary>
    public static Picture HuntingLodge() =>
        new House("#A8894E", Wood.Shade, Jade.Shade, "#B9824A")
            .Plinth(184, 12)
            .Storey(164, 66, "xlnlx")
            .Thatch(224, 84, 104)
            .With(
                Trophy().Move(0, -104),
                Walls.Palisade(50, 44, "#9A6A3C").PutAll((-100, 4, 1), (100, 4, 1)),
                Props.Target().Put(112, 14, 0.85f)
            );

    /// <summary>
    /// The last number of each Eaves() stays a little over the width of the storey above it: 90
    /// over 86, 74 over 70, 58 over 54. Keep that when a storey is widened, so that the wall still
    /// rises from within the roof below.
    /// </summary>
    public static Picture TalentPagoda() =>
        new House("#7A55B0", Lacquer, Plum)
            .Plinth(140, 16)
            .Storey(104, 58, "wdw")
            .Eaves(172, 26, 90)
            .Storey(86, 42, "lol")
            .Eaves(150, 24, 74)
            .Storey(70, 40, "ww")
            .Eaves(128, 22, 58)
            .Storey(54, 38, "o")
            .Roof(108, 30, 14)
            .Top(Roofs.Spire(40))
            .With(
                Props.Lantern(Gold).PutAll((-76, -74, 0.7f), (76, -74, 0.7f)),
                Crest(Glyphs.Talent, 17, Night).Move(0, -86)
            );

    /// <summary>
    /// The crest at -88 lies above the wall's top, 12 + 56 = 68, and so falls on the gable.
    /// </summary>
    public static Picture SageShrine() =>
        new House("#4FA898", Vermilion, Gold)
            .Plinth(150, 12)
            .Storey(112, 56, "oso")
            .Roof(178, 50, 96)
            .Gable(96, 44, 46)
            .With(
                Props.Rope(84).Move(0, -58),
                Props.StoneLantern().PutAll((-84, 2, 0.62f), (84, 2, 0.62f)),
                Crest(Glyphs.Sage, 14, Cream).Move(0, -88)
            );

    /// <summary>
    /// Paints a round building from the far side to the near one: the bowl with its tiers, crowd
    /// and sand, then the front wall, which covers the bowl's near edge, then columns, shade and
    /// rim. The gate is a small House laid over it all.
    /// </summary>
    public static Picture Arena()
    {
        const string Wall = "M-150-104V-30A150 32 0 0 0 150-30V-104A150 36 0 0 1-150-104Z";
        // Gives how far the curved front dips at x: 33 in the middle, 0 at 150 on either side.
        // Beyond 150 the root is of a negative number and the result is NaN, which would spoil the
        // path.
        static float Bow(float x) => 33 * MathF.Sqrt(1 - x * x / (150 * 150));
        // The sine of evenly spaced angles crowds the columns towards the sides, as on a round
        // wall seen from the front. At t = 0 the angle is -1.35 and x about -146, still inside the
        // range of Bow().
        var columns = Sample(10, t => 150 * MathF.Sin((t - 0.5f) * 2.7f));
        var arches = Markup.Repeat(columns.Length - 1, i =>
        {
            // Each arch fills the gap between two neighbouring columns, less 6 on each side, hence
            // one arch fewer than columns. Columns at 20 and 60 give left 26 and width 28, and the
            // arch hangs from Bow(40), about 31.8. Columns less than 12 apart would give a
            // negative width.
            var (left, width) = (columns[i] + 6, columns[i + 1] - columns[i] - 12);
            return $"M{left} {Bow(left + width / 2) - 52}v-20a{width / 2} 12 0 0 1 {width} 0v20Z";
        });
        // Each spectator takes three draws in turn from this one Dice, two for the place and one
        // for the colour, so an added draw changes those that come after it. The angle is wrapped
        // to half a turn, where the sine isn't negative, which keeps the crowd on the far side of
        // the sand.
        var crowd = new Dice(3);
        var bowl =
            Inked(Oval(0, -122, 158, 46), Lacquer)
            + Inside(
                Oval(0, -122, 150, 41),
                Markup.Repeat(4, i =>
                    $"<g stroke-width='1.4'>{Inked(Oval(0, -122 + i * 7, 150 - i * 13, 41 - i * 3), i % 2 == 0 ? "#B9824A" : Wood.Light)}</g>"
                )
                    + string.Concat(
                        Sample(70, t =>
                            Wash(
                                Oval(
                                    MathF.Cos(t * 9.4f % MathF.PI) * crowd.Between(116, 142),
                                    -116 - MathF.Sin(t * 9.4f % MathF.PI) * crowd.Between(22, 42),
                                    3,
                                    3.6f
                                ),
                                crowd.Pick(Cream, Chakra, Vermilion, Gold, Night)
                            )
                        )
                    )
                    + Inked(Oval(0, -100, 102, 30), "#F0D49A")
                    + Stroke(Oval(0, -102, 58, 15), White, 3)
            )
            + Inked(Wall, Parchment)
            + Inside(
                Wall,
                Wash("M-150-44A150 32 0 0 0 150-44V9H-150Z", Walls.Granite)
                    + Stroke("M-150-44A150 32 0 0 0 150-44", Ink, 2)
            )
            + $"<g stroke-width='1.6'>{Inked(arches, "#4A2A24")}</g>"
            + Rod(string.Concat(columns.Select(x => $"M{x} {Bow(x) - 46}v-52")), Vermilion, 3.5f)
            + Inside(Wall, Wash(Block(84, -120, 70, 130) + "M-150-94A150 36 0 0 0 150-94V-130H-150Z", Gloom, 0.22f))
            + Inked("M-158-122L-168-102A168 40 0 0 0 168-102L158-122A158 42 0 0 1-158-122Z", Amber)
            + Stroke(
                string.Concat(
                    Sample(34, t => MathF.SinCos((t - 0.5f) * 3))
                        .Select(at => $"M{at.Sin * 158} {at.Cos * 42 - 120}L{at.Sin * 167} {at.Cos * 40 - 104}")
                ),
                Amber.Shade,
                2.5f
            );
        var gate = new House(Vermilion, Lacquer, Lacquer)
            .Storey(70, 62, "d")
            .Roof(118, 30, 60)
            .With(Crest(Glyphs.Trophy, 19, Night).Move(0, -82));
        // The banners come first so that the bowl hides their feet, and the gate last so that it
        // stands before the wall.
        return Picture.Layers(
            Props.Banner(Vermilion).PutAll((-128, -136, -0.5f), (128, -136, 0.5f)),
            Standing(340, 172, bowl),
            gate.Move(0, 4)
        );
    }

    public static Picture Junk()
    {
        const string Sail = "M-34-178L58-192Q78-130 66-66H-50Q-38-120-34-178Z";
        const string Hull = "M-104-62Q-70-40-30-40H50L56-58H94Q92-14 62 0H-52Q-88-18-104-62Z";
        // The stripe and battens reach past the sail's edge; Inside() trims only the stripe to the
        // sail, and the battens are left to stick out.
        var rigging =
            Stroke("M4-196L-100-60M4-196L92-58", Ink, 1.4f)
            + Rod("M4-36V-202", Wood, 4)
            + $"<g stroke-width='1.8'>{Inked("M6-204l34 5-34 9Z", Gold)}</g>"
            + $"<path class='cel' d='{Sail}' fill='{Cream}'/>"
            + Inside(Sail, Wash("M-60-152L90-164V-90L-60-92Z", Chakra, 0.9f))
            + Rod("M-37-178L60-192M-40-152L70-162M-48-92L72-92M-53-66H68", Wood, 1.6f);
        var hull =
            Wash(Oval(0, 0, 104, 11), White, 0.6f)
            + $"<path class='cel' d='{Hull}' fill='#9A5E32'/>"
            + Inside(Hull, Stroke("M-100-44Q-66-26-30-27H96M-90-26Q-60-13-30-14H90", Wood.Shade, 1.6f))
            + Rod("M-104-62Q-70-40-30-40H50L56-58H94", Vermilion, 4)
            + $"<g stroke-width='1.6'>{Inked(Block(64, -48, 9, 10) + Block(77, -48, 9, 10), Walls.Paper)}</g>";
        // The mast's foot at -36 lies below the gunwale at -40, and the barrel stands at -34, so
        // the hull must come after both to hide their lower ends. The final scale shrinks
        // everything alike, so the numbers above are in unscaled units.
        return Picture
            .Layers(
                Standing(216, 210, rigging),
                Crest(Glyphs.Water, 22, Cream).Move(14, -126),
                Props.Barrel().Put(-36, -34, 0.7f),
                Standing(216, 70, hull),
                Props.Lantern(Vermilion).Put(-102, -60, 0.7f)
            )
            .Scale(0.9f);
    }

    /// <summary>
    /// The cords end at -56, just inside the disc's rim, and are drawn before it, so the gong seems
    /// to hang from them. The roof goes on last and covers the tops of the posts, which end at -72.
    /// </summary>
    public static Picture Gong() =>
        Picture
            .Layers(
                Walls.Masonry(84, 10, Walls.Granite, 3),
                Standing(
                    80,
                    80,
                    Rod("M-30-10V-72M30-10V-72", Vermilion, 4)
                        + Stroke("M-10-70v14M10-70v14", Ink, 2)
                        + $"<circle class='cel' cy='-39' r='21' fill='{Gold}'/>"
                        + Stroke(Oval(0, -39, 13, 13) + Oval(0, -39, 4, 4), Gold.Shade, 2)
                ),
                Roofs.Tiled(88, 16, 56, "#47567E").Put(0, -74, 0.95f)
            )
            .Grounded(96);

    /// <summary>A round plaque that tells a building's trade.</summary>
    public static Picture Crest(Picture glyph, float radius, Rgb field) =>
        Picture.Layers(
            Picture.Sketch(
                new Box(0, 0, 0, 0).Grow(radius + 6),
                $"<circle class='cel' r='{radius + 4}' fill='{Gold}'/><circle r='{radius}' fill='{field}' stroke-width='1.5'/>",
                Pen
            ),
            glyph.Fit(new Box(0, 0, 0, 0).Grow(radius * 0.86f))
        );

    /// <summary>The horned skull of a great beast.</summary>
    static Picture Trophy() =>
        Picture.Sketch(
            new Box(-60, -50, 120, 84),
            BothSides($"<path class='cel' d='M12-14Q46-12 46-44Q66-2 14 0Z' fill='{Parchment}'/>")
                + $"<path class='cel' d='M-18-14Q0-26 18-14Q24 2 13 10L9 28Q0 33-9 28L-13 10Q-24 2-18-14Z' fill='{Cream}'/>"
                + BothSides(Wash("M4-1L15-7Q16 5 6 5ZM1 17l4 7h-4Z", Ink)),
            Pen
        );
}
