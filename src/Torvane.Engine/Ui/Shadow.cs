using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Ui;

/// <summary>Draws a moved copy of the graphic behind it, in one colour.</summary>
public class Shadow : MeshModifier
{
    static readonly Vector2[] One = [Vector2.One];
    static readonly Mesh Original = new();

    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = new(0, 0, 0, 0.5f);

    public Vector2 Distance
    {
        get;
        set => Change(ref field, value);
    } = new(1, -1);

    /// <summary>Whether the copies fade with the graphic's own colour.</summary>
    public bool UseGraphicAlpha
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>One for each copy, bottom first: what <see cref="Distance"/> is multiplied by on each axis.</summary>
    public virtual ReadOnlySpan<Vector2> Directions => One;

    public override void Modify(Mesh mesh)
    {
        Original.Clear();
        Original.Append(mesh);
        mesh.Clear();

        Color32 color = Color;
        foreach (var direction in Directions)
        foreach (ref var vertex in mesh.Append(Original))
        {
            vertex.Position += direction * Distance;
            vertex.Color = UseGraphicAlpha ? color with { A = Alpha.Multiply(color.A, vertex.Color.A) } : color;
        }
        mesh.Append(Original);
    }

    protected internal override Component Copy()
    {
        var twin = (Shadow)Activator.CreateInstance(GetType())!;
        (twin.Color, twin.Distance, twin.UseGraphicAlpha, twin.Enabled) = (Color, Distance, UseGraphicAlpha, Enabled);
        return twin;
    }
}

/// <summary>A shadow towards each of the four corners.</summary>
public sealed class Outline : Shadow
{
    static readonly Vector2[] Corners = [new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];

    public override ReadOnlySpan<Vector2> Directions => Corners;
}

/// <summary>A shadow in eight directions, which gives a rounder edge than an outline.</summary>
public class Glow : Shadow
{
    const float Diagonal = 0.7071f;

    static readonly Vector2[] Ring =
    [
        new(1, 0),
        new(-1, 0),
        new(0, 1),
        new(0, -1),
        new(Diagonal, Diagonal),
        new(-Diagonal, Diagonal),
        new(Diagonal, -Diagonal),
        new(-Diagonal, -Diagonal),
    ];

    public static ReadOnlySpan<Vector2> EightDirections => Ring;

    public override ReadOnlySpan<Vector2> Directions => Ring;
}
