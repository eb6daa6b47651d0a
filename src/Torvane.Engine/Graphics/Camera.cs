namespace Torvane.Engine.Graphics;

/// <summary>
/// An upright orthographic view of the world, centred on its node. The <see cref="Main"/> camera draws the screen;
/// any other draws into its <see cref="Target"/> while enabled, or once on request.
/// </summary>
public sealed class Camera : Component
{
    RenderTexture? target;

    public static Camera? Main
    {
        get => field.IfAlive();
        set;
    }

    /// <summary>Half the height of the view, in world units.</summary>
    public float HalfHeight
    {
        get;
        set
        {
            field = value;
            Canvas.FitAllOn(this);
        }
    } = 5;

    /// <summary>When set, the view keeps this shape and is stretched over its target.</summary>
    public float? PinnedAspect
    {
        get;
        set
        {
            field = value;
            Canvas.FitAllOn(this);
        }
    }

    /// <summary>One bit for each layer of world renderers that the camera sees.</summary>
    public uint LayerMask { get; set; } = uint.MaxValue;

    /// <summary>What the target is cleared to. The screen is always opaque.</summary>
    public Color Background { get; set; } = Color.Clear;

    public RenderTexture? Target
    {
        get => target;
        set
        {
            if (target?.Target is { } old && old.Source == this)
                old.Source = null;
            value?.Target?.Source = this;
            Aim(value);
        }
    }

    /// <summary>The size of the target, or of the screen without one.</summary>
    public Vector2 PixelSize => target?.Size ?? Screen.Size;

    public float Aspect => PinnedAspect ?? PixelSize.X / PixelSize.Y;

    /// <summary>The size of the view in world units.</summary>
    public Vector2 ViewSize => 2 * HalfHeight * new Vector2(Aspect, 1);

    /// <summary>The part of the world in view.</summary>
    public Rect View => new(Node.WorldPosition - ViewSize / 2, ViewSize);

    /// <summary>From world units, measured from the camera, to pixels.</summary>
    internal Matrix3x2 Projection => Matrix3x2.CreateScale(PixelSize / ViewSize) with { Translation = PixelSize / 2 };

    /// <summary>The <see cref="LayerMask"/> of one layer alone.</summary>
    public static uint Only(int layer) => 1u << layer;

    public bool Sees(int layer) => (LayerMask & Only(layer)) != 0;

    public Vector2 WorldToScreen(Vector2 point) => Vector2.Transform(point - Node.WorldPosition, Projection);

    public Vector2 ScreenToWorld(Vector2 pixel) => (pixel - PixelSize / 2) * ViewSize / PixelSize + Node.WorldPosition;

    /// <summary>
    /// Takes one picture, enabled or not. The texture shows the scene as it is during this call, whatever is moved or
    /// destroyed afterwards.
    /// </summary>
    public void Render(RenderTexture into)
    {
        var usual = target;
        Aim(into);
        into.Target?.Snapshot(this);
        Aim(usual);
    }

    void Aim(RenderTexture? texture)
    {
        target = texture;
        Canvas.FitAllOn(this);
    }
}
