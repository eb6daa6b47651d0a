namespace Torvane.Client.Features.Exams;

/// <summary>
/// The player's head in a holder of the art, as certificates, exam scrolls and a run's progress bar show it: a square
/// that stays clear until the picture is taken, then sits in the frame that the art draws round the holder. A picture
/// that the portrait took itself is released with it.
/// </summary>
public sealed class Portrait : Component
{
    public const int PictureSize = 256;

    RawImage image = null!;
    RenderTexture? owned;

    /// <summary>The picture shown, or null while there is none.</summary>
    public RenderTexture? Texture => image.Texture as RenderTexture;

    /// <summary>A clear square named "head" centred on the holder's origin.</summary>
    /// <param name="anchor">The point of the holder that the square is anchored at.</param>
    public static Portrait In(Node holder, float side, Vector2? anchor = null)
    {
        var head = UiKit.Rect("head", holder, anchor ?? UiKit.Middle, size: new(side));
        (head.Pivot, head.Position) = (UiKit.Middle, Vector2.Zero);
        var portrait = head.Add<Portrait>();
        portrait.image = head.Add(new RawImage { TakesHits = false, Color = Color.Clear });
        return portrait;
    }

    /// <summary>Takes the look's head and shows it; a picture that comes after the portrait has gone is released.</summary>
    public async Task Take(CharacterLook look)
    {
        var picture = await HeadShot.PlayerHead(look, PictureSize);
        if (Destroyed)
        {
            picture?.Destroy();
            return;
        }
        owned?.Destroy();
        Show(owned = picture);
    }

    /// <summary>Shows a picture that someone else keeps, such as one portrait's on every frame of a bar.</summary>
    public void Show(RenderTexture? picture)
    {
        if (picture is null || Destroyed)
            return;
        (image.Texture, image.Color) = (picture, Color.White);
        HeadShot.FitInFrame(image);
    }

    protected override void OnDestroy() => owned?.Destroy();
}
