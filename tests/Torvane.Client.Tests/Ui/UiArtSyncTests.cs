/*
 * Syncs UI art from a scripted server and checks which files are fetched, kept, deleted or
 * refused. A test fills the dictionaries through Offer or OfferPicture, and the server reads them
 * at each request, so a change between two calls of Sync acts as an update on the server. Sync
 * plans first and then runs that plan, giving null on success or an error text. xUnit creates a
 * new instance for each test, so the dictionaries and the request count start empty.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Torvane.Client.Tests.Ui;

public sealed class UiArtSyncTests
{
    /// <summary>
    /// Maps a path to its manifest entry, "length:tag". The tag differs when the content does, so
    /// "one" and "two" are told apart although both have length 3.
    /// </summary>
    readonly Dictionary<string, string> listed = [];
    readonly Dictionary<string, string> served = [];
    /// <summary>
    /// Looked up before the text bodies, so a path present in both is answered with the picture.
    /// </summary>
    readonly Dictionary<string, byte[]> pictures = [];
    /// <summary>
    /// Counts requests for files but not for the manifest. Requests can be handled on several
    /// threads at once, hence the interlocked increment.
    /// </summary>
    int fileRequests;

    [Fact]
    public Task Only_changed_files_are_fetched_and_dropped_ones_are_deleted() =>
        TestGame.Run(async () =>
        {
            using var server = Serve();
            Offer("A/ui.json", "one");
            // The space, # and ? have to be escaped in the request address, or the server would
            // look up a shortened path.
            Offer("A/odd #name?.png", "kept");
            Offer("B/ui.json", "dropped");
            Assert.Null(await Sync(server.Url));
            Assert.Equal("one", UiArt.LoadText("A/ui"));

            Offer("A/ui.json", "two");
            listed.Remove("B/ui.json");
            fileRequests = 0;
            // Trailing slashes on the server address must not reach the request path, because the
            // server cuts off exactly "/ui/".
            Assert.Null(await Sync(server.Url + "//"));

            Assert.Equal((1, "two", null), (fileRequests, UiArt.LoadText("A/ui"), UiArt.LoadText("B/ui")));
            Assert.True((await UiArt.PlanSync(server.Url)).Empty);
            // With art already synced, an unreachable server is no error. Where nothing has been
            // synced, as at the end of the next test, it gives a message.
            Assert.Null(await Sync($"http://{ScriptedPeer.DeadAuthority}"));
        });

    [Fact]
    public Task A_body_of_the_wrong_length_fails_three_times_and_the_manifest_does_not_advance() =>
        TestGame.Run(async () =>
        {
            using var server = Serve();
            Offer("A/c1.png", "whole");
            // The manifest announces 5 bytes for "whole" while the body has 3, so each of the
            // three tries fails.
            served["A/c1.png"] = "cut";

            var error = await Sync(server.Url);

            Assert.StartsWith("1 display files failed to download (A/c1.png: ", error);
            Assert.Equal(3, fileRequests);
            // Neither a partial picture nor a manifest may remain; a stored manifest would make
            // the next plan think the file was present.
            Assert.Empty(Directory.GetFiles(UiArt.FileRoot, "*", SearchOption.AllDirectories));
            Assert.StartsWith("Could not download", await Sync($"http://{ScriptedPeer.DeadAuthority}"));
        });

    [Fact]
    public Task A_hostile_manifest_neither_writes_nor_deletes_outside_the_folder() =>
        TestGame.Run(async () =>
        {
            using var server = Serve();
            var victim = Path.Combine(App.DataFolder, "victim");
            File.WriteAllText(victim, "mine");
            // These paths climb out of the folder, name a file absolutely, use backslashes, or
            // name the manifest itself. The last one matters where a file system ignores case and
            // trailing dots and spaces.
            foreach (
                var path in new[]
                {
                    "../victim",
                    victim,
                    "A/../../victim",
                    "..\\victim",
                    ".manifest.json",
                    ".Manifest.json. ",
                }
            )
                Offer(path, "theirs");

            Assert.Null(await Sync(server.Url));
            // An empty manifest turns everything recorded before into a dropped file, so this
            // second sync would delete the victim if the first had recorded its path.
            listed.Clear();
            Assert.Null(await Sync(server.Url));

            Assert.Equal((0, "mine"), (fileRequests, File.ReadAllText(victim)));
        });

    [Fact]
    public Task A_picture_that_an_update_changed_is_read_again_while_its_old_copy_stays_with_its_holder() =>
        TestGame.Run(async () =>
        {
            using var server = Serve();
            OfferPicture("A/c1.png", size: 4);
            Assert.Null(await Sync(server.Url));
            var oldLease = new List<string>();
            var old = UiArt.Acquire("Art/UI/A/c1", oldLease)!;

            OfferPicture("A/c1.png", size: 8);
            Assert.Null(await Sync(server.Url));
            var lease = new List<string>();
            // The old texture keeps its width of 4 after the update, while a new Acquire of the
            // same name reads the file again and gets 8.
            Assert.Equal((4, 8), (old.Width, UiArt.Acquire("Art/UI/A/c1", lease)!.Width));

            // Giving the old copy back must not free the new one, which is still held.
            UiArt.Release(oldLease);
            Assert.True(UiArt.IsLoaded("A/c1"));
            UiArt.Release(lease);
            Assert.False(UiArt.IsLoaded("A/c1"));
        });

    static async Task<string?> Sync(string url) => await UiArt.RunSync(url, await UiArt.PlanSync(url));

    void OfferPicture(string path, int size)
    {
        var file = Path.Combine(App.DataFolder, "picture.png");
        Texture
            .FromPixels(size, size, [.. Enumerable.Repeat((Color32)Color.White, size * size)], mipmaps: false, "")
            .ReadPixels()
            .SavePng(file);
        pictures[path] = File.ReadAllBytes(file);
        // The side length serves as the tag, so pictures of different sizes have different
        // entries.
        listed[path] = $"{pictures[path].Length}:{size}";
    }

    void Offer(string path, string body) => (listed[path], served[path]) = ($"{body.Length}:{body}", body);

    ScriptedPeer Serve() =>
        new(context =>
        {
            var path = context.Request.Path.Value!["/ui/".Length..];
            if (path == "manifest.json")
                return context.Response.WriteAsync(JsonSerializer.Serialize(new { files = listed }));
            Interlocked.Increment(ref fileRequests);
            return pictures.TryGetValue(path, out var picture)
                ? context.Response.Body.WriteAsync(picture).AsTask()
                : context.Response.WriteAsync(served[path]);
        });
}
