namespace Torvane.Client.Data;

/// <summary>The custom name colours that some players own.</summary>
public static class NameColors
{
    static Dictionary<string, string>? data;

    public static bool Loaded => data is not null;

    /// <summary>Fetches the colours and the <see cref="NameStyles"/>, once. A failed request counts as loaded.</summary>
    /// <exception cref="FormatException">The answer is not JSON; the next call tries again.</exception>
    public static async Task Load(string baseUrl)
    {
        if (Loaded)
            return;

        var url = SafePath.Url(baseUrl, "api/id-custom-color");
        var root = await NameStyles.Fetch(url);
        NameStyles.Load(root, url);
        data = NameStyles.TextMembers(root.Dict("data")) ?? [];
    }

    /// <summary>The colour text as the server sent it, normally "#rrggbb".</summary>
    public static string? Hex(object? charId) => data.Find(Dyn.Text(charId));

    /// <summary>Wraps the name in a colour tag when the character has a well-formed colour.</summary>
    public static string Colorify(object? charId, string name) =>
        Hex(charId) is ['#', .. var digits] && NameStyles.IsRgb(digits) ? $"<color=#{digits}>{name}</color>" : name;

    /// <summary>Forgets the colours and the styles, as at start-up.</summary>
    public static void TestReset()
    {
        data = null;
        NameStyles.Reset();
    }
}
