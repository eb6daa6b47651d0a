/*
 * Checks the life of a character on an account: creating, listing, renaming and deleting it, with
 * the limits that free and premium accounts meet. Player is a free account with its one slot
 * taken, so tests of the creation form use Premium, where a full roster cannot be the reason for a
 * refusal. Premium logs in on first use and keeps that session for the rest of the test. The
 * helpers at the end build the requests; Create sends a SHA-256 digest of the session key, the
 * others the key itself.
 */
namespace Torvane.DevServer.Tests.Features;

public class RosterTests : ServerTest
{
    /// <summary>The world's other account, which holds the emblem and so has six slots.</summary>
    Caller Premium => field ??= LogIn(Cast.VeteranUser);

    [Fact]
    public void A_new_character_is_listed_last_and_wears_what_was_chosen()
    {
        // The choices show up in the ids worn: gender 1 ends them in _1, and hair 7 becomes
        // hair_07_1.
        Create(Premium, "Hana", gender: 1, element: 3, "13382400|3368703", hair: 7).Accepted();

        var list = Characters(Premium);
        Assert.Equal(
            (Cast.VeteranId, "Hana"),
            (list.Number("account_data/0/char_id"), list.Text("account_data/1/character_name"))
        );
        var sheet = Call("SystemLogin.getCharacterData", list.At("account_data/1/char_id"), Premium.Key).Accepted();
        Assert.Equal(
            (1, 3),
            (sheet.Number("character_data/character_level"), sheet.Number("character_data/character_element_1"))
        );
        Assert.Equal(
            ["set_01_1", "hair_07_1", "face_01_1", "wpn_01", "back_01", "13382400|3368703"],
            "clothing hairstyle face weapon back_item hair_color"
                .Split(' ')
                .Select(key => sheet.Text($"character_sets/{key}"))
        );
        Assert.Equal(sheet.Text("character_inventory/char_skills"), sheet.Text("character_sets/skills"));
    }

    [Fact]
    public void A_free_account_has_one_slot_and_a_premium_account_six()
    {
        // Both free accounts already have a character, so one more is over their limit.
        Create(Newcomer(), "Second").Refused("slots");
        Create(Player, "Second").Refused("slots");

        // The account comes with one character, so slots 2 to 6 take five creations and the next
        // is refused.
        for (var slot = 2; slot <= 6; slot++)
            Create(Premium, $"Ninja {slot}").Accepted();
        Create(Premium, "Seventh").Refused("slots");
    }

    [Fact]
    public void Only_an_emblem_account_is_told_of_an_emblem_without_end()
    {
        Assert.Equal((0, 0), (Characters(Player).Number("account_type"), Characters(Player).Number("emblem_duration")));
        // A duration of -1 marks an emblem that does not run out; an account without one gets 0.
        Assert.Equal(
            (1, -1),
            (Characters(Premium).Number("account_type"), Characters(Premium).Number("emblem_duration"))
        );
    }

    /// <summary>
    /// Several rows sit right at a limit: two blanks are long enough but are not letters, 16777216
    /// is one past the largest 24-bit colour, 16777215, and dezavavevu80 differs from a taken name
    /// by case alone.
    /// </summary>
    [Theory]
    [InlineData("a", 1, "0|0", 1, "2 to 15")]
    [InlineData("  ", 1, "0|0", 1, "letters and digits")]
    [InlineData("<b>Hana</b>", 1, "0|0", 1, "letters and digits")]
    [InlineData("dezavavevu80", 1, "0|0", 1, "already taken")]
    [InlineData("Hana", 0, "0|0", 1, "element")]
    [InlineData("Hana", 1, "0|16777216", 1, "colour")]
    [InlineData("Hana", 1, "-1|0", 1, "colour")]
    [InlineData("Hana", 1, "0|0", 19, "style")]
    public void Creation_refuses(string name, int element, string color, int hair, string saying) =>
        Create(Premium, name, 0, element, color, hair).Refused(saying);

