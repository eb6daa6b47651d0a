using System.Security.Cryptography;
using System.Text;
using Microsoft.Identity.Client.Extensions.Msal;

namespace Torvane.Engine.Platform;

/// <summary>
/// Small secrets in the operating system's store. Where there is none, and in unattended runs, they last only as
/// long as the process: never in a plain file.
/// </summary>
public static class Secrets
{
    static readonly Dictionary<string, string> Memory = [];
    static bool useSystemStore;

    public static string? Get(string key)
    {
        if (!Memory.ContainsKey(key))
            WithStore(key, store => Memory[key] = Encoding.UTF8.GetString(store.ReadData()));
        return Memory.GetValueOrDefault(key) is [_, ..] secret ? secret : null;
    }

    public static void Set(string key, string secret)
    {
        Memory[key] = secret;
        WithStore(key, store => store.WriteData(Encoding.UTF8.GetBytes(secret)));
    }

    public static void Delete(string key)
    {
        Memory[key] = "";
        WithStore(key, store => store.Clear(ignoreExceptions: false));
    }

    internal static void Open()
    {
        Memory.Clear();
        useSystemStore = !Game.Unattended;
    }

    static void WithStore(string key, Action<Storage> use)
    {
        if (!useSystemStore)
            return;
        try
        {
            use(Storage.Create(Describe(key)));
        }
        catch (Exception error)
        {
            // Each system fails in its own way: no library, no session bus, a locked keychain.
            useSystemStore = false;
            Log.Warning($"[Secrets] no system store ({error.GetType().Name}); secrets last until the game closes");
        }
    }

    static StorageCreationProperties Describe(string key)
    {
        // The system's store is one for the user, but two data folders must not share a login.
        var folder = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(App.DataFolder)))[..16];
        var title = Game.Options.Title;
        return new StorageCreationPropertiesBuilder($"{key}.secret", App.DataFolder)
            .WithMacKeyChain(title, $"{key}.{folder}")
            .WithLinuxKeyring(title, "default", $"{title}: {key}", new("key", key), new("folder", folder))
            .Build();
    }
}
