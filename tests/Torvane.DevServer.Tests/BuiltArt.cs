using System.Text.Json.Nodes;
using SkiaSharp;

namespace Torvane.DevServer.Tests;

/// <summary>Reads the files of the built art tree.</summary>
static class BuiltArt
{
    public static string PathOf(string file) => Path.Combine(GameArt.Builder.Root, file);

    /// <summary>Reads "<paramref name="key"/>.json".</summary>
    public static JsonNode Json(string key) => JsonNode.Parse(File.ReadAllText(PathOf($"{key}.json")))!;

    /// <summary>Decodes the built picture <paramref name="file"/>.</summary>
    public static SKBitmap Picture(string file) => SKBitmap.Decode(File.ReadAllBytes(PathOf(file)));
}
