namespace Torvane.DevServer.Common.Battle;

/// <summary>
/// A feature whose own fighters learn from a battle that the character really fought, as the equipped pet does. The
/// spoils find each implementation through <see cref="Hooks"/>.
/// </summary>
interface IBattleLearner
{
    /// <summary>Takes the battle's XP, before the character is paid.</summary>
    void Learn(Character character, long xp);
}
