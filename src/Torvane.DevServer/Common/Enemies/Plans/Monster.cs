using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Enemies.Plans;

/// <summary>
/// A creature put together from a sheet of its own. A drawing "paw_hoof" goes on every bone whose name ends in "paw",
/// over what earlier drawings put there; bones named "far_..." lie in the body's shade.
/// </summary>
/// <param name="Drawings">Ids of the sheet, separated by spaces.</param>
abstract record Monster(Coat Coat, string Drawings) : Creature
{
    protected const string Shadow = NinjaRig.Shadow;
    protected const string Head = NinjaRig.Head;
    protected const string Body = "body";
    protected const string Jaw = "jaw";
    protected const string Tail = "tail";
    protected const string Mane = "mane";
    const string Eyes = "eyes";
    const string Shut = "shut";

    protected static readonly Bone[] EyeBones = [new(Eyes, Head), new(Shut, Head, Spare: true)];

    protected abstract Skeleton Skeleton { get; }
    protected abstract CelSheet Sheet { get; }

    /// <summary>The width of its shadow, as a multiple of a ninja's.</summary>
    protected abstract float Footprint { get; }

    public override Puppet Dress()
    {
        var puppet = new Puppet(Skeleton, (Shadow, Sheets.Effect("shadow").Scale(Footprint, MathF.Sqrt(Footprint))));
        foreach (var id in Drawings.Split(' '))
        foreach (var bone in Skeleton.Bones.Select(bone => bone.Name).Where(name => Suits(id, name)))
            puppet = puppet.Wear(bone, (bone.Split('_')[0] == "far" ? Coat.Shaded : Coat).Paint(Sheet[id]));
        return puppet;
    }

    public override Motion Express(Motion motion, int from, int to, Mood mood) =>
        mood == Mood.Fierce ? motion : motion.Hide(from, to, Eyes).Show(from, to, Shut);

    static bool Suits(string drawing, string bone) => drawing.Split('_')[0] == bone.Split('_')[^1];
}

/// <summary>A monster's colours, which its sheet draws as #FF00FF, #00FF00, #00FFFF, #FFFF00 and #FF8000.</summary>
sealed record Coat(Rgb Main, Rgb Belly, Rgb Markings, Rgb Accent, Rgb Eyes)
{
    static readonly Rgb EyeKey = "#FF8000";

    public Coat Shaded => new(Main.Shade, Belly.Shade, Markings.Shade, Accent.Shade, Eyes);

    public Picture Paint(Picture picture) =>
        picture.Recolor(
            (Sheets.Main, Main),
            (Sheets.Under, Belly),
            (Sheets.Trim, Markings),
            (Sheets.Accent, Accent),
            (EyeKey, Eyes)
        );
}
