using System.Runtime.CompilerServices;

namespace Torvane.Client.Ui;

/// <summary>Photographs rigs into square textures for the interface. The caller destroys the texture when done with it.</summary>
public static class HeadShot
{
    /// <summary>The layer that only portraits use.</summary>
    public const int Layer = 31;

    /// <summary>How much larger a picture is than what it shows.</summary>
    public const float Margin = 1.08f;
    const float EnemyHeadShare = 0.55f;

    static readonly string[] HeadParts = ["head", "back_hair"];
    static readonly Vector2 Backstage = new(3200, 0);

    /// <summary>
    /// Downloads a look and takes its head, which keeps moving if its hair is animated. It ends once the picture is
    /// drawn, its rig's pictures sent to the GPU a frame's budget at a time, so the frame that first shows it need
    /// not do that.
    /// </summary>
    public static async Task<RenderTexture?> PlayerHead(CharacterLook look, int size)
    {
        await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
        var character = CharacterBuilder.Build(look, "PlayerHead");
        character.Position = Backstage;
        var head = character.Subtree(includeInactive: true).Where(part => HeadParts.Contains(part.Name)).ToList();
        foreach (var drawer in character.AllBelow<SpriteRenderer>(includeInactive: true))
            drawer.Enabled &= head.Exists(drawer.Node.IsUnder);
        var picture = await WhenIn(character, rig => Character(rig, size, live: true));
        await Drawn(picture);
        return picture;
    }

    /// <summary>
    /// Sends what a picture shows to the GPU and draws it, from the next frame on, while each frame's
    /// <see cref="FrameBudget"/> lasts, over as many frames as that takes. The frame that asked has had its share: a
    /// screen that a click builds asks in the click's own. Ends once drawn, when the picture is destroyed meanwhile,
    /// or after <see cref="HiddenWarmUp.Limit"/> on the game's clock, not counting the time that work off the main
    /// thread (a read, a compression) was under way.
    /// </summary>
    public static Task Drawn(Texture? picture) =>
        Turn(gone: () => picture.IsGone(), step: () => picture.IsGone() || picture.PreloadWithinBudget());

    /// <summary>
    /// Waits for a later frame than this one in which the <see cref="FrameBudget"/> has room and the step, tried then,
    /// is done, or for the limit of <see cref="Drawn"/>; ends at once when what it waits for is gone.
    /// </summary>
    static async Task Turn(Func<bool> gone, Func<bool> step)
    {
        // A click is handled before its frame's continuations, so the first wait may end in the same frame.
        var asked = Clock.Frame;
        // A picture that cannot be made ready, or never gets its turn, must not take every later frame's share: past
        // the limit it is handed over as it stands, and the frame that shows it draws it whole. The clock counts
        // frames in a test's game, whatever the machine's speed, and a worker's time is the machine's.
        var waited = 0.0;
        while (true)
        {
            var before = Clock.RealTime;
            await MainThread.NextFrame();
            if (!Work.IsPending)
                waited += Clock.RealTime - before;
            if (gone() || waited >= HiddenWarmUp.Limit.TotalSeconds)
                return;
            if (Clock.Frame != asked && !FrameBudget.IsSpent && step())
                return;
        }
    }

    /// <summary>
    /// Makes a picture as one piece of a frame's <see cref="FrameBudget"/>, from the next frame on, and ends once it is
    /// <see cref="Drawn"/>: portraits asked for together, a page of cards say, have their rigs built over frames rather
    /// than all in the frame that asked, and can be shown whole. Null, with nothing made, once what asked is gone.
    /// </summary>
    /// <param name="make">
    /// Makes the picture, which the caller keeps; called at most once. What it does before it first waits is the
    /// frame's piece.
    /// </param>
    public static async Task<Texture?> MadeInTurn(Func<Task<Texture?>> make, Func<bool> gone)
    {
        await Turn(gone, step: () => true);
        if (gone())
            return null;
        Task<Texture?> making;
        try
        {
            making = make();
        }
        finally
        {
            FrameBudget.Took();
        }
        var picture = await making;
        await Drawn(picture);
        return picture;
    }

