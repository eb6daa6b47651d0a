/*
 * Supplies the skeleton, poses and idle movement that make a Monster into a pet. The parts and
 * bones are shared by all pets, while the poses are built on each read because they depend on
 * Hover. Tilted makes the base of each pose, both for Poses and for the single pictures of
 * Fluttering.
 */
using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Common.Enemies.Plans;

namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>The body plan of pets: a big head on a small body that sits or flutters.</summary>
sealed record Familiar(Coat Coat, string Drawings) : Monster(Coat, Drawings)
{
    const string NearWing = "near_wing";
    const string FarWing = "far_wing";

    static readonly CelSheet Parts = CelSheet.Load<Familiar>("pet-parts");
    /// <summary>
    /// The shadow hangs from no other bone, so it stays on the ground when the body rises.
    /// </summary>
    static readonly Skeleton Bones = new([
        new(Shadow),
        new(Tail, Body, 22, 20),
        new(FarWing, Body, -18, -8),
        new("pinion", FarWing),
        new(NearWing, Body, 22, -8),
        new(Body, Y: -42),
        new(Head, Body, -6, -24),
        .. EyeBones,
        new(Mane, Head),
    ]);

    /// <summary>How high above the ground it flutters.</summary>
    public float Hover { get; init; }

    public override string Voice => CreatureSounds.Chirp;

    public override KeyPoses Poses
    {
        // Tilted adds Hover to every rise, so a pose that must reach a fixed height takes it off
        // again. The pounce moves the body to -90 for any pet, and the fall to 10 below the ground
        // pose, whether the pet hovers at 0 or 52.
        get
        {
            var squatting = Tilted(body: 10, head: -12, wings: -20).Scale(1.1f, 0.86f);
            var pouncing = Tilted(body: -38, head: 24, wings: 40, rise: 90 - Hover).Turn((Tail, 40));
            return new()
            {
                Rest = Tilted(0, 0, 0),
                Inhale = Tilted(body: 0, head: 5, wings: 0, rise: Hover / 6).Move(0, 3, Head),
                Blows = [new(squatting, pouncing, Trace.Claws)],
                Gather = squatting.Turn((Head, 12)),
                Release = Tilted(body: -14, head: 6, wings: 30, rise: 8),
                Roar = Tilted(body: 6, head: 10, wings: -24, rise: 44),
                Recoil = Tilted(body: 20, head: 12, wings: 30),
                Fallen = Tilted(body: -62, head: 40, wings: 60, rise: -Hover - 10).Turn((Tail, 70)),
                Reach = 90,
                Muzzle = (-70, -90 - Hover),
            };
        }
    }

    protected override Skeleton Skeleton => Bones;
    protected override CelSheet Sheet => Parts;
    protected override float Footprint => 0.65f;

    /// <summary>
    /// The wings sway by opposite angles over the same cycles, so they beat as a mirrored pair.
    /// </summary>
    public override Motion Liven(Motion motion) =>
        motion
            .Sway(NearWing, 20, Cycles(motion, 16))
            .Sway(FarWing, -20, Cycles(motion, 16))
            .Sway(Tail, 10, Cycles(motion, 24))
            .Sway(Mane, 2, Cycles(motion, 48));

    /// <summary>The pet at a phase, from 0 up to 1, of one beat of its wings.</summary>
    public Picture Fluttering(float phase)
    {
        // Phase 0.25 gives a beat of 1, with wings at 16 and a rise of 4, and 0.75 gives the
        // reverse. Phase 1 would repeat phase 0, so a loop leaves it out.
        var beat = MathF.Sin(MathF.Tau * phase);
        return Dress().Still(Tilted(body: 0, head: 2 * beat, wings: 16 * beat, rise: 4 * beat).Hide(Shadow));
    }

    /// <summary>
    /// Up is negative: a Hover of 40 and a rise of 4 move the body to -44. The far wing is flipped
    /// and a little narrower, and takes the opposite angle.
    /// </summary>
    Pose Tilted(float body, float head, float wings, float rise = 0) =>
        Pose.Of((Body, body), (Head, head), (NearWing, wings), (FarWing, -wings))
            .Scale(-0.9f, 1, FarWing)
            .Move(0, -Hover - rise, Body);
}
