using System.Text.RegularExpressions;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>Finds the names on a screen, and judges whether each is shown in its owner's style.</summary>
static partial class NameChecks
{
    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Tags { get; }

    /// <summary>The plain labels of the fields of that name, hidden ones too.</summary>
    public static List<Label> NsTexts(Node? root, string node) =>
        root?.AllBelow<Label>(includeInactive: true)
            .FindAll(label => label is not NameFxText && label.Node.Parent?.Name == node)
        ?? [];

    public static Node? NsNode(Node? root, string name) =>
        root?.Subtree(includeInactive: true).FirstOrDefault(node => node.Name == name);

    public static string NsPlain(string? text) => Tags.Replace(text ?? "", "");

    /// <summary>What is wrong with how a character's name is shown; null when nothing is.</summary>
    /// <param name="shown">The name that a styled layer must read, if that matters.</param>
    public static string? NsExpect(Label? label, object? id, string? shown = null)
    {
        if (label.IsGone())
            return "Text tidak ada";
        var name = NsPlain(label.Text);
        if (NameStyles.Get(id) is not { } style)
            return NameFx.IsStyled(label) || NameFx.HidesOriginal(label)
                ? $"'{name}' bergaya padahal #{id} tanpa gaya"
                : null;

        if (NameFx.LayerOf(label) is not { } layer)
            return $"'{name}' polos padahal #{id} bergaya {style.raw}";
        if (NameFx.StyleOf(label)?.raw is var drawn && drawn != style.raw)
            return $"'{name}' memakai gaya {drawn}, harusnya {style.raw} (#{id})";
        if (shown is not null && layer.Text != shown)
            return $"lapisan '{layer.Text}' ≠ '{shown}'";
        return label.Node.ActiveInTree ? DrawingProblem(label, layer, style) : null;
    }

    static string? DrawingProblem(Label label, NameFxText layer, NameStyle style)
    {
        if (layer.DrawnGlyphs == 0)
            return $"lapisan '{layer.Text}' tidak tergambar";
        if (!NameFx.HidesOriginal(label))
            return $"Text asli '{NsPlain(label.Text)}' masih menggambar di bawah lapisan";
        return style.font != "default" && NameFx.CanDraw(layer.Text) && !layer.StyledFont
            ? $"'{layer.Text}' tidak memakai font {style.font}"
            : null;
    }
}
