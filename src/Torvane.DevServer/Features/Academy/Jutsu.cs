namespace Torvane.DevServer.Features.Academy;

/// <summary>What the academies need to know of a skill: who may learn it, and what it costs.</summary>
sealed record Jutsu(string Id, string Name, string Type, int Level, int PriceGold, int PriceTokens, bool Premium)
{
    public static IReadOnlyDictionary<string, Jutsu> All => GameTables.Rows<Jutsu>("skills");

    public static Jutsu? Find(string? id) => id is null ? null : All.GetValueOrDefault(id);

    /// <summary>The element of a wind to water skill; <see cref="Element.None"/> for taijutsu, genjutsu and the rest.</summary>
    public Element Element =>
        int.TryParse(Type, out var number) && Enum.IsDefined((Element)number) ? (Element)number : Element.None;

    /// <summary>Taijutsu and genjutsu are open to everyone; an element's jutsu only to its own.</summary>
    public bool SuitsElementsOf(Character character) => Element == Element.None || character.HasElement(Element);
}

static class Elements
{
    public static bool HasElement(this Character character, Element element) =>
        element != Element.None
        && (character.Element1 == element || character.Element2 == element || character.Element3 == element);
}
