namespace Torvane.Client.Shell;

/// <summary>The essential that pays for a new name, a character's or a pet's.</summary>
public static class RenameBadge
{
    public const string Id = "essential_01";

    /// <summary>In tokens.</summary>
    public const int Price = 200;

    public static async Task<DynDict> Buy(TorvaneApi api, int charId, int amount) =>
        TorvaneApi.AsDict(await api.Call("CharacterService.buyRenameBadge", api.SessionKey, charId, amount));
}
