namespace Torvane.Client.Features.Academy;

/// <summary>
/// The academy's "preview" panel: the character performing a skill on a stage of its own. It owns the stage, which goes
/// when the panel is closed or its screen destroyed.
/// </summary>
sealed class SkillPreview(FlashUi ui, CharacterLook look)
{
    const int TextureSize = 512;
    const float Scale = 0.7f;

    SkillPreviewStage? stage;
    RawImage? previewImage;
    SkillInfo? shown;

    public bool Playing => stage.IsAlive() && stage.Playing;

    public CharacterLook Look => look;

    Node? Panel => ui.Find("preview");

    /// <summary>Waits for the art that the performance needs; false when the screen went meanwhile.</summary>
    public static async Task Prepare(SkillInfo skill, CharacterLook look) =>
        await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(skill.id), look.EnsureItems());

    public void Wire(FlashPanel screen)
    {
        screen.Wire("preview/exitBtn", Close);
        screen.Wire("preview/replayBtn", Replay);
    }

    public void Play(SkillInfo skill)
    {
        if (Panel is not { } panel || ui.Find("skillMc", panel) is not { } holder)
            return;
        panel.Active = true;
        panel.MoveToFront();
        if (!stage.IsAlive())
        {
            stage = SkillPreviewStage.Create(look, TextureSize, faceRight: true);
            var at = holder.Position;
            var view = new Rect(-220 - at.X, -at.Y - 120, 1270, 820);
            previewImage = stage.Attach(holder, view, Vector2.Zero, Scale, "previewImage");
        }
        shown = skill;
        stage.Play(skill);
    }

    public void Close()
    {
        Panel?.Active = false;
        Release();
    }

    public void Release()
    {
        stage?.Node.Destroy();
        previewImage?.Node.Destroy();
        (stage, previewImage) = (null, null);
    }

    void Replay()
    {
        if (stage.IsAlive() && shown is not null)
            stage.Play(shown);
    }
}
