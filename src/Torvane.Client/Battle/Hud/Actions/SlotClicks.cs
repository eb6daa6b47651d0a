namespace Torvane.Client.Battle.Hud;

/// <summary>What a click on any skill slot leads to: the skill is used, or the player is told why not.</summary>
/// <param name="isFree">The player may act and no dialog is in the way.</param>
sealed class SlotClicks(HudContext hud, Func<bool> isFree, Action<SkillInfo> use, Action<string?> say)
{
    /// <summary>The rules' words for a cooldown, which each kind of slot puts in its own way.</summary>
    const string OnCooldown = "Skill is on cooldown";

    public const string NoChakra = "Not enough chakra";

    public void Use(SkillInfo skill)
    {
        if (hud.Turn.CanAct)
            use(skill);
    }

    /// <param name="whenCooling">What this kind of slot says about a cooldown.</param>
    /// <param name="shortage">What the actor lacks for the skill, if anything.</param>
    public void Refuse(SkillInfo skill, int cooldown, string? whenCooling, string? shortage)
    {
        if (!isFree() || !hud.Turn.Allows(skill))
            return;
        var reason = hud.Turn.BlockedReason?.Invoke(skill) ?? (cooldown != 0 ? OnCooldown : shortage);
        say(reason == OnCooldown ? whenCooling : reason);
    }
}
