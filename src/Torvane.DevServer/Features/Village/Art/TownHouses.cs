/*
 * Draws the street buildings that VillageScene lists as sites. Each public method builds its
 * picture around its own origin, with x = 0 on the middle line and negative y going up;
 * Site.Picture then adds a name board where the site has a name and trims the result, and the
 * scene places it at the site's coordinates. A House is stacked from the ground up and closed by
 * With, which also takes the dressings. The private methods draw dressings, each for a single
 * building. Nothing here holds state, so a change to one building stays within its method and the
 * helpers it calls.
 */
using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Features.Village.Art.Landmarks;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The buildings along the two streets.</summary>
static class TownHouses
{
    public static Picture Library() =>
        new House("#3F8E96", Wood, Chakra.Shade)
            .Plinth(190, 10)
            .Storey(170, 64, "bbdbb")
            .Eaves(216, 24, 130)
            .Storey(120, 44, "o.o")
            .Roof(166, 34, 96)
            .With(Crest(Glyphs.Book, 20, Cream).Move(0, -108), Props.StoneLantern().Put(106, 6, 0.65f));

    /// <summary>
    /// The small upper house comes first so that the main one is painted over its foot. The main
    /// house's heights add up to 10 + 66 + 44 = 120, and the upper one is raised by 116, so a
    /// change to any of those heights needs the same change in the offset, or the upper house
    /// floats or sinks.
    /// </summary>
    public static Picture Academy() =>
        Picture.Layers(
            new House(Jade, Wood, Jade).Storey(76, 44, "o").Roof(124, 26, 44).With().Move(0, -116),
            new House(Jade, Wood, Jade.Shade)
                .Plinth(290, 10)
                .Storey(266, 66, "wwwnwww")
                .Roof(316, 44, 236)
                .Gable(120, 44, 44)
                .With(
                    Crest(Glyphs.Scroll, 18, Cream).Move(0, -86),
                    Props.Target().PutAll((-150, 14, 0.8f), (146, 14, 0.8f))
                )
        );

    public static Picture TeaHouse() =>
        new House("#E0B65A", Wood, Vermilion)
            .Plinth(160, 10)
            .Storey(144, 64, "onns")
            .Thatch(196, 70, 90)
            .With(
                Crest(Glyphs.Friends, 20, Cream).Move(0, -100),
                Props.Lantern(Vermilion).PutAll((-84, -68, 0.8f), (84, -68, 0.8f)),
                Props.Parasol(Vermilion).Put(-100, 12, 0.8f)
            );

    /// <summary>
    /// The swords are fitted straight into a box around x = 0, from 138 to 74 above the ground, so
    /// they need no Move as the crests elsewhere do.
    /// </summary>
    public static Picture Dojo() =>
        new House("#5A5468", Lacquer, Night)
            .Plinth(214, 14)
            .Storey(188, 66, "lsdsl")
            .Roof(244, 66, 150)
            .Gable(150, 74, 64)
            .With(
                Glyphs.Swords.Fit(new Box(-32, -138, 64, 64)),
                Props.Lantern(Cream).PutAll((-106, -78, 0.8f), (106, -78, 0.8f))
            );

    public static Picture TwinTowers()
    {
        // With is called even though there are no dressings, because it turns the House into the
        // Picture that Move and Layers work on.
        static Picture Tower(Rgb tile) =>
            new House(tile, Wood, tile)
                .Plinth(62, 30, 6)
                .Storey(46, 42, "x")
                .Storey(52, 44, "w")
                .Roof(82, 28, 16)
                .With();
        // The gatehouse goes first so that the towers cover its edges. A tower's plinth is 62 wide
        // and stands 48 off the middle, so its inner edge is at 17, while the gatehouse wall
        // reaches to 32; moving the towers out by more than 15 would open a gap.
        return Picture.Layers(
            new House(Amber, Wood, Amber).Storey(64, 72, "n").Eaves(84, 22, 64).With(),
            Tower(Chakra).Move(-48, 0),
            Tower(Vermilion).Move(48, 0),
            Crest(Glyphs.Flag, 17, Cream).Move(0, -96)
        );
    }

    /// <summary>
    /// The cat is painted before the house and the paws after it, which puts the roof ridge between
    /// them. The ridge is at 10 + 68 + 50 = 128, the offset given to the cat, and the paws lie
    /// across it at 124; all three have to move together if the house grows.
    /// </summary>
    public static Picture PetLodge() =>
        Picture.Layers(
            Cat().Move(0, -128),
            new House("#E8873A", Wood, Blossom.Shade)
                .Plinth(196, 10)
                .Storey(176, 68, "olnlo")
                .Roof(230, 50, 130)
                .With(
                    Paws().Move(0, -124),
                    Crest(Glyphs.Paw, 18, Cream).Move(0, -88),
                    Walls.Palisade(48, 30, Tan).PutAll((-104, 8, 1), (104, 8, 1))
                )
        );

