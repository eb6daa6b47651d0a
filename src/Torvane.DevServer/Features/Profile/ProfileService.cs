namespace Torvane.DevServer.Features.Profile;

/// <summary>What the profile screen saves and asks for.</summary>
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
}
