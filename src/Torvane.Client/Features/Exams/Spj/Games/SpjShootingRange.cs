using static Torvane.Client.Features.Exams.ExamStage;
using static Torvane.Client.Features.Exams.Spj.Games.SpjShooting;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The range: its ten slots, the timetable that fills them, the life of a board from rising to falling, and where a
/// shot lands. A fire tag shot or a bandit's kunai costs a heart, a heart lantern shot gives one.
/// </summary>
sealed class SpjShootingRange(SpjShooting stage, Action heartLost, Action heartGained)
{
    const string Idle = "idle";
    const string Waiting = "wait";
    const int Slots = 10;
    const int WaitTicks = 20;
    const float ScoreScale = 1.198f;
    const int HeartRow = 100;

    /// <summary>For each round, rows of (tick, count, chance): at that tick, count boards, each a bandit at that chance in ten.</summary>
    public static readonly (int tick, int count, int chance)[][] PathList =
    [
        [
            (10, 1, 100),
            (20, 1, 75),
            (30, 1, 75),
            (40, 1, 75),
            (60, 2, 75),
            (70, 1, 75),
            (80, 2, 75),
            (90, 1, 100),
            (100, 3, 50),
            (110, 1, 100),
            (120, 2, 100),
            (150, 100, 1000),
            (160, 3, 50),
            (170, 1, 100),
            (200, 3, 25),
            (220, 3, 50),
            (240, 2, 75),
            (260, 4, 75),
            (290, 3, 50),
        ],
        [
            (10, 4, 100),
            (20, 2, 75),
            (30, 3, 50),
            (40, 2, 50),
            (60, 2, 50),
            (70, 2, 100),
            (80, 2, 75),
            (90, 2, 75),
            (100, 3, 75),
            (110, 4, 80),
            (120, 3, 75),
            (150, 100, 1000),
            (160, 3, 50),
            (170, 2, 40),
            (200, 4, 100),
            (220, 6, 25),
            (240, 2, 75),
            (260, 4, 75),
            (290, 5, 50),
        ],
        [
            (10, 8, 60),
            (20, 4, 75),
            (30, 3, 100),
            (40, 2, 75),
            (60, 3, 75),
            (70, 3, 75),
            (80, 3, 75),
            (90, 4, 75),
            (100, 4, 75),
            (110, 5, 100),
            (120, 2, 100),
            (130, 3, 50),
            (140, 3, 750),
            (149, 100, 1000),
            (150, 4, 75),
            (160, 3, 75),
            (170, 4, 75),
            (180, 5, 50),
            (190, 4, 60),
            (230, 6, 90),
            (240, 4, 50),
            (260, 6, 75),
            (280, 7, 100),
        ],
    ];

    /// <summary>The frames of a board's timeline: it appears, falls one of two ways when shot, or times out.</summary>
    static readonly Dictionary<string, (int appear, int shotA, int shotB, int timeout)> Labels = new()
    {
        ["enemy"] = (5, 29, 68, 103),
        ["trap"] = (5, 26, 58, 89),
        ["heart"] = (5, 29, 68, 103),
    };

    /// <summary>What a board's timeline does at a frame: wait, end a shot, stop taking shots, end a timeout.</summary>
    static readonly Dictionary<string, (int wait, int shotAEnd, int shotBEnd, int idle, int timeoutEnd)> Events = new()
    {
        ["enemy"] = (20, 52, 91, 119, 133),
        ["trap"] = (17, 51, 84, 93, 117),
        ["heart"] = (18, 52, 91, 111, 133),
    };

    static readonly Vector2 ObjectPos = new(-9, 4);

    /// <summary>Hit boxes in the slot's units, y downward.</summary>
    static readonly Rect EnemyRect = new(-34, -21, 145, 264);
    static readonly Rect TrapRect = new(-34, 1, 145, 249);

    static readonly Vector2 PenaltyEnemyPos = new(37.5f, -16.5f);
    static readonly Vector2 PenaltyPos = new(38.3f, 29);

    readonly Dummy[] dummies = [.. Enumerable.Range(0, Slots).Select(id => new Dummy(id))];

    /// <summary>The next row of the round's timetable.</summary>
    int curPathPnt;

