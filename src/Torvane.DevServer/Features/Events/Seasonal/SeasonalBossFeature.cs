using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Battle;

namespace Torvane.DevServer.Features.Events.Seasonal;

/// <summary>
/// A seasonal event whose bosses are fought on a service's event battles while the event runs: by default a fight costs
/// a point of the event's energy and a win is paid as the boss's page promises.
/// </summary>
abstract class SeasonalBossFeature(SeasonalEvent seasonal, string service) : Feature, IEventBosses
{
    public string Service => service;

    public string EventKey => seasonal.CalendarKey;

    public bool Holds(string bossId) => seasonal.Holds(bossId);

    public virtual void Admit(Character character, string bossId) => seasonal.Energy(character).Spend();

    public virtual Spoils Won(Character character, string bossId) => seasonal.Won(character, bossId);
}
