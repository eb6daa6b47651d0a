/*
 * Takes a snapshot of the audio, graphics and frame pacing options in its field initializers, so
 * an instance must be made before a test changes anything; Restore then writes the same values
 * back.
 */
namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>The player's options as they were when this was made, so that a test can put them back.</summary>
sealed class SavedOptions
{
    const string FrameRateKey = "option_framerate";
    const string QualityKey = "option_quality";

    /// <summary>
    /// Whether a key was stored at all is kept beside its value, so that an option never saved does
    /// not end up saved.
    /// </summary>
    readonly float volume = GameAudio.Volume;
    readonly bool hadFrameRate = Settings.Has(FrameRateKey);
    readonly bool hadQuality = Settings.Has(QualityKey);
    readonly int qualityLevel = Screen.QualityLevel;
    readonly (bool, int) pacing = (Screen.VerticalSync, Screen.FrameCap);

    public bool Bgm { get; } = GameAudio.BgmEnabled;
    public bool Sfx { get; } = GameAudio.SfxEnabled;
    public bool Stickman { get; } = GameAudio.Stickman;
    public int FrameRate { get; } = GameAudio.FrameRate;
    public string Quality { get; } = GameAudio.Quality;

    public void Restore()
    {
        GameAudio.Quality = Quality;
        // Deleting comes after the assignment above, which would otherwise be free to leave the
        // key stored; the screen's own level is set last, so it has the final word.
        if (!hadQuality)
            Settings.Delete(QualityKey);
        Screen.QualityLevel = qualityLevel;

        if (hadFrameRate)
        {
            GameAudio.FrameRate = FrameRate;
        }
        else
        {
            Settings.Delete(FrameRateKey);
            (Screen.VerticalSync, Screen.FrameCap) = pacing;
        }
        (GameAudio.BgmEnabled, GameAudio.SfxEnabled, GameAudio.Stickman, GameAudio.Volume) = (
            Bgm,
            Sfx,
            Stickman,
            volume
        );
    }
}
