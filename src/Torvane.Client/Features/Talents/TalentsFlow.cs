/*
 * Registers the talent features with the router, so a panel name leads to a method here that
 * builds the screen. The two loaded panels first await the game data and their tables, then pass
 * them to the screen with the character. The reset screens need no table and are built at once.
 * Only the talent screen is given a gate.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Talents;

/// <summary>Opens the talent screen, the talent shop and the three reset screens by their panel names.</summary>
public sealed class TalentsFlow : GameFlow
{
    protected internal override void Register()
    {
        // Level 41 at rank 1 passes, as does rank 4 at level 10; level 40 at rank 3 fails both
        // tests.
        var pastJounin = new PanelGate(
            () => Character.Level > 40 || Character.Rank > 3,
            village => village.Notice("Must clear Jounin Exam first!")
        );
        Router.AddLoadedPanel(TalentScreen.RouteName, OpenTalents, pastJounin, TalentScreen.Folder);
        Router.AddLoadedPanel(TalentShopScreen.RouteName, OpenShop, layout: TalentShopScreen.Folder);
        foreach (var kind in Enum.GetValues<ResetScreen.Kind>())
            Router.AddPanel(ResetScreen.PanelName(kind), () => OpenReset(kind));
    }

    async Task<TalentScreen> OpenTalents()
    {
        await GameData.Load(serverUrl);
        var (info, desc) = (await Table("talent_info"), await Table("talent_description"));
        var screen = TalentScreen.Create(api, charId, Character.charData, info, desc);
        screen.OpenMissionRoom = () =>
        {
            // The talent screen is closed before the mission room opens from the HUD.
            Panels.ClosePanel();
            Router.OpenHudPanel("MissionRoom");
        };
        screen.OpenTalentShop = () => screen.OpenOther(TalentShopScreen.RouteName);
        return screen;
    }

    async Task<TalentShopScreen> OpenShop()
    {
        await GameData.Load(serverUrl);
        var (shop, info, desc) = (
            await Table("talent_shop"),
            await Table("talent_info"),
            await Table("talent_description")
        );
        return TalentShopScreen.Create(api, charId, Character.charData, shop, info, desc);
    }

    ResetScreen OpenReset(ResetScreen.Kind kind) =>
        ResetScreen.Create(api, charId, kind, Character.charData, Character.InventoryStrings(), notice =>
            game.Roster.ToCharacterSelect(notice)
        );

    Task<DynDict?> Table(string id) => GameData.Get(serverUrl, id);
}
