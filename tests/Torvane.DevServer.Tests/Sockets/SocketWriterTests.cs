using System.Net.WebSockets;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Tests.Sockets;

/// <summary>The writer of a server's socket keeps no more for a client than its bound, however little that client takes.</summary>
public sealed class SocketWriterTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_client_that_takes_nothing_is_broken_off_once_its_queue_passes_the_bound()
    {
        var wire = new StalledWire();
        using var socket = WebSocket.CreateFromStream(wire, new WebSocketCreationOptions { IsServer = true });
        var writer = new SocketWriter(socket, maxQueued: 1000);
        using var ending = new CancellationTokenSource();
        var writing = writer.Write(ending);

        // The first message is on the wire, which takes nothing; the queue behind it fills up to the bound.
        writer.Send(new string('a', 400));
        await wire.Stalled.WaitAsync(Patience);
        for (var i = 0; i < 2; i++)
            writer.Send(new string('b', 300));
        Assert.False(writer.Overflowed);
        Assert.False(ending.IsCancellationRequested);

        writer.Send(new string('c', 300));
        Assert.True(writer.Overflowed);
        Assert.True(writer.Ended);
        Assert.True(ending.IsCancellationRequested);
        await writing.WaitAsync(Patience);
    }

    /// <summary>A connection whose client reads nothing: the first write never completes until it is given up.</summary>
    sealed class StalledWire : Stream
    {
        readonly TaskCompletionSource stalled = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task Stalled => stalled.Task;

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancel = default)
        {
            stalled.TrySetResult();
            await Task.Delay(Timeout.Infinite, cancel);
        }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default) =>
            new(Task.Delay(Timeout.Infinite, cancel).ContinueWith(_ => 0, TaskScheduler.Default));

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush() { }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
