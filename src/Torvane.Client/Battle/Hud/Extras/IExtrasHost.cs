using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>What the extra skills need to know of the running battle.</summary>
public interface IExtrasHost
{
    int CharacterLevel { get; }

    /// <summary>The player's turns of cooldown, by skill id.</summary>
    Dictionary<string, int> Cooldowns { get; }

    IReadOnlyList<Fighter> Enemies { get; }

    int Target { get; }

    /// <summary>Null for an enemy that is not a character.</summary>
    EnemyBook? BookOfEnemy(int index);

    /// <summary>The record of a skill that an entry of the rules' skill book names.</summary>
    SkillInfo ExtraSkillInfo(string id, DynDict entry);

    /// <summary>What a skill costs just now; -1 when its own cost applies.</summary>
    int SkillCpNow(string skillId);
}

/// <summary>The skills of an enemy character, and their turns of cooldown.</summary>
public sealed record EnemyBook(IReadOnlyList<SkillInfo> skills, IReadOnlyDictionary<string, int>? cooldowns);
