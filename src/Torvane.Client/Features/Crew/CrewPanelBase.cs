namespace Torvane.Client.Features.Crew;

/// <summary>
/// The crew screens with a status block, the crew village and the crew war: the session, the player's crew stamina
/// with its popup for restoring and raising it, the head portrait, and the event that the token balance moved.
/// </summary>
public abstract class CrewPanelBase(CrewSession s) : FlashPanel
{
    public const int RestoreRolls = 1;
    public const int RestoreTokens = 10;
    public const int RestoreAmount = 50;
    public const int RaiseTokens = 500;
    public const int RaiseStep = 50;
    public const int HighestMax = 200;

    /// <summary>The popup's bar is this much wider than the status block's.</summary>
    const float PopupBarScale = 1.63f;

    const string Popup = "stamin_panel";
    const string Status = "clanStatusMc";
    const int HeadSide = 64;
    const int HeadPixels = 256;
    const int HalfHour = 30;

    const int SpentTokens = 1;
    const int SpentRolls = 2;

    protected readonly CrewSession s = s;

    /// <summary>A popup drawn again gets no second handler.</summary>
    protected readonly WireOnce once = new();

    /// <summary>The panel of the last opening of the stamina popup, null when it found none.</summary>
    protected Node? staminaPanel;

    RenderTexture? headTex;

    public event Action? OnCurrency;

    /// <summary>The popup's panel inside its shown frame: "panelMc" on the village, "panel" on the war screen.</summary>
    protected abstract string StaminaPanelName { get; }

    /// <summary>The screen's own texts of the status block, beside the player's that both screens show.</summary>
    protected virtual void ShowScreenStatus(Node? status) { }

    /// <summary>Loads the mini game's energy and shows it.</summary>
    protected abstract Task GetMiniGameData();

    /// <summary>A refused restore; shown in a notice unless the screen knows better.</summary>
    /// <param name="reply">The refusal, or null when it was no dictionary.</param>
    protected virtual void OnRestoreError(string message, DynDict? reply) => Notice(message);

    public void RaiseCurrency() => OnCurrency?.Invoke();

    /// <summary>A text of the stamina popup, for the play-tests; null while the popup or the text is missing.</summary>
    public string? StaminaText(string name) =>
        staminaPanel.IsAlive() && ui.Find(name, staminaPanel) is { } node
            ? node.Below<Label>(includeInactive: true)?.Text
            : null;

    public void OpenStaminaPopup()
    {
        staminaPanel = ui.GotoAndStop(ui.Find(Popup), "show") is { } shown ? ui.Find(StaminaPanelName, shown) : null;
        if (staminaPanel is not { } panel)
            return;

        once.Wire(ui, "closeBtn", () => ui.GotoAndStop(ui.Find(Popup), "idle"), panel);
        once.Wire(ui, "btn_restore", RestoreConfirm, panel);
        once.Wire(ui, "btn_upgrade", UpgradeConfirm, panel);

        var (stamina, max) = Figures();
        SetText("txt_stamina_cur", $"{CodeUi.Num(s.me, "stamina")}/{CodeUi.Num(s.me, "max_stamina")}", panel);
        ScaleBar(ui.Find("staminaBar", panel), stamina / max * PopupBarScale);

        SetText("txt_upgrade_maxsta_cost", $"{RaiseTokens}", panel);
        SetText("txt_maxsta_cur", CodeUi.Num(s.me, "max_stamina"), panel);
        var canRaise = max < HighestMax;
        SetText("txt_maxsta_upgradeto", canRaise ? $"{(long)max + RaiseStep}" : $"{HighestMax}", panel);
        if (!canRaise)
            Show("btn_upgrade", false, panel);

        var rolls = s.goldenOnigiri;
        SetText("roll_num", $"{rolls}", panel);
        Show("btn_restore", rolls >= RestoreRolls || s.tokens >= RestoreTokens, panel);
        var byTokens = rolls < RestoreRolls;
        Show("icon_Token", byTokens, panel);
        Show("txt_restore_sta_cost", byTokens, panel);
        Show("RollIcon", !byTokens, panel);
        Show("txt_restore_sta_cost_roll", !byTokens, panel);
        if (byTokens)
            SetText("txt_restore_sta_cost", $"{RestoreTokens}", panel);
        else
            SetText("txt_restore_sta_cost_roll", $"{RestoreRolls}", panel);
    }

    public void RestoreConfirm()
    {
        var cost = s.goldenOnigiri < RestoreRolls ? $"{RestoreTokens} Tokens?" : $"{RestoreRolls} Roll?";
        Confirm($"Are you sure that you want to restore {RestoreAmount} Stamina with {cost}", () => Run(Restore));
    }

