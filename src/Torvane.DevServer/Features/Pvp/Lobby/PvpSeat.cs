using Torvane.DevServer.Features.Pvp.Battle;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>A fighter's connection, as the referee speaks to it: nothing reaches a connection that has gone.</summary>
sealed class PvpSeat(PvpPlayer player) : IPvpSeat
{
    public long CharacterId { get; } = player.Id;

    public void Send(string eventName, object? payload)
    {
        if (!player.Gone)
            player.Emit(eventName, payload);
    }
}
