namespace Torvane.Engine.Graphics.OpenGl;

/// <summary>The optional steps of the one shader. A software rasteriser pays for each on every pixel.</summary>
[Flags]
enum ShaderFeatures
{
    None = 0,
    Textured = 1,

    /// <summary>The texture is not premultiplied yet.</summary>
    StraightAlpha = 2,
    Offset = 4,
    ColorMatrix = 8,

    /// <summary>Fades to the colour that the blend mode leaves alone, where others fade to black.</summary>
    Neutral = 16,

    /// <summary>Drops faint pixels, for masks.</summary>
    Cutout = 32,

    /// <summary>
    /// Lays the result over a flat colour, which was to be drawn beneath it: a picture over a fill then blends each of
    /// its pixels into the target once, where the fill and the picture would have blended them twice.
    /// </summary>
    Under = 64,
}

/// <summary>The text of the shader, which works in premultiplied alpha and gamma space.</summary>
static class ShaderSource
{
    public static string Vertex(ShaderFeatures features) =>
        Header(features)
        + """
            layout(location = 0) in vec2 inPosition;
            layout(location = 1) in vec2 inUv;
            layout(location = 2) in vec4 inColor;
            layout(location = 3) in vec3 inOffset;
            uniform vec2 pixelSize;
            out vec2 uv;
            out vec4 color;
            out vec3 offset;

            void main() {
                gl_Position = vec4(inPosition * pixelSize - 1.0, 0.0, 1.0);
                uv = inUv;
                color = vec4(inColor.rgb * inColor.a, inColor.a);
                offset = inOffset * inColor.a;
            }
            """;

    public static string Fragment(ShaderFeatures features) =>
        Header(features)
        + $$"""
            uniform sampler2D picture;
            uniform vec4 matrix[5];
            uniform float neutral;{{UnderUniform(features)}}
            in vec2 uv;
            in vec4 color;
            in vec3 offset;
            out vec4 result;

            void main() {
                vec4 texel = vec4(1.0);
            #ifdef Textured
                texel = texture(picture, uv);
            #endif
            #ifdef StraightAlpha
                texel.rgb *= texel.a;
            #endif
                result = texel * color;
            #ifdef Offset
                result.rgb = clamp(result.rgb + offset * texel.a, 0.0, result.a);
            #endif
            #ifdef ColorMatrix
                vec4 source = vec4(result.rgb / max(result.a, 1e-5), texel.a);
                vec4 mapped = clamp(source * mat4(matrix[0], matrix[1], matrix[2], matrix[3]) + matrix[4], 0.0, 1.0);
                result = vec4(mapped.rgb, 1.0) * (mapped.a * color.a * sign(texel.a));
            #endif{{UnderStep(features)}}
            #ifdef Neutral
                // Mid grey has no exact byte, so blending it would drift.
                if (result.a == 0.0) discard;
                result.rgb += neutral * (1.0 - result.a);
            #endif
            #ifdef Cutout
                if (result.a <= {{SpriteMask.AlphaCutoff}}) discard;
            #endif
            }
            """;

    // Written into the programs that lay a picture over a fill alone, so that the others' text stays as it was: a driver
    // may keep what it compiled from a text across runs, and a changed text is compiled again the first time each draw
    // needs it, in the frame that shows it.
    static string UnderUniform(ShaderFeatures features) =>
        features.HasFlag(ShaderFeatures.Under) ? "\nuniform vec4 under;" : "";

    static string UnderStep(ShaderFeatures features) =>
        features.HasFlag(ShaderFeatures.Under)
            ? "\n    result += vec4(under.rgb * under.a, under.a) * (1.0 - result.a);"
            : "";

    static string Header(ShaderFeatures features) =>
        "#version 330 core\n"
        + string.Concat(Enum.GetValues<ShaderFeatures>().Where(f => (features & f) != 0).Select(f => $"#define {f}\n"));
}
