/*
 * Shows the stages of a Grade S map with their energy cost, and sells and uses the ramen that
 * refills energy. The server's dictionary is the shared state: energy, unlocked stages and
 * material counts are read from it, and replies are written back into it before the labels are
 * redrawn. Create builds the three popups and the buttons; choosing a stage opens its details, and
 * starting it raises OnBattle once the level is high enough. The energy popup leads to the
 * purchase popup, whose type and amount feed BuyRamen.
 */
namespace Torvane.Client.Features.GradeS;

/// <summary>One Grade S map: its stages, and the ramen that restores the energy they cost.</summary>
public sealed class SMissionMapScreen : FlashPanel
{
    const string SmallRamen = "material_899";
    const string LargeRamen = "material_900";

    /// <summary>
    /// Indexed by the stage from 0, in step with StageMissions, so the two lists must keep the same
    /// length and order. The cost is displayed here and not deducted by this class.
    /// </summary>
    static readonly int[] EnergyUsage = [10, 12, 14, 16, 25];
    static readonly string[] StageMissions = ["msn_112", "msn_113", "msn_114", "msn_115", "msn_116"];

    readonly DynDict data;
    readonly int level;
    readonly int recruitCount;

    UiClipSet clips = null!;
    ClipPopup popupTreasure = null!;
    ClipPopup energyPopup = null!;
    ClipPopup heartPopup = null!;
    int selectedStage;
    /// <summary>
    /// The balance that the header shows; a purchase lowers it and copies the result to the api.
    /// </summary>
    long tokens;
    int amount = 1;
    string buyType = LargeRamen;

    SMissionMapScreen(DynDict data, long tokens, int level, int recruitCount) =>
        (this.data, this.tokens, this.level, this.recruitCount) = (data, tokens, level, recruitCount);

    public event Action? OnClose;

    /// <summary>The stage from 1, its mission, and its enemies' level.</summary>
    public event Action<int, MissionInfo, int>? OnBattle;

    public int Energy => data.Int("energy");

    public int UnlockedStages => data.Int("stage");

    public int ClipsLoaded => clips.Loaded;

    public bool StageOpen => popupTreasure.IsOpen;

    int MapNo => data.Has("map") ? data.Int("map") : 1;

    /// <summary>
    /// A map without a multiplier pays its missions' plain rewards.
    /// </summary>
    double Mult => data.Has("reward_mult") ? data.Num("reward_mult") : 1;

    /// <summary>
    /// An index outside the list looks up a null id instead of throwing, and callers handle a
    /// mission that comes back null.
    /// </summary>
    MissionInfo? Selected => GameData.Mission(StageMissions.ElementAtOrDefault(selectedStage));

    /// <param name="data">The server's description of the map.</param>
    public static SMissionMapScreen Create(
        TorvaneApi api,
        int charId,
        DynDict data,
        long gold,
        long tokens,
        int level,
        int recruitCount
    )
    {
        var screen = new SMissionMapScreen(data, tokens, level, recruitCount);
        Open(screen, "SMissionMap", "Art/UI/SMissionMap", api, charId, dim: 1).Build(gold);
        return screen;
    }

    /// <param name="stage">From 0.</param>
    public void OpenStage(int stage)
    {
        selectedStage = stage;
        if (Selected is not { } mission)
        {
            Message("Mission data not found");
            return;
        }

        popupTreasure.Open(panel =>
        {
            // The first map uses the mission's own name, later ones a number: map 2 with stage
            // index 0 reads "Mission 2 - Stage 1".
            SetText("detailTitletxt", MapNo < 2 ? mission.name : $"Mission {MapNo} - Stage {stage + 1}", panel);
            SetText("storydetailtxt", mission.description, panel);
            SetText("wintxt", "Winning Condition: Defeat All Enemies", panel);
            SetText("losetxt", "Losing Condition: Player is Defeated", panel);
            SetText("warningtxt", $"Minumum Requirement: Level {GsLevel(mission)}", panel);
            SetText("detailgoldtxt", Scaled(mission.rewards?.gold), panel);
            SetText("detailxptxt", Scaled(mission.rewards?.xp), panel);
            SetText("teammembertxt", $"{recruitCount}/2", panel);
            SetText("goBattleBtn/txt", "Battle", panel);
            SetText("goBattleBtn/txt2", $"-{EnergyUsage[stage]}", panel);
            Click("goBattleBtn", StartMission, panel);
        });
    }

    public void StartMission()
    {
        // The mission is looked up again from selectedStage, which OpenStage set. Listeners get
        // the stage counted from 1, so index 0 is reported as stage 1.
        if (Selected is not { } mission)
            Message("Mission data not found");
        else if (level < GsLevel(mission))
            Message("Level too low!");
        else
            OnBattle?.Invoke(selectedStage + 1, mission, GsLevel(mission));
    }

    public void ShowEnergyPopup() =>
        energyPopup.Open(panel =>
        {
            UpdateOwned();
            Offer(LargeRamen, use: "useRefillAllBtn", buy: "buyFullBtn", panel);
            Offer(SmallRamen, use: "useRefillFiveBtn", buy: "buyFiveBtn", panel);
        });

    public async Task UseRefill(string type)
    {
        var reply = await api.CharCall("BattleSystem.refillRamenMissionS", charId, type);
        if (!TorvaneApi.IsOk(reply))
        {
            Message(TorvaneApi.RefusalText(reply));
            return;
        }

        // Energy goes in first because TakeMaterials redraws the header, which reads it from the
        // same dictionary.
        data["energy"] = reply.Num("energy");
        TakeMaterials(reply);
        // The reply's result text is preferred and its error text comes second; with neither, no
        // message appears.
        if ((reply.Str("result") ?? reply.Str("error")) is { } text)
            Message(text);
    }

