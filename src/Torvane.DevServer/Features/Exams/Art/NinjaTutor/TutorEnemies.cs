/*
 * Holds one table from enemy id to the creature that is drawn for it, built once and handed out
 * through both All and Looks. Most of the looks join a shared list of body parts, such as Wolf or
 * Clay, to a few parts of their own, and add five colours and often a power. The last two are
 * people instead, made by Stranger from the common renegade bandit with a veil over the face.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Enemies.Plans;

namespace Torvane.DevServer.Features.Exams.Art.NinjaTutor;

/// <summary>
/// Who the Ninja Tutor chapters fight: the six cloaked strangers, their summons and shadows, the five guards of the
/// tower, and the one behind them all.
/// </summary>
sealed class TutorEnemies : IEnemyLooks
{
    /// <summary>
    /// Gives the interface the same static table, so every instance shares one set of creatures.
    /// </summary>
    public IReadOnlyDictionary<string, Creature> Looks => All;

    /// <summary>
    /// Has no head, unlike Hooded, so a look built on it must name its own, as ene_355 and ene_359
    /// do.
    /// </summary>
    const string Robe = "body_robe tail_wisp arm_sleeve";
    /// <summary>
    /// Complete as it stands: ene_345 uses it with nothing added, while ene_360 puts a flame,
    /// embers and a lantern on top.
    /// </summary>
    const string Hooded = "body_shroud tail_rags arm_claw head_hood eyes_glow shut_glow";
    /// <summary>
    /// A change here does not reach ene_361, which spells out its parts in full because it has
    /// body_boiler and head_visor where this list gives body_rock and head_rock.
    /// </summary>
    const string Rock = "body_rock hips_rock leg_rock arm_rock fist_rock head_rock eyes_glow shut_wince";
    /// <summary>
    /// Borrows only its hips from the rock giants; the flesh limbs are its own, and ene_358 adds a
    /// pauldron to them.
    /// </summary>
    const string Clay = "body_urn hips_rock hips_rope leg_flesh arm_flesh fist_flesh head_clay eyes_glow shut_wince";
    /// <summary>
    /// Leaves the tail open, so that ene_346 can have a bushy one and ene_348 a long one.
    /// </summary>
    const string Wolf = "body_lean body_ruff head_wolf jaw_wolf eyes_wolf shut_wolf arm_plain haunch_plain paw_claws";
    /// <summary>
    /// Brings its own tail, so ene_347 and ene_349 add only plates or scars.
    /// </summary>
    const string Boar = "body_boar head_boar jaw_boar eyes_boar shut_boar arm_plain haunch_plain paw_hoof tail_curl";
    /// <summary>
    /// Shares its body, arms, haunches and paws with Wolf but not the ruff. It names no tail: the
    /// three cats each add tail_long.
    /// </summary>
    const string Cat = "body_lean head_cat jaw_cat eyes_cat shut_cat arm_plain haunch_plain paw_claws";
    const string Scales = "body_coil coil_front rim_link link_plain head_viper jaw_viper eyes_slit shut_wince";
    const string Plumage = "body_plain wing_feathered tail_fan leg_talons head_hawk jaw_hawk eyes_glare shut_wince";

    /// <summary>
    /// Must stay above All. Static initialisers run from top to bottom, and the table reads this
    /// colour for ene_345 and, through Stranger, for the last two entries; below the table it would
    /// still be unset when they are built.
    /// </summary>
    static readonly Rgb Ash = "#5A5560";

    /// <summary>
    /// Ids run from ene_345 to ene_363 without a gap. Entries are set by index, so a repeated id
    /// would quietly replace the earlier look instead of throwing. Where Power is not given, as for
    /// ene_347, the creature keeps the default of its type.
    /// </summary>
    public static Dictionary<string, Creature> All { get; } =
        new()
        {
            ["ene_345"] = new Spirit(new(Ash, "#A8A0B0", "#2E2A36", Vermilion, Vermilion), $"{Hooded}")
            {
                Power = Power.Gloom,
            },
            ["ene_346"] = new Beast(new("#B0402E", "#E8A070", "#5A1E16", Cream, Gold), $"{Wolf} tail_bushy")
            {
                Power = Power.Fire,
            },
            ["ene_347"] = new Beast(new("#8A2F3A", "#D98A78", "#3E1218", Cream, Amber), $"{Boar} body_plates"),
            ["ene_348"] = new Beast(
                new("#C24A2A", "#F2B07C", "#6A2414", Gold, Thunder),
                $"{Wolf} mane_collar tail_long"
            )
            {
                Power = Power.Fire,
            },
            ["ene_349"] = new Beast(new("#9C3A22", "#E09A66", "#4A1A10", Cream, Vermilion), $"{Boar} head_scars"),
            ["ene_350"] = new Beast(new("#D8603A", Cream, "#7A2A16", Fire, Thunder), $"{Cat} body_stripes tail_long")
            {
                Power = Power.Fire,
            },
            ["ene_351"] = new Bird(new("#7CB8E0", "#EAF6FF", "#3A6C9C", White, Water), $"{Plumage} mane_crest")
            {
                Power = Power.Ice,
            },
            ["ene_352"] = new Beast(
                new("#F08A2A", Cream, "#8C2318", Fire, Thunder),
                $"{Cat} body_flames tail_long tail_flame"
            )
            {
                Power = Power.Fire,
            },
            ["ene_353"] = new Giant(new("#3C3848", "#5C5670", "#B070F0", "#A877F0", White), $"{Rock} body_core")
            {
                Power = Power.Gloom,
            },
            ["ene_354"] = new Serpent(
                new("#3E8A5A", "#D8E8A0", "#1E4A30", Gold, "#A8DB3C"),
                $"{Scales} link_ring coil_rings mane_hood tail_tip"
            )
            {
                Power = Power.Venom,
            },
            ["ene_355"] = new Spirit(
                new("#F6F1EE", "#FFFAF5", "#2E2238", "#C42A44", "#FF5A6E"),
                $"halo_fan {Robe} mane_hair head_maiden eyes_hollow shut_hollow head_crown"
            )
            {
                Power = Power.Charm,
            },
            ["ene_356"] = new Beast(
                new("#A8281E", "#F0C090", "#3A0C08", Gold, Gold),
                $"{Cat} mane_lion head_horn tail_long tail_flame"
            )
            {
                Power = Power.Fire,
            },
            ["ene_357"] = new Giant(new("#EDE8E0", White, "#8A8490", "#D8C8B0", "#4AB8FF"), Clay),
            ["ene_358"] = new Giant(new("#4A78C0", "#86A8E0", "#22406E", "#D9E6F7", "#9FF0FF"), $"{Clay} arm_pauldron")
            {
                Power = Power.Water,
            },
            ["ene_359"] = new Spirit(
                new("#8C6A3A", "#E6D2A8", "#4A3418", Gold, "#A8DB3C"),
                $"halo_wisps {Robe} head_kerchief"
            )
            {
                Power = Power.Venom,
            },
            ["ene_360"] = new Spirit(
                new("#3D2C5E", "#C9BEE0", "#7A4FC4", "#A877F0", White),
                $"mane_flame halo_embers {Hooded} head_lantern"
            )
            {
                Power = Power.Gloom,
            },
            ["ene_361"] = new Giant(
                new("#8996A8", "#C3CDD9", "#566173", "#D9A040", "#FF8A3C"),
                "body_boiler hips_rock leg_rock arm_rock arm_pauldron fist_rock fist_rivets head_visor eyes_glow shut_wince club_iron"
            )
            {
                Power = Power.Stone,
            },
            ["ene_362"] = Stranger(Gold, "fan", Power.Fire, "#E8E4EE", new("sleek", "parted", "long")),
            ["ene_363"] = Stranger(Vermilion, "glaive", Power.Gloom, "#2A2430", new("flame", "jagged")),
        };

    /// <summary>A cloaked master: the tower's lord, and the one who gave the strangers their skills.</summary>
    static Bandit Stranger(Rgb trim, string arms, Power power, Rgb hair, Hairstyle style) =>
        Bandits.Renegade(trim, arms, power, hair, style, "#2E2A36", Ash) with
        {
            Headgear = ["veil"],
        };
}
