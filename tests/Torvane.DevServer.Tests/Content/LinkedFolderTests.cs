/*
 * Checks that LinkedFolder.Make offers every file of one folder in another, and that a run which
 * replaces or deletes files there leaves the source as it was. Each test gets its own temporary
 * root with a small art tree. The target and its parent do not exist beforehand, so Make has to
 * create both.
 */
using Torvane.DevServer.Content;

namespace Torvane.DevServer.Tests.Content;

public sealed class LinkedFolderTests : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("torvane-linked-");

    string From => Path.Combine(root.FullName, "art");

    string To => Path.Combine(root.FullName, "run", "ui");

    public LinkedFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(From, "panels", "gear"));
        File.WriteAllText(Path.Combine(From, "manifest.json"), "{}");
        File.WriteAllText(Path.Combine(From, "panels", "gear", "frame.png"), "frame");
        File.WriteAllText(Path.Combine(From, "panels", "gear", "bag.png"), "bag");
    }

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void A_run_finds_every_file_of_the_art_and_what_it_replaces_or_deletes_leaves_the_art_as_it_was()
    {
        LinkedFolder.Make(From, To);

        // Separators and order are normalised, so the same list holds on every system.
        Assert.Equal(
            ["manifest.json", "panels/gear/bag.png", "panels/gear/frame.png"],
            Directory
                .EnumerateFiles(To, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(To, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
        );
        Assert.Equal("frame", File.ReadAllText(Path.Combine(To, "panels", "gear", "frame.png")));

        // As the game writes: a new file moved over the old one.
        var draft = Path.Combine(To, "manifest.json.part");
        File.WriteAllText(draft, """{ "changed": true }""");
        // The move puts a new file under the old name and leaves the old content alone. Writing
        // into the linked file would change the art as well.
        File.Move(draft, Path.Combine(To, "manifest.json"), overwrite: true);
        // This holds only if files are linked one by one; through a link to the whole folder the
        // deletion would reach the art.
        File.Delete(Path.Combine(To, "panels", "gear", "bag.png"));

        Assert.Equal("{}", File.ReadAllText(Path.Combine(From, "manifest.json")));
        Assert.Equal("bag", File.ReadAllText(Path.Combine(From, "panels", "gear", "bag.png")));
    }

    [Fact]
    public void On_linux_the_files_are_linked_rather_than_copied()
    {
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        LinkedFolder.Make(From, To);

        // Only a link shows a write made in place at both paths; the game itself never writes so.
        File.AppendAllText(Path.Combine(To, "panels", "gear", "frame.png"), "+");

        Assert.Equal("frame+", File.ReadAllText(Path.Combine(From, "panels", "gear", "frame.png")));
    }
}
