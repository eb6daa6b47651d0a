using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvane.Client.Features.Pvp;

/// <summary>
/// What the league screens share: the nodes they draw over layouts that lack them, the league's number and time
/// formats, and tolerant readers of the league replies. Places are in stage pixels from the parent's top-left corner,
/// y downward, as the layouts give them; colours are 0xRRGGBB.
/// </summary>
public static partial class PvpLeagueUi
{
    const uint Glow = 0x2A1405;
    const uint Rim = 0xC9963C;

    [GeneratedRegex("^pvp_points?_([0-9]+)$")]
    private static partial Regex PointsReward { get; }

    /// <summary>The one face of every drawn label: the open sans we ship, or the device's own without it.</summary>
    static Font Arial(bool bold) => FlashUi.ShippedFont(bold ? "ArialBold" : "Arial") ?? UiKit.Font;

    // Drawing.

    /// <summary>An empty node with its top-left corner at (x, y) of the parent's top-left corner.</summary>
    public static Node At(Node parent, string name, float x, float y, float w, float h)
    {
        var node = UiKit.Rect(name, parent, UiKit.TopLeft, size: new(w, h));
        node.Pivot = UiKit.TopLeft;
        node.AnchoredPosition = new(x, -y);
        return node;
    }

    /// <summary>A label with the league's dark glow, as wide as asked or else as its text.</summary>
    /// <param name="width">Wraps within it when positive; otherwise the label is as wide as its text.</param>
    public static Label Label(
        Node parent,
        string? text,
        int size,
        uint color,
        float width,
        TextAlignment align,
        bool bold = true
    )
    {
        var node = At(parent, "label", 0, 0, width > 0 ? width : 2000, size * 1.3f);
        var arial = Arial(bold);
        var label = node.Add(
            new Label
            {
                Font = arial,
                FontSize = size,
                Style = bold && arial == UiKit.Font ? FontStyle.Bold : FontStyle.Normal,
                Color = ProcSprite.Hex(color),
                Alignment = align,
                RichText = true,
                TakesHits = false,
                Wrap = width > 0,
                Text = text ?? "",
            }
        );
        var w = width > 0 ? width : label.PreferredWidth;
        node.Size = new(w, size * 1.3f);
        node.Size = new(w, label.PreferredHeight);
        node.Add(new FlashGlow { Color = ProcSprite.Hex(Glow, 0.9f), Distance = new(1.5f) });
        return label;
    }

    /// <summary>Shows a sprite on the node at the sprite's own size; the image lets clicks through.</summary>
    public static Image Fill(Node node, Sprite sprite)
    {
        var image = node.GetOrAdd<Image>();
        (image.Color, image.TakesHits) = (Color.White, false);
        return SpritePainter.ShowAtPivot(image, sprite);
    }

    /// <summary>A dark rounded bar with a centred white line of text; it grows with the text.</summary>
    public static Node InfoBar(Node parent, string? text, float width, int size, float x, float y)
    {
        var bar = At(parent, "infoBar", x, y, width, 0);
        var bg = At(bar, "bg", 0, 0, 0, 0);
        var label = Label(bar, text, size, 0xFFFFFF, width - 30, TextAlignment.UpperCenter);
        label.Node.AnchoredPosition = new(15, -7);
        var height = (int)Math.Ceiling(label.PreferredHeight + 14);
        var sprite = ProcSprite.RoundRect((int)width, height, 20, Glow, Glow, 3, Rim, 1, 0.88f);
        Fill(bg, sprite);
        bg.MoveToBack();
        bar.Size = new(width, height);
        return bar;
    }

    /// <summary>A gold frame with a soft outline and nothing inside.</summary>
    public static Node Highlight(Node parent, float width, float height, float x, float y)
    {
        var node = At(parent, "highlight", x, y, width, height);
        Fill(node, ProcSprite.RoundRect((int)width, (int)height, 18, 0, 0, 6, 0xFFE94D, 1, 0));
        node.Add(new Outline { Color = ProcSprite.Hex(0xFFCC00, 0.6f), Distance = new(3) });
        return node;
    }

