/*
 * Starts a server in this process and the game in one or two child processes that are pointed at
 * it. The action picks the world and its save file, lets the crew-war options adjust the server's,
 * and hands all to Play. Play builds, starts the server, finds the second account if one is
 * wanted, and then waits for the windows. The server has to be running before Window is called,
 * which takes the address from it.
 */
using System.CommandLine;
using System.Diagnostics;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.Commands;

/// <summary>Opens the game on a server of its own, and a second window beside it if asked. What they save lies in
/// "artifacts/play".</summary>
sealed class PlayCommand : Command
{
    const string Game = "Torvane.Desktop";
    const string DataFolderVariable = "TORVANE_DATA";

    public PlayCommand()
        : base("play", "Build, start the server and open the game.")
    {
        var gameArguments = new Argument<string[]>("game args") { Description = "Passed on to the game." };
        var world = new Option<string>("--world")
        {
            Description = "The starting state; each world keeps its progress in a file of its own.",
            DefaultValueFactory = _ => World.Level20.Name,
        }.AcceptOnlyFromAmong([.. World.All.Select(known => known.Name)]);
        var pair = new Option<bool>("--pair")
        {
            Description = "Open a second window for the world's other account, to play the two together.",
        };
        var crew = new CrewWarOptions();
        Add(gameArguments);
        Add(world);
        Add(pair);
        crew.AddTo(this);
        SetAction(
            (parsed, cancel) =>
            {
                var chosen = World.Named(parsed.GetRequiredValue(world));
                var options = new ServerOptions { World = chosen, SaveFile = PlayFolders.SaveFile(chosen) };
                return Play(
                    parsed.GetValue(gameArguments) ?? [],
                    crew.Apply(parsed, options),
                    parsed.GetValue(pair),
                    cancel
                );
            }
        );
    }

    static async Task<int> Play(string[] gameArguments, ServerOptions options, bool pair, CancellationToken cancel)
    {
        await BuildStamp.BuildUnlessCurrent(Game, cancel);
        using var server = Serving.Start(options);
        // Looked up before any window opens, so that a world without a second account ends the
        // command with nothing to close.
        var partner = pair ? PlayFolders.PartnerAccount(server) : null;
        if (pair && partner is null)
            throw new CommandFailure(
                $"The world \"{options.World.Name}\" has no second account to play beside; try --world coop or --world pvp."
            );

        // Dotnet.Run starts its process before it first waits, so this window opens at once and
        // the second need not wait for it to close.
        List<Task<Outcome>> windows = [Dotnet.Run(Window(gameArguments, server, PlayFolders.Game), cancel)];
        if (partner is not null)
        {
            // Written before the second game starts, so that its login screen can find the name.
            PlayFolders.OfferLogin(PlayFolders.Partner, partner);
            Console.WriteLine($"The second window is for {partner}.");
            windows.Add(Dotnet.Run(Window(gameArguments, server, PlayFolders.Partner), cancel));
        }
        // The server stays while either window is open: a player left alone may play on.
        var outcomes = await Task.WhenAll(windows);
        // The first failure in the order of the windows, not of their closing: codes 0 and 3 give
        // 3, and 2 and 3 give 2.
        return outcomes.FirstOrDefault(outcome => !outcome.Succeeded)?.ExitCode ?? 0;
    }

    static ProcessStartInfo Window(string[] gameArguments, GameServer server, string dataFolder)
    {
        // The player's own arguments come before the server's address.
        var game = new ProcessStartInfo("dotnet", [Dotnet.Program(Game), .. gameArguments, "-tvUrl", server.Url]);
        // The start's environment begins as a copy of this process's, so a data folder already set
        // in the shell is kept and this one is not used.
        game.Environment.TryAdd(DataFolderVariable, dataFolder);
        return game;
    }
}
