namespace Torvane.Client.Ui;

/// <summary>A node that a clip moves, and how it stood before.</summary>
sealed class ClipSlot(Node node, LiveTrack track)
{
    /// <summary>Below this the layout hides the node, and there is no opacity to divide by.</summary>
    const float FaintestRest = 0.001f;

    readonly (Vector2 Position, Vector2 Scale, float Rotation) restPose = (node.Position, node.Scale, node.Rotation);
    (float Alpha, bool TakesHits) restGroup;
    OpacityGroup? group;

    public Node Node => node;

    /// <param name="frame">From the clip's start.</param>
    public void Show(int frame)
    {
        if (node.IsGone())
            return;
        if (group is null)
        {
            group = node.GetOrAdd<OpacityGroup>();
            restGroup = (group.Alpha, group.TakesHits);
        }

        var visible = track.v?.ElementAtOrDefault(frame) is not (null or 0);
        (group.Alpha, group.TakesHits) = (visible ? AlphaAt(frame) : 0, visible);
        if (visible && (frame + 1) * Affine.Size <= track.m?.Length)
            LayoutBuilder.ApplyMatrix(node, track.m.AsSpan(frame * Affine.Size));
    }

    public void ShowRest()
    {
        (node.Position, node.Scale, node.Rotation) = restPose;
        if (group is not null)
            (group.Alpha, group.TakesHits) = restGroup;
    }

    float AlphaAt(int frame) =>
        (frame < track.a?.Length ? track.a[frame] : 1) / (track.rest > FaintestRest ? track.rest : 1);
}
