namespace Torvane.Client.Features.Events;

/// <summary>
/// The character performing a reward skill inside an event menu's preview holder. The stage is a top-level node, so the
/// menu that shows one clears it when the preview closes and when the menu goes.
/// </summary>
public sealed class EventSkillPreview
{
    const int StageSize = 512;

    /// <summary>The holder's pixels per Flash pixel of the character.</summary>
    const float Scale = 0.7f;

    SkillPreviewStage? stage;
    RawImage? image;

    public bool Built => stage.IsAlive();

    public bool Playing => stage.IsAlive() && stage.Playing;

    /// <summary>Puts a new stage in the holder, replacing the last one.</summary>
    /// <param name="view">The holder's stage, which the picture covers, in its pixels, y downward, from where the character stands.</param>
    public void Build(Node holder, CharacterLook wearing, Rect view)
    {
        Clear();
        // A skill that reaches past the view is zoomed out to fit, so its effect plays inside the holder's stage.
        stage = SkillPreviewStage.Create(wearing, StageSize, faceRight: true);
        stage.AutoFit = true;
        image = stage.Attach(holder, view, Vector2.Zero, Scale, "previewImage");
    }

    /// <summary>Plays the skill from its start; nothing without a stage or a known skill.</summary>
    public void Play(string? skillId)
    {
        if (stage.IsAlive() && GameData.Skill(skillId) is { } skill)
            stage.Play(skill);
    }

    public void Clear()
    {
        stage?.Node.Destroy();
        image?.Node.Destroy();
        (stage, image) = (null, null);
    }
}
