/*
 * Draws the furniture of the battle interface as SVG text, which Picture.Sketch turns into
 * pictures. The methods fit their shapes to the size they are given, while details such as rims,
 * corner cuts and wood grain keep fixed measures, so very small sizes would distort them. Several
 * sketches use a box larger than that size to hold the pen's width and the parts that overhang;
 * ActionBarArt still places the tray and the eaves by the plain size. Shapes are painted in the
 * order written, so fills come before the lines on top of them.
 */
namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The drawn furniture of the battle interface.</summary>
static class HudPictures
{
    /// <summary>A disc in a studded gold ring.</summary>
    public static Picture Medallion(float size, Rgb color)
    {
        // The rim and the studs are measured inwards from this radius. The ring reaches r - 1 and
        // the disc r - 9, so the studs, 5 below the top edge and thus r - 5 from the centre, run
        // along the middle of the band. One stud is drawn at the top and turned by 45 degrees for
        // each of the eight. The size must be above 18 for the disc to have a radius.
        var r = size / 2;
        return Picture
            .Sketch(
                new Box(0, 0, size, size).Grow(3),
                $"""
                {Gradient("ring", Palette.Gold.Light, Palette.Gold, "#A56A1B")}{Gradient("disc", color.Shade, color)}
                <circle cx='{r}' cy='{r}' r='{r - 1}' fill='url(#ring)'/>
                <circle cx='{r}' cy='{r}' r='{r - 9}' fill='url(#disc)'/>
                {Repeat(8, i =>
                    $"<circle cx='{r}' cy='5' r='1.7' fill='#8C5514' stroke='none' transform='rotate({i * 45} {r} {r})'/>"
                )}
                """,
                pen: 2.5f
            )
            .Shadow();
    }

    /// <summary>A lacquered tray with gold mounts at its ends.</summary>
    public static Picture Tray(float width, float height)
    {
        // How much each corner is cut off. Outline moves the sides in by the inset but the ends of
        // the cuts by only half of it, which keeps the slanted rim about as wide as the straight
        // one: an inset of 7 gives 7 along the sides and about 7.4 across the corners. Width and
        // height must both exceed twice the cut, or the outline crosses itself.
        const float cut = 34;
        string Outline(float inset) =>
            $"M{cut + inset / 2} {inset}H{width - cut - inset / 2}L{width - inset} {cut + inset / 2}V{height - cut - inset / 2}"
            + $"L{width - cut - inset / 2} {height - inset}H{cut + inset / 2}L{inset} {height - cut - inset / 2}V{cut + inset / 2}Z";
        // The ornaments are centred on x = 0 and x = width, so half of each hangs over the tray's
        // end; the box is grown by 16 to keep them from being cut off.
        return Picture
            .Sketch(
                new Box(0, 0, width, height).Grow(16),
                $"""
                {Gradient("rim", Palette.Gold.Light, Palette.Gold, "#A56A1B")}{Gradient("lacquer", "#B23B2C", Palette.Lacquer, "#611B17")}
                <path d='{Outline(0)}' fill='url(#rim)'/>
                <path d='{Outline(7)}' fill='url(#lacquer)' stroke-width='2'/>
                <path d='{Outline(14)}' fill='none' stroke='{Palette.Gold}' stroke-width='1.5' opacity='.55'/>
                {Repeat(2, end =>
                    Diamond(end * width, height / 2, 14, "fill='url(#rim)'")
                    + $"<circle cx='{end * width}' cy='{height / 2}' r='5' fill='{Palette.Jade.Light}' stroke-width='2'/>"
                )}
                """,
                pen: 3
            )
            .Shadow();
    }

