namespace Torvane.Client.Ui;

/// <summary>
/// Messages that pass by themselves. They play on a canvas of their own, so that one outlives the screen that
/// raised it, and take no clicks.
/// </summary>
public sealed class FlashMessages(Node origin) : Component
{
    public const int Order = 4000;
    public const int Fps = 40;

    /// <summary>How long a message waits for its animation before it makes do with the still art.</summary>
    const double PatienceSeconds = 1.5;

    /// <summary>The smallest text of a message, in stage units.</summary>
    const float SmallestSize = 22;

    /// <summary>Lines a little closer than the font's own spacing, so that four fit in the banner at a readable size.</summary>
    const float LineSpacing = 0.85f;

    public static readonly Style Banner = new("showMessage", "messages", "Art/UI/Messages", "msgTxt", 2, 4, 15, 48, 48);

    public static readonly Style Scroll = new(
        "giveMessage",
        "popup_msg",
        "Art/UI/PopupMsg",
        "txt_msg",
        1.9f,
        0,
        13,
        87,
        97
    );

    static FlashMessages? inst;

    public static int ShownCount { get; private set; }

    public static string? LastText { get; private set; }

    public static string? LastKind { get; private set; }

    /// <summary>How many are playing now.</summary>
    public static int Active { get; private set; }

    /// <summary>The last message had its animation, and not just the still art.</summary>
    public static bool LastAnimated { get; private set; }

    /// <param name="owner">When given, the message ends early once this node is gone.</param>
    /// <param name="hold">Seconds for which the banner stands still with its text up, halfway through.</param>
    public static bool Show(string? text, Node? owner = null, float hold = 0) => Play(Banner, text, owner, hold);

    /// <param name="owner">When given, the message ends early once this node is gone.</param>
    public static bool Give(string? text, Node? owner = null) => Play(Scroll, text, owner);

    /// <summary>False when the art is missing, and the caller must show the text itself. Messages overlap rather than queue.</summary>
    /// <param name="owner">When given, the message ends early once this node is gone.</param>
    /// <param name="hold">Seconds for which the message stands still with its text up, halfway through.</param>
    public static bool Play(Style style, string? text, Node? owner = null, float hold = 0)
    {
        if (string.IsNullOrEmpty(text))
            return true;
        if (UiArt.Text(style.folder + "/ui") is null)
            return false;

        (LastText, LastKind) = (text, style.kind);
        ShownCount++;
        var messages = Ensure();
        messages.StartRoutine(messages.Playing(style, text, owner, hold));
        return true;
    }

    public static void TestReset() => (ShownCount, LastText, LastKind, LastAnimated) = (0, null, null, false);

    static readonly List<Label> playing = [];

    /// <summary>The texts of the messages that can be read now.</summary>
    public static IReadOnlyList<string> Readable =>
        [.. playing.Where(label => label.IsAlive() && label.Node.ActiveInTree).Select(label => label.Text)];

    public static FlashMessages Ensure()
    {
        if (inst.IsAlive())
            return inst;
        var (canvas, origin) = FlashScreen.Create("Messages", Order);
        canvas.Add(new OpacityGroup { TakesHits = false });
        return inst = canvas.Add(new FlashMessages(origin));
    }

    IEnumerable<Wait> Playing(Style style, string text, Node? owner, float hold)
    {
        bool Outlived() => owner is not null && owner.IsGone();

        Active++;
        var node = UiKit.At(style.anim, origin);
        Label? label = null;
        try
        {
            node.Scale = new(style.scale);
            (var stills, label) = BuildStill(node, style, text);
            if (label is not null)
                playing.Add(label);
            var download = FlashAnim.Ensure(style.anim);
            var giveUpAt = Clock.UnscaledTime + PatienceSeconds;
            while (!download.IsCompleted && Clock.UnscaledTime < giveUpAt && !Outlived())
                yield return Wait.NextFrame;

            var actor = download.IsCompletedSuccessfully ? Animate(node, style) : null;
            LastAnimated = actor is not null;

            // A hold is read at the reader's pace, whatever the speed of a battle.
            var (middle, held) = ((style.textFrom + style.textTo) / 2, 0f);
            for (var t = 0f; style.first + (int)(t * Fps) is var frame && frame < style.end && !Outlived(); )
            {
                var readable = frame >= style.textFrom && frame < style.textTo;
                label?.Node.Active = readable;
                actor?.ShowFrame(frame);
                foreach (var still in stills)
                    still.Enabled = readable && actor is null;
                yield return Wait.NextFrame;
                if (frame >= middle && held < hold)
                    held += Clock.UnscaledDelta;
                else
                    t += StageClock.UnscaledDelta;
            }
        }
        finally
        {
            if (label is not null)
                playing.Remove(label);
            node.Destroy();
            Active--;
        }
    }

    /// <summary>Puts the animation behind the text; null when the server has none.</summary>
    static TimelineActor? Animate(Node node, Style style)
    {
        if (!AssetStore.Has(FlashAnim.FileOf(style.anim)))
            return null;
        var (view, actor) = FlashAnim.Place(node, style.anim, Vector2.Zero, pixelScale: style.scale);
        view.Node.MoveToBack();
        return actor;
    }

    /// <summary>Those of the layout's bitmaps that loaded, and its text, all hidden for now.</summary>
    static (List<Image> Stills, Label? Label) BuildStill(Node node, Style style, string text)
    {
        try
        {
            var ui = FlashUi.Build(node, style.folder);
            var stills = ui.Root.AllBelow<Image>(includeInactive: true).FindAll(still => still.Enabled);
            stills.ForEach(still => still.Enabled = false);
            var label = ui.TextAt(style.textNode);
            if (label is not null)
            {
                (label.RichText, label.Text, label.Node.Active) = (false, text, false);
                FitLines(label, node);
            }
            FlashUi.ClipText(label);
            return (stills, label);
        }
        catch (Exception error)
        {
            Log.Warning($"[Pesan] {style.folder}: {error.Message}");
            return ([], null);
        }
    }

    /// <summary>
    /// Stacks the lines of the text about the middle of its box, and shrinks them together until they all fit, but
    /// not below a size that reads on the stage; what still runs over is clipped.
    /// </summary>
    static void FitLines(Label label, Node message)
    {
        // The message element is scaled on the stage, and the layout scales its texts again.
        var stageUnits = label.Node.WorldMatrix.M22 / message.WorldMatrix.M22 * message.Scale.Y;
        var smallest = (int)MathF.Ceiling(SmallestSize / stageUnits);
        label.Alignment = TextAlignment.MiddleLeft + label.Alignment.Column;
        label.LineSpacing = LineSpacing;
        label.BestFit = (Math.Min(smallest, label.FontSize), label.FontSize);
    }

    /// <summary>A kind of message: its art, and the frames of its animation at which things happen.</summary>
    /// <param name="textTo">The first frame without the text again.</param>
    public sealed record Style(
        string kind,
        string anim,
        string folder,
        string textNode,
        float scale,
        int first,
        int textFrom,
        int textTo,
        int end
    );
}