    /// <summary>An invisible area that takes the pointer, for tooltips and clicks.</summary>
    public static Node HitArea(Node parent, float width, float height, float x, float y)
    {
        var node = At(parent, "hitArea", x, y, width, height);
        UiKit.HitArea(node);
        return node;
    }

    /// <summary>A gold triangle that points back for a negative direction, else forward, and runs the action.</summary>
    public static Node Arrow(Node parent, int direction, float size, float x, float y, Action click)
    {
        var node = At(parent, direction < 0 ? "arrowPrev" : "arrowNext", x, y, 0, 0);
        var d = direction < 0 ? -1 : 1;
        var s = size;
        Vector2[] points = [new(-d * s / 2.6f, -s / 2), new(d * s / 2, 0), new(-d * s / 2.6f, s / 2)];
        var sprite = ProcSprite.Polygon(
            $"pvpArrow{d}_{s.ToString(CultureInfo.InvariantCulture)}",
            points,
            ProcSprite.Hex(0xF0B03A),
            3,
            ProcSprite.Hex(0x5A3010)
        );
        var image = Fill(node, sprite);
        image.TakesHits = true;
        node.Add(new PointerHandler { Click = click });
        return node;
    }

    /// <summary>The red "P" coin of the PvP Points, size across, centred on (cx, cy).</summary>
    public static Node PointIcon(Node parent, float size, float cx, float cy)
    {
        var node = At(parent, "pointIcon", cx - size / 2, cy - size / 2, size, size);
        var twice = (int)Math.Round(2 * size);
        var coin = At(node, "coin", 0, 0, 0, 0);
        Fill(coin, ProcSprite.RoundRect(twice, twice, twice, 0xFF6A4A, 0xC4170C, 2 * Math.Max(1, size / 14), 0x5A0A05));
        coin.Scale = new(0.5f);

        var r = 0.78f * size;
        var ring = At(node, "ring", (size - r) / 2, (size - r) / 2, 0, 0);
        var ringPixels = (int)Math.Round(2 * r);
        Fill(
            ring,
            ProcSprite.RoundRect(
                ringPixels,
                ringPixels,
                ringPixels,
                0,
                0,
                2 * Math.Max(1, size / 22),
                0xFFFFFF,
                0.85f,
                0
            )
        );
        ring.Scale = new(0.5f);

        var letter = Label(node, "P", (int)(0.62f * size), 0xFFFFFF, size, TextAlignment.UpperCenter);
        letter.Node.AnchoredPosition = new(0, -(size - letter.PreferredHeight) / 2);
        return node;
    }

    /// <summary>A coin followed by "+" and the points, centred on the coin's middle line.</summary>
    public static Node PointBadge(Node parent, object? points, float size, float x, float y)
    {
        var node = At(parent, "pointBadge", x, y, 0, 0);
        PointIcon(node, size, size / 2, 0);
        var text = Label(node, "+" + Num(points), (int)(0.62f * size), 0xFFFF66, 0, TextAlignment.UpperLeft);
        text.Node.AnchoredPosition = new(size + 2, text.PreferredHeight / 2);
        return node;
    }

    // Formats.

    /// <summary>The whole part with comma thousands, sign kept: 1234.9 gives "1,234", -0.5 gives "-0".</summary>
    public static string Num(object? value)
    {
        var number = Read(value);
        var text = Math.Floor(Math.Abs(number)).ToString("#,0", CultureInfo.InvariantCulture);
        return number < 0 ? "-" + text : text;
    }

