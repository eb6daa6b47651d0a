using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Rig;

/// <summary>
/// Draws Flash colour transforms (see <see cref="TimelineColor.c"/>) on sprites: exactly, as a flat fill, or as a plain
/// tint. It remembers how each sprite looked before.
/// </summary>
public static class SlotCx
{
    const int TransformSize = 8;

    /// <summary>Smaller offsets are two steps of a colour byte or less, and cannot be seen.</summary>
    const float LeastOffset = 0.008f;

    const float NearlyWhite = 0.95f;
    const int PruneAbove = 512;

    static readonly Material exact = new("SpriteCx") { Shading = Shading.TintAndOffset };
    static readonly PerDevice<bool> off = new(() => LaunchArgs.Has("-tvNoSpriteCx"));
    static readonly Dictionary<SpriteRenderer, (Material? Material, Color Color)> saved = [];

    /// <summary>Paints a sprite's shape in its colour.</summary>
    public static Material Fill { get; } = new("SpriteFill") { Shading = Shading.Fill };

    /// <summary>Multiplies and adds; null when it has been switched off.</summary>
    public static Material? Cx => off.Value ? null : exact;

    public static int TestExactUses { get; private set; }

    public static void TestReset() => TestExactUses = 0;

    /// <summary>The transform has colour offsets, and they can be drawn.</summary>
    public static bool IsExact([NotNullWhen(true)] float[]? t) =>
        IsWhole(t) && Vector3.GreaterThanAny(Vector3.Abs(Offsets(t)), new(LeastOffset)) && Cx is not null;

    /// <summary>The offsets outweigh the picture, so that a silhouette comes close.</summary>
    public static bool IsFill([NotNullWhen(true)] float[]? t) =>
        IsWhole(t) && Vector3.Sum(Offsets(t)) / 3 >= 0.5f && Vector3.Sum(Multipliers(t)) / 3 <= 0.4f;

    public static Color MultOf(float[] t) => Clamped(Multipliers(t), AlphaOf(t));

    /// <summary>The transform as one colour: what it makes of mid grey for a fill, else of white.</summary>
    public static Color ColorOf(float[] t) =>
        IsFill(t) ? Transformed(new(0.5f, 0.5f, 0.5f), t) : Transformed(Color.White, t);

    /// <summary>What the transform makes of a colour.</summary>
    public static Color Transformed(Color color, float[] t) =>
        Clamped(color.ToVector().AsVector3() * Multipliers(t) + Offsets(t), color.A * AlphaOf(t));

    public static void SetAdd(SpriteRenderer renderer, float[] t)
    {
        renderer.ColorOffset = Offsets(t);
        TestExactUses++;
    }

    public static Material? OriginalMaterial(SpriteRenderer? renderer) =>
        renderer is null ? null : Original(renderer).Material;

    public static Color OriginalColor(SpriteRenderer? renderer) =>
        renderer is null ? Color.White : Original(renderer).Color;

    /// <summary>Transforms every sprite below a slot, hidden ones too. Without a transform it restores them.</summary>
    public static void Apply(Node? slot, float[]? t)
    {
        if (slot.IsGone())
            return;
        ApplyBelow(slot, IsWhole(t) ? t : null);
        if (saved.Count > PruneAbove)
            ForgetDestroyed();
    }

    /// <summary>Whether the sprite is drawn as a white silhouette.</summary>
    public static bool TestIsWhite(SpriteRenderer? renderer) =>
        renderer?.Material == Fill
            ? IsWhite(renderer.Color.ToVector().AsVector3())
            : renderer?.Material == exact && IsWhite(renderer.ColorOffset);

    internal static bool IsWhole([NotNullWhen(true)] float[]? t) => t?.Length >= TransformSize;

    /// <summary>Draws a sprite that looks like <paramref name="material"/> and <paramref name="color"/> through a transform.</summary>
    internal static void Draw(SpriteRenderer renderer, float[]? t, Material? material, Color color)
    {
        if (t is null)
            (renderer.Material, renderer.Color) = (material, color);
        else if (IsExact(t) && material == Fill)
            (renderer.Material, renderer.Color) = (Fill, Transformed(color, t));
        else if (IsExact(t))
        {
            (renderer.Material, renderer.Color) = (Cx, MultOf(t) * color);
            SetAdd(renderer, t);
        }
        else if (IsFill(t))
            (renderer.Material, renderer.Color) = (Fill, ColorOf(t) * Color.White.WithAlpha(color.A));
        else
            (renderer.Material, renderer.Color) = (material, ColorOf(t) * color);
    }

    static void ApplyBelow(Node node, float[]? t)
    {
        if (node.Get<SpriteRenderer>() is { } renderer)
        {
            var original = Original(renderer);
            if (t is null)
                saved.Remove(renderer);
            else
                saved[renderer] = original;
            Draw(renderer, t, original.Material, original.Color);
        }
        foreach (var child in node.Children)
            ApplyBelow(child, t);
    }

    static (Material? Material, Color Color) Original(SpriteRenderer renderer) =>
        saved.GetValueOrDefault(renderer, (renderer.Material, renderer.Color));

    static void ForgetDestroyed()
    {
        foreach (var renderer in saved.Keys)
            if (renderer.Destroyed)
                saved.Remove(renderer);
    }

    static Vector3 Multipliers(float[] t) => new(t[0], t[1], t[2]);

    static Vector3 Offsets(float[] t) => new(t[4], t[5], t[6]);

    static float AlphaOf(float[] t) => Math.Clamp(t[3] + t[7], 0, 1);

    static bool IsWhite(Vector3 rgb) => Vector3.GreaterThanAll(rgb, new(NearlyWhite));

    static Color Clamped(Vector3 rgb, float alpha)
    {
        rgb = Vector3.Clamp(rgb, Vector3.Zero, Vector3.One);
        return new Color(rgb.X, rgb.Y, rgb.Z, alpha);
    }
}
