/*
 * Builds the clips for idling, being hit, acting and winning, pairing a body Motion with optional
 * painters that add effects to the finished Clip. All gathers the four groups; stances come from
 * Stances, shared motions from Moves and pictures from Sheets, while helpers such as Substitute,
 * Charge and Celebrate hold what variants have in common. Body and effects count frames on the
 * same timeline from zero, so moving a key in a motion means moving the matching frame numbers in
 * its painter. The last frame of a clip is its length minus one.
 */
using static Torvane.DevServer.Common.Characters.NinjaRig;
using static Torvane.DevServer.Common.Characters.Sheets;
using static Torvane.DevServer.Common.Characters.Stances;

namespace Torvane.DevServer.Common.Characters;

/// <summary>All that a ninja does apart from attacking, with the variants that the animation shop sells.</summary>
static class ActionClips
{
    /// <summary>
    /// The groups are computed properties, so a read of this builds the clips anew; keep the result
    /// instead of reading it repeatedly.
    /// </summary>
    public static IEnumerable<NinjaClip> All => [.. Idles, .. Reactions, .. Actions, .. Victories];

    /// <summary>The flourish with which a ninja greets the duelling lobby. It is held on its last frame.</summary>
    public static Motion ShowOff =>
        new Motion(56)
            .Key(0, Stand)
            .Key(8, Crouch)
            .Key(16, (Jump with { Tumble = -180 }).To(0, -70), Ease.Out)
            .Key(24, Crouch with { Tumble = -360 }, Ease.In)
            .Key(32, WindUp with { Tumble = -360 })
            .Key(36, Slash with { Tumble = -360 }, Ease.Out)
            .Key(55, Ready with { Tumble = -360 })
            .Show(33, 44, Shout);

    static IEnumerable<NinjaClip> Idles
    {
        get
        {
            var rebel = Stand with
            {
                Lean = -7,
                Nod = -8,
                Lead = (-44, -6),
                Rear = (10, 42),
                LeadStep = (-36, 0),
                RearStep = (24, 0),
                Sink = (4, 3),
                Blade = 12,
            };
            // Both arms reach forward at x -68. The second stance in the loop below swaps which
            // hand is lower, Lead going from 8 to 16 and Rear from 14 to 2, so the arms bob
            // against each other.
            var undead = Stand with
            {
                Lean = 14,
                Nod = 14,
                Lead = (-68, 8),
                Rear = (-68, 14),
                Sink = (0, 8),
                Blade = 160,
            };
            // The green tint runs from 0 to 112 because Moves.Idle lasts two breaths of 56 frames.
            // If the breath length changes, 112 has to follow, or the tint no longer matches the
            // loop.
            return
            [
                new("standby", Moves.Idle()),
                new("stand", Moves.Idle(Stand, Stand with { Sink = (0, 3), Nod = 2 })),
                new("run", Moves.Run()),
                new("walk", Moves.Walk()),
                new("standby_rebel", Moves.Idle(rebel, rebel with { Sink = (4, 6), Blade = 28, Nod = -4 })),
                Meditation(),
                new(
                    "halloween_dead_standby",
                    Moves
                        .Idle(undead, undead with { Lean = 4, Nod = -6, Lead = (-68, 16), Rear = (-68, 2) })
                        .Color(0, 112, ColorTransform.Tint("#BFE8C4")),
                    Back: Haunt
                ),
            ];
        }
    }

