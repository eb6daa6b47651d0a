using Torvane.Client.Rig;

namespace Torvane.Client.Features.Encyclopedia.Skills;

// The window in which the character performs the selected skill.
public sealed partial class EncyclopediaSkillsScreen
{
    const int StagePixels = 512;
    const float StageScale = 0.7f;
    const float OriginX = 95;
    const float OriginY = 376;

    /// <summary>The view in the holder's pixels, y downward, where the layout puts no mask round it.</summary>
    static readonly Rect DefaultView = new(3.5f, 10.4f, 823, 478.65f);

    SkillPreviewStage? stage;
    RawImage? previewImage;

    public bool PreviewOpen => ui.Find("preview") is { Active: true };

    public SkillPreviewStage? PreviewStage => stage.IfAlive();

    /// <summary>A value of the tables, unless it is missing, not a number or 0.</summary>
    public static float PreviewCoord(float? value, float fallback) =>
        value is { } known && !float.IsNaN(known) && known != 0 ? known : fallback;

    /// <summary>Selects a skill without its card or a tap, and performs it.</summary>
    public Task PreviewForTest(string id)
    {
        selectedSkill = id;
        return PlayPreview();
    }

    /// <summary>Opens the window once the art is there, and performs the selected skill.</summary>
    public async Task PlayPreview()
    {
        if (selectedSkill is not { } id)
            return;
        var skill = GameData.Skill(id);
        await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(id), look.EnsureItems());
        if (Destroyed || selectedSkill != id || ui.Find("preview") is not { } preview)
            return;
        preview.Active = true;
        preview.MoveToFront();

        var origin = new Vector2(
            PreviewCoord(skill?.anims?.preview_x, OriginX),
            PreviewCoord(skill?.anims?.preview_y, OriginY)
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

    public void ClosePreview()
    {
        Show("preview", false);
        stage?.Node.Destroy();
        previewImage?.Node.Destroy();
        (stage, previewImage) = (null, null);
    }

    protected override void OnDestroy() => ClosePreview();

    /// <summary>Where a mask round the holder cuts the view, the view is the mask's rectangle.</summary>
    static Rect ViewOf(Node holder) =>
        holder.Parent is { } parent && parent.Get<RectMask>() is not null
            ? new Rect(parent.Position.X, -parent.Position.Y, parent.Size.X, parent.Size.Y)
            : DefaultView;

    void WirePreview()
    {
        Wire("btn_preview", () => Run(PlayPreview), ui.Find("skillInfoMC"));
        var preview = ui.Find("preview");
        Wire("exitBtn", ClosePreview, preview);
        Wire("replayBtn", Replay, preview);
    }

    void Replay()
    {
        if (stage.IsAlive() && GameData.Skill(selectedSkill) is { } skill)
            stage.Play(skill);
    }
}
