/*
 * Opens one realm after another over the same world.db in a temporary folder, to check what a
 * later one finds of an earlier one. Each call of Use stands for one run of the server, and the
 * realms of a test share the folder and the log.
 */
namespace Torvane.DevServer.Tests.Store;

public sealed class SaveFileTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    readonly List<string> log = [];

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Progress_and_the_start_of_time_outlast_the_server()
    {
        var start = Use(World.Level20, realm =>
            (realm.Characters[Cast.RookieId].Name = "O'Hara; --", realm.Clock.Start)
        );

        Assert.Equal(start, Use(World.Level20, realm => (realm.Characters[Cast.RookieId].Name, realm.Clock.Start)));
        Assert.Empty(log);
    }

    [Fact]
    public void A_save_that_does_not_fit_is_set_aside_and_reported()
    {
        Use(World.Level20, realm => realm.Characters[Cast.RookieId].Name = "Changed");

        Assert.Equal("DezavaVevu", Use(World.Level80, realm => realm.Characters[Cast.RookieId].Name));

        // Exactly one file was set aside and one line logged, and that line must name the file.
        Assert.Contains(Assert.Single(folder.GetFiles("*.old")).Name, Assert.Single(log));
    }

    [Fact]
    public void A_damaged_save_is_set_aside_too()
    {
        var junk = new string('x', 4096);
        File.WriteAllText(Path.Combine(folder.FullName, "world.db"), junk);

        Assert.Equal("DezavaVevu", Use(World.Level20, realm => realm.Characters[Cast.RookieId].Name));

        Assert.Equal(junk, File.ReadAllText(Assert.Single(folder.GetFiles("*.old")).FullName));
    }

    /// <summary>
    /// The result outlives the realm, which is disposed on return, so work should give back plain
    /// values such as names and times.
    /// </summary>
    T Use<T>(World world, Func<Realm, T> work)
    {
        using var realm = new Realm(
            new ServerOptions
            {
                World = world,
                SaveFile = Path.Combine(folder.FullName, "world.db"),
                Log = log.Add,
            }
        );
        return realm.Transact(() => work(realm));
    }
}
