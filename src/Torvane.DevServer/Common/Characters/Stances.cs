/*
 * Holds ready-made poses as hand and foot targets, which Stance turns into joint angles whenever
 * one is read as a Pose. Values left out come from the fighting stance, or from the base stance
 * where a pose is made by "with". Static fields are set from top to bottom, so a base must stand
 * above the poses derived from it, or "with" meets null and the class fails to load. Changing a
 * base also changes those derived poses.
 */
namespace Torvane.DevServer.Common.Characters;

/// <summary>The key poses from which the clips of ninjas, skills and human enemies are made.</summary>
static class Stances
{
    public static readonly Stance Ready = new();
    /// <summary>
    /// The steps stay those of Ready, so the feet hold still while the hips sink from 7 to 12.
    /// </summary>
    public static readonly Stance Exhale = Ready with
    {
        Sink = (-4, 12),
        Lean = 7,
        Nod = 2,
        Lead = (-47, 33),
        Rear = (4, 44),
        Blade = 42,
    };
    /// <summary>
    /// A blade past 90 points below level: 115 is 25 degrees under the horizontal, forwards.
    /// </summary>
    public static readonly Stance Stand = new()
    {
        Sink = (0, 1),
        Lean = 0,
        Lead = (-20, 65),
        Rear = (14, 67),
        LeadStep = (-18, 0),
        RearStep = (20, 0),
        Blade = 115,
    };
    public static readonly Stance Crouch = new()
    {
        Sink = (6, 38),
        Lean = 22,
        Nod = 4,
        Lead = (-34, 44),
        Rear = (36, 36),
        Blade = 60,
    };
    /// <summary>
    /// Lifted feet stop lying flat: at -46 the lead foot follows its shin fully, at -20 the rear
    /// one follows by half. The figure's own height comes from At, which stays zero here.
    /// </summary>
    public static readonly Stance Jump = new()
    {
        Sink = (0, 0),
        Lean = 8,
        Lead = (-56, -8),
        Rear = (52, 20),
        LeadStep = (-26, -46),
        RearStep = (34, -20),
        Blade = 20,
        Wind = -20,
    };
    /// <summary>
    /// 240 degrees is 60 past straight down, so the weapon trails behind the body.
    /// </summary>
    public static readonly Stance Dash = new()
    {
        Sink = (-8, 22),
        Lean = 38,
        Nod = 8,
        Lead = (30, 52),
        Rear = (66, 0),
        LeadStep = (-52, -6),
        RearStep = (72, -24),
        Blade = 240,
        Wind = 35,
    };

    public static readonly Stance WindUp = new()
    {
        Sink = (12, 14),
        Lean = -12,
        Nod = -4,
        Lead = (-46, -50),
        Rear = (-20, 36),
        LeadStep = (-46, -10),
        RearStep = (44, 0),
        Blade = -28,
        Wind = -10,
    };
    /// <summary>
    /// FollowThrough, Thrust, Punch and Breathe derive from this, and Palm through Thrust.
    /// </summary>
    public static readonly Stance Slash = new()
    {
        Sink = (-18, 30),
        Lean = 24,
        Nod = 5,
        Lead = (-66, 20),
        Rear = (58, 16),
        LeadStep = (-66, 0),
        RearStep = (58, 0),
        Blade = 105,
        Wind = 32,
    };
    public static readonly Stance FollowThrough = Slash with
    {
        Sink = (-20, 36),
        Lean = 30,
        Lead = (-40, 52),
        Blade = 128,
        Wind = 12,
    };
    public static readonly Stance LowGuard = Crouch with { Lead = (-24, 60), Blade = 125, LeadStep = (-54, 0) };
    public static readonly Stance Uppercut = new()
    {
        Sink = (-10, 2),
        Lean = -8,
        Nod = -12,
        Lead = (-52, -46),
        Rear = (44, 44),
        LeadStep = (-40, -26),
        RearStep = (30, 0),
        Blade = 18,
        Wind = -18,
    };
    public static readonly Stance Coil = new()
    {
        Sink = (18, 24),
        Lean = -6,
        Lead = (-10, 40),
        Rear = (-36, 20),
        LeadStep = (-48, 0),
        RearStep = (48, 0),
        Blade = 88,
    };
    /// <summary>
    /// The lead wrist is 70 from its shoulder, the full length of the arm, so the elbow is
    /// straight.
    /// </summary>
    public static readonly Stance Thrust = Slash with
    {
        Sink = (-24, 30),
        Lead = (-70, 0),
        Blade = 90,
        LeadStep = (-72, 0),
    };
    /// <summary>
    /// The rear hand strikes here, while the lead hand keeps the weapon back.
    /// </summary>
    public static readonly Stance Punch = Slash with { Lean = 28, Lead = (-8, 46), Rear = (-70, 8), Blade = 70 };
    public static readonly Stance Kick = new()
    {
        Sink = (0, 2),
        Lean = -26,
        Nod = -8,
        Lead = (-40, 10),
        Rear = (52, 30),
        LeadStep = (-104, -118),
        RearStep = (18, 0),
        Blade = 10,
        Wind = 20,
    };
    public static readonly Stance Aim = new()
    {
        Sink = (4, 14),
        Lean = 2,
        Nod = 4,
        Lead = (-68, 4),
        Rear = (-52, 24),
        LeadStep = (-46, 0),
        RearStep = (44, 0),
        Blade = 90,
    };

