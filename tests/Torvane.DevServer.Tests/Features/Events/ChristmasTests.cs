/*
 * Plays the Christmas service as a level 80 character: the minigame with its own energy and signed
 * score, the festival bosses with theirs, and the milestones that battles count toward. The New
 * Year gift, claimed from a separate service, is checked here too. A minigame start charges energy
 * and returns a code, and the finish trades that code and a signed score for rewards.
 */
namespace Torvane.DevServer.Tests.Features.Events;

public class ChristmasTests() : ServerTest(World.Level80)
{
    const string Service = "ChristmasEvent2025";
    const string Boss = "ene_xmas_1";

    Fields Festival(string method, params object?[] extra) => Player.Call($"{Service}.{method}", extra);

    /// <summary>
    /// Insists on an accepted reply before reading the key, so a refusal fails here and not as a
    /// missing value.
    /// </summary>
    long Number(Fields reply, string key) => Convert.ToInt64(reply.Accepted()[key]);

    /// <summary>
    /// Fields are joined with "|" in this digest, unlike the battle digests. Giving signedScore
    /// signs a different score from the one sent.
    /// </summary>
    Fields Finish(int score, string code, string? signedScore = null) =>
        Call(
            $"{Service}.finishMinigame",
            Player.Id,
            Player.Key,
            score,
            Digest.Sha256($"{Player.Id}|{Player.Key}|{signedScore ?? $"{score}"}|{code}")
        );

    [Fact]
    public void A_round_up_costs_a_point_at_its_start_and_pays_its_rank_once_for_its_code()
    {
        Assert.Equal(5L, Number(Festival("getMinigameData"), "energy"));
        var code = Festival("startMinigame").Accepted().Text("code");
        Assert.Equal(4L, Number(Festival("getMinigameData"), "energy"));

        // Sent as 45 but signed as 46. The refusal leaves the code usable, since the honest finish
        // on the next line succeeds.
        Finish(45, code, signedScore: "46").Refused("The game's result is invalid.");
        var reply = Finish(45, code).Accepted();
        // Finishing charges nothing more: the point was taken at the start, 5 to 4.
        Assert.Equal(4L, Convert.ToInt64(reply["current_energy"]));
        Assert.Equal(["gold_3250", "material_2231:3"], ((IEnumerable<object?>)reply["rewards"]!).Cast<string>());
        Finish(45, code).Refused("This game is no longer valid.");
    }

    /// <summary>
    /// Scores 20 and 21 sit on either side of the first rank's edge, paying 1 and 2 coins; 81 pays
    /// 5 and 121 pays 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(81, 5)]
    [InlineData(121, 6)]
    public void Each_rank_of_the_score_pays_one_coin_more(int score, int coins)
    {
        var code = Festival("startMinigame").Accepted().Text("code");
        var rewards = ((IEnumerable<object?>)Finish(score, code).Accepted()["rewards"]!).Cast<string>();
        Assert.Contains($"material_2231:{coins}", rewards);
    }

    [Fact]
    public void The_round_up_energy_refills_for_tokens_and_an_empty_bar_refuses_a_play()
    {
        // Starts alone empty the bar of five, as energy is charged whether or not a game is
        // finished.
        for (var i = 0; i < 5; i++)
            Festival("startMinigame").Accepted();
        Festival("startMinigame").Refused("Not enough energy");
        var tokens = Player[Currency.Tokens];
        // The refill goes to 8, above the 5 that this character begins with.
        Assert.Equal(8L, Number(Festival("refillMinigameEnergy"), "energy"));
        Assert.Equal(tokens - 50, Player[Currency.Tokens]);
        Festival("refillMinigameEnergy").Refused("Your energy is already full.");
        // Battle energy is a separate bar and stays at 9 through the minigame's plays and refill.
        Assert.Equal(9L, Number(Festival("getBattleData"), "energy"));
    }

    [Fact]
    public void The_New_Year_gift_is_given_whole_once()
    {
        var rewards = ((IEnumerable<object?>)Player.Call("NewYear2026.claim").Accepted()["rewards"]!).Cast<string>();
        Assert.Equal(["hair_1000_0", "back_04", "gold_20000"], rewards);
        Assert.True(Player.Read(me => me.Inventory.Has("back_04")));
        Player.Call("NewYear2026.claim").Refused("You already own this reward.");
    }

    [Fact]
    public void The_festival_bosses_are_fought_beside_the_winter_ones_on_the_same_service()
    {
        var stats = $"id:{Boss}|hp:15000|agility:48";
        var code = StartEventBattle(Service, Player, Boss, 50, stats).Accepted().Text("code");
        // The battle start took one point, 9 to 8.
        Assert.Equal(8L, Number(Festival("getBattleData"), "energy"));
        FinishEventBattle(Service, Player, Boss, code, 30_000_000).Accepted();
        // One win brings the battle count to 13, enough for the milestone at index 1 claimed next.
        Assert.Equal(13L, Number(Festival("getBonusRewards"), "milestone"));
        Assert.Equal("material_2231:3", Festival("claimBonusRewards", 1).Accepted()["reward"]);
    }
}
