using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Torvane.Architecture.Tests.Layouts;

/// <summary>Where a look-up starts: a node that the code found before, as far as the code says which.</summary>
abstract record NodeRef
{
    /// <summary>The layout's root: no start was given.</summary>
    public sealed record Root : NodeRef
    {
        public override string ToString() => "";
    }

    /// <summary>A node that the code reaches in a way that the check does not follow.</summary>
    public sealed record Any : NodeRef
    {
        public override string ToString() => "…";
    }

    public sealed record At(string Path, NodeRef Start) : NodeRef
    {
        public override string ToString() => Start is Root ? Path : $"{Start}/{Path}";
    }

    /// <summary>The child of a clip that shows one of its frames, by label or number.</summary>
    public sealed record FrameOf(NodeRef Clip, string Frame) : NodeRef
    {
        public override string ToString() => $"{Clip}#{Frame}";
    }
}

/// <summary>
/// A literal path (or, for <see cref="IsFrame"/>, a frame label) that a screen's code looks up in the layout of an
/// art folder, and the place in the code that spells it. The folder is null where the code chooses it at run time.
/// </summary>
sealed record LookUp(string? Folder, string Path, NodeRef Start, bool IsFrame, SyntaxNode Origin)
{
    /// <summary>The type whose code spells the path.</summary>
    public string Screen =>
        Origin.AncestorsAndSelf().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault()?.Identifier.Text ?? "?";

    /// <summary>"src/…/HuntingHouseScreen.cs:93".</summary>
    public string Place
    {
        get
        {
            var line = Origin.GetLocation().GetLineSpan();
            return $"{line.Path}:{line.StartLinePosition.Line + 1}";
        }
    }

    public override string ToString() =>
        $"{Folder ?? "(a folder chosen at run time)"}: {(IsFrame ? $"{Start}#{Path}" : Start is NodeRef.Root ? Path : $"{Start}/{Path}")}";
}