    /// <summary>One slot of the range.</summary>
    sealed class Dummy(int id)
    {
        public readonly int id = id;
        public Node? node;
        public string label = Idle;
        public string state = Idle;
        public FlashClip? obj;
        public int frame;
        public bool playing;
        public bool frozen;
        public int timer = -1;

        /// <summary>Raised whenever the slot is cleared, so that late loads can tell.</summary>
        public int gen;
        public UiActorView? score;
    }

    /// <summary>The boards that can be shot now: (slot, kind).</summary>
    public List<(int slot, string label)> Targets() =>
        [.. dummies.Where(slot => slot.state == Waiting && slot.label != Idle).Select(slot => (slot.id, slot.label))];

    /// <summary>The middle of a slot's hit box on the screen, in pixels.</summary>
    public Vector2? Aim(int slot)
    {
        var dummy = dummies[slot];
        if (dummy.node.IfAlive() is not { } node)
            return null;
        var box = dummy.label == "trap" ? TrapRect : EnemyRect;
        return node.LocalToScreen(new Vector2(box.X + box.Width / 2, -(box.Y + box.Height / 2)));
    }

    /// <summary>Empties the range and goes back to the top of the timetable.</summary>
    public void Restart()
    {
        curPathPnt = 0;
        Clear();
    }

    /// <summary>Takes the ten slots of the shown frame.</summary>
    public void Bind(Node? shown)
    {
        foreach (var slot in dummies)
            (slot.node, slot.state) = (stage.ui.Find($"enemy{slot.id + 1}", shown), Idle);
    }

    /// <summary>One frame of every board's timeline, unless the range stands still.</summary>
    public void Step(bool paused)
    {
        foreach (var slot in dummies)
        {
            if (!slot.playing || slot.frozen || paused)
                continue;
            slot.frame++;
            slot.obj?.Goto(slot.frame);
            FrameEvents(slot);
            if (slot.obj is { Alive: true } shown && shown.Frame >= shown.Length - 1)
                slot.playing = false;
        }
    }

    /// <summary>A tenth of a second for each waiting board; one whose time is up turns to throw or to go.</summary>
    public void CountDown(bool paused)
    {
        foreach (var slot in dummies)
        {
            if (slot.timer < 0 || paused || slot.frozen)
                continue;
            if (slot.timer-- <= 1)
                EnemyTimeUp(slot);
        }
    }

    /// <summary>Fires the timetable's row of this tick.</summary>
    public void Fill(int round, int tick)
    {
        var rows = PathList[round - 1];
        if (curPathPnt >= rows.Length || rows[curPathPnt].tick != tick)
            return;
        var (_, count, chance) = rows[curPathPnt++];
        for (var made = 0; made < count; made++)
        {
            if (!dummies.Any(slot => slot.label == Idle))
                return;
            int drawn;
            do drawn = GetRandom(Slots);
            while (dummies[drawn].label != Idle);
            if (count == HeartRow)
            {
                Spawn(dummies[drawn], "heart");
                return;
            }
            Spawn(dummies[drawn], chance / 10f >= GetRandom(10) ? "enemy" : "trap");
        }
    }

    /// <summary>Holds every board where it stands, as the light bomb goes off.</summary>
    public void Freeze()
    {
        foreach (var slot in dummies.Where(slot => slot.label != Idle))
            slot.frozen = true;
    }

    /// <summary>Shoots the waiting board under a point of the frame; false when there is none.</summary>
    public bool Shoot(Vector2 at)
    {
        if (dummies.FirstOrDefault(slot => slot.state == Waiting && Contains(slot, at)) is not { } target)
            return false;
        var labels = Labels[target.label];
        target.frame = GetRandom(2) == 1 ? labels.shotA : labels.shotB;
        (target.playing, target.state, target.timer) = (true, Idle, -1);
        target.obj?.Goto(target.frame);
        return true;
    }

    /// <summary>Whether a point of the frame lies on a board that can be shot.</summary>
    public bool Over(Vector2 at) =>
        !float.IsNaN(at.X) && dummies.Any(slot => slot.state == Waiting && Contains(slot, at));

