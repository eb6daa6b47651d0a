using Microsoft.Data.Sqlite;

namespace Torvane.DevServer.Store;

/// <summary>Opens the database of a server, on disk or in memory.</summary>
static class SaveFile
{
    const int Corrupt = 11;
    const int NotADatabase = 26;

    /// <summary>
    /// There are no migrations: a file that is damaged, or was made for another schema or world, is set aside and the
    /// world starts anew.
    /// </summary>
    /// <param name="stamp">Identifies the schema and the world.</param>
    public static Database Open(string? path, string stamp, Action<string> log)
    {
        if (path is null)
            return new Database(null);

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var db = new Database(path);
        if (Fits(db, stamp))
            return db;

        db.Dispose();
        var aside = $"{path}.{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.old";
        File.Move(path, aside);
        log($"The saved world does not fit this server. It is kept as {aside}, and a new one begins.");
        return new Database(path);
    }

    public static bool IsEmpty(Database db) => db.First<int>($"select count(*) from sqlite_schema") == 0;

    /// <summary>Creates the tables and marks the database with its stamp and the world's start.</summary>
    public static void Create(Database db, string schema, string stamp, DateTimeOffset start)
    {
        db.RunScript("create table world (stamp text not null, start integer not null);" + schema);
        db.Execute($"insert into world values ({stamp}, {start})");
    }

    public static DateTimeOffset Start(Database db) => db.First<DateTimeOffset>($"select start from world");

    static bool Fits(Database db, string stamp)
    {
        try
        {
            return db.Transact(() => IsEmpty(db) || db.First<string>($"select stamp from world") == stamp);
        }
        catch (SqliteException error) when (error.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return false;
        }
    }
}