    /// <summary>
    /// Photographs a built rig once the pictures that its enabled parts draw are in, and then destroys the rig: those
    /// that were let go of are read on workers rather than by the frame that draws it, and the rig waits for them out
    /// of sight, inactive. At once when all are in. Null, with nothing taken, when the rig or the image went meanwhile,
    /// or when a later photograph for the same image was asked meanwhile: one whose pictures were in already would
    /// otherwise show first, and then give way to this older one.
    /// </summary>
    /// <param name="image">Where the picture is to show, which counts as waiting for it meanwhile (<see cref="IsDrawingUnder"/>).</param>
    public static async Task<RenderTexture?> WhenIn(Node rig, Func<Node, RenderTexture?> shoot, RawImage? image = null)
    {
        try
        {
            var asked = new object();
            if (image is not null)
                newestShot.AddOrUpdate(image, asked);
            if (Arriving(rig) is { IsCompleted: false } arriving)
            {
                rig.Active = false;
                if (image is not null)
                    reading.Add(image);
                try
                {
                    await arriving;
                }
                finally
                {
                    if (image is not null)
                        reading.Remove(image);
                }
                if (rig.IsGone() || image is not null && (image.IsGone() || AskedSince(image, asked)))
                    return null;
                rig.Active = true;
            }
            return shoot(rig);
        }
        finally
        {
            rig.Destroy();
        }
    }

    /// <summary>Images whose rig waits for its pictures before it is photographed, once for each wait.</summary>
    static readonly List<RawImage> reading = [];

    /// <summary>For each image, the newest photograph asked for it.</summary>
    static readonly ConditionalWeakTable<RawImage, object> newestShot = [];

    /// <summary>Whether a photograph for the image was asked after that one.</summary>
    static bool AskedSince(RawImage image, object asked) =>
        !newestShot.TryGetValue(image, out var last) || last != asked;

    /// <summary>
    /// Shows a picture in an image once it is <see cref="Drawn"/>. Meanwhile the image shows nothing, rather than an
    /// older picture; a later call for the same image wins, and one whose picture or image went meanwhile shows nothing.
    /// </summary>
    public static async Task ShowWhenDrawn(RawImage image, Texture? picture)
    {
        Showing.AddOrUpdate(image, new(picture));
        image.Texture = null;
        await Drawn(picture);
        if (!Showing.TryGetValue(image, out var wanted) || wanted.Picture != picture)
            return;
        Showing.Remove(image);
        if (image.IsAlive())
            image.Texture = picture.IsAlive() ? picture : null;
    }

    /// <summary>
    /// Shows a picture in an image once it is <see cref="Drawn"/>, and the image's picture until then, which it then
    /// destroys; so it does one asked for meanwhile and replaced by a later call before it was drawn. The caller keeps
    /// only the last picture that it asked for. For the same subject drawn anew, where the older picture is the right
    /// one to show for a frame or two.
    /// </summary>
    public static async Task SwapWhenDrawn(RawImage image, Texture? picture)
    {
        if (
            Showing.TryGetValue(image, out var replaced)
            && replaced.Picture != picture
            && replaced.Picture != image.Texture
        )
            replaced.Picture?.Destroy();
        Showing.AddOrUpdate(image, new(picture));
        await Drawn(picture);
        if (!Showing.TryGetValue(image, out var wanted) || wanted.Picture != picture)
            return;
        Showing.Remove(image);
        var outgoing = image.Texture;
        if (image.IsAlive())
            image.Texture = picture.IsAlive() ? picture : null;
        if (outgoing != picture)
            outgoing?.Destroy();
    }

    /// <summary>The picture that an image shows, or will once it is drawn.</summary>
    public static Texture? Shown(RawImage image) =>
        Showing.TryGetValue(image, out var wanted) ? wanted.Picture : image.Texture;

    /// <summary>Whether an image under a node waits for its picture to be drawn.</summary>
    public static bool IsDrawingUnder(Node node) =>
        Showing.Any(entry => entry.Key.IsAlive() && entry.Value.Picture.IsAlive() && entry.Key.Node.IsUnder(node))
        || reading.Exists(image => image.IsAlive() && image.Node.IsUnder(node));

    sealed record Wanted(Texture? Picture);

    static readonly ConditionalWeakTable<RawImage, Wanted> Showing = [];

    /// <summary>The head of a built character; null when nothing of it shows.</summary>
    /// <param name="live">Whether animated items keep moving, in which case the portrait takes the rig's parts over.</param>
    public static RenderTexture? Character(Node root, int size, bool live = false)
    {
        var parts = HeadParts.Select(name => FindDeep(root, name)).OfType<Node>();
        return Shoot(root, parts.SelectMany(Drawn).Select(drawer => drawer.Bounds).Enclosing(), size, live);
    }

