using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>The badges of a character card (rank, class, elements, account tier), and the clips that choose among them.</summary>
static class Insignia
{
    public const int Ranks = 9;

    static readonly Rgb[] RankColors = [Jade, Chakra, Vermilion, Plum, Dusk];
    static readonly Rgb[] ElementColors = [Wind, Fire, Thunder, Earth, Water];

    static readonly (string Skill, Rgb Color, Func<Picture> Glyph)[] Classes =
    [
        ("skill_4000", Jade, () => Glyphs.Heart),
        ("skill_4001", Plum, () => Glyphs.Eye),
        ("skill_4002", Chakra, () => Glyphs.Book),
        ("skill_4003", Vermilion, () => Glyphs.Hammer),
        ("skill_4004", Amber, () => Glyphs.Kunai),
    ];

    /// <summary>A round medal in a gold rim, 100 across.</summary>
    public static Picture Medal(Rgb color, Picture? glyph = null)
    {
        var disc = Picture.Sketch(
            100,
            100,
            $"""
            {Markup.Gradient("rim", Gold.Light, Gold, "#B0721B")}{Markup.Radiance("glow", color.Light, 0.9f)}
            <circle cx='50' cy='50' r='48' fill='url(#rim)'/>
            <circle cx='50' cy='50' r='41' fill='{color.Shade}' stroke-width='2'/>
            <circle cx='50' cy='48' r='39' fill='url(#glow)' stroke='none'/>
            """,
            pen: 2.5f
        );
        return glyph is null ? disc : Picture.Layers(disc, glyph.Fit(new Box(18, 18, 64, 64)));
    }

    /// <summary>The medal of a base class, by its skill id; a locked grey one for any other.</summary>
    public static Picture ClassBadge(string skill) =>
        Classes.FirstOrDefault(cls => cls.Skill == skill) is { Skill: not null } known
            ? Medal(known.Color, known.Glyph())
            : Medal(Stone, Glyphs.Lock.Grey());

    /// <summary>A shield with a stripe for each exam passed, in silver, or in gold for the higher rank of a pair.</summary>
    public static Picture Rank(int rank)
    {
        var (stripes, metal) = (rank / 2, rank > 1 && rank % 2 == 1 ? Gold : Steel.Light);
        var top = 60 - stripes * 5.5f;
        var shield = Picture.Sketch(
            100,
            100,
            $"""
            <path d='M50 3Q66 14 90 14V50Q88 80 50 97Q12 80 10 50V14Q34 14 50 3Z' fill='{metal}' class='cel'/>
            <path d='M50 13Q64 22 81 23V50Q79 74 50 87Q21 74 19 50V23Q36 22 50 13Z' fill='{RankColors[
                stripes
            ]}' class='cel' stroke-width='2'/>
            {Markup.Repeat(stripes, i =>
                $"<path d='M32 {top - 8 + i * 9}l18 8 18-8v7l-18 8-18-8Z' fill='{Cream}' stroke-width='1.8'/>"
            )}
            """,
            pen: 3
        );
        var size = 48 - stripes * 6.5f;
        var crest = (stripes < 4 ? Glyphs.Shuriken : Glyphs.Crown).Fit(size, size);
        return Picture.Layers(shield, crest.Move(50 - size / 2, stripes == 0 ? 25 : 20));
    }

    /// <summary>Frames 1 to 9, labelled "rank1" and so on.</summary>
    public static Widget RankClip(string name, float size) =>
        Clip(name, Ranks, rank => Frame($"rank{rank}", Icon(Rank(rank), size)));

    /// <summary>"classMC": a frame for each base class, and "classNull", whose picture the client may replace.</summary>
    public static Widget ClassClip(float size) =>
        Clip(
            "classMC",
            [
                Frame("classNull", Icon(Medal(Stone, Glyphs.Lock.Grey()), size)),
                .. Classes.Select(cls => Frame(cls.Skill, Icon(Medal(cls.Color, cls.Glyph()), size))),
            ]
        );

    /// <summary>Frame 1 is an empty slot, and frames 2 to 6 are the five elements.</summary>
    public static Widget ElementClip(string name, float size) =>
        Clip(
            name,
            [
                Icon(Medal(Wood, Glyphs.Plus.Pad(24).Fade(0.8f)), size),
                .. ElementColors.Select(
                    (color, i) => Icon(Medal(color.Mix(Night, 0.5f), Glyphs.ElementOf(i + 1)), size)
                ),
            ]
        );

    /// <summary>"emblemMC": frame 1 for a free account, frame 2 for one with the emblem.</summary>
    public static Widget EmblemClip(float size) =>
        Clip("emblemMC", Icon(Glyphs.Emblem.Grey().Fade(0.55f), size), Icon(Glyphs.Emblem, size));
}
