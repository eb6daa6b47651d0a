/*
 * Runs the Kage menu from the server's replies: a main page, a plan for each Kage and the followed
 * Kage's mission tree. Create prepares the clips and starts GetData, which goes to the main page,
 * the tree or straight on to the skill package. ShowPlan leads through ConfirmFollow to Follow;
 * SelectMission leads through DrawTree to Claim. Each accepted reply replaces data whole, and the
 * getters and draw methods read from it, so data must be set before they draw. Follow sends
 * openPlan and Claim sends selected, the two choices kept between presses.
 */
using static Torvane.Client.Features.Kage.KageUi;

namespace Torvane.Client.Features.Kage;

/// <summary>
/// "Path to Kage": five Kages, each with a plan of the three skills it teaches. The player follows one for good, then
/// claims the fourteen missions of its tree in order, each once the essences it asks for are held; a completed tree
/// hands over to the skill package.
/// </summary>
public sealed class KageMenuScreen : FlashPanel
{
    public const string RouteName = "KageMenu";
    public const string Folder = "Art/UI/KageMenu";
    const string Title = "Path to Kage";
    const int KageCount = 5;
    const int EssenceKinds = 5;
    const int MissionCount = 14;
    public const string ChooseMissionHint = "Press View on a mission to see the Kage Essence it needs.";
    public const string NothingNeededHint = "This mission needs no Kage Essence.";

    /// <summary>The plan clips of the five Kages, by index.</summary>
    public static readonly string[] Plans = ["yellowplan", "raikplan", "redplan", "blueplan", "greenplan"];

    /// <summary>The tree clips, by index.</summary>
    public static readonly string[] Trees =
    [
        "yellowrealplan",
        "raikrealplan",
        "redrealplan",
        "bluerealplan",
        "greenrealplan",
    ];

    /// <summary>The missions that must be claimed before each: a chain of diamonds.</summary>
    public static readonly int[][] Prereq =
    [
        [],
        [0],
        [0],
        [1, 2],
        [3],
        [3],
        [4, 5],
        [6],
        [6],
        [7, 8],
        [9],
        [9],
        [10, 11],
        [12],
    ];

    /// <summary>
    /// The last accepted reply, with Kages, claims and essences in one; null until GetData
    /// succeeds.
    /// </summary>
    DynDict? data;
    int openPlan = -1;
    int selected = -1;
    string gender = "0";
    Node outer = null!;
    Node? panelMC;

    /// <summary>Set when the player comes back from the battle or the package screen: the next load shows the tree.</summary>
    public static bool StayOnTree { get; set; }

    public Action? OpenBattle { get; set; }

    public Action? OpenPackage { get; set; }

    public bool ClaimEnabled { get; private set; }

    public IReadOnlyList<string> LastRewards { get; private set; } = [];

    /// <summary>-2 until the data is there, -1 while no Kage is followed.</summary>
    public int Kage => data is null ? -2 : data.Int("kage");

    public bool PlanOpen => openPlan >= 0;

    /// <summary>
    /// Needs both the data and the clip: a Kage is followed and its tree clip stands at frame 25.
    /// </summary>
    public bool TreeShown =>
        Kage is >= 0 and < KageCount && ui.FindOptional($"{Trees[Kage]}/frame25", panelMC) is { Active: true };

    public int Selected => selected;

    public DynList Kages => L(data.Get("kages"));

    public DynList Claimed => L(data.Get("claimed"));

    public DynList Owned => L(data.Get("owned"));

    public DynList Essences => L(data.Get("essences"));

    DynList Missions => L(KageAt(Kage).Get("missions"));

