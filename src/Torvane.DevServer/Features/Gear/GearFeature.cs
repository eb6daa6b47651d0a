namespace Torvane.DevServer.Features.Gear;

/// <summary>The gear presets and worn battle poses, and the bag that the gear screen's play-test empties.</summary>
sealed class GearFeature : Feature
{
    /// <summary>What the gear screen's walk through equips, sells and opens, on top of what a genin wears.</summary>
    static readonly string[] RookieBag =
    [
        "wpn_02",
        "wpn_03",
        "back_02",
        "accessory_01",
        "material_102:10",
        "essential_12",
        "material_819",
        "material_812",
        "material_816",
    ];

    public override string Schema =>
        """
            create table gear_presets (
                id integer primary key autoincrement,
                character_id integer not null references characters on delete cascade,
                name text not null,
                hair text,
                clothing text,
                back_item text,
                weapon text,
                accessory text,
                hair_color text
            );
            create table worn_poses (
                character_id integer not null references characters on delete cascade,
                pose text not null,
                animation text not null,
                primary key (character_id, pose)
            );
            """;

    public override void Seed(Realm realm, Cast cast) => cast.Rookie.Grant(RookieBag);

    public override void Describe(Character character, CharacterSheet sheet) =>
        sheet.Sets["anims"] = Poses.WornBy(character);
}