    public async Task Restore()
    {
        var reply = await s.Post("/player/stamina/refill");
        if (reply.Refusal is { } refused)
        {
            OnRestoreError(refused, reply.Dict);
            return;
        }
        if (reply.Error is not null)
        {
            Notice("Unable to restore stamina.\nPlease try again later");
            return;
        }
        if (reply.Dict.Str("status") != "ok" || reply.Dict.Dict("data") is not { } data)
            return;

        var restored = CodeUi.Num(data, "restored_stamina");
        var used = CodeUi.Num(data, "currency_used");
        switch (data.Int("currency_type"))
        {
            case SpentTokens:
                s.tokens = data.Long("currency_remaining");
                Message($"+{restored} stamina refilled using {used} tokens");
                break;
            case SpentRolls:
                s.goldenOnigiri = data.Int("currency_remaining");
                Message($"+{restored} stamina refilled using {used} Golden Stamina Roll");
                break;
            default:
                Message("Stamina is full");
                break;
        }
        RaiseCurrency();
        OpenStaminaPopup();
        await RefreshStamina();
    }

    public void UpgradeConfirm() =>
        Confirm(
            $"Are you sure that you want to increase your max stamina for {RaiseStep} with {RaiseTokens} tokens?",
            () => Run(UpgradeMax)
        );

    public async Task UpgradeMax()
    {
        var reply = await s.Post("/player/stamina/upgrade-max");
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (reply.Error is not null)
        {
            Notice("Unable to upgrade stamina.");
            return;
        }
        if (reply.Dict.Str("status") != "ok")
            return;

        // The price is known; the balance is not read back.
        s.tokens -= RaiseTokens;
        RaiseCurrency();
        await RefreshStamina();
    }

    /// <summary>Reloads the player's record and draws the popup and the status block again.</summary>
    public async Task RefreshStamina()
    {
        var reply = await s.Post("/player/stamina");
        if (reply.Ok && reply.Dict.Dict("char") is { } record)
        {
            s.me = record;
            s.meChanges++;
            OpenStaminaPopup();
            InitStatusDisplay();
        }
        else if (reply.Error is not null)
            Message("Error refreshing data");
    }

    /// <summary>Draws the whole status block from the session.</summary>
    public virtual void InitStatusDisplay()
    {
        var status = ui.Find(Status);
        // A name is text that a player wrote, never markup.
        ui.SetLiteral("nameTxt", s.name, status);
        SetText("lbl_level", "Level", status);
        SetText("levelTxt", $"{s.level}", status);
        SetText("goldTxt", $"{s.gold}", status);
        SetText("tokenTxt", $"{s.tokens}", status);
        SetText("hpTxt", $"{s.baseHp}/{s.baseHp}", status);
        SetText("cpTxt", $"{s.baseCp}/{s.baseCp}", status);
        ShowStamina();
        ShowMerit();
        SetText("rollTxt", $"{s.goldenOnigiri}", status);
        ShowScreenStatus(status);
    }

    /// <summary>The stamina that the crew regains every half hour, raised by its kushi dango stall.</summary>
    protected string StaminaPerHalfHour => $"+{HalfHour + 10 * s.crew.Int("kushi_dango")}/30 min";

    /// <summary>The stamina figures of the status block.</summary>
    public void ShowStamina()
    {
        var status = ui.Find(Status);
        var (stamina, max) = Figures();
        SetText("staminaTxt", $"{CodeUi.Num(s.me, "stamina")}/{CodeUi.Num(s.me, "max_stamina")}", status);
        ScaleBar(ui.Find("staminaBar", status), stamina / max);
    }

    /// <summary>The player's merit: the balance that the crew shop spends, so each refresh shows what is left.</summary>
    public void ShowMerit() =>
        SetText("meritTxt", s.me.Get("merit") is null ? "0" : CodeUi.Num(s.me, "merit"), ui.Find(Status));

    /// <summary>Starts drawing the player's head into the status block, and returns at once.</summary>
    public void InitPlayerHead()
    {
        if (ui.Find("headHolder", ui.Find(Status)) is not { } holder || s.look is not { } look)
            return;
        foreach (var child in holder.Children.Reverse())
            child.Destroy();

        var head = UiKit.Rect("head", holder, UiKit.TopLeft, size: new(HeadSide));
        (head.Pivot, head.Position) = (UiKit.Middle, Vector2.Zero);
        var image = head.Add(new RawImage { TakesHits = false, Color = Color.Clear });
        TakeHead(look, image).Forget();
    }

    /// <summary>After a mini game: the status block again, and the mini game's energy.</summary>
    public void RefreshMiniGame()
    {
        InitStatusDisplay();
        Run(GetMiniGameData);
    }

    protected override void OnDestroy()
    {
        headTex?.Destroy();
        base.OnDestroy();
    }

    async Task TakeHead(CharacterLook look, RawImage image)
    {
        if (await HeadShot.ShowPlayerHead(this, image, look, HeadPixels, "[Crew]") is not { } picture)
            return;
        headTex?.Destroy();
        headTex = picture;
    }

    (double Stamina, double Max) Figures() => (s.me.Num("stamina"), Math.Max(1, s.me.Num("max_stamina")));

    static void ScaleBar(Node? bar, double scale) => bar?.Scale = new((float)scale, bar.Scale.Y);
}
