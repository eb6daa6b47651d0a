namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The detail of the chosen dragon: its levels, pay, rewards and the dragon balls it takes, the three modes that start
/// the fight, and the popup that asks first when there is no sealing scroll to capture it.
/// </summary>
sealed class DragonBattleDetail(DragonHuntScreen screen)
{
    public const string Popup = "bossDetailMc";
    public const string NoScroll = "popupNoScrollMc";
    const int RewardSlots = 5;

    /// <summary>
    /// Seconds for which the banner that asks for a dragon stands still: it passes at the top of the screen while the
    /// player's eyes are on the Battle button at the foot, and a passing banner's text is up for less than a second.
    /// </summary>
    const float AskHold = 2;

    /// <summary>The three modes, hardest first: their names and what they promise.</summary>
    static readonly (string Name, string Description)[] Modes =
    [
        ("Hard Mode", "Range of capturable HP: 5%, without capture reminder"),
        ("Normal Mode", "Range of capturable HP: 15%, without capture reminder"),
        ("Easy Mode", "Range of capturable HP: 25%, with capture reminder"),
    ];

    FlashUi ui => screen.ui;

    public Node? Panel => ui.Find($"{Popup}/panel");

    /// <summary>The mode last chosen: 0 hard, 1 normal, 2 easy; -1 before one was.</summary>
    public int Mode { get; private set; } = -1;

    /// <summary>Wires the modes and the detail's own buttons, and writes what each mode costs.</summary>
    public void Wire()
    {
        var panel = Panel;
        for (var i = 0; i < Modes.Length; i++)
        {
            var node = ui.Find($"modeMc_{i}", panel);
            var m = i;
            screen.Button($"modeMc_{i}", () => CheckStart(m), "", panel);
            ui.GotoAndStop(ui.Find("btn/modePicMc", node), i + 1);
            screen.SetText("modeTxt", Modes[i].Name, node);
            screen.SetText("descTxt", Modes[i].Description, node);
            Price(node, i);
        }
        screen.UpdateItemCounts();
        screen.Wire("btnClose", Close, panel);
        screen.Wire("sushiBtn", () => screen.OpenBuyMaterial(DragonHuntScreen.Sushi), panel);
        screen.Wire("scrollBtn", () => screen.OpenBuyMaterial(DragonHuntScreen.SealingScroll), panel);
        screen.Wire("convertBtn", () => screen.Go("Recharge"), panel);
        screen.Wire("getMoreTokenBtn", () => screen.Go("Recharge"), panel);
    }

    public void Open()
    {
        if (screen.Selected == -1)
        {
            screen.Message("Please select an enemy", AskHold);
            return;
        }

        var boss = screen.Bosses[screen.Selected];
        var panel = Panel;
        screen.Show(Popup, true);
        ui.Find(Popup)?.MoveToFront();
        screen.NoticeToFront();
        screen.SetText("detailMc0/nameTxt", boss.name, panel);
        screen.SetText("detailMc0/decTxt", boss.description, panel);
        screen.SetText("goldMc/txt", $"{boss.gold}", panel);
        screen.SetText("xpMc/txt", $"{boss.xp}", panel);
        screen.SetText("detailMc0/lvMc/lvLow/txt", $"{boss.levelLow}", panel);
        screen.SetText("detailMc0/lvMc/lvHigh/txt", $"{boss.levelHigh}", panel);
        screen.SetText("goldTxt", $"{screen.Gold}", panel);
        screen.SetText("tokenTxt", $"{screen.Tokens}", panel);
        screen.LoadBoss(ui.Find("detailMc0/bossHolder", panel), boss.ids.FirstOrDefault());
        for (var i = 0; i < RewardSlots; i++)
        {
            screen.Show($"item{i}", i < boss.rewards.Count, panel);
            if (i < boss.rewards.Count)
                screen.LoadIcon(ui.Find($"item{i}/holder", panel), boss.rewards[i]);
        }
        for (var j = 0; j < Math.Min(DragonHuntScreen.BallSlots, boss.requirement.Count); j++)
        {
            screen.SetText($"huntingPassMc/Dbtxt_{j}", "x1", panel);
            screen.LoadIcon(ui.Find($"huntingPassMc/Db_{j}/DBIcon/iconHolder", panel), boss.requirement[j]);
        }
        screen.UpdateItemCounts();
    }

    public void Close() => screen.Show(Popup, false);

    /// <summary>A mode's button: without a sealing scroll the player is asked first.</summary>
    public void CheckStart(int m)
    {
        Mode = m;
        if (screen.SealCount < 1)
            OpenNoScroll();
        else
            Start();
    }

    public void OpenNoScroll()
    {
        screen.Show(NoScroll, true);
        ui.Find(NoScroll)?.MoveToFront();
        screen.NoticeToFront();
        var panel = ui.Find($"{NoScroll}/panel");
        screen.Wire("btnClose", () => screen.Show(NoScroll, false), panel);
        screen.Wire(
            "attackBtn",
            () =>
            {
                screen.Show(NoScroll, false);
                Start();
            },
            panel
        );
        screen.Wire("buyScrollBtn", () => screen.OpenBuyMaterial(DragonHuntScreen.SealingScroll), panel);
    }

    /// <summary>The dragon balls and the mode's price are the server's to check.</summary>
    public void Start()
    {
        if (screen.Selected < 0 || screen.OnFight is not { } fight)
            return;
        var boss = screen.Bosses[screen.Selected];
        // A dragon without an enemy cannot be fought, and the server must not be asked to.
        if (string.IsNullOrEmpty(boss.ids.FirstOrDefault()))
        {
            screen.Message("This dragon cannot be fought.");
            return;
        }
        var chosen = Mode;
        screen.Run(() => fight(screen, boss, chosen));
    }

    /// <summary>What a mode costs, as shown; the server charges what it charges.</summary>
    void Price(Node? mode, int index)
    {
        if (index == 0)
        {
            screen.Show("priceMc", false, mode);
            return;
        }
        var tokenPriced = index == 2;
        screen.Show("freeTxt", false, mode);
        ui.GotoAndStop(ui.Find("priceMc/icon", mode), tokenPriced ? "token" : "gold");
        screen.Show("priceMc/price_0", !tokenPriced, mode);
        screen.Show("priceMc/token_0", tokenPriced, mode);
        screen.SetText(tokenPriced ? "priceMc/token_0" : "priceMc/price_0", tokenPriced ? "100" : "250000", mode);
    }
}
