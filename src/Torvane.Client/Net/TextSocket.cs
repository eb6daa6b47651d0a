using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;

namespace Torvane.Client.Net;

/// <summary>One web socket that carries whole text messages. It is opened once; a reconnection takes a new one.</summary>
/// <param name="sendWarning">Starts the log line of a failed send.</param>
public sealed class TextSocket(string sendWarning) : IDisposable
{
    /// <summary>Far above any real message; it only stops a peer from filling the memory.</summary>
    public const int MaxMessageBytes = 16 << 20;

    const int ReceiveBufferBytes = 65_536;
    static readonly TimeSpan CloseTimeLimit = TimeSpan.FromSeconds(2);

    /// <summary>The sockets opened and not yet disposed, in the whole process.</summary>
    static readonly HashSet<TextSocket> opened = [];
    static volatile bool ending;

    readonly ClientWebSocket socket = new();
    readonly CancellationTokenSource cancellation = new();
    readonly SemaphoreSlim sendLock = new(1, 1);
    readonly byte[] buffer = new byte[ReceiveBufferBytes];

    long lastHeard;

    /// <summary>
    /// Gives the reply to a text message that the socket answers itself, or null for one that it hands over. It runs
    /// off the main thread, for a keep-alive that must neither wait for a frame nor cost one anything.
    /// </summary>
    public Func<string, string?>? Answer { get; init; }

    /// <summary>When anything last came, as a <see cref="Stopwatch"/> timestamp; 0 before anything has.</summary>
    public long LastHeard => Volatile.Read(ref lastHeard);

    public WebSocketState State => socket.State;
    public bool IsOpen => State == WebSocketState.Open;

    public static int OpenedCount
    {
        get
        {
            lock (opened)
                return opened.Count;
        }
    }

    /// <summary>The status in the peer's close frame; 0 when it gave none.</summary>
    public int CloseStatus => socket.CloseStatus is { } status and not WebSocketCloseStatus.Empty ? (int)status : 0;

    /// <summary>Opens the socket, failing when it is disposed first or <paramref name="timeLimit"/> runs out.</summary>
    public Task Open(Uri address, string? origin = null, TimeSpan? timeLimit = null)
    {
        if (origin is not null)
            socket.Options.SetRequestHeader("Origin", origin);
        lock (opened)
            opened.Add(this);
        return Seen(
            Work.Run(async () =>
            {
                if (ending)
                    throw new InvalidOperationException("the game is ending");
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation.Token);
                limit.CancelAfter(timeLimit ?? Timeout.InfiniteTimeSpan);
                await socket.ConnectAsync(address, limit.Token);
            })
        );
    }

    /// <summary>The next text message, or null for the peer's close frame. Binary messages are skipped.</summary>
    /// <exception cref="InvalidDataException">A message is longer than <see cref="MaxMessageBytes"/>.</exception>
    public Task<string?> Receive() => Seen(ReceiveMessage());

    /// <summary>
    /// Counts the task's failure as seen. Its caller resumes on the main thread, and a game that has ended never runs
    /// what it left waiting there: a failure that it will not see, such as an opening cut short by a dispose, is no
    /// error of the next game.
    /// </summary>
    static TTask Seen<TTask>(TTask task)
        where TTask : Task
    {
        task.ContinueWith(
            static done => _ = done.Exception,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
        return task;
    }

    async Task<string?> ReceiveMessage()
    {
        using var message = new MemoryStream();
        while (true)
        {
            // Joining frames needs no main thread, which would take only one of them per frame drawn.
            var frame = await socket.ReceiveAsync(buffer.AsMemory(), cancellation.Token).ConfigureAwait(false);
            Volatile.Write(ref lastHeard, Stopwatch.GetTimestamp());
            if (frame.MessageType == WebSocketMessageType.Close)
                return null;
            if (message.Length + frame.Count > MaxMessageBytes)
                throw new InvalidDataException($"pesan lebih dari {MaxMessageBytes} byte");

            message.Write(buffer, 0, frame.Count);
            if (!frame.EndOfMessage)
                continue;
            if (frame.MessageType == WebSocketMessageType.Text)
            {
                var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                if (Answer?.Invoke(text) is not { } reply)
                    return text;
                await Send(reply).ConfigureAwait(false);
            }
            message.SetLength(0);
        }
    }

    /// <summary>Sends in the order of the calls. Never fails: a closed socket drops the text, and errors are logged.</summary>
    public Task Send(string text) => IsOpen ? Work.Track(SendFrame(Encoding.UTF8.GetBytes(text))) : Task.CompletedTask;

    /// <summary>Lets the queued messages out, closes politely and disposes, all in the background.</summary>
    public void Close() => Work.Track(CloseAfterSends());

    /// <summary>
    /// For a game that is ending: closes every socket as <see cref="Close"/> does, and refuses to open new ones, so
    /// that no reconnection outlives the game.
    /// </summary>
    public static void CloseAll()
    {
        ending = true;
        TextSocket[] all;
        lock (opened)
            all = [.. opened];
        foreach (var socket in all)
            socket.Close();
    }

    /// <summary>A new game of the same process may open sockets again.</summary>
    static void TestReset() => ending = false;

    /// <summary>Drops the connection at once, without a closing handshake.</summary>
    public void Dispose()
    {
        lock (opened)
            opened.Remove(this);
        cancellation.Cancel();
        socket.Abort();
        socket.Dispose();
    }

    async Task SendFrame(byte[] bytes)
    {
        await sendLock.WaitAsync().ConfigureAwait(false);
        try
        {
            await socket.SendAsync(bytes, WebSocketMessageType.Text, true, cancellation.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (IsTransportFailure(e))
        {
            if (!cancellation.IsCancellationRequested)
                Log.Warning(sendWarning + e.Message);
        }
        finally
        {
            sendLock.Release();
        }
    }

    async Task CloseAfterSends()
    {
        using var limit = new CancellationTokenSource(CloseTimeLimit);
        try
        {
            await sendLock.WaitAsync(limit.Token).ConfigureAwait(false);
            sendLock.Release();
            await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", limit.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (IsTransportFailure(e))
        {
            // The connection is over either way.
        }
        finally
        {
            Dispose();
        }
    }

    static bool IsTransportFailure(Exception e) =>
        e is WebSocketException or OperationCanceledException or InvalidOperationException or IOException;
}
