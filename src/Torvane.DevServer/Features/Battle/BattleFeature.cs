/*
 * Holds the battles table, the starting battle items and two remote calls used around a fight: one
 * spends an item, the other hands an exam report to BattleReport.
 */
using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Battle;

/// <summary>What every kind of battle asks of the server.</summary>
sealed class BattleFeature : Feature
{
    /// <summary>
    /// With the character as primary key, a character has at most one battle row, and it goes when
    /// the character is deleted.
    /// </summary>
    public override string Schema =>
        """
            create table battles (
                character_id integer primary key references characters on delete cascade,
                subject text not null,
                token text not null
            );
            """;

    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
            character.Grant("item_01:3", "item_02:10", "item_03:10");
    }

    [Remote("CharacterService.useBattleItem")]
    static void UseBattleItem(Session session, Character character, string itemId)
    {
        // An unknown id gives null, which the type check below refuses; that is why item can be
        // dereferenced after it.
        var item = GameTables.Rows<Item>("library").GetValueOrDefault(itemId);
        Refuse.Unless(item?.Type == "item", "This item can't be used in battle.");
        Refuse.If(character.Level < item!.Level, "Your level is too low to use this item.");
        // Taken only after the checks, and counted only once taken, so a refused use neither costs
        // an item nor raises the tally.
        character.Inventory.Take(itemId, refusal: "You don't have this item.");
        character.ItemsUsed()[itemId]++;
    }

    /// <summary>An exam match is paid by its own stage, so its report is only checked.</summary>
    [Remote("BattleReport.exam")]
    static void ReportExam(Character character, Session session, string battleData) =>
        BattleReport.Check(battleData, character, session, token: null);

    sealed record Item(string? Type, int Level);
}
