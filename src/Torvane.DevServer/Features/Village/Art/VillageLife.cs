/*
 * Adds the motion that lies over the village: flipbooks for the waterfall, smoke and flags, and a
 * timeline for drifting petals. Draw builds the widgets, while AddTo registers the petal timeline
 * under the key that Draw plays, so both are needed. Drift gives the petals' places to both.
 */
using Torvane.ArtKit.Layouts;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The village's small movements. All are made of little pictures, which cost next to nothing to draw.</summary>
sealed class VillageLife : IArtSource
{
    const string BreezeKey = "village_breeze";
    const int BreezeFrames = 480;
    const int Petals = 16;

    /// <summary>
    /// Shared by the still images in Draw and the timeline's layers, so both show the same petal.
    /// </summary>
    static readonly Picture Petal = new(
        new Box(-7, -5, 14, 10),
        Wash(Leaf(-6, 0, 12, 0, 0.6f), Foliage.Blossom.Mid) + Wash(Leaf(-5, -1, 9, 0, 0.4f), Foliage.Blossom.Light)
    );

    public void AddTo(ArtCatalog catalog) =>
        catalog.Add($"anims/{BreezeKey}", output => Breeze().Write(output, $"anims/{BreezeKey}"));

    public static Widget Draw() =>
        Layer(
                Looping("fall", 12, 2, Spray).At(GuardianCliff.FallX, GuardianCliff.FallTop),
                Looping("smoke", 30, 3, Smoke).At(1128, 540),
                Looping("flag", 12, 4, phase => Props.Banner(Palette.Vermilion, phase).Scale(-0.7f, 0.7f)).At(776, 482),
                Looping("flag", 12, 4, phase => Props.Banner(Palette.Vermilion, phase + 0.3f).Scale(0.7f))
                    .At(1024, 482),
                Group("breeze", Many(Petals, i => Image(Petal).At(Drift(i, 0).X, Drift(i, 0).Y)))
                    .Autoplay(BreezeKey)
                    .At(0, 0)
            )
            .At(0, 0);

    /// <summary>
    /// The picture at phase 0 stands in the group until the flipbook turns. Twelve pictures of 2
    /// frames repeat after 24.
    /// </summary>
    static Widget Looping(string name, int pictures, int framesEach, Func<float, Picture> draw) =>
        Group(name, Image(draw(0))).Flipping(new Flipbook(Flipbook.Cycle(pictures, framesEach, draw)));

    static Timeline Breeze()
    {
        var timeline = new Timeline();
        var clip = timeline.Clip("play", BreezeFrames);
        foreach (var petal in Enumerable.Range(0, Petals))
            clip.Layer(Petal).Each((_, frame) => Drift(petal, frame));
        return timeline;
    }

    /// <summary>Where a petal is in a frame. Each falls once in a loop, and fades at both ends of its way.</summary>
    static Placement Drift(int petal, int frame)
    {
        // Petals start evenly spread: petal 0 at 0.031, petal 15 at 0.969. A full loop adds
        // exactly 1, which the remainder removes, so the end meets the start.
        var age = ((petal + 0.5f) / Petals + (float)frame / BreezeFrames) % 1;
        // 7 and 5 share no factor with 16, so no two petals share a column or a row; another petal
        // count must keep that.
        var (x, y) = (petal * 7 % Petals * 90 + 40, petal * 5 % Petals * 24 + 140);
        var flutter = MathF.Sin(age * 5 * MathF.Tau + petal);
        return new Placement(
            x + age * 420 + flutter * 22,
            y + age * 440,
            flutter * 50,
            Alpha: Math.Min(1, MathF.Sin(age * MathF.PI) * 4)
        );
    }

    /// <summary>Glints that run down the waterfall.</summary>
    static Picture Spray(float phase)
    {
        const float Height = GuardianCliff.FallFoot - GuardianCliff.FallTop - 40;
        // The same seed for every picture keeps the glints' places; only the phase moves them.
        var dice = new Dice(1);
        var glints = Repeat(16, _ =>
        {
            var down = (dice.Between(0, 1) + phase) % 1;
            return Wash(
                Leaf(dice.Within(24) * (0.7f + down * 0.5f), down * Height, 20 + down * 24, 90, 0.08f),
                Palette.White,
                MathF.Sin(down * MathF.PI)
            );
        });
        return new Picture(new Box(-34, 0, 68, Height + 44), glints);
    }

    static Picture Smoke(float phase)
    {
        const int Puffs = 4;
        var puffs = Repeat(Puffs, i =>
        {
            // At phase 1 each puff reaches where the next one began, and the last has faded out,
            // so the loop has no jump.
            var age = (i + phase) / Puffs;
            var size = 5 + age * 13;
            return Wash(
                Scallop(age * age * 30, age * -70, size, size * 0.85f, 7, new Dice(2)),
                Palette.White,
                0.8f * MathF.Sin(MathF.Sqrt(age) * MathF.PI)
            );
        });
        return new Picture(new Box(-14, -92, 68, 102), puffs);
    }
}
