using System.IO.Compression;
using System.Text;

namespace Torvane.Client.Battle.Rules;

/// <summary>Brings the rules script and its tables together.</summary>
static class RulesLoader
{
    const string Resource = "Engine/engine_bundle";
    const byte ZlibMark = 0x78;
    const int ZlibHeaderLength = 2;

#if DEBUG
    static bool MayReplaceScript => true;
#else
    static bool MayReplaceScript => LaunchArgs.Has("-autotest");
#endif

    public static async Task<RulesScript> Load(string baseUrl, string[] tables)
    {
        var source = Source();
        var texts = await Task.WhenAll(tables.Select(table => GameDataFolder.FetchText(baseUrl, table, Inflate)));
        return await Start(source, tables.Zip(texts).ToDictionary());
    }

    /// <summary>Runs the script on a worker, which takes long enough to keep off the main thread.</summary>
    /// <param name="files">The text of each rule table, by file name.</param>
    public static Task<RulesScript> Start(string source, IReadOnlyDictionary<string, string> files) =>
        Work.Track(RulesThread.Run("RulesLoader", () => new RulesScript(source, files)));

    /// <summary>The text of a table, which a server may send compressed or plain.</summary>
    public static string Inflate(byte[] data)
    {
        if (data.Length <= ZlibHeaderLength || data[0] != ZlibMark)
            return Encoding.UTF8.GetString(data);

        try
        {
            var packed = new MemoryStream(data, ZlibHeaderLength, data.Length - ZlibHeaderLength);
            using var reader = new StreamReader(new DeflateStream(packed, CompressionMode.Decompress), Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (InvalidDataException)
        {
            // Plain text that happens to begin with "x".
            return Encoding.UTF8.GetString(data);
        }
    }

    static string Source()
    {
        var path = MayReplaceScript ? LaunchArgs.Get("-tvEngineBundle") : null;
        if (!File.Exists(path))
            return Resources.Text(Resource) ?? throw new FileNotFoundException($"Resources/{Resource} tidak ada");

        Log.Info("[Engine] bundel dari berkas " + path);
        return File.ReadAllText(path);
    }
}
