namespace Torvane.Client.Rig;

/// <summary>Aims the camera of a skill preview, so that its character shows at a given place and size in a screen.</summary>
/// <param name="view">The picture's rectangle in its holder's pixels, y downward.</param>
/// <param name="scale">The holder's pixels per Flash pixel of the character.</param>
sealed class PreviewFraming(Camera camera, Rect view, float scale)
{
    const int MostFramesMeasured = 600;
    const float FaintestAlpha = 0.03f;
    const float FarthestZoomOut = 2;

    /// <summary>The share of the picture that a fitted skill may fill.</summary>
    const float Usable = 0.95f;

    readonly float unitsPerPixel = SkillPreviewStage.ModelScale / Math.Max(scale, 0.01f);
    Vector2 origin;

    public float ZoomOut { get; private set; } = 1;

    Vector2 HalfView => view.Size / 2 * unitsPerPixel;

    public void SetOrigin(Vector2 originPx)
    {
        origin = originPx;
        Aim(zoomOut: 1, shift: Vector2.Zero);
    }

    /// <summary>The point of the stage that shows at a point of the holder's own space.</summary>
    public Vector2 ToStage(Vector2 inHolder) => (inHolder - new Vector2(origin.X, -origin.Y)) * unitsPerPixel;

    /// <summary>Zooms out and shifts no further than it takes to hold a skill. Measuring poses the actors.</summary>
    public void FitTo(Node character, AnimData? body, TimelineActor? back, TimelineActor? front)
    {
        if (view.Width < 1 || view.Height < 1)
            return;
        SetOrigin(origin);
        if (SpriteBoxes(character, body, back, front).Where(IsNoBackdrop).Enclosing() is not { } box)
            return;

        var needed = box.Size / 2 / (HalfView * Usable);
        var zoomOut = Math.Clamp(Math.Max(needed.X, needed.Y), 1, FarthestZoomOut);
        var reach = HalfView * zoomOut * Usable;
        var (eye, feet) = (camera.Node.WorldPosition, character.WorldPosition);
        var wanted = new Vector2(
            Centre(eye.X, box.X, box.XMax, reach.X, (feet.X - 0.8f * reach.X, feet.X + 0.8f * reach.X)),
            Centre(eye.Y, box.Y, box.YMax, reach.Y, (feet.Y - 0.2f * reach.Y, feet.Y + 0.8f * reach.Y))
        );
        Aim(zoomOut, wanted - eye);
    }

    /// <summary>Where the camera goes on one axis. What cannot fit is centred, as far as the character stays in view.</summary>
    static float Centre(float eye, float min, float max, float reach, (float Least, float Most) withCharacter) =>
        max - min >= 2 * reach - 0.0001f
            ? Math.Clamp((min + max) / 2, withCharacter.Least, withCharacter.Most)
            : Math.Min(Math.Max(eye, max - reach), min + reach);

    static IEnumerable<Rect> SpriteBoxes(Node character, AnimData? body, TimelineActor? back, TimelineActor? front)
    {
        var anim = character.Get<CharacterAnimator>();
        var frames = Math.Max(body?.frames.Length ?? 0, Math.Max(back?.FrameCount ?? 0, front?.FrameCount ?? 0));
        for (var frame = 0; frame < Math.Clamp(frames, 1, MostFramesMeasured); frame++)
        {
            anim?.SampleData(body, frame);
            back?.ShowFrame(frame);
            front?.ShowFrame(frame);
            foreach (var sprite in character.VisibleSprites(float.BitDecrement(FaintestAlpha)))
                yield return sprite.Bounds;
        }
    }

    bool IsNoBackdrop(Rect box) => Vector2.LessThanOrEqualAll(box.Size, 2 * HalfView);

    void Aim(float zoomOut, Vector2 shift)
    {
        ZoomOut = zoomOut;
        camera.HalfHeight = zoomOut * HalfView.Y;
        camera.Node.Position = shift + ToStage(new(view.Center.X, -view.Center.Y));
    }
}
