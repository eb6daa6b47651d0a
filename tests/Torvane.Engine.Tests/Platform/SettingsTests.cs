/*
 * Runs short games one after another on the same temporary data folder, so that a setting can
 * reach the second game only through a file. Other tests first put a broken file or an obstacle in
 * the folder, or kill a host process while it saves, and then check which file is left.
 */
using System.Text.Json;

namespace Torvane.Engine.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    readonly TempFolder data = new();

    GameOptions Options => TestGame.Options with { DataFolder = data.Path };

    public void Dispose() => data.Dispose();

    [Fact]
    public async Task Values_outlast_the_game_but_secrets_reach_no_file()
    {
        await TestGame.Run(
            () =>
            {
                Settings.Set("volume", 0.25f);
                Settings.Set("name", "Ren");
                Secrets.Set("password", "hunter2");
                Assert.Equal("hunter2", Secrets.Get("password"));
            },
            Options
        );

        // The stored name is text, so GetInt falls back to the 7 it was given.
        await TestGame.Run(
            () =>
                Assert.Equal(
                    (0.25f, "Ren", 7),
                    (Settings.GetFloat("volume"), Settings.GetString("name"), Settings.GetInt("name", 7))
                ),
            Options
        );
        Assert.All(Directory.GetFiles(data.Path), file => Assert.DoesNotContain("hunter2", File.ReadAllText(file)));
    }

    [Fact]
    public async Task A_damaged_file_is_set_aside_and_reported()
    {
        File.WriteAllText(data["settings.json"], "{\"name\": \"Re");

        await TestGame.Run(() => Assert.Contains("set aside", Assert.Single(TestGame.Messages)), Options);

        Assert.Equal("{\"name\": \"Re", File.ReadAllText(data["settings.json.damaged"]));
    }

    [Fact]
    public async Task A_save_that_cannot_finish_leaves_the_old_file()
    {
        File.WriteAllText(data["settings.json"], """{"name": "old"}""");
        // A folder under this name stops a file from being written there, so the save fails and
        // settings.json keeps its content.
        Directory.CreateDirectory(data["settings.json.part"]);

        await TestGame.Run(() => Settings.Set("name", "new"), Options);

        await TestGame.Run(() => Assert.Equal("old", Settings.GetString("name")), Options);
    }

    [Fact]
    public void A_kill_in_the_middle_of_saving_leaves_the_old_file_or_the_new_one()
    {
        // Each kill lands at another moment of the next save.
        for (var delay = 0; delay < 10; delay++)
        {
            using var game = Host.Start("saves", data.Path);
            // After the third save a whole file must exist, whenever the kill lands. A null line,
            // when the host has ended, also ends the loop.
            while (game.StandardOutput.ReadLine() is { } line && line != "saved 3") { }
            Thread.Sleep(delay);
            game.Kill();
            game.WaitForExit();

            var kept = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(data["settings.json"]));
            var count = int.Parse(kept!["count"]);
            Assert.InRange(count, 3, int.MaxValue);
            // Count and body must come from the same save: a count of 3 goes with 1,048,576
            // letters d, so a mixture of two saves shows.
            Assert.Equal(new string((char)('a' + count % 26), 1 << 20), kept["body"]);
        }
    }
}
