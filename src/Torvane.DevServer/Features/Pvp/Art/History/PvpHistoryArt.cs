using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Pvp.Art.History;

/// <summary>The lobby's battle history and bug report popups, hidden until asked for.</summary>
static class PvpHistoryArt
{
    public static Widget[] Popups() => [Group("battleHistoryMC"), Group("reportBugMC")];
}
