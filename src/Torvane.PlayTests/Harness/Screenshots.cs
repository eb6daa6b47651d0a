using System.Text.RegularExpressions;
using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Harness;

/// <summary>The run's numbered pictures, all of one size whatever the screen's.</summary>
sealed partial class Screenshots
{
    static readonly (int Width, int Height) DefaultSize = (1280, 720);
    static readonly (int Width, int Height) SmallestSize = (320, 180);

    int shotIndex;

    public string shotDir { get; } =
        Directory.CreateDirectory(Arg("-autotestOut", Path.Combine(App.TempFolder, "autotest"))).FullName;

    /// <summary>The frame of the latest capture, whose slowness is not the game's.</summary>
    public int ShotFrame { get; private set; }

    /// <summary>A name may carry a server's data, so anything that could steer a path is replaced.</summary>
    [GeneratedRegex(@"[^\w@.+ -]")]
    private static partial Regex NotInFileNames { get; }

    static (int Width, int Height) Size =>
        Arg("-autotestShot", "").Split('x') is [var first, var second]
        && int.TryParse(first, out var width)
        && int.TryParse(second, out var height)
        && width >= SmallestSize.Width
        && height >= SmallestSize.Height
            ? (width, height)
            : DefaultSize;

    /// <summary>Waits, logs what blocks the screen's buttons, and saves a picture.</summary>
    public async Task Take(string name, double wait)
    {
        run.EnsureNotFailed();
        BlurProbe.Context = name;
        await Pause(wait);
        foreach (var (blocker, own, behind, example) in FlashScreen.TestHitAudit())
            Log.Info(
                $"[HitAudit] {name}: {blocker} menahan {own} tombol panel sendiri + {behind} di belakang (mis. {example})"
            );
        if (Camera.Main is not null)
            Save($"{++shotIndex:00}_{NotInFileNames.Replace(name, "_")}.png");
    }

    public void Save(string fileName)
    {
        ShotFrame = Clock.Frame;
        ScreenCapture.Take(Size.Width, Size.Height, Relayout).SavePng(Path.Combine(shotDir, fileName));
    }

    /// <summary>The screen at its own size, for a check to read.</summary>
    public Bitmap Capture()
    {
        ShotFrame = Clock.Frame;
        return ScreenCapture.Take();
    }

    /// <summary>What the game itself fits to the screen, and must fit again for a capture of another size.</summary>
    public static void Relayout()
    {
        StageFit.ApplyAll();
        battle.hud?.Refresh(0);
    }
}
