using System.Diagnostics;
using Torvane.Client.Net.Login;

namespace Torvane.Client.Net;

/// <summary>
/// The client of the game server's AMF gateway, and the session of the account that is logged in. Calls start and
/// finish on the main thread. Nothing is retried, and nothing orders calls that are in flight together.
/// </summary>
public sealed class TorvaneApi
{
    const double SlowCallSeconds = 0.25;
    const int StatusOk = 1;

    public TorvaneApi(string baseUrl)
    {
        BaseUrl = baseUrl.TrimEnd('/');
        ClientIdentity.Prepare();
    }

    /// <summary>The server reported that another login has taken the session over.</summary>
    public static event Action? SessionInvalid;

    public static bool LogCalls => LaunchArgs.Has("-autotest");
    public static string DownloadUrl => Site.DownloadUrl;
    public static string SupportUrl => Site.SupportUrl;

    public string BaseUrl { get; }
    public int Uid { get; private set; }
    public string? SessionKey { get; private set; }
    public string? PvpSocket { get; private set; }
    public string? ChatSocket { get; private set; }
    public string ClanSeason { get; private set; } = "";
    public string CrewSeason { get; private set; } = "";
    public string SwSeason { get; private set; } = "";
    public int AccountType { get; private set; }

    /// <summary>
    /// The account's balance. Screens that spend or receive tokens keep it up to date, and
    /// <see cref="TokensChanged"/> follows each change, so that whatever shows it can redraw.
    /// </summary>
    public long Tokens
    {
        get => tokens;
        set
        {
            if (tokens == value)
                return;
            tokens = value;
            TokensChanged?.Invoke();
        }
    }

    long tokens;

    public event Action? TokensChanged;

    /// <summary>Days of premium emblem left.</summary>
    public int EmblemDuration { get; private set; }

    /// <summary>Names of the events that the server wants hidden.</summary>
    public List<string> HideEvents { get; private set; } = [];

    public DynList Banners { get; private set; } = [];

    /// <summary>One remote call. A refusal is an ordinary reply, for the caller to judge.</summary>
    /// <exception cref="ConnectionLost">No good answer came, or (<see cref="SessionExpired"/>) the session is over.</exception>
    public async Task<object?> Call(string target, params object?[] args)
    {
        if (LogCalls)
            Log.Info($"[AMFCALL] {target}{MethodSuffix(target, args)}");

        using var wait = NetWait.Track(target);
        var reply = Amf0.ParseResponse(await Post(target, Amf0.BuildRequest(target, args)));
        if ((reply as DynDict).Get("error") is "Invalid session key")
        {
            SessionInvalid?.Invoke();
            throw new SessionExpired(target);
        }
        return reply;
    }

    /// <summary>Calls with the character id and the session key ahead of <paramref name="extra"/>.</summary>
    public Task<DynDict> CharCall(string target, int charId, params object?[] extra) =>
        DictCall(target, [charId, SessionKey, .. extra]);

    /// <summary>Calls one method of an ".executeService" target; the method's arguments are those of a CharCall.</summary>
    public Task<DynDict> ServiceCall(string target, string method, int charId, params object?[] extra)
    {
        DynList methodArgs = [charId, SessionKey, .. extra];
        return DictCall(target, method, methodArgs);
    }

    /// <summary>Null when logged in, else the message for the player. A refusal leaves an earlier session as it was.</summary>
    public async Task<string?> Login(string username, string password)
    {
        var version = await DictCall("SystemLogin.checkVersion", 0);
        if (!IsOk(version))
            return LoginRefusal.OfVersionCheck(version);

        PvpSocket = version.Str("pvp_socket");
        ChatSocket = version.Str("chat_socket");
        await ClientIdentity.Ready(LoginHandshake.IdentityWaitSeconds);

        var reply = await DictCall("SystemLogin.loginUser", LoginHandshake.Arguments(version, username, password));
        if (!IsOk(reply))
            return LoginRefusal.OfLogin(reply);

        StartSession(reply);
        return null;
    }

    public async Task<(bool Ok, string Message)> Register(string username, string email, string password)
    {
        var reply = await DictCall("SystemLogin.registerUser", username, email, password, "VelkorClient");
        return IsOk(reply) ? (true, reply.Str("result") ?? "Registered Succesfully !") : (false, RefusalText(reply));
    }

    /// <summary>The account's characters. Also refreshes the account's type, tokens and emblem.</summary>
    public async Task<List<DynDict>> GetCharacters()
    {
        var reply = await DictCall("SystemLogin.getAllCharacters", Uid, SessionKey);
        // A refusal carries no account figures, and must not read as an empty purse.
        if (IsOk(reply) || !reply.Has("status"))
        {
            AccountType = reply.Int("account_type");
            Tokens = reply.Long("tokens");
            EmblemDuration = reply.Int("emblem_duration");
        }
        return [.. reply.Dicts("account_data")];
    }

    /// <summary>Null when created, else the message for the player.</summary>
    public async Task<string?> CreateCharacter(string name, int gender, int element, int hair, string hairColor)
    {
        DynList fields = [Uid, Sha256(SessionKey ?? ""), name, gender, element, hairColor, hair];
        var reply = await DictCall("CharacterService.characterRegister", fields);
        return IsOk(reply) ? null : reply.Str("error") ?? reply.Str("result") ?? "Failed to create the character.";
    }

    public Task<DynDict> GetCharacterData(int charId) => CharCall("SystemLogin.getCharacterData", charId);

