using System.Security.Cryptography;
using System.Text;

namespace Torvane.ArtKit.Building;

/// <summary>Short names for content.</summary>
static class ContentHash
{
    const int Bytes = 12;

    public static string Of(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, Bytes);

    /// <summary>
    /// The name of the pieces joined into one text, without joining them: a picture's markup runs to megabytes, and
    /// copies of it cost more than drawing the few that a build has not drawn before.
    /// </summary>
    public static string Of(params ReadOnlySpan<string> pieces)
    {
        const int Chunk = 4096;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var encoder = Encoding.UTF8.GetEncoder();
        Span<byte> bytes = stackalloc byte[Encoding.UTF8.GetMaxByteCount(Chunk)];
        for (var at = 0; at < pieces.Length; at++)
        {
            var piece = pieces[at].AsSpan();
            do
            {
                var chars = piece[..Math.Min(Chunk, piece.Length)];
                var last = at == pieces.Length - 1 && chars.Length == piece.Length;
                hash.AppendData(bytes[..encoder.GetBytes(chars, bytes, flush: last)]);
                piece = piece[chars.Length..];
            } while (!piece.IsEmpty);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, Bytes);
    }
}
