namespace Torvane.DevServer.Tests.Features;

public class DragonGachaTests : ServerTest
{
    Fields Draw(string currency, int draws) => Player.Call("DragonHuntEvent.getGachaRewards", currency, draws);

    [Fact]
    public void The_machine_tells_its_coins_to_the_owner_of_the_account_only()
    {
        Assert.Equal(5, Player.Call("DragonHuntEvent.getGachaData", Player.AccountId).Accepted().Number("coin"));
        Player.Call("DragonHuntEvent.getGachaData", Player.AccountId + 1).Refused("This account is not yours.");
    }

    [Fact]
    public void Coins_draw_one_or_two_and_tokens_one_two_or_six_at_their_prices()
    {
        var tokens = Player[Currency.Tokens];

        var two = Draw("coins", 2).Accepted();
        Assert.Equal((2, 3.0), (two.List("rewards").Count, two.Number("coin")));
        Draw("coins", 6).Refused("Invalid draw.");
        Draw("gems", 1).Refused("Invalid currency.");
        Assert.Equal(6, Draw("tokens", 6).Accepted().List("rewards").Count);
        Draw("tokens", 1).Accepted();
        Assert.Equal(tokens - 275, Player[Currency.Tokens]);

        Draw("coins", 2).Accepted();
        Draw("coins", 2).Refused("Not enough Dragon Gacha Coins.");
        Assert.Equal(0, Draw("coins", 1).Accepted().Number("coin"));
    }

    [Fact]
    public void Every_player_sees_every_draw_newest_first()
    {
        var prize = Assert.IsType<string>(Draw("coins", 1).Accepted().List("rewards")[0]);
        var other = Newcomer();
        var entry = Assert.IsType<Fields>(
            other.Call("DragonHuntEvent.getGlobalGachaHistory").Accepted().List("histories")[0]
        );
        Assert.Equal(($"{Player.Id}", prize, "1"), (entry["id"], entry["reward"], entry["spin"]));
        Assert.Equal(Player.Read(me => me.Name), entry["name"]);
    }

    [Fact]
    public void No_prize_is_the_machines_own_coin_or_tokens()
    {
        var prizes = Enumerable.Range(0, 6).SelectMany(_ => Draw("tokens", 6).Accepted().List("rewards"));
        Assert.All(prizes, prize => Assert.DoesNotMatch("^(tokens|coin)", $"{prize}"));
    }
}
