using Torvane.DevServer.Common.Characters;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Common.Skills.Effects;

/// <summary>What the caster itself does. One of these begins every performance, since it sets the body's motion.</summary>
static class CasterMoves
{
    /// <summary>Where the hands are in <see cref="Palm"/>.</summary>
    public static readonly Vector2 Hands = new(-150, -150);

    /// <summary>Where the lips are in <see cref="Breathe"/>.</summary>
    public static readonly Vector2 Lips = new(-110, -170);

    static readonly Rgb Dusk = "#0A0630";

    /// <summary>How far from its target a fist or a foot lands.</summary>
    const float ArmsLength = 195;

    extension(Casting cast)
    {
        /// <summary>Where the caster stands to strike by hand.</summary>
        public float Near => cast.Target.X + ArmsLength;

        /// <summary>
        /// Hand seals over a circle of script, and then a stance, <paramref name="lead"/> frames before the first hit.
        /// A higher rank adds an aura, and the highest darkens the scene. Returns the frame of the release.
        /// </summary>
        public int Jutsu(Stance stance, int lead = 0)
        {
            var release = cast.Hit - lead;
            cast.Body = Moves.Jutsu(cast.End, release, stance).Sway(NinjaRig.Trail, 9, cycles: cast.End / 10);
            cast.StepIn();
            if (cast.Rank > 1)
                cast.Gloom();
            cast.Back.Circle(default, 2, release + 12, cast.Color, 0.9f + 0.25f * cast.Rank);
            if (cast.Rank > 0)
            {
                cast.Back.Aura(3, release + 10, cast.Color);
                cast.Sound(2, NinjaSounds.Charge);
            }
            cast.Front.Gather(Prop("sparkle", cast.Color.Light), new Vector2(-35, -145), 2, release);
            return release;
        }

        /// <summary>A dash to the target, one of the stances at each hit in turn, and a leap back.</summary>
        public void Brawl(Stance wound, params Stance[] blows)
        {
            cast.Body = new Motion(cast.End)
                .Key(0, Ready)
                .Key(4, Crouch)
                .Key(cast.Hit - 7, Dash.To(cast.Near * 0.8f), Ease.In);
            foreach (var (i, hit) in cast.Hits.Index())
            {
                var blow = blows[i % blows.Length];
                cast.Body.Key(hit - 3, wound.To(cast.Near + 30, wound.At.Y), Ease.Out)
                    .Key(hit, blow.To(cast.Near, blow.At.Y), Ease.In)
                    .Sound(hit - 3, NinjaSounds.Swish);
            }
            cast.StepIn();
            cast.Back.SpeedLines(cast.Hit - 10, cast.Near * 0.5f + 150, Casting.Chest.Y);
            cast.Back.Dust(cast.Hit - 6, cast.Near + 40);
            cast.Withdraw();
        }

        /// <summary>The fallen caster is lifted from the ground, and lands on its feet after the hit.</summary>
        public void Revival()
        {
            var limp = Fallen.To(0, -50) with { Tumble = -60, Wind = -20 };
            cast.Body = new Motion(cast.End)
                .Key(0, Fallen)
                .Hold(8)
                .Key(cast.Hit - 6, limp)
                .Key(cast.Hit, Summon.To(0, -80), Ease.Out)
                .Key(cast.Hit + 12, Summon.To(0, -90))
                .Key(cast.End - 7, Crouch, Ease.In)
                .Key(cast.End - 1, Ready)
                .Show(0, cast.Hit, NinjaRig.EyesShut)
                .Hide(0, 14, NinjaRig.BackItem)
                .Sound(2, NinjaSounds.Charge);
            cast.Gloom();
            cast.Back.Circle(default, 2, cast.End - 2, cast.Color, 1.5f);
        }

        /// <summary>Holds the last blow for a moment, and leaps back.</summary>
        public void Withdraw() =>
            cast
                .Body.Hold(cast.LastHit + 11)
                .Key(cast.End - 11, (Jump with { Lean = -8 }).To(cast.Near / 2, -80), Ease.Out)
                .Key(cast.End - 4, Crouch, Ease.In)
                .Key(cast.End - 1, Ready)
                .Show(cast.Hit - 3, cast.LastHit + 11, NinjaRig.Shout);

        /// <summary>Passes off the battle's jump towards the target as a flicker of speed.</summary>
        public void StepIn()
        {
            if (!cast.StepsForward)
                return;

            cast.Body.Color(1, 3, ColorTransform.Black);
            cast.Back.SpeedLines(2, 170, Casting.Chest.Y);
            cast.Back.Dust(2, 30);
        }

        /// <summary>Dims everything behind the caster for the length of the skill.</summary>
        public void Gloom(float depth = 0.5f) =>
            cast
                .Back.Layer(Wash(Dusk))
                .Key(1, scale: 260, alpha: 0)
                .Key(9, alpha: depth)
                .Key(cast.End - 12)
                .Key(cast.End - 1, alpha: 0);
    }
}
