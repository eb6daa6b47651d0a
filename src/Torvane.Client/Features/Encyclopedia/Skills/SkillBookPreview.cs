namespace Torvane.Client.Features.Encyclopedia.Skills;

/// <summary>
/// The window in which the character performs the selected skill, with its replay and exit buttons. The stage is
/// made when the window first opens and kept while it stays open.
/// </summary>
sealed class SkillBookPreview(EncyclopediaSkillsScreen screen)
{
    const int StagePixels = 512;
    const float StageScale = 0.7f;
    const float OriginX = 95;
    const float OriginY = 376;

    /// <summary>The view in the holder's pixels, y downward, where the layout puts no mask round it.</summary>
    static readonly Rect DefaultView = new(3.5f, 10.4f, 823, 478.65f);

    SkillPreviewStage? stage;
    RawImage? previewImage;

    FlashUi ui => screen.ui;

    public bool Open => ui.Find("preview") is { Active: true };

    public SkillPreviewStage? Stage => stage.IfAlive();

    public void Wire()
    {
        screen.Wire("btn_preview", () => screen.Run(screen.PlayPreview), ui.Find("skillInfoMC"));
        var preview = ui.Find("preview");
        screen.Wire("exitBtn", Close, preview);
        screen.Wire("replayBtn", Replay, preview);
    }

    /// <summary>Opens the window once the art is there, and performs the skill while it is still the selected one.</summary>
    public async Task Play(string id, CharacterLook look)
    {
        var skill = GameData.Skill(id);
        await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(id), look.EnsureItems());
        if (screen.Destroyed || screen.SelectedSkill != id || ui.Find("preview") is not { } preview)
            return;
        preview.Active = true;
        preview.MoveToFront();

        var origin = new Vector2(
            EncyclopediaSkillsScreen.PreviewCoord(skill?.anims?.preview_x, OriginX),
            EncyclopediaSkillsScreen.PreviewCoord(skill?.anims?.preview_y, OriginY)
        );
        if (stage.IsAlive())
            stage.SetOrigin(origin);
        else if (ui.Find("skillMc", preview)?.Parent is { } holder)
        {
            stage = SkillPreviewStage.Create(look, StagePixels, faceRight: true);
            previewImage = stage.Attach(holder, ViewOf(holder), origin, StageScale, "previewImage");
        }
        if (skill is not null)
            stage?.Play(skill);
    }

    public void Close()
    {
        screen.Show("preview", false);
        stage?.Node.Destroy();
        previewImage?.Node.Destroy();
        (stage, previewImage) = (null, null);
    }

    /// <summary>Where a mask round the holder cuts the view, the view is the mask's rectangle.</summary>
    static Rect ViewOf(Node holder) =>
        holder.Parent is { } parent && parent.Get<RectMask>() is not null
            ? new Rect(parent.Position.X, -parent.Position.Y, parent.Size.X, parent.Size.Y)
            : DefaultView;

    void Replay()
    {
        if (stage.IsAlive() && GameData.Skill(screen.SelectedSkill) is { } skill)
            stage.Play(skill);
    }
}
