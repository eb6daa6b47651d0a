/*
 * Checks that stored options reach the screen and audio at start-up, and that sound stays off
 * until enabled; both tests work on static settings and audio state.
 */
namespace Torvane.Client.Tests.Ui;

public sealed class GameAudioTests
{
    /// <summary>
    /// A stored rate need not be one that is applied: 29 becomes 24, 30 stays and 45 becomes 60.
    /// </summary>
    [Theory]
    [InlineData(29, "LOW", 24, 1)]
    [InlineData(30, "HIGH", 30, 3)]
    [InlineData(45, "BEST", 60, Screen.QualityLevels - 1)]
    public Task Stored_options_are_applied_at_start_up(int storedRate, string quality, int rate, int level) =>
        TestGame.Run(() =>
        {
            Settings.Set("option_framerate", storedRate);
            Settings.Set("option_quality", quality);
            Settings.Set("option_volume", 0.3f);

            GameAudio.LoadSettings();

            Assert.Equal((rate, level, 0.3f), (Screen.FrameCap, Screen.QualityLevel, GameAudio.Volume));
        });

    [Fact]
    public Task A_fresh_install_is_silent_until_music_is_switched_on() =>
        TestGame.Run(() =>
        {
            GameAudio.TestReset();
            GameAudio.Click();
            GameAudio.StartBgm("xmas");
            Assert.Equal((0, null), (GameAudio.ClickCount, GameAudio.PlayingBgm));

            GameAudio.BgmEnabled = true;
            // An unknown track is only logged, and must not keep the next one from starting.
            GameAudio.StartBgm("nothing");
            GameAudio.StartBgm("battle");
            Assert.Equal("battle", GameAudio.PlayingBgm);
            Assert.Contains("[GameAudio] BGM tidak ada: nothing", TestGame.Messages);
        });
}