    /// <summary>
    /// Effects here lean on keys set in Moves.Fall: the dust at 17 meets the frame where the body
    /// hits the ground. Fall has its last key at 26, so in the 64 frames of dead_ghost the body
    /// already lies still when the ghost starts to rise at 28.
    /// </summary>
    static IEnumerable<NinjaClip> Reactions =>
        [
            new("hit", Moves.Hit(), clip => clip.Impact(0, -30, -170)),
            new(
                "hit_guard",
                new Motion(22)
                    .Key(0, Guard)
                    .Key(6, Guard.To(36), Ease.Out)
                    .Hold(12)
                    .Key(21, Ready)
                    .Show(0, 10, EyesHurt)
                    .Sound(0, NinjaSounds.Hit),
                clip => clip.Impact(0, -80, -190),
                clip => clip.Dust(1, 50)
            ),
            Substitute("dodge", clip => DropDecoy(clip, Effect("log").Move(0, -66))),
            Substitute("dodge_snowman", clip => DropDecoy(clip, Effect("snowman"))),
            Substitute(
                "dodge_bat",
                clip =>
                    clip.Burst(
                        Effect("bat").Rotate(90),
                        2,
                        0,
                        -150,
                        count: 6,
                        radius: 300,
                        life: 24,
                        scale: 1.5f,
                        heading: -90,
                        spread: 190
                    ),
                Palette.Plum
            ),
            new("dead", Moves.Fall(), clip => clip.Impact(0, -30, -170), clip => clip.Dust(17, 30, size: 1.4f)),
            new(
                "dead_ghost",
                Moves.Fall(64),
                clip =>
                    clip.Layer(Effect("ghost"))
                        .Key(28, 50, -70, scale: 0.2f, alpha: 0.2f)
                        .Key(46, 70, -170, scale: 1.1f, alpha: 0.9f)
                        .Key(63, 100, -220),
                clip => clip.Dust(17, 30, size: 1.4f)
            ),
        ];

    /// <summary>
    /// In smoke, the puff starts with the slam at 7 and the body goes at 11, while the cloud is
    /// thick; with a life of 22 it lasts to frame 29, the clip's last.
    /// </summary>
    static IEnumerable<NinjaClip> Actions =>
        [
            Charge("charge", Palette.Water),
            Charge("charge_flame", Palette.Fire),
            UseItem(),
            new("skip", new Motion(24).Key(0, Ready).Key(6, Guard, Ease.Out).Hold(16).Key(23, Ready)),
            new(
                "smoke",
                new Motion(30)
                    .Key(0, Ready)
                    .Key(4, WindUp with { Unarmed = true })
                    .Key(7, Slam, Ease.In)
                    .Hide(11, 30)
                    .Sound(7, NinjaSounds.Poof),
                clip => clip.Smoke(7, life: 22)
            ),
            Clone("bunshin_1", 26, 10),
            Clone("bunshin_2", 36, 20),
            Clone("bunshin_3", 48, 32),
        ];

    /// <summary>
    /// Sparkles burst at 22, one frame after Celebrate lands at 21. The bangs of firework at 24 and
    /// 44 belong to the first and third shells in Fireworks, so they have to move together.
    /// </summary>
    static IEnumerable<NinjaClip> Victories =>
        [
            new("win", Celebrate(50), clip =>
                clip.Burst(Effect("sparkle", Palette.Gold), 22, -95, -310, radius: 90, life: 20, scale: 1.3f)
            ),
            new(
                "win_bow",
                new Motion(60)
                    .Key(0, Ready)
                    .Key(10, Stand)
                    .Key(24, Bow)
                    .Hold(38)
                    .Key(52, Stand)
                    .Show(14, 44, EyesShut)
                    .Show(44, 60, EyesHappy),
                clip =>
                    clip.Drift(
                        Effect("sparkle", Palette.Blossom),
                        0,
                        59,
                        new Box(-100, -380, 300, 120),
                        -110,
                        260,
                        14,
                        30
                    )
            ),
            new("firework", Celebrate(72).Sound(24, NinjaSounds.Bang).Sound(44, NinjaSounds.Bang), Back: Fireworks),
            new("win_emblem", Celebrate(60), clip =>
                clip.Burst(Effect("sparkle", Palette.Gold), 22, -95, -310, radius: 130, life: 26, scale: 1.6f)
            ),
        ];

