using Torvane.Client.Battle.Rules;
using Torvane.Desktop;
using Torvane.FaultDriver;

// Plays the way from the boot to a finished mission again and again through a proxy that breaks one request at a
// time: each kind of request on that way, in each of the ways a request can fail. "--game" runs the bare game
// instead, as the process that is killed in the middle of its boot download.
if (args is ["--game", ..])
    return RulesThread.RunGame(() => Game.Run(GameOptions.FromEnvironment(), () => Composition.Compose()));

var usage = $"Usage: [--seed N] [--part {string.Join('|', DrivePart.All.Select(part => part.Name))}] OUTPUT-FOLDER";
if (args is not [.., var output])
{
    Console.Error.WriteLine(usage);
    return 2;
}
var seed = Option("--seed") is { } number ? int.Parse(number) : Environment.TickCount % 10_000;
DrivePart? part = null;
if (Option("--part") is { } name && (part = DrivePart.Named(name)) is null)
{
    Console.Error.WriteLine($"There is no part named {name}. {usage}");
    return 2;
}
Directory.CreateDirectory(output);

// Compression runs in the background, and would take cores from the other runs.
Environment.SetEnvironmentVariable("TV_NO_COMPRESS", "1");
return RulesThread.RunGame(() => new Drive(seed, output, part).Run());

string? Option(string option) =>
    Array.IndexOf(args, option) is var at and >= 0 && at + 1 < args.Length - 1 ? args[at + 1] : null;
