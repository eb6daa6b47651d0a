/*
 * Walks the scene every few frames, works out how far sprites, images and raw images are
 * stretched, and keeps the worst reading for each picture key in memory. A scan first finds how
 * much raw images magnify the render textures they show, because a sprite that a camera draws into
 * such a texture is stretched twice. The scans end in Record, which merges readings into the rows,
 * and Flush writes those out at intervals, on quitting and on destruction. Context is set from
 * outside and is stamped on a row whenever its worst reading rises.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Torvane.PlayTests.Probes;

/// <summary>
/// Measures how many pixels of a 1080-line screen one texel of each picture covers, and keeps a table of the worst.
/// Well above 1 a picture looks blurred.
/// </summary>
sealed class BlurProbe(string outPath) : Component
{
    const int FramesBetweenScans = 15;
    const int FramesBetweenWrites = 900;
    const int PathDepth = 5;
    const float SmallestSide = 2;

    /// <summary>Weak, so that the probe keeps no texture alive.</summary>
    static readonly ConditionalWeakTable<Texture, StrongBox<bool>> uniformCache = [];

    /// <summary>
    /// Rows are only added or raised, since each flush rewrites the whole file from them.
    /// </summary>
    readonly OrderedDictionary<string, Rec> recs = [];
    int lastFlush;

    /// <summary>Names the scene on the screen, for the lines of every probe and audit.</summary>
    public static string Context { get; set; } = "";

    public static bool SwitchedOn => Environment.GetEnvironmentVariable("TV_BLURPROBE") == "1";

    /// <summary>
    /// Does not ask SwitchedOn, so that is up to the caller. Writing creates no directory, so
    /// outDir must exist by the first flush that has rows.
    /// </summary>
    public static BlurProbe Attach(Node host, string outDir)
    {
        var outPath = Path.Combine(outDir, "blur_probe.tsv");
        Log.Info($"[BlurProbe] aktif → {outPath} (layar {Screen.Width}x{Screen.Height})");
        return host.Add(new BlurProbe(outPath));
    }

    /// <summary>Replaces the table with all that has been measured so far, the worst first.</summary>
    public void Flush()
    {
        // Set even when there is nothing to write, so that an empty table waits a full interval
        // too.
        lastFlush = Clock.Frame;
        if (recs.Count == 0)
            return;

        var table = new StringBuilder("r\trt\tjenis\tgambar\tkonteks\tnode\tterlihat\n");
        foreach (var (key, rec) in recs.OrderByDescending(entry => entry.Value.r))
            table.Append($"{rec.r:0.000}\t{rec.rt:0.00}\t{rec.kind}\t{key}\t{rec.context}\t{rec.path}\t{rec.seen}\n");
        try
        {
            File.WriteAllText(outPath, table.ToString());
        }
        catch (Exception error) when (error.IsFileError())
        {
            // The rows stay in memory, so a later flush writes them all again.
            Log.Warning($"[BlurProbe] gagal menulis: {error.Message}");
        }
    }

    protected override void OnEnable() => Game.Quitting += Flush;

    protected override void OnDisable() => Game.Quitting -= Flush;

    protected override void OnDestroy() => Flush();

    protected override void LateUpdate()
    {
        if (Clock.Frame % FramesBetweenScans != 0)
            return;
        var rawImages = Shown<RawImage>().ToList();
        ScanSprites(TargetMagnifications(rawImages));
        ScanImages();
        ScanRawImages(rawImages);
        if (Clock.Frame - lastFlush > FramesBetweenWrites)
            Flush();
    }

    static IEnumerable<T> Shown<T>()
        where T : Component => SceneTree.FindAll<T>().Where(component => component.Enabled);

    /// <summary>How much each off-screen picture is stretched where it is shown largest.</summary>
    static Dictionary<Texture, float> TargetMagnifications(List<RawImage> rawImages)
    {
        Dictionary<Texture, float> most = [];
        foreach (var image in rawImages)
            if (image.Texture is RenderTexture target && Magnification(image, TexelsOf(image)) is { } m)
                most[target] = Math.Max(m, most.GetValueOrDefault(target));
        return most;
    }

    /// <summary>
    /// A flipped picture has a negative Uv size, hence Abs. Half the width of a 256-texel texture
    /// counts as 128 texels. Callers must have checked that Texture is not null.
    /// </summary>
    static Vector2 TexelsOf(RawImage image) => Vector2.Abs(image.Uv.Size) * image.Texture!.Size;

    /// <summary>Null for a graphic too small to judge.</summary>
    static float? Magnification(Graphic graphic, Vector2 texels)
    {
        var size = ScreenSize(graphic.Node);
        if (Math.Min(size.X, size.Y) < SmallestSide)
            return null;
        // Dividing by the canvas scale makes readings comparable between window sizes: 100 texels
        // over 200 pixels at scale factor 2 give 1, not 2.
        var uiScale = graphic.Canvas?.Root.ScaleFactor is > 0 and var factor ? factor : 1;
        return Math.Max(size.X / texels.X, size.Y / texels.Y) / uiScale;
    }

    /// <summary>In pixels along the node's own sides, however it is turned.</summary>
    static Vector2 ScreenSize(Node node)
    {
        var rect = node.Rect;
        float DistanceTo(float x, float y) =>
            Vector2.Distance(node.LocalToScreen(rect.Min), node.LocalToScreen(new(x, y)));
        // Measured from one corner to its two neighbours, because a bounding box would swell when
        // the node is rotated.
        return new(DistanceTo(rect.XMax, rect.Y), DistanceTo(rect.X, rect.YMax));
    }

    static bool IsInSight(Graphic graphic) =>
        graphic is { Color.A: >= ClickAudit.FaintestAlpha, InheritedAlpha: >= ClickAudit.FaintestAlpha }
        && graphic.Node.ScreenRect().Overlaps(new Rect(Vector2.Zero, Screen.Size));

    /// <summary>Null for a plain colour, which cannot look blurred.</summary>
    static string? KeyOf(Sprite sprite, Node node) =>
        sprite.Name.Contains('/') ? sprite.Name
        : sprite is not { Name: "", Texture.Name: "" } ? $"{sprite.Texture.Name}:{sprite.Name}"
        : Uniform(sprite.Texture) ? null
        : $"proc:{node.Parent?.Name}/{node.Name}";

    /// <summary>
    /// Pixels are read once per texture and the answer is kept while the texture lives. A render
    /// texture is not read and counts as not uniform.
    /// </summary>
    static bool Uniform(Texture texture) =>
        uniformCache
            .GetOrAdd(texture, _ => new(texture is not RenderTexture && IsOneColor(texture.ReadPixels())))
            .Value;

    static bool IsOneColor(Bitmap picture) => picture.Pixels is [var first, ..] && picture.Pixels.All(first.Equals);

    void ScanSprites(Dictionary<Texture, float> targets)
    {
        var cameras = Shown<Camera>().ToList();
        foreach (var renderer in Shown<SpriteRenderer>())
        {
            if (renderer is not { Sprite: { Destroyed: false } sprite, Color.A: >= ClickAudit.FaintestAlpha })
                continue;
            var world = renderer.Node.WorldMatrix;
            // World units that one texel covers, along the more stretched axis.
            var texel =
                Math.Max(float.Hypot(world.M11, world.M12), float.Hypot(world.M21, world.M22)) / sprite.PixelsPerUnit;
            foreach (
                var camera in cameras.Where(it => it.Sees(renderer.Node.Layer) && it.View.Overlaps(renderer.Bounds))
            )
            {
                var rt = 1f;
                // A camera whose target no raw image shows large enough to judge is skipped;
                // without a target, rt stays 1.
                if (camera.Target is { } target && !targets.TryGetValue(target, out rt))
                    continue;
                // The product binds before ??, so the stage height applies only without a target.
                // A 256-line target shown at 2 covers 512 lines; with HalfHeight 2 that is 128
                // pixels per unit, and a sprite of 100 texels per unit at scale 1 reads 1.28.
                var lines = rt * camera.Target?.Height ?? FlashScreen.StageHeight;
                Record(sprite.Name, "sprite", lines / (2 * camera.HalfHeight) * texel, rt, renderer.Node);
            }
        }
    }

    void ScanImages()
    {
        // Sliced pictures are left out because their middle is meant to stretch, so size over
        // texels says little about them.
        foreach (var image in Shown<Image>())
            if (
                image is { Sprite: { Destroyed: false } sprite, Sliced: false }
                && IsInSight(image)
                && Magnification(image, sprite.Rect.Size) is { } r
            )
                Record(KeyOf(sprite, image.Node), "ui", r, rt: 1, image.Node);
    }

    void ScanRawImages(List<RawImage> rawImages)
    {
        // Render textures are left out here, as their stretch already counts in the readings of
        // the sprites drawn into them.
        foreach (var image in rawImages)
            if (
                image.Texture is { Destroyed: false } texture and not RenderTexture
                && IsInSight(image)
                && Magnification(image, TexelsOf(image)) is { } r
            )
                Record(texture.Name, "raw", r, rt: 1, image.Node);
    }

    void Record(string? key, string kind, float r, float rt, Node node)
    {
        // Drops pictures without a key, and the infinite reading that an area of zero texels
        // gives.
        if (string.IsNullOrEmpty(key) || !float.IsFinite(r))
            return;
        if (!recs.TryGetValue(key, out var rec))
            recs[key] = rec = new Rec(kind);
        rec.seen++;
        // Context and path move together with r, so they describe the worst sighting and not the
        // latest.
        if (r > rec.r)
            (rec.r, rec.context, rec.path) = (r, Context, ClickAudit.PathOf(node, PathDepth));
        rec.rt = Math.Max(rec.rt, rt);
    }

    /// <summary>The largest magnification of one picture, and where it was seen.</summary>
    sealed class Rec(string kind)
    {
        public readonly string kind = kind;
        public float r;

        /// <summary>The share of it that is due to an off-screen picture being stretched.</summary>
        public float rt;
        /// <summary>
        /// Counts readings, not frames: a sprite that two cameras draw adds two in one scan.
        /// </summary>
        public string context = "";
        public string path = "";
        public int seen;
    }
}