    public Task<DynDict> FriendList(int charId, string tab, int page)
    {
        var method = tab switch
        {
            "favorite" => "getFavorite",
            "request" => "friendRequests",
            "recommendation" => "getRecommendations",
            _ => "friends",
        };
        return CharCall($"FriendService.{method}", charId, page);
    }

    public Task<DynDict> MissionRoomData(int charId) => CharCall("CharacterService.getMissionRoomData", charId);

    /// <summary>The battle token, which <see cref="FinishMission"/> hands back.</summary>
    /// <exception cref="MissionRejected">The server refused.</exception>
    public async Task<string> StartMission(
        int charId,
        string missionId,
        string enemyIds,
        string enemyStats,
        int gradeSStage = 0
    )
    {
        object?[] args = [$"{charId}", missionId, enemyIds, enemyStats, "", "", SessionKey];
        var reply = await Call("BattleSystem.startMission", gradeSStage >= 1 ? [.. args, gradeSStage] : args);
        return reply as string ?? throw new MissionRejected(reply);
    }

    public Task<DynDict> FinishMission(int charId, string missionId, string token, long score, string? battleData)
    {
        var digest = Sha256($"{missionId}{charId}{token}{score}");
        object?[] args = [$"{charId}", missionId, token, digest, $"{score}", SessionKey, battleData ?? "", ""];
        return DictCall("BattleSystem.finishMission", args);
    }

    /// <inheritdoc cref="Dyn.Str"/>
    public static string? Str(DynDict? reply, string key) => reply.Str(key);

    /// <inheritdoc cref="Dyn.Num"/>
    public static double Num(DynDict? reply, string key) => reply.Num(key);

    /// <summary>Whether the reply's "status" says success.</summary>
    public static bool IsOk(DynDict? reply) => reply.Int("status") == StatusOk;

    /// <summary>What to tell the player about a reply that is not a success.</summary>
    public static string RefusalText(DynDict? reply) => reply.Str("result") ?? reply.Str("error") ?? "Unknown Error";

    /// <exception cref="InvalidDataException">The reply is not a dictionary.</exception>
    public static DynDict AsDict(object? reply) =>
        reply as DynDict ?? throw new InvalidDataException($"Respons tidak terduga: {Describe(reply)}");

    /// <summary>A readable one-line form of a dynamic value, for logs and errors.</summary>
    /// <exception cref="FormatException">The value is cyclic, or too deep or too large to write.</exception>
    public static string Describe(object? value) => ValueDescription.Of(value);

    /// <summary>The SHA-256 of the text's UTF-8 bytes, in lowercase hexadecimal.</summary>
    public static string Sha256(string text) => ClientIdentity.Sha256Hex(text);

    async Task<DynDict> DictCall(string target, params object?[] args) => AsDict(await Call(target, args));

    async Task<byte[]> Post(string target, byte[] envelope)
    {
        var started = Stopwatch.GetTimestamp();
        var (body, error) = await HttpWire.Send(HttpMethod.Post, $"{BaseUrl}/amf", envelope, "application/x-amf");
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (seconds > SlowCallSeconds)
            Log.Info($"[AMF] {target} {seconds:F2} dtk");
        return error is null ? body : throw new ConnectionLost($"{target}: {error}");
    }

    static string MethodSuffix(string target, object?[] args) =>
        target.EndsWith(".executeService", StringComparison.Ordinal) && args is [string method, ..] ? $" {method}" : "";

    void StartSession(DynDict reply)
    {
        Uid = reply.Int("uid");
        SessionKey = reply.Str("sessionkey");
        Banners = reply.List("banners") ?? [];
        HideEvents = reply.List("events")?.ConvertAll(name => Dyn.Text(name) ?? "") ?? [];
        ClanSeason = reply.Str("clan_season") ?? "";
        CrewSeason = reply.Str("crew_season") ?? "";
        SwSeason = reply.Str("sw_season") ?? "";
    }

    /// <summary>A call got no good answer. The message is for the player, the detail for the log.</summary>
    public class ConnectionLost : Exception
    {
        public const string Text = "Koneksi ke server terputus, silakan coba lagi.";

        public ConnectionLost(string detail)
            : this(Text, detail) { }

        protected ConnectionLost(string message, string detail)
            : base(message) => Detail = detail;

        public string Detail { get; }

        /// <summary>
        /// The failure as a lost connection, or null when it is another fault. A download that got no answer at all
        /// (an HTTP failure without a status) is one, so that the player reads the same text as for a call.
        /// </summary>
        public static ConnectionLost? Of(Exception error) =>
            error switch
            {
                ConnectionLost lost => lost,
                HttpRequestException { StatusCode: null } unanswered => new ConnectionLost(unanswered.Message),
                _ => null,
            };
    }

    /// <summary>Another login has taken the session over, so trying again cannot help.</summary>
    public sealed class SessionExpired(string detail) : ConnectionLost(Text, detail)
    {
        public new const string Text = "Logged in on another device. Please log in again.";
    }

    /// <summary>The server answered a mission start with something other than a battle token.</summary>
    public sealed class MissionRejected(object? reply) : Exception($"Mission start rejected: {Describe(reply)}")
    {
        public DynDict? Response { get; } = reply as DynDict;

        public string PlayerText =>
            Response.Num("status") > StatusOk && Response.Str("result") is { Length: > 0 } result
                ? result
                : "You have 0 chance to enter this mission, comeback tomorrow!";
    }
}
