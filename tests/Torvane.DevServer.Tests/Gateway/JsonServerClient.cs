using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Torvane.DevServer.Tests.Gateway;

/// <summary>A player of one of the server's JSON servers, over HTTP, with the game session of the world's player.</summary>
public sealed class JsonServerClient : IDisposable
{
    readonly HttpClient http = new();
    readonly string prefix;

    public JsonServerClient(string prefix, ServerOptions? options = null)
    {
        this.prefix = prefix;
        Server = GameServer.Start(options ?? new ServerOptions());
        (CharId, Key) = Server.Use(realm =>
        {
            var account = realm.Accounts.Find(realm.World.User)!;
            return (account.Characters[0].Id, realm.Sessions.Open(account));
        });
    }

    public GameServer Server { get; }

    public int CharId { get; }

    /// <summary>The game session key.</summary>
    public string Key { get; private set; }

    public string? Token { get; set; }

    /// <summary>Logs in with the game session and keeps the token.</summary>
    public async Task<JsonServerClient> LogIn()
    {
        var (_, reply) = await Post("/auth/login", new() { ["char_id"] = CharId, ["session_key"] = Key });
        Token = reply!["access_token"]!.GetValue<string>();
        return this;
    }

    /// <summary>Starts a new game session, as a second login does.</summary>
    public void TakeSessionOver() =>
        Key = Server.Use(realm => realm.Sessions.Open(realm.Accounts.Find(realm.World.User)!));

    public async Task<(HttpStatusCode Status, JsonNode? Reply)> Post(string path, JsonObject? body = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Server.Url + prefix + path)
        {
            Content = JsonContent.Create(body ?? []),
        };
        if (Token is not null)
            request.Headers.Authorization = new("Bearer", Token);
        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>Calls a remote method of the game server as this player, with its character id and game session key.</summary>
    public Fields Call(string target, params object?[] extra) =>
        new AmfGateway(Server.Realm, RemoteMethods.All).Send(target, [CharId, Key, .. extra]);

    public T Use<T>(Func<Character, T> work) => Server.Use(realm => work(realm.Characters[CharId]));

    public void Use(Action<Character> work) => Server.Use(realm => work(realm.Characters[CharId]));

    public void Dispose()
    {
        http.Dispose();
        Server.Dispose();
    }
}
