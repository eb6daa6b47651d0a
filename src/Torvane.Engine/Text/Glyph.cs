namespace Torvane.Engine.Text;

/// <summary>A character in the atlas. It holds until <see cref="GlyphAtlas.Rebuilt"/>.</summary>
/// <param name="Box">Its ink in whole pixels, measured from the pen on the baseline; empty for a space.</param>
/// <param name="Uv">The same box in <see cref="GlyphAtlas.Texture"/>, with clear pixels all round it.</param>
/// <param name="Advance">How far a label moves the pen after it, in pixels and unrounded.</param>
public readonly record struct Glyph(Rect Box, Rect Uv, float Advance)
{
    public bool IsBlank => Box.Width <= 0;
}

/// <summary>Everything that decides a glyph's picture.</summary>
readonly record struct GlyphKey(Face Face, ushort Id, int Size, FontStyle Synthetic, float Shift);
