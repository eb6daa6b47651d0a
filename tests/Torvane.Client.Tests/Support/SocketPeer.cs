using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Torvane.Client.Tests.Support;

/// <summary>A loopback web-socket server that records what it hears and says only what the test tells it to.</summary>
public sealed class SocketPeer : IDisposable
{
    readonly ScriptedPeer server;
    readonly ConcurrentQueue<Connection> connections = new();

    public SocketPeer() => server = new ScriptedPeer(Accept);

    public string HttpUrl => server.Url;
    public string WsUrl => server.Url.Replace("http:", "ws:");

    /// <summary>Every socket accepted so far, oldest first.</summary>
    public IReadOnlyList<Connection> Connections => [.. connections];

    /// <summary>Opening handshakes wait for this.</summary>
    public Task Gate { get; set; } = Task.CompletedTask;

    public void Dispose() => server.Dispose();

    async Task Accept(HttpContext context)
    {
        await Gate.WaitAsync(context.RequestAborted);
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new Connection(context, socket);
        connections.Enqueue(connection);
        await connection.Listen();
    }

    /// <summary>The server's end of one socket.</summary>
    public sealed class Connection(HttpContext context, WebSocket socket)
    {
        readonly ConcurrentQueue<string> heard = new();
        readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
        Task sending = Task.CompletedTask;

        public string PathAndQuery { get; } = $"{context.Request.Path}{context.Request.QueryString}";
        public string Origin { get; } = context.Request.Headers.Origin.ToString();
        public IReadOnlyList<string> Heard => [.. heard];
        public bool Ended => ended.Task.IsCompleted;

        /// <summary>Completes once the socket has ended, whichever side ended it.</summary>
        public Task Ending => ended.Task;
        public WebSocketCloseStatus? CloseStatus => socket.CloseStatus;

        public void Say(params string[] messages)
        {
            foreach (var message in messages)
                SendFrame(Encoding.UTF8.GetBytes(message));
        }

        public void SendFrame(byte[] bytes, bool last = true, WebSocketMessageType type = WebSocketMessageType.Text) =>
            Queue(() => socket.SendAsync(bytes, type, last, CancellationToken.None));

        public void Close(WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure) =>
            Queue(() => socket.CloseOutputAsync(status, "", CancellationToken.None));

        /// <summary>Cuts the connection as a lost network would.</summary>
        public void Cut() => context.Abort();

        internal async Task Listen()
        {
            // The client sends each message as one frame, and the tests keep them short.
            var buffer = new byte[1 << 16];
            try
            {
                while (await socket.ReceiveAsync(buffer, context.RequestAborted) is { CloseStatus: null } frame)
                    heard.Enqueue(Encoding.UTF8.GetString(buffer, 0, frame.Count));
                if (socket.State == WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
            }
            finally
            {
                ended.TrySetResult();
            }
        }

        /// <summary>Keeps frames in order without blocking the test. One that the client no longer wants is dropped.</summary>
        void Queue(Func<Task> send)
        {
            var previous = sending;
            sending = Task.Run(async () =>
            {
                await previous;
                await send().ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            });
        }
    }
}
