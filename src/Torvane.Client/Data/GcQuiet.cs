using System.Runtime;

namespace Torvane.Client.Data;

/// <summary>Holds the garbage collector off during heavy parsing, on devices where collecting then does harm.</summary>
public static class GcQuiet
{
    /// <summary>The runtime pauses collection only up to a stated amount of allocation.</summary>
    const long QuietBytes = 200L << 20;

    static readonly PerDevice<bool> active = new(Detect);
    static int depth;

    public static bool Active => active.Value;

    /// <summary>How often the collector was switched off.</summary>
    public static int Entered { get; set; }

    /// <summary>True for an x86 phone that runs the ARM build through a translator, or when a switch says so.</summary>
    public static bool Detect()
    {
        if (LaunchArgs.Has("-tvNoGcQuiet"))
            return false;
        if (LaunchArgs.Has("-tvGcQuiet"))
            return true;

        var cpu = Device.Current.Processor;
        bool Mentions(string word) => cpu.Contains(word, StringComparison.OrdinalIgnoreCase);
        var isX86 = !Mentions("arm") && (Mentions("x86") || Mentions("intel") || Mentions("amd"));
        if (Device.Current.System != DeviceSystem.Android || !isX86)
            return false;

        Log.Info($"[GcQuiet] aktif: CPU '{cpu}' menjalankan kode ARM lewat penerjemah");
        return true;
    }

    /// <summary>Calls nest; pair each with an <see cref="Exit"/>.</summary>
    public static void Enter()
    {
        if (!Active || depth++ > 0)
            return;
        Entered++;
        Switch(() => GC.TryStartNoGCRegion(QuietBytes));
    }

    public static void Exit()
    {
        if (Active && depth > 0 && --depth == 0 && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            Switch(GC.EndNoGCRegion);
    }

    static void Switch(Action change)
    {
        try
        {
            change();
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // The runtime could not keep the pause; the parse is then as safe as it can be made.
            Log.Warning($"[GcQuiet] {error.Message}");
        }
    }
}
