/*
 * Checks the folders, save files and second login used when the game is played by hand.
 * PartnerAccount is asked of a real GameServer started on a given world, and OfferLogin is run on
 * a settings file in a temporary folder, which Dispose deletes.
 */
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
        // Equal counts mean that no two worlds share a save file, so a world added later is
        // covered too.
        Assert.Equal(World.All.Count, World.All.Select(PlayFolders.SaveFile).Distinct().Count());
        Assert.NotEqual(PlayFolders.Game, PlayFolders.Partner);
    }

    [Theory]
    [InlineData("coop")]
    [InlineData("pvp")]
    public void A_world_made_for_two_has_a_second_account_and_it_plays_the_partner(string name)
    {
        var world = World.Named(name);
        using var server = GameServer.Start(new ServerOptions { World = world });
        var user = PlayFolders.PartnerAccount(server);
        Assert.NotNull(user);
        Assert.NotEqual(world.User, user);
        // The second account must hold exactly one character, the partner's, and not merely
        // include it.
        Assert.Equal(
            [PlayFolders.PartnerCharacter],
            server.Use(realm => realm.Accounts.Find(user)!.Characters.Select(character => character.Id).ToList())
        );
    }

    [Fact]
    public void The_other_worlds_have_no_second_account()
    {
        using var level20 = GameServer.Start(new ServerOptions());
        Assert.Null(PlayFolders.PartnerAccount(level20));
        using var level80 = GameServer.Start(new ServerOptions { World = World.Level80 });
        Assert.Null(PlayFolders.PartnerAccount(level80));
    }

    [Fact]
    public void The_second_window_is_offered_the_account_unless_it_remembers_one_or_its_settings_are_unreadable()
    {
        // There is no settings file yet, so the offer has to create one.
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Contains("\"tv_login_username\": \"velkorpair\"", File.ReadAllText(Settings));

        // A name already remembered wins over the offer.
        File.WriteAllText(Settings, """{ "tv_login_username": "someone", "tv_volume": "0.5" }""");
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Contains("someone", File.ReadAllText(Settings));

        // Settings without a name get one added, and what else they hold must survive the rewrite.
        File.WriteAllText(Settings, """{ "tv_volume": "0.5" }""");
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Contains("\"tv_volume\": \"0.5\"", File.ReadAllText(Settings));
        Assert.Contains("velkorpair", File.ReadAllText(Settings));

        // Text that cannot be parsed is left exactly as it was, since writing it anew would lose
        // whatever it held.
        File.WriteAllText(Settings, "{ broken");
        PlayFolders.OfferLogin(folder, "velkorpair");
        Assert.Equal("{ broken", File.ReadAllText(Settings));
    }
}
