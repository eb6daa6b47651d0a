using System.Security.Cryptography;

namespace Torvane.DevServer.Common.Battle;

/// <summary>
/// The token that joins the start of a battle to its finish, so that a win is paid once. A character has one at a
/// time: a battle that is lost is never reported, and the next start replaces its token.
/// </summary>
static class BattleTickets
{
    const int TokenDigits = 32;

    /// <param name="subject">What is fought, such as a mission's id.</param>
    public static string OpenBattle(this Character character, string subject)
    {
        var token = RandomNumberGenerator.GetHexString(TokenDigits, lowercase: true);
        character.Realm.Db.Execute($"replace into battles values ({character}, {subject}, {token})");
        character.ItemsUsed().Clear();
        return token;
    }

    /// <summary>The token of the character's open battle of a subject; null when none is open.</summary>
    public static string? OpenTicket(this Character character, string subject) =>
        character.Realm.Db.First<string?>(
            $"select token from battles where character_id = {character} and subject = {subject}"
        );

    /// <summary>Spends the token, or refuses.</summary>
    public static void CloseBattle(this Character character, string subject, string token)
    {
        var spent = character.Realm.Db.Execute(
            $"delete from battles where character_id = {character} and subject = {subject} and token = {token}"
        );
        Refuse.If(spent == 0, "This battle is no longer valid.");
        character.ItemsUsed().Clear();
    }

    /// <summary>The battle items spent since the character's battle opened, by id: a capture is judged by them.</summary>
    public static Ledger ItemsUsed(this Character character) => character.Ledger("battle_items");
}
