/*
 * Draws the page on which a grade of mission is picked, and holds the grades themselves. Menu sets
 * two tabs above a panel and lays two groups of four cards on it; Card turns a Grade into a
 * button, taking seal, colour and texts from the record. Both groups are drawn at the same place,
 * and nothing here hides either of them. MissionRoomArt places the page and puts the same seals on
 * its scroll titles.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Missions.Art;

/// <summary>The mission room's first page: two tabs of four grades each.</summary>
static class GradeMenuArt
{
    const float TabHeight = 68;
    const float Gap = 20;
    /// <summary>
    /// Two columns with a gap before, between and after them: (1080 - 3 * 20) / 2 = 510.
    /// </summary>
    const float CardWidth = (MissionRoomArt.Width - 3 * Gap) / 2;
    /// <summary>
    /// The tab row comes off first, then three gaps: (800 - 68 - 60) / 2 = 336.
    /// </summary>
    const float CardHeight = (MissionRoomArt.Height - TabHeight - 3 * Gap) / 2;

    public static Widget Menu() =>
        Layer(
            MenuTab("story", "Story", Glyphs.Book).At(24, 0),
            MenuTab("other", "Special", Glyphs.Star).At(296, 0),
            Panel(MissionRoomArt.Width, MissionRoomArt.Height - TabHeight).At(0, TabHeight),
            Cards("menu1", Grade.C, Grade.B, Grade.A, Grade.S),
            Cards("menu2", Grade.Daily, Grade.Special, Grade.Tp, Grade.Ss)
        );

    static Widget MenuTab(string name, string caption, Picture icon)
    {
        // Tab is asked for one face only, and its look is then taken out by position, as the first
        // child of the first child. This breaks if Tab nests its parts differently.
        Widget Look(Face face) => Tab("", caption, 260, TabHeight, icon, [face]).Children[0].Children[0];
        return Clip(name, Frame("unselect", Look(Face.Normal)), Frame("select", Look(Face.Down)));
    }

    static Widget Cards(string name, params Grade[] grades) =>
        Group(name, Grid(2, grades.Length, i => Card(grades[i]), Gap)).At(Gap, TabHeight + Gap);

    static Widget Card(Grade grade)
    {
        // A closed grade fades what is on its card, but not the card itself, which would let through what lies behind.
        Widget Look(Surface surface, Picture seal, Widget behind, string line, float fade = 1)
        {
            var face = Layer(
                behind.CenterAt(CardWidth / 2, 116),
                Icon(seal, 168).CenterAt(CardWidth / 2, 116),
                Text(grade.Name, 40, CardWidth, 56, Align.Center, TextStyle.Heading).At(0, 212),
                Text(line, 24, CardWidth, 40, Align.Center, TextStyle.Muted).At(0, 268)
            );
            return Layer(Panel(surface, CardWidth, CardHeight), fade < 1 ? face.Faded(fade) : face);
        }

        var rays = Image(Frames.Rays(110, grade.Color));
        // The lock is added outside Look, so it keeps its full strength over the faded face, at
        // the seal's lower right.
        return Clip(
                $"btnGrade_{grade.Key}",
                Frame("enable", Look(Surface.Card, grade.Seal, rays.Faded(0.45f), grade.Blurb)),
                Frame("mover", Look(Surface.Lit, grade.Seal, rays, grade.Blurb)),
                Frame(
                    "disable",
                    Look(Surface.Card, grade.Seal.Grey(), Layer(), grade.Locked, fade: 0.7f),
                    Icon(Glyphs.Lock, 80).CenterAt(CardWidth / 2 + 72, 168)
                )
            )
            .Sized(CardWidth, CardHeight);
    }
}

/// <summary>A kind of mission, as the board presents it.</summary>
/// <param name="Locked">Shown in place of the blurb while the grade is closed.</param>
sealed record Grade(string Key, string Name, Rgb Color, Func<Picture> Mark, string Blurb, string Locked = "")
{
    public static Grade C { get; } = Lettered("C", Palette.Jade, "Errands round the village", 1);
    public static Grade B { get; } = Lettered("B", Palette.Chakra, "Danger on the roads", 20);
    public static Grade A { get; } = Lettered("A", Palette.Plum, "Threats to the whole land", 40);
    public static Grade S { get; } = Lettered("S", Palette.Lacquer, "Behind enemy lines", 80);
    /// <summary>
    /// No Locked text is given, so the closed frame of this card has an empty line there.
    /// </summary>
    public static Grade Daily { get; } =
        new("daily", "Daily Missions", Palette.Amber, () => Glyphs.Calendar, "Good pay, once a day");
    public static Grade Special { get; } =
        new(
            "special",
            "Special Events",
            Palette.Vermilion,
            () => Glyphs.Gift,
            "Festivals and feasts",
            "Nothing just now"
        );
    public static Grade Tp { get; } =
        new("tp", "TP Training", Palette.Chakra, () => Glyphs.Talent, "Earn talent points", From(40));
    public static Grade Ss { get; } =
        new("ss", "SS Training", Palette.Jade, () => Glyphs.Sage, "Earn sage scrolls", From(80));

    /// <summary>A wax seal on two ribbons, 100 units across.</summary>
    public Picture Seal
    {
        get
        {
            // The 28 points lie alternately 43 and 38 from the centre, which makes 14 teeth,
            // starting "43.0,0.0", "37.0,8.5". The count must stay even, or two outer points would
            // meet where the ring closes.
            var edge = Enumerable.Range(0, 28).Select(i => Polar(i * MathF.Tau / 28, i % 2 == 0 ? 43 : 38));
            var wax = Picture.Sketch(
                new Box(-52, -48, 104, 104),
                $"""
                <path d='M-26 20L-40 48L-26 45L-19 54L-6 28ZM26 20L40 48L26 45L19 54L6 28Z' fill='{Palette.Gold}' class='cel'/>
                <polygon points='{string.Join(' ', edge)}' fill='{Color}' class='cel'/>
                <circle r='31' fill='{Color.Shade}' stroke='{Color.Light}'/>
                """,
                pen: 2.4f
            );
            var mark = Mark();
            // Scaling by the mark's own height makes a letter or glyph of whatever size 50 high,
            // which fits the inner disc, 62 across.
            return Picture.Layers(wax, mark.Scale(50 / mark.Box.Height).Centered());
        }
    }

    /// <summary>
    /// The level only goes into the closed card's text; nothing here closes the grade. "S" gives
    /// the key "s", and so the button "btnGrade_s".
    /// </summary>
    static Grade Lettered(string letter, Rgb color, string blurb, int level) =>
        new(letter.ToLowerInvariant(), $"Grade {letter}", color, () => Lettering.Title(letter, 64), blurb, From(level));

    static string From(int level) => $"Opens at level {level}";

    static string Polar(float angle, float radius) => $"{radius * MathF.Cos(angle):F1},{radius * MathF.Sin(angle):F1}";
}