    /// <summary>All that shows of a built rig; null when nothing does.</summary>
    /// <inheritdoc cref="Character" path="/param"/>
    public static RenderTexture? Body(Node root, int size, bool live = false) =>
        Shoot(root, VisibleBounds(root), size, live);

    /// <summary>The top middle of a rig that has no part known as its head.</summary>
    public static RenderTexture? Enemy(Node root, int size)
    {
        if (VisibleBounds(root) is not { } body)
            return null;
        var side = EnemyHeadShare * Math.Min(body.Width, body.Height);
        return Capture(root, new Rect(body.Center.X - side / 2, body.YMax - side, side, side), size);
    }

    /// <summary>
    /// Draws a look's head into an image and fits it into its frame. Null when the owner or the image went meanwhile,
    /// or the drawing failed, which is logged under the tag; the caller keeps the texture otherwise.
    /// </summary>
    public static async Task<RenderTexture?> ShowPlayerHead(
        Component owner,
        RawImage image,
        CharacterLook look,
        int size,
        string tag
    )
    {
        try
        {
            var picture = await PlayerHead(look, size);
            if (owner.Destroyed || image.Destroyed)
            {
                picture?.Destroy();
                return null;
            }
            (image.Texture, image.Color) = (picture, Color.White);
            FitInFrame(image);
            return picture;
        }
        catch (Exception error)
        {
            Log.Warning($"{tag} kepala pemain: {error.Message}");
            return null;
        }
    }

    /// <summary>Moves a portrait into the frame that the art draws round its holder; false when there is none.</summary>
    public static bool FitInFrame(Graphic? image) => image.IsAlive() && PortraitFrame.Fit(image.Node);

    /// <summary>The smallest box containing both.</summary>
    public static Rect Encap(Rect a, Rect b) => a.Union(b);

    /// <summary>A node's corners in the space node's own units, as the box round them.</summary>
    public static Rect LocalRect(Node space, Node node) => node.RectIn(space);

    /// <summary>The first node of that name, depth first from the node itself.</summary>
    public static Node? FindDeep(Node? node, string name) =>
        node?.Subtree(includeInactive: true).FirstOrDefault(part => part.Name == name);

    /// <summary>One picture of an area of the world, with only this rig in it.</summary>
    public static RenderTexture Capture(Node root, Rect area, int size)
    {
        var layers = root.Subtree(includeInactive: true).Select(node => (node, node.Layer)).ToList();
        root.SetLayerDeep(Layer);

        var camera = MakeCamera(area, Layer);
        var texture = new RenderTexture(size, size, "HeadShot");
        camera.Render(texture);
        camera.Node.Destroy();

        foreach (var (node, layer) in layers)
            node.Layer = layer;
        return texture;
    }

    /// <summary>A camera that frames an area, and draws only when asked to.</summary>
    public static Camera MakeCamera(Rect area, int layer) =>
        new Node("HeadCam") { Position = area.Center }.Add(
            new Camera
            {
                HalfHeight = Math.Max(area.Width, area.Height) / 2 * Margin,
                PinnedAspect = 1,
                LayerMask = Camera.Only(layer),
                Enabled = false,
            }
        );

    static RenderTexture? Shoot(Node root, Rect? bounds, int size, bool live) =>
        bounds is not { } area ? null
        : live && LiveShot.HasItemAnimation(root) ? LiveShot.Start(root, area, size, Layer)
        : Capture(root, area, size);

    /// <summary>Reads ahead the pictures that a rig's enabled parts draw; ends once all of them are in.</summary>
    static Task Arriving(Node root)
    {
        var textures = root.AllBelow<SpriteRenderer>(includeInactive: true)
            .Where(drawer => drawer.Enabled)
            .Select(drawer => drawer.Sprite?.Texture)
            .OfType<Texture>()
            .Distinct()
            .ToList();
        foreach (var texture in textures)
            texture.ReadAhead();
        return Task.WhenAll(textures.Select(texture => texture.Arrival));
    }

    static IEnumerable<SpriteRenderer> Drawn(Node node) =>
        node.AllBelow<SpriteRenderer>().Where(drawer => drawer is { Enabled: true, Sprite: not null });

    static Rect? VisibleBounds(Node root) => root.VisibleSprites().Select(drawer => drawer.Bounds).Enclosing();
}
