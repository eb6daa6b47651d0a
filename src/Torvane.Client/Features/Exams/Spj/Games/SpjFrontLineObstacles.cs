using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLine;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The obstacles' clips on the road: one holder for each of the three slots and a fourth for the far half of a lamp,
/// with the frame that each has reached, and the bandit who walks his path beside the first. Clips arrive in later
/// frames, so each one asked for carries a token and counts only if its slot still waits for it.
/// </summary>
sealed class SpjFrontLineObstacles(SpjFrontLine stage)
{
    public const string PathFile = "anims/mission_202_enemy_path.json";

    const string Prefix = "mission_202_";
    const int LastHolderFrame = EndFrame - 1;

    static readonly string[] ObstacleKey = ["treasury", "hold", "enemy", "light_front", "trap", "light_front"];

    readonly FlashClip?[] holder = new FlashClip?[4];
    readonly int[] holderFrame = new int[4];
    readonly int[] spawnToken = new int[3];
    readonly int[] pendingTicks = new int[3];

    FlashClip? enemyObj;
    List<float[]?>? enemyPath;
    int enemyObjFrame;
    bool enemyObjPlaying;
    bool enemyDead;

    public int Spawned { get; private set; }

    public static string Key(int type) => ObstacleKey[type];

    /// <summary>Whether the slot's clip has arrived.</summary>
    public bool Arrived(int slot) => holder[slot] is not null;

    /// <summary>The 0-based frame that the slot's clip has reached.</summary>
    public int Frame(int slot) => holderFrame[slot];

    public bool AtLastFrame(int slot) => holderFrame[slot] == LastHolderFrame;

    /// <summary>Counts one more tick of waiting for the slot's clip, and says how many there have been.</summary>
    public int WaitLonger(int slot) => ++pendingTicks[slot];

    public bool HasEnemy => enemyObj is not null;

    /// <summary>Reads the bandit's path from the downloaded file: a step's matrix, or null where he is hidden.</summary>
    public void ReadPath(string? text)
    {
        List<float[]?> path = [];
        if (text is not null && MiniJson.Parse(text) is DynDict file && file.Get("frames") is DynList frames)
            foreach (var entry in frames)
                path.Add(
                    entry is DynDict { } step && step.Get("m") is DynList { Count: >= 6 } m
                        ? [.. m.Select(value => (float)Dyn.Number(value))]
                        : null
                );
        enemyPath = path;
    }

    /// <summary>Puts the clips into the holders of a frame's road.</summary>
    public void Attach(Node bg)
    {
        for (var i = 0; i < holder.Length; i++)
            if (holder[i]?.View is { } view && stage.ui.FindOptional($"objectHolder{i + 1}", bg) is { } place)
                view.Node.SetParent(place);
        if (enemyObj?.View is { } enemy && stage.ui.FindOptional("objectHolder1", bg) is { } first)
            enemy.Node.SetParent(first);
    }

    /// <summary>
    /// Asks for an obstacle's clips. What arrives counts only while <paramref name="wanted"/> holds and the slot waits
    /// for this very request; a clip that could not be made while it was wanted is reported to <paramref name="lost"/>.
    /// </summary>
    public async void Spawn(int slot, int type, Node? bg, Func<bool> wanted, Action lost)
    {
        var t = ++spawnToken[slot];
        Spawned++;
        pendingTicks[slot] = 0;
        holderFrame[slot] = 0;
        var place = stage.ui.FindOptional($"objectHolder{slot + 1}", bg);
        FlashClip? clip = null,
            figure = null,
            back = null;
        try
        {
            clip = await FlashClip.Create(place, Prefix + ObstacleKey[type], Vector2.Zero);
            if (clip is not null && type == Enemy && slot == 0)
                figure = await FlashClip.Create(place, $"{Prefix}enemy_obj", Vector2.Zero);
            else if (clip is not null && type is Light or Light2)
                back = await FlashClip.Create(
                    stage.ui.FindOptional("objectHolder4", bg),
                    $"{Prefix}light_back",
                    Vector2.Zero
                );
        }
        catch (Exception error)
        {
            Log.Warning($"[FrontLine] rintangan {ObstacleKey[type]}: {error.Message}");
        }

        var counts = wanted() && spawnToken[slot] == t && holder[slot] is null;
        if (!counts || clip is null)
        {
            clip?.Destroy();
            figure?.Destroy();
            back?.Destroy();
            if (counts)
                lost();
            return;
        }

        holderFrame[slot] = 0;
        holder[slot] = clip;
        if (figure is not null)
        {
            enemyObj?.Destroy();
            (enemyObj, enemyObjFrame, enemyObjPlaying, enemyDead) = (figure, 0, true, false);
            PlaceEnemyObj();
        }
        if (back is not null)
        {
            holder[3]?.Destroy();
            (holder[3], holderFrame[3]) = (back, 0);
        }
    }

    /// <summary>Stops waiting for the slot's clip: one that arrives after this is thrown away.</summary>
    public void Forget(int slot)
    {
        spawnToken[slot]++;
        pendingTicks[slot] = 0;
    }

    public void Clear(int i)
    {
        holder[i]?.Destroy();
        holder[i] = null;
        holderFrame[i] = 0;
        if (i != 0)
            return;
        enemyObj?.Destroy();
        enemyObj = null;
    }

    /// <summary>Empties every holder for a new run.</summary>
    public void ClearAll()
    {
        for (var i = 0; i < holder.Length; i++)
            Clear(i);
        Spawned = 0;
    }

    /// <summary>One tick of the road: every clip moves on a frame, up to its last, and the bandit with the first.</summary>
    public void Advance()
    {
        for (var i = 0; i < holder.Length; i++)
            if (holder[i] is { } clip)
            {
                holderFrame[i] = Math.Min(holderFrame[i] + 1, LastHolderFrame);
                clip.Goto(holderFrame[i]);
                if (i == 0)
                    PlaceEnemyObj();
            }
    }

    /// <summary>One frame of the stage's rate: the bandit walks in, or falls once beaten.</summary>
    public void StageFrame()
    {
        if (!enemyObjPlaying || enemyObj is null)
            return;
        if (enemyObjFrame < (enemyDead ? 37 : 21))
            enemyObjFrame++;
        else
            enemyObjPlaying = false;
        enemyObj?.Goto(enemyObjFrame);
    }

    /// <summary>The bandit is beaten and plays his fall.</summary>
    public void BeatEnemy()
    {
        if (enemyObj is not null)
            (enemyObjFrame, enemyObjPlaying, enemyDead) = (24, true, true);
    }

    /// <summary>Moves the bandit along his path by the frame of his obstacle's clip; no step hides him.</summary>
    void PlaceEnemyObj()
    {
        if (enemyObj?.View is not { } view || enemyPath is null)
            return;
        var i = holderFrame[0];
        if ((i < enemyPath.Count ? enemyPath[i] : null) is not { } m)
        {
            view.Node.Active = false;
            return;
        }
        view.Node.Active = true;
        view.Node.Position = new(m[4], -m[5]);
        view.Node.Scale = new(m[0], m[3]);
        enemyObj.Goto(enemyObjFrame);
    }

    public void Destroy()
    {
        enemyObj?.Destroy();
        foreach (var clip in holder)
            clip?.Destroy();
    }
}
