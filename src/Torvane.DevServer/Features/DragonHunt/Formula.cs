using System.Globalization;

namespace Torvane.DevServer.Features.DragonHunt;

/// <summary>
/// The arithmetic of the event tables' formulas, in terms of "level": numbers, + - * /, unary minus and
/// parentheses. The tables are our own, so a formula that the reader does not understand is a mistake in them.
/// </summary>
static class Formula
{
    const int MaxNesting = 64;

    public static double Value(string formula, int level)
    {
        var text = formula.Replace("level", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var at = 0;
        var value = Sum(text, ref at, 0);
        Skip(text, ref at);
        if (at != text.Length)
            throw new FormatException($"The formula \"{formula}\" cannot be read.");
        return value;
    }

    static double Sum(string text, ref int at, int depth)
    {
        var value = Product(text, ref at, depth);
        while (Skip(text, ref at) is '+' or '-')
            value = text[at++] == '+' ? value + Product(text, ref at, depth) : value - Product(text, ref at, depth);
        return value;
    }

    static double Product(string text, ref int at, int depth)
    {
        var value = Factor(text, ref at, depth);
        while (Skip(text, ref at) is '*' or '/')
            value = text[at++] == '*' ? value * Factor(text, ref at, depth) : value / Factor(text, ref at, depth);
        return value;
    }

    static double Factor(string text, ref int at, int depth)
    {
        if (depth > MaxNesting)
            throw new FormatException("The formula is nested too deep.");
        switch (Skip(text, ref at))
        {
            case '-':
                at++;
                return -Factor(text, ref at, depth + 1);
            case '(':
                at++;
                var value = Sum(text, ref at, depth + 1);
                if (Skip(text, ref at) != ')')
                    throw new FormatException("A parenthesis of the formula is not closed.");
                at++;
                return value;
        }
        var start = at;
        while (at < text.Length && (char.IsAsciiDigit(text[at]) || text[at] == '.'))
            at++;
        return double.Parse(
            text.AsSpan(start, at - start),
            NumberStyles.AllowDecimalPoint,
            CultureInfo.InvariantCulture
        );
    }

    /// <summary>The next character that is not a space, or none at the end.</summary>
    static char? Skip(string text, ref int at)
    {
        while (at < text.Length && text[at] == ' ')
            at++;
        return at < text.Length ? text[at] : null;
    }
}
