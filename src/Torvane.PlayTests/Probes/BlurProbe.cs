namespace Torvane.PlayTests.Probes;

static class BlurProbe
{
    /// <summary>Names the scene on the screen, for the lines of every probe and audit.</summary>
    public static string Context { get; set; } = "";
}
