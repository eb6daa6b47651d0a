using Torvane.Client.Shell;

namespace Torvane.Client.Features.Academy;

/// <summary>Opens the academy, the advanced and combo academies, and the Secret Scroll of Wisdom.</summary>
public sealed class AcademyFlow : GameFlow
{
    /// <summary>The open HUD panel when it is the combo academy.</summary>
    public ComboAcademyScreen? ComboAcademy => Panels.hudPanel as ComboAcademyScreen;

    /// <summary>Opens the combo academy; with a reply of its own in place of the server's, for tests.</summary>
    public void OpenComboAcademy(DynDict? preset = null) => Router.RunReadAhead(ComboAcademyScreen.Folder, async () =>
        {
            await GameData.Load(serverUrl);
            // Hidden until warm, as every panel that the router shows, so its pictures may come in on workers.
            using (UiArt.ReadAhead())
                Panels.ShowPanel(
                    ComboAcademyScreen.Create(api, charId, Character.charData, Character.Gold, preset),
                    reload: true
                );
        });

    protected internal override void Register()
    {
        Router.AddLoadedPanel(AcademyScreen.RouteName, OpenAcademy, layout: AcademyScreen.Folder);
        Router.AddLoadedPanel(
            AdvancedAcademyScreen.RouteName,
            OpenAdvancedAcademy,
            layout: AdvancedAcademyScreen.Folder
        );
        Router.AddLoadedPanel(ScrollOfWisdomScreen.RouteName, OpenScrollOfWisdom, layout: ScrollOfWisdomScreen.Folder);
        Router.AddOpener(ComboAcademyScreen.RouteName, () => OpenComboAcademy());
    }

    string OwnedSkills => Character.charInventory.Str("char_skills") ?? "";

    async Task<AcademyScreen> OpenAcademy()
    {
        await GameData.Load(serverUrl);
        var academy = await GameData.Get(serverUrl, "academy");
        return AcademyScreen.Create(api, charId, academy, Character.Gold, OwnedSkills, Character.CurrentLook);
    }

    async Task<AdvancedAcademyScreen> OpenAdvancedAcademy()
    {
        await GameData.Load(serverUrl);
        return AdvancedAcademyScreen.Create(api, charId, Character.charData, Character.Gold, OwnedSkills);
    }

    async Task<ScrollOfWisdomScreen> OpenScrollOfWisdom()
    {
        var sow = await GameData.Get(serverUrl, "sow");
        await GameData.Load(serverUrl);
        return ScrollOfWisdomScreen.Create(api, charId, Character.charData, sow, OwnedSkills);
    }
}
