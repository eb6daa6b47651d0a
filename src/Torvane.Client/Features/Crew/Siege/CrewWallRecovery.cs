/*
 * Shows the wall recovery offer of the selected castle and carries out the recovery the player
 * picks. GetRecoveryData fetches an offer, takes over its token balance and hands it to
 * OpenRecovery, which stores the offer's nonce on the screen and wires the three buttons. Each
 * button runs RecoverWall with its type, which sends a hash over that nonce. After a success the
 * offer is fetched again, so the next recovery uses the newly stored nonce. Closing the popup
 * reloads the defenders through CrewSiegeDefend.
 */
using Torvane.Client.Features.Crew.War;

namespace Torvane.Client.Features.Crew.Siege;

/// <summary>
/// The wall recovery of an own castle, inside its defend popup: a free claim every 30 minutes, a Vitality Gourd, or
/// 50 tokens. Each recovery is signed with the nonce of the offer shown before it.
/// </summary>
public sealed class CrewWallRecovery(CrewBattleScreen screen, CrewSiegeDefend defend)
{
    public const string PopupPath = "popupRecovery";
    public const int Free = 1;
    public const int ByGourd = 2;
    public const int ByTokens = 3;
    public const int TokenPrice = 50;
    public const int GourdAmount = 50;
    public const int TokenAmount = 100;

    readonly WireOnce once = new();

    FlashUi ui => screen.ui;

    CrewSession s => screen.Session;

    public async Task GetRecoveryData()
    {
        if (screen.Selected is not { } castle)
            return;
        if (CrewSiegePath.Castle(castle, "recovery") is not { } path)
        {
            screen.Notice(CrewSiegePath.BadCastle);
            return;
        }

        var reply = await s.Post(path, new DynDict { ["t"] = (double)CrewSiegePath.UnixNow });
        if (screen.IsGone())
            return;
        if (CrewSession.Err(reply.Value) is { } refused)
        {
            screen.Notice(refused);
            return;
        }
        // The nonce key "n" marks a reply as an offer; without it nothing is drawn.
        if (reply.Dict is { } offer && offer.ContainsKey("n"))
        {
            // An offer that leaves out the balance leaves it as it was, rather than at 0.
            if (offer.ContainsKey("t"))
                s.tokens = (long)offer.Num("t");
            // Comes after the balance is set, so that listeners and the status block read the new
            // one.
            screen.RaiseCurrency();
            screen.InitStatusDisplay();
            OpenRecovery(offer);
        }
        else if (reply.Error is not null)
            screen.Notice("Unknown erorr");
    }

