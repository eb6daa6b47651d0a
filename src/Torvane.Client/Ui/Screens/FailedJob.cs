namespace Torvane.Client.Ui;

/// <summary>Tells the player of a screen's job that failed, or only the log once the screen has gone.</summary>
public static class FailedJob
{
    public static void Report(Exception error, bool screenGone, Action<string> notice)
    {
        if (screenGone)
        {
            Log.Warning($"[Panel] tugas selesai setelah panel ditutup: {error.Message}");
            return;
        }
        Log.Exception(error);
        notice($"Error: {error.Message}");
    }
}
