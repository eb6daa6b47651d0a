namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The box's pop-open about the stage's centre, with the screen's own darkness over the village growing as it grows,
/// and its shrinking away when it closes, as the darkness fades. Both count frames of the pass's rate. While the box is
/// see-through or grows past its size and settles, it is drawn as one picture, which costs a quad a frame where its
/// every part would be blended over the village, and which keeps its parts from showing through each other; open and
/// still, it is drawn as usual again.
/// </summary>
sealed class BattlePassPop
{
    /// <summary>The darkness over the village once the box is open.</summary>
    const float DimAlpha = 0.7f;

    const float OpenFrames = 14;
    const float CloseFrames = 8;

    const int W = BattlePassScreen.W;
    const int H = BattlePassScreen.H;

    Image dim = null!;
    Node box = null!;
    CachedLayer layer = null!;
    float openT;
    float closeT = -1;

    /// <summary>How dark the layer over the village stands now.</summary>
    public float DimShown => dim.Color.A;

    /// <summary>Whether the box has finished popping open, and so stays where it is drawn.</summary>
    public bool Opened => openT >= 1;

    public bool Closing => closeT >= 0;

    /// <summary>Lays the darkness, which takes the clicks meant for the village, and returns the box, still small and clear.</summary>
    public Node Build(Node origin)
    {
        dim = CodeUi.Fill(origin, "dim", -960, -540, 3840, 2160, Color.Black.WithAlpha(0));
        dim.TakesHits = true;
        dim.Node.MoveToBack();
        box = CodeUi.At("box", origin, 510, 270, W, H);
        layer = box.Add<CachedLayer>();
        Animate(0.6f, 0);
        return box;
    }

    /// <summary>Draws this part of the box as usual over its picture: one that changes while the box pops open.</summary>
    public void KeepLive(Node part) => layer.Live = [part];

    public void Close()
    {
        if (!Closing)
            closeT = 0;
    }

    /// <summary>
    /// A pose for each frame of the pop-open, which draws the box's pictures at sizes of its own, and the way back to
    /// where it stands: a warm-up makes each ready while the screen is hidden.
    /// </summary>
    public ShownLater Poses() =>
        new()
        {
            Moved = [box],
            Poses = [.. Enumerable.Range(1, (int)OpenFrames).Select(frame => (Action)(() => Pose(frame / OpenFrames)))],
            Back = () => Pose(openT),
        };

    /// <summary>Grows the box on by the frame's seconds, until it is open.</summary>
    public void Grow(float dt)
    {
        if (openT >= 1)
            return;
        openT = Math.Min(1, openT + dt * BattlePassScreen.Fps / OpenFrames);
        Pose(openT);
        Dim(openT);
    }

    void Pose(float t) => Animate(0.6f + 0.4f * Motion.EaseOutBack(t), Math.Min(1, 1.6f * t));

    /// <summary>Shrinks the box on by the frame's seconds; true once it has gone.</summary>
    public bool Shrink(float dt)
    {
        closeT += dt;
        var p = Math.Min(1, closeT * BattlePassScreen.Fps / CloseFrames);
        Animate(1 - 0.25f * p, 1 - p);
        Dim(1 - p);
        return p >= 1;
    }

    void Animate(float scale, float alpha)
    {
        box.Scale = new(scale);
        box.Position = new(960 - W * scale / 2, -(540 - H * scale / 2));
        CodeUi.Alpha(box, alpha);
        // The picture is drawn at the box's own size, and shown scaled as its parts would be.
        layer.Enabled = alpha < 1 || MathF.Abs(scale - 1) > 1e-4f;
    }

    /// <param name="shown">0 for no darkness, 1 for the full darkness of the open screen.</param>
    void Dim(float shown) => dim.Color = Color.Black.WithAlpha(DimAlpha * shown);
}
