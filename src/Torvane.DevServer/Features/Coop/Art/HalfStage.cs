using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The co-op side screens are laid out in half units, 960 by 540, and the client doubles their root. Their parts
/// are drawn in stage units and halved one by one, so that pictures and texts keep their stage resolution.
/// </summary>
static class HalfStage
{
    public const float Width = 960;

    /// <summary>
    /// Root children drawn on the 1920 by 1080 stage, halved into layout units. A list that only groups them, as
    /// <c>Many</c> makes, is halved piece by piece, so that it does not become a node of its own round them.
    /// </summary>
    public static IEnumerable<Widget> Halved(params IEnumerable<Widget> onStage) =>
        onStage.SelectMany(widget =>
            OnlyGroups(widget)
                ? Halved(widget.Children)
                : [widget with { Position = (widget.Position ?? Vector2.Zero) / 2, Scale = widget.Scale / 2 }]
        );

    static bool OnlyGroups(Widget widget) =>
        widget.GetType() == typeof(Widget)
        && widget is { Name: null, Position: null, Rotation: 0 }
        && widget.Scale == Vector2.One
        && widget.Children.Length > 0;

    /// <summary>
    /// A text baked into the art, as a root child of its own measured in layout units: the client centres labels of
    /// its own on where such a text is drawn.
    /// </summary>
    public static Widget BakedText(string text, float size, float centerX, float top, TextStyle style)
    {
        var width = MathF.Ceiling(style.Font.Width(text, size)) + 4;
        return Group("", Text(text, size, width, size * 1.5f, Align.Center, style).Scaled(0.5f).At(6, 0))
            .At(centerX - width / 4 - 6, top);
    }
}
