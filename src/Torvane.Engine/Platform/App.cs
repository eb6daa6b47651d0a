using System.Reflection;

namespace Torvane.Engine.Platform;

/// <summary>The running program as the operating system sees it.</summary>
public static class App
{
    public static string Version { get; } =
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>Where settings and caches live between runs. It exists once the game has started.</summary>
    public static string DataFolder =>
        Game.Options.DataFolder is { } chosen
            ? Path.GetFullPath(chosen)
            : Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                Game.Options.Title
            );

    /// <summary>For files that nobody will miss.</summary>
    public static string TempFolder => Path.Combine(DataFolder, "temp");

    /// <summary>The system's clipboard; the process's own when there is no window.</summary>
    public static string Clipboard
    {
        get => Window.IsOpen ? Window.Clipboard : field;
        set
        {
            field = value;
            if (Window.IsOpen)
                Window.Clipboard = value;
        }
    } = "";

    /// <summary>Opens an http or https address in the user's browser, and says whether it was one.</summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return false;
        if (Window.IsOpen)
            Window.OpenUrl(uri);
        return true;
    }
}
