using System.Globalization;

namespace Torvane.Client.Data;

/// <summary>The arithmetic formulas of the event data, such as a boss's gold for the player's level.</summary>
public static class Formula
{
    /// <summary>
    /// How deep parentheses and unary minus signs may nest together. A formula of the event data that goes deeper is
    /// not a formula but an attack on the stack, and is worth 0.
    /// </summary>
    public const int MaxNesting = 64;

    /// <summary>
    /// The value of an arithmetic formula of the event data, written in terms of "level": numbers, + - * /, unary
    /// minus and parentheses, left to right. It never fails: what it cannot read counts as 0, and reading stops at the
    /// first character it does not know.
    /// </summary>
    public static double Calc(string? expr, int level)
    {
        var text = (expr ?? "0").Replace(
            "level",
            level.ToString(CultureInfo.InvariantCulture),
            StringComparison.Ordinal
        );
        var reader = new FormulaReader(text);
        var value = reader.Expression();
        return reader.TooDeep ? 0 : value;
    }

    /// <summary>The formula's value as a whole number: toward zero, clamped to 32 bits, 0 for NaN.</summary>
    public static int CalcWhole(string? expr, int level) => Whole(Calc(expr, level));

    /// <inheritdoc cref="CalcWhole"/>
    public static int Whole(double value) =>
        double.IsNaN(value) ? 0
        : value >= int.MaxValue ? int.MaxValue
        : value <= int.MinValue ? int.MinValue
        : (int)Math.Truncate(value);

    /// <summary>Recursive descent straight over the text; only the space character is skipped.</summary>
    struct FormulaReader(string text)
    {
        int pos;
        int depth;

        public bool TooDeep { get; private set; }

        public double Expression()
        {
            var value = Term();
            while (Next() is var op and ('+' or '-'))
            {
                pos++;
                var term = Term();
                value = op == '+' ? value + term : value - term;
            }
            return value;
        }

        double Term()
        {
            var value = Factor();
            while (Next() is var op and ('*' or '/'))
            {
                pos++;
                var factor = Factor();
                value = op == '*' ? value * factor : value / factor;
            }
            return value;
        }

        double Factor()
        {
            SkipSpaces();
            if (pos < text.Length && text[pos] is '(' or '-')
            {
                if (++depth > MaxNesting || TooDeep)
                {
                    // Give up on the whole formula, and stop reading so that no loop above goes on.
                    TooDeep = true;
                    pos = text.Length;
                    return 0;
                }
                var value = text[pos++] == '(' ? Parenthesised() : -Factor();
                depth--;
                return value;
            }
            return Number();
        }

        double Parenthesised()
        {
            var value = Expression();
            SkipSpaces();
            // Whatever stands here closes the parenthesis, also when the text has ended.
            pos++;
            return value;
        }

        double Number()
        {
            var start = pos;
            while (pos < text.Length && (char.IsAsciiDigit(text[pos]) || text[pos] == '.'))
                pos++;
            return double.TryParse(
                text.AsSpan(start, pos - start),
                NumberStyles.AllowDecimalPoint,
                CultureInfo.InvariantCulture,
                out var value
            )
                ? value
                : 0;
        }

        /// <summary>The character after any spaces, or none at the end.</summary>
        char? Next()
        {
            SkipSpaces();
            return pos < text.Length ? text[pos] : null;
        }

        void SkipSpaces()
        {
            while (pos < text.Length && text[pos] == ' ')
                pos++;
        }
    }
}
