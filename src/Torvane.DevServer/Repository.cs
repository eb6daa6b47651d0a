namespace Torvane.DevServer;

/// <summary>The clone that this program was built in. All that a run leaves behind stays inside it.</summary>
public static class Repository
{
    const string Solution = "Torvane.slnx";

    public static string Root { get; } = FindRoot();

    /// <summary>A path under the folder of build output, which is never committed.</summary>
    public static string Artifact(params string[] path) => Path.Combine([Root, "artifacts", .. path]);

    static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, Solution)))
            folder = folder.Parent;
        return folder?.FullName
            ?? throw new DirectoryNotFoundException($"No folder above the program holds {Solution}.");
    }
}
