using System.Net.Sockets;
using System.Text;

namespace Torvane.FaultDriver;

/// <summary>
/// Passes an open web socket's frames both ways, and breaks the one message that the proxy names: the connection
/// closes where it would have come, half of it arrives before the close, the client is told that the server failed
/// (close code 1011) in its place, noise of its length arrives in its place, or it and all after it stop while the
/// connection stays open. Frames are read whole, so that a message is known by its name before it passes.
/// </summary>
/// <param name="judge">The break for a message, by its kind; null lets it pass.</param>
sealed class MessageTunnel(
    NetworkStream client,
    NetworkStream server,
    string path,
    Func<string, Broken?> judge,
    Func<int, byte[]> noise
)
{
    /// <summary>The status that a server which failed closes with.</summary>
    const ushort ServerFailed = 1011;

    const int TextFrame = 1;

    readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    volatile bool stalled;

    /// <summary>Told once, when a message stalls the connection.</summary>
    public Action? OnStall { get; init; }

    /// <summary>Whether a message has stalled the connection, which then carries nothing more.</summary>
    public bool Stalled => stalled;

    /// <summary>
    /// A message of this connection has been broken. What follows it on the same connection passes: the client
    /// drops a connection that sent it noise, and a message already on its way there reaches no one to tell.
    /// </summary>
    volatile bool spent;

    /// <summary>Relays until either side closes, or a break ends the connection; a stall lasts until the client goes.</summary>
    public async Task Run(byte[] first)
    {
        var up = Relay(client, server, [], fromClient: true);
        var down = Relay(server, client, first, fromClient: false);
        _ = up.ContinueWith(_ => ended.TrySetResult(), TaskScheduler.Default);
        _ = down.ContinueWith(
            _ =>
            {
                if (!stalled)
                    ended.TrySetResult();
            },
            TaskScheduler.Default
        );
        await ended.Task;
    }

    /// <summary>The kind of a message, in the words in which faults are armed; null for what is no message.</summary>
    public static string? Kind(string path, string text, bool fromClient)
    {
        var name = Name(text);
        return name is null ? null : RequestKind.Message(path, name, fromClient);
    }

    /// <summary>A socket.io event's name ("42" and an optional namespace before a JSON list), or a JSON object's
    /// "action" or "type"; for the co-op manager's requests, which all have the same action, their "function".</summary>
    static string? Name(string text)
    {
        var name = Member(text);
        return name == Manager ? Value(text, "\"function\"", 0) ?? name : name;
    }

    const string Manager = "pveManager";

    static string? Member(string text)
    {
        var at = 0;
        if (text.StartsWith("42"))
        {
            at = 2;
            if (text.Length > at && text[at] == '/')
                at = text.IndexOf(',', at) + 1;
            if (at <= 0 || text.Length <= at || text[at] != '[')
                return null;
        }
        else if (!text.StartsWith('{'))
            return null;
        foreach (var key in text[at] == '[' ? [""] : new[] { "\"action\"", "\"type\"" })
            if (Value(text, key, at) is { } value)
                return value;
        return null;
    }

    /// <summary>The text after a key (the first text from the start when the key is empty), or null.</summary>
    static string? Value(string text, string key, int at)
    {
        var from = key == "" ? at : text.IndexOf(key, at, StringComparison.Ordinal);
        if (from < 0)
            return null;
        var open = text.IndexOf('"', from + key.Length);
        var close = open < 0 ? -1 : text.IndexOf('"', open + 1);
        return close > open ? text[(open + 1)..close] : null;
    }

    async Task Relay(NetworkStream from, NetworkStream to, byte[] first, bool fromClient)
    {
        var held = new List<byte>(first);
        var buffer = new byte[16 << 10];
        try
        {
            while (true)
            {
                while (Frame.Split(held) is { } frame)
                {
                    if (stalled)
                        continue;
                    if (!await Pass(frame, to, fromClient))
                        return;
                }
                var read = await from.ReadAsync(buffer);
                if (read == 0)
                    return;
                held.AddRange(buffer.AsSpan(0, read));
            }
        }
        catch (Exception error) when (error is IOException or SocketException or ObjectDisposedException)
        {
            // One end went away, and the tunnel with it.
        }
    }

    /// <summary>Sends a frame on, or breaks it; false when the connection is to end here.</summary>
    async Task<bool> Pass(Frame frame, NetworkStream to, bool fromClient)
    {
        var broken =
            !spent && frame.Opcode == TextFrame && Kind(path, frame.Text(), fromClient) is { } kind
                ? judge(kind)
                : null;
        spent |= broken is not null;
        switch (broken?.Fault)
        {
            case null:
                await to.WriteAsync(frame.Bytes);
                return true;
            case Fault.Dropped:
                ended.TrySetResult();
                return false;
            case Fault.CutShort:
                await to.WriteAsync(frame.Bytes.AsMemory(0, frame.Bytes.Length / 2));
                ended.TrySetResult();
                return false;
            case Fault.Http500:
                await client.WriteAsync(CloseFrame(ServerFailed));
                ended.TrySetResult();
                return false;
            case Fault.Garbage:
                byte[] changed = [.. frame.Bytes[..frame.PayloadAt], .. noise(frame.Bytes.Length - frame.PayloadAt)];
                await to.WriteAsync(changed);
                return true;
            default:
                stalled = true;
                OnStall?.Invoke();
                return true;
        }
    }

    static byte[] CloseFrame(ushort status) => [0x88, 2, (byte)(status >> 8), (byte)status];

    /// <summary>One whole frame of a web socket, as it came on the wire.</summary>
    sealed record Frame(byte[] Bytes, int Opcode, int PayloadAt, byte[]? Mask)
    {
        /// <summary>Takes the first whole frame off the bytes held, if they hold one.</summary>
        public static Frame? Split(List<byte> held)
        {
            if (held.Count < 2)
                return null;
            var (opcode, masked, length, at) = (held[0] & 0x0F, (held[1] & 0x80) != 0, (long)(held[1] & 0x7F), 2);
            if (length == 126)
            {
                if (held.Count < 4)
                    return null;
                (length, at) = (held[2] << 8 | held[3], 4);
            }
            else if (length == 127)
            {
                if (held.Count < 10)
                    return null;
                length = 0;
                for (var i = 2; i < 10; i++)
                    length = length << 8 | held[i];
                at = 10;
            }
            var maskAt = at;
            if (masked)
                at += 4;
            if (held.Count < at + length)
                return null;
            var bytes = held.GetRange(0, at + (int)length).ToArray();
            held.RemoveRange(0, bytes.Length);
            return new Frame(bytes, opcode, at, masked ? bytes[maskAt..(maskAt + 4)] : null);
        }

        public string Text()
        {
            var payload = Bytes[PayloadAt..];
            if (Mask is { } mask)
                for (var i = 0; i < payload.Length; i++)
                    payload[i] ^= mask[i % 4];
            return Encoding.UTF8.GetString(payload);
        }
    }
}
