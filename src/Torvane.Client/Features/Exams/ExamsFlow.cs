using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams;

/// <summary>Keeps the open stage, and bridges it to the battles that are fought over it.</summary>
public sealed class ExamsFlow : GameFlow
{
    /// <summary>Hidden, not closed, during its battles.</summary>
    public ExamStage? examStage
    {
        get => field.IfAlive();
        private set;
    }

    BattleFlow Battle => Get<BattleFlow>();

    /// <summary>Leaves the village for a stage: <c>Enter(ChuninScrollWar.Create)</c>.</summary>
    public void Enter(Func<ExamContext, ExamStage> create)
    {
        DialogueBox.PlayerName = Character.Name;
        Screens.CloseScreens();
        examStage = create(ExamCtx());
        game.screen = Page.Home;
    }

    /// <summary>
    /// Closes a chapter exam's panel and opens the stage of the chapter that the server has just started. Without an
    /// equipped skill, or a stage for the chapter, the player is told so in the village.
    /// </summary>
    public Task StartChapter(Func<ExamContext, ExamStage>? create)
    {
        Panels.ClosePanel();
        if (string.IsNullOrEmpty(Character.charSets.Str("skills")))
            Screens.village?.Notice("Please equip at least 1 skill");
        else if (create is null)
            Screens.village?.Notice("This exam mini game is not available in the Velkor version yet");
        else
            Enter(create);
        return Task.CompletedTask;
    }

    public ExamContext ExamCtx() =>
        new(api, charId, Character.CurrentLook, StartExamBattle)
        {
            village = () => Run(game.Roster.Reload),
            villageNotice = text => Run(() => ReturnWithNotice(text)),
        };

    public async Task ReturnWithNotice(string text)
    {
        await game.Roster.Reload();
        Screens.village?.Notice(text);
    }

    public async Task StartExamBattle(ExamBattle b)
    {
        if (b.allies is null)
            await game.Team.LoadRecruits();
        CustomBattle battle = new()
        {
            enemies = b.enemies,
            bg = b.bg,
            level = b.level,
            allies = b.allies,
            onWin = b.onWin,
            onLose = b.onLose,
            teamDeathLoses = b.teamDeathLoses,
            teammateControllable = b.teammateControllable,
            elementStage = b.elementStage,
            interruptEnemy = b.interruptEnemy,
            interruptAt = b.interruptAt,
            onInterrupt = b.onInterrupt,
            startHp = b.startHp,
            examMatch = true,
            mode = new ExamMatchMode(Battle),
        };
        await FightOverStage(battle, token: null);
    }

    /// <summary>
    /// Starts a battle with the stage hidden beneath it. The stage stands still, but in view, while the battle loads, and
    /// goes on if that fails.
    /// </summary>
    public async Task FightOverStage(CustomBattle battle, string? token)
    {
        battle.exam = true;
        Battle.State.SetCustom(battle, token);
        examStage?.Enabled = false;
        try
        {
            await Battle.StartBattle();
            examStage?.SetVisible(false);
        }
        catch
        {
            // An interrupted battle may still be on screen, waiting for this one to replace it.
            Battle.End.TearDown();
            if (game.screen == Page.Battle)
                game.screen = Page.Home;
            ShowStage();
            throw;
        }
    }

    protected internal override void Register()
    {
        Screens.Register(
            () => examStage,
            ScreenRole.FullScreen,
            keepWhile: () => Battle.State.customBattle is { exam: true }
        );
        Battle.End.OnExamBattleExit += ShowStage;
    }

    void ShowStage()
    {
        examStage?.Enabled = true;
        examStage?.SetVisible(true);
    }
}
