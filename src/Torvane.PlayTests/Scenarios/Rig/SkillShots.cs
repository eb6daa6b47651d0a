/*
 * Takes one picture for each requested skill and frame, on a dark canvas that the shots share.
 * Take loads the art, builds a new preview stage in a new cell, lets Photograph play the skill up
 * to the frame, and reports the effects on the stage before destroying it. Photograph steers the
 * global Clock.TimeScale, so the shots have to run one after another.
 */
namespace Torvane.PlayTests.Scenarios.Rig;

/// <summary>Plays skills slowly, and photographs each at a chosen frame.</summary>
static class SkillShots
{
    const double PatienceSeconds = 60;
    const float SlowMotion = 0.5f;

    static readonly Rect WholeStage = new(0, 0, FlashScreen.StageWidth, FlashScreen.StageHeight);
    static readonly Vector2 Feet = new(1500, 800);

    public static async Task Take(CharacterLook look, List<(string Skill, int Frame)> shots)
    {
        var (canvas, origin) = ModelFxScenario.DarkScreen("ModelFxSkill", dim: 1);
        foreach (var (id, at) in shots)
        {
            await LoadArt(id);
            // Clears the cell of the previous shot, since the end of a turn destroys the stage
            // alone.
            origin.DestroyChildren();
            var cell = CodeUi.Fill(origin, "cell", 0, 0, WholeStage.Width, WholeStage.Height, new(0.16f, 0.16f, 0.19f));
            var stage = SkillPreviewStage.Create(look, ModelFxScenario.StagePixels);
            stage.Attach(cell.Node, WholeStage, Feet, scale: 1);
            await Frames();

            var reached = await Photograph(stage, id, at);
            Ok($"ModelFx tangkap {id} frame {reached} (diminta {at}): {DescribeEffects(stage)}");
            stage.Node.Destroy();
            await Frames();
        }
        canvas.Destroy();
    }

    static async Task LoadArt(string id)
    {
        await Await(AssetStore.EnsureSkill(id), $"aset {id}");
        // The folder reports by callback; the flag turns that into something Poll can watch.
        var ready = false;
        AssetStore.WhenFolderReady($"skills/{id}", () => ready = true);
        await Poll(() => ready, PatienceSeconds);
    }

    /// <summary>Gives the frame that was reached; -1 when the skill ended first.</summary>
    static async Task<int> Photograph(SkillPreviewStage stage, string id, int at)
    {
        var usualScale = Clock.TimeScale;
        Clock.TimeScale = SlowMotion;
        // A skill without game data still plays, under a bare record whose name is its id.
        stage.Play(GameData.Skill(id) ?? new SkillInfo { id = id, name = id });
        // Ends at the first look at or past the frame, so asking for 40 may give 41. A skill that
        // stops earlier ends the wait too.
        await Poll(() => !stage.Playing || stage.CurrentFrame >= at, PatienceSeconds);

        var reached = stage.CurrentFrame;
        // Stopping the clock holds the effects still while the picture is taken; the usual scale
        // returns right after.
        Clock.TimeScale = 0;
        await Shot($"skill_{id}_f{at}", wait: 0);
        Clock.TimeScale = usualScale;
        return reached;
    }

    static string DescribeEffects(SkillPreviewStage stage)
    {
        var actors = stage.Node.AllBelow<TimelineActor>();
        // Counts a sprite only when it exists, is active in the tree and is cut by a mask, so
        // hidden leftovers don't raise the number.
        var masked = actors
            .SelectMany(actor => actor.Renderers())
            .Count(sprite => sprite is { Destroyed: false, Node.ActiveInTree: true, Masked: true });
        return $"{actors.Count} lapisan efek, {actors.Sum(actor => actor.TestActiveMasks)} bentuk mask aktif, {masked} sprite terpotong mask";
    }
}
