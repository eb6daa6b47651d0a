using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Academy.Art;

/// <summary>What the academies' screens share: the kinds of jutsu, the purse, and the frames of a choice.</summary>
static class AcademyParts
{
    /// <summary>The seven kinds by their number: the five elements, then taijutsu and genjutsu.</summary>
    public static readonly (string Caption, Picture Glyph, Rgb Color)[] Kinds =
    [
        ("Wind", Glyphs.Wind, Palette.Wind),
        ("Fire", Glyphs.Fire, Palette.Fire),
        ("Lightning", Glyphs.Thunder, Palette.Thunder),
        ("Earth", Glyphs.Earth, Palette.Earth),
        ("Water", Glyphs.Water, Palette.Water),
        ("Taijutsu", Glyphs.Agility, Palette.Lacquer),
        ("Genjutsu", Glyphs.Eye, Palette.Plum),
    ];

    /// <summary>A kind's glyph on its round plate.</summary>
    public static Picture Badge(int kind) => Glyphs.Badge(Kinds[kind - 1].Glyph, Kinds[kind - 1].Color);

    /// <summary>A clip that shows the badge of the kind whose number is the frame.</summary>
    public static Widget KindClip(string name, float size) =>
        Clip(name, Kinds.Length, kind => Icon(Badge(kind), size)).Sized(size, size);

    /// <summary>Gold and tokens, each with the button that leads to the top-up.</summary>
    public static Widget Purse() =>
        Row(
            24,
            Row(
                8,
                Counter("txt_gold", Glyphs.Coins, 240),
                IconButton("buyGold", Glyphs.Plus, 52, Tone.Primary, round: true)
            ),
            Row(
                8,
                Counter("txt_token", Glyphs.Token, 240),
                IconButton("buyTokens", Glyphs.Plus, 52, Tone.Primary, round: true)
            )
        );

    /// <summary>The three faces of a row or tab: as it is, under the pointer, and chosen.</summary>
    public static Surface FaceOf(int frame) =>
        frame switch
        {
            1 => Surface.Card,
            2 => Surface.Lit,
            _ => Surface.Chosen,
        };

    /// <summary>A skill's socket, with the holder that its icon goes into.</summary>
    public static Widget IconSocket(string name, float size) =>
        Group(name, Socket(size), SkillHolder(size)).Sized(size, size);
}
