using Torvane.Client.Shell;

namespace Torvane.Client.Features.Auction;

/// <summary>Opens the weekly auction from the village, and shows there the tokens that its bids leave.</summary>
public sealed class AuctionFlow : GameFlow
{
    protected internal override void Register() => Router.AddPanel(AuctionScreen.RouteName, Open);

    AuctionScreen Open()
    {
        var auction = AuctionScreen.Create(api, charId);
        auction.Failed += message => Screens.village?.Notice(message);
        auction.TokensChanged += tokens =>
        {
            api.Tokens = tokens;
            Screens.village?.SetCurrency(Character.Gold, tokens);
        };
        return auction;
    }
}
