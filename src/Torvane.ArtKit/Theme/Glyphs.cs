/*
 * Serves interface pictures by name, as properties that each call Load when read, so nothing is
 * kept in a field here. Three arrows are turned or mirrored from the one that is loaded, and
 * ElementOf picks among five of the properties by number. Badge lays any picture over a plate of
 * two discs: its box of 62 starts at 19, so its middle falls on 50, the centre of both. The
 * corners of that box lie about 44 from the centre, past the inner disc of 39 but within the outer
 * one of 47.
 */
namespace Torvane.ArtKit.Theme;

/// <summary>The small pictures of the interface, each in a box of 100 by 100.</summary>
public static class Glyphs
{
    public static Picture Coin => Load("coin");
    public static Picture Coins => Load("coins");
    public static Picture Token => Load("token");
    public static Picture Xp => Load("xp");
    public static Picture Talent => Load("talent");
    public static Picture Sage => Load("sage");
    public static Picture Prestige => Load("prestige");
    public static Picture Merit => Load("merit");
    public static Picture Emblem => Load("emblem");
    /// <summary>
    /// ElementOf lists this and the next four in the order of the character data, so that array
    /// sets the numbering, not the order of the properties. Number 3 reads index 2, Thunder; 0 or 6
    /// throws IndexOutOfRangeException. Building the array reads all five pictures, whichever one
    /// is asked for.
    /// </summary>
    public static Picture Wind => Load("wind");
    public static Picture Fire => Load("fire");
    public static Picture Thunder => Load("thunder");
    public static Picture Earth => Load("earth");
    public static Picture Water => Load("water");
    public static Picture Scroll => Load("scroll");
    public static Picture Lock => Load("lock");
    public static Picture Key => Load("key");
    public static Picture Back => Load("back");
    public static Picture Refresh => Load("refresh");
    public static Picture Cross => Load("cross");
    public static Picture Plus => Load("plus");
    public static Picture Minus => Load("minus");
    public static Picture Check => Load("check");
    public static Picture Question => Load("question");
    public static Picture Alert => Load("alert");
    public static Picture Info => Load("info");
    public static Picture Star => Load("star");
    public static Picture Heart => Load("heart");
    public static Picture Chakra => Load("chakra");
    public static Picture Agility => Load("agility");
    public static Picture Kunai => Load("kunai");
    public static Picture Swords => Load("swords");
    public static Picture Shuriken => Load("shuriken");
    public static Picture Shield => Load("shield");
    public static Picture Target => Load("target");
    public static Picture Clock => Load("clock");
    public static Picture Calendar => Load("calendar");
    public static Picture Gift => Load("gift");
    public static Picture Chest => Load("chest");
    public static Picture Bag => Load("bag");
    public static Picture Mail => Load("mail");
    public static Picture Chat => Load("chat");
    public static Picture Ninja => Load("ninja");
    public static Picture Friends => Load("friends");
    public static Picture Gear => Load("gear");
    public static Picture Trophy => Load("trophy");
    public static Picture Crown => Load("crown");
    public static Picture Book => Load("book");
    public static Picture Search => Load("search");
    public static Picture Trash => Load("trash");
    public static Picture Pencil => Load("pencil");
    public static Picture Eye => Load("eye");
    public static Picture Speaker => Load("speaker");
    public static Picture Music => Load("music");
    public static Picture Home => Load("home");
    public static Picture Flag => Load("flag");
    public static Picture Skull => Load("skull");
    public static Picture Paw => Load("paw");
    public static Picture Hammer => Load("hammer");
    public static Picture Potion => Load("potion");
    public static Picture Ticket => Load("ticket");
    public static Picture Onigiri => Load("onigiri");
    /// <summary>
    /// The one arrow that is loaded, and from a name unlike its property's. The other three derive
    /// from it, so a change to this drawing changes all four.
    /// </summary>
    public static Picture ArrowRight => Load("arrow");
    public static Picture ArrowLeft => ArrowRight.Mirror();
    /// <summary>
    /// A quarter turn against the clock takes right to up, as y runs downwards in SVG. Fit then
    /// puts the turned picture into the same 100 by 100 box as the rest.
    /// </summary>
    public static Picture ArrowUp => ArrowRight.Rotate(-90).Fit(100, 100);
    public static Picture ArrowDown => ArrowRight.Rotate(90).Fit(100, 100);

    /// <summary>An element by its number in character data: wind, fire, thunder, earth, water from 1.</summary>
    public static Picture ElementOf(int number) => new[] { Wind, Fire, Thunder, Earth, Water }[number - 1];

    /// <summary>A glyph on a round, gold-rimmed plate.</summary>
    public static Picture Badge(Picture glyph, Rgb color) =>
        Picture.Layers(
            Picture.Sketch(
                100,
                100,
                $"<circle cx='50' cy='50' r='47' fill='{Palette.Gold}' class='cel'/>"
                    + $"<circle cx='50' cy='50' r='39' fill='{color}' stroke-width='2.5' class='cel'/>"
            ),
            glyph.Fit(new Box(19, 19, 62, 62))
        );

    /// <summary>
    /// The name is a plain string that the compiler can't check against the resources: renaming one
    /// means changing its property here too.
    /// </summary>
    static Picture Load(string name) => Picture.Load(typeof(Glyphs).Assembly, $"Glyphs/{name}");
}
