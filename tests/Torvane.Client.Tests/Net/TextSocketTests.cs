/*
 * Checks that a TextSocket whose opening fails, with nobody awaiting it, does not surface later as
 * an unobserved task exception. The test opens towards a closed port, waits for the attempt to
 * end, then forces finalizers to run and looks for a complaint.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Torvane.Client.Tests.Net;

public class TextSocketTests
{
    [Fact]
    public void An_opening_that_fails_where_no_one_awaits_it_leaves_no_unseen_failure_for_the_next_game()
    {
        var port = ClosedPort();
        var unseen = new List<Exception>();
        void Note(object? sender, UnobservedTaskExceptionEventArgs e)
        {
            // The event is process-wide, so the port in the message picks out this test's failure.
            // The lock is needed because the event is raised on the finalizer thread.
            if (e.Exception.ToString().Contains($":{port}", StringComparison.Ordinal))
                lock (unseen)
                    unseen.Add(e.Exception);
        }

        TaskScheduler.UnobservedTaskException += Note;
        try
        {
            using var ended = OpenLeftBehind(port);
            Assert.True(ended.Wait(TimeSpan.FromSeconds(60)));
            for (var i = 0; i < 3; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
            lock (unseen)
                Assert.Empty(unseen);
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= Note;
        }
    }

    /// <summary>Opens towards a port where nothing listens, as a game that ends mid-way leaves it: never awaited.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static ManualResetEventSlim OpenLeftBehind(int port)
    {
        // Not being inlined, this method takes its references to socket and task with it when it
        // returns, so the collector can reach them.
        var ended = new ManualResetEventSlim();
        var socket = new TextSocket("test ");
        socket
            .Open(new Uri($"ws://127.0.0.1:{port}/"))
            .ContinueWith(static (_, state) => ((ManualResetEventSlim)state!).Set(), ended, TaskScheduler.Default);
        return ended;
    }

    static int ClosedPort()
    {
        // Port 0 lets the system pick a free port; once the listener stops, nothing accepts
        // connections there.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
