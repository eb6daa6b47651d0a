/*
 * Gathers the hashed ids that a login sends to identify the device. The constructor reads the
 * install id, and on Android the system's id, at once; on Windows it also starts a worker that
 * asks reg.exe for the machine's id. Joined is built anew on each read, so it lacks the machine id
 * until Collecting has completed. Each source is read through Read, which turns an exception into
 * a warning and an empty id.
 */
using System.Diagnostics;

namespace Torvane.Client.Net.Login;

/// <summary>The ids of one device, each hashed. One that cannot be read stays empty and never fails a login.</summary>
sealed class DeviceIds
{
    const string InstallIdKey = "tv_iid";
    const int InstallIdLength = 64;
    const int MinAndroidIdLength = 8;
    const int MinMachineGuidLength = 32;
    const int RegistryQueryMs = 5000;

    /// <summary>Reported by so many phones that it identifies none.</summary>
    const string SharedAndroidId = "9774d56d682e549c";

    readonly string install;
    readonly string android;

    /// <summary>Filled by a worker.</summary>
    volatile string machine = "";

    public DeviceIds(Device device)
    {
        // A system other than Android is labelled "windows" in Item, but the worker below starts
        // only for Windows itself.
        var onAndroid = device.System == DeviceSystem.Android;
        Item = $"velkor:{App.Version}:{(onAndroid ? "android" : "windows")}";
        install = Read("iid", () => InstallId(device));
        android = onAndroid ? Read("android_id", () => AndroidId(device.AndroidId())) : "";
        if (device.System == DeviceSystem.Windows)
            Collecting = Work.Run(() => machine = Read("MachineGuid", ReadMachineGuid));
    }

    public string Item { get; }

    /// <summary>The slow part of the collection.</summary>
    public Task Collecting { get; } = Task.CompletedTask;

    /// <summary>
    /// Empty ids become null and are filtered out, so a Windows device gives
    /// "i:&lt;hash&gt;;m:&lt;hash&gt;" with no gap for the Android id.
    /// </summary>
    public string Joined =>
        string.Join(';', new[] { Tagged('i', install), Tagged('a', android), Tagged('m', machine) }.OfType<string>());

    /// <summary>The hashed id in the registry tool's output; empty when there is none.</summary>
    internal static string MachineId(string queryOutput)
    {
        // A line such as "MachineGuid REG_SZ <guid>" splits into three words, and the last must
        // have at least 32 characters. Trimming also removes the carriage return, which would
        // otherwise change the hash.
        var guid = queryOutput
            .Split('\n', StringSplitOptions.TrimEntries)
            .Where(line => line.StartsWith("MachineGuid", StringComparison.OrdinalIgnoreCase))
            .Select(line => line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
            .LastOrDefault(words => words is [_, _, .., { Length: >= MinMachineGuidLength }]);
        return guid is null ? "" : ClientIdentity.Sha256Hex($"mg|{guid[^1].ToLowerInvariant()}");
    }

    static string? Tagged(char tag, string id) => id.Length > 0 ? $"{tag}:{id}" : null;

    static string Read(string name, Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            Log.Warning($"[Device] {name}: {e.Message}");
            return "";
        }
    }

    static string InstallId(Device device)
    {
        // A stored id is reused only at exactly 64 characters, the length of a SHA-256 in hex; an
        // empty or cut one is replaced.
        var id = Settings.GetString(InstallIdKey);
        if (id.Length == InstallIdLength)
            return id;

        // The random Guid means a lost id cannot be computed again. If storing it throws, Read
        // returns an empty id instead of this one.
        id = ClientIdentity.Sha256Hex($"iid|{Guid.NewGuid()}|{Clock.UtcNow.Ticks}|{device.UniqueId}");
        Settings.Set(InstallIdKey, id);
        Settings.Save();
        return id;
    }

    static string AndroidId(string? id) =>
        id is { Length: >= MinAndroidIdLength } and not SharedAndroidId
            ? ClientIdentity.Sha256Hex($"aid|{id.ToLowerInvariant()}")
            : "";

    static string ReadMachineGuid()
    {
        var query = new ProcessStartInfo(
            Environment.ExpandEnvironmentVariables(@"%SystemRoot%\System32\reg.exe"),
            @"query HKLM\SOFTWARE\Microsoft\Cryptography /v MachineGuid /reg:64"
        )
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(query) ?? throw new InvalidOperationException("reg.exe did not start");
        // Read before waiting: a process that fills its output pipe blocks until someone empties
        // it, and would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(RegistryQueryMs);
        return MachineId(output);
    }
}
