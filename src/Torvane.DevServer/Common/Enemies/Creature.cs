using static Torvane.DevServer.Common.Characters.NinjaRig;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>
/// The look of an enemy, an ally or a pet. Each body plan derives from it and gives a puppet and its key poses, from
/// which <see cref="Choreography"/> makes the clips. It faces left and stands on (0, 0).
/// </summary>
abstract record Creature
{
    /// <summary>What it throws, breathes and glows with.</summary>
    public Power Power { get; init; } = Power.Stone;

    /// <summary>The sound file of its battle cry.</summary>
    public abstract string Voice { get; }

    public abstract KeyPoses Poses { get; }

    public abstract Puppet Dress();

    /// <summary>Adds what never rests, such as a tail or wings, in whole cycles so that a loop closes.</summary>
    public abstract Motion Liven(Motion motion);

    public abstract Motion Express(Motion motion, int from, int to, Mood mood);

    /// <summary>The head with all that hangs on it.</summary>
    public Picture Portrait()
    {
        var puppet = Dress();
        var others = puppet.Skeleton.Bones.Where(bone => bone.Name != Head && bone.Parent != Head);
        return (puppet with { Parts = puppet.Parts.RemoveRange(others.Select(bone => bone.Name)) })
            .Still(Pose.Rest)
            .Trim();
    }

    /// <summary>The whole creature at rest, without its shadow.</summary>
    public Picture Figure() => Dress().Still(Poses.Rest.Hide(Shadow)).Trim();

    /// <summary>How many cycles of about <paramref name="period"/> frames fill a motion.</summary>
    protected static int Cycles(Motion motion, int period) => Math.Max(1, (motion.Length + period / 2) / period);
}

enum Mood
{
    Blinking,
    Fierce,
    Hurt,
}
