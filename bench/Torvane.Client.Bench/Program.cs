using Torvane.Client.Battle.Rules;
using Torvane.Client.Bench;
using Torvane.Client.Features.Chat;
using Torvane.DevServer;
using Torvane.DevServer.Content;
using Torvane.DevServer.Features.Pets;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

// Measures the whole client against a development server of its own and prints the rows of "./dev bench". The
// launch figures come from fresh processes of this same program.
Log.Output = TextWriter.Null;
Log.Written += entry =>
{
    if (entry.Level >= LogLevel.Warning || entry.Message.StartsWith("[PlayTest]"))
        Console.Error.WriteLine(entry);
};
switch (args)
{
    case ["first-frame", ..]:
        return Launch.FirstFrame();
    case ["launch", ..]:
        return Launch.ToLogin();
    case ["scenes", var count, var repeat, var features, ..]:
        return PlayScenes(int.Parse(count), int.Parse(repeat), features);
    case ["coop", ..]:
        return RulesThread.RunGame(() => Play(OnlineBattles.Coop, fast: false));
    case ["pvp", ..]:
        return RulesThread.RunGame(() => Play(OnlineBattles.Pvp, fast: false));
}

// The rows to measure: "[battles] [--times N] [--only Feature,...] [--scenes-only | --codecs-only]".
var (battles, times, only, scenesOnly, codecsOnly) = ("30", "1", "-", false, false);
for (var i = 0; i < args.Length; i++)
    switch (args[i])
    {
        case "--times" when i + 1 < args.Length:
            times = args[++i];
            break;
        case "--only" when i + 1 < args.Length:
            only = args[++i];
            break;
        case "--scenes-only":
            scenesOnly = true;
            break;
        case "--codecs-only":
            codecsOnly = true;
            break;
        case var count when i == 0:
            battles = count;
            break;
        case var other:
            Console.Error.WriteLine($"bench: {other} is not understood");
            return 2;
    }
if (
    only != "-"
    && only.Split(',').Except([Scenes.MissionRoomName, Scenes.WorldChatName, .. Scenes.Features]).ToList()
        is [_, ..] unknown
)
{
    Console.Error.WriteLine(
        $"bench: no feature {string.Join(", ", unknown)}; the tour opens {string.Join(", ", Scenes.Features)}, {Scenes.MissionRoomName} opens the mission room and {Scenes.WorldChatName} the world chat"
    );
    return 2;
}

GameArt.Prepare();
if (codecsOnly)
{
    Codecs.Measure(GameArt.Builder.Root);
    return 0;
}
using var server = GameServer.Start(new ServerOptions { World = World.Team, Log = _ => { } });
server.Use(realm =>
{
    var player = realm.Accounts.Find(realm.World.User)!.Characters[0];
    Pet.Equip(player, Pet.Adopt(player, "pet_acestriker"));
    // The teammate who is a player brings a pet too; the hired ninja has none.
    var teammate = new Character(realm, Cast.StrangerId);
    Pet.Equip(teammate, Pet.Adopt(teammate, "pet_chaosangel"));
});
var player = server.Use(realm => realm.Accounts.Find(realm.World.User)!.Characters[0].Id);
using var crowd = ChatCrowd.Start(server, player, WorldChatScreen.MaxMessages);
var data = BenchData.Prepare(Path.Combine(GameArt.Builder.Root, "ui"));
if (!scenesOnly)
{
    Launch.Measure(server.Url, data);
    Codecs.Measure(GameArt.Builder.Root);
}

// The client has a process of its own, so that its resident memory is its own.
string[] who = ["-tvUser", server.Realm.World.User, "-tvPass", server.Realm.Options.Password];
var code = Launch.Run(["scenes", battles, times, only, "-autotest", "-tvUrl", server.Url, .. who], data);

// The battles with another player need that player's world, and its sockets answer by the wall's clock.
foreach (var (mode, world) in scenesOnly ? [] : new[] { ("coop", World.Coop), ("pvp", World.Pvp) })
{
    using var online = GameServer.Start(new ServerOptions { World = world, Log = _ => { } });
    string[] login = ["-tvUser", online.Realm.World.User, "-tvPass", online.Realm.Options.Password];
    if (Launch.Run([mode, "-autotest", "-tvUrl", online.Url, .. login], data, fast: false) != 0)
        code = 1;
}
return code;

static int PlayScenes(int battles, int times, string only)
{
    Scenes.Battles = battles;
    Scenes.Times = times;
    Scenes.Only = only == "-" ? [] : only.Split(',');
    return RulesThread.RunGame(() => Play(Scenes.Run, fast: true));
}

static int Play(Func<Task> scenario, bool fast)
{
    Game.Start(GameOptions.FromEnvironment() with { FastClock = fast, Size = (1920, 1080) });
    try
    {
        Torvane.Desktop.Composition.Compose(game => PlayRun.Start(game, scenario));
        Host.Run();
        return Game.ExitCode ?? 1;
    }
    finally
    {
        Game.Stop();
    }
}
