using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Gateway.Json;

/// <summary>
/// A JSON server under a prefix of the game server's address, as the clan and the crew have. Every call is a POST.
/// "/auth/login" trades a character's game session key for a bearer token, and every other route but the open ones
/// needs one: the token lives only as long as the game session it came from. Refusals answer
/// {"errorMessage", code}, where the name of the code member is the server's own. An unknown path is an error.
/// </summary>
/// <param name="codeMember">"statusCode" or "code".</param>
sealed class JsonServer(string prefix, string codeMember)
{
    public const string Schema = """
        create table json_tokens (
            digest text primary key,
            server text not null,
            character_id integer not null references characters on delete cascade,
            session_hash text not null
        );
        """;

    readonly List<Route> routes = [];

    /// <summary>A route that needs a logged-in caller. "{}" in the pattern stands for one segment of any text.</summary>
    /// <param name="answer">The reply; null for an empty body, a string for a JSON string.</param>
    public void Post(string pattern, Func<JsonCall, object?> answer) => routes.Add(new(Split(pattern), answer, true));

    /// <summary>A route that anyone may call, such as the season.</summary>
    public void Open(string pattern, Func<JsonCall, object?> answer) => routes.Add(new(Split(pattern), answer, false));

    public void Map(IEndpointRouteBuilder endpoints, Realm realm)
    {
        Open("/auth/login", Login);
        foreach (var (route, answer) in Marked())
            (route.Open ? (Action<string, Func<JsonCall, object?>>)Open : Post)(route.Pattern, answer);
        endpoints.Map(prefix + "/{**path}", http => Serve(http, realm));
    }

    async Task Serve(HttpContext http, Realm realm)
    {
        // The raw target, since the decoded path would already have turned an escaped "/" inside an id into a separator.
        var target = http.Features.Get<IHttpRequestFeature>()!.RawTarget.Split('?')[0];
        var path = target.StartsWith(prefix, StringComparison.Ordinal) ? target[prefix.Length..] : target;
        var (status, reply) = HttpMethods.IsPost(http.Request.Method)
            ? await Answer(http, realm, path)
            : Fault(realm, JsonRefusal.NotFound, $"{http.Request.Method} {prefix}{path} is not served.");
        http.Response.StatusCode = status;
        if (reply is not null)
            await http.Response.WriteAsJsonAsync(reply);
    }

    async Task<(int, object?)> Answer(HttpContext http, Realm realm, string path)
    {
        var segments = Split(path);
        // A named segment wins over "{}", so "/request/all/reject" is not read as the request of a character "all".
        var (route, arguments) = routes
            .OrderBy(route => route.Pattern.Count(part => part == "{}"))
            .Select(route => (route, arguments: route.Match(segments)))
            .FirstOrDefault(match => match.arguments is not null);
        if (route is null || arguments is null)
            return Fault(realm, JsonRefusal.NotFound, $"{prefix}{path} is an unknown call.");

        JsonObject body;
        try
        {
            body =
                http.Request.ContentLength == 0 ? [] : await JsonNode.ParseAsync(http.Request.Body) as JsonObject ?? [];
        }
        catch (JsonException)
        {
            return Fault(realm, JsonRefusal.BadRequest, $"{prefix}{path}: the body is not JSON.");
        }

        try
        {
            var reply = realm.Transact(() =>
            {
                var (caller, key) = route.NeedsCaller ? Caller(realm, http.Request.Headers.Authorization) : default;
                return route.Answer(new JsonCall(realm, caller, arguments, body, key));
            });
            return (StatusCodes.Status200OK, reply);
        }
        catch (Refusal refusal)
        {
            var code = refusal is JsonRefusal coded ? coded.Code : JsonRefusal.BadRequest;
            return (code is >= 400 and < 500 ? code : StatusCodes.Status400BadRequest, Refused(refusal.Message, code));
        }
    }

    object? Login(JsonCall call)
    {
        var key = call.Text("session_key");
        var id = call.Number("char_id") ?? 0;
        Character character;
        try
        {
            character = call.Realm.Sessions.Require(key).OwnCharacter((int)id);
        }
        catch (Refusal)
        {
            throw new JsonRefusal("Invalid session key", JsonRefusal.Unauthorized);
        }

        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        var db = call.Realm.Db;
        db.Execute($"delete from json_tokens where server = {prefix} and character_id = {character.Id}");
        db.Execute(
            $"""
            insert into json_tokens (digest, server, character_id, session_hash)
            values ({Digest.Sha256(token)}, {prefix}, {character.Id}, {Digest.Sha256(key ?? "")})
            """
        );
        call.Realm.Get<JsonSessionKeys>().Remember(key ?? "");
        return new Dictionary<string, object?> { ["access_token"] = token };
    }

    /// <summary>The character of the token, and the key of the game session that the token came from.</summary>
    (Character, string?) Caller(Realm realm, string? authorization)
    {
        const string scheme = "Bearer ";
        var token =
            authorization is { } header && header.StartsWith(scheme, StringComparison.Ordinal)
                ? header[scheme.Length..]
                : "";
        var (id, session) = realm.Db.First<(int?, string?)>(
            $"""
            select t.character_id, t.session_hash from json_tokens t
            join characters c on c.id = t.character_id join accounts a on a.id = c.account_id
            where t.digest = {Digest.Sha256(token)} and t.server = {prefix} and a.session_hash = t.session_hash
            """
        );
        return id is { } known
            ? (realm.Characters.Find(known)!, realm.Get<JsonSessionKeys>().Find(session ?? ""))
            : throw new JsonRefusal("Unauthorized", JsonRefusal.Unauthorized);
    }

    (int, object?) Fault(Realm realm, int code, string description)
    {
        realm.ReportFault(description);
        return (code, Refused(description, code));
    }

    Dictionary<string, object?> Refused(string message, int code) =>
        new() { ["errorMessage"] = message, [codeMember] = code };

    /// <summary>The <see cref="JsonRouteAttribute"/> methods of this server, wherever they are.</summary>
    IEnumerable<(JsonRouteAttribute, Func<JsonCall, object?>)> Marked() =>
        from type in typeof(JsonServer).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
        from route in method.GetCustomAttributes<JsonRouteAttribute>()
        where route.Server == prefix
        select (route, method.CreateDelegate<Func<JsonCall, object?>>());

    /// <summary>Empty segments stay, so that a path with an empty id fits no route.</summary>
    static string[] Split(string path) => (path.StartsWith('/') ? path[1..] : path).Split('/');

    sealed record Route(string[] Pattern, Func<JsonCall, object?> Answer, bool NeedsCaller)
    {
        /// <summary>The open segments when the path fits, else null.</summary>
        public IReadOnlyList<string>? Match(string[] segments)
        {
            if (segments.Length != Pattern.Length)
                return null;
            List<string> open = [];
            for (var i = 0; i < segments.Length; i++)
            {
                var segment = Uri.UnescapeDataString(segments[i]);
                if (Pattern[i] == "{}")
                    open.Add(segment);
                else if (Pattern[i] != segment)
                    return null;
            }
            return open;
        }
    }
}
