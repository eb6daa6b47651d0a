namespace Torvane.Client.Features.Academy;

/// <summary>
/// The box under the chosen combo with what it does, laid out in lines of the box's width, each a label of its own,
/// eleven at most.
/// </summary>
sealed class ComboReaction
{
    const float Pitch = ComboAcademyScreen.ReactionPitch;
    const float Width = ComboAcademyScreen.ReactionWidth;

    /// <summary>The inner margin of a code-drawn label, on each side.</summary>
    const float LabelMargin = 2;

    const int MaxLines = 11;

    readonly List<string> lines = [];
    Node? box;
    Node? text;

    public string Text { get; private set; } = "";

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Draws the hidden box and the holder of its lines onto the screen's root.</summary>
    public void Add(Node root)
    {
        var drawn = CodeUi.Draw(
            root,
            "reactionBox",
            ProcSprite.RoundRect(900, 400, 24, 0, 0, 0, 0, 0, 0.35f),
            110,
            560
        );
        box = drawn.Node;
        box.Active = false;
        text = CodeUi.At("reactionTxt", root, 135, 580, Width, ComboAcademyScreen.ReactionHeight);
    }

    public void Show(bool on) => box?.Active = on;

    public void Set(string? value)
    {
        Text = value ?? "";
        lines.Clear();
        if (text is null)
            return;
        text.DestroyChildren();
        if (Text == "")
            return;

        var first = Line(0);
        var settings = first.Settings with
        {
            Box = new Rect(0, 0, Width - 2 * LabelMargin, 100000),
            Wrap = true,
            PixelsPerUnit = 1,
        };
        var starts = new TextLayout(Text, settings).Lines.Select(line => line.FirstCharacter).ToList();
        if (starts.Count == 0)
            starts.Add(0);
        for (var n = 0; n < Math.Min(starts.Count, MaxLines); n++)
        {
            var end = n + 1 < starts.Count ? starts[n + 1] : Text.Length;
            var line = Text[starts[n]..end].TrimEnd('\n', '\r', ' ');
            lines.Add(line);
            if (n == 0)
                first.Text = line;
            else if (line != "")
                Line(n).Text = line;
        }
    }

    Label Line(int n)
    {
        var label = CodeUi.Label(
            text!,
            $"line{n}",
            0,
            n * Pitch + ComboAcademyScreen.ReactionTop,
            Width,
            ComboAcademyScreen.ReactionSize,
            0xFFFFFF,
            false,
            TextAlignment.UpperLeft
        );
        label.RichText = false;
        return label;
    }
}
