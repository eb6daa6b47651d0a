using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics;

/// <summary>Meshes drawn above everything else, in screen pixels, until they are cleared.</summary>
public static class ScreenOverlay
{
    // Meshes beyond the count are kept for their memory, but not their textures, which would outlive the overlay.
    static readonly List<(Mesh Mesh, Texture? Texture)> entries = [];
    static int count;
    static Vector2 laidOutFor;

    public static void Clear()
    {
        for (var i = 0; i < count; i++)
            entries[i] = (entries[i].Mesh, null);
        count = 0;
    }

    /// <summary>Adds a copy of the mesh; without a texture it is drawn in solid colour.</summary>
    public static void Add(Mesh mesh, Texture? texture)
    {
        if (count == entries.Count)
            entries.Add((new Mesh(), null));

        var copy = entries[count].Mesh;
        copy.Clear();
        copy.Append(mesh);
        entries[count++] = (copy, texture);
        laidOutFor = Screen.Size;
    }

    internal static void Record(DrawList list)
    {
        // A capture may have another size than the screen that the overlay was made for.
        var toTarget = Matrix3x2.CreateScale(list.TargetSize / laidOutFor);
        for (var i = 0; i < count; i++)
            list.Add(entries[i].Mesh, toTarget, entries[i].Texture, null, Color32.White);
    }
}
