using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>The forty weapons of the spotting game, and the store rooms in which they lie.</summary>
static class Armoury
{
    public const int Kinds = 40;

    static readonly string[] Drawings =
    [
        "kunai",
        "katana",
        "sabre",
        "fang",
        "cleaver",
        "staff",
        "spear",
        "glaive",
        "sickle",
        "fan",
        "club",
        "hammer",
        "windmill",
        "matchlock",
        "star",
    ];

    /// <summary>Each pass over the drawings takes another blade and binding, so that no two kinds look alike.</summary>
    static readonly (Rgb Blade, Rgb Binding)[] Finishes =
    [
        (Palette.Steel, Palette.Lacquer),
        (Palette.Gold, Palette.Night),
        ("#7FD6C0", Palette.Plum),
    ];

    /// <summary>Weapon <paramref name="id"/>, from 1, fitted into a square and centred on the origin.</summary>
    public static Picture Weapon(int id, float size)
    {
        var (drawing, finish) = (Drawings[(id - 1) % Drawings.Length], Finishes[(id - 1) / Drawings.Length]);
        return Sheets
            .Gear[drawing]
            .Recolor((Sheets.Main, finish.Blade), (Sheets.Trim, finish.Binding))
            .Rotate(35)
            .Fit(size, size)
            .Centered();
    }

    /// <summary>The floor on which the weapons are thrown: a mat in a store room, one look for each of three rooms.</summary>
    public static Picture Room(int look)
    {
        var (wall, mat, light) = look switch
        {
            1 => ((Rgb)"#A8764A", (Rgb)"#D9C08A", (Rgb)"#FFF1D0"),
            2 => ("#7C5A44", "#C9B07E", "#FFD9A0"),
            _ => ("#4B4160", "#A89A7C", "#C8D0FF"),
        };
        var planks = Repeat(12, i => Stroke($"M{i * 170 + 40} 0V300", Palette.Ink, 3, 0.35f));
        var racks = Repeat(4, i => Rod($"M{120 + i * 480} 150H{420 + i * 480}", Palette.Wood, 12));
        var hung = Picture.Layers(
            Enumerable
                .Range(0, 8)
                .Select(i => Weapon(1 + (i * 7 + look * 3) % Kinds, 110).Rotate(-35).Move(180 + i * 225, 210))
        );
        return Scene(
            Paint(Blend(Block(0, 0, 1920, 300), wall.Light, wall) + planks + racks),
            hung.Fade(0.85f),
            Paint(
                Blend(Block(0, 300, 1920, 780), wall.Shade, mat.Shade)
                    + Rect(new Box(150, 170, 1620, 760), 28, $"fill='{mat}' stroke='{Palette.Ink}' stroke-width='5'")
                    + Repeat(9, i => Stroke($"M{330 + i * 160} 176V924", mat.Shade, 4, 0.6f))
            ),
            Skies.Glow(1400, 700, light, 0.35f).Move(960 - 700, 190)
        );
    }
}
