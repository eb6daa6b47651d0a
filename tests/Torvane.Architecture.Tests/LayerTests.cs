namespace Torvane.Architecture.Tests;

public class LayerTests
{
    const string Client = "Torvane.Client.";
    const string Server = "Torvane.DevServer.";

    static readonly List<(string From, string To)> ClientEdges = TypeGraph.Edges("Torvane.Client");
    static readonly List<(string From, string To)> ServerEdges = TypeGraph.Edges("Torvane.DevServer");

    [Theory]
    [InlineData("Torvane.Engine", "Torvane.")]
    [InlineData("Torvane.Client", "SDL Silk. SkiaSharp Torvane.PlayTests Torvane.DevServer Torvane.ArtKit")]
    [InlineData("Torvane.PlayTests", "SDL Silk. Torvane.DevServer")]
    [InlineData("Torvane.Desktop", "SDL Silk. Torvane.DevServer")]
    [InlineData("Torvane.ArtViewer", "SDL Silk. Torvane.PlayTests Torvane.DevServer")]
    [InlineData("Torvane.Dev", "SDL Silk. Torvane.Client Torvane.Engine")]
    [InlineData("Torvane.DevServer", "SDL Silk. Torvane.Client Torvane.Engine")]
    [InlineData("Torvane.ArtKit", "SDL Silk. Torvane.")]
    public void An_assembly_keeps_away_from(string assembly, string forbidden)
    {
        using var module = TypeGraph.Load(assembly);

        Assert.DoesNotContain(module.AssemblyReferences, reference =>
            forbidden.Split(' ').Any(reference.Name.StartsWith)
        );
    }

    [Theory]
    [InlineData("Data Net Ui Rig", "Shell Features Battle.Flow Battle.Scene Battle.Hud")]
    [InlineData("Shell Battle", "Features")]
    [InlineData("Battle.Model", "Shell Ui Battle.Flow Battle.Scene Battle.Hud")]
    public void A_layer_never_names_those_above_it(string layers, string above)
    {
        static bool Within(string type, string folders) =>
            folders.Split(' ').Any(folder => type.StartsWith($"{Client}{folder}."));

        Assert.Empty(ClientEdges.Where(edge => Within(edge.From, layers) && Within(edge.To, above)).ToList());
    }

    /// <summary>
    /// The server's core never names the common layer or a feature, and the common layer, which the features share,
    /// names no feature. A feature offers itself to the code below it through a hook that it implements and that code
    /// finds by type (shop sellers, enemy looks, battle learners, name looks). The one place that names the features is
    /// their list, which stands beside them in Features/ and is no feature: the realm makes them from it, in the order
    /// in which they seed a world.
    /// </summary>
    [Theory]
    [InlineData("core", "Common Features")]
    [InlineData("Common", "Features")]
    public void A_server_layer_never_names_those_above_it(string layer, string above)
    {
        var named = ServerEdges
            .Where(edge => ServerLayerOf(edge.From) == layer && above.Split(' ').Contains(ServerLayerOf(edge.To)))
            .Select(edge => $"{edge.From} names {edge.To}")
            .ToList();

        Assert.True(named.Count == 0, string.Join("\n", named));
    }

    /// <summary>The common layer is a library: it serves no remote method or route, and holds no feature.</summary>
    [Fact]
    public void The_common_server_layer_serves_no_call_of_its_own()
    {
        using var module = TypeGraph.Load("Torvane.DevServer");
        string[] serving = ["RemoteAttribute", "JsonRouteAttribute"];

        var found = module
            .GetTypes()
            .Where(type => type.FullName.StartsWith(Server + "Common."))
            .SelectMany(type =>
                type.Methods.Where(method => method.CustomAttributes.Any(a => serving.Contains(a.AttributeType.Name)))
                    .Select(method => $"{type.FullName}.{method.Name} is served")
                    .Concat(
                        type.BaseType?.FullName == Server + "Features.Feature" ? [$"{type.FullName} is a feature"] : []
                    )
            )
            .ToList();

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// "Features" for a feature's type, "Common" for the common layer's, "core" for the rest of the server; none for the
    /// features' base class and their list, which stand in Features/ but belong to no one feature.
    /// </summary>
    static string? ServerLayerOf(string type) =>
        !type.StartsWith(Server) ? null
        : type.StartsWith(Server + "Features.") ? (type.Split('.').Length > 4 ? "Features" : null)
        : type.StartsWith(Server + "Common.") ? "Common"
        : "core";

    [Theory]
    [InlineData("Torvane.Client")]
    [InlineData("Torvane.DevServer")]
    public void Features_name_each_other_without_cycles(string assembly)
    {
        var named = FeatureUses(assembly);
        var uses = named.ToLookup(use => use.From!, use => use.To!);

        bool Reaches(string from, string to)
        {
            var seen = new HashSet<string> { from };
            var next = new Queue<string>([from]);
            while (next.TryDequeue(out var feature))
                foreach (var used in uses[feature])
                    if (used == to)
                        return true;
                    else if (seen.Add(used))
                        next.Enqueue(used);
            return false;
        }

        // A use lies on a cycle when the used feature leads back to the user.
        var cyclic = named.Where(use => Reaches(use.To!, use.From!)).ToList();

        Assert.True(
            cyclic.Count == 0,
            string.Join(
                "\n",
                cyclic
                    .OrderBy(use => use.From)
                    .ThenBy(use => use.To)
                    .Select(use => $"{use.From} -> {use.To}: {use.edge.From} names {use.edge.To}")
            )
        );
    }

    /// <summary>
    /// A feature names no other but those it is built on. On the server a feature with a shop of its own hands the
    /// item shops' purchase its seller, which the shop finds by type; in the client the shop and the crew share only
    /// the character's wallet.
    /// </summary>
    [Theory]
    [InlineData("Torvane.DevServer", "Shop", "Pets")]
    [InlineData("Torvane.Client", "Shop", "")]
    [InlineData("Torvane.Client", "Crew", "")]
    public void A_feature_names_only_what_it_builds_on(string assembly, string feature, string builtOn)
    {
        var named = FeatureUses(assembly)
            .Where(use => use.From == feature && !builtOn.Split(' ').Contains(use.To))
            .Select(use => $"{use.edge.From} names {use.edge.To}")
            .ToList();

        Assert.True(named.Count == 0, string.Join("\n", named));
    }

    /// <summary>Each naming of one feature's type by another's, with both features' folder names.</summary>
    static List<((string From, string To) edge, string? From, string? To)> FeatureUses(string assembly)
    {
        var features = assembly + ".Features.";
        string? FeatureOf(string type) =>
            type.StartsWith(features) && type[features.Length..].Split('.') is [var feature, _, ..] ? feature : null;

        var edges = assembly switch
        {
            "Torvane.Client" => ClientEdges,
            "Torvane.DevServer" => ServerEdges,
            _ => TypeGraph.Edges(assembly),
        };
        return
        [
            .. edges
                .Select(edge => (edge, From: FeatureOf(edge.From), To: FeatureOf(edge.To)))
                .Where(use => use.From is not null && use.To is not null && use.From != use.To),
        ];
    }
}
