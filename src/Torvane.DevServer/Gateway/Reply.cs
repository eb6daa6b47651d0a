using System.Collections;
using System.Globalization;
using System.Text.Json;
using Torvane.DevServer.Gateway.Amf;

namespace Torvane.DevServer.Gateway;

/// <summary>Reduces what a remote method returns to null, booleans, doubles, texts, lists and <see cref="Fields"/>.</summary>
static class Reply
{
    /// <summary>A dictionary without a "status" of its own reports success; texts and lists go as they are.</summary>
    public static object? From(object? result)
    {
        var reply = Reduce(result, depth: 0);
        if (reply is Fields fields)
            fields.TryAdd("status", (double)Status.Ok);
        return reply;
    }

    /// <summary>
    /// Some screens show a refusal's "result", others its "error", and the garden its "error_code", so all three carry
    /// the text.
    /// </summary>
    public static object? From(Refusal refusal) =>
        From(
            new
            {
                status = refusal.Status,
                result = refusal.Message,
                error = refusal.Message,
                error_code = refusal.Message,
            }
        );

    static object? Reduce(object? value, int depth)
    {
        if (depth > AmfFormat.MaxDepth)
            throw new InvalidOperationException("The reply nests too deeply. Does it contain itself?");
        return value switch
        {
            null or bool or string => value,
            IConvertible number => number.ToDouble(CultureInfo.InvariantCulture),
            DateTimeOffset time => (double)time.ToUnixTimeSeconds(),
            TimeSpan duration => Math.Ceiling(duration.TotalSeconds),
            JsonElement json => Reduce(Unwrap(json), depth),
            IDictionary members => ReduceMembers(members, depth + 1),
            IEnumerable items => items.Cast<object?>().Select(item => Reduce(item, depth + 1)).ToList(),
            _ => ReduceMembers(Fields.Of(value), depth + 1),
        };
    }

    static Fields ReduceMembers(IDictionary members, int depth)
    {
        Fields reduced = [];
        foreach (var key in members.Keys)
            reduced[$"{key}"] = Reduce(members[key], depth);
        return reduced;
    }

    static object? Unwrap(JsonElement json) =>
        json.ValueKind switch
        {
            JsonValueKind.Object => json.Deserialize<OrderedDictionary<string, JsonElement>>(),
            JsonValueKind.Array => json.EnumerateArray(),
            JsonValueKind.String => json.GetString(),
            JsonValueKind.Number => json.GetDouble(),
            JsonValueKind.True or JsonValueKind.False => json.GetBoolean(),
            _ => null,
        };
}
