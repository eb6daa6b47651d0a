/*
 * Describes four-legged monsters as data: a coat of colours and a string of drawing ids, on top of
 * bones, poses and a drawing sheet they share. Dress, inherited from Monster, splits the string
 * and puts each drawing on the bones whose last name part equals the drawing's first part. Poses
 * starts from Legs, which sets eight leg angles at once, and then adjusts body, head, jaw and
 * tail. Liven adds a swaying tail to a motion.
 */
namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>Four legs and a tail: boars, wolves and great cats.</summary>
sealed record Beast(Coat Coat, string Drawings) : Monster(Coat, Drawings)
{
    const string Boar = "body_boar head_boar jaw_boar eyes_boar shut_boar arm_plain haunch_plain paw_hoof tail_curl";
    /// <summary>
    /// Neither this set nor Cat includes a tail, so entries that use them add one; Boar brings
    /// tail_curl with it.
    /// </summary>
    const string Wolf = "body_lean body_ruff head_wolf jaw_wolf eyes_wolf shut_wolf arm_plain haunch_plain paw_claws";
    const string Cat = "body_lean head_cat jaw_cat eyes_cat shut_cat arm_plain haunch_plain paw_claws";
    /// <summary>
    /// Must follow Cat in the string, because drawings for one bone are worn in string order and
    /// the stripes belong on top. arm_stripes lands on near_arm and far_arm alike, in the shaded
    /// coat on the far one.
    /// </summary>
    const string Stripes = "body_stripes head_stripes haunch_stripes arm_stripes";
    const string Spots = "body_spots head_spots haunch_spots";

    public static readonly Dictionary<string, Creature> All = new()
    {
        ["ene_02"] = new Beast(new("#9A6238", "#CFA070", "#573520", Cream, Amber), Boar),
        ["ene_07"] = new Beast(new("#8B93A3", "#ECEAE4", "#5A6072", Cream, Gold), $"{Wolf} tail_bushy")
        {
            Power = Power.Gale,
        },
        ["ene_12"] = new Beast(new("#E4EAF0", White, "#66708A", Cream, Water), $"{Cat} {Spots} tail_long")
        {
            Power = Power.Ice,
        },
        ["ene_19"] = new Beast(new("#3A3550", "#5C5478", "#A877F0", "#A877F0", Thunder), $"{Cat} {Stripes} tail_long")
        {
            Power = Power.Gloom,
        },
        ["ene_21"] = new Beast(
            new("#57494C", "#85736E", "#C9C4BE", "#9AA5B3", Vermilion),
            $"{Boar} body_plates head_scars"
        ),
        ["ene_81"] = new Beast(
            new("#F08A2A", Cream, "#8C2318", Fire, Thunder),
            $"{Cat} {Stripes} body_flames tail_long tail_flame"
        )
        {
            Power = Power.Fire,
        },
        ["ene_86"] = new Beast(
            new("#4FB585", "#D6F0CF", "#2B7A5A", Gold, Vermilion),
            $"{Cat} mane_lion haunch_curl head_horn tail_long tail_flame"
        )
        {
            Power = Power.Gale,
        },
        ["ene_445"] = new Beast(
            new("#433C48", "#A8703F", "#2C2732", Vermilion, Vermilion),
            $"{Wolf} mane_collar body_plates tail_long"
        )
        {
            Power = Power.Fire,
        },
        ["ene_449"] = new Beast(new("#D3A25E", Cream, "#7A4E2A", Cream, Wind), $"{Cat} {Spots} head_tufts tail_stub"),
    };

