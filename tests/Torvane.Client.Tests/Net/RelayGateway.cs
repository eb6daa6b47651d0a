using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Http;
using Torvane.Client.Net.Amf;

namespace Torvane.Client.Tests.Net;

/// <summary>
/// Stands in front of the development server and passes every request on, except the calls to the targets that a test
/// answers itself: for a reply that the server never gives, in a game that otherwise plays against the server.
/// </summary>
public sealed class RelayGateway : IDisposable
{
    const string Gateway = "/amf";
    const int TargetOffset = 6;

    readonly Func<string> upstream;
    readonly ScriptedPeer peer;
    readonly HttpClient client = new(new HttpClientHandler { AutomaticDecompression = DecompressionMethods.All });
    readonly ConcurrentDictionary<string, object?> answers = new();
    readonly ConcurrentDictionary<string, (int Status, string Body)> paths = new();
    readonly ConcurrentDictionary<string, Task> held = new();
    readonly ConcurrentDictionary<string, bool> stopped = new();
    readonly ConcurrentDictionary<string, Task> heldCalls = new();
    readonly ConcurrentDictionary<string, Task> heldReplies = new();

    /// <param name="upstream">The server's address at the time of each request.</param>
    public RelayGateway(Func<string> upstream)
    {
        this.upstream = upstream;
        peer = new ScriptedPeer(Pass);
    }

    public string Url => peer.Url;

    /// <summary>Answers every later call to the target with this reply, given as JSON with quotes written as '.</summary>
    public void Answer(string target, string json) => answers[target] = MiniJson.Parse(json.Replace('\'', '"'));

    /// <summary>Lets later calls to the target through to the server again.</summary>
    public void Forget(string target) => answers.TryRemove(target, out _);

    /// <summary>Answers every later request to the path with this status and body, written with quotes as '.</summary>
    public void AnswerPath(string path, int status, string body) => paths[path] = (status, body.Replace('\'', '"'));

    /// <summary>Passes later requests to paths that begin so on only once the gate has opened.</summary>
    public void Hold(string pathStart, Task gate) => held[pathStart] = gate;

    /// <summary>Whether a request has come to the hold on paths that begin so and had to wait at it.</summary>
    public bool Stopped(string pathStart) => stopped.ContainsKey(pathStart);

    /// <summary>Passes later calls to the target on to the server only once the gate has opened.</summary>
    public void HoldCall(string target, Task gate) => heldCalls[target] = gate;

    /// <summary>Holds later calls to the target until the gate that it returns is opened.</summary>
    public TaskCompletionSource HoldCall(string target)
    {
        var gate = new TaskCompletionSource();
        HoldCall(target, gate.Task);
        return gate;
    }

    /// <summary>Passes later calls to the target on to the server at once, and their replies back once the gate has opened.</summary>
    public void HoldReply(string target, Task gate) => heldReplies[target] = gate;

    public void Dispose()
    {
        peer.Dispose();
        client.Dispose();
    }

    async Task Pass(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        var bytes = body.ToArray();
        var target =
            context.Request.Path == Gateway && bytes.Length > TargetOffset
                ? new AmfInput(bytes[TargetOffset..]).Utf()
                : null;
        if (target is not null && answers.TryGetValue(target, out var answer))
        {
            await context.Response.Body.WriteAsync(AmfSamples.ReplyOf(answer));
            return;
        }
        if (target is not null && heldCalls.TryGetValue(target, out var callGate))
            await callGate;

        if (paths.TryGetValue(context.Request.Path.Value ?? "", out var scripted))
        {
            context.Response.StatusCode = scripted.Status;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(scripted.Body);
            return;
        }

        foreach (var (start, gate) in held)
        {
            if (context.Request.Path.Value?.StartsWith(start, StringComparison.Ordinal) != true)
                continue;
            if (!gate.IsCompleted)
                stopped[start] = true;
            await gate;
        }

        var address = $"{upstream()}{context.Request.Path}{context.Request.QueryString}";
        using var request = new HttpRequestMessage(new HttpMethod(context.Request.Method), address);
        if (context.Request.Headers.Authorization is [_, ..] bearer)
            request.Headers.TryAddWithoutValidation("Authorization", bearer.ToString());
        if (bytes.Length > 0)
        {
            request.Content = new ByteArrayContent(bytes);
            if (context.Request.ContentType is { } type)
                request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }
        using var response = await client.SendAsync(request);
        if (target is not null && heldReplies.TryGetValue(target, out var replyGate))
            await replyGate;
        context.Response.StatusCode = (int)response.StatusCode;
        if (response.Content.Headers.ContentType is { } kind)
            context.Response.ContentType = kind.ToString();
        await response.Content.CopyToAsync(context.Response.Body);
    }
}
