namespace Torvane.PlayTests.Scenarios.Coop.Kit;

// Recorded co-op replies for the galleries, one JSON file a name in the folder that "-coopFixtures" gives.
static partial class CoopKit
{
    public const string FixturesArgument = "-coopFixtures";

    /// <summary>
    /// The parsed file, or null when no folder is given or the file is not there. A file that is not JSON fails the
    /// run: a gallery that quietly skipped it would hide a broken recording.
    /// </summary>
    public static object? CoopFixture(string name)
    {
        var folder = Arg(FixturesArgument, "");
        if (folder.Length == 0)
            return null;
        var path = Path.Combine(folder, name + ".json");
        if (!File.Exists(path))
            return null;
        try
        {
            return MiniJson.Parse(File.ReadAllText(path));
        }
        catch (FormatException error)
        {
            throw Fail($"Coop: fixture {name}.json tidak terbaca: {error.Message}");
        }
    }

    /// <summary>The fixture when it has the shape a gallery needs (an object, a list); null when it is missing or
    /// has another shape, which the gallery reports as a skip.</summary>
    public static T? CoopFixture<T>(string name)
        where T : class => CoopFixture(name) as T;
}
