using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Torvane.ArtKit.Building;

namespace Torvane.ArtKit;

/// <summary>Where one job writes its files. Paths are relative to the art tree, with "/" between segments.</summary>
public sealed class ArtOutput
{
    static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web)
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    readonly string root;
    readonly BlobCache blobs;
    readonly HashSet<string> written = [];

    internal ArtOutput(string root, BlobCache blobs) => (this.root, this.blobs) = (root, blobs);

    internal IReadOnlyCollection<string> Written => written;

    public void Bytes(string path, byte[] content)
    {
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
            throw new ArgumentException($"{path} lies outside the art tree.", nameof(path));
        lock (written)
            written.Add(path);
        AtomicFile.WriteIfChanged(Path.Combine(root, path), content);
    }

    public void Text(string path, string content) => Bytes(path, Encoding.UTF8.GetBytes(content));

    /// <summary>Writes a value with camelCase member names, leaving out the null members.</summary>
    public void Json(string path, object value) => Bytes(path, JsonSerializer.SerializeToUtf8Bytes(value, JsonOptions));

    /// <summary>Writes a picture at <paramref name="zoom"/> pixels per unit.</summary>
    public void Png(string path, Picture picture, float zoom = 1) =>
        Bytes(path, Drawn($"png {zoom} ", picture, () => picture.ToPng(zoom)));

    /// <summary>Writes an opaque picture, such as a backdrop, in a fraction of a PNG's bytes.</summary>
    public void Jpeg(string path, Picture picture, float zoom = 1) =>
        Bytes(path, Drawn($"jpeg {zoom} ", picture, () => picture.ToJpeg(zoom)));

    /// <summary>A picture kept under its markup, after <paramref name="how"/> it is encoded.</summary>
    byte[] Drawn(string how, Picture picture, Func<byte[]> make)
    {
        var (head, tail) = picture.SvgEnds;
        return blobs.Named(ContentHash.Of(how, head, picture.Body, tail), make);
    }

    /// <summary>Keeps a slow result between builds. The recipe must spell out all that the result depends on.</summary>
    public byte[] Cached(string recipe, Func<byte[]> make) => blobs.Get(recipe, make);
}
