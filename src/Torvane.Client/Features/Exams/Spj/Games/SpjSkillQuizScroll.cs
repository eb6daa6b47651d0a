using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The scroll window in which the player's double performs the skill asked about. Its end opens the answers; a
/// performance that never ends opens them after a while all the same.
/// </summary>
sealed class SpjSkillQuizScroll(SpjSkillQuiz stage, Action ended)
{
    const float WatchdogSeconds = 15;
    const int PreviewTexture = 512;

    /// <summary>The preview's window in panel units, from the point of its holder.</summary>
    static readonly Rect ScrollWindow = new(-572, -324, 821, 361);

    SkillPreviewStage? preview;
    RawImage? previewImage;
    Routine? watchdog;
    Routine? playWait;

    /// <summary>Moves the scroll into a frame's holder.</summary>
    public void Bind(Node? frame)
    {
        if (previewImage.IfAlive() is { } image && stage.ui.Find("skillHolderMc", frame) is { } holder)
            image.Node.SetParent(holder);
    }

    /// <summary>Waits for the skill's art, then lets the player's double perform it.</summary>
    public void Show(SkillInfo? skill)
    {
        Fire(async () =>
        {
            await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(skill?.id), stage.ctx.look.EnsureItems());
            if (stage.Destroyed || !stage.In("play") || stage.Asked != skill)
                return;
            EnsurePreview();
            Play();
        });
        watchdog?.Stop();
        watchdog = stage.StartRoutine(Watchdog());
    }

    /// <summary>Performs the present skill again.</summary>
    public void Play()
    {
        if (!preview.IsAlive() || stage.Asked is not { } current)
            return;
        preview.SetOrigin(OriginOf(current));
        preview.Play(current);
        Log.Info(FormattableString.Invariant($"[Quiz] {current.id} skala tampil {preview.FitScale:0.00}"));
        playWait?.Stop();
        playWait = stage.StartRoutine(WaitForPreview());
    }

    public void StopWatchdog() => watchdog?.Stop();

    public void Stop()
    {
        watchdog?.Stop();
        playWait?.Stop();
    }

    public void Destroy()
    {
        preview?.Node.Destroy();
        previewImage?.Node.Destroy();
    }

    IEnumerable<Wait> Watchdog()
    {
        yield return Wait.Seconds(WatchdogSeconds);
        if (stage.WaitingForScroll)
            ended();
    }

    void EnsurePreview()
    {
        if (preview.IsAlive() || stage.ui.Find("skillHolderMc", stage.Shown) is not { } holder)
            return;
        preview = SkillPreviewStage.Create(stage.ctx.look, PreviewTexture);
        preview.AutoFit = true;
        preview.FullScreenLayer = stage.origin;
        previewImage = preview.Attach(holder, ScrollWindow, OriginOf(stage.Asked), 1, "skillPreview");
    }

    /// <summary>Where the double stands in the scroll, from the skill's own preview place.</summary>
    static Vector2 OriginOf(SkillInfo? skill)
    {
        if (skill?.anims is not { } anims)
            return Vector2.Zero;
        static float Known(float value) => float.IsNaN(value) ? 0 : value;
        return new((Known(anims.preview_x) - 95) / -0.7f, (Known(anims.preview_y) - 376) / 0.7f);
    }

    IEnumerable<Wait> WaitForPreview()
    {
        yield return Wait.NextFrame;
        while (preview.IsAlive() && preview.Playing)
            yield return Wait.NextFrame;
        ended();
    }
}
