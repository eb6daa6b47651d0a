/*
 * Checks that NetWait reports requests to its listeners except inside a quiet scope. A
 * WaitRecorder made for each test collects the events and is disposed after it.
 */
namespace Torvane.Client.Tests.Net;

public sealed class NetWaitTests : IDisposable
{
    readonly WaitRecorder waits = new();

    public void Dispose() => waits.Dispose();

    [Fact]
    public async Task AQuietTaskStaysQuietToItsEndWhileItsCallerDoesNot()
    {
        var gate = new TaskCompletionSource();
        // The scope must belong to the task's own flow, since the task pauses at the gate while
        // its caller goes on.
        var poll = NetWait.Quietly(async () =>
        {
            NetWait.Track("first poll");
            await gate.Task;
            NetWait.Track("second poll");
        });

        // The poll is still waiting in its quiet scope here, yet the caller's request must be
        // reported.
        NetWait.Track("purchase");
        gate.SetResult();
        await poll;

        Assert.Equal(["begin purchase"], waits.Events);
    }

    [Fact]
    public void ScopesNestAndEachEndsOnlyOnce()
    {
        var outer = NetWait.Quiet();
        var inner = NetWait.Quiet();
        inner.Dispose();
        // A second Dispose must do nothing, or it would end the outer scope as well.
        inner.Dispose();
        Assert.True(NetWait.IsQuiet);

        outer.Dispose();
        Assert.False(NetWait.IsQuiet);
    }

    [Fact]
    public void AFailedStartEndsItsScope()
    {
        // The function throws before it has a task to return, so the scope must end there.
        Assert.Throws<TimeoutException>(() => NetWait.Quietly<int>(() => throw new TimeoutException()));
        Assert.False(NetWait.IsQuiet);
    }
}
