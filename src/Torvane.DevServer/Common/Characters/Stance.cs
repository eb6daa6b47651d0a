using static Torvane.DevServer.Common.Characters.NinjaRig;
using Point = (float X, float Y);

namespace Torvane.DevServer.Common.Characters;

/// <summary>
/// A human pose told by where the hands and feet are; it converts to joint angles. Points are pixels with x negative
/// towards the opponent and y negative upwards. The defaults are the fighting stance: vary any stance by <c>with</c>.
/// </summary>
sealed record Stance
{
    /// <summary>Where the whole figure is.</summary>
    public Point At { get; init; }

    /// <summary>How far the hips are from their place when standing straight; a positive y crouches.</summary>
    public Point Sink { get; init; } = (-3, 7);

    /// <summary>Degrees that the torso leans forward.</summary>
    public float Lean { get; init; } = 5;

    /// <summary>Degrees that the head looks down from level.</summary>
    public float Nod { get; init; }

    /// <summary>Degrees that the posed body tumbles forward about the hips.</summary>
    public float Tumble { get; init; }

    /// <summary>Degrees that the weapon points forward from straight up.</summary>
    public float Blade { get; init; } = 38;

    /// <summary>Degrees that scarf and hair are lifted by speed or power.</summary>
    public float Wind { get; init; }

    /// <summary>The wrists, from their own shoulders. An arm is 70 long.</summary>
    public Point Lead { get; init; } = (-48, 30);
    public Point Rear { get; init; } = (2, 46);

    /// <summary>The feet, from the point on the ground under the figure.</summary>
    public Point LeadStep { get; init; } = (-42, 0);
    public Point RearStep { get; init; } = (47, 0);

    /// <summary>Empty-handed, as for hand seals.</summary>
    public bool Unarmed { get; init; }

    public Pose Pose
    {
        get
        {
            var pose = Pose.Of((Torso, -Lean), (Head, Lean - Nod), (Trail, -Wind), (BackHair, Nod / 2 - Wind / 4))
                .Move(Sink.X, Sink.Y, Hips);
            pose = PlaceHand(PlaceHand(pose, LeadArm, LeadHand, Lead), RearArm, RearHand, Rear);
            pose = PlaceFoot(pose, LeadThigh, LeadShin, LeadFoot, LeadStep);
            pose = PlaceFoot(pose, RearThigh, RearShin, RearFoot, RearStep);
            return pose.Turn((Weapon, Lean - Blade - pose[LeadArm].Angle - pose[LeadForearm].Angle), (Hips, -Tumble))
                .Fade(Unarmed ? 0 : 1, Weapon)
                .Move(At.X, At.Y)
                .Move(0, -At.Y, Shadow);
        }
    }

    public static implicit operator Pose(Stance stance) => stance.Pose;

    /// <summary>The same stance somewhere else.</summary>
    public Stance To(float x, float y = 0) => this with { At = (x, y) };

    static Pose PlaceHand(Pose pose, string arm, string hand, Point wrist)
    {
        var shoulder = NinjaRig.Skeleton.Locate(pose, arm).Matrix.Translation;
        return NinjaRig.Skeleton.Reach(pose, hand, new(shoulder.X + wrist.X, shoulder.Y + wrist.Y), bendLeft: false);
    }

    // A foot lies flat on the ground and follows its shin more the higher it is lifted.
    static Pose PlaceFoot(Pose pose, string thigh, string shin, string foot, Point step)
    {
        const float FreeHeight = 40;
        pose = NinjaRig.Skeleton.Reach(pose, foot, new(step.X, step.Y - AnkleHeight), bendLeft: true);
        var planted = Math.Clamp(1 + step.Y / FreeHeight, 0, 1);
        return pose.Turn((foot, -planted * (pose[thigh].Angle + pose[shin].Angle)));
    }
}
