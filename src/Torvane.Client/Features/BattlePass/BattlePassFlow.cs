using Torvane.Client.Shell;

namespace Torvane.Client.Features.BattlePass;

/// <summary>Opens the season pass from the village, and shows on the village what its purchases change.</summary>
public sealed class BattlePassFlow : GameFlow
{
    protected internal override void Register() => Router.AddPanel(BattlePassScreen.RouteName, Open);

    BattlePassScreen Open() => Wire(BattlePassScreen.Create(api, charId));

    internal BattlePassScreen Wire(BattlePassScreen pass)
    {
        pass.Failed += message => Screens.village?.Notice(message);
        pass.WalletChanged += ShowWallet;
        return pass;
    }
}
