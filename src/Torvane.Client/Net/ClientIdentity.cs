using System.Security.Cryptography;
using System.Text;
using Torvane.Client.Net.Login;

namespace Torvane.Client.Net;

/// <summary>What a login says about this build and device, collected once per process.</summary>
public static class ClientIdentity
{
    static DeviceIds? ids;

    /// <summary>The client tag: the build and its platform.</summary>
    public static string Item => Ids.Item;

    /// <summary>The hashed ids that are known by now.</summary>
    public static string DeviceId => Ids.Joined;

    static DeviceIds Ids => ids ??= new DeviceIds(Device.Current);

    /// <summary>Forgets what was collected, as a new process would: the device record may differ by then.</summary>
    public static void TestReset() => ids = null;

    /// <summary>Starts the collection, so that it is likely to be over by the first login.</summary>
    public static void Prepare() => _ = Ids;

    /// <summary>Completes when the collection is over or the time is up, whichever comes first.</summary>
    public static Task Ready(float timeoutSeconds) =>
        Ids.Collecting.IsCompleted
            ? Task.CompletedTask
            : Task.WhenAny(Ids.Collecting, Clock.Delay(TimeSpan.FromSeconds(timeoutSeconds)));

    /// <summary>The SHA-256 of the text's UTF-8 bytes, in lowercase hexadecimal: how every id is sent.</summary>
    public static string Sha256Hex(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
