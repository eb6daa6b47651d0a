/*
 * Sweeps a parent folder that holds one folder for each kind of name, and checks that only the one
 * marked with an ended process's id is gone.
 */
using System.Diagnostics;

namespace Torvane.TestKit.Tests;

public class TempFolderTests
{
    [Fact]
    public void A_sweep_deletes_the_folders_of_ended_processes_and_keeps_those_of_live_ones_and_the_unowned()
    {
        using var parent = new TempFolder();
        using var live = Process.Start("sleep", "60");
        int ended;
        using (var shortLived = Process.Start("true"))
        {
            // The id counts as ended only once the process has exited.
            shortLived.WaitForExit();
            ended = shortLived.Id;
        }
        string Make(string name) => Directory.CreateDirectory(parent[name]).FullName;
        // The file inside makes the sweep delete a folder that is not empty.
        File.WriteAllText(Path.Combine(Make($"torvane-{ended}-Ab12Cd"), "settings.json"), "{}");
        string[] kept =
        [
            Make($"torvane-{live.Id}-Ab12Cd"),
            Make($"torvane-{Environment.ProcessId}-Ab12Cd"),
            Make("torvane-Ab12Cd"),
            Make("torvane-run-Ab12Cd"),
            Make($"other-{ended}-Ab12Cd"),
        ];
        try
        {
            TempFolder.Sweep(parent.Path);
        }
        finally
        {
            live.Kill();
        }

        // Both sides are sorted because directory listings promise no order.
        Assert.Equal(kept.Order(), Directory.GetDirectories(parent.Path).Order());
    }
}
