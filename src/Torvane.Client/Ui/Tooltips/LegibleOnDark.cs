namespace Torvane.Client.Ui;

/// <summary>Pales the colours of a text that would be lost on a dark box, such as the pure blue of a skill's cost.</summary>
sealed class LegibleOnDark : MeshModifier
{
    const float LeastLuma = 0.55f;

    public override void Modify(Mesh mesh)
    {
        foreach (ref var vertex in mesh.EditVertices())
        {
            var color = vertex.Color.ToColor();
            var luma = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
            // What is translucent is the text's shadow.
            if (color.A == 1 && luma < LeastLuma)
                vertex.Color = Color.Lerp(color, Color.White, (LeastLuma - luma) / (1 - luma));
        }
    }
}
