using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pvp.Art.League;

/// <summary>The emblems of the six PvP leagues, lowest first, and the PvP Point coin.</summary>
static class LeagueEmblems
{
    public const int Count = 6;

    static readonly (Rgb Color, Func<Picture> Glyph)[] Leagues =
    [
        ("#9A6B43", () => Glyphs.Kunai),
        ("#8E9BA6", () => Glyphs.Shuriken),
        (Gold, () => Glyphs.Swords),
        (Jade, () => Glyphs.Shield),
        (Chakra, () => Glyphs.Star),
        (Plum, () => Glyphs.Crown),
    ];

    /// <summary>League 0 to 5 as a medal, the higher ones under more points of a star behind them.</summary>
    public static Picture Emblem(int league)
    {
        var (color, glyph) = Leagues[Math.Clamp(league, 0, Count - 1)];
        var medal = Insignia.Medal(color, glyph());
        if (league < 3)
            return medal;
        var points = 5 + league;
        var star = Picture.Sketch(
            120,
            120,
            $"<path d='{StarPath(60, 60, 58, 40, points)}' fill='{Gold}' class='cel' stroke-width='2'/>",
            pen: 2.5f
        );
        return Picture.Layers(star, medal.Move(10, 10));
    }

    /// <summary>"leagueMC": frames 1 to 6, league 0 in frame 1.</summary>
    public static Widget Clip(string name, float size) => Kit.Clip(name, Count, frame => Icon(Emblem(frame - 1), size));

    /// <summary>The red coin of the PvP Points, with its white ring and a "P".</summary>
    public static Picture Point =>
        Picture.Sketch(
            100,
            100,
            $"""
            {Markup.Gradient("pvpCoin", "#FF6A4A", "#C4170C")}
            <circle cx='50' cy='50' r='46' fill='url(#pvpCoin)' stroke='#5A0A05'/>
            <circle cx='50' cy='50' r='36' fill='none' stroke='#FFFFFF' stroke-width='4' opacity='.85'/>
            <path d='M38 26H55A13 13 0 0 1 55 52H47V74H38ZM47 34V44H54A5 5 0 0 0 54 34Z' fill='#FFFFFF' fill-rule='evenodd' stroke-width='2'/>
            """,
            pen: 3
        );

    static string StarPath(float cx, float cy, float outer, float inner, int points)
    {
        var corners = Enumerable
            .Range(0, 2 * points)
            .Select(i =>
            {
                var angle = MathF.PI * i / points - MathF.PI / 2;
                var r = i % 2 == 0 ? outer : inner;
                return FormattableString.Invariant($"{cx + r * MathF.Cos(angle):0.#} {cy + r * MathF.Sin(angle):0.#}");
            });
        return "M" + string.Join("L", corners) + "Z";
    }
}
