namespace Torvane.Client.Rig;

/// <summary>
/// Places nodes by Flash matrices. One node cannot skew, so a matrix is split into a rotation, a scale and a second
/// rotation, which an outer and an inner node share.
/// </summary>
public static class Affine
{
    /// <summary>The numbers in one matrix.</summary>
    public const int Size = 6;

    public const float TwipsPerPixel = 20;

    /// <summary>Makes a pair of nodes, posed by <paramref name="m"/>, and returns the inner one.</summary>
    public static Node Create(Node parent, float[] m, string name, float k, out Node outer)
    {
        (outer, var inner) = Joint.Create(name, parent);
        Apply(outer, inner, m, 0, k);
        return inner;
    }

    /// <summary>Poses a pair by the matrix at offset <paramref name="o"/>. Nothing moves when the list ends too soon.</summary>
    /// <param name="k">Units per twip.</param>
    public static void Apply(Node outer, Node inner, float[] m, int o, float k)
    {
        if (o + Size > m.Length)
            return;

        var (a, b, c, d) = (m[o], m[o + 1], m[o + 2], m[o + 3]);

        // With y turned upward, the matrix is the sum of a scaled rotation and a scaled reflection.
        var rotation = new Vector2(a + d, c - b) / 2;
        var reflection = new Vector2(a - d, -b - c) / 2;
        var (turn, mirror) = (Degrees(rotation), Degrees(reflection));

        outer.Position = new(m[o + 4] * k, -m[o + 5] * k);
        outer.Rotation = (turn + mirror) / 2;
        outer.Scale = new(rotation.Length() + reflection.Length(), rotation.Length() - reflection.Length());
        inner.Rotation = (turn - mirror) / 2;
    }

    static float Degrees(Vector2 direction) => float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X));
}

/// <summary>The two nodes that carry one Flash matrix. What it moves hangs on the inner one.</summary>
readonly record struct Joint(Node Outer, Node Inner)
{
    /// <summary>A new pair, on its parent's layer.</summary>
    public static Joint Create(string name, Node parent)
    {
        var outer = new Node(name, parent) { Layer = parent.Layer };
        return new Joint(outer, new Node("rot", outer) { Layer = parent.Layer });
    }

    /// <summary>Takes the matrix of that number from a list of matrices.</summary>
    public void Pose(float[] matrices, int index, float unitsPerTwip = CharacterBuilder.TwipsToUnits) =>
        Affine.Apply(Outer, Inner, matrices, index * Affine.Size, unitsPerTwip);
}
