namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>The bounds of a PvP battle's waits, in real seconds, whatever the battle's speed.</summary>
public static class PvpTimings
{
    /// <summary>A turn's time when the server names none, or an odd one.</summary>
    public const int TurnSeconds = 20;

    /// <summary>From "Battle.startAttackBar" to the bar's run.</summary>
    public const double BarDelay = 0.5;

    /// <summary>The longest that the first bar waits for the opening animation.</summary>
    public const double OpeningWait = 3;

    /// <summary>The longest wait for both fighters' player info before reporting ready.</summary>
    public const double InfoWait = 5;

    /// <summary>The longest wait for the fighters' skill art after that, and for a skill's art when it is cast.</summary>
    public const double ArtWait = 10;

    /// <summary>How long a skill that cannot be animated stays on before its end is reported.</summary>
    public const double UnseenSkillPause = 0.6;
}
