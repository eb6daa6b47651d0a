using Torvane.ArtKit;
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Scenery;
using static Torvane.ArtKit.Layouts.Kit;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The village's small movements. Each is a flipbook of little pictures, which costs next to nothing to draw.</summary>
static class VillageLife
{
    public static Widget Draw() =>
        Layer(
                Looping("fall", 12, 2, Spray).At(Valley.FallX, Valley.FallTop),
                Looping("smoke", 30, 3, Smoke).At(1128, 540),
                Looping("flag", 12, 4, phase => Props.Banner(Palette.Vermilion, phase).Scale(-0.7f, 0.7f)).At(776, 482),
                Looping("flag", 12, 4, phase => Props.Banner(Palette.Vermilion, phase + 0.3f).Scale(0.7f)).At(1024, 482)
            )
            .At(0, 0);

    static Widget Looping(string name, int pictures, int framesEach, Func<float, Picture> draw) =>
        Group(name, Image(draw(0))).Flipping(new Flipbook(Flipbook.Cycle(pictures, framesEach, draw)));

    /// <summary>Glints that run down the waterfall.</summary>
    static Picture Spray(float phase)
    {
        const float Height = Valley.FallFoot - Valley.FallTop - 40;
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
