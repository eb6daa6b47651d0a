namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The drawings on the village's buttons and menus.</summary>
static class VillageIcons
{
    public static CelSheet Sheet { get; } = CelSheet.Load<HudArt>("Village/Art/village-icons");

    /// <summary>A drawing with a smaller one in its lower right corner, 100 across.</summary>
    public static Picture With(this Picture main, Picture corner) =>
        Picture.Layers(main.Fit(new Box(0, 0, 92, 92)), corner.Fit(new Box(54, 52, 48, 48)));
}
