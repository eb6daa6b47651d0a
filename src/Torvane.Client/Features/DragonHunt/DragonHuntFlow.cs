using Torvane.Client.Shell;

namespace Torvane.Client.Features.DragonHunt;

/// <summary>Opens the dragon hunt, its draw machine, its rewards and its help by their panel names, and fights its dragons.</summary>
public sealed class DragonHuntFlow : GameFlow
{
    DragonHuntBattle Battle => field ??= new(this);

    protected internal override void Register()
    {
        Router.AddLoadedPanel(DragonHuntScreen.RouteName, OpenHunt, layout: DragonHuntScreen.Folder);
        // The help changes nothing, so closing it needs no reload of the character.
        Router.AddPanel(
            DragonHuntDetailScreen.RouteName,
            () => DragonHuntDetailScreen.Create(api, charId),
            reload: false
        );
        Router.AddLoadedPanel(DragonHuntRewardScreen.RouteName, OpenRewards, layout: DragonHuntRewardScreen.Folder);
        Router.AddLoadedPanel(DragonGachaScreen.RouteName, OpenGacha, layout: DragonGachaScreen.Folder);
    }

    /// <inheritdoc cref="DragonHuntBattle.StartDragonHunt"/>
    public Task StartDragonHunt(FlashPanel from, DragonHuntScreen.Boss boss, int mode) =>
        Battle.StartDragonHunt(from, boss, mode);

    async Task<DragonHuntScreen> OpenHunt()
    {
        await GameData.Load(serverUrl);
        var data = await GameData.Get(serverUrl, "dragon_hunt");
        var hunt = DragonHuntScreen.Create(api, charId, data, Character.Level, Character.Gold, Character.OwnedCount);
        hunt.OnFight = StartDragonHunt;
        hunt.OnBoughtMaterial = Character.AddConsumable;
        return hunt;
    }

    async Task<DragonHuntRewardScreen> OpenRewards()
    {
        await GameData.Load(serverUrl);
        await GameData.LoadPets(serverUrl);
        return DragonHuntRewardScreen.Create(api, charId, await GameData.Get(serverUrl, "dragon_hunt"));
    }

    async Task<DragonGachaScreen> OpenGacha()
    {
        await GameData.Load(serverUrl);
        // Its prizes include pets, which its popup and tooltips name.
        await GameData.LoadPets(serverUrl);
        var data = await GameData.Get(serverUrl, "dragon_gacha");
        return DragonGachaScreen.Create(api, charId, data, Character.Gender, Character.OwnsItem);
    }
}