    [Fact]
    public void A_session_reaches_no_other_account()
    {
        var other = Newcomer();

        Call("SystemLogin.getAllCharacters", Player.AccountId, other.Key).Refused("Invalid session key", Status.Error);
        // Pairs one account's id with the digest of another session's key; the digest itself is
        // well formed, so the mismatch is what gets refused.
        object[] form = [Player.AccountId, Digest.Sha256(other.Key), "Hana", 0, 1, "0|0", 1];
        Call("CharacterService.characterRegister", [form]).Refused("Invalid session key", Status.Error);
    }

    [Fact]
    public void Deleting_needs_the_password_and_leaves_nothing_behind()
    {
        const string delete = "CharacterService.deleteCharacter";
        // Either half being wrong gives the same refusal: first a wrong password, then the right
        // password with another account's user.
        Player.Call(delete, Cast.RookieUser, "guess").Refused("wrong password");
        Player.Call(delete, Cast.VeteranUser, Realm.Options.Password).Refused("wrong password");

        Player.Call(delete, Cast.RookieUser, Realm.Options.Password).Accepted();

        Assert.Empty(Characters(Player).List("account_data"));
        Assert.Empty(Player.Read(gone => gone.Inventory.Ids));
        // Succeeds only if the deletion freed both the single slot and the name.
        Create(Player, "DezavaVevu").Accepted();
    }

    [Fact]
    public void A_free_account_buys_three_badges_to_rename()
    {
        var ninja = Newcomer();
        // The sums fit 650 tokens at 200 a badge: four would cost 800, while 2 + 1 cost 600 and
        // leave 50.
        ninja.Arrange(me => me.Grant("tokens_650"));
        BuyBadges(ninja, -1).Refused("at least 1", Status.Error);
        BuyBadges(ninja, 4).Refused("enough tokens");
        BuyBadges(ninja, 2).Accepted();
        // The refused rename must not take the two badges, since just one more is bought to make
        // up the three.
        Rename(ninja, "Hana").Refused("You need 3");

        BuyBadges(ninja, 1).Accepted();
        Rename(ninja, "Hana").Accepted();

        Assert.Equal(("Hana", 0, 50), (ninja.Read(me => me.Name), Badges(ninja), ninja[Currency.Tokens]));
    }

    [Fact]
    public void A_premium_rename_costs_one_badge_and_a_refused_one_none()
    {
        var badges = Badges(Premium);
        // The first name belongs to another character, the second is the ninja's own. Its own name
        // in capitals counts as a change and does not clash with itself, although creation ignores
        // case when it looks for taken names.
        Rename(Premium, "DezavaVevu").Refused("already taken");
        Rename(Premium, "DezavaVevu80").Refused("unchanged");

        Rename(Premium, "DEZAVAVEVU80").Accepted();

        Assert.Equal(badges - 1, Badges(Premium));
    }

    static int Badges(Caller ninja) => ninja.Read(me => me.Inventory.Count("essential_01"));

    /// <summary>
    /// Accepted is asserted here, so a test that expects a refusal has to make the call itself.
    /// </summary>
    Fields Characters(Caller caller) => Call("SystemLogin.getAllCharacters", caller.AccountId, caller.Key).Accepted();

    Fields BuyBadges(Caller ninja, int amount) => Call("CharacterService.buyRenameBadge", ninja.Key, ninja.Id, amount);

    Fields Rename(Caller ninja, string name) => Call("CharacterService.rename", ninja.Key, ninja.Id, name);

    /// <summary>
    /// The defaults form a valid request, so a test names just what it varies. The outer brackets
    /// keep the form together as one argument.
    /// </summary>
    Fields Create(Caller caller, string name, int gender = 0, int element = 1, string color = "0|0", int hair = 1) =>
        Call(
            "CharacterService.characterRegister",
            [new object[] { caller.AccountId, Digest.Sha256(caller.Key), name, gender, element, color, hair }]
        );
}
