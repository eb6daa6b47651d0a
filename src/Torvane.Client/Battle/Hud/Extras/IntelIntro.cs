using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Hud;

/// <summary>The animation with which a ninja of the intelligence class opens a battle.</summary>
public sealed class IntelIntro
{
    bool intelIntroDone;

    public bool IntelIntroPlayed { get; private set; }

    public void Reset() => intelIntroDone = IntelIntroPlayed = false;

    /// <summary>True when it plays, and the turn must wait for <paramref name="done"/>. It is considered once a battle.</summary>
    public bool IntelligenceIntro(BattleHud hud, BattleArena arena, int target, Action done)
    {
        const string Id = ExtraSkills.IntelligenceId;
        if (intelIntroDone || !hud.Look.ClassIntro || hud.ClassSkillId != Id)
            return false;
        intelIntroDone = true;
        if (!GameAudio.IntelAnimation || GameData.Skill(Id) is not { } skill || !BattleArena.HasSkillArt(Id))
            return false;

        IntelIntroPlayed = true;
        arena.TeamSkill(0, skill, target, [], done);
        return true;
    }
}
