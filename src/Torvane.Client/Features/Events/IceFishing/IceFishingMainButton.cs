using State = Torvane.Client.Features.Events.IceFishing.IceFishingScreen.State;

namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The strip under the lake: the main button that casts, reels and casts again, and the two status lines beside it,
/// which give way to the reeling bar.
/// </summary>
sealed class IceFishingMainButton
{
    const uint Pale = 0xD5E6F4;

    Image background = null!;
    Label status1 = null!;
    Label status2 = null!;

    public Node Button { get; private set; } = null!;

    public Label Text { get; private set; } = null!;

    public string Status1 => status1.Node.ActiveInTree ? status1.Text : "";

    public string Status2 => status2.Node.ActiveInTree ? status2.Text : "";

    /// <summary>The strip and its status lines, which lie beneath what is built after them.</summary>
    public void BuildStrip(Node stage)
    {
        CodeUi.PaperWindow(stage, "strip", 0, 898, 1280, 182, night: true);
        status1 = CodeUi.Text(stage, "status1", 48, 930, 780, 44, 0xFFFFFF, TextAlignment.UpperLeft);
        status2 = CodeUi.Text(stage, "status2", 50, 996, 780, 26, Pale, TextAlignment.UpperLeft);
    }

    public void BuildButton(Node stage, Action onPress)
    {
        Button = CodeUi.At("mainBtn", stage, 860, 938, 380, 104);
        background = Button.Add(new Image { Color = Color.White });
        CodeUi.SetSprite(
            background,
            ProcSprite.RoundRect(380, 104, 30, 0xD9443A, 0x9E241C, 3, 0x000000, 0.8f),
            860,
            938
        );
        Text = CodeUi.Text(Button, "label", 0, 22, 380, 44, 0xFFFFFF, TextAlignment.UpperCenter, 0x000000, 2);
        Button.Add<PointerHandler>().Click = onPress;
    }

    /// <summary>Dresses the button and the status lines for a state; the lines hide while the reeling bar shows.</summary>
    /// <param name="barWasShown">Whether the bar showed until now: a send after it is the reel, before it the cast.</param>
    public void Render(State state, bool barWasShown, bool outOfEnergy)
    {
        var row = RowOf(state, barWasShown, outOfEnergy);
        var reeling = state == State.Reel;
        status1.Node.Active = !reeling;
        status2.Node.Active = !reeling;
        (status1.Text, status2.Text) = (row.Status1, row.Status2);
        CodeUi.SetSprite(
            background,
            ProcSprite.RoundRect(380, 104, 30, row.Top, row.Bottom, 3, 0x000000, 0.8f),
            860,
            938
        );
        Text.Text = row.Label;
        Text.Color = Color.Rgb(row.Text);
        if (Text.Node.Get<FlashGlow>() is { } outline)
            outline.Enabled = row.Outline;
    }

    /// <summary>The main button's row for each state: label, body colours, label colour and outline, and the status lines.</summary>
    static (string Label, uint Top, uint Bottom, uint Text, bool Outline, string Status1, string Status2) RowOf(
        State state,
        bool barWasShown,
        bool outOfEnergy
    ) =>
        outOfEnergy
            ? (
                "NO ENERGY",
                0x4A6078u,
                0x2E4056u,
                0xFFFFFFu,
                true,
                "Out of energy",
                "It recovers by 1 every hour, or refill it with Tokens."
            )
            : state switch
            {
                State.Sending => (
                    "...",
                    0x4A6078u,
                    0x2E4056u,
                    0xFFFFFFu,
                    true,
                    barWasShown ? "Reeling in..." : "Casting...",
                    ""
                ),
                State.Wait => (
                    "WAIT",
                    0x4A6078u,
                    0x2E4056u,
                    0xFFFFFFu,
                    true,
                    "Line is in the water",
                    "Wait for a fish to bite."
                ),
                State.Reel => (
                    "REEL!",
                    0xFFE08Au,
                    0xE0A52Au,
                    0x10263Du,
                    false,
                    "Ready to fish",
                    "Each cast uses 1 energy."
                ),
                State.Result => (
                    "CAST AGAIN",
                    0xD9443Au,
                    0x9E241Cu,
                    0xFFFFFFu,
                    true,
                    "Cast again?",
                    "Each cast uses 1 energy."
                ),
                _ => ("CAST", 0xD9443Au, 0x9E241Cu, 0xFFFFFFu, true, "Ready to fish", "Each cast uses 1 energy."),
            };
}
