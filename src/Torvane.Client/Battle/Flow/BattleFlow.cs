using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Scene;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Runs every battle of the game. A feature describes one in <see cref="State"/> and awaits
/// <see cref="StartBattle"/>; the rest is the work of the parts listed here.
/// </summary>
public sealed class BattleFlow : GameFlow
{
    public BattleFlow()
    {
        (Setup, Lineup, Characters, Pets) = (new(this), new(this), new(this), new(this));
        (Stage, HudLink, Extras) = (new(this), new(this), new(this));
        (Turns, Targets, Local, Revives, PetTurns) = (new(this), new(this), new(this), new(this), new(this));
        (Actions, Items, Auto, Controls, RefereeResults) = (new(this), new(this), new(this), new(this), new(this));
        (Rules, RulesSetup, Replies, Overlays, Casts) = (new(this), new(this), new(this), new(this), new(this));
        (RulesActions, RulesTurns, FollowUps, Ai) = (new(this), new(this), new(this), new(this));
        Inbox = new(this);
        Driver = new LocalDriver(this);
        (End, Report, External, Hunts, Events, Test) = (
            new(this),
            new(this),
            new(this),
            new(this),
            new(this),
            new(this)
        );
    }

    public BattleState State { get; } = new();

    public BattleArena? arena
    {
        get => field.IfAlive();
        internal set;
    }

    public BattleHud? hud
    {
        get => field.IfAlive();
        internal set;
    }

    /// <summary>Who drives the battle on screen, or the last one. It is chosen afresh at every start.</summary>
    public BattleDriver Driver { get; internal set; }

    /// <summary>What the driver hands in from outside, played when the battle is idle.</summary>
    public BattleInbox Inbox { get; }

    // Building a battle.
    public BattleSetup Setup { get; }
    public BattleLineup Lineup { get; }
    public BattleCharacters Characters { get; }
    public BattlePets Pets { get; }
    public BattleStage Stage { get; }
    public HudLink HudLink { get; }
    public HudExtras Extras { get; }

    // Taking turns.
    public TurnLoop Turns { get; }
    public Targets Targets { get; }
    public LocalTurns Local { get; }
    public PetTurns PetTurns { get; }
    public Revives Revives { get; }

    // What the player does.
    public PlayerActions Actions { get; }
    public BattleItems Items { get; }
    public AutoBattle Auto { get; }
    public BattleControls Controls { get; }
    public RefereeResults RefereeResults { get; }

    // Playing by the rules script.
    public RulesLink Rules { get; }
    public RulesSetup RulesSetup { get; }
    public RulesReplies Replies { get; }
    public RulesOverlays Overlays { get; }
    public RulesCasts Casts { get; }
    public RulesActions RulesActions { get; }
    public RulesTurns RulesTurns { get; }
    public FollowUps FollowUps { get; }
    public CharacterAi Ai { get; }

    // Ending it.
    public BattleEnd End { get; }
    public BattleReport Report { get; }
    public ExternalBattle External { get; }
    public ServiceHunts Hunts { get; }
    public EventBattles Events { get; }

    public BattleTestHooks Test { get; }

    /// <summary>The battle page is up, with its scene and its interface.</summary>
    public bool OnScreen => game.screen == Page.Battle && hud is not null && arena is not null;

    /// <summary>There is a scene, and neither an action nor its follow-ups are playing on it.</summary>
    public bool SceneIdle => arena is { Busy: false } && !FollowUps.followUpBusy;

    /// <summary>Whether the player may choose an action now.</summary>
    public bool CanAct =>
        State is { playerTurn: true, finishing: false, player.Dead: false, Actor.Dead: false, AllEnemiesDead: false }
        && !game.busy
        && SceneIdle;

    /// <inheritdoc cref="BattleSetup.StartBattle"/>
    public Task StartBattle() => Setup.StartBattle();

    /// <summary>Starts a custom battle from the HUD panel, which closes in this frame and is what the battle returns to.</summary>
    /// <param name="token">The server's token of the battle, which its finish sends back.</param>
    public void StartFromPanel(CustomBattle battle, string? token)
    {
        State.SetCustom(battle, token);
        Panels.ClosePanel();
        Run(StartBattle);
    }

    /// <summary>Runs a routine that belongs to the battle on screen: it ends, wherever it waits, when the scene goes.</summary>
    public void Play(IEnumerable<Wait> steps) => arena?.Node.GetOrAdd<SceneRoutines>().StartRoutine(steps);

    protected internal override void Register()
    {
        Screens.Register(() => hud, ScreenRole.Counted);
        game.Battle.ShowLevelUp = data => End.ShowLevelUp(data);
        game.Battle.AbortBattle = End.AbortBattle;
        game.Battle.HoldsPlayer = () => State.Look.HoldsPlayer;
        game.Battle.AutoEntries = () => AutoChoices.AutoEntries(Character);
    }

    protected override void Update()
    {
        Controls.SpeedWatch();
        Controls.BattleKeys();
        Turns.Tidy();
        Inbox.Pump();
        End.Check();
    }

    /// <summary>Lives on the scene's node only to own routines.</summary>
    sealed class SceneRoutines : Component;
}
