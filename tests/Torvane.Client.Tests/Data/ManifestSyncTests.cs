/*
 * Checks how AssetStore keeps its cached files in step with the server's manifests. The index
 * gives a hash for each kind of asset; a kind whose hash changed has its manifest downloaded, and
 * files whose key changed or vanished are deleted. Publish and Sync play the server's side, and
 * LastSync holds the number of kinds downloaded and of files deleted.
 */
namespace Torvane.Client.Tests.Data;

public class ManifestSyncTests
{
    const string Icons = """{"icons/a":"1","icons/b":"1","icons/c":"1"}""";

    [Fact]
    public void The_kind_hash_does_not_depend_on_member_order()
    {
        // The digests are written out because Publish uses KindHash itself, so the sync tests
        // would not notice a change in the algorithm.
        Assert.Equal("d41d8cd98f00", LocalManifest.KindHash([]));
        Assert.Equal("40ef66c6aa45", LocalManifest.KindHash(new() { ["b"] = "2", ["a"] = 1.0 }));
    }

    [Fact]
    public Task Only_changed_and_vanished_keys_lose_their_files() =>
        DataRig.Run(async rig =>
        {
            // A file cached before any manifest was known has no version to compare, so the first
            // sync deletes it.
            DataRig.Cache("icons/of_unknown_version.png");
            await Sync(rig, ("icons", Icons));
            Assert.Equal((1, 1), AssetStore.LastSync);

            // One key can own several files: two extensions for a, and a page in a folder for b.
            string[] files = ["icons/a.png", "icons/a.json", "icons/b/page.png", "icons/c.png"];
            Array.ForEach(files, rel => DataRig.Cache(rel));
            // new.png is asked for while the manifest does not list it; once the second sync has
            // brought the key, the file must count as expected.
            await AssetStore.EnsureFile("icons/new.png");
            Assert.True(AssetStore.Has("icons/a.json"));
            await Sync(rig, ("icons", """{"icons/a":"2","icons/c":"1","icons/new":"1"}"""));

            // One kind was downloaded. The three deleted files are the two of a, whose version
            // changed, and the page of b, which vanished; c kept its version and its file.
            Assert.Equal((1, 3), AssetStore.LastSync);
            Assert.Equal(["icons/c.png"], files.Where(AssetStore.Has));
            Assert.True(AssetStore.Expected("icons/new.png"));
        });

    [Fact]
    public Task An_unchanged_server_costs_one_request() =>
        DataRig.Run(async rig =>
        {
            await Sync(rig, ("icons", Icons));
            rig.TakeRequests();
            await AssetStore.SyncManifest();

            // The index alone is fetched, with a changing query that keeps caches from answering.
            Assert.StartsWith("manifest/index.json?t=", Assert.Single(rig.TakeRequests()));
            Assert.Equal((0, 0), AssetStore.LastSync);
        });

    [Fact]
    public Task What_fails_to_arrive_is_fetched_by_the_next_sync() =>
        DataRig.Run(async rig =>
        {
            // Nothing is served yet, so the index cannot be read and the first of the two warnings
            // below is logged.
            await AssetStore.SyncManifest();
            Assert.False(AssetStore.ManifestSynced);

            Publish(rig, ("icons", Icons));
            rig.Fail("manifest/icons.json");
            await AssetStore.SyncManifest();
            Assert.Equal(
                [
                    "[Aset] manifest: JSON terpotong",
                    "[Aset] manifest gagal diunduh (dicoba lagi saat login berikutnya): icons",
                ],
                DataRig.Warnings
            );
            // The failing manifest is tried three times within one sync before it is left to the
            // next.
            Assert.Equal(3, rig.TakeRequests().Count(request => request.Contains("icons.json?v=")));

            await Sync(rig, ("icons", Icons));
            Assert.Equal((1, 0), AssetStore.LastSync);
        });

    [Fact]
    public Task The_self_check_finds_a_tampered_manifest() =>
        DataRig.Run(async rig =>
        {
            // Before the first sync there is no stored manifest to tamper with.
            Assert.False(AssetStore.TestTamperManifest("icons/a"));
            await Sync(rig, ("icons", Icons), ("rig", """{"rig/rig":"1"}"""));
            DataRig.Cache("icons/a.png");
            DataRig.Cache("icons/b.png");

            Assert.True(AssetStore.TestTamperManifest("icons/a"));
            // Without this marker the next sync checks the stored manifests against their hashes,
            // although the server has not changed.
            File.Delete(Path.Join(AssetStore.MetaDir, "verified"));
            await AssetStore.SyncManifest();

            // One of the two kinds was stale and was downloaded again. Its true version of icons/a
            // differs from the tampered one, so a.png is deleted and b.png stays.
            Assert.Equal((1, (1, 1)), (AssetStore.StaleKinds, AssetStore.LastSync));
            Assert.Equal(["[Aset] manifest lokal basi: 1 jenis diunduh ulang"], DataRig.Warnings);
            Assert.Equal(1, AssetStore.TestForget("icons/"));
        });

    /// <summary>
    /// The name is used both as a kind and as a key inside icons, since either could become part of
    /// a path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("index")]
    [InlineData(".manifest")]
    [InlineData("rig/..")]
    [InlineData("..\\assets")]
    [InlineData("c:")]
    public Task A_hostile_kind_or_key_touches_nothing(string name) =>
        DataRig.Run(async rig =>
        {
            var bystander = DataRig.Cache("rig/rig.json");
            // The second round changes the version, so that a key which had been accepted would
            // now have its files deleted.
            foreach (var version in (string[])["1", "2"])
            {
                var entries = JsonHttp.Encode(new DynDict { [name] = version });
                await Sync(rig, ("icons", entries), (name, entries));
                // icons alone is downloaded, and nothing is deleted in either round.
                Assert.Equal((1, 0), AssetStore.LastSync);
            }

            Assert.True(File.Exists(bystander));
            Assert.Equal(
                ["icons.json", "index.json", "verified"],
                Directory.GetFiles(AssetStore.MetaDir).Select(Path.GetFileName).Order()
            );
            Assert.Empty(DataRig.Warnings);
        });

    static Task Sync(DataRig rig, params (string Kind, string Json)[] manifests)
    {
        Publish(rig, manifests);
        return AssetStore.SyncManifest();
    }

    static void Publish(DataRig rig, params (string Kind, string Json)[] manifests)
    {
        DynDict kinds = [];
        foreach (var (kind, json) in manifests)
        {
            // The hash is taken from the parsed members, as it has to match what the client
            // computes.
            kinds[kind] = LocalManifest.KindHash((DynDict)MiniJson.Parse(json)!);
            rig.Serve($"manifest/{kind}.json", json);
        }
        // The index is served last, so a kind that is itself called index cannot take its place.
        rig.Serve("manifest/index.json", JsonHttp.Encode(new DynDict { ["kinds"] = kinds }));
    }
}
