namespace Torvane.PlayTests.Probes;

/// <summary>How many of the pixels compared between two pictures differ.</summary>
readonly record struct PixelChange(int Changed, int Sampled)
{
    const int LeastSampled = 200;

    /// <summary>Red, green and blue together may differ by this much in a pixel that counts as the same.</summary>
    const int Tolerance = 30;

    public bool IsPlain => Sampled >= LeastSampled && Changed >= Sampled / 4;

    /// <summary>Compares every second row and column of an area.</summary>
    public static PixelChange Between(Bitmap a, Bitmap b, Rect area)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height))
            return default;
        int Column(float x) => Math.Clamp((int)x, 0, a.Width - 1);
        int Row(float y) => Math.Clamp((int)y, 0, a.Height - 1);

        var (changed, sampled) = (0, 0);
        for (var y = Row(area.Y); y < Row(area.Y + area.Height); y += 2)
        for (var x = Column(area.X); x < Column(area.X + area.Width); x += 2, sampled++)
            if (Distance(a[x, y], b[x, y]) > Tolerance)
                changed++;
        return new(changed, sampled);
    }

    public override string ToString() => $"{Changed}/{Sampled}";

    static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}

/// <summary>Proves that the battle interface reaches the screen, and is not merely present in the scene.</summary>
static class HudRenderCheck
{
    /// <summary>Hides the interface for a frame: the place of the player's bars must change.</summary>
    public static async Task AssertHudRendered(string label)
    {
        if (WithoutWorldLayers($"{label}: panel HUD") is { } why)
            throw Fail(why);
        var shownHud = hud;
        var shown = run.shots.Capture();
        shownHud.TestSetLayersVisible(false);
        await MainThread.NextFrame();
        var hidden = run.shots.Capture();
        shownHud.TestSetLayersVisible(true);

        var bars = shownHud.TestScreenRect("char_hpcp");
        var change = PixelChange.Between(shown, hidden, bars);
        Require(
            change.IsPlain,
            $"{label}: panel HUD tidak tergambar di layar (char_hpcp {bars}, {change} piksel berubah saat HUD dimatikan)"
        );
        Ok($"{label}: panel HUD tergambar ({change} piksel char_hpcp berubah saat HUD dimatikan)");
    }
}
