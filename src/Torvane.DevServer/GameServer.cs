using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer;

/// <summary>The development server: one world, served on loopback until it is disposed.</summary>
public sealed class GameServer : IDisposable
{
    const int MaxRequestBytes = 8 << 20;

    readonly WebApplication app;

    GameServer(ServerOptions options)
    {
        Realm = new Realm(options);
        app = CreateHost(options.Port);
        MapRoutes();
    }

    public Realm Realm { get; }

    /// <summary>The address to give the game, such as "http://127.0.0.1:40123".</summary>
    public string Url => Realm.Address;

    /// <summary>Starts a server and returns once it listens.</summary>
    /// <exception cref="IOException">The port is taken.</exception>
    public static GameServer Start(ServerOptions? options = null)
    {
        var server = new GameServer(options ?? new ServerOptions());
        try
        {
            Wait(() => server.app.StartAsync());
        }
        catch
        {
            server.Dispose();
            throw;
        }
        server.Realm.Address = server.app.Urls.Single();
        return server;
    }

    /// <summary>Arranges or inspects the world between calls, as a test does.</summary>
    public T Use<T>(Func<Realm, T> work) => Realm.Transact(() => work(Realm));

    /// <inheritdoc cref="Use{T}"/>
    public void Use(Action<Realm> work) => Realm.Transact(() => work(Realm));

    /// <summary>Stops at once, dropping open connections.</summary>
    public void Dispose()
    {
        Wait(() => app.DisposeAsync().AsTask());
        Realm.Dispose();
    }

    static WebApplication CreateHost(int port)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder
            .WebHost.UseKestrelCore()
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Listen(IPAddress.Loopback, port);
                kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, GuestLifetime>();
        return builder.Build();
    }

    void MapRoutes()
    {
        app.Use(ReportFailures);
        app.UseWebSockets();
        var gateway = new AmfGateway(Realm, RemoteMethods.All);
        app.MapPost("/amf", async http => await (await gateway.Answer(http.Request)).ExecuteAsync(http));
        app.MapGameData();
        app.MapArt(Realm.Options.ArtFolder);
        app.MapSockets(Realm);
        foreach (var feature in Realm.Features)
            feature.MapRoutes(app, Realm);
    }

    async Task ReportFailures(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception bug) when (bug is not (IOException or OperationCanceledException or ObjectDisposedException))
        {
            Realm.ReportFault($"{http.Request.Path}: {bug}");
            throw;
        }
    }

    // The caller may be the game's main thread, on which a blocked await would never resume.
    static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>Leaves Ctrl+C and the like to the process that hosts the server.</summary>
    sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
