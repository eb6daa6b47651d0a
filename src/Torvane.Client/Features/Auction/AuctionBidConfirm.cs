namespace Torvane.Client.Features.Auction;

/// <summary>The question before a bid goes out: one at a time, over the whole stage, holding the clicks meant for it.</summary>
sealed class AuctionBidConfirm
{
    Node? box;

    public bool Shown => box.IfAlive() is not null;

    /// <summary>Opens the question, closing any other first. Its "BID" closes it and then runs the answer.</summary>
    public void Show(Node stage, string text, Action onYes)
    {
        Hide();
        var box = this.box = CodeUi.At("confirm", stage, 0, 0, 1920, 1080);
        // The dim holds the clicks meant for the screen behind, its close too, while the question is open.
        CodeUi.At("Dim", box, 0, 0, 1920, 1080).Add(new Image { Color = Color.Rgb(CodeUi.Ink, 0.6f) });
        // A window of the game's paper, as every other question of the game is asked in.
        CodeUi.PaperWindow(box, "box", 560, 340, 800, 360);
        var message = CodeUi.Plain(box, "msg", 590, 375, 740, 28, CodeUi.Ink, true, TextAlignment.UpperCenter, h: 200);
        (message.Wrap, message.Text) = (true, text);
        CodeUi.ToneButton(box, "BID", 220, 70, CodeUi.ToneGold, 30, 700, 595, () =>
        {
            Hide();
            onYes();
        });
        CodeUi.ToneButton(box, "CANCEL", 220, 70, CodeUi.ToneQuiet, 28, 1000, 595, Hide);
    }

    public void Yes() => CodeUi.Click(box.IfAlive()?.Shallowest("btn_BID"));

    public void Hide()
    {
        box.IfAlive()?.Destroy();
        box = null;
    }
}
