/*
 * Runs real servers over a temporary art folder and checks over HTTP what they publish: manifests,
 * art files, game data, name styles and the call gateway. The constructor writes the same small
 * files before each test. Start launches a server on that folder and records it, and Dispose stops
 * all recorded servers before it deletes the folder. Tests take the address from the server's Url,
 * since Start sets no port and some tests run two servers at once.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Torvane.DevServer.Tests.Content;

public sealed class HttpTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    readonly HttpClient http = new();
    readonly List<GameServer> servers = [];

    public HttpTests()
    {
        // The last path climbs out of the art folder, so its file lies beside it and gives the
        // traversal case something real to miss. The two "icons/a" files share one key.
        foreach (
            var path in "icons/a.png icons/a.json icons/B.png items/x.json items/x/atlas.json backgrounds/m@bg.png ui/Login/layout.json ../secret.txt".Split(
                ' '
            )
        )
            Write(path, "abc");
    }

    public void Dispose()
    {
        // A test may have stopped its server already, so a server has to accept a second Dispose.
        servers.ForEach(server => server.Dispose());
        http.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task Each_kind_lists_its_keys_and_is_hashed_as_the_game_checks_it()
    {
        var art = Start().Url + "/velkor";

        var (index, icons, items) = (
            await Json($"{art}/manifest/index.json?t=1"),
            await Json($"{art}/manifest/icons.json"),
            await Json($"{art}/manifest/items.json")
        );

        // The "ui" folder is not among the kinds; it has a manifest of its own under
        // ui/manifest.json.
        Assert.Equal(["backgrounds", "icons", "items"], index["kinds"]!.AsObject().Select(kind => kind.Key));
        // The file items/x/atlas.json gets no key of its own beside "items/x".
        Assert.Equal(["items/x"], items.Select(key => key.Key));
        // The hash covers "key:stamp" lines in ordinal order, which puts "B" before "a", joined by
        // a line feed with none at the end. Only its first 12 characters are kept.
        Assert.Equal(
            Digest.Md5($"icons/B:{icons["icons/B"]}\nicons/a:{icons["icons/a"]}")[..12],
            (string?)index["kinds"]!["icons"]
        );
    }

    [Fact]
    public async Task A_changed_file_changes_its_own_stamp_only()
    {
        // Each call starts a new server, so the test compares what two servers make of the folder,
        // not how a running one reacts to an edit.
        async Task<string[]> Stamps()
        {
            var art = Start().Url + "/velkor";
            var (icons, ui) = (await Json($"{art}/manifest/icons.json"), await Json($"{art}/ui/manifest.json"));
            return [$"{icons["icons/a"]}", $"{icons["icons/B"]}", $"{ui["files"]!["Login/layout.json"]}"];
        }
        var before = await Stamps();
        // The new text is as long as the old one, so length alone could not tell them apart.
        Write("icons/a.json", "abd");
        Write("ui/Login/layout.json", "abd");

        var after = await Stamps();

        // Only the middle stamp, that of the untouched icons/B, stays equal.
        Assert.Equal([false, true, false], before.Zip(after, (old, now) => old == now));
        Assert.StartsWith("3:", after[2]);
    }

    /// <summary>
    /// Queries do not affect the lookup, and %40 reaches the same file as "@". The slash after ".."
    /// is escaped because the client would resolve a plain "../" before sending.
    /// </summary>
    [Theory]
    [InlineData("/velkor/backgrounds/m@bg.png?h=1", HttpStatusCode.OK)]
    [InlineData("/velkor/backgrounds/m%40bg.png", HttpStatusCode.OK)]
    [InlineData("/velkor/ui/Login/layout.json?c=3_x", HttpStatusCode.OK)]
    [InlineData("/velkor/icons/none.png", HttpStatusCode.NotFound)]
    [InlineData("/velkor/..%2Fsecret.txt", HttpStatusCode.NotFound)]
    [InlineData("/velkor/", HttpStatusCode.NotFound)]
    [InlineData("/game_data/gamedata.json", HttpStatusCode.OK)]
    [InlineData("/game_data/none.json", HttpStatusCode.NotFound)]
    public async Task Only_what_is_published_is_served(string path, HttpStatusCode status) =>
        Assert.Equal(status, (await http.GetAsync(Start().Url + path)).StatusCode);

    [Theory]
    [InlineData("skills")]
    [InlineData("skill-effect")]
    [InlineData("talents")]
    [InlineData("senjutsu")]
    [InlineData("weapon-effect")]
    [InlineData("back_item-effect")]
    [InlineData("accessory-effect")]
    [InlineData("library")]
    public async Task A_rule_table_is_its_json_twin_compressed(string table)
    {
        var url = $"{Start().Url}/game_data/{table}";

        // The .bin file is a zlib stream. The inflated text must equal the .json text character
        // for character, so key order and spacing count as well.
        using var inflated = new StreamReader(
            new ZLibStream(await http.GetStreamAsync(url + ".bin"), CompressionMode.Decompress)
        );

        Assert.Equal(await http.GetStringAsync(url + ".json"), await inflated.ReadToEndAsync());
    }

    [Fact]
    public async Task Name_colours_and_styles_are_published_by_character_id()
    {
        var looks = await Json(Start(World.Level80).Url + "/api/id-custom-color");

        Assert.Equal("""{"27":"#ff6600","29":"#ff6600"}""", looks["data"]!.ToJsonString());
        Assert.Equal("bangers,gradient,ffcd3c,ff6bd6", (string?)looks["styles"]!["1338"]);
        // Character 27 has a colour but no style, so the two maps need not hold the same ids.
        Assert.Null(looks["styles"]!["27"]);
    }

    [Fact]
    public async Task The_gateway_answers_a_call_and_rejects_a_truncated_one()
    {
        byte[] call =
        [
            0,
            3,
            0,
            0,
            0,
            1,
            0,
            24,
            .. "SystemLogin.checkVersion"u8,
            0,
            2,
            .. "/1"u8,
            .. Convert.FromHexString("0000000B0A00000001110903010400"),
        ];
        var server = Start();

        // Only the last byte is cut off. Sending the broken call first also shows that the server
        // still answers after rejecting one.
        var truncated = await http.PostAsync(server.Url + "/amf", new ByteArrayContent(call[..^1]));
        var whole = await http.PostAsync(server.Url + "/amf", new ByteArrayContent(call));

        Assert.Equal(HttpStatusCode.BadRequest, truncated.StatusCode);
        // The reply carries an address built on the server's own, so it changes with the port.
        Assert.Contains(server.Url + "/pvp", await whole.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_stopped_server_frees_its_port_and_a_running_one_holds_it()
    {
        var first = Start();
        var samePort = new ServerOptions { Port = new Uri(first.Url).Port };
        // The failed start returns no server, so there is nothing to record for Dispose.
        Assert.Throws<IOException>(() => GameServer.Start(samePort));

        first.Dispose();

        // With the port released nobody accepts the connection, which the client reports as an
        // exception rather than a status code.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(first.Url));
    }

    GameServer Start(World? world = null)
    {
        servers.Add(
            GameServer.Start(
                new ServerOptions { World = world ?? World.Level20, ArtFolder = Path.Combine(folder.FullName, "art") }
            )
        );
        return servers[^1];
    }

    async Task<JsonObject> Json(string url) => (await http.GetFromJsonAsync<JsonObject>(url))!;

    void Write(string path, string text)
    {
        var file = new FileInfo(Path.Combine(folder.FullName, "art", path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }
}
