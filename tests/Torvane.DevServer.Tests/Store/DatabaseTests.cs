/*
 * Runs interpolated SQL through one Database and checks what is read back, with the values
 * standing in the holes of each string. xUnit builds a new instance for each test, so the
 * constructor gives each its own empty notes table and Dispose lets the database go. Statements
 * run inside Transact, which hands on the result of its delegate or lets its exception out.
 */
using Microsoft.Data.Sqlite;
using Torvane.DevServer.Store;

namespace Torvane.DevServer.Tests.Store;

/// <summary>A statement runs from its kept preparation again and again, each time with its own values.</summary>
public sealed class DatabaseTests : IDisposable
{
    readonly Database db = new(null);

    public DatabaseTests() =>
        db.Transact(() =>
        {
            db.RunScript("create table notes (id integer primary key, text text);");
            return true;
        });

    public void Dispose() => db.Dispose();

    [Fact]
    public void A_statement_runs_again_in_later_transactions_with_new_values()
    {
        foreach (var text in new[] { "first", "second", "third" })
            db.Transact(() => db.Insert($"insert into notes (text) values ({text})"));

        Assert.Equal(
            ["first", "second", "third"],
            db.Transact(() => db.Query<string>($"select text from notes order by id"))
        );
        Assert.Equal("second", db.Transact(() => db.First<string>($"select text from notes where id = {2}")));
        // The three rows took ids 1 to 3, so id 9 matches nothing and First gives null instead of
        // throwing.
        Assert.Null(db.Transact(() => db.First<string>($"select text from notes where id = {9}")));
    }

    [Fact]
    public void A_statement_that_failed_runs_again_and_its_transaction_leaves_nothing()
    {
        db.Transact(() => db.Execute($"insert into notes values ({1}, {"kept"})"));

        Assert.Throws<SqliteException>(() =>
            db.Transact(() =>
            {
                db.Execute($"insert into notes values ({2}, {"rolled back"})");
                // Id 1 is already held by "kept", so the primary key refuses this row; the
                // exception leaves Transact, and the row with id 2 goes with it.
                return db.Execute($"insert into notes values ({1}, {"taken id"})");
            })
        );
        db.Transact(() => db.Execute($"insert into notes values ({3}, {"after"})"));

        Assert.Equal(["kept", "after"], db.Transact(() => db.Query<string>($"select text from notes order by id")));
    }
}
