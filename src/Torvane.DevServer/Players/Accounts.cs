/*
 * Looks accounts up through queries that select an id, or inserts a new row, and wraps the id in
 * an Account bound to this realm.
 */
namespace Torvane.DevServer.Players;

/// <summary>The accounts of a realm. Names and addresses are matched whatever their case.</summary>
public sealed class Accounts(Realm realm)
{
    public Account? Find(string username) => First($"select id from accounts where username = {username}");

    public Account? FindByEmail(string email) => First($"select id from accounts where email = {email}");

    internal Account Create(string username, string? email, string passwordHash) =>
        new(
            realm,
            realm.Db.Insert(
                $"insert into accounts (username, email, password_hash) values ({username}, {email}, {passwordHash})"
            )
        );

    /// <summary>
    /// The id is asked for as a nullable int, so that no match comes out as null and not as an
    /// Account for id 0.
    /// </summary>
    internal Account? First(Sql idQuery) => realm.Db.First<int?>(idQuery) is { } id ? new Account(realm, id) : null;
}
