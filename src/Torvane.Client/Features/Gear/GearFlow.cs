using Torvane.Client.Shell;

namespace Torvane.Client.Features.Gear;

/// <summary>Opens the gear screen and the animation shop, and reloads the character when they close.</summary>
public sealed class GearFlow : GameFlow
{
    public const string RouteName = "UI_Gear";

    /// <summary>The open gear screen, or null.</summary>
    public GearScreen? gear
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The chosen character's gear, as the gear screen and the arena's preset screens edit it.</summary>
    public GearScreen.State GearState()
    {
        var sets = Character.charSets;
        var data = Character.charData;
        var state = new GearScreen.State
        {
            weapon = sets.Str("weapon"),
            backItem = sets.Str("back_item"),
            clothing = sets.Str("clothing"),
            hair = sets.Str("hairstyle"),
            face = sets.Str("face"),
            accessory = sets.Str("accessory"),
            hairColor = sets.Str("hair_color") ?? GearScreen.State.DefaultHairColor,
            skinColor = sets.Str("skin_color") ?? GearScreen.State.DefaultSkinColor,
            gender = (int)data.Num("character_gender"),
            level = (int)data.Num("character_level"),
            gold = (long)data.Num("character_gold"),
            tokens = api.Tokens,
        };
        foreach (var (list, entries) in Character.charInventory ?? [])
            state.inventory[list] = Dyn.Text(entries) ?? "";
        return state;
    }

    /// <summary>
    /// Reads the layout ahead and waits for the tables first, so that no screen is left half open when they fail.
    /// </summary>
    public void OpenGear() => Router.RunReadAhead(GearScreen.Layout, OpenGearNow);

    async Task OpenGearNow()
    {
        await GameData.Load(serverUrl);
        var state = GearState();
        CloseGear();
        // Built before the HUD goes, so that a layout which fails to build leaves the village's buttons there.
        GearScreen screen;
        using (UiArt.ReadAhead())
            screen = GearScreen.Create(api, charId, state);
        HiddenWarmUp.ShowWhenWarm(screen.Node).Forget();
        Screens.village?.SetHudVisible(false);
        gear = screen;
        screen.OnClosed += saved =>
        {
            if (saved && screen.Sent is { } sent)
                Wear(sent);
            CloseGear();
            Run(game.Roster.Reload);
        };
    }

    /// <summary>
    /// Keeps the look just saved until the reload brings the character back: the gear may be opened again before
    /// that, and its next close would save the old look over it.
    /// </summary>
    void Wear(GearScreen.State saved)
    {
        var sets = Character.charSets;
        sets["weapon"] = saved.weapon;
        sets["back_item"] = saved.backItem;
        sets["clothing"] = saved.clothing;
        sets["accessory"] = saved.accessory;
        sets["hairstyle"] = saved.hair;
        sets["hair_color"] = saved.hairColor;
        sets["skin_color"] = saved.skinColor;
    }

    public void CloseGear()
    {
        gear?.Node.Destroy();
        gear = null;
        Screens.village?.SetHudVisible(true);
    }

    protected internal override void Register()
    {
        // A panel that asks for the bag, such as a market, makes way for it.
        Router.AddOpener(RouteName, () =>
        {
            Panels.ClosePanel();
            OpenGear();
        });
        Router.AddLoadedPanel(AnimationShopScreen.RouteName, OpenAnimationShop, layout: AnimationShopScreen.Folder);
        Screens.Register(() => gear, ScreenRole.FullScreen);
        Screens.WhenShown<VillageScreen>(village => village.OnGear += OpenGear);
    }

    async Task<AnimationShopScreen> OpenAnimationShop()
    {
        var table = await GameData.Text(serverUrl, AnimationShopScreen.Table);
        return AnimationShopScreen.Create(
            api,
            charId,
            Character.charData,
            Character.charSets,
            Character.charInventory.Str("char_animations") ?? "",
            Character.CurrentLook,
            table
        );
    }
}
