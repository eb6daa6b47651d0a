/*
 * Covers the ways into a clan for a player who has none: founding one, with its price and name
 * rules, and finding one to send a request to. Each test logs in a fresh client and puts rival
 * clans into the store under other characters, so the player stays free to found or ask. Replies
 * are then compared with the exact refusal texts, and Use reads back the wallet or clan name.
 */
using System.Text.Json.Nodes;
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Clan;

public class ClanJoinTests
{
    [Fact]
    public async Task FoundingCostsTheTokensAndIsRefusedForABlankTakenOrUnpaidName()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        // Works for refusals only: a successful founding replies with the bare text "ok", which
        // can't be indexed by name and would throw.
        async Task<string?> Refusal(string name) =>
            (string?)(await player.Post("/create", new JsonObject { ["name"] = name })).Reply!["errorMessage"];

        player.Use(me => ClanStore.Found(me.Realm.Characters[Cast.VeteranId], "Taken"));
        Assert.Equal("Clan name should not be empty!", await Refusal("  "));
        // Names are compared without regard to case, so TAKEN clashes with the veteran's Taken.
        Assert.Equal("This clan name is already taken.", await Refusal("TAKEN"));
        // One token short of the price of 1000, which the drop from 1500 to 500 below confirms.
        player.Use(me => me.Wallet[Currency.Tokens] = 999);
        Assert.Equal("Not enough Tokens.", await Refusal("Fresh"));

        player.Use(me => me.Wallet[Currency.Tokens] = 1500);
        var founded = await player.Post("/create", new JsonObject { ["name"] = "Fresh" });
        Assert.Equal("ok", (string)founded.Reply!);
        Assert.Equal(500, player.Use(me => me.Wallet[Currency.Tokens]));
        Assert.Contains("founded the clan.", (string)(await player.Post("/history")).Reply!["histories"]!);
        // The 500 tokens left would not pay for another clan, yet the reply names the membership,
        // so that is checked before the price.
        Assert.Equal("You are already in a clan.", await Refusal("Another"));
    }

    [Fact]
    public async Task AFoundedNameIsTrimmedVisibleTextWithoutControlCharacters()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        // Enough for the price, so each refusal below is about the name alone.
        player.Use(me => me.Wallet[Currency.Tokens] = 5000);
        player.Use(me => ClanStore.Found(me.Realm.Characters[Cast.VeteranId], "Taken"));
        // Trimming comes before the comparison, so a trailing space doesn't free a taken name.
        // Zero-width spaces, the Hangul filler and Unicode tag characters draw nothing and count
        // as no visible letters. U+2028 is a line separator, not a control character, so it has to
        // be caught as a line break. Numbers and objects are refused, not turned into text.
        foreach (
            var (name, why) in new (JsonNode?, string)[]
            {
                ("Taken ", "This clan name is already taken."),
                ("\u200B\u200B", "A clan name needs letters that can be seen."),
                ("\u3164", "A clan name needs letters that can be seen."),
                ("Ash\0Leaf", "A clan name cannot hold line breaks or control characters."),
                ("Ash\nLeaf", "A clan name cannot hold line breaks or control characters."),
                ("Ash\u2028Leaf", "A clan name cannot hold line breaks or control characters."),
                ("\U000E0041\U000E0073\U000E0068", "A clan name needs letters that can be seen."),
                (0, "\"name\" must be text."),
                (new JsonObject(), "\"name\" must be text."),
            }
        )
        {
            var reply = (await player.Post("/create", new JsonObject { ["name"] = name })).Reply!;
            // A name accepted by mistake would answer "ok", not an object. Showing that reply as
            // JSON makes the assertion fail with a readable difference instead of an exception.
            Assert.Equal(why, reply is JsonObject refused ? (string?)refused["errorMessage"] : reply.ToJsonString());
        }

        // The tab is a control character, but it sits at the edge and is trimmed away before the
        // name is checked.
        Assert.Equal("ok", (string)(await player.Post("/create", new JsonObject { ["name"] = " Fresh\t" })).Reply!);
        Assert.Equal("Fresh", player.Use(me => ClanStore.MemberOf(me)!.Clan.Name));
    }

    [Fact]
    public async Task TheListShowsClansWithRoomAndARequestIsSentOnceToAClanThatExists()
    {
        using var player = await new JsonServerClient(ClanFeature.Prefix).LogIn();
        var (open, full) = player.Use(me =>
        {
            var veteran = me.Realm.Characters[Cast.VeteranId];
            var full = ClanStore.Found(veteran, "Full");
            // The founder fills the only place, so the clan is full without further members.
            full.MaxMembers = 1;
            return (ClanStore.Found(me.Realm.Characters[Cast.BystanderId], "Open").Id, full.Id);
        });

        var listed = (await player.Post("/request/available")).Reply!["clans"]!.AsArray();
        var ids = listed.Select(clan => (int)clan!["id"]!).ToList();
        Assert.Contains(open, ids);
        Assert.DoesNotContain(full, ids);
        // Asking by id still shows a full clan, though the open list leaves it out.
        var found = (await player.Post($"/request/available/{full}")).Reply!["clans"]!.AsArray();
        Assert.Equal("Full", (string)found.Single()!["name"]!);
        // An unknown id gives an empty list here, whereas sending a request to it below answers
        // 404.
        Assert.Empty((await player.Post("/request/available/999")).Reply!["clans"]!.AsArray());

        Assert.StartsWith(
            "Request sent to Open",
            (string)(await player.Post($"/player/request/{open}")).Reply!["result"]!
        );
        // The first request is still pending, so asking again is refused.
        var again = (await player.Post($"/player/request/{open}")).Reply!;
        Assert.Equal("You have already asked to join Open.", (string)again["errorMessage"]!);
        Assert.Equal(
            "The clan is full.",
            (string)(await player.Post($"/player/request/{full}")).Reply!["errorMessage"]!
        );
        Assert.Equal(404, (int)(await player.Post("/player/request/999")).Reply!["statusCode"]!);
    }
}
