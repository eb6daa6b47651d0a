using Torvane.Client.Features.Crew.War;

namespace Torvane.Client.Features.Crew.Siege;

/// <summary>
/// The attack on another crew's castle, or on one without an owner: its popup, the attack scene that holds the request
/// back until its frame 92, and the server's verdict in the result popup. No battle is played here.
/// </summary>
public sealed class CrewSiegeAttack(CrewBattleScreen screen)
{
    public const string PopupPath = "popupattacksideph2";
    public const string ResultPath = "popupResult";
    public const string ScenePath = "popuploading";
    public const string SceneKey = "crew_attack";
    public const string SceneClip = "show";
    public const int TriggerFrame = 92;
    public const int Castles = CrewBattleScreen.Castles;

    /// <summary>The timeline has shown its opening once its frame is past this.</summary>
    const int OpeningFrames = 7;

    const double AssetSeconds = 6;
    const double OpeningSeconds = 3;
    const double SceneSeconds = 8;

    /// <summary>The nodes that the attack scene covers, besides the castle buttons.</summary>
    static readonly string[] MapNodes =
    [
        PopupPath,
        "clanStatusMc",
        "bg",
        "miniGameBtn",
        "rewardListHomeBtn",
        "backBtn",
        "status",
    ];

    readonly WireOnce once = new();

    /// <summary>Skips the attack scene; remembered until the game ends.</summary>
    public static bool SkipAnimation { get; set; }

    /// <summary>Attack scenes created since the game started.</summary>
    public static int AttackScenesPlayed { get; set; }

    FlashUi ui => screen.ui;

    CrewSession s => screen.Session;

    public void OpenPhaseTwoBattle()
    {
        if (screen.Popup(PopupPath, "show") is not { } panel)
            return;

        ui.GotoAndStop(ui.Find("popupReward", panel), "idle");
        ui.GotoAndStop(ui.Find("popupWarList", panel), "idle");
        screen.RenderCastleInfo(panel);
        screen.Run(screen.RefreshCastle);

        screen.Show("Btn_Rank", false, panel);
        screen.SetText("castleNameTxt", screen.CastleNameAt(screen.Map.SelectedIndex), panel);
        // Set by role each time: a popup first opened as a defender keeps no hidden Fight button for an attacker.
        screen.Show("phase2fightBtn", screen.role != CrewSiegeDefend.Defender, panel);

        screen.Show("skipMC/tick", SkipAnimation, panel);
        once.Wire(
            ui,
            "skipMC",
            () =>
            {
                SkipAnimation = !SkipAnimation;
                screen.Show("skipMC/tick", SkipAnimation, panel);
            },
            panel
        );
        once.Wire(ui, "closeBtn", screen.ClosePopupBattle, panel);
        once.Wire(ui, "phase2fightBtn", StartAnimationPhaseTwo, panel);
        once.Wire(ui, "refreshBtn", () => screen.Run(screen.RefreshCastle), panel);
        once.Wire(ui, "rewardListBtn", screen.OpenRewardCastle, panel);
    }

    public void StartAnimationPhaseTwo()
    {
        if (s.me.Num("stamina") < CrewSiegeDefend.BattleStamina)
        {
            screen.Message("Stamina is not enough");
            screen.OpenStaminaPopup();
            return;
        }
        if (SkipAnimation)
        {
            screen.Run(SendBattlePhaseTwo);
            return;
        }
        if (!screen.busyAnimation)
            screen.StartRoutine(LoadingAnimation());
    }

    /// <summary>The text of a field of the open result popup, or null.</summary>
    public string? ResultText(string name) =>
        screen.Shown(ResultPath, null) is { } panel ? ui.TextAt(name, panel)?.Text : null;

    /// <summary>Hides or shows the map and its controls around the attack scene.</summary>
    public void HideObjectDuringAnimation(bool visible)
    {
        foreach (var name in MapNodes)
            ui.Find(name)?.Active = visible;
        if (screen.NotificationShown)
            ui.Find("popupNotification")?.Active = visible;
        for (var i = 0; i < Castles; i++)
            ui.Find($"clan_btn_{i}")?.Active = visible;
    }

