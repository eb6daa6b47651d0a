using Torvane.Client.Shell;

namespace Torvane.Client.Features.ZazoriTower;

/// <summary>
/// The Zazori Tower, drawn in code over one picture: the floor on show with its state, enemy, reward, drops and a
/// warden's bonus, PREV and NEXT to browse the floors, and FIGHT, BLACKSMITH and RULES.
/// </summary>
public sealed partial class ZazoriTowerScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "ZazoriTower";

    const string Folder = "Art/UI/ZazoriTower";
    const string Blank = "...";
    const uint BonusGold = 0xFFD166;
    const uint BonusClaimed = 0xA9A6CF;

    int maxFloor = 100;
    int currFloor = 1;
    int completedFloor;
    int repeatPercent = 10;
    DynDict? view;
    string rulesText = DefaultRules;

    public string ReturnName => RouteName;

    /// <summary>Told why the tower could not be loaded, just before the screen closes.</summary>
    public Action<string>? Failed { get; set; }

    /// <summary>Whether the character has a skill equipped.</summary>
    public Func<bool>? HasSkills { get; set; }

    /// <summary>Starts the battle of a floor.</summary>
    public Func<ZazoriTowerScreen, int, Task>? OnFight { get; set; }

    public Action? OnBlacksmith { get; set; }

    public int MaxFloor => maxFloor;

    public int CurrFloor => currFloor;

    public int CompletedFloor => completedFloor;

    public int RepeatPercent => repeatPercent;

    public DynDict? View => view;

    public string RulesText => rulesText;

    public static ZazoriTowerScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<ZazoriTowerScreen>(RouteName, Folder, api, charId, dim: 0);
        screen.Build();
        screen.RefreshFloor();
        screen.Run(screen.LoadData);
        return screen;
    }

    async Task LoadData()
    {
        var reply = await api.CharCall("ZazoriTower.getData", charId);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            var message = reply.Has("result") ? reply.Str("result") ?? "" : "Zazori Tower is not available right now.";
            Message(message);
            Failed?.Invoke(message);
            Close();
            return;
        }

        if (reply.Str("rules") is { Length: > 0 } rules)
            rulesText = rules;
        if (reply.Int("max_floor") > 0)
            maxFloor = reply.Int("max_floor");
        completedFloor = reply.Int("completed_floor");
        if (reply.Int("floor") > 0)
            currFloor = reply.Int("floor");
        RefreshFloor();
        ApplyFloor(reply);
        loaded = true;
    }

    /// <summary>
    /// Fetches the floor on show in the background; an answer that a later browse overtook is dropped, and only a lost
    /// connection is told to the player.
    /// </summary>
    async Task RefreshFloorData()
    {
        try
        {
            using var quiet = NetWait.Quiet();
            var reply = await api.CharCall("ZazoriTower.getFloor", charId, currFloor);
            if (!Destroyed && TorvaneApi.IsOk(reply) && reply.Int("floor") == currFloor)
                ApplyFloor(reply);
        }
        catch (TorvaneApi.ConnectionLost lost)
        {
            Log.Warning($"[ZazoriTower] getFloor: {lost.Detail}");
            if (!Destroyed)
                Message(lost.Message);
        }
        catch (Exception error)
        {
            Log.Warning($"[ZazoriTower] getFloor: {error.Message}");
        }
    }

    void RefreshFloor()
    {
        floorText.Text = $"{currFloor}";
        floorGlow.ForEach(glow => glow.Text = $"{currFloor}");
        pageTxt.Text = $"{currFloor} / {maxFloor}";
        NavAlpha(btnPrev, currFloor > 1);
        NavAlpha(btnNext, currFloor < maxFloor && completedFloor >= currFloor);
        txtProgress.Text = $"Highest floor cleared:  {completedFloor} / {maxFloor}";
        ShowProgress();
        if (view is not null && view.Int("floor") != currFloor)
            BlankCard();
    }

    void ShowProgress()
    {
        var shown = completedFloor >= 1 && maxFloor > 0;
        progressFill.Node.Active = shown;
        if (!shown)
            return;
        var width = MathF.Round(
            Math.Max(Math.Min(1f, completedFloor / (float)maxFloor) * ProgressWidth, 18),
            MidpointRounding.ToEven
        );
        CodeUi.SetSprite(progressFill, ProcSprite.RoundRect((int)width, 18, 18, 0xFFD166, 0xFFD166, 0, 0), 60, 1012);
    }

    void BlankCard()
    {
        view = null;
        (txtEnemy.Text, txtEnemyHp.Text, txtGold.Text, txtXp.Text) = (Blank, "", Blank, Blank);
        SetBonus("", BonusGold);
        SetChips([]);
        SetDrops(null, dim: false);
    }

    void ApplyFloor(DynDict reply)
    {
        view = reply;
        var (cleared, locked) = (reply.IsTrue("cleared"), reply.IsTrue("locked"));
        List<(string, uint, uint)> chips = [];
        if (reply.IsTrue("boss"))
            chips.Add(("BOSS FLOOR", 0x7A4A00u, 0xFFD166u));
        chips.Add(
            cleared ? ("CLEARED", 0x0E3B22u, 0x58D68Du)
            : locked ? ("LOCKED", 0x2A2A3Cu, 0xA9A6CFu)
            : ("NOT CLEARED", 0x4A1512u, 0xFF8A80u)
        );
        SetChips(chips);

        if (reply.Dict("enemy") is { } enemy)
            (txtEnemy.Text, txtEnemyHp.Text) = (
                $"Lv. {enemy.Int("level")}  {enemy.Str("name")}",
                $"HP {CodeUi.Fmt(enemy.Get("hp"))}"
            );
        else
            (txtEnemy.Text, txtEnemyHp.Text) = ("", "");
        if (reply.Has("repeat_percent"))
            repeatPercent = reply.Int("repeat_percent");

        txtRewardHead.Text = cleared
            ? $"REWARD  -  floor already cleared ({repeatPercent}%)"
            : "REWARD  -  first clear";
        (txtGold.Text, txtXp.Text) = (CodeUi.Fmt(reply.Get("gold")), CodeUi.Fmt(reply.Get("xp")));
        txtDropHead.Text = cleared ? "BATTLE DROPS  -  first clear only" : "BATTLE DROPS  -  one random drop";
        SetDrops(reply.List("drops"), dim: cleared);
        ShowBonus(reply);
        PaintFight(locked);
    }

    void ShowBonus(DynDict reply)
    {
        var bonus = reply.Dicts("bonus").ToList();
        if (bonus.Count == 0)
        {
            SetBonus("", BonusGold);
            return;
        }

        var items = bonus.Select(item =>
        {
            var (id, qty) = (item.Str("id") ?? "", (long)item.Num("qty"));
            var counted = id.IndexOf('_') > 0 && qty > 1;
            return $"{item.Str("name")}{(counted ? $" x{qty}" : "")}";
        });
        var line = string.Join(", ", items);
        if (reply.IsTrue("bonus_claimed"))
            SetBonus($"Boss bonus (already claimed on this account): {line}", BonusClaimed);
        else
            SetBonus($"Boss bonus (once per account): {line}", BonusGold);
    }

    void OnNext()
    {
        if (RulesOpen || currFloor >= maxFloor)
            return;
        if (completedFloor < currFloor)
        {
            Notice($"You must clear Floor {currFloor} before advancing!");
            return;
        }
        currFloor++;
        RefreshFloor();
        RefreshFloorData().Forget();
    }

    void OnPrev()
    {
        if (RulesOpen || currFloor <= 1)
            return;
        currFloor--;
        RefreshFloor();
        RefreshFloorData().Forget();
    }

    void OnFightClick()
    {
        if (RulesOpen || Busy || view is null)
            return;
        if (HasSkills?.Invoke() == false)
            Message("Please equip at least 1 skill");
        else if (completedFloor + 1 < currFloor)
            Notice("You must clear the previous floor first!");
        else if (OnFight is { } fight)
        {
            var floor = currFloor;
            Run(() => fight(this, floor));
        }
    }

    void OpenBlacksmith()
    {
        if (!RulesOpen)
            OnBlacksmith?.Invoke();
    }
}
