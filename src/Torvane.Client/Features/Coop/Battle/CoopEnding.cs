using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// The end of a co-op battle: a loss, a run or an abort shows its result here; a win is reported to the game server
/// by the battle's own finish, which offers to try again when the call fails, and its rewards are shown here.
/// </summary>
public sealed class CoopEnding(BattleFlow flow, CoopDriver driver)
{
    public const string Died = "You've died !";
    public const string RanAway = "You ran away !";
    public const string Complete = "Battle Complete !";
    public const string TookTooLong = "The battle took too long.";

    CoopState Coop => driver.Coop;

    /// <summary>True when the result is shown here; a win goes on to the battle's finish.</summary>
    public bool Conclude(BattleOutcome outcome)
    {
        driver.HideMyBar();
        if (outcome == BattleOutcome.Won && !Coop.aborted)
            return false;

        var end = flow.End;
        end.ShowEmptyResult(outcome == BattleOutcome.Ran && !Coop.aborted ? RanAway : Died);
        if (Coop.aborted)
            flow.hud?.Message(Coop.abortMessage);
        else if (outcome == BattleOutcome.Lost && Coop.endReason == "timeout")
            flow.hud?.Message(TookTooLong);
        return true;
    }

    /// <summary>
    /// Reports the win. A call that fails leaves the win with the server, which keeps it for the next visit; the
    /// battle shows a result so that it can be left, and the battle's finish offers to try again.
    /// </summary>
    public async Task<DynDict> Finish()
    {
        var data = Coop.endData;
        var game = flow.game;
        try
        {
            return await game.api.CharCall(
                "PveService.finishPveBattle",
                flow.charId,
                data.Int("bossId"),
                data.Str("fightMode") ?? "easy",
                data.IsTrue("isHost"),
                data.Int("turnCount")
            );
        }
        catch (Exception) when (flow.hud is { ResultShown: false })
        {
            flow.End.ShowEmptyResult(Complete);
            throw;
        }
    }

    /// <summary>The finish reply: experience, gold, reward icons and the score; a refusal shows nothing won.</summary>
    public async Task ShowReward(DynDict reply)
    {
        if (flow.hud is not { } hud)
            return;
        Coop.finishResult = reply;
        driver.ShowDeaths();
        if (reply.Int("status") != 1 || reply.List("result") is not { Count: > 1 } result)
        {
            flow.End.ShowEmptyResult(Complete);
            if (reply.Get("result") is string { Length: > 0 } refusal)
                hud.Message(refusal);
            return;
        }

        var character = flow.Character.charData;
        if (reply.Has("xp"))
            character["character_xp"] = reply.Num("xp");
        if (reply.Has("level"))
            character["character_level"] = reply.Num("level");
        List<string> items = result is [_, _, DynList ids, ..] ? [.. ids.Strs()] : [];
        try
        {
            await Task.WhenAll(items.Select(RewardIcon.Ensure));
        }
        catch (Exception error)
        {
            Log.Warning($"[Coop] ikon hadiah: {error.Message}");
        }
        if (flow.hud is not { } shown)
            return;

        flow.State.lastRewards = items;
        var trophy = reply.Dict("score") is { } score
            ? $"{reply.Int("score_total")} (+{score.Int("final_score")})"
            : null;
        shown.ShowResult(null, Dyn.Text(result[0]) ?? "", Dyn.Text(result[1]) ?? "", items, trophy: trophy, league: 1);
    }
}
