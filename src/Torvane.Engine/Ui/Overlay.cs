namespace Torvane.Engine.Ui;

/// <summary>Paints on top of everything, anew in every frame and without any art.</summary>
/// <param name="height">The height of the screen in the painter's units.</param>
public sealed class Overlay(float height, Action<OverlayPainter> paint) : Component
{
    static readonly List<Overlay> Shown = [];

    readonly OverlayPainter painter = new(height);

    internal static void PaintAll()
    {
        ScreenOverlay.Clear();
        for (var i = 0; i < Shown.Count; i++)
            Shown[i].Paint();
    }

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    void Paint()
    {
        try
        {
            if (ActiveAndEnabled)
                paint(painter);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
