using System.Runtime.CompilerServices;

namespace Torvane.Client.Rig;

/// <summary>Puts a picture of a character in the place of a figure that a screen's art draws.</summary>
public static class LookPreview
{
    internal const string ElementName = "preview";

    const int TextureSize = 512;

    /// <summary>The picture has a margin, so it is somewhat taller than the figure.</summary>
    const float Oversize = 1.15f;

    static readonly Vector2 Offstage = new(3600, 0);
    static readonly Rect Mirrored = new(1, 0, -1, 1);

    /// <summary>Hides the figure and shows the look, facing right. The texture is the caller's; none if the screen went.</summary>
    /// <param name="name">Names the character in the log.</param>
    public static async Task<RenderTexture?> Render(Component owner, Node? charMc, CharacterLook? look, string name)
    {
        if (charMc.IsGone() || look is null)
            return null;

        var image = ReplaceFigure(charMc);
        await CharacterBuilder.Download(look, $"[{name}] aset");
        return owner.IsGone() || image.IsGone() ? null : await Draw(image, look, name);
    }

    /// <summary>For each picture, the newest look asked of it; an earlier one whose art comes later is not drawn.</summary>
    static readonly ConditionalWeakTable<RawImage, object> newest = [];

    /// <summary>
    /// Fetches a look's art for the picture, and says whether the look is still the newest asked of it, and the picture
    /// still there: only then is it to be drawn. Looks tried on one after another thus end in the last of them,
    /// whichever's art comes last.
    /// </summary>
    public static async Task<bool> ArtIn(RawImage? image, CharacterLook look)
    {
        if (image.IsGone())
            return false;
        var asked = new object();
        newest.AddOrUpdate(image, asked);
        await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
        return image.IsAlive() && newest.TryGetValue(image, out var last) && last == asked;
    }

    /// <summary>
    /// Shows a look whose art is there already, once it is drawn over the frames after this one; meanwhile the image
    /// shows the look before, whose picture then goes. The caller destroys the last texture that it was given for the
    /// image, and never an earlier one, which goes as it is replaced. Ends at once unless the rig's pictures are to be
    /// read again first (<see cref="HeadShot.WhenIn"/>); null, and the image left as it was, when the image went
    /// meanwhile, a later look was asked of it meanwhile, or nothing of the look shows.
    /// </summary>
    public static async Task<RenderTexture?> Draw(RawImage image, CharacterLook look, string name)
    {
        var character = CharacterBuilder.Build(look, name);
        character.Position = Offstage;
        var texture = await HeadShot.WhenIn(character, rig => HeadShot.Body(rig, TextureSize, live: true), image);
        if (texture is null || image.IsGone())
            return null;
        image.Color = Color.White;
        HeadShot.SwapWhenDrawn(image, texture).Forget();
        return texture;
    }

    /// <summary>Hides the figure, and gives the empty picture that stands in its place.</summary>
    public static RawImage ReplaceFigure(Node charMc)
    {
        // An earlier picture is larger than the figure, and counting it would make each new one larger still.
        var art = charMc.AllBelow<Graphic>(includeInactive: true).Where(graphic => graphic.Node.Name != ElementName);
        var figure = FlashScreen.GraphicsRect(charMc, art);
        foreach (var child in charMc.Children)
            child.Active = false;

        var feet = new Vector2(0.5f, 0);
        var node = UiKit.Rect(ElementName, charMc, feet, size: new(figure.Height * Oversize));
        (node.Pivot, node.Position) = (feet, new(figure.Center.X, figure.Y));
        return node.Add(
            new RawImage
            {
                TakesHits = false,
                Uv = Mirrored,
                Color = Color.Clear,
            }
        );
    }
}