    public static Picture Shop() =>
        new House(Chakra, Wood, Chakra.Shade)
            .Plinth(236, 8)
            .Storey(216, 78, "__n__")
            .Eaves(262, 24, 172)
            .Storey(162, 48, "ww.ww")
            .Roof(214, 36, 130)
            .With(
                Roofs.Awning(236, 22, Cream, Vermilion).Move(0, -66),
                Counter(Glyphs.Potion, Glyphs.Onigiri, Glyphs.Bag).Move(-66, -4),
                Counter(Glyphs.Kunai, Glyphs.Shuriken, Glyphs.Scroll).Move(66, -4),
                Crest(Glyphs.Coin, 21, Lacquer).Move(0, -124),
                Props.Barrel().PutAll((-130, 4, 1), (130, 6, 0.9f))
            );

    public static Picture MissionHall() =>
        new House("#C8562E", Wood, Night)
            .Plinth(256, 12)
            .Storey(232, 74, "..sns..")
            .Eaves(290, 30, 170)
            .Storey(158, 48, "w..w")
            .Roof(220, 40, 120)
            .With(
                NoticeBoard().PutAll((-82, -26, 1), (82, -26, -1)),
                GreatScroll().Move(0, -122),
                Props.Lantern(Vermilion).PutAll((-130, -84, 0.9f), (130, -84, 0.9f))
            );

    /// <summary>
    /// Lays the wares in a row behind a counter 80 wide. Ware i starts at i * 26 - 40, so three of
    /// them start at -40, -14 and 12 and end at 40, just filling the width; a fourth would hang
    /// over the side. Their boxes reach down to -22, and the counter, painted last, hides their
    /// lowest edge behind its top board, which starts at -25.
    /// </summary>
    static Picture Counter(params Picture[] wares) =>
        Picture.Layers([
            .. wares.Select((ware, i) => ware.Fit(new Box(i * 26 - 40, -50, 28, 28))),
            Standing(
                90,
                26,
                $"<g stroke-width='2'>{Inked(Block(-40, -22, 80, 22), "#B9824A")}{Inked(Block(-43, -25, 86, 6), Tan)}</g>"
                    + Stroke("M-40-10h80", Wood, 1.4f)
            ),
        ]);

    static Picture NoticeBoard()
    {
        // The factors of i keep the three sheets from looking ruled: they land at (-24, -35), (-7,
        // -30) and (10, -35), turned by -6, -1 and 4 degrees. Each sheet turns about its own top
        // left corner, as the rotation applies before the translation.
        var notices = Markup.Repeat(3, i =>
            $"<g transform='translate({i * 17 - 24} {i % 2 * 5 - 35}) rotate({i * 5 - 6})'>"
            + Inked(Block(0, 0, 14, 22), Cream)
            + Stroke("M3 8h8M3 12h8M3 16h5", Wood, 1)
            + Wash(Oval(7, 3, 1.8f, 1.8f), Vermilion)
            + "</g>"
        );
        return Standing(64, 44, Inked(Block(-29, -40, 58, 38), "#9A6A3C") + $"<g stroke-width='1'>{notices}</g>");
    }

    /// <summary>
    /// Only the right half of the rollers and writing is given, and BothSides mirrors it about x =
    /// 0. The roller starts at 39, so it covers the paper's edge at 44, and the writing starts at
    /// 23, which keeps it clear of the target that fills -17 to 17.
    /// </summary>
    static Picture GreatScroll() =>
        Picture.Layers(
            Picture.Sketch(
                new Box(-60, -36, 120, 72),
                $"<path class='cel' d='M-44-21h88v42h-88Z' fill='{Cream}'/>"
                    + BothSides(
                        Rod("M46-29V29", Gold, 4)
                            + $"<rect class='cel' x='39' y='-24' width='15' height='48' rx='4' fill='{Jade}'/>"
                            + Stroke("M23-11v22M31-11v14", Wood, 2.5f)
                    ),
                Pen
            ),
            Glyphs.Target.Fit(new Box(-17, -17, 34, 34))
        );

    /// <summary>The head of the great cat that peers over the pet lodge's roof.</summary>
    static Picture Cat() =>
        Standing(
            130,
            78,
            BothSides(Inked("M16-54L42-74Q50-56 44-34Z", White) + Wash("M27-54L40-65Q43-56 41-45Z", Blossom))
                + $"<path class='cel' d='M-50-14Q-52-60 0-60Q52-60 50-14Q48 8 0 8Q-48 8-50-14Z' fill='{White}'/>"
                + Wash("M-40-44Q-28-58-6-58Q-8-38-40-44Z", Amber)
                + BothSides(
                    Stroke("M13-29q8-10 16 0M0-22q2 9 10 4M36-22l22-4M36-16l21 2", Ink, 2.2f)
                        + Wash(Oval(28, -19, 6, 3.5f), Blossom)
                )
                + Wash("M-4-27h8l-4 6Z", Vermilion)
        );

    static Picture Paws() =>
        Standing(100, 14, BothSides(Inked(Oval(34, 0, 13, 10), White) + Stroke("M30 3v6M38 3v6", Ink, 1.6f)));
}