    /// <summary>The floor without separators: 1234.9 gives "1234", -0.5 gives "-1".</summary>
    public static string Plain(object? value) => Math.Floor(Read(value)).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>"1d 1h", "23h 59m", "59m", at least "1m" for a second left, "0m" for none.</summary>
    public static string TimeLeft(int seconds)
    {
        if (seconds < 1)
            return "0m";
        if (seconds >= 86400)
            return $"{seconds / 86400}d {seconds % 86400 / 3600}h";
        var (hours, minutes) = (seconds / 3600, seconds % 3600 / 60);
        return hours == 0 ? $"{Math.Max(1, minutes)}m" : $"{hours}h {minutes}m";
    }

    /// <summary>One line, its angle brackets as entities, for a player's name inside rich text.</summary>
    public static string Esc(object? value) =>
        (Dyn.Text(value) ?? "")
            .Replace('\r', ' ')
            .Replace('\n', ' ')
            .Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal);

    static double Read(object? value) =>
        value switch
        {
            double number => number,
            null => 0,
            _ => double.TryParse(Dyn.Text(value), NumberStyles.Any, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 0,
        };

    // Readers.

    /// <summary>
    /// Whether there is a season: with "active" given, only a boolean true with a number of 0 or more; without it, a
    /// number above 0.
    /// </summary>
    public static bool SeasonExists(DynDict? season)
    {
        if (season is null)
            return false;
        if (season.Get("active") is { } active)
            return active is true && season.ContainsKey("number") && WholeOrNegative(season.Get("number")) >= 0;
        return WholeOrNegative(season.Get("number")) > 0;
    }

    /// <summary>Whether the season exists and is "enabled" as a boolean true.</summary>
    public static bool SeasonRunning(DynDict? season) => season.IsTrue("enabled") && SeasonExists(season);

    /// <summary>The points of a "pvp_points_N" or "pvp_point_N" reward; -1 for anything else.</summary>
    public static int PointsOf(string? reward) =>
        reward is not null
        && PointsReward.Match(reward) is { Success: true } match
        && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var points)
            ? points
            : -1;

    /// <summary>The sum of the positive points rewards in a list.</summary>
    public static int TotalPoints(DynList? rewards) =>
        rewards?.Select(Dyn.Text).OfType<string>().Select(PointsOf).Where(points => points > 0).Sum() ?? 0;

    /// <summary>The first reward that is not points, split into its id and its amount (1 unless it says more).</summary>
    public static (string Id, int Amount)? MainReward(DynList? rewards)
    {
        if (rewards?.Select(Dyn.Text).OfType<string>().FirstOrDefault(reward => PointsOf(reward) < 0) is not { } main)
            return null;
        var parts = main.Split(':');
        var amount =
            parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                ? n
                : 1;
        return (parts[0], amount);
    }

    /// <summary>The list under the key, or a new empty one.</summary>
    public static DynList List(DynDict? d, string key) => d.Get(key) as DynList ?? [];

    /// <summary>The dictionary under the key, or null.</summary>
    public static DynDict? Dict(DynDict? d, string key) => d.Get(key) as DynDict;

    /// <summary>A look from a server record whose keys for each part are given; a missing record wears nothing.</summary>
    public static CharacterLook Look(
        DynDict? sets,
        string weapon,
        string backItem,
        string clothing,
        string hairstyle,
        string face,
        string hairColor,
        string skinColor
    ) =>
        new()
        {
            weapon = sets.Str(weapon),
            backItem = sets.Str(backItem),
            clothing = sets.Str(clothing),
            hairstyle = sets.Str(hairstyle),
            face = sets.Str(face),
            hairColor = sets.Str(hairColor) ?? "0|0",
            skinColor = sets.Str(skinColor),
        };

    /// <summary>A reply's figure, 0 when missing; a text that is no number reads as -1, below any season.</summary>
    static double WholeOrNegative(object? value) =>
        value switch
        {
            null => 0,
            double number => number,
            _ => double.TryParse(Dyn.Text(value), NumberStyles.Any, CultureInfo.InvariantCulture, out var n) ? n : -1,
        };
}
