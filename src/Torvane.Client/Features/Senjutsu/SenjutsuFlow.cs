/*
 * Registers the senjutsu panels with the router and builds each screen when its panel is opened.
 * The profile and upgrade names lead to the same screen and differ only in the view asked for.
 * Both sit behind one gate, while the skill shop has a gate of its own. The screens get their ways
 * out to other panels as callbacks set here.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Senjutsu;

/// <summary>Opens the senjutsu screen in its two views, the sage mode shop and the senjutsu skill shop.</summary>
public sealed class SenjutsuFlow : GameFlow
{
    protected internal override void Register()
    {
        // Either condition is enough: level 81 passes at any rank, and rank 8 at any level.
        var pastTutor = new PanelGate(
            () => Character.Level > 80 || Character.Rank > 7,
            village => village.Notice("Must clear Senior Ninja Tutor Exam first!")
        );
        Router.AddPanel("SenjutsuProfile", () => OpenSenjutsu("equip"), gate: pastTutor);
        Router.AddPanel("SenjutsuUpgrade", () => OpenSenjutsu("upgrade"), gate: pastTutor);
        Router.AddPanel(SenjutsuShopScreen.RouteName, OpenShop);
        Router.AddPanel(
            SenjutsuSkillShopScreen.RouteName,
            OpenSkillShop,
            gate: new PanelGate(
                () => SenjutsuSkillShopScreen.Available,
                village => village.Notice("Senjutsu Skill Shop is not available.")
            )
        );
    }

    SenjutsuScreen OpenSenjutsu(string openType)
    {
        var screen = SenjutsuScreen.Create(
            api,
            charId,
            Character.charData,
            Character.charSets.Str("senjutsu_skills"),
            openType
        );
        // The current panel is closed before the router opens the mission room.
        screen.OpenMissionRoom = () =>
        {
            Panels.ClosePanel();
            Router.OpenHudPanel("MissionRoom");
        };
        return screen;
    }

    SenjutsuShopScreen OpenShop()
    {
        var shop = SenjutsuShopScreen.Create(api, charId, Character.charData);
        shop.OpenHeadquarter = () => shop.OpenOther("Headquarter");
        return shop;
    }

    SenjutsuSkillShopScreen OpenSkillShop()
    {
        var shop = SenjutsuSkillShopScreen.Create(api, charId);
        // The reason appears as a village notice, and is dropped when there is no village screen.
        shop.Failed = reason => Screens.village?.Notice(reason);
        return shop;
    }
}
