namespace Torvane.Client.Rig;

/// <summary>Plays clips of the shared animation table, or of any other, on a built character.</summary>
public sealed class CharacterAnimator : Component
{
    public const string Idle = "standby";
    public const string Dead = "dead";
    public const string FxFront = "model_fx_front";
    public const string FxBack = "model_fx_back";

    /// <summary>The sorting order, within a character, of what is drawn over all its pictures.</summary>
    public const int FrontOrder = 500;

    public const int BackOrder = -1;

    const string SharedSounds = "rig/model";

    static readonly PerStore<SharedTable> shared = new();

    readonly ModelEffect[] effects = [new(FxFront, FrontOrder), new(FxBack, BackOrder)];
    int effectFrame = -1;
    Playing? playing;

    /// <summary>
    /// The frame that the slots stand in. A clip runs slower than the game's frames, so most frames would pose the
    /// same frame again, which changes nothing.
    /// </summary>
    (AnimData? Table, int Frame) posed = (null, -1);

    /// <summary>The table of all the rig's own clips.</summary>
    public static AnimData? Data => shared.Value.Table ??= LoadShared();

    public static int TestCxFrames => Data?.frames.Count(frame => frame.k.Length > 0) ?? 0;

    /// <summary>Stay on the last frame of a clip, and do not return to <see cref="Idle"/>.</summary>
    public bool HoldLastFrame { get; set; }

    /// <summary>Start <see cref="Idle"/> when the character first becomes active.</summary>
    public bool AutoIdle { get; set; } = true;

    /// <summary>Draw the effects that go with the shared table's clips.</summary>
    public bool ModelFx { get; set; } = true;

    /// <summary>The clips that the character has equipped in place of the usual ones, by action label.</summary>
    public IReadOnlyDictionary<string, (string clip, bool loop)>? actions { get; private set; }

    /// <summary>The name of the clip that plays.</summary>
    public string? Current => playing?.Run.Clip.name;

    /// <summary>Frames since that clip's start; -1 when none plays.</summary>
    public int CurrentFrame => playing?.Run.Offset ?? -1;

    public (int shown, int frame) TestModelFx => (effects.Count(effect => effect.IsShowing), effectFrame);

    public int TestTintedSlots => Poser?.TintedSlots ?? 0;

    CharacterRigInstance? Instance => field ??= Node.Get<CharacterRigInstance>();

    SlotPoser? Poser => field ??= Instance is { } rig ? new SlotPoser(rig) : null;

    /// <summary>Reads a table anew at each call.</summary>
    public static AnimData? LoadAnim(string rel) => AssetStore.Json<AnimData>(rel);

    /// <summary>The seconds that a clip of the shared table takes; 0 when there is none.</summary>
    public static float Duration(string? name) => SharedClip(name) is var (table, clip) ? clip.Length / table.Rate : 0;

    public void SetActions(IReadOnlyDictionary<string, (string clip, bool loop)>? map) => actions = map;

    /// <summary>The clip that stands behind an action label.</summary>
    public string ActionLabel(string name) => ActionOf(name)?.clip ?? name;

    /// <summary>Plays a clip of the shared table. For one that it lacks, whatever plays goes on and the callback runs at once.</summary>
    /// <param name="exact">Pass over the equipped <see cref="actions"/>.</param>
    public void Play(string name, bool loop, Action? onDone = null, bool exact = false)
    {
        var action = exact ? null : ActionOf(name);
        var equipped = action is null ? null : SharedClip(action.Value.clip);
        if ((equipped ?? SharedClip(name)) is not var (table, clip))
        {
            Log.Warning($"Klip animasi tidak ada: {name}");
            onDone?.Invoke();
            return;
        }

        var run = new ClipRun(clip, table.Rate, loop) { OnDone = onDone };
        Begin(new Playing(table, run, SharedSounds, equipped is null ? null : name, action is { loop: true }));
    }

