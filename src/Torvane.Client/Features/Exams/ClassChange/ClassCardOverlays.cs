using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.ClassChange;

/// <summary>
/// The plates drawn over the cards of classes without art of their own: the class's name and icon on a dark plate,
/// with outlines for chosen and hovered. Each card keeps its plate, redrawn only when its class changes.
/// </summary>
sealed class ClassCardOverlays
{
    const string Overlay = "__scOverlay";

    readonly Rect[] cardRects = new Rect[SpecialClassChangeScreen.PerPage];
    readonly bool[] cardRectSet = new bool[SpecialClassChangeScreen.PerPage];
    readonly string?[] overlaySkill = new string?[SpecialClassChangeScreen.PerPage];

    public static bool Visible(Node? card) => card?.Child(Overlay) is { Active: true };

    /// <summary>Shows the plate of a class on a card, or hides it for a null one.</summary>
    public void Set(Node card, int slot, string? skillId)
    {
        var overlay = card.Child(Overlay);
        if (skillId is null)
        {
            overlay?.Active = false;
            return;
        }
        if (!cardRectSet[slot])
            (cardRects[slot], cardRectSet[slot]) = (NodeBounds.Of(card, card), true);

        overlay ??= Build(card, cardRects[slot]);
        overlay.MoveToFront();
        overlay.Active = true;
        if (overlaySkill[slot] == skillId)
            return;
        overlaySkill[slot] = skillId;
        overlay.Below<Label>()?.Text = JouninClass.SkillName(skillId);
        var holder = overlay.Child("iconHolder")!;
        holder.DestroyChildren();
        ClassIcons.CenterIcon(holder, skillId);
    }

    public static void SetState(Node card, bool sel, bool hover)
    {
        if (card.Child(Overlay) is not { } overlay)
            return;
        overlay.Child("selMC")?.Active = sel;
        overlay.Child("hoverMC")?.Active = hover && !sel;
    }

    /// <summary>An image of a drawn sprite that lets clicks through; a colour of all zeros is white.</summary>
    public static Image Img(Node parent, string name, Sprite sprite, Color color)
    {
        var node = UiKit.Rect(name, parent, UiKit.TopLeft, size: sprite.Rect.Size);
        node.Pivot = sprite.Pivot;
        var zero = color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A < 1e-10;
        return node.Add(
            new Image
            {
                Sprite = sprite,
                Color = zero ? Color.White : color,
                TakesHits = false,
            }
        );
    }

    /// <summary>The plate, icon box, icon, name and the chosen and hovered outlines over a card, all in its own space.</summary>
    static Node Build(Node card, Rect bounds)
    {
        var (x, y, w, h) = (bounds.X, bounds.Y, bounds.Width, bounds.Height);
        var g = MathF.Round(w * 0.06f, MidpointRounding.ToEven);
        var (ix, iy, iw, ih) = (x + g, y + g, w - 2 * g, h - 2 * g);
        var (width, height) = ((int)iw, (int)ih);

        var overlay = UiKit.Rect(Overlay, card, UiKit.TopLeft);
        (overlay.Pivot, overlay.Position) = (UiKit.TopLeft, Vector2.Zero);

        var bg = Img(
            overlay,
            "bg",
            ProcSprite.RoundRect(2 * width, 2 * height, 44, 0x2A1B12, 0x2A1B12, 6, 0xF2C14E, 1, 0.97f),
            default
        );
        Place(bg, 0.5f, ix, iy);

        var m = Math.Min(iw * 0.62f, ih * 0.45f);
        var (r, t) = (m / 2, iy + ih * 0.36f);
        var side = 2 * (int)(m + 16);
        var box = Img(
            overlay,
            "iconBox",
            ProcSprite.RoundRect(side, side, 32, 0x4A3020, 0x4A3020, 4, 0x8B7355),
            default
        );
        Place(box, 0.5f, ix + iw / 2 - r - 8, t - r - 8);

        var holder = UiKit.Rect("iconHolder", overlay, UiKit.TopLeft);
        (holder.Position, holder.Scale) = (new(ix + iw / 2, -t), new(m / 50));

        var name = UiKit.Rect("nameTxt", overlay, UiKit.TopLeft, size: new(iw - 12, iy + ih - (t + r + 16) - 6));
        (name.Pivot, name.Position) = (UiKit.TopLeft, new(ix + 6, -(t + r + 16)));
        var label = UiKit.Label(name, "", 20, ProcSprite.Hex(0xFFE9A8), TextAlignment.UpperCenter, FontStyle.Bold);
        (label.Wrap, label.TakesHits) = (true, false);

        // The chosen card's green ring and the pointed card's white one, hidden until wanted.
        void Ring(string node, int grow, float line, uint color, float alpha)
        {
            var ring = Img(
                overlay,
                node,
                ProcSprite.RoundRect(width + 2 * grow, height + 2 * grow, 24, 0, 0, line, color, alpha, 0),
                default
            );
            Place(ring, 1, ix - grow, iy - grow);
            ring.Node.Active = false;
        }
        Ring("selMC", 2, 5, 0x66FF66, 1);
        Ring("hoverMC", 1, 4, 0xFFFFFF, 0.85f);
        return overlay;
    }

    /// <summary>Puts an image's top-left corner at a point of the card, y downward, at a share of its sprite's size.</summary>
    static void Place(Image image, float share, float x, float y)
    {
        var node = image.Node;
        (node.Pivot, node.Size, node.Position) = (UiKit.TopLeft, node.Size * share, new(x, -y));
    }
}
