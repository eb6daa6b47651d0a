/*
 * Checks how AssetStore fetches files into its cache: sharing, retries, back-off, refused paths,
 * broken files and the sets of files that items and skills need. Each case runs inside
 * DataRig.Run, which supplies a fresh game and a server that answers only what the case serves.
 * The usual path is to serve or cache files, call an Ensure method, then compare the store's state
 * with the requests and warnings recorded. Requests are as telling as results, since many cases
 * prove that something was not asked for again.
 */
using Microsoft.AspNetCore.Http;

namespace Torvane.Client.Tests.Data;

public class AssetDownloadTests
{
    const string Icon = "icons/a.json";

    [Fact]
    public Task Callers_share_one_download_which_cures_a_remembered_miss() =>
        DataRig.Run(async rig =>
        {
            rig.Serve(Icon, "hello");
            // This early read finds nothing and the miss is remembered, so the download has to
            // clear it before the last read can return the text.
            Assert.Null(AssetStore.Text(Icon));

            var download = AssetStore.EnsureFile(Icon);
            // The second call comes before the first is awaited and must return the very same
            // task. The call after completion adds no request either, which leaves one in the log.
            Assert.Same(download, AssetStore.EnsureFile(Icon));
            await download;
            await AssetStore.EnsureFile(Icon);

            Assert.Equal("hello", AssetStore.Text(Icon));
            Assert.Equal([Icon], rig.TakeRequests());
        });

    [Fact]
    public Task What_the_server_lacks_is_asked_for_at_most_once() =>
        DataRig.Run(async rig =>
        {
            // The manifest lists a single item folder with the hash "h&1". Its name and hash hold
            // characters that must be escaped in a request.
            DataRig.Cache(".manifest/items.json", """{"items/a b@2#":"h&1"}""");
            for (var round = 0; round < 2; round++)
                foreach (var rel in (string[])[Icon, "items/unlisted.json", "items/a b@2#/atlas.json"])
                    await AssetStore.EnsureFile(rel);

            // The icon is requested, answered with 404 and not asked for in round two. The
            // unlisted item is never requested, as the items manifest lacks it. In the third path
            // the space becomes %20, # becomes %23 and the & of the hash becomes %26, while @
            // stays.
            Assert.Equal([Icon, "items/a%20b@2%23/atlas.json?h=h%261"], rig.TakeRequests());
            Assert.False(AssetStore.Expected(Icon));
            // A 404 is an answer and not a failure, so it leaves no warning.
            Assert.Empty(DataRig.Warnings);
        });

    [Fact]
    public Task Three_failures_start_a_back_off() =>
        DataRig.Run(async rig =>
        {
            // An empty body counts as a failure even with status 200. Attempts are numbered from
            // zero, so the forced failure hits the second one, reported as 2/3.
            rig.Serve(Icon, "");
            AssetStore.TestFail = (_, attempt) => attempt == 1;
            var started = Clock.RealTime;
            await AssetStore.EnsureFile(Icon);

            // The two pauses between the three attempts add up to at least four seconds.
            Assert.True(Clock.RealTime - started >= 4);
            Assert.Equal(2, AssetStore.DownloadRetries);
            Assert.Equal(
                [
                    $"[Aset] gagal unduh {Icon} (percobaan 1/3): kosong (200)",
                    $"[Aset] gagal unduh {Icon} (percobaan 2/3): gagal buatan (tes) (0)",
                    $"[Aset] gagal unduh {Icon} (percobaan 3/3): kosong (200)",
                ],
                DataRig.Warnings
            );

            rig.Serve(Icon, "back");
            await Clock.Delay(9_000);
            // After 9 seconds the file is still in back-off, so the call returns a finished task
            // although the server could now deliver. With 1.1 seconds more, 10.1 in all, the next
            // call downloads again.
            Assert.True(AssetStore.EnsureFile(Icon).IsCompleted);
            await Clock.Delay(1_100);
            await AssetStore.EnsureFile(Icon);
            Assert.True(AssetStore.IsCached(Icon));
        });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public Task A_download_that_throws_can_be_tried_again(int throwingAttempt) =>
        DataRig.Run(async rig =>
        {
            rig.Serve("items/a.json", "{}");
            // Returning true fails an attempt. With 0 the first attempt throws; with 1 the first
            // merely fails and the second throws. Either way EnsureFile must finish without
            // passing the exception on, or the await below would end the test.
            AssetStore.TestFail = (_, attempt) =>
                attempt != throwingAttempt ? true : throw new InvalidOperationException();
            await AssetStore.EnsureFile("items/a.json");

            AssetStore.TestFail = null;
            // This call tries at once, without waiting for the failed download to be allowed
            // again.
            await AssetStore.EnsureItemAgain("a");
            Assert.True(AssetStore.IsCached("items/a.json"));
        });

