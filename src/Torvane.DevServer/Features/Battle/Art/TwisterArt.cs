/*
 * Registers the whirlwind's sound and the skill's art, which is written in two parts: the caster's
 * body from a rig table and the whirlwind as a "_front" timeline. Both clips are named "play" and
 * last Length frames, and Release and HitFrame time them together, so change those constants
 * rather than single keys. Funnel draws the pictures that Whirlwind flips through.
 */
using Torvane.ArtKit;
using Torvane.ArtKit.Animation;
using Torvane.ArtKit.Rigs;
using Torvane.ArtKit.Sounds;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Characters.Art;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Battle.Art;

/// <summary>Twister, the first wind skill: a whirlwind that skips across the field.</summary>
sealed class TwisterArt : IArtSource
{
    const string Key = "skills/skill_13";
    const int Length = 50;
    const int Release = 12;
    const int HitFrame = 22;
    const float Target = -1430;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Sound("whirlwind", () => Sound.Noise(0.8f, 500, 2200).Shape(0.2f).Gain(0.7f));
        catalog.Add(Key, output =>
        {
            var body = Moves
                .Jutsu(Length, Release, Stances.Palm)
                .Hide(5, 44, NinjaRig.Weapon)
                .Sound(Release, "whirlwind.wav")
                .Sound(HitFrame, NinjaSounds.Hit);
            new RigTable(NinjaRig.Skeleton).Clip("play", body).Write(output, $"{Key}_body", soundKey: Key);
            Timeline.WriteTogether(output, Key, ("_front", Whirlwind()));
        });
    }

    static Timeline Whirlwind()
    {
        const int Turns = 4;
        var timeline = new Timeline();
        var clip = timeline.Clip("play", Length);
        // Phases 0, 0.25, 0.5 and 0.75 at two frames each make a full turn in 8 frames. Without
        // the float cast the integer division would give 0 each time and the funnel would not
        // turn.
        clip.Flipbook(Enumerable.Range(0, Turns).Select(turn => Funnel((float)turn / Turns)), framesEach: 2)
            .Key(Release - 4, -180, 0, scale: 0.2f)
            .Key(Release + 1, -240, scale: 0.7f)
            .Key(HitFrame, Target, scale: 1, ease: Ease.In)
            .Key(HitFrame + 14, scale: 1.35f)
            .Key(HitFrame + 22, scale: 1.6f, alpha: 0);
        // Dust and impact share the frame and place where the funnel arrives, 22 and -1430; it
        // then grows and fades out by frame 44.
        clip.Dust(HitFrame, Target);
        clip.Impact(HitFrame, Target, -160);
        return timeline;
    }

    static Picture Funnel(float phase)
    {
        var coils = Markup.Repeat(7, i =>
        {
            // From i = 0 to 6 the coils rise from y -14 to -218 and widen from radius 18 to 102,
            // each a fifth of a turn ahead of the one below. Sway and widest radius reach 114, so
            // with half the 15 wide stroke the drawing stays within the box's 126.
            var (x, y, radius) = (MathF.Sin((phase + i * 0.2f) * MathF.Tau) * 12, -14 - i * 34f, 18 + i * 14f);
            var lip = $"M{x - radius} {y}a{radius} {radius * 0.3f} 0 0 0 {2 * radius} 0";
            return Wash(Oval(x, y, radius, radius * 0.3f), Palette.Wind, 0.55f)
                + Stroke(lip, Palette.Jade, 15)
                + Stroke(lip, Palette.Wind.Light, 9)
                + Stroke(lip, Palette.White, 3);
        });
        return Picture.Sketch(new Box(-126, -254, 252, 260), coils);
    }
}
