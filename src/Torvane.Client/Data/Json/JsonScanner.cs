/*
 * Turns JSON text into strings, boxed doubles and bools, null, DynList and DynDict. Value picks a
 * method by the first character past white space; List and Dictionary call Value again for their
 * contents. The methods share one position, and each reader of a value leaves it just after what
 * it read. Open must pair with Close, and Push with Pop; when bad input throws in between,
 * MiniJson.Parse clears the leftover roots.
 */
using System.Globalization;

namespace Torvane.Client.Data;

/// <summary>The recursive descent behind <see cref="MiniJson"/>: one pass over one text.</summary>
ref struct JsonScanner(ReadOnlySpan<char> source, MiniJson.Ctx ctx)
{
    /// <summary>Up to this many digits fit a double exactly, so dividing by a power of ten rounds correctly.</summary>
    const int ExactDigits = 15;

    static readonly object True = true;
    static readonly object False = false;
    /// <summary>
    /// Shared boxes for 0 to 1023, so ShortDecimal allocates nothing for them.
    /// </summary>
    static readonly object[] SmallNumbers = [.. Enumerable.Range(0, 1024).Select(n => (object)(double)n)];

    readonly ReadOnlySpan<char> text = source;
    int position;
    int depth;

    static ReadOnlySpan<double> PowersOfTen =>
        [1, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    public object? Value() =>
        Skip() switch
        {
            '"' => Str(isKey: false),
            '[' => List(),
            '{' => Dictionary(),
            't' when Literal("true") => True,
            'f' when Literal("false") => False,
            'n' when Literal("null") => null,
            _ => Number(),
        };

    /// <summary>Moves past white space and returns the character there.</summary>
    char Skip()
    {
        // Peeks without consuming the character. Running out of text throws, so callers need no
        // end check.
        for (; position < text.Length; position++)
        {
            var c = text[position];
            if (!char.IsWhiteSpace(c))
                return c;
        }
        throw Truncated();
    }

    bool Take(char expected)
    {
        if (Skip() != expected)
            return false;
        position++;
        return true;
    }

    bool Literal(string word)
    {
        if (!text[position..].StartsWith(word))
            return false;
        position += word.Length;
        return true;
    }

    DynList List()
    {
        var list = new DynList();
        Open(list);
        if (!Take(']'))
        {
            // A comma demands another value: in "[1,]" Value meets ']' and Number throws.
            do list.Add(Value());
            while (Take(','));
            if (!Take(']'))
                throw Error("',' atau ']' diharapkan di ");
        }
        Close();
        return list;
    }

    DynDict Dictionary()
    {
        // Taken before Open raises the depth, so an outermost dictionary uses slot 0. With
        // MaxDepth containers open, this is still the array's last slot, and Open then throws.
        ref var sizeHint = ref ctx.sizeHints[depth];
        var dict = new DynDict(sizeHint);
        Open(dict);
        if (!Take('}'))
        {
            do Member(dict);
            while (Take(','));
            if (!Take('}'))
                throw Error("',' atau '}' diharapkan di ");
        }
        Close();
        sizeHint = (byte)Math.Min(dict.Count, byte.MaxValue);
        return dict;
    }

    void Member(DynDict dict)
    {
        if (Skip() != '"')
            throw Error("string diharapkan di ");
        var key = Str(isKey: true);
        // Roots the key while its value is read. Nested containers pop their own entries first, so
        // the Pop below removes this key.
        ctx.Push(key);
        if (!Take(':'))
            throw Error("':' diharapkan di ");
        dict[key] = Value();
        ctx.Pop();
    }

    void Open(object container)
    {
        if (++depth > Dyn.MaxDepth)
            throw Error("JSON terlalu dalam di ");
        ctx.Push(container);
        position++;
    }

    void Close()
    {
        ctx.Pop();
        depth--;
    }

    string Str(bool isKey)
    {
        position++;
        var run = PlainRun();
        // PlainRun stopped at a quote or a backslash, and the increment passes either. A quote
        // here means the run is the whole string.
        if (text[position++] == '"')
            return isKey ? ctx.keys.Get(run) : run.ToString();

        var builder = ctx.sb.Clear().Append(run);
        // Each round starts just past a backslash. For a\nb the first run is "a", Escape gives the
        // line feed, PlainRun gives "b", and the quote ends the loop.
        do builder.Append(Escape()).Append(PlainRun());
        while (text[position++] != '"');
        return builder.ToString();
    }

    /// <summary>The characters up to the next quote or backslash, at which the position then stands.</summary>
    ReadOnlySpan<char> PlainRun()
    {
        var rest = text[position..];
        var length = rest.IndexOfAny('"', '\\');
        if (length < 0)
            throw Truncated();
        position += length;
        return rest[..length];
    }

    char Escape() =>
        Next(1)[0] switch
        {
            'b' => '\b',
            'f' => '\f',
            'n' => '\n',
            'r' => '\r',
            't' => '\t',
            'u' => (char)ushort.Parse(Next(4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
            var itself => itself,
        };

    ReadOnlySpan<char> Next(int count)
    {
        if (text.Length - position < count)
            throw Truncated();
        position += count;
        return text.Slice(position - count, count);
    }

    object Number()
    {
        var start = position;
        while (position < text.Length && text[position] is (>= '0' and <= '9') or '+' or '-' or '.' or 'e' or 'E')
            position++;
        // Misspelt literals and stray brackets also end here, since Value sends them to Number.
        if (position == start)
            throw Error("unknown value at ");

        var run = text[start..position];
        return ShortDecimal(run) ?? double.Parse(run, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>The quick way for the usual number: few digits and no exponent. Null for any other run.</summary>
    static object? ShortDecimal(ReadOnlySpan<char> run)
    {
        var negative = run[0] == '-';
        var digits = negative ? run[1..] : run;
        if (digits.Length is 0 or > ExactDigits || digits[0] == '.')
            return null;

        long mantissa = 0;
        // Stays -1 until a point is seen, then counts the digits after it. In "12.50" the point is
        // at index 2 of 5, giving 2, and 1250 / 100 yields 12.5. A second point returns null, and
        // double.Parse then throws.
        var decimals = -1;
        for (var i = 0; i < digits.Length; i++)
        {
            if (char.IsAsciiDigit(digits[i]))
                mantissa = mantissa * 10 + (digits[i] - '0');
            else if (digits[i] == '.' && decimals < 0)
                decimals = digits.Length - 1 - i;
            else
                return null;
        }

        // Negative runs bypass the shared boxes, so "-0" keeps its sign.
        if (!negative && decimals <= 0 && mantissa < SmallNumbers.Length)
            return SmallNumbers[mantissa];
        var value = decimals > 0 ? mantissa / PowersOfTen[decimals] : mantissa;
        return negative ? -value : value;
    }

    /// <summary>
    /// The position counts characters from 0 and marks where scanning stood when the check failed.
    /// </summary>
    readonly FormatException Error(string message) => new(message + position);

    static FormatException Truncated() => new("JSON terpotong");
}
