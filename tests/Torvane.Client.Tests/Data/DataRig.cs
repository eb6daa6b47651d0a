/*
 * Gives each data test its own game and a scripted server, and points AssetStore at that server.
 * Run starts the server, swaps the store's settings inside the game and then hands the rig to the
 * test. Each request passes through Answer, which logs it before looking up what Serve or Fail
 * registered. A path with no registered answer gets a 404.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Torvane.Client.Tests.Data;

/// <summary>A fresh data layer in a fresh game, pointed at a server that holds only what the test puts there.</summary>
sealed class DataRig
{
    /// <summary>
    /// The server answers while the test is still adding answers and taking requests, so both
    /// collections must allow concurrent use.
    /// </summary>
    readonly ConcurrentDictionary<string, RequestDelegate> answers = new();
    readonly ConcurrentQueue<string> requests = new();

    public string Url { get; private set; } = "";

    /// <summary>The requests since the last call, as sent, without the leading slash.</summary>
    public List<string> TakeRequests()
    {
        List<string> taken = [];
        while (requests.TryDequeue(out var request))
            taken.Add(request);
        return taken;
    }

    /// <summary>
    /// Reading does not clear the warnings, so a test sees all that its game has logged so far.
    /// </summary>
    public static List<string> Warnings =>
        [.. TestGame.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message)];

    public static async Task Run(Func<DataRig, Task> test, Device? device = null)
    {
        var rig = new DataRig();
        using var peer = new ScriptedPeer(rig.Answer);
        rig.Url = peer.Url;
        await TestGame.Run(
            async () =>
            {
                // The sound hook is static and outlives the game, so it is kept here and put back
                // in the finally block even when the test fails. Null keeps sound requests out of
                // the log.
                var sounds = AssetStore.EnsureSounds;
                (AssetStore.BaseUrl, AssetStore.EnsureSounds) = (peer.Url, null);
                try
                {
                    await test(rig);
                }
                finally
                {
                    AssetStore.EnsureSounds = sounds;
                }
            },
            TestGame.Options with
            {
                Device = device,
            }
        );
    }

    public static Task Run(Action test, Device? device = null) =>
        Run(
            _ =>
            {
                test();
                return Task.CompletedTask;
            },
            device
        );

    /// <summary>Puts a file straight into the asset cache and returns its path.</summary>
    public static string Cache(string rel, byte[] bytes)
    {
        // The file skips the download, so it appears in no request log.
        var path = Path.Join(AssetStore.CacheRoot, rel);
        Disk.Write(path, bytes);
        return path;
    }

    public static string Cache(string rel, string text = "x") => Cache(rel, Encoding.UTF8.GetBytes(text));

    public void Serve(string path, RequestDelegate answer) => answers[$"/{path}"] = answer;

    public void Serve(string path, byte[] bytes) => Serve(path, http => http.Response.Body.WriteAsync(bytes).AsTask());

    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text));

    public void Fail(string path) => Serve(path, http => Refuse(http, 500));

    static Task Refuse(HttpContext http, int status)
    {
        http.Response.StatusCode = status;
        return Task.CompletedTask;
    }

    Task Answer(HttpContext http)
    {
        // The raw target keeps escapes and query, as in items/a%20b?h=1, while the lookup below
        // uses the decoded path without its query. Serve therefore takes plain, unescaped paths.
        requests.Enqueue(http.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget[1..]);
        return answers.TryGetValue(http.Request.Path.Value!, out var answer) ? answer(http) : Refuse(http, 404);
    }
}
