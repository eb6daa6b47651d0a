namespace Torvane.Client.Features.Events.IceFishing;

// What the play-tests read and press.
public sealed partial class IceFishingScreen
{
    public string EnergyText => energyText.Text;

    /// <summary>Whether the screen's message line is drawn above the scene, where the player can read it.</summary>
    public bool MessagesOnTop => stage.Parent?.Children.LastOrDefault(child => child.Active)?.Name == "Notice";

    public string NextText => nextText.Text;

    public string TokensText => tokensText.Text;

    public string MainLabel => mainText.Text;

    public string PityText => pityText.Text;

    public string PityNote => pityNote.Text;

    public string Status1 => status1.Node.ActiveInTree ? status1.Text : "";

    public string Status2 => status2.Node.ActiveInTree ? status2.Text : "";

    public int RowsShown => rows.Count;

    public bool BarShown => barLayer.Active;

    /// <summary>
    /// How many reels the screen has begun to send, and how it looked as it began the last: its button's label, its
    /// first status line and whether the bar showed. A reply from a near server can replace that look within a frame.
    /// </summary>
    public (int Count, string Label, string Status1, bool Bar) ReelSending { get; private set; }

    void NoteReelSending() => ReelSending = (ReelSending.Count + 1, MainLabel, Status1, BarShown);

    public bool AlertShown => alert.Active;

    /// <summary>Where the marker is now, from 0 to 1; -1 outside the reel.</summary>
    public double MarkerNow => state == State.Reel ? MarkerAt((int)((Now - t0) * 1000), SweepMs) : -1;

    public double MarkerDrawn => (barMarker.Node.Position.X + 6) / BarWidth;

    /// <summary>The zone as drawn: its left edge and its width, as shares of the bar.</summary>
    public Vector2 ZoneDrawn => new(barZone.Node.Position.X / BarWidth, (barZone.Node.Size.X - 2) / BarWidth);

    public bool ResultShown => resultCard.IsAlive();

    public string ResultChip => ResultShown ? resultChip?.Text ?? "" : "";

    public string ResultTitle => ResultShown ? resultTitle?.Text ?? "" : "";

    public string ResultInfo => ResultShown ? resultInfo?.Text ?? "" : "";

    public string OverlayKind => overlay.IsAlive() ? overlayKind : "";

    public string ExchangeInfo => exPage is not null && exInfo is not null ? exInfo.Text : "";

    public int OfferIndex => exPopup is not null ? exIndex : -1;

    public IReadOnlyList<string> OfferTexts => [.. exTexts.Where(text => text.IsAlive()).Select(text => text.Text)];

    public bool OfferCanExchange => exPopup is not null && exCan;

    /// <summary>The bobber's place in stage units, y downward.</summary>
    public Vector2 BobberPos => new(bobber.Position.X, -bobber.Position.Y);

    /// <summary>The four texts of a row of the catch list joined by "|"; null past the list.</summary>
    public string? RowLine(int i) =>
        i >= 0 && i < rows.Count ? string.Join("|", rows[i].Select(label => label.Text)) : null;

    public int ExchangeCell(int row, int column) =>
        Cell(row, column) is { ActiveInTree: true } cell && exCells.TryGetValue(cell, out var offer)
            ? offer.Int("index")
            : -1;

    public bool ExchangeCellGlows(int row, int column) => Cell(row, column)?.Child("readyGlow") is not null;

    public float ExchangeCellAlpha(int row, int column) => Cell(row, column)?.Get<OpacityGroup>()?.Alpha ?? 1;

    Node? Cell(int row, int column) => exPage?.Find($"item_{row}/iconMC_{column}");

    public bool PressMain() => CodeUi.Press(mainBtn);

    public bool PressRefill() => CodeUi.Press(refillBtn);

    public bool PressBook() => CodeUi.Press(bookBtn);

    public bool PressExchange() => CodeUi.Press(stage.Child("btn_EXCHANGE"));

    public bool PressClose() => CodeUi.Press(stage.Child("btn_X"));

    public bool PressOverlay(string name) =>
        overlay.IsAlive() && CodeUi.Press(overlay.Shallowest("box")?.Shallowest(name));

    /// <summary>Sets the seconds to the next point of energy and draws the energy box at once.</summary>
    public void TestSetEnergyNext(double seconds)
    {
        if (data is null)
            return;
        data["energy_next"] = seconds;
        RenderEnergy();
    }
}
