/*
 * Plays the promotion as a chain of steps, each started by the player closing the one before.
 * ShowExamPassed runs the scene and ends in the class choice, ContinueExamScroll shows the scroll,
 * CloseExamScroll the rewards, and CloseReward sends the promotion to the server. The steps share
 * SelectedClass and the nodes of the frames on show. A ready flag per step is set once its buttons
 * are wired and cleared on leaving, so a second click does not start the next step twice. After an
 * awaited load or clip the code checks Destroyed, since the panel may have been closed meanwhile.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.Spj;

// The promotion: the exam-passed scene, the choice of a class, the exam scroll, the rewards and the server's promotion.
public sealed partial class SpecialJouninScreen
{
    const int HeadSide = 192;

    /// <summary>
    /// Holds frame 230 of finishAni during the scene and frame 245 once the class is confirmed;
    /// texts and icons have to be set on whichever is current.
    /// </summary>
    Node? finishFrame;
    Node? classPanel;
    Node? rewardPanel;
    Node? tooltip;
    bool classReady;
    bool scrollReady;
    bool rewardReady;

    /// <summary>
    /// The three class lists come from the same source in the same order, so one index means one
    /// class in all of them. Class numbers start at 1, hence the type - 1 when reading: class 1 has
    /// ClassSkills[0].
    /// </summary>
    public static IReadOnlyList<string> ClassSkills { get; } = [.. JouninClass.Base.Select(cls => cls.Skill)];

    public static IReadOnlyList<string> ClassNames { get; } = [.. JouninClass.Base.Select(cls => cls.Name)];

    public static IReadOnlyList<string> ClassButtons { get; } = [.. JouninClass.Base.Select(cls => cls.Button)];

    /// <summary>
    /// Starts at 0, which means that no class is chosen yet.
    /// </summary>
    public int SelectedClass { get; private set; }

    /// <summary>The frames of the scene played while its scroll was seen through a mask.</summary>
    public int FinishMasked { get; private set; }

    public bool ClassSelectionOpen => classReady && classPanel is { ActiveInTree: true };

    /// <summary>
    /// finishFrame is also set during the earlier scene, so the frame's name is checked as well as
    /// the flag.
    /// </summary>
    public bool ScrollConfirmOpen => scrollReady && finishFrame is { Name: "frame245", ActiveInTree: true };

    public bool RewardOpen => rewardReady && rewardPanel is { ActiveInTree: true };

    public void TestHover(int type) => OverClass(type, true);

    public void ShowExamPassed() =>
        Fire(async () =>
        {
            var scene = ui.Find("finishAni", Panel);
            finishFrame = ui.GotoAndStop(scene, "230");
            var selection = ui.GotoAndStop(ui.Find("classSelectionMC", finishFrame), "17");
            classPanel = ui.GotoAndStop(ui.Find("panelMC", selection), "37");
            // The scene stays hidden while its three clips load and is shown again only after they
            // have been put to their start.
            scene?.Active = false;

            var finish = await LoadClip(Service, "finish");
            if (Destroyed)
                return;
            var classShow = await LoadClip(Service, "class_show");
            if (Destroyed)
                return;
            var panelClip = await LoadClip(Service, "class_panel");
            if (Destroyed)
                return;

            foreach (var clip in new[] { finish, classShow, panelClip })
                clip?.Show(0);
            scene?.Active = true;
            (FinishPlayed, finishClip) = (finish is not null, finish);

            await PlayClip(finish, 1, 230, frame =>
            {
                if (finish is { MaskedBands: > 0 })
                    FinishMasked++;
                // The portrait and texts are filled in at frame 223 and the badge at 227, while
                // the clip is still running.
                if (frame == 223)
                    ShowCharInfo();
                else if (frame == 227)
                    ui.GotoAndStop(ui.Find("badgeMC", finishFrame), "genius");
            });
            if (Destroyed)
                return;

            // The class panel's clip starts at frame 16 of classShow and runs alongside its end.
            // Its task is kept so that the method also waits for it; the buttons are wired at the
            // panel's own frame 16, before that clip is over.
            Task? panelPlaying = null;
            await PlayClip(classShow, 1, 17, frame =>
            {
                if (frame == 16)
                    panelPlaying = PlayClip(panelClip, 1, 37, at =>
                        (at == 16 ? OnSelectClass : (Action?)null)?.Invoke()
                    );
            });
            if (panelPlaying is not null)
                await panelPlaying;
        });

    public void ShowCharInfo()
    {
        ShowHead(finishFrame);
        CardTexts();
    }

    public void OnSelectClass()
    {
        for (var n = 1; n <= ClassButtons.Count; n++)
        {
            // A for loop has one variable for all its rounds, so the handlers need this copy; with
            // n itself they would all see ClassButtons.Count + 1.
            var type = n;
            DrawClass(type, "1", highlight: false);
            FlashScreen.Click(
                ClassButton(type),
                () =>
                {
                    // ChangeClass redraws all the buttons in frame 1, so the hover look and
                    // tooltip of the clicked one are put back afterwards.
                    ChangeClass(type);
                    OverClass(type, true);
                },
                () => OverClass(type, true),
                () => OverClass(type, false)
            );
        }
        var confirm = ui.Find("btnComfirm", classPanel);
        SetText("txt", "Confirm", confirm);
        // The button stays grey until ChangeClass clears the matrix; a click before that finds
        // SelectedClass at 0 and does nothing.
        FlashUi.SetColorMatrix(confirm, FlashUi.Desaturate);
        FlashScreen.Click(confirm, () =>
        {
            if (SelectedClass > 0)
                ShowConfirmationClass();
        });
        classReady = true;
    }

    public void ChangeClass(int type)
    {
        SelectedClass = type;
        for (var n = 1; n <= ClassButtons.Count; n++)
            DrawClass(n, "1", highlight: n == type);
        FlashUi.SetColorMatrix(ui.Find("btnComfirm", classPanel), null);
    }

    public void OverClass(int type, bool over)
    {
        DrawClass(type, over ? "2" : "1", highlight: type == SelectedClass);
        // The old tooltip goes first, whether the pointer enters or leaves, so at most one is
        // open.
        tooltip?.Destroy();
        tooltip = null;
        if (!over || ui.FindOptional($"tooltipHolder{type}", classPanel) is not { } holder)
            return;

        tooltip = ClassIcons.Tooltip(holder, ClassSkills[type - 1], type - 1, PlayerLevel, evenUnknown: true)?.Root;
    }

    /// <summary>
    /// Needs a chosen class: with SelectedClass at 0 the index would be -1 and throw.
    /// </summary>
    public void ShowConfirmationClass() =>
        Confirm($"Are you sure to become a member of {ClassNames[SelectedClass - 1]} ?", ContinueExamScroll);

    public void ContinueExamScroll()
    {
        if (!classReady)
            return;
        classReady = false;
        tooltip?.Destroy();
        tooltip = null;
        Fire(async () =>
        {
            var end = await LoadClip(Service, "finish_end");
            if (Destroyed)
                return;
            finishFrame = ui.GotoAndStop(ui.Find("finishAni", Panel), "245");
            // Frame 245 is another node than the scene's frame 230, so its texts, badge and class
            // icon are set anew.
            CardTexts();
            ui.GotoAndStop(ui.Find("badgeMC", finishFrame), "genius");
            ui.GotoAndStop(ui.Find("iconMC", finishFrame), $"class{SelectedClass}");
            // The portrait taken during the scene, whose frame keeps it.
            if (ui.Find("iconHolder", finishFrame) is { } holder && head?.Texture is { } picture)
                Portrait.In(holder, HeadSide, UiKit.TopLeft).Show(picture);

            // Goes on from frame 230, where the scene's clip ended.
            await PlayClip(end, 230, 245);
            if (Destroyed)
                return;
            var go = ui.Find("btnGo", finishFrame);
            SetText("txt", "Confirm", go);
            FlashScreen.Click(go, CloseExamScroll);
            scrollReady = true;
        });
    }

    public void CloseExamScroll()
    {
        if (!scrollReady)
            return;
        scrollReady = false;
        Show("finishAni", false, Panel);
        var rewards = ui.Find("rewardAni", Panel);
        rewardPanel = ui.Find("panelMC", ui.GotoAndStop(rewards, "8"));
        Fire(async () =>
        {
            var show = await LoadClip(Service, "reward_show");
            if (Destroyed)
                return;
            show?.Show(0);
            rewards?.Active = true;
            await PlayClip(show, 1, 8);
            if (Destroyed)
                return;
            ui.GotoAndStop(ui.Find("iconMC1", rewardPanel), $"{SelectedClass}");
            ui.GotoAndStop(ui.Find("iconMC3", rewardPanel), $"{Gender}");
            var go = ui.Find("btnGo", rewardPanel);
            SetText("txt", "Confirm", go);
            FlashScreen.Click(go, CloseReward);
            rewardReady = true;
        });
    }

    /// <summary>
    /// The server is asked for the promotion only after the exit clip has played and the panel is
    /// hidden.
    /// </summary>
    public void CloseReward()
    {
        if (!rewardReady)
            return;
        rewardReady = false;
        Fire(async () =>
        {
            await PlayClip(Service, "reward_exit", 35, 40, rest: false);
            if (Destroyed)
                return;
            Show("rewardAni", false, Panel);
            Run(SendAmfReward);
        });
    }

    /// <summary>Nothing more is shown once it is done: the panel stays on its stage map until it is closed.</summary>
    public Task SendAmfReward() => Promote("promoteToSpecialJounin", ClassSkills[SelectedClass - 1]);

    void CardTexts()
    {
        SetText("nameTxt", "Name:", finishFrame);
        SetText("nameField", PlayerName, finishFrame);
        SetText("rankTxt", "Rank:", finishFrame);
        SetText("classTxt", "Class:", finishFrame);
    }

    Node? ClassButton(int type) => ui.Find(ClassButtons[type - 1], classPanel);

    /// <summary>
    /// The title and highlight are set on the face that GotoAndStop returns, so they follow the
    /// change of frame.
    /// </summary>
    void DrawClass(int type, string frame, bool highlight)
    {
        var face = ui.GotoAndStop(ClassButton(type), frame);
        SetText("classTitle", ClassNames[type - 1], face);
        Show("highlightMC", highlight, face);
    }
}
