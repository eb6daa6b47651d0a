/*
 * Builds the button as a painted disc with a "?" label on top, placed from the measured size of
 * the HP bar. The disc's texture is painted once and shared by the buttons, and Create paints it
 * anew only when the old one is no longer alive.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The small round "?" to the right of a plate's HP bar.</summary>
static class StatusButton
{
    public const string NodeName = "statusInfoBtn";

    const float Side = 30;
    const float Gap = 10;
    /// <summary>
    /// On mobile only, a centred area of this size widens the 30-unit button for fingers.
    /// </summary>
    const float FingerSide = 72;
    const int PixelsPerUnit = 4;
    const float DiscRadius = 7;
    const float RingRadius = 9;

    /// <summary>Plates are drawn enlarged, so the mark is set that much larger and scaled down to stay sharp.</summary>
    const int MarkZoom = 2;

    static Texture? texture;

    public static Node Create(FlashUi ui, Node plate, Node hpBar, Action onClick)
    {
        var button = UiKit.Rect(NodeName, plate, UiKit.TopLeft, size: new(Side));
        button.Position = hpBar.Position + new Vector2(ui.ContentWidth(hpBar) + Gap, -ui.ContentHeight(hpBar) / 2);
        button.Add(new RawImage { Texture = texture = texture.IfAlive() ?? Paint() });
        button.Add(new PointerHandler { Click = onClick });

        var mark = UiKit.Rect("q", button, UiKit.Middle, size: new(Side));
        mark.Scale = new(1f / MarkZoom);
        UiKit.Label(mark, "?", 11 * MarkZoom, Color.White, style: FontStyle.Bold);
        if (Device.Current.IsMobile)
            UiKit.HitArea(UiKit.Rect("hitPad", button, UiKit.Middle, size: new(FingerSide)));
        return button;
    }

    static Texture Paint()
    {
        // 30 units at 4 pixels each give a 120-pixel square, centred on pixel 59.5.
        const int Size = (int)Side * PixelsPerUnit;
        var (disc, ring) = (Color.Rgb(0x2A2238), Color.Rgb(0xE8BE5A));
        var pixels = new Color32[Size * Size];
        for (var i = 0; i < pixels.Length; i++)
        {
            var distance = (new Vector2(i % Size, i / Size) - new Vector2((Size - 1) / 2f)).Length() / PixelsPerUnit;
            // Fades the ring's outer edge over one pixel, a quarter of a unit: coverage is 1 at
            // distance 9, 0.5 at 9.125 and 0 from 9.25 on.
            var coverage = Math.Clamp(1 - PixelsPerUnit * (distance - RingRadius), 0, 1);
            pixels[i] = distance <= DiscRadius ? disc : ring.WithAlpha(coverage);
        }
        return Texture.FromPixels(Size, Size, pixels, mipmaps: true, NodeName);
    }
}
