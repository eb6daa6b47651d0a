/*
 * Adds shortcut buttons to the HUD at run time, placed by the measured bounds of two existing
 * buttons. The public Add works out the positions, and the private one builds each button from a
 * hit area, an icon, a caption and pointer handlers. A click passes the shortcut's panel name to
 * openPanel. Built buttons are kept by name for Find, which passes over destroyed ones.
 */
namespace Torvane.Client.Shell;

/// <summary>The HUD buttons that the art lacks. They are drawn by code, in places measured from buttons that it has.</summary>
sealed class HudShortcuts(FlashUi hud, Action<string> openPanel)
{
    const float SmallestIcon = 56;
    const float CaptionRoom = 20;
    const float Gap = 8;
    const float HoverStrength = 0.35f;

    static readonly Shortcut Auction = new("btn_Auction", "auction", "Auction", "Auction", 0xFFD45C);
    static readonly Shortcut WorldBoss = new("btn_WorldBossHud", "world_boss", "World Boss", "WorldBoss", 0xFF4040);
    static readonly Shortcut Pass = new("btn_BattlePassHud", "battle_pass", "Battle Pass", "BattlePass", 0x8FE3FF);

    readonly Dictionary<string, Node> hudButtons = [];

    public Node? Find(string name) => hudButtons.GetValueOrDefault(name).IfAlive();

    public void Add()
    {
        // The store button is the model for size and place, so without a measurable one no
        // shortcut is added.
        if (BoundsOf("btn_LimitedStore") is not { Width: > 0 } store)
            return;
        // A store button 100 high gives icons of 66; one 60 high would give 39.6 and is raised to
        // 56.
        var size = Math.Max(SmallestIcon, 0.66f * store.Height);
        var top = store.Y + store.Height + Gap;
        Add(Auction, store, size, store.X, top);
        // One button, its caption and a gap further down: with top at 118 and size 66, this lands
        // at 212.
        Add(WorldBoss, store, size, store.X, top + size + CaptionRoom + Gap);

        if (BoundsOf("btn_MekkorvathPackage") is not { } package)
            return;
        var x = package.X + (package.Width - store.Width) / 2;
        // Centred on the package button's height, but never above its top edge: a height of 100
        // and a size of 66 give an offset of 6.
        Add(Pass, store, size, x, package.Y + Math.Max(0, (package.Height - size - 22) / 2));
    }

    /// <summary>
    /// Measured against the HUD root, the same node the new buttons are placed under.
    /// </summary>
    Rect? BoundsOf(string path) => hud.Find(path) is { } node ? NodeBounds.Of(node, hud.Root) : null;

    /// <param name="model">The button of the art whose width and lettering this one follows.</param>
    void Add(Shortcut shortcut, Rect model, float size, float x, float y)
    {
        var button = UiKit.At(shortcut.Name, hud.Root, x, y, model.Width, size + CaptionRoom);
        UiKit.HitArea(button);
        var icon = AddIcon(UiKit.At("icon", button, (model.Width - size) / 2, 0, size, size), shortcut.Icon);
        var fontSize = Math.Max(13, (int)MathF.Round(model.Height * 0.13f));
        // The caption overlaps the icon's last 6 units and, being 26 high, ends exactly at the
        // button's bottom edge, size + 20.
        AddCaption(UiKit.At("label", button, 0, size - 6, model.Width, 26), shortcut.Caption, fontSize);

        var handler = button.Add<PointerHandler>();
        handler.Click = () => openPanel(shortcut.Panel);
        handler.Enter = () => icon.Color = Color.Lerp(Color.White, ProcSprite.Hex(shortcut.Hover), HoverStrength);
        handler.Exit = () => icon.Color = Color.White;
        hudButtons[shortcut.Name] = button;
    }

    static RawImage AddIcon(Node node, string name)
    {
        var icon = node.Add(new RawImage { Texture = UiArt.Load($"Art/UI/HudExtra/{name}"), TakesHits = false });
        node.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(1, -1.73f) });
        return icon;
    }

    static void AddCaption(Node node, string text, int size)
    {
        node.Add(
            new Label
            {
                Text = text,
                Font = FlashUi.ShippedFont("VerdanaBold") ?? FlashUi.Font,
                FontSize = size,
                Color = Color.White,
                Alignment = TextAlignment.UpperCenter,
                Wrap = false,
                TakesHits = false,
            }
        );
        node.Add(new FlashGlow { Color = Color.Black, Distance = new(1.5f) });
    }

    sealed record Shortcut(string Name, string Icon, string Caption, string Panel, uint Hover);
}
