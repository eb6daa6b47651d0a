using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>What all parts of the battle interface share: the layout, where to draw, and whose turn it is.</summary>
/// <param name="Canvas">The screen canvas, above everything that the camera draws.</param>
/// <param name="Origin">The stage that the layout is built on.</param>
/// <param name="OverlayOrigin">The stage of the screen canvas.</param>
sealed record HudContext(FlashUi Ui, Node Canvas, Node Origin, Node OverlayOrigin, HudTurn Turn)
{
    public static readonly Color Disabled = new(0.42f, 0.42f, 0.42f);

    /// <summary>How the battle looks, as its set-up handed it in.</summary>
    public BattleLook Look { get; init; } = BattleLook.Usual;

    /// <summary>
    /// The rules run on this client, which judges costs and refusals itself; elsewhere a server does. The battle's
    /// driver sets it, whatever the art.
    /// </summary>
    public bool RulesHere { get; set; } = true;

    /// <summary>The turn timer, auto battle and the battle speed are this client's, unless the battle's driver says not.</summary>
    public bool OwnsClock { get; set; } = true;

    public Fighter Player => Turn.Player;

    public bool GuiShown { get; set; } = true;

    public static Color Tint(bool usable) => usable ? Color.White : Disabled;

    /// <summary>Shows or hides nodes that the art is free to lack.</summary>
    public void Show(bool on, params IEnumerable<string> paths)
    {
        foreach (var path in paths)
            Ui.FindOptional(path)?.Active = on;
    }

    public Label? OptionalText(string path, Node? start = null) =>
        Ui.FindOptional(path, start)?.Below<Label>(includeInactive: true);

    /// <summary>Wires a button that the art is free to lack.</summary>
    public void Wire(string path, Action onClick) => FlashScreen.WireNode(Ui, Ui.FindOptional(path), onClick);

    /// <summary>Fills a bar to value of max of the width that the art gives it.</summary>
    public void SetBar(Node? bar, double value, double max) =>
        bar?.Scale = bar.Scale with { X = max < 1 ? 0 : (float)Math.Clamp(value / max, 0, 1) * Ui.BaseScale(bar).X };

    /// <summary>The names from prefix + first on, such as "bl_0" to "bl_3".</summary>
    public static IEnumerable<string> Numbered(string prefix, int count, int first = 0) =>
        Enumerable.Range(first, count).Select(number => prefix + number);
}