    [Fact]
    public Task A_text_that_the_disk_refuses_serves_the_run_and_a_picture_comes_again_later() =>
        DataRig.Run(async rig =>
        {
            const string Rig = "rig/rig.json";
            const string Page = "rig/rig_0.png";
            // A file where the folder belongs makes every write below it fail, as a full disk does.
            var blocker = DataRig.Cache("rig", "x");
            rig.Serve(Rig, """{"zoom":2,"slots":[{"name":"head"}]}""");
            rig.Serve(Page, "png");
            Assert.Null(AssetStore.Text(Rig));

            await Task.WhenAll(AssetStore.EnsureFile(Rig), AssetStore.EnsureFile(Page));
            // The text could not be written, yet it is kept in memory and the character rig is
            // built from it.
            Assert.Equal(["head"], CharacterBuilder.Rig?.slots.Select(slot => slot.name));
            Assert.False(AssetStore.IsCached(Rig) || AssetStore.IsCached(Page));
            Assert.Contains(DataRig.Warnings, line =>
                line.StartsWith($"[Aset] simpan {Rig}: ") && line.EndsWith(" (disimpan di memori)")
            );
            await AssetStore.EnsureFile(Rig);
            // The repeated call for the text causes no second request, because the copy in memory
            // satisfies it.
            Assert.Equal([Rig, Page], rig.TakeRequests().Order());

            File.Delete(blocker);
            // With the disk usable again only the picture is fetched, as it had no copy in memory.
            // The failed write started no back-off, or this call would have ended without a
            // request.
            await Task.WhenAll(AssetStore.EnsureFile(Rig), AssetStore.EnsureFile(Page));
            Assert.Equal([Page], rig.TakeRequests());
            Assert.True(AssetStore.IsCached(Page));

            // Deleting must also drop the text held in memory, otherwise it would still be
            // readable here.
            AssetStore.DeleteAll();
            Assert.Null(AssetStore.Text(Rig));
        });

    [Fact]
    public Task A_looks_second_try_fetches_a_rig_whose_download_has_just_failed() =>
        DataRig.Run(async rig =>
        {
            rig.Serve("rig/rig.json", """{"zoom":2}""");
            AssetStore.TestFail = (rel, _) => rel == "rig/rig.json";
            await AssetStore.EnsureRig();
            Assert.False(AssetStore.Has("rig/rig.json"));

            AssetStore.TestFail = null;
            // The rig's attempts have only just failed, but EnsureLook asks again straight away
            // and logs that it does. The empty result means nothing is left missing.
            Assert.Empty(await CharacterBuilder.EnsureLook(new CharacterLook(), "tes"));
            Assert.Equal(2, CharacterBuilder.Rig?.zoom);
            Assert.Contains("[Tampilan] tes: rig belum terunduh, dicoba lagi", DataRig.Warnings);
        });

    [Fact]
    public Task A_silent_request_lives_while_another_still_receives() =>
        DataRig.Run(async rig =>
        {
            var time = new HeldTime();
            // With the clock held, the silence limit is reached only when the test moves the time,
            // however slow the machine is.
            Clock.Source = time;
            var finish = new TaskCompletionSource();
            rig.Serve("icons/silent.png", http => Task.Delay(Timeout.Infinite, http.RequestAborted));
            rig.Serve("icons/slow.png", http => finish.Task.ContinueWith(_ => http.Response.WriteAsync("x")).Unwrap());
            _ = AssetStore.EnsureFile("icons/silent.png");
            var slow = AssetStore.EnsureFile("icons/slow.png");

            time.Now = 14;
            finish.SetResult();
            await slow;
            // The silent request has waited 28 seconds, but the other download received data at
            // 14. That is 14 seconds ago and under the limit of 15. At 30 the gap is 16 and the
            // request is given up.
            time.Now = 28;
            // This is real time, giving a wrong timeout the chance to show itself.
            await Task.Delay(100);
            Assert.Empty(DataRig.Warnings);

            time.Now = 30;
            await TestGame.Until(() => DataRig.Warnings.Count > 0);
            Assert.Equal(
                ["[Aset] gagal unduh icons/silent.png (percobaan 1/3): macet 15 dtk tanpa data (0)"],
                DataRig.Warnings
            );
        });

    [Theory]
    [InlineData("../settings.json")]
    [InlineData("icons/../../x.png")]
    [InlineData("icons/.. /x.png")]
    [InlineData("/etc/passwd")]
    [InlineData("icons\\..\\x.png")]
    [InlineData("C:/x.png")]
    [InlineData("icons//x.png")]
    [InlineData("icons/x\0.png")]
    [InlineData(".Manifest/index.json")]
    [InlineData("")]
    public Task A_path_that_could_leave_the_cache_is_absent(string rel) =>
        DataRig.Run(() =>
        {
            // The task is finished on return, so such a path is turned away before any download
            // begins.
            Assert.True(AssetStore.EnsureFile(rel).IsCompleted);
            Assert.False(AssetStore.Expected(rel) || AssetStore.Has(rel) || AssetStore.IsCached(rel));
            Assert.Null(AssetStore.LocalPath(rel));
        });

