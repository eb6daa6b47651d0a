using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Torvane.DevServer.Sockets;

/// <summary>
/// The one writer of a server's web socket: text messages are queued from any thread and go out in order, and once the
/// connection is ended from this side, the close frame follows the last of them. A client that does not take what is
/// sent to it fills the queue only up to <see cref="MaxQueued"/>: past that its connection is broken off, as a lost one.
/// </summary>
sealed class SocketWriter(WebSocket socket, int maxQueued = SocketWriter.MaxQueued)
{
    /// <summary>How long the closing handshake waits for the client.</summary>
    public static readonly TimeSpan CloseTimeLimit = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The most characters that wait to go out to one client: hundreds of the largest messages that the game is sent
    /// at once, and still little memory for each connection.
    /// </summary>
    public const int MaxQueued = 4 * 1024 * 1024;

    readonly Channel<string> outbox = Channel.CreateUnbounded<string>(new() { SingleReader = true });

    /// <summary>The characters queued and not yet written.</summary>
    long queued;

    volatile bool ended;
    volatile bool overflowed;
    CancellationTokenSource? serving;

    /// <summary>Set by <see cref="End"/>: nothing more goes out, and nothing that the client still sends counts.</summary>
    public bool Ended => ended;

    /// <summary>Set once the queue ran over its bound and the connection was broken off.</summary>
    public bool Overflowed => overflowed;

    /// <summary>Queues a message; it is dropped once the connection has ended.</summary>
    public void Send(string text)
    {
        if (ended)
            return;
        if (Interlocked.Add(ref queued, text.Length) > maxQueued)
        {
            Overflow();
            return;
        }
        if (!outbox.Writer.TryWrite(text))
            Interlocked.Add(ref queued, -text.Length);
    }

    /// <summary>
    /// The client takes nothing: nothing more is queued, and the connection's service is broken off, so that its reader
    /// ends too, the connection counts as lost, and what waited for it goes with it.
    /// </summary>
    void Overflow()
    {
        overflowed = true;
        ended = true;
        outbox.Writer.TryComplete();
        try
        {
            // The sender may be inside a feature's transaction: the connection's end runs elsewhere, not in its call.
            _ = Volatile.Read(ref serving)?.CancelAsync();
        }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Ends the connection from this side, after the messages already queued.</summary>
    public void End()
    {
        ended = true;
        outbox.Writer.TryComplete();
    }

    /// <summary>
    /// Writes until the queue is closed, by <see cref="End"/> or because the connection is over. After an end of this
    /// side's it sends the close frame; the reader hears the client's answer, and a client that never answers is not
    /// waited for long.
    /// </summary>
    public async Task Write(CancellationTokenSource ending)
    {
        var cancel = ending.Token;
        Volatile.Write(ref serving, ending);
        if (overflowed)
            await ending.CancelAsync();
        try
        {
            await foreach (var text in outbox.Reader.ReadAllAsync(cancel))
            {
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);
                Interlocked.Add(ref queued, -text.Length);
            }
            if (!ended || overflowed || socket.State != WebSocketState.Open)
                return;
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", cancel);
            ending.CancelAfter(CloseTimeLimit);
        }
        catch (Exception end) when (end is WebSocketException or OperationCanceledException) { }
    }

    /// <summary>
    /// Ends the connection's service: the queue closes, the writer stops, and the closing handshake is answered or
    /// sent and waited for a while, so that the client sees an orderly end rather than a broken connection.
    /// </summary>
    public async Task Finish(Task writing, CancellationTokenSource ending)
    {
        outbox.Writer.TryComplete();
        await ending.CancelAsync();
        await writing;
        using var limit = new CancellationTokenSource(CloseTimeLimit);
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", limit.Token);
            var buffer = new byte[256];
            while (socket.State == WebSocketState.CloseSent)
                await socket.ReceiveAsync(buffer, limit.Token);
        }
        catch (Exception end) when (end is WebSocketException or OperationCanceledException) { }
        socket.Abort();
    }
}
