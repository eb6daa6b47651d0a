namespace Torvane.Client.Features.Exams;

/// <summary>Records for the play-tests the clicks that reach a map, and what would have gone wrong for a player.</summary>
sealed class MapProbe(MapMission stage)
{
    const float MaxShapeRatio = 1.8f;

    readonly HashSet<string> shapeSeen = [];

    /// <summary>Called by the map's own click handler, with the point in the map and the click as it came.</summary>
    public void Heard(Vector2 point, PointerEvent click)
    {
        var top = HitTest.Top(click.Position)?.Node;
        var path = top is null ? "tidak ada" : FlashScreen.PathOf(top);
        Log.Info(
            $"[PetaKlik] nyata #{++MapMission.TestRealClicks} {stage.Map} ({point.X:F0}, {point.Y:F0}) lewat {path}"
        );
    }

    /// <summary>Measures the player once on each map: a figure that is too tall has been scaled wrongly.</summary>
    public void CheckShape()
    {
        if (stage.PlayerRect() is not { Width: > 0 } shape || !shapeSeen.Add(stage.Map))
            return;
        var (size, ratio) = ($"{shape.Width:F0}×{shape.Height:F0}", shape.Height / shape.Width);
        Log.Info($"[PetaSosok] {stage.Map} pemain {size} px peta (tinggi/lebar {ratio:F2})");
        if (ratio > MaxShapeRatio)
            MapMission.TestClickBlocked?.Invoke(
                $"sosok pemain di {stage.Map} terlalu tinggi ({size}, tinggi/lebar {ratio:F2} > {MaxShapeRatio}): skala model salah"
            );
    }
}