    /// <summary>Takes every board away.</summary>
    public void Clear()
    {
        foreach (var slot in dummies)
            ResetSlot(slot);
    }

    /// <summary>A whole number from 0 to n - 1.</summary>
    static int GetRandom(int n) => RandomRange(0, n - 1);

    void FrameEvents(Dummy slot)
    {
        if (!Events.TryGetValue(slot.label, out var at))
            return;
        if (slot.frame == at.wait)
            (slot.state, slot.playing, slot.timer) = (Waiting, false, WaitTicks);
        else if (slot.frame == at.idle)
            slot.state = Idle;
        else if (slot.frame == at.shotAEnd || slot.frame == at.shotBEnd)
            ShotEnded(slot);
        else if (slot.frame == at.timeoutEnd)
            TimedOut(slot);
    }

    void ShotEnded(Dummy slot)
    {
        switch (slot.label)
        {
            case "enemy":
                ResetSlot(slot);
                break;
            case "trap":
                slot.playing = false;
                PlayScore(slot, "penalty", PenaltyPos);
                heartLost();
                break;
            default:
                (slot.frame, slot.playing) = (0, false);
                slot.obj?.Goto(0);
                PlayScore(slot, "heartplus", PenaltyPos, heartGained);
                break;
        }
    }

    void TimedOut(Dummy slot)
    {
        if (slot.label != "enemy")
        {
            ResetSlot(slot);
            return;
        }
        // The bandit's kunai lands.
        PlayScore(slot, "penalty", PenaltyEnemyPos);
        (slot.frame, slot.playing) = (0, false);
        slot.obj?.Goto(0);
        heartLost();
    }

    void Spawn(Dummy slot, string kind)
    {
        ClearObj(slot);
        (slot.label, slot.frame, slot.playing, slot.frozen, slot.timer) = (kind, Labels[kind].appear, true, false, -1);
        var gen = slot.gen;
        var holder = slot.node;
        Fire(async () =>
        {
            var clip = await FlashClip.Create(holder, Anim + kind, ObjectPos, slot.frame);
            if (clip is null)
                return;
            if (stage.Destroyed || slot.gen != gen || slot.label != kind)
            {
                clip.Destroy();
                return;
            }
            slot.obj = clip;
            clip.Goto(slot.frame);
        });
    }

    void EnemyTimeUp(Dummy slot)
    {
        slot.timer = -1;
        if (slot.label == Idle)
            return;
        (slot.frame, slot.playing) = (Labels[slot.label].timeout, true);
        slot.obj?.Goto(slot.frame);
    }

    /// <summary>What a shot board gives or takes shows over its slot, and the slot empties when it has gone.</summary>
    void PlayScore(Dummy slot, string name, Vector2 at, Action? onFirstFrame = null)
    {
        var gen = slot.gen;
        FlashAnim.Play(
            slot.node,
            Anim + name,
            at,
            done: () =>
            {
                if (!stage.Destroyed && slot.gen == gen)
                    ResetSlot(slot);
            },
            triggerFrame: onFirstFrame is null ? -1 : 1,
            onTrigger: onFirstFrame,
            created: view =>
            {
                view.Node.Scale = new(ScoreScale);
                if (slot.gen == gen)
                    slot.score = view;
            },
            clip: "show"
        );
    }

    void ClearObj(Dummy slot)
    {
        slot.gen++;
        slot.obj?.Destroy();
        slot.score?.Node.Destroy();
        (slot.obj, slot.score) = (null, null);
    }

    void ResetSlot(Dummy slot)
    {
        ClearObj(slot);
        (slot.label, slot.playing, slot.frozen, slot.timer) = (Idle, false, false, -1);
    }

    /// <summary>Whether a point of the frame lies in a slot's hit box.</summary>
    bool Contains(Dummy slot, Vector2 at)
    {
        if (slot.node.IfAlive() is not { } node || slot.label == Idle || stage.Shown is not { } shown)
            return false;
        var local = node.ToLocal(shown.ToWorld(at));
        var (x, y) = (local.X, -local.Y);
        var box = slot.label == "trap" ? TrapRect : EnemyRect;
        return box.X <= x && x < box.X + box.Width && box.Y <= y && y < box.Y + box.Height;
    }
}
