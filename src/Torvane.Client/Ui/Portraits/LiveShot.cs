namespace Torvane.Client.Ui;

/// <summary>Keeps taking the portrait of a rig with animated items, far from the scene, while something shows it.</summary>
public sealed class LiveShot : Component
{
    const float FirstSlotY = 10_000;
    const float FrameSeconds = 0.025f;
    const float CheckSeconds = 0.5f;
    const float LongestUnseenSeconds = 60;

    static readonly StageSlots slots = new(slot => new(0, FirstSlotY + slot * StageSlots.Spacing));

    readonly Camera cam;
    float sinceRender;

    // The first look comes after a while: whoever asked for the shot shows it once it has been drawn, frames later.
    float untilCheck = CheckSeconds;
    float unseen;

    LiveShot(Camera cam, RenderTexture texture) => (this.cam, Texture) = (cam, texture);

    /// <summary>Destroying it ends the shot.</summary>
    public RenderTexture Texture { get; }

    /// <summary>Takes over the root's children, so that the root itself may then be destroyed.</summary>
    public static RenderTexture Start(Node root, Rect area, int size, int layer)
    {
        var studio = new Node($"LiveShot:{root.Name}") { Position = root.WorldPosition };
        studio.Add<SortingGroup>();
        foreach (var part in root.Children)
            part.SetParent(studio, keepWorld: true);
        studio.SetLayerDeep(layer);
        var camera = HeadShot.MakeCamera(area, layer);
        camera.Node.SetParent(studio, keepWorld: true);

        slots.Place(studio);
        var shot = studio.Add(new LiveShot(camera, new RenderTexture(size, size, "LiveShot")));
        camera.Render(shot.Texture);
        return shot.Texture;
    }

    public static bool HasItemAnimation(Node root) =>
        root.AllBelow<ItemFlipbook>().Any(item => item.Node.Get<SpriteRenderer>() is { Enabled: true });

    protected override void LateUpdate()
    {
        if (Texture.IsAlive() && (untilCheck -= Clock.UnscaledDelta) <= 0)
            (untilCheck, unseen) = (CheckSeconds, Displayed() ? 0 : unseen + CheckSeconds);

        if (Texture.IsGone() || unseen >= LongestUnseenSeconds)
            Node.Destroy();
        else if (unseen == 0 && (sinceRender += Clock.UnscaledDelta) >= FrameSeconds)
        {
            sinceRender = 0;
            cam.Render(Texture);
        }
    }

    bool Displayed() => SceneTree.FindAll<RawImage>().Any(image => image.Enabled && image.Texture == Texture);
}
