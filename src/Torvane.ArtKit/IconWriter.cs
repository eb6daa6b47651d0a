using Torvane.ArtKit.Drawing;

namespace Torvane.ArtKit;

/// <summary>Writes stills: a PNG with a record of where it lies in its holder.</summary>
public static class IconWriter
{
    /// <summary>A reward fills a square of this size that stands, centred, on its holder's origin.</summary>
    public const float RewardCell = 100;

    /// <summary>A skill's icon fills a square of this size from its holder's origin.</summary>
    public const float SkillCell = 50;

    public static readonly Box RewardBox = new(-RewardCell / 2, -RewardCell, RewardCell, RewardCell);

    /// <summary>Writes "<paramref name="path"/>.png" and ".json"; the picture's registration point is the holder's origin.</summary>
    public static void Still(
        this ArtOutput output,
        string path,
        Picture picture,
        float zoom = 2,
        Flipbook? animation = null
    )
    {
        output.Png($"{path}.png", picture, zoom);
        output.Json(
            $"{path}.json",
            new
            {
                x = picture.Box.X,
                y = picture.Box.Y,
                zoom,
                anim = animation?.Write(output, path),
            }
        );
    }

    /// <summary>Writes the picture of an item, a material or a pet, fitted to the reward cell.</summary>
    public static void RewardIcon(this ArtOutput output, string id, Picture picture) =>
        output.Still($"rewards/{id}", picture.Fit(RewardBox));

    /// <summary>Writes a reward's picture as a loop, drawn for a phase from 0 up to 1.</summary>
    public static void RewardIcon(this ArtOutput output, string id, Func<float, Picture> draw)
    {
        const int Pictures = 8;
        const int FramesEach = 4;

        // One box for all frames, or the picture would shiver as its extent changes.
        var box = Picture.Layers(Flipbook.Cycle(Pictures, 1, draw)).Trim().Box;
        var frames = Flipbook.Cycle(Pictures, FramesEach, phase => (draw(phase) with { Box = box }).Fit(RewardBox));
        output.Still($"rewards/{id}", frames[0], animation: new Flipbook(frames));
    }

    /// <summary>Writes a skill's icon, fitted to the skill cell.</summary>
    public static void SkillIcon(this ArtOutput output, string id, Picture picture) =>
        output.Still($"icons/{id}", picture.Fit(SkillCell, SkillCell), zoom: 4);
}
