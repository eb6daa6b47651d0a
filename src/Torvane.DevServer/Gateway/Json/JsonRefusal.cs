namespace Torvane.DevServer.Gateway.Json;

/// <summary>A refusal of a JSON server, with the code that its answer carries and the HTTP status that goes with it.</summary>
sealed class JsonRefusal(string message, int code = JsonRefusal.BadRequest) : Refusal(message)
{
    public const int BadRequest = 400;
    public const int Unauthorized = 401;
    public const int NotEnough = 402;
    public const int NotFound = 404;
    public const int NotAllowed = 406;
    public const int Unprocessable = 422;
    public const int TooSoon = 429;

    public int Code { get; } = code;
}
