using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>A member of the player's team other than the player, or an enemy that is another player's character.</summary>
public sealed class BattleAlly
{
    public required Fighter f;

    /// <summary>"char_" and a character id, or an npc id. An enemy has none.</summary>
    public string? id;

    /// <summary>The server's description of a character.</summary>
    public DynDict? info;
    public CharacterLook? look;
    public EnemyInfo? npcInfo;
    public List<SkillInfo> skills = [];

    /// <summary>By skill id, the turns left.</summary>
    public Dictionary<string, int> cooldowns = [];

    public bool npc => npcInfo is not null;

    /// <summary>Some services wrap a character's figures, and some give them bare.</summary>
    public DynDict? Data => info.Dict("character_data") ?? info;
}
