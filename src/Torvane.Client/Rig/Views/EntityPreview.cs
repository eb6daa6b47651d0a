namespace Torvane.Client.Rig;

/// <summary>The popup in which a pet, enemy or npc stands and plays its clips at the press of a button.</summary>
public sealed class EntityPreview
{
    /// <summary>Standby, dodge, hit and dead: the clips that are no attacks.</summary>
    const int CommonClips = 4;

    const string AttackPrefix = "attack_";
    const float ActorScale = 0.7f;

    static readonly Rect PetArea = new(-836, -468, 1200, 685);
    static readonly Rect EnemyArea = new(-870, -400, 1200, 686);

    readonly FlashUi ui;
    readonly Node? node;
    readonly string kind;
    readonly string holder;
    readonly Rect area;
    readonly Node?[] attackButtons;
    UiActorView? view;
    UiActorView? fsView;

    /// <summary>Lets an <see cref="Open"/> see that it was overtaken while it waited.</summary>
    int timesClosed;

    EntityPreview(FlashUi ui, Node? node, string kind, string holder, Rect area, int buttons)
    {
        (this.ui, this.node, this.kind, this.holder, this.area) = (ui, node, kind, holder, area);
        if (node is not null)
            FlashScreen.Wire(ui, "exitBtn", Close, node);
        attackButtons = [.. Enumerable.Range(1, buttons).Select(i => WireClip($"{AttackPrefix}{i:00}", $"Skill {i}"))];
        WireClip("dodge", "Dodge");
        WireClip("hit", "Hit");
        WireClip("dead", "Dead");
        Close();
    }

    public bool IsOpen => view.IsAlive() && node is { Active: true };

    /// <summary>The name of the clip that the actor plays.</summary>
    public string? Playing => Actor?.Current;

    public bool HasFullScreen => fsView.IsAlive();

    public int FullScreenPlays { get; private set; }

    /// <summary>How many attack buttons are shown.</summary>
    public int Attacks { get; private set; }

    TimelineActor? Actor => view.IfAlive()?.Timeline;

    public static EntityPreview Pet(FlashUi ui, Node? node) => new(ui, node, "pets", "petMc", PetArea, buttons: 6);

    public static EntityPreview Enemy(FlashUi ui, Node? node) =>
        new(ui, node, "enemies", "enemyMc", EnemyArea, buttons: 15);

    public static EntityPreview Npc(FlashUi ui, Node? node) => new(ui, node, "npcs", "enemyMc", EnemyArea, buttons: 15);

    public Task Ensure(string id) =>
        Task.WhenAll(
            AssetStore.EnsureFile($"{kind}/{id}.json"),
            AssetStore.EnsureFolder($"{kind}/{id}"),
            AssetStore.EnsureFile($"{kind}/{id}_fs.json"),
            SfxPlayer.Ensure($"{kind}/{id}")
        );

    /// <summary>Downloads an entity and shows it. The popup stays closed when there is no art for it.</summary>
    /// <param name="attacks">How many attack buttons to show; negative goes by the timeline's clips.</param>
    public async Task Open(string id, int attacks = -1)
    {
        Close();
        var request = timesClosed;
        await Ensure(id);
        if (request != timesClosed || node.IsGone() || !AssetStore.Has($"{kind}/{id}.json"))
            return;

        var actor = TimelineActor.Create(kind, id);
        // Standing by from the first frame, not from the actor's start in the next one.
        actor.Play(CharacterAnimator.Idle, loop: true);
        view = UiActorView.Create(
            ui.Find(holder, node) ?? node,
            actor.Node,
            area,
            -ActorScale,
            ActorScale,
            pixelScale: 2
        );
        if (AssetStore.Has($"{kind}/{id}_fs.json") && node.StageOrigin() is { } origin)
            fsView = UiActorView.FullScreen(origin, kind, $"{id}_fs", scale: 2);

        ShowAttacks(attacks < 0 ? actor.ClipCount - CommonClips : attacks);
        node.Active = true;
        node.MoveToFront();
    }

    /// <summary>Plays a clip once, with its full-screen part if it is an attack that has one.</summary>
    public void Play(string label)
    {
        if (Actor is not { } actor || !actor.Has(label))
            return;
        actor.Play(label, loop: false, onDone: ReturnToIdle);

        if (fsView.IfAlive() is not { Timeline: { } cover } full || !cover.Has(label) || !label.HasPrefix(AttackPrefix))
        {
            HideFullScreen();
            return;
        }
        full.Node.Active = true;
        full.Node.MoveToFront();
        cover.Play(label, loop: false, onDone: HideFullScreen);
        FullScreenPlays++;
    }

    public void Sample(string label, int offset) => Actor?.Sample(label, offset);

    public void Close()
    {
        timesClosed++;
        view?.Node.Destroy();
        fsView?.Node.Destroy();
        (view, fsView) = (null, null);
        ShowAttacks(0);
        node?.Active = false;
    }

    /// <summary>The caption of one of the popup's buttons.</summary>
    public string? Label(string name) => Find($"{name}/txt")?.Below<Label>(includeInactive: true)?.Text;

    Node? Find(string path) => node is null ? null : ui.FindOptional(path, node);

    Node? WireClip(string clip, string caption)
    {
        if (Find(clip) is not { } button)
            return null;
        ui.SetText("txt", caption, button);
        FlashScreen.Click(button, () => Play(clip));
        return button;
    }

    void ShowAttacks(int count)
    {
        Attacks = Math.Clamp(count, 0, attackButtons.Length);
        foreach (var (i, button) in attackButtons.Index())
            button?.Active = i < Attacks;
    }

    /// <summary>The screen layer plays on to the end of its own clip, which may outlast the attack that raised it.</summary>
    void ReturnToIdle() => Actor?.Play(CharacterAnimator.Idle, loop: true);

    void HideFullScreen() => fsView?.Node.Active = false;
}
