using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>Notices that a battle is decided, reports and shows the result, and takes the battle off the screen.</summary>
public sealed class BattleEnd(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>How long a decided battle stays on screen before its feature takes over.</summary>
    const int HandOverMs = 1000;

    /// <summary>Above the result panel.</summary>
    const int LevelUpOrder = 110;

    /// <summary>What the result panel of a lost battle says, unless the driver says otherwise.</summary>
    public const string DiedText = "You've died !";

    /// <summary>A battle with <see cref="CustomBattle.onWin"/> or onLose is gone, and that is about to be called.</summary>
    public event Action? OnExamBattleExit;

    /// <summary>Applies the level-up in a reply to the character, and shows it.</summary>
    public LevelUpPopup ShowLevelUp(DynDict data)
    {
        var level = data.Int("level") is >= 1 and var stated ? stated : Character.Level + 1;
        Character.charData["character_level"] = (double)level;
        if (data.Has("xp"))
            Character.charData["character_xp"] = data.Num("xp");
        var points = Character.ToFighter();
        return LevelUpPopup.Show(
            level,
            points.earth,
            points.water,
            points.wind,
            hud is null ? LevelUpPopup.Order : LevelUpOrder
        );
    }

    /// <summary>
    /// The player's run, which ends the battle through <see cref="Conclude"/>: the driver says what a run does, and
    /// without a say of its own the battle is left with nothing.
    /// </summary>
    public void RunAway() => Conclude(BattleOutcome.Ran);

    /// <summary>Returns to the village, and from there to wherever the battle came from.</summary>
    public void LeaveBattle()
    {
        var (afterBack, panel) = (State.customBattle?.afterBack, game.Panels.returnPanel);
        game.Panels.returnPanel = null;
        TearDown();
        game.Run(async () =>
        {
            await game.Roster.Reload();
            if (afterBack is not null)
                await afterBack();
            else if (panel is not null)
                game.Router.OpenHudPanel(panel);
        });
    }

    /// <summary>Drops a battle without a result. What comes next is the caller's business.</summary>
    public void AbortBattle()
    {
        if (hud is not null || arena is not null)
            TearDown();
    }

    /// <summary>The one way in which any battle goes. It neither changes the page nor opens anything.</summary>
    public void TearDown()
    {
        Flow.Driver.TornDown();
        Rules.EngineEnd();
        (State.customBattle, State.MissionMode, State.playerTurn) = (null, null, false);
        hud?.Node.Destroy();
        arena?.Node.Destroy();
        BattleStage.ReleaseBattleTextures();
    }

    /// <summary>Goes back from a battle to the stage beneath it, and gives the stage's callback for the outcome.</summary>
    public Action? ExitExamBattle(bool lose)
    {
        var next = lose ? State.customBattle?.onLose : State.customBattle?.onWin;
        TearDown();
        game.screen = Page.Home;
        OnExamBattleExit?.Invoke();
        return next;
    }

    /// <summary>The end check, every frame. It waits for the last blow to be played.</summary>
    internal void Check()
    {
        if (!Flow.OnScreen || State.finishing || !Flow.SceneIdle)
            return;
        if (Flow.Driver.Outcome() is { } outcome)
            Conclude(outcome);
    }

    /// <summary>
    /// The one end of every decided battle, whether this client saw it decided or a referee sent the verdict. A
    /// battle is concluded once; what comes after is ignored.
    /// </summary>
    /// <param name="record">What the referee sent with its verdict.</param>
    public void Conclude(BattleOutcome outcome, DynDict? record = null)
    {
        if (State.finishing)
            return;
        if (Flow.Driver.Conclude(outcome, record))
        {
            Finish();
            return;
        }
        switch (outcome)
        {
            case BattleOutcome.Lost:
                Lose(record);
                break;
            case BattleOutcome.Ran:
                Finish();
                State.battleToken = null;
                arena?.TeamRun();
                ShowEmptyResult("You ran away !");
                break;
            case BattleOutcome.Interrupted:
                Finish();
                State.interrupted = true;
                State.customBattle?.onInterrupt?.Invoke();
                break;
            default:
                Finish();
                game.Run(WinJob());
                break;
        }
    }

    /// <summary>What this client sees of the battle's end: lost, stopped for an interrupt, or won and long enough.</summary>
    public BattleOutcome? LocalOutcome()
    {
        if (State.lost)
            return BattleOutcome.Lost;
        if (game.busy)
            return null;
        if (DueInterrupt())
            return BattleOutcome.Interrupted;
        return DueWin() ? BattleOutcome.Won : null;
    }

    /// <summary>The battle is over: the blow on its way lands now, and no turn is open any more.</summary>
    void Finish()
    {
        State.finishing = true;
        Flow.Turns.CloseTurn();
        Flow.Turns.LandHit();
    }

    bool DueInterrupt() =>
        !State.interrupted
        && State.customBattle is { onInterrupt: not null, interruptEnemy: { } id } battle
        && WoundedEnough(id, battle.interruptAt);

    // Apart from the check above, so that a battle without an interrupt allocates nothing in its frames.
    bool WoundedEnough(string id, float share) =>
        State.enemies.Exists(enemy => enemy.enemyId == id && enemy.hp <= MathF.Floor(share * enemy.maxHp));

    bool DueWin()
    {
        var (battle, won) = (State.customBattle, State.AllEnemiesDead);
        if (won && (battle?.onWin is not null || State.Mode.NextBattle() is not null))
            return true;
        var longEnough = Clock.RealTime - State.battleStart >= (battle?.minSeconds ?? CustomBattle.MinBattleSeconds);
        return longEnough && (won || State.Mode.TurnsOver);
    }

    Func<Task> WinJob()
    {
        var (battle, won) = (State.customBattle, State.AllEnemiesDead);
        if (won && battle?.onWin is not null)
            return WinExamBattle;
        if (won && State.Mode.NextBattle() is { } next)
            return next;
        return FinishBattle;
    }

    /// <summary>A lost mission tells the server nothing: its token is simply never used.</summary>
    /// <param name="record">What the referee sent with the verdict, from which the driver words the result.</param>
    void Lose(DynDict? record)
    {
        Flow.Turns.MarkLost();
        Finish();
        State.battleToken = null;
        if (State.customBattle?.onLose is not null)
        {
            game.Run(() => HandOver(lose: true));
            return;
        }
        State.customBattle?.reportLoss?.Invoke(State.totalDamage);
        ShowEmptyResult(Flow.Driver.LoseText(record));
    }

    Task WinExamBattle()
    {
        State.Mode.WonForFeature();
        return HandOver(lose: false);
    }

    async Task HandOver(bool lose)
    {
        var scene = arena;
        await Clock.Delay(HandOverMs);
        if (scene.IsAlive())
            ExitExamBattle(lose)?.Invoke();
    }

    async Task FinishBattle()
    {
        var (view, battle) = (hud, State.customBattle);
        DynDict reply;
        try
        {
            reply = await (battle?.finish?.Invoke(State.totalDamage) ?? Flow.Report.FinishMission());
        }
        catch (Exception error) when (error is not TorvaneApi.SessionExpired && !view.IsGone())
        {
            // The battle is still on the screen, so the job runner makes no offer of its own; without this one a
            // decided battle could neither be reported nor left. The server refuses a result that it already has.
            game.Login.OfferReconnect(FinishBattle);
            throw;
        }
        if (view.IsGone())
            return;

        (State.result, State.battleToken) = (reply, null);
        var accepted = TorvaneApi.IsOk(reply);
        if (battle?.finished is { } finished)
            finished(reply);
        else if (!accepted)
        {
            ShowEmptyResult("Battle Complete !");
            view.Message(TorvaneApi.Describe(reply));
        }
        else if (!await ShowRewards(reply.List("result") ?? []))
            return;

        if (accepted && reply.IsTrue("level_up"))
            ShowLevelUp(reply);
        game.message = "";
    }

    /// <summary>
    /// Shows what a won battle earned, from the finish reply's "result" list. A driver that shows the end itself
    /// shows it through here too. False when the battle went while the icons were downloading.
    /// </summary>
    public async Task<bool> ShowRewards(DynList result)
    {
        var view = hud;
        var earned = await Earnings.Load(result);
        if (view.IsGone())
            return false;

        State.lastRewards = earned.Items;
        game.Team.recruits.Clear();
        view.ShowResult(null, earned.Xp, earned.Gold, earned.Items);
        return true;
    }

    /// <summary>The result panel with a status and nothing earned.</summary>
    public void ShowEmptyResult(string status) => hud?.ShowResult(status, "0", "0");
}
