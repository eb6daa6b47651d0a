/*
 * Builds the weapon attacks from a body Motion and effects painted in front of it and, for those
 * that close in, behind it. Flurry, Combo and Whirl open with Arrive and share DashTrail, Smash
 * and QuickDraw make their own approach, and these five end in Retreat; Throw and Shoot stay near
 * their place and return to Ready themselves. Retreat sets keys at length - 7, length - 3 and
 * length - 1, so the keys before it have to end earlier than length - 7. The target lies towards
 * negative x, and negative y is up.
 */
using static Torvane.DevServer.Common.Characters.NinjaRig;
using static Torvane.DevServer.Common.Characters.Sheets;
using static Torvane.DevServer.Common.Characters.Stances;

namespace Torvane.DevServer.Common.Characters;

/// <summary>
/// The weapon attacks. The battle fixes the frame at which each lands and ends, and puts the attacker some 470 pixels
/// from its target, so a clip covers the rest of the way itself.
/// </summary>
static class AttackClips
{
    /// <summary>
    /// Where the attacker stops to strike, 215 pixels short of Target to leave room for arm and
    /// weapon. Approach and retreat use fractions of it as waypoints, so a change here shifts them
    /// too.
    /// </summary>
    const float Near = -220;
    /// <summary>
    /// The x at which blows show their impact, 35 pixels short of the distance to the target.
    /// </summary>
    const float Target = -435;
    const float Chest = -160;

    /// <summary>
    /// The numbers are clip lengths and, for Smash, the hit frame as well; they have to agree with
    /// the battle's timing. Both Smash clips leave 17 frames after the hit (28 - 11 and 36 - 19),
    /// so they recover alike. The spent stance of attack_06 sets At because Flurry passes its
    /// height on, which keeps the ninja in the air after the uppercut.
    /// </summary>
    public static IEnumerable<NinjaClip> All =>
        [
            Flurry("attack_01", 29, Palette.Water, WindUp, Slash, FollowThrough),
            Flurry("attack_02", 29, Palette.Amber, Coil, Punch, Punch with { Lean = 20, Wind = 0 }, straight: true),
            Flurry("attack_03", 29, Palette.Amber, Jump, Kick, Kick with { Lean = -32, Wind = 0 }, straight: true),
            Combo("attack_04", 35, Palette.Water),
            Whirl(),
            Flurry(
                "attack_06",
                29,
                Palette.Wind,
                LowGuard,
                Uppercut,
                Uppercut with
                {
                    Blade = -20,
                    At = (0, -46),
                },
                rising: true
            ),
            Flurry("attack_07", 32, Palette.Water, Coil, Thrust, Thrust with { Lean = 30, Wind = 5 }, straight: true),
            Smash("attack_08", 28, 11, Palette.Amber),
            Flurry(
                "attack_09",
                28,
                Palette.Blossom,
                LowGuard,
                Uppercut,
                Summon with
                {
                    Unarmed = false,
                    Blade = 10,
                },
                rising: true
            ),
            QuickDraw(),
            Throw(),
            Shoot(),
            Smash("halloween_dead_skill", 36, 19, Palette.Plum),
        ];

    /// <summary>Lands at once: the attacker flickers in as a shadow, already wound up.</summary>
    static NinjaClip Flurry(
        string name,
        int length,
        Rgb color,
        Stance wound,
        Stance struck,
        Stance spent,
        bool rising = false,
        bool straight = false
    ) =>
        new(
            name,
            Arrive(length, wound)
                .Key(3, struck.To(Near), Ease.Out)
                .Key(11, spent.To(Near - 14, spent.At.Y), Ease.Out)
                .Hold(14)
                .Retreat(),
            Front: clip =>
            {
                // Thrusts, punches and kicks get speed lines at the target instead of an arc, so
                // rising has no effect when straight is set.
                if (straight)
                    clip.SpeedLines(1, Target + 90, Chest, spacing: 22);
                else
                    clip.Slash(1, Near - 50, Chest, color, rising);
                // The blow shows at frame 2, one before the body reaches the struck stance at 3.
                clip.Impact(2, Target, Chest);
            },
            Back: DashTrail
        );

