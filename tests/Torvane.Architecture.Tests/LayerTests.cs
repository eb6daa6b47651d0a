namespace Torvane.Architecture.Tests;

public class LayerTests
{
    const string Client = "Torvane.Client.";
    const string Features = Client + "Features.";

    static readonly List<(string From, string To)> ClientEdges = TypeGraph.Edges("Torvane.Client");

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

    [Fact]
    public void Features_name_each_other_without_cycles()
    {
        static string? FeatureOf(string type) =>
            type.StartsWith(Features) && type[Features.Length..].Split('.') is [var feature, _, ..] ? feature : null;

        var uses = ClientEdges
            .Select(edge => (From: FeatureOf(edge.From), To: FeatureOf(edge.To)))
            .Where(edge => edge.From is not null && edge.To is not null && edge.From != edge.To)
            .ToHashSet();

        // Peel off uses of features that use nothing; whatever stays leads into a cycle.
        while (uses.RemoveWhere(edge => uses.All(other => other.From != edge.To)) > 0) { }

        Assert.Empty(uses);
    }
}
