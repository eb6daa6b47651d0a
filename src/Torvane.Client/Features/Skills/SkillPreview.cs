namespace Torvane.Client.Features.Skills;

/// <summary>The character casting the skill of the detail card, on a stage of its own.</summary>
sealed class SkillPreview(SkillsetScreen screen)
{
    const int StagePixels = 512;

    SkillPreviewStage? stage;
    RawImage? previewImage;

    FlashUi ui => screen.ui;

    public bool Playing => stage.IsAlive() && stage.Playing;

    /// <summary>Plays the detail card's skill once its art and the character's are there.</summary>
    public async Task Play()
    {
        if (screen.selectedSkill is not { } id)
            return;
        await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(id), screen.look.EnsureItems());
        if (screen.Destroyed || ui.FindOptional("preview") is not { } preview)
            return;
        preview.Active = true;
        preview.MoveToFront();
        var skill = GameData.Skill(id);
        Wire("exitBtn", Close, preview);
        Wire("replayBtn", () => Replay(skill), preview);

        if (stage.IsGone() && ui.FindOptional("skillMc", preview) is { } holder)
        {
            stage = SkillPreviewStage.Create(screen.look, StagePixels, faceRight: true);
            // The view keeps its place in the preview panel; where the holder stands, the character stands.
            var (x, y) = (holder.Position.X, holder.Position.Y);
            previewImage = stage.Attach(
                holder,
                new Rect(-220 - x, y - 120, 1270, 820),
                Vector2.Zero,
                0.7f,
                "previewImage"
            );
        }
        Replay(skill);
    }

    public void Close()
    {
        screen.Show("preview", false);
        Drop();
    }

    void Replay(SkillInfo? skill)
    {
        if (skill is not null && stage.IsAlive())
            stage.Play(skill);
    }

    void Wire(string path, Action onClick, Node start) => FlashScreen.Wire(ui, path, onClick, start);

    /// <summary>Lets go of the stage and its picture; the next play makes them again.</summary>
    public void Drop()
    {
        stage?.Node.Destroy();
        previewImage?.Node.Destroy();
        (stage, previewImage) = (null, null);
    }
}
