using System.Net;
using System.Net.Sockets;

namespace Torvane.FaultDriver;

/// <summary>A request that the proxy broke on purpose.</summary>
/// <param name="Nth">Which of its kind it was since the faults were armed.</param>
/// <param name="Journaled">How many of its kind the journal held with it.</param>
sealed record Broken(string Kind, Fault Fault, int Nth, int Journaled);

/// <summary>
/// An HTTP proxy on loopback between the client and the server. It passes every request through, except the n-th
/// of each armed kind, which it breaks; and it holds every other fault back until the driver has seen the player
/// past the last one. It also keeps the books of the battles that the server paid.
/// </summary>
sealed class FaultProxy : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Uri upstream;
    readonly HttpClient client = new(
        new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None, UseCookies = false }
    );
    readonly Random noise;
    readonly object gate = new();
    readonly List<string> journal = [];
    readonly Dictionary<string, int> seen = [];
    readonly Dictionary<string, int> armed = [];
    readonly PaidBattles books = new();
    readonly CancellationTokenSource closing = new();
    readonly Queue<Broken> silent = new();
    Fault fault;
    Broken? pending;
    bool holdNext;
    TaskCompletionSource? held;

    public FaultProxy(string server, int seed)
    {
        upstream = new Uri(server.TrimEnd('/') + "/");
        noise = new Random(seed);
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        Task.Run(Accept);
    }

    public string Url { get; }

    /// <summary>
    /// The screen on which the player is, in the driver's words. Sockets of one path are told apart by it, as what
    /// they speak shows only once they are open.
    /// </summary>
    public string Place
    {
        get => Volatile.Read(ref place);
        set => Volatile.Write(ref place, value);
    }

    string place = "";

    /// <summary>Whether the messages on open sockets are journaled and armed one by one, as requests are.</summary>
    public bool BreakMessages { get; set; }

    /// <summary>The broken request whose way on the driver has not yet seen. No other breaks while it is set.</summary>
    public Broken? Pending
    {
        get
        {
            lock (gate)
                return pending;
        }
    }

    /// <summary>
    /// Whether a connection that the proxy stalled in this launch is still open: nothing that the client waits for on
    /// it can come, late or not, until the client lets it go. One left over from a launch before does not count.
    /// </summary>
    public bool Stalling
    {
        get
        {
            lock (gate)
                return stalls > 0;
        }
    }

    /// <summary>The stalled connections of this launch that are still open.</summary>
    int stalls;

    /// <summary>
    /// Whether every answer that the client could still be waiting for is held here: a connection of this launch is
    /// stalled, and no request is on its way through, nor a connection open that has not yet said what it is.
    /// </summary>
    public bool HoldsEveryAnswer => Stalling && Volatile.Read(ref asking) == 0;

    /// <summary>The connections that carry a request, or have not yet said whether they carry a socket.</summary>
    int asking;

    /// <summary>How many launches <see cref="Restart"/> has begun.</summary>
    int launches;

    /// <summary>Counts a connection that stalls now; gives the launch in which it did.</summary>
    int StallBegins()
    {
        lock (gate)
        {
            stalls++;
            return launches;
        }
    }

    void StallEnds(int launch)
    {
        lock (gate)
            if (launch == launches)
                stalls--;
    }

    /// <summary>The silent breaks since the last call.</summary>
    public List<Broken> TakeSilent()
    {
        lock (gate)
        {
            List<Broken> all = [.. silent];
            silent.Clear();
            return all;
        }
    }

    /// <summary>The kinds of the requests since the last <see cref="Clear"/>, in their order.</summary>
    public List<string> Journal()
    {
        lock (gate)
            return [.. journal];
    }

    /// <summary>Battles whose result the server accepted, by the number of times.</summary>
    public IReadOnlyDictionary<string, int> Paid() => books.Paid();

    /// <summary>The donations that reached the server and were answered.</summary>
    public int Donations() => Volatile.Read(ref donations);

    int donations;

    public int Count(Func<string, bool> kind)
    {
        lock (gate)
            return journal.Count(kind);
    }

    /// <summary>From now on breaks the n-th request of each kind given, one at a time.</summary>
    public void Arm(Fault with, IReadOnlyDictionary<string, int> nth)
    {
        lock (gate)
        {
            (fault, pending) = (with, null);
            armed.Clear();
            seen.Clear();
            foreach (var (kind, n) in nth)
                armed[kind] = n;
        }
    }

    /// <summary>
    /// Holds back the server's reply to the next HTTP request, once the server has answered it, until
    /// <see cref="LetReplyGo"/>: the client sees a call that is slow to come back.
    /// </summary>
    public void HoldNextReply()
    {
        lock (gate)
            holdNext |= held is null;
    }

    /// <summary>Whether a reply is being held back now.</summary>
    public bool HoldingReply
    {
        get
        {
            lock (gate)
                return held is not null;
        }
    }

    /// <summary>Passes on the reply that is held back, if any, and holds back no other.</summary>
    public void LetReplyGo()
    {
        lock (gate)
        {
            held?.TrySetResult();
            (held, holdNext) = (null, false);
        }
    }

    /// <summary>The wait for a reply to be let go, or null when it is not held back.</summary>
    Task? HoldReply()
    {
        lock (gate)
        {
            if (!holdNext)
                return null;
            (holdNext, held) = (false, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            return held.Task;
        }
    }

    /// <summary>Lets the next fault through.</summary>
    public void Release()
    {
        lock (gate)
            pending = null;
    }

    /// <summary>Disarms for a while, and gives what was still armed.</summary>
    public Dictionary<string, int> Hold()
    {
        lock (gate)
        {
            Dictionary<string, int> kept = new(armed);
            armed.Clear();
            return kept;
        }
    }

    /// <summary>Arms again what <see cref="Hold"/> gave, counting from the start.</summary>
    public void Resume(Dictionary<string, int> kept)
    {
        lock (gate)
        {
            foreach (var (kind, n) in kept)
                armed[kind] = n;
            seen.Clear();
        }
    }

    /// <summary>
    /// Counts each kind from the start again, as for a new launch. A launch that met fewer of an armed kind than the
    /// one due, as a tour does that took another way or was cut short, lowers what is due to the last it met, so that
    /// the next launch reaches it. Connections that the launch left stalled no longer count as <see cref="Stalling"/>.
    /// </summary>
    public void Restart()
    {
        lock (gate)
        {
            foreach (var (kind, due) in armed.ToList())
                if (seen.GetValueOrDefault(kind) is var met and > 0 && met < due)
                    armed[kind] = met;
            seen.Clear();
            (launches, stalls) = (launches + 1, 0);
        }
    }

    public List<string> Unbroken()
    {
        lock (gate)
            return [.. armed.Keys.Order()];
    }

    /// <summary>Starts the journal and the counts afresh, and disarms.</summary>
    public void Clear()
    {
        lock (gate)
        {
            journal.Clear();
            seen.Clear();
            armed.Clear();
            pending = null;
        }
    }

    public void Dispose()
    {
        LetReplyGo();
        closing.Cancel();
        listener.Stop();
        client.Dispose();
    }

    async Task Accept()
    {
        while (!closing.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(closing.Token);
            }
            catch (Exception) when (closing.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                continue;
            }
            _ = Task.Run(() => Serve(connection));
        }
    }

    async Task Serve(TcpClient connection)
    {
        using var _ = connection;
        Interlocked.Increment(ref asking);
        var asked = true;
        try
        {
            var stream = connection.GetStream();
            var (head, extra) = await HttpWire.ReadHead(stream);
            if (head is null)
                return;
            var (request, headers) = HttpWire.Parse(head);
            if (HttpWire.Has(headers, "Upgrade"))
            {
                // What a socket carries is held by its own stall.
                asked = false;
                Interlocked.Decrement(ref asking);
                await Tunnel(stream, head, extra, request[1], Note(RequestKind.Socket(request[1], Place)));
                return;
            }

            var body = await HttpWire.ReadBody(stream, headers, extra);
            var (method, path) = (request[0], request[1]);
            var kind = RequestKind.Of(method, path, body);
            var broken = Note(kind);
            if (broken is { Fault: Fault.Dropped })
                return;
            if (broken is { Fault: Fault.Http500 })
            {
                await HttpWire.Write(stream, 500, "Internal Server Error", [], [], whole: true);
                return;
            }

            var reply = await HttpWire.Forward(client, upstream, method, path, headers, body, closing.Token);
            books.Enter(kind, body, reply.Body);
            if (RequestKind.IsDonation(kind))
                Interlocked.Increment(ref donations);
            if (HoldReply() is { } wait)
                await wait;
            var sent = broken is { Fault: Fault.Garbage } ? Noise(reply.Body.Length) : reply.Body;
            await HttpWire.Write(
                stream,
                reply.Status,
                reply.Reason,
                reply.Headers,
                method == "HEAD" ? [] : sent,
                whole: broken is not { Fault: Fault.CutShort }
            );
        }
        catch (Exception error) when (error is IOException or SocketException or ObjectDisposedException)
        {
            // The client went away.
        }
        finally
        {
            if (asked)
                Interlocked.Decrement(ref asking);
        }
    }

    Broken? Note(string kind)
    {
        lock (gate)
        {
            journal.Add(kind);
            var nth = seen[kind] = seen.GetValueOrDefault(kind) + 1;
            if (
                !armed.TryGetValue(kind, out var due)
                || nth < due
                || (pending is not null && !RequestKind.Silent(kind))
            )
                return null;
            armed.Remove(kind);
            var broken = new Broken(kind, fault, nth, journal.Count(entry => entry == kind));
            // What fails unseen needs no answer, and so holds nothing back.
            if (RequestKind.Silent(kind))
                silent.Enqueue(broken);
            else
                pending = broken;
            return broken;
        }
    }

    byte[] Noise(int length)
    {
        var bytes = new byte[Math.Max(length, 16)];
        lock (gate)
            noise.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// A socket upgrade goes through, unless it is the one to break: dropped or refused before it reaches the server,
    /// its handshake cut in half, noise in place of all that the server sends after the handshake, or a stall once
    /// it has opened, after which nothing more passes either way while the connection stays open.
    /// </summary>
    async Task Tunnel(NetworkStream stream, byte[] head, byte[] extra, string path, Broken? broken)
    {
        if (broken is { Fault: Fault.Dropped })
            return;
        if (broken is { Fault: Fault.Http500 })
        {
            await HttpWire.Write(stream, 500, "Internal Server Error", [], [], whole: true);
            return;
        }
        using var server = new TcpClient();
        await server.ConnectAsync(upstream.Host, upstream.Port);
        var far = server.GetStream();
        await far.WriteAsync(head);
        await far.WriteAsync("\r\n\r\n"u8.ToArray());
        await far.WriteAsync(extra);

        var (answer, after) = await HttpWire.ReadHead(far);
        if (answer is null)
            return;
        byte[] handshake = [.. answer, .. "\r\n\r\n"u8];
        if (broken is { Fault: Fault.CutShort })
        {
            await stream.WriteAsync(handshake.AsMemory(0, handshake.Length / 2));
            return;
        }
        await stream.WriteAsync(handshake);
        if (BreakMessages && broken is null)
        {
            var launch = -1;
            var messages = new MessageTunnel(stream, far, path, Note, length => Noise(length)[..length])
            {
                OnStall = () => launch = StallBegins(),
            };
            try
            {
                await messages.Run(after);
            }
            finally
            {
                if (messages.Stalled)
                    StallEnds(launch);
            }
            return;
        }
        var stall = new Stall();
        var upward = Relay(stream, far, [], bytes => stall.Up(bytes));
        var downward = Relay(
            far,
            stream,
            after,
            broken switch
            {
                { Fault: Fault.Garbage } => Noise,
                { Fault: Fault.Stalled } => stall.Down,
                _ => bytes => bytes,
            }
        );
        if (broken is not { Fault: Fault.Stalled })
        {
            await Task.WhenAny(upward, downward);
            return;
        }
        // A stalled socket lasts until the client gives up on it, whatever the server does meanwhile.
        var stalledIn = StallBegins();
        try
        {
            await upward;
        }
        finally
        {
            StallEnds(stalledIn);
        }
    }

    /// <summary>Copies one way what the change lets through, until the sender closes.</summary>
    static async Task Relay(NetworkStream from, NetworkStream to, byte[] first, Func<byte[], byte[]?> change)
    {
        try
        {
            if (first.Length > 0 && change(first) is { } changed)
                await to.WriteAsync(changed);
            var buffer = new byte[16 << 10];
            while (true)
            {
                var read = await from.ReadAsync(buffer);
                if (read == 0)
                    return;
                if (change(buffer[..read]) is { } passing)
                    await to.WriteAsync(passing);
            }
        }
        catch (Exception error) when (error is IOException or SocketException or ObjectDisposedException)
        {
            // One end went away, and the tunnel with it.
        }
    }

    /// <summary>
    /// A socket that stops: the server's first answer to the client's first word still passes, so that the socket
    /// counts as open, and after it nothing more in either way.
    /// </summary>
    sealed class Stall
    {
        volatile bool spoke;
        volatile bool stalled;

        public byte[]? Up(byte[] bytes)
        {
            spoke = true;
            return stalled ? null : bytes;
        }

        public byte[]? Down(byte[] bytes)
        {
            if (stalled)
                return null;
            stalled = spoke;
            return bytes;
        }
    }

    byte[] Noise(byte[] passing) => Noise(passing.Length)[..passing.Length];
}
