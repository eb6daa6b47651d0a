namespace Torvane.Client.Battle.Model;

/// <summary>Named tables of what a talent or senjutsu entry adds to a stat. A table of the wrong shape is missing.</summary>
sealed class StatTables(DynDict tables, StatTables? fallback = null)
{
    public static StatTables FromResource(string path) =>
        new(MiniJson.Parse(Resources.Text(path) ?? "{}") as DynDict ?? []);

    /// <summary>These tables, with <paramref name="other"/> standing in for the ones that they lack.</summary>
    public StatTables Over(StatTables other) => new(tables, other);

    /// <summary>An entry's number in a table that is a dictionary; 0 when either is missing.</summary>
    public double Value(string table, string entry) => Table<DynDict>(table).Num(entry);

    /// <summary>The first row for an entry in a table that is a list.</summary>
    public DynDict? Row(string table, string entry) =>
        Table<DynList>(table).Dicts().FirstOrDefault(row => row.Str("key") == entry);

    T? Table<T>(string name)
        where T : class => tables.Get(name) as T ?? fallback?.Table<T>(name);
}
