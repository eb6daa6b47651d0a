/*
 * Describes flying monsters by a coat and a string of drawing ids over one shared skeleton and
 * sheet. Poses starts its key poses from Flying, which sets body, wings and legs together, and
 * shifts the body up or down from its hovering height. Liven lays wing beats, a tail sway and a
 * bob over a motion, all driven by one beat count so that they keep time.
 */
namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>A flier that hovers on beating wings and comes down only when it falls.</summary>
sealed record Bird(Coat Coat, string Drawings) : Monster(Coat, Drawings)
{
    const string NearWing = "near_wing";
    /// <summary>
    /// Both parts of the name matter to Dress: "far" selects the shaded coat, and "wing" makes wing
    /// drawings match this bone as well as near_wing.
    /// </summary>
    const string FarWing = "far_wing";
    const string Plumage = "body_plain wing_feathered tail_fan leg_talons";
    const string Raptor = "head_hawk jaw_hawk eyes_glare shut_wince";

    /// <summary>
    /// Drawings for one bone are worn in string order, so ene_22 names tail_plumes ahead of Plumage
    /// to keep them under tail_fan. ene_16 and ene_451 list no jaw drawing, and ene_451 no tail
    /// drawing, so turning those bones shows nothing on them.
    /// </summary>
    public static readonly Dictionary<string, Creature> All = new()
    {
        ["ene_03"] = new Bird(
            new("#3F4160", "#5A5F85", "#2B2C44", Gold, Vermilion),
            $"{Plumage} head_crow jaw_crow eyes_glare shut_wince"
        )
        {
            Power = Power.Feather,
        },
        ["ene_09"] = new Bird(new("#A85A30", Cream, "#6B3620", Gold, Amber), $"{Plumage} {Raptor}")
        {
            Power = Power.Feather with { Color = "#C9763F" },
        },
        ["ene_16"] = new Bird(
            new("#F2F5FA", "#D5E6F7", "#3670C9", Gold, Thunder),
            "body_plain wing_feathered wing_bolt tail_plumes tail_fan leg_stilt head_crane eyes_crane shut_crane"
        )
        {
            Power = Power.Thunder,
        },
        ["ene_22"] = new Bird(
            new("#2A9C9A", "#F7E3A1", "#E5A82E", "#E8772E", Vermilion),
            $"tail_plumes {Plumage} mane_crest {Raptor}"
        )
        {
            Power = Power.Gale,
        },
        ["ene_83"] = new Bird(
            new("#5A6785", "#DDE3EE", "#333B57", Thunder, Water),
            $"{Plumage} wing_bolt mane_horns {Raptor}"
        )
        {
            Power = Power.Thunder,
        },
        ["ene_446"] = new Bird(
            new("#77604A", "#D9A294", "#4A3A2E", "#C9BFA5", Thunder),
            $"{Plumage} body_ruff {Raptor}"
        )
        {
            Power = Power.Feather with { Color = "#8A7158" },
        },
        ["ene_451"] = new Bird(
            new("#54407A", "#9078B8", "#A8568F", "#D9B8D0", Thunder),
            "body_plain wing_leather leg_talons head_bat eyes_bat shut_bat"
        )
        {
            Power = Power.Gale with { Color = "#C08CF5" },
        },
    };

    static readonly CelSheet Parts = CelSheet.Load<Bird>("bird-parts");
    static readonly Skeleton Bones = new([
        new(Shadow, X: -30),
        new(FarWing, Body, -36, -24),
        new(Tail, Body, 40, 34),
        new("far_leg", Body, -12, 42),
        new("near_leg", Body, 18, 46),
        // Set forward, or the wings of a bird in the back row would leave the stage.
        new(Body, X: -48, Y: -160),
        new(NearWing, Body, 20, -18),
        new(Mane, Head),
        new(Jaw, Head, -44, -14),
        new(Head, Body, -30, -40),
        .. EyeBones,
    ]);

    public override string Voice => CreatureSounds.Screech;

    public override KeyPoses Poses
    {
        get
        {
            // Lifts the body from y -160 to -216. Both blows start here, Gather uses it unchanged
            // and Roar builds on it, so an edit reaches all four.
            var soaring = Flying(body: 18, wings: -16, legs: -20).Turn((Head, -14)).Move(10, -56, Body);
            return new()
            {
                Rest = Flying(0, 0, 0),
                Inhale = Flying(-3, 4, -8).Turn((Head, 4)).Move(0, 8, Body),
                Blows =
                [
                    new(soaring, Flying(-42, 50, -40).Turn((Head, 30), (Jaw, -24)).Move(-20, 14, Body), Trace.Thrust),
                    new(soaring, Flying(44, -24, 44).Turn((Head, -44), (Jaw, -24)).Move(-60, -10, Body), Trace.Claws),
                ],
                Gather = soaring,
                Release = Flying(-16, -44, -20).Turn((Head, 14), (Jaw, -26)),
                Roar = soaring.Turn((Head, 14), (Jaw, -30)),
                Recoil = Flying(28, 14, 30).Turn((Head, 10), (Jaw, -26)),
                Fallen = Flying(-40, 84, -60)
                    .Turn((FarWing, -22), (Head, 22), (Jaw, -8), (Tail, 20))
                    .Move(10, 112, Body),
                Reach = 225,
                Muzzle = (-168, -190),
            };
        }
    }

    protected override Skeleton Skeleton => Bones;
    protected override CelSheet Sheet => Parts;
    protected override float Footprint => 0.9f;

    public override Motion Liven(Motion motion)
    {
        // The far wing swings with the opposite sign because Flying mirrors it. The bob uses the
        // same beats: when t * beats is 0.25 the sine is 1 and the body is 7 higher, and at 0.75
        // it is 7 lower.
        var beats = Cycles(motion, 24);
        return motion
            .Sway(NearWing, 26, beats)
            .Sway(FarWing, -24, beats)
            .Sway(Tail, 6, beats, lag: 0.2f)
            .During(0, motion.Length, (pose, t) => pose.Move(0, -7 * MathF.Sin(MathF.Tau * t * beats), Body));
    }

    /// <summary>
    /// Zero for all three is still a spread pose, with the wings at 18 and -22. The far wing
    /// follows at half strength with the opposite sign, and its negative x scale flips it to the
    /// other side: wings = 50 gives 68 near and -47 far.
    /// </summary>
    static Pose Flying(float body, float wings, float legs) =>
        Pose.Of(
                (Body, body),
                (NearWing, 18 + wings),
                (FarWing, -22 - wings / 2),
                ("near_leg", legs),
                ("far_leg", legs + 12)
            )
            .Scale(-0.8f, 0.95f, FarWing);
}
