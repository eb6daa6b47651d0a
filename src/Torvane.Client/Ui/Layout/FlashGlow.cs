namespace Torvane.Client.Ui;

/// <summary>Flash's glow filter on a text: eight coloured copies round it.</summary>
public sealed class FlashGlow : Glow
{
    public static ReadOnlySpan<Vector2> Dirs => EightDirections;
}
