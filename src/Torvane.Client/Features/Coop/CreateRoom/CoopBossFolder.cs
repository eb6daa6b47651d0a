namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>The shaded folder behind the boss rows, joined to the tab that is shown.</summary>
sealed class CoopBossFolder(Node folder)
{
    /// <summary>Folder shapes by the left edge of the tab they open from, for the life of the program.</summary>
    static readonly Dictionary<int, Sprite> folderSprites = [];

    /// <summary>Draws the folder open from a tab.</summary>
    public void Draw(Node tab)
    {
        CoopPanelKit.Clear(folder);
        var tx = tab.Position.X - 190;
        CodeUi.Draw(folder, "shape", FolderSprite(tx), 732, 198);
    }

    static Sprite FolderSprite(float tx)
    {
        var key = (int)MathF.Round(tx, MidpointRounding.ToEven);
        if (folderSprites.TryGetValue(key, out var cached) && !cached.Destroyed)
            return cached;

        const int W = 834,
            H = 680;
        var pixels = new Color32[W * H];
        for (var i = 0; i < H; i++)
        for (var j = 0; j < W; j++)
        {
            var (px, py) = (731.5f + j, 876.5f - i);
            var a = Cover(px, py, tx, 198, 380, 64, 14, 14, 0, 0);
            var b = Cover(px, py, 732, 262, 832, 614, tx <= 732 ? 0 : 16, tx + 380 >= 1564 ? 0 : 16, 16, 16);
            var alpha = (byte)Math.Clamp(MathF.Round(71.4f * Math.Max(a, b), MidpointRounding.ToEven), 0, 255);
            pixels[i * W + j] = new Color32(0, 0, 0, alpha);
        }
        var texture = Texture.FromPixels(W, H, pixels, name: "coopFolder");
        var sprite = new Sprite(texture, new Vector2(1f / W, 1 - 1f / H), pixelsPerUnit: 1);
        return folderSprites[key] = sprite;
    }

    /// <summary>How much of a pixel at (px, py) a rounded rectangle covers; each corner has its own radius.</summary>
    static float Cover(
        float px,
        float py,
        float x,
        float y,
        float w,
        float h,
        float topLeft,
        float topRight,
        float bottomLeft,
        float bottomRight
    )
    {
        var left = px - x < w / 2;
        var top = py - y < h / 2;
        var r =
            top ? (left ? topLeft : topRight)
            : left ? bottomLeft
            : bottomRight;
        var (cx, cy) = (x + w / 2, y + h / 2);
        var qx = Math.Abs(px - cx) - (w / 2 - r);
        var qy = Math.Abs(py - cy) - (h / 2 - r);
        var distance = Math.Min(Math.Max(qx, qy), 0) + new Vector2(Math.Max(qx, 0), Math.Max(qy, 0)).Length() - r;
        return Math.Clamp(0.5f - distance, 0, 1);
    }
}
