namespace Torvane.Client.Battle.Scene;

/// <summary>A fighter or pet on the stage. It hides whether that is a character rig or a timeline.</summary>
sealed class Figure
{
    public const string Standby = "standby";
    public const string FirstAttack = "attack_01";

    Action? whenDone;

    public Figure(Node node, bool enemySide, int slot)
    {
        (Node, EnemySide, Slot, Home) = (node, enemySide, slot, node.Position);
        Actor = node.Get<TimelineActor>();
        Anim = node.Get<CharacterAnimator>();
        // Dodges, lunges and deaths fade every part alike, and the fighter should fade as one body.
        Group?.FadesAsOne = true;
    }

    public Node Node { get; }
    public bool EnemySide { get; }

    /// <summary>Its team slot, enemy index or pet number.</summary>
    public int Slot { get; }

    /// <summary>+1 for those who strike to the right, -1 for those who strike to the left.</summary>
    public int Direction => EnemySide ? -1 : 1;

    public Vector2 Home { get; }
    public CharacterAnimator? Anim { get; }
    public TimelineActor? Actor { get; }

    /// <summary>The weapon attack of a rig.</summary>
    public string WeaponClip { get; init; } = FirstAttack;

    /// <summary>What an enemy timeline does when a turn names no attack.</summary>
    public EnemyAttack? DefaultAttack { get; init; }

    /// <summary>The timeline that covers the screen during its attacks, as "enemies/ene_01_fs".</summary>
    public string? FullScreenKey { get; init; }

    /// <summary>That timeline, once it has been made.</summary>
    public TimelineActor? FullScreen { get; set; }

    /// <summary>The clip in which it stands when it has no "standby".</summary>
    public string SpareRestClip { get; init; } = "play";

    /// <summary>It has been shown to fall, and not to get up again.</summary>
    public bool Dead { get; set; }

    /// <summary>The clip last started here has neither ended nor been replaced.</summary>
    public bool Playing => whenDone is not null;

    public SortingGroup? Group => Node.Below<SortingGroup>();

    string RestClip => FirstOf(Standby, SpareRestClip);

    public bool Has(string clip) => Actor?.Has(clip) ?? CharacterAnimator.Duration(clip) > 0;

    /// <summary>The first of these clips that it has, or else the last.</summary>
    public string FirstOf(params string[] clips) => clips.FirstOrDefault(Has) ?? clips[^1];

    /// <summary>Plays a clip once. <paramref name="done"/> also runs if another clip cuts this one short.</summary>
    public void Play(string clip, Action? done = null, int triggerAt = -1, Action? onTrigger = null)
    {
        var ended = Begin(done);
        if (Actor is not null)
            Actor.Play(clip, false, ended, triggerAt, onTrigger);
        else if (Anim is not null)
            Anim.Play(clip, false, ended);
        else
            ended();
    }

    /// <summary>Plays a skill's own animation on a rig.</summary>
    public void Play(AnimData? table, int triggerAt, Action onTrigger, string soundKey) =>
        Anim?.PlayData(table, Begin(null), triggerAt, onTrigger, soundKey);

    public Wait PlayToEnd(string clip)
    {
        var ended = false;
        Play(clip, () => ended = true);
        return Wait.Until(() => ended);
    }

    public void Loop(string clip)
    {
        Finish();
        Actor?.Play(clip, true);
        Anim?.Play(clip, true);
    }

    public void Rest() => Loop(RestClip);

    /// <summary>Holds the first frame of its rest, for a head picture.</summary>
    public Node Pose()
    {
        Finish();
        Actor?.Sample(RestClip, 0);
        Anim?.Sample(RestClip, 0);
        return Node;
    }

    public void StepOut(Vector2 offset) => Node.Position = Home + offset;

    public void GoHome() => Node.Position = Home;

    public void SetOrder(int order) => Group?.SortingOrder = order;

    // A player forgets the callback of a clip that is replaced, and a turn that waited for it would never end.
    Action Begin(Action? done)
    {
        Finish();
        whenDone = done ?? (() => { });
        return Finish;
    }

    void Finish()
    {
        var done = whenDone;
        whenDone = null;
        done?.Invoke();
    }
}