    public static KageMenuScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open<KageMenuScreen>(RouteName, Folder, api, charId, dim: 0);
        screen.gender = gender;
        Backdrop(screen.origin);
        screen.outer = screen.ui.Root;
        screen.panelMC = screen.ui.Find("panel");
        // Plans and trees rest at frame 1 until ShowPlan moves one to 16 or ShowTree one to 25.
        foreach (var clip in Plans.Concat(Trees))
            screen.ui.GotoAndStop(screen.ui.Find(clip, screen.panelMC), "1");
        English(screen.ui, screen.panelMC);
        Fit(screen.ui, screen.outer, screen.panelMC, [.. Plans, .. Trees], largest: 1.4f);
        screen.Wire("btnClose", screen.Close, screen.panelMC);
        screen.Run(screen.GetData);
        return screen;
    }

    /// <summary>
    /// The -2 and -1 of Kage fall outside the range and give null, so callers can pass it
    /// unchecked.
    /// </summary>
    public DynDict? KageAt(int i) => i >= 0 && i < Kages.Count ? D(Kages[i]) : null;

    /// <summary>The open tree's panel; null while no Kage is followed.</summary>
    public Node? Tree() =>
        Kage is >= 0 and < KageCount
            ? ui.FindOptional("panel", ui.FindOptional($"{Trees[Kage]}/frame25", panelMC))
            : null;

    /// <summary>
    /// Mission 3 needs 1 and 2 claimed. Mission 0 has no entries, and All over an empty list is
    /// true, so it is open from the start.
    /// </summary>
    public bool Unlocked(int mission) => Prereq[mission].All(before => B(Claimed, before));

    public string? RequirementText(int i) => Tree() is { } tree ? ui.TextAt($"rewardItem{i}/txt", tree)?.Text : null;

    /// <summary>
    /// The clip is moved to its frame first, because the nodes looked up next are those of frame16.
    /// </summary>
    public void ShowPlan(int i)
    {
        var clip = ui.Find(Plans[i], panelMC);
        ui.GotoAndStop(clip, "16");
        Cover(ui, origin, ui.FindOptional("frame16", clip));
        var plan = ui.Find("frame16/panel", clip);
        English(ui, plan);
        English(ui, ui.FindOptional("nothing", plan));
        openPlan = i;

        var skills = L(KageAt(i).Get("skills"));
        for (var q = 0; q < 3; q++)
        {
            var icon = ui.FindOptional($"skillIcon_{q}", plan);
            icon?.Active = skills.Count > q;
            if (skills.Count > q)
                Icon(ui, icon, S(skills, q), gender);
        }

        // Button names count from 1. The button shows only while no Kage is followed, because the
        // choice is final.
        var follow = ui.Find($"ticket_{i + 1}Btn", plan);
        follow?.Active = Kage < 0;
        Button(ui, follow, ConfirmFollow, KageAt(i).IsTrue("enabled"), "Follow");
        Wire("btnClose", ClosePlan, plan);
    }

    public void ConfirmFollow()
    {
        var name = KageAt(openPlan).Str("name") is { Length: > 0 } named ? named : "this Kage";
        Confirm($"Follow {name}?\nYou can follow only ONE Kage, and this cannot be changed.", () => Run(Follow));
    }

    public async Task Follow()
    {
        var reply = await api.CharCall("KageEvent.selectKage", charId, openPlan);
        if (!Accepted(reply))
            return;
        // The order matters: ClosePlan still needs openPlan to find the clip, and ShowTree indexes
        // Trees by the Kage in the new data.
        data = reply;
        ClosePlan();
        DrawMain();
        ShowTree();
    }

    public void SelectMission(int mission)
    {
        selected = mission;
        DrawTree();
    }

    public async Task Claim()
    {
        var reply = await api.CharCall("KageEvent.claimMission", charId, selected);
        if (!Accepted(reply))
            return;
        LastRewards = RewardList(reply.Get("reward"));
        data = reply;
        // The claimed mission is no longer a choice; clearing it makes the next drawing show the
        // hint and turn Claim off.
        selected = -1;
        await GiveReward(LastRewards, gender);
        // The screen can be closed while GiveReward is awaited, and then there is nothing left to
        // draw on.
        if (Destroyed)
            return;
        if (reply.IsTrue("completed"))
            OpenPackage?.Invoke();
        else
            DrawTree();
    }

    async Task GetData()
    {
        var reply = await api.CharCall("KageEvent.getData", charId);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            Close();
            return;
        }

        data = reply;
        // A completed tree goes straight on to the package, unless StayOnTree, which
        // KageBattleScreen.Back sets, asks for the tree.
        if (Kage >= 0 && reply.IsTrue("completed") && !StayOnTree)
        {
            loaded = true;
            OpenPackage?.Invoke();
            return;
        }
        // Used up by one load, so the next opening goes by the reply alone.
        StayOnTree = false;
        DrawMain();
        if (Kage >= 0)
            ShowTree();
        loaded = true;
    }

    void DrawMain()
    {
        English(ui, panelMC);
        if (panelMC is not null)
            Retitle(panelMC, ui.FindOptional("tittleen", panelMC), Title);
        SetText("waringTxt", "", panelMC);
        Wire("btnClose", Close, panelMC);

        for (var i = 0; i < KageCount; i++)
        {
            var (button, kage) = (ui.FindOptional($"List_{i + 1}", panelMC), KageAt(i));
            if (button is null || kage is null)
                continue;
            English(ui, button);
            SetText("txt", i == Kage ? " (Following)" : "", button);
            // A copy for the closure: the loop has a single i, which would be 5 for each button by
            // the time of a press.
            var index = i;
            // The followed Kage's button works even when that Kage is switched off.
            Button(ui, button, () => ShowPlan(index), kage.IsTrue("enabled") || i == Kage);
        }
    }

    void ClosePlan()
    {
        // Can be called with no plan open; openPlan is reset only after its clip has been found by
        // it.
        if (openPlan >= 0)
            ui.GotoAndStop(ui.Find(Plans[openPlan], panelMC), "1");
        openPlan = -1;
    }

    /// <summary>
    /// Call only with Kage from 0 to 4, since it indexes Trees.
    /// </summary>
    void ShowTree()
    {
        var clip = ui.Find(Trees[Kage], panelMC);
        ui.GotoAndStop(clip, "25");
        // The tree has a close button of its own where the main page's stands.
        Show("btnClose", false, panelMC);
        Cover(ui, origin, ui.FindOptional("frame25", clip));
        var tree = Tree();
        Show("popUpGetReward", false, tree);
        SetText("requireTxt", "Requirements", tree);
        SetText("waringTxt", "Win battles to collect Kage Essence, then claim each mission in order.", tree);
        Wire("btnClose", Close, tree);
        selected = -1;
        DrawTree();
    }

    /// <summary>
    /// Draws the whole tree from data and selected, and ends with the requirement box, which also
    /// decides whether Claim works.
    /// </summary>
    void DrawTree()
    {
        var tree = Tree();
        var missions = Missions;
        Button(ui, ui.Find("battlebtn", tree), () => OpenBattle?.Invoke(), enabled: true, "Battle");
        for (var j = 0; j < EssenceKinds; j++)
            DrawEssence(ui.FindOptional($"haveItem{j}", tree), j, $"{I(Owned, j)}");

        for (var i = 0; i < MissionCount; i++)
        {
            // A list shorter than 14 leaves the remaining cells without a new reward icon.
            var reward = D(i < missions.Count ? missions[i] : null).Str("reward") ?? "";
            var claimed = B(Claimed, i);
            if (ui.FindOptional($"skill_{i}", tree) is { } cell)
            {
                // The marker child carries the reward's id: the same id skips the icon, another id
                // clears the old marker and sets the new one.
                if (reward != "" && cell.Child($"kageReward_{reward}") is null)
                {
                    DestroyMarked(cell, "kageReward_");
                    UiKit.At($"kageReward_{reward}", cell);
                    Icon(ui, cell, reward, gender);
                }
                Show("tickMC", claimed, cell);
                Show("light", i == selected, cell);
            }
            if (ui.FindOptional($"mission_{i}", tree) is { } view)
            {
                // A claimed mission loses its View button; an unclaimed one can be pressed only
                // when Unlocked.
                view.Active = !claimed;
                var mission = i;
                Button(ui, view, () => SelectMission(mission), !claimed && Unlocked(i), "View");
            }
        }
        DrawRequirement(tree, missions);
    }

    void DrawRequirement(Node? tree, DynList missions)
    {
        var mission = selected >= 0 && selected < missions.Count ? D(missions[selected]) : null;
        var need = L(mission.Get("need"));
        // A first answer, which the loop below can only lower: the mission is chosen, unclaimed,
        // unlocked and has a reward.
        var claimable =
            mission is not null
            && !B(Claimed, selected)
            && Unlocked(selected)
            && mission.Str("reward") is { Length: > 0 };
        for (var a = 0; a < EssenceKinds; a++)
        {
            var n = mission is null ? 0 : I(need, a);
            var row = ui.FindOptional($"rewardItem{a}", tree);
            row?.Active = n > 0;
            if (n <= 0)
                continue;
            DrawEssence(row, a, $"{I(Owned, a)}/{n}");
            // Needing 3 with 2 held writes 2/3 and turns Claim off; so does a needed kind without
            // an id.
            if (I(Owned, a) < n || S(Essences, a) == "")
                claimable = false;
        }

        // The box says why it is empty: nothing chosen yet, or a mission that asks for no essence.
        var needsAny = Enumerable.Range(0, EssenceKinds).Any(a => I(need, a) > 0);
        SetText(
            "requireHint",
            mission is null ? ChooseMissionHint
                : needsAny ? ""
                : NothingNeededHint,
            tree
        );

        ClaimEnabled = claimable;
        Button(ui, ui.Find("missionclaim", tree), () => Run(Claim), claimable, "Claim");
    }

    /// <summary>
    /// Shared by the held essences and the requirement box. A kind without an id hides its clip,
    /// even one the caller has just shown.
    /// </summary>
    void DrawEssence(Node? clip, int kind, string text)
    {
        if (clip is null)
            return;
        var id = S(Essences, kind);
        clip.Active = id != "";
        if (id == "")
            return;
        if (clip.Child($"kageEssence_{id}") is null)
        {
            DestroyMarked(clip, "kageEssence_");
            UiKit.At($"kageEssence_{id}", clip);
            Icon(ui, ui.FindOptional("holder", clip) ?? clip, id, gender);
        }
        SetText("txt", text, clip);
    }

    /// <summary>
    /// Only children with the prefix go, so the clip's texts and holder stay.
    /// </summary>
    static void DestroyMarked(Node node, string prefix)
    {
        foreach (var child in node.Children)
            if (child.Name.StartsWith(prefix, StringComparison.Ordinal))
                child.DestroyNow();
    }
}
