using System.Collections.Concurrent;

namespace Torvane.ArtKit.Building;

/// <summary>Slow results, kept on disk under the hash of their recipe.</summary>
sealed class BlobCache(string folder)
{
    readonly ConcurrentDictionary<string, Lock> gates = new();

    public byte[] Get(string recipe, Func<byte[]> make) => Named(ContentHash.Of(recipe), make);

    /// <param name="hash">The <see cref="ContentHash"/> of the recipe.</param>
    public byte[] Named(string hash, Func<byte[]> make)
    {
        var path = Path.Combine(folder, hash[..2], hash);

        // Many layouts ask for the same frame at the same moment; only the first draws it.
        lock (gates.GetOrAdd(hash, _ => new Lock()))
        {
            if (File.Exists(path))
                return File.ReadAllBytes(path);
            var content = make();
            AtomicFile.WriteIfChanged(path, content);
            return content;
        }
    }
}
