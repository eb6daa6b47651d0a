using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Data;

/// <summary>The custom name styles by character id, parsed on demand and fetched again now and then.</summary>
public static class NameStyles
{
    public const double RefreshSeconds = 120;

    public static readonly string[] Fonts =
    [
        "default",
        "teko",
        "bangers",
        "shojumaru",
        "cinzel",
        "orbitron",
        "russo",
        "marker",
        "kaushan",
        "creepster",
        "pixel",
        "blackops",
    ];

    public static readonly string[] Effects = ["solid", "gradient", "neon", "toon", "pop", "glossy", "prism"];
    public static readonly Color DefaultC1 = Color.FromBytes(0xF4, 0xF1, 0xEE);
    public static readonly Color DefaultC2 = Color.FromBytes(0xFF, 0x3B, 0x3B);

    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);
    static readonly Dictionary<string, NameStyle?> parsed = [];
    static Dictionary<string, string> raw = [];

    /// <summary>Known only after a load.</summary>
    static string? apiUrl;
    static double fetched;
    static bool fetching;

    /// <summary>Rises with every change of the styles.</summary>
    public static int Version { get; private set; }

    /// <summary>The number of successful refreshes.</summary>
    public static int Refreshes { get; private set; }

    public static int Count => raw.Count;

    /// <summary>Takes the styles of a reply, and the address at which to refresh them.</summary>
    public static void Load(DynDict? root, string? url)
    {
        Replace(Read(root) ?? []);
        fetched = Clock.RealTime;
        apiUrl = url ?? apiUrl;
    }

    /// <summary>The style texts of a reply; null when it has no "styles" object.</summary>
    public static Dictionary<string, string>? Read(DynDict? root) => TextMembers(root.Dict("styles"));

    /// <summary>Makes 1234, 1234.0 and "1234" the same character.</summary>
    [return: NotNullIfNotNull(nameof(id))]
    public static string? Key(object? id) => Dyn.Text(id is double or float ? (long)Dyn.Number(id) : id);

    public static NameStyle? Get(object? id) =>
        id is null || Count == 0 ? null : parsed.Remember(Key(id), static key => Parse(raw.Find(key)));

    public static bool Has(object? id) => Get(id) is not null;

    public static string? Raw(object? id) => raw.Find(Key(id));

    /// <summary>Stores one character's style text; null removes it.</summary>
    public static void Put(object? id, string? text)
    {
        if (Key(id) is not { } key)
            return;
        if (text is null)
            raw.Remove(key);
        else
            raw[key] = text;
        parsed.Remove(key);
        Version++;
    }

    /// <summary>Reads "font,effect,rrggbb,rrggbb". A bad field gets its default; another field count gives null.</summary>
    public static NameStyle? Parse(string? text) =>
        text?.Split(',') is [var font, var fx, var c1, var c2]
            ? new NameStyle(OneOf(Fonts, font), OneOf(Effects, fx), Hex(c1, DefaultC1), Hex(c2, DefaultC2), text)
            : null;

    public static Color Hex(string? text, Color fallback) =>
        IsRgb(text) && Convert.FromHexString(text) is [var r, var g, var b] ? Color.FromBytes(r, g, b) : fallback;

    /// <summary>Fetches the styles again in the background when they are due; cheap enough to call on every use.</summary>
    public static void Refresh()
    {
        if (apiUrl is not null && !fetching && Clock.RealTime - fetched >= RefreshSeconds)
            Refetch(apiUrl).Forget();
    }

    /// <summary>Makes the next <see cref="Refresh"/> fetch.</summary>
    public static void TestExpire() => fetched = Clock.RealTime - RefreshSeconds - 1;

    /// <summary>The endpoint's object; null when the request fails.</summary>
    internal static async Task<DynDict?> Fetch(string url) =>
        await HttpGet.Send(url, Timeout) is { Ok: true } reply ? MiniJson.Parse(reply.Text) as DynDict : null;

    internal static Dictionary<string, string>? TextMembers(DynDict? dict) =>
        dict
            ?.Where(member => member.Value is string)
            .ToDictionary(member => member.Key, member => (string)member.Value!);

    internal static bool IsRgb([NotNullWhen(true)] string? text) =>
        text is { Length: 6 } && text.All(char.IsAsciiHexDigit);

    internal static void Reset()
    {
        Replace([]);
        (apiUrl, fetching, Refreshes) = (null, false, 0);
    }

    static async Task Refetch(string url)
    {
        (fetched, fetching) = (Clock.RealTime, true);
        try
        {
            if (Read(await Fetch(url)) is not { } styles)
                return;
            Replace(styles);
            Refreshes++;
        }
        catch (FormatException)
        {
            // Styles are decoration: the old ones serve until the next refresh.
        }
        finally
        {
            fetching = false;
        }
    }

    static void Replace(Dictionary<string, string> styles)
    {
        raw = styles;
        parsed.Clear();
        Version++;
    }

    static string OneOf(string[] keys, string key) => keys.Contains(key) ? key : keys[0];
}
