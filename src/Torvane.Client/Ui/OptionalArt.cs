namespace Torvane.Client.Ui;

/// <summary>For downloads that a screen can do without.</summary>
public static class OptionalArt
{
    /// <summary>Waits for the download; if it fails, logs <paramref name="what"/> with the reason and goes on.</summary>
    public static async Task OrWarn(this Task download, string what)
    {
        try
        {
            await download;
        }
        catch (Exception error)
        {
            Log.Warning($"{what}: {error.Message}");
        }
    }
}
