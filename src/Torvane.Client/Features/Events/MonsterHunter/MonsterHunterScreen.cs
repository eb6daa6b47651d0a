using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events.MonsterHunter;

/// <summary>
/// Monster Hunter: the server's monster of the moment, its level range and pay at the character's level, the energy
/// out of 100, the team, the purse and the prizes, and the button that starts the hunt through <see cref="OnFight"/>.
/// </summary>
public sealed class MonsterHunterScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "MonsterHunter";
    public const string Folder = "Art/UI/MonsterHunter";
    const string Panel = "panelMC";
    const string Standby = "standby";

    /// <summary>The least that the monster's view shows, in panel pixels from its feet.</summary>
    static readonly Rect EnemyArea = new(-420, -620, 840, 760);

    DynDict response = [];
    readonly List<string> rewards = [];
    int level;
    int recruits;
    long gold;
    UiActorView? boss;

    /// <summary>Starts the hunt of a monster; set by the router.</summary>
    public Func<MonsterHunterScreen, string, Task>? OnFight;

    public string ReturnName => RouteName;

    public int Energy => response.Int("energy");

    public string? BossId => response.Str("boss_id");

    public bool BossShown => boss.IsAlive();

    public Node? P => ui.Find(Panel);

    public static MonsterHunterScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? data,
        int level,
        long gold,
        int recruits
    )
    {
        var screen = Open<MonsterHunterScreen>(RouteName, Folder, api, charId);
        screen.rewards.AddRange(data.Strs("rewards"));
        (screen.level, screen.gold, screen.recruits) = (level, gold, recruits);
        // Hidden until the hunt is known; a refused or lost first load closes the screen.
        screen.LoadHidden(screen.GetEventData);
        return screen;
    }

    /// <summary>A number as the panel writes it: "." for the decimal point, no grouping, no trailing zeros.</summary>
    public static string AsNumber(double value) => value.ToString("G", CultureInfo.InvariantCulture);

    async Task GetEventData()
    {
        var reply = await api.CharCall("MonsterHunterEvent2023.getEventData", charId);
        if (!Accepted(reply))
            return;
        response = reply;
        InitUI();
        ui.Root.Active = true;
        await Task.WhenAll(LoadRewardIcons(), LoadMonster());
        loaded = true;
    }

    void InitUI()
    {
        var panel = P;
        Wire("btnClose", Close, panel);
        Wire("convertBtn", () => OpenOther("Recharge"), panel);
        Wire("getMoreBtn", () => OpenOther("Recharge"), panel);
        Wire("goBattleBtn", StartEventFight, panel);
        Wire("materialMarketBtn", () => OpenOther("MaterialMarket"), panel);

        SetText("lvMc/lvLow/txt", $"{level}", panel);
        SetText("lvMc/lvHigh/txt", $"{level + 5}", panel);
        var pay = AsNumber(level * 2500 / 40.0);
        SetText("detailGoldTxt", pay, panel);
        SetText("detailXpTxt", pay, panel);
        SetText("goldTxt", $"{gold}", panel);
        SetText("tokenTxt", $"{api.Tokens}", panel);
        SetText("teamMemberTxt", $"{recruits}/2", panel);
        SetText("energyTxt", $"{Energy}/100", panel);
        // 97, not 100, as the art expects: its fill is drawn that much narrower than the track.
        if (ui.Find("EnergyProcessBar", panel) is { } bar)
            bar.Scale = new(Energy / 97f, bar.Scale.Y);
    }

    async Task LoadRewardIcons()
    {
        List<Task> loads = [];
        for (var i = 0; i < rewards.Count; i++)
            if (ui.FindOptional($"rewardItem{i}", P) is { } item && ui.Find("iconHolder", item) is { } holder)
                loads.Add(LoadReward(item, holder, rewards[i]));
        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"[MonsterHunter] ikon hadiah: {error.Message}");
        }
    }

    static async Task LoadReward(Node item, Node holder, string id)
    {
        await RewardIcon.Ensure(id);
        if (holder.IsGone())
            return;
        RewardIcon.Set(holder, id);
        FlashTooltip.Attach(item, () => RewardIcon.Tooltip(id));
    }

    async Task LoadMonster()
    {
        if (BossId is not { Length: > 0 } id)
            return;
        try
        {
            await AssetStore.EnsureEnemy(id);
        }
        catch (Exception error)
        {
            Log.Warning($"[MonsterHunter] boss {id}: {error.Message}");
            return;
        }
        if (Destroyed || ui.Find("enemyHolder", P) is not { } holder)
            return;

        var actor = TimelineActor.Create("enemies", id, null);
        boss = UiActorView.Create(holder, actor.Node, UiActorView.FitArea(EnemyArea, actor, Standby), 0.5f, 0.5f, 1);
        boss.Play(Standby, loop: true);
    }

    /// <summary>Hunts the monster of the moment; without one, or without a starter, the button does nothing.</summary>
    public void StartEventFight()
    {
        if (OnFight is { } fight && BossId is { Length: > 0 } id)
            Run(() => fight(this, id));
    }
}
