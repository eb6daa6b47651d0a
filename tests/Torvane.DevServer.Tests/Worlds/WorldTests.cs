/*
 * Checks the prepared accounts and characters of the worlds against the game's own tables, and
 * that new characters start with a usable kit. AssertSoundKit is the shared rule: a character owns
 * what it wears and knows, and each id it owns is listed among the items or the skills. In runs a
 * check inside one transaction of a fresh realm.
 */
using Torvane.DevServer.Features.Headquarters;
using Torvane.DevServer.Features.WelcomeLogin;

namespace Torvane.DevServer.Tests.Worlds;

public class WorldTests
{
    static readonly IReadOnlyDictionary<string, Listed> Skills = GameTables.Rows<Listed>("skills");
    static readonly IReadOnlyDictionary<string, Listed> Items = GameTables.Rows<Listed>("library");

    /// <summary>
    /// Taken from World.All, so a world added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Worlds => [.. World.All.Select(world => world.Name)];

    [Theory]
    [InlineData("level20", "dezavavevu", 1337, "DezavaVevu", 20)]
    [InlineData("level80", "dezavavevu80", 1338, "DezavaVevu80", 80)]
    public void Each_world_has_its_prepared_account(string world, string user, int id, string name, int level) =>
        In(world, realm =>
        {
            var account = realm.Accounts.Find(realm.World.User)!;
            var first = account.Characters[0];
            Assert.Equal((user, id, name, level), (account.Username, first.Id, first.Name, first.Level));
            Assert.True(account.HasPassword(realm.Options.Password));
        });

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_prepared_character_owns_what_it_wears_and_the_tables_know_all_of_it(string world) =>
        In(world, realm => Assert.All(realm.Characters.Query($"select id from characters"), AssertSoundKit));

    [Fact]
    public void Every_choice_of_a_new_character_gives_a_sound_kit_and_a_first_jutsu_of_its_element() =>
        In("level20", realm =>
        {
            var account = realm.Accounts.Find(Cast.RookieUser)!;
            foreach (var gender in Enum.GetValues<Gender>())
            {
                for (var hair = 1; hair <= NewCharacter.HairStyles; hair++)
                {
                    // Runs through the five elements as the hair changes: hair 1 gives element 2,
                    // hair 4 gives 5 and hair 5 gives 1.
                    var element = (Element)(hair % 5 + 1);
                    var ninja = realm.Characters.Create(account, new($"{gender}{hair}", gender, element, hair, "0|0"));
                    // Records compare by value, so the single starting skill must have the
                    // element's number as its type and be of level 1.
                    Assert.Equal(new Listed($"{(int)element}", Level: 1), Skills[Assert.Single(ninja.Skills)]);

                    // Gifts and code rewards are granted to each gender and hairstyle, so that an
                    // id missing from the tables for just one of them shows up.
                    ninja.Grant([
                        .. WelcomeLoginFeature.Gifts,
                        .. HeadquartersService.Codes.Values.SelectMany(gifts => gifts),
                    ]);
                    AssertSoundKit(ninja);
                }
            }
        });

    [Fact]
    public void A_world_has_the_same_luck_every_time()
    {
        using Realm first = new(new ServerOptions()),
            second = new(new ServerOptions());

        // Both realms are open at once; if they shared one generator, the second would draw the
        // number after the first.
        Assert.Equal(first.Random.NextInt64(), second.Random.NextInt64());
    }

    static void AssertSoundKit(Character ninja)
    {
        // Ids of the kind "ani" are left out, so they need no row in either table.
        var owned = ninja.Inventory.Ids.Where(id => Inventory.KindOf(id) != "ani").ToHashSet();
        // The first argument is the superset: what is worn or known must be among what is owned,
        // not the reverse.
        Assert.Subset(
            owned,
            new HashSet<string>([ninja.Weapon, ninja.BackItem, ninja.Clothing, ninja.Hairstyle, .. ninja.Skills])
        );
        Assert.Empty(owned.Except(Items.Keys).Except(Skills.Keys));
    }

    static void In(string world, Action<Realm> check)
    {
        using var realm = new Realm(new ServerOptions { World = World.Named(world) });
        realm.Transact(() => check(realm));
    }

    sealed record Listed(string Type, int Level);
}
