/*
 * Dresses the ninja's skeleton as a human foe: Dress assembles body, outfit, headgear, pack and
 * weapon, and dyes them in the bandit's colours. Poses maps the ninja's stances to the key poses
 * that Choreography asks for, while Liven and Express move the hair and change the face. Drawings
 * on the sheets carry marker colours, which Dyed and Dress swap for the real ones.
 */
using Torvane.DevServer.Common.Characters;
using static Torvane.DevServer.Common.Characters.NinjaRig;

namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>A human on the ninja's own body, with a weapon of the gear sheet.</summary>
sealed record Bandit(Outfit Outfit, Face Face, Rgb HairColor, string Arms) : Creature
{
    static readonly CelSheet Sheet = CelSheet.Load<Bandit>("bandit-gear");
    static readonly string[] Trunk = [Torso, Hips, LeadArm, RearArm, LeadForearm, RearForearm, LeadThigh, RearThigh];

    /// <summary>
    /// Null adds no hair, though HairColor still dyes the Under areas of headgear and pack.
    /// </summary>
    public Hairstyle? Hairstyle { get; init; }

    /// <summary>Drawings of the bandit sheet, worn on the head in this order.</summary>
    public string[] Headgear { get; init; } = [];

    /// <summary>A drawing of the gear sheet, worn on the back.</summary>
    public string? Pack { get; init; }
    public Rgb Metal { get; init; } = "#D5DEE8";
    public Rgb Skin { get; init; } = ItemArt.Skin;
    public bool Female { get; init; }

    /// <summary>How much broader than a ninja the trunk and limbs are.</summary>
    public float Girth { get; init; } = 1;

    /// <summary>
    /// Choreography plays this wherever a creature would cry out, so a bandit is heard only as a
    /// swish.
    /// </summary>
    public override string Voice => NinjaSounds.Swish;

    /// <summary>
    /// CreatureWriter takes the blows in turn across a row's attacks, so a spearman thrusts first,
    /// then cuts upwards, then thrusts again.
    /// </summary>
    public override KeyPoses Poses =>
        new()
        {
            Rest = Stances.Ready,
            Inhale = Stances.Exhale,
            Blows =
            [
                Arms == "spear"
                    ? new(Stances.Coil, Stances.Thrust, Trace.Thrust)
                    : new(Stances.WindUp, Stances.Slash, Trace.Cut),
                new(Stances.LowGuard, Stances.Uppercut, Trace.RisingCut),
            ],
            Gather = Stances.Coil,
            Release = Stances.Punch,
            Roar = Stances.PowerUp,
            Recoil = Stances.Recoil,
            Fallen = Stances.Fallen.To(-6, 72).Pose.Hide(BackItem),
            Reach = 210,
            Muzzle = (-110, -150),
        };

    public override Puppet Dress()
    {
        var human = Human.From(HairColor, [.. Outfit.Pieces(Female), .. Face.Pieces(), .. Hairstyle?.Pieces() ?? []]);
        // Widens only, so lengths stay the same. Each Trunk bone must have a part, or the lookup
        // throws. The query is lazy and reads human when SetItems runs it; run again after the
        // assignment below, it would widen twice, 1.2 becoming 1.44.
        var broadened = Trunk.Select(bone => KeyValuePair.Create(bone, human.Parts[bone].Scale(Girth, 1)));
        human = human with { Parts = human.Parts.SetItems(broadened).RemoveRange(HiddenExpressions) };
        human = Headgear.Aggregate(human, (puppet, id) => puppet.Wear(Head, Dyed(Sheet[id])));
        if (Pack is not null)
            human = human.Wear(BackItem, Dyed(Sheets.Gear[Pack]));
        // The weapon skips Dyed so that its main areas turn to Metal instead of the outfit's
        // colour. Skin is recoloured last, to reach everything worn as well as the body.
        return human
            .Wear(Weapon, Sheets.Gear[Arms].Recolor((Sheets.Main, Metal), (Sheets.Trim, Outfit.Accent)))
            .Recolor((ItemArt.Skin, Skin));
    }

    /// <summary>
    /// Whole cycles let a loop close: the 96-frame standby gets 2, and the 22-frame hit rounds to 0
    /// but is raised to 1.
    /// </summary>
    public override Motion Liven(Motion motion) =>
        motion.Sway(Trail, 7, Cycles(motion, 48), lag: 0.3f).Sway(BackHair, 2.5f, Cycles(motion, 48), lag: 0.4f);

    public override Motion Express(Motion motion, int from, int to, Mood mood) =>
        mood switch
        {
            Mood.Blinking => motion.Show(from, to, EyesShut),
            Mood.Fierce => motion.Show(from, to, Shout),
            _ => motion.Show(from, to, EyesHurt, Shout),
        };

    // Expressions are drawn over the head, so they would show through what covers the face.
    string[] HiddenExpressions =>
        Headgear.Any(id => id.StartsWith("mask_", StringComparison.Ordinal)) ? [EyesShut, EyesHurt, Shout]
        : Headgear.Contains("veil") ? [Shout]
        : [];

    /// <summary>
    /// Leaves the skin marker alone, since Dress replaces it at the end for the whole puppet.
    /// </summary>
    Picture Dyed(Picture picture) =>
        picture.Recolor(
            (Sheets.Main, Outfit.Main),
            (Sheets.Trim, Outfit.Trim),
            (Sheets.Under, HairColor),
            (Sheets.Accent, Outfit.Accent)
        );
}
