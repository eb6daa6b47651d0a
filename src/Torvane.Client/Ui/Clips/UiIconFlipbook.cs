using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Ui;

/// <summary>Layers of atlas images that flip for ever in place of a still picture, such as an item's icon.</summary>
public sealed class UiIconFlipbook : Component
{
    readonly Layer[] layers;
    double time;

    UiIconFlipbook(Layer[] layers) => this.layers = layers;

    public static bool Valid([NotNullWhen(true)] Anim? anim) => anim is { tracks: [_, ..], origin: [_, _], zoom: > 0 };

    /// <summary>Puts the flipbook just above a still once its images have been downloaded and loaded.</summary>
    /// <param name="built">Runs when the flipbook has taken the still's place.</param>
    public static async void Attach(Node? still, string folder, Anim? anim, Action? built = null, Color? tint = null)
    {
        if (!Valid(anim) || !await Log.WarnOfFailure($"[Ikon] {folder}", () => AssetStore.EnsureFolder(folder)))
            return;
        if (IsShown(still))
            AssetStore.WhenFolderReady(folder, Build);

        void Build()
        {
            if (TryBuild(still, folder, anim, tint ?? Color.White))
                built?.Invoke();
        }
    }

    protected override void Update()
    {
        time += StageClock.UnscaledDelta;
        Show((long)(time * ItemFlipbook.Fps));
    }

    static bool IsShown([NotNullWhen(true)] Node? still) => still is { Destroyed: false, Active: true };

    static bool TryBuild(Node? still, string folder, Anim anim, Color tint)
    {
        var tracks = Array.FindAll(anim.tracks, track => track.IsUsable);
        if (!IsShown(still) || still.Parent is not { } parent || tracks.Length == 0)
            return false;

        var container = UiKit.At($"{still.Name}_anim", parent);
        container.Index = still.Index + 1;
        container.Add(new UiIconFlipbook([.. tracks.Select(MakeLayer)])).Show(0);
        still.Get<RawImage>()?.Enabled = false;
        return true;

        Layer MakeLayer(ItemTrack track, int number) =>
            new(
                UiKit.At($"t{number}", container).Add(new RawImage { TakesHits = false, Color = tint }),
                [.. track.img.Select(image => FrameOf(folder, anim, image))],
                track.seq
            );
    }

    static Frame? FrameOf(string folder, Anim anim, ItemTrackImage image)
    {
        if (!AssetStore.AtlasImage(folder, image.name, out var page, out var uv, out var size))
            return null;
        var pivot = image.pivot is [var x, var y] ? new Vector2(x, y) : Vector2.Zero;
        var corner = new Vector2(anim.origin) - pivot / anim.zoom;
        return new Frame(page, uv, new(corner.X, -corner.Y), size / anim.zoom);
    }

    void Show(long number)
    {
        foreach (var (image, frames, seq) in layers)
        {
            var frame = frames.ElementAtOrDefault(seq[number % seq.Length]);
            image.Enabled = frame is not null;
            if (frame is not null)
                (image.Texture, image.Uv, image.Node.Position, image.Node.Size) = frame;
        }
    }

    /// <summary>A flipbook's file, or the part of an icon's file that describes one.</summary>
    public sealed class Anim
    {
        /// <summary>Image pixels per stage pixel.</summary>
        public float zoom;

        /// <summary>Where the images' pivots lie in the still's parent, y downward.</summary>
        public float[] origin = [];
        public ItemTrack[] tracks = [];
    }

    sealed record Frame(Texture Page, Rect Uv, Vector2 Position, Vector2 Size);

    sealed record Layer(RawImage Image, Frame?[] Frames, int[] Seq);
}
