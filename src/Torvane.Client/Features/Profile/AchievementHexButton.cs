/*
 * Builds the button from generated sprites under one holder node, from the shadow at the back to
 * the shine in front. The shapes are laid out around the holder's origin, so one change of the
 * holder's scale grows them all together. Draw does the assembling, with Shape and Cup as its
 * helpers; afterwards the only moving state is the holder's scale and the glow, which the pointer
 * callbacks switch.
 */
namespace Torvane.Client.Features.Profile;

/// <summary>The profile's way to the achievements: a gold hexagon with a cup, which glows and grows under the pointer.</summary>
public static class AchievementHexButton
{
    const float HoverScale = 1.1f;
    const uint Gold = 0xFFD45C;
    const uint Ember = 0xC56A10;
    const uint Outline = 0x3A1A06;
    const uint Lacquer = 0x7A1E10;
    const uint CupLine = 0x5A2400;

    /// <summary>Draws the button with its centre at (x, y) of the parent, y downward.</summary>
    public static Node Draw(Node parent, float x, float y, Action click)
    {
        var holder = CodeUi.At("achBtn", parent, x, y);
        var outer = ProcSprite.Hexagon(0, 0, 40);
        var shadow = ProcSprite.PolygonGlow("achHexShadow", outer, 2.5f, 4, 1, hollow: false);
        CodeUi.Draw(holder, "shadow", shadow, 1.5f, 2.6f).Color = ProcSprite.Hex(0x000000, 0.6f);
        var glow = CodeUi.Draw(holder, "glow", ProcSprite.PolygonGlow("achHexGlow", outer, 2.5f, 16, 2, false), 0, 0);
        glow.Color = ProcSprite.Hex(0xFFE07A, 0.9f);
        // Hidden until the pointer enters, though drawn now so that it lies behind the hexagon.
        glow.Enabled = false;

        var hex = ProcSprite.Polygon("achHexOuter", outer, Hex(Gold), Hex(Ember), -42, 42, 5, Hex(Outline));
        // The only part here set to take hits; the handler that answers them sits on the holder
        // above it.
        CodeUi.Draw(holder, "hex", hex, 0, 0).TakesHits = true;
        Shape(holder, "hexInner", "achHexInner", ProcSprite.Hexagon(0, 0, 31), Lacquer, 0);
        Shape(holder, "cup", "achCup", Cup(), Gold, 2);
        Shape(holder, "stem", "achStem", [new(-3, 7), new(3, 7), new(3, 14), new(-3, 14)], Gold, 2);
        // Placed by its top left corner: 22 wide from -11 is centred, and y 14 is where the stem
        // ends.
        CodeUi.Draw(holder, "base", ProcSprite.RoundRect(22, 6, 4, Gold, Gold, 2, CupLine), -11, 14);
        foreach (var k in (int[])[-1, 1])
        {
            // The sign k mirrors the handle: -1 runs from (-14, -13) by way of (-24, -12) to (-13,
            // -1), on the left.
            var handle = AchievementTrophy.Stroke(14 * k, -13, 24 * k, -12, 13 * k, -1, 3);
            Shape(holder, $"handle{k}", $"achHandle{k}", handle, Gold, 0);
        }
        // Sixteen points, PI / 8 apart, make a full ellipse 5 wide and 11 high in the cup's upper
        // left.
        var shine = Enumerable
            .Range(0, 16)
            .Select(i => new Vector2(
                -6.5f + 2.5f * MathF.Cos(i * MathF.PI / 8),
                -9.5f + 5.5f * MathF.Sin(i * MathF.PI / 8)
            ))
            .ToList();
        CodeUi.Draw(holder, "shine", ProcSprite.Polygon("achShine", shine, Hex(0xFFFFFF, 0.5f), 0, Color.Clear), 0, 0);

        var pointer = holder.Add<PointerHandler>();
        pointer.Click = click;
        pointer.Enter = () => (holder.Scale, glow.Enabled) = (new(HoverScale), true);
        // Puts back both things that Enter changed.
        pointer.Exit = () => (holder.Scale, glow.Enabled) = (Vector2.One, false);
        return holder;
    }

    static Color Hex(uint rgb, float alpha = 1) => ProcSprite.Hex(rgb, alpha);

    static void Shape(Node holder, string name, string key, List<Vector2> points, uint fill, float border) =>
        CodeUi.Draw(holder, name, ProcSprite.Polygon(key, points, Hex(fill), border, Hex(CupLine)), 0, 0);

    /// <summary>
    /// The rim runs left to right at y -17, then one curve goes down to the foot at (0, 7) and its
    /// mirror image climbs back to the rim's left end. Each curve must start where the outline has
    /// got to.
    /// </summary>
    static List<Vector2> Cup()
    {
        List<Vector2> points = [new(-14, -17), new(14, -17)];
        ProcSprite.Curve(points, new(14, -17), new(14, 4), new(0, 7), 10);
        ProcSprite.Curve(points, new(0, 7), new(-14, 4), new(-14, -17), 10);
        return points;
    }
}
