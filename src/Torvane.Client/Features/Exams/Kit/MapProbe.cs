namespace Torvane.Client.Features.Exams;

/// <summary>Walks a map for the play-tests as a player would, and reports what would have gone wrong for one.</summary>
sealed class MapProbe(MapMission stage)
{
    const float MaxShapeRatio = 1.8f;

    readonly HashSet<string> shapeSeen = [];

    /// <summary>Set by every click that reaches the map.</summary>
    public bool ClickSeen { get; set; }

    /// <summary>Clicks a map point. The player is sent there even if the click does not get through.</summary>
    public void Walk(Vector2 point)
    {
        CheckShape();
        var (map, where) = (stage.Map, $"({point.X:F0}, {point.Y:F0})");
        var pixel = stage.mapNode.LocalToScreen(MapMission.FlipY(point));
        var top = HitTest.Top(pixel)?.Node;
        var path = top is null ? "tidak ada (di luar layar)" : FlashScreen.PathOf(top);

        ClickSeen = false;
        PointerEvents.Send(top, PointerAction.Click, new PointerEvent(pixel));
        if (ClickSeen)
        {
            Log.Info($"[PetaKlik] nyata #{++MapMission.TestRealClicks} {map} {where} lewat {path}");
            return;
        }

        if (top?.IsUnder(stage.mapNode) == true)
            MapMission.TestClickBlocked?.Invoke(
                $"klik peta {map} di {where} tertahan {path}: karakter tidak akan berjalan"
            );
        else
            Log.Info($"[PetaKlik] langsung {map} {where}: objek teratas {path}");
        stage.GotoPos(point);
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
