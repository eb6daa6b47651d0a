namespace Torvane.ArtKit.Building;

/// <summary>Writes files so that a server reading beside the build never sees half of one.</summary>
static class AtomicFile
{
    public static void WriteIfChanged(string path, byte[] content)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var partial = $"{path}.{Guid.NewGuid():N}.part";
        File.WriteAllBytes(partial, content);
        File.Move(partial, path, overwrite: true);
    }
}
