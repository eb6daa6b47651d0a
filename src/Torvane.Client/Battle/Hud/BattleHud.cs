/*
 * Assembles the battle interface on a Flash layout and drives it once per frame. Create makes the
 * stages and the shared HudContext, and the constructor then builds the parts in order of
 * dependence, wires the buttons and hands the top-level nodes to DisplayLayers. Update passes the
 * frame's time to Refresh, which reads the turn state and passes it on to the parts; LateUpdate
 * then settles the drawing order. Clicks travel the other way: the parts call back into lambdas
 * here, which raise the public events.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>
/// The battle interface. It decides nothing: it reads the fighters, the agility bar and the cooldowns in every
/// frame, and reports the player's clicks. This file puts its parts together; each has one subject.
/// </summary>
public sealed partial class BattleHud : Component
{
    /// <summary>
    /// The layout folder used when the look names no HudFolder.
    /// </summary>
    public const string UiFolder = "Art/UI/Battle";

    /// <summary>
    /// These two orders are not weighed against each other: the screen canvas lies above all that
    /// the camera draws, although its number is the smaller.
    /// </summary>
    const int OverlayOrder = 100;
    const int PanelsOrder = 500;

    readonly HudContext hud;
    readonly ShownBars bars = new();
    readonly DisplayLayers layers;
    readonly GuiToggle gui;
    readonly PlayerPanel playerPanel;
    readonly FighterPlates plates;
    readonly Targeting targeting;
    readonly StatusPanel status;
    readonly FloatingTexts floats;
    readonly HudMessages messages;
    readonly ActionBar actionBar;
    readonly EnemyInfoPanels enemyInfo;
    readonly ExtraSkillsBar extras;
    readonly TurnTimer timer;
    readonly PaceButtons pace;
    readonly BattleHints hints;
    readonly RunConfirmation confirm;
    readonly ResultPanel result;
    readonly GearPanel gear;
    readonly GearButton gearButton;
    /// <summary>
    /// Null unless the look asks for a chat panel.
    /// </summary>
    readonly PvpPanel? pvp;

    /// <summary>
    /// The order counts: targeting and floats take the plates, the click handler takes the
    /// messages, and extras takes the clicks, the player panel and the enemy panels.
    /// </summary>
    BattleHud(HudContext hud, FighterPlates plates, Func<int> currentTarget, Camera? camera)
    {
        (this.hud, this.plates) = (hud, plates);
        layers = new(hud.Origin, camera);
        gui = new(hud);
        playerPanel = new(hud);
        // The event is wrapped in a lambda because it has no subscribers yet. Passing OnTarget
        // itself would hand over its present null, and handlers added later would not be called.
        targeting = new(hud, plates, currentTarget, index => OnTarget?.Invoke(index));
        status = new(hud);
        floats = new(hud, plates, this);
        messages = new(hud);

        // IsFree goes in as a function, so it is judged at the click and not now. It reads result
        // and confirm, which are assigned further down, so nothing may call it before the
        // constructor ends.
        var clicks = new SlotClicks(hud, () => IsFree, skill => OnSkill?.Invoke(skill), messages.Message);
        actionBar = new(hud, clicks);
        enemyInfo = new(hud);
        extras = new(hud, clicks, playerPanel, enemyInfo, () => OnSageMode?.Invoke());
        timer = new(hud, () => OnTurnTimeout?.Invoke());
        pace = new(hud, layers, () => OnAutoToggle?.Invoke(), () => OnSpeedCycle?.Invoke());
        hints = new(hud);
        confirm = new(hud);
        result = new(hud, () => OnBack?.Invoke());
        gear = new(hud);
        gearButton = new(hud);
        if (hud.Look.ChatPanel)
        {
            pvp = new(hud, line => OnBattleChat?.Invoke(line), AskToLeave);
            playerPanel.ShowSp();
        }

        // Comes after the parts, since it uses actionBar and gearButton.
        WireButtons();
        layers.Split(hud.Ui);
        // Placed on the screen canvas and not on the layout's stage, which puts it above the
        // panels that the camera draws.
        FullScreenLayer = FlashScreen.Origin(hud.Canvas);
        FullScreenLayer.Parent!.Name = "FullScreenStage";
    }

    public event Action? OnAttack;
    public event Action? OnDodge;
    public event Action? OnCharge;
    public event Action<SkillInfo>? OnSkill;
    public event Action? OnSageMode;
    public event Action? OnGear;
    public event Action<int>? OnTarget;
    public event Action? OnTurnTimeout;

    /// <summary>Running away was confirmed.</summary>
    public event Action? OnRun;

    /// <summary>The result was claimed.</summary>
    public event Action? OnBack;

    /// <summary>Leaving a PvP battle was confirmed.</summary>
    public event Action? OnLeave;
    public event Action<string>? OnBattleChat;
    public event Action? OnWorldChat;
    public event Action? OnOptions;
    public event Action? OnAutoToggle;
    public event Action? OnSpeedCycle;

    /// <summary>A stage above the whole interface, for the full-screen art of skills.</summary>
    public Node FullScreenLayer { get; }

    /// <summary>The player may act, and no dialog is in the way.</summary>
    bool IsFree => hud.Turn.CanAct && !result.IsOpen && !confirm.IsOpen;

    /// <summary>The lists, the map and the fighters are kept and read again in every frame.</summary>
    public static BattleHud Create(
        Fighter player,
        IReadOnlyList<Fighter> enemies,
        ITurnBar bar,
        IReadOnlyList<SkillInfo> skills,
        IReadOnlyDictionary<string, int> cooldowns,
        Func<bool> canAct,
        Func<int>? currentTarget = null,
        IReadOnlyList<Fighter>? allies = null,
        BattleLook? look = null
    )
    {
        // Without a living camera the layout is built on the screen canvas itself, and
        // DisplayLayers then splits nothing.
        var camera = Camera.Main.IfAlive();
        var (canvas, overlayOrigin) = FlashScreen.Create("BattleHud", OverlayOrder);
        var origin = camera is null
            ? overlayOrigin
            : FlashScreen.CreateWorld("BattleHudPanels", PanelsOrder, camera).Origin;
        // If the layout or a part fails to build, the canvases made above are destroyed before the
        // error goes on, as no BattleHud exists yet to release them.
        try
        {
            look ??= BattleLook.Usual;
            var ui = FlashUi.Build(origin, look.HudFolder ?? UiFolder);
            var hud = new HudContext(ui, canvas, origin, overlayOrigin, new(player, skills, cooldowns, canAct))
            {
                Look = look,
            };
            // Without a currentTarget function, the target is index 0.
            return canvas.Add(
                new BattleHud(hud, new(hud, bar, enemies, allies ?? []), currentTarget ?? (() => 0), camera)
            );
        }
        catch
        {
            FlashScreen.ModalRoot(origin).Destroy();
            canvas.Destroy();
            throw;
        }
    }

    /// <summary>Brings everything up to date with the battle. It runs by itself in every frame.</summary>
    public void Refresh(float dt)
    {
        // Read once, so that the gear button, hints and action bar agree within the frame.
        // playerActs is narrower, as it also asks that the player's own fighter is the one to act.
        var act = IsFree;
        var playerActs = act && hud.Turn.PlayerActs;
        playerPanel.Refresh(bars[hud.Player], playerActs);
        plates.Refresh(bars);
        targeting.Refresh(result.IsOpen, dt);
        status.Place();

        // Leaves the confirmation out, unlike IsFree: while that dialog is open on the player's
        // turn, the bar stays in view but is refreshed with act false.
        actionBar.Show(hud.Turn.CanAct && !result.IsOpen);
        gearButton.Refresh(act, gear.IsOpen);
        hints.Refresh(act);
        actionBar.Refresh(act);
        extras.Refresh(playerActs, dt);

        floats.Refresh(dt);
        messages.Refresh(dt);
    }

    protected override void Update()
    {
        // Status and timer are updated here and not in Refresh, so a direct call to Refresh does
        // not run the timer.
        Refresh(Clock.Delta);
        status.Update();
        timer.Update();
    }

    /// <summary>After all updates, so that a layer moved anywhere in this frame is drawn in its new place.</summary>
    protected override void LateUpdate() => layers.SyncOrder();

    /// <summary>
    /// Releases the camera canvases, including the one that the layout was built on.
    /// </summary>
    protected override void OnDestroy() => layers.Destroy();

    void WireButtons()
    {
        actionBar.WireAction("btnAttack", () => OnAttack?.Invoke(), restrictable: true);
        actionBar.WireAction("btnDodge", () => OnDodge?.Invoke(), restrictable: false);
        actionBar.WireAction("btnCharge", () => OnCharge?.Invoke(), restrictable: true);
        // Running and leaving first ask for confirmation, so their events do not follow straight
        // from the click. hud.Wire also accepts paths that the art lacks.
        hud.Wire("actionBar/btnRun", () => ConfirmRun());
        hud.Wire("btn_WorldChat", () => OnWorldChat?.Invoke());
        hud.Wire("btnOption", () => OnOptions?.Invoke());
        hud.Wire("btn_UI_Option", () => OnOptions?.Invoke());
        gearButton.Wire(AskForGear);
        if (hud.Look.GuiHideable)
            FlashScreen.Click(hud.Ui.FindOptional("logo"), ToggleGui);
    }

    void AskForGear()
    {
        // Checked at the click, because the turn may have passed since the button was wired.
        if (hud.Turn.CanAct)
            OnGear?.Invoke();
    }

    /// <summary>
    /// Shares the dialog for running away, but with its own question and with OnLeave as the
    /// outcome.
    /// </summary>
    void AskToLeave() => ConfirmRun("Are you sure you want to leave the battle?", () => OnLeave?.Invoke());
}
