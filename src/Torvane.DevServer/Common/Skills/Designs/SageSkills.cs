/*
 * Draws icons for sage skills and stages the battle animations of those that have one. All ties an
 * identifier and a colour to an icon builder and, for some, to a method that writes layers, sounds
 * and hit effects into a Casting. Three of the animations first run CallToad, which seats a toad
 * so that their shots can leave from Mouth. Strikes are timed from Hit and entrances often from
 * fixed early frames, so the hit has to come well after the entrance.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.ArtKit.Picture;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Drawing.Shapes;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;
using static Torvane.DevServer.Common.Skills.Effects.Travel;

namespace Torvane.DevServer.Common.Skills.Designs;

/// <summary>Sage Mode, and the senjutsu of the toad, the snake and the slug.</summary>
static class SageSkills
{
    static readonly Rgb Nature = Palette.Amber;
    static readonly Rgb Marsh = "#6FAE4E";
    static readonly Rgb Hide = "#D9793A";
    static readonly Rgb Tongue = "#E8708A";
    static readonly Rgb Venom = "#9B59C9";
    static readonly Rgb Scales = "#F1EEE2";

    /// <summary>Where a summoned toad sits, and its mouth.</summary>
    static readonly Vector2 Seat = new(-230, 10);
    /// <summary>
    /// Built from Seat, giving (-360, -120), so the mouth follows when the seat moves. Static
    /// fields are set in textual order: placed above Seat, this line would read a zero vector and
    /// give (-130, -130).
    /// </summary>
    static readonly Vector2 Mouth = Seat + new Vector2(-130, -130);

    /// <summary>
    /// The array is built anew on each read, but an icon is drawn when its lambda is called. In the
    /// first icon the leaf is moved before it is rotated, so eight turns of 45 degrees set the
    /// leaves in a ring instead of spinning them on the spot.
    /// </summary>
    public static SkillDesign[] All =>
        [
            new(
                "skill_3000",
                Nature,
                () =>
                    Layers([
                        .. Enumerable.Range(0, 8).Select(i => Prop("leaf", Marsh).Move(0, -62).Rotate(i * 45)),
                        Prop("magatama", Nature).Move(0, -4),
                    ]),
                SageMode
            ),
            new("skill_3001", Marsh, () => Layers(Glyphs.Shield.Centered().Scale(5), Toad.Scale(0.75f).Centered())),
            new(
                "skill_3002",
                Marsh,
                () =>
                    Layers(
                        Toad,
                        Prop("streak", Tongue).Silhouette(Tongue).Scale(1.2f, 3.4f).Rotate(-28).Move(-170, -100)
                    ),
                TongueLash
            ),
            new("skill_3003", Marsh, () =>
                Layers(Bubble(2.2f), Bubble(1.3f).Move(62, -52), Bubble(0.9f).Move(-44, -72), Bubble(0.7f).Move(66, 30))
            ),
            new(
                "skill_3004",
                Palette.Fire,
                () => Layers(Flames(Palette.Fire)[3], Prop("drop", Oil).Scale(3.4f).Rotate(90).Move(0, -70)),
                OilFlame
            ),
            new("skill_3005", Marsh, () => Prop("fist", Hide).ClipTo("M-160 -290H160V10H-160Z").Rotate(180)),
            new("skill_3006", Marsh, () =>
                Layers(Toad, Prop("orb", Palette.Parchment).Scale(2.1f, 1.7f).Move(-90, -74))
            ),
            new(
                "skill_3007",
                Marsh,
                () => Layers(Toad.Scale(0.5f), Note.Scale(1.3f).Move(-110, -170), Note.Move(30, -190)),
                MarshChorus
            ),
            new("skill_3008", Marsh, () => Layers(Prop("ring", Palette.Vermilion).Scale(0.8f), Prop("fly"))),
            new(
                "skill_3009",
                Marsh,
                () => Layers(Prop("lily_pad").Scale(1, 0.6f), Prop("lotus", Palette.Blossom).Scale(0.65f)),
                LilyPadRest
            ),
            new("skill_3010", Nature, () => Layers(Prop("crater", Nature), Prop("toad", Hide)), ElderToadDrop),
            new("skill_3208", Palette.Water, () => Prop("slug")),
            new("skill_3101", Venom, () =>
                Layers(
                    Prop("drop", Palette.Water).Scale(3).Rotate(90),
                    Prop("eye", Palette.Gold).Scale(0.26f).Move(0, 26)
                )
            ),
            new("skill_3102", Venom, () => Prop("snake"), VenomFang),
            new("skill_3107", Venom, ShedSkin),
        ];

    static Rgb Oil => "#8A6A1E";
    static Picture Toad => Prop("toad", Marsh);
    static Picture Note => Prop("note", Palette.Gold);

    static Picture Bubble(float size) => Prop("bubble", Palette.Water).Scale(size);

    /// <summary>
    /// The skin is 44 overlapping discs: i = 0 has scale 0.2 at 330 degrees, i = 43 about 0.59 at
    /// 115 degrees. Moving by 110 before the rotation lays them along an arc of that radius, which
    /// thickens from one end to the other.
    /// </summary>
    static Picture ShedSkin() =>
        Layers([
            .. Enumerable
                .Range(0, 44)
                .Select(i => Prop("orb", Scales).Scale(0.2f + i / 110f).Move(0, 110).Rotate(330 - i * 5)),
            Prop("snake").Scale(0.9f).Rotate(20).Move(-100, -50).Mirror(),
        ]);

    /// <summary>A hand to the ground, and a toad appears in a puff of smoke.</summary>
    static void CallToad(Casting cast, int frame)
    {
        // The lead counts back from the hit, so the absolute frame is converted here: with the hit
        // at 40 and frame 9 the lead is 31.
        cast.Jutsu(Slam, lead: cast.Hit - frame);
        // The sine makes the toad breathe: its height swings between 0.97 and 1.03 of normal, once
        // in about 12.6 frames.
        cast.Front.Show(Toad.Scale(0.85f), Seat, frame, cast.End - 3)
            .Each((at, now) => at.With(scaleY: at.ScaleY * (1 + 0.03f * MathF.Sin(now / 2f))));
        // Smoke starts 2 frames early so that it already hangs there when the toad pops in.
        cast.Front.Smoke(frame - 2, Seat.X, life: 9);
        cast.Sound(frame, NinjaSounds.Poof);
    }

    static void SageMode(Casting cast)
    {
        cast.Jutsu(PowerUp, lead: 2);
        // Leaves are drawn in from 520 around until the hit. Rays, flames and whiteout start on
        // that frame or 2 before it, so the gathering reads as their cause.
        cast.Front.Gather(Prop("leaf", Marsh).Scale(1.3f), Casting.Chest, 3, cast.Hit, radius: 520);
        cast.Back.Show(Frames.Rays(420, Nature.Light), new Vector2(0, -190), cast.Hit - 2, cast.End - 2).Spin(1.5f);
        cast.Back.Rise(Flames(Nature, 1.9f), new Vector2(0, 10), cast.Hit, cast.End - 3);
        cast.Orbit(Prop("magatama", Nature).Scale(0.8f), Casting.Chest, 10, cast.End - 2, 6, radius: 220);
        cast.Bless(Prop("sparkle", Palette.Gold).Scale(1.3f));
        cast.Whiteout(cast.Hit);
    }

    static void TongueLash(Casting cast)
    {
        CallToad(cast, 9);
        cast.Front.Lash(
            Prop("orb", Tongue).Scale(0.9f, 0.7f),
            Prop("orb", Tongue).Scale(0.45f),
            Mouth,
            cast.Aim,
            cast.Hit - 6,
            cast.Hit,
            swing: 46
        );
        cast.Blow(cast.Hit, 1.3f);
    }

    static void OilFlame(Casting cast)
    {
        const int Flight = 9;
        CallToad(cast, 9);
        // Delays -6, -4 and -2 throw oil and 0 to 8 throw five fireballs, so a foe receives 8
        // shots. The oil lands 6, 4 and 2 frames before the hit and the first fire on it, as if
        // the oil caught light. The first shot leaves 15 frames before the hit.
        for (var delay = -6; delay < 10; delay += 2)
            foreach (var foe in cast.Foes)
                cast.Front.Fly(
                    delay < 0 ? [Prop("drop", Oil).Scale(-2.4f, 2.4f)] : Fireball(Palette.Fire, 1.1f),
                    Between(Mouth, foe + Casting.Chest, arc: 80 + 50 * Noise(delay)),
                    cast.Hit - Flight + delay,
                    cast.Hit + delay
                );
        cast.Blaze(cast.Hit, 1.5f);
    }

    static void MarshChorus(Casting cast)
    {
        CallToad(cast, 9);
        var from = cast.Hit - 13;
        cast.Sound(from, SkillSounds.Croak);
        cast.Front.Rings(Between(Mouth, cast.Aim + new Vector2(-120, 0)), from, cast.Hit, 6, Marsh.Light, size: 4);
        // Foe i starts i frames late, which staggers the first notes. Foe 0 gets delays 0, 6 and
        // 12, foe 5 gets 5, 11 and 17, foe 6 just 6 and 12, and from index 18 on there are none. A
        // note flies for 13 frames.
        foreach (var (i, foe) in cast.Foes.Index())
            for (var delay = i; delay < 18; delay += 6)
                cast.Front.Fly(
                    [Note.Scale(1.4f)],
                    Between(Mouth, foe + Casting.Chest, swing: 60, waves: 2),
                    from + delay,
                    cast.Hit + delay,
                    upright: true
                );
        cast.Blow(cast.Hit, 1.1f);
    }

    static void LilyPadRest(Casting cast)
    {
        cast.Jutsu(Exhale with { Unarmed = true }, lead: 4);
        cast.Back.Turntable(Prop("whirlpool", Palette.Water).Scale(1.4f), default, 4, cast.End - 1, spin: 2);
        cast.Back.Turntable(Prop("lily_pad").Scale(1.3f), default, 6, cast.End - 1, spin: 1);
        cast.Bless(Bubble(1));
        cast.Front.Layer(Layers(Prop("lily_pad").Scale(1.5f, 0.45f), Prop("lotus", Palette.Blossom).Scale(0.55f)))
            .Key(8, 0, -680, angle: 16, alpha: 0)
            .Key(cast.Hit, y: -420, angle: -6, alpha: 1, ease: Ease.Out)
            .Key(cast.End - 9, angle: 4)
            .Key(cast.End - 1, y: -470, alpha: 0);
    }

    static void ElderToadDrop(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 30);
        var landing = cast.Target + new Vector2(-120, 70);
        cast.Back.Show(Prop("crater", Nature).Scale(2.2f), landing, cast.Hit, cast.End - 1);
        // The toad grows, crouches, leaps, lands and is squashed. Keys have to run forward in
        // time: release + 5 must stay before Hit - 17, so a lead below 22 would run the entrance
        // into the crouch. The bare key at Hit + 14 holds the pose, so the fade takes just the
        // last 5 frames.
        cast.Front.Layer(Prop("toad", Hide).Scale(2))
            .Key(release, -520, 20, scale: 0.3f)
            .Key(release + 5, scale: 0.9f, ease: Ease.Overshoot)
            .Key(cast.Hit - 17, scaleX: 1, scaleY: 0.72f)
            .Key(cast.Hit - 7, landing.X + 160, -440, scaleX: 0.9f, scaleY: 1.15f, ease: Ease.Out)
            .Key(cast.Hit, landing.X, landing.Y, ease: Ease.In)
            .Key(cast.Hit + 3, scaleX: 1.2f, scaleY: 0.75f, ease: Ease.Out)
            .Key(cast.Hit + 10, scale: 1, ease: Ease.Overshoot)
            .Key(cast.Hit + 14)
            .Key(cast.Hit + 19, alpha: 0);
        // Puffs 170 to either side cover the toad's entry and its exit, where the fade starts at
        // Hit + 14.
        foreach (var side in (int[])[-170, 170])
        {
            cast.Front.Smoke(release - 1, -520 + side, life: 10);
            cast.Front.Smoke(cast.Hit + 14, landing.X + side, life: 14);
        }
        cast.Front.Ripple(landing, cast.Hit, Palette.Tan, 1200, life: 20);
        cast.Sound(release, SkillSounds.Croak);
        cast.Rubble(cast.Hit, 1.3f);
    }

    static void VenomFang(Casting cast)
    {
        // The returned frame times the lash, so the snake leaves the hands with the thrust and
        // arrives on the hit.
        var release = cast.Jutsu(Thrust with { Unarmed = true }, lead: 9);
        cast.Front.Lash(
            Prop("snake").Scale(1.2f),
            Prop("orb", Scales).Scale(0.55f),
            Hands,
            cast.Aim + new Vector2(70, 0),
            release,
            cast.Hit,
            swing: 70
        );
        cast.Front.Shower(Prop("bubble", Venom), cast.Target, cast.Hit, cast.End - 1);
        cast.Front.Scatter(Prop("drop", Venom), cast.Aim, cast.Hit, 9, 240, fall: 140);
        cast.Blow(cast.Hit);
    }
}