    public void OpenRecovery(DynDict d)
    {
        // The popup sits inside the defend popup's shown panel, so it cannot open once that one
        // has closed.
        if (screen.Shown(CrewSiegeDefend.PopupPath, null) is not { } defendPanel)
            return;
        if (screen.Popup2(ui.Find(PopupPath, defendPanel), "show") is not { } panel)
            return;

        once.Wire(
            ui,
            "closeBtn",
            () =>
            {
                // The defend panel is looked up again at the press, since it may have been redrawn
                // since this was wired.
                ui.GotoAndStop(ui.Find(PopupPath, screen.Shown(CrewSiegeDefend.PopupPath, null)), "idle");
                screen.Run(defend.GetDefenders);
            },
            panel
        );

        var amount = CodeUi.Num(d, "a");
        FlashTooltip.Attach(ui.Find("recoverytime", panel), () =>
            $"Claimable every 30 mins to recover {amount} life bar"
        );
        FlashTooltip.Attach(ui.Find("item", panel), () =>
            $"Use Vitality Gourd to recover your life bar. 1 gourd for {GourdAmount} Life bar"
        );
        FlashTooltip.Attach(ui.Find("token", panel), () =>
            $"Use Token to recover your life bar. {TokenPrice} tokens for {TokenAmount} Life bar"
        );

        var castle = screen.Selected;
        screen.SetLastText("hpTxt", CodeUi.Num(castle, "wall_hp") + " %", panel);
        // The wall's points are a percentage and the bar's scale a fraction: 45 gives 0.45.
        CrewBattleScreen.ScaleX(ui.Find("wallHpBar", panel), castle.Num("wall_hp") / 100);

        // Must be stored before a button can be pressed, because RecoverWall hashes whatever nonce
        // the screen holds.
        screen.nonce = Dyn.Text(d.Get("n")) ?? "";

        // "f" holds the text of the remaining wait; an empty or missing one means that the free
        // claim is ready and enables its button.
        var wait = Dyn.Text(d.Get("f")) ?? "";
        screen.SetText("timeTxt", wait.Length == 0 ? "Claimable" : wait, panel);
        InitButton_2(
            ui.Find("btn_restore", panel),
            () => screen.Run(() => RecoverWall(Free)),
            "Claim",
            wait.Length == 0
        );

        screen.SetText("refillAllNum", "Owned: x" + CodeUi.Num(d, "g"), panel);
        InitButton_2(
            ui.Find("btn_useItem", panel),
            () => screen.Run(() => RecoverWall(ByGourd)),
            "Use",
            d.Num("g") > 0
        );

        InitButton_2(
            ui.Find("btn_token", panel),
            () => screen.Run(() => RecoverWall(ByTokens)),
            $"Use {TokenPrice}T",
            // The balance that the offer brought, or the one held when it brought none.
            s.tokens >= TokenPrice
        );
    }

    /// <summary>Labels a recovery button; a disabled one is greyed and its click does nothing.</summary>
    public void InitButton_2(Node? btn, Action click, string label, bool enabled)
    {
        if (btn is null)
            return;
        // The caption is the button's one text; the button came found already.
        btn.Below<Label>(includeInactive: true)?.Text = label;
        FlashUi.SetColorMatrix(btn, enabled ? null : FlashUi.Desaturate);
        // Wiring again replaces the action; a greyed button takes no press at all.
        var (button, _) = FlashScreen.WireNode(ui, btn, enabled ? click : () => { });
        button?.Interactable = enabled;
    }

    /// <summary>
    /// Takes Free, ByGourd or ByTokens and relies on OpenRecovery having stored a nonce. The server
    /// decides the outcome; no gourds or tokens are deducted here.
    /// </summary>
    public async Task RecoverWall(int type)
    {
        if (screen.Selected is not { } castle)
            return;
        if (CrewSiegePath.Castle(castle, "recover") is not { } path)
        {
            screen.Notice(CrewSiegePath.BadCastle);
            return;
        }

        // Read once, because the same second goes into the body as "t" and into the hash; two
        // readings could fall on different seconds and disagree.
        var time = CrewSiegePath.UnixNow;
        var body = new DynDict
        {
            ["r"] = (double)type,
            ["t"] = (double)time,
            ["h"] = CrewSession.Md5($"{screen.charId}|{type}|{time}|{screen.nonce}"),
        };
        var reply = await s.Post(path, body);
        if (screen.IsGone())
            return;
        if (CrewSession.Err(reply.Value) is { } refused)
        {
            // Code 429 gets a passing message instead of a notice; neither refusal changes the
            // castle or fetches a new offer.
            if (reply.Dict.Int("code") == 429)
                screen.Message(refused);
            else
                screen.Notice(refused);
            return;
        }
        if (reply.Dict is { } done && done.ContainsKey("a"))
        {
            screen.Message("Wall successfully recovered, it should increase shortly");
            // Set before the offer is fetched again, since OpenRecovery draws the bar from the
            // selected castle's "wall_hp".
            castle["wall_hp"] = done.Get("w");
            await GetRecoveryData();
            // The defend popup below shows the wall too, so it is drawn again with the new value.
            screen.RenderCastleInfo(screen.Shown(CrewSiegeDefend.PopupPath, null));
        }
        else if (reply.Error is not null)
            screen.Notice("Unable to recover wall");
    }
}
