using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;
using Torvane.Client.Net.Amf;

namespace Torvane.Client.Tests.Net;

/// <summary>A gateway for the replies that the development server never gives. It writes down what it is asked.</summary>
sealed class ScriptedGateway : IDisposable
{
    const int TargetOffset = 6;

    readonly ScriptedPeer peer;
    readonly ConcurrentQueue<object?> replies = new();

    public ScriptedGateway()
    {
        peer = new ScriptedPeer(Answer);
        Api = new TorvaneApi(peer.Url);
    }

    public TorvaneApi Api { get; }

    /// <summary>Each call as its target and described arguments, with quotes written as '.</summary>
    public ConcurrentQueue<string> Calls { get; } = new();

    /// <summary>Queues the next replies, given as JSON with quotes written as '. The last one is repeated.</summary>
    public void Reply(params string[] json)
    {
        replies.Clear();
        foreach (var text in json)
            replies.Enqueue(MiniJson.Parse(text.Replace('\'', '"')));
    }

    public void Dispose() => peer.Dispose();

    async Task Answer(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        var target = new AmfInput(body.ToArray()[TargetOffset..]).Utf();
        var args = ((DynList)Amf0.ParseResponse(body.ToArray())!)[0];
        Calls.Enqueue($"{target} {TorvaneApi.Describe(args).Replace('"', '\'')}");

        var reply = replies.First();
        if (replies.Count > 1)
            replies.TryDequeue(out _);
        await context.Response.Body.WriteAsync(AmfSamples.ReplyOf(reply));
    }
}
