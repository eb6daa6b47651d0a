using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>A matchmaking room starts by itself: a countdown in real seconds, after which the host sends the start.</summary>
sealed class PvpRoomAutoStart(PvpScreen screen, PvpRoom room)
{
    Routine? loop;

    /// <summary>The seconds left of the countdown.</summary>
    public int Count { get; private set; } = PvpRoomRules.DefaultCountdown;

    /// <summary>How often the countdown sent the start.</summary>
    public int Sent { get; private set; }

    public bool Running => loop is not null;

    public string? Text => screen.Text($"{PvpRoom.InfoPath}/startCountdown");

    public static string Line(int seconds) => "Starting match in " + seconds;

    /// <summary>Back to the full countdown.</summary>
    public void Reset() => Count = PvpRoomRules.DefaultCountdown;

    /// <summary>"Room.countdown.start": the server sets the seconds of a matchmaking room's countdown.</summary>
    public void OnCountdown(object? payload)
    {
        if (!screen.matchMaking || !room.InRoom)
            return;
        Count = PvpRoomRules.Countdown(payload);
        Setup();
    }

    public void Setup()
    {
        if (!screen.matchMaking || Count <= 0)
            return;
        Clear();
        loop = screen.StartRoutine(Tick());
        screen.SetText("startCountdown", Line(Count), room.InfoNode);
    }

    public void Clear()
    {
        loop?.Stop();
        loop = null;
    }

    IEnumerable<Wait> Tick()
    {
        do yield return Wait.RealSeconds(1);
        while (Check());
    }

    /// <summary>One second of the countdown; false once it has ended, for whatever reason.</summary>
    bool Check()
    {
        if (!screen.matchMaking)
        {
            loop = null;
            return false;
        }
        Count--;
        var info = room.InfoNode;
        if (!screen.Visible(PvpRoom.Panel) || Count > 0)
        {
            screen.SetText("startCountdown", Line(Count), info);
            return true;
        }

        loop = null;
        Reset();
        if (room.Host)
        {
            screen.SetText("startCountdown", "Starting match...", info);
            Sent++;
            room.StartMatch();
        }
        else
            screen.SetText("startCountdown", "Waiting room master...", info);
        return false;
    }
}