    /// <summary>The ninja vanishes in smoke, leaves something else to take the blow, and drops back in.</summary>
    static NinjaClip Substitute(string name, Action<Clip> decoy, Rgb? smoke = null) =>
        new(
            name,
            new Motion(30)
                .Key(0, HandSeal)
                .Key(20, Jump.To(30, -70), Ease.Step)
                .Key(24, Crouch, Ease.In)
                .Key(29, Ready)
                .Hide(2, 20)
                .Sound(1, NinjaSounds.Poof),
            clip =>
            {
                decoy(clip);
                // The two clouds cover the cuts: the first starts at 0, before the body is hidden
                // at 2, and the second at 18, before it reappears at 20.
                clip.Smoke(0, color: smoke, life: 10);
                clip.Smoke(18, color: smoke, life: 9);
            }
        );

    /// <summary>
    /// The decoy takes over at frame 2, when Substitute hides the body. It lifts from -100 to -110,
    /// lands at 13, bounces 10 pixels and lies still at 19, one frame before the ninja is back.
    /// </summary>
    static void DropDecoy(Clip clip, Picture decoy) =>
        clip.Layer(decoy)
            .Key(2, y: -100, angle: -8)
            .Key(7, 10, -110, 12, ease: Ease.Out)
            .Key(13, 16, 0, 0, ease: Ease.In)
            .Key(16, y: -10, angle: 6)
            .Key(19, y: 0, angle: 0);

    /// <summary>
    /// Seals run from 4 to 15, which sounds them at 4, 9 and 14, and stop before the spring into
    /// PowerUp at 18. That stance holds to 35, the frame where shout and shake end too.
    /// </summary>
    static NinjaClip Charge(string name, Rgb color) =>
        new(
            name,
            new Motion(44)
                .Key(0, Ready)
                .Key(4, HandSeal)
                .Key(14, HandSeal with { Sink = (0, 24), Nod = 12 })
                .Key(18, PowerUp, Ease.Overshoot)
                .Hold(35)
                .Key(43, Ready)
                .Seals(4, 15)
                .Show(16, 35, Shout)
                .Shake(18, 35, 1.5f)
                .Sway(Trail, 9, cycles: 7)
                .Sound(6, NinjaSounds.Charge),
            clip => clip.Motes(4, 42, color.Light),
            clip => clip.Aura(5, 42, color)
        );

    static NinjaClip Meditation()
    {
        // The two heights make the body float 14 pixels up and down. Taking the length from the
        // motion keeps the ranges below right if the breath length changes.
        var floating = Moves.Idle(HandSeal.To(0, 20), HandSeal.To(0, 6));
        var end = floating.Length;
        // The Seal part stands in for both hands, so they are hidden for the whole loop; otherwise
        // they would show beside it.
        return new(
            "standby_meditate",
            floating
                .During(0, end, (pose, _) => CrossLegged(pose))
                .Hide(0, end, RearHand)
                .Hide(0, end, LeadHand)
                .Show(0, end, Seal, EyesShut),
            Back: clip => clip.Motes(0, end - 1, Palette.Water)
        );
    }

    /// <summary>
    /// Folds the legs with nearly mirrored angles, thighs 68 to either side and shins back by 140
    /// and 142. Meditation applies it to the pose at each frame, after the stances have been
    /// blended.
    /// </summary>
    static Pose CrossLegged(Pose pose) =>
        pose.Turn(
            (LeadThigh, 68),
            (LeadShin, -140),
            (LeadFoot, 10),
            (RearThigh, -68),
            (RearShin, 142),
            (RearFoot, -30)
        );

