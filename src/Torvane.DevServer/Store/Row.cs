using System.Runtime.CompilerServices;

namespace Torvane.DevServer.Store;

/// <summary>
/// A live view of one row. Its properties read and write the column of their name at once, so there is nothing to save,
/// two views never disagree, and a refusal undoes every change.
/// </summary>
public abstract class Row(Realm realm, string table, int id)
{
    readonly SqlName table = new(table);

    public Realm Realm { get; } = realm;

    public int Id { get; } = id;

    public bool Exists => Realm.Db.First<bool>($"select 1 from {table} where id = {Id}");

    /// <summary>Removes the row, and with it the rows that reference it "on delete cascade".</summary>
    public void Delete() => Realm.Db.Execute($"delete from {table} where id = {Id}");

    public override bool Equals(object? obj) => obj is Row other && other.GetType() == GetType() && other.Id == Id;

    public override int GetHashCode() => Id;

    protected internal T Get<T>([CallerMemberName] string property = "") =>
        Realm.Db.Query<T>($"select {Column(property)} from {table} where id = {Id}").Single();

    protected internal void Set<T>(T value, [CallerMemberName] string property = "") =>
        Realm.Db.Execute($"update {table} set {Column(property)} = {value} where id = {Id}");

    static SqlName Column(string property) => new(WireNames.Of(property));
}
