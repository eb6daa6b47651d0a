using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Battle;

namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// The winter event's share of the worlds, and its bosses' rules: a fight takes a point of energy, a win counts a
/// battle and drops the boss's materials, and its coin while the day's cap allows.
/// </summary>
sealed class SilentNightFeature : Feature, IEventBosses
{
    public override string Schema => WinterDraw.Schema;

    public override void Seed(Realm realm, Cast cast) => SilentNightWorlds.Seed(cast);

    /// <summary>The winter bosses are fought on the lantern festival's battles, while the winter event runs.</summary>
    public string Service => EventBossBattles.Christmas;

    public string EventKey => SilentNightService.Event;

    public bool Holds(string bossId) => WinterContent.Bosses.Any(boss => boss.Ids[0] == bossId);

    public void Admit(Character character, string bossId) => SilentNightService.Energy(character).Spend();

    public Spoils Won(Character character, string bossId)
    {
        SilentNightService.Book(character)["battles"]++;
        var boss = WinterContent.Bosses.First(boss => boss.Ids[0] == bossId);
        var today = SilentNightService.CoinsToday(character);
        return EventBossBattles.ByLevel(
            bossId,
            [.. boss.Drops.Where(id => id != WinterContent.Coin || today.TryUse("coins", WinterContent.CoinsPerDay))]
        );
    }
}
