using System.Globalization;

namespace Torvane.ArtViewer;

/// <summary>The "name=value" words of the command line. Those that it does not know address nodes of layouts.</summary>
sealed class ViewSettings(string[] words)
{
    const int UsualFrames = 8;

    static readonly string[] Own = ["clips", "frames", "look", "hair", "skin", "names", "stage"];

    readonly (string Name, string Value)[] all =
    [
        .. words.Select(word => word.Split('=', 2)).Select(pair => (pair[0], pair[^1])),
    ];

    public IEnumerable<(string Name, string Value)> Nodes => all.Where(setting => !Own.Contains(setting.Name));

    /// <summary>Write each empty label's name in it.</summary>
    public bool Names => ValueOf("names") is not (null or "off");

    /// <summary>How a screen scales and moves its layout; null leaves it as built.</summary>
    public (float Scale, Vector2 Position)? Stage =>
        ValueOf("stage")?.Split(':').Select(float.Parse).ToArray() is [var scale, .. var at]
            ? (scale, new Vector2(at.ElementAtOrDefault(0), -at.ElementAtOrDefault(1)))
            : null;

    public bool Wants(string clip) => ValueOf("clips") is null || ListOf("clips").Contains(clip);

    /// <summary>The frames that a strip shows of a range, spread evenly from its first to its last.</summary>
    public int[] Spread(int first, int last)
    {
        var wanted = int.TryParse(ValueOf("frames"), out var count) ? count : UsualFrames;
        var steps = Math.Max(wanted - 1, 1);
        return [.. Enumerable.Range(0, steps + 1).Select(i => first + (last - first) * i / steps).Distinct()];
    }

    /// <summary>The ninja on which rig art is shown, perhaps wearing one more item.</summary>
    public CharacterLook Look(string? item = null)
    {
        string[] worn = [.. ListOf("look"), .. item is null ? [] : new[] { item }];
        var gender = worn.LastOrDefault(id => id.Split('_').Length > 2)?.Split('_')[2] ?? "0";
        return new CharacterLook
        {
            clothing = Worn("set_") ?? $"set_01_{gender}",
            hairstyle = Worn("hair_") ?? $"hair_01_{gender}",
            face = Worn("face_") ?? $"face_01_{gender}",
            backItem = Worn("back_"),
            weapon = Worn("wpn_") ?? "wpn_01",
            hairColor = Colors(ValueOf("hair") ?? "5A3A28,8A5E3C"),
            skinColor = ValueOf("skin") is { } skin ? Colors($"{skin},{skin}") : null,
        };

        string? Worn(string prefix) => worn.LastOrDefault(id => id.StartsWith(prefix));
    }

    static string Colors(string hexes) =>
        string.Join('|', hexes.Split(',').Select(hex => int.Parse(hex, NumberStyles.HexNumber)));

    string? ValueOf(string name) => all.LastOrDefault(setting => setting.Name == name).Value;

    string[] ListOf(string name) => ValueOf(name)?.Split(',') ?? [];
}