    static readonly CelSheet Parts = CelSheet.Load<Beast>("beast-parts");
    /// <summary>
    /// List order is drawing order, back to front, so far limbs precede the body and near ones
    /// follow it; a parent is named and may come later in the list. Offsets are relative to the
    /// parent: unposed, the near fore paw sits at y -115 + 4 + 55 = -56 and the far one at -115 + 0
    /// + 55 = -60, a little higher.
    /// </summary>
    static readonly Skeleton Bones = new([
        new(Shadow, X: -20),
        new(Tail, Body, 96, -24),
        new("far_fore_paw", "far_arm", 0, 55),
        new("far_arm", Body, -72, 0),
        new("far_hind_paw", "far_haunch", 16, 59),
        new("far_haunch", Body, 38, -4),
        // Set forward, or the tail of a beast in the back row would leave the stage.
        new(Body, X: -28, Y: -115),
        new("near_hind_paw", "near_haunch", 16, 59),
        new("near_haunch", Body, 70, 0),
        new("near_fore_paw", "near_arm", 0, 55),
        new("near_arm", Body, -32, 4),
        new(Mane, Head),
        new(Jaw, Head, -30, 6),
        new(Head, Body, -72, -36),
        .. EyeBones,
    ]);

    public override string Voice => CreatureSounds.Growl;

    public override KeyPoses Poses
    {
        get
        {
            // These three poses are shared: crouch opens the bite and underlies Gather, reared
            // opens the claw blow and underlies Roar, and leap ends the bite and underlies the end
            // of the claw blow. A change to one shifts several key poses.
            var crouch = Legs(-34, 62, 40, -52).Turn((Body, -5), (Head, -6), (Tail, -22)).Move(10, 18, Body);
            var reared = Legs(34, -70, -26, 0).Turn((Body, 28), (Head, 2), (Jaw, -30), (Tail, -10)).Move(10, -34, Body);
            var leap = Legs(72, 14, -56, -14).Turn((Body, 4), (Head, 8), (Jaw, -36), (Tail, 34)).Move(0, -22, Body);
            // A substring test picks the trace: body_boar gives ene_02 and ene_21 Thrust, while
            // wolves and cats get Fangs. Adding any drawing id that contains "boar" would switch a
            // beast to Thrust.
            var bite = new Blow(crouch, leap, Drawings.Contains("boar") ? Trace.Thrust : Trace.Fangs);
            return new()
            {
                Rest = Legs(4, 4, 6, -12).Turn((Body, -2), ("far_arm", 22), ("far_fore_paw", -16)).Move(0, 1, Body),
                Inhale = Legs(-8, 26, 18, -28)
                    .Turn((Body, -3), ("far_arm", 14), ("far_fore_paw", 0), (Head, -3), (Jaw, -9))
                    .Move(0, 4, Body)
                    .Move(0, 4, Head),
                Blows = [bite, new(reared, leap.Turn((Body, -8), (Head, 0), ("near_arm", 100)), Trace.Claws)],
                Gather = crouch.Turn((Head, 14)),
                Release = Legs(-14, 10, -14, 10).Turn((Head, 6), (Jaw, -36), (Tail, 20)).Move(-16, 3, Body),
                Roar = reared.Turn((Head, 16)),
                Recoil = Legs(26, -20, 10, -20).Turn((Body, 12), (Head, 18), (Jaw, -24), (Tail, 30)).Move(8, -10, Body),
                Fallen = Legs(74, 16, -58, -30)
                    .Turn((Head, -8), (Jaw, -8), (Tail, 70))
                    .Move(14, 68, Body)
                    .Move(0, 40, Head),
                Reach = 255,
                Muzzle = (-218, -140),
            };
        }
    }

    protected override Skeleton Skeleton => Bones;
    protected override CelSheet Sheet => Parts;
    protected override float Footprint => 1.6f;

    public override Motion Liven(Motion motion) => motion.Sway(Tail, 10, Cycles(motion, 32));

    /// <summary>
    /// The far arm turns 6 more and its paw 6 less, so the limbs look staggered while both paws
    /// keep the same angle, since a paw's turn adds to its arm's. For arm -34 and paw 62, the near
    /// paw ends at 28 and the far one at -28 + 56 = 28.
    /// </summary>
    static Pose Legs(float arm, float forePaw, float haunch, float hindPaw) =>
        Pose.Of(
            ("near_arm", arm),
            ("far_arm", arm + 6),
            ("near_fore_paw", forePaw),
            ("far_fore_paw", forePaw - 6),
            ("near_haunch", haunch),
            ("far_haunch", haunch),
            ("near_hind_paw", hindPaw),
            ("far_hind_paw", hindPaw)
        );
}
