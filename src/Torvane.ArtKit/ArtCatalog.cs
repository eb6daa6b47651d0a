using System.Reflection;

namespace Torvane.ArtKit;

/// <summary>A named piece of work that writes some files of the art tree.</summary>
/// <param name="Lengthy">
/// One of the kind that takes longest, which a build starts before the others: started last, it would keep the whole
/// build waiting on one core.
/// </param>
public sealed record ArtJob(string Name, Action<ArtOutput> Run, bool Lengthy = false);

/// <summary>All the jobs that together make the art tree.</summary>
public sealed class ArtCatalog
{
    readonly OrderedDictionary<string, ArtJob> jobs = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<Assembly> assemblies = [typeof(ArtCatalog).Assembly];

    readonly HashSet<Action<string>> finishers = [];

    public ArtCatalog(params IEnumerable<IArtSource> sources)
    {
        foreach (var source in sources)
        {
            assemblies.Add(source.GetType().Assembly);
            source.AddTo(this);
        }
    }

    public IReadOnlyList<ArtJob> Jobs => jobs.Values;

    /// <summary>The code and embedded files that the art is made from.</summary>
    internal IEnumerable<Assembly> Assemblies => assemblies.OrderBy(assembly => assembly.FullName);

    /// <summary>Steps that sum up the whole tree, such as indexes. Each is given the tree's root after a build.</summary>
    internal ISet<Action<string>> Finishers => finishers;

    /// <summary>The catalog of every art source in an assembly.</summary>
    public static ArtCatalog Discover(Assembly assembly) =>
        new(
            assembly
                .GetTypes()
                .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(IArtSource)))
                .OrderBy(type => type.FullName, StringComparer.Ordinal)
                .Select(type => (IArtSource)Activator.CreateInstance(type)!)
        );

    /// <summary>Adds a job, named after what it writes ("ui/Confirmation", "enemies/ene_01").</summary>
    public void Add(string name, Action<ArtOutput> run, bool lengthy = false)
    {
        if (!jobs.TryAdd(name, new ArtJob(name, run, lengthy)))
            throw new InvalidOperationException($"Two art jobs are named {name}.");
    }

    /// <summary>The jobs with one of these names, in full or as their first or last segments.</summary>
    public IReadOnlyList<ArtJob> Select(IEnumerable<string> names) => [.. names.SelectMany(Named).Distinct()];

    List<ArtJob> Named(string name)
    {
        var found = Jobs.Where(job =>
                job.Name.Equals(name, StringComparison.OrdinalIgnoreCase)
                || job.Name.StartsWith(name + "/", StringComparison.OrdinalIgnoreCase)
                || job.Name.EndsWith("/" + name, StringComparison.OrdinalIgnoreCase)
            )
            .ToList();
        return found.Count > 0 ? found : throw new ArgumentException($"No art job is named {name}.");
    }
}
