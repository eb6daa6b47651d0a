using System.Diagnostics;
using Spectre.Console;
using Torvane.DevServer;
using Torvane.DevServer.Content;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev;

/// <summary>Starts a server for a person to use.</summary>
static class Serving
{
    public static GameServer Start(ServerOptions options)
    {
        BuildArt();
        try
        {
            var server = GameServer.Start(options);
            Console.WriteLine($"Serving the world \"{options.World.Name}\" at {server.Url}");
            PrintAccounts(server);
            return server;
        }
        catch (IOException error)
        {
            throw new CommandFailure(error.Message);
        }
    }

    /// <summary>Brings the art up to date behind a progress bar.</summary>
    public static void BuildArt()
    {
        try
        {
            AnsiConsole
                .Progress()
                .AutoClear(true)
                .Start(context =>
                {
                    var bar = context.AddTask("Building art");
                    GameArt.Prepare(progress => (bar.MaxValue, bar.Value) = (progress.Total, progress.Done));
                });
        }
        catch (AggregateException failures)
        {
            throw new CommandFailure(failures.Message);
        }
    }

    /// <summary>
    /// Brings the art up to date while other work prints its own lines: a progress bar redrawn beneath them would
    /// wipe them out, so this prints a line as it starts and one as it ends.
    /// </summary>
    public static void BuildArtInTheBackground()
    {
        Console.WriteLine("Building art");
        var watch = Stopwatch.StartNew();
        try
        {
            GameArt.Prepare();
        }
        catch (AggregateException failures)
        {
            throw new CommandFailure(failures.Message);
        }
        Console.WriteLine($"Built art ({watch.Elapsed.TotalSeconds:F0} s)");
    }

    static void PrintAccounts(GameServer server)
    {
        // A password of the developer's own choosing is theirs to know, not ours to show.
        var password =
            server.Realm.Options.Password == ServerOptions.DefaultPassword
                ? ServerOptions.DefaultPassword
                : $"${ServerOptions.PasswordVariable}";
        var table = new Table().AddColumns("Account", "Password", "Characters");
        // The social member and invitation accounts and the second player's live only in their own worlds.
        var users = World.All.Select(world => world.User).Append(Commands.PlayFolders.PartnerAccount(server));
        foreach (var user in users.OfType<string>().Distinct())
        {
            var characters = server.Use(realm =>
                realm.Accounts.Find(user) is { } account
                    ? string.Join(", ", account.Characters.Select(c => $"{c.Name} (level {c.Level})"))
                    : null
            );
            if (characters is not null)
                table.AddRow(user, password, Markup.Escape(characters));
        }
        AnsiConsole.Write(table);
    }
}