    static NinjaClip Combo(string name, int length, Rgb color) =>
        new(
            name,
            Arrive(length, WindUp)
                .Key(3, Slash.To(Near), Ease.Out)
                .Key(9, LowGuard.To(Near))
                .Key(13, Uppercut.To(Near - 20, -30), Ease.Out)
                .Key(20, Crouch.To(Near - 10), Ease.In)
                .Sound(10, NinjaSounds.Swish)
                .Retreat(),
            Front: clip =>
            {
                clip.Slash(1, Near - 60, Chest, color, size: 1.2f);
                clip.Impact(2, Target, Chest);
                // The second cut rises 30 pixels higher, between the low guard at 9 and the
                // uppercut at 13, together with its swish at 10. Only the first cut has an impact.
                clip.Slash(10, Near - 60, Chest - 30, color, rising: true, size: 1.2f);
            },
            Back: DashTrail
        );

    static NinjaClip Whirl() =>
        new(
            "attack_05",
            Arrive(30, WindUp)
                .Key(3, Slash.To(Near), Ease.Out)
                .Key(15, Aim.To(Near) with { Blade = 38 })
                .During(4, 16, (pose, t) => pose.Bend(Weapon, -720 * Ease.Out.At(t)))
                .Sound(7, NinjaSounds.Swish)
                .Retreat(),
            Front: clip =>
            {
                clip.Impact(2, Target, Chest);
                // The arc circles with the weapon, which makes two full turns (-720) from 4 to 16
                // and so ends at the angle it would have had without them. The arc fades from 11
                // and is gone at 16, as the turning ends.
                clip.Layer(Effect("slash", Palette.Gold))
                    .Key(1, Near - 100, Chest, scale: 0.9f)
                    .Key(11)
                    .Key(16, alpha: 0)
                    .Spin(-55);
            },
            Back: DashTrail
        );

    /// <summary>A leap with the weapon overhead that comes down at the hit frame.</summary>
    static NinjaClip Smash(string name, int length, int hit, Rgb color) =>
        new(
            name,
            new Motion(length)
                .Key(0, Ready)
                .Key(hit - 8, Crouch with { Blade = 10 })
                .Key(
                    hit - 3,
                    (Jump with { Lead = WindUp.Lead, Blade = -45, Lean = -14 }).To(Near * 0.7f, -120),
                    Ease.Out
                )
                .Key(hit, Slash.To(Near - 20), Ease.In)
                .Key(hit + 4, FollowThrough.To(Near - 20) with { Blade = 112 }, Ease.Out)
                .Show(hit - 3, hit + 6, Shout)
                .Sound(hit - 4, NinjaSounds.Swish)
                .Sound(hit, NinjaSounds.Thud)
                .Retreat(),
            Front: clip =>
            {
                // Times count from the hit: for attack_08, with hit 11, the crouch is at 3, the
                // top of the leap at 8, this arc at 9 and the follow-through at 15. The hit has to
                // be above 8 to keep the crouch after frame 0, and the length above hit + 11 to
                // keep Retreat last.
                clip.Slash(hit - 2, Near - 70, Chest - 10, color, size: 1.25f);
                // Lower than Chest, as the blow comes down from above.
                clip.Impact(hit, Target, -100, size: 1.5f);
                clip.Dust(hit, Target + 40, size: 1.3f);
            },
            Back: clip => clip.Dust(hit - 7, 0)
        );

    /// <summary>A long stillness, then a cut too quick to see, which lands at frame 60.</summary>
    static NinjaClip QuickDraw() =>
        new(
            "attack_10",
            new Motion(76)
                .Key(0, Ready)
                .Key(12, LowGuard with { Nod = 16 })
                .Key(50, LowGuard with { Nod = 18, Sink = (14, 46), Lean = 30, Wind = 45 })
                .Key(56, Dash.To(Near * 0.6f), Ease.In)
                .Key(60, Uppercut.To(Near), Ease.Out)
                .Key(63, Crouch.To(Near))
                .Show(8, 48, EyesShut)
                .Show(56, 66, Shout)
                .Color(53, 58, ColorTransform.Black)
                .Sound(10, NinjaSounds.Charge)
                .Sound(57, NinjaSounds.Swish)
                .Retreat(),
            Front: clip =>
            {
                clip.Motes(12, 50, Palette.Plum.Light);
                // Two crossing cuts, one rising at 57 with the swish and one falling at 60, where
                // the single impact lands and the body reaches its uppercut.
                clip.Slash(57, Near - 70, Chest, Palette.Plum, rising: true, size: 1.4f);
                clip.Slash(60, Near - 70, Chest, Palette.Plum, size: 1.4f);
                clip.Impact(60, Target, Chest, size: 1.6f);
            },
            Back: clip =>
            {
                clip.Aura(12, 54, Palette.Plum);
                // The lines start at 53, the frame at which the body turns black for its dash.
                clip.SpeedLines(53, -40, Chest);
            }
        );

