using System.CommandLine;
using Torvane.Dev;
using Torvane.Dev.Commands;

var dev = new RootCommand("Builds, runs and tests Torvane.")
{
    new PlayCommand(),
    new ServeCommand(),
    new TestCommand(),
    new PlayTestCommand(),
    new ArtCommand(),
    new BenchCommand(),
};

try
{
    // The game's own arguments have one dash and many letters, and must not be read as bundles of short options.
    return await dev.Parse(args, new ParserConfiguration { EnablePosixBundling = false })
        .InvokeAsync(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (CommandFailure failure)
{
    Console.Error.WriteLine($"dev: {failure.Message}");
    return 1;
}
catch (OperationCanceledException)
{
    const int interrupted = 130;
    return interrupted;
}
