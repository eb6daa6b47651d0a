using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// The result of an action as a referee that keeps its own numbers sent it, for a battle in which no rules run here.
/// The battle plays the clip of the action's kind, with blows that carry only whether they were dodged; every number
/// that changes comes from the referee's record, which the result applies itself when the blow lands (or at once, for
/// an action without a blow), and every number shown is one of its own texts.
/// </summary>
public abstract class RefereeResult
{
    /// <summary>The blow was dodged.</summary>
    public abstract bool Dodged { get; }

    /// <summary>A skill's blow reaches someone other than its caster.</summary>
    public abstract bool Crosses { get; }

    /// <summary>The id of the skill that the result names, when it is a skill.</summary>
    public abstract string? SkillId { get; }

    /// <summary>The skill as its caster casts it; null where this client does not know it.</summary>
    public abstract SkillInfo? Cast { get; }

    /// <summary>Whether a step that waited may still act for the battle that the result was sent to.</summary>
    public virtual bool Current => true;

    /// <summary>The longest wait, in real seconds, for the art of a skill that is cast.</summary>
    public virtual double ArtWait => 0;

    /// <summary>How long, in real seconds, a skill that cannot be animated stays on before its turn ends.</summary>
    public virtual double UnseenPause => 0;

    /// <summary>The result starts to play: what the referee says of it before anything else.</summary>
    public virtual void Begin() { }

    /// <summary>What the result changes in the fighters and shows: at the blow, or at once for an action without one.</summary>
    public abstract void Land();

    /// <summary>A skill has been cast on screen, or, unseen, applied without its animation.</summary>
    public virtual void SkillShown(bool animated) { }
}
