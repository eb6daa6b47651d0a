using Torvane.Client.Shell;

namespace Torvane.Client.Features.MysteriousMarket;

/// <summary>Opens the Mysterious Market, and keeps the character's skills in step with what it sells.</summary>
public sealed class MarketFlow : GameFlow
{
    protected internal override void Register() =>
        Router.AddLoadedPanel(LimitedStoreScreen.RouteName, Open, layout: LimitedStoreScreen.Folder);

    async Task<LimitedStoreScreen> Open()
    {
        await GameData.Load(serverUrl);
        var store = LimitedStoreScreen.Create(api, charId, Character.Gender, Character.OwnsItem);
        store.OnBought += (bought, before) =>
        {
            Character.AddSkill(bought);
            if (before is not null)
                Character.RemoveSkill(before);
        };
        return store;
    }
}
