using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The pieces that the co-op room screens share: a parchment window in its lacquered frame over the dimmed stage, as
/// the game's other rooms are drawn, and the plates, badges and frames laid on it. The game draws its own outlined
/// labels and pictures over these.
/// </summary>
static class CoopRoomBoards
{
    /// <summary>How dark the stage is round the window.</summary>
    const float StageDim = 0.55f;

    /// <summary>
    /// The window behind a whole room screen, with the stage round it dimmed. A screen drawn smaller than the stage
    /// and shown enlarged gives its own stage size and its <paramref name="scale"/>, so that the frame is drawn at its
    /// full weight and the window still fills the given box.
    /// </summary>
    public static Widget Board(
        float x,
        float y,
        float width,
        float height,
        float stageWidth = StageWidth,
        float stageHeight = StageHeight,
        float scale = 1
    ) =>
        Layer(
            Fill(stageWidth, stageHeight, Ink, StageDim),
            Panels.Window(width * scale, height * scale).Scaled(1 / scale).At(x, y)
        );

    /// <summary>
    /// A stance as empty holders, one a bone of the ninja's rig, named for it and placed as the rig would place it:
    /// the game reads the children of a character's holder as the pose to stand that character in.
    /// </summary>
    public static IEnumerable<Widget> PoseBones(Pose pose) =>
        NinjaRig
            .Skeleton.Bones.Where(bone => !bone.Spare)
            .Select(bone =>
            {
                var m = NinjaRig.Skeleton.Locate(pose, bone.Name).Matrix;
                return Holder(bone.Name)
                    .Scaled(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22))
                    .Rotated(float.RadiansToDegrees(MathF.Atan2(m.M12, m.M11)))
                    .At(m.M31, m.M32);
            });

    /// <summary>A rounded plate that the game may stretch sideways, lit in gold when <paramref name="lit"/>.</summary>
    public static Picture Plate(float width, float height, bool lit) =>
        Plate(width, height, lit ? Gold.Mix(Amber, 0.3f) : Wood.Mix(Stone, 0.35f));

    /// <summary>
    /// The plate that the create-room form stretches under each boss row: a mid brown, on which both of the game's
    /// lines read, the boss's red name in its white halo and the pale gold level or time left under it.
    /// </summary>
    public static Picture RowPlate(float width, float height, bool lit) =>
        Plate(width, height, lit ? Wood.Mix(Gold, 0.3f) : Wood.Mix(Stone, 0.5f));

    static Picture Plate(float width, float height, Rgb face)
    {
        return Picture.Sketch(
            width,
            height,
            $"""
            {Gradient("face", face.Light, face, face.Shade)}
            {Rect(new Box(2, 2, width - 4, height - 4), height / 2 - 2, "fill='url(#face)' stroke-width='3'")}
            {Rect(
                new Box(10, 6, width - 20, height * 0.36f),
                height * 0.18f,
                "fill='#FFFFFF' opacity='.22' stroke='none'"
            )}
            """,
            pen: 3
        );
    }

    /// <summary>A round badge with a glyph, such as the host's crown or the ready tick.</summary>
    public static Picture Badge(float size, Rgb color, Picture glyph) =>
        Picture.Layers(
            Picture.Sketch(
                size,
                size,
                $"<circle cx='{size / 2}' cy='{size / 2}' r='{size / 2 - 3}' fill='{color}' stroke-width='3'/>",
                pen: 3
            ),
            glyph.Fit(new Box(size * 0.2f, size * 0.2f, size * 0.6f, size * 0.6f))
        );

    /// <summary>A dark well to write light words in.</summary>
    public static Picture Well(float width, float height, float alpha = 0.45f) =>
        Picture.Sketch(
            width,
            height,
            Rect(
                new Box(1.5f, 1.5f, width - 3, height - 3),
                12,
                $"fill='{Ink}' fill-opacity='{alpha}' stroke-width='2'"
            ),
            pen: 2
        );

    /// <summary>The emblems of the fight modes, in the order of the frames that show them.</summary>
    public static readonly (string Mode, string Caption, Rgb Color)[] Modes =
    [
        ("easy", "EASY", Jade),
        ("normal", "NORMAL", Chakra),
        ("hard", "HARD", Amber),
        ("extreme", "EXTREME", Vermilion),
        ("ultimate", "ULTIMATE", Plum),
    ];

    /// <summary>A banner naming a fight mode, centred on the origin.</summary>
    public static Picture ModeBanner(string caption, Rgb color, float width = 220, float height = 56) =>
        Picture.Layers(
            Picture.Sketch(
                new Box(-width / 2, -height / 2, width, height),
                $"""
                {Gradient("band", color.Light, color, color.Shade)}
                {Rect(
                    new Box(-width / 2 + 2, -height / 2 + 2, width - 4, height - 4),
                    10,
                    "fill='url(#band)' stroke-width='3'"
                )}
                """,
                pen: 3
            ),
            Lettering.Caption(caption, height * 0.5f)
        );
}
