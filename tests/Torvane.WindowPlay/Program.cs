using Torvane.WindowPlay;

// The play-test runner hands over its folder for pictures last; the exit code is the verdict.
if (args is not [.., var folder])
{
    Console.Error.WriteLine("usage: Torvane.WindowPlay <folder for pictures>");
    return 2;
}

try
{
    FirstMissions.Play(Directory.CreateDirectory(folder).FullName);
    Console.WriteLine("OK window: selesai");
    return 0;
}
catch (Exception failure)
{
    Console.WriteLine($"GAGAL window: {failure.Message}");
    return 1;
}