    IEnumerable<Wait> LoadingAnimation()
    {
        screen.busyAnimation = true;
        var assets = FlashAnim.Ensure(SceneKey);
        var waited = 0.0;
        while (!assets.IsCompleted && waited < AssetSeconds)
        {
            yield return Wait.NextFrame;
            waited += Clock.UnscaledDelta;
        }
        if (!assets.IsCompletedSuccessfully || !AssetStore.Has(FlashAnim.FileOf(SceneKey)))
        {
            var reason = assets.Exception?.GetBaseException().Message
                ?? (assets.IsCompleted ? "aset belum ada di server" : "terlalu lama");
            Log.Warning("[Crew] adegan serangan tidak termuat: " + reason);
            screen.busyAnimation = false;
            screen.RunAfter(SendBattlePhaseTwo);
            yield break;
        }

        var holder = ui.Find(ScenePath);
        ui.GotoAndStop(holder, "show");
        var scene = new Scene();
        FlashAnim.Play(
            holder,
            SceneKey,
            Vector2.Zero,
            done: () => scene.done = true,
            triggerFrame: TriggerFrame,
            onTrigger: () =>
            {
                if (scene.sent || screen.IsGone())
                    return;
                scene.sent = true;
                // Queued behind a job that may be running, such as a castle reload, so the attack is never lost.
                screen.RunAfter(SendBattlePhaseTwo);
            },
            created: view =>
            {
                scene.view = view;
                AttackScenesPlayed++;
            },
            clip: SceneClip
        );

        waited = 0;
        while (!scene.done && !scene.sent && waited < OpeningSeconds && !scene.PastOpening)
        {
            yield return Wait.NextFrame;
            waited += Clock.UnscaledDelta;
        }
        if (!scene.sent && !scene.done)
            HideObjectDuringAnimation(false);

        waited = 0;
        while (!scene.done && waited < SceneSeconds)
        {
            yield return Wait.NextFrame;
            waited += Clock.UnscaledDelta;
        }
        if (!scene.sent)
        {
            scene.sent = true;
            screen.RunAfter(SendBattlePhaseTwo);
        }

        // The send may still wait behind another job; the map must not stay hidden meanwhile.
        HideObjectDuringAnimation(true);
        if (scene.view.IsAlive())
            scene.view.Node.Destroy();
        ui.GotoAndStop(ui.Find(ScenePath), "idle");
        screen.busyAnimation = false;
    }

    public async Task SendBattlePhaseTwo()
    {
        HideObjectDuringAnimation(true);
        if (screen.Selected is not { } castle)
            return;

        var code = RandomCode.Of(24);
        var id = CodeUi.Num(castle, "id");
        var time = CrewSiegePath.UnixNow;
        var body = new DynDict
        {
            ["c"] = (double)(int)castle.Num("id"),
            ["b"] = code,
            ["t"] = (double)time,
            ["h"] = CrewSession.Md5($"{screen.charId}|{code}|{time}|{id}"),
        };
        var reply = await s.Post("/battle/phase2/start", body);
        if (screen.IsGone())
            return;

        if (reply.Dict is { } won && won.ContainsKey("b"))
            ShowResult(won);
        else
        {
            ui.GotoAndStop(ui.Find(ResultPath), "idle");
            Refused(reply);
        }
        await screen.RefreshCastle();
    }

    void ShowResult(DynDict result)
    {
        if (screen.Popup(ResultPath, "show") is { } panel)
        {
            once.Wire(ui, "okBtn", () => ui.GotoAndStop(ui.Find(ResultPath), "idle"), panel);
            screen.SetText("lbl_battle_result", "Battle Result", panel);
            screen.SetText("lbl_win", "Win", panel);
            screen.SetText("lbl_lose", "Lose", panel);
            // Crew names are the players' own words.
            ui.SetLiteral("winClanTxt", Dyn.Text(result.Get("w")), panel);
            ui.SetLiteral("loseClanTxt", Dyn.Text(result.Get("l")), panel);
            screen.SetText("loseTotalRepTxt", "Attack Damage: " + CodeUi.Num(result, "d"), panel);
            screen.SetText("getMeritTxt", "Merit Obtained: " + CodeUi.Num(result, "m"), panel);
        }
        if (s.me is { } me)
        {
            me["stamina"] = result.Get("s");
            s.meChanges++;
        }
        screen.InitStatusDisplay();
    }

    void Refused(JsonReply reply)
    {
        if (reply.Dict is { } refusal && refusal.ContainsKey("code"))
        {
            switch (refusal.Int("code"))
            {
                case 402:
                    screen.Message("Stamina is not enough");
                    screen.OpenStaminaPopup();
                    break;
                case 406:
                    screen.Notice("The castle has been taken over by your crew.");
                    break;
                default:
                    screen.Notice("Battle failed:\n" + CrewSession.Err(refusal));
                    break;
            }
            return;
        }
        screen.Notice("Battle failed.\n" + (reply.Error ?? CrewSession.Err(reply.Value)));
    }

    /// <summary>One run of the attack scene.</summary>
    sealed class Scene
    {
        public bool done;
        public bool sent;
        public UiActorView? view;

        public bool PastOpening => view?.Timeline is { FrameIndex: > OpeningFrames };
    }
}
