namespace Torvane.Client.Features.Pvp;

/// <summary>What the league screens share.</summary>
public static class PvpLeagueUi
{
    /// <summary>A look from a server record whose keys for each part are given; a missing record wears nothing.</summary>
    public static CharacterLook Look(
        DynDict? sets,
        string weapon,
        string backItem,
        string clothing,
        string hairstyle,
        string face,
        string hairColor,
        string skinColor
    ) =>
        new()
        {
            weapon = sets.Str(weapon),
            backItem = sets.Str(backItem),
            clothing = sets.Str(clothing),
            hairstyle = sets.Str(hairstyle),
            face = sets.Str(face),
            hairColor = sets.Str(hairColor) ?? "0|0",
            skinColor = sets.Str(skinColor),
        };
}
