using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Torvane.DevServer.Players;

/// <summary>Salted PBKDF2 hashes, stored as "iterations:salt:hash".</summary>
static class Passwords
{
    /// <summary>The hash of an account that nobody can log in to.</summary>
    public const string None = "";

    const int Iterations = 100_000;
    const int SaltBytes = 16;

    static readonly ConcurrentDictionary<string, string> Hashed = new();

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return $"{Iterations}:{Convert.ToBase64String(salt)}:{Derive(password, salt, Iterations)}";
    }

    /// <summary>For the prepared accounts: hashing is slow on purpose, and tests make worlds by the hundred.</summary>
    public static string HashOnce(string password) => Hashed.GetOrAdd(password, Hash);

    /// <remarks>
    /// A prepared account's stored hash is the one that <see cref="HashOnce"/> made of this very password, so the
    /// match is known without deriving it again: logins to the prepared accounts come by the hundred in the tests.
    /// </remarks>
    public static bool Verify(string password, string stored) =>
        Hashed.TryGetValue(password, out var made) && made == stored
        || stored.Split(':') is [var iterations, var salt, var hash]
            && Digest.Matches(hash, Derive(password, Convert.FromBase64String(salt), int.Parse(iterations)));

    static string Derive(string password, byte[] salt, int iterations) =>
        Convert.ToBase64String(
            Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, SHA256.HashSizeInBytes)
        );
}
