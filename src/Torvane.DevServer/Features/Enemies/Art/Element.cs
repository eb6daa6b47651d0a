/*
 * Pairs each power's colour with a missile drawing, a sound and a spin, as a fixed set of shared
 * instances. Drawings come from one effects sheet, loaded once for the type, and are dyed on
 * request, so an element holds only the id of its missile and not a picture.
 */
using Torvane.ArtKit;
using Torvane.ArtKit.Drawing;
using Torvane.DevServer.Features.Characters.Art;

namespace Torvane.DevServer.Features.Enemies.Art;

/// <summary>What a creature's powers look and sound like. A missile is drawn flying to the left.</summary>
sealed record Element(Rgb Color, string MissileId, string Sound, float Spin = 0)
{
    static readonly CelSheet Sheet = CelSheet.Load<Element>("creature-effects");

    /// <summary>
    /// Spin is given only where the missile turns; the elements that leave it out keep 0.
    /// </summary>
    public static readonly Element Stone = new("#C79A62", "rock", CreatureSounds.Rumble, Spin: -14);
    public static readonly Element Star = new("#BFD4E8", "star", NinjaSounds.Swish, Spin: -38);
    public static readonly Element Arrow = new("#9CCB6B", "arrow", NinjaSounds.Swish);
    public static readonly Element Gale = new("#8FE3C0", "crescent", CreatureSounds.Gust);
    public static readonly Element Feather = new("#6B6F94", "feather", CreatureSounds.Gust);
    public static readonly Element Fire = new("#F5772B", "fireball", CreatureSounds.Blaze);
    public static readonly Element Water = new("#58C4F0", "bubble", CreatureSounds.Splash);
    public static readonly Element Ice = new("#A5E6FA", "shard", NinjaSounds.Chime);
    public static readonly Element Thunder = new(Palette.Thunder, "lightning", CreatureSounds.Crackle);
    public static readonly Element Venom = new("#A8DB3C", "glob", CreatureSounds.Splash);
    public static readonly Element Gloom = new("#A066E8", "orb", CreatureSounds.Wail, Spin: -20);
    public static readonly Element Charm = new("#F0506A", "charm", CreatureSounds.Wail);

    /// <summary>
    /// Looks the drawing up and dyes it on each read: Stone.Missile is the sheet's "rock" in
    /// #C79A62. An id used here must exist on the sheet.
    /// </summary>
    public Picture Missile => this[MissileId];

    /// <summary>A drawing of the effects sheet in this element's colour.</summary>
    public Picture this[string id] => Sheet[id].Dye(Color);
}
