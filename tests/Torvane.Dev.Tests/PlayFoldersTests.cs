using Torvane.Dev.Commands;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.Tests;

public sealed class PlayFoldersTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("play-folders-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Settings => Path.Combine(folder, "settings.json");

    [Fact]
    public void The_first_world_keeps_its_file_and_every_other_has_its_own()
    {
        Assert.EndsWith(Path.Combine("artifacts", "play", "world.db"), PlayFolders.SaveFile(World.Level20));
        Assert.Equal(World.All.Count, World.All.Select(PlayFolders.SaveFile).Distinct().Count());
        Assert.NotEqual(PlayFolders.Game, PlayFolders.Partner);
    }

    [Fact]
    public void Only_the_coop_world_has_a_second_account_and_it_plays_the_partner()
    {
        using (var coop = GameServer.Start(new ServerOptions { World = World.Coop }))
        {
            var user = PlayFolders.PartnerAccount(coop);
            Assert.NotNull(user);
            Assert.NotEqual(World.Coop.User, user);
            Assert.Equal(
                [PlayFolders.PartnerCharacter],
                coop.Use(realm => realm.Accounts.Find(user)!.Characters.Select(character => character.Id).ToList())
            );
        }
        using var level20 = GameServer.Start(new ServerOptions());
        Assert.Null(PlayFolders.PartnerAccount(level20));
    }

    [Fact]
    public void The_second_window_is_offered_the_account_unless_it_remembers_one_or_its_settings_are_unreadable()
    {
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Contains("\"tv_login_username\": \"velkorpair\"", File.ReadAllText(Settings));

        File.WriteAllText(Settings, """{ "tv_login_username": "someone", "tv_volume": "0.5" }""");
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Contains("someone", File.ReadAllText(Settings));

        File.WriteAllText(Settings, """{ "tv_volume": "0.5" }""");
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Contains("\"tv_volume\": \"0.5\"", File.ReadAllText(Settings));
        Assert.Contains("velkorpair", File.ReadAllText(Settings));

        File.WriteAllText(Settings, "{ broken");
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Equal("{ broken", File.ReadAllText(Settings));
    }
}
