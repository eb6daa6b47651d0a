using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Crew.Art;

/// <summary>How the crew screens show a popup: a dialog with a "closeBtn", centred over the dimmed stage on a frame of its clip.</summary>
static class CrewPopupArt
{
    /// <summary>The frame that shows the popup, named <paramref name="panelName"/> within it.</summary>
    public static Widget Opened(string frame, string panelName, Widget popup) =>
        Frame(frame, Dim(), Group(panelName, popup).CenterAt(StageWidth / 2, StageHeight / 2));

    public static Widget CrewDialog(string title, float width, float height, params IEnumerable<Widget> children) =>
        Dialog(new DialogStyle(title, Close: "closeBtn"), width, height, children);
}
