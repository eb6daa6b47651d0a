using System.Collections.Concurrent;
using Torvane.DevServer.Features;

namespace Torvane.DevServer;

/// <summary>One running world: its state, its clock, its dice and its features. Everything else is reached from here.</summary>
public sealed class Realm : IDisposable
{
    readonly Dictionary<Type, object> services = [];
    readonly ConcurrentQueue<string> faults = new();
    readonly CancellationTokenSource closing = new();

    internal Realm(ServerOptions options)
    {
        Options = options;
        Random = new Random(options.World.Seed);
        var schema = string.Concat([
            PlayerSchema.Tables,
            Gateway.Json.JsonServer.Schema,
            .. Features.Select(feature => feature.Schema),
        ]);
        var stamp = Digest.Sha256(World.Name + schema);
        Db = SaveFile.Open(options.SaveFile, stamp, options.Log);
        Transact(() =>
        {
            if (SaveFile.IsEmpty(Db))
                Populate(schema, stamp);
        });
    }

    public ServerOptions Options { get; }

    public World World => Options.World;

    public Database Db { get; }

    public WorldClock Clock => Get<WorldClock>();

    /// <summary>Seeded by the world, so that the same calls give the same luck. Not for secrets.</summary>
    public Random Random { get; }

    public Accounts Accounts => Get<Accounts>();

    public Characters Characters => Get<Characters>();

    /// <summary>Where the server listens, without a trailing slash.</summary>
    public string Address { get; internal set; } = "";

    /// <summary>Unknown calls, unfit arguments and exceptions so far. Each is a bug on one side of the wire.</summary>
    public IReadOnlyCollection<string> Faults => faults;

    /// <summary>Cancelled as the realm is disposed, for work that runs in the background.</summary>
    public CancellationToken Closing => closing.Token;

    internal Sessions Sessions => Get<Sessions>();

    internal IReadOnlyList<Feature> Features { get; } = FeatureList.Create();

    /// <summary>This realm's one instance of a class whose constructor takes the realm, or nothing.</summary>
    public T Get<T>()
        where T : class => (T)Get(typeof(T));

    /// <summary>Runs work alone and atomically. The gateway does this for every remote method.</summary>
    public T Transact<T>(Func<T> work) => Db.Transact(work);

    /// <inheritdoc cref="Transact{T}"/>
    public void Transact(Action work) =>
        Transact(() =>
        {
            work();
            return true;
        });

    public void Dispose()
    {
        closing.Cancel();
        Db.Dispose();
    }

    internal object Get(Type type) =>
        Transact(() => services.TryGetValue(type, out var service) ? service : services[type] = Create(type));

    internal void ReportFault(string description)
    {
        faults.Enqueue(description);
        Options.Log($"[Server] {description}");
    }

    object Create(Type type) => type.GetConstructor([typeof(Realm)])?.Invoke([this]) ?? Activator.CreateInstance(type)!;

    void Populate(string schema, string stamp)
    {
        SaveFile.Create(Db, schema, stamp, DateTimeOffset.UtcNow);
        var cast = Cast.Create(this);
        foreach (var feature in Features)
            feature.Seed(this, cast);
    }
}
