namespace Torvane.DevServer.Common.Characters;

/// <summary>Flames or sparks that dance at some spots of an animated item.</summary>
sealed record Flicker(string Effect, Rgb Color, float Size, params (float X, float Y)[] Spots)
{
    const int FrameCount = 6;

    /// <summary>The frames of the loop, with the item's own picture in front.</summary>
    public Picture[] Behind(Picture item) =>
        [.. Enumerable.Range(0, FrameCount).Select(frame => Picture.Layers([.. Tongues(frame), item]))];

    public Picture[] Frames() => [.. Enumerable.Range(0, FrameCount).Select(frame => Picture.Layers(Tongues(frame)))];

    IEnumerable<Picture> Tongues(int frame) =>
        Spots.Select(
            (spot, i) =>
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * frame / FrameCount + i * 2.4f);
                return Sheets
                    .Effect(Effect, Color)
                    .Scale(Size * (cos < 0 ? -1 : 1) * (1 - 0.1f * sin), Size * (1 + 0.22f * sin))
                    .Rotate(8 * cos)
                    .Move(spot.X, spot.Y);
            }
        );
}
