using System.Text.Json;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.Commands;

/// <summary>Where "./dev play" keeps each world and each window, and how it finds and offers the second account.</summary>
static class PlayFolders
{
    /// <summary>The character that the second account plays in the worlds that have one.</summary>
    public const int PartnerCharacter = 976000001;

    /// <summary>The setting in which the login screen finds the name to fill in.</summary>
    const string LoginNameSetting = "tv_login_username";

    const string SettingsFile = "settings.json";

    /// <summary>The first window's settings and downloads.</summary>
    public static string Game => Repository.Artifact("play", "game");

    /// <summary>The second window's, apart so that each remembers its own login.</summary>
    public static string Partner => Repository.Artifact("play", "pair");

    /// <summary>
    /// The first world keeps the file it always had; every other has its own, so that changing worlds sets no
    /// progress aside.
    /// </summary>
    public static string SaveFile(World world) =>
        world == World.Level20
            ? Repository.Artifact("play", "world.db")
            : Repository.Artifact("play", $"world-{world.Name}.db");

    /// <summary>The account that plays <see cref="PartnerCharacter"/>, or null in a world without it.</summary>
    public static string? PartnerAccount(GameServer server) =>
        server.Use(realm => realm.Characters.Find(PartnerCharacter)?.Account.Username);

    /// <summary>Fills the login screen of a data folder with the account's name, unless it already remembers one.</summary>
    public static void OfferLogin(string dataFolder, string username)
    {
        var file = Path.Combine(Directory.CreateDirectory(dataFolder).FullName, SettingsFile);
        SortedDictionary<string, string> settings = [];
        try
        {
            if (File.Exists(file))
                settings = JsonSerializer.Deserialize<SortedDictionary<string, string>>(File.ReadAllText(file)) ?? [];
        }
        catch (JsonException)
        {
            // The game's own to mend or replace; the player types the name this once.
            return;
        }
        if (!settings.TryAdd(LoginNameSetting, username))
            return;
        File.WriteAllText(file, JsonSerializer.Serialize(settings, new JsonSerializerOptions { WriteIndented = true }));
    }
}
