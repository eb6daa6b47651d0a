using System.CommandLine;
using System.Diagnostics;
using Torvane.DevServer;

namespace Torvane.Dev.Commands;

/// <summary>Opens the game on a server of its own. What both save lies in "artifacts/play".</summary>
sealed class PlayCommand : Command
{
    const string Game = "Torvane.Desktop";
    const string DataFolderVariable = "TORVANE_DATA";

    public PlayCommand()
        : base("play", "Build, start the server and open the game.")
    {
        var gameArguments = new Argument<string[]>("game args") { Description = "Passed on to the game." };
        var crew = new CrewWarOptions();
        Add(gameArguments);
        crew.AddTo(this);
        SetAction(
            (parsed, cancel) =>
                Play(
                    parsed.GetValue(gameArguments) ?? [],
                    crew.Apply(parsed, new ServerOptions { SaveFile = Repository.Artifact("play", "world.db") }),
                    cancel
                )
        );
    }

    static async Task<int> Play(string[] gameArguments, ServerOptions options, CancellationToken cancel)
    {
        await Dotnet.Build($"src/{Game}", cancel);
        using var server = Serving.Start(options);

        var game = new ProcessStartInfo("dotnet", [Dotnet.Program(Game), .. gameArguments, "-tvUrl", server.Url]);
        game.Environment.TryAdd(DataFolderVariable, Repository.Artifact("play", "game"));
        return (await Dotnet.Run(game, cancel)).ExitCode;
    }
}
