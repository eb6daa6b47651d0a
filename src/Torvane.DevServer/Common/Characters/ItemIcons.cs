/*
 * Draws a wearable item as a reward icon, with an animation if a piece has several frames. Write
 * freezes the pieces at each frame, has Draw choose the view from the parts of the id, fits the
 * pictures to one shared box and hands them to the output.
 */
namespace Torvane.DevServer.Common.Characters;

/// <summary>The reward icons of wearable items: gear by itself, clothes as if worn, hair and faces on a head.</summary>
static class ItemIcons
{
    const float Zoom = 2;
    const float WeaponTilt = 45;

    static readonly Rgb HairColor = "#8A5632";

    public static void Write(ArtOutput output, string id, ItemPiece[] pieces)
    {
        // The piece with the most frames sets the loop, and Frozen wraps the others round: beside
        // six flame frames, a still piece repeats its only one.
        var frameCount = pieces.Max(piece => piece.Frames.Length);
        var frames = Enumerable
            .Range(0, frameCount)
            .Select(frame => Draw(id, [.. pieces.Select(piece => Frozen(piece, frame))]))
            .ToList();

        // One box for all frames, or the item would shiver as its flames change size.
        var box = Picture.Layers(frames).Trim().Box;
        frames = frames.ConvertAll(frame => (frame with { Box = box }).Fit(IconWriter.RewardBox));
        var animation =
            frameCount > 1
                ? new Flipbook(frames.SelectMany(frame => Enumerable.Repeat(frame, ItemArt.FramesPerPicture)).ToList())
                : null;
        // The first frame serves as the still picture; a single frame gives no animation.
        output.Still($"rewards/{id}", frames[0], Zoom, animation);
    }

    static ItemPiece Frozen(ItemPiece piece, int frame) => new(piece.Holder, piece.Frames[frame % piece.Frames.Length]);

    /// <summary>
    /// Hair and faces are completed with a stock face or hairstyle of the same gender, read from
    /// the id's third part.
    /// </summary>
    static Picture Draw(string id, ItemPiece[] pieces) =>
        id.Split('_') switch
        {
            ["wpn", ..] => pieces[0].Frames[0].Rotate(WeaponTilt),
            ["set", ..] => Human.From(HairColor, pieces).Still(Stances.Stand.Pose.Hide(NinjaRig.Shadow)),
            ["hair", _, var gender] => Human
                .From(HairColor, [.. Wardrobe.Items[$"face_01_{gender}"](), .. pieces])
                .Portrait(),
            ["face", _, var gender] => Human
                .From(HairColor, [.. pieces, .. Wardrobe.Items[$"hair_05_{gender}"]()])
                .Portrait(),
            _ => pieces[0].Frames[0],
        };
}
