/*
 * Shows the bosses from the game data five to a page, and lets the player fight or skip the chosen
 * one or buy the tries back. Create fills the boss list, then Build wires the buttons and starts
 * GetData, which fetches the tries, draws the first page and loads the skip status. The boss list
 * and the tries run in parallel: one position means the same boss in both. LoadBasicData redraws
 * the cards and ends in SelectBoss, which sets the boss that the fight and the skip button act on.
 */
using System.Globalization;
using Torvane.Client.Features.Skip;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Garden;

/// <summary>
/// The Ziziruz Adevuv, a garden of bosses: five cards a page from the game data, each with the level it needs and the
/// tries left today; the chosen boss's story, pay and drops; and its fight, its skip and a reset of all tries.
/// </summary>
public sealed class ZiziruzAdevuvScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "ZiziruzAdevuv";
    public const string Folder = "Art/UI/ZiziruzAdevuv";
    const string LogTag = "[ZiziruzAdevuv]";

    const int Cards = 5;
    const int DropCells = 14;
    const int Portraits = 2;
    const int TutorLevel = 80;
    const int Price = 50;
    const int TutorPrice = 80;
    const int LowestFightLevel = 10;
    const int SkipWidth = 260;
    const int SkipHeight = 80;
    const int SkipGap = 12;

    /// <summary>Darkens a card to 70 %: a locked boss, or one without tries.</summary>
    public static readonly float[] Dark03 = [0.7f, 0, 0, 0, 0, 0, 0.7f, 0, 0, 0, 0, 0, 0.7f, 0, 0, 0, 0, 0, 1, 0];

    readonly List<DynDict> bosses = [];
    /// <summary>
    /// Tries left by position in the boss list. The server's text may give fewer entries than there
    /// are bosses, so reads must tolerate a missing one, which counts as 0.
    /// </summary>
    readonly List<int> enemyData = [];
    /// <summary>
    /// The frame each card slot shows: 1 at rest, 2 under the pointer, 3 selected. It is 0 until
    /// the slot is first drawn.
    /// </summary>
    readonly int[] bossFrame = new int[Cards];
    int level;
    int currPage = 1;
    int totalPage = 1;
    /// <summary>
    /// List position of the page's first card, kept equal to (currPage - 1) * Cards: page 3 starts
    /// at 10.
    /// </summary>
    int itemCnt;
    /// <summary>
    /// The chosen boss's "num" from the data, not its list position; -1 until one is selected,
    /// which StartBattle refuses.
    /// </summary>
    int bossNum = -1;
    int bossRn;
    /// <summary>
    /// List position of the chosen boss, used to find its tries and level for the skip.
    /// </summary>
    int skIndex;
    long tokens;

    /// <summary>Starts the fight: the boss's number, its enemies and its background.</summary>
    public Func<int, string[], string?, Task>? OnFight { get; set; }

    public SkipBattle Skip { get; private set; } = null!;
    public string ReturnName => RouteName;
    public IReadOnlyList<int> Tries => enemyData;
    public int Page => currPage;
    public int TotalPage => totalPage;
    public int BossNum => bossNum;
    public long Tokens => tokens;
    public bool FightVisible => ui.FindOptional("btn_fight") is { Active: true };
    public bool PopupOpen => ui.FindOptional("popup") is { Active: true };

    public int DropCount =>
        Enumerable.Range(0, DropCells).Count(k => ui.FindOptional($"dropMC/iconMC{k}") is { Active: true });

    /// <summary>
    /// Level 79 pays 50 and level 80 pays 80. The popup's text and the local charge both read this,
    /// so they agree.
    /// </summary>
    int ResetPrice => level < TutorLevel ? Price : TutorPrice;

    public static ZiziruzAdevuvScreen Create(TorvaneApi api, int charId, int level, DynDict? ziziruz)
    {
        var screen = Open<ZiziruzAdevuvScreen>(RouteName, Folder, api, charId);
        (screen.level, screen.tokens) = (level, api.Tokens);
        screen.bosses.AddRange(ziziruz.Dicts("bosses"));
        // The lambdas read the screen's fields when called, so the skip follows the current
        // selection. Skip must be set before Build, whose load reads it in SelectBoss.
        screen.Skip = new SkipBattle(api, charId, "ziziruz")
        {
            Key = () => screen.bossNum,
            Tries = () => screen.enemyData.ElementAtOrDefault(screen.skIndex),
            Allowed = () => screen.skIndex < screen.bosses.Count && level >= screen.bosses[screen.skIndex].Int("lvl"),
            Message = screen.Message,
            OnSkipped = screen.Skipped,
        };
        screen.Skip.Attach(screen.canvasRoot);
        screen.Build();
        return screen;
    }

    public bool Locked(int slot) => ui.FindOptional($"lock_{slot}") is { Active: true };

    public int BossFrame(int slot) => bossFrame[slot];

    public Node? Current(int slot) => ui.FindOptional($"frame{Math.Max(1, bossFrame[slot])}", Boss(slot));

    public string? BossText(int slot, string path) => ui.TextAt(path, Current(slot))?.Text;

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    /// <summary>Presses a card as a click would; a locked card takes none.</summary>
    public void ClickBoss(int slot) => Boss(slot)?.Child(FlashScreen.HitName)?.Get<PointerHandler>()?.Click?.Invoke();

    public void ChangePage(int dir)
    {
        // Checked before the counters move: a load dropped by Run would leave the page number
        // ahead of the cards.
        if (Busy)
            return;
        var step = Paging.Step(dir, currPage, totalPage);
        // Page and first position move together: a step of 1 from page 1 gives page 2 and position
        // 5.
        if (step != 0)
        {
            (currPage, itemCnt) = (currPage + step, itemCnt + step * Cards);
            Run(() => LoadBasicData());
        }
        ShowPage();
    }

    public void OpenPop()
    {
        Show("popup", true);
        SetText("popup/txt", $"Confirm restoring all Hunting House tries for {ResetPrice} Tokens ? ");
    }

    public void ClosePop() => Show("popup", false);

    public async Task ResetTries()
    {
        var reply = TorvaneApi.AsDict(await api.Call("ZiziruzAdevuv.buyTries", api.SessionKey, charId));
        if (Destroyed)
            return;
        ClosePop();
        switch (reply.Int("status"))
        {
            case 1:
                // The new balance is worked out here rather than read from the reply, then written
                // back to the shared api.
                tokens -= ResetPrice;
                api.Tokens = tokens;
                // The cards are drawn from the tries, so these must be replaced before the page is
                // redrawn.
                FillTries(reply);
                await LoadBasicData(keepSelection: true);
                break;
            case 2:
                Notice("You dont have enough tokens to reset the hunting attempts.");
                break;
            default:
                Notice(reply.Str("error_code") ?? "Unknown Error");
                break;
        }
    }

    public async Task StartBattle()
    {
        if (level < LowestFightLevel || OnFight is null || bossNum < 0)
            return;
        var boss = bosses.FirstOrDefault(row => row.Int("num") == bossNum);
        string[] enemies = [.. boss.Strs("id")];
        await OnFight(bossNum, enemies, boss.Str("bg"));
    }

    void Build()
    {
        Show("popup", false);
        Wire("btn_close", Close);
        Wire("btn_reset", OpenPop);
        Wire("btn_Blacksmith", () => OpenOther("Blacksmith"));
        Wire("btn_Recruit", () => OpenOther("Social"));
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_fight", () => Run(StartBattle));
        var popup = ui.Find("popup");
        // The popup has its own btn_close; passing the popup as parent keeps it apart from the
        // button that closes the screen.
        Wire("btn_close", ClosePop, popup);
        Wire("bg", ClosePop, popup);
        Wire("btn_confirm", () => Run(ResetTries), popup);
        NoticeToFront();
        Run(GetData);
    }

    async Task GetData()
    {
        var reply = TorvaneApi.AsDict(await api.Call("ZiziruzAdevuv.getData", api.SessionKey, charId));
        if (reply.Int("status") != 1)
        {
            Notice(reply.Str("error_code") ?? "Unknown Error");
            return;
        }

        FillTries(reply);
        await LoadBasicData();
        await Skip.LoadStatus();
        if (Destroyed)
            return;
        // SelectBoss draws the skip button only once a status exists, so the first selection
        // passed it over and it is drawn here.
        RenderSkip();
        loaded = true;
    }

    /// <summary>Draws the page, and selects its first boss or, after a reset, the boss that was selected.</summary>
    async Task LoadBasicData(bool keepSelection = false)
    {
        // Rounds up: 10 bosses make 2 pages, 11 make (11 + 4) / 5 = 3, and none make 0.
        totalPage = (bosses.Count + Cards - 1) / Cards;
        ShowPage();
        for (var slot = 0; slot < Cards; slot++)
            DrawCard(slot, itemCnt + slot);

        // The old selection is kept only if it lies on this page. With the page starting at 5,
        // position 7 stays selected, while 12 falls back to 5.
        var selected = keepSelection && skIndex - itemCnt is >= 0 and < Cards ? skIndex : itemCnt;
        await SelectBoss(selected);
        // DrawCard put the cards back to frame 1, so the selected one is lit again here.
        if (!Destroyed && selected - itemCnt < Cards)
            GotoBoss(selected - itemCnt, 3);
    }

    void DrawCard(int slot, int global)
    {
        var card = Boss(slot);
        // A short last page leaves slots over: with 7 bosses, page 2 hides slots 2 to 4. The lock
        // is hidden separately because it is looked up outside the card.
        if (global >= bosses.Count)
        {
            card?.Active = false;
            Show($"lock_{slot}", false);
            return;
        }

        var boss = bosses[global];
        card?.Active = true;
        GotoBoss(slot, 1);
        var tries = enemyData.ElementAtOrDefault(global);
        // Each frame has its own texts, so all three are filled now and a later hover or selection
        // needs no refill.
        foreach (var frame in new[] { "frame1", "frame2", "frame3" })
        {
            if (ui.FindOptional(frame, card) is not { } face)
                continue;
            SetText("txt_name", boss.Str("name"), face);
            SetText("txt_lvl", boss.Str("lvl"), face);
            SetText("txt_attempt", $"x{tries.ToString(CultureInfo.InvariantCulture)}", face);
            ui.GotoAndStop(ui.Find("rankMC", face), (int)boss.Num("rank"));
        }

        var locked = level < boss.Int("lvl");
        // Both cases darken the card, but only the level lock takes away its click; a boss without
        // tries can still be selected and read about.
        FlashUi.SetColorMatrix(card, locked || tries < 1 ? Dark03 : null);
        Show($"lock_{slot}", locked);
        if (locked)
            FlashScreen.Click(card, null, () => { }, () => { });
        else
            FlashScreen.Click(card, () => BossClick(slot, global), () => BossOver(slot), () => BossOut(slot));
    }

    /// <summary>A click while a job runs is ignored: its selection would be dropped, and the card must not light.</summary>
    void BossClick(int slot, int global)
    {
        if (Busy)
            return;
        for (var s = 0; s < Cards; s++)
            GotoBoss(s, 1);
        bossRn = global;
        GotoBoss(slot, 3);
        Run(() => SelectBoss(bossRn));
    }

    void BossOver(int slot)
    {
        // A selected card keeps frame 3 while the pointer enters and leaves it.
        if (bossFrame[slot] != 3)
            GotoBoss(slot, 2);
    }

    void BossOut(int slot)
    {
        if (bossFrame[slot] != 3)
            GotoBoss(slot, 1);
    }

    async Task SelectBoss(int i)
    {
        // With an empty boss list the default position 0 ends here, and bossNum stays -1.
        if (i < 0 || i >= bosses.Count)
            return;
        // The selection is stored before the await, so the fight and the skip use the new boss
        // while its pictures still load.
        var boss = bosses[i];
        (bossNum, skIndex) = (boss.Int("num"), i);
        SetText("txt_desc", boss.Str("desc"));
        SetText("txt_xp", boss.Str("xp"));
        SetText("txt_gold", boss.Str("gold"));
        Show("btn_fight", i < enemyData.Count && enemyData[i] > 0);
        if (Skip.Status is not null)
            RenderSkip();

        // The previous boss's portraits and drops are cleared before the wait, so they do not
        // stand beside the new boss's text.
        for (var j = 0; j < Portraits; j++)
            ui.Find($"loader_{j}")?.DestroyChildren();
        for (var k = 0; k < DropCells; k++)
        {
            var cell = ui.Find($"dropMC/iconMC{k}");
            cell?.Active = false;
            ui.Find("iconHolder", cell)?.DestroyChildren();
        }

        string[] rewards = [.. boss.Strs("rewards")];
        string[] enemies = [.. boss.Strs("id")];
        await Task.WhenAll(
                rewards
                    .Select(RewardIcon.Ensure)
                    .Concat(enemies.Select(id => RewardIcon.EnsureStill($"enemies/{id}_hunt")))
            )
            .OrWarn($"{LogTag} aset");

        // The player may have chosen another boss meanwhile.
        if (Destroyed || bossNum != boss.Int("num"))
            return;
        // Stops at the shorter of the two, so rewards beyond the 14 cells are not drawn and spare
        // cells stay hidden.
        for (var k = 0; k < DropCells && k < rewards.Length; k++)
        {
            // Declared inside the loop, so each tooltip holds its own reward.
            var (cell, reward) = (ui.Find($"dropMC/iconMC{k}"), rewards[k]);
            cell?.Active = true;
            RewardIcon.Set(ui.Find("iconHolder", cell), reward);
            FlashTooltip.AttachArea(cell, () => RewardIcon.Tooltip(reward));
        }
        for (var j = 0; j < Portraits && j < enemies.Length; j++)
            RewardIcon.Place(ui.Find($"loader_{j}"), $"enemies/{enemies[j]}_hunt", "boss");
    }

    void RenderSkip()
    {
        if (ui.Find("btn_fight") is not { } fight)
            return;
        // Right edges line up and the skip button sits 12 above. For a fight button at (600, 500)
        // and 200 wide, it goes to x = 600 + 200 - 260 = 540 and y = 500 - 80 - 12 = 408.
        var bounds = NodeBounds.Of(fight, ui.Root);
        Skip.RenderButton(
            ui.Root,
            bounds.X + bounds.Width - SkipWidth,
            bounds.Y - SkipHeight - SkipGap,
            SkipWidth,
            SkipHeight
        );
    }

    void Skipped(DynDict reply)
    {
        // The rewards are not awaited: this screen closes at once and passes its own route as the
        // one to open afterwards.
        SkipBattle.ShowRewards(reply, thenOpen: RouteName, logTag: RouteName).Forget();
        Close();
    }

    /// <summary>The tries left of each boss, from the reply's text of numbers joined by commas.</summary>
    void FillTries(DynDict reply)
    {
        // A piece that is no number becomes 0 instead of being left out, which keeps later tries
        // beside their bosses: "3,,1" gives 3, 0, 1. Missing text gives a single 0.
        enemyData.Clear();
        foreach (var piece in (reply.Str("data") ?? "").Split(','))
            enemyData.Add(int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0);
    }

    void GotoBoss(int slot, int frame)
    {
        // Recorded beside the drawing because the hover handlers decide from this value; change a
        // card's frame through here only.
        bossFrame[slot] = frame;
        ui.GotoAndStop(Boss(slot), frame);
    }

    void ShowPage() => SetText("pageTxt", $"{currPage}/{totalPage}");

    Node? Boss(int slot) => ui.Find($"boss_{slot}");
}
