namespace Torvane.Client.Ui;

/// <summary>One of the fonts that a name style can ask for.</summary>
public sealed class NameFont
{
    static readonly Dictionary<string, NameFont> fonts = new()
    {
        ["teko"] = new("Teko", 1.3f, 0.02f),
        ["bangers"] = new("Bangers", 1.15f, 0.04f),
        ["shojumaru"] = new("Shojumaru", 0.95f),
        ["cinzel"] = new("Cinzel"),
        ["orbitron"] = new("Orbitron", 0.95f, 0.03f),
        ["russo"] = new("RussoOne"),
        ["marker"] = new("PermanentMarker"),
        ["kaushan"] = new("KaushanScript", 1.12f),
        ["creepster"] = new("Creepster", 1.2f, 0.03f),
        ["pixel"] = new("PixelifySans", 1.08f),
        ["blackops"] = new("BlackOpsOne"),
    };

    readonly Lazy<Font?> loading;
    readonly Dictionary<int, float> advanceRatio = [];

    NameFont(string file, float scale = 1, float ls = 0) =>
        (this.scale, this.ls, loading) = (scale, ls, new(() => Load($"Fonts/NameStyle/{file}")));

    /// <summary>Multiplies the label's font size, so that all fonts look about as large.</summary>
    public float scale { get; }

    /// <summary>Letter spacing, as a fraction of the scaled size.</summary>
    public float ls { get; }

    public Font font => loading.Value!;

    internal static NameFont? Find(string? key) => fonts.Find(key) is { loading.Value: not null } found ? found : null;

    internal static (int Measured, int Failed) AdvanceStats()
    {
        var ratios = fonts.Values.SelectMany(each => each.advanceRatio.Values).ToList();
        return (ratios.Count(ratio => ratio > 0), ratios.Count(ratio => ratio <= 0));
    }

    /// <summary>How far the pen moves after a character, per unit of size.</summary>
    internal float AdvanceRatio(int codePoint)
    {
        if (!advanceRatio.TryGetValue(codePoint, out var ratio))
            advanceRatio[codePoint] = ratio = font.Advance(codePoint, size: 1);
        return ratio;
    }

    static Font? Load(string path)
    {
        var loaded = Font.Load(path);
        if (loaded is null)
            Log.Warning($"[NameFx] font Gaya Nama tidak ada di build: {path}");
        return loaded;
    }
}
