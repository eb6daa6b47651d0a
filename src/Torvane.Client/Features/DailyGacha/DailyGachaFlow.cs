/*
 * Registers three panel names that all end in the same Open call and differ only in the variant
 * passed. The daily machine passes null and needs no loading, while the two event machines await
 * their game data entry and build their variant from it.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.DailyGacha;

/// <summary>Opens the lucky-draw machines: the daily one at once, an event's once its game data is there.</summary>
public sealed class DailyGachaFlow : GameFlow
{
    const string Daily = "DailyGacha";
    const string Halloween = "HalloweenGacha";
    const string Christmas = "ChristmasGacha";

    protected internal override void Register()
    {
        Router.AddPanel(Daily, () => Open(null));
        Router.AddLoadedPanel(
            Halloween,
            async () => Open(DailyGachaScreen.Halloween(await Event("halloween2025"), Character.Gender)),
            layout: DailyGachaScreen.FolderOf(Halloween)
        );
        Router.AddLoadedPanel(
            Christmas,
            async () => Open(DailyGachaScreen.Christmas(await Event("christmas2025"), Character.Gender)),
            layout: DailyGachaScreen.FolderOf(Christmas)
        );
    }

    /// <summary>
    /// The result may be null, and it is passed on to the variant's builder unchecked.
    /// </summary>
    Task<DynDict?> Event(string entry) => GameData.Get(serverUrl, entry);

    DailyGachaScreen Open(DailyGachaScreen.Variant? variant) =>
        DailyGachaScreen.Create(api, charId, Character.Gender, Character.OwnsItem, variant);
}
