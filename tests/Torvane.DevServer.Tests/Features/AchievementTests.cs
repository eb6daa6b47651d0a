/*
 * Drives the achievement calls of a running server as a client would and reads the outcome from
 * the replies and the wallet. The prepared character starts with lv10 claimed and worn, lv20
 * reached but unclaimed, and lv40 half way, and the expected values rest on that start. A title
 * can be worn only after its claim, so the title test claims between its two attempts.
 */
namespace Torvane.DevServer.Tests.Features;

public class AchievementTests : ServerTest
{
    /// <summary>
    /// Single throws when the id is absent or listed twice, so a lookup also checks that the entry
    /// is there exactly once.
    /// </summary>
    static Fields EntryOf(Fields view, string id) =>
        view.List("list").Cast<Fields>().Single(entry => (string?)entry["id"] == id);

    [Fact]
    public void The_prepared_character_wears_one_title_and_can_claim_its_level()
    {
        var view = Player.Call("Achievement.getData").Accepted();

        Assert.True(view.List("list").Count > 5);
        Assert.Equal(("lv10", "Leaf Sprout"), (view.Text("title_id"), view.Text("title")));
        Assert.Equal(true, EntryOf(view, "lv10")["claimed"]);
        Assert.Equal(
            (true, false),
            ((bool)EntryOf(view, "lv20")["claimable"]!, (bool)EntryOf(view, "lv20")["claimed"]!)
        );
        Assert.Equal(
            (false, 20.0),
            ((bool)EntryOf(view, "lv40")["claimable"]!, (double)EntryOf(view, "lv40")["value"]!)
        );
        Assert.Equal(1.0, view.Number("done"));
    }

    [Fact]
    public void A_claim_pays_once_and_answers_with_the_new_balances()
    {
        // Both balances are taken before the claim, so the checks are on the difference, 50 tokens
        // and 20000 gold, whatever the character began with.
        var (tokens, gold) = (Player[Currency.Tokens], Player[Currency.Gold]);

        var reply = Player.Call("Achievement.claim", "lv20").Accepted();

        Assert.Equal((tokens + 50, gold + 20000), (Player[Currency.Tokens], Player[Currency.Gold]));
        Assert.Equal((double)(tokens + 50), reply.Number("tokens"));
        Assert.Equal((double)(gold + 20000), reply.Number("gold"));
        Assert.Equal(
            (false, true),
            ((bool)EntryOf(reply, "lv20")["claimable"]!, (bool)EntryOf(reply, "lv20")["claimed"]!)
        );
        Player.Call("Achievement.claim", "lv20").Refused("already claimed");
        Assert.Equal(tokens + 50, Player[Currency.Tokens]);
    }

    [Fact]
    public void Progress_past_its_target_is_sent_as_the_target_and_a_reached_goal_stays_claimable()
    {
        var view = Player.Call("Achievement.getData").Accepted();

        // One progress of 20 gives all three rows: it is cut to 10 for lv10, equals the target of
        // lv20, and stays 20 for the unfinished lv40.
        Assert.Equal(
            [(10.0, true, false), (20.0, false, true), (20.0, false, false)],
            new[] { "lv10", "lv20", "lv40" }.Select(id =>
            {
                var entry = EntryOf(view, id);
                return ((double)entry["value"]!, (bool)entry["claimed"]!, (bool)entry["claimable"]!);
            })
        );
        Assert.All(view.List("list").Cast<Fields>(), entry =>
            Assert.True((double)entry["value"]! <= (double)entry["target"]!, (string?)entry["id"])
        );
    }

    [Theory]
    [InlineData("lv40", "not finished")]
    [InlineData("lv999", "no such achievement")]
    [InlineData("", "no such achievement")]
    public void What_is_not_reached_or_not_there_cannot_be_claimed(string id, string refusal) =>
        Player.Call("Achievement.claim", id).Refused(refusal);

    [Fact]
    public void A_title_is_worn_only_once_claimed_and_can_be_taken_off()
    {
        // The goal is already reached here, so the refusal shows that wearing depends on the claim
        // and not on the progress.
        Player.Call("Achievement.setTitle", "lv20").Refused("Claim this achievement");
        Player.Call("Achievement.claim", "lv20").Accepted();

        var worn = Player.Call("Achievement.setTitle", "lv20").Accepted();
        Assert.Equal(("lv20", "Rising Blade"), (worn.Text("title_id"), worn.Text("title")));
        Assert.Equal("Rising Blade", Player.Call("Achievement.getTitle").Text("title"));

        var bare = Player.Call("Achievement.setTitle", "").Accepted();
        Assert.Equal(("", ""), (bare.Text("title_id"), bare.Text("title")));
        Assert.Equal("", Player.Call("Achievement.getTitle").Text("title"));
        // The two are lv10, claimed from the start, and lv20: taking a title off undoes no claim.
        Assert.Equal(2.0, bare.Number("done"));
    }
}
