using Microsoft.Data.Sqlite;

namespace Torvane.DevServer.Store;

/// <summary>One SQLite connection, used by one transaction at a time.</summary>
public sealed class Database : IDisposable
{
    /// <summary>How many statements stay prepared; beyond that, a statement is prepared each time it runs.</summary>
    const int KeptStatements = 2000;

    readonly Lock gate = new();
    readonly SqliteConnection connection;

    /// <summary>
    /// Statements prepared once and run again with new values: a world's seeding and every call run the same few
    /// hundred texts thousands of times. One in use is out of the list, so a statement run inside another gets its own.
    /// </summary>
    readonly Dictionary<string, SqliteCommand> prepared = [];

    SqliteTransaction? transaction;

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
    public int Execute(Sql statement) => Run(statement, command => command.ExecuteNonQuery());

    /// <summary>Runs an insert and gives the new row's id.</summary>
    public int Insert(Sql statement)
    {
        Execute(statement);
        return First<int>($"select last_insert_rowid()");
    }

    /// <summary>One column read as <typeparamref name="T"/>, or several read in order into a record or tuple.</summary>
    public List<T> Query<T>(Sql query) => Run(query, command =>
        {
            using var reader = command.ExecuteReader();
            List<T> rows = [];
            while (reader.Read())
                rows.Add(ReadRow<T>(reader));
            return rows;
        });

    /// <summary>The first row of <see cref="Query"/>, or the default when there is none.</summary>
    public T? First<T>(Sql query) => Query<T>(query).FirstOrDefault();

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var command in prepared.Values)
                command.Dispose();
            prepared.Clear();
            connection.Dispose();
        }
    }

    /// <summary>Commits when the work returns and rolls back when it throws. Nested use joins the outer transaction.</summary>
    internal T Transact<T>(Func<T> work)
    {
        if (gate.IsHeldByCurrentThread)
            return work();
        lock (gate)
        {
            using var begun = transaction = connection.BeginTransaction();
            try
            {
                var result = work();
                begun.Commit();
                return result;
            }
            finally
            {
                transaction = null;
            }
        }
    }

    /// <summary>Runs statements that are part of the program, such as a schema.</summary>
    internal void RunScript(string script)
    {
        using var command = Command(script);
        command.ExecuteNonQuery();
    }

    /// <summary>Runs a statement from its kept preparation if there is one, and keeps it again once it has run.</summary>
    T Run<T>(Sql statement, Func<SqliteCommand, T> run)
    {
        var command = Command(statement);
        T result;
        try
        {
            result = run(command);
        }
        catch
        {
            command.Dispose();
            throw;
        }
        Keep(command);
        return result;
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
        if (prepared.Remove(text, out var kept))
        {
            kept.Parameters.Clear();
            kept.Transaction = transaction;
            return kept;
        }
        var command = connection.CreateCommand();
        command.CommandText = text;
        return command;
    }

    /// <summary>Puts a statement back for the next run of its text, unless one of that text was put back meanwhile.</summary>
    void Keep(SqliteCommand command)
    {
        if (prepared.Count >= KeptStatements || !prepared.TryAdd(command.CommandText, command))
            command.Dispose();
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
