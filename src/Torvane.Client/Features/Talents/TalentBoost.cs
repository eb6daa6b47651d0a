/*
 * Talent points are exchanged for tokens here, with the screen as the owner of both balances. Wire
 * hooks up the buttons, Show opens the popup with nothing picked, and Select stores a zero-based
 * package that ShowPackages lights. The convert button leads through Ask and the screen's confirm
 * box to Buy, which takes the amounts to book from the server's reply. The three package arrays
 * share one index, so they must change together.
 */
namespace Torvane.Client.Features.Talents;

/// <summary>
/// The popup that buys talent points for tokens: four packages, the picked one lit, bought behind a confirmation.
/// </summary>
sealed class TalentBoost(TalentScreen screen)
{
    const string Name = "boost_mc";

    static readonly int[] BoostTp = [20, 125, 250, 600];
    static readonly int[] BoostToken = [20, 100, 200, 400];
    static readonly string[] PackageLabels = ["20 TP", "100 + 25 TP", "200 + 50 TP", "400 + 200 TP"];

    /// <summary>
    /// Zero-based index of the picked package; -1 means none is picked, which makes Ask do nothing.
    /// </summary>
    int package = -1;

    FlashUi ui => screen.ui;

    public void Wire()
    {
        var boost = ui.Find(Name);
        screen.Button("btnClose", () => screen.Show(Name, false), from: boost);
        screen.Button("convertBtn", Ask, "Boost TP", boost);
        for (var n = 1; n <= 4; n++)
        {
            // The click handler keeps this copy, as the loop variable itself would stand at 5 by
            // the time of a click.
            var choice = n - 1;
            screen.Button($"p{n}", () => Select(choice), from: boost);
        }
    }

    public void Show()
    {
        var popup = ui.Find(Name);
        popup?.Active = true;
        popup?.MoveToFront();
        screen.NoticeToFront();
        ShowBalance(popup);
        for (var n = 1; n <= 4; n++)
        {
            // Each package clip stops on the frame of its own number, and the texts are then
            // looked up inside that frame.
            var frame = ui.GotoAndStop(ui.FindOptional($"p{n}", popup), n);
            screen.SetText("bpTxt", PackageLabels[n - 1], frame);
            screen.SetText("tokenTxt", $"{BoostToken[n - 1]} Token", frame);
        }
        package = -1;
        ShowPackages();
    }

    public void Select(int n)
    {
        package = n;
        ShowPackages();
    }

    public void ShowPackages()
    {
        var popup = ui.Find(Name);
        for (var n = 1; n <= 4; n++)
            ui.GotoAndStop(ui.FindOptional($"p{n}/highlight", popup), n - 1 == package ? "show" : "1");
    }

    /// <summary>
    /// Sends the zero-based package, then books the price and points that the reply names, not
    /// those of the local arrays. A refused reply changes no balance.
    /// </summary>
    public async Task Buy()
    {
        var reply = await screen.api.CharCall("TalentService.buyPackageTP", screen.charId, package);
        if (!screen.Accepted(reply))
            return;
        screen.Tokens -= reply.Long("price");
        screen.SetTp(screen.Tp + reply.Long("add"));
        // The new balance goes back to the api object because the talent screens read their
        // starting tokens from there.
        screen.api.Tokens = screen.Tokens;
        ShowBalance(ui.Find(Name));
        screen.Message($"You have boosted {reply.Str("add")}TP");
    }

    void ShowBalance(Node? popup)
    {
        screen.SetText("info_mc/tokenTxt", $"{screen.Tokens}", popup);
        screen.SetText("info_mc/bpTxt", $"{screen.Tp}", popup);
    }

    void Ask()
    {
        if (package < 0)
            return;
        screen.Confirm($"Are you sure that you want to boost {BoostTp[package]}TP For {BoostToken[package]}Token", () =>
            screen.Run(Buy)
        );
    }
}
