using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Crew;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// What the clan and crew servers hold now, read by calls of their own over the game's logins: the proof that an act
/// of a clan or crew screen changed the group, which the act's reply, and every figure the screen took from it, cannot
/// give. Nothing read here is written into the game's sessions.
/// </summary>
static class GroupRead
{
    /// <summary>The clan record and the player's member record, afresh.</summary>
    public static async Task<(DynDict Clan, DynDict Me)> Clan(string what)
    {
        var reply = await ClanCall("/player/clan", what);
        if (reply.Dict("clan") is not { } clan || reply.Dict("char") is not { } me)
            throw Fail($"muat ulang clan ({what}): tanpa clan ({TorvaneApi.Describe(reply)})");
        return (clan, me);
    }

    /// <summary>Whether the player is in a clan now, as the clan server says.</summary>
    public static async Task<bool> InClan(string what) =>
        (await ClanCall("/player/clan", what)).Dict("clan") is not null;

    /// <summary>The clan's members as its server lists them.</summary>
    public static async Task<List<DynDict>> ClanMembers(string what) =>
        Rows(await ClanCall("/player/clan-members", what), "members", what);

    /// <summary>The join requests that the clan has open.</summary>
    public static async Task<List<DynDict>> ClanRequests(string what) =>
        Rows(await ClanCall("/request/all", what), "requests", what);

    /// <summary>The crew record and the player's member record, afresh.</summary>
    public static async Task<(DynDict Crew, DynDict Me)> Crew(string what)
    {
        var reply = await CrewCall("/player/crew", what);
        if (reply.Dict("crew") is not { } crew || reply.Dict("char") is not { } me)
            throw Fail($"muat ulang crew ({what}): tanpa crew ({TorvaneApi.Describe(reply)})");
        return (crew, me);
    }

    /// <summary>The crew's members as its server lists them.</summary>
    public static async Task<List<DynDict>> CrewMembers(string what) =>
        Rows(await CrewCall("/player/crew/members", what), "members", what);

    /// <summary>Any reading call of the clan server; a refusal fails the run.</summary>
    public static async Task<DynDict> ClanCall(string path, string what)
    {
        var session = game.Get<ClanFlow>().clanSession ?? throw Fail($"muat ulang clan ({what}): belum masuk clan");
        return Checked(await Await(session.http.Call(path, []), $"clan {path} ({what})"), path, what);
    }

    /// <summary>Any reading call of the crew server; a refusal fails the run.</summary>
    public static async Task<DynDict> CrewCall(string path, string what)
    {
        var session = game.Get<CrewFlow>().crewSession ?? throw Fail($"muat ulang crew ({what}): belum masuk crew");
        return Checked(await Await(session.http.Call(path, []), $"crew {path} ({what})"), path, what);
    }

    /// <summary>
    /// Proves that a join request was stored: the same request sent again straight to the server is refused as one
    /// already made, which changes nothing.
    /// </summary>
    public static async Task RequireAsked(bool crew, string path, string already, string what)
    {
        var http = crew
            ? (game.Get<CrewFlow>().crewSession ?? throw Fail($"{what}: belum masuk crew")).http
            : (game.Get<ClanFlow>().clanSession ?? throw Fail($"{what}: belum masuk clan")).http;
        var reply = await Await(http.Call(path, []), $"{path} lagi ({what})");
        Require(
            reply.Refusal?.Contains(already, StringComparison.Ordinal) == true,
            $"{what}: permintaan kedua tidak ditolak sebagai sudah dikirim ({reply.Explain(TorvaneApi.Describe(reply.Value))})"
        );
        Ok($"{what}: server sudah menyimpan permintaan ({reply.Refusal})");
    }

    /// <summary>The names of the rows, in their order.</summary>
    public static List<string> Names(IEnumerable<DynDict> rows) => [.. rows.Select(row => row.Str("name") ?? "")];

    /// <summary>The row of a member by name, or null.</summary>
    public static DynDict? Named(IEnumerable<DynDict> rows, string name) =>
        rows.FirstOrDefault(row => row.Str("name") == name);

    /// <summary>Fails unless a text read from the server is the one that the act should have left.</summary>
    public static void RequireStored(string what, string? before, string? after, string expected)
    {
        Require(
            after == expected && before != expected,
            $"{what}: server '{before}' → '{after}', seharusnya '{expected}'"
        );
        Ok($"{what}: server '{before}' → '{after}'");
    }

    static DynDict Checked(JsonReply reply, string path, string what)
    {
        Require(reply.Ok && reply.Dict is not null, $"{path} ({what}) ditolak: {reply.Explain()}");
        return reply.Dict!;
    }

    static List<DynDict> Rows(DynDict reply, string key, string what) =>
        reply.List(key) is { } list
            ? [.. list.OfType<DynDict>()]
            : throw Fail($"{key} ({what}): tanpa daftar ({TorvaneApi.Describe(reply)})");
}
