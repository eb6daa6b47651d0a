using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Profile.Art;

/// <summary>
/// What the own profile and another player's share: the card with name, experience, picture, elements and talents on
/// the left, the standing strip, and the stats. Places are from the top left of a dialog of <see cref="Width"/> by
/// <see cref="Height"/>, which the stage centres; the client adds the title label over the picture and, on the own
/// profile, the achievement button in the strip, at fixed places of the stage.
/// </summary>
static class ProfileCard
{
    public const float Width = 1600;
    public const float Height = 940;

    public const float Right = 730;
    public const float RightWidth = Width - Inset - Right;
    public const float LowerTop = 350;
    public const float LowerHeight = 886 - LowerTop;
    public const float StatsWidth = 354;
    public const float StatsLeft = Width - Inset - StatsWidth;

    const float CardLeft = 56;
    const float CardTop = 96;
    const float CardWidth = 640;
    const float CardHeight = 790;
    const float Badge = 100;
    const float BadgeTop = 178;
    const float ClassButtonDrop = 20;

    static readonly string[] Elements = ["wind", "fire", "lightning", "water", "earth"];

    static readonly (string Node, string Caption, Picture Icon)[] Stats =
    [
        ("txt_hp", "HP", Glyphs.Heart),
        ("txt_cp", "CP", Glyphs.Chakra),
        ("txt_agility", "Agility", Glyphs.Agility),
        ("txt_crit", "Critical", Glyphs.Target),
        ("txt_dodge", "Dodge", Glyphs.Wind),
        ("txt_purify", "Purify", Glyphs.Water),
        ("txt_accuracy", "Accuracy", Glyphs.Eye),
    ];

    public static IEnumerable<string> ElementNames => Elements;

    /// <summary>Name, id, level, experience, the picture, elements and talents.</summary>
    /// <param name="nameAction">A button beside the name, such as "btn_rename".</param>
    public static Widget Card(Widget nameAction) =>
        Layer(
            Panel(Surface.Card, CardWidth, CardHeight).At(CardLeft, CardTop),
            Label("txt_name", "", 40, 470, 56, style: TextStyle.Heading).At(80, 112),
            nameAction.At(584, 110),
            Label("txt_id", "", 26, 300, 40, style: TextStyle.Muted).At(82, 168),
            Label("txt_lvl", "", 30, 200, 40, Align.Right).At(448, 168),
            Holder("clanLogoHolder", 64, 64).At(560, 164),
            Bar("xpBar", 592, 36, Jade, "txt_xp").At(80, 214),
            Image(Showcase.Back(440, 364, Chakra)).At(156, 338),
            Group("char_mc", Icon(Glyphs.Ninja.Fade(0.25f), 300)).At(226, 376),
            Text("Elements", 24, 280, 32, Align.Center, TextStyle.Muted).At(80, 716),
            Row(12, Enumerable.Range(1, 3).Select(slot => Insignia.ElementClip($"element_{slot}", 84))).At(80, 752),
            Text("Talents", 24, 280, 32, Align.Center, TextStyle.Muted).At(392, 716),
            Row(16, Enumerable.Range(1, 3).Select(slot => TalentLogos.Clip($"talent_{slot}").Scaled(1.6f))).At(398, 752)
        );

    /// <summary>Rank, the space for the achievement button, emblem and class, each captioned, and room for buttons.</summary>
    public static Widget Standing(bool changeClass, params Widget[] actions) =>
        Layer(
            Panel(RightWidth, 242).At(Right, CardTop),
            Heading("Standing", RightWidth - 32).At(Right + 16, CardTop + 12),
            Captioned(Insignia.RankClip("rankMC", Badge), "Rank", Right + 30),
            Captioned(Insignia.EmblemClip(Badge), "Emblem", Right + 300),
            ClassClip(changeClass).At(Right + 430, BadgeTop),
            Row(16, actions).At(Right + 562, BadgeTop + 8)
        );

    public static Widget StatsPanel() =>
        Layer(
            Panel(StatsWidth, LowerHeight).At(StatsLeft, LowerTop),
            Heading("Stats", StatsWidth - 32).At(StatsLeft + 16, LowerTop + 12),
            Column(18, Stats.Select(stat => Widgets.Stat(stat.Node, stat.Caption, StatsWidth - 40, stat.Icon, "0")))
                .At(StatsLeft + 20, LowerTop + 84)
        );

    /// <summary>A caption under a badge of the strip, whose left edge is at x.</summary>
    public static Widget Captioned(Widget badge, string caption, float x) =>
        Layer(
            badge.At(x, BadgeTop),
            Text(caption, 22, Badge + 40, 30, Align.Center, TextStyle.Muted).At(x - 20, BadgeTop + Badge + 4)
        );

    public static Picture ElementGlyph(string element) =>
        element switch
        {
            "wind" => Glyphs.Wind,
            "fire" => Glyphs.Fire,
            "lightning" => Glyphs.Thunder,
            "water" => Glyphs.Water,
            _ => Glyphs.Earth,
        };

    public static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];

    /// <summary>
    /// The class badges, each with a button whose caption the client writes; another player's shows none. The caption
    /// is the clip's own, so that it goes when the client hides the clip.
    /// </summary>
    static Widget ClassClip(bool changeClass)
    {
        var clip = Insignia.ClassClip(Badge);
        var button = LiveButton("changeClassBtn", Tone.Quiet, 110, 36).At(-5, Badge - 18);
        if (changeClass)
            clip = clip with { Children = [.. clip.Children.Select(frame => frame.With(button))] };
        var drop = changeClass ? ClassButtonDrop : 0;
        return clip.With(Text("Class", 22, Badge + 40, 30, Align.Center, TextStyle.Muted).At(-20, Badge + 4 + drop));
    }
}
