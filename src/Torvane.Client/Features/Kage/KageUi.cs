namespace Torvane.Client.Features.Kage;

/// <summary>
/// What the three screens of the Kage event share. Their art is drawn at its own size with English and Chinese text
/// side by side and titles painted in: this fits it to the stage, keeps the English, letters the titles and lays a
/// solid backdrop behind it all. Places are stage units with y downward; bounds are those of <see cref="NodeBounds"/>.
/// </summary>
public static class KageUi
{
    public const string BackdropName = "kageBackdrop";
    public const string CoveredName = "kageCovered";
    public const string TitleName = "kageTitle";
    public const string IconName = "kageIcon";

    const uint BackdropColor = 0x2F1400;
    const uint TitleColor = 0xFFDE4A;
    const int SmallestTitle = 8;

    /// <summary>The text layers that the English ones stand beside.</summary>
    public static IReadOnlyList<string> Chinese { get; } = ["zh", "namezh", "storyzh", "tittlezh", "warnzh"];

    public static Font Bold => field ??= FlashUi.ShippedFont("VerdanaBold") ?? FlashUi.Font;

    public static Font Regular => field ??= FlashUi.ShippedFont("Verdana") ?? FlashUi.Font;

    /// <summary>A dark brown sheet half a stage wider than the stage on every side, so no screen shape shows past it.</summary>
    public static void Backdrop(Node origin)
    {
        var (w, h) = (FlashScreen.StageWidth, FlashScreen.StageHeight);
        var sheet = CodeUi.At(BackdropName, origin, -w / 2, -h / 2, 2 * w, 2 * h);
        sheet.Add(new Image { Color = Color.Rgb(BackdropColor) });
        sheet.MoveToBack();
    }

    /// <summary>Hides the Chinese text layers among a node's own children.</summary>
    public static void English(FlashUi ui, Node? node)
    {
        if (node.IsGone())
            return;
        foreach (var (child, name) in ui.Children(node))
            if (Chinese.Contains(name))
                child.Active = false;
    }

    /// <summary>
    /// Scales and centres the outer node so that what the panel shows fits the stage with a margin of 40 units at the
    /// sides and 20 above and below, growing it no more than <paramref name="largest"/>.
    /// </summary>
    /// <param name="exclude">Children left out of the measure, such as popups that cover the stage themselves.</param>
    public static void Fit(FlashUi ui, Node? outer, Node? panel, IReadOnlyCollection<string>? exclude, float largest)
    {
        if (outer.IsGone() || panel.IsGone())
            return;
        Rect? content = null;
        foreach (var (child, name) in ui.Children(panel))
        {
            if (!child.Active || exclude?.Contains(name) == true)
                continue;
            var bounds = NodeBounds.Of(child, outer);
            if (bounds.Width <= 0 && bounds.Height <= 0)
                continue;
            content = content is { } united ? united.Union(bounds) : bounds;
        }
        if (content is not { Width: > 0 } area)
            return;

        var scale = Math.Min(largest, Math.Min(1840 / area.Width, 1040 / area.Height));
        outer.Scale = new(scale);
        outer.Position = new(
            (FlashScreen.StageWidth - area.Width * scale) / 2 - area.X * scale,
            -((FlashScreen.StageHeight - area.Height * scale) / 2 - area.Y * scale)
        );
    }

    /// <summary>Enlarges a popup's largest picture until it covers the stage, centred on it. Runs once per popup.</summary>
    public static void Cover(FlashUi ui, Node stage, Node? popup)
    {
        if (popup.IsGone() || popup.Child(CoveredName) is not null)
            return;
        Node? picture = null;
        float largestArea = 0;
        foreach (var (child, name) in ui.Children(popup))
        {
            if (name == "panel")
                continue;
            var bounds = NodeBounds.Of(child, stage);
            if (bounds.Width * bounds.Height > largestArea)
                (picture, largestArea) = (child, bounds.Width * bounds.Height);
        }
        if (picture is null)
            return;

        UiKit.At(CoveredName, popup);
        var before = NodeBounds.Of(picture, stage);
        var factor = Math.Max(2100 / before.Width, 1140 / before.Height);
        if (factor <= 1)
            return;
        picture.Scale *= factor;

        var centre = NodeBounds.Of(picture, stage).Center;
        var shift = stage.ToWorld(
            new(FlashScreen.StageWidth / 2 - centre.X, -(FlashScreen.StageHeight / 2 - centre.Y))
        );
        var moved = picture.WorldPosition + shift - stage.ToWorld(Vector2.Zero);
        picture.Position = picture.Parent?.ToLocal(moved) ?? moved;
    }

