namespace Torvane.Client.Ui;

/// <summary>For event screens, which mix art with panels drawn by code: texts and icons that match the art's own.</summary>
public static partial class EventPanelUi
{
    // The cells for which reward pictures and skill icons are drawn.
    const float RewardCell = 100;
    const float SkillCell = 50;

    public static Color Outline => Color.Rgb(0x2A0612);

    /// <summary>For an amount that is enough.</summary>
    public static Color Ready => Color.Rgb(0xA6EE92);

    /// <summary>For an amount that is not.</summary>
    public static Color Short => Color.Rgb(0xFFA08E);

    public static Font Font(string name) => FlashUi.ShippedFont(name) ?? FlashUi.Font;

    /// <summary>The white text beside an exchange page's grid of rewards: what the player holds, and a hint.</summary>
    public static Label ExchangeInfo(Node parent, string name, Font? font, float height) =>
        Label(parent, name, font, 26, 0xFFFFFF, TextAlignment.UpperLeft, 1000, 196, 760, height, 2);

    /// <summary>An empty wrapping text with a dark outline.</summary>
    public static Label Label(
        Node parent,
        string name,
        Font? font,
        int size,
        uint color,
        TextAlignment align,
        float x,
        float y,
        float w,
        float h,
        float leading
    )
    {
        const float Inset = CodeUi.Gutter;
        var node = CodeUi.At(name, parent, x + Inset, y + Inset, w - 2 * Inset, h - 2 * Inset);
        var label = CodeUi.AddText(node, font ?? FlashUi.Font, size, color, align, wrap: true);
        SetLeading(label, leading, size);
        node.Add(new FlashGlow { Color = Outline, Distance = new(2) });
        return label;
    }

    /// <summary>Sets lines one Flash em plus the leading apart.</summary>
    /// <param name="nominal">The font size for which the leading is meant.</param>
    public static void SetLeading(Label? text, float leading, float nominal)
    {
        if (text.IsGone())
            return;
        var scale = nominal > 0 ? text.FontSize / nominal : 1;
        text.LineSpacing = (scale * leading + FlashEm(text.Font) * text.FontSize) / VelkorPitch(text);
    }

    /// <summary>How far apart the font itself sets lines at the text's size.</summary>
    public static float VelkorPitch(Label text) => text.Font.LineHeight * text.FontSize;

    /// <summary>The height of a Flash line per unit of font size.</summary>
    public static float FlashEm(Font font) => font.Name.Contains("Verdana") ? 1.215f : 1.137f;

    /// <summary>How high Flash would set the text at its present width.</summary>
    public static float TextHeight(Label text, float leading)
    {
        if (text.Text == "")
            return 0;
        var lines = new TextLayout(text.Text, text.Settings with { Truncate = false }).Lines.Count;
        return (lines - 1) * leading + lines * FlashEm(text.Font) * text.FontSize;
    }

    /// <summary>Turns the one glow that the art gives a text into a solid ring, and adds a second ring round it.</summary>
    public static void GlowRings(Label? text, float exportedBlur, float innerPx, uint outer, float outerPx)
    {
        if (text?.Node.GetAll<FlashGlow>().ToList() is not [var inner])
            return;
        var pixel = inner.Distance.X / Math.Clamp(exportedBlur * 0.35f, 0.75f, 1.5f);
        (inner.Distance, inner.Color) = (new(pixel * innerPx), inner.Color.WithAlpha(1));
        text.Node.Add(new FlashGlow { Color = Color.Rgb(outer), Distance = new(pixel * outerPx) });
    }

    /// <summary>A square cell at (x, y) in which a reward's or skill's picture appears once it is downloaded.</summary>
    public static Node IconBox(Node parent, string id, float size, float x, float y, bool tooltip)
    {
        var cell = CodeUi.At($"icon_{id}", parent, x, y);
        AddHolder("rewardIcon", RewardCell, new(RewardCell / 2, RewardCell));
        AddHolder("skillIcon", SkillCell, Vector2.Zero);
        Log.WarnOfFailure($"[EventPanel] ikon {id}", () =>
                tooltip ? RewardIcon.Load(cell, id) : RewardIcon.Draw(cell, id)
            )
            .Forget();
        return cell;

        void AddHolder(string name, float drawnFor, Vector2 place)
        {
            var clip = CodeUi.At(name, cell, 0, 0);
            clip.Scale = new(size / drawnFor);
            CodeUi.At("iconHolder", clip, place.X, place.Y);
        }
    }

    /// <summary>Fills a cell of the art with a reward, keeping the cell's own click area on top.</summary>
    public static async Task LoadCell(Node? cell, string? id, string? gender)
    {
        await Log.WarnOfFailure($"[EventPanel] ikon sel {id}", () => RewardIcon.Load(cell, id, gender));
        if (cell.IsGone() || cell.Child(FlashScreen.HitName) is not { } hit)
            return;
        hit.MoveToFront();
        cell.Child(FlashTooltip.AreaName)?.Get<Graphic>()?.TakesHits = false;
    }
}
