using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Torvane.Client.Tests.Support;

/// <summary>A loopback HTTP server that answers as the test says: for faults that the development server never makes.</summary>
public sealed class ScriptedPeer : IDisposable
{
    /// <summary>An address that refuses every connection.</summary>
    public const string DeadAuthority = "127.0.0.1:1";

    readonly WebApplication app;

    /// <param name="answer">Runs on a pool thread for each request.</param>
    public ScriptedPeer(RequestDelegate answer)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.UseWebSockets();
        app.Run(answer);
        // On the pool, so that the server never waits for a frame of the engine.
        Task.Run(() => app.StartAsync()).Wait();
        Url = app.Urls.Single();
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string Url { get; }

    public void Dispose() =>
        Task.Run(async () =>
            {
                await app.StopAsync(new CancellationToken(canceled: true));
                await app.DisposeAsync();
            })
            .Wait();
}
