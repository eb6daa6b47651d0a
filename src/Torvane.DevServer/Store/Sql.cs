using System.Runtime.CompilerServices;
using System.Text;

namespace Torvane.DevServer.Store;

/// <summary>
/// A statement written as an interpolated string. Every hole becomes a parameter, and the database takes nothing else,
/// so a value can never change what a statement does.
/// </summary>
[InterpolatedStringHandler]
public readonly struct Sql(int literalLength, int formattedCount)
{
    readonly StringBuilder text = new(literalLength);
    readonly List<object> values = new(formattedCount);

    internal string Text => text.ToString();

    internal IReadOnlyList<object> Values => values;

    internal static string ParameterName(int index) => $"@p{index}";

    public void AppendLiteral(string literal) => text.Append(literal);

    public void AppendFormatted(SqlName name) => text.Append($"[{name.Name}]");

    public void AppendFormatted(object? value)
    {
        text.Append(ParameterName(values.Count));
        values.Add(SqlValues.ToColumn(value));
    }
}

/// <summary>The name of a table or column within a statement. Only the store's own code can make one.</summary>
public readonly struct SqlName
{
    internal SqlName(string name) => Name = name;

    internal string Name { get; }
}