    [Fact]
    public Task A_file_that_came_broken_reads_as_missing_and_is_fetched_again() =>
        DataRig.Run(async rig =>
        {
            const string Atlas = "anims/a/atlas.json";
            DataRig.Cache(Atlas, "<html>noise");
            rig.Serve(Atlas, "{'pages':['a.png']}".Replace('\'', '"'));

            // Reading the broken file also starts a new download: nothing here calls an Ensure
            // method, yet the wait below sees the served atlas.
            Assert.Null(AssetStore.Atlas("anims/a"));
            Assert.Contains(TestGame.Messages, line => line.StartsWith($"[Aset] {Atlas} rusak"));
            await TestGame.Until(() => AssetStore.Json<AtlasData>(Atlas) is { pages: ["a.png"] });
        });

    [Fact]
    public Task A_developers_folder_is_read_first_and_never_deleted() =>
        DataRig.Run(async rig =>
        {
            var own = DataRig.Cache($"mine/{Icon}", "local");
            DataRig.Cache("rig/rig.json");
            // The developer's folder is placed inside the cache root, so DeleteAll has to step
            // round it. The count of 1 is the rig file alone.
            AssetStore.LocalRoot = Path.Join(AssetStore.CacheRoot, "mine");
            await AssetStore.EnsureFile(Icon);

            Assert.Equal(("local", false), (AssetStore.Text(Icon), AssetStore.IsCached(Icon)));
            Assert.Empty(rig.TakeRequests());
            Assert.Equal(1, AssetStore.DeleteAll());
            Assert.True(File.Exists(own));
        });

    [Theory]
    [InlineData("http://127.0.0.1:81/velkor", "https://cdn.torvane.example/a.png?b=1", "http://127.0.0.1:81/a.png?b=1")]
    [InlineData("http://game.test/velkor", "https://torvane.example/a", "http://game.test/a")]
    [InlineData("http://10.0.2.2/velkor", "https://nottorvane.example/a", "https://nottorvane.example/a")]
    [InlineData("https://live.example/velkor", "https://torvane.example/a", "https://torvane.example/a")]
    public Task Site_links_go_to_a_development_server(string server, string link, string expected) =>
        DataRig.Run(() =>
        {
            // Links move only when the game itself talks to a development server. Scheme, host and
            // port then come from that server, while path and query stay. The third case shows
            // that a host merely ending in the site's name is left alone.
            AssetStore.BaseUrl = server;
            Assert.Equal(expected, AssetStore.ServerUrl(link));
        });

    [Fact]
    public Task A_skill_fetches_each_effect_once_and_every_clone() =>
        DataRig.Run(async rig =>
        {
            await GameDataTests.Load(
                rig,
                ("skills", """[{"id":"s","anims":{"effects":[{"name":"a"},{}],"bunshin":[5,9]}}]"""),
                ("talents", """[{"id":"s:1","anims":{"effects":[{"name":"a"},{"name":"b"}]}}]""")
            );
            await GameData.LoadTalentLevels(rig.Url);
            // Empties the log of the table requests made while loading.
            rig.TakeRequests();
            // Turns each sound key into a file request, so that sounds show up in the log beside
            // the other files.
            AssetStore.EnsureSounds = key => AssetStore.EnsureFile($"{key}_sfx.json");
            await AssetStore.EnsureSkill("s");

            // Effect a is named by both the skill and its talent but appears once, and the effect
            // without a name adds nothing. The part "/atlas" gives skills/s/atlas.json.
            var expected = "_body _back _front _fs /atlas _sfx _eff_a _eff_b _bunshin1 _bunshin2 _g0 _g1".Split(' ');
            Assert.Equal(expected.Select(part => $"skills/s{part}.json").Order(), rig.TakeRequests().Order());
        });

    [Fact]
    public Task An_item_is_complete_when_nothing_more_can_come() =>
        DataRig.Run(async rig =>
        {
            rig.Serve("items/a.json", """{"skin":{"pages":[1]}}""");
            rig.Serve("items/a/atlas.json", """{"pages":["gone.png","flaky.png"]}""");
            rig.Fail("items/a/flaky.png");
            await AssetStore.EnsureItem("a");
            // The page answered with 404 will not come, but the one that failed with 500 still
            // might, so the item is not complete yet.
            Assert.False(AssetStore.ItemDownloaded("a"));
            rig.TakeRequests();

            rig.Serve("items/a/flaky.png", "x");
            await AssetStore.EnsureItemAgain("a", skin: true);
            Assert.True(AssetStore.ItemDownloaded("a"));
            // Only the failed page and the skin map are requested; the absent page is not asked
            // for again. The map, too, is answered with 404, which settles it and lets the item
            // count as complete.
            Assert.Equal(["items/a/flaky.png", "items/a/skin_1.png"], rig.TakeRequests());
        });

    /// <summary>Stands still until the test moves it.</summary>
    sealed class HeldTime : ITimeSource
    {
        public double Now { get; set; }

        /// <summary>
        /// Frames must go on while the time stands still, and the short sleep keeps the loop from
        /// spinning.
        /// </summary>
        public void AwaitFrame() => Thread.Sleep(1);
    }
}
