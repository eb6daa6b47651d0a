using System.Collections.Concurrent;

namespace Torvane.DevServer.Gateway.Json;

/// <summary>
/// The game session keys that came with logins to the JSON servers, by their digest, in this process's memory only:
/// the store keeps digests, and a report's digest can only be checked with the key itself.
/// </summary>
sealed class JsonSessionKeys
{
    readonly ConcurrentDictionary<string, string> keys = new();

    public void Remember(string key) => keys[Digest.Sha256(key)] = key;

    /// <summary>The key whose digest this is, or null when no login of this process brought it.</summary>
    public string? Find(string digest) => keys.TryGetValue(digest, out var key) ? key : null;
}
