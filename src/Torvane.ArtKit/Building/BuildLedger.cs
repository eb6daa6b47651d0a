/*
 * Compares what the last saved build wrote with what this one writes, so that current jobs can be
 * skipped and stale files removed. Loading takes a snapshot of the old file list; KeepOnly and
 * Record then change the entries, and Commit deletes the difference and saves. Commit therefore
 * has to come last.
 */
using System.Text.Json;

namespace Torvane.ArtKit.Building;

/// <summary>Remembers which files each job wrote, and from which version of the code.</summary>
sealed class BuildLedger
{
    sealed record Entry(string Version, string[] Files);

    readonly string path;
    readonly Dictionary<string, Entry> entries;
    readonly HashSet<string> filesBefore;
    /// <summary>
    /// Filled by Record during this run and not saved, so each run starts with no claims.
    /// </summary>
    readonly Dictionary<string, string> writers = [];

    public BuildLedger(string path)
    {
        this.path = path;
        entries = File.Exists(path)
            ? JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllBytes(path))!
            : [];
        // Copied now, because Files is evaluated afresh on each use and would follow later changes
        // to the entries.
        filesBefore = [.. Files];
    }

    IEnumerable<string> Files => entries.Values.SelectMany(entry => entry.Files);

    /// <summary>
    /// A job that wrote no files is current on its version alone.
    /// </summary>
    public bool IsCurrent(string job, string version, string root) =>
        entries.TryGetValue(job, out var entry)
        && entry.Version == version
        && entry.Files.All(file => File.Exists(Path.Combine(root, file)));

    public string[] FilesOf(string job) => entries.GetValueOrDefault(job)?.Files ?? [];

    public void KeepOnly(IEnumerable<string> jobs)
    {
        foreach (var gone in entries.Keys.Except(jobs).ToList())
            entries.Remove(gone);
    }

    public void Record(string job, string version, IReadOnlyCollection<string> files)
    {
        // A claim lasts for the whole run, so recording the same job twice with the same file
        // throws too. The old entry stays until every file has passed.
        foreach (var file in files)
            if (!writers.TryAdd(file, job))
                throw new InvalidOperationException($"{file} is also written by {writers[file]}.");
        entries[job] = new Entry(version, [.. files]);
    }

    /// <summary>Deletes the files that no job writes any more, and saves the ledger.</summary>
    public void Commit(string root)
    {
        // With a and b before and b and c now, only a is deleted.
        foreach (var file in filesBefore.Except(Files).Select(file => Path.Combine(root, file)).Where(File.Exists))
            File.Delete(file);
        Directory.CreateDirectory(root);
        AtomicFile.WriteIfChanged(path, JsonSerializer.SerializeToUtf8Bytes(entries));
    }
}