    /// <summary>Plays the first clip of another table once. Without one, both callbacks run at once.</summary>
    /// <param name="triggerAt">Counted from the clip's start. The trigger fires at the clip's end at the latest.</param>
    public void PlayData(
        AnimData? anim,
        Action? onDone = null,
        int triggerAt = -1,
        Action? onTrigger = null,
        string? sfxKey = null
    )
    {
        if (anim?.clips is not [var clip, ..])
        {
            ClipRun.Skip(onTrigger, onDone);
            return;
        }

        var run = new ClipRun(clip, anim.Rate, loop: false)
        {
            OnDone = onDone,
            TriggerFrame = triggerAt is >= 0 && triggerAt < clip.Length ? clip.start + triggerAt : null,
            OnTrigger = onTrigger,
        };
        Begin(new Playing(anim, run, sfxKey));
    }

    /// <summary>Stops on one frame of a clip of the shared table.</summary>
    public void Sample(string name, int offset)
    {
        if (SharedClip(name) is var (table, clip))
            SampleData(table, clip.FrameAt(offset));
    }

    /// <summary>Stops on one frame of a table.</summary>
    public void SampleData(AnimData? anim, int frame)
    {
        if (anim is null)
            return;
        playing = null;
        posed = (null, -1);
        Show(anim, Math.Max(0, Math.Min(frame, anim.frames.Length - 1)));
    }

    protected override void Start()
    {
        if (AutoIdle && playing is null)
            Play(Idle, loop: true);
    }

    protected override void Update()
    {
        if (playing is not { } now)
            return;
        now.Run.Advance();
        Present(now);
        now.Run.FireTrigger();
        if (now.Run.Ended)
            Finish(now);
    }

    protected override void OnDisable()
    {
        Poser?.RestoreColors();
        posed = (null, -1);
    }

    static AnimData? LoadShared()
    {
        var table = LoadAnim("rig/anims.json");
        if (table is null)
            Log.Error("Animasi tidak ditemukan (rig/anims.json)");
        else if (LoadSupplement() is { } supplement)
            table.Merge(supplement);
        return table;
    }

    static AnimCx? LoadSupplement()
    {
        try
        {
            return AssetStore.Json<AnimCx>("rig/anims_cx.json");
        }
        catch (FormatException)
        {
            return null; // The table plays well enough without its colours.
        }
    }

    static (AnimData Table, AnimClip Clip)? SharedClip(string? name) =>
        Data is { } table && AnimClip.Named(table.clips, name) is { } clip ? (table, clip) : null;

    (string clip, bool loop)? ActionOf(string name) =>
        actions is not null && actions.TryGetValue(name, out var action) ? action : null;

    void Begin(Playing next)
    {
        playing = next;
        posed = (null, -1);
        Poser?.ApplyOrder(next.Table);
        Present(next);
    }

    void Present(Playing now)
    {
        Show(now.Table, now.Run.Frame);
        now.Run.PlaySounds(now.SoundKey);
    }

    void Finish(Playing ended)
    {
        var staysDown = ended.Run.Clip.name == Dead || ended.Action is Dead or "win" or "run";
        var returnsToIdle = !staysDown && !HoldLastFrame;

        // Either callback may start another clip, which is then left alone.
        if (ReferenceEquals(playing, ended))
            playing = null;
        ended.Run.OnDone?.Invoke();
        if (playing is not null || Destroyed)
            return;

        if (ended is { Action: Dead or "win", ActionLoops: true })
            Begin(ended with { Run = new ClipRun(ended.Run.Clip, ended.Table.Rate, loop: true) });
        else if (returnsToIdle)
            Play(Idle, loop: true);
    }

    void Show(AnimData table, int index)
    {
        ShowEffects(table == shared.Value.Table ? index : -1);
        if (
            posed == (table, index)
            || Poser is not { } poser
            || table.frames.ElementAtOrDefault(index) is not { } frame
        )
            return;
        poser.Show(table, frame);
        posed = (table, index);
    }

    void ShowEffects(int frame)
    {
        if (frame == effectFrame)
            return;
        effectFrame = frame;
        foreach (var effect in effects)
            effect.Show(Instance, ModelFx ? frame : -1);
    }

    /// <param name="Action">The label through which an equipped clip was reached.</param>
    /// <param name="ActionLoops">An equipped fall or cheer repeats once it has played through.</param>
    sealed record Playing(
        AnimData Table,
        ClipRun Run,
        string? SoundKey,
        string? Action = null,
        bool ActionLoops = false
    );

    sealed class SharedTable
    {
        public AnimData? Table { get; set; }
    }
}
