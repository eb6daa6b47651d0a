namespace Torvane.Client.Net;

/// <summary>
/// One answer of a JSON server, read alike for all of them. <see cref="Value"/> is the parsed body whatever the HTTP
/// status, since refusals explain themselves in it. <see cref="Error"/> is set when the call failed without saying
/// why: no connection, an empty body on a failed request, a body that is not JSON, or a "statusCode" of 400 or more
/// with no "errorMessage". A success never carries an error, so a screen that checks both cannot take a broken answer
/// for a done deed.
/// </summary>
public readonly record struct JsonReply(object? Value, string? Error)
{
    public const string NotJson = "The server's answer could not be read.";

    const int FirstFailure = 400;

    public DynDict? Dict => Value as DynDict;

    /// <summary>The server's own text for a refusal, or null.</summary>
    public string? Refusal => Message(Value);

    /// <summary>Neither a refusal nor a failure: the answer may be read as the call's result.</summary>
    public bool Ok => Error is null && Refusal is null;

    /// <summary>Whether the answer is the JSON string "ok", as commands answer.</summary>
    public bool IsOk => Ok && Value is "ok";

    /// <summary>The text to show for a failed call: the refusal, the failure, else <paramref name="fallback"/>.</summary>
    public string Explain(string fallback = "unknown error") => Refusal ?? Error ?? fallback;

    /// <summary>
    /// What a screen tells of a call that did not succeed: a refusal in the server's own words, a failure as
    /// <paramref name="failure"/>; null for an answer that may be read.
    /// </summary>
    public string? Failure(string failure) => Refusal ?? (Error is null ? null : failure);

    /// <summary>The "errorMessage" of a dictionary as text; null for any other value.</summary>
    public static string? Message(object? reply) => (reply as DynDict).Str("errorMessage");

    /// <summary>Whether the value is a dictionary that holds the key, whatever its value.</summary>
    public static bool Has(object? reply, string key) => reply is DynDict dict && dict.ContainsKey(key);

    public static JsonReply Failed(string? error) => new(null, error);

    /// <summary>Reads a body that is not empty.</summary>
    public static JsonReply Read(string body)
    {
        object? value;
        try
        {
            value = MiniJson.Parse(body);
        }
        catch (FormatException)
        {
            return Failed(NotJson);
        }
        if (value is DynDict dict && !Has(dict, "errorMessage") && dict.Num("statusCode") >= FirstFailure)
            return new(value, $"Server error {dict.Str("statusCode")}");
        return new(value, null);
    }
}