    public void ShowBuy(string type)
    {
        (buyType, amount) = (type, 1);
        // Type and amount are reset before the popup opens, so each visit starts at one ramen of
        // the requested kind.
        heartPopup.Open(panel =>
        {
            Show("fullIcon", type == LargeRamen, panel);
            Show("fiveIcon", type != LargeRamen, panel);
            Wire("btnNextPage", () => ChangeAmount(1), panel);
            Wire("btnPrevPage", () => ChangeAmount(-1), panel);
            Click("buyBtn", () => Run(BuyRamen), panel);
            // A step of zero leaves the amount as it is and fills in the amount and price labels.
            ChangeAmount(0);
        });
    }

    public void ChangeAmount(int step)
    {
        // The amount has a floor of one and no ceiling here: stepping back from 1 gives 0, which
        // becomes 1 again.
        amount = Math.Max(1, amount + step);
        heartPopup.SetText("amountTxt", $"{amount}");
        heartPopup.SetText("tokenTxt", $"{amount * Price(buyType)}");
    }

    public async Task BuyRamen()
    {
        // The popup stays live during the call, so keep what was sent.
        var (type, count) = (buyType, amount);
        var reply = await api.CharCall("BattleSystem.buyRamenMissionS", charId, type, count);
        if (!TorvaneApi.IsOk(reply))
        {
            Message(TorvaneApi.RefusalText(reply));
            return;
        }

        // The charge uses the type and count that were sent: three small ramen take 3 * 15 = 45
        // tokens. It comes before TakeMaterials so that the redrawn header shows the new balance.
        api.Tokens = tokens -= Price(type) * count;
        TakeMaterials(reply);
        Message($"{count} Ramen bought!");
    }

    public void TestCloseStage() => popupTreasure.Close();

    static int Price(string ramen) => ramen == LargeRamen ? 50 : 15;

    void Build(long gold)
    {
        // The clip set must exist before the popups, which take it in their constructors.
        clips = new UiClipSet(this, ui, "SMissionMap");
        popupTreasure = new ClipPopup(ui, clips, "popupTreasure", "treasure", openFrame: 16, exit: (25, 29));
        energyPopup = new ClipPopup(ui, clips, "energyBuyPopup", "energy", openFrame: 15, exit: (26, 36));
        heartPopup = new ClipPopup(ui, clips, "getHeartPopup", "heart", openFrame: 17, exit: (18, 30));

        Wire("btnClose", () => OnClose?.Invoke());
        Click("energyBtn", ShowEnergyPopup);
        Click("convertBtn", () => OpenOther("Recharge"));
        Click("getMoreBtn", () => OpenOther("Recharge"));
        Click("btnSpin", OpenSpin);
        // The loop variable is new on each pass, so every button keeps its own stage. With three
        // stages unlocked, btnMission0 to btnMission2 are shown and the others hidden.
        foreach (var stage in Enumerable.Range(0, StageMissions.Length))
        {
            Show($"btnMission{stage}", stage < UnlockedStages);
            Click($"btnMission{stage}", () => OpenStage(stage));
        }

        SetText("goldTxt", $"{gold}");
        UpdateHeader();
        loaded = true;
    }

    /// <summary>
    /// Fills one ramen's half of the energy popup: its use button refills at once, while its buy
    /// button opens the purchase popup for that kind.
    /// </summary>
    void Offer(string ramen, string use, string buy, Node panel)
    {
        Click(use, () => Run(() => UseRefill(ramen)), panel);
        Click(buy, () => ShowBuy(ramen), panel);
        SetText($"{buy}/txt", $"{Price(ramen)}", panel);
    }

    void OpenSpin()
    {
        // The message appears both when there is no router and when the router does not return
        // true for the route.
        if (Router?.Invoke("SpinMission") != true)
            Message("Spin Mission is not available in the Velkor version yet");
    }

    void TakeMaterials(DynDict reply)
    {
        // A reply without materials leaves the known counts in place; the labels are redrawn
        // either way.
        if (reply.Has("materials"))
            data["materials"] = reply["materials"];
        UpdateOwned();
        UpdateHeader();
    }

    void UpdateOwned()
    {
        var owned = data.Dict("materials");
        energyPopup.SetText("detailMc0/ownedFiveNumTxt", $"{owned.Int(SmallRamen)}");
        energyPopup.SetText("detailMc0/ownedAllNumTxt", $"{owned.Int(LargeRamen)}");
    }

    void UpdateHeader()
    {
        SetText("tokenTxt", $"{tokens}");
        SetText("energyTxt", $"{Energy}/{data.Int("max_energy")}");
    }

    /// <summary>Both the level that a stage asks for and that of its enemies.</summary>
    int GsLevel(MissionInfo mission) => Math.Max(mission.level, data.Int("map_level"));

    /// <summary>
    /// A missing reward counts as zero, and the cast drops the fraction: 101 at a multiplier of 1.5
    /// is 151.5 and shows as 151.
    /// </summary>
    string Scaled(int? reward) => $"{(long)((reward ?? 0) * Mult)}";

    void Click(string path, Action action, Node? start = null) => FlashScreen.Click(ui.Find(path, start), action);
}
