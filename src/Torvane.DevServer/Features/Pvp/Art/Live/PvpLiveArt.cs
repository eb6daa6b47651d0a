using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Pvp.Art.Live;

/// <summary>The lobby's live matches popup, hidden until asked for.</summary>
static class PvpLiveArt
{
    public static Widget[] Popups() => [Group("liveMatchesMC")];
}
