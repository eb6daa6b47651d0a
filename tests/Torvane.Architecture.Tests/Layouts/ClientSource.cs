using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Torvane.DevServer;

namespace Torvane.Architecture.Tests.Layouts;

/// <summary>The client's source, compiled again here so that its calls can be read with their meaning.</summary>
static class ClientSource
{
    const string Project = "src/Torvane.Client";

    /// <summary>What the SDK brings into every file of a project with implicit usings.</summary>
    static readonly string[] ImplicitUsings =
    [
        "System",
        "System.Collections.Generic",
        "System.IO",
        "System.Linq",
        "System.Net.Http",
        "System.Threading",
        "System.Threading.Tasks",
    ];

    /// <summary>Partial members that a source generator fills in, such as those of generated regular expressions.</summary>
    static readonly string[] Generated = ["CS8795", "CS9248"];

    static readonly CSharpParseOptions Options = new(LanguageVersion.Preview);

    static readonly Lazy<IReadOnlyList<SyntaxTree>> Trees = new(ParseAll);

    public static IReadOnlyList<SyntaxTree> Files => Trees.Value;

    /// <summary>The client with the given extra files; it must compile, or the check would read half of it.</summary>
    public static CSharpCompilation Compile(params string[] extraFiles)
    {
        var compilation = CSharpCompilation.Create(
            "Torvane.Client",
            [.. Files, .. extraFiles.Select(text => CSharpSyntaxTree.ParseText(text, Options, path: "Extra.cs"))],
            References(),
            new CSharpCompilationOptions(
                OutputKind.DynamicallyLinkedLibrary,
                nullableContextOptions: NullableContextOptions.Enable,
                allowUnsafe: true
            )
        );
        var errors = compilation
            .GetDiagnostics()
            .Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error && !Generated.Contains(diagnostic.Id))
            .Take(10)
            .ToList();
        return errors.Count == 0
            ? compilation
            : throw new InvalidOperationException(
                "The client does not compile here:\n" + string.Join('\n', errors.Select(error => error.ToString()))
            );
    }

    static List<SyntaxTree> ParseAll()
    {
        var root = Path.Combine(Repository.Root, Project);
        var usings = string.Join(
            '\n',
            GlobalUsings(Path.Combine(root, "Usings.props")).Select(name => $"global using {name};")
        );
        return
        [
            CSharpSyntaxTree.ParseText(usings, Options, path: "GlobalUsings.cs"),
            .. Directory
                .EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
                .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
                .Order(StringComparer.Ordinal)
                .AsParallel()
                .AsOrdered()
                .Select(file =>
                    CSharpSyntaxTree.ParseText(
                        File.ReadAllText(file),
                        Options,
                        path: Path.GetRelativePath(Repository.Root, file)
                    )
                ),
        ];
    }

    /// <summary>The implicit usings, and those that the project's props and the props they import add.</summary>
    static IEnumerable<string> GlobalUsings(string props)
    {
        var document = XDocument.Load(props);
        var imported = document
            .Descendants("Import")
            .Select(import => Path.GetFullPath((string)import.Attribute("Project")!, Path.GetDirectoryName(props)!))
            .SelectMany(GlobalUsings);
        var own = document.Descendants("Using").Select(item => (string)item.Attribute("Include")!);
        return ImplicitUsings.Concat(imported).Concat(own).Distinct();
    }

    /// <summary>What the test host loads, and the libraries beside this test that the client was built against.</summary>
    static IEnumerable<MetadataReference> References()
    {
        var framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var client = typeof(Torvane.Client.Ui.FlashUi).Assembly;
        var libraries = client
            .GetReferencedAssemblies()
            .Select(name => Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
            .Where(File.Exists);
        // Our own assemblies come only as the client names them, or the client would be there twice.
        return framework
            .Where(file => !Path.GetFileName(file).StartsWith("Torvane.", StringComparison.Ordinal))
            .Concat(libraries)
            .DistinctBy(Path.GetFileName)
            .Select(file => MetadataReference.CreateFromFile(file));
    }
}
