using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.ShadowWar.Art;

/// <summary>The arena's shared pieces: each squad's colour and emblem, and the league badges.</summary>
static class ArenaArt
{
    public sealed record Squad(string Key, string Name, Rgb Color, Picture Glyph);

    /// <summary>The label of a squad id that the client does not know.</summary>
    const string NoSquad = "No Squad";

    public static readonly Squad[] Squads =
    [
        new("assault", "Assault Squad", Palette.Vermilion, Glyphs.Swords),
        new("ambush", "Ambush Squad", Palette.Night, Glyphs.Kunai),
        new("medic", "Medic Squad", Palette.Jade, Glyphs.Potion),
        new("kage", "Kage Squad", Palette.Plum, Glyphs.Crown),
        new("hq", "HQ Squad", Palette.Chakra, Glyphs.Flag),
    ];

    /// <summary>Bronze to Sage.</summary>
    public static readonly Rgb[] Leagues =
    [
        "#A86A3C",
        "#A9B4BE",
        Palette.Gold,
        "#7FD0D8",
        "#5AA7F0",
        Palette.Plum,
        Palette.Vermilion,
        Palette.Jade,
    ];

    public static readonly string[] LeagueNames =
    [
        "Bronze",
        "Silver",
        "Gold",
        "Platinum",
        "Diamond",
        "Master",
        "Grand Master",
        "Sage",
    ];

    public static Picture Emblem(Squad squad) => Insignia.Medal(squad.Color, squad.Glyph);

    public static Picture League(int league) => Insignia.Medal(Leagues[league], Glyphs.Trophy);

    /// <summary>A clip of the squads' emblems, each frame labelled by the squad's key, and a plain one for none.</summary>
    public static Widget SquadClip(string name, float size) =>
        Kit.Clip(
            name,
            [
                .. Squads.Select(squad => Kit.Frame(squad.Key, Kit.Icon(Emblem(squad), size))),
                Kit.Frame(NoSquad, Kit.Icon(Insignia.Medal(Palette.Stone, Glyphs.Question), size)),
            ]
        );

    /// <summary>A clip of the eight league badges; frame 1 is Bronze.</summary>
    public static Widget LeagueClip(string name, float size) =>
        Kit.Clip(name, Leagues.Select((_, league) => Kit.Icon(League(league), size)));

    /// <summary>
    /// The league badges with each league's name written under them, at (x, y) from the badge and centred over the
    /// given width; the clip keeps the badge's own size, so the name does not move what is laid out around it.
    /// </summary>
    public static Widget NamedLeagueClip(string name, float size, float x, float y, float width) =>
        Kit.Clip(
                name,
                Leagues.Select(
                    (_, league) =>
                        Kit.Layer(
                            Kit.Icon(League(league), size),
                            Kit.Text(LeagueNames[league], 26, width, 40, Align.Center, TextStyle.Muted).At(x, y)
                        )
                )
            )
            .Sized(size, size);
}
