namespace Torvane.DevServer.Features.Academy;

/// <summary>
/// An upgrade chain of the advanced academy: a base skill, then each skill that replaces the one before it. The game
/// draws its chains from a copy of this table of its own.
/// </summary>
sealed record SkillChain(string Id, string Element, string Chain, string[] Skills)
{
    public static IEnumerable<SkillChain> All => GameTables.Rows<SkillChain>("skill_chains").Values;

    /// <summary>The chain in which a skill is an upgrade, with its place there; null for any other skill.</summary>
    public static (SkillChain Chain, int Step)? Upgrading(string skillId) =>
        All.Select(chain => (chain, Array.IndexOf(chain.Skills, skillId)))
            .Where(found => found.Item2 > 0)
            .Select(found => ((SkillChain, int)?)found)
            .FirstOrDefault();

    /// <summary>The place of the furthest skill of the chain that the character owns, or -1.</summary>
    public int Reached(Character character) => Array.FindLastIndex(Skills, character.Inventory.Has);
}
