namespace Torvane.Client.Features.Clan.Popups;

/// <summary>
/// The player's clan stamina: 50 back for one roll, or for 10 tokens without rolls, and 50 more at most for 500 tokens
/// while the maximum is below 200. The server applies both; the panel lowers its copy of the price after its "ok".
/// </summary>
public sealed class ClanStaminaScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanStamina";
    public const int Order = 61;
    public const int Restored = 50;
    public const int RestoreTokens = 10;
    public const int RaiseStep = 50;
    public const int RaiseTokens = 500;
    public const int HighestRaisable = 199;

    /// <summary>How a restore is paid: 1 with a roll, 2 with tokens.</summary>
    int restoreFrame = 2;

    /// <summary>Something was paid; the router copies the tokens and redraws the clan village.</summary>
    public event Action? OnChanged;

    public int RestoreFrame => restoreFrame;

    public static ClanStaminaScreen Create(TorvaneApi api, int charId, ClanSession session, string? staminaText)
    {
        var screen = Open(new ClanStaminaScreen(session), RouteName, "Art/UI/ClanStamina", api, charId, 0, Order);
        screen.Wire("btn_close", screen.Close);
        screen.Wire("btn_BuyOnigiri", () => screen.OpenOther("OnigiriPackages"));
        screen.Wire("btn_restore", screen.RestoreConfirmation);
        screen.Wire("btn_upgrade", () =>
            screen.Confirm("Are you sure that you want to increase your max stamina for 50 with 500 Tokens?", () =>
                screen.Run(screen.UpgradeMax)
            )
        );
        screen.Display(staminaText);
        screen.loaded = true;
        return screen;
    }

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public bool Visible(string path) => ui.Find(path) is { ActiveInTree: true };

    /// <summary>
    /// Draws the panel again from the session, after onigiri were bought over it: the rolls shown and the way a restore
    /// is paid follow the count that the server will take from.
    /// </summary>
    public void Redraw(string? staminaText) => Display(staminaText);

    public async Task UpgradeMax()
    {
        var reply = await s.Post("/player/stamina/upgrade-max");
        if (reply.Refusal is { } refused)
            Notice(refused);
        else if (reply.Error is not null)
            Notice("unknown");
        else if (reply.IsOk)
        {
            s.tokens -= RaiseTokens;
            await RefreshAndClose();
        }
    }

    void Display(string? staminaText)
    {
        Show("btn_restore", false);
        Show("btn_upgrade", false);
        SetText("txt_rolls", $"{s.onigiri}");
        SetText("txt_stamina", staminaText);
        var max = (long)s.me.Num("max_stamina");
        SetText("curr_stamina", $"{max}");
        SetText("new_stamina", "");
        if (ui.Find("stamBar") is { } bar)
            bar.Scale = new((float)(s.me.Num("stamina") / Math.Max(1, max)), bar.Scale.Y);

        restoreFrame = 2;
        if (s.onigiri > 0)
        {
            restoreFrame = 1;
            Show("btn_restore", true);
        }
        else if (s.tokens >= RestoreTokens)
            Show("btn_restore", true);
        ui.GotoAndStop(ui.Find("restoreType"), restoreFrame);

        if (max <= HighestRaisable)
        {
            SetText("new_stamina", $"{max + RaiseStep}");
            Show("btn_upgrade", true);
        }
    }

    void RestoreConfirmation() =>
        Confirm(
            $"Are you sure that you want to restore 50 Stamina with  {(restoreFrame == 1 ? "1 Roll?" : "10 Tokens?")}",
            () => Run(Restore)
        );

    async Task Restore()
    {
        // The request does not say how it is paid: the server takes a roll when there is one.
        var roll = restoreFrame == 1;
        var reply = await s.Post("/player/stamina/refill");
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
        if (!reply.IsOk)
            return;
        if (roll)
            s.onigiri--;
        else
            s.tokens -= RestoreTokens;
        await RefreshAndClose();
    }

    /// <summary>
    /// The price is paid once the server said "ok", so the account's tokens follow even when the records cannot be
    /// read again.
    /// </summary>
    async Task RefreshAndClose()
    {
        await ClanData.Refresh(s);
        OnChanged?.Invoke();
        Close();
    }
}
