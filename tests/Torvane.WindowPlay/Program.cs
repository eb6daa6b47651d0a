using Torvane.WindowPlay;

// The play-test runner hands over its folder for pictures last, after "--road" for the walk through the features in
// place of the first missions, and the window's size if it is not the stage's; the exit code is the verdict.
var road = args is ["--road", ..];
var rest = road ? args[1..] : args;
if (rest.Length is not (1 or 2))
{
    Console.Error.WriteLine("usage: Torvane.WindowPlay [--road] [WIDTHxHEIGHT] <folder for pictures>");
    return 2;
}

try
{
    var size = rest.Length == 2 ? WindowSize.Parse(rest[0]) : WindowSize.Stage;
    var pictures = Directory.CreateDirectory(rest[^1]).FullName;
    if (road)
        FeatureRoad.Walk(size, pictures);
    else
        FirstMissions.Play(size, pictures);
    Console.WriteLine("OK window: selesai");
    return 0;
}
catch (Exception failure)
{
    Console.WriteLine($"GAGAL window: {failure.Message}");
    return 1;
}
