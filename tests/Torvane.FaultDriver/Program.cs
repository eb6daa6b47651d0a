using Torvane.Client.Battle.Rules;
using Torvane.Desktop;
using Torvane.FaultDriver;

// Plays the way from the boot to a finished mission again and again through a proxy that breaks one request at a
// time: each kind of request on that way, in each of the ways a request can fail. "--game" runs the bare game
// instead, as the process that is killed in the middle of its boot download.
if (args is ["--game", ..])
    return RulesThread.RunGame(() => Game.Run(GameOptions.FromEnvironment(), () => Composition.Compose()));

if (args is not [.., var output])
{
    Console.Error.WriteLine("Usage: [--seed N] OUTPUT-FOLDER");
    return 2;
}
var seed = args is ["--seed", var number, ..] ? int.Parse(number) : Environment.TickCount % 10_000;
Directory.CreateDirectory(output);

// Compression runs in the background, and would take cores from the other runs.
Environment.SetEnvironmentVariable("TV_NO_COMPRESS", "1");
return RulesThread.RunGame(() => new Drive(seed, output).Run());
