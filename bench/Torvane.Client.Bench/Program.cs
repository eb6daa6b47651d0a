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
    case ["scenes", var count, ..]:
        return PlayScenes(int.Parse(count));
    case ["coop", ..]:
        return RulesThread.RunGame(() => Play(OnlineBattles.Coop, fast: false));
    case ["pvp", ..]:
        return RulesThread.RunGame(() => Play(OnlineBattles.Pvp, fast: false));
}

GameArt.Prepare();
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
Launch.Measure(server.Url, data);
Codecs.Measure(GameArt.Builder.Root);

// The client has a process of its own, so that its resident memory is its own.
var battles = args is [var asked, ..] ? asked : "30";
string[] who = ["-tvUser", server.Realm.World.User, "-tvPass", server.Realm.Options.Password];
var code = Launch.Run(["scenes", battles, "-autotest", "-tvUrl", server.Url, .. who], data);

// The battles with another player need that player's world, and its sockets answer by the wall's clock.
foreach (var (mode, world) in new[] { ("coop", World.Coop), ("pvp", World.Pvp) })
{
    using var online = GameServer.Start(new ServerOptions { World = world, Log = _ => { } });
    string[] login = ["-tvUser", online.Realm.World.User, "-tvPass", online.Realm.Options.Password];
    if (Launch.Run([mode, "-autotest", "-tvUrl", online.Url, .. login], data, fast: false) != 0)
        code = 1;
}
return code;

static int PlayScenes(int battles)
{
    Scenes.Battles = battles;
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