    /// <summary>A little tiled roof, whose eaves curl up beyond its width.</summary>
    public static Picture Eaves(float width, float height) =>
        Picture
            .Sketch(
                new Box(-44, -6, width + 88, height + 12),
                $"""
                {Gradient("wood", "#5A3823", "#33201A")}
                <path d='M20 0H{width - 20}Q{width - 6} {height - 22} {width + 40} {height - 20}Q{width
                    + 34} {height} {width} {height}H0Q-34 {height} -40 {height - 20}Q6 {height
                    - 22} 20 0Z' fill='url(#wood)'/>
                <path d='M-30 {height - 14}Q12 {height - 18} 25 6H{width - 25}Q{width - 12} {height - 18} {width
                    + 30} {height - 14}' fill='none' stroke='#C8963A' stroke-width='2'/>
                """,
                pen: 3
            )
            .Shadow();

    /// <summary>One length of the timber along the foot of the stage.</summary>
    public static Picture Plank(float width, float height) =>
        Picture.Sketch(
            width,
            height,
            $"""
            {Gradient("wood", "#7A4C2B", Palette.Wood, "#3F2616")}
            <rect width='{width}' height='{height}' fill='url(#wood)' stroke='none'/>
            <path d='M20 30q70-8 150 0t130 2M90 50q80 7 190-2M0 62q60-5 130 1M330 24q60 5 120-1M300 58q70-7 160 0' fill='none' opacity='.28'/>
            <path d='M1 12V{height}' opacity='.6'/>
            <rect width='{width}' height='13' fill='{Palette.Ink}' stroke='none'/>
            <rect y='3' width='{width}' height='7' fill='#D59A2C' stroke='none'/>
            <rect y='3' width='{width}' height='2.5' fill='{Palette.Gold.Light}' stroke='none'/>
            """,
            pen: 2
        );

    /// <summary>A lane of the agility bar, whose colour deepens towards the goal.</summary>
    public static Picture Lane(float width, Rgb color)
    {
        // The chevrons use fixed heights from 7 to 19, centred on 13, so they must be redrawn if
        // this height changes.
        const float height = 26;
        // Spread by share of the width: on a lane 310 wide the first starts at 12 and the last at
        // 292, its tip at 299. Their opacity climbs from 0.5 to 0.92, which would pass 1 with more
        // than 17 of them.
        const int chevrons = 15;
        return Picture.Sketch(
            new Box(0, 0, width, height).Grow(2),
            $"""
            <linearGradient id='run'><stop stop-color='{color.Mix(Palette.Cream, 0.65f)}'/><stop offset='1' stop-color='{color}'/></linearGradient>
            {Rect(new Box(0, 0, width, height), height / 2, "fill='url(#run)'")}
            {Repeat(chevrons, i =>
                $"<path d='M{width * (i + 0.6f) / (chevrons + 0.5f)} 7l7 6-7 6' fill='none' stroke='{Palette.Cream}' stroke-width='3' opacity='{0.5f + 0.03f * i}'/>"
            )}
            """,
            pen: 2
        );
    }

    /// <summary>
    /// Built once and shared, since it takes no size; Command scales it to fit its key. The speed
    /// lines are drawn twice, 10 wide and then 4 wide in cream, which leaves an outline of 3 on
    /// each side.
    /// </summary>
    public static Picture Sandal { get; } =
        Picture.Sketch(
            100,
            100,
            $"""
            <path d='M4 38H24M2 54H20M8 70H22' stroke-width='10'/>
            <path d='M4 38H24M2 54H20M8 70H22' stroke='{Palette.Cream}' stroke-width='4'/>
            <path d='M40 10 70 16 62 50Q92 58 95 74L94 80 32 70Z' fill='#34457A' class='cel'/>
            <path d='M40 10 70 16 67 30 38 24ZM38 24 67 30 64 42 36 36Z' fill='{Palette.Cream}'/>
            <path d='M29 68 96 78 94 90 28 80Z' fill='{Palette.Tan}' class='cel'/>
            <path d='M52 70Q62 54 76 58L80 74' fill='none' stroke='{Palette.Vermilion}' stroke-width='6'/>
            """
        );
}
