namespace Torvane.DevServer.Features.DailyGacha;

/// <summary>The machines' history, and the coins that the prepared characters begin with.</summary>
sealed class DailyGachaFeature : Feature
{
    const int DailyCoins = 10;
    const int EventCoins = 5;

    public override string Schema => GachaHistory.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
            character.Grant(
                $"{GachaMachine.Daily.Coin}:{DailyCoins}",
                $"{GachaMachine.Halloween.Coin}:{EventCoins}",
                $"{GachaMachine.Christmas.Coin}:{EventCoins}"
            );

        // Others have drawn before, so that the global histories are not empty.
        foreach (var machine in GachaMachine.All)
        {
            var table = machine.Table;
            GachaHistory.Add(cast.Stranger, machine.Name, 3, false, [table.Mid[0], table.Common[0], table.Common[1]]);
            GachaHistory.Add(cast.Bystander, machine.Name, 1, true, [table.Top[0]]);
        }
    }
}
