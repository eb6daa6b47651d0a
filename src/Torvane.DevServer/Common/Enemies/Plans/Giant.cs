/*
 * Describes heavy two-legged monsters by a coat and drawing ids on a shared skeleton rooted at the
 * hips, so the upper body can lean while the legs stay put. Arms turns a lean and four arm angles
 * into a pose, and Poses combines such poses into blows and reactions. The club is posed along
 * with the rest, but shows just where a club drawing is listed.
 */
namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>All shoulders and fists on short legs: ogres and golems.</summary>
sealed record Giant(Coat Coat, string Drawings) : Monster(Coat, Drawings)
{
    const string Hips = "hips";
    /// <summary>
    /// Serves both as a bone name and as the text sought in Drawings for Reach. The bone hangs from
    /// the far fist, yet its name has no "far" prefix, so Dress paints it in the unshaded coat.
    /// </summary>
    const string Club = "club";
    const string Ogre = "body_flesh hips_pelt leg_flesh arm_flesh fist_flesh mane_wild head_ogre eyes_ogre shut_wince";
    /// <summary>
    /// What an entry lists before this set lies under the rock, and what it lists after lies on
    /// top: in ene_84, body_tree goes below body_rock and body_moss above it.
    /// </summary>
    const string Rock = "body_rock hips_rock leg_rock arm_rock fist_rock head_rock eyes_glow shut_wince";

    public static readonly Dictionary<string, Creature> All = new()
    {
        ["ene_30"] = new Giant(
            new("#C9784A", "#E3A678", "#8A4A2C", "#EBD49A", Amber),
            "body_urn hips_rock hips_rope leg_flesh arm_flesh fist_flesh head_clay eyes_glow shut_wince"
        ),
        ["ene_13"] = new Giant(
            new("#D4483A", "#F0906A", "#F2EBDD", Gold, Thunder),
            $"{Ogre} head_horns body_beads club_iron"
        )
        {
            Power = Power.Fire,
        },
        ["ene_17"] = new Giant(
            new("#8996A8", "#C3CDD9", "#566173", "#D9A040", "#FF8A3C"),
            "body_boiler hips_rock leg_rock arm_rock arm_pauldron fist_rock fist_rivets head_visor eyes_glow shut_wince"
        )
        {
            Power = Power.Thunder,
        },
        ["ene_84"] = new Giant(
            new("#8C9688", "#B0B8A6", "#565F54", "#6FAE45", "#B8FFD9"),
            $"body_tree {Rock} body_moss arm_moss head_moss"
        ),
        ["ene_106"] = new Giant(new("#453A40", "#62505A", "#FF8A2A", Fire, Thunder), $"mane_blaze {Rock} body_core")
        {
            Power = Power.Fire,
        },
        ["ene_454"] = new Giant(
            new("#77748A", "#9D9AB0", "#4A4860", "#6FD4F5", "#C9F6FF"),
            $"mane_crystals {Rock} arm_crystals body_core"
        )
        {
            Power = Power.Ice,
        },
        ["ene_457"] = new Giant(
            new("#4A7FC9", "#92B9E8", "#2E2A40", "#9A8F84", Vermilion),
            $"{Ogre} head_spike body_collar"
        ),
    };

    static readonly CelSheet Parts = CelSheet.Load<Giant>("giant-parts");
    /// <summary>
    /// Drawn in list order: the far arm, club and far fist lie at the back, and the near arm
    /// follows the eyes so that it passes in front of the face. Body hangs from Hips, which puts
    /// the shoulders at y -104 - 122 = -226.
    /// </summary>
    static readonly Skeleton Bones = new([
        new(Shadow),
        new("far_arm", Body, -76, -122),
        new(Club, "far_fist", 0, 80),
        new("far_fist", "far_arm", 0, 68),
        new("far_leg", Hips, -46, 8),
        new("near_leg", Hips, 52, 8),
        new(Mane, Head),
        new(Body, Hips),
        new(Hips, Y: -104),
        new(Head, Body, -30, -138),
        .. EyeBones,
        new("near_arm", Body, 78, -122),
        new("near_fist", "near_arm", 0, 68),
    ]);

    public override string Voice => CreatureSounds.Bellow;

    public override KeyPoses Poses
    {
        get
        {
            var raised = Arms(lean: 14, far: 140, farElbow: 40, near: -30, nearElbow: 50).Turn((Club, -20));
            var drawnBack = Arms(lean: 12, far: 40, farElbow: 50, near: -62, nearElbow: 110);
            // The near shoulder lies at x 78, behind the chest, so the arm is moved 56 forward to
            // x 22 to let the fist reach past the body.
            var punch = Arms(lean: -24, far: -10, farElbow: 50, near: 92, nearElbow: 6).Move(-56, 10, "near_arm");
            // Reach is 370 when a club drawing is listed, as for ene_13, and 285 otherwise. Fallen
            // moves Hips rather than Body because the legs hang from Hips and must come down too.
            return new()
            {
                Rest = Arms(lean: -3, far: 20, farElbow: 22, near: -18, nearElbow: 30),
                Inhale = Arms(lean: -1, far: 24, farElbow: 26, near: -24, nearElbow: 38).Scale(1.02f, 1.035f, Body),
                Blows =
                [
                    new(
                        raised,
                        Arms(lean: -30, far: 84, farElbow: 0, near: -24, nearElbow: 40).Turn((Club, -84)),
                        Trace.Quake
                    ),
                    new(drawnBack, punch, Trace.Thrust),
                ],
                Gather = drawnBack,
                Release = punch,
                Roar = Arms(lean: 6, far: 96, farElbow: 66, near: -104, nearElbow: -66).Turn((Head, 12), (Club, -70)),
                Recoil = Arms(lean: 16, far: 44, farElbow: 30, near: -6, nearElbow: 50).Turn((Head, 14)),
                Fallen = Arms(lean: -26, far: 50, farElbow: 52, near: -4, nearElbow: 50)
                    .Turn((Head, -22), ("near_leg", 78), ("far_leg", 84), (Club, -88))
                    .Move(30, 68, Hips)
                    .Move(-6, 22, Head),
                Reach = Drawings.Contains(Club) ? 370 : 285,
                Muzzle = (-170, -200),
            };
        }
    }

    protected override Skeleton Skeleton => Bones;
    protected override CelSheet Sheet => Parts;
    protected override float Footprint => 1.6f;

    /// <summary>
    /// Visible on giants with a mane drawing, such as ene_106; ene_17 lists none, so there the
    /// swaying bone is bare.
    /// </summary>
    public override Motion Liven(Motion motion) => motion.Sway(Mane, 2, Cycles(motion, 48), lag: 0.3f);

    /// <summary>
    /// The head inherits the body's lean and turns back by half of it: lean -24 gives the head 12,
    /// leaving it 12 forward. The elbow angles go on the fists and add to the arm's turn, so 140
    /// and 40 hold the far fist at 180 to the body.
    /// </summary>
    static Pose Arms(float lean, float far, float farElbow, float near, float nearElbow) =>
        Pose.Of(
            (Body, lean),
            (Head, -lean / 2),
            ("far_arm", far),
            ("far_fist", farElbow),
            ("near_arm", near),
            ("near_fist", nearElbow)
        );
}
