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
