/*
 * Opens a popup over the hunt screen whose buttons each send the player to another route through
 * the screen's Go. Open does all the work: it shows the popup, raises it, then wires its buttons.
 * The chart is a separate popup that starts hidden and has its own close button.
 */
namespace Torvane.Client.Features.DragonHunt;

/// <summary>The popup of the places that give dragon balls, each a button that goes there, and the chart of them.</summary>
sealed class DragonResources(DragonHuntScreen screen)
{
    public const string Popup = "popupGetMoreMc";

    FlashUi ui => screen.ui;

    public void Open()
    {
        screen.Show(Popup, true);
        ui.Find(Popup)?.MoveToFront();
        screen.NoticeToFront();
        screen.Show("popup_chart", false);
        var panel = ui.Find($"{Popup}/panel");
        // Node names don't tell the destination: the route in the lambda and the label beside it
        // do, as with "freeGiftBtn", which opens "Social".
        screen.Button("askFriendBtn", () => screen.Go("EventMenu"), "Events", panel);
        screen.Button("postBtn", () => screen.Go("ZiziruzAdevuv"), "Ziziruz Adevuv", panel);
        screen.Button("huntingHouseBtn", () => screen.Go("HuntingHouse"), "Hunting House", panel);
        screen.Button("geshaponBtn", () => screen.Go("DragonGacha"), "Dragon Gacha", panel);
        screen.Button("freeGiftBtn", () => screen.Go("Social"), "Friend Battle", panel);
        screen.Button("dailyTaskBtn", () => screen.Go("Scroll_Arena"), "Shadow War", panel);
        screen.Button(
            "hintsBtn",
            () =>
            {
                screen.Show("popup_chart", true);
                // The chart's close button hides just the chart, leaving this popup open beneath
                // it.
                screen.Wire("popup_chart/panel/btnClose", () => screen.Show("popup_chart", false));
            },
            "Chart",
            panel
        );
        screen.Wire("btnClose", () => screen.Show(Popup, false), panel);
    }
}
