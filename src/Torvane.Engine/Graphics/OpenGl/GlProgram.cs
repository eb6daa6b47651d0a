/*
 * Builds a GPU program from generated vertex and fragment source and feeds its uniforms. The
 * constructor compiles, attaches and links, throwing with the driver's log on failure, then looks
 * up the uniform locations once. Use must come before the setters, which write to whichever
 * program is current.
 */
using Silk.NET.OpenGL;

namespace Torvane.Engine.Graphics.OpenGl;

/// <summary>The shader compiled for one set of features.</summary>
sealed class GlProgram
{
    readonly GL gl;
    readonly uint handle;
    readonly int pixelSize;
    readonly int matrix;
    readonly int neutral;
    readonly int under;

    public GlProgram(GL gl, ShaderFeatures features)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, ShaderSource.Vertex(features));
        Attach(ShaderType.FragmentShader, ShaderSource.Fragment(features));
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"Shader {features} did not link: {gl.GetProgramInfoLog(handle)}");

        // Field names double as uniform names, so renaming one breaks its lookup. A uniform
        // missing from this variant gives -1, which OpenGL ignores on upload.
        pixelSize = gl.GetUniformLocation(handle, nameof(pixelSize));
        matrix = gl.GetUniformLocation(handle, nameof(matrix));
        neutral = gl.GetUniformLocation(handle, nameof(neutral));
        under = gl.GetUniformLocation(handle, nameof(under));
    }

    public void Use(Vector2 targetSize)
    {
        gl.UseProgram(handle);
        // Clip space spans 2, so a target 800 pixels wide gives 0.0025 a pixel.
        gl.Uniform2(pixelSize, 2 / targetSize.X, 2 / targetSize.Y);
    }

    public unsafe void SetColorMatrix(ColorMatrix value)
    {
        // Laid end to end, since the upload reads 20 floats through one pointer.
        var rows = stackalloc[] { value.Red, value.Green, value.Blue, value.Alpha, value.Offset };
        gl.Uniform4(matrix, 5, (float*)rows);
    }

    public void SetNeutral(float grey) => gl.Uniform1(neutral, grey);

    /// <summary>The colour beneath, straight as a vertex's is, so that it is premultiplied as a vertex's is.</summary>
    public void SetUnder(Color32 color) =>
        gl.Uniform4(under, color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    void Attach(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{type} did not compile: {gl.GetShaderInfoLog(shader)}");

        gl.AttachShader(handle, shader);
        // Only marks the shader for deletion: it lives while attached.
        gl.DeleteShader(shader);
    }
}
