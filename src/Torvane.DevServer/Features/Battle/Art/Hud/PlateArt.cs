using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>
/// The plates under the fighters' feet. The client measures in them at half the stage's scale, keeps "charMc" on the
/// fighter's feet, and starts floating texts 120 to the right of a plate's origin.
/// </summary>
static class PlateArt
{
    const float Zoom = 2;
    const float FloatOffset = 120;
    const float BarRim = 4;
    const float NameHeight = 30;

    /// <summary>
    /// The front enemy's bar and name lie this far left of its feet, clear of the enemy that stands in front of it,
    /// lower and to the right, which is drawn over them.
    /// </summary>
    const float FrontAside = -216;

    /// <summary>
    /// The rear enemy's bar and name lie this far right of its feet, as far as the stage's edge leaves room, so that
    /// the front enemy, drawn over them, covers them as little as it can.
    /// </summary>
    const float RearAside = 40;
    const float NameWidth = 236;
    const float FrontName = 300;

    static readonly Rgb Friend = "#4DBE5F";
    static readonly Rgb Foe = "#E5442F";

    /// <summary>Back to front, so that the nearer fighters cover the farther ones.</summary>
    public static Widget All() =>
        Layer(
            Pet("charPetMc_1", new(53, 478, Inward: 150, Raise: 26), shift: 30, Friend),
            Pet("enemyPetMc_1", new(1888, 476, Inward: -160, Raise: 34), shift: -54, Foe),
            Fighter("charMc_1", new(135, 520, Inward: 70, Raise: 20), Friend),
            // High enough that the name clears the head of a tall enemy in front, and the arrow stays where it was.
            Fighter(
                "enemyMc_1",
                new(1782, 523, Inward: -70, Raise: 120, Aside: RearAside),
                Foe,
                Target(0, -190, nameAt: RearAside)
            ),
            Pet("charPetMc_0", new(179, 641, Inward: 30), shift: 44, Friend),
            Pet("enemyPetMc_0", new(1804, 640, Inward: -90), shift: -60, Foe),
            // The front fighters, a mission's boss among them, have room for longer names.
            Fighter("charMc_0", new(375, 688, Name: FrontName), Friend),
            Fighter(
                "enemyMc_0",
                new(1566, 690, Aside: FrontAside, Name: FrontName),
                Foe,
                Target(0, -316, nameAt: FrontAside, nameWidth: FrontName)
            ),
            Pet("charPetMc_2", new(53, 802, Inward: 150), shift: 30, Friend),
            Pet("enemyPetMc_2", new(1888, 803, Inward: -160), shift: -54, Foe),
            Fighter("charMc_2", new(135, 844, Inward: 70), Friend),
            // Overhead this arrow would lie on the plate of the enemy behind, so it points from the front.
            Fighter("enemyMc_2", new(1782, 847, Inward: -70), Foe, Target(-84, -52, turn: -90))
        );

    /// <summary>The plates of one side, in the same order.</summary>
    public static Widget Side(bool enemy) =>
        Layer(All().Children.Where(plate => plate.Name?.StartsWith("enemy", StringComparison.Ordinal) == enemy));

    static Widget Fighter(string name, Place place, Rgb color, params Widget[] more)
    {
        var bar = new Box(place.Aside - 88, 6, 176, 26);
        return Plate(
            name,
            place,
            lift: 70,
            [
                Halved(Backing(bar, place.Name)),
                HpBar(bar, color),
                Halved(Name(bar, place.Name, 22)),
                Halved(Insignia.RankClip("rankMC", 42).CenterAt(bar.X - 18, bar.CenterY)),
                .. more,
            ]
        );
    }

    static Widget Pet(string name, Place place, float shift, Rgb color)
    {
        var bar = new Box(shift - 54, 2, 108, 20);
        return Plate(
            name,
            place,
            lift: -20,
            [Halved(Backing(bar, 160)), HpBar(bar, color), Halved(Group("txtmc", Name(bar, 160, 19)))]
        );
    }

