using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>
/// What a canvas listed in its last drawing, listed again as it was while nothing that it draws has changed: a still
/// panel then costs a copy of its commands, not a walk of its nodes and graphics. Its nodes and graphics mark what
/// changes (<see cref="Node.ChangesDrawing"/>); what lies outside them is compared here.
/// </summary>
sealed class CanvasRecording
{
    /// <summary>Drawings after which a list that was not drawn again is let go of, with what it holds.</summary>
    const int KeptUnshown = 2;

    static readonly List<CanvasRecording> holding = [];

    readonly List<DrawCommand> commands = [];
    readonly List<int> meshVersions = [];
    readonly List<Shown> textures = [];

    /// <summary>The meshes of the parts of the layers' pictures, which the list itself does not hold, and their versions.</summary>
    readonly List<(Mesh Mesh, int Version)> partMeshes = [];

    Setting setting;
    long drawing;
    int textPictures;
    int layers;
    bool kept;

    /// <summary>The drawing that last listed the canvas.</summary>
    long listedIn;

    /// <summary>Whether it is among those that <see cref="ForgetUnshown"/> looks at.</summary>
    bool held;

    /// <summary>
    /// Whether what was listed could come out otherwise the next time with nothing changed, as a text that is standing
    /// still until it is drawn into its picture does: such a list is not kept.
    /// </summary>
    public bool Unsettled { get; set; }

    /// <summary>Lists again what was listed last, unless anything it depends on has changed since.</summary>
    public bool Replay(Canvas canvas, DrawList list, in Setting now)
    {
        if (!kept || setting != now || canvas.Node.DrawingChangedSince(drawing))
            return false;
        for (var i = 0; i < commands.Count; i++)
            if (commands[i].Mesh.Version != meshVersions[i])
                return false;
        foreach (var shown in textures)
            if (shown.Texture.HeldStore != shown.Store || VersionOf(shown.Store) != shown.Version)
                return false;
        foreach (var (mesh, version) in partMeshes)
            if (mesh.Version != version)
                return false;

        foreach (var shown in textures)
            shown.Texture.LastShown = Clock.Frame;
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(commands))
            list.Copy(command);
        RenderStats.TextPictures += textPictures;
        RenderStats.LayersShown += layers;
        RenderStats.CanvasesRepeated++;
        listedIn = Node.Drawing;
        return true;
    }

    /// <summary>Starts a new list, from the drawing that is under way.</summary>
    public void Begin(in Setting now)
    {
        (setting, drawing, kept, Unsettled, layers) = (now, Node.Drawing, false, false, 0);
        commands.Clear();
        meshVersions.Clear();
        textures.Clear();
        partMeshes.Clear();
        textPictures = RenderStats.TextPictures;
    }

    /// <summary>A texture that the list shows, or that lent its shape to a mask.</summary>
    public void Add(Texture? texture)
    {
        if (texture is not null)
            textures.Add(new(texture, texture.HeldStore, VersionOf(texture.HeldStore)));
    }

    /// <summary>A mesh that a layer's picture shows, drawn into the picture rather than listed.</summary>
    public void Add(Mesh mesh) => partMeshes.Add((mesh, mesh.Version));

    /// <summary>A layer's picture that the list shows, counted again each time the list is.</summary>
    public void AddLayer() => layers++;

    /// <summary>Keeps what the canvas listed from <paramref name="first"/> on, unless it is unsettled.</summary>
    public void Finish(DrawList list, int first)
    {
        textPictures = RenderStats.TextPictures - textPictures;
        if (Unsettled)
        {
            textures.Clear();
            partMeshes.Clear();
            return;
        }
        foreach (ref readonly var command in list.Commands[first..])
        {
            commands.Add(command);
            meshVersions.Add(command.Mesh.Version);
        }
        kept = true;
        listedIn = Node.Drawing;
        if (!held)
            holding.Add(this);
        held = true;
    }

    /// <summary>
    /// Lets go of the lists of canvases that have not been drawn for a while, as those of a closed screen, which
    /// would otherwise hold what they showed.
    /// </summary>
    public static void ForgetUnshown()
    {
        var at = 0;
        for (var i = 0; i < holding.Count; i++)
        {
            var recording = holding[i];
            if (recording.listedIn + KeptUnshown >= Node.Drawing)
                holding[at++] = recording;
            else
            {
                recording.Forget();
                recording.held = false;
            }
        }
        holding.RemoveRange(at, holding.Count - at);
    }

    /// <summary>Lets go of what was kept, and of the textures and meshes it holds.</summary>
    public void Forget()
    {
        kept = false;
        commands.Clear();
        meshVersions.Clear();
        textures.Clear();
        partMeshes.Clear();
    }

    // Pixels written in place, as new glyphs are, redraw the pictures of texts drawn from them.
    static int VersionOf(TextureStore? store) => store is WritableStore written ? written.Version : 0;

    /// <summary>Where a canvas is drawn, and on what: the same list is made only in the same setting.</summary>
    /// <param name="Place">The canvas's node in the world, which carries what the nodes above it do.</param>
    /// <param name="RootPlace">The node of the outermost canvas, from which its graphics are placed.</param>
    /// <param name="Size">The canvas node's size, which its children are placed in.</param>
    /// <param name="Alpha">The opacity of the groups above it.</param>
    public readonly record struct Setting(
        Matrix3x2 Place,
        Matrix3x2 RootPlace,
        Vector2 Size,
        Matrix3x2 Projection,
        float ScaleFactor,
        float Alpha,
        Clip Clip,
        Vector2 TargetSize
    );

    readonly record struct Shown(Texture Texture, TextureStore? Store, int Version);
}
