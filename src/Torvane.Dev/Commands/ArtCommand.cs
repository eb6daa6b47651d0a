/*
 * Runs the command that draws art through a separate viewer program. It splits its words into job
 * names and settings, builds the art and the viewer side by side, and starts a local server. The
 * viewer is then run with the server's address, a list of the files to draw, the output folder and
 * the settings. Its exit code becomes the command's own.
 */
using System.CommandLine;
using System.Diagnostics;
using Torvane.DevServer;
using Torvane.DevServer.Content;

namespace Torvane.Dev.Commands;

/// <summary>Builds some of the art and has the client draw it into "artifacts/art".</summary>
sealed class ArtCommand : Command
{
    const string Viewer = "Torvane.ArtViewer";

    const string Help = """
        Art jobs, whole or by their first or last segments (Shop, enemies, skills/skill_13); all when none is named.
        A word with "=" is a setting.
        Layouts: NODE=2|label|text|on|off|only (NODE* for a prefix), names=on, stage=SCALE:X:Y.
        Animations: clips=hit,dead frames=12 look=set_02_1,wpn_02 hair=CC3366,FFCC99 skin=A9714B.
        """;

    public ArtCommand()
        : base("art", "Draw layouts, rigs and animations through the client.")
    {
        var words = new Argument<string[]>("name") { Description = Help };
        Add(words);
        SetAction((parsed, cancel) => Draw(parsed.GetValue(words) ?? [], cancel));
    }

    static async Task<int> Draw(string[] words, CancellationToken cancel)
    {
        // Whatever contains "=" is a setting; the rest are job names, and Except also drops
        // repeated ones.
        var settings = Array.FindAll(words, word => word.Contains('='));
        // Build is synchronous, so it runs on the pool to let the viewer compile meanwhile. A
        // failure of either surfaces at WhenAll, before the viewer starts.
        var files = Task.Run(() => Build([.. words.Except(settings)], settings), cancel);
        var compiled = Dotnet.Build($"src/{Viewer}", cancel);
        // Must outlive the viewer, which is given its address; it is disposed when this method
        // ends.
        using var server = GameServer.Start(new ServerOptions { ArtFolder = GameArt.Builder.Root });
        await Task.WhenAll(files, compiled);

        // Holds the file list and also serves as the viewer's data folder, so both vanish
        // afterwards, even on failure or cancellation.
        var scratch = Directory.CreateTempSubdirectory("torvane-art-");
        try
        {
            var list = Path.Combine(scratch.FullName, "files.txt");
            await File.WriteAllLinesAsync(list, await files, cancel);
            var viewer = new ProcessStartInfo(
                "dotnet",
                [
                    Dotnet.Program(Viewer),
                    $"{server.Url}/velkor",
                    GameArt.Builder.Root,
                    list,
                    Repository.Artifact("art"),
                    .. settings,
                ]
            )
            {
                // Compressing textures would only cost time, and change their pixels.
                Environment = { ["TORVANE_DATA"] = scratch.FullName, ["TV_NO_COMPRESS"] = "1" },
            };
            return (await Dotnet.Run(viewer, cancel)).ExitCode;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>Builds the named jobs, and the ninja if they are shown on one, and lists what the named ones wrote.</summary>
    static List<string> Build(string[] names, string[] settings)
    {
        try
        {
            GameArt.Builder.Build(names);
            var files = GameArt.Builder.FilesOf(names);
            // The list is taken before this second build, so the rig and worn items are built for
            // the viewer but not drawn unless they were named. Worn items are matched by whether a
            // setting contains the last segment of the job's name.
            if (files.Exists(IsShownOnANinja))
                GameArt.Builder.Build(["rig", .. WornItems(settings)]);
            return files;
        }
        catch (Exception error) when (error is AggregateException or ArgumentException)
        {
            throw new CommandFailure(error.Message);
        }
    }

    /// <summary>
    /// Goes by the first folder or the file's ending: "skills/skill_13" counts, while a file under
    /// "enemies" does so only if it ends in "_char.json".
    /// </summary>
    static bool IsShownOnANinja(string file) =>
        file.Split('/') is ["rig" or "items" or "skills", ..] || file.EndsWith("_char.json");

    /// <summary>The first item of each kind, which make up the viewer's usual look, and those that it is told to wear.</summary>
    static IEnumerable<string> WornItems(string[] settings) =>
        GameArt
            .Catalog.Select(["items"])
            .Select(job => job.Name)
            .Where(job => job.Contains("_01") || settings.Any(setting => setting.Contains(Path.GetFileName(job))));
}
