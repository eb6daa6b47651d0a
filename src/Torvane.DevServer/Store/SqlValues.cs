using System.Globalization;

namespace Torvane.DevServer.Store;

/// <summary>How values are kept in columns: a row as its id, a time as Unix seconds, an enumeration as its number.</summary>
static class SqlValues
{
    public static object ToColumn(object? value) =>
        value switch
        {
            null => DBNull.Value,
            Row row => row.Id,
            DateTimeOffset time => time.ToUnixTimeSeconds(),
            _ => value,
        };

    public static object? FromColumn(object column, Type type)
    {
        if (column is DBNull)
            return null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(DateTimeOffset))
            return DateTimeOffset.FromUnixTimeSeconds((long)column);
        return type.IsEnum
            ? Enum.ToObject(type, column)
            : Convert.ChangeType(column, type, CultureInfo.InvariantCulture);
    }
}
