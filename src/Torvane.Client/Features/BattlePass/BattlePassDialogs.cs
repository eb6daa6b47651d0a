using static Torvane.Client.Features.BattlePass.BattlePassStyle;

namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The two purchase dialogs over the box: the premium pass, and a number of levels chosen with - and +. Each lies on a
/// shade that keeps clicks from what lies behind, and buys only with tokens enough.
/// </summary>
sealed class BattlePassDialogs(BattlePassScreen screen)
{
    Node? confirm;
    int buyCount = 1;

    public bool Shown => confirm.IfAlive() is not null;

    public void Yes() => CodeUi.Click(confirm.IfAlive()?.Child("btn_yes"));

    public void Plus() => CodeUi.Click(confirm.IfAlive()?.Child("btn_+"));

    public void ShowPremium(string text, bool enough)
    {
        var shade = Shade();
        PaperBox(shade, 390, 285, 720, 330);
        var message = Text(shade, "msg", 420, 319, 660, 26, CodeUi.Ink, Cream, 1.5f, h: 170);
        (message.Wrap, message.Text) = (true, text);
        ConfirmButton(shade, enough, 521, () =>
        {
            Close();
            screen.Run(screen.BuyPremium);
        });
        Btn(shade, "CANCEL", 220, 64, RedTop, RedBottom, 26, 770, 521, Close);
    }

    /// <summary>Offers one level to begin with, and up to <paramref name="most"/>, at <paramref name="each"/> tokens.</summary>
    public void ShowLevels(int tokens, int each, int most)
    {
        buyCount = 1;
        var shade = Shade();
        PaperBox(shade, 390, 250, 720, 400);
        // Inside the paper's inner box, which begins at 280: higher, its line would run through the title.
        Text(shade, "head", 390, 292, 720, 30, CodeUi.Lacquer, Cream, 1.5f).Text = "Buy Battle Pass Levels";
        var count = Text(shade, "count", 650, 344, 200, 44, Gold, TextOutline, 2.5f);
        var message = Text(shade, "msg", 420, 428, 660, 22, CodeUi.Ink, Cream, 1.5f, h: 80);
        message.Wrap = true;
        // The buttons' own actions refresh them, so they are declared before they are made.
        Node minus = null!,
            plus = null!;
        minus = Btn(shade, "-", 80, 70, BrownTop, BrownBottom, 40, 550, 340, () => Change(-1));
        plus = Btn(shade, "+", 80, 70, BrownTop, BrownBottom, 40, 870, 340, () => Change(1));
        Btn(shade, "CANCEL", 220, 64, RedTop, RedBottom, 26, 770, 556, Close);
        Refresh();

        void Change(int step)
        {
            if (buyCount + step < 1 || buyCount + step > most)
                return;
            buyCount += step;
            Refresh();
        }

        void Refresh()
        {
            var level = screen.Level;
            count.Text = $"+{buyCount}";
            message.Text =
                $"Level {level}  ->  {level + buyCount}   for  {CodeUi.Fmt((long)buyCount * each)} Tokens\n"
                + $"Your Tokens: {CodeUi.Fmt(tokens)}";
            CodeUi.Alpha(minus, buyCount < 2 ? 0.35f : 1);
            CodeUi.Alpha(plus, buyCount < most ? 1 : 0.35f);
            shade.Child("btn_yes")?.Destroy();
            ConfirmButton(shade, tokens >= (long)buyCount * each, 556, () =>
            {
                Close();
                var chosen = buyCount;
                screen.Run(() => screen.BuyLevel(chosen));
            });
        }
    }

    public void Close()
    {
        confirm.IfAlive()?.Destroy();
        confirm = null;
    }

    /// <summary>"BUY", or a grey "NOT ENOUGH" that does nothing.</summary>
    static void ConfirmButton(Node shade, bool enough, float y, Action buy)
    {
        var button = enough
            ? Btn(shade, "BUY", 220, 64, GreenTop, GreenBottom, 26, 510, y, buy)
            : Btn(shade, "NOT ENOUGH", 220, 64, GreyTop, GreyBottom, 26, 510, y, null);
        button.Name = "btn_yes";
    }

    static void PaperBox(Node parent, float x, float y, int w, int h)
    {
        var outer = CodeUi.Draw(parent, "dlg", Box(w, h, 22, CodeUi.Ink, 0, 0), x, y);
        outer.Node.Add(new Shadow { Color = Color.Black.WithAlpha(0.55f), Distance = new(0, -8) });
        CodeUi.Draw(parent, "dlgBand", Box(w - 10, h - 10, 18, CodeUi.Lacquer, 0, 0), x + 5, y + 5);
        CodeUi.Draw(parent, "dlgLine", Box(w - 20, h - 20, 14, CodeUi.Ink, 0, 0), x + 10, y + 10);
        CodeUi.Draw(parent, "dlgPaper", Box(w - 30, h - 30, 10, Tan, 0, 0), x + 15, y + 15);
        CodeUi.Draw(parent, "dlgInner", Box(w - 60, h - 60, 18, Inner, 4, InnerLine), x + 30, y + 30);
    }

    /// <summary>Closes any dialog and lays a shade over the box, which keeps clicks from what lies behind.</summary>
    Node Shade()
    {
        Close();
        const int w = BattlePassScreen.W;
        const int h = BattlePassScreen.H;
        var shade = CodeUi.At("confirm", screen.box, 0, 0, w, h);
        shade.Add(new Image { Sprite = ProcSprite.RoundRect(w, h, 40, 0, 0, 0, 0, 1, 0.6f) });
        confirm = shade;
        return shade;
    }
}
