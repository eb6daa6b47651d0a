namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// What the road needs before it can be run: the runner's rig and table and the bandit's path, read before the
/// briefing, and every animation of the road, which may still be on its way when the briefing ends.
/// </summary>
sealed class SpjFrontLineLoading(SpjFrontLine stage, SpjFrontLineRunner runner, SpjFrontLineObstacles obstacles)
{
    static readonly string[] PreloadKeys =
    [
        "bg1",
        "bg2",
        "bg3",
        "ground",
        "mouse",
        "stage1",
        "stage2",
        "stage3",
        "ready",
        "building",
        "win",
        "lose",
        "complete",
        "bomb",
        "treasury",
        "hold",
        "enemy",
        "enemy_obj",
        "light_front",
        "light_back",
        "trap",
    ];

    Task? preload;

    public bool Preloaded => preload is { IsCompleted: true };

    /// <summary>
    /// Starts the animations' download, and reads the runner's rig, table and the bandit's path. Without them the game
    /// cannot be played, so a failure takes the player back with its reason, as does a failed animation.
    /// </summary>
    public async Task Load()
    {
        preload = PreloadAll();
        await Task.WhenAll(
            AssetStore.EnsureFile(SpjFrontLineRunner.TableFile),
            AssetStore.EnsureFile(SpjFrontLineObstacles.PathFile),
            AssetStore.EnsureRig(),
            stage.ctx.look.EnsureItems()
        );
        runner.ReadTable();
        obstacles.ReadPath(AssetStore.Text(SpjFrontLineObstacles.PathFile));
    }

    /// <summary>Every animation of the road, before the game starts; a failure leaves with its reason.</summary>
    Task PreloadAll() =>
        stage.OrLeave(() => Task.WhenAll(PreloadKeys.Select(key => FlashAnim.Ensure(SpjFrontLine.Prefix + key))));

    /// <summary>Whether the animations are still coming: then it says so, and calls <paramref name="again"/> once they are there.</summary>
    public bool Waiting(Action again)
    {
        if (preload is not { IsCompleted: false } loading)
            return false;
        stage.Message("Loading...");
        ExamStage.Fire(async () =>
        {
            await loading;
            again();
        });
        return true;
    }
}
