/*
 * Describes snakes by a coat and drawing ids on a skeleton whose neck is a generated chain of
 * links, each hanging from the one before, with the head on the last. Poses gives the lean of each
 * link from the upright, and Neck converts these into turns relative to the link below. Body, coil
 * and tail are left out of those poses; Liven sways the tail afterwards.
 */
namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>
/// A coil on the ground from which a neck of short links rises. The links' ink rims are all drawn before their fills,
/// so the neck has one unbroken outline however it bends.
/// </summary>
sealed record Serpent(Coat Coat, string Drawings) : Monster(Coat, Drawings)
{
    const int Links = 8;
    /// <summary>
    /// Each link sits this far above the one below, so an unposed neck puts the last link at y -50
    /// - 7 * 24 = -218 and the head at -242.
    /// </summary>
    const float LinkLength = 24;
    /// <summary>
    /// Dress compares the last part of a bone's name, so rim_link goes on 0_rim to 7_rim and
    /// link_plain on 0_link to 7_link.
    /// </summary>
    const string Scales = "body_coil coil_front rim_link link_plain";
    const string Viper = "head_viper jaw_viper eyes_slit shut_wince";
    /// <summary>
    /// Marks the neck and the coil together and must follow Scales to lie on top of it. ene_82
    /// lists coil_diamonds alone and so keeps a plain neck.
    /// </summary>
    const string Diamonds = "link_diamond coil_diamonds";
    const string Rings = "link_ring coil_rings";

    /// <summary>
    /// ene_452 leaves out Viper and so has no jaw, eye or shut drawings: its gape does not show,
    /// and Express has nothing visible to swap.
    /// </summary>
    public static readonly Dictionary<string, Creature> All = new()
    {
        ["ene_04"] = new Serpent(
            new("#5DAA45", "#F2DC72", "#2F7038", Cream, Amber),
            $"{Scales} {Viper} {Diamonds} tail_tip"
        )
        {
            Power = Power.Venom,
        },
        ["ene_08"] = new Serpent(
            new("#8250B0", "#E8CFE0", "#4C2C78", "#B5E04A", Thunder),
            $"{Scales} {Viper} {Diamonds} mane_hood head_crown tail_tip"
        )
        {
            Power = Power.Venom,
        },
        ["ene_14"] = new Serpent(
            new("#4A4550", "#B8A9A0", "#F0702A", "#FFC23D", Fire),
            $"{Scales} {Viper} coil_rings mane_hood tail_tip"
        )
        {
            Power = Power.Fire,
        },
        ["ene_82"] = new Serpent(
            new("#7CC4EC", "#F0FAFF", "#4387C9", "#DDF6FF", Thunder),
            $"{Scales} {Viper} rim_spine coil_diamonds mane_frill head_antlers tail_tip tail_fin"
        )
        {
            Power = Power.Ice,
        },
        ["ene_99"] = new Serpent(
            new("#6C9A48", "#E0E8A0", "#3C6030", Cream, Amber),
            $"{Scales} {Viper} {Diamonds} tail_tip"
        )
        {
            Power = Power.Venom,
        },
        ["ene_100"] = new Serpent(
            new("#5A8A70", "#D8ECC8", "#2F5848", Cream, Amber),
            $"{Scales} {Viper} {Rings} tail_tip"
        )
        {
            Power = Power.Venom,
        },
        ["ene_101"] = new Serpent(
            new("#4F7A52", "#E8D8A0", "#2C4A34", "#FFE040", Vermilion),
            $"{Scales} {Viper} {Diamonds} rim_spine mane_hood head_brows tail_tip tail_fin"
        )
        {
            Power = Power.Venom,
        },
        ["ene_155"] = new Serpent(
            new("#2C3470", "#8D94D1", Gold, Gold, Vermilion),
            $"{Scales} {Viper} {Rings} mane_eclipse head_antlers tail_tip"
        )
        {
            Power = Power.Gloom,
        },
        ["ene_447"] = new Serpent(
            new("#8A6A45", "#D9C79A", "#4F3A28", "#D9C79A", Thunder),
            $"{Scales} {Viper} {Rings} head_brows tail_tip tail_rattle"
        )
        {
            Power = Power.Venom,
        },
        ["ene_452"] = new Serpent(
            new("#EFD0CC", "#FBEFE6", "#D99A9E", Cream, White),
            $"{Scales} {Rings} rim_spine head_maw tail_tip"
        )
        {
            Power = Power.Venom,
        },
    };

