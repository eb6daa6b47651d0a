using System.Security.Cryptography;
using System.Text;

namespace Torvane.Client.Net.Login;

/// <summary>
/// Turns the key and vector of a version check into the arguments of a login. Both are the server's and last for that
/// one login, so no secret is built into the client.
/// </summary>
public static class LoginHandshake
{
    /// <summary>How long a login waits for the device's ids before it goes on with those it has.</summary>
    public const float IdentityWaitSeconds = 4;

    const int AesBlockBytes = 16;

    public static object?[] Arguments(DynDict versionCheck, string username, string password)
    {
        var iv = $"{versionCheck.Long("_")}";
        var key = versionCheck.Str("__") ?? "";
        var (item, deviceId) = (ClientIdentity.Item, ClientIdentity.DeviceId);
        var cipherText = EncryptPassword(password, key, iv);
        var loginSignature = Sign(key, $"login|{username}|{iv}|{item}");
        var deviceSignature = Sign(key, $"device|{deviceId}|{iv}");
        return
        [
            username,
            cipherText,
            iv,
            0,
            0,
            key,
            item,
            "",
            password.Length,
            loginSignature,
            deviceId,
            deviceSignature,
        ];
    }

    /// <summary>AES-CBC in Base64. The key and the vector are the UTF-8 bytes of their texts.</summary>
    public static string EncryptPassword(string password, string key, string ivSource)
    {
        using var aes = Aes.Create();
        aes.Key = Utf8(key);
        return Convert.ToBase64String(aes.EncryptCbc(Utf8(password), Pkcs5(Utf8(ivSource), AesBlockBytes)));
    }

    /// <summary>Fills the last block with the number of bytes added; a full block gains another.</summary>
    static byte[] Pkcs5(byte[] data, int block)
    {
        var count = block - data.Length % block;
        return [.. data, .. Enumerable.Repeat((byte)count, count)];
    }

    /// <summary>Ties the client's claims about itself to this login.</summary>
    static string Sign(string key, string claims) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Utf8(key), Utf8(claims)));

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
