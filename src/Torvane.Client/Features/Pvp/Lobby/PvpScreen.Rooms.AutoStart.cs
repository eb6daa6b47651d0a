using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

// A matchmaking room starts by itself: a countdown in real seconds, after which the host sends the start.
public sealed partial class PvpScreen
{
    public int AutoStartCount => autoStartCount;

    public string? CountdownText => Text($"{RoomInfoPath}/startCountdown");

    public bool AutoStartRunning => autoStartLoop is not null;

    static string CountdownLine(int seconds) => "Starting match in " + seconds;

    /// <summary>"Room.countdown.start": the server sets the seconds of a matchmaking room's countdown.</summary>
    partial void OnStartCountdown(object? payload)
    {
        if (!matchMaking || !InRoom)
            return;
        autoStartCount = PvpRoomRules.Countdown(payload);
        SetupAutoStart();
    }

    void SetupAutoStart()
    {
        if (!matchMaking || autoStartCount <= 0)
            return;
        ClearAutoStart();
        autoStartLoop = StartRoutine(AutoStartTick());
        SetText("startCountdown", CountdownLine(autoStartCount), RoomInfoNode);
    }

    void ClearAutoStart()
    {
        autoStartLoop?.Stop();
        autoStartLoop = null;
    }

    IEnumerable<Wait> AutoStartTick()
    {
        do yield return Wait.RealSeconds(1);
        while (CheckAutoStart());
    }

    /// <summary>One second of the countdown; false once it has ended, for whatever reason.</summary>
    bool CheckAutoStart()
    {
        if (!matchMaking)
        {
            autoStartLoop = null;
            return false;
        }
        autoStartCount--;
        var info = RoomInfoNode;
        if (!Visible(RoomPanel) || autoStartCount > 0)
        {
            SetText("startCountdown", CountdownLine(autoStartCount), info);
            return true;
        }

        autoStartLoop = null;
        autoStartCount = PvpRoomRules.DefaultCountdown;
        if (RoomHost)
        {
            SetText("startCountdown", "Starting match...", info);
            AutoStartsSent++;
            StartMatch();
        }
        else
            SetText("startCountdown", "Waiting room master...", info);
        return false;
    }
}
