namespace Torvane.ArtKit.Animation;

/// <summary>
/// One picture moving through a clip. It shows from its first key to its last; with one key it stays to the end of the
/// clip, and with none it stands at the origin throughout.
/// </summary>
public sealed class Layer
{
    readonly KeyTrack<Placement> keys = new(Placement.Blend);
    readonly List<Func<Placement, int, Placement>> changes = [];
    readonly Picture[] pictures;
    readonly int framesPerPicture;
    Func<int, Appearance>? parent;

    internal Layer(int depth, Picture[] pictures, int framesPerPicture) =>
        (Depth, this.pictures, this.framesPerPicture) = (depth, pictures, framesPerPicture);

    /// <summary>The layer's depth key; later layers of a clip have higher ones and lie in front.</summary>
    public int Depth { get; }

    int FirstFrame => keys.Count > 0 ? keys.FirstFrame : 0;

    /// <summary>Adds a key. What it leaves out stays as in the key before; the ease leads up to it.</summary>
    public Layer Key(
        int frame,
        float? x = null,
        float? y = null,
        float? angle = null,
        float? scale = null,
        float? scaleX = null,
        float? scaleY = null,
        float? alpha = null,
        ColorTransform? color = null,
        Ease ease = Ease.Smooth
    )
    {
        var previous = keys.Count > 0 ? keys.Last : Placement.Rest;
        keys.Add(frame, previous.With(x, y, angle, scale, scaleX, scaleY, alpha, color), ease);
        return this;
    }

    /// <summary>Alters the keyed placement in every frame; the function also gets the frame of the clip.</summary>
    public Layer Each(Func<Placement, int, Placement> change)
    {
        changes.Add(change);
        return this;
    }

    public Layer Spin(float degreesPerFrame) =>
        Each((at, frame) => at with { Angle = at.Angle + degreesPerFrame * frame });

    /// <summary>Places the layer inside something that moves, such as a bone.</summary>
    public Layer Follow(Func<int, Appearance> parentAtFrame)
    {
        parent = parentAtFrame;
        return this;
    }

    public Layer Follow(Layer leader) => Follow(leader.At);

    internal Appearance At(int frame)
    {
        var placement = keys.Count > 0 ? keys.At(frame) : Placement.Rest;
        placement = changes.Aggregate(placement, (sum, change) => change(sum, frame));
        var onStage = frame >= FirstFrame && (keys.Count < 2 || frame <= keys.LastFrame);
        var own = new Appearance(onStage ? placement : placement with { Alpha = 0 });
        return parent is null ? own : own.Inside(parent(frame));
    }

    internal Picture PictureAt(int frame) => pictures[(frame - FirstFrame) / framesPerPicture % pictures.Length];
}
