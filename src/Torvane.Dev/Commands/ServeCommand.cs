/*
 * Starts one server with the chosen world, crew-war settings and port, prints its address, and
 * then waits until the command is cancelled. No save file is set in its options, unlike those of
 * the play command.
 */
using System.CommandLine;
using System.Net;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.Commands;

/// <summary>Runs the server alone, on a fresh world in memory, until it is interrupted.</summary>
sealed class ServeCommand : Command
{
    public ServeCommand()
        : base("serve", "Run the server alone, on a fresh world.")
    {
        var world = new Option<string>("--world")
        {
            Description = "The starting state.",
            DefaultValueFactory = _ => World.Level20.Name,
        }.AcceptOnlyFromAmong([.. World.All.Select(known => known.Name)]);
        // Left out, it reads as 0, which passes the range check below and leaves the choice of
        // port open.
        var port = new Option<int>("--port") { Description = "The loopback port; any free one when left out." };
        var crew = new CrewWarOptions();
        Add(world);
        Add(port);
        crew.AddTo(this);
        SetAction(
            (parsed, cancel) =>
                Serve(
                    crew.Apply(parsed, new ServerOptions { World = World.Named(parsed.GetRequiredValue(world)) }),
                    parsed.GetValue(port),
                    cancel
                )
        );
    }

    static async Task Serve(ServerOptions options, int port, CancellationToken cancel)
    {
        // Checked before the server starts: 0 to 65535 pass, 70000 or -1 end the command.
        if (port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
            throw new CommandFailure($"{port} is not a port.");
        using var server = Serving.Start(options with { Port = port });
        Console.WriteLine($"Start the game with -tvUrl {server.Url}. Ctrl+C stops the server.");
        // Ends only by the cancellation's exception, and the server is disposed as that leaves the
        // method.
        await Task.Delay(Timeout.Infinite, cancel);
    }
}
