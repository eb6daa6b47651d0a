namespace Torvane.Client.Ui;

/// <summary>A character's head on a screen. It owns its picture, which goes when it does.</summary>
public sealed class PlayerPortrait : Component
{
    const int Pixels = 256;

    PlayerPortrait(RawImage image) => Image = image;

    /// <summary>Shows nothing until <see cref="Draw"/> is done.</summary>
    public RawImage Image { get; }

    /// <summary>Adds a square named "head", with its middle on the holder's origin.</summary>
    public static PlayerPortrait On(Node holder, float side)
    {
        var node = UiKit.Rect("head", holder, UiKit.TopLeft, size: new(side));
        node.Position = Vector2.Zero;
        return node.Add(new PlayerPortrait(node.Add(new RawImage { TakesHits = false })));
    }

    public async Task Draw(CharacterLook look)
    {
        var picture = await HeadShot.PlayerHead(look, Pixels);
        if (Destroyed)
        {
            picture?.Destroy();
            return;
        }

        Image.Texture?.Destroy();
        Image.Texture = picture;
    }

    protected override void OnDestroy() => Image.Texture?.Destroy();
}
