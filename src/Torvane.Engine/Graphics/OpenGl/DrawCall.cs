using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics.OpenGl;

/// <summary>A vertex as the GPU takes it, positioned in pixels of the target.</summary>
readonly record struct GpuVertex(Vector2 Position, Vector2 Uv, Color32 Color, Vector3 Offset);

/// <summary>
/// All that two meshes must have in common to be drawn together. A null blend mode overwrites. An exact state keeps
/// to meshes that read their texture one texel for each pixel.
/// </summary>
readonly record struct DrawState(
    GlTexture? Texture,
    int Level,
    BlendMode? Blend,
    ColorMatrix? ColorMatrix,
    Rect? Scissor,
    int StencilDepth,
    StencilWrite Stencil,
    bool Exact = false
);

/// <summary>A run of the index buffer, drawn in one go. Exact when every mesh in it reads one texel for each pixel.</summary>
readonly record struct DrawCall(DrawState State, bool HasOffsets, bool IsExact, int FirstIndex, int IndexCount);
