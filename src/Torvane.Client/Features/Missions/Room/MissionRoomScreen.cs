/*
 * Runs the mission board as one panel whose frames are its pages: the grade list, a grade's
 * mission list, a mission's detail and the Grade S maps. ShowPage switches the frame and stores
 * it, and look-ups and wiring then work inside that frame, so each page is filled after the
 * switch. Choosing a grade fills the category, choosing a mission sets the selection, and Accept
 * checks that selection before raising OnStartMission. Closing likewise only raises an event, on
 * which the owner acts.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Missions;

/// <summary>
/// The mission board. It decides what the character may open and reports the player's choices; it never calls the
/// server, and it is its owner that destroys it.
/// </summary>
public sealed class MissionRoomScreen : Component, ITeamScreen
{
    public const string Layout = "Art/UI/MissionRoom";

    const float NoticeSeconds = 2.2f;
    const int PerPage = 3;

    /// <summary>The runs left today, by mission id.</summary>
    public DynDict? Daily;

    readonly FlashUi ui;
    readonly NoticeFader notice;
    readonly TeamPanel team;
    readonly TitleRoll roll;
    readonly GradeSPage gradeS;
    readonly int level;
    readonly int accountType;
    readonly bool hasSkills;

    /// <summary>
    /// The page now showing; set by ShowPage alone, and the root of the look-ups in Find.
    /// </summary>
    Node? frame;
    string tab = "story";
    Grade grade = Grade.All[0];
    List<MissionInfo> category = [];
    int page = 1;
    /// <summary>
    /// The mission last shown in detail, which is what Accept acts on.
    /// </summary>
    MissionInfo? selected;

    MissionRoomScreen(Node origin, int level, int accountType, bool hasSkills)
    {
        (this.level, this.accountType, this.hasSkills) = (level, accountType, hasSkills);
        ui = FlashScreen.BuildOn(origin, Layout);
        notice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));
        team = new TeamPanel(ui);
        roll = new TitleRoll(this, ui);
        // The event is read when a map is pressed, not here, so the owner can subscribe after
        // construction.
        gradeS = new GradeSPage(ui, map => OnOpenGradeS?.Invoke(map));
    }

    public event Action<MissionInfo>? OnStartMission;
    public event Action? OnClose;
    public event Action? OnRemoveRecruits;

    /// <summary>The Grade S page wants <see cref="SetGradeSMaps"/>.</summary>
    public event Action? OnGradeSData;
    public event Action<int>? OnOpenGradeS;

    /// <summary>The built layout.</summary>
    internal FlashUi Ui => ui;

    public bool RollReady => roll.Ready;

    public int RollsPlayed => roll.Played;

    public int RollFrame => roll.Frame;

    public IEnumerable<string> CategoryIds => category.Select(mission => mission.id);

    /// <summary>
    /// At least 1 even for an empty category, because Math.Clamp in ShowList throws when its
    /// maximum is below its minimum. Seven missions give (7 + 2) / 3 = 3 pages.
    /// </summary>
    int TotalPages => Math.Max(1, (category.Count + PerPage - 1) / PerPage);

    /// <summary>
    /// Builds the room and shows the grade list before returning. The owner sets Daily and
    /// subscribes to the events afterwards, which works because the grade list reads neither.
    /// </summary>
    public static MissionRoomScreen Create(
        DynDict? charData,
        long tokens,
        int accountType,
        bool hasSkills,
        Texture? characterImage,
        IReadOnlyList<TeamMember>? recruits
    )
    {
        var (canvas, origin) = FlashScreen.Create("MissionRoom", order: 60);
        var room = canvas.Add(new MissionRoomScreen(origin, charData.Int("character_level"), accountType, hasSkills));
        // The dimming layer is added after the layout, so it has to be moved behind it.
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", 0.6f)).MoveToBack();
        room.ui.SetText("tokenTxt", $"{tokens}");
        FlashScreen.Wire(room.ui, "getMoreBtn", room.OpenRecharge);
        FlashScreen.Wire(room.ui, "btn_removeRecruit", () => room.OnRemoveRecruits?.Invoke());
        room.team.ShowPlayer(charData, premium: accountType == 1, characterImage);
        room.ShowRecruits(recruits);
        room.ShowGradeList();
        room.roll.Load().Forget();
        return room;
    }

    /// <summary>The largest picture under a node: the part that a player would aim at.</summary>
    public static Node? VisibleGraphic(Node? node) =>
        node
            ?.AllBelow<Graphic>()
            .Where(graphic =>
                graphic is not Label && graphic.Node.Name != FlashScreen.HitName && graphic.Color.A >= 0.05f
            )
            .Select(graphic => graphic.Node)
            .MaxBy(drawn => drawn.WorldRect.Width * drawn.WorldRect.Height);

    public void Close() => OnClose?.Invoke();

    public void Notice(string message) => notice.Show(message, NoticeSeconds);

    public void ShowRecruits(IReadOnlyList<TeamMember>? recruits) => team.ShowRecruits(recruits ?? []);

    public void SetGradeSMaps(int unlocked, int total) => gradeS.SetMaps(unlocked, total);

    public void ChangeCategory(string key)
    {
        // Grade S has maps instead of a mission list, so this leaves the grade and category as
        // they were.
        if (key == "s")
        {
            ShowGradeS();
            return;
        }

        grade = Grade.Of(key);
        // Filtered once, when the grade is chosen: a later change to Daily shows only after
        // choosing the grade again.
        category = [.. GameData.MissionsOfGrade(key).Where(mission => !IsDoneTraining(mission))];
        ShowList(1);
        // Comes after ShowList, since the scroll is looked up in the page that ShowList brings up.
        // Turning pages calls ShowList alone and so does not play the roll again.
        roll.Play(Find("rollMC"), grade.RollStop);
    }

    public void ShowDetail(MissionInfo mission)
    {
        selected = mission;
        ShowTitledPage(17);
        if (Find("detailMc") is not { } detail)
            return;
        MissionCard.FillDetail(ui, detail, mission, Daily.Str(mission.id));
        // Goes back to the list page the player came from, which the page field still holds.
        FlashScreen.Wire(ui, "btnBack", () => ShowList(page), detail);
        FlashScreen.Wire(ui, "btnAccept", Accept, detail);
    }

    /// <summary>
    /// Reports only the first obstacle, in the order skills, premium, level. A level 5 character
    /// without skills who picks a level 20 mission is told about skills alone.
    /// </summary>
    public void Accept()
    {
        if (selected is null)
            return;
        if (!hasSkills)
            Notice("Please equip at least 1 skill");
        else if (selected.premium && accountType == 0)
            Notice("Must Premium User to play this mission!");
        else if (level < selected.level)
            Notice("Level too low!");
        else
            OnStartMission?.Invoke(selected);
    }

    /// <summary>
    /// Null unless the detail page is showing and has that text.
    /// </summary>
    public string? DetailText(string name) => TestNode("detailMc") is { } detail ? ui.TextAt(name, detail)?.Text : null;

    public string TestRecruitName(int slot) => ui.TextAt($"recruitPanel/recruit{slot}/char_name")?.Text ?? "";

    public Node? TestNode(string name) => frame is null ? null : ui.FindOptional(name, frame);

    public int TestRewardIcons() =>
        Enumerable
            .Range(0, MissionCard.RewardSlots)
            .Count(slot => FlashScreen.FindActive(ui.Root, $"rewardItem{slot}/iconHolder/icon") is not null);

    protected override void OnDestroy() => team.ReleasePictures();

    void OpenRecharge()
    {
        // A missing router yields null and a refusal false; both lead to the notice.
        if (FlashPanel.Router?.Invoke("Recharge") != true)
            Notice("Recharge is not available in the Velkor version yet");
    }

    /// <summary>
    /// Only a training mission with an entry in Daily of zero or less counts as done. Without
    /// Daily, or without an entry, the mission stays listed.
    /// </summary>
    bool IsDoneTraining(MissionInfo mission) =>
        mission.grade is "tp" or "ss" && Daily?.ContainsKey(mission.id) == true && Daily.Num(mission.id) <= 0;

    void ShowGradeList()
    {
        ShowPage(1);
        // Reopens the tab that was last chosen, so coming back from a grade does not reset it to
        // the first.
        ChangeTab(tab);
        ui.HideAny(frame, "arrowMc", "arrowMc1");
        for (var i = 0; i < 3; i++)
            ui.HideAny(frame, $"doubleXp_{i}", $"doubleTime_{i}", $"doubleTimeBg_{i}");
        FlashScreen.Click(Find("story"), () => ChangeTab("story"));
        FlashScreen.Click(Find("other"), () => ChangeTab("other"));

        foreach (var offered in Grade.All)
        {
            var button = Find($"btnGrade_{offered.Key}");
            // At level 45, for example, grades C, B and A, daily and TP training are open, while S
            // and SS training are closed.
            var open = offered.IsOpenAt(level);
            StateButton.Set(ui, button, open ? () => ChangeCategory(offered.Key) : null);
            if (!open && offered.Key == "ss")
                ui.HideAny(button, "stampTxt");
        }
    }

    /// <summary>
    /// Marks the chosen tab and leaves only its menu active.
    /// </summary>
    void ChangeTab(string chosen)
    {
        tab = chosen;
        foreach (var (name, menu) in new[] { ("story", "menu1"), ("other", "menu2") })
        {
            ui.GotoAndStop(Find(name), name == tab ? "select" : "unselect");
            Find(menu)?.Active = name == tab;
        }
    }

    void ShowList(int wantedPage)
    {
        // The page buttons ask for one page either way without checking; the clamp keeps the first
        // and last page where they are.
        page = Math.Clamp(wantedPage, 1, TotalPages);
        ShowTitledPage(13);
        if (Find("missionListMc") is not { } list)
            return;
        FlashScreen.Wire(ui, "backBtn", ShowGradeList, list);
        FlashScreen.Wire(ui, "prevPageBtn", () => ShowList(page - 1), list);
        FlashScreen.Wire(ui, "nextPageBtn", () => ShowList(page + 1), list);
        ui.SetText("pageTxt", $"{page}/{TotalPages}", list);

        for (var slot = 0; slot < PerPage; slot++)
        {
            // Page 2, slot 1 gives index (2 - 1) * 3 + 1 = 4, the fifth mission. Past the end this
            // is null and the button is hidden.
            var mission = category.ElementAtOrDefault((page - 1) * PerPage + slot);
            var button = ui.Find($"btnMission_{slot}", list);
            button?.Active = mission is not null;
            if (button is null || mission is null)
                continue;
            MissionCard.FillButton(ui, button, mission, level);
            // A mission marked as locked can still be opened for reading; Accept is where it is
            // refused.
            StateButton.Set(ui, button, () => ShowDetail(mission));
        }
    }

    void ShowGradeS()
    {
        ShowPage(4);
        ui.HideAny(frame, "menu1");
        if (frame is not null)
            gradeS.Show(frame, back: ShowGradeList);
        // Raised once the page stands with the counts known so far, so that an answer given at
        // once through SetGradeSMaps is drawn on it.
        OnGradeSData?.Invoke();
    }

    void ShowTitledPage(int number)
    {
        ShowPage(number);
        // Sets the scroll open at the grade's stop at once; a grade without a stop rests on frame
        // 1.
        ui.GotoAndStop(Find("rollMC"), grade.RollStop ?? 1);
        ui.SetText("txt_misssionselect", grade.Title, frame);
    }

    void ShowPage(int number)
    {
        frame = ui.GotoAndStop(ui.Find("missionPanel"), number);
        // The exit button is looked up in the new frame, so it is wired at each switch.
        FlashScreen.WireNode(ui, Find("btnExit"), Close);
    }

    /// <summary>Pages repeat each other's names, so a look-up starts at the one that is showing.</summary>
    Node? Find(string path) => frame is null ? null : ui.Find(path, frame);
}
