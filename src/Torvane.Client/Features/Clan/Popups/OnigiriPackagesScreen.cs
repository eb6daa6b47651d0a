namespace Torvane.Client.Features.Clan.Popups;

/// <summary>
/// Onigiri for tokens in three fixed packages, bought on the clan server. The prices here are only for the question;
/// what is charged is what the server answers.
/// </summary>
public sealed class OnigiriPackagesScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "OnigiriPackages";
    public const int Order = 63;

    public static readonly int[] Qty = [100, 200, 500];
    public static readonly int[] Price = [975, 1900, 4625];

    /// <summary>The chosen package's index, -1 while none is.</summary>
    int selected = -1;

    public event Action? OnBought;

    public int Selected => selected;

    public static OnigiriPackagesScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(
            new OnigiriPackagesScreen(session),
            RouteName,
            "Art/UI/OnigiriPackages",
            api,
            charId,
            0,
            Order
        );
        screen.SetTexts();
        screen.ResetOtherButtons();
        for (var n = 1; n <= Qty.Length; n++)
        {
            var package = n;
            FlashScreen.Click(screen.ui.Find($"p{n}"), () => screen.ClickPackage(package));
        }
        screen.Wire("convertBtn", screen.BuyConfirmation);
        screen.Wire("btnClose", screen.Close);
        screen.loaded = true;
        return screen;
    }

    /// <summary>The text of the first text under the node at the path.</summary>
    public string? Text(string path) => ui.TextAt(path)?.Text;

    public void ClickPackage(int n)
    {
        ResetOtherButtons();
        selected = n - 1;
        ui.GotoAndStop(ui.Find("highlight", ui.Find($"p{n}")), "show");
        SetButtonEnabled(true);
    }

    public async Task Buy()
    {
        var reply = await s.Post(JsonPath.Of("player", "buy-onigiri", $"{selected}"));
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (reply.Error is { } error)
        {
            Notice(error == "" ? "unknown error" : error);
            return;
        }
        if (!ClanSession.Has(reply.Value, "qty"))
        {
            Notice("unknown error");
            return;
        }
        s.tokens -= (long)reply.Dict.Num("price");
        s.onigiri += (int)reply.Dict.Num("qty");
        // About this popup only: it does not stay over the next screen.
        MessageWhileOpen($"You have bought {Village.ClanVillageScreen.Str(reply.Dict, "qty")} Onigiri");
        SetTexts();
        OnBought?.Invoke();
    }

    void SetTexts()
    {
        SetText("info_mc/tokenTxt", $"{s.tokens}");
        SetText("info_mc/onigiriTxt", $"{s.onigiri}");
    }

    void ResetOtherButtons()
    {
        for (var n = 1; n <= Qty.Length; n++)
            ui.GotoAndStop(ui.Find("highlight", ui.Find($"p{n}")), "1");
        selected = -1;
        SetButtonEnabled(false);
    }

    /// <summary>Half bright while no package is chosen; it still answers a click, with the reason.</summary>
    void SetButtonEnabled(bool on)
    {
        if (ui.Find("convertBtn") is not { } button)
            return;
        var x = on ? 1f : 0.5f;
        foreach (var graphic in button.AllBelow<Graphic>(includeInactive: true))
            if (graphic.Node.Name != FlashScreen.HitName && graphic.Color.A > 0.01f)
                graphic.Color = new(x, x, x, 1);
    }

    void BuyConfirmation()
    {
        if (selected < 0)
        {
            Notice("Please choose the onigiri package first");
            return;
        }
        Confirm($"Are you sure that you want to buy {Qty[selected]} Onigiri For {Price[selected]} Token", () =>
            Run(Buy)
        );
    }
}
