using System.Globalization;

namespace Torvane.Client.Features.Crew;

/// <summary>Numbers as the crew screens, and the event screens that borrow them, show them.</summary>
public static class CrewFormat
{
    /// <summary>A whole number with "." between groups of three digits; 0 for null or a text that is no integer.</summary>
    public static string Dot(object? value)
    {
        var whole = value switch
        {
            null => 0L,
            double number => (long)Math.Truncate(number),
            _ => long.TryParse(Dyn.Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 0L,
        };
        return whole.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', '.');
    }
}