    static NinjaClip Throw() =>
        new(
            "attack_11",
            new Motion(29)
                .Key(0, Ready)
                .Key(5, WindUp, Ease.Out)
                .Key(8, Slash.To(-20), Ease.In)
                .Key(16, FollowThrough.To(-24), Ease.Out)
                .Key(28, Ready)
                .Hide(7, 23, Weapon)
                .Show(6, 16, Shout)
                .Sound(6, NinjaSounds.Swish),
            Front: clip =>
            {
                var star = Sheets.Gear["star"].Recolor((Main, Palette.Steel), (Trim, Palette.Gold));
                // The star replaces the weapon, which the body hides from 7 to 23. It flies to the
                // target from 7 to 12, stays there until 15 and is back at the hand by 22, just
                // before the weapon shows again.
                clip.Layer(star)
                    .Key(7, -110, -190)
                    .Key(12, Target - 30, Chest, ease: Ease.Linear)
                    .Key(15)
                    .Key(22, -90, -130, ease: Ease.In)
                    .Spin(-38);
                clip.SpeedLines(8, -170, -175, spacing: 30);
                clip.Impact(12, Target - 30, Chest);
            }
        );

    /// <summary>The one attack that is made from the fighter's own place.</summary>
    static NinjaClip Shoot() =>
        new(
            "attack_gun",
            new Motion(27)
                .Key(0, Ready)
                .Key(5, Aim, Ease.Overshoot)
                .Hold(7)
                .Key(10, Aim.To(16) with { Lean = -12, Lead = (-52, -18), Blade = 58, Wind = -15 }, Ease.Out)
                .Key(18, Aim.To(10))
                .Key(26, Ready)
                .Show(8, 12, EyesShut)
                .Sound(7, NinjaSounds.Bang),
            Front: clip =>
            {
                // This is the flash at the muzzle, timed with the bang, and not a hit on the
                // target.
                clip.Impact(7, -235, -172, size: 0.9f);
                // The streak covers 770 pixels in three frames, so it passes the target within the
                // first of them and runs on far behind it.
                clip.Layer(Effect("streak", Palette.Gold)).Key(7, -380, -172).Key(10, -1150, ease: Ease.Linear);
                clip.Drift(
                    Effect("puff"),
                    9,
                    24,
                    new Box(-230, -200, 40, 30),
                    10,
                    -70,
                    count: 4,
                    life: 11,
                    scale: 0.45f
                );
            }
        );

    /// <summary>
    /// Opens a rush with the attacker already wound up at -121, over half of the way to Near, and
    /// black for the first frame. Callers add the strike from frame 3 on and then Retreat.
    /// </summary>
    static Motion Arrive(int length, Stance wound) =>
        new Motion(length)
            .Key(0, wound.To(Near * 0.55f))
            .Color(0, 1, ColorTransform.Black)
            .Show(1, 13, Shout)
            .Sound(0, NinjaSounds.Swish);

    /// <summary>Ends a clip with a hop back to where it began.</summary>
    static Motion Retreat(this Motion motion) =>
        motion
            .Key(motion.Length - 7, (Jump with { Lean = -6 }).To(Near * 0.45f, -50), Ease.Linear)
            .Key(motion.Length - 3, Exhale, Ease.Linear)
            .Key(motion.Length - 1, Ready);

    static void DashTrail(Clip clip)
    {
        clip.SpeedLines(0, -20, Chest);
        // Dust rises at -180, a little behind the feet that stop at Near.
        clip.Dust(2, Near + 40);
    }
}
