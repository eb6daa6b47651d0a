using System.Text.Json.Serialization;
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.DragonHunt;
using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.ConfrontingDeath;

/// <summary>
/// The remote methods of Confronting Death. A story costs a point of energy at its start, which opens one code for both
/// of its battles; only the second, against the ferryman himself, is reported, and its win counts and pays what the
/// boss's detail shows. The training sells each jutsu once at the account's price; the second replaces the first.
/// </summary>
static class ConfrontingDeathService
{
    const string Kind = "confronting death";
    const string Service = "ConfrontingDeathEvent2025";

    sealed record Battles(
        [property: JsonPropertyName("battle_1")] string[]? First,
        [property: JsonPropertyName("battle_2")] string[]? Second
    );

    sealed record Boss(Battles? Id, string? Gold);

    sealed record Skill(string Id, int[]? Price);

    sealed record Table(Boss? Bosses, Skill[]? Training);

    static SeasonalEvent Event => ConfrontingDeathFeature.Event;

    static Table Story => GameTables.Entry<Table>(Event.Entry);

    /// <summary>The ferryman, whom the second battle leads with.</summary>
    static string? FinalBoss => Story.Bosses?.Id?.Second is [var first, ..] ? first : null;

    [Remote($"{Service}.getBattleData")]
    static object BattleData(Character character) => Event.State(character);

    [Remote($"{Service}.refillEnergy")]
    static object Refill(Character character) => Event.Refill(character);

    [Remote($"{Service}.getBonusRewards")]
    static object BonusRewards(Character character) => Event.BonusRewards(character);

    [Remote($"{Service}.claimBonusRewards")]
    static object ClaimBonus(Character character, int index) => Event.ClaimBonus(character, index);

    [Remote($"{Service}.startBattle")]
    static object Start(Character character, string bossId, int agility, string stats, string hash, Session session) =>
        EventBattle.Start(
            character,
            Kind,
            bossId,
            hash,
            [stats, agility],
            () =>
            {
                Refuse.Unless(FinalBoss is not null && bossId == FinalBoss, "This boss is not part of the event.");
                EventBattle.CheckStats(bossId, stats);
                Event.Energy(character).Spend();
            },
            answerSigned: false
        );

    [Remote($"{Service}.finishBattle")]
    static object Finish(
        Character character,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    ) => EventBattle.Finish(character, session, Kind, bossId, code, total, hash, battleData, () =>
        {
            Event.CountWin(character);
            return EventBattle.Evenly(Pay(character.Level));
        });

    /// <summary>The gold of a win, and as much experience, by the boss's formula at the character's level.</summary>
    public static long Pay(int level) =>
        Story.Bosses?.Gold is { } gold ? Math.Max(0, (long)Formula.Value(gold, level)) : 0;

    /// <summary>
    /// Sells the jutsu at an index of the training, at the premium price for an account of type 1 and the first
    /// otherwise; a list without the premium price charges its last. A later jutsu is the upgraded form of the
    /// first: buying it takes the first away, also from the equipped slot it held, and owning it counts as owning both.
    /// </summary>
    [Remote($"{Service}.buySkill")]
    static object BuySkill(Character character, int index)
    {
        var training = Story.Training ?? [];
        Refuse.If(index < 0 || index >= training.Length, "There is no such jutsu.");
        var skill = training[index];
        Refuse.Unless(skill.Price is [_, ..], "This jutsu is not on sale.");
        var upgrades = training.Skip(1).Select(later => later.Id);
        var owned = index == 0 ? upgrades.Append(skill.Id) : [skill.Id];
        Refuse.If(owned.Any(character.Inventory.Has), "You already own this reward.");

        var price = EventPrice.For(skill.Price!, character.Account);
        character.Wallet.Spend(Currency.Tokens, price);
        if (index > 0)
            Replace(character, training[0].Id, skill.Id);
        var granted = character.Grant(skill.Id);
        return new { rewards = granted.Rewards, tokens = character.Account.Tokens };
    }

    static void Replace(Character character, string replaced, string upgrade)
    {
        if (!character.Inventory.Has(replaced))
            return;
        character.Inventory.Take(replaced);
        character.Skills = [.. character.Skills.Select(slot => slot == replaced ? upgrade : slot)];
    }
}
