/*
 * Answers the remote calls around an account's characters. List returns a short summary of each
 * one, while Load builds the full sheet of a single character with the help of the realm's
 * features. Create and Delete change the roster, and both run their checks before they touch it,
 * so a refused call leaves it as it was.
 */
using Torvane.DevServer.Features.Login;

namespace Torvane.DevServer.Features.Roster;

/// <summary>Lists, loads, creates and deletes the characters of an account.</summary>
sealed class RosterService(Realm realm)
{
    const int MaxColor = 0xFFFFFF;

    // The game reads the days left of a trial emblem here. The emblems of this server never end.
    const int EmblemWithoutEnd = -1;
    const int NoEmblem = 0;

    [Remote("SystemLogin.getAllCharacters")]
    static object List(Account account) =>
        new
        {
            account_type = account.Type,
            tokens = account.Tokens,
            emblem_duration = account.Premium ? EmblemWithoutEnd : NoEmblem,
            account_data = account.Characters.Select(character => new
            {
                char_id = character.Id,
                character_name = character.Name,
                character_level = character.Level,
                character_gender = character.Gender,
            }),
        };

    [Remote("SystemLogin.getCharacterData")]
    Fields Load(Character character)
    {
        var sheet = CharacterSheet.Of(character);
        // Every feature receives the same sheet, in the order of realm.Features, and the root is
        // returned after the last one.
        foreach (var feature in realm.Features)
            feature.Enter(character, sheet);
        return sheet.Root;
    }

    // The caller is named inside the form, by the digest of its session key.
    [Remote("CharacterService.characterRegister", Anonymous = true)]
    void Create(CreationForm form)
    {
        var account = realm.Sessions.RequireByDigest(form.KeyDigest).OwnAccount(form.AccountId);
        Refuse.If(account.Characters.Count >= account.CharacterSlots, "All your character slots are taken.");
        CharacterNames.Check(realm, form.Name);
        Refuse.If(form.Element == Element.None, "Please choose an element.");
        Refuse.Unless(form.Hair is >= 1 and <= NewCharacter.HairStyles, "There is no such hair style.");
        // Exactly two colours joined by one '|' pass, for example "255|16777215"; one part or
        // three fail the list pattern.
        Refuse.Unless(
            form.HairColor.Split('|') is [var first, var second] && IsColor(first) && IsColor(second),
            "There is no such hair colour."
        );

        realm.Characters.Create(
            account,
            new NewCharacter(form.Name, form.Gender, form.Element, form.Hair, form.HairColor)
        );
    }

    [Remote("CharacterService.deleteCharacter")]
    void Delete(Character character, string username, string password)
    {
        var account = character.Account;
        // The username must lead to the account that owns this character, and the password must
        // fit it; either failure gives the same message.
        Refuse.Unless(
            account.Equals(realm.Accounts.Find(username)) && realm.Get<PasswordGuard>().Accepts(account, password),
            "You've entered the wrong password!"
        );
        character.Delete();
    }

    /// <summary>
    /// The digit test rejects signs and spaces, which TryParse would accept. TryParse rejects
    /// numbers beyond int and the empty text, for which All is true.
    /// </summary>
    static bool IsColor(string text) =>
        text.All(char.IsAsciiDigit) && int.TryParse(text, out var rgb) && rgb <= MaxColor;

    sealed record CreationForm(
        int AccountId,
        string KeyDigest,
        string Name,
        Gender Gender,
        Element Element,
        string HairColor,
        int Hair
    );
}
