using Torvane.Client.Battle.Flow;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// The room's chat over a co-op battle: the lines that the co-op server sends, newest at the bottom, and an input
/// line whose text goes to the room. A line sent is shown only when the server sends it back.
/// </summary>
public sealed class CoopChat(BattleFlow flow, CoopDriver driver)
{
    public const string ScreenName = "CoopBattleChat";
    public const int Order = 101;
    public const string Folder = "Art/UI/CoopChatBox";
    public const string BoxNode = "chatBoxMc";
    public const string OutputNode = "pvp_match_chat_outputMC";
    public const string InputNode = "chatInputMc";
    public const int MostLineLength = 50;
    public const int MostLines = 25;
    public const string TooSoon = "Wait at least 3 seconds before sending another message.";

    /// <summary>The least time between two lines sent, in unscaled seconds.</summary>
    public const double LeastGap = 3;

    /// <summary>How far the output sits below its place in the layout, in layout units.</summary>
    const float OutputShift = 26;
    const float LeastOutputHeight = 20;
    static readonly Vector2 RootAt = new(1412.95f, -12.75f);
    static readonly Vector2 RootScale = new(1.256f, 1.407f);

    readonly List<string> lines = [];
    Node? root;
    Label? output;
    InputField? input;
    double lastSent = double.NegativeInfinity;

    public bool Shown => root.IsAlive();

    /// <summary>What the box shows; null without a box.</summary>
    public string? Text => output.IfAlive()?.Text;

    /// <summary>The lines received, oldest first, as the server wrote them.</summary>
    public IReadOnlyList<string> Lines => lines;

    public InputField? Input => input.IfAlive();

    /// <summary>The screen pixels that the box covers; all zeros without a box.</summary>
    public Rect TestScreenRect =>
        (root.IfAlive()?.AllBelow<Graphic>() ?? [])
            .Select(graphic => graphic.Node.ScreenRect())
            .Where(box => !box.IsEmpty)
            .DefaultIfEmpty()
            .Aggregate((all, box) => all.Union(box));

    /// <summary>Builds the box over the battle, with the lines received so far.</summary>
    public void Setup()
    {
        if (Shown)
            return;
        var (canvas, origin) = FlashScreen.Create(ScreenName, Order);
        root = canvas;
        var ui = FlashUi.Build(origin, Folder);
        (ui.Root.Position, ui.Root.Scale) = (RootAt, RootScale);
        foreach (var graphic in canvas.AllBelow<Graphic>(includeInactive: true))
            graphic.TakesHits = false;

        output = ui.TextAt(OutputNode);
        if (output is not null)
        {
            var node = output.Node;
            node.Position -= new Vector2(0, OutputShift);
            var scale = Math.Max(0.01f, Math.Abs(node.Scale.Y));
            node.Size = node.Size with { Y = Math.Max(LeastOutputHeight, node.Size.Y - OutputShift / scale) };
            (output.RichText, output.Wrap, output.Truncate) = (true, true, true);
            (output.Alignment, output.Text) = (TextAlignment.UpperLeft, "");
        }
        input = ui.MakeInput(ui.Find(InputNode), maxLength: MostLineLength);
        if (input is not null)
        {
            input.Submitted += _ => Send();
            foreach (var graphic in input.Node.AllBelow<Graphic>(includeInactive: true))
                graphic.TakesHits = true;
        }
        Picture(ui.FindOptional(BoxNode));
        Render();
    }

    /// <summary>
    /// Draws the box as one picture on whole pixels, drawn anew when a line comes or the input changes: stretched as
    /// the layout is, its panel and field would otherwise be read and blended texel by texel in every frame. While
    /// the input has the keyboard it is drawn over the picture, so that neither its caret's blinking nor the typing
    /// draws the picture anew.
    /// </summary>
    void Picture(Node? box)
    {
        if (box is null)
            return;
        var layer = box.Add(new CachedLayer { Exact = true });
        var field = input?.Node;
        while (field is not null && field.Parent != box)
            field = field.Parent;
        if (input is null || field is null)
            return;
        input.EditStarted += () => layer.Live = [field];
        input.EditEnded += _ => layer.Live = [];
    }

    /// <summary>Sends the input line, at most one every three seconds.</summary>
    public void Send()
    {
        if (!driver.Coop.active || Input is not { Text: { Length: > 0 } text } field)
            return;
        var now = Clock.UnscaledTime;
        if (now - lastSent < LeastGap)
        {
            flow.hud?.Message(TooSoon);
            return;
        }
        lastSent = now;
        field.Text = "";
        driver.Coop.net?.SendManager(
            "sendRoomMessage",
            new() { ["message"] = text.Length > MostLineLength ? text[..MostLineLength] : text }
        );
    }

    /// <summary>A line that the room sent, in the server's html.</summary>
    public void Add(string? html)
    {
        if (string.IsNullOrEmpty(html))
            return;
        lines.Add(html);
        if (lines.Count > MostLines)
            lines.RemoveAt(0);
        Render();
    }

    /// <summary>The newest lines that fit the box, and always at least one.</summary>
    void Render()
    {
        if (output.IfAlive() is not { } text)
            return;
        var shown = lines.Select(FlashTooltip.FromHtml).ToList();
        text.Text = string.Join('\n', shown);
        while (shown.Count > 1 && text.PreferredHeight > text.Node.Size.Y)
        {
            shown.RemoveAt(0);
            text.Text = string.Join('\n', shown);
        }
    }

    public void Remove()
    {
        root.IfAlive()?.Destroy();
        (root, output, input) = (null, null, null);
    }
}
