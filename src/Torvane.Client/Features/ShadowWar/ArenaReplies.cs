namespace Torvane.Client.Features.ShadowWar;

/// <summary>How the arena's calls read a refusal: below status 2 it explains in "error", from 2 in "result".</summary>
static class ArenaReplies
{
    public static int Status(DynDict? reply) => reply.Int("status");

    public static bool Ok(DynDict? reply) => Status(reply) == 1;

    /// <summary>The text of a refusal of the season, the status, the enemy list and a fight.</summary>
    public static string Refusal(DynDict? reply) =>
        Status(reply) < 2 ? reply.Str("error") ?? "Unknown Error" : reply.Str("result") ?? "";

    /// <summary>The same for a refill and a refresh, whose fallback goes the other way.</summary>
    public static string SpendRefusal(DynDict? reply) =>
        Status(reply) < 2 ? reply.Str("error") ?? "" : reply.Str("result") ?? "Unknown Error";
}
