using Silk.NET.OpenGL;
using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Graphics.OpenGl;

/// <summary>Issues draw calls to an OpenGL context.</summary>
sealed unsafe class GlDevice
{
    readonly Dictionary<ShaderFeatures, GlProgram> programs = [];
    readonly Queue<ShaderFeatures> unwarmed;
    readonly uint vertexArray;
    readonly uint vertexBuffer;

    /// <summary>Reads the one texel nearest to each pixel, which is cheaper than a filter for a software rasteriser.</summary>
    readonly uint unfiltered;

    Vector2 targetSize;
    bool firstCovers;

    /// <summary>The rows of the target that the pass paints, or null for all of it.</summary>
    Rect? band;

    /// <summary>Reads the pictures that passes begin by copying.</summary>
    uint copyFramebuffer;

    public GlDevice(GL gl)
    {
        // A software rasteriser keeps each texture's pixels in a block of the C library's.
        NativeHeap.KeepLargeBlocksApart();
        Gl = gl;
        SupportsDxt5 = gl.IsExtensionPresent("EXT_texture_compression_s3tc");
        RastersInSoftware = IsSoftware(gl.GetStringS(StringName.Renderer));
        softwareSeen |= RastersInSoftware;
        unwarmed = new(Variants(SupportsDxt5));

        gl.BindVertexArray(vertexArray = gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer = gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        DescribeVertex(gl);

        unfiltered = gl.GenSampler();
        gl.SamplerParameter(unfiltered, SamplerParameterI.MinFilter, (int)GLEnum.Nearest);
        gl.SamplerParameter(unfiltered, SamplerParameterI.MagFilter, (int)GLEnum.Nearest);
        gl.SamplerParameter(unfiltered, SamplerParameterI.WrapS, (int)GLEnum.ClampToEdge);
        gl.SamplerParameter(unfiltered, SamplerParameterI.WrapT, (int)GLEnum.ClampToEdge);
    }

    public GL Gl { get; }
    public bool SupportsDxt5 { get; }

    /// <summary>Whether the driver draws on the processor rather than on a graphics card.</summary>
    public bool RastersInSoftware { get; }

    static volatile bool softwareSeen;

    /// <summary>Whether a device that rasterises in software has been opened; read on any thread.</summary>
    internal static bool SoftwareSeen => softwareSeen;

    internal static bool IsSoftware(string? renderer) =>
        renderer is not null
        && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    static readonly string[] SoftwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "SwiftShader",
        "Software Rasterizer",
        "GDI Generic",
    ];

    /// <summary>How many programs have been compiled, for the tests that no draw compiles one after the warm-up.</summary>
    internal int ProgramCount => programs.Count;

    /// <summary>
    /// Every program that a draw may ask for: only a textured one reads straight alpha, from compressed blocks, and only
    /// a picture blended as usual, without a colour matrix and not as the shape of a mask, is laid over a fill.
    /// </summary>
    internal static IEnumerable<ShaderFeatures> Variants(bool dxt5)
    {
        const ShaderFeatures notUnder = ShaderFeatures.ColorMatrix | ShaderFeatures.Neutral | ShaderFeatures.Cutout;
        var all = Enum.GetValues<ShaderFeatures>().Aggregate((one, other) => one | other);
        for (var features = ShaderFeatures.None; features <= all; features++)
            if (
                (!features.HasFlag(ShaderFeatures.StraightAlpha) || (dxt5 && features.HasFlag(ShaderFeatures.Textured)))
                && (
                    !features.HasFlag(ShaderFeatures.Under)
                    || (features & (ShaderFeatures.Textured | notUnder)) == ShaderFeatures.Textured
                )
            )
                yield return features;
    }

