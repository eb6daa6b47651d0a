namespace Torvane.Client.Features.Exams;

/// <summary>A story: an animation that covers a stage from edge to edge, from the art's "stories" folder.</summary>
public static class StoryPlayer
{
    const string Kind = "stories";
    static readonly Rect WholeStage = new(0, 0, FlashScreen.StageWidth, FlashScreen.StageHeight);

    /// <summary>
    /// Plays a story once over a stage. It ends false only when the stage went meanwhile. A story that cannot be
    /// loaded is logged and skipped, so that the stage goes on.
    /// </summary>
    public static async Task<bool> Play(ExamStage stage, string key)
    {
        try
        {
            await Task.WhenAll(AssetStore.EnsureFile($"{Kind}/{key}.json"), AssetStore.EnsureFolder($"{Kind}/{key}"));
        }
        catch (Exception error)
        {
            Log.Warning($"[Cerita] {key} gagal dimuat, dilewati: {error.Message}");
            return !stage.Destroyed;
        }
        if (stage.Destroyed)
            return false;
        if (!AssetStore.Has($"{Kind}/{key}.json"))
        {
            Log.Warning($"[Cerita] {key} tidak ada, dilewati");
            return true;
        }

        var actor = TimelineActor.Create(Kind, key);
        actor.AutoPlay = false;
        var view = UiActorView.Create(stage.origin, actor.Node, WholeStage);
        stage.NoticeToFront();

        var ended = new TaskCompletionSource();
        actor.Play("default", loop: false, onDone: ended.SetResult);
        await ended.Task;
        view.IfAlive()?.Node.Destroy();
        return !stage.Destroyed;
    }
}
