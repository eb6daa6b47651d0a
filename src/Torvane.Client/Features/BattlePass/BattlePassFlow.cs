using Torvane.Client.Shell;

namespace Torvane.Client.Features.BattlePass;

/// <summary>Opens the season pass from the village, and shows on the village what its purchases change.</summary>
public sealed class BattlePassFlow : GameFlow
{
    protected internal override void Register() => Router.AddPanel(BattlePassScreen.RouteName, Open);

    BattlePassScreen Open()
    {
        var pass = BattlePassScreen.Create(api, charId);
        pass.Failed += message => Screens.village?.Notice(message);
        pass.WalletChanged += ShowWallet;
        return pass;
    }

    /// <summary>A balance that the reply left out stays as the game knows it.</summary>
    void ShowWallet(long gold, long tokens) =>
        Screens.village?.SetCurrency(gold >= 0 ? gold : Character.Gold, tokens >= 0 ? tokens : api.Tokens);
}
