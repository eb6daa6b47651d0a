/*
 * Runs the boss menu of the Halloween event: game data supplies the bosses, milestones and reward
 * preview, while the server supplies energy, kills and claim state. Create copies the game data
 * into the screen and starts GetEventData, whose accepted reply is kept in response before the
 * main buttons are wired and the root is shown. Those buttons open sub-windows of the same layout,
 * or other panels by name. The boss detail is drawn from page, bosses and response together, so a
 * change to any of them needs UpdateBossDetail or UpdateEnergy to reach the screen. Fights are
 * handed to OnFight, which the opener sets after Create returns.
 */
using System.Globalization;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.Client.Shell;
using Boss = Torvane.Client.Features.Events.Seasonal.SeasonalEventScreen.Boss;

namespace Torvane.Client.Features.Events.Halloween;

/// <summary>
/// The Night of Masks' menu: its bosses one page at a time with their kills and the eight hearts of energy, the
/// refill, the rules, the battle milestones and the reward list; the draw, the training and the market by name.
/// </summary>
public sealed class HalloweenMenuScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "HalloweenMenu";
    public const string Folder = "Art/UI/HalloweenMenu";
    public const string ServiceName = "HalloweenEvent2025";

    /// <summary>Fixed in the client: the refill always costs this, whatever the server charges.</summary>
    public const int RefillPrice = SeasonalEventScreen.RefillPrice;

    const string Theme = "halloween";
    const string Content = "bossDetailMc/content";
    const int HeartCount = 8;
    const int RewardIcons = 5;
    const int MilestoneRows = 8;
    const int ListIcons = 4;

    /// <summary>The page of the last mask, whose picture stays sealed until the server unlocks it.</summary>
    const int FinalPage = 5;

    /// <summary>
    /// Filled in Create in the order of the game data; page n shows the element at n - 1.
    /// </summary>
    readonly List<Boss> bosses = [];
    /// <summary>
    /// A milestone's position is also its identity: it picks the row, the flag in the
    /// getBonusRewards reply and the index sent to claimBonusRewards, so the order of the game data
    /// must be kept.
    /// </summary>
    readonly List<(string? id, int requirement, int quantity)> milestones = [];
    DynDict? preview;
    /// <summary>
    /// The last accepted getBattleData reply, kept whole. Refill overwrites its energy alone, so
    /// kill counts and the final boss's lock stay as they were loaded.
    /// </summary>
    DynDict response = [];
    string gender = "";
    Func<string, bool> owned = _ => false;
    /// <summary>
    /// Counts from 1 and serves both as the index into bosses (less one) and as the frame number of
    /// the enemy clip.
    /// </summary>
    int page = 1;

    /// <summary>Starts the battle against a boss; without it the attack button does nothing.</summary>
    public Func<HalloweenMenuScreen, Boss, Task>? OnFight;

    /// <summary>The battles fought, from the last milestone reply; -1 until one came.</summary>
    public int MilestoneBattles { get; private set; } = -1;

    /// <summary>What the last milestone claim granted.</summary>
    public List<string> LastRewards { get; private set; } = [];

    public string ReturnName => RouteName;

    public int Energy => response.Int("energy");

    public int Page => page;

    public int BossCount => bosses.Count;

    public IReadOnlyList<Boss> Bosses => bosses;

    public bool DetailOpen => IsActive("bossDetailMc");

    public bool MilestoneOpen => IsActive("milestoneMC");

    public bool RewardListOpen => IsActive("rewardListMC");

    public bool RulesOpen => IsActive("rulesMC");

    /// <summary>
    /// Reads the text drawn on the screen, not the count in response, so it is null when the text
    /// node cannot be found.
    /// </summary>
    public string? KillText => ui.TextAt($"{Content}/killMC/killTxt")?.Text;

    public int HeartsShown =>
        Enumerable.Range(0, HeartCount).Count(i => ui.Find($"energyMC/heart_{i}", Detail) is { Active: true });

    public Node? Detail => ui.Find(Content);

    /// <summary>
    /// A node that cannot be found counts as closed.
    /// </summary>
    bool IsActive(string path) => ui.Find(path) is { Active: true };

    public static HalloweenMenuScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? data,
        int level,
        string? gender,
        Func<string, bool>? owned
    )
    {
        var screen = Open<HalloweenMenuScreen>(RouteName, Folder, api, charId);
        screen.gender = gender ?? "";
        screen.owned = owned ?? (_ => false);
        foreach (var boss in data.Dicts("bosses"))
            screen.bosses.Add(SeasonalEventScreen.BossOf(boss, level));
        // The gender is put into the id here, so later uses need no replacement: with gender "1",
        // an id "x_%s" is stored as "x_1". A null id stays null.
        foreach (var milestone in data.Dicts("milestone_battle"))
            screen.milestones.Add(
                (
                    milestone.Str("id")?.Replace("%s", screen.gender),
                    (int)milestone.Num("requirement"),
                    (int)milestone.Num("quantity")
                )
            );
        screen.preview = data.Dict("rewards_preview");
        // Hidden until the state is there; a refused or lost first load closes the screen.
        screen.LoadHidden(screen.GetEventData);
        return screen;
    }

    /// <summary>A list's elements as texts, nulls kept; anything else is an empty list.</summary>
    public static List<string?> Strings(object? value) => SeasonalEventScreen.Strings(value);

    /// <summary>
    /// Puts the service name before the method and the character's id before the extra arguments,
    /// so "refillEnergy" is sent as "HalloweenEvent2025.refillEnergy".
    /// </summary>
    Task<DynDict> Call(string method, params object?[] extra) => api.CharCall($"{ServiceName}.{method}", charId, extra);

    void Btn(string path, Node? from, Action click) => FlashScreen.Wire(ui, path, click, from);

    public async Task GetEventData()
    {
        var reply = await Call("getBattleData");
        if (!Accepted(reply))
            return;
        // Stored before anything is drawn, because UpdateEnergy reads Energy, which looks into
        // this reply.
        response = reply;
        UpdateEnergy();
        InitUI();
        // Shown last, once the hearts are set and the sub-windows are hidden, so the player does
        // not see the layout's own starting state.
        ui.Root.Active = true;
        loaded = true;
    }

    void InitUI()
    {
        foreach (var name in new[] { "milestoneMC", "rewardListMC", "bossDetailMc", "rulesMC" })
            Show(name, false);
        var menu = ui.Find("menuMC/content");
        Btn("btn_close", menu, Close);
        Btn("rewardListBtn", menu, OpenRewardList);
        Btn("gachaBtn", menu, () => OpenOther("HalloweenGacha"));
        Btn("battleBtn", menu, OpenBossDetail);
        Btn("trainingBtn", menu, () => OpenOther("HalloweenTraining"));
        Btn("materialMarketBtn", menu, () => OpenOther("MaterialMarket"));
    }

    public void UpdateEnergy()
    {
        // Energy 3 shows heart_0 to heart_2 and hides the other five; a value above 8 shows all
        // eight, and zero or less shows none.
        for (var i = 0; i < HeartCount; i++)
            Show($"energyMC/heart_{i}", i < Energy, Detail);
    }

    /// <summary>Opens the detail on the first boss.</summary>
    public void OpenBossDetail()
    {
        Show("bossDetailMc", true);
        var content = Detail;
        Btn("btnClose", content, () => Show("bossDetailMc", false));
        Btn("attackBtn", content, StartBattle);
        Btn("energyMC/heartBtn", content, RefillConfirmation);
        Btn("milestoneBtn", content, () => Run(OpenMilestone));
        Btn("rulesBtn", content, OpenRules);
        Btn("pageMC/btn_prev", content, () => ChangePage(-1));
        Btn("pageMC/btn_next", content, () => ChangePage(1));
        // Reset before the redraw, so reopening the detail does not resume on the page last
        // viewed.
        page = 1;
        UpdateBossDetail();
    }

    public void UpdateBossDetail()
    {
        // Without bosses, page is still 1 and the lookup below would throw.
        if (bosses.Count == 0)
            return;
        var boss = bosses[page - 1];
        var content = Detail;
        SetText("nameTxt", boss.name, content);
        SetText("lvMc/lvLow/txt", Whole(boss.levelLow), content);
        SetText("lvMc/lvHigh/txt", Whole(boss.levelHigh), content);
        SetText("goldMc/txt", Whole(boss.gold), content);
        SetText("xpMc/txt", Whole(boss.xp), content);

        // The lock is a picture only: the attack button works on every page and the server decides.
        var clip = ui.Find("enemyMc", content);
        // The lock is searched for inside the node that the jump to the page's frame returns, or
        // in the clip itself when it returns none. The clip's frames must therefore follow the
        // order of bosses.
        var frame = ui.GotoAndStop(clip, page) ?? clip;
        // Only a literal true lifts the lock; a missing flag or a value of another type keeps the
        // last mask sealed.
        Show("mc/lock", page == FinalPage && response.Get("final_boss_unlocked") is not true, frame);

        // A boss with several enemies is counted under its first id; one without ids shows 0. The
        // 25 in the text is fixed and does not cap the count.
        var kills = boss.ids.Length > 0 ? (long)response.Dict("kill_counts").Num(boss.ids[0]) : 0;
        SetText("killMC/killTxt", $"{kills.ToString(CultureInfo.InvariantCulture)}/25 Kills", content);

        // Visibility is set for all five slots on each redraw, since the page before may have had
        // more or fewer rewards. Rewards past the fifth are not drawn.
        for (var i = 0; i < RewardIcons; i++)
        {
            Show($"rewardItem{i}", i < boss.rewards.Count, content);
            // A reward for either gender names the character's own.
            if (i < boss.rewards.Count)
                LoadIcon(ui.Find($"rewardItem{i}/holder", content), boss.rewards[i]?.Replace("%s", gender));
        }
        SetText("pageMC/txt_page", $"{page}/{bosses.Count}", content);
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Turns the detail's page; there is no page before the first or after the last.</summary>
    public void ChangePage(int delta)
    {
        // With five bosses, a step of 1 from page 5 gives 6 and is ignored, as is a step of -1
        // from page 1.
        var next = page + delta;
        if (next < 1 || next > bosses.Count)
            return;
        page = next;
        UpdateBossDetail();
    }

    /// <summary>Fills a holder with a reward's icon and its tooltip, when both are still there.</summary>
    public static void LoadIcon(Node? holder, string? id)
    {
        if (holder is null || string.IsNullOrEmpty(id))
            return;
        // Not awaited, so the page is drawn without waiting for its icons, and a failed one is
        // logged.
        Log.WarnOfFailure($"[HalloweenMenu] ikon {id}", () => RewardIcon.Load(holder, id)).Forget();
    }

    /// <summary>Fights the boss of the page shown.</summary>
    public void StartBattle()
    {
        if (OnFight is not { } fight || bosses.Count == 0)
            return;
        // Chosen before the task starts, so turning the page afterwards does not change whom the
        // fight is against.
        var boss = bosses[page - 1];
        Run(() => fight(this, boss));
    }

    public void RefillConfirmation() =>
        Confirm($"Are you sure to refill full energy for {RefillPrice} tokens?", () => Run(Refill));

    public async Task Refill()
    {
        var reply = await Call("refillEnergy");
        if (!Accepted(reply))
            return;
        // Takes the energy that the server reports rather than assuming eight. The local token
        // count drops only after an accepted reply, so a refusal changes neither.
        response["energy"] = reply.Get("energy");
        api.Tokens -= RefillPrice;
        UpdateEnergy();
    }

    public void OpenRules()
    {
        Show("rulesMC", true);
        Btn("rulesMC/content/btnClose", null, () => Show("rulesMC", false));
    }

    /// <summary>
    /// Rows come from the game data, claim buttons from the server. ClaimMilestone also passes this
    /// method on as a callback, so it must be able to run again while the window is open.
    /// </summary>
    public async Task OpenMilestone()
    {
        Show("milestoneMC", true);
        var content = ui.Find("milestoneMC/content");
        SetText("txt_title", "Halloween Milestone", content);
        Btn("btnClose", content, () => Show("milestoneMC", false));

        // Bounds both loops below, so a list shorter than eight is not read past its end.
        var shown = Math.Min(MilestoneRows, milestones.Count);
        var icons = new List<Task>();
        for (var j = 0; j < shown; j++)
        {
            var (id, requirement, quantity) = milestones[j];
            SetText($"requiredBattleTxt{j}", $"{requirement} Battles", content);
            if (ui.Find($"iconMc{j}", content) is not { } cell)
                continue;
            SetText("amountTxt", quantity > 1 ? $"x{quantity}" : "", cell);
            SeasonalEventScreen.MarkOwned(this, cell, id is not null && owned(id));
            // Started here and awaited at the end, so the icons load while the server is being
            // asked.
            icons.Add(RewardIcon.Load(cell, id, gender));
        }

        var reply = await Call("getBonusRewards", 0);
        if (Accepted(reply))
        {
            MilestoneBattles = reply.Int("milestone");
            var flags = reply.List("rewards") ?? [];
            SetText("txt_draws", $"You've Battles {MilestoneBattles} times !", content);
            for (var i = 0; i < shown; i++)
            {
                // The flag must be a literal false; a true or missing one hides the button. With
                // 30 battles, an unclaimed milestone of 25 can be claimed and one of 50 cannot.
                var claimable = i < flags.Count && flags[i] is false && MilestoneBattles >= milestones[i].requirement;
                Show($"btn_claim_{i}", claimable, content);
                // The loop shares one i among its closures, so without this copy a later click
                // would send the value i had when the loop ended.
                var index = i;
                if (claimable)
                    Btn($"btn_claim_{i}", content, () => Run(() => ClaimMilestone(index)));
            }
        }

        try
        {
            // Awaiting them together rethrows one failure, so a single warning is logged even when
            // several icons fail.
            await Task.WhenAll(icons);
        }
        catch (Exception error)
        {
            Log.Warning($"[HalloweenMenu] ikon milestone: {error.Message}");
        }
    }

    /// <summary>
    /// The request is sent while the arguments are evaluated, so the shared helper receives a call
    /// already under way.
    /// </summary>
    public Task ClaimMilestone(int index) =>
        SeasonalEventScreen.ClaimMilestone(
            this,
            Call("claimBonusRewards", index),
            rewards => LastRewards = rewards,
            OpenMilestone,
            gender,
            Theme
        );

    public void OpenRewardList()
    {
        Show("rewardListMC", true);
        var content = ui.Find("rewardListMC/content");
        Btn("btnClose", content, () => Show("rewardListMC", false));
        for (var j = 0; j < SeasonalEventScreen.PreviewKinds.Length; j++)
        {
            // Row item_j belongs to the kind at position j of PreviewKinds, so the layout's rows
            // must keep that order. A kind without a list gives no ids, which hides its holders.
            var ids = Strings(preview.Get(SeasonalEventScreen.PreviewKinds[j]));
            var row = ui.Find($"item_{j}", content);
            for (var i = 0; i < ListIcons; i++)
            {
                if (ui.Find($"iconMC_{i}", row) is not { } holder)
                    continue;
                holder.Active = i < ids.Count;
                if (!holder.Active)
                    continue;
                var id = ids[i]?.Replace("%s", gender);
                Log.WarnOfFailure($"[HalloweenMenu] ikon {id}", () => RewardIcon.Load(holder, id, gender)).Forget();
                SeasonalEventScreen.MarkOwned(this, holder, id is not null && owned(id));
            }
        }
    }
}
