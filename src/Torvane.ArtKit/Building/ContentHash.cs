using System.Security.Cryptography;
using System.Text;

namespace Torvane.ArtKit.Building;

/// <summary>Short names for content.</summary>
static class ContentHash
{
    const int Bytes = 12;

    public static string Of(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, Bytes);
}
