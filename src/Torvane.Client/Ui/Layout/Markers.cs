namespace Torvane.Client.Ui;

/// <summary>Marks a bitmap that is there to keep clicks from what lies below it.</summary>
public sealed class HitBlocker : Component
{
    protected override Component Copy() => new HitBlocker();
}

/// <summary>On a bitmap with a halo drawn round it: where the shape itself lies, in the node's space.</summary>
public sealed class GlowHalo(Rect shape) : Component
{
    public readonly Rect body = shape;

    protected override Component Copy() => new GlowHalo(body);
}

/// <summary>The size that a text had before <see cref="FlashUi.FitWidth"/> first touched it.</summary>
public sealed class BaseFontSize(int original) : Component
{
    public readonly int size = original;

    protected override Component Copy() => new BaseFontSize(size);
}
