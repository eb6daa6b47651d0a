namespace Torvane.Client.Ui;

/// <summary>Scales a stage to fill its canvas, unevenly on a screen that is not 16:9.</summary>
public sealed class StageFit : Component
{
    Canvas? canvas;

    /// <summary>When off, the stage keeps its shape and leaves empty bands.</summary>
    public static bool Stretch => !LaunchArgs.Has("-tvShowAll");

    public static void FitCamera(Camera? camera) =>
        camera?.PinnedAspect = Stretch ? FlashScreen.StageWidth / FlashScreen.StageHeight : null;

    /// <summary>Refits every stage at once, as a capture at another size needs.</summary>
    public static void ApplyAll() => SceneTree.FindAll<StageFit>().ForEach(stage => stage.Apply());

    public void Apply()
    {
        canvas ??= FlashScreen.RootCanvas(Node);
        if (canvas is null)
            return;
        var room = canvas.Node.Size;
        Node.Scale = Stretch && room is { X: > 1, Y: > 1 } ? room / Node.Size : Vector2.One;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();
}
