namespace Torvane.ArtKit.Sounds;

/// <summary>Puts sounds into the catalog.</summary>
public static class SoundJobs
{
    /// <summary>Adds the job that writes "sfx/<paramref name="name"/>.wav".</summary>
    public static void Sound(this ArtCatalog catalog, string name, Func<Sound> make) =>
        catalog.Add($"sfx/{name}.wav", output => output.Bytes($"sfx/{name}.wav", make().ToWav()));

    /// <summary>Adds the job that writes "sfx/<paramref name="file"/>", a name that ends in ".wav".</summary>
    public static void SoundFile(this ArtCatalog catalog, string file, Func<Sound> make) =>
        catalog.Sound(Path.GetFileNameWithoutExtension(file), make);
}
