/*
 * Ties a colour, a drawing of one effects sheet, a sound and a spin into the named powers that
 * creatures hold. Pictures are looked up and dyed when they are read, not when the power is made.
 * A copy made using "with" and another Color, as ene_120 makes of Gale, therefore gets its
 * drawings in the new colour and leaves the shared power as it was.
 */
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>What a creature's powers look and sound like. A missile is drawn flying to the left.</summary>
sealed record Power(Rgb Color, string MissileId, string Sound, float Spin = 0)
{
    static readonly CelSheet Sheet = CelSheet.Load<Power>("creature-effects");

    public static readonly Power Stone = new("#C79A62", "rock", CreatureSounds.Rumble, Spin: -14);
    public static readonly Power Star = new("#BFD4E8", "star", NinjaSounds.Swish, Spin: -38);
    public static readonly Power Arrow = new("#9CCB6B", "arrow", NinjaSounds.Swish);
    public static readonly Power Gale = new("#8FE3C0", "crescent", CreatureSounds.Gust);
    public static readonly Power Feather = new("#6B6F94", "feather", CreatureSounds.Gust);
    public static readonly Power Fire = new("#F5772B", "fireball", CreatureSounds.Blaze);
    public static readonly Power Water = new("#58C4F0", "bubble", CreatureSounds.Splash);
    public static readonly Power Ice = new("#A5E6FA", "shard", NinjaSounds.Chime);
    public static readonly Power Thunder = new(Palette.Thunder, "lightning", CreatureSounds.Crackle);
    public static readonly Power Venom = new("#A8DB3C", "glob", CreatureSounds.Splash);
    public static readonly Power Gloom = new("#A066E8", "orb", CreatureSounds.Wail, Spin: -20);
    public static readonly Power Charm = new("#F0506A", "charm", CreatureSounds.Wail);
    public static readonly Power Halo = new("#FFE68A", "halo", NinjaSounds.Chime);

    /// <summary>
    /// MissileId has to name a drawing of the creature-effects sheet: for Venom this finds "glob"
    /// and dyes it #A8DB3C.
    /// </summary>
    public Picture Missile => this[MissileId];

    /// <summary>A drawing of the effects sheet in this power's colour.</summary>
    public Picture this[string id] => Sheet[id].Dye(Color);
}
