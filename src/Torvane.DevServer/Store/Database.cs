using Microsoft.Data.Sqlite;

namespace Torvane.DevServer.Store;

/// <summary>One SQLite connection, used by one transaction at a time.</summary>
public sealed class Database : IDisposable
{
    readonly Lock gate = new();
    readonly SqliteConnection connection;

    /// <param name="file">Where the data lasts; null keeps it in memory.</param>
    internal Database(string? file)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = file ?? ":memory:",
            ForeignKeys = true,
            Pooling = false,
        };
        connection = new SqliteConnection(settings.ToString());
        connection.Open();
    }

    /// <summary>Runs a statement and gives the number of rows that it changed.</summary>
    public int Execute(Sql statement)
    {
        using var command = Command(statement);
        return command.ExecuteNonQuery();
    }

    /// <summary>Runs an insert and gives the new row's id.</summary>
    public int Insert(Sql statement)
    {
        Execute(statement);
        return First<int>($"select last_insert_rowid()");
    }

    /// <summary>One column read as <typeparamref name="T"/>, or several read in order into a record or tuple.</summary>
    public List<T> Query<T>(Sql query)
    {
        using var command = Command(query);
        using var reader = command.ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(ReadRow<T>(reader));
        return rows;
    }

    /// <summary>The first row of <see cref="Query"/>, or the default when there is none.</summary>
    public T? First<T>(Sql query) => Query<T>(query).FirstOrDefault();

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    /// <summary>Commits when the work returns and rolls back when it throws. Nested use joins the outer transaction.</summary>
    internal T Transact<T>(Func<T> work)
    {
        if (gate.IsHeldByCurrentThread)
            return work();
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var result = work();
            transaction.Commit();
            return result;
        }
    }

    /// <summary>Runs statements that are part of the program, such as a schema.</summary>
    internal void RunScript(string script)
    {
        using var command = Command(script);
        command.ExecuteNonQuery();
    }

    SqliteCommand Command(Sql statement)
    {
        var command = Command(statement.Text);
        foreach (var (index, value) in statement.Values.Index())
            command.Parameters.AddWithValue(Sql.ParameterName(index), value);
        return command;
    }

    SqliteCommand Command(string text)
    {
        if (!gate.IsHeldByCurrentThread)
            throw new InvalidOperationException("Game state can only be used inside Realm.Transact.");
        var command = connection.CreateCommand();
        command.CommandText = text;
        return command;
    }

    static T ReadRow<T>(SqliteDataReader reader)
    {
        if (reader.FieldCount == 1)
            return (T)SqlValues.FromColumn(reader.GetValue(0), typeof(T))!;
        var constructor = typeof(T).GetConstructors().Single(c => c.GetParameters().Length == reader.FieldCount);
        var values = constructor.GetParameters().Select(p => SqlValues.FromColumn(reader[p.Position], p.ParameterType));
        return (T)constructor.Invoke([.. values]);
    }
}
