namespace Torvane.DevServer.Common.Characters;

/// <summary>
/// The bones of every human figure. It faces left and stands about 310 pixels tall on (0, 0). The lead limbs are the
/// ones nearer the opponent; the lead hand holds the weapon.
/// </summary>
static class NinjaRig
{
    public const string Shadow = "shadow";
    public const string Hips = "hips";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string BackHair = "back_hair";
    public const string BackItem = "back_item";
    public const string Trail = "trail";
    public const string Weapon = "weapon";
    public const string LeadArm = "lead_arm";
    public const string LeadForearm = "lead_forearm";
    public const string LeadHand = "lead_hand";
    public const string RearArm = "rear_arm";
    public const string RearForearm = "rear_forearm";
    public const string RearHand = "rear_hand";
    public const string LeadThigh = "lead_thigh";
    public const string LeadShin = "lead_shin";
    public const string LeadFoot = "lead_foot";
    public const string RearThigh = "rear_thigh";
    public const string RearShin = "rear_shin";
    public const string RearFoot = "rear_foot";

    public const string EyesShut = "eyes_shut";
    public const string EyesHappy = "eyes_happy";
    public const string EyesHurt = "eyes_hurt";
    public const string Shout = "shout";
    public const string Seal = "seal";

    /// <summary>The second holder of the head, above the face.</summary>
    public const string Hair = "hair";

    public const float AnkleHeight = 16;

    /// <summary>Hair swings about the crown, this far above the neck joint.</summary>
    public const float CrownHeight = 80;

    public static readonly Skeleton Skeleton = new(
        new Bone(Shadow),
        new Bone(BackItem, Torso, 6, -56),
        new Bone(Trail, Torso, 16, -72),
        new Bone(BackHair, Head, 0, -CrownHeight),
        new Bone(LeadForearm, LeadArm, 0, 38),
        new Bone(LeadArm, Torso, -23, -62),
        new Bone(LeadShin, LeadThigh, 0, 46),
        new Bone(LeadFoot, LeadShin, 0, 46),
        new Bone(LeadThigh, Hips, -12, 6),
        new Bone(RearShin, RearThigh, 0, 46),
        new Bone(RearFoot, RearShin, 0, 46),
        new Bone(RearThigh, Hips, 12, 6),
        new Bone(Torso, Hips),
        new Bone(Hips, Y: -114),
        new Bone(Weapon, LeadHand, 0, 10),
        new Bone(LeadHand, LeadForearm, 0, 32),
        new Bone(Head, Torso, -1, -82),
        new Bone(EyesShut, Head, Spare: true),
        new Bone(EyesHappy, Head, Spare: true),
        new Bone(EyesHurt, Head, Spare: true),
        new Bone(Shout, Head, Spare: true),
        new Bone(RearArm, Torso, 23, -60),
        new Bone(RearForearm, RearArm, 0, 38),
        new Bone(RearHand, RearForearm, 0, 32),
        new Bone(Seal, Torso, -30, -36, Spare: true)
    );
}
