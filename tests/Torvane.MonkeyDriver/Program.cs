using Torvane.Client.Battle.Rules;
using Torvane.DevServer.Worlds;
using Torvane.MonkeyDriver;

// Random clicks, double clicks, keys and resizes across the whole game, logged in as a prepared player. Any error
// that the game logs fails the run, and so does a screen that offers no way out.
if (args is not [.., var output])
{
    Console.Error.WriteLine("Usage: [--seed N] [--actions N] [--world NAME] OUTPUT-FOLDER");
    return 2;
}
int Setting(string name, int fallback) =>
    Array.IndexOf(args, name) is >= 0 and var at && at + 1 < args.Length ? int.Parse(args[at + 1]) : fallback;

var world =
    Array.IndexOf(args, "--world") is >= 0 and var named && named + 1 < args.Length
        ? World.Named(args[named + 1])
        : World.Level20;
var (seed, actions) = (Setting("--seed", Environment.TickCount % 10_000), Setting("--actions", 20_000));
Directory.CreateDirectory(output);

// Compression runs in the background, and would take cores from the other runs.
Environment.SetEnvironmentVariable("TV_NO_COMPRESS", "1");
return RulesThread.RunGame(() => new Monkey(world, seed, actions, output).Run());
