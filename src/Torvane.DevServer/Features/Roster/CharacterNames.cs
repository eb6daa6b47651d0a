namespace Torvane.DevServer.Features.Roster;

/// <summary>The rule for a character's name, at creation and at renaming.</summary>
static class CharacterNames
{
    const int MinLength = 2;
    const int MaxLength = 15;
    const string Punctuation = " _-.";

    /// <param name="owner">The character being renamed, who may change just the case of its name.</param>
    public static void Check(Realm realm, string name, Character? owner = null)
    {
        Refuse.Unless(
            name.Length is >= MinLength and <= MaxLength,
            $"A name has {MinLength} to {MaxLength} characters."
        );
        Refuse.Unless(
            name.All(c => char.IsLetterOrDigit(c) || Punctuation.Contains(c)) && name == name.Trim(),
            "A name is made of letters and digits, with spaces only between them."
        );
        Refuse.If(realm.Characters.Find(name) is { } holder && !holder.Equals(owner), "This name is already taken.");
    }
}
