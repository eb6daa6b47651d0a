using Torvane.DevServer.Features.Friends;

namespace Torvane.DevServer.Features.Profile;

/// <summary>What the profile screens save and ask for.</summary>
sealed class ProfileService(Realm realm)
{
    /// <summary>What another player may see of a character's bag: the learnt talent and sage skills, which its stats and its fighting need.</summary>
    static readonly string[] SharedLists = ["char_talent_skills", "char_senjutsu_skills"];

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

    /// <summary>
    /// Any character's sheet, for a profile or for fighting with or against it. What the character owns stays its own.
    /// </summary>
    /// <param name="target">An id, as a number or text, or a character's name, as the add-friend box takes either.</param>
    [Remote("CharacterService.getInfo")]
    static Fields GetInfo(Character asker, object target, object? mode = null)
    {
        var shown =
            target is string text && !int.TryParse(text, out _)
                ? asker.Realm.Characters.Find(text.Trim()) ?? throw new Refusal("Character not found.")
                : asker.Realm.Characters[Arguments.Convert<int>(target)];
        var sheet = CharacterSheet.Of(shown).Root;
        var bag = (Fields)sheet["character_inventory"]!;
        Fields shared = [];
        foreach (var list in SharedLists)
            shared[list] = bag[list];
        sheet["character_inventory"] = shared;
        sheet["friend"] = Friendships.Are(asker, shown);
        return sheet;
    }
}
