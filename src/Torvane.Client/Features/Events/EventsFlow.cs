using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Events.JusticeBadge;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events;

/// <summary>
/// The winter event and the seasonal events. Each of their panel names is registered here together with its screen,
/// so that a name whose screen does not stand yet still says that it is not available.
/// </summary>
public sealed class EventsFlow : GameFlow
{
    protected internal override void Register()
    {
        Router.AddPanel(EventMenuScreen.RouteName, OpenEventMenu);
        Router.AddLoadedPanel(JusticeBadgeScreen.RouteName, OpenJusticeBadge);
    }

    async Task<JusticeBadgeScreen> OpenJusticeBadge() =>
        JusticeBadgeScreen.Create(
            api,
            charId,
            await GameData.Get(serverUrl, "justice_badge"),
            Character.Level,
            Character.Gender
        );

    EventMenuScreen OpenEventMenu()
    {
        var menu = EventMenuScreen.Create(api, charId);
        menu.OpenPanel = Router.OpenHudPanel;
        return menu;
    }
}
