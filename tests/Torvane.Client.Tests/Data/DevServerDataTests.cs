/*
 * Runs the client's data layer against the real development server instead of scripted answers.
 * DataRig still supplies the fresh game and the warnings, but the addresses used are those of the
 * GameServer. The cases cover the game tables, the thread on which they are decoded, and the
 * manifest with the art files behind it.
 */
using Torvane.Client.Battle.Rules;
using Torvane.DevServer;

namespace Torvane.Client.Tests.Data;

public class DevServerDataTests
{
    [Fact]
    public async Task The_servers_tables_fill_the_records()
    {
        using var server = GameServer.Start();
        await DataRig.Run(async _ =>
        {
            await Task.WhenAll(GameData.Load(server.Url), GameData.LoadTalentLevels(server.Url));
            // The rows are fetched once more, apart from the loaded tables, to give the ids to
            // check.
            var enemies = await GameData.Fetch<EnemyInfo>(server.Url, "enemy.json");

            Assert.NotEmpty(enemies);
            // An enemy without an attack list counts as zero, so its record must hold an empty
            // array and not null.
            Assert.All(enemies, row =>
                Assert.Equal(
                    GameData.EnemyAiData(row.id).List("attacks")?.Count ?? 0,
                    GameData.Enemy(row.id)!.attacks.Length
                )
            );
            Assert.NotEmpty(GameData.TalentMaxLevels);
        });
    }

    [Fact]
    public async Task The_tables_are_decoded_on_a_worker_and_not_in_a_frame()
    {
        using var server = GameServer.Start();
        await DataRig.Run(async _ =>
        {
            Task<string>[] fetches =
            [
                GameDataFolder.FetchText(server.Url, "skills.json"),
                GameDataFolder.FetchText(server.Url, "skills.bin", RulesLoader.Inflate),
            ];
            long most = 0;
            while (!fetches.All(fetch => fetch.IsCompleted))
            {
                // The counter covers the current thread only, so what a worker allocates while
                // decoding is left out.
                var before = GC.GetAllocatedBytesForCurrentThread();
                await TestGame.Frames();
                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            // A text takes two bytes a character.
            var shortest = (await Task.WhenAll(fetches)).Min(text => text.Length);
            // Decoding a text of a million characters inside a frame would allocate two million
            // bytes or more there, well above this limit.
            Assert.True(most < shortest, $"a frame allocated {most} bytes for texts of {shortest} characters or more");
        });
    }

    [Fact]
    public async Task The_servers_manifest_passes_the_self_check_and_its_files_arrive()
    {
        using var art = new TempFolder();
        Disk.Write(art["backgrounds/field@night.png"], TestPng.Solid(6, 4));
        Disk.WriteText(art["items/a/atlas.json"], """{"pages":["p.png"]}""");
        Disk.Write(art["items/a/p.png"], TestPng.Solid(2, 2));
        using var server = GameServer.Start(new ServerOptions { ArtFolder = art.Path });
        await DataRig.Run(async _ =>
        {
            AssetStore.BaseUrl = $"{server.Url}/velkor";
            // The first sync brings the manifest, which the store needs to know which files to
            // expect.
            await AssetStore.SyncManifest();
            await Task.WhenAll(AssetStore.EnsureBackground("field@night"), AssetStore.EnsureItem("a"));
            // Without this mark the next sync has to check the files again. It must find nothing
            // stale and nothing to change.
            File.Delete(Path.Join(AssetStore.MetaDir, "verified"));
            await AssetStore.SyncManifest();

            Assert.Equal((0, (0, 0)), (AssetStore.StaleKinds, AssetStore.LastSync));
            Assert.Equal(6, AssetStore.Texture("backgrounds/field@night.png")?.Width);
            Assert.True(AssetStore.IsCached("items/a/p.png"));
            Assert.False(AssetStore.Expected("items/b.json"));
            Assert.Empty(DataRig.Warnings);
        });
    }
}
