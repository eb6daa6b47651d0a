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
return Launch.Run(["scenes", battles, "-autotest", "-tvUrl", server.Url, .. who], data);

static int PlayScenes(int battles) => RulesThread.RunGame(() => Play(battles));

static int Play(int battles)
{
    Game.Start(GameOptions.FromEnvironment() with { FastClock = true, Size = (1920, 1080) });
    try
    {
        Scenes.Battles = battles;
        Torvane.Desktop.Composition.Compose(game => PlayRun.Start(game, Scenes.Run));
        Host.Run();
        return Game.ExitCode ?? 1;
    }
    finally
    {
        Game.Stop();
    }
}
