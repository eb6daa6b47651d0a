using System.Security.Cryptography;
using System.Text;

namespace Torvane.DevServer.Features.Login;

/// <summary>The key and initialisation vector that a version check hands out, good for one login attempt.</summary>
/// <param name="Iv">Ten decimal digits.</param>
sealed record LoginChallenge(string Key, string Iv)
{
    const int KeyLength = 32;
    const int BlockBytes = 16;
    const int SmallestIv = 1_000_000_000;

    public static LoginChallenge Create() =>
        new(
            RandomNumberGenerator.GetHexString(KeyLength, lowercase: true),
            $"{RandomNumberGenerator.GetInt32(SmallestIv, int.MaxValue)}"
        );

    public bool Signed(string text, string signature) => Digest.Matches(Digest.HmacSha256(Key, text), signature);

    /// <summary>The password, or null when the text was not encrypted with this challenge.</summary>
    public string? Decrypt(string encrypted)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        var paddedIv = Encoding.UTF8.GetBytes(Iv.PadRight(BlockBytes, (char)(BlockBytes - Iv.Length)));
        try
        {
            return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(encrypted), paddedIv));
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
