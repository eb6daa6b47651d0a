/*
 * Draws one clickable tab whose look follows two flags, chosen and hovered. Pointer events set the
 * hover flag and SetSelected the chosen one, and both end in Draw, which repaints the background.
 * A click only runs the owner's action, so the owner has to call SetSelected on the tabs whose
 * state changes.
 */
namespace Torvane.Client.Features.Pvp;

public static partial class PvpLeagueUi
{
    /// <summary>A tab drawn in code: gold when chosen, lighter under the pointer, brown at rest.</summary>
    public sealed class Button
    {
        public readonly Node root;
        public readonly Image bg;
        public readonly int w;
        public readonly int h;

        /// <summary>A tag of the owner's; the league shop keeps its category key here.</summary>
        public string? category;

        public bool selected { get; private set; }

        public bool hover { get; private set; }

        public Button(Node parent, string label, int width, int height, int fontSize, float x, float y, Action click)
        {
            (w, h) = (width, height);
            root = At(parent, "btn_" + label, x, y, width, height);
            bg = At(root, "bg", 0, 0, 0, 0).Add(new Image { TakesHits = false });
            var text = Label(root, label, fontSize, 0xFFFFFF, width - 8, TextAlignment.UpperCenter);
            // The label is inset 4 units a side and centred by height; the offset is negative
            // because y is upward here, so 20 high text in a 40 high tab sits at -10.
            text.Node.AnchoredPosition = new(4, -(height - text.PreferredHeight) / 2);
            UiKit.HitArea(root);
            root.Add(
                new PointerHandler
                {
                    Click = click,
                    Enter = () => Hover(true),
                    Exit = () => Hover(false),
                }
            );
            Draw();
        }

        public void Draw()
        {
            // Selected is tested before hover, so a chosen tab stays gold under the pointer.
            var (top, bottom, border) =
                selected ? (0xE0A21Eu, 0x9C5E0Cu, 0xFFE27Au)
                : hover ? (0x8A5A2Au, 0x5A3618u, Rim)
                : (0x6B4120u, 0x3E2410u, Rim);
            Fill(bg.Node, ProcSprite.RoundRect(w, h, 16, top, bottom, 3, border, 1, 1));
        }

        public void SetSelected(bool on)
        {
            selected = on;
            Draw();
        }

        void Hover(bool on)
        {
            hover = on;
            Draw();
        }
    }
}
