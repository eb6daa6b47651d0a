using Torvane.DevServer.Content;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Support;

/// <summary>A client that has the development server's layouts and tables, and fetches its pictures from it.</summary>
public static class ServedArt
{
    /// <summary>Runs a test in a <see cref="DevSession"/>. It also fails when the client looks for a node that the art lacks.</summary>
    public static Task Run(Func<Task> test) => Run(_ => test(), World.Level20);

    /// <summary>The same, on a world of the test's choosing, with the session at hand.</summary>
    public static Task Run(Func<DevSession, Task> test, World world)
    {
        GameArt.Prepare();
        return DevSession.Run(
            async dev =>
            {
                var url = AssetStore.BaseUrl = $"{dev.Server.Url}/velkor";
                Assert.Null(await UiArt.RunSync(url, await UiArt.PlanSync(url)));
                await GameData.Load(dev.Server.Url);
                await test(dev);
                Assert.Empty(MissedLookups.All);
            },
            world,
            // The screens' art of an earlier test is kept, and only what changed is fetched again.
            TestGame.Options with
            {
                DataFolder = WarmData.Clean(),
            }
        );
    }
}
