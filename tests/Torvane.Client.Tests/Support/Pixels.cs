namespace Torvane.Client.Tests.Support;

/// <summary>How far apart two drawings of the same screen are.</summary>
static class Pixels
{
    /// <summary>The most that one channel of a pixel differs.</summary>
    public static int Apart(Color32 a, Color32 b) =>
        Math.Max(
            Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)),
            Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A))
        );

    /// <summary>The most that one channel of any pixel differs between two pictures of one size.</summary>
    public static int MostApart(Bitmap a, Bitmap b) =>
        a.Pixels.Zip(b.Pixels).Max(pair => Apart(pair.First, pair.Second));
}
