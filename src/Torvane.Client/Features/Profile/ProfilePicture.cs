namespace Torvane.Client.Features.Profile;

/// <summary>The picture of a character on a profile card, taken once into a texture that the screen then owns.</summary>
static class ProfilePicture
{
    const int Pixels = 512;
    const float Oversize = 1.15f;

    /// <summary>A mirrored image that stands on the bottom of the art's figure, which it replaces.</summary>
    public static RawImage Frame(Node charMc)
    {
        var area = FlashScreen.ContentRect(charMc);
        foreach (var child in charMc.Children)
            child.Active = false;
        var side = Oversize * area.Height;
        var node = UiKit.Rect("preview", charMc, new(0.5f, 0), size: new(side));
        node.Pivot = new(0.5f, 0);
        node.Position = new(area.Center.X, area.Y);
        return node.Add(new RawImage { TakesHits = false, Uv = new Rect(1, 0, -1, 1) });
    }

    /// <summary>Builds the look far from the stage and photographs it; null when the screen went meanwhile.</summary>
    /// <param name="x">Where the figure stands while it is taken, clear of other screens' figures.</param>
    /// <param name="downloadFailed">Hears of failed downloads, after which the picture is taken all the same; without it they throw.</param>
    public static async Task<RenderTexture?> Take(
        Component screen,
        CharacterLook look,
        string name,
        float x,
        Action<Exception>? downloadFailed = null
    )
    {
        try
        {
            await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
        }
        catch (Exception error) when (downloadFailed is not null)
        {
            downloadFailed(error);
        }
        if (screen.Destroyed)
            return null;
        var figure = CharacterBuilder.Build(look, name);
        figure.Position = new(x, 0);
        var picture = await HeadShot.WhenIn(figure, rig => HeadShot.Body(rig, Pixels, live: true));
        await HeadShot.Drawn(picture);
        return picture;
    }

    /// <summary>Shows a taken picture, or lets it go when the screen has gone.</summary>
    public static void Show(Component screen, RawImage image, RenderTexture? picture)
    {
        if (screen.Destroyed || image.Destroyed)
        {
            picture?.Destroy();
            return;
        }
        image.Texture?.Destroy();
        image.Texture = picture;
    }
}
