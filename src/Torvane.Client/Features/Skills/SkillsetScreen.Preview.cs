using Torvane.Client.Rig;

namespace Torvane.Client.Features.Skills;

// The character casting the skill of the detail card.
public sealed partial class SkillsetScreen
{
    const int StagePixels = 512;

    SkillPreviewStage? stage;
    RawImage? previewImage;

    public bool PreviewPlaying => stage.IsAlive() && stage.Playing;

    /// <summary>Plays the detail card's skill once its art and the character's are there.</summary>
    public async Task PlayPreview()
    {
        if (selectedSkill is not { } id)
            return;
        await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(id), look.EnsureItems());
        if (Destroyed || ui.FindOptional("preview") is not { } preview)
            return;
        preview.Active = true;
        preview.MoveToFront();
        var skill = GameData.Skill(id);
        Wire("exitBtn", ClosePreview, preview);
        Wire("replayBtn", () => Replay(skill), preview);

        if (stage.IsGone() && ui.FindOptional("skillMc", preview) is { } holder)
        {
            stage = SkillPreviewStage.Create(look, StagePixels, faceRight: true);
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

    public void ClosePreview()
    {
        Show("preview", false);
        DropStage();
    }

    void Replay(SkillInfo? skill)
    {
        if (skill is not null && stage.IsAlive())
            stage.Play(skill);
    }

    void Wire(string path, Action onClick, Node start) => FlashScreen.Wire(ui, path, onClick, start);

    void DropStage()
    {
        stage?.Node.Destroy();
        previewImage?.Node.Destroy();
        (stage, previewImage) = (null, null);
    }
}
