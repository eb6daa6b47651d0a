/*
 * Draws the dragon hunt's pictures from the colours and powers in DragonElements. AddTo registers
 * one entry that writes the ball icons, and one for each pet row whose id KindOf recognises; the
 * drawing waits until a writer is called with its output. Looks is built once, when the type is
 * initialised, and reaches the enemy art through IEnemyLooks. The hunt's screens also call Ball
 * for their coins and showcases.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Enemies;
using Torvane.DevServer.Features.Pets.Art;

namespace Torvane.DevServer.Features.DragonHunt.Art;

/// <summary>The pictures of the hunt's goods: the dragon balls, and the dragons that it gives as pets.</summary>
sealed class DragonArt : IArtSource, IEnemyLooks
{
    const string Face = "eyes_wide shut_wide";
    const string Body = "body_dragon head_dragon wing_dragon tail_dragon";

    /// <summary>By the word at the end of a pet's id: what marks its rank.</summary>
    static readonly (string Rank, string Drawings, float Hover)[] Ranks =
    [
        ("wyrmling", "", 30),
        ("drake", "", 40),
        ("wyvern", " pinion_dark", 48),
        ("dragonlord", " mane_halo", 56),
    ];

    /// <summary>The hunted dragons as the battle and the hunt's pages draw them: grown drakes of their elements.</summary>
    public static readonly Dictionary<string, Creature> Looks = DragonElements
        .Hunted.Zip(DragonElements.All)
        .ToDictionary(
            pair => pair.First.EnemyId,
            pair =>
            {
                // Pairs are made by position: the first hunted dragon takes the first element's
                // colours and power, so reordering either list repaints the dragons. Zip stops at
                // the shorter list, and a repeated EnemyId makes ToDictionary throw.
                var (_, color, belly, power) = pair.Second;
                return (Creature)
                    new Familiar(new(color, belly, color.Shade, Gold, power.Color), $"{Body} pinion_dark {Face}")
                    {
                        Hover = 40,
                        Power = power,
                    };
            }
        );

    IReadOnlyDictionary<string, Creature> IEnemyLooks.Looks => Looks;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Add("rewards/dragon_balls", WriteBalls);
        foreach (var (id, row) in GameTables.Rows<FighterRow>("pet"))
            if (KindOf(id) is { } kind)
                catalog.Add($"pets/{id}", output => PetArt.Write(output, kind, row));
    }

    /// <summary>A glass orb of the dragon's colour, with as many stars as its place in the set.</summary>
    public static Picture Ball(Rgb color, int stars)
    {
        var orb = Picture.Sketch(
            120,
            120,
            $"<circle class='cel' cx='60' cy='60' r='54' fill='{color}'/>"
                + $"<circle cx='60' cy='64' r='40' fill='{color.Shade}' opacity='0.35'/>"
                + "<ellipse cx='40' cy='36' rx='17' ry='11' fill='#FFFFFF' opacity='0.7'/>"
        );
        var star = Glyphs.Star.Fit(30, 30);
        // Several stars stand evenly on a ring of radius 24, the first at the top because a
        // quarter turn is taken off. Four stars get (45, 28), (69, 52), (45, 76) and (21, 52). The
        // star is fitted to 30 by 30, so an X of 45 puts its middle at 60, the orb's centre line.
        var places = Enumerable
            .Range(0, stars)
            .Select(i =>
                stars == 1
                    ? (X: 45f, Y: 50f)
                    : (
                        X: 45 + 24 * MathF.Cos(MathF.Tau * i / stars - MathF.PI / 2),
                        Y: 52 + 24 * MathF.Sin(MathF.Tau * i / stars - MathF.PI / 2)
                    )
            );
        return Picture.Layers([orb, .. places.Select(at => star.Move(at.X, at.Y))]);
    }

    static void WriteBalls(ArtOutput output)
    {
        // The dragon's place d picks the colour, so Dragon.All and DragonElements.All must keep
        // the same order. The ball at place 0 gets one star.
        foreach (var (dragon, d) in Dragon.All.Select((dragon, d) => (dragon, d)))
        foreach (var (ball, k) in dragon.Requirement.Select((ball, k) => (ball, k)))
            output.RewardIcon(ball, Ball(DragonElements.All[d].Color, k + 1));
    }

    static PetArt.Kind? KindOf(string id)
    {
        // The whole id must match, "pet_" then the element's word then the rank. A rank's drawings
        // bring their own leading space, since they are joined straight onto Body.
        foreach (var element in DragonElements.All)
        foreach (var rank in Ranks)
            if (id == $"pet_{element.Word}{rank.Rank}")
                return new PetArt.Kind(
                    new Familiar(
                        new(element.Color, element.Belly, element.Color.Shade, Gold, element.Power.Color),
                        $"{Body}{rank.Drawings} {Face}"
                    )
                    {
                        Hover = rank.Hover,
                        Power = element.Power,
                    },
                    element.Color,
                    power => [Glyphs.Kunai, power.Missile, Glyphs.Heart, Glyphs.Shield, Glyphs.Star, Glyphs.Crown]
                );
        // AddTo registers no picture for a pet that ends here.
        return null;
    }
}
