using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics.OpenGl;

/// <summary>A vertex as the GPU takes it, positioned in pixels of the target.</summary>
readonly record struct GpuVertex(Vector2 Position, Vector2 Uv, Color32 Color, Vector3 Offset);

/// <summary>
/// All that two meshes must have in common to be drawn together. A null blend mode overwrites. Exact meshes read
/// their texture one texel for each pixel, centre on centre, which needs no filter. A picture drawn with a colour
/// <paramref name="Under"/> it is laid over that flat colour before it blends, as if a fill had been drawn beneath it.
/// </summary>
readonly record struct DrawState(
    GlTexture? Texture,
    int Level,
    BlendMode? Blend,
    ColorMatrix? ColorMatrix,
    Rect? Scissor,
    int StencilDepth,
    StencilWrite Stencil,
    bool Exact,
    Color32? Under = null
);

/// <summary>A run of the index buffer, drawn in one go.</summary>
readonly record struct DrawCall(DrawState State, bool HasOffsets, int FirstIndex, int IndexCount);

/// <summary>
/// A rectangle of one level of <paramref name="Source"/>, from texel (<paramref name="X"/>, <paramref name="Y"/>),
/// copied onto the whole of a pass's target as it begins.
/// </summary>
readonly record struct PictureCopy(GlTexture Source, int Level, int X, int Y);
