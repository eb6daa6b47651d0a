namespace Torvane.Engine.Text;

/// <summary>Weight and slant, synthesised where the font has no such face.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