    /// <summary>Both hands before the chest; show the spare bone <see cref="NinjaRig.Seal"/> with it.</summary>
    public static readonly Stance HandSeal = new()
    {
        Sink = (0, 12),
        Lean = 2,
        Nod = 5,
        Lead = (-10, 34),
        Rear = (-42, 32),
        Unarmed = true,
        Wind = 12,
    };
    /// <summary>
    /// Blade is still inherited from Thrust but does not show, because Unarmed fades the weapon
    /// out.
    /// </summary>
    public static readonly Stance Palm = Thrust with
    {
        Sink = (-12, 24),
        Lean = 14,
        Lead = (-70, -4),
        Rear = (-66, 18),
        Unarmed = true,
    };
    public static readonly Stance Summon = new()
    {
        Sink = (0, 4),
        Lean = -8,
        Nod = -14,
        Lead = (-54, -44),
        Rear = (58, -38),
        Unarmed = true,
        Wind = 40,
    };
    /// <summary>
    /// The hips drop to 52 above the ground, which with this lean brings the lead wrist about 12
    /// above it.
    /// </summary>
    public static readonly Stance Slam = new()
    {
        Sink = (0, 62),
        Lean = 48,
        Nod = 12,
        Lead = (-26, 64),
        Rear = (56, -10),
        LeadStep = (-44, 0),
        RearStep = (58, 0),
        Unarmed = true,
        Wind = 25,
    };
    public static readonly Stance Breathe = Slash with
    {
        Lean = 26,
        Nod = -2,
        Lead = (-20, 44),
        Rear = (-30, 36),
        Unarmed = true,
    };
    public static readonly Stance PowerUp = new()
    {
        Sink = (0, 26),
        Lean = -3,
        Nod = -6,
        Lead = (-44, 36),
        Rear = (42, 40),
        LeadStep = (-52, 0),
        RearStep = (54, 0),
        Blade = 60,
        Wind = 50,
    };

    public static readonly Stance Guard = new()
    {
        Sink = (12, 24),
        Lean = 12,
        Nod = 10,
        Lead = (-46, 4),
        Rear = (-48, 16),
        Blade = 4,
    };
    /// <summary>
    /// Lean and Nod are equal, so the head's own turn is -24 + 24 = 0 and it tips back with the
    /// torso.
    /// </summary>
    public static readonly Stance Recoil = new()
    {
        Sink = (14, 12),
        Lean = -24,
        Nod = -24,
        Lead = (-60, 4),
        Rear = (40, 44),
        LeadStep = (-52, -16),
        RearStep = (40, 0),
        Blade = 10,
        Wind = -30,
    };
    /// <summary>
    /// The limbs are placed upright first, then the body tumbles backwards about the hips. At
    /// lowers it by 72 and the shadow is moved back up by as much. To replaces At whole, so a
    /// caller who moves this pose must pass that 72 again.
    /// </summary>
    public static readonly Stance Fallen = Stand with
    {
        Sink = (0, 0),
        Tumble = -86,
        At = (-10, 72),
        Lean = 14,
        Nod = 16,
        Lead = (-24, 60),
        Rear = (6, 66),
        LeadStep = (-2, -16),
        RearStep = (26, 0),
        Unarmed = true,
        Wind = -70,
    };
    public static readonly Stance Cheer = Stand with
    {
        Lean = -5,
        Nod = -7,
        Lead = (-50, -48),
        Rear = (10, 42),
        LeadStep = (-30, 0),
        RearStep = (30, 0),
        Sink = (0, 3),
        Blade = 16,
        Wind = 14,
    };
    /// <summary>
    /// Wrists are measured from the shoulders without turning with the torso, so the arms hang down
    /// despite the lean.
    /// </summary>
    public static readonly Stance Bow = Stand with
    {
        Sink = (12, 2),
        Lean = 38,
        Nod = 32,
        Lead = (6, 64),
        Rear = (-12, 62),
        Blade = 120,
    };
}
