namespace Torvane.Client.Features.Events.IceFishing;

// What the play-tests read and press.
public sealed partial class IceFishingScreen
{
    public string EnergyText => energy.EnergyText;

    /// <summary>Whether the screen's message line is drawn above the scene, where the player can read it.</summary>
    public bool MessagesOnTop => stage.Parent?.Children.LastOrDefault(child => child.Active)?.Name == "Notice";

    public string NextText => energy.NextText;

    public string TokensText => catchList.TokensText;

    public string MainLabel => main.Text.Text;

    public string PityText => catchList.PityText;

    public string PityNote => catchList.PityNote;

    public string Status1 => main.Status1;

    public string Status2 => main.Status2;

    public int RowsShown => catchList.RowsShown;

    public bool BarShown => bar.Shown;

    /// <summary>
    /// How many reels the screen has begun to send, and how it looked as it began the last: its button's label, its
    /// first status line and whether the bar showed. A reply from a near server can replace that look within a frame.
    /// </summary>
    public (int Count, string Label, string Status1, bool Bar) ReelSending { get; private set; }

    internal void NoteReelSending() => ReelSending = (ReelSending.Count + 1, MainLabel, Status1, BarShown);

    public bool AlertShown => lake.Alert.Active;

    /// <summary>Whether the main button still holds off a cast after a reel's answer.</summary>
    public bool Holding => round.Holding;

    /// <summary>Where the marker is now, from 0 to 1; -1 outside the reel.</summary>
    public double MarkerNow => round.MarkerNow;

    public double MarkerDrawn => bar.MarkerDrawn;

    /// <summary>The zone as drawn: its left edge and its width, as shares of the bar.</summary>
    public Vector2 ZoneDrawn => bar.ZoneDrawn;

    public bool ResultShown => result.Shown;

    public string ResultChip => result.Chip;

    public string ResultTitle => result.Title;

    public string ResultInfo => result.Info;

    public string OverlayKind => cover.Kind;

    public string ExchangeInfo => exchange.Info;

    public int OfferIndex => exchange.OfferIndex;

    public IReadOnlyList<string> OfferTexts => exchange.OfferTexts;

    public bool OfferCanExchange => exchange.OfferCanExchange;

    /// <summary>The bobber's place in stage units, y downward.</summary>
    public Vector2 BobberPos => lake.BobberPos;

    /// <summary>The four texts of a row of the catch list joined by "|"; null past the list.</summary>
    public string? RowLine(int i) => catchList.RowLine(i);

    public int ExchangeCell(int row, int column) => exchange.CellOffer(row, column);

    public bool ExchangeCellGlows(int row, int column) => exchange.Cell(row, column)?.Child("readyGlow") is not null;

    public float ExchangeCellAlpha(int row, int column) => exchange.Cell(row, column)?.Get<OpacityGroup>()?.Alpha ?? 1;

    public bool PressMain() => CodeUi.Press(main.Button);

    public bool PressRefill() => CodeUi.Press(energy.RefillButton);

    public bool PressBook() => CodeUi.Press(catchList.BookButton);

    public bool PressExchange() => CodeUi.Press(stage.Child("btn_EXCHANGE"));

    public bool PressClose() => CodeUi.Press(stage.Child("btn_X"));

    public bool PressOverlay(string name) => cover.Press(name);

    /// <summary>Sets the seconds to the next point of energy and draws the energy box at once.</summary>
    public void TestSetEnergyNext(double seconds)
    {
        if (data is null)
            return;
        data["energy_next"] = seconds;
        RenderEnergy();
    }
}