    /// <param name="lift">How far above the feet the plate's origin is.</param>
    /// <param name="parts">Placed from the feet.</param>
    static Widget Plate(string name, Place place, float lift, Widget[] parts)
    {
        var (x, y) = (FloatOffset - place.Inward, lift);
        return Group(
                name,
                parts
                    .Select(part => part.Shift(x / Zoom, (y - place.Raise) / Zoom))
                    .Append(Holder("charMc").At(x / Zoom, y / Zoom))
            )
            .Scaled(Zoom)
            .At(place.X - x, place.Y - y);
    }

    /// <summary>Brings a widget written in stage units to the plate's scale.</summary>
    static Widget Halved(Widget widget) => widget.Scaled(1 / Zoom) with { Position = widget.Position / Zoom };

    static Widget Backing(Box bar, float width)
    {
        var strip = Picture.Sketch(
            width,
            NameHeight,
            $"""
            <path d='M12 1H{width - 12}l11 14-11 14H12L1 15Z' fill='{Palette.Ink}' fill-opacity='.82' stroke='#C8963A'/>
            """,
            pen: 1.5f
        );
        return Group(
            "wood",
            Image(strip).At(bar.CenterX - width / 2, bar.Bottom - 1),
            Image(Surfaces.BarTrack(bar.Width, bar.Height)).At(bar.X, bar.Y)
        );
    }

    static Widget HpBar(Box bar, Rgb color)
    {
        var fill = bar.Grow(-BarRim);
        return Group("hpBar", Image(Surfaces.BarFill(fill.Width, fill.Height, color)).Scaled(1 / Zoom))
            .At(fill.X / Zoom, fill.Y / Zoom);
    }

    static Widget Name(Box bar, float width, float size) =>
        Label("nameTxt", "", size, width - 16, NameHeight, Align.Center, TextStyle.Light)
            .CenterAt(bar.CenterX, bar.Bottom + NameHeight / 2 - 1);

    /// <summary>The first child of the frame "show" bobs; the brackets round the name stay still.</summary>
    /// <param name="nameAt">Where the middle of the plate's name is, from the feet.</param>
    /// <param name="nameWidth">How wide the plate's name strip is.</param>
    static Widget Target(float x, float y, float turn = 0, float nameAt = 0, float nameWidth = NameWidth)
    {
        var arrow = Picture.Sketch(
            new Box(-34, -66, 68, 72),
            $"""
            <path d='M0 0-29-36-13-33-15-61 0-54 15-61 13-33 29-36Z' fill='{Foe}' class='cel'/>
            <path d='M0-13-10-27H10Z' fill='{Palette.Cream}' stroke='none'/>
            """
        );
        var half = nameWidth / 2;
        var lit = Picture.Sketch(
            new Box(nameAt - half - 3, 28, nameWidth + 6, 36),
            $"<path d='M{nameAt - half + 12} 31h{nameWidth - 24}l12 15-12 15h-{nameWidth - 24}l-12-15Z' fill='none' stroke='{Palette.Gold.Light}'/>",
            pen: 3
        );
        return Clip(
            "targetArrow",
            Frame(1),
            Frame(
                5,
                "show",
                Halved(Image(arrow.Rotate(turn).Halo(Palette.White, 3).Halo(Palette.White, 3)).At(x, y)),
                Halved(Image(lit))
            )
        );
    }

    /// <summary>Where a fighter's feet are on the stage.</summary>
    /// <param name="Inward">How far its floating texts keep from the edge of the stage.</param>
    /// <param name="Raise">How far its plate is lifted, clear of the head of the fighter in front.</param>
    /// <param name="Aside">How far its bar and name are moved to the right of its feet.</param>
    /// <param name="Name">How wide its name strip is.</param>
    readonly record struct Place(
        float X,
        float Y,
        float Inward = 0,
        float Raise = 0,
        float Aside = 0,
        float Name = NameWidth
    );
}
