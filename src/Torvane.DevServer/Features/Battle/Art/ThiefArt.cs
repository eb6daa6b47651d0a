/*
 * Builds the thief's whole timeline, clip after clip, when the catalog asks for its output. Clip
 * order and lengths matter, because hit frames are counted across the timeline: the attacks must
 * stay last, beginning at FirstAttack. Both attacks share the motion from Strike and add their own
 * impact and effects.
 */
using Torvane.ArtKit;
using Torvane.ArtKit.Animation;
using Torvane.ArtKit.Rigs;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Characters.Art;
using static Torvane.DevServer.Features.Characters.Art.Stances;

namespace Torvane.DevServer.Features.Battle.Art;

/// <summary>The Roadside Thief, every ninja's first enemy.</summary>
sealed class ThiefArt : IArtSource
{
    const string Key = "enemies/ene_01";

    // The enemy table counts its hit frames from the start of the timeline.
    const int FirstAttack = 120;
    const int AttackLength = 60;
    /// <summary>
    /// Counted within an attack clip: on the timeline the hits fall at 120 + 18 = 138 and 180 + 18
    /// = 198.
    /// </summary>
    const int HitFrame = 18;

    public void AddTo(ArtCatalog catalog) => catalog.Add(Key, output => Draw().Write(output, Key));

    static Timeline Draw()
    {
        var thief = Human.Wearing("#4A3428", "set_07_0", "hair_05_0", "face_04_0", "wpn_01");
        var timeline = new Timeline();
        timeline.Clip("standby", thief, Motion.Loop(40, Ease.Smooth, Ready, Exhale));
        timeline.Clip("hit", thief, Moves.Hit());
        timeline.Clip("dodge", thief, Moves.Flip());
        // The fall takes whatever frames the earlier clips leave before 120, so lengthening one of
        // them shortens it.
        timeline.Clip("dead", thief, Moves.Fall(FirstAttack - timeline.FrameCount));

        var cut = timeline.Clip("attack_01", thief, Strike(Slash.To(-220)).Sound(HitFrame, NinjaSounds.Hit));
        cut.Impact(HitFrame, -435, -160);

        var hurl = timeline.Clip("attack_02", thief, Strike(Thrust).Hide(HitFrame - 4, 34, NinjaRig.Weapon));
        // The thrown star flies from frame 12 to 18 and arrives with the impact, while the weapon
        // in hand is hidden from 14 to 34.
        hurl.Layer(Glyphs.Shuriken.Centered().Scale(0.6f))
            .Key(HitFrame - 6, -120, -170)
            .Key(HitFrame, -1430, ease: Ease.Linear)
            .Spin(-50);
        hurl.Impact(HitFrame, -1430, -160);
        return timeline;
    }

    /// <summary>
    /// The struck pose is reached at frame 16, two before the hit, and held to 28, so the blow
    /// lands on a still pose.
    /// </summary>
    static Motion Strike(Pose struck) =>
        new Motion(AttackLength)
            .Key(0, Ready)
            .Key(10, WindUp)
            .Key(HitFrame - 2, struck, Ease.In)
            .Hold(28)
            .Key(42, Ready)
            .Sound(12, NinjaSounds.Swish);
}
