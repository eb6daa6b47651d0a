using Torvane.Client.Features.Crew.Village;

namespace Torvane.Client.Features.Crew.War;

/// <summary>
/// The war screen's poll: every cycle the season's countdown in the status block, then the player's record and the
/// castles from the crew server, then a pause of real time.
/// </summary>
sealed class CrewWarPoll(CrewBattleScreen screen)
{
    const float LoopSeconds = 5;

    FlashUi ui => screen.ui;
    CrewSession s => screen.Session;

    public IEnumerable<Wait> Loop()
    {
        var status = ui.Find(CrewBattleScreen.StatusBlock);
        while (true)
        {
            var (days, hours, minutes) = CrewVillageScreen.Countdown(s.timestamp);
            screen.SetText("dayTxt", $"{days}", status);
            screen.SetText("hourTxt", $"{hours}", status);
            screen.SetText("minTxt", $"{minutes}", status);
            ui.GotoAndStop(ui.Find("timer_StaRecover", status), CrewVillageScreen.RecoveryFrame((int)minutes));
            s.timestamp -= LoopSeconds;

            var changes = s.meChanges;
            var stamina = NetWait.Quietly(() => s.Post("/player/stamina"));
            var castleCall = NetWait.Quietly(() => s.Post("/battle/castles"));
            yield return Wait.Until(() => stamina.IsCompleted && castleCall.IsCompleted);

            // An attack answered meanwhile holds newer figures than this poll.
            if (changes == s.meChanges)
                TakeStamina(stamina.Result);
            screen.OnCastleData(castleCall.Result);
            yield return Wait.RealSeconds(LoopSeconds);
        }
    }

    void TakeStamina(JsonReply reply)
    {
        if (reply.Dict is { } found)
        {
            if (found.Dict("char") is { } record)
                screen.TakeRecord(record);
            if (found.Dict("season") is { } season)
                (s.timestamp, s.phase) = (season.Num("timestamp"), season.Int("phase"));
            if (CrewSession.Err(found) is { } refused)
                screen.Notice(refused);
        }
        else if (reply.Error is not null)
            screen.Message(CrewBattleScreen.StaminaFailed);
    }
}
