using System.Globalization;

namespace Torvane.DevServer.Features.Gear;

/// <summary>Two tones joined by "|": each the decimal text of a 0xRRGGBB number, or "null" for none.</summary>
static class ColorCode
{
    const uint MostRgb = 0xFFFFFF;

    /// <summary>The code as sent, or a refusal for one that is not two tones; nothing sent gives the default.</summary>
    public static string Checked(string? code, string fallback)
    {
        if (string.IsNullOrEmpty(code))
            return fallback;
        var tones = code.Split('|');
        Refuse.Unless(tones.Length == 2 && tones.All(IsTone), "Invalid colour.", Status.Error);
        return code;
    }

    static bool IsTone(string tone) =>
        tone == "null"
        || uint.TryParse(tone, NumberStyles.None, CultureInfo.InvariantCulture, out var rgb) && rgb <= MostRgb;
}
