using System.Numerics;
using Torvane.ArtKit.Animation;
using Torvane.ArtKit.Drawing;

namespace Torvane.ArtKit.Rigs;

/// <summary>One picture of a wearable item on a holder of the rig. With several frames it is a flipbook.</summary>
public sealed record ItemPiece(string Holder, params Picture[] Frames);

/// <summary>
/// A wearable item. What is drawn in <see cref="Skin"/> takes the wearer's skin colour, and fills in
/// <see cref="FirstHair"/> and <see cref="SecondHair"/> take the two hair colours.
/// </summary>
public sealed record ItemArt(string Id, params ItemPiece[] Pieces)
{
    public static readonly Rgb Skin = "#FFD2A6";
    public static readonly Rgb FirstHair = "#FF00FF";
    public static readonly Rgb SecondHair = "#00FFFF";

    /// <summary>How many frames each picture of a flipbook is held for.</summary>
    public const int FramesPerPicture = 3;

    internal const float Zoom = 2.5f;

    // A faint sheen keeps the outlines of black hair readable.
    const string HairSheen = "fill=\"#8F94C4\" fill-opacity=\"0.2\"";

    internal static float[] InPlace => Matrix3x2.Identity.ToTwips();

    public void Write(ArtOutput output)
    {
        var images = new ImageFolder();
        var drawn = Pieces
            .SelectMany(SplitHairColors)
            .Select((part, i) => (Name: $"p{i}", part.Piece, part.Tint))
            .ToList();
        var parts = drawn.ConvertAll(part => new
        {
            Part = part.Name,
            part.Piece.Holder,
            M = InPlace,
            images.Add(part.Piece.Frames[0], Zoom, part.Name).Pivot,
            part.Tint,
            Tracks = Tracks(part.Piece.Frames, images),
        });

        var skinPages = WriteSkinMaps(output, images.Write(output, $"items/{Id}"));
        var skinParts = drawn.Where(part => part.Piece.Frames[0].Uses(Skin)).Select(part => part.Name);
        var skin = skinPages.Count > 0 ? new { parts = skinParts, pages = skinPages } : null;
        output.Json(
            $"items/{Id}.json",
            new
            {
                Id,
                Zoom,
                parts,
                skin,
            }
        );
    }

    /// <summary>The flipbook tracks that cycle through some frames: none for a still.</summary>
    static object[] Tracks(Picture[] frames, ImageFolder images)
    {
        if (frames.Length < 2)
            return [];
        var seq = Enumerable.Range(0, frames.Length * FramesPerPicture).Select(frame => frame / FramesPerPicture);
        return [new { seq, img = Array.ConvertAll(frames, frame => images.Add(frame, Zoom)) }];
    }

    // The client paints a tinted part in one flat colour, so outlines and shading go on a part of their own above it.
    static IEnumerable<(ItemPiece Piece, string? Tint)> SplitHairColors(ItemPiece piece)
    {
        ItemPiece Map(Func<Picture, Picture> change) => piece with { Frames = [.. piece.Frames.Select(change)] };

        if (piece.Frames[0].Uses(FirstHair))
            yield return (Map(frame => frame.Isolate(FirstHair, "none")), "hair_color_1");
        if (piece.Frames[0].Uses(SecondHair))
            yield return (Map(frame => frame.Isolate(SecondHair, "none")), "hair_color_2");
        yield return (Map(WithoutHairFills), null);
    }

    static Picture WithoutHairFills(Picture picture) =>
        picture with
        {
            Body = picture.Body.Replace($"fill=\"{FirstHair}\"", HairSheen).Replace($"{SecondHair}", "none"),
        };

    // A map's colour is the drawn skin colour, and its alpha says how much of that colour is left in each pixel.
    List<int> WriteSkinMaps(ArtOutput output, List<Picture> pages)
    {
        var withSkin = pages.Index().Where(page => page.Item.Uses(Skin)).ToList();
        foreach (var (number, page) in withSkin)
        {
            var size = $"""x="0" y="0" width="{page.Width}" height="{page.Height}" """;
            var mask =
                $"""<mask id="skin" maskUnits="userSpaceOnUse" {size}>{page.Isolate(Skin, "#000000").Body}</mask>""";
            var map = page with { Body = $"""{mask}<rect {size} fill="{Skin}" mask="url(#skin)"/>""" };
            output.Png($"items/{Id}/skin_{number}.png", map);
        }
        return withSkin.ConvertAll(page => page.Index);
    }
}
