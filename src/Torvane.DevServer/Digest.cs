/*
 * Hashes the UTF-8 bytes of its arguments and writes each digest out in full: 64 digits for
 * SHA-256 and HMAC-SHA-256, 32 for MD5.
 */
using System.Security.Cryptography;
using System.Text;

namespace Torvane.DevServer;

/// <summary>Digests of UTF-8 text, as lowercase hexadecimal digits.</summary>
public static class Digest
{
    public static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Utf8(text)));

    /// <summary>
    /// ArtTree cuts this to 12 digits for its manifest hashes, so a change here changes those too.
    /// </summary>
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Utf8(text)));

    public static string HmacSha256(string key, string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Utf8(key), Utf8(text)));

    /// <summary>Compares in constant time.</summary>
    public static bool Matches(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(Utf8(expected), Utf8(given));

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
