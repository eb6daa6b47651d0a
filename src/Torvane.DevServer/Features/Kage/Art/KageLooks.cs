using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Skills;
using static Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Kage.Art;

/// <summary>
/// What the Kage screens share: each Kage's colour, sign, landscape and medal, the pictures of the five essences, and
/// the icons of the skills that the Kages teach.
/// </summary>
sealed class KageLooks : IArtSource
{
    /// <summary>By Kage index: earth, lightning, fire, water, wind.</summary>
    public static readonly Rgb[] Colors = [Earth, Thunder, Fire, Water, Wind];

    /// <summary>By essence kind: fire, earth, lightning, water, wind.</summary>
    static readonly (Rgb Color, Func<Picture> Glyph)[] EssenceLooks =
    [
        (Fire, () => Glyphs.Fire),
        (Earth, () => Glyphs.Earth),
        (Thunder, () => Glyphs.Thunder),
        (Water, () => Glyphs.Water),
        (Wind, () => Glyphs.Wind),
    ];

    static readonly string[][] SkillProps =
    [
        ["slab", "rock", "spike"],
        ["link", "lance", "wing"],
        ["drop", "orb", "fox"],
        ["bubble", "wave", "shard"],
        ["curl", "eddy", "crescent"],
    ];

    public static Picture Glyph(int kage) => EssenceLooks[Kage.All[kage].Essence].Glyph();

    /// <summary>The ground where the Kage's shadows wait.</summary>
    public static Picture Scene(int kage) =>
        kage switch
        {
            0 => Highlands.Cave(),
            1 => Highlands.StormPeak(),
            2 => Wastelands.Volcano(),
            3 => Settlements.RiverBridge(),
            _ => Highlands.Pass(),
        };

    public static Picture Medal(int kage) => Insignia.Medal(Colors[kage], Glyph(kage).Dye(Cream));

    /// <summary>A gem of the kind's colour holding its sign, in the 100-unit reward cell.</summary>
    public static Picture Essence(int kind)
    {
        var (color, glyph) = EssenceLooks[kind];
        var gem = Picture.Sketch(
            100,
            100,
            $"""
            {Gradient("gem", color.Light, color, color.Shade)}
            <path d='M50 4 L88 36 L74 90 L26 90 L12 36 Z' fill='url(#gem)' class='cel'/>
            <path d='M50 4 L62 36 L50 90 L38 36 Z' fill='{color.Light}' opacity='0.45' stroke='none'/>
            """,
            pen: 3
        );
        return Picture.Layers(gem, glyph().Dye(Cream).Fit(new Box(30, 32, 40, 40)));
    }

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Add("rewards/kage-essences", output =>
        {
            for (var kind = 0; kind < Kage.Essences.Length; kind++)
                output.RewardIcon(Kage.Essences[kind], Essence(kind));
        });
        foreach (var kage in Kage.All)
            for (var q = 0; q < kage.Skills.Length; q++)
            {
                var design = new SkillDesign(kage.Skills[q], Colors[kage.Index], Emblem(kage.Index, q));
                catalog.Add($"skills/{design.Id}", output => SkillArt.Write(output, design));
            }
    }

    static Func<Picture> Emblem(int kage, int skill) => () => Prop(SkillProps[kage][skill], Colors[kage]);
}
