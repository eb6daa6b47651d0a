namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The menu's one preview frame, which the skill preview, the exchange's offer and the ranking take turns in: its title,
/// its exchange button, and the layers and texts drawn into it in code, under its close button.
/// </summary>
sealed class SilentNightPreviewFrame(SilentNightScreen screen)
{
    public const uint Heading = 0xFFD98A;
    public const uint Highlight = 0xFFE066;
    public const uint Soft = 0xF3D9B0;
    public const uint Plain = 0xFFFFFF;

    Node? previewMc;
    Label? previewTitle;
    Font font = FlashUi.Font;

    public bool Built => previewMc is not null;

    public string Title
    {
        get => previewTitle?.Text ?? "";
        set => previewTitle?.Text = value;
    }

    public void SetUp(Font textFont, Action onExchange, Action onClose)
    {
        font = textFont;
        previewMc = screen.ui.Find("previewMC");
        if (screen.ui.Find("btn_exchange", previewMc) is { } exchange)
        {
            screen.Btn("btn_exchange", previewMc, onExchange);
            EventPanelUi.Relabel(screen.ui, exchange, "_exchange");
            exchange.Active = false;
        }
        if (previewMc is not null)
            foreach (var (child, _) in screen.ui.Children(previewMc))
                if (screen.ui.FindOptional("t", child)?.Below<Label>(includeInactive: true) is { } title)
                    previewTitle = title;
        if (previewMc is not null && screen.ui.Children(previewMc).FirstOrDefault().Node?.Get<Image>() is { } backing)
            backing.Color = backing.Color.WithAlpha(backing.Color.A * 0.78f);
        screen.Btn("btn_close", previewMc, onClose);
    }

    public void Show(bool on) => previewMc?.Active = on;

    /// <summary>Hides the skill preview's stage and replay button, for a page drawn in code.</summary>
    public void HideSkill()
    {
        screen.Show("btn_replay", false, previewMc);
        screen.Show("skillMc", false, previewMc);
    }

    public void HideExchange() => screen.Show("btn_exchange", false, previewMc);

    public void ShowExchange(bool enabled)
    {
        if (screen.ui.Find("btn_exchange", previewMc) is { } exchange)
        {
            exchange.Active = true;
            EventPanelUi.Enable(exchange, enabled, 0.38f);
        }
    }

    /// <summary>A code-built layer in the frame, under its close button.</summary>
    public Node Layer(string name)
    {
        var layer = CodeUi.At(name, previewMc!, 0, 0);
        if (screen.ui.Find("btn_close", previewMc) is { } close)
            layer.Index = close.Index;
        return layer;
    }

    public Label Text(
        List<Label> into,
        Node layer,
        int size,
        uint colour,
        TextAlignment align,
        float x,
        float y,
        float w,
        float h,
        string text
    )
    {
        var label = EventPanelUi.Label(layer, $"t{into.Count}", font, size, colour, align, x, y, w, h, 2);
        label.Text = text;
        into.Add(label);
        return label;
    }
}
