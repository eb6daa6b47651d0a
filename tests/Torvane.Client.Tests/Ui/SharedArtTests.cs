using Torvane.DevServer;
using Torvane.DevServer.Content;

namespace Torvane.Client.Tests.Ui;

/// <summary>The server's shared art, as the client builds it.</summary>
public sealed class SharedArtTests
{
    public SharedArtTests() => GameArt.Prepare();

    [Fact]
    public Task The_confirmation_shows_its_text_and_both_buttons_can_be_reached() =>
        TestGame.Run(async () =>
        {
            await DownloadArt();
            var (canvas, _) = FlashScreen.Create("Screen", 60);

            var box = FlashScreen.Confirm(canvas, "Leave the village?", () => { }, null);
            await TestGame.Frames(2);

            Assert.Equal("Leave the village?", FlashScreen.FindActive(box, "txt")!.Below<Label>()!.Text);
            Assert.True(FlashScreen.TestClickable(FlashScreen.FindActive(box, "btn_confirm")));
            Assert.True(FlashScreen.TestClickable(FlashScreen.FindActive(box, "btn_close")));
        });

    [Fact]
    public Task The_notice_is_not_stretched_and_its_button_can_be_reached() =>
        TestGame.Run(async () =>
        {
            await DownloadArt();

            Assert.True(FlashNotice.Show("Not enough tokens."));
            await TestGame.Frames(2);

            var area = FlashScreen.ContentRect(FlashNotice.TestNode("bg")!.Parent!);
            Assert.Equal((1950, 1100), (MathF.Round(area.Width), MathF.Round(area.Height)));
            Assert.True(FlashScreen.TestClickable(FlashNotice.TestNode("btn_close")));
        });

    [Theory]
    [InlineData("click")]
    [InlineData("xmas")]
    [InlineData("battle")]
    public Task The_shipped_sounds_decode(string id) =>
        TestGame.Run(() => Assert.NotNull(Sound.FromResource($"Audio/{id}")));

    static async Task DownloadArt()
    {
        using var server = GameServer.Start();
        var url = $"{server.Url}/velkor";
        UiArt.TestReset();
        Assert.Null(await UiArt.RunSync(url, await UiArt.PlanSync(url)));
    }
}