    static readonly CelSheet Parts = CelSheet.Load<Serpent>("serpent-parts");
    /// <summary>
    /// Drawn in list order: Body lies behind the neck, and the coil bone comes after the links so
    /// that it covers the neck's foot. Keep the rims in their own run ahead of the links;
    /// interleaved, each rim would be drawn over the fill of the link before it.
    /// </summary>
    static readonly Skeleton Bones = new([
        new(Shadow),
        new(Tail, X: 92, Y: -24),
        new(Body),
        new(Mane, Head),
        .. Enumerable.Range(0, Links).Select(i => new Bone($"{i}_rim", Link(i))),
        new(Link(0), X: -8, Y: -50),
        .. Enumerable.Range(1, Links - 1).Select(i => new Bone(Link(i), Link(i - 1), 0, -LinkLength)),
        new("coil"),
        new(Jaw, Head, -6, 8),
        new(Head, Link(Links - 1), 0, -LinkLength),
        .. EyeBones,
    ]);

    public override string Voice => CreatureSounds.Hiss;

    public override KeyPoses Poses
    {
        get
        {
            // Each call lists eight leans, one per link from the bottom up, and must match Links:
            // a ninth would address a bone that does not exist, and none at all would make
            // leans[^1] throw. Negative leans point forward.
            var drawnBack = Neck(pitch: -6, gape: 14, 10, 34, 56, 56, 36, 8, -20, -44);
            var darting = Neck(pitch: 12, gape: 46, -16, -32, -46, -58, -66, -72, -78, -84);
            var towering = Neck(pitch: 30, gape: 42, -6, 2, 10, 12, 8, 2, -4, -8);
            // Rest shows the conversion: leans -22, -4, 20, 36, 32, 12, -12, -30 become turns -22,
            // 18, 24, 16, -4, -20, -24, -18. The first is kept whole because
            // ElementAtOrDefault(-1) yields 0. The head gets -4 + 30 = 26, which cancels the last
            // lean and leaves its pitch of -4. In Fallen the leans pass -90, so the upper links
            // point downward.
            return new()
            {
                Rest = Neck(pitch: -4, gape: 4, -22, -4, 20, 36, 32, 12, -12, -30),
                Inhale = Neck(pitch: -8, gape: 14, -30, -10, 22, 44, 42, 16, -18, -42),
                Blows =
                [
                    new(drawnBack, darting, Trace.Fangs),
                    new(towering, Neck(pitch: -26, gape: 30, -6, -20, -38, -56, -74, -92, -106, -116), Trace.Cut),
                ],
                Gather = drawnBack,
                Release = Neck(pitch: 8, gape: 44, -14, -8, -4, -10, -24, -42, -58, -70),
                Roar = towering,
                Recoil = Neck(pitch: 36, gape: 30, -24, -14, 6, 26, 42, 50, 46, 34),
                Fallen = Neck(pitch: -4, gape: 6, -30, -56, -82, -108, -128, -128, -112, -96),
                Reach = 240,
                Muzzle = (-190, -190),
            };
        }
    }

    protected override Skeleton Skeleton => Bones;
    protected override CelSheet Sheet => Parts;
    protected override float Footprint => 1.55f;

    public override Motion Liven(Motion motion) => motion.Sway(Tail, 12, Cycles(motion, 20));

    /// <summary>
    /// The part after the underscore must stay "link" for link drawings to match, and the index in
    /// front is never "far", so the whole neck takes the unshaded coat.
    /// </summary>
    static string Link(int index) => $"{index}_link";

    /// <summary>A pose from how far the head looks up, how wide the jaw gapes, and how far back each link leans.</summary>
    static Pose Neck(float pitch, float gape, params float[] leans) =>
        Pose.Of([
            .. leans.Select((lean, i) => (Link(i), lean - leans.ElementAtOrDefault(i - 1))),
            (Head, pitch - leans[^1]),
            (Jaw, -gape),
        ]);
}
