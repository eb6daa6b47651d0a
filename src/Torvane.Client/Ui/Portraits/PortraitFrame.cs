/*
 * Takes the smallest roughly square graphic near a portrait's holder as its frame, and resizes and
 * centres the portrait there unless it already fits. Boxes are compared in the units of the
 * holder's parent.
 */
namespace Torvane.Client.Ui;

/// <summary>Finds the picture frame that the art draws round a portrait's holder, which nothing names.</summary>
static class PortraitFrame
{
    const float SmallestSide = 20;
    const float WidestAspect = 1.25f;
    const float FittedShareInside = 0.85f;
    const float FittedWidest = 1.15f;
    const float ShareOfFrame = 0.92f;

    public static bool Fit(Node portrait)
    {
        if (portrait.Parent is not { } holder)
            return false;
        var space = holder.Parent ?? holder;
        if (FrameAround(holder, space) is not { } frame)
            return false;
        if (Fits(HeadShot.LocalRect(space, portrait), frame))
            return true;

        (portrait.Rotation, portrait.Scale, portrait.Pivot) = (0, Vector2.One, UiKit.Middle);
        // Converts from the space's units to the holder's: a 100 by 110 frame gives 92, or 184 if
        // the holder has half the space's scale.
        portrait.Size =
            ShareOfFrame * Math.Min(frame.Width, frame.Height) * Vector2.Abs(space.WorldScale / holder.WorldScale);
        portrait.WorldPosition = space.ToWorld(frame.Center);
        return true;
    }

    static Rect? FrameAround(Node holder, Node space)
    {
        var anchor = space.ToLocal(holder.WorldPosition);
        // The boxes are made nullable so that MinBy gives null, rather than throwing, when none
        // qualifies.
        return space
            .AllBelow<Graphic>()
            .Where(graphic => graphic is not Label && !graphic.Node.IsUnder(holder))
            .Where(graphic => graphic.Node.Above<UiTimeline>() is not { Manual: true })
            .Select(graphic => HeadShot.LocalRect(space, graphic.Node))
            .Where(box => IsSquarish(box) && Vector2.Distance(box.Center, anchor) <= Math.Max(box.Width, box.Height))
            .Cast<Rect?>()
            .MinBy(box => Area(box!.Value));
    }

    /// <summary>
    /// Checking the sides first keeps a zero height out of the division.
    /// </summary>
    static bool IsSquarish(Rect box) =>
        Math.Min(box.Width, box.Height) >= SmallestSide
        && box.Width / box.Height is >= 1 / WidestAspect and <= WidestAspect;

    /// <summary>
    /// A 110 square centred on a 100 one has only 0.83 of its area inside, so it is refitted; a 105
    /// one has 0.91 and stays.
    /// </summary>
    static bool Fits(Rect portrait, Rect frame) =>
        Area(portrait.Intersection(frame)) >= FittedShareInside * Area(portrait)
        && portrait.Width <= FittedWidest * frame.Width;

    static float Area(Rect box) => box.IsEmpty ? 0 : box.Width * box.Height;
}
