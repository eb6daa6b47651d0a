using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>The talent slots of a profile: a logo for each talent of the talent table, an empty slot and a locked one.</summary>
static class TalentLogos
{
    /// <summary>The client expects a logo's middle at half this size right and down of its slot's origin.</summary>
    public const float Size = 50;

    const int EmptyFrame = 3;
    const int LockedFrame = 4;

    static readonly Rgb[] Colors = [Vermilion, Chakra, Jade, Plum, Amber, Dusk, Earth, Water];

    /// <summary>Frame "3" is an empty slot, "4" one that the character's rank has not opened; the rest are labelled by talent.</summary>
    public static Widget Clip(string name) =>
        Kit.Clip(
            name,
            [
                Frame(EmptyFrame, Icon(Insignia.Medal(Wood, Glyphs.Plus.Pad(24).Fade(0.7f)), Size)),
                Frame(LockedFrame, Icon(Insignia.Medal(Stone, Glyphs.Lock.Grey()), Size)),
                .. Talents().Select((talent, i) => Frame(i + LockedFrame + 1, talent.Id, Icon(Logo(talent, i), Size))),
            ]
        );

    static Picture Logo(TalentKind talent, int i) =>
        Insignia.Medal(Colors[i % Colors.Length], talent.Extreme ? Glyphs.Talent : Glyphs.Eye);

    static IEnumerable<TalentKind> Talents() =>
        GameTables
            .Rows<TalentLevel>("talents")
            .Values.DistinctBy(level => level.Talent)
            .Select(level => new TalentKind(level.Talent, level.Type == "extreme"));

    sealed record TalentLevel(string Talent, string Type);

    sealed record TalentKind(string Id, bool Extreme);
}
