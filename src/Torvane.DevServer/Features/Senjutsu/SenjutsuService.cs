/*
 * Answers the remote calls that change a character's SageMode, SenjutsuLevels, SenjutsuSkills and
 * wallet. Discover comes first, as Upgrade looks a skill up in the tree of the character's mode;
 * BuyPackage turns tokens into the scrolls that Upgrade spends, and Equip accepts what has a level
 * above 0. Each call makes its own checks before it changes anything, and pays before it grants.
 */
namespace Torvane.DevServer.Features.Senjutsu;

/// <summary>A character's sage mode, the senjutsu that it has learnt, and the Sage Scrolls (SS) that raise them.</summary>
static class SenjutsuService
{
    /// <summary>Tokens paid and scrolls received.</summary>
    static readonly (int Tokens, int Scrolls)[] Packages = [(20, 10), (100, 55), (200, 120), (400, 250)];

    [Remote("SenjutsuService.getSenjutsuSkills")]
    static object GetSkills(Character character) =>
        new { Data = Learned(character), Ss = character.Wallet[Currency.Ss] };

    /// <summary>Equips learnt senjutsu, as many as the character's level opens slots for.</summary>
    [Remote("SenjutsuService.equipSkill")]
    static object Equip(Character character, string[] skills)
    {
        // Integer division opens a slot every ten levels: 4 at level 80, still 4 at 89, 5 at 90,
        // and the cap of 8 from 120 on.
        var slots = Math.Min(8, character.Level < 80 ? 0 : (character.Level - 80) / 10 + 4);
        Refuse.If(skills.Length > slots, $"You can equip {slots} senjutsu.");
        Refuse.If(skills.Distinct().Count() < skills.Length, "A senjutsu can be equipped once.");
        // An empty list passes all the checks, so sending one unequips everything.
        Refuse.Unless(skills.All(skill => character.SenjutsuLevels[skill] > 0), "You have not learnt this senjutsu.");
        character.SenjutsuSkills = skills;
        return new { Skills = string.Join(',', skills) };
    }

    [Remote("SenjutsuService.upgradeSkill")]
    static object Upgrade(Character character, string skillId, int max)
    {
        var skill = SageMode.Tree(character.SageMode).FirstOrDefault(skill => skill.Id == skillId)
            ?? throw new Refusal("This senjutsu is not in your sage mode's tree.");
        var levels = character.SenjutsuLevels;
        var level = (int)levels[skill.Id];
        Refuse.If(level >= SageMode.HighestLevel, "This senjutsu is already at its highest level.");
        // A skill without links passes, which is how a tree can be started.
        Refuse.Unless(
            skill.Links.All(link => levels[link] >= SageMode.LinkLevel),
            $"Raise the senjutsu before it to level {SageMode.LinkLevel} first."
        );

        // With max, level 0 and 20 scrolls give level 2 for 5 + 10 = 15, since the next 25 would
        // exceed the balance. Without it the result is one level up, whatever the balance.
        var (target, price) = SageMode.Upgrade(level, max == 1, character.Wallet[Currency.Ss]);
        // Catches a max upgrade that cannot pay for even one level; a single step always has a
        // higher target, so its balance is left to Spend.
        Refuse.If(target == level, "You don't have enough SS.");
        character.Wallet.Spend(Currency.Ss, price);
        levels[skill.Id] = target;
        return new
        {
            SpentSs = price,
            Ss = character.Wallet[Currency.Ss],
            Level = target,
        };
    }

    [Remote("SenjutsuService.buyPackageSS")]
    static object BuyPackage(Character character, int package)
    {
        // Keeps the index inside Packages; the bound must follow the length of that array.
        Refuse.Unless(package is >= 0 and < 4, "There is no such package.", Status.Error);
        var (tokens, scrolls) = Packages[package];
        character.Wallet.Spend(Currency.Tokens, tokens);
        character.Wallet.Add(Currency.Ss, scrolls);
        return new
        {
            Result = $"You bought {scrolls} Sage Scrolls.",
            Tokens = character.Wallet[Currency.Tokens],
            Ss = character.Wallet[Currency.Ss],
        };
    }

    [Remote("SenjutsuService.discoverSenjutsu")]
    static object Discover(Character character, string mode)
    {
        Refuse.Unless(SageMode.Exists(mode), "There is no such sage mode.", Status.Error);
        Refuse.If(character.SageMode != "", "Reset your sage mode before you learn another.");
        Refuse.If(
            character.Level < SageMode.RequiredLevel || character.Rank < Rank.NinjaTutor,
            $"You must be level {SageMode.RequiredLevel} and pass the Ninja Tutor exam."
        );
        character.Wallet.Spend(Currency.Gold, SageMode.Gold);
        character.SageMode = mode;
        return new { Result = "You have learnt a sage mode!", Type = mode };
    }

    /// <summary>Every senjutsu learnt, with the mode that it belongs to; a common one's mode is "other".</summary>
    static IEnumerable<object> Learned(Character character)
    {
        var modes = GameTables.Rows<SageTreeRow>("sage_trees");
        // This is an iterator, so the levels are read when the reply is enumerated, not when
        // GetSkills returns.
        foreach (var (id, level) in character.SenjutsuLevels.Entries)
            yield return new
            {
                id,
                level,
                type = modes.TryGetValue(id, out var row) ? row.Mode : "other",
            };
    }

    sealed record SageTreeRow(string Id, string Mode);
}
