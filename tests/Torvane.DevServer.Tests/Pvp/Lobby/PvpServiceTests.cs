/*
 * Tests the lobby's entry point and its bug form through the player's service calls. Form replies
 * are checked together with the stored reports, so a refusal must also leave nothing behind.
 */
using Torvane.DevServer.Features.Pvp.Lobby;

namespace Torvane.DevServer.Tests.Pvp.Lobby;

/// <summary>What the lobby asks of the game server: the door, the bug form.</summary>
public sealed class PvpServiceTests() : ServerTest(World.Level80)
{
    [Fact]
    public void The_feature_opens_the_lobby_and_names_its_socket()
    {
        Assert.Contains("pvp", Player.Sheet.List("features"));
        Assert.EndsWith("/pvp", Player.Call("PvPService.checkAccess").Accepted().Text("url"));
    }

    /// <summary>
    /// One bad field is enough to refuse the report: an empty title, a field still holding its
    /// prompt, or a description of spaces only.
    /// </summary>
    [Theory]
    [InlineData("", "Something broke")]
    [InlineData("Report Title", "Something broke")]
    [InlineData("Lag", "Type Your Description/Bug/Suggestion Here")]
    [InlineData("Lag", "   ")]
    public void The_bug_form_refuses_its_own_prompts_and_keeps_nothing(string title, string description)
    {
        Player.Call("PvPService.reportBug", title, description).Refused("Please Input Report Title or Description");
        Assert.Empty(Player.Read(PvpBugReports.Of));
    }

    [Fact]
    public void A_written_report_is_kept_and_thanked_for()
    {
        // The title is sent with spaces around it and must be stored trimmed.
        var reply = Player.Call("PvPService.reportBug", " Lag ", "The bar froze after my second turn.").Accepted();
        Assert.Equal("Thank you! Your report has been submitted.", reply.Text("result"));
        Assert.Equal([("Lag", "The bar froze after my second turn.")], Player.Read(PvpBugReports.Of));
    }
}
