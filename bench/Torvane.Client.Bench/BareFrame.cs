/*
 * Builds a small shader program, an offscreen colour texture and a quad, then repeats the same
 * draw and times each pass. The timing leans on Waiting and Drawing, whose counters are read
 * before and after the draw so that time lost to other programs can be subtracted. Measure works
 * on the context that Window.Gl supplies, so the game must have been started first. Its OpenGL
 * objects last for one call, and callers may alternate it with scene frames.
 */
using Silk.NET.OpenGL;

namespace Torvane.Client.Bench;

/// <summary>
/// The floor under every frame: three blended quads over a whole 1920x1080 target, in plain OpenGL on the game's own
/// context, waited for with a finish as the scene frames are, and timed as they are.
/// </summary>
static unsafe class BareFrame
{
    /// <summary>
    /// The corners are already in clip space, so a quad from -1 to 1 covers the whole viewport
    /// without a matrix.
    /// </summary>
    const string VertexShader = """
        #version 330 core
        layout(location = 0) in vec2 corner;
        void main() { gl_Position = vec4(corner, 0.0, 1.0); }
        """;

    const string FragmentShader = """
        #version 330 core
        uniform vec4 tint;
        out vec4 colour;
        void main() { colour = tint; }
        """;

    /// <summary>Seconds for each frame measured.</summary>
    public static double[] Measure(int width, int height, int warmUp, int frames)
    {
        var gl = Window.Gl;
        var program = Program(gl);
        var tint = gl.GetUniformLocation(program, "tint");

        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // Null pixels reserve storage without an upload; the clear in each pass gives it defined
        // contents.
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            texture,
            0
        );

        // One quad, drawn three times: each is a draw call of its own, as three separate pictures would be.
        float[] corners = [-1, -1, 1, -1, 1, 1, -1, -1, 1, 1, -1, 1];
        var array = gl.GenVertexArray();
        gl.BindVertexArray(array);
        var buffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffer);
        // The pin need only last for this call, since BufferData copies the array before it
        // returns.
        fixed (float* data = corners)
            gl.BufferData(
                BufferTargetARB.ArrayBuffer,
                (nuint)(corners.Length * sizeof(float)),
                data,
                BufferUsageARB.StaticDraw
            );
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 2 * sizeof(float), null);

        var seconds = new double[frames];
        // Negative passes are the warm-up: with warmUp 2 and frames 5, i runs from -2 to 4 and
        // only the last five are stored.
        for (var i = -warmUp; i < frames; i++)
        {
            // Must come before the clock starts, as it may reopen and read the threads' counters.
            Drawing.Begin();
            var queued = Waiting.OfMain();
            var ran = Waiting.RanByMain();
            var started = Stopwatch.GetTimestamp();
            gl.Viewport(0, 0, (uint)width, (uint)height);
            // A scissor left on by other drawing would clip the clear as well as the quads.
            gl.Disable(EnableCap.ScissorTest);
            gl.ClearColor(0, 0, 0, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
            gl.Enable(EnableCap.Blend);
            gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
            gl.UseProgram(program);
            for (var quad = 0; quad < 3; quad++)
            {
                // Source colour is added unscaled over half of what is there, so red goes 0, 0.3,
                // then 0.6 + 0.15 = 0.75.
                gl.Uniform4(tint, 0.3f * quad, 0.2f, 0.5f, 0.5f);
                gl.DrawArrays(PrimitiveType.Triangles, 0, 6);
            }
            var counting = Drawing.BeforeFinish();
            // Draw calls may only queue work; without this wait the time would cover little more
            // than submitting them.
            gl.Finish();
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds - counting;
            // Less other programs' share, as the game's frames are timed.
            var others = Waiting.OthersShare();
            var queuedInFrame = Waiting.OfMain() - queued;
            // The idle argument is 0 because no clock wait falls inside this pass.
            var drawing = Drawing.HeldUp(wall, Waiting.RanByMain() - ran, queuedInFrame, 0, others);
            if (i >= 0)
                seconds[i] = wall - others * queuedInFrame - drawing;
        }

        // Leave the context as the engine expects to find it.
        gl.Disable(EnableCap.Blend);
        gl.BindVertexArray(0);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, 0);
        gl.UseProgram(0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.BindTexture(TextureTarget.Texture2D, 0);
        gl.DeleteBuffer(buffer);
        gl.DeleteVertexArray(array);
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteTexture(texture);
        gl.DeleteProgram(program);
        return seconds;
    }

    static uint Program(GL gl)
    {
        var program = gl.CreateProgram();
        foreach (
            var (type, source) in new[]
            {
                (ShaderType.VertexShader, VertexShader),
                (ShaderType.FragmentShader, FragmentShader),
            }
        )
        {
            var shader = gl.CreateShader(type);
            gl.ShaderSource(shader, source);
            gl.CompileShader(shader);
            gl.AttachShader(program, shader);
            // An attached shader is only marked here and goes when the program is deleted.
            gl.DeleteShader(shader);
        }
        gl.LinkProgram(program);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        // A shader that failed to compile also makes the link fail, so this one check covers both.
        if (linked == 0)
            throw new InvalidOperationException(gl.GetProgramInfoLog(program));
        return program;
    }
}