    /// <summary>
    /// Compiles the next program that no draw has needed yet and draws with it once, outside the target: a driver may
    /// put off the real work until the first draw, and a screen that first needs a program would otherwise pay for it
    /// in the frame that shows it. Called once for each drawn frame, it is done within the first few dozen frames.
    /// </summary>
    /// <returns>False once every program is ready.</returns>
    public bool WarmUpProgram()
    {
        while (unwarmed.TryDequeue(out var features))
        {
            if (programs.ContainsKey(features))
                continue;

            var program = programs[features] = new GlProgram(Gl, features);
            program.Use(targetSize);
            SetBlend(BlendMode.Normal);
            SetScissor(null);
            // Clipped away whole: the three corners lie beyond the target's bottom left.
            ReadOnlySpan<GpuVertex> corners =
            [
                new(new(-4, -4), default, default, default),
                new(new(-2, -4), default, default, default),
                new(new(-4, -2), default, default, default),
            ];
            ReadOnlySpan<int> indices = [0, 1, 2];
            Gl.BindVertexArray(vertexArray);
            Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
            Gl.BufferData(BufferTargetARB.ArrayBuffer, corners, BufferUsageARB.StreamDraw);
            Gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StreamDraw);
            Gl.DrawElements(PrimitiveType.Triangles, 3, DrawElementsType.UnsignedInt, null);
            return true;
        }
        return false;
    }

    /// <summary>Binds and clears the list's target: a texture, or the window when null.</summary>
    /// <param name="isCovered">The first draw paints every pixel opaque, so the colour need not be cleared.</param>
    /// <param name="copy">A picture copied over the whole target in place of that first draw.</param>
    /// <param name="rows">
    /// Whole rows of the target, from edge to edge, that are all the pass clears, copies and paints: the rest keeps its
    /// pixels. Each pixel comes out as the whole pass would paint it.
    /// </param>
    public void BeginPass(DrawList list, GlTexture? target, bool isCovered, PictureCopy? copy, Rect? rows = null)
    {
        if (target is null)
            Gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        else
            target.BindAsTarget(list.UsesStencil);

        targetSize = list.TargetSize;
        firstCovers = isCovered;
        var background = list.Background;
        Gl.Viewport(0, 0, (uint)targetSize.X, (uint)targetSize.Y);
        // The clear and the copy keep to the scissor too.
        band = rows;
        SetScissor(null);
        Gl.ClearColor(
            background.R * background.A,
            background.G * background.A,
            background.B * background.A,
            background.A
        );
        // Clearing depth along with the stencil spares the driver from preserving half of each word.
        const ClearBufferMask stencil = ClearBufferMask.StencilBufferBit | ClearBufferMask.DepthBufferBit;
        var clear = (isCovered ? 0 : ClearBufferMask.ColorBufferBit) | (list.UsesStencil ? stencil : 0);
        if (clear != 0)
            Gl.Clear(clear);
        if (copy is not { } picture)
            return;

        copyFramebuffer = copyFramebuffer != 0 ? copyFramebuffer : Gl.GenFramebuffer();
        picture.Source.CopyOnto(
            picture.Level,
            picture.X,
            picture.Y,
            (int)targetSize.X,
            (int)targetSize.Y,
            copyFramebuffer
        );
        // Handed over at once, as a first draw that covers the target is.
        firstCovers = false;
        Gl.Flush();
    }

    public void Draw(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<DrawCall> calls)
    {
        Gl.BindVertexArray(vertexArray);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StreamDraw);

        for (var i = 0; i < calls.Length; i++)
        {
            ref readonly var call = ref calls[i];
            call.State.Texture?.BindForDraw(call.State.Level);
            Gl.BindSampler(0, call.State.Exact ? unfiltered : 0);
            UseProgram(call);
            SetBlend(call.State.Blend);
            SetScissor(call.State.Scissor);
            SetStencil(call.State.StencilDepth, call.State.Stencil);
            var firstByte = (void*)(call.FirstIndex * sizeof(int));
            Gl.DrawElements(PrimitiveType.Triangles, (uint)call.IndexCount, DrawElementsType.UnsignedInt, firstByte);
            // The first draw covers the whole target. Handed over now, its pixels are filled while the rest of the pass
            // is still being sent, where a software rasteriser would otherwise start on them only at the end.
            if (i == 0 && firstCovers && calls.Length > 1)
                Gl.Flush();
        }
        SetStencil(0, StencilWrite.None);
        Gl.BindSampler(0, 0);
    }

    static void DescribeVertex(GL gl)
    {
        var (index, offset) = (0u, 0);
        Attribute<Vector2>(2, GLEnum.Float);
        Attribute<Vector2>(2, GLEnum.Float);
        Attribute<Color32>(4, GLEnum.UnsignedByte);
        Attribute<Vector3>(3, GLEnum.Float);

        void Attribute<T>(int components, GLEnum type)
            where T : unmanaged
        {
            gl.EnableVertexAttribArray(index);
            gl.VertexAttribPointer(index++, components, type, normalized: true, (uint)sizeof(GpuVertex), (void*)offset);
            offset += sizeof(T);
        }
    }

    void UseProgram(in DrawCall call)
    {
        var state = call.State;
        float? neutral = state.Blend switch
        {
            BlendMode.Darken => 1,
            BlendMode.Overlay or BlendMode.HardLight => 0.5f,
            _ => null,
        };
        var features =
            (state.Texture is null ? 0 : ShaderFeatures.Textured)
            | (state.Texture is { HasStraightAlpha: true } ? ShaderFeatures.StraightAlpha : 0)
            | (call.HasOffsets ? ShaderFeatures.Offset : 0)
            | (state.ColorMatrix is null ? 0 : ShaderFeatures.ColorMatrix)
            | (neutral is null ? 0 : ShaderFeatures.Neutral)
            | (state.Stencil == StencilWrite.None ? 0 : ShaderFeatures.Cutout)
            | (state.Under is null ? 0 : ShaderFeatures.Under);

        if (!programs.TryGetValue(features, out var program))
            programs[features] = program = new GlProgram(Gl, features);
        program.Use(targetSize);
        if (state.ColorMatrix is not null)
            program.SetColorMatrix(state.ColorMatrix);
        if (neutral is not null)
            program.SetNeutral(neutral.Value);
        if (state.Under is { } under)
            program.SetUnder(under);
    }

    void SetBlend(BlendMode? mode)
    {
        if (!Switch(EnableCap.Blend, mode is not null))
            return;

        var (equation, source, target) = mode switch
        {
            BlendMode.Multiply => (GLEnum.FuncAdd, GLEnum.DstColor, GLEnum.OneMinusSrcAlpha),
            BlendMode.Screen => (GLEnum.FuncAdd, GLEnum.OneMinusDstColor, GLEnum.One),
            BlendMode.Lighten => (GLEnum.Max, GLEnum.One, GLEnum.One),
            BlendMode.Darken => (GLEnum.Min, GLEnum.One, GLEnum.One),
            BlendMode.Add => (GLEnum.FuncAdd, GLEnum.One, GLEnum.One),
            BlendMode.Overlay or BlendMode.HardLight => (GLEnum.FuncAdd, GLEnum.DstColor, GLEnum.SrcColor),
            _ => (GLEnum.FuncAdd, GLEnum.One, GLEnum.OneMinusSrcAlpha),
        };
        // The special modes shade what is there and cover nothing, so they leave the target's alpha alone.
        var (sourceAlpha, targetAlpha) = mode == BlendMode.Normal ? (source, target) : (GLEnum.Zero, GLEnum.One);
        Gl.BlendEquationSeparate(equation, GLEnum.FuncAdd);
        Gl.BlendFuncSeparate(source, target, sourceAlpha, targetAlpha);
    }

    void SetScissor(Rect? scissor)
    {
        var area = scissor is { } given ? Rect.FromCorners(Vector2.Round(given.Min), Vector2.Round(given.Max)) : band;
        if (scissor is not null && band is { } rows)
            area = area!.Value.Intersection(rows);
        Switch(EnableCap.ScissorTest, area is not null);
        if (area is not { } on)
            return;

        Gl.Scissor((int)on.X, (int)on.Y, (uint)on.Width, (uint)on.Height);
    }

    void SetStencil(int depth, StencilWrite write)
    {
        var paints = write == StencilWrite.None;
        Gl.ColorMask(paints, paints, paints, paints);
        if (!Switch(EnableCap.StencilTest, depth > 0 || !paints))
            return;

        var change = write switch
        {
            StencilWrite.Raise => StencilOp.Incr,
            StencilWrite.Lower => StencilOp.Decr,
            _ => StencilOp.Keep,
        };
        Gl.StencilFunc(StencilFunction.Equal, depth, byte.MaxValue);
        Gl.StencilOp(StencilOp.Keep, StencilOp.Keep, change);
    }

    bool Switch(EnableCap feature, bool on)
    {
        if (on)
            Gl.Enable(feature);
        else
            Gl.Disable(feature);
        return on;
    }
}
