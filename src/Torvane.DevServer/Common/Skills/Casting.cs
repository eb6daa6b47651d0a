using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Skills;

/// <summary>
/// The performance of one skill while it is being drawn: the caster's motion, the layers behind and in front of it,
/// and when and where the battle will show the hits. The caster stands on (0, 0) and faces left.
/// </summary>
sealed class Casting
{
    /// <summary>From a fighter's feet to its chest.</summary>
    public static readonly Vector2 Chest = new(0, -160);

    /// <summary>The battle aims a flying effect at the ground before its target, nearer on one side than on the other.</summary>
    public static readonly Vector2 FlyingAim = new(-100, -190);

    /// <summary>The full-screen layer is drawn at half the size of the stage.</summary>
    public static readonly Box ScreenBox = new(0, 0, 960, 550);

    const string ClipName = "play";
    const int FramesAfterLastHit = 30;
    const float Zoom = 0.9f;
    const float ScreenZoom = 1.5f;

    /// <summary>From a caster at home to the leader of the other side.</summary>
    const float FieldWidth = 1370;

    /// <summary>A step of "attack_hit_position", in the rig's pixels.</summary>
    const float HolderPixel = 2.38f;

    /// <summary>Where the three opponents stand, from their leader: the farthest from the viewer first.</summary>
    static readonly Vector2[] Formation = [new(-260, -195), new(0, 0), new(-260, 182)];

    readonly SkillRow row;
    readonly List<(string Suffix, Timeline Timeline)> layers = [];
    readonly List<RigTable> clones = [];

    public Casting(SkillRow row, Rgb color)
    {
        this.row = row;
        Color = color;
        Hits = row.Anims?.Hit ?? throw new InvalidOperationException($"The row of {row.Id} has no hit frames.");
        Target = row.Target == "Self" ? default : new Vector2(StepForward(row) * HolderPixel - FieldWidth, 0);
        Foes = row.Target == "All" ? [.. Formation.Select(place => Target + place)] : [Target];
        Sweep = Foes is [var far, var leader, var near] ? SideSweep.Along(far, leader, near) : null;
        Body = new Motion(End);
        Front = AddLayer("_front", new Timeline(Zoom));
        Back = AddLayer("_back", new Timeline(Zoom));
    }

    public Rgb Color { get; }
    public int[] Hits { get; }
    public int Hit => Hits[0];
    public int LastHit => Hits[^1];

    /// <summary>The length of the body animation. Every effect must be over by then.</summary>
    public int End => LastHit + FramesAfterLastHit;

    /// <summary>The feet of the main target: the caster's own for a skill cast on oneself.</summary>
    public Vector2 Target { get; }

    /// <summary>The chest of the main target.</summary>
    public Vector2 Aim => Target + Chest;

    /// <summary>The feet of all who are hit, in drawing order.</summary>
    public Vector2[] Foes { get; }

    /// <summary>Where a skill that hits the whole other side lands; null for one that hits a single target.</summary>
    public SideSweep? Sweep { get; }

    /// <summary>The battle moves the caster towards its target as the skill begins.</summary>
    public bool StepsForward => StepForward(row) > 0;

    /// <summary>0 for a beginner's skill, 1 for an adept's, 2 for a master's.</summary>
    public int Rank =>
        row.Level switch
        {
            >= 54 => 2,
            >= 20 => 1,
            _ => row.Type == SkillTypes.Talent ? 1 : 0,
        };

    public Motion Body { get; set; }
    public Clip Front { get; }
    public Clip Back { get; }

    /// <summary>Covers the screen and its interface, if the row asks for that. It is not mirrored with the caster.</summary>
    public Clip Screen => field ??= AddLayer("_fs", new Timeline(ScreenZoom));

    /// <summary>The frames during which <see cref="Screen"/> shows.</summary>
    public (int From, int To) ScreenTime => row.Anims?.Fullscreen is var (add, remove) ? (add, remove) : (0, End);

    /// <summary>One writer keeps a skill's sound track, and that is the body.</summary>
    public void Sound(int frame, string file) => Body.Sound(frame, file);

    /// <summary>
    /// The layer of the row's one effect, which the client carries to the target by the first hit, and the frame at
    /// which it sets out. It comes to rest with the target's chest near <see cref="FlyingAim"/>.
    /// </summary>
    public (Clip Clip, int SetsOut) Flying() =>
        row.Anims?.Effects is [var (name, add)]
            ? (AddLayer($"_eff_{name}", new Timeline(Zoom).With("total", Hit - add)), add)
            : throw new InvalidOperationException($"The row of {row.Id} does not name one effect.");

    /// <summary>The layer that is shown behind casters of one gender.</summary>
    public Clip GenderLayer(Gender gender) =>
        AddLayer($"_g{(int)gender}", new Timeline(Zoom).With("layer", "back").With("sort", short.MaxValue));

    /// <summary>Adds a copy of the caster with a motion of its own. The row's "bunshin" needs an entry for each.</summary>
    public void Clone(Motion motion, bool behind) =>
        clones.Add(
            new RigTable(NinjaRig.Skeleton)
                .Clip(ClipName, motion)
                .With("layer", behind ? "back" : "front")
                .With("sort", behind ? short.MaxValue : 0)
        );

    public void Write(ArtOutput output)
    {
        var key = $"skills/{row.Id}";
        new RigTable(NinjaRig.Skeleton).Clip(ClipName, Body).Write(output, $"{key}_body", soundKey: key);
        foreach (var (index, clone) in clones.Index())
            clone.Write(output, $"{key}_bunshin{index + 1}");
        Timeline.WriteTogether(output, key, layers);
    }

    // A layer that has ended holds its last frame while the targets react, so that frame is left empty.
    Clip AddLayer(string suffix, Timeline timeline)
    {
        layers.Add((suffix, timeline));
        return timeline.Clip(ClipName, End + 2);
    }

    static int StepForward(SkillRow row) =>
        row.AttackHitPosition?.Split(':') switch
        {
            ["startpos"] => 0,
            _ when row.Id is "skill_7038" or "skill_7039" => 490,
            ["meele_2"] => 360,
            ["custom", var steps] => int.Parse(steps),
            _ => throw new InvalidOperationException($"No art is drawn for the position of {row.Id}."),
        };
}
