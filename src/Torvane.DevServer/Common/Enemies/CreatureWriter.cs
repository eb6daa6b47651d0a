using System.Collections.Concurrent;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>Writes a row's timeline, with each attack laid where the row's hit frames say, and its stills.</summary>
sealed class CreatureWriter(Creature creature, FighterRow row, Placing placing)
{
    /// <summary>Image pixels per unit for a row of size 1: a third more than a 1080-line window shows.</summary>
    const float Sharpness = 2.1f;

    /// <summary>The extent of the figure that an aura is drawn for.</summary>
    const float NinjaSize = 300;

    /// <summary>The agility bar shows a head at half this size, with its origin 12 units below the middle of the lane.</summary>
    static readonly Box HeadBox = new(-46, -70, 92, 92);

    readonly Timeline timeline = new(Sharpness * row.SizeX);
    readonly Choreography choreography = new(creature);
    readonly (Puppet Puppet, float Shift) stand = Stand(creature, row, placing);
    readonly Picture figure = creature.Figure();
    readonly KeyPoses poses = creature.Poses;
    int blowsStruck;

    Puppet puppet => stand.Puppet;

    /// <param name="screen">A layer over the whole screen for some of the clips, which shares the row's images.</param>
    public void Write(ArtOutput output, Timeline? screen = null)
    {
        timeline.Clip("hit", puppet, choreography.Hit());
        timeline.Clip("dodge", puppet, choreography.Dodge()).Dust(12, 150);
        timeline.Clip("dead", puppet, choreography.Dead()).Dust(Choreography.Collapse, 20, size: 1.5f);
        foreach (
            var attack in row.Attacks.DistinctBy(attack => attack.Animation).OrderBy(attack => attack.Anims.Hit[0])
        )
            AddAttack(attack);
        timeline.Clip("standby", puppet, choreography.Standby());

        var key = $"{placing.Folder}/{row.Id}";
        Timeline.WriteTogether(output, key, screen is null ? [("", timeline)] : [("", timeline), ("_fs", screen)]);
        output.Still($"{key}_head", creature.Portrait().Fit(HeadBox));
        foreach (var suffix in placing.Stills)
            output.Still(key + suffix, Standing(placing.FigureSide));
    }

    Picture Standing(float side) =>
        figure.Move(-figure.Box.CenterX, -figure.Box.Bottom).Scale(side / Math.Max(figure.Width, figure.Height));

    void AddAttack(AttackRow attack)
    {
        var start = attack.Anims.Hit[0] - Choreography.Landing;
        var aim = placing.AimOf(row, attack);
        timeline.SkipTo(start);
        if (attack.IsMelee)
            AddMelee(attack.Animation, attack.Anims.Hit.Select(frame => frame - start), aim);
        else if (attack.IsSelfSkill)
            AddInvocation(attack.Animation, NinjaSounds.Charge).Motes(8, 42, creature.Power.Color);
        else if (attack.MultiHit)
            AddInvocation(attack.Animation, creature.Power.Sound).Barrage(creature.Power, aim);
        else
            timeline
                .Clip(attack.Animation, puppet, choreography.Shoot())
                .Volley(creature.Power, (poses.Muzzle.X - stand.Shift, poses.Muzzle.Y), aim);
    }

    void AddMelee(string name, IEnumerable<int> hitFrames, Aim aim)
    {
        var blows = hitFrames
            .Select(frame => (Frame: frame, Blow: poses.Blows[blowsStruck++ % poses.Blows.Length]))
            .ToList();
        var clip = timeline.Clip(name, puppet, choreography.Melee(blows, aim.Near + poses.Reach + stand.Shift));
        clip.SpeedLines(0, 220, aim.Y);
        foreach (var (frame, blow) in blows)
            clip.Mark(blow.Trace, creature.Power, frame, aim.Near, aim.Y);
    }

    Clip AddInvocation(string name, string sound)
    {
        var motion = choreography.Invoke(sound);
        var clip = timeline.Clip(name, motion.Length);
        clip.Aura(8, motion.Length - 4, creature.Power.Color, size: Math.Max(figure.Width, figure.Height) / NinjaSize);
        return clip.Figure(puppet, motion);
    }

    /// <summary>
    /// The stands measured so far: many rows share a look, a size and a placing, and measuring one draws its standby
    /// loop over and over.
    /// </summary>
    static readonly ConcurrentDictionary<(Creature, float, Placing), Lazy<(Puppet, float)>> Measured = new();

    /// <summary>
    /// The puppet, stood as far to the left of its spot as it needs to keep clear of the stage's edge and of the plate
    /// behind it, and that distance. Its blows and missiles start that much further left, so they are reached for
    /// from that much further right.
    /// </summary>
    internal static (Puppet Puppet, float Shift) Stand(Creature creature, FighterRow row, Placing placing) =>
        Measured
            .GetOrAdd((creature, row.SizeX, placing), _ => new Lazy<(Puppet, float)>(() =>
                Measure(creature, row, placing)
            ))
            .Value;

    static (Puppet Puppet, float Shift) Measure(Creature creature, FighterRow row, Placing placing)
    {
        var puppet = creature.Dress();
        var shift = placing.Room?.ShiftOf(
            puppet,
            new Choreography(creature).Standby(),
            row.SizeX,
            placing.UnitsPerPixel
        )
            ?? 0;
        if (shift <= 0)
            return (puppet, 0);
        var bones = puppet.Skeleton.Bones.Select(bone =>
            bone.Parent == Pose.Root ? bone with { X = bone.X - shift } : bone
        );
        return (puppet with { Skeleton = new Skeleton([.. bones]) }, shift);
    }
}
