using Mono.Cecil;

namespace Torvane.Architecture.Tests;

/// <summary>
/// A whole test run sets, by name, settings that the game and its drawing driver read, from a tool that may reference
/// neither: a name changed on one side alone would turn the setting off without a word.
/// </summary>
public class RunSettingsTests
{
    [Theory]
    [InlineData("DecodedMemo", "Torvane.Client", "Torvane.Client.Data.DecodedMemo", "FolderVariable")]
    [InlineData("DrawingThreads", "Torvane.Engine", "Torvane.Engine.Platform.SoftwareRasteriser", "Setting")]
    public void A_setting_of_a_whole_run_has_the_name_that_its_reader_reads(
        string set,
        string assembly,
        string reader,
        string read
    ) =>
        Assert.Equal(
            Constant(assembly, reader, read),
            Constant("Torvane.Dev", "Torvane.Dev.Commands.TestCommand", set)
        );

    static string Constant(string assembly, string type, string field)
    {
        using var module = TypeGraph.Load(assembly);
        var constant = module.GetType(type)?.Fields.SingleOrDefault(candidate => candidate.Name == field);
        return Assert.IsType<string>(constant?.Constant);
    }
}
