/*
 * Checks the arguments, then starts the game with Draw, which draws the listed files and quits
 * with 1 if an error was logged, else 0.
 */
using Torvane.ArtViewer;

// Hosts the client without its shell, to draw art. "./dev art" builds the art and starts this.
if (args is not [var server, var tree, var fileList, var output, .. var settings])
{
    Console.Error.WriteLine("Usage: SERVER ART-TREE FILE-LIST OUTPUT-FOLDER [SETTING=VALUE...]");
    return 2;
}

var failed = false;
Log.Output = TextWriter.Null;
Log.Written += entry =>
{
    // One error entry marks the whole run failed, even if drawing goes on after it.
    failed |= entry.IsError;
    if (entry.Level >= LogLevel.Warning)
        Console.Error.WriteLine(entry);
};

var options = GameOptions.FromEnvironment() with { Unattended = true, FastClock = true, Size = (1920, 1080) };
return Game.Run(options, () => Draw().Forget());

async Task Draw()
{
    try
    {
        (AssetStore.BaseUrl, AssetStore.LocalRoot) = (server, tree);
        await new Viewer(tree, output, new ViewSettings(settings)).Draw(File.ReadAllLines(fileList));
    }
    catch (Exception error)
    {
        Log.Exception(error);
    }
    // Reached after a caught exception too, so a failed drawing still ends the game.
    Game.Quit(failed ? 1 : 0);
}
