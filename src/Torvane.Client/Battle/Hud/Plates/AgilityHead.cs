namespace Torvane.Client.Battle.Hud;

/// <summary>A fighter's portrait on the agility bar. The player's side runs in the upper lane.</summary>
sealed class AgilityHead
{
    public const string Team = "player";

    const float Side = 44;
    const float TrackLength = 600;
    const float TeamLane = 42;
    const float EnemyLane = 5;
    const float TeamCutOutLane = 30;
    const float EnemyCutOutLane = -7;

    static readonly Rect Upright = new(0, 0, 1, 1);
    static readonly Rect Mirrored = new(1, 0, -1, 1);

    public AgilityHead(Node holder, string who)
    {
        var node = UiKit.Rect($"head_{who}", holder, UiKit.TopLeft, size: new(Side));
        node.Position = new(0, who == Team ? TeamLane : EnemyLane);
        Image = node.Add(new RawImage { TakesHits = false, Enabled = false });
    }

    public RawImage Image { get; }

    /// <summary>Shows a head once it is drawn, over frames within their budget; a head shown later wins.</summary>
    public void Show(Texture? texture, bool mirrored)
    {
        (Image.Uv, Image.Enabled) = (mirrored ? Mirrored : Upright, texture is not null);
        HeadShot.ShowWhenDrawn(Image, texture).Forget();
    }

    /// <summary>Shows a head that has a size and a registration point of its own, at half size.</summary>
    public void ShowCutOut(Texture? texture, Rect area, bool enemySide)
    {
        if (texture is null || area.Width <= 0 || area.Height <= 0)
            return;
        Show(texture, mirrored: true);
        var node = Image.Node;
        var x = node.Position.X;
        (node.Size, node.Pivot) = (area.Size / 2, area.Max / area.Size);
        node.Position = new(x, enemySide ? EnemyCutOutLane : TeamCutOutLane);
    }

    public void MoveTo(float progress) => Image.Node.Position = Image.Node.Position with { X = progress * TrackLength };
}
