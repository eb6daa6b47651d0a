/*
 * Defines the floating enemies as data: All maps an id to a Spirit, whose Coat gives its colours
 * and whose Drawings is a list of names split by spaces. The entries share one sheet, one
 * skeleton, one voice and one set of key poses, so they differ only in colours, drawings and
 * Power. Poses builds its key poses through Floating, which sets the four bones that they have in
 * common, and adds the rest by turning, moving or scaling. Liven then lays a sway of the loose
 * bones over a finished motion.
 */
namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>A legless thing that floats in a robe or a flame, and sinks to a faint heap when it is laid to rest.</summary>
sealed record Spirit(Coat Coat, string Drawings) : Monster(Coat, Drawings)
{
    /// <summary>
    /// The name of a bone, used by Bones, Fallen and Liven. The drawings that begin with "halo_"
    /// are listed separately, in each entry's own string.
    /// </summary>
    const string Halo = "halo";
    const string Robe = "body_robe tail_wisp arm_sleeve";
    const string Hooded = "body_shroud tail_rags arm_claw head_hood eyes_glow shut_glow";
    /// <summary>
    /// Holds no body, tail or arms, so the entries that use it join it with Robe. Hooded brings its
    /// own body and stands without Robe.
    /// </summary>
    const string Maiden = "mane_hair head_maiden eyes_hollow shut_hollow";

    public static readonly Dictionary<string, Creature> All = new()
    {
        ["ene_06"] = new Spirit(
            new("#F5822E", "#FBE6B0", "#FFD04A", Lacquer, Vermilion),
            "mane_flame tail_flame halo_embers head_lantern eyes_lantern shut_lantern"
        )
        {
            Power = Power.Fire,
        },
        ["ene_11"] = new Spirit(
            new("#A9E0D8", "#E4F5F0", "#234552", "#4F9E9A", "#8FF5E6"),
            $"{Robe} {Maiden} head_kerchief halo_wisps"
        )
        {
            Power = Power.Water,
        },
        ["ene_18"] = new Spirit(
            new("#3D2C5E", "#C9BEE0", "#7A4FC4", "#A877F0", White),
            $"halo_scythe {Hooded} head_horns"
        )
        {
            Power = Power.Gloom,
        },
        ["ene_85"] = new Spirit(
            new("#F6F1EE", "#FFFAF5", "#2E2238", "#C42A44", "#FF5A6E"),
            $"halo_fan {Robe} {Maiden} head_crown"
        )
        {
            Power = Power.Charm,
        },
        ["ene_120"] = new Spirit(
            new("#D9AE58", "#F5E9CC", "#8A5F2A", "#4FC4C0", "#7FF5EE"),
            "halo_dial halo_hourglass body_shroud tail_rags arm_claw head_hood head_skull eyes_glow shut_glow"
        )
        {
            Power = Power.Gale with { Color = "#F0CC78" },
        },
        ["ene_98"] = new Spirit(
            new("#5AB0D8", "#F0FAFF", "#E8702A", "#3E9B6B", "#FFD04A"),
            $"{Robe} halo_embers head_lantern eyes_lantern shut_lantern"
        )
        {
            Power = Power.Thunder,
        },
        ["ene_450"] = new Spirit(new("#2F5A40", "#A9C79A", "#1F3A2C", "#9CE05A", "#D6FF6B"), $"{Hooded} halo_wisps")
        {
            Power = Power.Venom,
        },
        ["ene_453"] = new Spirit(
            new("#7F93AD", "#DCE6EE", "#4A5870", "#C98F3A", "#9FE8FF"),
            $"halo_pick {Robe} head_skull head_lamp eyes_glow shut_glow"
        ),
        ["ene_458"] = new Spirit(
            new("#B02C3C", "#E6DCEB", "#2E2238", Gold, Thunder),
            $"halo_charms {Robe} {Maiden} head_cap"
        )
        {
            Power = Power.Charm,
        },
    };

    /// <summary>
    /// Static fields are set in the order they are written, so Parts and Bones are still null while
    /// the entries of All are built. Sheet and Skeleton read them later, through properties; a
    /// constructor that asked for either would get null.
    /// </summary>
    static readonly CelSheet Parts = CelSheet.Load<Spirit>("spirit-parts");
    /// <summary>
    /// Halo, both arms, Tail and Head hang from Body, and Mane from Head, so moving Body carries
    /// the whole figure except its Shadow, which has no parent here.
    /// </summary>
    static readonly Skeleton Bones = new([
        new(Shadow),
        new(Halo, Body, 10, -60),
        new(Mane, Head),
        new("far_arm", Body, -30, -40),
        new(Tail, Body, 2, 24),
        new(Body, Y: -160),
        new(Head, Body, -4, -52),
        .. EyeBones,
        new("near_arm", Body, 26, -34),
    ]);

    public override string Voice => CreatureSounds.Wail;

    public override KeyPoses Poses
    {
        get
        {
            // These three poses serve several moves: both blows end in swooping, and shrunk is
            // also Gather. Roar is made from looming, so Turn has to return a new pose and leave
            // the one in Blows as it was.
            var looming = Floating(lean: 14, near: 60, far: 70, tail: 14).Move(10, -36, Body);
            var shrunk = Floating(lean: 12, near: -50, far: -30, tail: 20).Move(16, -6, Body);
            // The head turns back against the lean: it hangs from Body, so -28 + 18 leaves it only
            // 10 degrees off upright.
            var swooping = Floating(lean: -28, near: 36, far: 44, tail: -24).Turn((Head, 18));
            return new()
            {
                Rest = Floating(0, -14, 0, 0),
                Inhale = Floating(-2, -6, 10, 0).Turn((Head, 3)).Move(0, -16, Body),
                Blows = [new(looming, swooping, Trace.Claws), new(shrunk, swooping, Trace.RisingCut)],
                Gather = shrunk,
                Release = Floating(lean: -12, near: 26, far: 30, tail: -16),
                Roar = looming.Turn(("near_arm", -120)),
                Recoil = Floating(lean: 24, near: 20, far: 36, tail: 26).Turn((Head, 12)),
                Fallen = Floating(lean: 0, near: -30, far: -20, tail: -70)
                    .Turn((Head, -24))
                    .Move(0, 130, Body)
                    .Scale(1.1f, 0.6f, Body)
                    .Hide(Halo)
                    .Fade(0.4f),
                Reach = 160,
                Muzzle = (-120, -200),
            };
        }
    }

    protected override Skeleton Skeleton => Bones;
    protected override CelSheet Sheet => Parts;
    protected override float Footprint => 0.8f;

    public override Motion Liven(Motion motion) =>
        motion
            .Sway(Tail, 9, Cycles(motion, 32))
            .Sway(Mane, 3, Cycles(motion, 24), lag: 0.3f)
            .Sway(Halo, 5, Cycles(motion, 96));

    /// <summary>
    /// Sets only these four bones. Head, Mane and Halo stay as the skeleton has them unless a
    /// caller turns or hides them.
    /// </summary>
    static Pose Floating(float lean, float near, float far, float tail) =>
        Pose.Of((Body, lean), ("near_arm", near), ("far_arm", far), (Tail, tail));
}
