/*
 * Places five still figures in the streets, as part of the backdrop that Valley paints.
 */
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The people in the streets, who give the buildings their scale.</summary>
static class Villagers
{
    /// <summary>
    /// Listed by rising y, so nearer people cover farther ones. The size grows with y too, from
    /// 0.16 at 600 to 0.22 at 900, and a newcomer should follow both.
    /// </summary>
    public static Picture Draw() =>
        Picture.Layers(
            Villager("#D8D8E0", "set_05_0", "hair_04_0", "face_02_0", Stances.Stand).Put(938, 600, 0.16f),
            Villager("#E2622F", "set_01_0", "hair_01_0", "face_01_0", Stances.Ready).Put(768, 690, -0.18f),
            Villager("#2B2D4A", "set_02_1", "hair_03_1", "face_01_1", Stances.Dash).Put(430, 742, -0.18f),
            Villager("#6B4226", "set_08_1", "hair_02_1", "face_02_1", Stances.Stand).Put(766, 900, -0.22f),
            Villager("#F2B632", "set_03_0", "hair_06_0", "face_01_0", Stances.Cheer).Put(836, 906, 0.22f)
        );

    static Picture Villager(Rgb hair, string clothes, string hairstyle, string face, Stance stance) =>
        Human.Wearing(hair, clothes, hairstyle, face).Still(stance);
}
