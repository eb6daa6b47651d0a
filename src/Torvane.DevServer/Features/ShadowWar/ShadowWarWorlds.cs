using Torvane.DevServer.Features.Pets;

namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>
/// The arena's share of the worlds. The veteran fights for the Assault squad with two defender presets and a season
/// behind it; three weaker ninjas of other squads defend with presets of their own and a pet each, as do three newcomers
/// of a rookie's level and three ninjas about each of levels 40, 60 and 80, and the Assault squad
/// leads the standings, so that its members fight weakened. In the social world the veteran has 5 energy left and this season's squad card still to see.
/// </summary>
static class ShadowWarWorlds
{
    const int Assault = 0;
    const int Ambush = 1;
    const int Medic = 2;
    const int Kage = 3;
    const int Hq = 4;

    sealed record Defender(string Name, int Level, int Squad, int Trophy, string Pet, string[] Skills);

    sealed record Newcomer(string Name, int Level, string Pet, string[] Skills);

    static readonly Defender[] Defenders =
    [
        new("Kurohane Sei", 52, Kage, 960, "pet_rakura", ["skill_06", "skill_85", "skill_118"]),
        new("Asagiri Toma", 48, Hq, 640, "pet_littlebluedragon", ["skill_39", "skill_41"]),
        new("Hotaru Mibu", 50, Medic, 380, "pet_acestriker", ["skill_13", "skill_16", "skill_17", "skill_1445"]),
    ];

    /// <summary>Newcomers to the arena, whom a rookie of about their level meets instead of the defenders above.</summary>
    static readonly Newcomer[] Newcomers =
    [
        new("Koyo Nanami", 19, "pet_littlebluedragon", ["skill_13", "skill_16"]),
        new("Ishida Ren", 21, "pet_acestriker", ["skill_39", "skill_41"]),
        new("Mizuho Kai", 23, "pet_rakura", ["skill_06", "skill_13"]),
    ];

    /// <summary>
    /// Defenders across the levels that the worlds play, three about each of levels 40, 60 and 80, so that a player
    /// meets ninjas of its own level wherever it stands. Their trophies grow with their level, and those of level 80 are
    /// in the veteran's Gold league. They leave the Kage squad to its one member, and no squad outweighs the Assault
    /// squad's lead.
    /// </summary>
    static readonly Defender[] Ranks =
    [
        new("Shirakawa Jun", 36, Ambush, 60, "pet_littlebluedragon", ["skill_13", "skill_16"]),
        new("Tobari Rei", 40, Medic, 120, "pet_acestriker", ["skill_39", "skill_41", "skill_13"]),
        new("Kazane Yuu", 44, Ambush, 170, "pet_rakura", ["skill_06", "skill_85"]),
        new("Madoka Sora", 56, Ambush, 210, "pet_acestriker", ["skill_13", "skill_16", "skill_17"]),
        new("Isurugi Kei", 60, Ambush, 260, "pet_rakura", ["skill_06", "skill_85", "skill_118"]),
        new("Ryoen Haku", 64, Medic, 320, "pet_littlebluedragon", ["skill_39", "skill_41", "skill_1445"]),
        new("Hanabusa Mio", 76, Ambush, 340, "pet_rakura", ["skill_13", "skill_16", "skill_17", "skill_1445"]),
        new("Sekine Taku", 78, Medic, 450, "pet_acestriker", ["skill_06", "skill_85", "skill_118"]),
        new("Yomogi Sen", 80, Hq, 560, "pet_littlebluedragon", ["skill_39", "skill_41", "skill_13"]),
    ];

    public static void Seed(Realm realm, Cast cast)
    {
        var season = realm.Get<EventCalendar>().Season;
        foreach (var (index, defender) in Defenders.Index())
            Stand(
                Enlist(cast, defender.Name, defender.Level, defender.Pet, defender.Skills, index),
                defender.Squad,
                defender.Trophy
            );
        // They have yet to fight, and so to stand in a squad: the arena gives them one when it first meets them.
        foreach (var newcomer in Newcomers)
            Enlist(cast, newcomer.Name, newcomer.Level, newcomer.Pet, newcomer.Skills, Defenders.Length);
        foreach (var (index, defender) in Ranks.Index())
            Stand(
                Enlist(cast, defender.Name, defender.Level, defender.Pet, defender.Skills, index % Defenders.Length),
                defender.Squad,
                defender.Trophy
            );
        Stand(cast.Stranger, Assault, 1500);
        Stand(cast.Dummy, Hq, 210);

        var veteran = cast.Veteran;
        var social = realm.World == World.Social;
        var standing = Stand(veteran, Assault, 420);
        standing.Energy = social ? 5 : 70;
        standing.CardSeason = social ? 0 : season;
        realm.Db.Execute($"insert into sw_past_seasons values ({veteran}, {season - 1}, {Assault}, {610})");

        var defenders = Defenders.Select(defender => realm.Characters.Find(defender.Name)!).ToList();
        foreach (var (i, won) in new[] { true, true, false, true, true, false, true, true }.Index())
            ArenaRecord.Past(veteran, defenders[i % defenders.Count], season - 1, won, 60 + 7 * i);
        foreach (var (i, won) in new[] { false, true, false }.Index())
            ArenaRecord.Past(defenders[i], veteran, season - 1, won, 90);
        ArenaRecord.Past(veteran, defenders[0], season, won: true, 75);

        var spareSet = $"set_02_{(int)veteran.Gender}";
        veteran.Grant(spareSet, "wpn_09", "back_03");
        var falcon = Pet.OwnedBy(veteran).First();
        ArenaPreset.Add(
            veteran,
            new(
                0,
                "Front Line",
                veteran.Weapon,
                veteran.Clothing,
                veteran.Hairstyle,
                veteran.BackItem,
                veteran.Accessory,
                veteran.HairColor,
                "skill_13,skill_501,skill_502,skill_86",
                falcon.Id,
                true
            ),
            active: true
        );
        ArenaPreset.Add(
            veteran,
            new(
                0,
                "Night Watch",
                "wpn_09",
                spareSet,
                veteran.Hairstyle,
                "back_03",
                veteran.Accessory,
                veteran.HairColor,
                "skill_100000,skill_7039",
                null,
                false
            ),
            active: false
        );
    }

    /// <summary>Makes a ninja who defends with a preset of its own gear, skills and pet.</summary>
    static Character Enlist(Cast cast, string name, int level, string petId, string[] skills, int index)
    {
        var ninja = cast.AddExtra(name, level);
        var gender = (int)ninja.Gender;
        var (weapon, clothing, back) = index switch
        {
            0 => ("wpn_500", $"set_04_{gender}", "back_06"),
            1 => ("wpn_09", $"set_02_{gender}", "back_03"),
            _ => ("wpn_09", $"set_04_{gender}", "back_03"),
        };
        ninja.Grant([weapon, clothing, back, .. skills.Where(skill => !ninja.Inventory.Has(skill))]);
        var pet = Pet.Adopt(ninja, petId);
        pet.Level = level / 2;
        ArenaPreset.Add(
            ninja,
            new(
                0,
                "Defence",
                weapon,
                clothing,
                ninja.Hairstyle,
                back,
                ninja.Accessory,
                ninja.HairColor,
                string.Join(',', skills),
                pet.Id,
                true
            ),
            active: true
        );
        return ninja;
    }

    static ArenaFighter Stand(Character character, int squad, int trophy)
    {
        var standing = ArenaFighter.Of(character);
        (standing.Squad, standing.Trophy) = (squad, trophy);
        return standing;
    }
}
