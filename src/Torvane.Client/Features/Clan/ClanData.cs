namespace Torvane.Client.Features.Clan;

/// <summary>The clan record and the player's member record, as "/player/clan" gives them.</summary>
public static class ClanData
{
    /// <summary>The rice balls that restore clan stamina, shown as "rolls".</summary>
    public const string Onigiri = "material_69";

    /// <summary>Re-reads both records; true when both arrived and were stored. Otherwise the session stays as it was.</summary>
    public static async Task<bool> Refresh(ClanSession session) => Store(session, await session.Post("/player/clan"));

    /// <summary>Takes the records of a "/player/clan" answer when both are dictionaries.</summary>
    public static bool Store(ClanSession session, JsonReply reply)
    {
        if (!reply.Ok || reply.Dict.Dict("clan") is not { } clan || reply.Dict.Dict("char") is not { } me)
            return false;
        (session.clan, session.me) = (clan, me);
        return true;
    }
}
