/*
 * Checks which exceptions Game.IsLinkFailure takes for a lost connection, each row pairing an
 * exception with the expected answer.
 */
using System.Net.Sockets;
using System.Net.WebSockets;

namespace Torvane.Engine.Tests.Scene;

public class UnseenFailureTests
{
    /// <summary>
    /// GetBaseException unwraps the first row to its innermost SocketException, so that type must
    /// count by itself. An IOException alone does not, since a file can raise it too.
    /// </summary>
    public static TheoryData<Exception, bool> Failures =>
        new()
        {
            {
                new WebSocketException(
                    "closed without the handshake",
                    new IOException("reset", new SocketException(104))
                ).GetBaseException(),
                true
            },
            { new WebSocketException("closed without the handshake"), true },
            { new InvalidOperationException("a fault of ours"), false },
            { new ObjectDisposedException("ClientWebSocket"), false },
            { new IOException("a file"), false },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Only_a_cut_link_is_a_warning_when_nothing_awaited_its_task(Exception failure, bool warning) =>
        Assert.Equal(warning, Game.IsLinkFailure(failure));
}
