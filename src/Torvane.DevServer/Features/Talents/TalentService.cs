/*
 * Answers the remote calls that list trained skills, raise a skill, sell talent points and teach a
 * new talent. TalentSlots tells which talents the character holds, Talent supplies prices and
 * trees, and the levels live in the character's TalentLevels by skill id. Each call that changes
 * something checks the request first, then spends, then writes, and replies with the new balances
 * so that the caller need not ask again.
 */
namespace Torvane.DevServer.Features.Talents;

/// <summary>The talents that a character holds in its three slots, and the points that raise their skills.</summary>
static class TalentService
{
    /// <summary>The boost packages: tokens paid and talent points received.</summary>
    static readonly (int Tokens, int Points)[] Packages = [(20, 20), (100, 125), (200, 250), (400, 600)];

    [Remote("TalentService.getTalentSkills")]
    static object GetSkills(Character character) => new { Data = Learned(character) };

    [Remote("TalentService.upgradeSkill")]
    static object Upgrade(Character character, string skillId, int max)
    {
        // Looks only in the talents held, so a skill of any other talent is refused here.
        var (talent, skill) = HeldSkill(character, skillId);
        var levels = character.TalentLevels;
        var level = (int)levels[skill.Id];
        Refuse.If(level >= Talent.HighestLevel, "This skill is already at its highest level.");
        // Every prerequisite must have reached the level, not just one. A skill without links
        // passes, as there is nothing to fail.
        Refuse.Unless(
            skill.Links.All(link => levels[link] >= Talent.LinkLevel),
            $"Raise the skills before it to level {Talent.LinkLevel} first."
        );

        var points = character.Wallet[Currency.Tp];
        // With max at 1 it buys as many levels as the points cover: from level 3 with 400 points
        // it pays 50 + 100 + 200 = 350 and stops at 6, as level 7 would need 300 more.
        var (target, price) = Talent.Upgrade(level, max == 1, points);
        // Only a max upgrade can end where it began. A single step names the next level without
        // looking at the points, which leaves a short balance to Spend below.
        Refuse.If(target == level, "You don't have enough TP.");
        character.Wallet.Spend(Currency.Tp, price);
        levels[skill.Id] = target;
        return new
        {
            CurrentTp = character.Wallet[Currency.Tp],
            Level = target,
            Talent = talent.Id,
        };
    }

    [Remote("TalentService.buyPackageTP")]
    static object BuyPackage(Character character, int package)
    {
        // Guards the index into Packages. The 4 is the number of its rows, so a new package needs
        // this bound raised too.
        Refuse.Unless(package is >= 0 and < 4, "There is no such package.", Status.Error);
        var (tokens, points) = Packages[package];
        character.Wallet.Spend(Currency.Tokens, tokens);
        character.Wallet.Add(Currency.Tp, points);
        return new
        {
            Price = tokens,
            Add = points,
            Tp = character.Wallet[Currency.Tp],
        };
    }

    /// <summary>An extreme talent goes to slot 1; a secret one to slot 2, or to slot 3 for a special jounin.</summary>
    [Remote("TalentService.discoverTalent")]
    static object Discover(Character character, string mode, string? talentId)
    {
        var extreme = mode switch
        {
            "Extreme" => true,
            "Secret" => false,
            _ => throw new Refusal("There is no such list of talents.", Status.Error),
        };
        var talent = Talent.Listed(talentId, extreme);
        var slots = TalentSlots.Of(character);
        Refuse.If(slots.Holds(talent.Id), "You already have this talent.");
        // 0 stands for no usable slot. A secret talent tries slot 2 before slot 3, and slot 3
        // counts only from the rank of Special Jounin.
        var slot =
            extreme ? (slots[1] == "" ? 1 : 0)
            : slots[2] == "" ? 2
            : slots[3] == "" && character.Rank >= Rank.SpecialJounin ? 3
            : 0;
        // The order of these three picks the message. After the first, only secret talents are
        // left; a free slot 3 then means that the rank was too low, and otherwise both secret
        // slots are taken.
        Refuse.If(slot == 0 && extreme, "You already have an extreme talent.");
        Refuse.If(slot == 0 && slots[3] == "", "You must be a Special Jounin to learn a second secret talent.");
        Refuse.If(slot == 0, "You already have two secret talents.");
        Refuse.If(
            character.Level < talent.RequiredLevel,
            $"You must be level {talent.RequiredLevel} to learn this talent."
        );
        Refuse.If(talent.Info.IsEmblem && !character.Account.Premium, "This talent needs the Ninja Emblem.");

        character.Wallet.Spend(Currency.Gold, talent.Info.PriceGold);
        character.Wallet.Spend(Currency.Tokens, talent.Info.PriceToken);
        slots[slot] = talent.Id;
        return new
        {
            Newt = slot,
            Tokens = character.Wallet[Currency.Tokens],
            Golds = character.Wallet[Currency.Gold],
        };
    }

    /// <summary>Every trained skill of the talents held, in slot and tree order.</summary>
    static IEnumerable<object> Learned(Character character)
    {
        // An iterator, so the levels are read when the reply is enumerated, not when the method is
        // called.
        var levels = character.TalentLevels;
        foreach (var talent in TalentSlots.Of(character).Held)
        foreach (var skill in talent.Tree)
            if (levels[skill.Id] is > 0 and var level)
                yield return new
                {
                    item_id = skill.Id,
                    item_level = level,
                    talent_type = talent.Id,
                };
    }

    static (Talent, TalentSkill) HeldSkill(Character character, string skillId)
    {
        foreach (var talent in TalentSlots.Of(character).Held)
            if (talent.Skill(skillId) is { } skill)
                return (talent, skill);
        throw new Refusal("This skill belongs to no talent of yours.");
    }
}
