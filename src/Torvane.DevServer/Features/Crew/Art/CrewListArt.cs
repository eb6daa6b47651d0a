using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Crew.Art;

/// <summary>
/// The rows of the crew's paged lists, which a click chooses: on paper while "idle", on lacquer with light text when
/// "selected".
/// </summary>
static class CrewListArt
{
    const float RowHeight = 58;
    const float CellHeight = 56;

    /// <summary>The column heads over a list, each as wide as its column.</summary>
    public static Widget Heads((string Caption, float Width)[] heads, float height = 0) =>
        Row(heads.Select(head => Text(head.Caption, 24, head.Width, height, style: TextStyle.Heading)));

    /// <summary>A chosen row's cells are drawn again in the light style.</summary>
    public static Widget Entry(string name, float width, float height, Func<TextStyle?, Widget> cells) =>
        Clip(
            name,
            Frame("idle", Panel(width, height), cells(null)),
            Frame("selected", Panel(Surface.Lacquer, width, height), cells(TextStyle.Light))
        );

    /// <summary>A row of text cells, each named and placed from the row's left.</summary>
    public static Widget Entry(
        string name,
        float width,
        params (string Name, float Size, float Width, float Left)[] cells
    ) =>
        Entry(name, width, RowHeight, style =>
            Layer(
                cells.Select(cell =>
                    Label(cell.Name, "", cell.Size, cell.Width, CellHeight, style: style).At(cell.Left, 0)
                )
            )
        );
}