    static NinjaClip UseItem()
    {
        var holding = Stand with { Lead = (-54, 6), Nod = 6, Unarmed = true };
        var drinking = holding with { Lead = (-48, -18), Lean = -10, Nod = -22 };
        var body = new Motion(42)
            .Key(0, Ready)
            .Key(5, holding)
            .Hold(9)
            .Key(15, drinking)
            .Hold(25)
            .Key(31, holding)
            .Key(41, Ready);
        return new(
            "item",
            body.Show(13, 26, EyesShut, Shout).Show(26, 38, EyesHappy).Sound(16, NinjaSounds.Chime),
            clip =>
            {
                // The flask's keys are offsets from the lead hand, which Follow looks up in the
                // body's pose at each frame, so the flask keeps to the hand if the keys of the
                // body change. The bare key at 26 holds the tilt until the drinking pose has ended
                // at 25.
                clip.Layer(Effect("flask"))
                    .Key(4, 0, 14, -115, 0.3f)
                    .Key(8, scale: 1)
                    .Key(15, angle: -70)
                    .Key(26)
                    .Key(31, scale: 0.2f)
                    .Follow(frame => NinjaRig.Skeleton.Locate(body.PoseAt(frame), LeadHand));
                clip.Motes(16, 41, Palette.Wind);
            }
        );
    }

    static NinjaClip Clone(string name, int length, int poof) =>
        new(name, Moves.Jutsu(length, poof, PowerUp).Sound(poof, NinjaSounds.Poof), Back: clip =>
        {
            // Smoke appears on both sides one frame before the release, so it is already there
            // when the stance springs open. For bunshin_1, with length 26 and poof 10, that is
            // frame 9, with Jutsu's last seal pose at 7 and its release at 10.
            clip.Smoke(poof - 1, -150, life: 14);
            clip.Smoke(poof - 1, 150, life: 14);
        });

    /// <summary>
    /// The leap peaks at 14, lands at 21 and settles in the cheer at 28, the last key. The length
    /// therefore has to be above 28, and a longer one only prolongs the cheer.
    /// </summary>
    static Motion Celebrate(int length) =>
        new Motion(length)
            .Key(0, Ready)
            .Key(6, Crouch)
            .Key(
                14,
                (Cheer with { LeadStep = (-16, -40), RearStep = (44, -34), Rear = (56, -30) }).To(0, -70),
                Ease.Out
            )
            .Key(21, Cheer with { Sink = (0, 24) }, Ease.In)
            .Key(28, Cheer, Ease.Overshoot)
            .Sway(Trail, 8, cycles: 3)
            .Show(9, length, EyesHappy, Shout)
            .Sound(10, NinjaSounds.Chime);

    static void Fireworks(Clip clip)
    {
        (int Frame, float X, float Y, Rgb Color)[] shells =
        [
            (24, -130, -380, Palette.Gold),
            (33, 130, -350, Palette.Blossom),
            (44, 0, -440, Palette.Water),
        ];
        foreach (var (frame, x, y, color) in shells)
        {
            // The spark starts 10 frames before the burst at half the shell's x, so the first
            // climbs from (-65, -20) at 14 to (-130, -380) at 24. A shell needs a frame of at
            // least 10. The last, at 44 with sparks that live 26 frames, is out by 70, within the
            // 72 of the clip.
            clip.Layer(Effect("sparkle", color)).Key(frame - 10, x / 2, -20).Key(frame, x, y, ease: Ease.Out);
            clip.Pop(Effect("ring", color), frame, x, y);
            clip.Burst(Effect("sparkle", color), frame, x, y, count: 16, radius: 150, life: 26, fall: 40);
        }
    }

    static void Haunt(Clip clip)
    {
        // The sine makes one full turn over the clip, so the ghosts end where they began and the
        // loop has no jump. The lag sets the two out of step.
        foreach (var (x, y, lag) in new[] { (110, -240, 0f), (-125, -270, 2f) })
            clip.Layer(Effect("ghost"))
                .Key(0, x, y, scale: 0.7f, alpha: 0.85f)
                .Each((at, frame) => at with { Y = at.Y + 16 * MathF.Sin(MathF.Tau * frame / clip.Length + lag) });
    }
}
