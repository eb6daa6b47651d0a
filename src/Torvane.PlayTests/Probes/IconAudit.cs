/*
 * Scans the scene's raw images every two seconds and tests each new pairing of node path and
 * texture for uneven scale and for overhang beyond its surroundings. Overhang is reported at once,
 * whereas an uneven scale waits in a queue until the next Step, which reports it only if the scale
 * has held still. Step therefore has to run every frame, even between scans.
 */
namespace Torvane.PlayTests.Probes;

/// <summary>Looks for icons that are drawn squashed or stick out of their frame. Each is examined once.</summary>
sealed class IconAudit
{
    const double SecondsBetweenPasses = 2;
    const float MostSquash = 0.03f;
    const float MostOverflow = 0.15f;
    const float SmallestFramePart = 4;

    readonly HashSet<string> iconsSeen = [];

    /// <summary>The icons that were out of shape in the last frame.</summary>
    readonly Queue<(Node Icon, Vector2 Scale, string Subject)> suspects = [];
    double nextIconAudit;

    public int Examined => iconsSeen.Count;

    public int Faulty { get; private set; }

    public void Step()
    {
        // Comes before the timer check, so that suspects are compared one Step after they were
        // queued and not a whole pass later.
        JudgeSuspects();
        if (Clock.RealTime < nextIconAudit)
            return;
        nextIconAudit = Clock.RealTime + SecondsBetweenPasses;
        foreach (var icon in SceneTree.FindAll<RawImage>())
        {
            if (
                !IsIcon(icon)
                || icon is not { Enabled: true, InheritedAlpha: >= ClickAudit.FaintestAlpha, Texture: { } texture }
            )
                continue;
            // The texture name is part of the key, so an icon that gets another picture is
            // examined again.
            var subject = $"{ClickAudit.PathOf(icon.Node)} {texture.Name}";
            if (!iconsSeen.Add(subject))
                continue;
            CheckShape(icon.Node, subject);
            CheckFrame(icon.Node, subject);
        }
    }

    /// <summary>
    /// FrameOf uses this too, to keep neighbouring icons from counting as part of the frame.
    /// </summary>
    static bool IsIcon(Graphic graphic) => graphic is RawImage { Node.Name: "icon" or "skillIcon" or "rewardIcon" };

    /// <summary>What is drawn round an icon: the pictures beside its holder.</summary>
    static Rect? FrameOf(Node icon) =>
        icon
            .Parent?.Parent?.AllBelow<Graphic>()
            .Where(graphic => graphic is not Label && !IsIcon(graphic) && !graphic.Node.IsUnder(icon))
            .Where(graphic =>
                !graphic.Node.Name.StartsWith("__", StringComparison.Ordinal) && graphic.Node.Name != "tooltipHit"
            )
            .Select(graphic => graphic.Node.ScreenRect())
            .Where(part => part is { Width: >= SmallestFramePart, Height: >= SmallestFramePart })
            .Enclosing();

    void CheckShape(Node icon, string subject)
    {
        var scale = icon.WorldScale;
        // The inner Abs lets mirrored icons pass: -1 by 1 gives a ratio of 1. A scale of 0.9 by 1
        // is off by 0.1 and is queued. A height near zero is skipped, as it cannot be divided by.
        if (Math.Abs(scale.Y) > 0.00001f && Math.Abs(Math.Abs(scale.X / scale.Y) - 1) > MostSquash)
            suspects.Enqueue((icon, scale, subject));
    }

    /// <summary>An icon that is being turned over is narrow on purpose. A later pass sees how it comes to rest.</summary>
    void JudgeSuspects()
    {
        while (suspects.TryDequeue(out var suspect))
        {
            var (icon, scale, subject) = suspect;
            // Forgetting the subject lets a later pass examine the icon anew, and lowers Examined
            // until then.
            if (icon.IsAlive() && icon.WorldScale != scale)
                iconsSeen.Remove(subject);
            else
                Report($"[IkonGepeng] {subject} skala {scale.X:F3}×{scale.Y:F3}");
        }
    }

    void CheckFrame(Node icon, string subject)
    {
        if (FrameOf(icon) is not { } frame)
            return;
        var drawn = icon.ScreenRect();
        // Takes the worse side on each axis as a share of the frame's size: 20 pixels beyond a
        // frame 100 wide give 0.2, above the limit of 0.15. An icon wholly inside gives no
        // positive value.
        var beyond = Vector2.Max(frame.Min - drawn.Min, drawn.Max - frame.Max) / Vector2.Max(Vector2.One, frame.Size);
        if (Math.Max(beyond.X, beyond.Y) is > MostOverflow and var overflow)
            Report(
                $"[IkonMelebar] {subject} keluar {overflow * 100:F0}% dari bingkai "
                    + $"({drawn.Width:F0}×{drawn.Height:F0} vs {frame.Width:F0}×{frame.Height:F0})"
            );
    }

    void Report(string finding)
    {
        Faulty++;
        Log.Info($"{finding} ({BlurProbe.Context})");
    }
}
