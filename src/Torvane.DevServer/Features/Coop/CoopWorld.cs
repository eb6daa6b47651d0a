using Torvane.DevServer.Features.Pets;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// The co-op world: the veteran with every figure that its runs read set here rather than inherited, the test bot with
/// its key, and a partner's account that only this world holds.
/// </summary>
static class CoopWorld
{
    public const int BotId = 845931367;
    public const string BotName = "CoopBot";
    public const string BotUser = "coopbot";
    public const int PartnerId = 976000001;
    public const string PartnerUser = "velkorpair";
    public const string PartnerName = "RinKazeki";

    /// <summary>The setting that holds the bot's session key; unset, the bot's usual key.</summary>
    public const string BotKeyVariable = "TORVANE_COOP_BOT_KEY";

    const string DefaultBotKey = "uxkuaiokujcz-dvwpmko-oxw-2528";

    public static string BotKey =>
        Environment.GetEnvironmentVariable(BotKeyVariable) is { Length: > 0 } key ? key : DefaultBotKey;

    public const int Energy = 70;
    public const int MaxEnergy = 100;
    public const int AccountTokens = 1_000;
    public const int CoopTokens = 500;

    public static void Seed(Realm realm, Cast cast)
    {
        if (realm.World != World.Coop)
            return;
        var veteran = cast.Veteran;
        Prepare(veteran, "pet_rakura");
        veteran.Wallet[Currency.Tokens] = AccountTokens;
        veteran.Inventory.Add("essential_64", 3);
        veteran.Inventory.Add("essential_84", 2);
        CoopShopStock.Seed(veteran);

        var bot = EnrolBot(realm);

        var partner = Enrol(
            realm,
            realm.Accounts.Create(
                PartnerUser,
                $"{PartnerUser}@torvane.example",
                Passwords.HashOnce(realm.Options.Password)
            ),
            PartnerId,
            PartnerName
        );
        Prepare(partner, "pet_rakura");
        partner.Wallet[Currency.Tokens] = AccountTokens;

        // A ranking with more than one page.
        (string Name, long Score, long Wins)[] ranked =
        [
            ("Hoshiro", 4_800, 24),
            ("Amaya Tenkai", 3_960, 20),
            ("Rokuro", 3_300, 17),
            ("Sendai Mitsu", 2_700, 14),
            ("Yorume", 2_100, 11),
            ("Kanzo Ibuki", 1_620, 9),
            ("Tsubame", 1_200, 7),
            ("Haru Sakimori", 840, 5),
            ("Ginka", 480, 3),
        ];
        foreach (var (name, score, wins) in ranked)
            new CoopStanding(cast.AddExtra(name, level: 80)).SetScore(score, wins);
        new CoopStanding(veteran).SetScore(1_500, 8);
        new CoopStanding(bot).SetScore(600, 4);
    }

    /// <summary>
    /// The test bot, with its pet, full energy and its key. The co-op world has it; a run of another world that plays
    /// beside it enrols it in its own server.
    /// </summary>
    public static Character EnrolBot(Realm realm)
    {
        var bot = Enrol(realm, realm.Accounts.Create(BotUser, email: null, Passwords.None), BotId, BotName);
        Prepare(bot, "pet_rakura");
        // As host the bot reports every player's blow as a fixed share of the boss, at most a fifth of an easy one and
        // one more, and the server believes a blow only as far as the striker could deal it: the bot's critical blow does.
        bot.Points = BotPoints;
        // The bot proves itself with its key alone, so its session is set, by digest, only where it is enrolled.
        realm.Db.Execute($"update accounts set session_hash = {Digest.Sha256(BotKey)} where id = {bot.Account}");
        return bot;
    }

    /// <summary>
    /// Energy, co-op tokens, an equipped pet of the character's level, whatever the other features gave, and a weapon of
    /// that level: the server takes a host's word of a blow only as far as the striker's weapon could deal it.
    /// </summary>
    static void Prepare(Character character, string pet)
    {
        if (character.Weapon != Weapon)
        {
            character.Grant(Weapon);
            character.Weapon = Weapon;
        }
        new CoopStanding(character).Set(character.Id == BotId ? MaxEnergy : Energy, MaxEnergy);
        var tokens = character.Inventory.Count(CoopContent.Currency);
        if (tokens > 0)
            character.Inventory.Take(CoopContent.Currency, tokens);
        character.Inventory.Add(CoopContent.Currency, CoopTokens);
        // Grown as far as its owner, so that on the turn bar it keeps pace with the fighters.
        var companion = Pet.Adopt(character, pet);
        companion.Level = character.Level;
        Pet.Equip(character, companion);
    }

    /// <summary>The bot's points, spent on the critical blow; wind, which would move it on the turn bar, gets none.</summary>
    static readonly ElementPoints BotPoints = new(Wind: 0, Fire: 0, Lightning: 50, Water: 0, Earth: 0);

    /// <summary>The veteran's weapon, which the co-op world's other fighters carry too.</summary>
    const string Weapon = "wpn_500";

    static Character Enrol(Realm realm, Account account, int id, string name)
    {
        var character = realm.Characters.Create(
            account,
            new NewCharacter(name, Gender.Male, Element.Fire, Hair: 2, "3810324|2825494"),
            id
        );
        character.Level = 80;
        character.Rank = Experience.HighestRankAt(80);
        return character;
    }
}
