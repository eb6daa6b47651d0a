using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Support;

/// <summary>A real development server on a fresh world, and a client that is logged in to the world's account.</summary>
public sealed class DevSession
{
    DevSession(GameServer server)
    {
        Server = server;
        Api = new TorvaneApi(server.Url);
    }

    public GameServer Server { get; }
    public TorvaneApi Api { get; }
    public string User => Server.Realm.World.User;
    public string Password => Server.Realm.Options.Password;

    /// <summary>The account's first character.</summary>
    public int CharId => Server.Use(realm => realm.Accounts.Find(User)!.Characters[0].Id);

    /// <summary>
    /// Runs a test in a fresh <see cref="TestGame"/>, logged in and with the account's figures loaded. It also fails
    /// when the server met an unknown call, unfit arguments or a bug of its own.
    /// </summary>
    public static async Task Run(Func<DevSession, Task> test, World? world = null, GameOptions? options = null)
    {
        using var server = GameServer.Start(new ServerOptions { World = world ?? World.Level20 });
        await TestGame.Run(
            async () =>
            {
                var session = new DevSession(server);
                await session.LogIn(session.Api);
                await test(session);
            },
            options
        );
        Assert.Empty(server.Realm.Faults);
    }

    /// <summary>Logs in with a second client, which takes the session over from <see cref="Api"/>.</summary>
    public Task<TorvaneApi> LogInElsewhere() => LogIn(new TorvaneApi(Server.Url));

    async Task<TorvaneApi> LogIn(TorvaneApi api)
    {
        Assert.Null(await api.Login(User, Password));
        await api.GetCharacters();
        return api;
    }
}
