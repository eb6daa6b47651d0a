using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// The end of a PvP battle: the server's verdict or a lost connection, the result panel, the player who leaves, and
/// the way back to the lobby.
/// </summary>
public sealed class PvpBattleEnd(BattleFlow flow, PvpDriver driver) : BattlePart(flow)
{
    const string LostReasonOnResume = "aplikasi kembali dari latar";

    /// <summary>The player leaves the battle, which ends it here without a result.</summary>
    bool leaving;

    /// <summary>The result panel while it is open.</summary>
    public PvpResultScreen? Result
    {
        get => field.IfAlive();
        private set;
    }

    PvpLink? Link => driver.Link;

    /// <summary>Ends the battle as a lost connection when the game comes back from the background without one.</summary>
    public void WatchResume() => Flow.arena?.Node.GetOrAdd<ResumeWatch>().Driver = driver;

    /// <summary>"Battle.ended": the server's verdict on this link's battle, taken once.</summary>
    public void Ended(PvpLink link, DynDict? data)
    {
        if (data.Str("battle_id") is { } battle && battle != link.battleId)
            return;
        if (link.Keep(data ?? []))
            PostVerdict(link.ended!);
    }

    /// <summary>The connection went down: the battle ends as a defeat, unless it had ended already.</summary>
    public void ConnectionLost(PvpLink link, string reason)
    {
        if (!driver.IsCurrent(link) || link.ended is not null)
            return;
        Log.Warning($"[PvP] koneksi terputus saat battle: {reason}");
        link.Keep(new() { ["battle_id"] = link.battleId, ["disconnected"] = true });
        PostVerdict(link.ended!);
    }

    /// <summary>Posts the kept end as the battle's verdict: won when it names the player.</summary>
    public void PostVerdict(DynDict end)
    {
        var won = Link is { } link && end.Text("id") == link.myId;
        Flow.Inbox.Post(new VerdictGiven(won ? BattleOutcome.Won : BattleOutcome.Lost, end));
    }

    /// <summary>The battle's one end: the result panel, or, for a player who leaves, the lobby at once.</summary>
    public void Conclude(DynDict? record)
    {
        State.playerTurn = false;
        hud?.StopTurnTimer();
        if (leaving)
            EndBattle();
        else
            ShowResult(record ?? Link?.ended ?? []);
    }

    void ShowResult(DynDict record)
    {
        arena?.FlushHit();
        Result.IfAlive()?.Node.Destroy();
        var character = Flow.Character;
        var result = Result = PvpResultScreen.Create(Flow.api, Flow.charId, record, character.Gender);
        var rewards = record.Dict("rewards");
        character.charData["character_gold"] = character.charData.Number("character_gold") + rewards.Number("gold");
        character.charData["character_xp"] = character.charData.Number("character_xp") + rewards.Number("xp");
        result.OnClosed += EndBattle;
    }

    /// <summary>The player leaves at once: the server hears it as a run, and the battle ends here with no result.</summary>
    public void LeaveNow()
    {
        if (Link is null || State.customBattle is not { pvp: true })
            return;
        driver.Messages.Send("Battle.action.run");
        leaving = true;
        Flow.End.Conclude(BattleOutcome.Ran);
        // A battle whose end was taken already is left all the same.
        if (Link is not null)
            EndBattle();
    }

    /// <summary>Takes the battle down and goes back to the lobby, or to the village once the lobby is gone.</summary>
    public void EndBattle()
    {
        if (Link is null)
            return;
        Result = null;
        Flow.End.TearDown();
        BackToLobby(null);
    }

    /// <summary>A start that failed: the link is let go and the player goes back to the lobby.</summary>
    public void FailStart(string? notice)
    {
        driver.TornDown();
        Flow.End.AbortBattle();
        if (notice is not null)
            BackToLobby(notice);
    }

    /// <summary>The player is back where the battle came from: the lobby, or the village once the lobby is gone.</summary>
    void BackToLobby(string? notice)
    {
        game.screen = Page.Home;
        if (driver.Lobby.Alive)
            driver.Lobby.ReturnToLobby(notice);
        else
            Flow.Run(() => Flow.Get<CharacterFlow>().SelectCharacter(Flow.charId));
    }

    /// <summary>
    /// Lives on the scene: when the game comes back from the background with the connection down, the battle ends
    /// as a lost connection.
    /// </summary>
    sealed class ResumeWatch : Component
    {
        public PvpDriver? Driver;

        protected override void OnPause(bool paused)
        {
            if (!paused)
                Check();
        }

        protected override void OnFocus(bool focused)
        {
            if (focused)
                Check();
        }

        void Check()
        {
            if (Driver?.Link is { } link && link.socket is not { Connected: true })
                Driver.Ending.ConnectionLost(link, LostReasonOnResume);
        }
    }
}
