namespace Torvane.DevServer.Features.Friends;

/// <summary>Whether a character's friends may take it along on their missions. It starts allowed.</summary>
public static class RecruitConsent
{
    const string Book = "recruit";
    const string Refused = "refused";

    public static bool Allows(Character character) => character.Ledger(Book)[Refused] == 0;

    /// <summary>Turns the consent over, and gives the new value.</summary>
    public static bool Toggle(Character character)
    {
        var allows = !Allows(character);
        character.Ledger(Book)[Refused] = allows ? 0 : 1;
        return allows;
    }
}
