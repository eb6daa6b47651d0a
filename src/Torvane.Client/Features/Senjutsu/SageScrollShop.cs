/*
 * Sells Sage Scrolls on a panel of the upgrade view's layout, so that view must have built its
 * layout first. Open fills in the balances and package cards and forgets any earlier choice,
 * Select records and highlights a card, and AskBuy asks for confirmation before Buy calls the
 * server. The chosen index in buySs links these steps. A successful purchase updates the balances
 * held by the screen and the api, then redraws the texts that show them.
 */
namespace Torvane.Client.Features.Senjutsu;

/// <summary>The shop over the upgrade view that turns tokens into Sage Scrolls, in four packages.</summary>
sealed class SageScrollShop(SenjutsuScreen screen, SenjutsuUpgradeView view)
{
    /// <summary>Each package: its token price and the scrolls that it gives.</summary>
    static readonly (int Tokens, int Ss)[] SsShop = [(20, 10), (100, 55), (200, 120), (400, 250)];

    /// <summary>
    /// Index into SsShop of the chosen package, or -1 while none is chosen. The same index goes to
    /// the server, so the order of the table matters.
    /// </summary>
    int buySs = -1;

    FlashUi up => view.Layout!;

    Node? P => view.P;

    public void Open()
    {
        var shop = up.Find("getSsMc", P);
        shop?.MoveToFront();
        screen.NoticeToFront();
        var inner = up.Find("panelMC", up.GotoAndStop(shop, "show"));
        up.SetText("txtTitle", "Buy Sage Scroll", inner);
        up.SetText("yourTokenTxt", $"{screen.Tokens}", inner);
        up.SetText("yourSSTxt", $"{screen.Ss}", inner);
        up.SetText("lbl_question", "What is Sage Scroll?", inner);
        up.SetText("lbl_answer", "Sage Scroll (SS) is used to level up a senjutsu skill", inner);
        buySs = -1;
        for (var i = 0; i < SsShop.Length; i++)
        {
            // The click handler needs its own copy: a captured i would be 4 for every card once
            // the loop ends.
            var package = i;
            var card = up.GotoAndStop(up.Find($"p{i}", inner), i + 1);
            up.SetText("ssTxt", $"{SsShop[i].Ss}", card);
            up.SetText("tokenTxt", $"{SsShop[i].Tokens}", card);
            up.GotoAndStop(up.Find("highlight", up.Find($"p{i}", inner)), "idle");
            FlashScreen.Click(up.Find($"p{i}", inner), () => Select(package));
        }
        SenjutsuScreen.Button(up, "convertBtn", AskBuy, "Convert", inner);
        SenjutsuScreen.Button(up, "btnClose", () => up.GotoAndStop(up.Find("getSsMc", P), "idle"), from: inner);
        up.GotoAndStop(up.FindOptional("confirmBox", shop), "1");
    }

    void Select(int n)
    {
        buySs = n;
        var inner = up.Find("panelMC", up.GotoAndStop(up.Find("getSsMc", P), "show"));
        for (var i = 0; i < SsShop.Length; i++)
            up.GotoAndStop(up.Find("highlight", up.Find($"p{i}", inner)), i == n ? "show" : "idle");
    }

    void AskBuy()
    {
        if (buySs < 0)
        {
            screen.Message("Select a package before convert");
            return;
        }
        var shop = up.Find("getSsMc", P);
        // The confirm box may sit inside the shop or directly on the view's panel, so both places
        // are tried.
        var box = up.FindOptional("confirmBox", shop) ?? up.Find("confirmBox", P);
        box?.MoveToFront();
        var shown = up.GotoAndStop(box, "show");
        up.SetVisible("okBtn", false, shown);
        var (tokenPrice, scrolls) = SsShop[buySs];
        up.SetText("displayTxt", $"Are you sure want to buy {scrolls} SS for {tokenPrice} tokens", shown);
        SenjutsuScreen.Button(
            up,
            "yesBtn",
            () =>
            {
                up.GotoAndStop(box, "idle");
                screen.Run(Buy);
            },
            from: shown
        );
        SenjutsuScreen.Button(up, "noBtn", () => up.GotoAndStop(box, "idle"), from: shown);
    }

    async Task Buy()
    {
        // Kept before the await, since another card can be selected while the server answers.
        var package = buySs;
        var reply = await screen.api.CharCall("SenjutsuService.buyPackageSS", screen.charId, package);
        if (reply.Int("status") != 1)
        {
            screen.ErrorOf(reply);
            return;
        }
        // Without a token balance in the reply, the price is deducted here: 500 tokens less
        // package 1 leaves 400.
        var tokens = screen.Tokens = reply.Has("tokens")
            ? reply.Long("tokens")
            : screen.Tokens - SsShop[package].Tokens;
        screen.api.Tokens = tokens;
        var ss = screen.Ss = reply.Long("ss");
        var inner = up.Find("panelMC", up.GotoAndStop(up.Find("getSsMc", P), "show"));
        up.SetText("yourTokenTxt", $"{tokens}", inner);
        up.SetText("yourSSTxt", $"{ss}", inner);
        view.Up("txtSs", $"{ss}");
        screen.Message(reply.Str("result") ?? "");
    }
}
