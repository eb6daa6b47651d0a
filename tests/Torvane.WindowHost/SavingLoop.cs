namespace Torvane.WindowHost;

/// <summary>Saves the settings in every frame, each time with a new count and a large body, until it is killed.</summary>
sealed class SavingLoop : Component
{
    // Large enough that a kill is likely to land while the file is being written.
    const int BodyLength = 1 << 20;

    int count;

    protected override void Update()
    {
        count++;
        Settings.Set("count", count);
        Settings.Set("body", new string((char)('a' + count % 26), BodyLength));
        Settings.Save();
        Console.WriteLine($"saved {count}");
    }
}
