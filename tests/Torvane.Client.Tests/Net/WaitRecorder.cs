namespace Torvane.Client.Tests.Net;

/// <summary>Stands in for the loading curtain until it is disposed.</summary>
sealed class WaitRecorder : IDisposable
{
    public WaitRecorder() =>
        NetWait.Begin = what =>
        {
            Events.Add($"begin {what}");
            return new Token(() => Events.Add($"end {what}"));
        };

    public List<string> Events { get; } = [];

    public void Dispose() => NetWait.Begin = null;

    sealed class Token(Action ended) : IDisposable
    {
        public void Dispose() => ended();
    }
}