    /// <summary>Hides a title painted in the art and letters the text in gold in its place. Runs once per parent.</summary>
    public static void Retitle(Node parent, Node? title, string text)
    {
        if (title.IsGone() || parent.Child(TitleName) is not null)
            return;
        var box = NodeBounds.Of(title, parent);
        title.Active = false;

        var node = CodeUi.At(TitleName, parent, box.X, box.Y - 0.12f * box.Height, box.Width, box.Height);
        var size = Math.Max(SmallestTitle, (int)(0.75f * box.Height));
        var label = UiKit.Label(node, text, size, Color.Rgb(TitleColor), TextAlignment.MiddleCenter, FontStyle.Bold);
        (label.Font, label.BestFit) = (Bold, (SmallestTitle, size));
        node.Add(new Outline { Color = Color.Black, Distance = new(2, -2) });
        node.Index = title.Index + 1;
    }

    /// <summary>Starts drawing the icon of a reward, skill or essence into a clip; a failure is only logged.</summary>
    /// <param name="ui">Without a layout, the clip itself holds the icon.</param>
    /// <param name="id">An amount after a colon is dropped, and "%s" stands for the gender.</param>
    public static void Icon(FlashUi? ui, Node? clip, string? id, string? gender) =>
        DrawIcon(ui, clip, id, gender).Forget();

    /// <summary>Wires a button of the art, greyed out and deaf while it is disabled.</summary>
    /// <param name="label">The caption for its "txt", when it has one to set.</param>
    public static void Button(FlashUi ui, Node? button, Action? click, bool enabled, string? label = null)
    {
        if (button.IsGone())
            return;
        // Buttons without a caption have no text to set.
        if (label is not null)
            ui.FindOptional("txt", button)?.Below<Label>(includeInactive: true)?.Text = label;
        FlashUi.SetColorMatrix(button, enabled ? null : FlashUi.Desaturate);
        FlashScreen.Click(button, enabled ? click : null);
    }

    /// <summary>Takes the session's token balance from a reply that carries one; otherwise the known balance stands.</summary>
    public static void KeepTokens(TorvaneApi api, DynDict reply)
    {
        if (reply.Has("tokens"))
            api.Tokens = reply.Long("tokens");
    }

    /// <summary>The token balance that a reply shows; the known one when the reply leaves it out.</summary>
    public static string TokenText(TorvaneApi api, DynDict? reply) => reply.Str("tokens") ?? $"{api.Tokens}";

    /// <summary>The value when it is a list, else a new empty one.</summary>
    public static DynList L(object? value) => value as DynList ?? [];

    public static DynDict? D(object? value) => value as DynDict;

    /// <summary>The element's text; "" past the end or for an absent element.</summary>
    public static string S(DynList? list, int index) => Dyn.Text(At(list, index)) ?? "";

    /// <summary>The element as a whole number, truncated toward zero; 0 past the end or for what is no number.</summary>
    public static int I(DynList? list, int index) =>
        At(list, index) switch
        {
            true => 1,
            var element => (int)Math.Clamp(Math.Truncate(Dyn.NumberOrZero(element)), int.MinValue, int.MaxValue),
        };

    /// <summary>True only for the boolean true.</summary>
    public static bool B(DynList? list, int index) => At(list, index) is true;

    static object? At(DynList? list, int index) => list is not null && index < list.Count ? list[index] : null;

    static async Task DrawIcon(FlashUi? ui, Node? clip, string? id, string? gender)
    {
        if (clip.IsGone() || string.IsNullOrEmpty(id))
            return;
        var reward = RewardIcon.ForGender(id.Split(':')[0], gender ?? "");
        try
        {
            if (ui is not null && clip.Child("rewardIcon") is not null && clip.Child("skillIcon") is not null)
            {
                await RewardIcon.Load(clip, reward, gender);
                return;
            }

            var holder = (ui is not null ? clip.Child("iconHolder") : null) ?? clip;
            holder.Child(IconName)?.DestroyNow();
            var icon = UiKit.At(IconName, holder);
            await RewardIcon.Ensure(reward);
            if (icon.IsGone())
                return;
            RewardIcon.Set(icon, reward);
            FlashTooltip.Attach(clip, () => RewardIcon.Tooltip(reward));
        }
        catch (Exception error)
        {
            Log.Warning($"[Kage] ikon {reward}: {error.Message}");
        }
    }
}
