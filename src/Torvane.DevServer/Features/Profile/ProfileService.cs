namespace Torvane.DevServer.Features.Profile;

/// <summary>What the profile screens save and ask for.</summary>
sealed class ProfileService(Realm realm)
{
    [Remote("CharacterService.setPoints")]
    static void SetPoints(Character character, int wind, int fire, int lightning, int water, int earth, int free)
    {
        var points = new ElementPoints(wind, fire, lightning, water, earth);
        int[] shares = [.. points.ToArray(), free];
        Refuse.Unless(
            shares.Min() >= 0 && shares.Sum(share => (long)share) == character.Level,
            "You can't spend more element points than your level."
        );
        character.Points = points;
    }

    [Remote("Achievement.getTitle")]
    object GetTitle(Character character, int? otherId = null) =>
        new { title = realm.Characters[otherId ?? character.Id].Title };

    /// <summary>Any character's sheet, for a profile or for fighting with or against it.</summary>
    [Remote("CharacterService.getInfo")]
    static Fields GetInfo(Character asker, int characterId, object? mode = null)
    {
        var shown = asker.Realm.Characters[characterId];
        var sheet = CharacterSheet.Of(shown).Root;
        sheet["friend"] = Friends.Are(asker, shown);
        return sheet;
    }
}
