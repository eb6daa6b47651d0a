/*
 * Checks how the builder picks, orders, caches and reports its jobs, and that a picture hashed in
 * pieces gets the name of its whole text. Most tests make builders over one temporary folder, so
 * what an earlier build left there decides what a later one does. Build returns the number of jobs
 * it ran, which is how the tests tell work from reuse.
 */
using Torvane.ArtKit.Building;
using Torvane.ArtKit.Layouts;

namespace Torvane.ArtKit.Tests;

public sealed class ArtBuilderTests : IDisposable
{
    readonly ArtFolder art = new();

    public void Dispose() => art.Dispose();

    [Fact]
    public void OnlyNamedJobsRunAndFinishedOnesDoNotRunAgain()
    {
        var builder = Writing("ui/Shop", "ui/Mail", "icons/fire");

        // A name matches the last part of a job's path whatever its case, and "ui" matches a whole
        // folder. Shop is done by then, so "ui" runs Mail alone, and the unnamed build is left
        // with fire.
        Assert.Equal(1, builder.Build(["shop"]));
        Assert.False(art.Has("ui/Mail"));
        Assert.Equal(1, builder.Build(["ui"]));
        Assert.Equal(1, builder.Build());
        Assert.Equal(0, builder.Build());
        Assert.Throws<ArgumentException>(() => builder.Build(["Shoq"]));
    }

    [Fact]
    public void TheTreeFollowsTheCatalogAndALostFileIsMadeAgainFromTheCache()
    {
        // Had the recipe been drawn again, the remade file would hold 2 instead of 1.
        var draws = 0;
        void Slow(ArtCatalog catalog) =>
            catalog.Add("slow", output => output.Bytes("slow", output.Cached("recipe", () => [(byte)++draws])));
        Writing("old").Build();
        art.Builder(Slow).Build();
        File.Delete(art.PathOf("slow"));

        Assert.Equal(1, art.Builder(Slow).Build());

        Assert.Equal([1], File.ReadAllBytes(art.PathOf("slow")));
        Assert.False(art.Has("old"));
    }

    [Fact]
    public async Task BuildersThatShareAFolderDoEachJobOnce()
    {
        // The query is lazy: the four builds start when WhenAll enumerates it.
        var builds = Enumerable.Range(0, 4).Select(_ => Task.Run(() => Writing("a", "b", "c").Build()));

        Assert.Equal(3, (await Task.WhenAll(builds)).Sum());
    }

    [Fact]
    public void LayoutsStartFirstWhereverTheCatalogListsThem()
    {
        // The layouts throw if drawn, so the order must come from the jobs alone; within each
        // group the catalog's order stays.
        var catalog = new ArtCatalog();
        catalog.Add("icons/fire", _ => { });
        catalog.Layout("Shop", () => throw new InvalidOperationException("not drawn here"));
        catalog.Add("icons/water", _ => { });
        catalog.Layout("Mail", () => throw new InvalidOperationException("not drawn here"));

        Assert.Equal(
            ["ui/Shop", "ui/Mail", "icons/fire", "icons/water"],
            ArtBuilder.InTurn(catalog.Jobs).Select(job => job.Name)
        );
    }

    [Theory]
    [InlineData("png 2 ", "<svg>", "</svg>")]
    // A character of two halves that the hash's chunks split, and texts of many chunks.
    [InlineData("", "\U0001F525", "")]
    [InlineData("a", "é€\U0001F525", "x")]
    public void APictureIsNamedInPiecesAsItsWholeMarkupWouldBe(string head, string repeated, string tail)
    {
        // With an empty head, 4095 letters put the two halves of the character at positions 4095
        // and 4096, on either side of a 4096 boundary.
        var body = new string('b', 4095) + string.Concat(Enumerable.Repeat(repeated, 3000));

        Assert.Equal(ContentHash.Of(head + body + tail), ContentHash.Of(head, body, tail));
    }

    [Theory]
    [InlineData("../outside", "outside the art tree")]
    [InlineData("shared", "also written by")]
    public void AFaultyJobIsReportedAfterTheRestIsBuilt(string path, string complaint)
    {
        // One case leaves the tree, the other collides with the file of "first"; either way "fine"
        // must exist once the exception arrives.
        var builder = art.Builder(catalog =>
        {
            catalog.Add("faulty", output => output.Text(path, ""));
            catalog.Add("first", output => output.Text("shared", ""));
            catalog.Add("second", output => output.Text("fine", ""));
        });

        Assert.Contains(complaint, Assert.Throws<AggregateException>(() => builder.Build()).Message);
        Assert.True(art.Has("fine"));
    }

    ArtBuilder Writing(params string[] files) =>
        art.Builder(catalog => Array.ForEach(files, file => catalog.Add(file, output => output.Text(file, "content"))));
}
